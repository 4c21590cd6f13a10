using Parkway.Engine;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.UI;

namespace Parkway.Game.Menus.Help;

/// <summary>The controller of the scene "Help": its pages slide in, turn with the arrows or a drag, and back fades to the title.</summary>
public sealed class HelpCtrl : Behaviour
{
    /// <summary>The pages.</summary>
    public PageSelect? pages;

    /// <summary>The next page, when there is one.</summary>
    public void NextPage() => Turn(1);

    /// <summary>The page before, when there is one.</summary>
    public void PreviousPage() => Turn(-1);

    void Turn(int by)
    {
        if (pages.IsAlive()) pages.nowPage = Math.Clamp(pages.nowPage + by, 0, pages.maxPage - 1);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => UITween.ShowTween(TweenNames.Help);

    /// <summary>Fades to the title.</summary>
    public void OnBack() => ChangeScene.StartChange(SceneNames.Cover, 2f);
}
