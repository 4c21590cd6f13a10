using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>
/// A ticker: shows its info panels one after another with their show and hide tweens, each for
/// <see cref="infoSingleDuration"/> + <see cref="infoTweenDuration"/> seconds, for <see cref="loopInfoCount"/> passes
/// (-1 without end); then it hides, shrinks its root to nothing and starts again after a random pause. Counts game time.
/// </summary>
public sealed class ScrollInfo : Behaviour
{
    // A delayed start counts down from a positive value; values at or below these mean "due" and "none pending".
    const float DueFloor = -10f, NonePending = -20f;

    /// <summary>The ticker, scaled to zero when a run ends and to one when it begins.</summary>
    public RectTransform? root;
    /// <summary>Not read by any operation.</summary>
    public RectTransform?[] infosRoot = [];
    /// <summary>One show/hide tween per panel, in show order.</summary>
    public UITween?[] infoScrollTween = [];
    /// <summary>Passes over the panels per run; -1 without end.</summary>
    public int loopInfoCount = -1;
    /// <summary>Passes left in this run.</summary>
    public int currentLoopInfoLeftCount = -1;
    /// <summary>The panel shown.</summary>
    public int currentInfoIndex;
    /// <summary>Seconds a panel stays fully shown.</summary>
    public float infoSingleDuration = 2f;
    /// <summary>Seconds of each show or hide tween.</summary>
    public float infoTweenDuration = 1f;
    /// <summary>Seconds to the next panel.</summary>
    public float nextInfoLeftTime;
    /// <summary>Set to 0 when a run ends; not read.</summary>
    public float currentPercentPosition;
    /// <summary>Not read by any operation.</summary>
    public float movePercentSpeed;
    /// <summary>Not read by any operation.</summary>
    public Vector3 positionLerpLow;
    /// <summary>Not read by any operation.</summary>
    public Vector3 positionLerpHeigth;
    /// <summary>Not read by any operation.</summary>
    public Vector3 tempTargetPosition;
    /// <summary>A run is in progress.</summary>
    public bool isScroll;
    /// <summary>A positive value counts down to a start; -20 means none pending.</summary>
    public float showDelayTimeLeft = -1f;
    /// <summary>Seconds of pause left before an automatic restart.</summary>
    public float randomShowScrollLeft;
    /// <summary>Range of the random pause.</summary>
    public Vector2 randomShowScrollRandom = new(4f, 6f);
    /// <summary>Show one random panel still, and never scroll.</summary>
    public bool stateThereAnyway;

    /// <summary>Every panel jumps to its hidden pose.</summary>
    public void HideAll()
    {
        for (int i = 0; i < infoScrollTween.Length; i++) ToggleInfo(i, false, false);
    }

    /// <summary>Shows or hides a panel, with its tween or at once; returns the seconds the tween takes (0 without one, or outside the panels).</summary>
    public float ToggleInfo(int targetIndex, bool showFlag, bool withTween)
    {
        if (targetIndex < 0 || targetIndex >= infoScrollTween.Length || infoScrollTween[targetIndex] is not { } tween || !tween.IsAlive()) return 0f;
        if (showFlag && !withTween) tween.SetShow();
        else if (showFlag)
        {
            tween.showTime = infoTweenDuration;
            tween.Show();
            return tween.showTime + tween.showDelayTime;
        }
        else if (!withTween) tween.SetHide();
        else
        {
            tween.hideTime = infoTweenDuration;
            tween.Hide();
            return tween.hideTime + tween.hideDelayTime;
        }
        return 0f;
    }

    /// <summary>Starts a run from the first panel and draws the pause that follows it.</summary>
    public void BeginScorll()
    {
        showDelayTimeLeft = NonePending;
        randomShowScrollLeft = Rng.Shared.Range(randomShowScrollRandom.X, randomShowScrollRandom.Y);
        isScroll = true;
        currentLoopInfoLeftCount = loopInfoCount;
        HideAll();
        currentInfoIndex = -1;
        ShowNextInfo();
        if (root.IsAlive()) root.LocalScale = Vector3.One;
    }

    /// <summary>Hides the panel shown and shows the next; after the last pass the run ends one tween time later.</summary>
    public void ShowNextInfo()
    {
        int n = infoScrollTween.Length;
        nextInfoLeftTime = infoSingleDuration + infoTweenDuration;
        ToggleInfo(currentInfoIndex, false, true);
        if (currentInfoIndex == n) EndScroll();
        currentInfoIndex++;
        if (currentInfoIndex == n)
        {
            if (loopInfoCount == -1) currentInfoIndex = 0;
            else if (--currentLoopInfoLeftCount >= 1) currentInfoIndex = 0;
            else nextInfoLeftTime = infoTweenDuration;
        }
        ToggleInfo(currentInfoIndex, true, true);
    }

    /// <summary>Ends the run and shrinks the ticker to nothing.</summary>
    public void EndScroll()
    {
        currentPercentPosition = 0f;
        isScroll = false;
        if (root.IsAlive()) root.LocalScale = Vector3.Zero;
    }

    /// <summary>Starts a run after <paramref name="delayTime"/> seconds, and switches the ticker on.</summary>
    public void BeginScorllWithDelay(float delayTime)
    {
        showDelayTimeLeft = delayTime;
        Enabled = true;
    }

    /// <summary>Stops cycling, leaving the current panel as it is; the next automatic run starts from the first panel.</summary>
    public void PauseScroll() => isScroll = false;

    /// <summary>Goes on cycling with the same panel and timer.</summary>
    public void ResumeScroll() => isScroll = true;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        showDelayTimeLeft = NonePending;
        HideAll();
        if (!stateThereAnyway) return;
        Enabled = false;
        int n = infoScrollTween.Length;
        if (n > 0 && infoScrollTween[Rng.Shared.Range(0, n * 100) % n] is { } still && still.IsAlive()) still.SetTarget();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (isScroll)
        {
            nextInfoLeftTime -= dt;
            if (nextInfoLeftTime <= 0f) ShowNextInfo();
        }
        else if (showDelayTimeLeft < DueFloor)
        {
            if (randomShowScrollLeft <= 0f) BeginScorll();
            else randomShowScrollLeft -= dt;
        }
        float t = showDelayTimeLeft;
        if (t > DueFloor && t <= 0f) BeginScorll();
        else if (t > NonePending) showDelayTimeLeft = t - dt;
    }
}
