/*
 * Checks what the level's display shows and how it reacts to time, input and fuel. Some tests
 * build a lone `SpeedInfo` dial or call the text formatters directly; the others open the real
 * level scene through `LevelStage.Open` and drive `uiCtrl` by method call, pointer click or key
 * tap. Time freeze, time scale, free mode and user data are reached through shared static access,
 * so `Dispose` clears the stage as well as the world. Many checks depend on how many seconds have
 * been run before them.
 */
using Parkway.Engine;
using Parkway.Game.Core;
using Parkway.Game.Economy.Fuel;
using Parkway.Game.Level;

namespace Parkway.Game.Tests.Level;

/// <summary>The level's heads-up display on the real level scene, its dial, and the fuel meter the rule feeds.</summary>
public sealed class HudTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().WithSceneFiles());

    public void Dispose()
    {
        LevelStage.Forget();
        game.Dispose();
    }

    /// <summary>
    /// Fractions are cut, not rounded: 125.9 becomes 125, which is 2 minutes 5. Negative time shows
    /// as zero, and minutes run past 59 with no hours, so 6000 s is 100:00.
    /// </summary>
    [Theory]
    [InlineData(125.9f, "02:05")]
    [InlineData(59.99f, "00:59")]
    [InlineData(75.9f, "01:15")]
    [InlineData(-0.01f, "00:00")]
    [InlineData(6000f, "100:00")]
    public void The_time_text_is_whole_minutes_and_seconds(float seconds, string text)
    {
        Assert.Equal(text, CarParkUICtrl.TimeText(seconds));
        if (seconds >= 0f) Assert.Equal(text, CarParkGameRule.GetTimeString(seconds));
    }

    /// <summary>
    /// The target is speed over top speed and may exceed 1, as 270 / 180 = 1.5 does. The text drops
    /// the fraction.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 15f, 0.5f, "7")]
    [InlineData(0.004f, 15f, 0f, "0")]
    [InlineData(270f, 180f, 1.5f, "270")]
    public void The_dial_aims_at_the_speed_s_share_of_the_top_speed(float speed, float top, float target, string text)
    {
        var dial = new SceneObject("Dial").AddComponent<SpeedInfo>();
        dial.speedText = new SceneObject("Text").AddComponent<Engine.UI.Text>();
        dial.maxSpeed = top;
        dial.SetSpeed(speed);
        Assert.Equal(target, dial.targetFillAmount, 3);
        Assert.Equal(text, dial.speedText.Content);
        game.RunSeconds(2);
        // Even with a target of 1.5 the displayed fill has to stay within the dial.
        Assert.InRange(dial.currentFillCount, 0f, 1f);
    }

    [Fact]
    public void A_frozen_game_drops_the_needle_on_real_time_and_a_running_one_lifts_it_on_game_time()
    {
        var dial = new SceneObject("Dial").AddComponent<SpeedInfo>();
        // At 2 fills a second the needle needs half a second for the full dial, so the one-second
        // run reaches 1 with room to spare.
        dial.fillSpeed = 2f;
        dial.SetPercent(1f);
        game.RunSeconds(1);
        Assert.Equal(1f, dial.currentFillCount, 3);
        // The freeze is held in the name of an object, and the same object has to release it.
        // While frozen, 0.25 real seconds at speed 2 take the needle from 1 to 0.5.
        TimeManager.FreezeTime(dial.SceneObject);
        game.RunSeconds(0.25);
        Assert.Equal(0.5f, dial.currentFillCount, 1);
        TimeManager.UnFreezeTime(dial.SceneObject);
        // At half scale 0.2 real seconds are 0.1 game seconds, which lifts the needle by 0.2, from
        // 0.5 to 0.7.
        TimeManager.scale = 0.5f;
        dial.SetPercent(1f);
        game.RunSeconds(0.2);
        Assert.Equal(0.7f, dial.currentFillCount, 1);
    }

    [Fact]
    public void Pause_reopened_while_closing_stays_and_the_fail_panel_opens_once_until_hidden()
    {
        var rule = LevelStage.Open(game);
        var hud = rule.uiCtrl!;
        hud.OpenPause();
        hud.ClosePause();
        // The panel is reopened half a second into its closing. The second that follows gives the
        // pending close time to finish, and it must not switch the reopened panel off.
        game.RunSeconds(0.5);
        hud.OpenPause();
        game.RunSeconds(1);
        Assert.True(hud.pause!.ActiveSelf);
        Assert.True(hud.IsPauseOpen);
        // The pause has to let go of its time freeze here, or the check for running time after
        // `HideFail` could not pass.
        hud.ClosePause();

        hud.OpenFail();
        hud.OpenFail();
        Assert.True(hud.isShowFail);
        // A second entry for the same panel would be a second hold on the clock, so two openings
        // may leave just one.
        Assert.Single(TimeManager.Instance.lockTimeFreezeItems, o => o == hud.fail);
        hud.HideFail();
        game.RunSeconds(1);
        Assert.False(hud.fail!.ActiveSelf);
        Assert.False(TimeManager.IsTimeFreeze);
        // Hiding must also reset the opened-once state, or this call would do nothing.
        hud.OpenFail();
        Assert.True(hud.fail.ActiveSelf);
    }

    static Engine.UI.RectTransform Button(SceneObject root, string path) => (Engine.UI.RectTransform)root.Transform.Find(path)!;

    [Fact]
    public void The_buttons_pause_resume_change_the_view_and_move_on_after_a_win()
    {
        var rule = LevelStage.Open(game);
        var hud = rule.uiCtrl!;
        game.Pointer.Click(Button(hud.SceneObject, "PauseButton"));
        Assert.True(hud.IsPauseOpen);
        game.RunSeconds(0.5);
        game.Pointer.Click(Button(hud.pause!, "Card/Resume"));
        Assert.False(hud.IsPauseOpen);
        game.Pointer.Click(Button(hud.SceneObject, "ViewButton"));
        Assert.Equal(1, rule.nowCameraIndex);

        rule.ShowWinUI();
        game.RunSeconds(4);
        game.Pointer.Click(Button(hud.win!, "Card/WinOverButton/Next"));
        Assert.Equal(2, Main.Sington().nowLevel);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_C_moves_to_the_next_view()
    {
        var rule = LevelStage.Open(game);
        game.Keyboard.Tap(Engine.Input.Key.Escape);
        Assert.True(rule.uiCtrl!.IsPauseOpen);
        Assert.True(TimeManager.IsTimeFreeze);
        game.Keyboard.Tap(Engine.Input.Key.Escape);
        Assert.False(rule.uiCtrl.IsPauseOpen);
        Assert.False(TimeManager.IsTimeFreeze);
        game.Keyboard.Tap(Engine.Input.Key.C);
        Assert.Equal(1, rule.nowCameraIndex);
        Assert.Equal(rule.cameraList[1], rule.followCamera!.cameraName);
    }

    [Fact]
    public void The_skip_button_replaces_the_driving_controls_which_keep_their_state()
    {
        var hud = LevelStage.Open(game).uiCtrl!;
        // The controls are shrunk to zero scale while their object stays active, which hides them
        // without deactivating the components below.
        hud.SetSkipButtonState(true);
        Assert.True(hud.skipButton!.SceneObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, hud.controlButtonsRoot!.LocalScale);
        Assert.True(hud.controlButtonsRoot.SceneObject.ActiveSelf);
        hud.SetSkipButtonState(false);
        Assert.Equal(System.Numerics.Vector3.One, hud.controlButtonsRoot.LocalScale);
    }

    [Fact]
    public void The_free_ride_bars_follow_the_time_left_the_second_two_seconds_behind()
    {
        // Set before the level opens, so the scene comes up in free mode with the fuel bars
        // visible and the goods text hidden.
        ModeInfo.GetSington().IsInFreeMode = true;
        var rule = LevelStage.Open(game, time: 100f);
        var hud = rule.uiCtrl!;
        Assert.True(hud.OilFill1!.SceneObject.ActiveInHierarchy);
        // 50 of 100 s aims both bars near one half. At 1.5 s just the first has moved; 2 s later
        // the second has followed.
        rule.time = 50f;
        game.RunSeconds(1.5);
        Assert.InRange(hud.OilFill1.FillAmount, 0.49f, 0.52f);
        Assert.Equal(1f, hud.OilFill2!.FillAmount, 2);
        game.RunSeconds(2);
        Assert.InRange(hud.OilFill2.FillAmount, 0.49f, 0.6f);
        Assert.False(hud.goodText!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Fuel_burns_a_step_a_tick_while_driven_and_an_empty_tank_raises_the_alarm_once()
    {
        // 100 units over 50 s makes 2 a step. From 5 units, two ticks leave 1, and the third takes
        // that last unit and stops at 0 instead of -1.
        var user = Main.Sington().GetUserData();
        (user.MaxOil, user.oilUseEmptyTime, user.gameOil) = (100f, 50f, 5f);
        var fuel = OilAdder.GetSington();
        var heard = new SceneObject("Gauge").AddComponent<AlarmListener>();
        NotificationCenter.DefaultCenter.AddObserver(heard, MessageNames.OnBuyOil);
        game.Step();
        Assert.Equal(2f, fuel.DecreaseOilPerStep, 3);
        fuel.decreaseOil = true;
        game.RunSeconds(2.05);
        Assert.Equal(1f, user.gameOil, 3);
        // Three more ticks pass, at least two of them on an empty tank, yet the alarm must be
        // heard a single time.
        game.RunSeconds(3);
        Assert.Equal(0f, user.gameOil);
        Assert.Equal(1, heard.heard);
        Assert.False(fuel.postOnBuyOil);
    }

    /// <summary>Hears "OnBuyOil".</summary>
    sealed class AlarmListener : Behaviour
    {
        public int heard;
        /// <summary>
        /// The notification centre finds the handler by the message's name, so this method must
        /// keep its name.
        /// </summary>
        public void OnBuyOil() => heard++;
    }
}
