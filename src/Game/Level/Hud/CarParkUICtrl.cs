using System.Globalization;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Level;

/// <summary>
/// The level's heads-up display: the time left, the speed dial, the passenger count, the info line, the pause, win and
/// fail panels and the chosen driving controls; in free ride two bars that follow the time left. Each open panel holds
/// the game frozen in its own name, so closing one never thaws what another still holds.
/// </summary>
public sealed class CarParkUICtrl : Behaviour
{
    /// <summary>The identifier of the pause panel's pending close.</summary>
    public const string ClosePauseId = "ClosePause";
    /// <summary>Seconds of real time the second free-ride bar trails the first.</summary>
    public const float TrailSeconds = 2f;

    /// <summary>The level's rule.</summary>
    public CarParkGameRule? gameRule;
    /// <summary>The speed dial.</summary>
    public SpeedInfo? speedInfo;
    /// <summary>The time left.</summary>
    public Text? gameTimeText;
    /// <summary>The passenger or cargo count.</summary>
    public Text? goodText;
    /// <summary>The caption beside the count: stops on a bus route, rides where passengers are carried.</summary>
    public Text? goodLabel;
    /// <summary>The count's captions.</summary>
    public const string StopsCaption = "STOPS", RidesCaption = "RIDES";
    /// <summary>The info line.</summary>
    public Text? infoText;
    /// <summary>Why the level was lost.</summary>
    public Text? failText;
    /// <summary>The pause panel.</summary>
    public SceneObject? pause;
    /// <summary>The win panel.</summary>
    public SceneObject? win;
    /// <summary>The fail panel.</summary>
    public SceneObject? fail;
    /// <summary>The win panel's star coins.</summary>
    public Text? starBonue;
    /// <summary>The win panel's time coins.</summary>
    public Text? timeBonus;
    /// <summary>The win panel's total.</summary>
    public Text? totalBonus;
    /// <summary>The win panel's star line.</summary>
    public Text? starInfo;
    /// <summary>The win panel's time line.</summary>
    public Text? timeInfo;
    /// <summary>The cover shown while the level builds.</summary>
    public SceneObject? blackmask;
    /// <summary>The fail panel is open.</summary>
    public bool isShowFail;
    /// <summary>The passenger walk's skip button.</summary>
    public Button? skipButton;
    /// <summary>The root of the driving controls.</summary>
    public RectTransform? controlButtonsRoot;
    /// <summary>Set while the pause panel is opening.</summary>
    public bool inShowingmenu;
    /// <summary>Seconds the pause panel takes to open.</summary>
    public float showMenuDuration = 1f;
    /// <summary>Seconds a panel takes to close.</summary>
    public float hideMenuDuration = 1f;
    /// <summary>The driving control schemes.</summary>
    public CtrlChoose? ctrls;
    /// <summary>The first free-ride bar.</summary>
    public Image? OilFill1;
    /// <summary>The second free-ride bar, which trails the first.</summary>
    public Image? OilFill2;

    // The first bar's past values, so the second can show the one from two seconds ago.
    readonly Queue<(double At, float Fill)> trail = new();
    bool pauseClosing;

