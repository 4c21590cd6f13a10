using System.Numerics;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tests.Worlds;

/// <summary>The city's road network as the route service and the traffic find it once the world has woken.</summary>
public sealed class CityNetworkValidatorTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());
    readonly BuiltCity city;

    public CityNetworkValidatorTests() => city = BuiltCity.Open(game);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_road_end_has_a_marker_naming_a_crossing_that_holds_it_within_reach()
    {
        foreach (var road in city.Roads)
            foreach (var point in new[] { road.FirstVisibleControlPoint!, road.LastVisibleControlPoint! })
            {
                var marker = point.GetComponent<TrafficCrossPointInfo>();
                Assert.True(marker is not null, $"{road.Name} has an end without a marker");
                var cross = marker.targetTrafficCross;
                Assert.True(cross is not null, $"{road.Name}'s marker names no crossing");
                Assert.Contains(cross.directions, d => d.allPoints.Contains(marker));
                Assert.True(cross.IsInRangePoint(marker), $"{road.Name}'s end lies outside {cross.Name}'s reach");
            }
        foreach (var road in city.Roads)
            foreach (var point in road.ControlPoints.Skip(1).SkipLast(1))
                Assert.Null(point.GetComponent<TrafficCrossPointInfo>());
    }

    [Fact]
    public void Every_out_end_lists_only_in_points_of_its_own_crossing()
    {
        foreach (var road in city.Roads)
        {
            var end = road.LastVisibleControlPoint!.GetComponent<TrafficCrossPointInfo>()!;
            Assert.True(end.nextPoints.Count > 0, $"{road.Name} leads nowhere");
            foreach (var next in end.nextPoints)
            {
                var marker = next!.GetComponent<TrafficCrossPointInfo>()!;
                Assert.True(marker.IsRoadInPoint, $"{road.Name} leads to the middle or end of {next.Spline!.Name}");
                Assert.Same(end.targetTrafficCross, marker.targetTrafficCross);
                Assert.NotSame(road, next.Spline);
            }
        }
    }

    [Fact]
    public void Every_table_chain_starts_at_its_source_ends_at_its_target_and_is_linked_by_roads()
    {
        var crossings = city.Crossings.ToList();
        int n = crossings.Count;
        Assert.Equal(n * n, city.Network.crossPathList.Count);
        foreach (var s in crossings)
            foreach (var t in crossings)
            {
                var chain = city.Network.GetNearstCrossPath(s, t);
                Assert.True(chain.CheckTrafficPath(s, t), $"the chain {s.Name} to {t.Name} is {chain.GetCrossPathString()}");
                if (s == t) Assert.Single(chain.path);
                for (int k = 0; k + 1 < chain.path.Count; k++)
                    Assert.NotEmpty(chain.path[k]!.ConnectedRoads(chain.path[k + 1], true));
                Assert.Equal(TrafficNavigation.GetPathLenght(chain.path), chain.crossPathLength, 1);
            }
    }

    [Fact]
    public void Every_crossing_reaches_every_other_by_driving()
    {
        foreach (var start in city.Crossings)
        {
            var seen = new HashSet<TrafficCross> { start };
            var queue = new Queue<TrafficCross>([start]);
            while (queue.Count > 0)
                foreach (var next in queue.Dequeue().nextCrossList)
                    if (next is not null && seen.Add(next)) queue.Enqueue(next);
            Assert.Equal(city.Network.crossList.Count, seen.Count);
        }
    }

    [Fact]
    public void The_town_has_its_crossings_dead_ends_and_avenue()
    {
        var arms = city.Crossings.Select(c => c.directions.Count).ToList();
        Assert.True(arms.Count(a => a >= 3) >= 30, $"{arms.Count(a => a >= 3)} four-way and T crossings");
        Assert.Contains(4, arms);
        Assert.Contains(3, arms);
        var deadEnds = city.Crossings.Where(c => c.directions.Count == 1).ToList();
        Assert.True(deadEnds.Count >= 3);
        foreach (var dead in deadEnds)
        {
            // The car arriving turns back into the road leaving.
            var arm = dead.directions[0];
            var arriving = arm.ClearAndGetPointInOrOutList(false);
            var leaving = arm.ClearAndGetPointInOrOutList(true);
            Assert.Equal(leaving.Count, arriving.Count);
            Assert.All(arriving.Zip(leaving), p => Assert.Equal([p.Second!.controlPoint], p.First!.nextPoints));
        }
        var avenue = city.Plan.streets.Where(s => s.kind == CityStreetKind.Avenue).ToList();
        Assert.NotEmpty(avenue);
        Assert.All(avenue, s => Assert.Equal((2, 2), (s.forwardRoads.Length, s.backwardRoads.Length)));
        Assert.All(city.Plan.streets.Where(s => s.kind == CityStreetKind.Street), s => Assert.Equal((1, 1), (s.forwardRoads.Length, s.backwardRoads.Length)));
    }

    [Fact]
    public void Lanes_keep_right_one_lane_width_apart()
    {
        foreach (var street in city.Plan.streets.Where(s => s.kind != CityStreetKind.DeadEnd))
        {
            var d = Vector2.Normalize(street.to - street.from);
            var right = new Vector2(d.Y, -d.X);
            float Offset(int road)
            {
                var p = city.Network.trafficRoads[road]!.Interpolate(0.5f);
                return Vector2.Dot(new Vector2(p.X, p.Z) - street.from, right);
            }
            var forward = street.forwardRoads.Select(Offset).ToArray();
            var backward = street.backwardRoads.Select(Offset).ToArray();
            Assert.All(forward, o => Assert.True(o > 0f, $"{street.name} runs on the left"));
            Assert.All(backward, o => Assert.True(o < 0f, $"{street.name} comes back on the right"));
            for (int k = 0; k + 1 < forward.Length; k++) Assert.Equal(3.5f, forward[k] - forward[k + 1], 2);
        }
    }

    [Fact]
    public void The_roads_are_named_switched_off_and_still_readable()
    {
        var roads = city.Roads.ToList();
        for (int j = 0; j < roads.Count; j++)
        {
            Assert.Equal("TrafficRoad_" + j, roads[j].Name);
            Assert.False(roads[j].Enabled);
            Assert.True(roads[j].Length > 10f);
        }
        Assert.All(city.Crossings.Select((c, i) => (c, i)), p => Assert.Equal(("TrafficCross_" + p.i, p.i), (p.c.Name, p.c.crossIndex)));
        // The plan names the crossings in the network's order.
        Assert.Equal(city.Crossings.Select(c => (c.directions.Count, new Vector2(c.Transform.Position.X, c.Transform.Position.Z))),
            city.Plan.crossings.Select(c => (c.arms.Length, c.centre)));
    }
}
