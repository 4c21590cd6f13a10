/*
 * Launches shipped levels by key and delivers the first passenger of each, with the vehicle moved
 * straight to the points instead of driven. PutIn waits until the player has control, sets the
 * vehicle on a point, and RunUntil then steps the game until the rule reports the passenger seated
 * or delivered. The HUD count and the route target are checked at each stage, and the log must end
 * without errors.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Physics;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;
using Parkway.Game.Tools.LevelRun;

namespace Parkway.Game.Tests.Level.Passengers;

/// <summary>A shipped passenger level of each kind ridden through its first passenger on the scooter: put in each bay in
/// turn, the vehicle takes the passenger on, is led to the drop-off and lets it off there.</summary>
public sealed class PassengerLevelRideTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().WithSceneFiles().WithServices());

    public void Dispose() => game.Dispose();

    void RunUntil(Func<bool> done, double seconds = 30)
    {
        for (double t = 0; t < seconds && !done(); t += 1.0 / 60) game.Step();
        Assert.True(done(), "timed out");
    }

    /// <summary>
    /// The wait for control matters: during a walk the rule holds the vehicle, and moving it then
    /// would disturb the ride.
    /// </summary>
    void PutIn(CarParkGameRule rule, SceneObject point)
    {
        RunUntil(() => rule.userCar is { controlByOther: false, canControl: true });
        var car = rule.player!;
        // Speed left from before the move would carry the vehicle out of the bay.
        if (car.GetComponent<RigidBody>() is { } body) body.Velocity = default;
        // Set 0.4 above the point, so the wheels do not start inside the ground.
        car.Transform.SetPositionAndRotation(point.Transform.Position + new System.Numerics.Vector3(0f, 0.4f, 0f), point.Transform.Rotation);
    }

    [Theory]
    [InlineData("level12")]
    [InlineData("level32")]
    [InlineData("Farmlevel2")]
    public void The_first_passenger_of_a_shipped_level_is_carried_from_its_pick_up_to_its_drop_off(string key)
    {
        // The vehicle has to be chosen before the launch, which builds the level with it.
        Main.Sington().GetUserData().nowcar = "car5";
        Assert.True(LevelLaunch.Begin(key, null, freeRide: false));
        game.RunUntilActive(SceneNames.InGame);
        game.RunSeconds(1.5);
        var rule = CarParkGameRule.single!;
        var points = rule.levelParkingAreaMaker!.passagerPointList;
        // Two points make one passenger, so a chain of 6 points shows "0/3".
        string total = (points.Count / 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("0/" + total, rule.uiCtrl!.goodText!.Content);
        Assert.Equal(points[0]!.Transform, rule.RouteTarget);

        PutIn(rule, points[0]!);
        RunUntil(() => rule.loadpassager);
        Assert.Equal(points[1]!.Transform, rule.RouteTarget);
        PutIn(rule, points[1]!);
        RunUntil(() => rule.nowGoods == 1);
        Assert.Equal("1/" + total, rule.uiCtrl.goodText.Content);
        // A longer chain leads on to the next pick-up at index 2; a chain of two points is
        // finished and leaves no target.
        Assert.Equal(points.Count > 2 ? points[2]!.Transform : null, rule.RouteTarget);
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
