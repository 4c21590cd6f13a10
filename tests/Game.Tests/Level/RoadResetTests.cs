using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Level;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Level;

/// <summary>The road button in the real level scene: the vehicle, high above the town on the fixture, goes back onto
/// the nearest lane of the town's road network, standing still and facing along the lane.</summary>
public sealed class RoadResetTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithSceneFiles().WithServices(new() { FillRewarded = false }));

    public void Dispose()
    {
        LevelStage.Forget();
        game.Dispose();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_road_button_puts_a_controllable_vehicle_on_the_nearest_lane_facing_along_it(bool controllable, bool moved)
    {
        var rule = LevelStage.Open(game);
        var car = (MotorcycleController)rule.userCar!;
        car.canControl = controllable;
        car.GetRigid!.Velocity = new Vector3(3f, 0f, 4f);
        var before = car.Transform.Position;
        var button = SceneObject.Find("CarParkUI/ResetButton")!.GetComponent<Button>()!;
        button.OnClick.Invoke();

        Assert.Equal(moved, Vector3.Distance(before, car.Transform.Position) > 1f);
        if (!moved) return;
        var segment = CarParkGameRule.GetNearstPoint(car.Transform.Position, out var lane, out float tf);
        Assert.NotNull(segment);
        Assert.InRange(car.Transform.Position.Y, 0f, 50f);
        Assert.Equal(CarParkGameRule.RoadLift, Vector3.Distance(lane, car.Transform.Position), 1);
        Assert.Equal(Vector3.Zero, car.GetRigid.Velocity);
        var along = Vector3.Normalize(TrafficNavigation.TfToForward(segment.Spline!, tf) with { Y = 0f });
        Assert.InRange(Vector3.Dot(along, car.Transform.Forward), 0.99f, 1.01f);
    }
}
