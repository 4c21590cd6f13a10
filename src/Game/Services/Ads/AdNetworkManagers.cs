using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;

namespace Parkway.Game.Services.Ads;

/// <summary>
/// The only code that talks to the ad network: it starts the network once per run, keeps one interstitial loading or
/// loaded, keeps the state of the single banner, plays rewarded videos and answers each once (the caller's reward callback
/// when the network reports the reward, its no-reward callback when the video closes early or fails to show), and turns
/// every network event into a debug line. Kept across scenes.
/// </summary>
public sealed partial class AdNetworkManagers : Behaviour
{
    /// <summary>Resource path of the wrapper's template.</summary>
    public const string TemplatePath = ResourcePaths.Templates.AdNetworkManagers;

    /// <summary>The template of the network's event receiver, made a child of the wrapper.</summary>
    public SceneObject? adNetworkEventsTemplate;

    /// <summary>The application key the network issued for this game (a configuration value).</summary>
    public string appKey = "";

    /// <summary>Load again after a failed banner or interstitial load (after a growing pause).</summary>
    public bool autoRefetchWhileFetchFail = true;

    /// <summary>Write the debug lines, and switch on the network's own debug log at start.</summary>
    public bool showDebugLog = true;

    /// <summary>Makes the network each wrapper starts; the simulated network unless a test or host puts another here.</summary>
    public static Func<IAdNetworkSdk> SdkFactory { get; set; } = static () => new SimulatedAdNetwork();

    static readonly Singleton<AdNetworkManagers> _instance = new(nameof(AdNetworkManagers), SingletonLifetime.KeptAcrossScenes) { TemplatePath = TemplatePath };

    bool inited;
    Action? rewardVideoCompleteCallBack;
    Action<NoRewardReason>? rewardVideoNoRewardCallBack;
    bool rewardVideoOwed;
    readonly RefetchTimer interstitialRefetch = new(), bannerRefetch = new();

    /// <summary>An extra receiver of every debug line (the ad test console listens here).</summary>
    public Action<string>? additionLogInfo { get; set; }

    /// <summary>The network this wrapper started; null until then.</summary>
    public IAdNetworkSdk? Sdk { get; private set; }

    /// <summary>The wrapper: found in the loaded scenes, or made once per run from its template (which is required).</summary>
    public static AdNetworkManagers? Instance()
    {
        if (_instance.Live is { } live) return live;
        if (_instance.Find() is { } found)
        {
            found.SceneObject.Name = nameof(AdNetworkManagers);
            return found;
        }
        if (_instance.Attempted) return null;
        var made = _instance.MakeFromTemplate();
        if (made is null) Log.Error($"The ad network wrapper's template \"{TemplatePath}\" is missing; no ads can be served");
        return made;
    }

    /// <summary>True while the network has an interstitial loaded.</summary>
    public static bool IsInterstitialAdReady() => Instance()?.Sdk?.IsInterstitialReady() ?? false;

    /// <summary>True while the network has a rewarded video to play.</summary>
    public static bool IsRewardAdReady() => Instance()?.Sdk?.IsRewardedVideoAvailable() ?? false;

