/*
 * Tests how a route's chain of crossings becomes the line of points that is drawn, and how one
 * candidate is chosen among several. The first tests add a route to a fixture network and read its
 * crossPath, some after overwriting entries of the service's crossPathList to force a broken or
 * empty chain. The later ones call the static geometry helpers directly with hand-placed points,
 * so a failure there points at the helper and not at a network. The static tuning is reset before
 * and after each test.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.RouteFixtures;

namespace Parkway.Game.Tests.Traffic;

public sealed class TrafficWorldPathTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start();

    public TrafficWorldPathTests() => ResetTuning();

    public void Dispose()
    {
        ResetTuning();
        game.Dispose();
    }

    /// <summary>
    /// Writes a line as text, so a whole route fits in one expected string: a point at x 192.0, z
    /// 1.75 becomes "192+". The invariant culture keeps the result the same on every machine.
    /// </summary>
    static string Xs(TrafficNavigationPath route) =>
        string.Join(" ", route.crossPath.worldPathPoints.Select(p => FormattableString.Invariant($"{p.X:F0}{(p.Z > 0 ? "+" : "")}")));

    static TrafficNavigationPath Route(TrafficNavigation n, float sx, float tx, bool inverse, float sz = -4f, float tz = -4f)
    {
        // Set before the route is added, because AddNavigation already builds the line. The
        // default z of -4 puts both ends beside the lane A→B.
        n.supportInverse = inverse;
        return n.AddNavigation(At(new(sx, 0, sz), "S"), At(new(tx, 0, tz), "T"), NavigationOption.Both)!;
    }

    [Fact]
    public void Ends_closer_than_ten_have_no_line_and_nothing_drawn()
    {
        var n = LineNetwork();
        var (parent, map) = n.Draw();
        // The ends are 6 apart. A route object still comes back, but its line is empty and neither
        // the world nor the map shows a piece.
        var route = Route(n, 100, 106, true);
        Assert.Empty(route.crossPath.worldPathPoints);
        Assert.Empty(ActiveChildren(parent));
        Assert.Empty(ActiveChildren(map.NavigationItemParent()!));
    }

    /// <summary>
    /// The two ends are added to the lane's own points: from 40 to 150 the line takes those from 54
    /// to 146 in between. From 150 back to 40 it takes the same points in reverse if allowed. If
    /// not, it runs on to the lane's end at 192, returns by the other lane to 8, and comes up the
    /// first lane again to 40.
    /// </summary>
    [Theory]
    // The lane A→B has a point every 23 m from x 8 to 192; "+" marks the lane of the other sense.
    [InlineData(40f, 150f, true, "40 54 77 100 123 146 150")]
    [InlineData(150f, 40f, true, "150 146 123 100 77 54 40")]
    [InlineData(150f, 40f, false, "150 169 192 192+ 169+ 146+ 123+ 100+ 77+ 54+ 31+ 8+ 8 31 40")]
    public void Ends_on_one_road_follow_its_points_backwards_only_when_the_route_may(float sx, float tx, bool inverse, string expected)
    {
        var n = LineNetwork();
        var route = Route(n, sx, tx, inverse);
        Assert.Equal(expected, Xs(route));
    }

    [Fact]
    public void A_chain_whose_first_crossing_lies_behind_the_source_and_last_beyond_the_target_loses_both()
    {
        var n = TeeNetwork();
        // From the lane A→B near A to the lane B→D near D: the table's chain is A, B, D.
        var route = n.AddNavigation(At(new(20, 0, -4)), At(new(104, 0, 80)), NavigationOption.None)!;
        Assert.Equal([n.Cross(0), n.Cross(1), n.Cross(3)], route.matchPaths[0].path);
        // Only B lies between the ends: the source at x 20 has already left A, and the target at z
        // 80 comes before D. Keeping either would make the line double back. Both ends are moved
        // onto their lanes, from z -4 to -1.75 and from x 104 to 101.75.
        Assert.Equal([n.Cross(1)], route.crossPath.availableCrossList);
        Roads.Near(new Vector3(20, 0, -1.75f), route.crossPath.worldPathPoints[0]);
        Roads.Near(new Vector3(101.75f, 0, 80), route.crossPath.worldPathPoints[^1]);
    }

    [Fact]
    public void A_candidate_whose_chain_has_a_gap_is_skipped_though_its_line_is_shorter()
    {
        var n = OpenSquareNetwork();
        // The table's chain A→D jumps a street that is not there.
        int N = n.crossList.Count;
        // The table is flat, one row of N entries for each starting crossing, so from * N + to
        // finds a pair. This overwrites the entry from A (0) to D (3).
        n.crossPathList[0 * N + 3] = new TrafficCrossPath { path = [n.Cross(0), n.Cross(3)] };
        var route = n.AddNavigation(At(new(20, 0, -4)), At(new(30, 0, 204)), NavigationOption.None)!;
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("TrafficCross_0 --> TrafficCross_3 --> Error Cross Direction"));
        Assert.False(route.crossPath.chainGap);
        Assert.Equal([n.Cross(1), n.Cross(2), n.Cross(3)], route.crossPath.path);
        // Only the way round by the far side of the square has a point here, so the drawn line is
        // checked as well as the list of crossings.
        Assert.Contains(route.crossPath.worldPathPoints, p => p.X > 190 && p.Z > 100);
    }

    [Fact]
    public void When_every_candidate_has_a_gap_nothing_is_drawn()
    {
        var n = OpenSquareNetwork();
        var (parent, _) = n.Draw();
        // The same broken chain goes into every entry, so no pair of crossings offers a way out.
        // The route is still returned, marked by chainGap.
        for (int i = 0; i < n.crossPathList.Count; i++) n.crossPathList[i] = new TrafficCrossPath { path = [n.Cross(0), n.Cross(3)] };
        var route = n.AddNavigation(At(new(20, 0, -4)), At(new(30, 0, 204)), NavigationOption.World)!;
        Assert.True(route.crossPath.chainGap);
        Assert.Empty(ActiveChildren(parent));
    }

    [Fact]
    public void An_empty_winner_is_refused_and_its_drawing_hidden()
    {
        var n = LineNetwork();
        var (parent, _) = n.Draw();
        var target = At(new(350, 0, -4));
        var route = n.AddNavigation(At(new(40, 0, -4)), target, NavigationOption.World)!;
        // Something must be showing first, or the empty check at the end would prove nothing. The
        // table is emptied only after this drawing exists.
        Assert.NotEmpty(ActiveChildren(parent));
        for (int i = 0; i < n.crossPathList.Count; i++) n.crossPathList[i] = new TrafficCrossPath();
        // Nearer B than C now, so the way is chosen again.
        target.Position = new Vector3(250, 0, -4);
        n.UpdateNavigationPath(route, TrafficCrossSearchOption.AllCross);
        Assert.Contains("Empty Cross Path", game.Lines(LogLevel.Error));
        Assert.Empty(ActiveChildren(parent));
    }

    [Fact]
    public void Building_a_candidate_moves_the_source_onto_the_targets_road_for_the_candidates_after_it()
    {
        var n = LineNetwork();
        // The source beside the lane B→A, the target on the lane A→B behind it: both beside crossing B.
        var route = n.AddNavigation(At(new(150, 0, 4)), At(new(120, 0, -4)), NavigationOption.None)!;
        // The source began beside the other lane. Candidates share one source point, so a change
        // made while building one carries over to those built after it, and their order matters.
        Assert.Same(n.Road(0), route.sourcePoint.nearstRoad);
        Assert.All(route.matchPaths, p => Assert.Equal(new Vector3(150, 0, -1.75f), p.worldPathPoints.Count > 0 ? p.worldPathPoints[0] : new Vector3(150, 0, -1.75f)));
    }

    /// <summary>
    /// Of 7, 3, 3, 9 the 3 at index 1 beats its equal at index 2. With no candidates the result is
    /// -1, which must not be used as an index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5f, 5f, 5f, 5f }, 0)]
    [InlineData(new[] { 7f, 3f, 3f, 9f }, 1)]
    [InlineData(new float[0], -1)]
    public void The_shortest_candidate_wins_the_first_on_equal_lengths(float[] lengths, int expected) =>
        Assert.Equal(expected, TrafficNavigation.GetNearstPathIndex([.. lengths], l => l));

    /// <summary>
    /// The first row turns back by about 174 degrees and counts even with detection off. Legs of 2
    /// and 20 on a straight line count only with detection on, while legs of 40 and 40 do not count
    /// even then. With legs of 10 and detection on, a turn of 60 degrees counts and one of 30 does
    /// not.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, bool, bool> Turns => new()
    {
        { new(0, 0, 0), new(10, 0, 0), new(0, 0, 1), false, true },
        { new(0, 0, 0), new(2, 0, 0), new(22, 0, 0), true, true },
        { new(0, 0, 0), new(2, 0, 0), new(22, 0, 0), false, false },
        { new(0, 0, 0), new(40, 0, 0), new(80, 0, 0), true, false },
        { new(0, 0, 0), new(10, 0, 0), new(15, 0, 8.66f), true, true },
        { new(0, 0, 0), new(10, 0, 0), new(18.66f, 0, 5), true, false },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_line_doubles_back_at_a_sharp_turn_or_a_short_wobble_near_its_end(Vector3 first, Vector3 second, Vector3 third, bool detect, bool inverse) =>
        Assert.Equal(inverse, TrafficNavigation.IsInversePoint(first, second, third, 3.5f, 30f, detect));

    /// <summary>
    /// Measured against the segment from 0 to 10 on the x axis. For x -3 the foot would fall before
    /// the start, so the start itself is the answer.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Feet => new()
    {
        { new(5, 0, 3), new(5, 0, 0) },
        { new(-3, 0, 2), new(0, 0, 0) },
        { new(8, 0, 1), new(8, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Feet))]
    public void The_nearest_point_of_a_segment_is_the_foot_of_the_perpendicular_or_the_nearer_end(Vector3 target, Vector3 expected) =>
        Roads.Near(expected, TrafficNavigation.GetNearstSegmentPoint(target, Vector3.Zero, new Vector3(10, 0, 0)));

    public static TheoryData<Vector3[], Vector3[]> Culls => new()
    {
        // A point two units after the first, with a short leg after it, goes.
        { [new(0, 0, 0), new(2, 0, 0), new(22, 0, 0), new(60, 0, 0)], [new(0, 0, 0), new(22, 0, 0), new(60, 0, 0)] },
        // A line running on past the target ends at the foot of the perpendicular from it.
        { [new(0, 0, 0), new(50, 0, 0), new(100, 0, 0)], [new(0, 0, 0), new(50, 0, 0), new(80, 0, 0)] },
    };

    [Theory]
    [MemberData(nameof(Culls))]
    public void Culling_removes_the_wobbles_next_to_the_ends(Vector3[] line, Vector3[] expected)
    {
        var points = line.ToList();
        // The list is changed in place. The target's foot is at x 80: it replaces the end at 100
        // in the second case, while the first line stops at 60, short of it, and keeps its end.
        TrafficNavigation.CullInversePoint(ref points, 3.5f, 30f, false, new Vector3(0, 0, -5), new Vector3(80, 0, 5));
        Assert.Equal(expected.Length, points.Count);
        for (int i = 0; i < expected.Length; i++) Roads.Near(expected[i], points[i]);
    }

    /// <summary>
    /// The road has four points, 0 to 3. An end of -1 runs to the last point, an end of 9 is cut to
    /// 3, and an end below the start walks backwards with both ends included. A start beyond the
    /// road gives nothing.
    /// </summary>
    [Theory]
    [InlineData(0, -1, new[] { 0, 1, 2, 3 })]
    [InlineData(3, 1, new[] { 3, 2, 1 })]
    [InlineData(2, 9, new[] { 2, 3 })]
    [InlineData(5, 0, new int[0])]
    public void Control_points_are_collected_either_way_with_the_end_clipped(int start, int end, int[] expected)
    {
        var road = Roads.Straight(3, 10f);
        var list = new List<Parkway.Engine.Splines.SplineControlPoint?>();
        TrafficNavigation.AddPointToList(ref list, road, start, end);
        Assert.Equal(expected, list.Select(p => p!.ControlPointIndex));
    }
}
