using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>
/// Watches a scroll view: content pulled past its far end (right or bottom) and held there raises
/// <see cref="requestMoreContensEvent"/> once per pull, and an attached scrollbar fades out a few seconds after the last
/// scroll. Runs on real time. Its static calculations size list contents and find content position ranges.
/// </summary>
public sealed partial class ScrollRectAdjust : Behaviour
{
    /// <summary>The watched scroll view.</summary>
    public ScrollRect? scrollRect;
    /// <summary>The viewport size source.</summary>
    public RectTransform? scrollRectRectTransform;
    /// <summary>The content.</summary>
    public RectTransform? contentRectTransform;
    /// <summary>The event was raised for the current pull.</summary>
    public bool hasSendEvent;
    /// <summary>The request-more-contents event.</summary>
    public SceneEvent requestMoreContensEvent = new();
    /// <summary>The content is out of range this frame.</summary>
    public bool inOutRangeState;
    /// <summary>Seconds the content must stay out of range.</summary>
    public float minOutRangeDuration = 0.5f;
    /// <summary>Seconds it has been out of range.</summary>
    public float currentOutRangeRangeTime;
    /// <summary>Units past the end that count as out of range.</summary>
    public float minOutRangeOffset = 10f;
    /// <summary>Viewport size, last measured.</summary>
    public Vector2 scrollRectSize;
    /// <summary>Content size, last measured.</summary>
    public Vector2 contentSize;
    /// <summary>Free travel per axis.</summary>
    public Vector2 contentSizeOffset;
    /// <summary>(Minimum, maximum) anchored x of the content.</summary>
    public Vector2 contentHorizontalPositionRange;
    /// <summary>(Minimum, maximum) anchored y of the content.</summary>
    public Vector2 contentVerticalPositionRange;
    /// <summary>The content's anchored position.</summary>
    public Vector2 currentContentPosition;
    /// <summary>Anchor part of the range shift, per axis.</summary>
    public Vector2 anchorPositionOffset;
    /// <summary>Pivot part of the range shift, per axis.</summary>
    public Vector2 pivotPositionOffset;
    /// <summary>Seconds of the fade-out.</summary>
    public float autoHideFadeTime = 1f;
    /// <summary>Seconds from the last scroll to fully hidden.</summary>
    public float autoHideScrollInterval = 5f;
    /// <summary>Seconds left to fully hidden.</summary>
    public float autoHideScrollIntervalTimeLeft;
    /// <summary>The scrollbar's group to fade; no fading without it.</summary>
    public CanvasGroup? autoHideScrollbarCanvasGroup;

    /// <summary>Marks the event raised and raises it.</summary>
    public void InvokeRequestMoreContensEvent()
    {
        hasSendEvent = true;
        requestMoreContensEvent.Invoke();
    }

    /// <summary>Shows the scrollbar again for the whole interval.</summary>
    public void ResetAutoHideTimeLeft() => autoHideScrollIntervalTimeLeft = autoHideScrollInterval;

    /// <summary>Measures the ranges and tells whether the content is pulled past its right or bottom end.</summary>
    public bool CheckOutRange()
    {
        if (!scrollRect.IsAlive() || !scrollRectRectTransform.IsAlive() || !contentRectTransform.IsAlive()) return false;
        scrollRectSize = scrollRectRectTransform.Size;
        contentSize = contentRectTransform.Size;
        contentSizeOffset = contentSize - scrollRectSize;
        currentContentPosition = contentRectTransform.AnchoredPosition;
        bool outOfRange = false;
        if (scrollRect.Horizontal)
        {
            GetPositionRange(out contentHorizontalPositionRange, out contentSizeOffset.X, out anchorPositionOffset.X, out pivotPositionOffset.X,
                scrollRectSize.X, contentSize.X, contentRectTransform.AnchorMin.X, contentRectTransform.AnchorMax.X, contentRectTransform.Pivot.X);
            outOfRange |= contentHorizontalPositionRange.X - currentContentPosition.X > minOutRangeOffset;
        }
        if (scrollRect.Vertical)
        {
            GetPositionRange(out contentVerticalPositionRange, out contentSizeOffset.Y, out anchorPositionOffset.Y, out pivotPositionOffset.Y,
                scrollRectSize.Y, contentSize.Y, contentRectTransform.AnchorMin.Y, contentRectTransform.AnchorMax.Y, contentRectTransform.Pivot.Y);
            outOfRange |= currentContentPosition.Y - contentVerticalPositionRange.Y > minOutRangeOffset;
        }
        return outOfRange;
    }

    /// <summary>Takes the scroll view on this object when unset, and its rectangle and content when either is unset.</summary>
    public void GetItems()
    {
        if (!scrollRect.IsAlive()) scrollRect = GetComponent<ScrollRect>();
        if (!scrollRect.IsAlive() || (scrollRectRectTransform.IsAlive() && contentRectTransform.IsAlive())) return;
        scrollRectRectTransform = scrollRect.RectTransform;
        contentRectTransform = scrollRect.Content;
    }

    void CheckAutoHideScrollBar()
    {
        if (!autoHideScrollbarCanvasGroup.IsAlive() || autoHideScrollIntervalTimeLeft <= 0f) return;
        autoHideScrollIntervalTimeLeft -= Time.UnscaledDeltaTime;
        float left = autoHideScrollIntervalTimeLeft;
        autoHideScrollbarCanvasGroup.Alpha = autoHideFadeTime < left ? 1f : autoHideFadeTime <= 0f ? 0f : Math.Clamp(left / autoHideFadeTime, 0f, 1f);
    }

    /// <inheritdoc/>
    protected override void OnCreate() => GetItems();

    // Nothing else has to bind the countdown for the bar to fade after it first shows.
    /// <inheritdoc/>
    protected override void OnEnable() => ResetAutoHideTimeLeft();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        CheckAutoHideScrollBar();
        if (!scrollRect.IsAlive() || !contentRectTransform.IsAlive()) return;
        currentContentPosition = contentRectTransform.AnchoredPosition;
        inOutRangeState = CheckOutRange();
        if (!inOutRangeState)
        {
            hasSendEvent = false;
            currentOutRangeRangeTime = 0f;
            return;
        }
        currentOutRangeRangeTime += Time.UnscaledDeltaTime;
        if (!hasSendEvent && currentOutRangeRangeTime > minOutRangeDuration) InvokeRequestMoreContensEvent();
    }
}
