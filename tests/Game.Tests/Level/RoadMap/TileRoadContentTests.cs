/*
 * Checks the shipped level and tile templates, not roads made up for a test. Most checks read a
 * loaded template directly, without placing it in the scene: the recorded roads against the town's
 * plan, the kit tiles against their own road and scenery, and the exit tables for completeness.
 * One test instantiates level11 and lets it run, so that its road is really laid and its route
 * joined. The keys and tile paths come from the content's own lists, so an entry added there is
 * tested as well.
 */
using System.Numerics;
using Parkway.Content.Levels;
using Parkway.Content.Tiles;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Splines;
using Parkway.Game.Level;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tests.Level;

/// <summary>The shipped tile kit and the tile roads recorded in the town's levels 11 to 30.</summary>
public sealed class TileRoadContentTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());
    readonly List<Transform> safePoints = [];

    public TileRoadContentTests() => RoadMapCreator.SafePointFound += safePoints.Add;

    public void Dispose()
    {
        // The event is static and would otherwise keep this test's list subscribed.
        RoadMapCreator.SafePointFound -= safePoints.Add;
        game.Dispose();
    }

    public static TheoryData<string> Keys() => [.. TileRoads.Levels.Select(p => p.Key)];

    public static TheoryData<string> ChainedTiles() => [.. TileKinds.Chained.Select(k => k.Path)];

    /// <summary>
    /// Returns the component on the template itself, so no road is laid and its recorded lists are
    /// only to be read.
    /// </summary>
    static RoadMapCreator Recorded(string key) => Templates.Load(LevelTemplatesGenerator.Folder + key)!.GetComponent<RoadMapCreator>()!;

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_recorded_road_is_connected_on_the_outskirts_clear_of_the_town_and_inside_the_world(string key)
    {
        var plan = Templates.Load(CityWorld.TemplatePath)!.GetComponent<CityWorld>()!.plan;
        var road = Recorded(key);
        Assert.Empty(TileRoadValidator.Faults(road, plan.outskirts));
        foreach (var cell in TileRoadValidator.Cells(road))
        {
            var c = cell * RoadMapPaths.TileSize;
            // The footprint reaches 65 m each way from the cell's centre, which makes a 130 m
            // square. Its second axis is the world's z.
            var footprint = Rect.MinMax(c.X - 65f, c.Y - 65f, c.X + 65f, c.Y + 65f);
            Assert.False(footprint.Overlaps(plan.cityArea), $"{key}: cell {cell} overlaps the town");
            // Testing the lowest and highest corners covers the whole footprint only as long as
            // allowedArea is an axis-aligned rectangle.
            Assert.True(plan.allowedArea.Contains(new Vector2(footprint.XMin, footprint.YMin)) && plan.allowedArea.Contains(new Vector2(footprint.XMax, footprint.YMax)), $"{key}: cell {cell} leaves the world");
        }
        // As many tiles must be recorded as the three budgets add up to, so a road on which the
        // generator gave up early is caught here.
        Assert.Equal(road.easyCount + road.mediumCount + road.hardCount, road.mapsName.Count);
        Assert.Equal(RoadMapCreator.SecondsATile * road.mapsName.Count, road.BestTime);
        // A recorded name without a template would lay nothing and leave a hole in the road.
        Assert.All(road.mapsName, n => Assert.Contains(road.maps, m => m!.Name == n));
    }

    [Fact]
    public void Level11_lays_its_tiles_with_their_safe_points_meshes_and_one_route_from_start_to_end()
    {
        var level = EngineObject.Instantiate(Templates.Load(LevelTemplatesGenerator.Folder + "level11")!);
        var road = level.GetComponent<RoadMapCreator>()!;
        // Long enough for the tiles to be laid, built and batched, all of which is checked below.
        game.RunSeconds(0.2);

        var tiles = Scenes.Active.RootObjects.Select(o => o.GetComponent<Map>()).OfType<Map>().ToList();
        // The start and end tiles are not among the recorded names, hence the 2.
        Assert.Equal(road.mapsName.Count + 2, tiles.Count);
        Assert.Equal(road.mapsName.Count, safePoints.Count(p => p.SceneObject.Name == RoadMapPaths.SafePointName));
        Assert.All(tiles, t => Assert.NotNull(t.Transform.Find("Road")!.SceneObject.GetComponent<MeshFilter>()!.SharedMesh));
        Assert.All(tiles, t => Assert.NotEmpty(t.GetComponentsInChildren<StaticBatchRenderer>()));
        // Only the chosen skin's dressing is ever built.
        Assert.All(tiles.Select(t => t.Transform), t => Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(k => t.Find(k.ToString())!.ChildCount > 0)));

        var route = level.Transform.Find(RoadMapPaths.RouteName)!.GetComponent<TrafficNavigation>()!;
        var lane = Assert.Single(route.trafficRoads)!;
        Assert.Equal(2, route.crossList.Count);
        var points = lane.ControlPoints.Select(p => p.Transform.Position).ToList();
        // The lane may begin up to 70 m from the start tile's centre, a little over the 65 m to
        // its edge. The same holds at the end tile.
        Assert.True(Vector3.Distance(points[0], road.startMapPosition) < 70f);
        Assert.True(Vector3.Distance(points[^1], road.endMapPosition) < 70f);
        // The lower bound catches points doubled where two tiles meet, and the upper one a break
        // between them.
        for (int i = 1; i < points.Count; i++) Assert.InRange(Vector3.Distance(points[i - 1], points[i]), 0.5f, 15f);
    }

    [Theory]
    [MemberData(nameof(ChainedTiles))]
    public void A_kit_tile_has_one_budget_a_safe_point_four_skins_bay_slots_and_no_scenery_on_its_road(string path)
    {
        var tile = Templates.Load(path)!;
        var map = tile.GetComponent<Map>()!;
        // Exactly one flag may be set, so that the tile draws on a single difficulty budget.
        Assert.Equal(1, (map.easy ? 1 : 0) + (map.medium ? 1 : 0) + (map.hard ? 1 : 0));
        Assert.NotNull(tile.Transform.Find(RoadMapPaths.SafePointName));
        Assert.NotEmpty(tile.GetComponent<ParkingAreaMaker>()!.parkingAreaPositions);
        var road = tile.Transform.Find("Road")!;
        float half = road.SceneObject.GetComponent<SplineRoadMaker>()!.roadWidth / 2f;
        // Control points and scenery are compared in the tile's local x and z, leaving height out.
        // Each tree or rock must be more than half the road's width plus 1 m from the nearest
        // control point; a road 8 m wide would ask for over 5 m.
        var centre = road.SceneObject.GetComponentsInChildren<SplineControlPoint>().Select(p => new Vector2(p.Transform.LocalPosition.X, p.Transform.LocalPosition.Z)).ToList();
        for (int skin = 0; skin < 4; skin++)
        {
            var scenery = tile.Transform.Find(skin.ToString())!.SceneObject.GetComponent<TileScenery>()!;
            Assert.Equal(skin, scenery.skin);
            Assert.NotEmpty(scenery.trees);
            foreach (var p in scenery.trees.Concat(scenery.rocks))
                Assert.True(centre.Min(c => Vector2.Distance(c, new Vector2(p.X, p.Z))) > half + 1f, $"{path} skin {skin}: a piece at {p} stands on the road");
        }
    }

    [Theory]
    [InlineData(RoadMapPaths.StraightExits, false, 1)]
    [InlineData(RoadMapPaths.CornerExits, true, 2)]
    public void An_exit_table_has_a_row_for_each_heading(string path, bool corner, int exits)
    {
        var map = Templates.Load(path)!.GetComponent<Map>()!;
        Assert.Equal(corner, map.is90);
        Assert.Equal(4, map.mapDatas.Select(r => r.inMap).Distinct().Count());
        // A straight has one exit for each entry heading and a corner two. Each exit needs a turn
        // of its own, so outRotate must be at least as long as the list of exits.
        Assert.All(map.mapDatas, r => Assert.True(r.outMap.Length == exits && r.outRotate.Length >= exits));
    }
}
