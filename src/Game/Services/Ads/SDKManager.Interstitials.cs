using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Game.Services.Analytics;
using PromotSystem;

namespace Parkway.Game.Services.Ads;

/// <summary>The more-games lists the facade can open.</summary>
public enum MoreGameDialogType
{
    /// <summary>The tabbed more-games window.</summary>
    TapSperatorMoreGame = 0,
    /// <summary>The full-screen more-games list.</summary>
    SplashMoreGameList = 1,
}

public sealed partial class SDKManager
{
    /// <summary>The kinds of interstitial.</summary>
    public enum InterstitialAdsType
    {
        /// <summary>A house interstitial of the promotion manager.</summary>
        InterstitialHouseAd = 0,
        /// <summary>An interstitial of the ad network.</summary>
        InterstitialAd = 1,
        /// <summary>A full-screen house interstitial of the promotion manager.</summary>
        FullScreenInterstitialHouseAd = 2,
    }

    /// <summary>
    /// Shows at most one full-screen advertisement, the first that is ready of: a network interstitial, the more-games
    /// list (unless <paramref name="ignoreMoreGameList"/>), a house interstitial, a full-screen house interstitial, and a
    /// rewarded video with no reward (when <paramref name="allowUseRewardAdForInterstitial"/>). Nothing is offered while
    /// the interstitial switch is off or within <see cref="minimumInterstitialInterval"/> of the last one, and a rewarded
    /// video never replaces one that still owes a screen its reward. A shown advertisement is counted under the menu name.
    /// </summary>
    public static void ShowInterstitialAdByCheckAllAdTypes(bool ignoreMoreGameList, string? menuAnalyticsName, bool allowUseRewardAdForInterstitial)
    {
        var m = Instance();
        if (!m.isNetworkInterstitialOpen) return;
        double now = Time.RealtimeSinceStartup;
        if (now - m.lastFullScreenAdTime < m.minimumInterstitialInterval)
        {
            Log.Info($"Full-screen advertisement skipped: the last one was {now - m.lastFullScreenAdTime:0} s ago" + TimeSuffix());
            return;
        }
        if (m.IsInterstitialAdReady())
        {
            m.ShowInterstitialAds(InterstitialAdsType.InterstitialAd, false);
            m.Shown(menuAnalyticsName, "interstitial popup times {0}");
        }
        else if (!ignoreMoreGameList && PromotMoreGamesList.readyToShow)
        {
            PromotMoreGamesList.Instance().ShowAndCheckRightNow(null, null);
            m.Shown(menuAnalyticsName, "house-ad page popup times {0}");
        }
        else if (m.IsInterstitialHouseAdReady())
        {
            m.ShowInterstitialAds(InterstitialAdsType.InterstitialHouseAd, false);
            m.Shown(menuAnalyticsName, "house interstitial popup times {0}");
        }
        else if (m.IsFullScreenInterstitialHouseAdReady())
        {
            m.ShowInterstitialAds(InterstitialAdsType.FullScreenInterstitialHouseAd, false);
            m.Shown(menuAnalyticsName, "house interstitial popup times {0}");
        }
        else if (allowUseRewardAdForInterstitial && m.IsRewardAdReady() && !AdNetworkManagers.IsRewardAdInFlight)
        {
            m.WatchRewardAd(null);
            m.Shown(menuAnalyticsName, "reward interstitial popup times {0}");
        }
    }

    /// <summary>Shows an interstitial of that kind, switching to a ready kind when <see cref="showHouseAdWhileNoInterstitialAds"/>.</summary>
    public void ShowInterstitialAds(InterstitialAdsType adType) => ShowInterstitialAds(adType, showHouseAdWhileNoInterstitialAds);

    /// <summary>
    /// Shows an interstitial of that kind; with <paramref name="autoDetectAdStateAndChangeType"/> first switches to a kind
    /// that is ready. Nothing while the switch is off; a network interstitial that is not ready starts loading one.
    /// </summary>
    public void ShowInterstitialAds(InterstitialAdsType adType, bool autoDetectAdStateAndChangeType)
    {
        Log.Debug(string.Format("ShowInterstitialAds : {0} --> ad type :{1}, interstital Ad State: {2}, autoDetectAdStateAndChangeType:{3}, --> Time : {4}",
            isNetworkInterstitialOpen, adType, IsInterstitialAdReady(), autoDetectAdStateAndChangeType, Time.RealtimeSinceStartup));
        if (!isNetworkInterstitialOpen) return;
        if (autoDetectAdStateAndChangeType) adType = DetectTargetAdType(adType);
        // House kinds go to the promotion manager, which does not exist yet: nothing to show.
        if (adType == InterstitialAdsType.InterstitialAd) AdNetworkManagers.Instance()?.ShowInterstitialAds();
    }

    /// <summary>
    /// The kind to show instead of <paramref name="sourceAdType"/>: the asked kind when ready, else the first ready one in
    /// a fixed order per kind, else the asked kind; between the two house kinds a draw picks the other one 51 times in 100.
    /// </summary>
    public InterstitialAdsType DetectTargetAdType(InterstitialAdsType sourceAdType)
    {
        bool n = IsInterstitialAdReady(), h = IsInterstitialHouseAdReady(), f = IsFullScreenInterstitialHouseAdReady();
        bool Ready(InterstitialAdsType t) => t switch
        {
            InterstitialAdsType.InterstitialAd => n,
            InterstitialAdsType.InterstitialHouseAd => h,
            _ => f,
        };
        InterstitialAdsType[] order = sourceAdType switch
        {
            InterstitialAdsType.InterstitialAd => [InterstitialAdsType.InterstitialAd, InterstitialAdsType.InterstitialHouseAd, InterstitialAdsType.FullScreenInterstitialHouseAd],
            InterstitialAdsType.InterstitialHouseAd => [InterstitialAdsType.InterstitialHouseAd, InterstitialAdsType.FullScreenInterstitialHouseAd, InterstitialAdsType.InterstitialAd],
            _ => [InterstitialAdsType.FullScreenInterstitialHouseAd, InterstitialAdsType.InterstitialHouseAd, InterstitialAdsType.InterstitialAd],
        };
        var target = order.FirstOrDefault(Ready, sourceAdType);
        if (target != InterstitialAdsType.InterstitialAd && Rng.Shared.Range(0, 100) <= 50)
        {
            if (target == InterstitialAdsType.FullScreenInterstitialHouseAd && h) target = InterstitialAdsType.InterstitialHouseAd;
            else if (target == InterstitialAdsType.InterstitialHouseAd && f) target = InterstitialAdsType.FullScreenInterstitialHouseAd;
        }
        Log.Debug(string.Format("DetectTargetAdType: Ad State {0}, {1}, {2}, SourceType{3}, TargetType {4} -- -> Time : {5}", n, h, f, sourceAdType, target, Time.RealtimeSinceStartup));
        return target;
    }

    // Counted once the advertisement was actually shown, so a suppressed show is never counted as seen.
    void Shown(string? menuAnalyticsName, string template)
    {
        lastFullScreenAdTime = Time.RealtimeSinceStartup;
        AnalyticsEvent.LogEventCount(menuAnalyticsName, template);
    }
}
