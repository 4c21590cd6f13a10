namespace Parkway.Game.Services.Ads;

public sealed partial class SimulatedAdNetwork
{
    /// <inheritdoc/>
    public event Action? BannerAdLoadedEvent;
    /// <inheritdoc/>
    public event Action<AdError>? BannerAdLoadFailedEvent;
    /// <inheritdoc/>
    public event Action? BannerAdClickedEvent;
    /// <inheritdoc/>
    public event Action? BannerAdScreenPresentedEvent;
    /// <inheritdoc/>
    public event Action? BannerAdScreenDismissedEvent;
    /// <inheritdoc/>
    /// <remarks>Nothing here leaves the application, so this is never raised.</remarks>
    public event Action? BannerAdLeftApplicationEvent { add { } remove { } }
    /// <inheritdoc/>
    public event Action? InterstitialAdReadyEvent;
    /// <inheritdoc/>
    public event Action? InterstitialAdShowSucceededEvent;
    /// <inheritdoc/>
    public event Action<AdError>? InterstitialAdShowFailedEvent;
    /// <inheritdoc/>
    public event Action? InterstitialAdClickedEvent;
    /// <inheritdoc/>
    public event Action<AdError>? InterstitialAdLoadFailedEvent;
    /// <inheritdoc/>
    public event Action? InterstitialAdOpenedEvent;
    /// <inheritdoc/>
    public event Action? InterstitialAdClosedEvent;
    /// <inheritdoc/>
    /// <remarks>Interstitials here never pay, so this is never raised.</remarks>
    public event Action? InterstitialAdRewardedEvent { add { } remove { } }
    /// <inheritdoc/>
    public event Action<AdReward>? RewardedVideoAdRewardedEvent;
    /// <inheritdoc/>
    public event Action<AdError>? RewardedVideoAdShowFailedEvent;
    /// <inheritdoc/>
    public event Action<AdReward>? RewardedVideoAdClickedEvent;
    /// <inheritdoc/>
    public event Action<bool>? RewardedVideoAvailabilityChangedEvent;
    /// <inheritdoc/>
    public event Action? RewardedVideoAdOpenedEvent;
    /// <inheritdoc/>
    public event Action? RewardedVideoAdClosedEvent;
    /// <inheritdoc/>
    public event Action? RewardedVideoAdStartedEvent;
    /// <inheritdoc/>
    public event Action? RewardedVideoAdEndedEvent;
}
