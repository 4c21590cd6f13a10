using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Menus.Dialogs;
using Parkway.Game.Services.Ads;
using Parkway.Game.Services.Analytics;

namespace Parkway.Game.Menus.Shop;

/// <summary>
/// The coin pack a rewarded video pays for: its button asks the ad facade for a video, and the coins come only when the
/// video pays; a video closed early pays nothing. Without a video ready the player is told so.
/// </summary>
public sealed class CoinPackOffer : SDKComponent
{
    /// <summary>The analytics word of the offer.</summary>
    public const string AnalyticsItem = AnalyticsEvent._freeCoin;

    /// <summary>The coins a watched video pays.</summary>
    public int coins = 500;
    /// <summary>The pack's button.</summary>
    public Button? button;

    /// <inheritdoc/>
    protected override void OnStart() => button?.OnClick.AddListener(Watch);

    /// <summary>Plays a rewarded video for the pack, or says that none is ready.</summary>
    public void Watch()
    {
        var ads = SDKManager.Instance();
        if (!ads.IsRewardAdReady())
        {
            InfoWindowsCtrl.AddInfo(SceneObject, InfoWindowsCtrl.noAdAndCheckInternet, "", true, "");
            return;
        }
        AnalyticsEvent.LogItemClickEvent(AnalyticsItem, AnalyticsEvent._watchAd);
        ads.WatchRewardAd(this);
    }

    /// <inheritdoc/>
    public override void OnRewardAdCompleted()
    {
        AnalyticsEvent.LogItemSuccessEvent(AnalyticsItem);
        Shop.Credit(coins);
    }
}
