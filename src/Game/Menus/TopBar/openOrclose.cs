using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.UI;

namespace Parkway.Game.Menus.TopBar;

/// <summary>A switch that slides the social buttons in while it is on and out while it is off.</summary>
public sealed class openOrclose : Behaviour
{
    /// <summary>Follows the toggle on the same object.</summary>
    public void Click()
    {
        if (GetComponent<Toggle>() is { IsOn: true }) UITween.ShowTween(TweenNames.SocialButton);
        else UITween.HideTween(TweenNames.SocialButton);
    }
}
