using Parkway.Engine;

namespace Parkway.Game.UI;

/// <summary>
/// The older show/hide tween: five kinds, no registry, no root object, events or callback. The static operations find the
/// tweens of a name by searching the loaded scenes at every call; most screens and the 3D doors are driven that way.
/// </summary>
/// <remarks>The name is shared with <c>Tolvar.Widget.UITween</c>; templates name this one in full.</remarks>
public sealed partial class UITween : ShowHideTween
{
    /// <summary>An editor-set reference kept with the object.</summary>
    public UITween? saveInPlay;

    private protected override bool Drives(UITweenType kind) => kind is >= UITweenType.uiPosition and <= UITweenType.uiColor;

    /// <summary>Plays the show from the show start values to the shown values.</summary>
    public void Show() => PlayShow();

    /// <summary>Plays the hide from the shown values to the hidden values.</summary>
    public void Hide() => PlayHide();

    /// <summary>Jumps to the show start values; the shown and hidden flags stay as they are.</summary>
    public void SetShow() => Jump(Stage.Start);

    /// <summary>Jumps to the shown values and marks the tween shown.</summary>
    public void SetTarget()
    {
        isShow = true;
        isHide = false;
        Jump(Stage.Shown);
    }

    /// <summary>Jumps to the hidden values and marks the tween hidden.</summary>
    public void SetHide()
    {
        isShow = false;
        isHide = true;
        Jump(Stage.Hidden);
    }

    /// <inheritdoc/>
    public override void TweenOver()
    {
        isTweening = false;
        ChainAfterCompletion();
    }

    /// <summary>Unless shown, shows every tween of this name.</summary>
    public void ShowAllThisName()
    {
        if (!isShow) ShowTween(tweenName);
    }

    /// <summary>Unless hidden, hides every tween of this name.</summary>
    public void HideAllThisName()
    {
        if (!isHide) HideTween(tweenName);
    }

    /// <summary>Shows every tween of this name.</summary>
    public void ShowUIByName() => ShowTween(tweenName);

    /// <summary>Hides every tween of this name.</summary>
    public void HideUIByName() => HideTween(tweenName);

    private protected override void ShowByName(string name) => ShowTween(name);

    private protected override void HideByName(string name) => HideTween(name);

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        isTweening = false;
        GetRectTrandform();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (autoPlay) Show();
        if (autoPlayThisID) ShowTween(tweenName);
    }
}
