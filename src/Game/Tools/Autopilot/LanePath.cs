using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;

namespace Parkway.Game.Tools.Autopilot;

/// <summary>
/// The line a vehicle's rear axle follows through the road network: lane after lane, joined through each crossing by
/// a turn of the vehicle's own radius, with the speed each stretch allows. Points are a metre apart on the ground;
/// those the vehicle has left behind are dropped as it goes.
/// </summary>
/// <remarks>A vehicle too long to turn from its lane into the next one swings out first, as a bus driver does: into
/// the lane beside it before a right turn and into the far lane of the new street, then back once round.</remarks>
public sealed class LanePath
{
    /// <summary>Metres between points.</summary>
    public const float Step = 1f;

    /// <summary>A road the path takes: the road, how far along it the path joins it, and how far along the path that is.</summary>
    public readonly record struct Leg(Spline Road, float From, float At);

    /// <summary>A stretch where the path swings out of its own lanes for a turn, from where it leaves its lane to where
    /// it is back in it, as distances along the path.</summary>
    public readonly record struct Swing(float From, float To);

    readonly List<Vector3> points = [];
    readonly List<float> limits = [];
    readonly List<Leg> legs = [];
    readonly List<Swing> swings = [];
    float dropped;

    /// <summary>The radius the vehicle turns on at its corner speed.</summary>
    public float TurnRadius { get; init; } = 8f;

    /// <summary>Width of a lane: how far a swing moves sideways.</summary>
    public float LaneWidth { get; init; } = 3.5f;

    /// <summary>Speed on lanes, and through turns, in metres a second.</summary>
    public float CruiseSpeed { get; init; } = 8f;
    public float CornerSpeed { get; init; } = 2f;

    /// <summary>The roads the path has taken, in order, with where it joined each.</summary>
    public IReadOnlyList<Leg> Legs => legs;

    /// <summary>The stretches swung out, in order; those left well behind are dropped.</summary>
    public IReadOnlyList<Swing> Swings => swings;

    /// <summary>Metres of path laid so far, from its start.</summary>
    public float End => dropped + (points.Count - 1) * Step;

    /// <summary>The last road laid.</summary>
    public Spline? LastRoad => legs.Count > 0 ? legs[^1].Road : null;

    /// <summary>Starts on <paramref name="road"/>, <paramref name="from"/> metres along it.</summary>
    public void Begin(Spline road, float from)
    {
        points.Clear();
        limits.Clear();
        legs.Clear();
        swings.Clear();
        dropped = 0f;
        Lane(road, from);
    }

    /// <summary>Adds the turn from the last road onto <paramref name="next"/>, and that road.</summary>
    public void Continue(Spline next)
    {
        var last = LastRoad!;
        var p0 = Flat(last.Interpolate(1f));
        var t0 = Flat(last.GetTangent(1f)).NormalizedSafe();
        var p1 = Flat(next.Interpolate(0f));
        var t1 = Flat(next.GetTangent(0f)).NormalizedSafe();
        float turn = VectorX.SignedAngle(t0, t1, Vec3.Up);
        float reach = Vector3.Dot(Intersect(p0, t0, p1, t1) - p0, t0), leave = Vector3.Dot(p1 - Intersect(p0, t0, p1, t1), t1);
        if (MathF.Abs(turn) > 150f && Vector3.Distance(p0, p1) < 2f * TurnRadius)
        {
            TurnAround(p0, t0, p1);
            Lane(next, 0f);
            return;
        }
        // A turn between lane ends that meet at a crossing gets an arc; nearly straight on, or between ends whose lines
        // meet far off (curving country roads), a smooth curve from end to end.
        if (MathF.Abs(turn) < 15f || MathF.Abs(turn) > 150f || reach is < -2f or > 30f || leave is < -2f or > 30f)
        {
            float handle = Vector3.Distance(p0, p1) / 3f;
            Curve(p0, p0 + t0 * handle, p1 - t1 * handle, p1, MathF.Abs(turn) < 15f ? CruiseSpeed : CornerSpeed * 2f);
            Lane(next, 0f);
            return;
        }
        // A right turn (positive) swings out to the left when the vehicle cannot turn inside its own lanes.
        bool swing = turn > 0f && TurnRadius * MathF.Tan(MathF.Abs(turn) * MathF.PI / 360f) > reach + 2f;
        float side = swing ? LaneWidth : 0f;
        var entry = p0 + Left(t0) * side;
        var exit = p1 + Left(t1) * side;
        var corner = Intersect(entry, t0, exit, t1);
        float tangent = TurnRadius * MathF.Tan(MathF.Abs(turn) * MathF.PI / 360f);
        var arcStart = corner - t0 * tangent;
        var arcEnd = corner + t1 * tangent;
        // The turn may begin before the lane ends: the path is cut back to where it starts, and swings out before it,
        // though never back past the start of the lane.
        float back = MathF.Min(Vector3.Dot(p0 - arcStart, t0) + (swing ? 18f : 0f), End - legs[^1].At - Step);
        if (back > 0f) Trim(back);
        float swingFrom = End;
        if (swing) Curve(points[^1], points[^1] + t0 * 6f, arcStart - t0 * 6f, arcStart, CruiseSpeed / 2f);
        else Line(points[^1], arcStart, CornerSpeed);
        Arc(arcStart, t0, turn);
        float merge = swing ? 22f : 0f;
        float into = Vector3.Dot(arcEnd - p1, t1) + merge;
        if (swing)
        {
            var back1 = Flat(next.Interpolate(next.DistanceToTF(into)));
            Curve(arcEnd, arcEnd + t1 * 8f, back1 - t1 * 8f, back1, CruiseSpeed / 2f);
            swings.Add(new Swing(swingFrom, End));
        }
        Lane(next, MathF.Max(0f, into));
    }

