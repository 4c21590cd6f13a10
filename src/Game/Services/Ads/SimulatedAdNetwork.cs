using Parkway.Engine;
using Parkway.Engine.Logging;

namespace Parkway.Game.Services.Ads;

/// <summary>
/// An ad network that runs on this machine: loads answer after <see cref="SimulatedAdNetworkOptions.LoadSeconds"/> with
/// a fill or a failure, a full-screen ad stays until it is closed, a rewarded video pays once it has played long enough,
/// and every event waits in a queue for a later frame's <see cref="DispatchEvents"/>. Clocks are real time, so ads go on
/// while the game is frozen.
/// </summary>
public sealed partial class SimulatedAdNetwork(SimulatedAdNetworkOptions? options = null, Func<double>? clock = null) : IAdNetworkSdk
{
    readonly Func<double> clock = clock ?? (static () => Time.RealtimeSinceStartup);
    readonly List<(int Frame, Action Raise)> queue = [];
    double? interstitialDueAt, rewardedDueAt, bannerDueAt;
    bool interstitialReady, rewardedAvailable;

    /// <summary>How this network behaves; changes take effect with the next load or show.</summary>
    public SimulatedAdNetworkOptions Options { get; } = options ?? new();

    /// <summary>True once <see cref="Init"/> ran.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public SimulatedAd? Showing { get; private set; }

    /// <summary>True while a banner is loaded.</summary>
    public bool BannerLoaded { get; private set; }

    /// <summary>True while the banner is hidden.</summary>
    public bool BannerHidden { get; private set; }

    /// <summary>True while a loaded banner is on screen.</summary>
    public bool BannerVisible => BannerLoaded && !BannerHidden;

    /// <summary>The edge of the last banner asked for.</summary>
    public AdBannerPosition BannerPosition { get; private set; } = AdBannerPosition.TOP;

    /// <summary>The size of the last banner asked for.</summary>
    public AdBannerSize BannerSize { get; private set; }

    /// <summary>True while the application is paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Real seconds the showing ad has been on screen.</summary>
    public double ShowingSeconds => Showing is { } ad ? clock() - ad.StartedAt : 0;

    /// <inheritdoc/>
    public void Init(string appKey, params string[] adUnits)
    {
        IsStarted = true;
        Log.Info($"Simulated ad network serving {string.Join(", ", adUnits)}");
        StartRewardedLoad();
    }

    /// <inheritdoc/>
    public void SetClientSideCallbacks(bool enabled) { }

    /// <inheritdoc/>
    public void SetAdaptersDebug(bool enabled) { }

    /// <inheritdoc/>
    public void ValidateIntegration() => Log.Info("Simulated ad network: integration is complete (nothing to check)");

    /// <inheritdoc/>
    public void OnApplicationPause(bool paused) => IsPaused = paused;

    /// <inheritdoc/>
    public void LoadInterstitial()
    {
        if (!IsStarted || interstitialReady || interstitialDueAt is not null) return;
        interstitialDueAt = clock() + Options.LoadSeconds;
    }

    /// <inheritdoc/>
    public bool IsInterstitialReady() => interstitialReady;

    /// <inheritdoc/>
    public void ShowInterstitial()
    {
        if (Refused(interstitialReady, e => InterstitialAdShowFailedEvent?.Invoke(e))) return;
        interstitialReady = false;
        Showing = new SimulatedAd(SimulatedAdKind.Interstitial, clock());
        Raise(() => InterstitialAdOpenedEvent?.Invoke());
        Raise(() => InterstitialAdShowSucceededEvent?.Invoke());
    }

    /// <inheritdoc/>
    public bool IsRewardedVideoAvailable() => rewardedAvailable;

    /// <inheritdoc/>
    public void ShowRewardedVideo()
    {
        if (Refused(rewardedAvailable, e => RewardedVideoAdShowFailedEvent?.Invoke(e))) return;
        rewardedAvailable = false;
        Raise(() => RewardedVideoAvailabilityChangedEvent?.Invoke(false));
        Showing = new SimulatedAd(SimulatedAdKind.RewardedVideo, clock());
        Raise(() => RewardedVideoAdOpenedEvent?.Invoke());
        Raise(() => RewardedVideoAdStartedEvent?.Invoke());
    }

