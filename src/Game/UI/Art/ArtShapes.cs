using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Game.UI;

/// <summary>Signed distances of simple shapes (negative inside) and the colour arithmetic the code-drawn art shares.</summary>
static class ArtShapes
{
    /// <summary>Distance to a box of half size <paramref name="half"/> with rounded corners, centred on the origin.</summary>
    public static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - a - ab * t).Length();
    }

    /// <summary>Distance (roughly) to an ellipse of half axes <paramref name="half"/> centred on the origin.</summary>
    public static float Ellipse(Vector2 p, Vector2 half) => ((p / half).Length() - 1f) * MathF.Min(half.X, half.Y);

    /// <summary>The colour where the distance is inside, smoothed over one texel at the edge.</summary>
    public static Color Paint(Color color, float distance) => color with { A = color.A * Math.Clamp(0.5f - distance, 0f, 1f) };

    /// <summary>One colour laid over another.</summary>
    public static Color Over(Color below, Color above)
    {
        float a = above.A + below.A * (1f - above.A);
        if (a <= 0f) return Color.Clear;
        return new Color(
            (above.R * above.A + below.R * below.A * (1f - above.A)) / a,
            (above.G * above.A + below.G * below.A * (1f - above.A)) / a,
            (above.B * above.A + below.B * below.A * (1f - above.A)) / a,
            a);
    }
}
