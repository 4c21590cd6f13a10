using System.Numerics;
using Parkway.Content.Tiles;
using Parkway.Content.Worlds;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Game.Level;

namespace Parkway.Content.Levels;

/// <summary>One level's recorded tile road, as the generator left it, and the bay slots the passenger chain drew.</summary>
public sealed record TileRoad(LevelPlan Plan, int Seed, int Easy, int Medium, int Hard, string[] Names, Vector3[] Positions,
    Vector3[] Angles, Vector3 StartPosition, Vector3 StartAngle, Vector3 EndPosition, Vector3 EndAngle, float BestTime,
    Vector3[] SlotPositions, Vector3[] SlotAngles);

/// <summary>
/// The tile roads of the town's passenger levels 11 to 30, laid on the outskirts by the road generator itself. A road
/// whose tiles meet a taken cell or leave the ground kept for tiles, or whose slot draw gives fewer bays than the level
/// asks for, is refused and the next seed is drawn, so each road is the first good one from a fixed seed and comes out
/// the same in every run.
/// </summary>
public static class TileRoads
{
    const int SeedsTried = 400;

    static readonly Lazy<IReadOnlyDictionary<string, TileRoad>> recorded = new(RecordAll);

    /// <summary>The levels laid from tiles.</summary>
    public static IEnumerable<LevelPlan> Levels => LevelPlans.All.Where(LevelPlans.IsTileLevel);

    /// <summary>The recorded roads by level key.</summary>
    public static IReadOnlyDictionary<string, TileRoad> Recorded => recorded.Value;

    /// <summary>The generator budgets of a level: one tile per 130 m of its route, harder tiles later on.</summary>
    public static (int Easy, int Medium, int Hard) Budgets(LevelPlan plan)
    {
        int tiles = Math.Max(3, (int)MathF.Round(plan.RouteLength / RoadMapPaths.TileSize));
        int step = plan.Number - 11;
        int hard = step / 8;
        int medium = Math.Min(step / 4, tiles - hard - 1);
        return (tiles - medium - hard, medium, hard);
    }

    /// <summary>Bay slots the passenger chain asks for: a pick-up and a drop-off per passenger of the plan.</summary>
    public static int PointCount(LevelPlan plan) => plan.Bays;

    static IReadOnlyDictionary<string, TileRoad> RecordAll()
    {
        var world = World.Current;
        bool playing = world.IsPlaying;
        var shared = Rng.Shared;
        world.IsPlaying = false;
        try { return Levels.ToDictionary(p => p.Key, Record); }
        finally
        {
            world.IsPlaying = playing;
            Rng.Shared = shared;
        }
    }

    static TileRoad Record(LevelPlan plan)
    {
        var (easy, medium, hard) = Budgets(plan);
        for (int k = 0; k < SeedsTried; k++)
        {
            int seed = plan.Number * 1000 + k;
            var root = new SceneObject("Tile road generator");
            try
            {
                var creator = Generator(root, plan, easy, medium, hard);
                // The chain's slot draw uses the shared source: seeded too, so the slots repeat.
                Rng.Shared = new Rng(seed + 1);
                creator.CrearWorld(new Rng(seed));
                if (TileRoadValidator.Faults(creator, CityEdge.Outskirts).Count > 0) continue;
                var maker = creator.levelParkingAreaMaker!;
                // A draw that ran out of tiles before every bay had its slot leaves a passenger without a drop-off.
                if (maker.passagerPointPositionList.Count != PointCount(plan)) continue;
                return new TileRoad(plan, seed, easy, medium, hard, [.. creator.mapsName], [.. creator.mapsPosition], [.. creator.mapsAnlge],
                    creator.startMapPosition, creator.startMapAngle, creator.endMapPosition, creator.endMapAngle, creator.BestTime,
                    [.. maker.passagerPointPositionList], [.. maker.passagerPointRotationList]);
            }
            finally { EngineObject.DestroyImmediate(root); }
        }
        throw new InvalidOperationException($"No tile road for {plan.Key} fits the outskirts in {SeedsTried} seeds");
    }

    static RoadMapCreator Generator(SceneObject root, LevelPlan plan, int easy, int medium, int hard)
    {
        var creator = root.AddComponent<RoadMapCreator>();
        creator.autoCreat = false;
        var maker = root.AddComponent<LevelParkingAreaMaker>();
        maker.passagerPointCount = PointCount(plan);
        creator.levelParkingAreaMaker = maker;
        creator.maps = [.. TileKinds.Chained.Select(TileKit.Of)];
        creator.startMap = TileKit.Of(TileKinds.Start);
        creator.endMap = TileKit.Of(TileKinds.End);
        (creator.easyCount, creator.mediumCount, creator.hardCount) = (easy, medium, hard);
        return creator;
    }
}
