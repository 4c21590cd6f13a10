using Parkway.Game.Core.Data;

namespace Parkway.Content.Levels;

/// <summary>What a level asks of its player.</summary>
public enum LevelKind { BusStops, Passengers }

/// <summary>One row of the plan table: the level's world, number, kind, stops (passengers on a passenger level) and the
/// route length it is laid to.</summary>
public readonly record struct LevelPlan(bool OffRoad, int Number, LevelKind Kind, int Stops, float RouteLength)
{
    /// <summary>The level's record key ("level7", "Farmlevel3").</summary>
    public string Key => GameDataLayout.LevelKey(OffRoad, Number);

    /// <summary>The bays the player stops in: one a bus stop, or a pick-up and a drop-off a passenger.</summary>
    public int Bays => Kind == LevelKind.Passengers ? 2 * Stops : Stops;
}

/// <summary>
/// The plan of every level of both worlds, shared by the level generator and the game data. Bus stops are town levels
/// 1 to 10, the large tours 41 to 44 (also the maps' free rides) and the odd farm levels, growing from 250 m with one
/// stop to about 1.1 km with five in the town and from 280 m to about 1 km on the farm. The others carry passengers: two
/// or three on the tile roads of town levels 11 to 30, two or three on the town's streets in 31 to 40, one to three on
/// the farm, with a ride of a tile or two, or 150 to 250 m, between one bay and the next.
/// </summary>
public static class LevelPlans
{
    /// <summary>Every level, town first.</summary>
    public static IReadOnlyList<LevelPlan> All { get; } =
    [
        .. Enumerable.Range(1, GameDataLayout.OffRoadLevelCount).Select(Town),
        .. Enumerable.Range(1, GameDataLayout.FarmLevelCount).Select(Farm),
    ];

    /// <summary>The bus-stop levels, as the generator lays them.</summary>
    public static IEnumerable<LevelPlan> BusStopLevels => All.Where(p => p.Kind == LevelKind.BusStops);

    /// <summary>The passenger levels laid on their world's streets and tracks (not on tiles).</summary>
    public static IEnumerable<LevelPlan> WorldPassengerLevels => All.Where(p => p.Kind == LevelKind.Passengers && !IsTileLevel(p));

    /// <summary>The town levels whose road is laid from tiles.</summary>
    public static bool IsTileLevel(LevelPlan plan) => plan.OffRoad && plan.Number is >= 11 and <= 30;

    /// <summary>The town levels whose template also serves a map's free ride.</summary>
    public static bool IsFreeRideTour(LevelPlan plan) => plan.OffRoad && plan.Number > 40;

    static LevelPlan Town(int n)
    {
        if (n <= 10 || n > 40) return new LevelPlan(true, n, LevelKind.BusStops, 1 + (n - 1) / 9, 250 + 20 * (n - 1));
        if (n <= 30)
        {
            // A tile for each bay and one to three more as the levels go on: the ground kept for tiles holds no more.
            int riders = 2 + (n - 11) / 10;
            int tiles = 2 * riders + 1 + (n - 11) % 10 / 4;
            return new LevelPlan(true, n, LevelKind.Passengers, riders, tiles * Game.Level.RoadMapPaths.TileSize);
        }
        int passengers = 2 + (n - 31) / 5;
        return new LevelPlan(true, n, LevelKind.Passengers, passengers, (2 * passengers + 1) * (170f + 4f * (n - 31)));
    }

    static LevelPlan Farm(int n)
    {
        if (n % 2 == 1) return new LevelPlan(false, n, LevelKind.BusStops, 1 + (n - 1) / 8, 280 + 18 * (n - 1));
        int passengers = 1 + (n - 2) / 14;
        return new LevelPlan(false, n, LevelKind.Passengers, passengers, (2 * passengers + 1) * (150f + 2f * n));
    }
}
