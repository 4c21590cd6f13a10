using System.Globalization;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;
using PromotSystem;

namespace Parkway.Game.UI;

/// <summary>
/// Acts while nobody touches the screen: <see cref="actionIntervalAfterPointUp"/> seconds after the last touch, and then
/// every <see cref="actionIntervalAfterPreAction"/> seconds, it steps a promotion pager or slides a scroll view's content
/// by one element, restarting or bouncing at the ends, and raises <see cref="addtionActionAfterAutoAction"/>.
/// </summary>
public sealed class EmptyTouchAutoActionDeal : Behaviour
{
    /// <summary>What happens at an end of the pages or the content.</summary>
    public enum LoopType
    {
        /// <summary>Go to the other end.</summary>
        Restart = 0,
        /// <summary>Turn round.</summary>
        Yoyo = 1,
    }

    /// <summary>A debug read-out, optional.</summary>
    public Text? testInfo;
    /// <summary>Count real time rather than game time.</summary>
    public bool ignoreTimeScale = true;
    /// <summary>Shown in the read-out only.</summary>
    public float detectTouchDelay;
    /// <summary>Counts down from <see cref="detectTouchDelay"/>; shown in the read-out only.</summary>
    public float detectTouchDelayLeft;
    /// <summary>Seconds from the last touch to the first action.</summary>
    public float actionIntervalAfterPointUp = 2f;
    /// <summary>Seconds between actions.</summary>
    public float actionIntervalAfterPreAction = 1f;
    /// <summary>Seconds to the next action.</summary>
    public float nextActionTimeLeft = -1f;
    /// <summary>Raised after every action.</summary>
    public SceneEvent addtionActionAfterAutoAction = new();
    /// <summary>+1 or -1, the step direction.</summary>
    public int moveDirection = 1;
    /// <summary>What happens at an end.</summary>
    public LoopType moveLoopType = LoopType.Restart;
    /// <summary>The pager stepped, optional.</summary>
    public PromotScrollListPageSelect? pageSelect;
    /// <summary>The scroll view slid, optional.</summary>
    public ScrollRect? scrollRect;
    /// <summary>Units per step of the scroll view.</summary>
    public int elementOffset = 100;
    /// <summary>Seconds of a slide.</summary>
    public float scrollContentTweenDuration = 0.5f;
    /// <summary>Measure the content's range before every slide.</summary>
    public bool alwayCaculatePositionRange;
    /// <summary>The axis the content slides along.</summary>
    public RectAxis scrollAxis;
    /// <summary>Minimum and maximum anchored position of the content along the axis.</summary>
    public Vector2 contentPositionRange;
    /// <summary>The running slide, or none.</summary>
    [NonSerialized] public Tween? preTweener;

    /// <summary>The number of touches on the screen (on the desktop, the mouse buttons held).</summary>
    public static int currentScreenTouchCount => Input.TouchCount;

    /// <summary>This frame's time, real or game time.</summary>
    public float deltaTime => ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;

    float FirstInterval => actionIntervalAfterPointUp > 0f ? actionIntervalAfterPointUp : actionIntervalAfterPreAction;

    /// <summary>Runs one action now.</summary>
    public void TriggerAutoAction()
    {
        nextActionTimeLeft = actionIntervalAfterPreAction;
        CheckTriggePageStepAction();
        CheckTriggerScrollRectScrollContent();
        addtionActionAfterAutoAction.Invoke();
    }

    /// <summary>Counts down while nobody touches the screen, holds the count while someone does, and acts when it runs out.</summary>
    public void CheckTimeValues()
    {
        float dt = deltaTime;
        if (detectTouchDelayLeft > 0f) detectTouchDelayLeft -= dt;
        if (currentScreenTouchCount > 0)
        {
            nextActionTimeLeft = FirstInterval;
            return;
        }
        nextActionTimeLeft -= dt;
        if (nextActionTimeLeft < 0f) TriggerAutoAction();
    }

    /// <summary>Steps the pager, restarting or turning round at an end.</summary>
    public void CheckTriggePageStepAction()
    {
        if (!pageSelect.IsAlive()) return;
        int now = pageSelect.nowPage, max = pageSelect.maxPage;
        bool atEnd = (moveDirection == 1 && now >= max - 1) || (moveDirection == -1 && now == 0);
        if (!atEnd) pageSelect.PageStep(moveDirection);
        else if (moveLoopType == LoopType.Yoyo)
        {
            moveDirection = -moveDirection;
            pageSelect.PageStep(moveDirection);
        }
        else pageSelect.SetAndClampNowPageIndex(now != 0 ? 0 : max - 1);
    }