    /// <summary>True while a rewarded video plays whose answer, reward or none, has not been given.</summary>
    public static bool IsRewardAdInFlight => _instance.Live?.rewardVideoOwed == true;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        // A second wrapper only removes itself: its fetches would act on the one banner state that the first one owns.
        if (InitAdNetwork()) FetchAds();
    }

    /// <summary>Starts the network once per run; a second wrapper schedules its own destruction and answers false.</summary>
    public bool InitAdNetwork()
    {
        if (inited || !_instance.Claim(this))
        {
            Destroy(SceneObject);
            return false;
        }
        inited = true;
        var sdk = SdkFactory();
        Sdk = sdk;
        SceneObject receiver;
        if (adNetworkEventsTemplate.IsAlive()) receiver = Instantiate(adNetworkEventsTemplate, Transform, false);
        else
        {
            receiver = new SceneObject(nameof(AdNetworkEvents));
            receiver.Transform.SetParent(Transform, false);
        }
        (receiver.GetComponent<AdNetworkEvents>() ?? receiver.AddComponent<AdNetworkEvents>()).Bind(sdk);
        sdk.SetClientSideCallbacks(true);
        Append("Engine version " + typeof(World).Assembly.GetName().Version);
        Append("Starting the ad network");
        sdk.Init(appKey, "rewardedvideo", "interstitial", "banner");
        Subscribe(sdk);
        if (showDebugLog) sdk.SetAdaptersDebug(true);
        return true;
    }

    /// <summary>Loads an interstitial, then the banner.</summary>
    public void FetchAds()
    {
        FetchIntrstitialAd();
        FetchBannerAd();
    }

    /// <summary>Asks the network to load an interstitial.</summary>
    public void FetchIntrstitialAd()
    {
        Append("Fetch IntrstitialAd");
        interstitialRefetch.Cancel();
        Sdk?.LoadInterstitial();
    }

    /// <summary>Shows the loaded interstitial, or starts loading one when none is ready.</summary>
    public void ShowInterstitialAds()
    {
        Append("ShowInterstitialAds");
        if (Sdk?.IsInterstitialReady() == true) Sdk.ShowInterstitial();
        else FetchIntrstitialAd();
    }

    /// <summary>House interstitials go through the promotion manager; here only the debug line.</summary>
    public void ShowInterstitialHouseAd() => Append("ShowInterstitialHouseAd");

    /// <summary>
    /// Plays a rewarded video when one is available, keeping <paramref name="rewardCallback"/> to run when the network
    /// reports the reward and <paramref name="noRewardCallback"/> to run when the video closes before it paid or fails to
    /// show: exactly one of the two runs, once, on a later frame. With no video nothing plays, nothing is kept (so the
    /// callbacks cannot answer for a later video) and the answer is false.
    /// </summary>
    public bool ShowRewardAd(Action? rewardCallback, Action<NoRewardReason>? noRewardCallback = null)
    {
        bool available = Sdk?.IsRewardedVideoAvailable() == true;
        Append("ShowRewardVideo : " + (available ? "True" : "False"));
        if (!available) return false;
        rewardVideoCompleteCallBack = rewardCallback;
        rewardVideoNoRewardCallBack = noRewardCallback;
        rewardVideoOwed = true;
        Sdk!.ShowRewardedVideo();
        return true;
    }

    /// <summary>The reward arrived: the kept callbacks are let go first, then the reward one runs, so one video pays at most once.</summary>
    public void CompleteRewardVideo()
    {
        Append("ShowRewardVideo : Complete  ");
        var (callback, _) = TakeRewardCallbacks();
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception("Callback Excute Error:", e, this); }
    }

    /// <summary>The video closed or failed before it paid: the kept callbacks are let go, then the no-reward one runs.</summary>
    void EndRewardVideoWithoutReward(NoRewardReason reason)
    {
        var (_, callback) = TakeRewardCallbacks();
        if (callback is null) return;
        Append("ShowRewardVideo : " + reason);
        try { callback(reason); }
        catch (Exception e) { Log.Exception("Callback Excute Error:", e, this); }
    }

    (Action? Reward, Action<NoRewardReason>? NoReward) TakeRewardCallbacks()
    {
        var taken = (rewardVideoCompleteCallBack, rewardVideoNoRewardCallBack);
        rewardVideoCompleteCallBack = null;
        rewardVideoNoRewardCallBack = null;
        rewardVideoOwed = false;
        return taken;
    }

    /// <summary>Asks the network to check its own integration.</summary>
    public void validateIntegration()
    {
        Append("validateIntegration");
        Sdk?.ValidateIntegration();
    }

    /// <summary>Writes a debug line "AdNetworkManagers.text --> Time:seconds" and hands it to <see cref="additionLogInfo"/>.</summary>
    public void Append(string str)
    {
        if (!showDebugLog) return;
        var line = string.Format("{0}.{1} --> Time:{2}", nameof(AdNetworkManagers), str, Time.RealtimeSinceStartup);
        Log.Debug(line, this);
        additionLogInfo?.Invoke(line);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!inited) return;
        if (interstitialRefetch.Due()) FetchIntrstitialAd();
        if (bannerRefetch.Due()) FetchBannerAd();
        ReleaseDestroyedBannerLocks();
    }

    /// <inheritdoc/>
    protected override void OnAppPause(bool paused)
    {
        Append("OnApplicationPause " + paused);
        Sdk?.OnApplicationPause(paused);
    }
}
