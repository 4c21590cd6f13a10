namespace Parkway.Engine.UI;

/// <summary>The root of a tree of UI objects drawn over the 3D scene. A canvas at the root of its tree covers the screen;
/// a canvas nested in another one belongs to it unless it overrides the sorting.</summary>
/// <remarks>Canvases are drawn by sorting order, equal orders in the order they were created; inside a canvas, in
/// sibling order (later siblings on top).</remarks>
public sealed class Canvas : Behaviour
{
    [SerializeField] int sortingOrder;
    [SerializeField] bool overrideSorting;
    [SerializeField] float scaleFactor = 1f;

    /// <summary>Draw order among canvases: higher draws later, on top.</summary>
    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }

    /// <summary>A nested canvas with this set sorts among the root canvases by its own order.</summary>
    public bool OverrideSorting { get => overrideSorting; set => overrideSorting = value; }

    /// <summary>Screen pixels per canvas unit; a canvas scaler on the object computes it.</summary>
    public float ScaleFactor { get => scaleFactor; set => scaleFactor = MathF.Max(1e-4f, value); }

    /// <summary>The canvas's own rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>True when no canvas above this one is enabled.</summary>
    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>Sorted and drawn by itself: a root canvas or one that overrides the sorting.</summary>
    internal bool IsSortingRoot => overrideSorting || IsRootCanvas;

    /// <summary>The nearest enabled canvas above this one, or null.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { Enabled: true } c) return c;
            return null;
        }
    }

    /// <summary>The topmost canvas of this canvas's tree (itself at the root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas; c is not null; c = c.ParentCanvas) root = c;
            return root;
        }
    }

    internal long CreationOrder => Sequence;

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        if (Transform is not UI.RectTransform) SceneObject.AddComponent<UI.RectTransform>();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        World.Current.Module<UiModule>().Add(this);
        // A new canvas covers the screen at once, so what is built on it can be placed and read in the same frame.
        if (IsRootCanvas) UiModule.FitToScreen(this, new(Rendering.Screen.Width, Rendering.Screen.Height));
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Current.Module<UiModule>().Remove(this);
}
