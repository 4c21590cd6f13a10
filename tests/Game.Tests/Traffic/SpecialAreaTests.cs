/*
 * Tests the zones that steer route ends and group roads: single boxes, areas with a navigation
 * point, groups of special roads, and the level tool's collecting of both. Zone builds an area or
 * a group from one box, and the small networks of RouteFixtures supply roads with known indices.
 * The route code keeps its tuning in statics, so it is reset both before and after each test, or
 * values would leak into other tests. Most expected results follow from coordinates chosen to make
 * one rule decide.
 */
using System.Numerics;
using Parkway.Content.Worlds;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Physics;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.Networks;
using static Parkway.Game.Tests.Traffic.RouteFixtures;

namespace Parkway.Game.Tests.Traffic;

public sealed class SpecialAreaTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start();

    public SpecialAreaTests() => ResetTuning();

    public void Dispose()
    {
        ResetTuning();
        game.Dispose();
    }

    /// <summary>
    /// Makes a zone whose only range is one box centred on its object. A navigation point is added
    /// only for an area, as a child one full box depth behind the centre and so outside the box,
    /// which reaches half that far; GetNavigationPoint then finds the child by its name. Without a
    /// name the area stays without a point.
    /// </summary>
    static T Zone<T>(Vector3 centre, Vector3 size, string? navigationPoint = null) where T : TrafficNavigationSpecialAreaRange
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.Transform.Position = centre;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        var zone = obj.AddComponent<T>();
        zone.areaRangeList = [box];
        if (navigationPoint is not null && zone is TrafficNavigationSpecialArea area)
        {
            var point = new SceneObject(navigationPoint);
            point.Transform.SetParent(obj.Transform, false);
            point.Transform.LocalPosition = new Vector3(0, 0, -size.Z);
            area.GetNavigationPoint();
        }
        return zone;
    }

    /// <summary>
    /// Points are in the box's own space, where the half sizes are 5, 1 and 5. So x = 5 lies on a
    /// face and counts as inside, 5.01 doesn't; y = 40 passes only with the top ignored, and y =
    /// -1.01 is under the floor and fails even then.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, false, true)]
    [InlineData(5.01f, 0f, 0f, false, false)]
    [InlineData(0f, 1f, 5f, false, true)]
    [InlineData(0f, 40f, 0f, true, true)]
    [InlineData(0f, 40f, 0f, false, false)]
    [InlineData(0f, -1.01f, 0f, true, false)]
    public void A_box_holds_its_faces_and_with_the_top_ignored_everything_above_its_floor(float x, float y, float z, bool ignoreUp, bool inside)
    {
        // A box 10 x 2 x 10 whose object stands at (100, 0, 0), turned by a quarter.
        var obj = new SceneObject("Box");
        obj.Transform.Position = new Vector3(100, 0, 0);
        obj.Transform.EulerAngles = new Vector3(0, 90, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(10, 2, 10);
        // The point goes through the object's transform first, so the check has to undo both the
        // shift and the quarter turn.
        Assert.Equal(inside, TrafficNavigation.CheckInRange(box, obj.Transform.TransformPoint(new Vector3(x, y, z)), ignoreUp));
        Assert.False(TrafficNavigation.CheckInRange(null, Vector3.Zero, false));
    }

    [Fact]
    public void Of_overlapping_areas_the_first_listed_wins_and_an_area_without_a_navigation_point_is_ignored()
    {
        var blind = Zone<TrafficNavigationSpecialArea>(new(0, 0, 0), new(20, 2, 20));
        var high = Zone<TrafficNavigationSpecialArea>(new(0, 10, 0), new(20, 2, 20), "navigationPoint");
        // Upper case and a trailing digit show that the name match ignores case and accepts a
        // suffix.
        var low = Zone<TrafficNavigationSpecialArea>(new(0, 0, 0), new(20, 2, 20), "NAVIGATIONPOINT2");
        Assert.NotNull(low.navigationPoint);
        // Height 12 is above both boxes, whose tops are at 11 and 1, so they match only because
        // the search ignores the top; list order then decides.
        var p = new Vector3(3, 12, 3);
        Assert.Same(high, TrafficNavigation.CheckSpeicalAreaRange([blind, high, low], p));
        Assert.Same(low, TrafficNavigation.CheckSpeicalAreaRange([blind, low, high], p));
        Assert.Null(TrafficNavigation.CheckSpeicalAreaRange([blind], p));
        Assert.Null(TrafficNavigation.CheckSpeicalAreaRange([low], new Vector3(30, 0, 0)));
    }

    [Fact]
    public void A_route_end_inside_a_special_area_is_resolved_from_its_navigation_point()
    {
        var n = TeeNetwork();
        // A yard north of the lane A→B whose nearest road is the street B→D; its gate opens onto A-B.
        var area = Zone<TrafficNavigationSpecialArea>(new(85, 0, 30), new(20, 4, 20), "navigationPoint");
        area.navigationPoint!.Position = new Vector3(60, 0, 6);
        n.specialNavigationAreaList = [area];
        // The end is 10 from the street at x = 100 but 32 from the one at z = 0, so by distance
        // alone it would go to B-D.
        var end = new TrafficNavigationPoint(At(new(90, 0, 32)));
        n.UpdateNavigationPoint(end, null, TrafficCrossSearchOption.NearCross);
        Assert.Same(area, end.specialArea);
        Assert.Equal(new Vector3(60, 0, 6), end.navigationPosition);
        Assert.Same(n.Road(1), end.nearstRoad);

        // Resolving the same end again with no areas shows the plain choice, the lane D→B, and
        // that the area's result doesn't stick.
        n.specialNavigationAreaList = [];
        n.UpdateNavigationPoint(end, null, TrafficCrossSearchOption.NearCross);
        Assert.Same(n.Road(5), end.nearstRoad);
    }

    [Fact]
    public void A_group_collects_the_roads_between_its_crossings_both_ways_shortest_first()
    {
        Vector3[] at = [new(0, 0, 0), new(100, 0, 0), new(100, 0, 60)];
        var b = With(at);
        b.TwoWay(at, 0, East, 1, West);
        b.TwoWay(at, 1, North, 2, South);
        var n = b.Build();
        var group = Zone<TrafficNavigationSpecialRoads>(new(50, 0, 30), new(200, 4, 200));
        // The points stand a little off their crossings, so Init must match each to the nearest
        // one; "marker" lacks the name prefix and is left out.
        foreach (var (p, name) in new[] { (new Vector3(2, 0, 1), "crossPoint0"), (new Vector3(99, 0, -1), "CrossPoint1"), (new Vector3(101, 0, 58), "crosspoint2"), (Vector3.Zero, "marker") })
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(group.Transform, false);
            child.Transform.Position = p;
        }
        group.GetCrossPointList();
        group.Init(n.crossList);
        Assert.Equal([n.Cross(0), n.Cross(1), n.Cross(2)], group.connectCrossList);
        // The 60-unit street (roads 2 and 3) comes before the 100-unit one (0 and 1), against
        // index order.
        Assert.Equal([n.Road(2), n.Road(3), n.Road(0), n.Road(1)], group.connectRoads);
        // Init has also moved the point from (99, 0, -1) onto its crossing at (100, 0, 0).
        Assert.Equal(at[1], group.crossPointList[1]!.Position);

        group.crossPointList.Add(null);
        // Clearing the flag lets Init go through the list again. The null at index 3 is logged and
        // skipped, and the crossings are rebuilt rather than added to, so the count stays 3.
        group.inited = false;
        group.Init(n.crossList);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("TrafficNavigationSpecialRoads --> Have Null Traffic Point At :3"));
        Assert.Equal(3, group.connectCrossList.Count);
    }

    [Fact]
    public void The_level_tool_collects_names_and_builds_the_zones_and_the_game_hides_their_aids()
    {
        var n = TeeNetwork();
        var groups = new SceneObject("Groups");
        var areas = new SceneObject("Areas");
        var group = Zone<TrafficNavigationSpecialRoads>(new(100, 0, 50), new(40, 4, 140));
        group.Transform.SetParent(groups.Transform, true);
        // The two points stand on crossings B and D, hence roads 4 and 5 below.
        group.crossPointList = [At(Tee[1]), At(Tee[3])];
        var area = Zone<TrafficNavigationSpecialArea>(new(85, 0, 30), new(20, 4, 20), "navigationPoint");
        area.Transform.SetParent(areas.Transform, true);
        (n.specialAreaRoadParent, n.specialNavigationAreaParent) = (groups.Transform, areas.Transform);
        // Collecting and building run as in the editor, outside play; play is switched back on
        // before the frame that hides the aids.
        game.World.IsPlaying = false;
        n.GetRoadsAndCross();
        n.InitTraffic();
        game.World.IsPlaying = true;
        Assert.Equal([group], n.specialAreaRoadList);
        Assert.Equal([area], n.specialNavigationAreaList);
        Assert.Equal(("SpecialRoads_0", "SpecialNavigationAreas_0"), (group.Name, area.Name));
        Assert.True(group.inited);
        Assert.Equal([n.Road(4), n.Road(5)], group.connectRoads);

        game.Step();
        // The collider is off after one frame of play, but the area check must still work from the
        // box's measures.
        Assert.False(area.areaRangeList[0]!.Enabled);
        Assert.True(area.CheckInArea(new Vector3(85, 0, 30), true));
    }
}
