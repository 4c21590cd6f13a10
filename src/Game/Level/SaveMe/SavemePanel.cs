using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Audio;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Services.Ads;
using Parkway.Game.UI;

namespace Parkway.Game.Level;

/// <summary>
/// The offer of a continue when a level is about to be lost: the game freezes while a ring counts five steps down on
/// real time and either the watch-a-video option or the pay-coins option is shown. Taking an option respawns the
/// vehicle at the last safe point; letting the count run out ends the level.
/// </summary>
public sealed partial class SavemePanel : Behaviour
{
    /// <summary>The panel's template in the heads-up display.</summary>
    public const string TemplatePath = "UI/SaveMe";
    /// <summary>Steps of the count.</summary>
    public const int Steps = 5;
    /// <summary>Real seconds per step.</summary>
    public const float StepSeconds = 0.95f;
    /// <summary>Real seconds from the last step to the end of the level.</summary>
    public const float EndDelay = 0.9f;
    /// <summary>Game seconds from a let-go offer to the lost screen.</summary>
    public const float FailDelay = 2f;

    /// <summary>Without a ready video the continue is offered only above this balance.</summary>
    public const int OfferCoinsAbove = 4999;

    static SavemePanel? _instance;

    /// <summary>The turning count ring.</summary>
    public Image? countImage;
    /// <summary>The number shown.</summary>
    public Text? SavemeLeft;
    /// <summary>Steps left.</summary>
    public int TimeLeft = Steps;
    /// <summary>Real seconds since the last step.</summary>
    public float timer;
    /// <summary>The panel is counting.</summary>
    public bool isShow;
    /// <summary>The count reached 0 and the end is scheduled.</summary>
    public bool isShowFail;
    /// <summary>The player took the offer; the count holds until the continue or a video that paid nothing.</summary>
    public bool hasClickWatchAd;
    /// <summary>The continue.</summary>
    public Savemebutton? savemebutton;
    /// <summary>The watch button of the video option.</summary>
    public RewardWatchAdButton? watchad;
    /// <summary>The video option.</summary>
    public Transform? watchAdSaveRoot;
    /// <summary>The coin option.</summary>
    public Transform? CashSave;
    /// <summary>The ticking while counting.</summary>
    [NonSerialized] public AudioSource? audio;

    Tween? scheduledEnd;
    SDKManager? ads;

    /// <summary>The panel of the current level, or null.</summary>
    public static SavemePanel? Instance => _instance.OrNull();

    /// <summary>True while a rewarded video is ready.</summary>
    public static bool hasad => SDKManager.Instance().IsRewardAdReady();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _instance = this;
        // The road is laid when the level is made, after the screen woke, so every tile's safe point arrives here.
        RoadMapCreator.SafePointFound += AddFoundSafePoint;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        hasClickWatchAd = false;
        isShow = false;
        if (countImage.IsAlive()) countImage.FillAmount = 1f;
        TimeLeft = Steps;
        audio = GetComponent<AudioSource>();
        ads = SDKManager.Instance();
        ads.RewardAdClosedWithoutReward += OnVideoPaidNothing;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        RoadMapCreator.SafePointFound -= AddFoundSafePoint;
        if (ads.IsAlive()) ads.RewardAdClosedWithoutReward -= OnVideoPaidNothing;
    }

    /// <summary>Offers the continue when it can be taken (a ready video, or more than <see cref="OfferCoinsAbove"/>
    /// coins) and a panel is there; false when the level should be lost at once.</summary>
    public static bool TryOffer()
    {
        if (Instance is not { } panel)
        {
            Log.Info("There is no save-me panel; no continue is offered");
            return false;
        }
        if (panel.isShow) return true;
        if (Main.Sington().GetUserData().money <= OfferCoinsAbove && !hasad) return false;
        panel.ShowPanel();
        return true;
    }

    /// <summary>Offers the continue: shows the panel and starts the count.</summary>
    public void ShowPanel()
    {
        UITween.ShowTween(TweenNames.Saveme);
        isShow = true;
    }

    /// <summary>Marks the offer as taken, so the end of the count no longer loses the level.</summary>
    public void SetClickSaveMe() => hasClickWatchAd = true;

    /// <summary>The continue, then the panel goes without failing.</summary>
    public void SuccessSave()
    {
        if (savemebutton.IsAlive()) savemebutton.OnSaveMeButton();
        else Log.Error("The save-me panel has no continue to run");
        HidePanel2(false);
    }

    /// <summary>Gives up: the panel goes and the level is lost.</summary>
    public void HidePanel() => HidePanel2(true);

    /// <summary>The end of the count: the panel goes and the level is lost, unless the offer was taken.</summary>
    public void TimeOver()
    {
        if (hasClickWatchAd)
        {
            // The count resumes if the video pays nothing, and must then end again.
            isShowFail = false;
            return;
        }
        HidePanel2(true);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!isShow) return;
        bool video = watchad.IsAlive() && watchad.adStateFlag;
        if (watchAdSaveRoot.IsAlive()) watchAdSaveRoot.LocalScale = video ? Vector3.One : Vector3.Zero;
        if (CashSave.IsAlive()) CashSave.LocalScale = video ? Vector3.Zero : Vector3.One;
        CountMunites();
    }

    void CountMunites()
    {
        if (audio.IsAlive() && !audio.IsPlaying) audio.Play();
        TimeManager.scale = 0f;
        if (hasClickWatchAd) return;
        timer += Time.UnscaledDeltaTime;
        TurnRing(timer);
        if (timer >= StepSeconds && TimeLeft > 0)
        {
            TimeLeft--;
            ShowLeft();
            TurnRing(0f);
            timer = 0f;
        }
        if (TimeLeft == 0 && !isShowFail)
        {
            isShowFail = true;
            scheduledEnd = Tweens.DelayedCall(EndDelay, TimeOver, unscaled: true, owner: this);
        }
    }

    void TurnRing(float seconds)
    {
        if (countImage.IsAlive()) countImage.Transform.LocalEulerAngles = new Vector3(0f, 0f, -360f * seconds);
    }

    void ShowLeft()
    {
        if (SavemeLeft.IsAlive()) SavemeLeft.Content = TimeLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Hides the panel, gives the game its time back and, with <paramref name="showFail"/>, loses the level.</summary>
    public void HidePanel2(bool showFail)
    {
        if (audio.IsAlive()) audio.Stop();
        TimeManager.scale = 1f;
        UITween.HideTween(TweenNames.Saveme);
        isShow = false;
        scheduledEnd?.Kill();
        scheduledEnd = null;
        if (countImage.IsAlive()) countImage.FillAmount = 1f;
        TurnRing(0f);
        timer = 0f;
        TimeLeft = Steps;
        ShowLeft();
        if (showFail) Invoke(nameof(DelayOne), FailDelay);
    }

    /// <summary>The lost screen, once the panel has gone.</summary>
    public void DelayOne()
    {
        if (SaveMeRule.Current is { } rule) rule.ShowFail1();
        else Log.Error("The save-me panel found no level rule to end the level");
    }

    // A video that paid nothing gives the offer back: the count goes on and ends the level as usual.
    void OnVideoPaidNothing(SDKComponent? target, NoRewardReason reason)
    {
        if (!isShow || !hasClickWatchAd || (watchad.IsAlive() && target != watchad)) return;
        hasClickWatchAd = false;
    }
}
