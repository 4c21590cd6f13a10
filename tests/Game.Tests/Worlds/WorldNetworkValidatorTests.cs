/*
 * Opens the city or the farm through BuiltNetwork and checks its road graph from the local to the
 * global: markers on road ends, links from one road to the next, the table of chains between
 * crossings, and reachability over the links. The tests only read the network once it is open.
 * xUnit makes a new instance for each data row, so every case wakes its world in a TestWorld of
 * its own.
 */
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tests.Worlds;

/// <summary>Each world's road network as the route service and the traffic find it once the world has woken.</summary>
public sealed class WorldNetworkValidatorTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(CityWorld.TemplatePath)]
    [InlineData(FarmWorld.TemplatePath)]
    public void Every_road_end_has_a_marker_naming_a_crossing_that_holds_it_within_reach(string world)
    {
        var net = BuiltNetwork.Open(game, world);
        foreach (var road in net.Roads)
            foreach (var point in new[] { road.FirstVisibleControlPoint!, road.LastVisibleControlPoint! })
            {
                var marker = point.GetComponent<TrafficCrossPointInfo>();
                Assert.True(marker is not null, $"{road.Name} has an end without a marker");
                var cross = marker.targetTrafficCross;
                Assert.True(cross is not null, $"{road.Name}'s marker names no crossing");
                // The link must hold both ways: the marker names the crossing, and one of the
                // crossing's directions lists that same marker.
                Assert.Contains(cross.directions, d => d.allPoints.Contains(marker));
                Assert.True(cross.IsInRangePoint(marker), $"{road.Name}'s end lies outside {cross.Name}'s reach");
            }
        // Inner control points must carry no marker, so that finding one identifies a road end. A
        // road of two points has nothing to check here.
        foreach (var road in net.Roads)
            foreach (var point in road.ControlPoints.Skip(1).SkipLast(1))
                Assert.Null(point.GetComponent<TrafficCrossPointInfo>());
    }

    [Theory]
    [InlineData(CityWorld.TemplatePath)]
    [InlineData(FarmWorld.TemplatePath)]
    public void Every_out_end_lists_only_in_points_of_its_own_crossing(string world)
    {
        var net = BuiltNetwork.Open(game, world);
        foreach (var road in net.Roads)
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

    [Theory]
    [InlineData(CityWorld.TemplatePath)]
    [InlineData(FarmWorld.TemplatePath)]
    public void Every_table_chain_starts_at_its_source_ends_at_its_target_and_is_linked_by_roads(string world)
    {
        var net = BuiltNetwork.Open(game, world);
        var crossings = net.Crossings.ToList();
        int n = crossings.Count;
        // The table holds ordered pairs, a crossing with itself included, so 3 crossings need 9
        // entries.
        Assert.Equal(n * n, net.Network.crossPathList.Count);
        foreach (var s in crossings)
            foreach (var t in crossings)
            {
                var chain = net.Network.GetNearstCrossPath(s, t);
                Assert.True(chain.CheckTrafficPath(s, t), $"the chain {s.Name} to {t.Name} is {chain.GetCrossPathString()}");
                if (s == t) Assert.Single(chain.path);
                // Neighbours are compared pairwise: A, B, C checks A to B and B to C, and a chain
                // of one crossing skips the loop.
                for (int k = 0; k + 1 < chain.path.Count; k++)
                    Assert.NotEmpty(chain.path[k]!.ConnectedRoads(chain.path[k + 1], true));
                Assert.Equal(TrafficNavigation.GetPathLenght(chain.path), chain.crossPathLength, 0.05f);
            }
    }

    [Theory]
    [InlineData(CityWorld.TemplatePath)]
    [InlineData(FarmWorld.TemplatePath)]
    public void Every_crossing_reaches_every_other_by_driving(string world)
    {
        var net = BuiltNetwork.Open(game, world);
        // The search starts from each crossing in turn, because a way from A to B does not prove a
        // way back.
        foreach (var start in net.Crossings)
        {
            var seen = new HashSet<TrafficCross> { start };
            var queue = new Queue<TrafficCross>([start]);
            // Add returns false for a crossing already met, so a loop in the network cannot keep
            // the queue filled.
            while (queue.Count > 0)
                foreach (var next in queue.Dequeue().nextCrossList)
                    if (next is not null && seen.Add(next)) queue.Enqueue(next);
            // The start is in the set from the beginning, so full reach equals the whole crossing
            // count, not one less.
            Assert.Equal(net.Network.crossList.Count, seen.Count);
        }
    }
}
