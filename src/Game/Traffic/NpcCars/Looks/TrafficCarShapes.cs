using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Traffic;

/// <summary>
/// The mesh of a traffic car from its <see cref="TrafficCarPlan"/>, in the low-poly style of the player's buses: a
/// chamfered shell and cabin in the paint (sub-mesh 0), bumpers, grille, lamps and mirrors coloured by vertex (sub-mesh
/// 1, the trim material) and the windows (sub-mesh 2, the glass material).
/// </summary>
internal static class TrafficCarShapes
{
    /// <summary>Sub-meshes, in the order of the renderer's material slots.</summary>
    public const int Paint = 0, Trim = 1, Glass = 2;

    static readonly Color Bumper = Color.FromHex("#2A2D32");
    static readonly Color Grille = Color.FromHex("#1B1D21");
    static readonly Color HeadLamp = Color.FromHex("#F3F1E6");
    static readonly Color TailLamp = Color.FromHex("#C42A22");
    static readonly Color Indicator = Color.FromHex("#F0A020");
    static readonly Color Plate = Color.FromHex("#E8E6DA");
    static readonly Color BedLiner = Color.FromHex("#30332F");
    static readonly Color Sign = Color.FromHex("#FFF4C2");

    /// <summary>The car's body, wheels excluded.</summary>
    public static Mesh Body(TrafficCarPlan p)
    {
        var lp = new LowPoly();
        float half = p.Width / 2f, cabinHalf = half - 0.13f;

        lp.SubMesh = Paint;
        lp.Slab(p.Shell, half, 0.09f);
        lp.Slab(p.Cabin, cabinHalf, 0.07f);
        var (roofFront, roofRear) = TopEdge(p.Cabin);
        float roofY = MathF.Max(roofFront.Y, roofRear.Y);
        lp.Bevel(new Vector3(0f, roofY + 0.02f, (roofFront.X + roofRear.X) / 2f), new Vector3(2f * cabinHalf - 0.02f, 0.05f, MathF.Abs(roofFront.X - roofRear.X) + 0.06f), 0.02f);

        lp.SubMesh = Glass;
        lp.Shade = v => Color.Lerp(BusShapes.GlassLow, BusShapes.GlassHigh, MathX.InverseLerp(p.Cabin.Min(c => c.Y), roofY, v.Y) * 0.8f);
        // The windscreen and the rear window: the cabin a little enlarged, narrower than it, so they show on its slopes.
        lp.Slab(Grow(p.Cabin, 0.014f), cabinHalf - 0.09f);
        var side = ClipAhead(Inset(p.Cabin, 0.08f), p.GlassFrom);
        if (side.Length >= 3) lp.Slab(side, cabinHalf + 0.006f);
        lp.Shade = null;

        lp.SubMesh = Trim;
        Trimmings(lp, p, half);
        if (p.RoofSign)
        {
            lp.Color = Sign;
            lp.Bevel(new Vector3(0f, roofY + 0.14f, (roofFront.X + roofRear.X) / 2f), new Vector3(0.7f, 0.2f, 0.28f), 0.04f);
        }
        return lp.ToMesh(p.Key + " Body");
    }

    /// <summary>The body's far stand-in, in the same three sub-meshes: the shell and the cabin without chamfers, the cabin
    /// glazed all round, one bumper at each end.</summary>
    public static Mesh FarBody(TrafficCarPlan p)
    {
        var lp = new LowPoly();
        float half = p.Width / 2f, cabinHalf = half - 0.13f, sill = p.Shell.Min(s => s.Y);
        lp.SubMesh = Paint;
        lp.Slab(p.Shell, half);
        lp.SubMesh = Glass;
        lp.Color = Color.Lerp(BusShapes.GlassLow, BusShapes.GlassHigh, 0.4f);
        lp.Slab(p.Cabin, cabinHalf);
        lp.SubMesh = Trim;
        lp.Color = Bumper;
        foreach (float z in (float[])[p.Front + 0.04f, p.Rear - 0.04f])
            lp.Box(new Vector3(0f, sill + 0.12f, z), new Vector3(p.Width + 0.04f, 0.22f, 0.16f));
        return lp.ToMesh(p.Key + " Body Far");
    }

