/*
 * Opens the level scene through ChainStage, parks the player's vehicle at the points of a
 * passenger chain and steps the game until the level rule reports the next stage. A ride runs in a
 * fixed order: parking at an even-numbered point starts the walk on, loadpassager marks the
 * passenger as seated, and parking at the odd-numbered point after it starts the walk off. The
 * rule, its HUD and the rider are read between those stages, so each wait has to finish before the
 * next parking. The tests also cover skipping a walk, continuing with a new vehicle, and career
 * mode, where a ride earns a fare and does not win the level.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Level.Passengers;

/// <summary>The level rule rides a passenger chain in the real level scene: the walks on and off from the side the bay
/// lies on, the seat, the route, the count, the skip button and a continue's re-seat.</summary>
public sealed class PassengerChainTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().WithSceneFiles());

    public void Dispose()
    {
        // Runs while the world still exists; disposing the world comes last.
        ChainStage.Forget();
        game.Dispose();
    }

    /// <summary>
    /// Gives null both when nobody is carried and when the carried passenger is of another type, so
    /// a pattern such as "is { isGettingOn: true }" simply stays false until the passenger is
    /// there.
    /// </summary>
    static MotorPassagerAnimator? Carried(CarParkGameRule rule) => rule.userCarDriverAnimator!.currentPassager as MotorPassagerAnimator;

    /// <summary>
    /// The condition is tested before each step, so one that already holds costs no game time. It
    /// is evaluated once more for the assertion and must therefore be repeatable, without side
    /// effects.
    /// </summary>
    void RunUntil(Func<bool> done, double seconds = 20)
    {
        // The budget counts a sixtieth of a second per step: the default 20 seconds allows about
        // 1200 steps before the test fails instead of hanging.
        for (double t = 0; t < seconds && !done(); t += 1.0 / 60) game.Step();
        Assert.True(done(), "timed out");
    }

    /// <summary>
    /// The sign of side decides both the camera view and the index into the rider's path lists.
    /// With -2.5 the path index is 0 for the walk on and the walk off alike; with 2.5 it is 1.
    /// </summary>
    [Theory]
    // The passenger's spot on the rider's left is watched from the right, and the left-hand walks are taken.
    [InlineData(-2.5f, CarParkGameRule.RightSideView, 0)]
    [InlineData(2.5f, CarParkGameRule.LeftSideView, 1)]
    public void A_passenger_is_picked_up_seated_carried_to_its_drop_off_and_the_chain_is_won(float side, string view, int path)
    {
        var rule = ChainStage.Open(game, points: 2, side);
        var hud = rule.uiCtrl!;
        var rider = rule.userCarDriverAnimator!;
        var (pickUp, dropOff) = (rule.levelParkingAreaMaker!.passagerPointList[0]!, rule.levelParkingAreaMaker.passagerPointList[1]!);
        Assert.Equal("0/1", hud.goodText!.Content);
        Assert.Equal("<b>" + CarParkUICtrl.RidesCaption + "</b>", hud.goodLabel!.Content);
        Assert.Equal(pickUp.Transform, rule.RouteTarget);
        Assert.False(dropOff.ActiveSelf);

        ChainStage.ParkAt(game, rule, 0);
        RunUntil(() => Carried(rule) is { isGettingOn: true });
        // Keep this reference: the rider lets go of the passenger at the drop-off, and the checks
        // after the win still need it.
        var passenger = Carried(rule)!;
        Assert.Same(rider.passagerGetOnPath[path], passenger.getOnPath);
        Assert.Equal(view, rule.followCamera!.cameraName);
        Assert.False(rule.userCar!.canControl);
        Assert.Contains(SoundNames.Whistling, game.Sounds);
        // The skip button comes half a second into the walk on, a second into the walk off.
        game.RunSeconds(0.4);
        // Samples at 0.4 and 0.6 seconds bracket the half second at which the button appears.
        Assert.False(hud.skipButton!.SceneObject.ActiveSelf);
        game.RunSeconds(0.2);
        Assert.True(hud.skipButton.SceneObject.ActiveSelf);

        // Waits for the seat as well as the flag, because a local position of zero means "on the
        // seat" only once the seat is the parent.
        RunUntil(() => rule.loadpassager && passenger.Transform.Parent == rider.passagerTargetTransform);
        Assert.Equal(Vector3.Zero, passenger.Transform.LocalPosition);
        Assert.True(rule.userCar.canControl);
        Assert.False(hud.skipButton.SceneObject.ActiveSelf);
        Assert.Equal(dropOff.Transform, rule.RouteTarget);
        Assert.True(dropOff.ActiveSelf);
        // The side view was temporary: the camera is back on the view that nowCameraIndex selects.
        Assert.Equal(rule.cameraList[rule.nowCameraIndex], rule.followCamera.cameraName);

        ChainStage.ParkAt(game, rule, 1);
        RunUntil(() => passenger.isGettingOff);
        Assert.Same(rider.passagerGetOffPath[path], passenger.getOffPath);
        Assert.Equal(view, rule.followCamera.cameraName);
        // The walk off is bracketed the same way, at 0.9 and 1.1 seconds.
        game.RunSeconds(0.9);
        Assert.False(hud.skipButton.SceneObject.ActiveSelf);
        game.RunSeconds(0.2);
        Assert.True(hud.skipButton.SceneObject.ActiveSelf);
        RunUntil(() => rule.isWin);
        Assert.Equal("1/1", hud.goodText.Content);
        Assert.Null(rider.currentPassager);
        Assert.False(rule.loadpassager);
        // The passenger has left the vehicle's hierarchy, so it no longer moves along with it.
        Assert.Null(passenger.Transform.Parent);
    }

    /// <summary>
    /// Both rows share the first walk. The false row lets it finish, parks at the drop-off and
    /// skips the second walk instead.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skipping_a_walk_ends_it_at_once_and_places_the_passenger_at_its_end_half_a_second_later(bool walkingOn)
    {
        var rule = ChainStage.Open(game);
        var hud = rule.uiCtrl!;
        ChainStage.ParkAt(game, rule, 0);
        RunUntil(() => hud.skipButton!.SceneObject.ActiveSelf);
        var passenger = Carried(rule)!;
        if (!walkingOn)
        {
            // The button seen above belonged to the walk on. Waiting for the passenger to be
            // seated first keeps the next wait from being met by that same button.
            RunUntil(() => rule.loadpassager);
            ChainStage.ParkAt(game, rule, 1);
            RunUntil(() => hud.skipButton!.SceneObject.ActiveSelf);
        }

        // The walk is still running after this wait. No fade exists just before the click, so the
        // one found just after it comes from the skip.
        game.RunSeconds(1.1);
        Assert.Null(Parkway.Game.Core.SceneFlow.FadeEffect.single);
        hud.skipButton!.OnClick.Invoke();
        Assert.True(rule.inSkipState);
        Assert.NotNull(Parkway.Game.Core.SceneFlow.FadeEffect.single);
        // The last drop-off wins the level, which keeps the vehicle.
        Assert.True(walkingOn ? rule.userCar!.canControl : rule.isWin);
        Assert.False(hud.skipButton.SceneObject.ActiveSelf);
        // Just past the half second after which the passenger is placed and the skip state ends.
        game.RunSeconds(0.6);
        Assert.False(rule.inSkipState);
        if (walkingOn)
        {
            Assert.True(rule.loadpassager);
            Assert.Equal(rule.userCarDriverAnimator!.passagerTargetTransform, passenger.Transform.Parent);
            return;
        }
        Assert.Equal("1/1", hud.goodText!.Content);
        Assert.Null(rule.userCarDriverAnimator!.currentPassager);
        var spot = rule.levelParkingAreaMaker!.passagerPointList[1]!.Transform.Find("Bay/PassengerSpot")!;
        // Compares x and z only, so a difference in height between the spot and the passenger does
        // not matter.
        Assert.True(Vector2.Distance(new(spot.Position.X, spot.Position.Z), new(passenger.Transform.Position.X, passenger.Transform.Position.Z)) < 0.01f);
    }

    [Fact]
    public void A_skip_with_no_walk_running_is_ignored_and_does_not_cut_the_next_walk_short()
    {
        var rule = ChainStage.Open(game);
        // Called before any parking, when there is no walk to end.
        rule.SkipThePasagerWalkAnimator();
        Assert.False(rule.inSkipState);

        ChainStage.ParkAt(game, rule, 0);
        RunUntil(() => Carried(rule) is { isGettingOn: true });
        var passenger = Carried(rule)!;
        // A skip places its passenger half a second after the call. If the early call had been
        // remembered, this walk would be over by now and control handed back.
        game.RunSeconds(0.5);
        Assert.True(passenger.isGettingOn);
        Assert.False(rule.userCar!.canControl);
        RunUntil(() => rule.loadpassager);
        Assert.False(rule.inSkipState);
    }

    [Fact]
    public void A_continue_seats_one_passenger_on_the_new_vehicle_the_route_leads_to_the_waiting_drop_off_and_the_chain_is_still_won()
    {
        var rule = ChainStage.Open(game);
        ChainStage.ParkAt(game, rule, 0);
        RunUntil(() => rule.loadpassager);
        var dropOff = rule.levelParkingAreaMaker!.passagerPointList[1]!;
        var wreck = rule.player!;
        // Two templates answer to the carried passenger's name.
        rule.peoples.Insert(0, rule.peoples.First(p => p.Name == rule.passagerName));
        // Clears the route target first, so that finding the drop-off there afterwards shows that
        // the continue set it again.
        rule.AddNavigation(null);
        // With the duplicate template in the list, seating one passenger per matching name would
        // leave more than this number after the continue.
        int before = SceneObject.FindAll<MotorPassagerAnimator>().Length;

        SceneObject.FindFirst<Savemebutton>()!.OnSaveMeButton();
        game.Step();
        // The wreck goes with the passenger it carried; one comes back.
        Assert.Equal(before, SceneObject.FindAll<MotorPassagerAnimator>().Length);
        Assert.False(wreck.IsAlive());
        Assert.Equal(dropOff.Transform, rule.RouteTarget);
        // Index 1 is the drop-off: the continue resumes the ride and does not go back to the
        // pick-up.
        Assert.Equal(1, rule.levelParkingAreaMaker.currentParkingIndex);
        // The vehicle is replaced within one step, but the new passenger is looked up only after
        // this wait.
        game.RunSeconds(0.6);
        var again = rule.oldpassager!;
        Assert.Same(again, rule.userCarDriverAnimator!.currentPassager);
        Assert.Equal(rule.userCarDriverAnimator.passagerTargetTransform, again.Transform.Parent);
        Assert.True(rule.userCarDriverAnimator.SceneObject == rule.player);
        Assert.True(again.GetComponent<PassagerSoundEffectTrigger>()!.hasTurnDirection);

        // Finishes the ride on the new vehicle, which shows that the re-seated passenger can still
        // be delivered and counted.
        ChainStage.ParkAt(game, rule, 1);
        RunUntil(() => rule.isWin);
        Assert.Equal("1/1", rule.uiCtrl!.goodText!.Content);
    }

    [Fact]
    public void A_career_passenger_rides_to_its_own_bay_s_drop_off_and_pays_its_fare_on_arrival()
    {
        // Each bay lies 28 m ahead of its point, so the vehicle stands in the first bay nearer the second point.
        var rule = ChainStage.Open(game, points: 4, career: true, bayAhead: 28f);
        rule.sandWorldPassagerGetOffRange = new(20f, 50f);
        var career = rule.levelObject!.GetComponent<FreeMissionLevel>()!;
        var points = career.passagerPointList;
        // Points come in pairs, a pick-up at 0 and 2 and its drop-off at 1 and 3. Before a ride
        // both pick-ups are on offer.
        Assert.Equal([true, false, true, false], points.Select(p => p!.ActiveSelf));
        var user = Main.Sington().GetUserData();

        ChainStage.ParkAt(game, rule, 0);
        RunUntil(() => rule.loadpassager);
        // Once somebody is aboard, the other pick-up is withdrawn and the passenger's own drop-off
        // is the one point left active.
        Assert.Equal([false, true, false, false], points.Select(p => p!.ActiveSelf));
        Assert.Equal(points[1]!.Transform, rule.RouteTarget);

        ChainStage.ParkAt(game, rule, 1);
        RunUntil(() => rule.nowGoods == 1);
        // The delivery is counted before the fare is paid, so the money read here is still the
        // amount without it.
        int before = user.money;
        Assert.Equal("1", rule.uiCtrl!.goodText!.Content);
        Assert.Null(rule.RouteTarget);
        // The pick-up just served is left out of the next offer.
        Assert.Equal([false, false, true, false], points.Select(p => p!.ActiveSelf));
        // Leaves time for the delayed payment, which must then lie within the range set above.
        game.RunSeconds(2.1);
        Assert.InRange(user.money - before, 20, 50);
        Assert.Contains(SoundNames.Buy, game.Sounds);
        // Career rides go on from one passenger to the next, so a delivery does not end the level.
        Assert.False(rule.isWin);
    }
}
