using System.Numerics;
using Parkway.Engine.Logging;

namespace Parkway.Engine.UI;

/// <summary>A list over a scroll view that only makes the cells in view, recycling them by template as they scroll.
/// It can loop (the data repeats without end) and snap a cell into place when a drag ends.</summary>
/// <remarks>Positions along the list run from its start: the top of a vertical list, the left of a horizontal one. A
/// looping list lays out three passes of the data and jumps back by one pass as it nears either end, so the middle pass
/// is always under the view.</remarks>
public sealed partial class ListScroller : Behaviour
{
    /// <summary>Along which axis the list runs.</summary>
    public enum ScrollDirection { Vertical, Horizontal }

    /// <summary>How a jump moves.</summary>
    public enum TweenType { Immediate, Linear }

    [SerializeField] ScrollDirection scrollDirection;
    [SerializeField] float spacing;
    [SerializeField] float paddingStart;
    [SerializeField] float paddingEnd;
    [SerializeField] bool loop;
    [SerializeField] bool snapping;
    [SerializeField] float snapVelocityThreshold = 100f;
    [SerializeField] float snapWatchOffset = 0.5f;
    [SerializeField] float snapJumpToOffset = 0.5f;
    [SerializeField] float snapCellCenterOffset = 0.5f;
    [SerializeField] bool snapUseCellSpacing;
    [SerializeField] TweenType snapTweenType = TweenType.Linear;
    [SerializeField] float snapTweenTime = 0.25f;

    /// <summary>How many times the data source repeats its records.</summary>
    public int dataNumberMuti = 1;

    /// <summary>How many cells the cell a jump aims at lies before the centre cell.</summary>
    public int centerNumber;

    /// <summary>Raised when the snap after a drag has finished, with the record index of the centre cell:
    /// (snapped data index + <see cref="centerNumber"/>) modulo (cells / <see cref="dataNumberMuti"/>).</summary>
    public SceneEvent<int> DragEndEvent = new();

    readonly List<ListScrollerCellView> active = [];
    readonly List<ListScrollerCellView> recycled = [];
    readonly List<float> sizes = [];
    float[] offsets = [];
    ScrollRect? scrollRect;
    int firstVisible = -1, lastVisible = -1;

    /// <summary>The data source.</summary>
    public IListScrollerDelegate? Delegate { get; set; }

    /// <summary>Along which axis the list runs.</summary>
    public ScrollDirection Direction { get => scrollDirection; set => scrollDirection = value; }

    /// <summary>Gap between cells.</summary>
    public float Spacing { get => spacing; set => spacing = value; }

    /// <summary>Room before the first cell (not looping).</summary>
    public float PaddingStart { get => paddingStart; set => paddingStart = value; }

    /// <summary>Room after the last cell (not looping).</summary>
    public float PaddingEnd { get => paddingEnd; set => paddingEnd = value; }

    /// <summary>Whether the data repeats without end.</summary>
    public bool Loop { get => loop; set => loop = value; }

    /// <summary>Whether a cell snaps into place once a drag has slowed down.</summary>
    public bool Snapping { get => snapping; set => snapping = value; }

    /// <summary>Speed below which the snap starts.</summary>
    public float SnapVelocityThreshold { get => snapVelocityThreshold; set => snapVelocityThreshold = value; }

    /// <summary>Where in the view (0 start, 1 end) the cell to snap is picked.</summary>
    public float SnapWatchOffset { get => snapWatchOffset; set => snapWatchOffset = value; }

    /// <summary>Where in the view (0 start, 1 end) the snapped cell ends up.</summary>
    public float SnapJumpToOffset { get => snapJumpToOffset; set => snapJumpToOffset = value; }

    /// <summary>Which point of the snapped cell (0 start, 1 end) goes there.</summary>
    public float SnapCellCenterOffset { get => snapCellCenterOffset; set => snapCellCenterOffset = value; }

    /// <summary>Whether the snap counts the spacing before the cell.</summary>
    public bool SnapUseCellSpacing { get => snapUseCellSpacing; set => snapUseCellSpacing = value; }

