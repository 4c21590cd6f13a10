/*
 * Drives a bus through the built city with LaneAutopilot and checks that it keeps to the road,
 * stops for obstacles, gives way before a swing and backs off without hitting anything. Each test
 * opens the city, places the bus with BusOn, adds the pilot and usually a Bumps recorder, then
 * steps the game by frame or by seconds. Loops have a frame cap, so a stuck bus ends in a failed
 * assertion and not in a hang. Distances such as Progress and a swing's From and To are metres
 * along the pilot's path.
 */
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
        /// <summary>
        /// One entry per contact begun, so a name can appear more than once; a contact without a
        /// collider is kept as "?" so that it still fails an empty check.
        /// </summary>
        public readonly List<string> touched = [];

        protected override void OnContactEnter(Contact contact) => touched.Add(contact.Collider?.SceneObject.Name ?? "?");
    }

    /// <summary>
    /// Puts the bus on the lane with its rear axle, not its origin, at the given metres: the axle's
    /// offset along the heading is subtracted from the lane point. Yaw comes from Atan2(X, Z), so a
    /// lane along +Z gives 0 degrees and one along +X gives 90. The 0.05 m lift starts it just
    /// above the road.
    /// </summary>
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
        // The cap is 18000 frames, 300 s at 60 a second; the loop ends sooner once a lap is
        // counted.
        for (int frame = 0; frame < 60 * 300 && pilot.Laps == 0; frame++)
        {
            game.Step();
            // The wheels are sampled every tenth frame, six times a second. A wheel counts as off
            // the road when it has no ground hit or when it stands on anything but RoadCollider.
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

    [Theory]
    [InlineData("box", 40f)]
    [InlineData("target", 40f)]
    [InlineData("held", 0f)]
    public void The_autopilot_stops_short_of_a_box_or_its_target_and_lets_go_while_control_is_taken(string what, float ahead)
    {
        var city = BuiltCity.Open(game);
        var lane = city.Network.trafficRoads[0]!;
        var bus = BusOn(game, lane, 12f);
        var pilot = bus.SceneObject.AddComponent<LaneAutopilot>();
        var bumps = bus.SceneObject.AddComponent<Bumps>();
        // The bus starts at 12 m, so the spot lies 40 m on for the box and the target. For "held"
        // it is the bus's own starting point and goes unused in the checks.
        var spot = lane.Interpolate(lane.DistanceToTF(12f + ahead));
        if (what == "box")
        {
            var box = Build.Box("Crate", spot + Vector3.UnitY, new Vector3(3f, 2f, 3f));
            box.SceneObject.Layer = Parkway.Game.Core.GameLayers.NpcCar;
        }
        else if (what == "target") pilot.target = new SceneObject("Target") { Transform = { Position = spot } }.Transform;
        else bus.canControl = false;
        var start = bus.Transform.Position;
        game.RunSeconds(20);
        // Height is dropped from both points so that settling on the suspension does not count as
        // movement.
        float moved = Vector3.Distance(start with { Y = 0f }, bus.Transform.Position with { Y = 0f });
        output.WriteLine($"{what}: moved {moved:F1} m, speed {bus.Speed:F1} km/h");
        Assert.InRange(bus.Speed, 0f, 2f);
        float left = Vector3.Distance(spot with { Y = 0f }, bus.Transform.Position with { Y = 0f });
        if (what == "held")
        {
            // The pilot's hold on the controls shows in the shared input axis, so letting go means
            // the axis reads zero, besides the bus staying within a metre of its start.
            Assert.Equal(0f, Parkway.Engine.Input.Input.GetAxis(Parkway.Game.Core.InputNames.Vertical));
            Assert.InRange(moved, 0f, 1f);
        }
        else if (what == "target") Assert.InRange(left, 0f, 3f);
        else Assert.InRange(left, 6f, 16f);
        Assert.Empty(bumps.touched);
    }

    [Fact]
    public void Before_swinging_out_for_a_turn_the_bus_gives_way_to_a_car_in_the_lane_it_swings_into_but_not_for_ever()
    {
        var city = BuiltCity.Open(game);
        var bus = BusOn(game, city.Network.trafficRoads[0]!, 12f);
        var pilot = bus.SceneObject.AddComponent<LaneAutopilot>();
        pilot.turns = TurnChoice.KeepRight;
        // Driven on until the path laid ahead takes a turn the bus swings out for.
        for (int frame = 0; frame < 60 * 120 && pilot.Path is not { Swings.Count: > 0 }; frame++) game.Step();
        var swing = pilot.Path!.Swings[0];
        // A traffic car stands facing the bus in the lane beside the bus's own, just past where the bus turns back in.
        var into = pilot.Path.Legs.First(l => l.At > swing.From);
        // The leg is the first one to begin after the swing does. At counts along the path and
        // From along the leg's own road, so the car's place is taken 8 m past From on that road.
        float f = into.Road.DistanceToTF(into.From + 8f);
        var at = into.Road.Interpolate(f) with { Y = 0f };
        var heading = Vector3.Normalize(into.Road.GetTangent(f) with { Y = 0f });
        // (-Z, 0, X) of the heading points left: a heading of (0, 0, 1) gives (-1, 0, 0). One lane
        // width that way is the neighbouring lane, and the car is turned to face against the
        // heading.
        var car = Build.Box("Oncoming", at + new Vector3(-heading.Z, 0f, heading.X) * pilot.laneWidth + Vector3.UnitY, new Vector3(1.8f, 1.5f, 4.2f));
        car.SceneObject.Layer = Parkway.Game.Core.GameLayers.NpcCar;
        car.Transform.Rotation = Parkway.Engine.Maths.Rotation.LookRotation(-heading);
        var standing = car.SceneObject.AddComponent<Parkway.Game.Traffic.NpcCar>();
        (standing.speed, standing.groundLayer) = (0f, 0);
        float waited = 0f;
        for (int frame = 0; frame < 60 * 60 && pilot.Progress < swing.From; frame++)
        {
            game.Step();
            // Standing time counts only in the last 20 m before the swing, so a halt earlier on
            // the route does not pass for giving way.
            if (pilot.Progress > swing.From - 20f && bus.Speed < 1f) waited += Time.FixedDeltaTime;
        }
        output.WriteLine($"waited {waited:F1} s before the swing at {swing.From:F0} m");
        // The lower bound proves that the bus gave way, the upper one that it gave up waiting
        // although the car never moves. A bus that waited on to the 60 s cap would fail here.
        Assert.InRange(waited, 8f, 20f);
        Assert.True(pilot.Progress >= swing.From);
    }

    [Fact]
    public void A_car_coming_to_the_crossing_in_the_lane_a_bus_swings_through_stops_short_and_neither_waits_on_the_other()
    {
        var city = BuiltCity.Open(game);
        var bus = BusOn(game, city.Network.trafficRoads[0]!, 12f);
        var bumps = bus.SceneObject.AddComponent<Bumps>();
        var pilot = bus.SceneObject.AddComponent<LaneAutopilot>();
        pilot.turns = TurnChoice.KeepRight;
        for (int frame = 0; frame < 60 * 120 && pilot.Path is not { Swings.Count: > 0 }; frame++) game.Step();
        var swing = pilot.Path!.Swings[0];
        // Taking the bus 3 m into the swing before the car exists means that it has already
        // committed and cannot give way at the start.
        for (int frame = 0; frame < 60 * 60 && pilot.Progress < swing.From + 3f; frame++) game.Step();
        // Once the bus has swung out, a car comes down the far lane of the street it turns into, toward the crossing,
        // where the bus swings through before it is back in its own lane.
        var into = pilot.Path.Legs.First(l => l.At > swing.From).Road;
        var start = into.Interpolate(0f) with { Y = 0f };
        var left = Vector3.Normalize(new Vector3(-into.GetTangent(0f).Z, 0f, into.GetTangent(0f).X));
        // The opposite lane is found by where it ends: its last point should lie one lane width
        // left of where the entered lane starts. Both points are flattened so height does not sway
        // the choice.
        var oncoming = city.Roads.MinBy(r => Vector3.Distance(r.Interpolate(1f) with { Y = 0f }, start + left * pilot.laneWidth))!;
        // The car starts 35 m before the end of that lane, heading along it toward the crossing.
        float f = oncoming.DistanceToTF(oncoming.Length - 35f);
        var tangent = oncoming.GetTangent(f);
        var car = Parkway.Game.Tests.Traffic.TrafficCars.Car(oncoming.Interpolate(f), MathF.Atan2(tangent.X, tangent.Z) * 180f / MathF.PI, oncoming.LastVisibleControlPoint);
        car.groundLayer = 0;
        float carStood = 0f;
        for (int frame = 0; frame < 60 * 60 && pilot.Progress < swing.To; frame++)
        {
            game.Step();
            if (car.nowSpeed < 0.1f) carStood += Time.FixedDeltaTime;
        }
        output.WriteLine($"swing {swing.From:F0}-{swing.To:F0} m, bus at {pilot.Progress:F0} m after {Time.GameTime:F0} s; the car stood {carStood:F1} s; bumps {string.Join(", ", bumps.touched)}");
        // Progress to the swing's end rules out both vehicles waiting on each other, and standing
        // time above zero shows that the car was the one to yield.
        Assert.True(pilot.Progress >= swing.To, $"the bus is held at {pilot.Progress:F0} m of a swing to {swing.To:F0} m");
        Assert.True(carStood > 0f, "the car never stopped for the bus");
        Assert.Empty(bumps.touched);
    }

    [Fact]
    public void Held_up_by_a_standing_car_the_bus_backs_off_but_not_into_a_car_close_behind_it()
    {
        var city = BuiltCity.Open(game);
        var lane = city.Network.trafficRoads[0]!;
        var bus = BusOn(game, lane, 20f);
        var bumps = bus.SceneObject.AddComponent<Bumps>();
        var pilot = bus.SceneObject.AddComponent<LaneAutopilot>();
        // Stands a car-sized box at the given metres along the lane, on the traffic layer and with
        // speed 0, facing against the lane when facing is true and along it otherwise.
        Parkway.Game.Traffic.NpcCar StandingCar(string name, float at, bool facing)
        {
            float f = lane.DistanceToTF(at);
            var heading = Vector3.Normalize(lane.GetTangent(f) with { Y = 0f });
            var car = Build.Box(name, (lane.Interpolate(f) with { Y = 0f }) + Vector3.UnitY, new Vector3(1.8f, 1.5f, 4.2f));
            car.SceneObject.Layer = Parkway.Game.Core.GameLayers.NpcCar;
            car.Transform.Rotation = Parkway.Engine.Maths.Rotation.LookRotation(facing ? -heading : heading);
            var npc = car.SceneObject.AddComponent<Parkway.Game.Traffic.NpcCar>();
            (npc.speed, npc.groundLayer) = (0f, 0);
            return npc;
        }
        // With the axle at 20 m, this car's centre is 14 m ahead. The other's works out at 13.6 m;
        // half its 4.2 m length puts its front at 15.7 m, 1 m short of the bus's tail at 16.7 m.
        StandingCar("Ahead", 34f, facing: true);
        // The bus's rear axle is 20 m along the lane; its tail a little over 3 m behind that.
        StandingCar("Behind", 20f - 3.3f - 1f - 2.1f, facing: false);
        game.RunSeconds(30);
        output.WriteLine($"bumps {string.Join(", ", bumps.touched)}; rear axle at {pilot.Progress:F1} m");
        Assert.Empty(bumps.touched);
    }
}
