using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;
using Parkway.Game.Core;

namespace Parkway.Game.UI;

/// <summary>
/// What both generations of the designer-configured show/hide tween share: the name, timing, ease, loop and chaining
/// settings, the value sets of the transform and colour kinds, and the making of one show or hide into a library tween.
/// </summary>
/// <remarks>
/// A new show or hide stops the one still running on the same component, so the two never fight over the property and
/// only the latest completes.
/// </remarks>
public abstract partial class ShowHideTween : Behaviour
{
    /// <summary>The property a tween drives; the older generation drives the first five and treats the others as unknown.</summary>
    public enum UITweenType
    {
        /// <summary>Anchored position, or local position with <see cref="isTransfromPosition"/>.</summary>
        uiPosition,
        /// <summary>Local scale.</summary>
        uiScale,
        /// <summary>Local Euler angles.</summary>
        uiRotate,
        /// <summary>Size delta of the rect transform.</summary>
        uiRectTransfrom,
        /// <summary>Colour of the UI graphic, or of the renderer with <see cref="isSprite"/>.</summary>
        uiColor,
        /// <summary>Alpha of the canvas group (newer generation).</summary>
        CanvasGroupAlpha,
        /// <summary>A position along a colour gradient, applied as the colour (newer generation).</summary>
        uiColorGradient,
    }

    /// <summary>The animated property.</summary>
    public UITweenType tweenType = UITweenType.uiPosition;
    /// <summary>The name by which the static operations find it; many instances may share one. "" is no name.</summary>
    public string tweenName = "";
    /// <summary>Seconds of the show.</summary>
    public float showTime = 0.5f;
    /// <summary>Seconds of the hide.</summary>
    public float hideTime = 0.5f;
    /// <summary>Seconds before the show starts, and before its sound message.</summary>
    public float showDelayTime;
    /// <summary>Seconds before the hide starts, and before its sound message.</summary>
    public float hideDelayTime;
    /// <summary>Ease of the show unless <see cref="useShowAnmation"/>.</summary>
    public Ease showEase = Ease.Linear;
    /// <summary>Ease the show by <see cref="showAnimationCurve"/>.</summary>
    public bool useShowAnmation;
    /// <summary>Ease the hide by <see cref="hideAnimationgCurve"/>.</summary>
    public bool useHideAnmation;
    /// <summary>Custom ease of the show.</summary>
    public Curve showAnimationCurve = new();
    /// <summary>Custom ease of the hide.</summary>
    public Curve hideAnimationgCurve = new();
    /// <summary>Ease of the hide unless <see cref="useHideAnmation"/>.</summary>
    public Ease hideEase = Ease.Linear;
    /// <summary>Tweens and delayed calls run on real time and go on while the game is paused.</summary>
    public bool ignoreTimeScale = true;
    /// <summary>Plays of the show; -1 loops forever (and never completes).</summary>
    public int showLoopTime = 1;
    /// <summary>Loop type of the show.</summary>
    public LoopType showLoopType = LoopType.Restart;
    /// <summary>Plays of the hide; -1 loops forever.</summary>
    public int hideLoopTime = 1;
    /// <summary>Loop type of the hide.</summary>
    public LoopType hideLoopType = LoopType.Restart;
    /// <summary>Show when the object starts.</summary>
    public bool autoPlay;
    /// <summary>When the object starts, show every tween of this name.</summary>
    public bool autoPlayThisID;
    /// <summary>A show or hide is running.</summary>
    public bool isTweening;
    /// <summary>Relative mode: no jump to the start value, and the targets are offsets from the current value.</summary>
    public bool isRelated;
    /// <summary>The position kind moves the local position instead of the anchored position.</summary>
    public bool isTransfromPosition;
    /// <summary>The colour kinds colour the object's renderer instead of its UI graphic.</summary>
    public bool isSprite;
    /// <summary>The last request was a show.</summary>
    public bool isShow;
    /// <summary>The last request was a hide.</summary>
    public bool isHide;
    /// <summary>Chaining on completion is on.</summary>
    public bool useTweenOverCall;
    /// <summary>Tween name played when a show completes.</summary>
    public string ShowOverNextIDToPlayer = "";
    /// <summary>Tween name played when a hide completes.</summary>
    public string HideOverNextIDToPlayer = "";
    /// <summary>Seconds before the show's chained tween plays; exactly 0 plays it at once.</summary>
    public float ShowOverNextIDToPlayerDelay;
    /// <summary>Seconds before the hide's chained tween plays; exactly 0 plays it at once.</summary>
    public float HideOverNextIDToPlayerDelay;
    /// <summary>The show's chained tween is shown (true) or hidden.</summary>
    public bool showOverIsUseShow = true;
    /// <summary>The hide's chained tween is shown (true) or hidden.</summary>
    public bool HideOverIsUseShow = true;
    /// <summary>Position at the start of a show.</summary>
    public Vector3 showStartPosition;
    /// <summary>Position when shown.</summary>
    public Vector3 showTargetPosition;
    /// <summary>Position when hidden.</summary>
    public Vector3 hidePosition;
    /// <summary>Euler angles at the start of a show.</summary>
    public Vector3 showStartAngle;
    /// <summary>Euler angles when shown.</summary>
    public Vector3 showTargetAngle;
    /// <summary>Euler angles when hidden.</summary>
    public Vector3 hideAngle;
    /// <summary>Scale at the start of a show.</summary>
    public Vector3 showStartScale;
    /// <summary>Scale when shown.</summary>
    public Vector3 showTargetScale;
    /// <summary>Scale when hidden.</summary>
    public Vector3 hideScale;
    /// <summary>Size delta at the start of a show.</summary>
    public Vector2 showStartSize;
    /// <summary>Size delta when shown.</summary>
    public Vector2 showTargetSize;
    /// <summary>Size delta when hidden.</summary>
    public Vector2 hideSize;
    /// <summary>Colour at the start of a show.</summary>
    public Color showStartColor;
    /// <summary>Colour when shown.</summary>
    public Color showTargetColor;
    /// <summary>Colour when hidden.</summary>
    public Color hideColor;

