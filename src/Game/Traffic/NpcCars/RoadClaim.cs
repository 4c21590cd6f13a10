using System.Numerics;
using Parkway.Engine;

namespace Parkway.Game.Traffic;

/// <summary>
/// The stretch of road a long vehicle has started to turn through, across lanes that are not its own: a traffic car
/// about to drive into it stops short and waits until the vehicle has gone by, as a driver waits for a bus swinging
/// round a corner. A car already inside when the claim is laid is not held, so it can drive out of the way.
/// </summary>
public sealed class RoadClaim : Behaviour
{
    static readonly List<RoadClaim> live = [];

    readonly List<Vector3> corridor = [];
    float radius;

    /// <summary>Whether a claim is laid.</summary>
    public bool Claimed => corridor.Count > 0;

    /// <summary>Lays the claim: the ground within <paramref name="reach"/> metres of any of <paramref name="points"/>.</summary>
    public void Claim(IEnumerable<Vector3> points, float reach)
    {
        corridor.Clear();
        foreach (var p in points) corridor.Add(p with { Y = 0f });
        radius = reach;
    }

    /// <summary>Gives the road back.</summary>
    public void Release() => corridor.Clear();

    /// <summary>Whether a car whose nose is at <paramref name="nose"/> would drive into a claim by going on to
    /// <paramref name="ahead"/>: the point ahead lies in a claim and the nose does not.</summary>
    public static bool Bars(Vector3 nose, Vector3 ahead)
    {
        foreach (var claim in live)
            if (claim.IsAlive() && claim.Contains(ahead) && !claim.Contains(nose)) return true;
        return false;
    }

    bool Contains(Vector3 point)
    {
        var p = point with { Y = 0f };
        foreach (var c in corridor)
            if (Vector3.DistanceSquared(c, p) < radius * radius) return true;
        return false;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        live.RemoveAll(c => !c.IsAlive());
        if (!live.Contains(this)) live.Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        corridor.Clear();
        live.Remove(this);
    }
}
