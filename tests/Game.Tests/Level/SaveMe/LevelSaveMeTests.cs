/*
 * Plays whole losses, continues and skips in the real level scene, with pointer clicks and the
 * recorded ad network in place of direct calls. Open loads the level, sets the coins and waits for
 * the wanted ad state; Lose then brings about a crash or a timeout and waits until an offer could
 * be showing. From there the tests follow the panel, the rule and the user data to a win, a loss
 * or the next level. The tile level test opens its scene itself, because the level number must be
 * set first.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;
using Parkway.Game.Services.Ads;
using Parkway.Game.Vehicles;
using static Parkway.Game.Core.NotificationCenter;

namespace Parkway.Game.Tests.Level;

/// <summary>The continue and the level skip in the real level scene: a loss about to happen is offered the continue,
/// the continue plays on to a win, a video closed early gives nothing, the skip plays the next level.</summary>
public sealed class LevelSaveMeTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().WithSceneFiles().WithServices());

    public void Dispose()
    {
        LevelStage.Forget();
        game.Dispose();
    }

    // A crash fails 1.5 s of half-speed game time later; by then the panel shows and its tween has scaled it in.
    const double CrashToOffer = 3.6;

    static void Post(string message, Component? sender = null) => DefaultCenter.PostNotification(new Notification(sender, message));

    /// <summary>
    /// Looked up on each access instead of being kept in a field, since the panel belongs to the
    /// scene that a test opens later.
    /// </summary>
    static SavemePanel Panel => SavemePanel.Instance!;

    CarParkGameRule Open(int coins, bool video)
    {
        game.AdOptions.FillRewarded = video;
        var rule = LevelStage.Open(game);
        Main.Sington().GetUserData().money = coins;
        // Ad readiness follows the fill option only after some frames, so this steps until it
        // matches, for 300 frames at most. It does not fail on running out; a test would then see
        // the wrong option or no offer.
        for (int i = 0; i < 300 && SDKManager.Instance().IsRewardAdReady() != video; i++) game.Step();
        return rule;
    }

    void Lose(CarParkGameRule rule, bool crash)
    {
        // The crash goes through the same notification the game listens to; the other loss leaves
        // half a second on the clock and lets it run out.
        if (crash) Post(MessageNames.OutSide);
        else rule.time = 0.5f;
        game.RunSeconds(CrashToOffer);
    }

    [Theory]
    [InlineData(true, 5000, true)]
    [InlineData(true, 4999, false)]
    [InlineData(false, 5000, true)]
    [InlineData(false, 4999, false)]
    public void A_loss_without_a_video_is_offered_the_continue_from_5000_coins_on(bool crash, int coins, bool offered)
    {
        var rule = Open(coins, video: false);
        Lose(rule, crash);
        Assert.Equal(offered, Panel.isShow);
        // Long enough for a refused offer to reach the fail screen, yet shorter than the count of
        // about 4.75 s, so an accepted offer is still open and holds the game at scale 0.
        game.RunSeconds(2.5);
        Assert.Equal(!offered, rule.uiCtrl!.isShowFail);
        if (offered) Assert.Equal(0f, TimeManager.scale);
    }

    [Fact]
    public void The_coin_continue_respawns_on_the_fixture_with_30_seconds_more_and_the_level_is_still_won()
    {
        var rule = Open(5000, video: false);
        var wreck = rule.player!;
        var start = rule.currentCarPosition!.Position;
        // Taken before the crash, which unparents the rider from the vehicle. Destroying the wreck
        // therefore does not remove it, and the continue has to do so separately, as checked
        // below.
        var fallen = wreck.GetComponentInChildren<MotorDriverAnimator>(true)!.dollDriver!;
        Lose(rule, crash: true);
        Assert.Null(fallen.Transform.Parent);
        // Read after the crash and before the click, so the added seconds are measured from the
        // time at which the offer stood.
        float left = rule.time;
        game.Pointer.Click((RectTransform)Panel.CashSave!.Find("Button")!);
        game.Step();

        // The continue costs 2000 coins: 5000 leaves 3000. The 5000 needed for the offer is a
        // separate, higher threshold.
        Assert.Equal(3000, Main.Sington().GetUserData().money);
        Assert.False(wreck.IsAlive());
        // The rider sits on the new vehicle, and not on the road besides.
        Assert.False(fallen.IsAlive());
        var car = (MotorcycleController)rule.userCar!;
        Assert.Same(car.SceneObject, rule.player);
        Assert.InRange(Vector3.Distance(start, car.Transform.Position), 0f, 0.5f);
        // The frame after the continue already runs on the clock.
        Assert.InRange(rule.time, left + Savemebutton.AddedSeconds - 0.05f, left + Savemebutton.AddedSeconds);
        Assert.False(rule.isFail);
        Assert.True(car.canControl);
        Assert.Same(car.Transform.Find(VehicleObjectNames.CameraTarget) ?? car.Transform, rule.followCamera!.target);
        Assert.Same(car.GetComponentInChildren<MotorDriverAnimator>(true), rule.userCarDriverAnimator);

        // Outlasts both delays that lead from the end of the count to the fail screen, so a loss
        // still pending from before the continue would show up here.
        game.RunSeconds(SavemePanel.EndDelay + SavemePanel.FailDelay + 1);
        Assert.False(rule.uiCtrl!.isShowFail);
        Assert.True(rule.time < left + Savemebutton.AddedSeconds);

        // The win is staged by placing a skid zone exactly under the new vehicle and announcing
        // it. The vehicle is then stopped and kept without drive while up to 120 frames pass for
        // the rule to declare the win.
        var zone = new SceneObject("SkidZone").AddComponent<MotorSkidPosition>();
        zone.Transform.SetPositionAndRotation(car.Transform.Position, car.Transform.Rotation);
        Post(MessageNames.MotorSkid, zone);
        game.RunSeconds(1.05);
        car.GetRigid!.Velocity = Vector3.Zero;
        car.UpdateInputs(0f, 0f, true);
        for (int i = 0; i < 120 && !rule.isWin; i++) game.Step();
        Assert.True(rule.isWin);
    }

    [Fact]
    public void A_video_closed_before_it_pays_neither_holds_the_count_nor_continues()
    {
        // 1000 coins are below the offer's threshold, so the ready video alone makes the offer
        // appear.
        var rule = Open(1000, video: true);
        var wreck = rule.player;
        Lose(rule, crash: true);
        Assert.True(Panel.isShow);
        float left = rule.time;
        game.Pointer.Click((RectTransform)Panel.watchAdSaveRoot!.Find("Button")!);
        game.Step();
        Assert.True(Panel.hasClickWatchAd);
        Assert.NotNull(game.Network!.Showing);
        // Closed a frame after the click, before the reward is due. The click flag must fall
        // again, otherwise the count would stay held.
        game.Network.Close();
        game.Step(3);
        Assert.False(Panel.hasClickWatchAd);

        // Waits for a full count plus both delays, which is enough wherever the count resumed.
        game.RunSeconds(SavemePanel.Steps * SavemePanel.StepSeconds + SavemePanel.EndDelay + SavemePanel.FailDelay + 0.5);
        Assert.False(Panel.isShow);
        Assert.True(rule.uiCtrl!.isShowFail);
        Assert.True(rule.isFail);
        Assert.Equal(1000, Main.Sington().GetUserData().money);
        Assert.Same(wreck, rule.player);
        // No seconds were added, since the clock can only have stood still or run down.
        Assert.True(rule.time <= left);
    }

    [Fact]
    public void A_tile_level_files_every_laid_tile_s_safe_point_and_its_own_with_the_panel_in_road_order()
    {
        // Set before the scene opens, because the level is built from this number on loading.
        Main.Sington().nowLevel = 11;
        game.Open(SceneNames.InGame);
        game.Step(3);
        var template = Templates.Load(CarParkGameRule.LevelFolder + "level11")!;
        var road = template.GetComponent<RoadMapCreator>()!;
        int own = template.GetComponentInChildren<RouteSafePoints>()!.Transform.ChildCount;
        var points = Panel.safePints2;
        Assert.True(own > 0);
        // One point for every tile name in the road map plus the children under the template's own
        // RouteSafePoints, so a tile without a point or one filed twice breaks the sum.
        Assert.Equal(road.mapsName.Count + own, points.Count);
        Assert.All(points, p => Assert.True(p.IsAlive() && p.SceneObject.Scene is not null));
        Assert.Equal(points.OrderBy(p => p.Transform.Position.Z), points);
        Assert.Equal(Enumerable.Range(0, points.Count), points.Select(p => p.index));
        Assert.StartsWith("safePoint_0 -> ", points[0].SceneObject.Name);
    }

    [Fact]
    public void The_skip_button_s_video_unlocks_the_next_level_and_plays_it()
    {
        var rule = Open(1000, video: true);
        var next = game.Record<LevelData>("level2");
        // Locked beforehand, so that finding it unlocked later proves the video did it.
        next.isunlock = false;
        var skip = SceneObject.FindFirst<WatchADsToSkipLevel>(includeInactive: true)!;
        Assert.True(skip.SceneObject.ActiveInHierarchy);
        game.Pointer.Click((RectTransform)skip.Transform);
        // Runs past the moment the reward is due before closing, the opposite of the early close
        // above. The level change comes only after that, through the loading scene, and the old
        // rule dies with its scene.
        game.RunSeconds(game.AdOptions.RewardAfterSeconds + 0.5);
        game.Network!.Close();
        game.RunUntilActive(SceneNames.Loading);
        Assert.True(next.isunlock);
        Assert.Equal(2, Main.Sington().nowLevel);
        game.RunUntilActive(SceneNames.InGame);
        Assert.False(rule.IsAlive());
    }
}
