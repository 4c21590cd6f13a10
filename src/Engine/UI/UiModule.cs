using System.Diagnostics;
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.UI;

/// <summary>The UI of one world: its canvases, the event system (pointer events in the input phase), layout in the
/// layout phase and drawing in the render phase after the 3D cameras.</summary>
public sealed class UiModule : IWorldModule
{
    /// <summary>Order of the event system in <see cref="FramePhase.Input"/>, after the input snapshot.</summary>
    public const int EventOrder = 100;

    readonly List<Canvas> canvases = [];
    readonly List<Canvas> sorted = [];
    UiDrawContext? drawContext;

    internal LayoutQueue Layout { get; } = new();

    /// <summary>The pointer event system.</summary>
    public EventSystem Events { get; private set; } = null!;

    /// <summary>Draws the canvases; null uses the window's painter when a window is open and draws nothing headless.</summary>
    public IUiPainter? Painter { get; set; }

    /// <summary>Seconds spent in the last layout phase (anchors, layout groups).</summary>
    public double LastLayoutSeconds { get; private set; }

    /// <summary>Seconds spent in the last pointer-event pass (raycast and handlers).</summary>
    public double LastEventSeconds { get; private set; }

    /// <summary>Seconds spent in the last draw (building and handing over the primitives).</summary>
    public double LastDrawSeconds { get; private set; }

    /// <summary>Primitives handed to the painter in the last draw.</summary>
    public int LastPrimitives { get; private set; }

    /// <summary>Layout rebuilds run since the world started.</summary>
    public int LayoutRebuilds => Layout.Rebuilds;

    /// <inheritdoc/>
    public void Attach(World world)
    {
        Events = new EventSystem(this);
        world.OnPhase(FramePhase.Input, ProcessEvents, EventOrder);
        world.OnPhase(FramePhase.Layout, RunLayout);
        world.OnPhase(FramePhase.Render, Draw, Draw2D.UiOrder);
    }

    void ProcessEvents()
    {
        long start = Stopwatch.GetTimestamp();
        Events.Process();
        LastEventSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    internal void Add(Canvas c)
    {
        if (canvases.Contains(c)) return;
        canvases.Add(c);
    }

    internal void Remove(Canvas c)
    {
        canvases.Remove(c);
    }

    /// <summary>Canvases that draw by themselves, bottom first: by sorting order, then by creation.</summary>
    /// <remarks>The concrete list is handed out so the per-frame loops over it do not box an enumerator.</remarks>
    internal List<Canvas> SortedCanvases()
    {
        // Nesting and sorting orders change without telling the module, so the order is rebuilt each frame; a few canvases.
        sorted.Clear();
        foreach (var c in canvases)
            if (c.IsAlive() && c.IsActiveAndEnabled && c.IsSortingRoot) sorted.Add(c);
        sorted.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.CreationOrder.CompareTo(b.CreationOrder));
        return sorted;
    }

    /// <summary>Lays out every canvas now: screen size and scale, anchors, then the marked layouts.</summary>
    public void RunLayout()
    {
        long start = Stopwatch.GetTimestamp();
        var screen = new Vector2(Screen.Width, Screen.Height);
        foreach (var c in SortedCanvases())
        {
            if (c.IsRootCanvas) FitToScreen(c, screen);
            var rect = c.RectTransform;
            Sync(rect, rect.ParentRectTransform is { } p ? p.Rect : default);
        }
        Layout.Run();
        LastLayoutSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    internal static void FitToScreen(Canvas canvas, Vector2 screen)
    {
        float scale = canvas.GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFor(screen) : canvas.ScaleFactor;
        canvas.ScaleFactor = scale;
        var rect = canvas.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = screen / canvas.ScaleFactor;
        rect.AnchoredPosition = screen / 2f;
        if (rect.LocalScale != new Vector3(canvas.ScaleFactor)) rect.LocalScale = new Vector3(canvas.ScaleFactor);
        if (rect.LocalRotation != Quaternion.Identity) rect.LocalRotation = Quaternion.Identity;
    }

    static void Sync(RectTransform r, in Rect parentRect)
    {
        var rect = r.SyncToParent(parentRect);
        if (!r.SceneObject.ActiveInHierarchy) return;
        foreach (var c in r.SceneObject.components)
            if (c is LayoutGroup { IsActiveAndEnabled: true } g) g.CheckChildren();
        for (int k = 0; k < r.ChildCount; k++)
        {
            var child = r.GetChild(k);
            if (child is RectTransform cr) Sync(cr, rect);
        }
    }

    void Draw()
    {
        var painter = Painter ?? Backend.UiPainter.ForWindow();
        if (painter is null) return;
        long start = Stopwatch.GetTimestamp();
        if (drawContext?.Painter != painter) drawContext = new UiDrawContext(painter);
        var context = drawContext;
        context.Primitives = 0;
        context.Focus = Events.Navigation is { FocusVisible: true, Focused: { } focused } ? focused.RectTransform : null;
        painter.Begin(Screen.Width, Screen.Height);
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        foreach (var c in SortedCanvases()) UiRenderer.DrawCanvas(c, context, screen);
        painter.End();
        LastPrimitives = context.Primitives;
        LastDrawSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
