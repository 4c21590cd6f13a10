namespace Parkway.Content.Levels;

/// <summary>
/// Lays a passenger level on its world's roads: its bays are sites on the kerb side of real lanes, a pick-up and a
/// drop-off in turn, each about the plan's ride from the one before, reached along the lanes. A level that ends with a
/// final park keeps the gate beyond its last drop-off and is measured to it; the others end at the last drop-off.
/// </summary>
public static class PassengerLevelPlanner
{
    /// <summary>Whether a passenger level ends with the gate, the skid and the depot after its last drop-off: the
    /// town's levels and every fourth farm level.</summary>
    public static bool EndsWithFinalPark(LevelPlan plan) => plan.OffRoad || plan.Number % 4 == 0;

    /// <summary>Lays <paramref name="plan"/> over <paramref name="sites"/>.</summary>
    public static BusLevelLayout Lay(LevelPlan plan, RoadGraph graph, IReadOnlyList<StopSite> sites, Engine.Maths.Rect bounds)
    {
        var laid = BusLevelPlanner.Lay(plan with { Stops = plan.Bays }, graph, sites, bounds) with { Plan = plan };
        if (EndsWithFinalPark(plan)) return laid;
        var places = new List<LanePlace> { laid.Start };
        places.AddRange(laid.Stops.Select(s => s.Place));
        float length = 0f;
        var roads = new List<int>();
        for (int i = 1; i < places.Count; i++)
        {
            var (l, chain) = graph.Drive(places[i - 1], places[i]);
            length += l;
            roads.AddRange(roads.Count > 0 && chain.Length > 0 && roads[^1] == chain[0] ? chain[1..] : chain);
        }
        return laid with { RouteLength = length, Roads = [.. roads] };
    }
}
