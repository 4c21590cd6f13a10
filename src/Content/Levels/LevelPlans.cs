using Parkway.Game.Core.Data;

namespace Parkway.Content.Levels;

/// <summary>What a level asks of its player.</summary>
public enum LevelKind { BusStops, Passengers }

/// <summary>One row of the plan table: the level's world, number, kind, stops and the route length it is laid to.</summary>
public readonly record struct LevelPlan(bool OffRoad, int Number, LevelKind Kind, int Stops, float RouteLength)
{
    /// <summary>The level's record key ("level7", "Farmlevel3").</summary>
    public string Key => GameDataLayout.LevelKey(OffRoad, Number);
}

/// <summary>
/// The plan of every level of both worlds, shared by the level generator and the game data. Town levels grow from
/// 250 m with one stop to about 1.1 km with five, farm levels from 280 m to about 1 km. Bus stops are town levels 1 to
/// 10, the large tours 41 to 44 (also the maps' free rides) and the odd farm levels; the others carry passengers.
/// </summary>
public static class LevelPlans
{
    /// <summary>Every level, town first.</summary>
    public static IReadOnlyList<LevelPlan> All { get; } =
    [
        .. Enumerable.Range(1, GameDataLayout.OffRoadLevelCount).Select(n => new LevelPlan(true, n, TownKind(n), 1 + (n - 1) / 9, 250 + 20 * (n - 1))),
        .. Enumerable.Range(1, GameDataLayout.FarmLevelCount).Select(n => new LevelPlan(false, n, n % 2 == 1 ? LevelKind.BusStops : LevelKind.Passengers, 1 + (n - 1) / 8, 280 + 18 * (n - 1))),
    ];

    /// <summary>The bus-stop levels, as the generator lays them.</summary>
    public static IEnumerable<LevelPlan> BusStopLevels => All.Where(p => p.Kind == LevelKind.BusStops);

    /// <summary>The town levels whose template also serves a map's free ride.</summary>
    public static bool IsFreeRideTour(LevelPlan plan) => plan.OffRoad && plan.Number > 40;

    static LevelKind TownKind(int n) => n <= 10 || n > 40 ? LevelKind.BusStops : LevelKind.Passengers;
}
