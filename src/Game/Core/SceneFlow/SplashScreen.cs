using System.Collections;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;
using Parkway.Game.Services.Ads;
using Parkway.Game.Services.Analytics;
using PromotSystem;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>
/// The first scene's component: it starts the services every menu needs, plays the logos, loads the next scene in the
/// background with its activation held, and lets it appear once the load is at 90 % and the logos are done, behind the
/// more-games list or an interstitial where wanted. On the first launch it can load a first-start scene instead.
/// </summary>
public sealed class SplashScreen : Behaviour
{
    /// <summary>Real seconds a preload may give no progress before start-up goes on without it.</summary>
    public const float PreloadTimeout = 10f;

    /// <summary>Prefix of the analytics counters, and the menu name handed to the ad facade.</summary>
    public string menuAnalyticsName = "splashscreen";

    /// <summary>Show the more-games list before the first scene (never on the first launch).</summary>
    public bool showPromotMoreGameList = true;

    /// <summary>Ask for an interstitial as the first scene appears.</summary>
    public bool showSplashLoadingAd;

    /// <summary>Seconds waited after an additive preload.</summary>
    public float additionPreloadSceneDelay = 1f;

    /// <summary>A scene loaded additively before the main load, when set.</summary>
    public string preloadScene = "";

    /// <summary>The scene loaded instead of scene 1 on the first launch, when set.</summary>
    public string firstStartUpScene = "";

    /// <summary>Settings key of the first-launch flag.</summary>
    public string prefsKey_hasStartUpBefore = "hasStartUpBefore";

    /// <summary>The image each logo step copies (kept hidden itself).</summary>
    public Image? splashImage;

    /// <summary>The logo steps, in order.</summary>
    public SplashImage[] splashAnims = [];

    /// <summary>The main load.</summary>
    [NonSerialized] public SceneLoadOp? async;

    /// <summary>The logo sequence has ended.</summary>
    public bool hasFinishLogo;

    /// <summary>True once the game has started before (the settings int is exactly 1).</summary>
    public bool hasStartUpBefore
    {
        get => Settings.GetInt(prefsKey_hasStartUpBefore) == 1;
        set => Settings.SetInt(prefsKey_hasStartUpBefore, value ? 1 : 0);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        PromotMoreGamesList.Instance().InitWithCheckTimeout();
        if (!hasStartUpBefore) showPromotMoreGameList = false;
        SDKManager.Instance();
        // The level scene's parts are made on workers while the logos and the title show.
        LevelWarmUp.Begin();
        TimeManager.scale = 1f;
        ShowLogo(() => hasFinishLogo = true);
        Invoke(nameof(Load_Scene), splashAnims.Length < 2 ? 1f : 0.1f);
    }

    /// <summary>Plays the logo steps (each shows, stays, hides; the last stays shown) and runs <paramref name="callBack"/> at the end.</summary>
    public void ShowLogo(Action callBack)
    {
        hasFinishLogo = false;
        if (splashAnims.Length == 0 || !splashImage.IsAlive())
        {
            callBack();
            return;
        }
        var main = Tweens.Sequence();
        var scales = Tweens.Sequence();
        for (int i = 0; i < splashAnims.Length; i++)
        {
            var step = splashAnims[i];
            var copy = CopyObj(splashImage.SceneObject, splashImage.Transform.Parent);
            var image = copy.GetComponent<Image>()!;
            image.Sprite = step.splashSprite;
            image.Color = step.initColor;
            var stepSequence = Tweens.Sequence().Append(ColorTween(image, step.showColor, step.showDuration)).AppendInterval(step.keepDuration);
            if (step.useScale)
                scales.Append(copy.Transform.ScaleTo(copy.Transform.LocalScale * 1.1f, step.showDuration + step.keepDuration + step.hideDuration));
            if (i < splashAnims.Length - 1 && step.hideDuration > 0f) stepSequence.Append(ColorTween(image, step.hideColor, step.hideDuration));
            main.Append(stepSequence);
        }
        main.OnComplete(callBack);
    }

    static Tween ColorTween(Image image, Parkway.Engine.Maths.Color to, float duration) =>
        Tweens.To(() => image.Color, c => image.Color = c, to, duration).SetTarget(image);

    /// <summary>An active copy of <paramref name="source"/> under <paramref name="parent"/>, with the source's local scale and position.</summary>
    public SceneObject CopyObj(SceneObject source, Transform? parent)
    {
        var copy = Instantiate(source, parent, false);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Starts the load routine (called by name).</summary>
    public void Load_Scene() => StartRoutine(LoadScene());

    IEnumerator LoadScene()
    {
        AnalyticsEvent.LogEventCount(menuAnalyticsName + " display times {0}");
        if (!string.IsNullOrEmpty(preloadScene))
        {
            var preload = Scenes.LoadAsync(preloadScene, LoadSceneMode.Additive);
            double started = Time.RealtimeSinceStartup;
            while (preload is not null && preload.Progress < 0.8f)
            {
                if (Time.RealtimeSinceStartup - started >= PreloadTimeout)
                {
                    Log.Error($"The preload scene \"{preloadScene}\" made no progress in {PreloadTimeout} s; start-up goes on without it");
                    break;
                }
                yield return Wait.Seconds(1f);
            }
            if (preload is not null) yield return Wait.Seconds(additionPreloadSceneDelay);
        }
        if (!string.IsNullOrEmpty(firstStartUpScene) && !hasStartUpBefore)
        {
            async = Scenes.LoadAsync(firstStartUpScene);
            if (async is null) Log.Error($"The first-start scene \"{firstStartUpScene}\" cannot load; scene 1 loads instead");
            else if (showSplashLoadingAd)
            {
                showSplashLoadingAd = false;
                Log.Info("diable showSplashLoadingAd while directly enter " + firstStartUpScene);
            }
        }
        async ??= Scenes.LoadAsync(1);
        if (async is null)
        {
            Log.Error("Start-up has no scene to load at build index 1");
            yield break;
        }
        // Written once the scene it guards is on screen: quitting during the load must not skip the first-start scene for good.
        var key = prefsKey_hasStartUpBefore;
        async.Completed += _ => Settings.SetInt(key, 1);
        async.AllowActivation = false;
        while (async.Progress < 0.9f) yield return Wait.EndOfFrame;
        while (!hasFinishLogo) yield return Wait.EndOfFrame;
        if (!showPromotMoreGameList)
        {
            // At once: the new scene activates at the start of the next frame and this routine dies with the splash.
            CheckShowAd(false);
            yield break;
        }
        var load = async;
        var menu = menuAnalyticsName;
        PromotMoreGamesList.Instance().ShowAndCheckAfterTimeout(
            () =>
            {
                load.AllowActivation = true;
                AnalyticsEvent.LogEventCount(menu + " house-ad page popup times {0}");
            },
            () => CheckShowAd(true));
    }

    /// <summary>Lets the new scene appear and, with <see cref="showSplashLoadingAd"/>, asks for an interstitial.</summary>
    public void CheckShowAd(bool ignoreMoreGameList)
    {
        if (async is not null) async.AllowActivation = true;
        if (showSplashLoadingAd) SDKManager.ShowInterstitialAdByCheckAllAdTypes(ignoreMoreGameList, menuAnalyticsName, true);
    }

    /// <summary>Marks the logos as finished.</summary>
    public void ChangeScene() => hasFinishLogo = true;
}