    /// <summary>Message sent to the tween's own object when a show starts (after its delay).</summary>
    public const string ShowMessage = MessageNames.TAVOUIShow;

    /// <summary>Message sent to the tween's own object when a hide starts (after its delay).</summary>
    public const string HideMessage = MessageNames.TAVOUIHide;

    RectTransform? rectTransform;
    Graphic? image;
    Tween? running;

    /// <summary>The three value sets of each kind.</summary>
    private protected enum Stage { Start, Shown, Hidden }

    /// <summary>True for the kinds this generation drives; any other value only flags and sends its messages.</summary>
    private protected abstract bool Drives(UITweenType kind);

    /// <summary>Completion of a show or hide.</summary>
    public abstract void TweenOver();

    /// <summary>Shows every tween of that name (the generation's own static show).</summary>
    private protected abstract void ShowByName(string name);

    /// <summary>Hides every tween of that name (the generation's own static hide).</summary>
    private protected abstract void HideByName(string name);

    /// <summary>The rect transform of the tween's object, or null on a plain 3D object.</summary>
    public RectTransform? GetRectTrandform() => rectTransform.IsAlive() ? rectTransform : rectTransform = Transform as RectTransform;

    /// <summary>The UI graphic of the tween's object, or null.</summary>
    public Graphic? GetImage() => image.IsAlive() ? image : image = GetComponent<Graphic>();

    /// <summary>The renderer of the tween's object (what the colour kinds colour when <see cref="isSprite"/>), or null.</summary>
    public Renderer? GetSpriteRender() => GetComponent<Renderer>();

    /// <summary>Sends the show or hide message to the tween's own object after the delay, while it exists.</summary>
    private protected void SendAfter(string message, float delay) =>
        Tweens.DelayedCall(delay, () => { if (SceneObject.IsAlive()) SceneObject.SendByName(message); }, ignoreTimeScale, this);

    /// <summary>True while this component's show or hide runs.</summary>
    private protected bool IsRunning => running is { IsActive: true };

    /// <summary>Marks the tween shown, sends the show message after the show delay and plays the show.</summary>
    private protected void PlayShow()
    {
        isShow = true;
        isHide = false;
        SendAfter(ShowMessage, showDelayTime);
        Play(Stage.Start, Stage.Shown, showTime, showDelayTime, showLoopTime, showLoopType, useShowAnmation, showAnimationCurve, showEase);
    }

    /// <summary>Marks the tween hidden, sends the hide message after the hide delay and plays the hide.</summary>
    private protected void PlayHide()
    {
        isShow = false;
        isHide = true;
        SendAfter(HideMessage, hideDelayTime);
        Play(Stage.Shown, Stage.Hidden, hideTime, hideDelayTime, hideLoopTime, hideLoopType, useHideAnmation, hideAnimationgCurve, hideEase);
    }

