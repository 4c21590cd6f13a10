using Parkway.Content.Levels;

namespace Parkway.Content.GameData;

/// <summary>
/// The levels of both worlds, from the shared plan table; each level's route is the one the level generator measured,
/// along its world's lanes or its recorded tile road. A level's route, turns and bays give its time limit and star
/// thresholds: the par is the route at a careful pace (three fifths of the first vehicle's top speed) plus 5 s for each
/// turn at a crossing (slowing, turning, waiting for traffic) and 8 s a bus stop or 14 s a passenger bay (the glide, the
/// hold and the walk on or off, as played); the limit is 1.8 times the par, room for a slow run that meets trouble on
/// the way (more where the level before had more); three stars need a run within 0.9 times the par, two within 1.2, one
/// within 1.8.
/// </summary>
static class LevelRecords
{
    const float MinimumTime = 60, CarefulPace = 0.6f, TurnSeconds = 5, BusStopSeconds = 8, PassengerBaySeconds = 14, Limit = 1.8f;

    public static void Add(GameDataTable table)
    {
        // A measured route may come out shorter than the last level's; the limit never falls along a world.
        var floor = new Dictionary<bool, float>();
        foreach (var plan in LevelPlans.All)
            floor[plan.OffRoad] = AddLevel(table, plan.Key, (plan.OffRoad ? "Level " : "Farm ") + plan.Number, plan.Number, plan,
                LevelLayouts.MeasuredRoute(plan.Key) ?? plan.RouteLength, LevelLayouts.TurnsOnRoute(plan.Key), floor.GetValueOrDefault(plan.OffRoad, MinimumTime));
    }

    static float AddLevel(GameDataTable table, string key, string name, int n, LevelPlan plan, float route, int turns, float floor)
    {
        float speed = CarefulPace * VehicleRecords.Cars[0].Speed / 3.6f;
        float bays = plan.Bays * (plan.Kind == LevelKind.Passengers ? PassengerBaySeconds : BusStopSeconds);
        float par = route / speed + TurnSeconds * turns + bays;
        float time = MathF.Max(MathF.Max(MathF.Round(Limit * par / 5, MidpointRounding.AwayFromZero) * 5, MinimumTime), floor);
        table.Add(RecordSchemas.LevelData, key)
            .Set("isunlock", n == 1).Set("unlockMoney", 0).Set("hp", 0).Set("nowStars", 0).Set("money", 100 + 10 * (n - 1))
            .Set("Time", time).Set("g3st", Left(time, 0.9f * par)).Set("g2st", Left(time, 1.2f * par)).Set("g1st", MathF.Max(1, Left(time, Limit * par)))
            .Set("best", 0).Set("showName", name).Set("belongscene", "");
        return time;
    }

    static float Left(float time, float used) => MathF.Round(time - used, MidpointRounding.AwayFromZero);
}
