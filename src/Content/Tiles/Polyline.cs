using System.Numerics;

namespace Parkway.Content.Tiles;

/// <summary>A road's centre line on the ground: poses along it and lines beside it.</summary>
public sealed class Polyline(Vector3[] points)
{
    readonly float[] lengths = Lengths(points);

    /// <summary>The points.</summary>
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>Length of the line.</summary>
    public float Length => lengths[^1];

    /// <summary>The point a fraction along the line, moved <paramref name="right"/> to its right, and the heading there.</summary>
    public (Vector3 At, Vector3 Forward) At(float fraction, float right)
    {
        float d = Math.Clamp(fraction, 0f, 1f) * Length;
        int i = 1;
        while (i < points.Length - 1 && lengths[i] < d) i++;
        var a = points[i - 1];
        var b = points[i];
        float span = lengths[i] - lengths[i - 1];
        var forward = Vector3.Normalize(b - a);
        var at = Vector3.Lerp(a, b, span > 0f ? (d - lengths[i - 1]) / span : 0f);
        return (at + RightOf(forward) * right, forward);
    }

    /// <summary>The line moved <paramref name="right"/> to its right and <paramref name="up"/> upwards.</summary>
    public Vector3[] Offset(float right, float up)
    {
        var result = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var forward = Vector3.Normalize(points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)]);
            result[i] = points[i] + RightOf(forward) * right + new Vector3(0f, up, 0f);
        }
        return result;
    }

    /// <summary>How far along the line its point nearest <paramref name="p"/> (on the ground) lies.</summary>
    public float Along(Vector3 p)
    {
        float best = float.MaxValue, along = 0f;
        var q = new Vector2(p.X, p.Z);
        for (int i = 1; i < points.Length; i++)
        {
            var a = new Vector2(points[i - 1].X, points[i - 1].Z);
            var ab = new Vector2(points[i].X, points[i].Z) - a;
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float d = Vector2.DistanceSquared(q, a + ab * t);
            if (d < best) (best, along) = (d, lengths[i - 1] + t * (lengths[i] - lengths[i - 1]));
        }
        return along;
    }

    /// <summary>Distance on the ground from a point to the line.</summary>
    public float DistanceTo(Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 1; i < points.Length; i++)
        {
            var a = new Vector2(points[i - 1].X, points[i - 1].Z);
            var ab = new Vector2(points[i].X, points[i].Z) - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    // Seen from above with +z ahead, the right-hand side is +x.
    static Vector3 RightOf(Vector3 forward) => Vector3.Normalize(new Vector3(forward.Z, 0f, -forward.X));

    static float[] Lengths(Vector3[] points)
    {
        var lengths = new float[points.Length];
        for (int i = 1; i < points.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        return lengths;
    }
}
