using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Game.Core;
using Parkway.Game.Services.Analytics;
using PromotSystem;

namespace Parkway.Game.Services.Ads;

/// <summary>
/// The one object every screen asks for advertisements: it holds the two persisted master switches, starts the other
/// service singletons, chooses which full-screen advertisement to show, and carries a rewarded video's outcome (its
/// reward, or that it paid nothing) back to the screen that asked. Kept across scenes.
/// </summary>
public sealed partial class SDKManager : Behaviour
{
    /// <summary>Resource path of the facade's template.</summary>
    public const string TemplatePath = ResourcePaths.Templates.SDKManager;

    /// <summary>Settings key of <see cref="isNetworkBannerOpen"/> (1 on, 0 off, missing reads the field's default).</summary>
    public const string BannerSwitchPrefsKey = "IsZandorSDKBannerOpen";

    /// <summary>Settings key of <see cref="isNetworkInterstitialOpen"/>.</summary>
    public const string InterstitialSwitchPrefsKey = "IsZandorSDKInterstitialOpen";

    /// <summary>Let the one-argument <see cref="ShowInterstitialAds(InterstitialAdsType)"/> switch to a kind that is ready.</summary>
    public bool showHouseAdWhileNoInterstitialAds;

    /// <summary>Master switch of the network banner; persisted.</summary>
    public bool isNetworkBannerOpen = true;

    /// <summary>Master switch of every full-screen advertisement asked for through the facade; persisted.</summary>
    public bool isNetworkInterstitialOpen = true;

    /// <summary>Real seconds that must pass after one full-screen advertisement before the next is offered.</summary>
    public float minimumInterstitialInterval = 90f;

    /// <summary>The component that receives the next reward; let go once it has had it.</summary>
    [NonSerialized] public SDKComponent? rewardResultMessTarget;

    /// <summary>1970-01-01 00:00:00 UTC.</summary>
    public static readonly DateTime epochStart = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    static readonly Singleton<SDKManager> instance = new(nameof(SDKManager), SingletonLifetime.KeptAcrossScenes) { TemplatePath = TemplatePath };
    double lastFullScreenAdTime = double.NegativeInfinity;
    // Requests that could not play; they hear so at the next frame, once the call that asked has returned.
    readonly List<SDKComponent?> notShown = [];

    /// <summary>
    /// The facade: found in the loaded scenes, else made from the template "SDKManager" (or bare) and named "SDKManager".
    /// Never null: should the facade ever be gone, a bare one stands in, so callers can always chain their calls.
    /// </summary>
    public static SDKManager Instance()
    {
        if ((instance.Live ?? instance.Find()) is { } live) return live;
        if (!instance.Attempted) return instance.Make();
        Log.Warning("The ad facade was gone; a bare one takes its place");
        return instance.Make(fromTemplate: false);
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (!instance.Claim(this))
        {
            DestroyImmediate(SceneObject);
            return;
        }
        isNetworkBannerOpen = Settings.GetInt(BannerSwitchPrefsKey, isNetworkBannerOpen ? 1 : 0) != 0;
        isNetworkInterstitialOpen = Settings.GetInt(InterstitialSwitchPrefsKey, isNetworkInterstitialOpen ? 1 : 0) != 0;
        CheckRequireItems();
    }

    /// <summary>Starts the services the facade drives: the analytics back-end and the ad network.</summary>
    /// <remarks>The promotion manager and the app-version runner join here once they exist.</remarks>
    public void CheckRequireItems()
    {
        AnalyticsBackendSington.Sington();
        AdNetworkManagers.Instance();
    }

    /// <summary>True while the network has an interstitial loaded.</summary>
    public bool IsInterstitialAdReady() => AdNetworkManagers.IsInterstitialAdReady();

    /// <summary>True while a house interstitial is ready; none is until the promotion manager exists.</summary>
    public bool IsInterstitialHouseAdReady() => false;

    /// <summary>True while a full-screen house interstitial is ready; none is until the promotion manager exists.</summary>
    public bool IsFullScreenInterstitialHouseAdReady() => false;

    /// <summary>True while the network has a rewarded video to play.</summary>
    public bool IsRewardAdReady() => AdNetworkManagers.IsRewardAdReady();

    /// <summary>
    /// Raised once for every rewarded video asked for through <see cref="WatchRewardAd"/> that paid nothing, right after
    /// the target's own <see cref="SDKComponent.OnRewardAdClosedWithoutReward"/>, with that target (none when the request
    /// had none or its target is gone). A listener that can go before the facade (which is kept across scenes) removes
    /// itself when it goes.
    /// </summary>
    public event Action<SDKComponent?, NoRewardReason>? RewardAdClosedWithoutReward;

    /// <summary>
    /// Remembers <paramref name="target"/> and plays a rewarded video. Every call is answered once, never inside the call
    /// itself: when the reward arrives the target's <see cref="SDKComponent.OnRewardAdCompleted"/> runs; when the video
    /// closes early or cannot play, its <see cref="SDKComponent.OnRewardAdClosedWithoutReward"/> runs and
    /// <see cref="RewardAdClosedWithoutReward"/> is raised. While another video still owes its answer, that video's
    /// target keeps its claim and this call fails to show.
    /// </summary>
    public void WatchRewardAd(SDKComponent? target)
    {
        if (AdNetworkManagers.IsRewardAdInFlight)
        {
            Log.Warning("A rewarded video is already playing; its reward stays with " + (rewardResultMessTarget.IsAlive() ? rewardResultMessTarget.ToString() : "nobody") + TimeSuffix());
            notShown.Add(target);
            return;
        }
        rewardResultMessTarget = target;
        if (AdNetworkManagers.Instance()?.ShowRewardAd(WatchRewardAdComplete, WatchRewardAdClosedWithoutReward) == true) return;
        rewardResultMessTarget = null;
        notShown.Add(target);
    }

