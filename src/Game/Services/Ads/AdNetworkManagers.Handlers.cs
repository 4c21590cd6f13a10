/*
 * Turns what the ad network raises into debug lines and, for some events, into changes of the
 * wrapper's state. InitAdNetwork calls Subscribe once, and AdNetworkEvents then lets the network
 * raise its due events from a frame step. Banner handlers keep bannerLoaded in step, and failed
 * loads only schedule a timer that OnFrame polls before fetching again. Rewarded video handlers
 * settle the callbacks that ShowRewardAd kept, and whichever outcome comes first takes them both.
 */
namespace Parkway.Game.Services.Ads;

public sealed partial class AdNetworkManagers
{
    /// <summary>
    /// Needs to run once per network: a second pass would add each handler again, so one event
    /// would run it twice. The inited check in InitAdNetwork guards this.
    /// </summary>
    void Subscribe(IAdNetworkSdk sdk)
    {
        sdk.BannerAdLoadedEvent += BannerAdLoadedEvent;
        sdk.BannerAdLoadFailedEvent += BannerAdLoadFailedEvent;
        sdk.BannerAdClickedEvent += BannerAdClickedEvent;
        sdk.BannerAdScreenPresentedEvent += BannerAdScreenPresentedEvent;
        sdk.BannerAdScreenDismissedEvent += BannerAdScreenDismissedEvent;
        sdk.BannerAdLeftApplicationEvent += BannerAdLeftApplicationEvent;
        sdk.InterstitialAdReadyEvent += InterstitialAdReadyEvent;
        sdk.InterstitialAdShowSucceededEvent += InterstitialAdShowSucceededEvent;
        sdk.InterstitialAdShowFailedEvent += InterstitialAdShowFailEvent;
        sdk.InterstitialAdClickedEvent += InterstitialAdClickedEvent;
        sdk.InterstitialAdLoadFailedEvent += InterstitialAdLoadFailedEvent;
        sdk.InterstitialAdOpenedEvent += InterstitialAdOpenedEvent;
        sdk.InterstitialAdClosedEvent += InterstitialAdClosedEvent;
        sdk.InterstitialAdRewardedEvent += InterstitialAdRewardedEvent;
        sdk.RewardedVideoAdRewardedEvent += RewardedVideoAdRewardedEvent;
        sdk.RewardedVideoAdShowFailedEvent += RewardedVideoAdShowFailedEvent;
        sdk.RewardedVideoAdClickedEvent += RewardedVideoAdClickedEvent;
        sdk.RewardedVideoAvailabilityChangedEvent += RewardedVideoAvailabilityChangedEvent;
        sdk.RewardedVideoAdOpenedEvent += RewardedVideoAdOpenedEvent;
        sdk.RewardedVideoAdClosedEvent += RewardedVideoAdClosedEvent;
        sdk.RewardedVideoAdStartedEvent += RewardedVideoAdStartedEvent;
        sdk.RewardedVideoAdEndedEvent += RewardedVideoAdEndedEvent;
    }

    void BannerAdLoadedEvent()
    {
        // The event carries no options; the stored ones fit because ShowBannerAd copies them
        // before it asks for the load.
        Append("BannerAdLoadedEvent:" + GetOptionsInfo(preBannerShowOptions.Value));
        bannerLoaded.Value = true;
        bannerRefetch.Reset();
        // ShowBannerAd asked for this hide before the load had finished, so it is repeated now
        // that the banner has arrived. Destroyed holders are dropped first and do not count.
        if (CheckIsLockBanner()) Sdk?.HideBanner();
    }

    void BannerAdLoadFailedEvent(AdError error)
    {
        Append("BannerAdLoadFailedEvent, code: " + error.Code + ", description : " + error.Description);
        // FetchBannerAd returns early while this is true, so the retry depends on it being false.
        bannerLoaded.Value = false;
        if (autoRefetchWhileFetchFail) bannerRefetch.Schedule();
    }

    void BannerAdClickedEvent() => Append(nameof(BannerAdClickedEvent));

