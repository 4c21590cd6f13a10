namespace Parkway.Engine.UI;

public sealed partial class ListScroller : IBeginDragHandler, IEndDragHandler, IScrollHandler
{
    float tweenFrom, tweenTo, tweenSeconds, tweenElapsed;
    bool tweening, snapPending;
    Action? tweenDone;

    /// <summary>Scrolls so the cell of a data index sits at a point of the view.</summary>
    /// <param name="dataIndex">The cell to show; a looping list wraps it into the data and takes the nearest repeat.</param>
    /// <param name="scrollerOffset">Where in the view the cell goes: 0 at the start, 1 at the end.</param>
    /// <param name="cellOffset">Which point of the cell goes there: 0 its start, 1 its end.</param>
    /// <param name="useSpacing">Count half the spacing on each side as part of the cell.</param>
    /// <param name="tweenType">Jump at once or glide linearly.</param>
    /// <param name="tweenTime">Seconds of the glide (unscaled).</param>
    /// <param name="jumpComplete">Called when the list has arrived.</param>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0f, float cellOffset = 0f, bool useSpacing = true,
        TweenType tweenType = TweenType.Immediate, float tweenTime = 0f, Action? jumpComplete = null)
    {
        int n = sizes.Count;
        if (n == 0)
        {
            jumpComplete?.Invoke();
            return;
        }
        int data = Looping ? Mod(dataIndex, n) : Math.Clamp(dataIndex, 0, n - 1);
        float target = TargetPosition(data, scrollerOffset, cellOffset, useSpacing);
        ScrollRect.StopMovement();
        snapPending = false;
        if (tweenType == TweenType.Immediate || tweenTime <= 0f)
        {
            tweening = false;
            ScrollPosition = target;
            Wrap();
            UpdateVisibleCells();
            jumpComplete?.Invoke();
            return;
        }
        tweenFrom = ScrollPosition;
        tweenTo = target;
        tweenSeconds = tweenTime;
        tweenElapsed = 0f;
        tweenDone = jumpComplete;
        tweening = true;
    }

    float TargetPosition(int data, float scrollerOffset, float cellOffset, bool useSpacing)
    {
        float At(int cell)
        {
            float start = offsets[cell] - (useSpacing ? spacing * 0.5f : 0f);
            float length = CellSize(cell) + (useSpacing ? spacing : 0f);
            return start + cellOffset * length - scrollerOffset * ViewSize;
        }
        if (!Looping) return Math.Clamp(At(data), 0f, MathF.Max(0f, ContentLength - ViewSize));
        float now = ScrollPosition, best = At(data);
        for (int k = 1; k < 3; k++)
        {
            float p = At(data + k * sizes.Count);
            if (MathF.Abs(p - now) < MathF.Abs(best - now)) best = p;
        }
        return best;
    }

    /// <inheritdoc/>
    protected internal override void OnLateFrame()
    {
        if (sizes.Count == 0) return;
        if (tweening)
        {
            tweenElapsed += Time.UnscaledDeltaTime;
            float t = MathF.Min(1f, tweenElapsed / tweenSeconds);
            ScrollRect.StopMovement();
            ScrollPosition = float.Lerp(tweenFrom, tweenTo, t);
            if (t >= 1f)
            {
                tweening = false;
                var done = tweenDone;
                tweenDone = null;
                if (done is not null) Hooks.Guard(done, this);
            }
        }
        else if (snapPending && snapping && !ScrollRect.IsDragging && MathF.Abs(AxisVelocity) < snapVelocityThreshold) Snap();
        Wrap();
        UpdateVisibleCells();
    }

    float AxisVelocity => IsVertical ? ScrollRect.Velocity.Y : ScrollRect.Velocity.X;

    void Snap()
    {
        snapPending = false;
        int cell = CellAt(ScrollPosition + snapWatchOffset * ViewSize);
        int n = sizes.Count;
        int records = Math.Max(1, n / Math.Max(1, dataNumberMuti));
        int data = cell % n;
        JumpToDataIndex(data, snapJumpToOffset, snapCellCenterOffset, snapUseCellSpacing, snapTweenType, snapTweenTime,
            () => DragEndEvent.Invoke(Mod(data + centerNumber, records)));
    }

    /// <summary>Keeps a looping list over its middle pass by jumping one pass back or forth, unseen.</summary>
    void Wrap()
    {
        if (!Looping) return;
        float period = Period, s = ScrollPosition;
        float shift = s < period * 0.5f ? period : s > period * 1.5f ? -period : 0f;
        if (shift == 0f) return;
        ScrollRect.Shift(IsVertical ? new(0f, shift) : new(-shift, 0f));
        tweenFrom += shift;
        tweenTo += shift;
    }

    static int Mod(int a, int n) => ((a % n) + n) % n;

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        tweening = false;
        snapPending = false;
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => snapPending = true;

    /// <inheritdoc/>
    public void OnScroll(PointerEventData eventData) => snapPending = true;
}
