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
    public static Spline Toward(IReadOnlyList<Spline> options, Vector3 goal, Vector3? along = null)
    {
        Spline best = options[0];
        float bestCost = float.MaxValue;
        foreach (var option in options)
        {
            float cost = RoadDistance.FromLane(option, 0f, goal, along);
            if (cost < bestCost) (best, bestCost) = (option, cost);
        }
        return best;
    }

    /// <summary>Whether the lane passes within <see cref="ReachedWithin"/> of the goal, running the way
    /// <paramref name="along"/> points when that is given (a bay or a gate is reached on its own lane, not the one beside it).</summary>
    public static bool Passes(Spline road, Vector3 goal, Vector3? along = null)
    {
        float f = road.GetNearestPointF(goal);
        return Vector3.Distance(road.Interpolate(f), goal) <= ReachedWithin && (along is not { } way || Vector3.Dot(road.GetTangent(f), way) > 0f);
    }
}
