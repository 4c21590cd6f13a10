/*
 * Checks the chains of crossings that a TrafficNavigation finds, measures and stores, and that a
 * saved network lays out unchanged. Most tests build the one-way Ring, whose detour road separates
 * the shortest way from the way with the fewest crossings. Chains come from two stores: the table
 * that exists once the network is built, read with GetNearstCrossPath, and a dictionary filled by
 * AddCrossPath and AddInverseCrossPath and read with GetDictionaryCrossPath. Two tests switch or
 * rely on the world's playing state or its error log, so each test has a world of its own.
 */
using System.Numerics;
using System.Text.Json;
using Parkway.Content.Worlds;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.Networks;

namespace Parkway.Game.Tests.Traffic;

public sealed class TrafficCrossPathTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start();

    public void Dispose() => game.Dispose();

    // A square of four crossings 100 apart, joined one way round (0 -> 1 -> 2 -> 3 -> 0), plus a long detour road
    // straight from 0 to 2 that bends far out of the way.
    static TrafficNavigation Ring()
    {
        Vector3[] at = [new(0, 0, 0), new(100, 0, 0), new(100, 0, 100), new(0, 0, 100)];
        // Roads are numbered in the order they are added, from 0, and the links and tests below
        // refer to them by that number.
        var b = With(at);
        // Each side of the square runs from 8 to 92 and is therefore 84 long.
        b.AddRoad([new(8, 0, 0), new(92, 0, 0)], SplineInterpolation.Linear, 0, East, 1, West);
        b.AddRoad([new(100, 0, 8), new(100, 0, 92)], SplineInterpolation.Linear, 1, North, 2, South);
        b.AddRoad([new(92, 0, 100), new(8, 0, 100)], SplineInterpolation.Linear, 2, West, 3, East);
        b.AddRoad([new(0, 0, 92), new(0, 0, 8)], SplineInterpolation.Linear, 3, South, 0, North);
        // Two legs of about 359 make this road about 718 long, against 168 for going from 0 to 2
        // by way of 1.
        b.AddRoad([new(6, 0, 6), new(-200, 0, 300), new(94, 0, 94)], SplineInterpolation.Linear, 0, South, 2, West);
        // Each pair names an arriving road and a road it may continue on: road 3 ends at crossing
        // 0, so it is linked to both roads that leave there, 0 and 4.
        b.Link(0, 1); b.Link(1, 2); b.Link(2, 3); b.Link(3, 0); b.Link(4, 2); b.Link(3, 4);
        return b.Build();
    }

    static int[] Indices(TrafficCrossPath p) => [.. p.path.Select(c => c!.crossIndex)];

    [Theory]
    [InlineData(0, 2, new[] { 0, 1, 2 })]
    [InlineData(2, 0, new[] { 2, 3, 0 })]
    [InlineData(3, 1, new[] { 3, 0, 1 })]
    [InlineData(1, 1, new[] { 1 })]
    public void The_table_holds_the_shortest_drivable_chain_for_every_pair(int s, int t, int[] chain)
    {
        var n = Ring();
        // Four crossings make 4 x 4 ordered pairs, each crossing paired with itself included; that
        // chain holds the one crossing.
        Assert.Equal(16, n.crossPathList.Count);
        var path = n.GetNearstCrossPath(n.Cross(s), n.Cross(t));
        // From 0 to 2 the chain passes through 1 although road 4 joins them directly, because
        // length decides and not the number of crossings.
        Assert.Equal(chain, Indices(path));
        Assert.True(path.CheckTrafficPath(n.Cross(s), n.Cross(t)));
        // With reverse set to true, ErrorRoad follows the chain in its own order, so false here
        // means that every step has a road in the driving direction.
        Assert.False(TrafficCross.ErrorRoad(path.path, reverse: true));
    }

    [Fact]
    public void A_pair_with_no_way_between_gets_an_empty_chain()
    {
        var b = With(Vector3.Zero, new Vector3(100, 0, 0));
        b.AddRoad([new(8, 0, 0), new(92, 0, 0)], SplineInterpolation.Linear, 0, East, 1, West);
        var n = b.Build();
        Assert.Equal([0, 1], Indices(n.GetNearstCrossPath(n.Cross(0), n.Cross(1))));
        // The only road leads from 0 to 1. The way back still has an entry in the table, with an
        // empty path instead of null.
        Assert.Empty(n.GetNearstCrossPath(n.Cross(1), n.Cross(0)).path);
    }

    [Fact]
    public void A_chain_is_as_long_as_its_shortest_roads_and_the_ground_distance_where_no_road_joins()
    {
        var n = Ring();
        Assert.Equal(168f, new TrafficCrossPath([n.Cross(0), n.Cross(1), n.Cross(2)]).crossPathLength, 3);
        // 0 and 2 are joined only by the detour one way; the way back finds it too.
        Assert.Equal(n.Road(4).Length, TrafficNavigation.GetPathLenght([n.Cross(2), n.Cross(0)]), 3);

        var a = new SceneObject("A").AddComponent<TrafficCross>();
        var far = new SceneObject("B").AddComponent<TrafficCross>();
        far.Transform.Position = new Vector3(3, 10, 4);
        // The height of 10 is left out: the root of 3 x 3 + 4 x 4 is 5.
        Assert.Equal(5f, TrafficNavigation.GetPathLenght([a, far]), 4);
        Assert.Equal(0f, TrafficNavigation.GetPathLenght([a]));
    }

    [Fact]
    public void A_cached_length_of_zero_is_computed_again_on_every_call()
    {
        var n = Ring();
        var path = new TrafficCrossPath([n.Cross(0)]);
        // A single crossing has length 0, and a stored 0 counts as not yet computed. The next call
        // therefore sees the added crossing and gives 84, and from then on the stored value is
        // returned.
        Assert.Equal(0f, path.GetCrossPathLength(false));
        path.path.Add(n.Cross(1));
        Assert.Equal(84f, path.GetCrossPathLength(false), 3);
        path.path.Add(n.Cross(2));
        // The path has grown to 168, but false accepts the stored 84; after changing the list a
        // caller has to pass true to get the new length.
        Assert.Equal(84f, path.GetCrossPathLength(false), 3);
        Assert.Equal(168f, path.GetCrossPathLength(true), 3);
    }

    [Fact]
    public void A_chain_copies_a_preset_reads_out_its_indices_and_clears()
    {
        var n = Ring();
        var preset = n.GetNearstCrossPath(n.Cross(3), n.Cross(1));
        var copy = new TrafficCrossPath(preset);
        // The copy has its own list holding the same crossings, so clearing it leaves the preset
        // in the network's table intact.
        Assert.NotSame(preset.path, copy.path);
        Assert.Equal(preset.path, copy.path);
        Assert.Equal(preset.crossPathLength, copy.crossPathLength);
        Assert.Equal("3 -->0 -->1 -->", copy.GetCrossPathString());
        Assert.Same(n.Cross(3), copy.startCross);
        Assert.Same(n.Cross(1), copy.endCross);
        copy.Clear();
        Assert.Equal("", copy.GetCrossPathString());
        Assert.Null(copy.startCross);
        // A cleared chain has length -1, which sets it apart from the 0 of a single crossing.
        Assert.Equal(-1f, copy.crossPathLength);
        Assert.False(copy.CheckTrafficPath(n.Cross(3), n.Cross(1)));
    }

    [Fact]
    public void Chains_are_kept_by_their_ends_a_second_one_replacing_the_first_with_an_error()
    {
        var n = Ring();
        // The numbers are a start index and a count: two crossings from index 1 give 1 and 2. The
        // call at the end of the chain's life below takes two from index 0 and so arrives at the
        // same ends.
        var first = n.AddCrossPath([n.Cross(0), n.Cross(1), n.Cross(2), n.Cross(3)], 1, 2, reverse: false);
        Assert.Equal([1, 2], Indices(first));
        // The inverse is stored under the swapped ends, so it does not replace the first chain.
        var back = n.AddInverseCrossPath(first);
        Assert.Same(back, n.GetDictionaryCrossPath(n.Cross(2), n.Cross(1)));
        Assert.Same(first, n.GetDictionaryCrossPath(n.Cross(1), n.Cross(2)));
        var second = n.AddCrossPath([n.Cross(1), n.Cross(2)], 0, 2, reverse: false);
        Assert.Same(second, n.GetDictionaryCrossPath(n.Cross(1), n.Cross(2)));
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("Replaced Cross Path :TrafficCross_1 --> TrafficCross_2"));

        // The built table has a chain from 0 to 3, but the dictionary holds only what was added to
        // it, so this lookup misses.
        Assert.Null(n.GetDictionaryCrossPath(n.Cross(0), n.Cross(3)));
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("Didn't Contain Path :TrafficCross_0 --> TrafficCross_3"));
        // Outside play a miss still gives null but is not logged, which is why the count of errors
        // has to stay the same.
        game.World.IsPlaying = false;
        int before = game.Lines(LogLevel.Error).Count();
        Assert.Null(n.GetDictionaryCrossPath(n.Cross(3), n.Cross(0)));
        Assert.Equal(before, game.Lines(LogLevel.Error).Count());
    }

    [Theory]
    [InlineData(new float[] { 0, 0, 10, 0, 20, 0 }, 2)]
    [InlineData(new float[] { 0, 0, 10, 0.05f, 20, 0, 30, 0 }, 2)]
    [InlineData(new float[] { 0, 0, 10, 5, 20, 0 }, 3)]
    [InlineData(new float[] { 0, 0, 10, 0 }, 2)]
    [InlineData(new float[] { 0, 0, 10, 0, 20, 0, 20, 10 }, 3)]
    public void Straight_point_removal_keeps_the_ends_and_every_bend_over_a_degree(float[] xz, int left)
    {
        // Each pair of numbers is an x and a z. In the second case the turn at (10, 0.05) is about
        // 0.57 degrees and the point goes; in the third the turn at (10, 5) is about 53 degrees
        // and it stays.
        var road = Roads.Road(SplineInterpolation.Linear, [.. xz.Chunk(2).Select(p => new Vector3(p[0], 0, p[1]))]);
        var first = road.ControlPoints[0].Position;
        var last = road.ControlPoints[^1].Position;
        TrafficNavigation.RemoveStraightPoints(road, 1f);
        Assert.Equal(left, road.ControlPointCount);
        Assert.Equal(first, road.ControlPoints[0].Position);
        Assert.Equal(last, road.ControlPoints[^1].Position);
    }

    [Fact]
    public void A_saved_network_lays_out_as_the_same_network_with_its_roads_switched_off()
    {
        var built = Ring();
        var data = TrafficNetworkCapture.Capture(built);
        var root = new SceneObject("Navigation");
        var navigation = root.AddComponent<TrafficNavigation>();
        // Both parents are assigned before Restore is called, which receives only the data and
        // this navigation.
        navigation.roadParent = new SceneObject("Roads").Transform;
        navigation.crossParent = new SceneObject("Crossings").Transform;
        TrafficNetworkRecord.Restore(data, navigation);

        // The serializer skips public fields unless told otherwise, and the comparison would then
        // miss any data held in them.
        var options = new JsonSerializerOptions { IncludeFields = true };
        Assert.Equal(JsonSerializer.Serialize(data, options), JsonSerializer.Serialize(TrafficNetworkCapture.Capture(navigation), options));
        Assert.All(navigation.trafficRoads, r => Assert.False(r!.Enabled));
        Assert.Equal("TrafficRoad_4", navigation.Road(4).Name);
        Assert.Equal(built.Road(4).Length, navigation.Road(4).Length, 3);
        Assert.Equal([0, 1, 2], Indices(navigation.GetNearstCrossPath(navigation.Cross(0), navigation.Cross(2))));
        var end = navigation.Road(0).OutEnd();
        Assert.Same(navigation.Cross(1), end.targetTrafficCross);
        // Road 0 runs along +x, so its end marker has to face that way after the layout too.
        Roads.Near(Vector3.UnitX, end.Transform.Forward);
    }
}
