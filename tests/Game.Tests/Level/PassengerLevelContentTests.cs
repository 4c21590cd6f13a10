/*
 * Checks the written level content against the plans, roads and records it is built from. Most
 * tests take a level key, look up its plan and load its template, and read that template without
 * instantiating it. Positions are measured in one of two ways: tile levels along the centre line
 * of their recorded road, the others by driving a lane graph. The last test alone makes a live
 * level, to see a passenger seated and the safe points announced.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Parkway.Content.Level;
using Parkway.Content.Levels;
using Parkway.Content.Tiles;
using Parkway.Engine;
using Parkway.Game.Core.Data;
using Parkway.Game.Level;

namespace Parkway.Game.Tests.Level;

/// <summary>The written passenger levels of both worlds: their chains of pick-ups and drop-offs on the road, the pool
/// they draw from, the safe points along every level's route and the time each level gives.</summary>
public sealed class PassengerLevelContentTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Rows carry the key instead of the plan, and each test looks up its plan or template from it.
    /// Static, since the rows are gathered without a test instance and so before any world has
    /// started.
    /// </summary>
    public static TheoryData<string> PassengerKeys() => [.. LevelPlans.All.Where(p => p.Kind == LevelKind.Passengers).Select(p => p.Key)];

    public static TheoryData<string> AllKeys() => [.. LevelPlans.All.Select(p => p.Key)];

    /// <summary>
    /// Throws when a key is missing or used by two plans.
    /// </summary>
    static LevelPlan Plan(string key) => LevelPlans.All.Single(p => p.Key == key);

    static SceneObject Template(string key) => Templates.Load(LevelTemplatesGenerator.Folder + key)!;

    [Fact]
    public void The_passenger_levels_are_town_11_to_40_and_the_even_farm_levels()
    {
        var keys = LevelPlans.All.Where(p => p.Kind == LevelKind.Passengers).Select(p => p.Key).ToHashSet();
        // Levels 11 to 40 make 30, and the farm adds 20. Being a set, a repeated key would lower
        // the count and fail here.
        Assert.Equal(30 + 20, keys.Count);
        Assert.Contains("level11", keys);
        Assert.Contains("level40", keys);
        Assert.Contains("Farmlevel2", keys);
        Assert.DoesNotContain("level41", keys);
        Assert.DoesNotContain("Farmlevel3", keys);
    }

    [Theory]
    [MemberData(nameof(PassengerKeys))]
    public void A_chain_alternates_complete_pick_ups_and_drop_offs_shown_one_at_a_time(string key)
    {
        var plan = Plan(key);
        var maker = Template(key).GetComponent<LevelParkingAreaMaker>()!;
        // The road creator beside the chain tells the rule the chain is ready, whether or not it lays tiles.
        var creator = Template(key).GetComponent<RoadMapCreator>()!;
        Assert.Equal(LevelPlans.IsTileLevel(plan), creator.needCreatRoads);
        Assert.True(creator.autoCreat);
        var points = maker.passagerPointList;
        // A plan's bays count pick-ups and drop-offs alike, so a chain of two passengers has four.
        Assert.Equal(plan.Bays, points.Count);
        Assert.True(points.Count >= 2 && points.Count % 2 == 0);
        Assert.True(maker.startPoint.IsAlive());
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i]!;
            // Names count from 1 while the list counts from 0: the first point ends in 1.
            Assert.Equal(LevelParkingAreaMaker.PointPrefix + (i + 1), point.Name);
            Assert.Equal(i == 0, point.ActiveSelf);
            var bay = point.GetComponent<ParkArea>()!;
            Assert.False(bay.busParkingArea);
            Assert.True(bay.center.IsAlive());
            // A missing component makes the whole expression null, which also fails the assertion.
            Assert.True(point.GetComponent<AotumaticStopBike>()?.StopPosition.IsAlive());
            var on = point.GetComponent<ParkingGetOnArea>();
            var off = point.GetComponent<ParkingGetOffArea>();
            // Even indexes pick up and odd ones drop off. Having both components, or neither,
            // fails as well.
            if (i % 2 == 0)
            {
                Assert.True(on is not null && off is null, $"{key}: point {i} is no pick-up");
                Assert.True(on!.passagerTargetTransform.IsAlive());
                Assert.True(on.passagerLoaderTemplate?.GetComponent<PassagerLoader>() is not null);
            }
            else
            {
                Assert.True(off is not null && on is null, $"{key}: point {i} is no drop-off");
                Assert.True(off!.passagerTargetTransform.IsAlive());
            }
        }
        // The end group is the level's own, hidden, so the rule shows it after the last drop-off.
        var final = Template(key).Transform.Find(LevelFinalPoint.Name)?.SceneObject;
        // The flag and the end group must agree: a chain that asks for a final park needs the
        // group, and one that doesn't must not carry it.
        Assert.Equal(maker.requireFinalPark, final is not null);
        if (final is not null)
            Assert.True(!final.ActiveSelf && final.GetComponentInChildren<EndTriger>(true) is not null && final.GetComponentInChildren<MotorSkidPosition>(true) is not null);
    }

    [Theory]
    [MemberData(nameof(PassengerKeys))]
    public void Each_bay_stands_on_a_lane_with_its_passenger_at_the_kerb_on_the_rider_s_right_and_the_next_is_reached_by_road(string key)
    {
        var plan = Plan(key);
        var points = Template(key).GetComponent<LevelParkingAreaMaker>()!.passagerPointList.Select(p => p!.Transform).ToList();
        if (LevelPlans.IsTileLevel(plan))
        {
            var line = new Polyline([.. TileLevelTemplate.CentreLine(TileRoads.Recorded[key])]);
            // Starts at -1, so the first bay must lie more than 9 m along the road; after a bay at
            // 50 m the next must lie beyond 60 m.
            float previous = -1f;
            foreach (var point in points)
            {
                var at = point.Position;
                // Distance to the centre line, seen from above. The lower bound rejects a bay in
                // the middle of the road, the upper one a bay too far to the side.
                Assert.InRange(line.DistanceTo(new Vector2(at.X, at.Z)), 0.5f, 3.5f);
                var (_, forward) = line.At(line.Along(at) / line.Length, 0f);
                // For unit directions, a dot product above 0.9 allows a turn of about 26 degrees
                // from the road.
                Assert.True(Vector3.Dot(Forward(point), forward) > 0.9f, $"{key}: {point.SceneObject.Name} faces against the road");
                // Heading along +Z, right is +X, so a spot 3 m towards +X gives 3 and passes,
                // while one on the left comes out negative.
                Assert.True(Right(point.Position, forward, Spot(point)) > 2f, $"{key}: {point.SceneObject.Name}'s passenger is not on the right");
                // Further along the road than the bay before, at least a bay's length on.
                Assert.True(line.Along(at) > previous + 10f, $"{key}: {point.SceneObject.Name} is not beyond the bay before");
                previous = line.Along(at);
            }
            return;
        }
        var graph = LevelLayouts.Graph(plan.OffRoad);
        // Snaps each bay to its nearest place on the lanes. The checks below then tell whether
        // that place is really under the bay and runs the same way.
        var places = points.Select(p => graph.Nearest(p.Position)).ToList();
        for (int i = 0; i < points.Count; i++)
        {
            var (lane, forward) = graph.Pose(places[i]);
            Assert.True(Vector3.Distance(lane, points[i].Position) < 1f, $"{key}: {points[i].SceneObject.Name} is off the lanes");
            Assert.True(Vector3.Dot(Forward(points[i]), forward) > 0.9f, $"{key}: {points[i].SceneObject.Name} faces against its lane");
            Assert.True(Right(points[i].Position, forward, Spot(points[i])) > 2f, $"{key}: {points[i].SceneObject.Name}'s passenger is not on the right");
            if (i == 0) continue;
            // Length of the drive along the lanes, not the straight distance, so a bay that is
            // close by but only reached by a long detour fails.
            var (ride, _) = graph.Drive(places[i - 1], places[i]);
            Assert.InRange(ride, 40f, 600f);
        }
    }

    [Theory]
    [MemberData(nameof(AllKeys))]
    public void Safe_points_stand_50_to_100_m_apart_along_every_route(string key)
    {
        var template = Template(key);
        var own = template.GetComponentInChildren<RouteSafePoints>()!.Transform;
        // Kept in child order, which the lane branch below relies on as the order along the route.
        var points = Enumerable.Range(0, own.ChildCount).Select(i => own.GetChild(i)).ToList();
        Assert.All(points, p => Assert.NotNull(p.SceneObject.GetComponent<safePoint>()));
        List<float> along;
        float start, end;
        if (TileRoads.Recorded.TryGetValue(key, out var road))
        {
            var line = new Polyline([.. TileLevelTemplate.CentreLine(road)]);
            // Tile roads bring safe points of their own, so these are merged with the level's and
            // sorted before the gaps are measured.
            along = [.. points.Select(p => line.Along(p.Position)).Concat(TileLevelTemplate.TileSafePoints(road).Select(line.Along)).Order()];
            (start, end) = (line.Along(template.GetComponent<LevelParkingAreaMaker>()!.startPoint!.Position), line.Length);
        }
        else
        {
            var layout = LevelLayouts.Levels[key];
            var graph = LevelLayouts.Graph(layout.Plan.OffRoad);
            var route = layout.Roads;
            // Each point in route order, measured by driving from the one before along the lanes.
            along = [];
            var from = layout.Start;
            float sum = 0f;
            foreach (var p in points)
            {
                // Takes the nearest place on each road of the route and keeps the closest, so a
                // road outside the route can't claim the point. The point is lowered by 0.5 m
                // first, to compare it at lane height.
                var place = route.Select(r => graph.Nearest(r, p.Position)).MinBy(c => Vector3.Distance(graph.Pose(c).At, p.Position - new Vector3(0f, 0.5f, 0f)));
                // Adds the drive from the previous point: legs of 60, 70 and 80 m give 60, 130 and
                // 210.
                sum += graph.Drive(from, place).Length;
                along.Add(sum);
                from = place;
            }
            (start, end) = (0f, layout.RouteLength);
        }
        // Must come before the checks of the first and last entries, which would throw on an empty
        // list.
        Assert.NotEmpty(along);
        Assert.InRange(along[0] - start, 1f, 100.5f);
        Assert.InRange(end - along[^1], 1f, 100.5f);
        // Pairs each point with the next: 60, 130 and 210 give gaps of 70 and 80. Half a metre of
        // tolerance is allowed at both ends.
        Assert.All(along.Zip(along.Skip(1)), p => Assert.InRange(p.Second - p.First, 49.5f, 100.5f));
    }

    [Fact]
    public void The_pool_holds_at_least_three_distinct_passengers_with_equal_skins_and_the_rule_knows_them_all()
    {
        var pool = Templates.Load(PassengerPoints.PoolPath)!.GetComponent<PassagerLoader>()!;
        var names = pool.passagers.Select(p => p!.SceneObject.Name).ToList();
        Assert.True(names.Count >= 3);
        Assert.Equal(names.Count, names.Distinct().Count());
        // One distinct count left over means that all passengers have equally many skins.
        Assert.Single(pool.passagers.Select(p => p!.GetComponent<RandomPeople>()!.sps.Count).Distinct());
        // The rule's list in the level scene names each template by its path.
        var scene = JsonNode.Parse(Resources.LoadText("Scenes/" + Parkway.Game.Core.SceneFlow.SceneNames.InGame)!)!;
        var rule = Components(scene).Single(c => (string?)c["type"] == nameof(CarParkGameRule));
        // Compares the last part of each path with the pool's names. Both sides are sorted, so
        // order doesn't matter, but a missing, extra or repeated name fails.
        Assert.Equal(names.Order(), rule["peoples"]!.AsArray().Select(p => ((string)p!).Split('/')[^1]).Order());
    }

    [Theory]
    [MemberData(nameof(PassengerKeys))]
    public void The_time_lets_a_careful_rider_win_a_star_and_a_quick_one_three(string key)
    {
        var record = game.Record<LevelData>(key);
        // The marks are seconds left on the clock, so three stars ask for the most.
        Assert.True(record.g3st > record.g2st && record.g2st > record.g1st && record.g1st >= 1, key);
        float route = LevelLayouts.MeasuredRoute(key)!.Value;
        // Allows 5 s at each bay on top of the driving time.
        float bays = Plan(key).Bays * 5f;
        // At full speed the whole way, with only the holds and walks, three stars are in reach.
        Assert.True(record.Time - record.g3st > route / (40f / 3.6f) + bays, $"{key}: three stars need {record.Time - record.g3st} s");
        // A ride at half that speed still finishes in time.
        Assert.True(record.Time - record.g1st >= route / (20f / 3.6f) + bays, $"{key}: one star needs {record.Time - record.g1st} s");
    }

    [Fact]
    public void A_shown_pick_up_seats_a_passenger_from_the_pool_at_its_spot_and_the_safe_points_are_filed()
    {
        var filed = new List<Transform>();
        // Subscribed before the level is made, so no announcement is missed. The event is static
        // and would keep the list's handler after this test, hence the removal in the finally
        // block.
        RoadMapCreator.SafePointFound += filed.Add;
        try
        {
            var level = EngineObject.Instantiate(Template("Farmlevel2"));
            game.Step(3);
            var maker = level.GetComponent<LevelParkingAreaMaker>()!;
            var first = maker.passagerPointList[0]!.GetComponent<ParkingGetOnArea>()!;
            var waiting = Assert.IsType<MotorPassagerAnimator>(first.currentPasssager);
            Assert.True(Vector3.Distance(first.passagerTargetTransform!.Position, waiting.Transform.Position) < 0.01f);
            // Matches the start of the name, so a live copy may carry a suffix after its
            // template's name.
            Assert.Contains(PassengerPoints.Passengers(), p => waiting.SceneObject.Name.StartsWith(p.Name, StringComparison.Ordinal));
            Assert.Equal(level.GetComponentInChildren<RouteSafePoints>()!.Transform.ChildCount, filed.Count);
        }
        finally { RoadMapCreator.SafePointFound -= filed.Add; }
    }

    /// <summary>
    /// Walks the whole scene tree and yields each object whose "type" is a string. It goes on into
    /// the properties of objects with and without one, so nested components are found too.
    /// </summary>
    static IEnumerable<JsonObject> Components(JsonNode? node) => node switch
    {
        JsonObject o => (o["type"] is JsonValue v && v.TryGetValue<string>(out _) ? [o] : Enumerable.Empty<JsonObject>()).Concat(o.SelectMany(p => Components(p.Value))),
        JsonArray a => a.SelectMany(Components),
        _ => [],
    };

    /// <summary>
    /// The engine's forward is local +Z, turned here by the transform's rotation.
    /// </summary>
    static Vector3 Forward(Transform t) => Vector3.Transform(Vector3.UnitZ, t.Rotation);

    static Vector3 Spot(Transform point) => point.Find(PassengerPoints.SpotName)!.Position;

    // How far right of the bay, seen along the road, the passenger stands.
    static float Right(Vector3 bay, Vector3 forward, Vector3 spot) => Vector3.Dot(spot - bay, Vector3.Normalize(new Vector3(forward.Z, 0f, -forward.X)));
}