    /// <summary>The roads a vehicle may take at the end of the last road laid, as its out marker lists them; roads into
    /// a dead end only when there is no other way.</summary>
    public List<Spline> NextRoads()
    {
        var marker = LastRoad?.LastVisibleControlPoint?.GetComponent<TrafficCrossPointInfo>();
        if (marker is null) return [];
        var options = marker.nextPoints.Where(p => p.IsAlive() && p.Spline is not null).Select(p => p!.Spline!).Distinct().ToList();
        var open = options.Where(r => !LeadsToDeadEnd(r)).ToList();
        return open.Count > 0 ? open : options;
    }

    /// <summary>True for a road into a dead end, where a long vehicle would have to turn round.</summary>
    public static bool LeadsToDeadEnd(Spline road) =>
        road.LastVisibleControlPoint?.GetComponent<TrafficCrossPointInfo>()?.targetTrafficCross is { directions.Count: 1 };

    /// <summary>The path's point <paramref name="at"/> metres from its start (clamped to what is laid).</summary>
    public Vector3 At(float at)
    {
        float i = Math.Clamp((at - dropped) / Step, 0f, points.Count - 1);
        int k = Math.Min((int)i, points.Count - 2);
        return k < 0 ? points[0] : Vector3.Lerp(points[k], points[k + 1], i - k);
    }

    /// <summary>The speed the path allows <paramref name="at"/> metres from its start.</summary>
    public float LimitAt(float at) => limits[Math.Clamp((int)((at - dropped) / Step), 0, limits.Count - 1)];

    /// <summary>How far along the path the point nearest <paramref name="position"/> lies, searching forward from
    /// <paramref name="from"/> (and a little back).</summary>
    public float Nearest(Vector3 position, float from)
    {
        var p = Flat(position);
        int start = Math.Clamp((int)((from - dropped) / Step) - 3, 0, points.Count - 1), best = start;
        float bestDistance = float.MaxValue;
        for (int i = start; i < Math.Min(points.Count, start + 40); i++)
        {
            float d = Vector3.DistanceSquared(points[i], p);
            if (d < bestDistance) (bestDistance, best) = (d, i);
        }
        return dropped + best * Step;
    }

