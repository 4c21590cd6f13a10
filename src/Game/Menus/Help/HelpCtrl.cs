using Parkway.Engine;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.UI;

namespace Parkway.Game.Menus.Help;

/// <summary>The controller of the scene "Help": its pages slide in, turn with the arrows (bound to the pager) or a drag, and back fades to the title.</summary>
public sealed class HelpCtrl : Behaviour
{
    /// <summary>The pages.</summary>
    public PageSelect? pages;

    /// <inheritdoc/>
    protected override void OnEnable() => UITween.ShowTween(TweenNames.Help);

    /// <summary>Fades to the title.</summary>
    public void OnBack() => ChangeScene.StartChange(SceneNames.Cover, 2f);
}
