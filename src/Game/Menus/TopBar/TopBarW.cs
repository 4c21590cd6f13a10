using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Economy.DailyBonus;
using Parkway.Game.UI;
using Tolvar.Widget;
using UITween = Parkway.Game.UI.UITween;

namespace Parkway.Game.Menus.TopBar;

/// <summary>
/// The menus' top bar: the daily, spin and settings buttons, each opening its panel on the widget stack and showing itself
/// selected while the panel is open, and the coin button that opens the shop. The daily button wears a red dot while
/// today's advertisement reward of the daily bonus is still to be collected. The first top bar made is
/// <see cref="instance"/>, which other panels read to know whether the scene has a top bar; a later one is refused.
/// </summary>
public sealed class TopBarW : Widget
{
    /// <summary>Logged, with the object, by a top bar made while another one lives.</summary>
    public const string ConflictLog = "Conflict TopBarW Items ";

    /// <summary>Seconds of game time after a panel button's click before the top bar checks that the panel is still open.</summary>
    public const float TweenCheckDelay = 0.6f;

    /// <summary>Seconds of real time after a reward before the daily dot follows it.</summary>
    public const float RedPointDelay = 3f;

    static readonly Singleton<TopBarW> first = new(nameof(TopBarW), SingletonLifetime.Scene) { TemplatePath = null, FindInScenes = false };

    /// <summary>The daily bonus button.</summary>
    public ThreeStateButton? dailyButton;
    /// <summary>The prize wheel button.</summary>
    public ThreeStateButton? dailySpinButton;
    /// <summary>The settings button.</summary>
    public ThreeStateButton? settingButton;
    /// <summary>The coin button.</summary>
    public Button? cashButton;

    /// <summary>The first top bar made; null before any, and once its object is destroyed.</summary>
    public static TopBarW? instance => first.Live;

    IEnumerable<ThreeStateButton?> Buttons => [dailyButton, dailySpinButton, settingButton];

    /// <summary>Becomes <see cref="instance"/> unless one lives, and binds the buttons; in place of the base step, so the
    /// tween is found on first use.</summary>
    protected override void OnCreate()
    {
        if (!first.Claim(this)) Log.Error(ConflictLog, this);
        Click(dailyButton, OnDailyClick, true);
        Click(dailySpinButton, OnDailySpinClick, true);
        Click(settingButton, OnSettingClick, true);
        if (cashButton.IsAlive()) cashButton.OnClick.AddListener(OnCashClick);
    }

    static void Click(ThreeStateButton? button, Action action, bool add)
    {
        if (button.IsAlive() && button._button.IsAlive())
        {
            if (add) button._button.OnClick.AddListener(action);
            else button._button.OnClick.RemoveListener(action);
        }
    }

    /// <summary>Clears the selection, listens for the messages and the daily reward, and shows the daily dot.</summary>
    protected override void OnStart()
    {
        SetAllUnchoosed();
        var center = NotificationCenter.DefaultCenter;
        center.AddObserver(this, MessageNames.SetAllUnchoosed);
        center.AddObserver(this, MessageNames.FreshRedPointSymbol);
        DailyBonusControl.OnGetReward += FreshRedPointSymbol;
        FreshDailyLightState();
    }

    /// <summary>Lets go of the buttons and of the daily reward, which outlives the scene.</summary>
    protected override void OnDestroy()
    {
        DailyBonusControl.OnGetReward -= FreshRedPointSymbol;
        Click(dailyButton, OnDailyClick, false);
        Click(dailySpinButton, OnDailySpinClick, false);
        Click(settingButton, OnSettingClick, false);
        if (cashButton.IsAlive()) cashButton.OnClick.RemoveListener(OnCashClick);
    }

    /// <summary>Shows every button unselected; the handler of "SetAllUnchoosed".</summary>
    public void SetAllUnchoosed() => ThreeStateButton.SetChoosed(Buttons, false);

    /// <summary>A few seconds of real time later, shows the daily dot while today's advertisement reward is still to be
    /// collected; the handler of "FreshRedPointSymbol" and of the daily reward.</summary>
    public void FreshRedPointSymbol() => Tweens.DelayedCall(RedPointDelay, FreshDailyLightState, unscaled: true, owner: this);

    /// <summary>Shows the daily dot at once while today's advertisement reward is still to be collected.</summary>
    public void FreshDailyLightState()
    {
        if (dailyButton.IsAlive()) dailyButton.SetResPoint(!DailyBonusControl.HasGotAdsReward());
    }

    /// <summary>Clears the selection and closes the top panel.</summary>
    public void OnBack()
    {
        SetAllUnchoosed();
        if (WidgetManager.FindOrLog() is { nowStackSize: > 0 } stack) stack.Pop(true);
    }

    /// <summary>Opens or closes the daily bonus.</summary>
    public void OnDailyClick() => WidgetDialogButtonClick(dailyButton, WidgetName.DailyPanel, "");

    /// <summary>Opens or closes the prize wheel.</summary>
    public void OnDailySpinClick() => WidgetDialogButtonClick(dailySpinButton, WidgetName.SpinPrizeWheelPanel, "");

    /// <summary>Opens or closes the settings, turning the settings button.</summary>
    public void OnSettingClick() => WidgetDialogButtonClick(settingButton, WidgetName.SettingPanel, TweenNames.SettingButton);

    /// <summary>Clears the selection and opens the shop.</summary>
    public void OnCashClick()
    {
        SetAllUnchoosed();
        WidgetManager.FindOrLog()?.Push(WidgetName.ShopPanle, true, false, false, false);
    }

    /// <summary>
    /// The toggle of one button's panel: a selected button closes its panel, any other opens its panel and becomes the
    /// only selected one. A moment later the top bar checks that the panel did not close itself meanwhile.
    /// </summary>
    public void WidgetDialogButtonClick(ThreeStateButton? dialogButton, WidgetName id, string tweenName)
    {
        if (!dialogButton.IsAlive())
        {
            Log.Error("WidgetDialogButtonClick Push" + id + " dialogButton  null  --> Time :" + Time.GameTime, this);
            return;
        }
        if (dialogButton.choosed)
        {
            OnBack();
            if (!string.IsNullOrEmpty(tweenName)) UITween.HideTween(tweenName);
        }
        else
        {
            WidgetManager.FindOrLog()?.Push(id, true, false, false, false);
            SetAllUnchoosed();
            dialogButton.SetChoosed(true);
            if (!string.IsNullOrEmpty(tweenName)) UITween.ShowTween(tweenName);
        }
        Invoke(nameof(ChechTweenOverButtonState), TweenCheckDelay);
    }

    /// <summary>When the top panel switched itself off meanwhile, takes it off the stack and clears the selection.</summary>
    public void ChechTweenOverButtonState()
    {
        if (WidgetManager.Instance is not { nowStackSize: > 0 } stack) return;
        var top = stack.GetTopWidget();
        if (top.IsAlive() && top.SceneObject.ActiveSelf) return;
        stack.SetPopOver(top.Id);
        SetAllUnchoosed();
    }
}