    /// <summary>The reward callback handed to the wrapper: the remembered target gets its reward and is let go.</summary>
    public void WatchRewardAdComplete()
    {
        var target = rewardResultMessTarget;
        rewardResultMessTarget = null;
        if (!target.IsAlive())
        {
            Log.Error("Null Error rewardResultMessTarget" + Time.RealtimeSinceStartup);
            return;
        }
        try { target.OnRewardAdCompleted(); }
        catch (Exception e) { Log.Exception("Callback Excute Error:", e, target); }
    }

    /// <summary>The no-reward callback handed to the wrapper: the remembered target hears that its video paid nothing, and is let go.</summary>
    public void WatchRewardAdClosedWithoutReward(NoRewardReason reason)
    {
        var target = rewardResultMessTarget;
        rewardResultMessTarget = null;
        AnswerWithoutReward(target, reason);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (notShown.Count == 0) return;
        var due = notShown.ToArray();
        notShown.Clear();
        foreach (var target in due) AnswerWithoutReward(target, NoRewardReason.FailedToShow);
    }

    void AnswerWithoutReward(SDKComponent? target, NoRewardReason reason)
    {
        var live = target.OrNull();
        Log.Info($"The rewarded video for {live?.ToString() ?? "nobody"} paid nothing: {reason}" + TimeSuffix());
        if (live is not null)
        {
            try { live.OnRewardAdClosedWithoutReward(reason); }
            catch (Exception e) { Log.Exception("Callback Excute Error:", e, live); }
        }
        if (RewardAdClosedWithoutReward is not { } listeners) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action<SDKComponent?, NoRewardReason>)listener)(live, reason); }
            catch (Exception e) { Log.Exception("Callback Excute Error:", e, this); }
        }
    }

    /// <summary>No preloaded house picture or link exists: always false, both arguments untouched.</summary>
    public static bool GetPreLoadInterstitialAdsInfo(ref object? sprite, ref string? link) => false;

    /// <summary>Asks every active <see cref="SDKComponent"/> to read the advertisement state again.</summary>
    public void FreashSDKComponents()
    {
        foreach (var c in SceneObject.FindAll<SDKComponent>()) c.FreashData();
    }

    /// <summary>Switches the network banner off for good (stored).</summary>
    public void CloseNetworkBannerAllTheTime() => isNetworkBannerOpen = StoreSwitch(BannerSwitchPrefsKey, false, nameof(CloseNetworkBannerAllTheTime));

    /// <summary>Switches the network banner on for good (stored).</summary>
    public void OpenNetworkBannerAllTheTime() => isNetworkBannerOpen = StoreSwitch(BannerSwitchPrefsKey, true, nameof(OpenNetworkBannerAllTheTime));

    /// <summary>Switches full-screen advertisements off for good (stored).</summary>
    public void CloseNetworkInterstitialAllTheTime() => isNetworkInterstitialOpen = StoreSwitch(InterstitialSwitchPrefsKey, false, nameof(CloseNetworkInterstitialAllTheTime));

    /// <summary>Switches full-screen advertisements on for good (stored).</summary>
    public void OpenNetworkInterstitialAllTheTime() => isNetworkInterstitialOpen = StoreSwitch(InterstitialSwitchPrefsKey, true, nameof(OpenNetworkInterstitialAllTheTime));

    /// <summary>True when a more-games list of that kind has its games; none has until the promotion manager exists.</summary>
    public static bool CheckMoreGameHadLoadPromot(MoreGameDialogType dialogType) =>
        dialogType == MoreGameDialogType.SplashMoreGameList && PromotMoreGamesList.readyToShow;

    /// <summary>Whole seconds from 1970 to now (UTC).</summary>
    public static long TotalSecondFormTimeStart() => TotalSecondFormTimeStart(DateTime.UtcNow);

    /// <summary>Whole seconds from 1970 to <paramref name="nowTime"/>.</summary>
    public static long TotalSecondFormTimeStart(DateTime nowTime) => TotalSecondFormTimeStart(nowTime, epochStart);

    /// <summary>Whole seconds from <paramref name="startTime"/> to <paramref name="nowTime"/>, the fraction cut off toward zero.</summary>
    public static long TotalSecondFormTimeStart(DateTime nowTime, DateTime startTime) => (long)(nowTime - startTime).TotalSeconds;

    /// <summary>"2026/03/04 05:06:07.089".</summary>
    public static string DateTimeToFullString(DateTime dateTime) =>
        string.Format("{0}/{1:D2}/{2:D2} {3:D2}:{4:D2}:{5:D2}.{6:D3}", dateTime.Year, dateTime.Month, dateTime.Day, dateTime.Hour, dateTime.Minute, dateTime.Second, dateTime.Millisecond);

    static bool StoreSwitch(string key, bool on, string operation)
    {
        Settings.SetInt(key, on ? 1 : 0);
        Log.Debug(nameof(SDKManager) + "." + operation);
        return on;
    }

    static string TimeSuffix() => " --> Time :" + Time.RealtimeSinceStartup;
}
