using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;

namespace Parkway.Game.Tools.Autopilot;

/// <summary>
/// Which way to turn for a goal: the road from which the lanes reach a lane passing the goal in the fewest metres,
/// searched lane by lane through the crossings' out markers (the same ways the autopilot may take).
/// </summary>
public static class GoalTurns
{
    /// <summary>A lane passing this close to the goal reaches it.</summary>
    public const float ReachedWithin = 12f;

    /// <summary>The roads the end of a road leads on to.</summary>
    public static IEnumerable<Spline> After(Spline road) =>
        road.LastVisibleControlPoint?.GetComponent<TrafficCrossPointInfo>() is { } marker
            ? marker.nextPoints.Where(p => p.IsAlive() && p.Spline is not null).Select(p => p!.Spline!).Distinct()
            : [];

    /// <summary>The option that reaches the goal soonest; the first option when none reaches it.</summary>
    public static Spline Toward(IReadOnlyList<Spline> options, Vector3 goal)
    {
        Spline best = options[0];
        float bestCost = float.MaxValue;
        foreach (var option in options)
        {
            float cost = Cost(option, goal);
            if (cost < bestCost) (best, bestCost) = (option, cost);
        }
        return best;
    }

    // Dijkstra from the road over whole lanes, a lane costing its length; the goal's lane costs the way to the goal.
    static float Cost(Spline start, Vector3 goal)
    {
        var done = new HashSet<Spline>();
        var queue = new PriorityQueue<Spline, float>();
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out var road, out float at))
        {
            if (!done.Add(road)) continue;
            float f = road.GetNearestPointF(goal);
            if (Vector3.Distance(road.Interpolate(f), goal) <= ReachedWithin) return at + road.TFToDistance(f);
            foreach (var next in After(road))
                if (!done.Contains(next)) queue.Enqueue(next, at + road.Length);
        }
        return float.MaxValue;
    }
}
