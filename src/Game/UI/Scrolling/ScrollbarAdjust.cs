using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>
/// Makes a thin scrollbar easy to grab: the handle is replaced by a clone this component places itself, and an invisible
/// touch area a few times the bar's thickness is laid around the bar. While a finger is down the clone follows it and
/// sets the scrollbar's value; otherwise the clone follows the value.
/// </summary>
public sealed class ScrollbarAdjust : Behaviour, IPointerDownHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    /// <summary>The name of the invisible touch area.</summary>
    public const string ExpandAreaName = "ExpandScrollArea";

    /// <summary>The scrollbar.</summary>
    public Scrollbar? scrollbar;
    /// <summary>Not read by any operation.</summary>
    public ScrollRect? scrollRect;
    /// <summary>The scrollbar's rectangle.</summary>
    public RectTransform? scrollBarRect;
    /// <summary>The scrollbar's handle.</summary>
    public RectTransform? handle;
    /// <summary>The visible clone of the handle, made at start.</summary>
    public RectTransform? targetCloneHandle;
    /// <summary>The clone's anchored position as last computed.</summary>
    public Vector2 targetAnchorPosition;
    /// <summary>The invisible touch area, made at start.</summary>
    public RectTransform? expandArea;
    /// <summary>How many times the bar's thickness the touch area spans.</summary>
    public float expandScrollBarAreaValue = 1f;
    /// <summary>A pointer is down on the bar.</summary>
    public bool drag;

    bool Vertical => scrollbar.IsAlive() && scrollbar.Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    /// <summary>Hides the handle and puts the touch area and the visible clone in its place.</summary>
    public void CloneHandle()
    {
        if (!handle.IsAlive()) return;
        if (handle.SceneObject.GetComponent<Image>() is { } image) image.Enabled = false;
        SetExpandArea();
        SetAnchor();
    }

    /// <summary>Makes the touch area on first use and sizes it: the bar's length, and its thickness times <see cref="expandScrollBarAreaValue"/>.</summary>
    public void SetExpandArea()
    {
        if (!handle.IsAlive() || !scrollBarRect.IsAlive()) return;
        if (!expandArea.IsAlive())
        {
            expandArea = Clone(ExpandAreaName);
            // Fully transparent, yet still hit by touches.
            if (expandArea.SceneObject.GetComponent<Image>() is { } image) image.Color = new Color(1f, 1f, 1f, 0f);
        }
        Centre(expandArea, Vector2.Zero);
        var bar = scrollBarRect.Size;
        expandArea.SizeDelta = Vertical ? new Vector2(bar.X * expandScrollBarAreaValue, bar.Y) : new Vector2(bar.X, bar.Y * expandScrollBarAreaValue);
    }

    /// <summary>Makes the visible clone on first use and sizes it: the bar's thickness, and its length times the handle size.</summary>
    public void SetAnchor()
    {
        if (!handle.IsAlive() || !scrollBarRect.IsAlive() || !scrollbar.IsAlive()) return;
        if (!targetCloneHandle.IsAlive())
        {
            targetCloneHandle = Clone(handle.SceneObject.Name);
            scrollbar.TargetGraphic = targetCloneHandle.SceneObject.GetComponent<Image>();
        }
        Centre(targetCloneHandle, targetCloneHandle.AnchoredPosition);
        var bar = scrollBarRect.Size;
        float size = scrollbar.Size;
        targetCloneHandle.SizeDelta = Vertical ? new Vector2(bar.X, bar.Y * size) : new Vector2(bar.X * size, bar.Y);
    }

    /// <summary>Places the clone for the scrollbar's value.</summary>
    public void AdjustRect()
    {
        if (!Ready()) return;
        SetAnchor();
        float p = OffsetPercent();
        var bar = scrollBarRect!.Size;
        var at = targetCloneHandle!.AnchoredPosition;
        switch (scrollbar!.Direction)
        {
            case SliderDirection.BottomToTop: at.Y = p * bar.Y; break;
            case SliderDirection.TopToBottom: at.Y = -p * bar.Y; break;
            case SliderDirection.LeftToRight: at.X = p * bar.X; break;
            case SliderDirection.RightToLeft: at.X = -p * bar.X; break;
        }
        targetAnchorPosition = at;
        targetCloneHandle.AnchoredPosition = at;
    }

    /// <summary>Sets the scrollbar's value from where the clone is; a handle as long as the bar has no travel and leaves the value as it is.</summary>
    public void AdjustScrollValue()
    {
        if (!Ready()) return;
        SetAnchor();
        var at = targetCloneHandle!.AnchoredPosition;
        var bar = scrollBarRect!.Size;
        float? offset = scrollbar!.Direction switch
        {
            SliderDirection.BottomToTop => at.Y,
            SliderDirection.TopToBottom => -at.Y,
            SliderDirection.LeftToRight => at.X,
            SliderDirection.RightToLeft => -at.X,
            _ => null,
        };
        if (offset is not { } o || 1f - scrollbar.Size <= 0f) return;
        scrollbar.Value = OffsetValue(o, Vertical ? bar.Y : bar.X);
    }

    /// <summary>Half the clone's travel as a fraction of the bar.</summary>
    public float MaxOffsetValue() => (1f - scrollbar!.Size) * 0.5f;

    /// <summary>The clone's offset from the middle, as a fraction of the bar, for the scrollbar's value.</summary>
    public float OffsetPercent() => (scrollbar!.Value - 0.5f) * (1f - scrollbar.Size);

    /// <summary>The scrollbar value for an offset of the clone from the middle.</summary>
    public float OffsetValue(float offset, float length) => offset / length / (1f - scrollbar!.Size) + 0.5f;

    /// <summary>Keeps the clone within the bar's travel.</summary>
    public void ClampHandle()
    {
        if (!Ready()) return;
        var bar = scrollBarRect!.Size;
        var at = targetCloneHandle!.AnchoredPosition;
        float max = MaxOffsetValue();
        at = Vertical ? new Vector2(0f, Math.Clamp(at.Y, -bar.Y * max, bar.Y * max)) : new Vector2(Math.Clamp(at.X, -bar.X * max, bar.X * max), 0f);
        targetAnchorPosition = at;
        targetCloneHandle.AnchoredPosition = at;
    }

    /// <summary>Does nothing.</summary>
    public void UpDateScrollRect() { }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        drag = true;
        FollowPointer(eventData);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => FollowPointer(eventData);

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        MoveCloneTo(eventData.Position);
        drag = false;
        ClampHandle();
    }

    void FollowPointer(PointerEventData eventData)
    {
        MoveCloneTo(eventData.Position);
        ClampHandle();
    }

    // An overlay canvas's world space is the screen, so the pointer's screen position is the clone's world position.
    void MoveCloneTo(Vector2 screen)
    {
        if (targetCloneHandle.IsAlive()) targetCloneHandle.Position = new Vector3(screen, targetCloneHandle.Position.Z);
    }

    RectTransform Clone(string name)
    {
        var copy = Instantiate(handle!.SceneObject, handle.Parent, worldPositionStays: false);
        copy.Name = name;
        if (copy.GetComponent<Image>() is { } image) image.Enabled = true;
        return (RectTransform)copy.Transform;
    }

    static void Centre(RectTransform r, Vector2 anchoredPosition)
    {
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0.5f);
        r.AnchoredPosition = anchoredPosition;
        r.LocalRotation = Quaternion.Identity;
        r.LocalScale = Vector3.One;
    }

    bool Ready()
    {
        if (targetCloneHandle.IsAlive() && scrollbar.IsAlive() && scrollBarRect.IsAlive()) return true;
        Enabled = false;
        return false;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (!scrollbar.IsAlive()) scrollbar = GetComponent<Scrollbar>();
        if (scrollbar.IsAlive())
        {
            if (!handle.IsAlive()) handle = scrollbar.HandleRect;
            if (!scrollBarRect.IsAlive()) scrollBarRect = scrollbar.SceneObject.Transform as RectTransform;
        }
    }

    /// <inheritdoc/>
    protected override void OnStart() => CloneHandle();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (drag) AdjustScrollValue();
        else AdjustRect();
    }
}