    /// <summary>Slides the content one element on, restarting or turning round at an end.</summary>
    public void CheckTriggerScrollRectScrollContent()
    {
        if (!scrollRect.IsAlive() || !scrollRect.Content.IsAlive()) return;
        if (alwayCaculatePositionRange || contentPositionRange == Vector2.Zero) CaculateScrollRectContentPositionRange();
        preTweener?.Kill(complete: true);
        preTweener = null;
        var content = scrollRect.Content;
        int axis = (int)scrollAxis;
        float p = content.AnchoredPosition[axis];
        float min = contentPositionRange.X, max = contentPositionRange.Y;
        int d = moveDirection;
        bool atEnd = (d == -1 && p <= min) || (d == 1 && p >= max);
        float target;
        if (!atEnd) target = p + d * elementOffset;
        else if (moveLoopType == LoopType.Yoyo)
        {
            moveDirection = -d;
            target = p - d * elementOffset;
        }
        else target = p > min ? min : max;
        target = Math.Clamp(target, min, max);
        float duration = MathF.Min(scrollContentTweenDuration, nextActionTimeLeft);
        preTweener = (scrollAxis == RectAxis.Horizontal ? content.AnchorMoveXTo(target, duration) : content.AnchorMoveYTo(target, duration))
            .SetUnscaled(ignoreTimeScale);
    }

    /// <summary>Finds the pager or the scroll view on the object or below it, and the step size from the content's layout.</summary>
    public void CheckPageSelectOrScrollItemInfo()
    {
        pageSelect = GetComponentInChildren<PromotScrollListPageSelect>();
        if (pageSelect.IsAlive()) return;
        scrollRect = GetComponentInChildren<ScrollRect>();
        if (!scrollRect.IsAlive()) return;
        scrollAxis = ScrollRectAdjust.GetScrollRectDirectionAxis(scrollRect);
        if (!scrollRect.Content.IsAlive()) return;
        var content = scrollRect.Content;
        int axis = (int)scrollAxis;
        if (content.SceneObject.GetComponent<GridLayoutGroup>() is { } grid)
        {
            elementOffset = (int)(grid.CellSize[axis] + grid.Spacing[axis]);
            return;
        }
        if (content.ChildCount == 0) return;
        var first = content.GetChild(0);
        float size = first.SceneObject.GetComponent<LayoutElement>() is { } element
            ? ScrollRectAdjust.GetElementSizeValue(scrollAxis, element)
            : first is RectTransform r ? r.Size[axis] : 0f;
        float spacing = content.SceneObject.GetComponent<HorizontalOrVerticalLayoutGroup>() is { } line ? line.Spacing : 0f;
        elementOffset = (int)(spacing + size);
    }

    /// <summary>Measures the axis and the content's position range.</summary>
    public void CaculateScrollRectContentPositionRange()
    {
        if (!scrollRect.IsAlive() || !scrollRect.Content.IsAlive()) return;
        scrollAxis = ScrollRectAdjust.GetScrollRectDirectionAxis(scrollRect);
        ScrollRectAdjust.GetPositionRange(out contentPositionRange, scrollRect.RectTransform, scrollRect.Content, scrollAxis);
    }

    /// <summary>Writes the timers into the read-out, when there is one.</summary>
    public void FreshTestInfo()
    {
        if (!testInfo.IsAlive()) return;
        testInfo.Content = string.Format(CultureInfo.InvariantCulture,
            "{0} -> TouchDelay {1} -> DelayLeft {2:f1} -> AfterPointUp {3}\n-> actionInterval {4} -> nextTimeLeft {5:f1}, Count1 {6}",
            Name, detectTouchDelay, detectTouchDelayLeft, actionIntervalAfterPointUp, actionIntervalAfterPreAction, nextActionTimeLeft, currentScreenTouchCount);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        // Built in code, the object has its children only now; a set-up that names neither target finds one here.
        if (!pageSelect.IsAlive() && !scrollRect.IsAlive()) CheckPageSelectOrScrollItemInfo();
        detectTouchDelayLeft = detectTouchDelay;
        nextActionTimeLeft = FirstInterval;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        CheckTimeValues();
        FreshTestInfo();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => preTweener?.Kill();
}
