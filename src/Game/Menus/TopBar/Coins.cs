using System.Collections;
using Parkway.Engine;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.UI;
using Tolvar.Widget;
using UITween = Parkway.Game.UI.UITween;

namespace Parkway.Game.Menus.TopBar;

/// <summary>The screens' coin counter: shows the player's coins, counting up or down to each change, twice a second of game
/// time (of real time while the game is frozen); a click opens or closes the shop.</summary>
public sealed class Coins : NumberShowWithAnim
{
    /// <summary>What the counter counts.</summary>
    public enum moneyType
    {
        /// <summary>The coin balance.</summary>
        money = 0,
    }

    /// <summary>Seconds between refreshes.</summary>
    public const float RefreshSeconds = 0.5f;

    /// <summary>What the counter counts.</summary>
    public moneyType _moneyType = moneyType.money;

    /// <inheritdoc/>
    public override IEnumerator DoUpdate()
    {
        while (true)
        {
            FreashCoins(Main.Sington().GetUserData().money);
            // Counted frame by frame, so a freeze that starts during a wait does not hold the counter up.
            for (float waited = 0f; waited < RefreshSeconds; waited += FreezeAwareTime.DeltaTime) yield return null;
        }
    }

    /// <summary>Closes the shop when it is open, else opens it (showing its close button in a level); then hides the daily button.</summary>
    public void OnShop()
    {
        if (WidgetManager.FindOrLog() is not { } stack) return;
        if (stack.nowStackSize > 0 && stack.GetWidget(WidgetName.ShopPanle) is not null) stack.Pop(true);
        else
        {
            stack.Push(WidgetName.ShopPanle, true, true, false, false);
            isShowClose();
        }
        UITween.HideTween(TweenNames.DailyBtn);
    }

    /// <summary>Shows the shop's close button only in the level scene.</summary>
    public void isShowClose()
    {
        if (SceneLoading.GetCurrentSceneName() == SceneNames.InGame) UITween.ShowTween(TweenNames.ShopClose);
        else UITween.HideTween(TweenNames.ShopClose);
    }
}
