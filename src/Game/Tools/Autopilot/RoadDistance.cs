using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;

namespace Parkway.Game.Tools.Autopilot;

/// <summary>
/// How far a vehicle drives between two places over a road network's lanes, taking only the ways the autopilot may
/// take (a lane's own way, through the crossings' out markers). On a map of one-way lanes a place across the road can
/// be a long way round, so the straight line says little about which of two places is nearer.
/// </summary>
public static class RoadDistance
{
    /// <summary>Metres from a place to a goal (reached on its own lane when <paramref name="along"/> is given), or
    /// <see cref="float.MaxValue"/> when no lane from the place leads there.</summary>
    public static float Between(TrafficNavigation network, Vector3 from, Vector3 fromFacing, Vector3 goal, Vector3? along = null) =>
        Nearest(network, from, fromFacing) is var (road, at) ? FromLane(road, at, goal, along) : float.MaxValue;

    /// <summary>The lane nearest a place that runs the way <paramref name="facing"/> points, and how far along it the
    /// place lies; null for a network without lanes.</summary>
    public static (Spline Road, float At)? Nearest(TrafficNavigation network, Vector3 place, Vector3 facing)
    {
        var way = (facing with { Y = 0f }).NormalizedSafe();
        (Spline Road, float At)? best = null;
        float bestScore = float.MaxValue;
        foreach (var road in network.trafficRoads)
        {
            if (!road.IsAlive()) continue;
            float f = road.GetNearestPointF(place);
            // A lane running against the facing counts as further away than it is.
            float against = 1f - Vector3.Dot(way, road.GetTangent(f) with { Y = 0f });
            float score = Vector3.Distance(road.Interpolate(f) with { Y = 0f }, place with { Y = 0f }) + 6f * against;
            if (score < bestScore) (bestScore, best) = (score, (road, road.TFToDistance(f)));
        }
        return best;
    }

    /// <summary>Metres from <paramref name="at"/> metres along a lane to the goal: on along the lane when the goal lies
    /// ahead on it, else the shortest way through the lanes after it.</summary>
    public static float FromLane(Spline road, float at, Vector3 goal, Vector3? along = null)
    {
        if (GoalTurns.Passes(road, goal, along))
        {
            float there = road.TFToDistance(road.GetNearestPointF(goal));
            if (there >= at) return there - at;
        }
        var done = new HashSet<Spline>();
        var queue = new PriorityQueue<Spline, float>();
        foreach (var next in GoalTurns.After(road)) queue.Enqueue(next, road.Length - at);
        while (queue.TryDequeue(out var lane, out float so))
        {
            if (!done.Add(lane)) continue;
            if (GoalTurns.Passes(lane, goal, along)) return so + lane.TFToDistance(lane.GetNearestPointF(goal));
            foreach (var next in GoalTurns.After(lane))
                if (!done.Contains(next)) queue.Enqueue(next, so + lane.Length);
        }
        return float.MaxValue;
    }
}
