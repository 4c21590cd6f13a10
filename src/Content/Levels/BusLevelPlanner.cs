using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Content.Levels;

/// <summary>A place for a bus stop: the bay on its lane, the heading along it and where the people wait.</summary>
public sealed record StopSite(LanePlace Place, Vector3 Bay, float Heading, Vector3 Kerb);

/// <summary>A bus-stop level laid on its world's roads: start, stops in order, gate, and the route through them as
/// measured along the lanes, with the turns it takes at crossings.</summary>
public sealed record BusLevelLayout(LevelPlan Plan, LanePlace Start, StopSite[] Stops, LanePlace Gate, float RouteLength, int[] Roads, int Turns, Rect Bounds);

/// <summary>
/// Lays a bus-stop level: the route is cut into one leg more than there are stops, and each leg is chosen as near
/// the plan's share of the route as the roads allow, from the start to the first stop, stop to stop, and on to the gate.
/// </summary>
public static class BusLevelPlanner
{
    /// <summary>The gate stands this far before the end of its road, leaving room for the skid zone and the depot.</summary>
    public const float GateRoom = 45f;
    const float StartIn = 6f, ShortestLeg = 40f;

    /// <summary>Lays <paramref name="plan"/> over <paramref name="sites"/> of the world's stops.</summary>
    public static BusLevelLayout Lay(LevelPlan plan, RoadGraph graph, IReadOnlyList<StopSite> sites, Rect bounds)
    {
        float leg = plan.RouteLength / (plan.Stops + 1);
        var stops = new List<StopSite> { sites[plan.Number * 7 % sites.Count] };
        var start = BestStart(graph, stops[0].Place, leg);
        for (int i = 1; i < plan.Stops; i++)
        {
            var (distance, _) = graph.From(stops[^1].Place);
            var next = sites.Where(s => !stops.Contains(s))
                .Select(s => (Site: s, Length: Reach(graph, distance, stops[^1].Place, s.Place)))
                .Where(c => c.Length >= ShortestLeg && !float.IsPositiveInfinity(c.Length))
                .MinBy(c => MathF.Abs(c.Length - leg)).Site;
            stops.Add(next);
        }
        var gate = BestGate(graph, stops, leg);
        var places = new List<LanePlace> { start };
        places.AddRange(stops.Select(s => s.Place));
        places.Add(gate);
        float length = 0f;
        var roads = new List<int>();
        for (int i = 1; i < places.Count; i++)
        {
            var (l, chain) = graph.Drive(places[i - 1], places[i]);
            length += l;
            roads.AddRange(roads.Count > 0 && chain.Length > 0 && roads[^1] == chain[0] ? chain[1..] : chain);
        }
        return new BusLevelLayout(plan, start, [.. stops], gate, length, [.. roads], Turns(graph, roads), bounds);
    }

    /// <summary>A change of heading from one road to the next greater than this counts as a turn.</summary>
    public const float TurnDegrees = 30f;

    // The crossings where the route leaves one road for another heading another way.
    static int Turns(RoadGraph graph, List<int> roads)
    {
        int turns = 0;
        for (int i = 1; i < roads.Count; i++)
        {
            var leaving = graph.Pose(new LanePlace(roads[i - 1], graph.Length(roads[i - 1]))).Forward;
            var joining = graph.Pose(new LanePlace(roads[i], 0f)).Forward;
            if (Vector3.Dot(leaving, joining) < MathF.Cos(TurnDegrees * MathX.Deg2Rad)) turns++;
        }
        return turns;
    }

    static float Reach(RoadGraph graph, float[] distance, LanePlace from, LanePlace to) =>
        from.Road == to.Road && to.Along >= from.Along ? to.Along - from.Along : distance[to.Road] + to.Along;

    static LanePlace BestStart(RoadGraph graph, LanePlace first, float leg)
    {
        LanePlace best = default;
        float bestMiss = float.MaxValue;
        for (int r = 0; r < graph.Count; r++)
        {
            if (graph.Length(r) < 2f * StartIn) continue;
            var place = new LanePlace(r, StartIn);
            var (l, chain) = graph.Drive(place, first);
            if (l < ShortestLeg || float.IsPositiveInfinity(l) || DoublesBack(graph, chain)) continue;
            float miss = MathF.Abs(l - leg);
            if (miss < bestMiss) (bestMiss, best) = (miss, place);
        }
        return best;
    }

    /// <summary>A turn from one road to the next sharper than this doubles back: a bus starting its arc early enough
    /// for it cuts across the verge inside the turn.</summary>
    public const float DoubleBackDegrees = 120f;

    // A start whose way to the first stop takes a hairpin is passed over.
    static bool DoublesBack(RoadGraph graph, int[] roads)
    {
        for (int i = 1; i < roads.Length; i++)
        {
            var leaving = graph.Pose(new LanePlace(roads[i - 1], graph.Length(roads[i - 1]))).Forward;
            var joining = graph.Pose(new LanePlace(roads[i], 0f)).Forward;
            if (Vector3.Dot(leaving, joining) < MathF.Cos(DoubleBackDegrees * MathX.Deg2Rad)) return true;
        }
        return false;
    }

    static LanePlace BestGate(RoadGraph graph, List<StopSite> stops, float leg)
    {
        var last = stops[^1].Place;
        var (distance, _) = graph.From(last);
        LanePlace best = default;
        float bestMiss = float.MaxValue;
        for (int r = 0; r < graph.Count; r++)
        {
            if (graph.Length(r) < GateRoom + 15f) continue;
            var place = new LanePlace(r, graph.Length(r) - GateRoom);
            var at = graph.Pose(place).At;
            if (stops.Any(s => Vector3.Distance(s.Bay, at) < 40f)) continue;
            float l = Reach(graph, distance, last, place);
            if (l < ShortestLeg || float.IsPositiveInfinity(l)) continue;
            float miss = MathF.Abs(l - leg);
            if (miss < bestMiss) (bestMiss, best) = (miss, place);
        }
        return best;
    }
}
