using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;

namespace Parkway.Game.Traffic;

/// <summary>
/// Takes turns at one crossing: traffic cars that reach the end of their lane wait here in the order they arrived, and
/// the first of them may cross once no other traffic car is crossing and no other vehicle stands on the crossing's pad,
/// the area within its road ends. Added to the crossing the first time a car asks.
/// </summary>
public sealed class CrossingTurns : Behaviour
{
    /// <summary>Side of the pad of a crossing whose road ends lie too close together to span one.</summary>
    const float SmallestPad = 4f;

    /// <summary>Height of the space over the pad a vehicle is looked for in.</summary>
    const float PadHeight = 3f;

    readonly List<NpcCar> waiting = [];
    readonly List<NpcCar> crossing = [];
    Vector2[] pad = [];
    float padY;

    /// <summary>The cars waiting, first arrived first.</summary>
    public IReadOnlyList<NpcCar> Waiting => waiting;

    /// <summary>The cars let across that have not yet left the pad.</summary>
    public IReadOnlyList<NpcCar> Crossing => crossing;

    /// <summary>The turn-taking of a crossing, made on first use.</summary>
    public static CrossingTurns Of(TrafficCross cross)
    {
        var turns = cross.GetComponent<CrossingTurns>() ?? cross.SceneObject.AddComponent<CrossingTurns>();
        if (turns.pad.Length == 0) turns.Measure(cross);
        return turns;
    }

    /// <summary>Whether <paramref name="car"/>, at the end of its lane, may cross now; a car asking for the first time
    /// joins the end of the queue. A car let across leaves the queue and counts as crossing until it has left the pad
    /// on its next lane.</summary>
    public bool MayEnter(NpcCar car)
    {
        Tidy();
        if (!waiting.Contains(car)) waiting.Add(car);
        if (waiting[0] != car || crossing.Count > 0 || VehicleOnPad()) return false;
        waiting.RemoveAt(0);
        crossing.Add(car);
        return true;
    }

    /// <summary>Whether a flat position lies on the pad.</summary>
    public bool OnPad(Vector3 position)
    {
        var p = new Vector2(position.X, position.Z);
        for (int i = 0; i < pad.Length; i++)
        {
            var a = pad[i];
            var b = pad[(i + 1) % pad.Length];
            if (Cross(b - a, p - a) < 0f) return false;
        }
        return pad.Length > 0;
    }

    /// <inheritdoc/>
    protected override void OnFrame() => Tidy();

    // Gone cars leave both lists; a crossing car is done once it has left the lane end it crossed to and the pad.
    void Tidy()
    {
        waiting.RemoveAll(c => !c.IsAlive());
        crossing.RemoveAll(c => !c.IsAlive() || (!OnPad(c.Transform.Position) && !HeadsForRoadIn(c)));
    }

    static bool HeadsForRoadIn(NpcCar car) => car.target is { IsFirstControlPoint: true };

    bool VehicleOnPad()
    {
        var centre = Centre();
        float reach = 0f;
        foreach (var p in pad) reach = MathF.Max(reach, Vector2.Distance(p, new Vector2(centre.X, centre.Z)));
        var layers = waiting.Count > 0 ? waiting[0].barrierLayer : Physics.DefaultRaycastLayers;
        foreach (var collider in Physics.OverlapSphere(centre, reach + PadHeight, layers, QueryTriggers.Ignore))
        {
            var owner = collider.AttachedRigidBody?.SceneObject ?? collider.SceneObject;
            if (owner.GetComponent<NpcCar>() is not null) continue;
            var b = collider.Bounds;
            if (b.Min.Y > padY + PadHeight || b.Max.Y < padY - PadHeight) continue;
            if (OnPad(b.Center) || OnPad(b.Min) || OnPad(b.Max) || OnPad(new Vector3(b.Min.X, 0f, b.Max.Z)) || OnPad(new Vector3(b.Max.X, 0f, b.Min.Z)))
                return true;
        }
        return false;
    }

    Vector3 Centre()
    {
        var c = Vector2.Zero;
        foreach (var p in pad) c += p;
        c /= Math.Max(1, pad.Length);
        return new Vector3(c.X, padY, c.Y);
    }

    // The pad is the convex hull of the crossing's road ends, seen from above.
    void Measure(TrafficCross cross)
    {
        var ends = new List<Vector2>();
        float y = 0f;
        foreach (var arm in cross.directions)
            foreach (var marker in arm.allPoints)
                if (marker?.controlPoint is { } point)
                {
                    ends.Add(new Vector2(point.Position.X, point.Position.Z));
                    y += point.Position.Y;
                }
        padY = ends.Count > 0 ? y / ends.Count : cross.Transform.Position.Y;
        pad = Hull(ends);
        if (Area(pad) >= SmallestPad * SmallestPad) return;
        var c = ends.Count > 0 ? ends.Aggregate(Vector2.Zero, (s, p) => s + p) / ends.Count : new Vector2(cross.Transform.Position.X, cross.Transform.Position.Z);
        float h = SmallestPad / 2f;
        pad = [c + new Vector2(-h, -h), c + new Vector2(h, -h), c + new Vector2(h, h), c + new Vector2(-h, h)];
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static float Area(Vector2[] polygon)
    {
        float twice = 0f;
        for (int i = 0; i < polygon.Length; i++) twice += Cross(polygon[i], polygon[(i + 1) % polygon.Length]);
        return MathF.Abs(twice) / 2f;
    }

    /// <summary>The convex hull, counter-clockwise seen from above with +X right and +Z up the page.</summary>
    static Vector2[] Hull(List<Vector2> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        if (sorted.Count < 3) return [.. sorted];
        var hull = new List<Vector2>();
        foreach (var pass in new[] { sorted, Enumerable.Reverse(sorted).ToList() })
        {
            int start = hull.Count;
            foreach (var p in pass)
            {
                while (hull.Count >= start + 2 && Cross(hull[^1] - hull[^2], p - hull[^2]) <= 0f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return [.. hull];
    }
}
