/*
 * Checks how a route is turned into visible pieces, in the world and on the mini-map. Some tests
 * call DrawNavigiationPathItems directly with a list of points and a template, where the list
 * passed by reference is the pool of pieces kept between draws. The others build a small network
 * with LineNetwork, attach a parent and a map through Draw, add a navigation and look at the
 * active children or at the route's own items.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.RouteFixtures;

namespace Parkway.Game.Tests.Traffic;

public sealed class NavigationItemsTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start();

    /// <summary>
    /// xUnit makes a new instance for each test, so the tuning is reset both before a test and, in
    /// Dispose, after it; a value changed by one test does not reach the next.
    /// </summary>
    public NavigationItemsTests() => ResetTuning();

    public void Dispose()
    {
        ResetTuning();
        game.Dispose();
    }

    /// <summary>
    /// Points 25 apart along x; a count of 0 gives an empty line.
    /// </summary>
    static List<Vector3> Points(int count) => [.. Enumerable.Range(0, count).Select(i => new Vector3(i * 25f, 0, 0))];

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(4, 3, 4)]
    public void A_line_gets_a_straight_piece_per_step_and_a_dot_per_point(int points, int straights, int dots)
    {
        var (straight, dot) = WorldTemplates();
        var parent = new SceneObject("Items").Transform;
        // Each template needs its own list, because the pieces in a list are reused for whatever
        // is drawn with it next.
        var straightItems = new List<SceneObject?>();
        var dotItems = new List<SceneObject?>();
        // Drawn long first, so the shorter line must hide what it no longer needs.
        TrafficNavigation.DrawNavigiationPathItems(Points(6), parent, ref straightItems, straight, 10f, true);
        TrafficNavigation.DrawNavigiationPathItems(Points(6), parent, ref dotItems, dot, 10f, false);
        TrafficNavigation.DrawNavigiationPathItems(Points(points), parent, ref straightItems, straight, 10f, true);
        TrafficNavigation.DrawNavigiationPathItems(Points(points), parent, ref dotItems, dot, 10f, false);
        Assert.Equal(straights, straightItems.Count(o => o!.ActiveSelf));
        Assert.Equal(dots, dotItems.Count(o => o!.ActiveSelf));
        // The six-point line made 5 straights and 6 dots. The shorter line only hides the surplus,
        // so the parent keeps all 11 and gains none.
        Assert.Equal(11, parent.ChildCount);
    }

    [Fact]
    public void A_straight_piece_faces_along_its_step_and_stretches_its_length_by_step_over_unit()
    {
        var (straight, _) = WorldTemplates();
        var parent = new SceneObject("Items").Transform;
        var items = new List<SceneObject?>();
        TrafficNavigation.DrawNavigiationPathItems([new(5, 0, 5), new(5, 0, 30)], parent, ref items, straight, 10f, true);
        var piece = items.Single()!.Transform;
        Roads.Near(new Vector3(5, 0, 5), piece.Position);
        Roads.Near(Vector3.UnitZ, piece.Forward);
        // Only the length, local z, depends on the step: 25 units over a unit length of 10 is 2.5.
        Roads.Near(new Vector3(2f, 1f, 2.5f), piece.LocalScale);

        // The list still holds the destroyed piece, so the next draw must notice the dead entry
        // and make a new one in its place.
        EngineObject.DestroyImmediate(items[0]);
        TrafficNavigation.DrawNavigiationPathItems([new(5, 0, 5), new(5, 0, 30)], parent, ref items, straight, 10f, true);
        Assert.True(items[0].IsAlive());
    }

    [Theory]
    [InlineData(NavigationOption.None, false, false)]
    [InlineData(NavigationOption.Map, false, true)]
    [InlineData(NavigationOption.World, true, false)]
    [InlineData(NavigationOption.Both, true, true)]
    public void The_option_picks_where_the_route_is_drawn(NavigationOption option, bool inWorld, bool onMap)
    {
        var n = LineNetwork();
        var (parent, map) = n.Draw();
        n.AddNavigation(At(new(40, 0, -4)), At(new(350, 0, -4)), option);
        // Only active children count, since hidden pieces may remain under a parent.
        Assert.Equal(inWorld, ActiveChildren(parent).Any());
        Assert.Equal(onMap, ActiveChildren(map.NavigationItemParent()!).Any());
    }

    [Theory]
    [InlineData(true, 2f, 2f)]
    [InlineData(false, 1f, 1f)]
    public void A_zoom_of_the_map_redraws_its_pieces_on_the_next_update(bool useMapScale, float widthGrowth, float dotGrowth)
    {
        var n = LineNetwork();
        var (_, map) = n.Draw(mapScale: 0.5f);
        // Set before the route is added, because adding it already draws the pieces whose sizes
        // are compared below.
        n.mapNavigationPathConfigure.useMapScale = useMapScale;
        var route = n.AddNavigation(At(new(40, 0, -4)), At(new(350, 0, -4)), NavigationOption.Map)!;
        // These transforms are held across the redraw, so the test also relies on the pieces being
        // reused and not replaced.
        var arrow = route.mapNavigation.straightItems[0]!.Transform;
        var dot = route.mapNavigation.dotItems[0]!.Transform;
        var (arrowBefore, dotBefore) = (arrow.LocalScale, dot.LocalScale);
        map.scale = 1f;
        n.UpdateNavigationPath(route, TrafficCrossSearchOption.NearCross);
        // Doubling the scale from 0.5 to 1 doubles the distance between points on the map, so the
        // length, local y, always doubles. Width and dots grow only with useMapScale.
        Assert.Equal(arrowBefore.Y * 2f, arrow.LocalScale.Y, 0.001f);
        Assert.Equal(arrowBefore.X * widthGrowth, arrow.LocalScale.X, 0.001f);
        Assert.Equal(dotBefore.X * dotGrowth, dot.LocalScale.X, 0.001f);
        Roads.Near(map.WorldToMapPosition(route.crossPath.worldPathPoints[0]), ((RectTransform)dot).AnchoredPosition3D);
    }

    [Fact]
    public void A_route_handed_a_map_draws_on_it_at_once()
    {
        var n = LineNetwork();
        var (_, map) = n.Draw();
        n.mapNavigationPathConfigure.map = null;
        var route = n.AddNavigation(At(new(40, 0, -4)), At(new(350, 0, -4)), NavigationOption.Map)!;
        // Without a map the route is found but nothing is drawn for it.
        Assert.Empty(route.mapNavigation.straightItems);
        n.ChangeNavigationMapParent(route, map);
        // One arrow fewer than there are points. The name filter is needed because the dots share
        // the same parent.
        Assert.Equal(route.crossPath.worldPathPoints.Count - 1, ActiveChildren(map.NavigationItemParent()!).Count(o => o.Name.StartsWith("Arrow")));
    }

    [Fact]
    public void A_map_arrow_points_along_its_step_on_the_map()
    {
        var (map, arrow, _) = MapTemplates();
        var items = new List<Image?>();
        TrafficNavigation.DrawNavigiationPathItems([Vector3.Zero, new(10, 0, 0)], map, true, ref items, arrow, 10f, true);
        // Its local y is its length axis: eastwards in the world is rightwards on the map.
        Roads.Near(Vector3.UnitX, items[0]!.Transform.TransformDirection(Vector3.UnitY));
    }
}
