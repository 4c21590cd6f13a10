/*
 * Checks how TrafficCross and its road-end markers describe a junction: which roads leave or
 * arrive on each arm, which crossings they lead to, and where a car may go on. Networks are put
 * together with a builder, whose Build numbers and links the crossings and logs what is wrong with
 * them; the tests then query the crossings or read the error log. In the queries a road's in end
 * is where it starts and its out end is where it finishes, so a road is in-connected to the
 * crossing it leaves.
 */
using System.Numerics;
using Parkway.Content.Worlds;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.Networks;

namespace Parkway.Game.Tests.Traffic;

public sealed class TrafficCrossTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start();

    public void Dispose() => game.Dispose();

    static readonly Vector3[] Tee = [new(0, 0, 0), new(100, 0, 0), new(200, 0, 0), new(100, 0, 100)];

    // A, B, C along x and D north of B; two-way streets A-B, B-C, B-D; A, C and D are dead ends.
    static TrafficNavigation TeeNetwork()
    {
        var b = With(Tee);
        // Each call adds two roads, one for each direction, so the six roads are ab 0, ba 1, bc 2,
        // cb 3, bd 4 and db 5.
        var (ab, ba) = b.TwoWay(Tee, 0, East, 1, West);
        var (bc, cb) = b.TwoWay(Tee, 1, East, 2, West);
        var (bd, db) = b.TwoWay(Tee, 1, North, 3, South);
        // Each entry gives a road, the crossing and arm it arrives at, then the crossing and arm
        // it leaves from.
        b.LinkAllTurns((ab, 1, West, 0, East), (bc, 2, West, 1, East), (bd, 3, South, 1, North),
            (ba, 0, East, 1, West), (cb, 1, East, 2, West), (db, 1, North, 3, South));
        // A dead end has no other road to turn into, so marking it links the arriving road to the
        // one leaving on the same arm.
        foreach (int dead in new[] { 0, 2, 3 }) b.MarkDeadEnd(dead);
        return b.Build();
    }

    [Fact]
    public void The_builder_names_numbers_and_links_the_crossings()
    {
        var n = TeeNetwork();
        Assert.Equal(["TrafficRoad_0", "TrafficRoad_1", "TrafficRoad_2"], n.trafficRoads.Take(3).Select(r => r!.Name));
        Assert.Equal(["TrafficCross_0", "TrafficCross_1", "TrafficCross_2", "TrafficCross_3"], n.crossList.Select(c => c!.Name));
        Assert.Equal([0, 1, 2, 3], n.crossList.Select(c => c!.crossIndex));
        var b = n.Cross(1);
        Assert.True(b.inited);
        Assert.Equal(3, b.directions.Count);
        // The neighbours come in the order of the arms, north, east and west, and not by their
        // index.
        Assert.Equal([n.Cross(3), n.Cross(2), n.Cross(0)], b.connectCrossList);
        // Every street here has both directions, so each neighbour can also be driven to; a
        // one-way road arriving at B would break this equality.
        Assert.Equal(b.connectCrossList, b.nextCrossList);
        Assert.Equal(6, b.roads.Count);
        // Dead ends turn back: the road arriving at A continues on the one leaving it.
        Assert.Equal([n.Road(0).FirstVisibleControlPoint], n.Road(1).OutEnd().nextPoints);
        // At B a car from A may go on to C or D, but not back.
        Assert.Equal(["TrafficRoad_2", "TrafficRoad_4"], n.Road(0).OutEnd().nextPoints.Select(p => p!.Spline!.Name).Order());
    }

    [Fact]
    public void Queries_find_the_roads_senses_and_far_ends()
    {
        var n = TeeNetwork();
        var (a, b, c) = (n.Cross(0), n.Cross(1), n.Cross(2));
        Spline ab = n.Road(0), ba = n.Road(1);
        // Road ab starts at A and ends at B, so it is in-connected at A and out-connected at B.
        Assert.True(a.IsPointInConnect(ab));
        Assert.False(a.IsPointOutConnect(ab));
        Assert.True(b.IsPointOutConnect(ab));
        Assert.Same(b, a.ConnectedCross(ab));
        Assert.Same(a, b.ConnectedCross(ab));
        // The inverse road is the same from either end, because it is found by the pair of
        // crossings that the road joins.
        Assert.Same(ba, a.GetInverseConnectedRoad(ab));
        Assert.Same(ba, b.GetInverseConnectedRoad(ab));
        Assert.Same(ab, b.GetInverseConnectedRoad(ba));
        // True selects the roads leaving this crossing for the other, false those arriving from
        // it.
        Assert.Equal([ab], a.ConnectedRoads(b, true));
        Assert.Equal([ba], a.ConnectedRoads(b, false));
        Assert.True(a.ConnectedCross(b, ab));
        // A and C are joined only by way of B, and only direct neighbours count.
        Assert.False(a.ConnectedCross(c));
        // Roads ab and ba lead to the same neighbour. Road 2 also meets ab at B but leads to C, so
        // sharing this crossing is not enough.
        Assert.True(b.ConnectedCross(ab, ba));
        Assert.False(b.ConnectedCross(ab, n.Road(2)));
        // The out end of ab lies at B and its in end at A, so only the first belongs to B.
        Assert.True(b.IsInRangePoint(ab.OutEnd()));
        Assert.False(b.IsInRangePoint(ab.InEnd()));
    }

    [Fact]
    public void A_road_without_a_sense_back_has_no_inverse_road()
    {
        var b = With(Tee[0], Tee[1]);
        b.AddRoad([new(8, 0, 0), new(92, 0, 0)], SplineInterpolation.Linear, 0, East, 1, West);
        var n = b.Build();
        Assert.Null(n.Cross(0).GetInverseConnectedRoad(n.Road(0)));
    }

    /// <summary>
    /// The same four lanes in four orders of adding, to show that the sorting does not depend on
    /// that order.
    /// </summary>
    public static TheoryData<int[]> Orders => new() { { [0, 1, 2, 3] }, { [3, 2, 1, 0] }, { [2, 0, 3, 1] }, { [1, 3, 0, 2] } };

    [Theory]
    [MemberData(nameof(Orders))]
    public void An_arm_sorts_in_points_before_out_points_each_by_the_centre_furthest_right(int[] order)
    {
        // The south arm of a crossing at the origin: two lanes leave southwards, two arrive northwards.
        var b = With(Vector3.Zero, new Vector3(0, 0, -100));
        // Lanes 0 and 1 run away from the origin and lanes 2 and 3 towards it; the loop relies on
        // this split at 2 to choose the crossings and arms.
        Vector3[][] lanes =
        [
            [new(-1.75f, 0, -10), new(-1.75f, 0, -90)], [new(-5.25f, 0, -10), new(-5.25f, 0, -90)],
            [new(1.75f, 0, -90), new(1.75f, 0, -10)], [new(5.25f, 0, -90), new(5.25f, 0, -10)],
        ];
        foreach (int k in order)
            if (k < 2) b.AddRoad(lanes[k], SplineInterpolation.Linear, 0, South, 1, North);
            else b.AddRoad(lanes[k], SplineInterpolation.Linear, 1, North, 0, South);
        var n = b.Build();
        var xs = n.Cross(0).directions[0].allPoints.Select(p => p!.Transform.Position.X);
        // Lanes that leave come first, then those that arrive, each group from the middle of the
        // road outwards.
        Assert.Equal([-1.75f, -5.25f, 1.75f, 5.25f], xs);
    }

    [Fact]
    public void An_arm_without_road_ends_has_its_centre_at_the_origin()
    {
        Assert.Equal(Vector3.Zero, new TrafficCross.RoadDirection().RoadCenterPosition());
        // A list holding only a null entry counts as empty, so callers get the origin and no
        // exception.
        Assert.Equal(Vector3.Zero, TrafficCross.GetCenterPosition<TrafficCrossPointInfo>([null]));
    }

    [Fact]
    public void Two_roads_to_one_crossing_on_two_arms_are_ambiguous_shorter_first()
    {
        var b = With(Vector3.Zero, new Vector3(100, 0, 0));
        // This road is 52 + 100 + 52 = 204 long and is added first; the next one is 84 long, so
        // the expected order of the result is the reverse of the order of adding.
        b.AddRoad([new(0, 0, 8), new(0, 0, 60), new(100, 0, 60), new(100, 0, 8)], SplineInterpolation.Linear, 0, North, 1, North);
        b.AddRoad([new(8, 0, -1.75f), new(92, 0, -1.75f)], SplineInterpolation.Linear, 0, East, 1, West);
        var n = b.Build();
        var a = n.Cross(0);
        Assert.True(a.AmbiguousConnectedCross(n.Cross(1)));
        var roads = a.ConnectedRoads(n.Cross(1), true, out bool ambiguous);
        Assert.True(ambiguous);
        Assert.Equal([n.Road(1), n.Road(0)], roads);
    }

    [Fact]
    public void Pre_and_next_crossings_of_an_arm_follow_the_sense_of_its_roads()
    {
        var b = With(Vector3.Zero, new Vector3(100, 0, 0), new Vector3(-100, 0, 0));
        b.AddRoad([new(8, 0, -1.75f), new(92, 0, -1.75f)], SplineInterpolation.Linear, 0, East, 1, West);
        b.AddRoad([new(-92, 0, -1.75f), new(-8, 0, -1.75f)], SplineInterpolation.Linear, 2, East, 0, West);
        var n = b.Build();
        // Only two arms have roads, and the east arm comes before the west one.
        var east = n.Cross(0).directions[0];
        var west = n.Cross(0).directions[1];
        // The east arm's only road leaves for crossing 1, which makes that a next crossing; the
        // west arm's road arrives from crossing 2, a previous one.
        Assert.True(east.IsNextCross(n.Cross(1)));
        Assert.False(east.IsPreCross(n.Cross(1)));
        Assert.True(west.IsPreCross(n.Cross(2)));
        Assert.False(west.IsNextCross(n.Cross(2)));
    }

    /// <summary>
    /// True for reverse looks for a road from each crossing to the one after it, false for a road
    /// from the later to the earlier. The chain 0, 2 fails because no road joins the two directly,
    /// and a chain of one or none has no step to check.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, true, false)]
    [InlineData(new[] { 0, 1, 2 }, false, true)]
    [InlineData(new[] { 2, 1, 0 }, false, false)]
    [InlineData(new[] { 0, 2 }, true, true)]
    [InlineData(new[] { 1 }, true, false)]
    [InlineData(new int[0], false, false)]
    public void ErrorRoad_finds_the_first_missing_link_and_stays_inside_the_chain(int[] chain, bool reverse, bool error)
    {
        // A one-way line 0 -> 1 -> 2.
        var b = With(Vector3.Zero, new Vector3(100, 0, 0), new Vector3(200, 0, 0));
        b.AddRoad([new(8, 0, 0), new(92, 0, 0)], SplineInterpolation.Linear, 0, East, 1, West);
        b.AddRoad([new(108, 0, 0), new(192, 0, 0)], SplineInterpolation.Linear, 1, East, 2, West);
        var n = b.Build();
        Assert.Equal(error, TrafficCross.ErrorRoad([.. chain.Select(i => (TrafficCross?)n.Cross(i))], reverse));
    }

    [Fact]
    public void A_dead_end_with_unequal_counts_and_an_arm_with_an_empty_end_are_reported()
    {
        var b = With(Vector3.Zero, new Vector3(100, 0, 0));
        // Crossing 0 gets one leaving road and no arriving one, and Build reports this by itself.
        b.AddRoad([new(8, 0, 0), new(92, 0, 0)], SplineInterpolation.Linear, 0, East, 1, West);
        b.Build();
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("TrafficCross_0 --> Error At diretion 0"));

        // The first network has a TrafficCross_1 in the same log, but with a single arm, so a
        // report about direction 2 can only come from the tee.
        var tee = TeeNetwork().Cross(1);
        Assert.DoesNotContain(game.Lines(LogLevel.Error), l => l.StartsWith("TrafficCross_1 --> Error At diretion 2"));
        // The null entry stands for a road end that is gone; the check runs again only when it is
        // called.
        tee.directions[2].allPoints.Add(null);
        tee.CheckDirectionsError();
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("TrafficCross_1 --> Error At diretion 2"));
    }

    [Fact]
    public void Return_links_need_as_many_leaving_roads_as_arriving_ones()
    {
        var b = With(Vector3.Zero, new Vector3(100, 0, 0));
        b.AddRoad([new(92, 0, 0), new(8, 0, 0)], SplineInterpolation.Linear, 1, West, 0, East);
        b.MarkDeadEnd(0);
        var n = b.Build();
        // One road arrives at crossing 0 and none leaves, so there is no partner to turn back on:
        // the end stays without next points and the error is logged.
        Assert.Empty(n.Road(0).OutEnd().nextPoints);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("AddReturnConnect"));
    }

    [Fact]
    public void At_run_time_a_marker_is_only_looked_up_while_the_level_tool_builds_and_repairs_them()
    {
        var road = Roads.Straight(2, 10f);
        var (first, middle, last) = (road.ControlPoints[0], road.ControlPoints[1], road.ControlPoints[2]);
        var stray = middle.SceneObject.AddComponent<TrafficCrossPointInfo>();
        // While the world is playing, a missing marker gives null and is not created, and a marker
        // on a middle point is returned as it is.
        Assert.Null(TrafficCrossPointInfo.GetTrafficCrossPointInfo(first, false));
        Assert.Same(stray, TrafficCrossPointInfo.GetTrafficCrossPointInfo(middle, false));
        Assert.Null(TrafficCross.GetTrafficCross(road, true));
        Assert.Null(first.GetComponent<TrafficCrossPointInfo>());

        // Outside play the same call changes the scene: a road end without a marker gets one, and
        // a marker on a middle point is destroyed, since only ends carry them.
        game.World.IsPlaying = false;
        var made = TrafficCrossPointInfo.GetTrafficCrossPointInfo(first, false);
        Assert.Same(made, first.GetComponent<TrafficCrossPointInfo>());
        Assert.Null(TrafficCrossPointInfo.GetTrafficCrossPointInfo(middle, false));
        Assert.True(stray.IsDestroyed);
        var end = last.SceneObject.AddComponent<TrafficCrossPointInfo>();
        end.nextPoints.Add(first);
        // Passing true keeps the existing marker but empties its next points, so links can be made
        // afresh.
        Assert.Same(end, TrafficCrossPointInfo.GetTrafficCrossPointInfo(last, true));
        Assert.Empty(end.nextPoints);
    }

    [Fact]
    public void A_road_end_without_next_points_gives_no_target_and_with_some_draws_one()
    {
        var road = Roads.Straight(1, 10f);
        var end = road.ControlPoints[1].SceneObject.AddComponent<TrafficCrossPointInfo>();
        Assert.Null(end.GetNextTarget());
        var other = Roads.Straight(1, 10f);
        end.nextPoints.AddRange([road.ControlPoints[0], other.ControlPoints[0]]);
        var shared = Rng.Shared;
        // The scripted draw of 1 picks the second of the two points. The generator is shared by
        // all code, so it is put back even when the assertion fails.
        Rng.Shared = new ScriptedRandom().QueueRange(1);
        try { Assert.Same(other.ControlPoints[0], end.GetNextTarget()); }
        finally { Rng.Shared = shared; }
        Assert.Null(new SceneObject("Old").AddComponent<TrafficPointInfo>().GetNextTarget());
    }
}
