using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>
/// The line a traffic car follows across a crossing: the last stretch of the lane it leaves, a turn from that lane's
/// end onto the next lane's start, and the first stretch of the next lane. A car heads for its next lane while still a
/// few metres short of its own lane's end; steering along this line instead of straight at the next lane keeps it on
/// its lane up to the end and sweeps it round the turn. Where the next lane leads back the way the car came, or nearly,
/// as at a dead end whose lanes end side by side, the turn is a loop ahead of the lanes' ends, out to the far side
/// first, wide enough for a car to come round.
/// </summary>
public sealed class CrossingLine
{
    const int TurnSamples = 8;

    // A smooth turn's handles as a share of the gap it spans: about what a quarter circle wants.
    const float Handle = 0.4f;

    // Turns sharper than about 135 degrees (the cosine of the headings below this) go round a loop: no car makes them in
    // the few metres between two lanes' ends.
    const float TurnBack = -0.7f;

    readonly Vector3[] points = new Vector3[2 * LoopOut.Length + 5];
    int count, progress, end;
    float remaining;

    /// <summary>The first point of the lane the line leads onto; none while no line is laid.</summary>
    public SplineControlPoint? LeadsTo { get; private set; }

    /// <summary>How far along the line the car, as last followed by <see cref="Ahead"/>, still is from the next lane's
    /// start.</summary>
    public float Remaining => remaining;

    /// <summary>Lays the line from <paramref name="end"/>, the last point of the lane left, to <paramref name="start"/>,
    /// the first point of the lane taken.</summary>
    public void Lay(SplineControlPoint end, SplineControlPoint start)
    {
        var from = end.Position;
        var to = start.Position;
        var before = end.ControlPointIndex > 0 ? end.Spline!.ControlPoints[end.ControlPointIndex - 1].Position : from;
        var after = start.NextControlPoint?.Position ?? to;
        var inward = Flat(from - before, to - from);
        var outward = Flat(after - to, to - from);
        count = 0;
        points[count++] = before;
        if (Vector3.Dot(inward, outward) < TurnBack) Loop(from, to, inward, outward);
        else Turn(from, to, inward, outward);
        this.end = count;
        points[count++] = to;
        points[count++] = after;
        (progress, remaining) = (0, float.PositiveInfinity);
        LeadsTo = start;
    }

    void Turn(Vector3 from, Vector3 to, Vector3 inward, Vector3 outward)
    {
        float gap = Vector3.Distance(from, to);
        var a = from + inward * (gap * Handle);
        var b = to - outward * (gap * Handle);
        for (int i = 0; i < TurnSamples; i++) points[count++] = VectorX.Bezier(from, a, b, to, i / (float)TurnSamples);
    }

    // Half the loop of a turn back, from the lane left out to the loop's far end: metres ahead along the lane left, and
    // out to the side away from the lane taken. The other half mirrors it onto the lane taken. It swings out and back in
    // gentle bends, so the car leaves its lane and comes onto the next along their lines.
    static readonly Vector2[] LoopOut = [new(4f, 0.3f), new(8f, 2.2f), new(11f, 3.7f), new(15f, 2.7f)];
    const float LoopReach = 17f;

    void Loop(Vector3 from, Vector3 to, Vector3 inward, Vector3 outward)
    {
        var awayIn = Across(inward, from - to);
        var awayOut = Across(outward, to - from);
        points[count++] = from;
        foreach (var p in LoopOut) points[count++] = from + inward * p.X + awayIn * p.Y;
        points[count++] = (from + inward * LoopReach + to - outward * LoopReach) / 2f;
        for (int i = LoopOut.Length - 1; i >= 0; i--) points[count++] = to - outward * LoopOut[i].X + awayOut * LoopOut[i].Y;
    }

    // The flat unit direction square to a heading, on the side towards a given direction.
    static Vector3 Across(Vector3 heading, Vector3 towards)
    {
        var right = new Vector3(heading.Z, 0f, -heading.X);
        return Vector3.Dot(right, towards) >= 0f ? right : -right;
    }

    /// <summary>The point of the line <paramref name="distance"/> further on from where the car at
    /// <paramref name="position"/> is on it, seen from above; the line's end when it runs out. The car only moves on
    /// along the line, so where a loop passes close to where it began the car is not taken to be back at the start.</summary>
    public Vector3 Ahead(Vector3 position, float distance)
    {
        if (count == 0) return position;
        float nearestT = 0f, best = float.PositiveInfinity;
        int nearest = progress;
        var flat = new Vector2(position.X, position.Z);
        for (int i = progress; i + 1 < count && i <= progress + 2; i++)
        {
            var p = new Vector2(points[i].X, points[i].Z);
            var q = new Vector2(points[i + 1].X, points[i + 1].Z) - p;
            float t = q.LengthSquared() > 1e-8f ? MathX.Clamp01(Vector2.Dot(flat - p, q) / q.LengthSquared()) : 0f;
            float d = Vector2.DistanceSquared(flat, p + q * t);
            if (d < best) (best, nearest, nearestT) = (d, i, t);
        }
        progress = nearest;
        var at = Vector3.Lerp(points[nearest], points[nearest + 1], nearestT);
        remaining = nearest >= end ? 0f : Vector3.Distance(at, points[nearest + 1]);
        for (int i = nearest + 2; i <= end; i++) remaining += Vector3.Distance(points[i - 1], points[i]);
        for (int i = nearest + 1; i < count; i++)
        {
            float step = Vector3.Distance(at, points[i]);
            if (step >= distance) return at + (points[i] - at) * (distance / step);
            distance -= step;
            at = points[i];
        }
        return at;
    }

    static Vector3 Flat(Vector3 direction, Vector3 fallback)
    {
        if ((direction with { Y = 0f }).LengthSquared() < 1e-6f) direction = fallback;
        direction.Y = 0f;
        return direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vec3.Forward;
    }
}
