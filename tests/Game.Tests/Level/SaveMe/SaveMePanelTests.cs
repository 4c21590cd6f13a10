using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Services.Ads;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Level;

/// <summary>The save-me offer: the count on real time, the two options, the continue and the loss.</summary>
public sealed class SaveMePanelTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas().WithServices());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The fill option has to be set before SDKManager is first asked for, as that call starts the
    /// loading; the wait then outlasts one load by 0.2 s. Off road is the default, so a continue
    /// respawns at the safe pose.
    /// </summary>
    SaveMeRig Rig(bool videoReady, bool offRoadWorld = true)
    {
        game.AdOptions.FillRewarded = videoReady;
        SDKManager.Instance();
        game.RunSeconds(game.AdOptions.LoadSeconds + 0.2);
        return new SaveMeRig(game, offRoadWorld);
    }

    /// <summary>
    /// The options are shown and hidden by their scale, so the active flag would not tell them
    /// apart.
    /// </summary>
    static bool Shown(Transform? option) => option!.LocalScale == Vector3.One;

    [Theory]
    [InlineData(0.9, "5")]
    [InlineData(1.0, "4")]
    [InlineData(2.0, "3")]
    [InlineData(4.7, "1")]
    [InlineData(4.9, "0")]
    public void The_count_steps_down_every_095_seconds_of_real_time_while_the_game_stands_still(double seconds, string shown)
    {
        // Steps fall at 0.95, 1.90, 2.85, 3.80 and 4.75 s. So 0.9 still shows 5 and 1.0 shows 4,
        // while 4.7 shows 1 and 4.9 shows 0.
        var rig = Rig(videoReady: false);
        rig.panel.ShowPanel();
        game.RunSeconds(seconds);
        Assert.Equal(shown, rig.number.Content);
        Assert.Equal(0f, TimeManager.scale);
    }

    [Fact]
    public void A_count_left_to_run_out_loses_the_level_after_the_panel_has_gone()
    {
        var rig = Rig(videoReady: false);
        rig.panel.ShowPanel();
        // Stops 0.1 s before the panel goes, and the next run ends 0.1 s after. The number is back
        // at 5 for the next offer by then, but the loss is reported only once FailDelay has passed
        // too.
        game.RunSeconds(5 * SavemePanel.StepSeconds + SavemePanel.EndDelay - 0.1);
        Assert.True(rig.panel.isShow);
        game.RunSeconds(0.2);
        Assert.False(rig.panel.isShow);
        Assert.Equal(1f, TimeManager.scale);
        Assert.Equal("5", rig.number.Content);
        Assert.Equal(0, rig.rule.fails);
        game.RunSeconds(SavemePanel.FailDelay + 0.1);
        Assert.Equal(1, rig.rule.fails);
        Assert.Same(rig.wreck, rig.Driven);
    }

    [Theory]
    [InlineData(5000, false, true)]
    [InlineData(4999, false, false)]
    [InlineData(0, true, true)]
    public void The_continue_is_offered_with_a_ready_video_or_more_than_4999_coins(int coins, bool videoReady, bool offered)
    {
        var rig = Rig(videoReady);
        SaveMeRig.Coins = coins;
        // The last case has no coins but a ready video, and the video option is the one shown.
        // With neither, TryOffer returns false and the panel stays closed.
        Assert.Equal(offered, SavemePanel.TryOffer());
        game.Step();
        Assert.Equal(offered, rig.panel.isShow);
        if (!offered) return;
        Assert.Equal(videoReady, Shown(rig.panel.watchAdSaveRoot));
        Assert.Equal(!videoReady, Shown(rig.panel.CashSave));
    }

    [Fact]
    public void A_video_that_becomes_ready_while_counting_takes_the_coin_option_s_place()
    {
        var rig = Rig(videoReady: false);
        rig.panel.ShowPanel();
        game.Step();
        Assert.True(Shown(rig.panel.CashSave));
        game.AdOptions.FillRewarded = true;
        // Waits for the ad within a limit of 300 frames. The panel must still be open afterwards,
        // or the swap would not be tested; one more step lets it notice the ad.
        for (int frame = 0; frame < 300 && !SDKManager.Instance().IsRewardAdReady(); frame++) game.Step();
        Assert.True(rig.panel.isShow);
        game.Step();
        Assert.True(Shown(rig.panel.watchAdSaveRoot));
        Assert.False(Shown(rig.panel.CashSave));
    }

    [Fact]
    public void Paying_coins_respawns_the_vehicle_at_the_safe_pose_with_30_seconds_more_and_ignores_a_second_press()
    {
        var rig = Rig(videoReady: false);
        SaveMeRig.Coins = 5000;
        rig.panel.ShowPanel();
        game.RunSeconds(1);
        rig.cash.OnCashSave();
        // Pressed again before any frame has passed. A second payment would leave 1000 coins and
        // 72 s instead of 3000 and 42.
        rig.cash.OnCashSave();
        game.Step();

        Assert.Equal(3000, SaveMeRig.Coins);
        Assert.Contains(game.Lines(LogLevel.Info), l => l.Contains("BuySavemeOK"));
        Assert.False(rig.wreck.IsAlive());
        var car = rig.Driven!;
        Assert.True(car.ActiveSelf);
        Assert.InRange(Vector3.Distance(SaveMeRig.RespawnAt, car.Transform.Position), 0f, 0.05f);
        // The pose is a quarter turn away from the wreck's heading, so a vehicle that kept the old
        // rotation would fail here.
        Assert.Equal(rig.rule.currentCarPosition!.Forward.X, car.Transform.Forward.X, 3);
        Assert.Same(car.GetComponent<MotorcycleController>(), rig.rule.userCar);
        Assert.True(rig.rule.userCar!.canControl);
        Assert.NotNull(rig.rule.userCarDriverAnimator);
        Assert.NotNull(rig.rule.motorDriverFirstView);
        Assert.Same(car.Transform.Find(VehicleObjectNames.CameraTarget), rig.rule.followCamera!.target);
        Assert.Equal(42f, rig.rule.time);
        Assert.True(rig.rule.entergame);
        Assert.False(rig.rule.isFail);
        Assert.Equal(1, rig.rule.hiddenFails);
        Assert.Equal(1f, TimeManager.scale);
        Assert.False(rig.panel.isShow);
        game.RunSeconds(SavemePanel.FailDelay + SavemePanel.EndDelay + 1);
        Assert.Equal(0, rig.rule.fails);
    }

    [Fact]
    public void Too_few_coins_leave_the_count_running()
    {
        var rig = Rig(videoReady: false);
        // One coin short of the price of 2000. After 2 s the number is 3, just as without a press,
        // so the refused payment did not hold the count.
        SaveMeRig.Coins = 1999;
        rig.panel.ShowPanel();
        rig.cash.OnCashSave();
        game.RunSeconds(2);
        Assert.Equal(1999, SaveMeRig.Coins);
        Assert.False(rig.panel.hasClickWatchAd);
        Assert.Equal("3", rig.number.Content);
    }

    [Fact]
    public void An_offer_taken_at_the_last_step_is_not_ended_by_the_count()
    {
        var rig = Rig(videoReady: false);
        rig.panel.ShowPanel();
        // The count has reached 0 and isShowFail is set, but EndDelay is still running. Taking the
        // offer in this gap must cancel the ending; the panel then stays open, because here no
        // continue follows to close it.
        game.RunSeconds(5 * SavemePanel.StepSeconds + 0.1);
        Assert.True(rig.panel.isShowFail);
        rig.panel.SetClickSaveMe();
        game.RunSeconds(SavemePanel.EndDelay + SavemePanel.FailDelay + 1);
        Assert.True(rig.panel.isShow);
        Assert.Equal(0, rig.rule.fails);
    }

    [Fact]
    public void A_watched_video_continues_the_level()
    {
        var rig = Rig(videoReady: true);
        rig.panel.ShowPanel();
        game.Step();
        rig.watch.OnClickWatchVideo();
        Assert.True(rig.panel.hasClickWatchAd);
        // The reward falls due while the video is still open; the continue is checked after the
        // close, when the result has come back to the panel.
        game.RunSeconds(game.AdOptions.RewardAfterSeconds + 0.2);
        game.Network.Close();
        game.RunSeconds(0.5);
        Assert.False(rig.wreck.IsAlive());
        Assert.False(rig.panel.isShow);
        Assert.False(rig.panel.hasClickWatchAd);
        game.RunSeconds(SavemePanel.FailDelay + 1);
        Assert.Equal(0, rig.rule.fails);
    }

    [Fact]
    public void A_video_closed_early_gives_the_offer_back_and_the_count_then_loses_the_level()
    {
        var rig = Rig(videoReady: true);
        rig.panel.ShowPanel();
        game.Step();
        rig.watch.OnClickWatchVideo();
        // Half the time to the reward, so nothing is paid. The wait after the close covers a whole
        // count, wherever it picks up again.
        game.RunSeconds(game.AdOptions.RewardAfterSeconds / 2);
        game.Network.Close();
        game.RunSeconds(0.5);
        Assert.False(rig.panel.hasClickWatchAd);
        Assert.True(rig.wreck.IsAlive());
        game.RunSeconds(5 * SavemePanel.StepSeconds + SavemePanel.EndDelay + SavemePanel.FailDelay + 0.5);
        Assert.False(rig.panel.isShow);
        Assert.Equal(1, rig.rule.fails);
    }

    [Fact]
    public void Giving_up_loses_the_level()
    {
        var rig = Rig(videoReady: false);
        rig.panel.ShowPanel();
        game.RunSeconds(1);
        // Closing the panel without having taken the offer counts as a loss, reported after
        // FailDelay and not at once.
        rig.panel.HidePanel();
        game.RunSeconds(SavemePanel.FailDelay + 0.1);
        Assert.Equal(1, rig.rule.fails);
        Assert.Equal(1f, TimeManager.scale);
    }
}
