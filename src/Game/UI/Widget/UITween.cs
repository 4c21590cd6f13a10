using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Tweening;
using Parkway.Game.UI;

namespace Tolvar.Widget;

/// <summary>
/// The designer-configured show/hide animation of one UI or scene object, played directly or by name through a registry
/// of the enabled instances. It adds to the shared settings a canvas-group fade, a gradient kind, a root object switched
/// on and off around the tween, a one-shot completion callback and editor-bound start and end events.
/// </summary>
/// <remarks>The name is shared with the older generation in <c>Parkway.Game.UI</c>; templates name this one in full.</remarks>
public sealed partial class UITween : ShowHideTween
{
    /// <summary>Canvas-group alpha at the start of a show.</summary>
    public float startAlpha;
    /// <summary>Canvas-group alpha when shown.</summary>
    public float showTargetAlpha;
    /// <summary>Canvas-group alpha when hidden.</summary>
    public float hideAlpha;
    /// <summary>Gradient of the gradient kind.</summary>
    public Gradient colorGradient = new();
    /// <summary>Current position along the gradient.</summary>
    public float currentGradient;
    /// <summary>Gradient position at the start of a show.</summary>
    public float showStartColorGradient;
    /// <summary>Gradient position when shown.</summary>
    public float showTargetColorGradient;
    /// <summary>Gradient position when hidden.</summary>
    public float hideColorGradient;
    /// <summary>Active state given to <see cref="rootTarget"/> after a hide.</summary>
    public bool hideActive;
    /// <summary>Active state given to <see cref="rootTarget"/> after a show.</summary>
    public bool showActive = true;
    /// <summary>An object switched on while the tween plays and set to <see cref="showActive"/> or <see cref="hideActive"/> afterwards.</summary>
    public SceneObject? rootTarget;
    /// <summary>An editor-set reference given back by <see cref="GetTweenHandler"/>.</summary>
    public UITween? m_handler;
    /// <summary>One-shot completion callback, cleared after it runs (the widget stack sets it just before a hide).</summary>
    [NonSerialized] public Action? OverCallBack;
    /// <summary>Raised when a show starts (after its delay) and by <see cref="SetShow"/>.</summary>
    public SceneEvent TweenStartEvent = new();
    /// <summary>Raised when a show or hide completes and by <see cref="SetHide"/>.</summary>
    public SceneEvent TweenOverEvent = new();

    private protected override bool Drives(UITweenType kind) => Enum.IsDefined(kind);

    /// <summary>Plays the show from the show start values to the shown values.</summary>
    public void Show()
    {
        if (rootTarget.IsAlive()) rootTarget.SetActive(true);
        // A show that cuts a hide short also drops the hide's pending callback, which would switch off the panel just shown.
        if (isHide && IsRunning) OverCallBack = null;
        PlayShow();
        Tweens.DelayedCall(showDelayTime, InvokeTweenStartEvent, unscaled: true, owner: this);
    }

    /// <summary>Plays the hide from the shown values to the hidden values.</summary>
    public void Hide()
    {
        if (rootTarget.IsAlive()) rootTarget.SetActive(true);
        PlayHide();
    }

    /// <summary>Jumps to the show start values; the tween then counts as hidden.</summary>
    public void SetShow()
    {
        isShow = false;
        isHide = true;
        InvokeTweenStartEvent();
        Jump(Stage.Start);
        SetActive();
    }

    /// <summary>Jumps to the shown values.</summary>
    public void SetTarget()
    {
        isShow = true;
        isHide = false;
        Jump(Stage.Shown);
        SetActive();
    }

    /// <summary>Jumps to the hidden values.</summary>
    public void SetHide()
    {
        isShow = false;
        isHide = true;
        InvokeTweenOverEvent();
        Jump(Stage.Hidden);
        SetActive();
    }

    /// <inheritdoc/>
    public override void TweenOver()
    {
        if (OverCallBack is { } callback)
        {
            callback();
            OverCallBack = null;
        }
        InvokeTweenOverEvent();
        isTweening = false;
        SetActive();
        ChainAfterCompletion();
    }

    /// <summary>Invokes <see cref="TweenStartEvent"/>.</summary>
    public void InvokeTweenStartEvent() => TweenStartEvent?.Invoke();

    /// <summary>Invokes <see cref="TweenOverEvent"/>.</summary>
    public void InvokeTweenOverEvent() => TweenOverEvent?.Invoke();

    /// <summary>Sets <see cref="rootTarget"/> to <see cref="showActive"/> when shown, to <see cref="hideActive"/> when hidden.</summary>
    public void SetActive()
    {
        if (!rootTarget.IsAlive()) return;
        if (isShow) rootTarget.SetActive(showActive);
        if (isHide) rootTarget.SetActive(hideActive);
    }

    /// <summary>Unless shown, shows every tween of this name, whatever their state.</summary>
    public void ShowAllThisName()
    {
        if (!isShow) ShowTween(tweenName, true);
    }

    /// <summary>Unless hidden, hides every tween of this name, whatever their state.</summary>
    public void HideAllThisName()
    {
        if (!isHide) HideTween(tweenName, true);
    }

    /// <summary>Shows every tween of this name, whatever their state.</summary>
    public void ShowUIByName() => ShowTween(tweenName, true);

    /// <summary>Hides every tween of this name, whatever their state.</summary>
    public void HideUIByName() => HideTween(tweenName, true);

    /// <summary>Jumps every tween of this name to its show start values.</summary>
    public void SetUIShowByName() => SetTweenShow(tweenName);

    /// <summary>Jumps every tween of this name to its shown values.</summary>
    public void SetUITargetByName() => SetTweenTarget(tweenName);

    /// <summary>Jumps every tween of this name to its hidden values.</summary>
    public void SetUIHideByName() => SetTweenHide(tweenName);

    /// <summary>The editor-set <see cref="m_handler"/>.</summary>
    public UITween? GetTweenHandler() => m_handler;

    private protected override void ShowByName(string name) => ShowTween(name, true);

    private protected override void HideByName(string name) => HideTween(name, true);

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        isTweening = false;
        SetActive();
    }

    /// <inheritdoc/>
    protected override void OnEnable() => AddTweenToList(this);

    /// <inheritdoc/>
    protected override void OnDisable() => RemoveTweenFromList(this);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (autoPlay) Show();
        if (autoPlayThisID) ShowTween(tweenName, true);
    }
}
