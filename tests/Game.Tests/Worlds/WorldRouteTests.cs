/*
 * Asks each world's TrafficNavigation for routes between places taken from the world's own plan,
 * then checks every returned point against the plan's road shapes. The city test pairs car parks
 * with bus stops and tests against rectangles; the farm test pairs yards and tests against track
 * centre lines through OnTrack. Both go through Route, which clears the service before each
 * request, and both end by requiring an empty error log.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tests.Worlds;

/// <summary>The route service of each shipped world leads from every place a level starts at to every target along its
/// roads.</summary>
public sealed class WorldRouteTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithSceneFiles());

    public void Dispose() => game.Dispose();

    static Transform At(Vector3 position)
    {
        var obj = new SceneObject("End");
        obj.Transform.Position = position;
        return obj.Transform;
    }

    /// <summary>
    /// Earlier navigations are cleared first so that each pair is routed on its own. A null route
    /// throws here, before the caller can count its points.
    /// </summary>
    static List<Vector3> Route(TrafficNavigation service, Vector3 from, Vector3 to)
    {
        service.ClearNavigations();
        var route = service.AddNavigation(At(from), At(to), NavigationOption.None)!;
        return route.crossPath.worldPathPoints;
    }

    [Fact]
    public void In_the_city_a_route_leads_from_every_car_park_to_every_bus_stop_on_the_carriageways()
    {
        var city = BuiltNetwork.Open(game, CityWorld.TemplatePath);
        var plan = city.Root.GetComponent<CityWorld>()!.plan;
        Assert.NotEmpty(plan.carParks);
        Assert.NotEmpty(plan.busStops);
        foreach (var park in plan.carParks)
            foreach (var stop in plan.busStops)
            {
                // Plan coordinates are flat, so their Y becomes the world's Z: a centre of (10,
                // 20) turns into (10, roadHeight, 20).
                var from = new Vector3(park.area.Center.X, plan.roadHeight, park.area.Center.Y);
                var to = new Vector3(stop.bayCentre.X, plan.roadHeight, stop.bayCentre.Y);
                var line = Route(city.Network, from, to);
                Assert.True(line.Count >= 2, $"no route from {park.name} to {stop.name}");
                foreach (var p in line)
                    Assert.True(plan.carriageways.Exists(r => r.XMin - 0.5f <= p.X && p.X <= r.XMax + 0.5f && r.YMin - 0.5f <= p.Z && p.Z <= r.YMax + 0.5f),
                        $"the route from {park.name} to {stop.name} leaves the road at {p}");
                Assert.True(Vector2.Distance(new(line[^1].X, line[^1].Z), stop.bayCentre) < 6f, $"the route to {stop.name} ends at {line[^1]}");
            }
        Assert.Empty(game.Lines(Parkway.Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void On_the_farm_a_route_leads_from_every_yard_to_every_other_along_the_tracks()
    {
        var farm = BuiltNetwork.Open(game, FarmWorld.TemplatePath);
        var plan = farm.Root.GetComponent<FarmWorld>()!.plan;
        // The stand-point is 70% of the way along the straight line from a yard road's first point
        // to its last: from x = 0 to x = 10 it is x = 7.
        var yards = plan.roads.Where(r => r.name.StartsWith("Yard ")).Select(r => (r.name, At: r.points[0] + (r.points[^1] - r.points[0]) * 0.7f)).ToList();
        // Without a minimum, a plan with no matching names would leave the loops empty and pass.
        // Three yards give six ordered pairs.
        Assert.True(yards.Count >= 3);
        foreach (var from in yards)
            foreach (var to in yards.Where(y => y != from))
            {
                var line = Route(farm.Network, from.At, to.At);
                Assert.True(line.Count >= 2, $"no route from {from.name} to {to.name}");
                foreach (var p in line)
                    Assert.True(plan.roads.Exists(r => OnTrack(r, p)), $"the route from {from.name} to {to.name} leaves the tracks at {p}");
            }
        Assert.Empty(game.Lines(Parkway.Engine.Logging.LogLevel.Error));
    }

    /// <summary>
    /// Measures flat distance to the nearest spot on each segment; a road with fewer than two
    /// points matches nothing.
    /// </summary>
    static bool OnTrack(FarmRoad road, Vector3 p)
    {
        var flat = new Vector2(p.X, p.Z);
        for (int i = 0; i + 1 < road.points.Length; i++)
        {
            var a = new Vector2(road.points[i].X, road.points[i].Z);
            var ab = new Vector2(road.points[i + 1].X, road.points[i + 1].Z) - a;
            // The clamp keeps the nearest spot on the segment, and a segment of no length uses its
            // start, avoiding a division by zero. From (0,0) to (10,0), point (12,1) gives 1.2,
            // clamped to 1, so it lies 2.24 m away; a 4 m wide track allows 3 m.
            float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(flat - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(a + ab * t, flat) <= road.width / 2f + 1f) return true;
        }
        return false;
    }
}