    /// <summary>Drops the points more than <paramref name="keep"/> metres behind <paramref name="at"/>.</summary>
    public void DropBefore(float at, float keep = 20f)
    {
        int n = (int)((at - keep - dropped) / Step);
        if (n <= 0 || n >= points.Count - 2) return;
        points.RemoveRange(0, n);
        limits.RemoveRange(0, n);
        dropped += n * Step;
        swings.RemoveAll(w => w.To < dropped);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    static Vector3 Left(Vector3 t) => new(-t.Z, 0f, t.X);

    // Where two lines on the ground meet; the midpoint of their points when they run side by side.
    static Vector3 Intersect(Vector3 p, Vector3 d, Vector3 q, Vector3 e)
    {
        float denominator = d.X * e.Z - d.Z * e.X;
        if (MathF.Abs(denominator) < 1e-4f) return (p + q) / 2f;
        float s = ((q.X - p.X) * e.Z - (q.Z - p.Z) * e.X) / denominator;
        return p + d * s;
    }

    void Lane(Spline road, float from)
    {
        legs.Add(new Leg(road, from, points.Count == 0 ? 0f : End + Step));
        float length = road.Length;
        for (float d = from; d < length - Step / 2f; d += Step) Add(Flat(road.Interpolate(road.DistanceToTF(d))), CruiseSpeed);
        Add(Flat(road.Interpolate(1f)), CruiseSpeed);
    }

    void Trim(float metres)
    {
        int n = Math.Min((int)MathF.Ceiling(metres / Step), points.Count - 1);
        points.RemoveRange(points.Count - n, n);
        limits.RemoveRange(limits.Count - n, n);
    }

    void Line(Vector3 from, Vector3 to, float limit)
    {
        int n = (int)(Vector3.Distance(from, to) / Step);
        for (int i = 1; i <= n; i++) Add(Vector3.Lerp(from, to, (float)i / n), limit);
    }

    void Curve(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float limit)
    {
        int n = Math.Max(2, (int)(Vector3.Distance(a, d) / Step));
        for (int i = 1; i <= n; i++) Add(VectorX.Bezier(a, b, c, d, (float)i / n), limit);
    }

    // Back the way it came, where the lanes are too close to turn between: out to the right, round a loop of the
    // vehicle's radius and in again from the left, like a bus turning in a yard.
    void TurnAround(Vector3 p0, Vector3 t0, Vector3 p1)
    {
        var middle = (p0 + p1) / 2f;
        float ahead = TurnRadius + 4f;
        var centre = middle + t0 * ahead;
        var outward = -Left(t0);
        var right = centre + outward * TurnRadius;
        var left = centre - outward * TurnRadius;
        Curve(p0, p0 + t0 * (ahead / 2f), right - t0 * (ahead / 2f), right, CornerSpeed);
        int n = Math.Max(4, (int)(MathF.PI * TurnRadius / Step));
        for (int i = 1; i <= n; i++)
        {
            float a = MathF.PI * i / n;
            Add(centre + outward * (TurnRadius * MathF.Cos(a)) + t0 * (TurnRadius * MathF.Sin(a)), CornerSpeed);
        }
        Curve(left, left - t0 * (ahead / 2f), p1 + t0 * (ahead / 2f), p1, CornerSpeed);
    }

    void Arc(Vector3 from, Vector3 t0, float turn)
    {
        var toCentre = turn > 0f ? -Left(t0) : Left(t0);
        var centre = from + toCentre * TurnRadius;
        float sweep = MathF.Abs(turn) * MathF.PI / 180f;
        int n = Math.Max(2, (int)(TurnRadius * sweep / Step));
        var start = from - centre;
        for (int i = 1; i <= n; i++)
        {
            float a = sweep * i / n * (turn > 0f ? 1f : -1f);
            // Turning right is clockwise seen from above.
            var r = new Vector3(start.X * MathF.Cos(a) + start.Z * MathF.Sin(a), 0f, -start.X * MathF.Sin(a) + start.Z * MathF.Cos(a));
            Add(centre + r, CornerSpeed);
        }
    }

    void Add(Vector3 p, float limit)
    {
        if (points.Count > 0 && Vector3.DistanceSquared(points[^1], p) < 0.25f * Step * Step) return;
        // Long steps are filled in, so the points stay a step apart for the nearest-point search.
        if (points.Count > 0)
        {
            var last = points[^1];
            int n = (int)(Vector3.Distance(last, p) / Step);
            for (int i = 1; i < n; i++)
            {
                points.Add(Vector3.Lerp(last, p, (float)i / n));
                limits.Add(limit);
            }
        }
        points.Add(p);
        limits.Add(limit);
    }
}
