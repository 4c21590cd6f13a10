namespace Parkway.Engine.UI;

/// <summary>A cell of a list scroller: one recycled object showing the data at its data index.</summary>
public class ListScrollerCellView : Behaviour
{
    /// <summary>Which entry of the data the cell shows.</summary>
    [NonSerialized] public int dataIndex;

    /// <summary>Which cell of the list it is (a looping list counts over three passes of the data).</summary>
    [NonSerialized] public int cellIndex;

    /// <summary>The scroller the cell belongs to.</summary>
    [NonSerialized] public ListScroller? parentListScroller;

    /// <summary>The template the cell was made from, to recycle it for the same kind of cell.</summary>
    internal ListScrollerCellView? Template { get; set; }

    /// <summary>The cell's rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Shows the data again; the scroller calls it for every visible cell on a refresh.</summary>
    public virtual void RefreshCellView() { }
}
