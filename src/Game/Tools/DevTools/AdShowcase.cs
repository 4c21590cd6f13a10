using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Services.Ads;

namespace Parkway.Game.Tools.DevTools;

/// <summary>Developer buttons that try the ads: an interstitial, a rewarded video paid to this object, the banner on and off.</summary>
public sealed class AdShowcase : SDKComponent
{
    /// <summary>The line that tells what the network has ready and what was earned.</summary>
    public Text? status;

    /// <summary>Rewards this object received.</summary>
    public int rewards;

    /// <summary>Shows a network interstitial (or starts loading one).</summary>
    public void ShowInterstitial() => SDKManager.Instance().ShowInterstitialAds(SDKManager.InterstitialAdsType.InterstitialAd, false);

    /// <summary>Plays a rewarded video whose reward comes to this object.</summary>
    public void WatchRewardVideo() => SDKManager.Instance().WatchRewardAd(this);

    /// <summary>Shows the banner when it is hidden, hides it when it is shown.</summary>
    public void ToggleBanner()
    {
        if (AdNetworkManagers.Instance() is not { } ads) return;
        if (AdNetworkManagers.IsWantShowShowBanner()) ads.HideBannerAd();
        else ads.ShowBannerAd();
    }

    /// <inheritdoc/>
    public override void OnRewardAdCompleted() => rewards++;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!status.IsAlive()) return;
        var ads = SDKManager.Instance();
        status.Content = $"Interstitial {(ads.IsInterstitialAdReady() ? "ready" : "loading")}   |   Rewarded video {(ads.IsRewardAdReady() ? "ready" : "loading")}   |   Rewards earned {rewards}";
    }
}