    /// <summary>The player closes the ad on screen; a rewarded video closed before it paid earns nothing.</summary>
    public void Close()
    {
        if (Showing is not { } ad) return;
        Showing = null;
        if (ad.Kind == SimulatedAdKind.Interstitial)
        {
            Raise(() => InterstitialAdClosedEvent?.Invoke());
            return;
        }
        Raise(() => RewardedVideoAdClosedEvent?.Invoke());
        StartRewardedLoad();
    }

    /// <summary>The player clicks the ad on screen.</summary>
    public void Click()
    {
        if (Showing is not { } ad) return;
        if (ad.Kind == SimulatedAdKind.Interstitial) Raise(() => InterstitialAdClickedEvent?.Invoke());
        else
        {
            var reward = Options.Reward;
            Raise(() => RewardedVideoAdClickedEvent?.Invoke(reward));
        }
    }

    /// <summary>The player clicks the banner: the network opens its page over the game and closes it again.</summary>
    public void ClickBanner()
    {
        if (!BannerVisible) return;
        Raise(() => BannerAdClickedEvent?.Invoke());
        Raise(() => BannerAdScreenPresentedEvent?.Invoke());
        Raise(() => BannerAdScreenDismissedEvent?.Invoke());
    }

    /// <inheritdoc/>
    public void LoadBanner(AdBannerSize size, AdBannerPosition position)
    {
        BannerLoaded = false;
        BannerHidden = false;
        BannerSize = size;
        BannerPosition = position;
        bannerDueAt = clock() + Options.LoadSeconds;
    }

    /// <inheritdoc/>
    public void DisplayBanner() => BannerHidden = false;

    /// <inheritdoc/>
    public void HideBanner() => BannerHidden = true;

    /// <inheritdoc/>
    public void DestroyBanner()
    {
        BannerLoaded = false;
        bannerDueAt = null;
    }

    /// <inheritdoc/>
    public void DispatchEvents()
    {
        Advance();
        // Called every frame: an empty queue must not cost a list and a closure each time.
        if (queue.Count == 0) return;
        int frame = Time.FrameCount;
        var due = queue.FindAll(e => e.Frame < frame);
        if (due.Count == 0) return;
        queue.RemoveAll(e => e.Frame < frame);
        foreach (var (_, raise) in due)
        {
            try { raise(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    void Advance()
    {
        double now = clock();
        if (interstitialDueAt <= now)
        {
            interstitialDueAt = null;
            if (Options.FillInterstitial)
            {
                interstitialReady = true;
                Raise(() => InterstitialAdReadyEvent?.Invoke());
            }
            else
            {
                var error = Options.NoFill;
                Raise(() => InterstitialAdLoadFailedEvent?.Invoke(error));
            }
        }
        if (rewardedDueAt <= now)
        {
            rewardedDueAt = null;
            if (Options.FillRewarded)
            {
                rewardedAvailable = true;
                Raise(() => RewardedVideoAvailabilityChangedEvent?.Invoke(true));
            }
            else StartRewardedLoad();
        }
        if (bannerDueAt <= now)
        {
            bannerDueAt = null;
            if (Options.FillBanner)
            {
                BannerLoaded = true;
                Raise(() => BannerAdLoadedEvent?.Invoke());
            }
            else
            {
                var error = Options.NoFill;
                Raise(() => BannerAdLoadFailedEvent?.Invoke(error));
            }
        }
        if (Showing is not { } ad) return;
        double seconds = now - ad.StartedAt;
        if (ad.Kind == SimulatedAdKind.RewardedVideo && !ad.Rewarded && seconds >= Options.RewardAfterSeconds)
        {
            ad.Rewarded = true;
            Raise(() => RewardedVideoAdEndedEvent?.Invoke());
            var reward = Options.Reward;
            for (int i = 0; i < Options.RewardEventsPerVideo; i++) Raise(() => RewardedVideoAdRewardedEvent?.Invoke(reward));
        }
        if (Options.AutoCloseSeconds is { } close && seconds >= close) Close();
    }

    // Nothing ready, or an ad already on screen: the show fails, as a later frame hears.
    bool Refused(bool ready, Action<AdError> failed)
    {
        if (ready && Showing is null) return false;
        var error = Options.NothingToShow;
        Raise(() => failed(error));
        return true;
    }

    void StartRewardedLoad()
    {
        rewardedAvailable = false;
        rewardedDueAt = clock() + Options.LoadSeconds;
    }

    void Raise(Action raise) => queue.Add((Time.FrameCount, raise));
}
