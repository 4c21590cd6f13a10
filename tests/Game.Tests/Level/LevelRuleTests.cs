/*
 * Runs the level rule in the real scene from start-up to win, loss or exit. `LevelStage.Open`
 * loads a fixture level and returns the `CarParkGameRule`; tests then set its clock, call it or
 * send it messages through `Post`, and run time forward to see what follows. Game time and real
 * time differ whenever the scale is not 1 or the game is frozen, and `RunSeconds` counts real
 * seconds, so the waits are chosen to tell the two clocks apart. The user data, time scale and
 * current level are shared state that tests set by hand.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Physics;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;
using Parkway.Game.Vehicles;
using static Parkway.Game.Core.NotificationCenter;

namespace Parkway.Game.Tests.Level;

/// <summary>The level rule in the real level scene on a fixture level: start-up, countdown, best-time marks, time
/// bonuses, the ways of losing and the ways out.</summary>
public sealed class LevelRuleTests : IDisposable
{
    // No video is ever ready, so with fewer than 5000 coins a loss is not offered the continue and ends in the fail panel.
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().WithSceneFiles().WithServices(new() { FillRewarded = false }));

    public void Dispose()
    {
        LevelStage.Forget();
        game.Dispose();
    }

    /// <summary>
    /// Handlers run during the call, so tests can read the rule's new state on the next line
    /// without a step.
    /// </summary>
    static void Post(string message, Component? sender = null) => NotificationCenter.DefaultCenter.PostNotification(new Notification(sender, message));

    [Fact]
    public void The_level_starts_with_the_vehicle_on_the_start_point_the_record_s_time_and_its_stops_counted()
    {
        var rule = LevelStage.Open(game, time: 75f, stops: 3);
        var car = (MotorcycleController)rule.userCar!;
        Assert.Equal(Main.Sington().GetUserData().nowcar + "(Clone)", car.SceneObject.Name);
        // The tolerance leaves room for the vehicle to drop and settle on its springs in the first
        // frames.
        Assert.InRange(Vector3.Distance(car.Transform.Position, new Vector3(0f, LevelStage.Height + 0.3f, 0f)), 0f, 0.5f);
        Assert.False(SceneObject.Find(CarParkGameRule.CarStartPointName)?.ActiveInHierarchy ?? false);
        Assert.Equal(75f, rule.MaxTime);
        // The clock is already running when the level is handed over, so up to 0.2 s may be gone.
        // That is also why the text reads 01:14: 74.9 s is cut to 74.
        Assert.InRange(rule.time, 74.8f, 75f);
        Assert.Equal(3, rule.missionCount);
        Assert.False(rule.finalPoint!.ActiveSelf);
        // A vehicle may lack the camera target child; the camera then follows the vehicle itself.
        Assert.Same(car.Transform.Find(VehicleObjectNames.CameraTarget) ?? car.Transform, rule.followCamera!.target);
        Assert.Equal("01:14", rule.uiCtrl!.gameTimeText!.Content);
    }

    [Fact]
    public void A_start_point_the_template_announces_wins_over_the_one_found_by_name()
    {
        // The template announces a start point at another place than the named one, so the
        // vehicle's position tells which of the two was used.
        var rule = LevelStage.Open(game, announce: true);
        var car = (MotorcycleController)rule.userCar!;
        Assert.InRange(Vector3.Distance(car.Transform.Position, LevelStage.AnnouncedAt), 0f, 0.5f);
        Assert.False(rule.targetStartPoint!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_tip_shows_once_on_the_first_start_of_level_one_and_holds_the_game_until_a_tap_or_Enter(bool keys)
    {
        LevelStage.Open(game, firstStart: true);
        var tip = SceneObject.FindFirst<Tip>();
        Assert.NotNull(tip);
        Assert.True(TimeManager.IsTimeFreeze);
        void Dismiss()
        {
            if (keys) game.Keyboard.Tap(Parkway.Engine.Input.Key.Enter);
            else game.Pointer.Click(new Vector2(640f, 360f));
        }
        // This first attempt comes too early and must leave the tip standing. The tip accepts one
        // after about a second, which has to be real time because the game is frozen meanwhile.
        Dismiss();
        Assert.True(tip.IsAlive());
        game.RunSeconds(1.1);
        Dismiss();
        game.Step(2);
        Assert.False(tip.IsAlive());
        Assert.False(TimeManager.IsTimeFreeze);

        // The scene is opened again in the same session, still on level one, to show that the tip
        // does not come back.
        game.Open(SceneNames.InGame);
        game.Step(3);
        Assert.Null(SceneObject.FindFirst<Tip>());
    }

    [Fact]
    public void The_last_stop_shows_the_end_group_and_the_boarding_takes_control_while_the_clock_stands()
    {
        var rule = LevelStage.Open(game, stops: 2);
        // Parking stops the clock, takes control away and switches to the boarding view; the
        // message that boarding is over gives control back.
        Post(MessageNames.ParkComplete);
        float held = rule.time;
        game.RunSeconds(1);
        Assert.Equal(held, rule.time);
        Assert.False(rule.userCar!.canControl);
        Assert.Equal(CarParkGameRule.BoardingView, rule.followCamera!.cameraName);
        Post(MessageNames.BusPeopleGoInOver);
        Assert.True(rule.userCar.canControl);
        Assert.False(rule.finalPoint!.ActiveSelf);
        // The count falls once per finished boarding, from 2 to 1 to 0, and the end group appears
        // only at 0.
        Post(MessageNames.BusPeopleGoInOver);
        Assert.Equal(0, rule.missionCount);
        Assert.True(rule.finalPoint.ActiveSelf);
    }

    [Fact]
    public void The_best_time_mark_steps_down_as_each_star_threshold_passes()
    {
        // The mark shows the highest threshold still ahead: 60 while 61 s are left, then 40, then
        // 20. Below the lowest it stays at 20, as there is no further star to lose.
        var rule = LevelStage.Open(game, time: 90f, g3: 60f, g2: 40f, g1: 20f);
        (float Left, string Shown)[] steps = [(61f, "01:00"), (60f, "00:40"), (40f, "00:20"), (20f, "00:20"), (5f, "00:20")];
        foreach (var (left, shown) in steps)
        {
            rule.time = left;
            // The countdown goes on during these steps, so a time set to exactly 60 is read as
            // just under the threshold.
            game.Step(2);
            Assert.Equal(shown, rule.bestTime!.Content);
        }
    }

    /// <summary>
    /// The message adds 10 s: 50 becomes 60, and 95 stops at the limit of 100. A share adds that
    /// part of the limit, so 0.25 of 100 turns 10 into 35. With a limit of 0 neither adds time.
    /// </summary>
    [Theory]
    [InlineData(95f, 100f, 0f, 100f)]
    [InlineData(50f, 100f, 0f, 60f)]
    [InlineData(10f, 100f, 0.25f, 35f)]
    [InlineData(10f, 0f, 0.25f, 10f)]
    [InlineData(10f, 0f, 0f, 10f)]
    public void Time_bonuses_stop_at_the_limit_and_do_nothing_without_one(float left, float max, float share, float expected)
    {
        var rule = LevelStage.Open(game);
        (rule.time, rule.MaxTime) = (left, max);
        // A share of 0 selects the fixed bonus sent by message; other values go through the share
        // method.
        if (share == 0f) rule.AddTime(new Notification(null, MessageNames.AddTime));
        else rule.Addtimepesent(share);
        Assert.Equal(expected, rule.time, 3);
    }

    [Fact]
    public void A_time_out_at_half_speed_opens_the_fail_panel_a_real_second_later_with_game_over()
    {
        var rule = LevelStage.Open(game);
        Main.Sington().GetUserData().money = 4999;
        // One game second at half speed lasts two real ones, so the loss falls just before 2.05 s.
        // The panel follows one real second later; on game time it would take two and still be
        // closed at the second check.
        rule.time = 1f;
        TimeManager.scale = 0.5f;
        game.RunSeconds(2.05);
        Assert.True(rule.isFail);
        Assert.False(rule.uiCtrl!.isShowFail);
        game.RunSeconds(1.1);
        Assert.True(rule.uiCtrl.isShowFail);
        Assert.True(rule.uiCtrl.fail!.ActiveSelf);
        Assert.Equal(CarParkGameRule.GameOverText, rule.uiCtrl.infoText!.Content);
        Assert.True(TimeManager.IsTimeFreeze);
    }

    [Fact]
    public void A_crash_in_first_person_leaves_the_view_topples_explodes_and_fails_on_its_own_clock_once()
    {
        var rule = LevelStage.Open(game);
        rule.nowCameraIndex = rule.cameraList.IndexOf(CarParkGameRule.FirstView);
        var car = (MotorcycleController)rule.userCar!;
        Post(MessageNames.OutSide);
        // The repeated message must not start a second crash. The single explosion and time-out
        // sounds at the end prove it.
        Post(MessageNames.OutSide);
        // The crash has to leave first person, and the view is changed through the index into
        // `cameraList`, not just on the camera.
        Assert.NotEqual(CarParkGameRule.FirstView, rule.cameraList[rule.nowCameraIndex]);
        Assert.Equal(0.5f, TimeManager.scale);
        Assert.Equal(CarParkGameRule.ToppleCentreOfMass, car.GetRigid!.CenterOfMass);
        // Game time runs at half speed: the explosion at 1 s is 2 s of real time away, the text at 1.5 s is 3 s.
        game.RunSeconds(1.9);
        Assert.True(car.SceneObject.ActiveSelf);
        game.RunSeconds(0.2);
        Assert.False(car.SceneObject.ActiveSelf);
        Assert.NotNull(SceneObject.Find(ResourcePaths.Templates.FireExplosion + "(Clone)"));
        // 3.1 real seconds have now passed, or 1.55 game seconds: the crash text is up but the
        // panel is not. It has opened by 5.2 s.
        game.RunSeconds(1.0);
        Assert.Equal(CarParkGameRule.CrashedText, rule.uiCtrl!.failText!.Content);
        Assert.False(rule.uiCtrl.isShowFail);
        game.RunSeconds(2.1);
        Assert.True(rule.uiCtrl.isShowFail);
        Assert.Single(game.Sounds, SoundNames.Explosion);
        Assert.Single(game.Sounds, SoundNames.TimeOut);
    }

    /// <summary>
    /// The cap is 40 km/h, written as 40 / 3.6, about 11.1 m/s. A vehicle at 20 m/s is slowed to
    /// it, while one at 5 m/s keeps its speed.
    /// </summary>
    [Theory]
    [InlineData(20f, 40f / 3.6f)]
    [InlineData(5f, 5f)]
    public void The_final_skid_caps_the_speed_and_the_win_comes_once_the_vehicle_stands(float speed, float capped)
    {
        var rule = LevelStage.Open(game);
        var car = (MotorcycleController)rule.userCar!;
        var body = car.GetRigid!;
        // Lets the vehicle come to rest on the ground first, so the speed measured below is the
        // one set here.
        game.Step(30);
        body.Velocity = car.Transform.Forward * speed;
        var zone = new SceneObject("SkidZone").AddComponent<MotorSkidPosition>();
        zone.Transform.SetPositionAndRotation(car.Transform.Position, car.Transform.Rotation);
        // The zone is sent along as the message's sender and lies exactly where the vehicle is,
        // with the same heading.
        Post(MessageNames.MotorSkid, zone);
        Assert.Equal(capped, body.Velocity.Length(), 1);
        Assert.True(rule.checkShowWin);
        Assert.False(car.canControl);
        Assert.Equal(CarParkGameRule.SkidView, rule.followCamera!.cameraName);
        game.RunSeconds(1.05);
        car.UpdateInputs(0f, 0f, true);
        // Held still until the springs have settled under it too.
        for (int i = 0; i < 60 && rule.checkShowWin; i++)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            game.Step();
        }
        // The wait for standstill ends first and the win is declared a little later, so there is a
        // moment when neither flag is set.
        Assert.False(rule.checkShowWin);
        Assert.False(rule.isWin);
        game.RunSeconds(0.6);
        Assert.True(rule.isWin);
    }

    [Fact]
    public void A_drive_out_of_bounds_after_the_win_or_during_the_final_skid_is_ignored()
    {
        var rule = LevelStage.Open(game);
        // Set by hand to stand for a final skid in progress. Leaving the bounds must then neither
        // fail the level nor start the half-speed crash.
        rule.checkShowWin = true;
        Post(MessageNames.OutSide);
        Assert.False(rule.isFail);
        Assert.Equal(1f, TimeManager.scale);
    }

    [Fact]
    public void Pause_freezes_in_the_panel_s_name_resume_thaws_and_after_a_loss_pause_does_nothing()
    {
        var rule = LevelStage.Open(game);
        rule.ShowPause();
        Assert.True(rule.uiCtrl!.pause!.ActiveSelf);
        Assert.True(TimeManager.IsTimeFreeze);
        rule.HidePause();
        Assert.False(TimeManager.IsTimeFreeze);
        // Time runs again as soon as the pause is hidden, but the panel needs about a second to
        // close before it goes inactive.
        game.RunSeconds(1.1);
        Assert.False(rule.uiCtrl.pause.ActiveSelf);

        // After a loss a pause request must open nothing and, just as important, take no time
        // freeze that nobody would release.
        rule.isFail = true;
        rule.ShowPause();
        Assert.False(rule.uiCtrl.pause.ActiveSelf);
        Assert.False(TimeManager.IsTimeFreeze);
    }

    [Fact]
    public void The_pause_panel_frames_the_driving_scheme_in_use_and_a_click_switches_it()
    {
        var rule = LevelStage.Open(game);
        rule.ShowPause();
        game.RunSeconds(0.6);
        string[] schemes = ["Arrows", "Tilt", "Slider"];
        var card = rule.uiCtrl!.pause!.GetComponentInChildren<CtrlChoose>()!.Transform;
        // Reads the frames in the order of the scheme numbers, so the position of the one true
        // value equals `nowChoose`.
        bool[] Framed() => [.. schemes.Select(s => card.Find("Ctrl" + s + "Chosen")!.SceneObject.ActiveSelf)];
        Assert.Equal([true, false, false], Framed());

        game.Pointer.Click((Parkway.Engine.UI.RectTransform)card.Find("CtrlTilt")!);
        Assert.Equal([false, true, false], Framed());
        Assert.Equal(1, rule.uiCtrl!.ctrls!.nowChoose);
        // The fallback is 0, so reading 1 shows that the choice was stored and not just displayed.
        Assert.Equal(1, Parkway.Engine.Storage.Settings.GetInt(CtrlChoose.CtrlTypePrefs, 0));
    }

    /// <summary>
    /// From 3 the level number goes up to 4; 44 is the last of its world and stays.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(44, 44)]
    public void Next_level_moves_on_but_not_past_the_world_s_last_level(int from, int expected)
    {
        var rule = LevelStage.Open(game);
        Main.Sington().nowLevel = from;
        // Zero marks whether the call touches the scale. Moving on leaves it at 0, staying on the
        // last level sets it back to 1, and the garage must be reached in both cases.
        TimeManager.scale = 0f;
        rule.OnNextLevel();
        Assert.Equal(expected, Main.Sington().nowLevel);
        Assert.Equal(from == expected ? 1f : 0f, TimeManager.scale);
        game.RunUntilActive(SceneNames.Garage);
        // Scenes visited before the loading scene are skipped, so the check covers just the way
        // out: loading first, then the garage.
        Assert.Equal([SceneNames.Loading, SceneNames.Garage], game.Visited.Select(v => v.Scene).SkipWhile(s => s != SceneNames.Loading).Take(2));
    }

    [Fact]
    public void A_win_under_way_when_the_level_is_left_pays_nothing_afterwards()
    {
        var rule = LevelStage.Open(game);
        var user = Main.Sington().GetUserData();
        int before = user.money;
        // The win effect is started and the level is left in the same frame, before any reward is
        // paid. The 3 s run in the garage gives leftover work time to show itself as money or as
        // an error.
        rule.ShowCompleteEffect();
        rule.OnLevelSelect();
        game.RunUntilActive(SceneNames.Garage);
        game.RunSeconds(3);
        Assert.Equal(before, user.money);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_level_without_its_record_is_logged_and_the_player_goes_back_to_the_garage()
    {
        // Every level of both worlds has its record and template; one past the last has neither.
        Main.Sington().nowLevel = 99;
        game.Open(SceneNames.InGame);
        // Nothing is pressed here: the missing record alone must send the player through the
        // loading scene to the garage.
        game.RunUntilActive(SceneNames.Garage);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains("level99", StringComparison.Ordinal));
        Assert.Contains(SceneNames.Loading, game.Visited.Select(v => v.Scene));
    }
}