    static void Trimmings(LowPoly lp, TrafficCarPlan p, float half)
    {
        float sill = p.Shell.Min(s => s.Y);
        float frontTop = ProfileHeightAt(p.Shell, p.Front - 0.02f);
        float rearTop = ProfileHeightAt(p.Shell, p.Rear + 0.02f);
        foreach (var (z, dir, top) in new[] { (p.Front, 1f, frontTop), (p.Rear, -1f, rearTop) })
        {
            lp.Color = Bumper;
            lp.Bevel(new Vector3(0f, sill + 0.12f, z + dir * 0.04f), new Vector3(p.Width + 0.04f, 0.22f, 0.16f), 0.05f);
            lp.Color = Plate;
            lp.Box(new Vector3(0f, sill + 0.14f, z + dir * 0.125f), new Vector3(0.5f, 0.12f, 0.012f));
            float lampY = MathF.Max(sill + 0.3f, top - 0.12f);
            foreach (float x in (float[])[-1f, 1f])
            {
                lp.Color = dir > 0f ? HeadLamp : TailLamp;
                lp.Bevel(new Vector3(x * (half - 0.2f), lampY, z + dir * 0.005f), new Vector3(0.3f, 0.12f, 0.06f), 0.02f);
                lp.Color = Indicator;
                lp.Box(new Vector3(x * (half - 0.02f), lampY, z - dir * 0.08f), new Vector3(0.05f, 0.07f, 0.1f));
            }
            if (dir > 0f)
            {
                lp.Color = Grille;
                lp.Box(new Vector3(0f, lampY - 0.02f, z + 0.004f), new Vector3(p.Width - 0.9f, 0.14f, 0.04f));
            }
        }
        var windscreenFoot = p.Cabin.OrderByDescending(c => c.X).First();
        lp.Color = Bumper;
        foreach (float x in (float[])[-1f, 1f])
            lp.Bevel(new Vector3(x * (half + 0.08f), windscreenFoot.Y + 0.12f, windscreenFoot.X - 0.15f), new Vector3(0.14f, 0.12f, 0.2f), 0.03f);
        if (p.Bed is { } bed)
        {
            lp.Color = BedLiner;
            float bedTop = ProfileHeightAt(p.Shell, (bed.X + bed.Y) / 2f);
            lp.Box(new Vector3(0f, bedTop + 0.004f, (bed.X + bed.Y) / 2f), new Vector3(p.Width - 0.2f, 0.01f, MathF.Abs(bed.X - bed.Y)));
        }
    }

    /// <summary>The outline's highest edge, front end first.</summary>
    static (Vector2 Front, Vector2 Rear) TopEdge(Vector2[] outline)
    {
        var top = outline.OrderByDescending(c => c.Y).Take(2).OrderByDescending(c => c.X).ToArray();
        return (top[0], top[1]);
    }

    /// <summary>The highest point of an outline above a z.</summary>
    static float ProfileHeightAt(Vector2[] outline, float z)
    {
        float best = float.NegativeInfinity;
        for (int i = 0; i < outline.Length; i++)
        {
            var (a, b) = (outline[i], outline[(i + 1) % outline.Length]);
            if ((z < a.X || z > b.X) && (z < b.X || z > a.X)) continue;
            float t = MathF.Abs(b.X - a.X) < 1e-5f ? 1f : (z - a.X) / (b.X - a.X);
            best = MathF.Max(best, a.Y + (b.Y - a.Y) * t);
        }
        return float.IsNegativeInfinity(best) ? outline.Max(c => c.Y) : best;
    }

    static Vector2 Middle(Vector2[] outline) => outline.Aggregate(Vector2.Zero, (s, c) => s + c) / outline.Length;

    static Vector2[] Grow(Vector2[] outline, float by)
    {
        var m = Middle(outline);
        return [.. outline.Select(c => c + Vector2.Normalize(c - m) * by)];
    }

    static Vector2[] Inset(Vector2[] outline, float by)
    {
        var m = Middle(outline);
        return [.. outline.Select(c => c - Vector2.Normalize(c - m) * MathF.Min(by, Vector2.Distance(c, m) * 0.5f))];
    }

    /// <summary>The part of a convex outline ahead of <paramref name="z"/>.</summary>
    static Vector2[] ClipAhead(Vector2[] outline, float z)
    {
        var kept = new List<Vector2>();
        for (int i = 0; i < outline.Length; i++)
        {
            var (a, b) = (outline[i], outline[(i + 1) % outline.Length]);
            bool aIn = a.X >= z, bIn = b.X >= z;
            if (aIn) kept.Add(a);
            if (aIn != bIn) kept.Add(Vector2.Lerp(a, b, (z - a.X) / (b.X - a.X)));
        }
        return [.. kept];
    }
}
