using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Content.Worlds;

/// <summary>Outlines on the ground plane: rectangles, arcs and circles as point lists.</summary>
static class Shapes
{
    /// <summary>Degrees per step along an arc.</summary>
    const float ArcStep = 15f;

    public static Vector2[] Rectangle(Rect r) => [new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin)];

    /// <summary>Points from <paramref name="from"/> round a centre by <paramref name="sweep"/> degrees (positive turns
    /// from +x towards +z), both ends included.</summary>
    public static IEnumerable<Vector2> Arc(Vector2 centre, Vector2 from, float sweep)
    {
        var r = from - centre;
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / ArcStep));
        for (int k = 0; k <= steps; k++)
        {
            float a = sweep * k / steps * MathF.PI / 180f;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            yield return centre + new Vector2(r.X * c - r.Y * s, r.X * s + r.Y * c);
        }
    }

    /// <summary>The quarter arc from <paramref name="from"/> to <paramref name="to"/> round their common centre, the
    /// shorter way.</summary>
    public static IEnumerable<Vector2> QuarterArc(Vector2 centre, Vector2 from, Vector2 to) => Arc(centre, from, SweepBetween(centre, from, to));

    /// <summary>Signed degrees from one point to another round a centre, the shorter way.</summary>
    public static float SweepBetween(Vector2 centre, Vector2 from, Vector2 to)
    {
        float a = MathF.Atan2(from.Y - centre.Y, from.X - centre.X), b = MathF.Atan2(to.Y - centre.Y, to.X - centre.X);
        float d = (b - a) * 180f / MathF.PI;
        while (d > 180f) d -= 360f;
        while (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>A rectangle with semicircular ends along its longer side: a median's outline.</summary>
    public static Vector2[] Capsule(Vector2 a, Vector2 b, float radius)
    {
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X) * radius;
        return [.. Arc(b, b + n, -180f), .. Arc(a, a - n, -180f)];
    }

    /// <summary>The parts of <paramref name="r"/> outside <paramref name="cut"/>, as up to four rectangles.</summary>
    public static IEnumerable<Rect> Subtract(Rect r, Rect cut)
    {
        if (!r.Overlaps(cut))
        {
            yield return r;
            yield break;
        }
        if (cut.YMin > r.YMin) yield return Rect.MinMax(r.XMin, r.YMin, r.XMax, cut.YMin);
        if (cut.YMax < r.YMax) yield return Rect.MinMax(r.XMin, cut.YMax, r.XMax, r.YMax);
        float y0 = MathF.Max(r.YMin, cut.YMin), y1 = MathF.Min(r.YMax, cut.YMax);
        if (cut.XMin > r.XMin) yield return Rect.MinMax(r.XMin, y0, cut.XMin, y1);
        if (cut.XMax < r.XMax) yield return Rect.MinMax(cut.XMax, y0, r.XMax, y1);
    }

    /// <summary>A rectangle grown by a margin on every side.</summary>
    public static Rect Grow(Rect r, float by) => Rect.MinMax(r.XMin - by, r.YMin - by, r.XMax + by, r.YMax + by);

    /// <summary>The box of a segment widened to either side.</summary>
    public static Rect Band(Vector2 a, Vector2 b, float halfWidth) =>
        Rect.MinMax(MathF.Min(a.X, b.X) - (a.X == b.X ? halfWidth : 0f), MathF.Min(a.Y, b.Y) - (a.Y == b.Y ? halfWidth : 0f),
            MathF.Max(a.X, b.X) + (a.X == b.X ? halfWidth : 0f), MathF.Max(a.Y, b.Y) + (a.Y == b.Y ? halfWidth : 0f));
}
