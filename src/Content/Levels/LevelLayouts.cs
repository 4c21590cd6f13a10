using System.Numerics;
using Parkway.Content.Worlds;
using Parkway.Content.Worlds.Farm;
using Parkway.Engine.Maths;

namespace Parkway.Content.Levels;

/// <summary>Every bus-stop level laid on its world, worked out once per run: the level generator writes them and the
/// game data takes their measured routes.</summary>
public static class LevelLayouts
{
    const float FarmKerb = 5f, FarmSiteLength = 90f;

    static readonly Lazy<(RoadGraph Town, RoadGraph Farm, IReadOnlyDictionary<string, BusLevelLayout> Levels)> laid = new(Lay);

    /// <summary>The laid levels by key.</summary>
    public static IReadOnlyDictionary<string, BusLevelLayout> Levels => laid.Value.Levels;

    /// <summary>The road graph of a world.</summary>
    public static RoadGraph Graph(bool offRoad) => offRoad ? laid.Value.Town : laid.Value.Farm;

    /// <summary>The measured route of a bus-stop level, or null for other levels.</summary>
    public static float? MeasuredRoute(string key) => Levels.TryGetValue(key, out var layout) ? layout.RouteLength : null;

    /// <summary>The turns on a bus-stop level's route; none for other levels.</summary>
    public static int TurnsOnRoute(string key) => Levels.TryGetValue(key, out var layout) ? layout.Turns : 0;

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
        return (townGraph, farmGraph, levels);
    }
}
