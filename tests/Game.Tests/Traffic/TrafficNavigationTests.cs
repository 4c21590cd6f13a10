/*
 * Tests the navigation service on small road networks from the shared fixtures: how routes between
 * two ends are added, reused, updated and dropped, and how the static searches pick a nearest
 * crossing or road. The route tests call AddNavigation, change something, then read the route
 * list, the log or the children under the drawing parent. Where destruction or a countdown
 * matters, the game is stepped before the result is read. A waking service copies its tuning into
 * static fields, so the tuning is reset before and after each test to keep one test's values out
 * of the next.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.RouteFixtures;

namespace Parkway.Game.Tests.Traffic;

public sealed class TrafficNavigationTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start();

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before each one, once the field
    /// initialiser has started the world.
    /// </summary>
    public TrafficNavigationTests() => ResetTuning();

    public void Dispose()
    {
        ResetTuning();
        game.Dispose();
    }

    [Fact]
    public void A_route_needs_both_ends_and_a_live_pair_is_reused_with_its_new_option()
    {
        var n = LineNetwork();
        var (s, t) = (At(new(40, 0, -4)), At(new(350, 0, -4)));
        // A null end gives a null route. The log check compares whole lines, so the trailing space
        // in the expected text counts.
        Assert.Null(n.AddNavigation(s, null, NavigationOption.Both));
        Assert.Contains("Error: Empty Targets ", game.Lines(LogLevel.Error));

        var first = n.AddNavigation(s, t, NavigationOption.Map);
        var again = n.AddNavigation(s, t, NavigationOption.World);
        Assert.Same(first, again);
        Assert.Equal(NavigationOption.World, again!.navigationOption);
        Assert.Single(n.targetNavigationList);
        Assert.NotEmpty(again.crossPath.worldPathPoints);
    }

    [Fact]
    public void Deleting_a_pair_without_a_route_changes_nothing_and_deleting_or_clearing_frees_the_pieces()
    {
        var n = LineNetwork();
        var (parent, _) = n.Draw();
        var (s, t) = (At(new(40, 0, -4)), At(new(350, 0, -4)));
        var kept = n.AddNavigation(s, t, NavigationOption.Both)!;
        // The same two ends the other way round make a route of their own, so the order of source
        // and target matters when adding and when deleting.
        var other = n.AddNavigation(t, s, NavigationOption.Both)!;
        n.DeleteNavigation(s, At(Vector3.Zero));
        Assert.Equal([kept, other], n.targetNavigationList);

        n.DeleteNavigation(t, s);
        Assert.Equal([kept], n.targetNavigationList);
        Assert.True(other.worldNavigation.straightItems.Count == 0 && other.mapNavigation.dotItems.Count == 0);

        // Copied before the clear, because a freed route's item list ends up empty, as the deleted
        // route's did above, and there would be no pieces left to check.
        var pieces = kept.worldNavigation.straightItems.ToList();
        n.ClearNavigations();
        game.Step();
        Assert.Empty(n.targetNavigationList);
        Assert.All(pieces, p => Assert.True(p!.IsDestroyed));
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void Switching_the_service_off_hides_the_routes_and_on_draws_them_again()
    {
        var n = LineNetwork();
        var (parent, _) = n.Draw();
        n.AddNavigation(At(new(40, 0, -4)), At(new(350, 0, -4)), NavigationOption.World);
        // Counted rather than written as a number, so the later check asks for the same drawing
        // again, whatever number of pieces the line needs.
        int drawn = ActiveChildren(parent).Count();
        n.ToggleNavigation(false);
        Assert.Empty(ActiveChildren(parent));
        // Only the drawing goes. The route stays listed, so it can be drawn again without another
        // AddNavigation.
        Assert.Single(n.targetNavigationList);
        n.ToggleNavigation();
        Assert.True(n.Enabled);
        Assert.Equal(drawn, ActiveChildren(parent).Count());
    }

    [Fact]
    public void A_route_whose_end_is_gone_is_dropped_with_its_pieces()
    {
        var n = LineNetwork();
        var (parent, _) = n.Draw();
        var target = At(new(350, 0, -4));
        n.AddNavigation(At(new(40, 0, -4)), target, NavigationOption.World);
        EngineObject.Destroy(target.SceneObject);
        game.Step();
        // Two updates but one expected error line: a lost end is reported once, not again on each
        // later update. Assert.Single counts only lines equal to this text, so other errors do not
        // disturb it.
        n.UpdateNavigationPath(TrafficCrossSearchOption.NearCross);
        n.UpdateNavigationPath(TrafficCrossSearchOption.NearCross);
        game.Step();
        Assert.Empty(n.targetNavigationList);
        Assert.Single(game.Lines(LogLevel.Error), "Error: Null Navigation Point");
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void The_tuning_is_copied_when_the_service_wakes()
    {
        var template = SceneObject.CreateDetached("Navigation");
        var service = template.AddComponent<TrafficNavigation>();
        // The values are set on the detached template before it is instantiated, since the
        // instance publishes them in the static fields as it wakes. Setting them afterwards would
        // miss that copy.
        service.closeDistanceThreshold = 25f;
        service.nearCrossCount = 3;
        service.useInveRoadPoint = false;
        var live = EngineObject.Instantiate(template).GetComponent<TrafficNavigation>();
        Assert.Same(live, TrafficNavigation.GetInstance());
        Assert.Equal((25f, 3, false), (TrafficNavigation.staticDistanceThreshold, TrafficNavigation.staticNearCrossCount, TrafficNavigation.staticUseInveRoadPoint));
    }

    /// <summary>
    /// The countdown starts at 1 second and a frame is 1/60 s, so 59 frames leave 1/60. By frame 61
    /// it has run out and been set to 120. At time scale 0 even 120 frames leave the full second.
    /// The tolerance of 0.01 is less than one frame, so being a frame out fails.
    /// </summary>
    [Theory]
    [InlineData(1f, 59, 1f / 60f)]
    [InlineData(1f, 61, 120f)]
    [InlineData(0f, 120, 1f)]
    public void The_all_crossings_countdown_runs_on_game_time(float timeScale, int frames, float left)
    {
        var live = EngineObject.Instantiate(LineNetwork().SceneObject).GetComponent<TrafficNavigation>()!;
        live.AddNavigation(At(new(40, 0, -4)), At(new(350, 0, -4)), NavigationOption.None);
        Time.TimeScale = timeScale;
        game.Step(frames);
        // Put back before the assertion, because the time scale is static and a failed check would
        // otherwise leave it changed.
        Time.TimeScale = 1f;
        Assert.Equal(left, live.forceAllCrossTimeLeft, 0.01f);
    }

    /// <summary>
    /// The distance is measured from where the end was last resolved, not from the previous update.
    /// Two steps of 0.9 take the target from 300 to 301.8: the first is ignored, the second makes
    /// 1.8 and resolves it again. One step of 0.9 leaves the line ending at 300.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.9f }, false)]
    [InlineData(new[] { 0.9f, 0.9f }, true)]
    [InlineData(new[] { 1.1f }, true)]
    public void An_end_is_resolved_again_only_once_it_moved_more_than_one_unit(float[] steps, bool settledAgain)
    {
        var n = LineNetwork();
        var target = At(new(300, 0, -4));
        var route = n.AddNavigation(At(new(40, 0, -4)), target, NavigationOption.None)!;
        foreach (float step in steps)
        {
            target.Position += new Vector3(step, 0, 0);
            n.UpdateNavigationPath(route, TrafficCrossSearchOption.NearCross);
        }
        Assert.Equal(settledAgain, route.targetPoint.prePosition == target.Position);
        Assert.Equal(settledAgain ? target.Position.X : 300f, route.crossPath.worldPathPoints[^1].X, 0.01f);
    }

    [Fact]
    public void A_way_from_the_far_end_of_the_sources_road_is_kept_while_nothing_moves()
    {
        var n = LineNetwork();
        // The source beside A, the target further along the same road: the way through B, the far end, wins.
        var route = n.AddNavigation(At(new(40, 0, -4)), At(new(150, 0, -4)), NavigationOption.None)!;
        Assert.Same(n.Cross(0), route.sourcePoint.nearstCross);
        Assert.Equal([n.Cross(1)], route.crossPath.path);
        Assert.False(route.CheckPointCrossError());
        // A marker no real route would have. If the update rebuilt the candidates this length
        // would be overwritten, so finding it unchanged shows the way was kept.
        route.matchPaths[1].pathLength = 12345f;
        n.UpdateNavigationPath(TrafficCrossSearchOption.NearCross);
        Assert.Equal(12345f, route.matchPaths[1].pathLength);

        // C bounds neither end of the source's road, unlike A and B, so the check now reports an
        // error.
        route.sourcePoint.nearstCross = n.Cross(2);
        Assert.True(route.CheckPointCrossError());
    }

    /// <summary>
    /// With all four taken, A (0) comes before B (1) although B is nearer to x 190, so only the
    /// head of the result is ordered by distance. With 3, A is the one left out, being the
    /// farthest. A count above the number of crossings takes them all, and 0 still gives the
    /// nearest.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 2, 0, 1, 3 })]
    [InlineData(4, new[] { 2, 0, 1, 3 })]
    [InlineData(3, new[] { 2, 1, 3 })]
    [InlineData(2, new[] { 2, 1 })]
    [InlineData(0, new[] { 2 })]
    public void Only_the_first_nearest_crossings_are_sorted_the_rest_follow_in_level_order(int count, int[] expected)
    {
        var n = TeeNetwork();
        var found = new List<TrafficCross?>();
        TrafficNavigation.GetNearstCross(ref found, n.crossList, new Vector3(190, 0, 0), count);
        Assert.Equal(expected, found.Select(c => c!.crossIndex));
        // The list filled above is passed in again, so an empty result also shows that earlier
        // finds do not linger.
        Assert.Empty(TrafficNavigation.GetNearstCross(ref found, [], Vector3.Zero, 3));
    }

    [Theory]
    // Midway between the two lanes of B's east arm: the in lane is met first.
    [InlineData(1, 250f, 0f, true, 2, 250f)]
    // Beyond the dead end A every road end points away: the search runs again unfiltered.
    [InlineData(0, -50f, 0f, true, 0, 8f)]
    [InlineData(0, 40f, 4f, true, 1, 40f)]
    public void A_crossing_gives_its_nearest_road_facing_the_position(int cross, float x, float z, bool cull, int road, float atX)
    {
        var n = LineNetwork();
        // Starts outside 0 to 1, so the range check below can pass only if the search wrote a
        // value.
        float tf = -5f;
        var found = TrafficNavigation.GetNearstRoad(n.Cross(cross), new Vector3(x, 0, z), out var at, ref tf, cull);
        Assert.Same(n.Road(road), found);
        Assert.InRange(tf, 0f, 1f);
        Assert.Equal(atX, at.X, 0.01f);
    }

    [Fact]
    public void Searches_over_nothing_find_nothing_and_keep_the_callers_tf()
    {
        float tf = 0.3f;
        Assert.Null(TrafficNavigation.GetNearstRoad(new List<TrafficCross?>(), Vector3.Zero, out _, ref tf));
        Assert.Null(TrafficNavigation.GetNearstRoad(new List<Parkway.Engine.Splines.Spline?>(), Vector3.Zero));
        Assert.Null(TrafficNavigation.GetNearstCross([], Vector3.Zero));
        Assert.Equal(0.3f, tf);
    }

    [Fact]
    public void The_level_rules_road_snap_takes_the_nearest_road_of_all_crossings()
    {
        var n = TeeNetwork();
        float tf = 0f;
        var road = TrafficNavigation.GetNearstRoad(n.crossList, new Vector3(96, 0, 60), out var at, ref tf);
        Assert.Same(n.Road(5), road);
        // Compared exactly, without a tolerance. Lanes run 1.75 either side of the street's
        // middle, so the one nearer to x 96 is at 98.25.
        Assert.Equal(new Vector3(98.25f, 0, 60), at);
    }

    [Fact]
    public void Special_road_groups_passed_in_are_used_instead_of_the_services()
    {
        var n = TeeNetwork();
        var zone = new SceneObject("Group");
        var box = zone.AddComponent<Parkway.Engine.Physics.BoxCollider>();
        box.Size = new Vector3(1000, 10, 1000);
        var group = zone.AddComponent<TrafficNavigationSpecialRoads>();
        group.areaRangeList = [box];
        group.crossPointList = [At(Tee[1]), At(Tee[3])];
        // Init matches the group's points to the level's crossings, so it has to run before the
        // group is used in an update.
        group.Init(n.crossList);
        var end = new TrafficNavigationPoint(At(new(180, 0, 10)));

        n.UpdateNavigationPoint(end, [group], TrafficCrossSearchOption.NearCross);
        Assert.Same(group, end.specialRoad);
        // The end lies nearest C, but inside the group's box only the group's crossings B and D
        // are considered, and its road must be one of the two lanes joining them.
        Assert.Equal([n.Cross(1), n.Cross(3)], end.nearRangeCrossList);
        Assert.Same(n.Cross(1), end.nearstCross);
        Assert.Equal([n.Road(4), n.Road(5)], group.connectRoads);
        Assert.Contains(end.nearstRoad, group.connectRoads);

        // The same point object is updated without the group, so what the group left on it has to
        // be replaced: specialRoad is cleared and C is nearest again.
        n.UpdateNavigationPoint(end, null, TrafficCrossSearchOption.NearCross);
        Assert.Null(end.specialRoad);
        Assert.Same(n.Cross(2), end.nearstCross);
    }
}
