namespace Parkway.Game.Services.Ads;

/// <summary>A failure the ad network reports.</summary>
public readonly record struct AdError(int Code, string Description);

/// <summary>What a watched rewarded video earns, as the ad network names it.</summary>
public readonly record struct AdReward(string Name, int Amount);

/// <summary>
/// The ad network, reached only by <see cref="AdNetworkManagers"/>. Its events are raised only from
/// <see cref="DispatchEvents"/>, which the event receiver object calls once a frame on the main thread; a call never
/// raises an event inside itself, so a handler that calls back in (a re-fetch after a close) cannot recurse. A watched
/// rewarded video raises its rewarded event before its closed event; a close with no reward before it was an early one.
/// </summary>
public interface IAdNetworkSdk
{
    /// <summary>Starts serving the named ad units ("rewardedvideo", "interstitial", "banner").</summary>
    void Init(string appKey, params string[] adUnits);

    /// <summary>Raises the rewarded event in the game, not only towards a server.</summary>
    void SetClientSideCallbacks(bool enabled);

    /// <summary>Extra diagnostics of the network's adapters.</summary>
    void SetAdaptersDebug(bool enabled);

    /// <summary>Checks the integration and reports to the log.</summary>
    void ValidateIntegration();

    /// <summary>The application paused or resumed.</summary>
    void OnApplicationPause(bool paused);

    /// <summary>Starts loading one interstitial (one at a time).</summary>
    void LoadInterstitial();

    /// <summary>True while an interstitial is loaded.</summary>
    bool IsInterstitialReady();

    /// <summary>Shows the loaded interstitial.</summary>
    void ShowInterstitial();

    /// <summary>True while a rewarded video can be played; the network loads them by itself.</summary>
    bool IsRewardedVideoAvailable();

    /// <summary>Plays a rewarded video.</summary>
    void ShowRewardedVideo();

    /// <summary>Loads a banner of that size at that edge and shows it once loaded.</summary>
    void LoadBanner(AdBannerSize size, AdBannerPosition position);

    /// <summary>Shows the existing banner again.</summary>
    void DisplayBanner();

    /// <summary>Hides the banner.</summary>
    void HideBanner();

    /// <summary>Removes the banner.</summary>
    void DestroyBanner();

    /// <summary>Raises the events that became due on earlier frames.</summary>
    void DispatchEvents();

    event Action? BannerAdLoadedEvent;
    event Action<AdError>? BannerAdLoadFailedEvent;
    event Action? BannerAdClickedEvent;
    event Action? BannerAdScreenPresentedEvent;
    event Action? BannerAdScreenDismissedEvent;
    event Action? BannerAdLeftApplicationEvent;
    event Action? InterstitialAdReadyEvent;
    event Action? InterstitialAdShowSucceededEvent;
    event Action<AdError>? InterstitialAdShowFailedEvent;
    event Action? InterstitialAdClickedEvent;
    event Action<AdError>? InterstitialAdLoadFailedEvent;
    event Action? InterstitialAdOpenedEvent;
    event Action? InterstitialAdClosedEvent;
    event Action? InterstitialAdRewardedEvent;
    event Action<AdReward>? RewardedVideoAdRewardedEvent;
    event Action<AdError>? RewardedVideoAdShowFailedEvent;
    event Action<AdReward>? RewardedVideoAdClickedEvent;
    event Action<bool>? RewardedVideoAvailabilityChangedEvent;
    event Action? RewardedVideoAdOpenedEvent;
    event Action? RewardedVideoAdClosedEvent;
    event Action? RewardedVideoAdStartedEvent;
    event Action? RewardedVideoAdEndedEvent;
}