    /// <summary>How the snap moves.</summary>
    public TweenType SnapTweenType { get => snapTweenType; set => snapTweenType = value; }

    /// <summary>Seconds the snap takes.</summary>
    public float SnapTweenTime { get => snapTweenTime; set => snapTweenTime = value; }

    /// <summary>The scroll view underneath.</summary>
    public ScrollRect ScrollRect => scrollRect.IsAlive() ? scrollRect : scrollRect = GetComponent<ScrollRect>() ?? SceneObject.AddComponent<ScrollRect>();

    /// <summary>Cells in one pass of the data.</summary>
    public int NumberOfCells => sizes.Count;

    /// <summary>The cells in view, in list order.</summary>
    public IReadOnlyList<ListScrollerCellView> ActiveCellViews => active;

    /// <summary>Cells made so far, in view or waiting to be reused.</summary>
    public int PooledCellCount => active.Count + recycled.Count;

    bool IsVertical => scrollDirection == ScrollDirection.Vertical;

    /// <summary>Length of one pass of the data, spacing after every cell included.</summary>
    float Period
    {
        get
        {
            float p = 0f;
            foreach (var s in sizes) p += s + spacing;
            return p;
        }
    }

    /// <summary>Looping is on and the data is long enough to fill the view without showing a seam.</summary>
    bool Looping => loop && sizes.Count > 0 && Period >= ViewSize;

    /// <summary>Length of the view along the list.</summary>
    public float ViewSize
    {
        get
        {
            var view = ScrollRect.Viewport.IsAlive() ? ScrollRect.Viewport : ScrollRect.RectTransform;
            return IsVertical ? view.Size.Y : view.Size.X;
        }
    }

    RectTransform? Content => ScrollRect.Content;

    /// <summary>How far the list is scrolled from its start, in canvas units.</summary>
    public float ScrollPosition
    {
        get => Content is { } c ? IsVertical ? c.AnchoredPosition.Y : -c.AnchoredPosition.X : 0f;
        set
        {
            if (Content is not { } c) return;
            c.AnchoredPosition = IsVertical ? c.AnchoredPosition with { Y = value } : c.AnchoredPosition with { X = -value };
            UpdateVisibleCells();
        }
    }

    /// <summary>A cell made from the template: a recycled one when there is one, else a new clone under the content.</summary>
    public ListScrollerCellView GetCellView(ListScrollerCellView template)
    {
        for (int i = recycled.Count - 1; i >= 0; i--)
        {
            var cell = recycled[i];
            if (cell.Template != template) continue;
            recycled.RemoveAt(i);
            if (cell.IsAlive()) return cell;
        }
        var clone = EngineObject.Instantiate(template, Content);
        clone.Template = template;
        return clone;
    }

    /// <summary>Reads the data again and lays out every cell; the position is the fraction of the way through the list.</summary>
    public void ReloadData(float scrollPositionFactor = 0f)
    {
        foreach (var c in active) Recycle(c);
        active.Clear();
        firstVisible = lastVisible = -1;
        sizes.Clear();
        if (Delegate is not { } source || Content is not { } content)
        {
            Log.Error("A list scroller needs a data source and a scroll view with content", this);
            return;
        }
        int n = Math.Max(0, source.GetNumberOfCells(this));
        for (int i = 0; i < n; i++) sizes.Add(MathF.Max(0f, source.GetCellViewSize(this, i)));
        BuildOffsets();
        ScrollRect.Horizontal = !IsVertical;
        ScrollRect.Vertical = IsVertical;
        if (Looping) ScrollRect.Movement = ScrollRect.MovementType.Unrestricted;
        PrepareContent(content);
        float span = MathF.Max(0f, ContentLength - ViewSize);
        ScrollRect.StopMovement();
        ScrollPosition = Looping ? Period + scrollPositionFactor * Period : Math.Clamp(scrollPositionFactor, 0f, 1f) * span;
    }