    void BannerAdScreenPresentedEvent() => Append(nameof(BannerAdScreenPresentedEvent));

    void BannerAdScreenDismissedEvent() => Append(nameof(BannerAdScreenDismissedEvent));

    void BannerAdLeftApplicationEvent() => Append(nameof(BannerAdLeftApplicationEvent));

    void InterstitialAdReadyEvent()
    {
        Append(nameof(InterstitialAdReadyEvent));
        interstitialRefetch.Reset();
    }

    void InterstitialAdShowSucceededEvent() => Append(nameof(InterstitialAdShowSucceededEvent));

    void InterstitialAdShowFailEvent(AdError error)
    {
        Append("InterstitialAdShowFailEvent, code :  " + error.Code + ", description : " + error.Description);
        // Loads at once, without the timer and whatever autoRefetchWhileFetchFail says; the fetch
        // also cancels a pending retry.
        FetchIntrstitialAd();
    }

    void InterstitialAdClickedEvent() => Append(nameof(InterstitialAdClickedEvent));

    void InterstitialAdLoadFailedEvent(AdError error)
    {
        Append("InterstitialAdLoadFailedEvent, code: " + error.Code + ", description : " + error.Description);
        if (autoRefetchWhileFetchFail) interstitialRefetch.Schedule();
    }

    void InterstitialAdOpenedEvent() => Append(nameof(InterstitialAdOpenedEvent));

    void InterstitialAdClosedEvent()
    {
        Append(nameof(InterstitialAdClosedEvent));
        // Closing is the moment to load the next interstitial, so that one is ready for a later
        // ShowInterstitialAds.
        FetchIntrstitialAd();
    }

    /// <summary>
    /// Only logged: the kept reward callbacks belong to rewarded videos and stay untouched.
    /// </summary>
    void InterstitialAdRewardedEvent() => Append(nameof(InterstitialAdRewardedEvent));

    void RewardedVideoAdRewardedEvent(AdReward reward)
    {
        Append("RewardedVideoAdRewardedEvent, amount = " + reward.Amount + " name = " + reward.Name);
        // Amount and name reach only the log, as the kept callback takes no arguments. The
        // callbacks are cleared before the reward one runs, so a repeated reward event finds null
        // and pays nothing.
        CompleteRewardVideo();
    }

    // A video that failed to show or closed without its reward owes nothing: its callbacks go, so it cannot pay later.
    void RewardedVideoAdShowFailedEvent(AdError error)
    {
        Append("RewardedVideoAdShowFailedEvent, code :  " + error.Code + ", description : " + error.Description);
        EndRewardVideoWithoutReward(NoRewardReason.FailedToShow);
    }

    void RewardedVideoAdClickedEvent(AdReward reward) => Append("RewardedVideoAdClickedEvent, name = " + reward.Name);

    /// <summary>
    /// The value is not stored; IsRewardAdReady asks the network each time.
    /// </summary>
    void RewardedVideoAvailabilityChangedEvent(bool available) =>
        Append("RewardedVideoAvailabilityChangedEvent, value = " + (available ? "True" : "False"));

    void RewardedVideoAdOpenedEvent() => Append(nameof(RewardedVideoAdOpenedEvent));

    // The network reports a watched video's reward before its close, so a close that finds the callbacks still kept came early.
    void RewardedVideoAdClosedEvent()
    {
        Append(nameof(RewardedVideoAdClosedEvent));
        // After a paid video both callbacks are already null, so this returns without a call or a
        // second debug line.
        EndRewardVideoWithoutReward(NoRewardReason.ClosedEarly);
    }

    void RewardedVideoAdStartedEvent() => Append(nameof(RewardedVideoAdStartedEvent));

    /// <summary>
    /// The end of playback settles nothing; IsRewardAdInFlight stays true until a reward, close or
    /// show failure arrives.
    /// </summary>
    void RewardedVideoAdEndedEvent() => Append(nameof(RewardedVideoAdEndedEvent));
}
