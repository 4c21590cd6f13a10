using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Splines;
using Parkway.Game.Core.Data;
using Parkway.Game.Tests.Worlds;
using Parkway.Game.Tools.Autopilot;
using Parkway.Game.Vehicles;
using Xunit.Abstractions;

namespace Parkway.Game.Tests.Tools;

public sealed class LaneAutopilotTests(ITestOutputHelper output) : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    /// <summary>Records what the vehicle's body touches.</summary>
    sealed class Bumps : Behaviour
    {
        public readonly List<string> touched = [];

        protected override void OnContactEnter(Contact contact) => touched.Add(contact.Collider?.SceneObject.Name ?? "?");
    }

    static MotorcycleController BusOn(TestWorld game, Spline lane, float metres)
    {
        var tuning = VehicleTuning.For("car1")!;
        float f = lane.DistanceToTF(metres);
        var heading = lane.GetTangent(f);
        return VehicleRig.Spawn(tuning, game.Record<CarData>("car1"), lane.Interpolate(f) - heading * tuning.RearAxle + Vector3.UnitY * 0.05f,
            MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI, visuals: false);
    }

    [Theory]
    [InlineData(TurnChoice.KeepRight, 0)]
    [InlineData(TurnChoice.KeepLeft, 1)]
    public void The_autopilot_drives_the_bus_a_lap_of_lanes_on_the_road_hitting_nothing(TurnChoice turns, int startRoad)
    {
        var city = BuiltCity.Open(game);
        var bus = BusOn(game, city.Network.trafficRoads[startRoad]!, 12f);
        var bumps = bus.SceneObject.AddComponent<Bumps>();
        var pilot = bus.SceneObject.AddComponent<LaneAutopilot>();
        pilot.turns = turns;
        var offRoad = new List<string>();
        for (int frame = 0; frame < 60 * 300 && pilot.Laps == 0; frame++)
        {
            game.Step();
            if (frame % 10 != 0) continue;
            foreach (var wheel in new[] { bus.FrontWheelCollider!, bus.RearWheelCollider! })
                if (!wheel.GetGroundHit(out var hit) || hit.Collider.SceneObject.Name != "RoadCollider")
                    offRoad.Add($"{wheel.Name} at {wheel.Transform.Position} on {(wheel.IsGrounded ? hit.Collider.SceneObject.Name : "nothing")}, road {pilot.Road?.Name}");
        }
        output.WriteLine($"{pilot.RoadsDriven} roads, {Time.FrameCount} frames, off road {offRoad.Count}: {string.Join("; ", offRoad.Take(8))}");
        Assert.Equal(1, pilot.Laps);
        Assert.InRange(pilot.RoadsDriven, 5, 12);
        Assert.Empty(offRoad);
        Assert.Empty(bumps.touched);
    }
}