    /// <summary>Asks every cell in view to show its data again.</summary>
    public void RefreshActiveCellViews()
    {
        foreach (var c in active.ToArray())
            if (c.IsAlive()) Hooks.Guard(c.RefreshCellView, c);
    }

    float ContentLength => offsets.Length == 0 ? 0f : offsets[^1] + CellSize(offsets.Length - 1) + (Looping ? spacing : paddingEnd);

    int CellCount => Looping ? sizes.Count * 3 : sizes.Count;

    float CellSize(int cellIndex) => sizes[cellIndex % sizes.Count];

    void BuildOffsets()
    {
        int count = CellCount;
        offsets = new float[count];
        float at = Looping ? 0f : paddingStart;
        for (int i = 0; i < count; i++)
        {
            offsets[i] = at;
            at += CellSize(i) + spacing;
        }
    }

    void PrepareContent(RectTransform content)
    {
        if (IsVertical)
        {
            content.AnchorMin = new Vector2(content.AnchorMin.X, 1f);
            content.AnchorMax = new Vector2(content.AnchorMax.X, 1f);
            content.Pivot = new Vector2(content.Pivot.X, 1f);
            content.SetSizeWithCurrentAnchors(RectAxis.Vertical, ContentLength);
        }
        else
        {
            content.AnchorMin = new Vector2(0f, content.AnchorMin.Y);
            content.AnchorMax = new Vector2(0f, content.AnchorMax.Y);
            content.Pivot = new Vector2(0f, content.Pivot.Y);
            content.SetSizeWithCurrentAnchors(RectAxis.Horizontal, ContentLength);
        }
    }

    /// <summary>Makes the cells in view and recycles the ones that left it.</summary>
    void UpdateVisibleCells()
    {
        if (sizes.Count == 0 || Delegate is not { } source) return;
        float start = ScrollPosition, end = start + ViewSize;
        int first = CellAt(start), last = CellAt(end);
        if (first == firstVisible && last == lastVisible) return;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var c = active[i];
            if (c.IsAlive() && c.cellIndex >= first && c.cellIndex <= last) continue;
            Recycle(c);
            active.RemoveAt(i);
        }
        for (int cell = first; cell <= last; cell++)
        {
            if (active.Exists(c => c.cellIndex == cell)) continue;
            var view = source.GetCellView(this, cell % sizes.Count, cell);
            Place(view, cell);
            active.Add(view);
        }
        active.Sort(static (a, b) => a.cellIndex.CompareTo(b.cellIndex));
        firstVisible = first;
        lastVisible = last;
    }

    void Place(ListScrollerCellView view, int cell)
    {
        view.cellIndex = cell;
        view.dataIndex = cell % sizes.Count;
        view.parentListScroller = this;
        var r = view.RectTransform;
        if (r.Parent != Content) r.SetParent(Content, keepWorldPose: false);
        if (IsVertical)
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = new Vector2(1f, 1f);
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(0f, CellSize(cell));
            r.AnchoredPosition = new Vector2(0f, -offsets[cell]);
        }
        else
        {
            r.AnchorMin = new Vector2(0f, 0f);
            r.AnchorMax = new Vector2(0f, 1f);
            r.Pivot = new Vector2(0f, 0.5f);
            r.SizeDelta = new Vector2(CellSize(cell), 0f);
            r.AnchoredPosition = new Vector2(offsets[cell], 0f);
        }
        if (!view.SceneObject.ActiveSelf) view.SceneObject.SetActive(true);
    }

    void Recycle(ListScrollerCellView cell)
    {
        if (!cell.IsAlive()) return;
        cell.SceneObject.SetActive(false);
        recycled.Add(cell);
    }

    /// <summary>The cell under a position along the list, clamped to the cells there are.</summary>
    int CellAt(float position)
    {
        int lo = 0, hi = offsets.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (offsets[mid] <= position) lo = mid;
            else hi = mid - 1;
        }
        return Math.Max(0, lo);
    }
}