    /// <summary>The pause panel is open and not closing.</summary>
    public bool IsPauseOpen => pause.IsAlive() && pause.ActiveSelf && !pauseClosing;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (blackmask.IsAlive()) Tweens.DelayedCall(0.5f, () => { if (blackmask.IsAlive()) Destroy(blackmask); }, unscaled: true, owner: this);
        if (ModeInfo.GetSington().IsInFreeMode) UITween.ShowTween(TweenNames.FreeModeUi);
        // The career has no clock to show.
        if (ModeInfo.GetSington().IsInCareerMode && gameTimeText.IsAlive() && gameTimeText.Transform.Parent is { } card) card.SceneObject.SetActive(false);
        ChooseControls();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!gameRule.IsAlive()) return;
        if (gameTimeText.IsAlive()) gameTimeText.Content = TimeText(gameRule.time);
        if (speedInfo.IsAlive() && gameRule.userCar is { } car)
        {
            if (car is MotorcycleController motor) speedInfo.maxSpeed = motor.maxSpeed;
            speedInfo.SetSpeed(car.Speed);
        }
        if (ModeInfo.GetSington().IsInFreeMode && gameRule.MaxTime > 0f) AddOilUi(gameRule.time / gameRule.MaxTime);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => ReleaseFreezes();

    /// <summary>The time text: whole minutes and seconds, two digits each; a time just below zero shows 00:00.</summary>
    public static string TimeText(float seconds)
    {
        float t = Math.Max(0f, seconds);
        int m = (int)(t / 60f);
        int s = (int)(t - 60f * m);
        return m.ToString("00", CultureInfo.InvariantCulture) + ":" + s.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Eases the first free-ride bar 5 % of the way to <paramref name="pesent"/>; the second repeats its steps two seconds late.</summary>
    public void AddOilUi(float pesent)
    {
        if (!OilFill1.IsAlive()) return;
        float f = OilFill1.FillAmount;
        OilFill1.FillAmount = f + (pesent - f) * 0.05f;
        double now = Time.RealtimeSinceStartup;
        trail.Enqueue((now, f + (pesent - f) * 0.05f));
        float? due = null;
        while (trail.Count > 0 && now - trail.Peek().At >= TrailSeconds) due = trail.Dequeue().Fill;
        if (due is { } late && OilFill2.IsAlive()) OilFill2.FillAmount = late;
    }

    /// <summary>Opens the pause panel and freezes the level in its name.</summary>
    public void OpenPause()
    {
        Tweens.Kill(ClosePauseId);
        pauseClosing = false;
        if (!pause.IsAlive()) return;
        pause.SetActive(true);
        Touchable(pause, true);
        TimeManager.FreezeTime(pause);
        UITween.ShowTween(TweenNames.Pause);
        inShowingmenu = true;
        Tweens.DelayedCall(showMenuDuration, () => inShowingmenu = false, unscaled: true, owner: this);
    }

    /// <summary>Closes the pause panel, thaws its freeze and shows the controls the player may have changed in it.</summary>
    public void ClosePause()
    {
        if (!pause.IsAlive()) return;
        TimeManager.UnFreezeTime(pause);
        UITween.HideTween(TweenNames.Pause);
        pauseClosing = true;
        // The panel fades for a second; meanwhile the game is back and its buttons must take the clicks.
        Touchable(pause, false);
        Tweens.DelayedCall(1f, () =>
        {
            pauseClosing = false;
            if (pause.IsAlive()) pause.SetActive(false);
        }, unscaled: true, owner: this).SetId(ClosePauseId);
        ChooseControls();
    }

    /// <summary>Opens the fail panel, once, and freezes the level in its name.</summary>
    public void OpenFail()
    {
        if (isShowFail || !fail.IsAlive()) return;
        fail.SetActive(true);
        Touchable(fail, true);
        TimeManager.FreezeTime(fail);
        UITween.ShowTween(TweenNames.Fail);
        isShowFail = true;
    }

    /// <summary>Closes the fail panel for a second chance; it goes inactive once its tween has run.</summary>
    public void HideFail()
    {
        if (!fail.IsAlive()) return;
        TimeManager.UnFreezeTime(fail);
        UITween.HideTween(TweenNames.Fail);
        isShowFail = false;
        Touchable(fail, false);
        float after = fail.GetComponentsInChildren<ShowHideTween>().Where(t => t.tweenName == TweenNames.Fail).Select(t => t.hideDelayTime + t.hideTime).DefaultIfEmpty(0f).Max();
        var panel = fail;
        Tweens.DelayedCall(after, () => { if (panel.IsAlive() && !isShowFail) panel.SetActive(false); }, unscaled: true, owner: this);
    }

    /// <summary>Opens the win panel and freezes the level in its name.</summary>
    public void OpenWin()
    {
        if (!win.IsAlive()) return;
        win.SetActive(true);
        TimeManager.FreezeTime(win);
        UITween.ShowTween(TweenNames.Win);
    }

    /// <summary>The win panel's coins and lines.</summary>
    public void SetWinInfo(int starB, int timeB, string starsinfoB, string timeinfoB)
    {
        Write(starBonue, starB.ToString(CultureInfo.InvariantCulture));
        Write(timeBonus, timeB.ToString(CultureInfo.InvariantCulture));
        Write(totalBonus, ((long)starB + timeB).ToString(CultureInfo.InvariantCulture));
        Write(starInfo, starsinfoB);
        Write(timeInfo, timeinfoB);
    }

    /// <summary>Shows a line of information.</summary>
    public void ShowInfo(string info)
    {
        Write(infoText, info);
        UITween.ShowTween(TweenNames.ShowInfo);
    }

    /// <summary>Shows the passenger or cargo count.</summary>
    public void FreashGoodData(string info) => Write(goodText, info);

    /// <summary>Names what the count counts.</summary>
    public void SetGoodsCaption(string caption) => Write(goodLabel, "<b>" + caption + "</b>");

    /// <summary>Shows the skip button in place of the driving controls, which keep their state, or the other way round.</summary>
    public void SetSkipButtonState(bool showFlag)
    {
        if (skipButton.IsAlive()) skipButton.SceneObject.SetActive(showFlag);
        if (controlButtonsRoot.IsAlive()) controlButtonsRoot.LocalScale = showFlag ? Vector3.Zero : Vector3.One;
    }

    /// <summary>Lets go of every freeze the panels hold.</summary>
    public void ReleaseFreezes()
    {
        foreach (var panel in new[] { pause, fail, win })
            if (panel is not null) TimeManager.UnFreezeTime(panel);
    }

    void ChooseControls()
    {
        if (!ctrls.IsAlive()) return;
        ctrls.nowChoose = CtrlChoose.StoredChoice(ctrls.yess.Length);
        ctrls.Freash();
    }

    static void Touchable(SceneObject panel, bool on)
    {
        if (panel.GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = on;
    }

    static void Write(Text? text, string value)
    {
        if (text.IsAlive()) text.Content = value;
    }
}
