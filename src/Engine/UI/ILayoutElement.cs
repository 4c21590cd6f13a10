namespace Parkway.Engine.UI;

/// <summary>Something that tells the layout how large it wants to be. Negative values mean "no opinion".</summary>
/// <remarks>The layout asks for the horizontal sizes of a whole tree before any vertical ones, so an element's height
/// may depend on the width it was given (wrapped text).</remarks>
public interface ILayoutElement
{
    /// <summary>Works out the horizontal sizes; children have already done theirs.</summary>
    void CalculateLayoutInputHorizontal();
    /// <summary>Works out the vertical sizes, after every width is final.</summary>
    void CalculateLayoutInputVertical();
    /// <summary>Smallest width.</summary>
    float MinWidth { get; }
    /// <summary>Wanted width.</summary>
    float PreferredWidth { get; }
    /// <summary>Share of spare width.</summary>
    float FlexibleWidth { get; }
    /// <summary>Smallest height.</summary>
    float MinHeight { get; }
    /// <summary>Wanted height.</summary>
    float PreferredHeight { get; }
    /// <summary>Share of spare height.</summary>
    float FlexibleHeight { get; }
    /// <summary>Among several elements on one object, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }
}

/// <summary>Something that sets rect transforms during layout: horizontal values first for the whole tree, then vertical.</summary>
public interface ILayoutController
{
    /// <summary>Sets positions and widths.</summary>
    void SetLayoutHorizontal();
    /// <summary>Sets positions and heights.</summary>
    void SetLayoutVertical();
}

/// <summary>A controller of its children's rectangles.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>A controller of its own object's rectangle; runs before the groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>An element a parent's layout group leaves alone.</summary>
public interface ILayoutIgnorer
{
    /// <summary>True to be left out of the parent's layout.</summary>
    bool IgnoreLayout { get; }
}
