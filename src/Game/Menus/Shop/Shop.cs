using Parkway.Engine;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;

namespace Parkway.Game.Menus.Shop;

/// <summary>The controller of the scene "Shop": back to the scene that led there, and the coin credit of its packs.</summary>
public sealed class Shop : Behaviour
{
    /// <summary>Back to the scene the last fade left: the garage and the level through the loading scene, any other by a
    /// fade; the title when no scene was left before.</summary>
    public void Back()
    {
        var last = ChangeScene.lastSceneName;
        if (string.IsNullOrEmpty(last)) last = SceneNames.Cover;
        if (last is SceneNames.Garage or SceneNames.InGame) Loading.LoadScene(last, SceneNames.Loading);
        else ChangeScene.StartChange(last, 2f);
    }

    /// <summary>Adds the coins to the balance with the sound "Buy".</summary>
    public void gainCoins(int coins) => Credit(coins);

    /// <summary>Adds coins to the balance with the sound "Buy"; what every paid pack of the shops ends in.</summary>
    public static void Credit(int coins) => Main.AdjustMoney(coins, true, false);
}
