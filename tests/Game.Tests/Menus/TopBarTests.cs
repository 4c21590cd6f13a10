/*
 * Drives the garage scene as a player would and checks the top bar, the widget stack, the coin
 * counter and the back button against each other. Each test gets its own world, opened on the
 * garage and stepped twice before the test body runs. Most tests click or call a handler, let the
 * clock run, and then compare two short strings: Open, the ids on the stack, and Chosen, the
 * buttons marked as selected. The two must agree, so a panel that closes while its button stays
 * selected fails the test. Time matters throughout, because panels, the red dot and the back
 * button react over seconds.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Engine.UI;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Economy.DailyBonus;
using Parkway.Game.Menus.TopBar;
using Tolvar.Widget;

namespace Parkway.Game.Tests.Menus;

/// <summary>The garage's top bar, its panels on the widget stack, the coin counter and the back button, in the shipped scene.</summary>
public sealed class TopBarTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    public TopBarTests()
    {
        Screen.SetSize(1280, 720);
        game.Open(SceneNames.Garage);
        game.Step(2);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so a test never holds on to a bar from an earlier scene. If
    /// the scene has no bar, the exception says so instead of a null failing somewhere later.
    /// </summary>
    static TopBarW Bar => TopBarW.instance ?? throw new InvalidOperationException("no top bar");

    static WidgetManager Stack => WidgetManager.Instance!;

    /// <summary>
    /// Joins the ids from index 0, which is the top of the stack: with the shop opened over the
    /// daily panel it gives "ShopPanle DailyPanel". An empty stack gives "".
    /// </summary>
    static string Open() => string.Join(" ", Enumerable.Range(0, Stack.nowStackSize).Select(i => Stack.GetWidget(i)!.Id));

    /// <summary>
    /// Looks at the daily, spin and settings buttons in that fixed order, so two selected at once
    /// would show up as two names. The coin button is not among them, which is why an open shop
    /// goes with "".
    /// </summary>
    static string Chosen() => string.Join(" ", new[] { Bar.dailyButton!, Bar.dailySpinButton!, Bar.settingButton! }.Where(b => b.choosed).Select(b => b.Name));

    void Click(Button button)
    {
        game.Pointer.Click(button.RectTransform);
        // The stack and the selection are compared right after a click, so the opening or closing
        // gets 0.7 s to finish first.
        game.RunSeconds(0.7);
    }

    [Fact]
    public void A_panel_button_opens_its_panel_selected_and_a_second_click_closes_it()
    {
        Click(Bar.dailyButton!._button!);
        Assert.Equal(("DailyPanel", "Daily"), (Open(), Chosen()));
        Assert.True(Bar.dailyButton!.selectedObj!.ActiveSelf);

        Click(Bar.dailyButton._button!);
        Assert.Equal(("", ""), (Open(), Chosen()));
    }

    [Fact]
    public void The_settings_choose_the_driving_controls_and_frame_the_chosen_one()
    {
        Bar.OnSettingClick();
        game.RunSeconds(0.7);
        var choose = SceneObject.FindFirst<Parkway.Game.Vehicles.CtrlChoose>()!;
        Assert.True(choose.yess[Parkway.Game.Vehicles.CtrlChoose.StoredChoice(3)].ActiveSelf);
        // yess holds three frames, indexed from 0 by the stored choice. Choose2 stores 1, so only
        // the middle frame may be active afterwards.
        choose.Choose2();
        Assert.Equal(1, Settings.GetInt(Parkway.Game.Vehicles.CtrlChoose.CtrlTypePrefs));
        Assert.Equal([false, true, false], choose.yess.Select(y => y.ActiveSelf));
    }

    [Fact]
    public void Settings_over_the_daily_panel_become_the_only_selection_and_turn_the_settings_button()
    {
        // The daily panel is opened first so that there is an older selection and an older panel
        // to replace. Afterwards neither may remain, in the stack or among the buttons.
        Click(Bar.dailyButton!._button!);
        Bar.OnSettingClick();
        game.RunSeconds(0.7);
        Assert.Equal(("SettingPanel", "Setting"), (Open(), Chosen()));
        var turn = Bar.settingButton!.Transform.Find("Icon")!.SceneObject.GetComponent<Parkway.Game.UI.UITween>()!;
        Assert.True(turn.isShow);
    }

    [Fact]
    public void The_spin_button_opens_its_coming_soon_panel_and_the_coin_button_the_shop_clearing_the_selection()
    {
        Click(Bar.dailySpinButton!._button!);
        Assert.Equal(("SpinPrizeWheelPanel", "Spin"), (Open(), Chosen()));
        Click(Bar.cashButton!);
        Assert.Equal(("ShopPanle", ""), (Open(), Chosen()));
    }

    [Fact]
    public void A_panel_that_switched_itself_off_is_taken_off_the_stack_and_the_selection_cleared()
    {
        Bar.OnDailyClick();
        game.RunSeconds(0.3);
        // The panel is switched off directly, without telling the stack or the bar. Both have to
        // notice within the next 0.4 s.
        Stack.GetTopWidget().SceneObject.SetActive(false);
        game.RunSeconds(0.4);
        Assert.Equal(("", ""), (Open(), Chosen()));
    }

    [Fact]
    public void A_second_top_bar_is_refused_and_the_first_stays()
    {
        var first = Bar;
        new SceneObject("Other").AddComponent<TopBarW>();
        // No frame runs between adding the second bar and this check, so the refusal has to happen
        // while the component is being added.
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith(TopBarW.ConflictLog, StringComparison.Ordinal));
        Assert.Same(first, TopBarW.instance);
    }

    [Fact]
    public void The_daily_dot_shows_until_the_ad_reward_is_taken_and_follows_the_reward_three_seconds_later()
    {
        var dot = Bar.dailyButton!.redPoint!;
        Assert.True(dot.SceneObject.ActiveSelf);

        // The stored flag is written before the event is raised. The dot must still be on at 2.5 s
        // and off at 3.5 s, one check on each side of the three-second delay.
        Settings.SetInt(DailyBonusControl.HasGotADsRewardKey, 1);
        DailyBonusControl.RaiseGetReward();
        game.RunSeconds(2.5);
        Assert.True(dot.SceneObject.ActiveSelf);
        game.RunSeconds(1);
        Assert.False(dot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_reward_after_the_top_bar_is_gone_reaches_nothing()
    {
        game.Open(SceneNames.Cover);
        game.Step(2);
        DailyBonusControl.RaiseGetReward();
        // Four seconds is longer than the dot's three-second delay, so a refresh that outlived the
        // bar would have run and logged by then.
        game.RunSeconds(4);
        Assert.Empty(game.Lines(LogLevel.Exception));
        Assert.DoesNotContain(game.Lines(LogLevel.Error), l => l.Contains("TopBar", StringComparison.Ordinal));
    }

    [Fact]
    public void The_coin_counter_counts_to_a_new_balance_and_keeps_refreshing_while_the_game_is_frozen()
    {
        var coins = SceneObject.FindFirst<Coins>()!;
        Assert.Equal("1000", coins.text!.Content);
        // With the game's time scale at 0 the counter must still move. At 0.6 s it only has to
        // have left 1000; by 1.8 s it must have arrived at 1500.
        TimeManager.scale = 0f;
        Main.Sington().GetUserData().money = 1500;
        game.RunSeconds(0.6);
        Assert.NotEqual("1000", coins.text.Content);
        game.RunSeconds(1.2);
        Assert.Equal("1500", coins.text.Content);
    }

    [Fact]
    public void Back_closes_the_top_panel_first_lets_the_top_bar_go_and_then_leaves_for_the_title()
    {
        var back = SceneObject.Find("GarageBar/Back")!.GetComponent<Button>()!;
        Click(Bar.settingButton!._button!);
        Click(back);
        Assert.Equal(("", ""), (Open(), Chosen()));
        // Back clicks less than a second apart are ignored, so the second one has to wait, or it
        // would not leave the garage.
        game.RunSeconds(1);
        Click(back);
        game.RunUntilActive(SceneNames.Loading, 200);
        game.RunUntilActive(SceneNames.Cover, 400);
    }

    [Fact]
    public void A_back_click_within_a_second_of_the_last_is_ignored()
    {
        var back = SceneObject.Find("GarageBar/Back")!.GetComponent<MainBackButton>()!;
        Bar.OnDailyClick();
        SceneObject.FindFirst<Coins>()!.OnShop();
        game.Step(2);
        Assert.Equal("ShopPanle DailyPanel", Open());
        // The handler is called directly because Click would add 0.7 s of its own. The clicks fall
        // at 0, 0.5 and 1.0 s: the first closes the shop, the second is refused, the third closes
        // the daily panel. The refused click therefore does not restart the wait.
        back.OnBackClick();
        game.RunSeconds(0.5);
        back.OnBackClick();
        Assert.Equal("DailyPanel", Open());
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith(MainBackButton.DoubleClickLog, StringComparison.Ordinal));
        game.RunSeconds(0.5);
        back.OnBackClick();
        Assert.Equal("", Open());
    }
}
