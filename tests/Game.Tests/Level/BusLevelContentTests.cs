/*
 * Checks the generated bus-stop level templates against the plans, road graph and measured lengths
 * they should agree with. Keys feeds each planned level to two theories: one inspects its parts,
 * the other drives its route leg by leg on the graph. The last two tests instantiate level1 and
 * use it, one to find its end group and one to park a bus in a bay. The theories only read the
 * loaded templates, while the tests that change objects work on instances.
 */
using System.Numerics;
using Parkway.Content.Levels;
using Parkway.Engine;
using Parkway.Game.Level;

namespace Parkway.Game.Tests.Level;

/// <summary>The written bus-stop levels: every stop complete, and a road route from the start via each stop to the gate,
/// inside the bounds, as long as the level records.</summary>
public sealed class BusLevelContentTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Keys() => [.. LevelPlans.BusStopLevels.Select(p => p.Key)];

    [Fact]
    public void The_bus_stop_levels_are_town_1_to_10_the_tours_and_the_odd_farm_levels()
    {
        var keys = LevelPlans.BusStopLevels.Select(p => p.Key).ToHashSet();
        // Town levels 1 to 10 and four tours make 14, and the odd farm numbers from 1 to 39 make
        // 20.
        Assert.Equal(14 + 20, keys.Count);
        Assert.Contains("level10", keys);
        Assert.Contains("level44", keys);
        Assert.Contains("Farmlevel39", keys);
        Assert.DoesNotContain("level11", keys);
        Assert.DoesNotContain("Farmlevel2", keys);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_stop_has_its_bay_centre_stop_zone_people_and_mission_point(string key)
    {
        var plan = LevelPlans.All.Single(p => p.Key == key);
        var level = Templates.Load(LevelTemplatesGenerator.Folder + key)!;
        // Inactive objects are included in the searches, since parts of a level are stored
        // switched off.
        var missions = level.GetComponentsInChildren<BusParkMission>(true);
        Assert.Equal(plan.Stops, missions.Length);
        foreach (var mission in missions)
        {
            var bay = mission.GetComponent<ParkArea>();
            Assert.True(bay is { busParkingArea: true } && bay.center.IsAlive());
            Assert.True(mission.GetComponent<AotumaticStopBike>()?.StopPosition.IsAlive());
            Assert.True(mission.list.Count(p => p.IsAlive()) >= 5);
        }
        // Counted over the whole hierarchy by tag, so a mission point outside a stop would show up
        // as a surplus.
        Assert.Equal(plan.Stops, Descendants(level).Count(o => o.Tag == BusLevelTemplate.MissionPointTag));
        var final = level.Transform.Find(BusLevelTemplate.FinalPointName)!.SceneObject;
        // The end group is stored inactive, so its gate and skid zone cannot trigger until
        // something switches the group on.
        Assert.False(final.ActiveSelf);
        Assert.NotNull(final.GetComponentInChildren<EndTriger>(true));
        Assert.NotNull(final.GetComponentInChildren<MotorSkidPosition>(true));
        Assert.Single(level.GetComponentsInChildren<StartPoint>(true));
        var items = level.GetComponentsInChildren<EatItem>(true);
        Assert.All(items, i => Assert.Equal(Parkway.Game.Core.MessageNames.AddTime, i.postMessage));
        // Items shown only in free mode belong to the tours; any other level must have none at
        // all.
        int freeRide = items.Count(i => i.onlyshowinfreemode);
        if (LevelPlans.IsFreeRideTour(plan)) Assert.InRange(freeRide, 20, 40);
        else Assert.Equal(0, freeRide);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_road_route_runs_from_the_start_via_each_stop_to_the_gate_inside_the_bounds_as_long_as_recorded(string key)
    {
        var layout = LevelLayouts.Levels[key];
        var graph = LevelLayouts.Graph(layout.Plan.OffRoad);
        var level = Templates.Load(LevelTemplatesGenerator.Folder + key)!;
        var route = level.GetComponent<LevelRoute>()!;
        // A road that the route drives twice is listed twice, and once is enough for the searches
        // below.
        var onRoute = route.roads.Distinct().ToArray();
        // Searches only the roads of the route. The nearest road of the whole graph could be a
        // crossing or opposite lane, which would lead the measured drive another way.
        LanePlace Near(Vector3 at) => onRoute.Select(r => graph.Nearest(r, at)).MinBy(p => Vector3.Distance(graph.Pose(p).At, at));

        // The order is start, stops, gate. The stops come in hierarchy order, which must therefore
        // be the order in which they are driven.
        var places = new List<LanePlace> { Near(level.GetComponentInChildren<StartPoint>(true)!.Transform.Position) };
        places.AddRange(level.GetComponentsInChildren<BusParkMission>(true).Select(m => Near(m.Transform.Position)));
        places.Add(Near(level.GetComponentInChildren<EndTriger>(true)!.Transform.Position));
        float length = 0f;
        for (int i = 1; i < places.Count; i++)
        {
            // A leg that cannot be driven has no finite length, and a leg of zero would mean that
            // two points share one place.
            var (leg, _) = graph.Drive(places[i - 1], places[i]);
            Assert.True(float.IsFinite(leg) && leg > 0f, $"{key}: no road from point {i - 1} to point {i}");
            length += leg;
        }
        // The legs are summed again from the placed objects, so half a metre of rounding is
        // allowed. The stored length must match the measured record to a centimetre.
        Assert.Equal(route.routeLength, length, 0.5f);
        Assert.Equal(LevelLayouts.MeasuredRoute(key)!.Value, route.routeLength, 0.01f);
        Assert.All(onRoute.SelectMany(graph.Points), p => Assert.True(layout.Bounds.Contains(new Vector2(p.X, p.Z)), $"{key}: road point {p} out of bounds"));
    }

    [Fact]
    public void A_level_s_own_end_group_is_found_hidden_and_a_level_without_one_has_none()
    {
        var level = EngineObject.Instantiate(Templates.Load(LevelTemplatesGenerator.Folder + "level1")!);
        // Switched on first, so that finding it inactive afterwards proves that Find hid it.
        level.Transform.Find(LevelFinalPoint.Name)!.SceneObject.SetActive(true);
        var final = LevelFinalPoint.Find(level);
        Assert.False(final!.ActiveSelf);
        Assert.NotNull(final.GetComponentInChildren<EndTriger>(true));
        Assert.Null(LevelFinalPoint.Find(new SceneObject("Bare")));
    }

    [Fact]
    public void The_first_bus_parked_in_a_generated_bay_completes_it_and_hands_its_door_walk_to_the_stop()
    {
        var log = MessageLog.Listen(Parkway.Game.Core.MessageNames.ParkComplete);
        var level = EngineObject.Instantiate(Templates.Load(LevelTemplatesGenerator.Folder + "level1")!);
        // The bus starts 200 m up and without gravity, so it touches no trigger while the level
        // sets itself up during the first steps.
        var bus = EngineObject.Instantiate(Templates.Load("Bus/car1")!, new Vector3(0f, 200f, 0f), Quaternion.Identity);
        if (bus.GetComponent<Engine.Physics.RigidBody>() is { } body) body.UseGravity = false;
        game.Step(2);
        var mission = level.GetComponentInChildren<BusParkMission>(true)!;
        bus.Transform.SetPositionAndRotation(mission.Transform.Position + new Vector3(0f, 0.5f, 0f), mission.Transform.Rotation);
        // Long enough for the bay's hold to finish, with time to spare for the triggers to notice
        // the bus.
        game.RunSeconds(3.5);
        Assert.True(mission.GetComponent<ParkArea>()!.succeed);
        Assert.Single(log.heard);
        Assert.True(mission.detect);
        // The walk comes from the bus, so a filled list shows that the stop took it over from the
        // vehicle that parked.
        Assert.NotEmpty(mission.info!.list);
    }

    /// <summary>
    /// Yields the root first and then its children depth first. It goes by child index, so inactive
    /// objects are included.
    /// </summary>
    static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        yield return root;
        for (int i = 0; i < root.Transform.ChildCount; i++)
            foreach (var d in Descendants(root.Transform.GetChild(i).SceneObject)) yield return d;
    }
}
