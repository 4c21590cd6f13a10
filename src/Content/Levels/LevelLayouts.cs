using System.Numerics;
using Parkway.Content.Worlds;
using Parkway.Content.Worlds.Farm;
using Parkway.Engine.Maths;

namespace Parkway.Content.Levels;

/// <summary>Every level laid on its world's roads (the bus-stop levels and the passenger levels not laid from tiles),
/// worked out once per run: the level generator writes them and the game data takes their measured routes.</summary>
public static class LevelLayouts
{
    const float FarmKerb = 5f, FarmSiteLength = 90f, TownSiteLength = 120f, TownKerb = 4f, LaneSpacing = 3.5f;

    static readonly Lazy<(RoadGraph Town, RoadGraph Farm, IReadOnlyDictionary<string, BusLevelLayout> Levels)> laid = new(Lay);

    /// <summary>The laid levels by key.</summary>
    public static IReadOnlyDictionary<string, BusLevelLayout> Levels => laid.Value.Levels;

    /// <summary>The road graph of a world.</summary>
    public static RoadGraph Graph(bool offRoad) => offRoad ? laid.Value.Town : laid.Value.Farm;

    /// <summary>The measured route of a level: along the lanes for a level laid on its world, along the recorded road
    /// for a tile level; null for a level not laid.</summary>
    public static float? MeasuredRoute(string key) =>
        Levels.TryGetValue(key, out var layout) ? layout.RouteLength
        : TileRoads.Recorded.TryGetValue(key, out var road) ? TileLevelTemplate.RouteLength(road) : null;

    // A third and two thirds along each long lane with no lane beside it on its right: the lane along the kerb.
    static IEnumerable<StopSite> KerbSites(RoadGraph graph)
    {
        for (int r = 0; r < graph.Count; r++)
        {
            if (graph.Length(r) < TownSiteLength) continue;
            foreach (float share in new[] { 1f / 3f, 2f / 3f })
            {
                var place = new LanePlace(r, graph.Length(r) * share);
                var (at, forward) = graph.Pose(place);
                var right = new Vector3(forward.Z, 0f, -forward.X);
                var beside = at + right * LaneSpacing;
                if (Vector3.Distance(graph.Pose(graph.Nearest(beside)).At, beside) < LaneSpacing / 2f) continue;
                yield return new StopSite(place, at, MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg, at + right * TownKerb);
            }
        }
    }

    static (RoadGraph, RoadGraph, IReadOnlyDictionary<string, BusLevelLayout>) Lay()
    {
        var town = CityPlanner.Plan();
        var townGraph = new RoadGraph(town.NetworkData);
        float h = town.Plan.roadHeight;
        var townSites = town.Plan.busStops.Select(s =>
        {
            var bay = new Vector3(s.bayCentre.X, h, s.bayCentre.Y);
            return new StopSite(townGraph.Nearest(s.road, bay), bay, s.heading, new Vector3(s.shelter.X, h + town.Plan.kerbHeight, s.shelter.Y));
        }).ToList();

        var farm = FarmPlanner.Plan();
        var farmGraph = new RoadGraph(farm.NetworkData);
        var farmSites = new List<StopSite>();
        for (int r = 0; r < farmGraph.Count; r++)
        {
            if (farmGraph.Length(r) < FarmSiteLength) continue;
            var place = new LanePlace(r, farmGraph.Length(r) / 2f);
            var (at, forward) = farmGraph.Pose(place);
            var right = new Vector3(forward.Z, 0f, -forward.X);
            farmSites.Add(new StopSite(place, at, MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg, at + right * FarmKerb));
        }
        float half = farm.Plan.farmedSize / 2f;
        var farmBounds = Rect.MinMax(-half, -half, half, half);

        var levels = new Dictionary<string, BusLevelLayout>();
        foreach (var plan in LevelPlans.BusStopLevels)
            levels[plan.Key] = plan.OffRoad
                ? BusLevelPlanner.Lay(plan, townGraph, townSites, town.Plan.allowedArea)
                : BusLevelPlanner.Lay(plan, farmGraph, farmSites, farmBounds);
        // Passengers wait at the bus stops and anywhere along the kerb of a long street.
        var townKerbs = townSites.Concat(KerbSites(townGraph)).ToList();
        foreach (var plan in LevelPlans.WorldPassengerLevels)
            levels[plan.Key] = plan.OffRoad
                ? PassengerLevelPlanner.Lay(plan, townGraph, townKerbs, town.Plan.allowedArea)
                : PassengerLevelPlanner.Lay(plan, farmGraph, farmSites, farmBounds);
        return (townGraph, farmGraph, levels);
    }
}
