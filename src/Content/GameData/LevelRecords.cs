using static Parkway.Game.Core.Data.GameDataLayout;

namespace Parkway.Content.GameData;

/// <summary>
/// The levels of both worlds. A level's route length and stop count give its time limit and star thresholds: the
/// par is the route at the first vehicle's top speed plus 8 s a stop; the limit leaves room for a slow run; three
/// stars need a run within 1.15 times the par, two within 1.4, one within 1.7.
/// </summary>
static class LevelRecords
{
    /// <summary>What the level generator builds a level to: the route's length in metres and its number of stops.</summary>
    public readonly record struct Plan(float RouteLength, int Stops)
    {
        /// <summary>Off-road levels grow from 250 m with one stop to about 1.1 km with five.</summary>
        public static Plan OffRoad(int n) => new(250 + 20 * (n - 1), 1 + (n - 1) / 9);

        /// <summary>Farm levels grow from 280 m with one stop to about 1 km with five.</summary>
        public static Plan Farm(int n) => new(280 + 18 * (n - 1), 1 + (n - 1) / 8);
    }

    const float MinimumTime = 60, MaximumTime = 240;

    public static void Add(GameDataTable table)
    {
        for (int n = 1; n <= OffRoadLevelCount; n++) AddLevel(table, LevelKey(true, n), "Level " + n, n, Plan.OffRoad(n));
        for (int n = 1; n <= FarmLevelCount; n++) AddLevel(table, LevelKey(false, n), "Farm " + n, n, Plan.Farm(n));
    }

    static void AddLevel(GameDataTable table, string key, string name, int n, Plan plan)
    {
        float speed = VehicleRecords.Cars[0].Speed / 3.6f;
        float drive = plan.RouteLength / speed;
        float time = Math.Clamp(MathF.Round((1.8f * drive + 12 * plan.Stops) / 5, MidpointRounding.AwayFromZero) * 5, MinimumTime, MaximumTime);
        float par = drive + 8 * plan.Stops;
        table.Add(RecordSchemas.LevelData, key)
            .Set("isunlock", n == 1).Set("unlockMoney", 0).Set("hp", 0).Set("nowStars", 0).Set("money", 100 + 10 * (n - 1))
            .Set("Time", time).Set("g3st", Left(time, 1.15f * par)).Set("g2st", Left(time, 1.4f * par)).Set("g1st", MathF.Max(1, Left(time, 1.7f * par)))
            .Set("best", 0).Set("showName", name).Set("belongscene", "");
    }

    static float Left(float time, float used) => MathF.Round(time - used, MidpointRounding.AwayFromZero);
}