    /// <summary>
    /// Plays one show or hide: unless relative, jumps to <paramref name="from"/>, then tweens to <paramref name="to"/> with the
    /// given timing and completes through <see cref="TweenOver"/>.
    /// </summary>
    void Play(Stage from, Stage to, float time, float delay, int loops, LoopType loopType, bool useCurve, Curve curve, Ease ease)
    {
        running?.Kill();
        running = null;
        bool known = Drives(tweenType);
        var channel = known ? ChannelFor(tweenType) : null;
        if (channel is null)
        {
            // The property cannot move, but the show or hide still ends, so what waits on it (a panel's switch-off) happens.
            if (known)
            {
                isTweening = true;
                running = Tweens.DelayedCall(delay, TweenOver, ignoreTimeScale, this);
            }
            return;
        }
        if (!isRelated) channel.Jump(from);
        var tween = channel.To(to, time);
        // Bound to the component as well, so a tween whose component is destroyed is dropped with it.
        if (tween.Id is null) tween.SetId(this);
        tween.SetDelay(delay)
            .SetLoops(loops, loopType)
            .SetUnscaled(ignoreTimeScale)
            .SetRelative(isRelated)
            .OnComplete(TweenOver);
        if (useCurve) tween.SetEase(curve);
        else tween.SetEase(ease);
        isTweening = true;
        running = tween;
    }

    /// <summary>Stops, without completing, the running tweens of the property's target, then sets a value set at once; a kind with nothing to drive is left as it is.</summary>
    private protected void Jump(Stage stage)
    {
        var channel = Drives(tweenType) ? ChannelFor(tweenType) : null;
        if (channel is null) return;
        Tweens.Kill(channel.Key);
        running = null;
        channel.Jump(stage);
        isTweening = false;
    }

    /// <summary>Plays the chained name after a completed show or hide: at once for a delay of exactly 0, else after it.</summary>
    void Chain(string next, float delay, bool show)
    {
        if (string.IsNullOrEmpty(next)) return;
        Action play = show ? () => ShowByName(next) : () => HideByName(next);
        if (delay == 0f) play();
        else Tweens.DelayedCall(delay, play, ignoreTimeScale, this);
    }

    /// <summary>Runs the chaining of a completed show, then of a completed hide, when chaining is on.</summary>
    private protected void ChainAfterCompletion()
    {
        if (!useTweenOverCall) return;
        if (isShow) Chain(ShowOverNextIDToPlayer, ShowOverNextIDToPlayerDelay, showOverIsUseShow);
        if (isHide) Chain(HideOverNextIDToPlayer, HideOverNextIDToPlayerDelay, HideOverIsUseShow);
    }

    /// <summary>Copies every shared setting and value set from another tween.</summary>
    private protected void CopySharedFrom(ShowHideTween t)
    {
        tweenName = t.tweenName;
        (showTime, hideTime, showDelayTime, hideDelayTime) = (t.showTime, t.hideTime, t.showDelayTime, t.hideDelayTime);
        (showEase, hideEase, useShowAnmation, useHideAnmation) = (t.showEase, t.hideEase, t.useShowAnmation, t.useHideAnmation);
        (showAnimationCurve, hideAnimationgCurve, ignoreTimeScale) = (t.showAnimationCurve, t.hideAnimationgCurve, t.ignoreTimeScale);
        (showLoopTime, showLoopType, hideLoopTime, hideLoopType) = (t.showLoopTime, t.showLoopType, t.hideLoopTime, t.hideLoopType);
        (autoPlay, autoPlayThisID, isTweening, isRelated, isTransfromPosition) = (t.autoPlay, t.autoPlayThisID, t.isTweening, t.isRelated, t.isTransfromPosition);
        (isSprite, isShow, isHide, useTweenOverCall) = (t.isSprite, t.isShow, t.isHide, t.useTweenOverCall);
        (ShowOverNextIDToPlayer, HideOverNextIDToPlayer) = (t.ShowOverNextIDToPlayer, t.HideOverNextIDToPlayer);
        (ShowOverNextIDToPlayerDelay, HideOverNextIDToPlayerDelay) = (t.ShowOverNextIDToPlayerDelay, t.HideOverNextIDToPlayerDelay);
        (showOverIsUseShow, HideOverIsUseShow) = (t.showOverIsUseShow, t.HideOverIsUseShow);
        (showStartPosition, showTargetPosition, hidePosition) = (t.showStartPosition, t.showTargetPosition, t.hidePosition);
        (showStartAngle, showTargetAngle, hideAngle) = (t.showStartAngle, t.showTargetAngle, t.hideAngle);
        (showStartScale, showTargetScale, hideScale) = (t.showStartScale, t.showTargetScale, t.hideScale);
        (showStartSize, showTargetSize, hideSize) = (t.showStartSize, t.showTargetSize, t.hideSize);
        (showStartColor, showTargetColor, hideColor) = (t.showStartColor, t.showTargetColor, t.hideColor);
    }
}
