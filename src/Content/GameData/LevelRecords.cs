using Parkway.Content.Levels;

namespace Parkway.Content.GameData;

/// <summary>
/// The levels of both worlds, from the shared plan table; each level's route is the one the level generator measured,
/// along its world's lanes or its recorded tile road. A level's route length and bays give its time limit and star
/// thresholds: the par is the route at a careful pace (three fifths of the first vehicle's top speed, for the corners,
/// the bays and the traffic) plus 8 s a bus stop or 14 s a passenger bay (the glide, the hold and the walk on or off, as played); the limit
/// leaves room for a slow run; three stars need a run within 1.15 times the par, two within 1.4, one within 1.7.
/// </summary>
static class LevelRecords
{
    const float MinimumTime = 60, MaximumTime = 240, CarefulPace = 0.6f, BusStopSeconds = 8, PassengerBaySeconds = 14;

    public static void Add(GameDataTable table)
    {
        // A measured route may come out shorter than the last level's; the limit never falls along a world.
        var floor = new Dictionary<bool, float>();
        foreach (var plan in LevelPlans.All)
            floor[plan.OffRoad] = AddLevel(table, plan.Key, (plan.OffRoad ? "Level " : "Farm ") + plan.Number, plan.Number, plan,
                LevelLayouts.MeasuredRoute(plan.Key) ?? plan.RouteLength, floor.GetValueOrDefault(plan.OffRoad, MinimumTime));
    }

    static float AddLevel(GameDataTable table, string key, string name, int n, LevelPlan plan, float route, float floor)
    {
        float speed = CarefulPace * VehicleRecords.Cars[0].Speed / 3.6f;
        float drive = route / speed;
        float bays = plan.Bays * (plan.Kind == LevelKind.Passengers ? PassengerBaySeconds : BusStopSeconds);
        float par = drive + bays;
        // The large tours need more than the usual cap: the limit then stays twice their par.
        float cap = MathF.Max(MaximumTime, MathF.Round(2 * par / 5, MidpointRounding.AwayFromZero) * 5);
        float time = Math.Clamp(MathF.Round((1.5f * (drive + bays)) / 5, MidpointRounding.AwayFromZero) * 5, MinimumTime, cap);
        time = MathF.Max(time, floor);
        table.Add(RecordSchemas.LevelData, key)
            .Set("isunlock", n == 1).Set("unlockMoney", 0).Set("hp", 0).Set("nowStars", 0).Set("money", 100 + 10 * (n - 1))
            .Set("Time", time).Set("g3st", Left(time, 1.15f * par)).Set("g2st", Left(time, 1.4f * par)).Set("g1st", MathF.Max(1, Left(time, 1.7f * par)))
            .Set("best", 0).Set("showName", name).Set("belongscene", "");
        return time;
    }

    static float Left(float time, float used) => MathF.Round(time - used, MidpointRounding.AwayFromZero);
}
