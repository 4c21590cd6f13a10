/*
 * Drives cars over a four-way crossing in a simulated world and checks that vehicles take turns on
 * it. The constructor builds the road network afresh for a test and records in arms which road
 * leads in and which leads straight on; ArrivingOn then puts a car on the arriving road. The tests
 * step the game and read a car's target spline to tell whether it is still waiting or has gone
 * across.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Splines;
using Parkway.Game.Core;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.Networks;
using static Parkway.Game.Tests.Traffic.TrafficCars;

namespace Parkway.Game.Tests.Traffic;

public sealed class CrossingTurnsTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.FrameTime(0.02f));
    readonly TrafficNavigation network;
    // Road arriving at the middle crossing along each arm, and the road leaving straight on.
    readonly Dictionary<int, (Spline Arriving, Spline Across)> arms = [];

    // A crossing at the origin with a two-way street along each arm to a dead end 100 away; straight on only.
    public CrossingTurnsTests()
    {
        Build.Ground(0f, 600f);
        Vector3[] at = [Vector3.Zero, new(0, 0, 100), new(100, 0, 0), new(0, 0, -100), new(-100, 0, 0)];
        var b = With(at);
        var streets = new Dictionary<int, (int Out, int In)>();
        foreach (int arm in new[] { North, East, South, West })
            streets[arm] = b.TwoWay(at, 0, arm, 1 + arm, (arm + 2) % 4);
        // A second loop, because a link needs the opposite arm's street, which exists only once
        // the first loop has finished.
        foreach (int arm in new[] { North, East, South, West })
        {
            b.Link(streets[arm].In, streets[(arm + 2) % 4].Out);
            b.MarkDeadEnd(1 + arm);
        }
        network = Live(b.Build());
        foreach (int arm in new[] { North, East, South, West })
            arms[arm] = (network.Road(streets[arm].In), network.Road(streets[(arm + 2) % 4].Out));
    }

    public void Dispose() => game.Dispose();

    NpcCar ArrivingOn(int arm, float beforeEnd)
    {
        var road = arms[arm].Arriving;
        var end = road.LastVisibleControlPoint!;
        var along = Vector3.Normalize(end.Position - road.FirstVisibleControlPoint!.Position);
        // Steps back from the road's end against its direction and turns the car to face along it:
        // a road running towards +X gives Atan2(1, 0), a yaw of 90 degrees.
        return Car(end.Position - along * beforeEnd, MathF.Atan2(along.X, along.Z) * 180f / MathF.PI, end, name: "Car" + arm);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Four_cars_arriving_together_cross_one_by_one_in_arrival_order_without_touching(float stagger)
    {
        // With a stagger of 3 the cars start 20, 23, 26 and 29 short of the crossing; with 0 they
        // arrive level.
        var cars = new[] { North, East, South, West }.Select(arm => ArrivingOn(arm, 20f + stagger * arm)).ToList();
        var crossedAt = new int[4];
        var touched = new List<string>();
        var pad = CrossingTurns.Of(network.Cross(0));
        int mostOnPad = 0;
        // Frames count from 1 so that 0 can mean "not across yet". At 0.02 s a frame, the limit is
        // 30 seconds.
        for (int frame = 1; frame <= 50 * 30 && crossedAt.Any(f => f == 0); frame++)
        {
            game.Step(1);
            mostOnPad = Math.Max(mostOnPad, cars.Count(c => pad.OnPad(c.Transform.Position)));
            for (int arm = 0; arm < 4; arm++)
            {
                if (crossedAt[arm] == 0 && cars[arm].target?.Spline == arms[arm].Across && Vector3.Distance(cars[arm].Transform.Position, Vector3.Zero) > 12f)
                    crossedAt[arm] = frame;
                if (Touches(cars[arm])) touched.Add($"{cars[arm].Name} at frame {frame}");
            }
        }
        Assert.All(crossedAt, f => Assert.NotEqual(0, f));
        Assert.Empty(touched);
        Assert.Equal(1, mostOnPad);
        // Level arrivals have no order to check, so only staggered ones are compared.
        if (stagger > 0f) Assert.Equal([0, 1, 2, 3], crossedAt.Select((f, arm) => (f, arm)).OrderBy(x => x.f).Select(x => x.arm));
    }

    [Fact]
    public void A_car_at_its_lane_end_waits_while_another_vehicle_stands_on_the_crossing()
    {
        // The box covers x from 0.75 to 3.25 and z from -5 to 5, so it blocks the path of a car
        // coming from the west.
        var bus = Build.Box("Bus", new Vector3(2f, 1.5f, 0f), new Vector3(2.5f, 3f, 10f), mass: 3000f);
        bus.SceneObject.Layer = GameLayers.Vehicle;
        var car = ArrivingOn(West, 20f);
        game.RunSeconds(8f);
        Assert.Equal(0f, car.nowSpeed);
        Assert.Same(arms[West].Arriving, car.target?.Spline);
        Assert.Equal([car], CrossingTurns.Of(network.Cross(0)).Waiting);
        EngineObject.Destroy(bus.SceneObject);
        game.RunSeconds(6f);
        Assert.Same(arms[West].Across, car.target?.Spline);
        Assert.True(car.nowSpeed > 4f);
    }
}
