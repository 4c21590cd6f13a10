using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>
/// The six rim designs every vehicle offers ("Wheel1".."Wheel6"), as unit-sized models (a tyre of diameter 1 and width
/// 1 along X, scaled to each vehicle's wheel by its transform) and as textures of the rim seen side-on. The rear model
/// ("_back") has a twin tread and a deeper dish.
/// </summary>
internal static class WheelDesigns
{
    /// <summary>Designs offered.</summary>
    public const int Count = 6;

    /// <summary>Where the tyre's bead sits on a unit wheel.</summary>
    const float RimRadius = 0.31f;

    static readonly Color Rubber = Color.FromHex("#232427");
    static readonly Color Tread = Color.FromHex("#18191B");
    static readonly Color Inner = Color.FromHex("#2D3035");

    /// <summary>A design: spoke count and shape, and the rim's colours.</summary>
    sealed record Design(int Spokes, SpokeShape Shape, Color Rim, Color Lip, Color Hub);

    enum SpokeShape { Straight, Paired, Disc, Forked, Twin, Wire }

    static readonly Design[] Designs =
    [
        new(5, SpokeShape.Straight, Color.FromHex("#C9CED4"), Color.FromHex("#E3E7EB"), Color.FromHex("#9AA1A9")),
        new(5, SpokeShape.Paired, Color.FromHex("#E4E8EC"), Color.FromHex("#F4F6F8"), Color.FromHex("#B7BEC5")),
        new(8, SpokeShape.Disc, Color.FromHex("#EDEDEA"), Color.FromHex("#D8D8D4"), Color.FromHex("#8E949A")),
        new(3, SpokeShape.Forked, Color.FromHex("#2A2B30"), Color.FromHex("#D63A32"), Color.FromHex("#44464C")),
        new(6, SpokeShape.Twin, Color.FromHex("#5A6068"), Color.FromHex("#80878F"), Color.FromHex("#3E434A")),
        new(24, SpokeShape.Wire, Color.FromHex("#D4A83A"), Color.FromHex("#E8C45C"), Color.FromHex("#B88F2A")),
    ];

    static Design Of(int k) => Designs[Math.Clamp(k, 1, Count) - 1];

    /// <summary>How finely a model is made: the sides of its rings, whether the rear tyre's groove is cut and whether the
    /// spokes show their sides.</summary>
    sealed record Detail(int Sides, bool Groove, bool SpokeSides, string Suffix);

    /// <summary>A wheel is under 100 pixels high in the chase view, where 14 sides read round.</summary>
    static readonly Detail Near = new(14, true, true, "");

    /// <summary>From <see cref="VehicleArt.WheelMidDistance"/> on a wheel is some 40 pixels high: ten sides still read
    /// round and the spokes' faces still show it turning.</summary>
    static readonly Detail Mid = new(10, false, false, " Mid");

    /// <summary>The model mesh of design k (1..6).</summary>
    public static Mesh Model(int k, bool back) => Build(k, back, Near);

    /// <summary>The plainer model of design k shown from <see cref="VehicleArt.WheelMidDistance"/> on.</summary>
    public static Mesh MidModel(int k, bool back) => Build(k, back, Mid);

    static Mesh Build(int k, bool back, Detail detail)
    {
        var d = Of(k);
        var lp = new LowPoly();
        int sides = detail.Sides;
        bool groove = back && detail.Groove;
        // Sidewalls in rubber, the crown where the tyre meets the road darker; the rear's twin tread has a groove between.
        foreach (float side in (float[])[-1f, 1f])
        {
            lp.Color = Rubber;
            lp.LatheX(Section(side, [new(RimRadius, 0.5f), new(0.44f, 0.5f), new(0.5f, 0.42f)]), sides);
            lp.Color = Tread;
            lp.LatheX(Section(side, groove ? [new(0.5f, 0.42f), new(0.5f, 0.05f), new(0.47f, 0f)] : [new(0.5f, 0.42f), new(0.5f, 0f)]), sides);
        }
        // The bead seat inside the tyre, so no gap shows between tyre and rim.
        lp.Color = d.Lip;
        lp.LatheX([new(RimRadius, 0.5f), new(RimRadius, -0.5f)], sides);
        float face = back ? 0.34f : 0.4f;
        foreach (float side in (float[])[-1f, 1f]) Rim(lp, d, side, face, detail);
        // The dark drum between the two faces shows through the spokes.
        lp.Color = Inner;
        lp.LatheX([new(RimRadius, 0.12f), new(0f, 0.12f)], sides);
        lp.LatheX([new(0f, -0.12f), new(RimRadius, -0.12f)], sides);
        return lp.ToMesh((back ? $"Wheel{k}_back" : $"Wheel{k}") + detail.Suffix);
    }

    /// <summary>Half a tyre's section, given on the +X side from the bead towards the middle, as a profile for
    /// <see cref="LowPoly.LatheX"/> on the given side (mirrored and run from -X to +X on the -X side).</summary>
    static Vector2[] Section(float side, Vector2[] half) =>
        side > 0f ? [.. half.Reverse()] : [.. half.Select(p => p with { Y = -p.Y })];

    /// <summary>The far stand-in of design k's model: a ten-sided tyre and a flat rim of the colour its spokes and the
    /// dark drum behind them blend to, some 80 triangles against the model's 1,000 to 2,000.</summary>
    public static Mesh FarModel(int k)
    {
        var d = Of(k);
        var lp = new LowPoly();
        const int sides = 10;
        lp.Color = Rubber;
        lp.LatheX([new(RimRadius, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(RimRadius, 0.5f)], sides);
        lp.Color = d.Shape == SpokeShape.Disc ? d.Rim : Color.Lerp(Inner, d.Rim, 0.55f);
        lp.LatheX([new(RimRadius, 0.4f), new(0f, 0.4f)], sides);
        lp.LatheX([new(0f, -0.4f), new(RimRadius, -0.4f)], sides);
        return lp.ToMesh($"Wheel{k} Far");
    }

    /// <summary>One face of the rim at x = side x face: lip, spokes and hub.</summary>
    static void Rim(LowPoly lp, Design d, float side, float face, Detail detail)
    {
        float x = side * face;
        int sides = detail.Sides;
        lp.Color = d.Lip;
        // The lip: a flat ring facing out, then a short barrel back into the tyre.
        lp.LatheX(side > 0 ? [new(RimRadius + 0.03f, x), new(RimRadius - 0.03f, x)] : [new(RimRadius - 0.03f, x), new(RimRadius + 0.03f, x)], sides);
        lp.Color = d.Rim;
        float depth = 0.05f;
        switch (d.Shape)
        {
            case SpokeShape.Disc:
                lp.LatheX(side > 0 ? [new(RimRadius - 0.03f, x), new(0.06f, x - side * depth)] : [new(0.06f, x - side * depth), new(RimRadius - 0.03f, x)], sides);
                lp.Color = Inner;
                for (int i = 0; i < d.Spokes; i++) Spoke(lp, side, x + side * 0.004f, MathF.Tau * i / d.Spokes, 0.17f, 0.24f, 0.07f, 0.002f, detail.SpokeSides);
                break;
            case SpokeShape.Wire:
                for (int i = 0; i < d.Spokes; i++)
                {
                    float a = MathF.Tau * i / d.Spokes, b = a + (i % 2 == 0 ? 0.5f : -0.5f);
                    var hub = new Vector3(x - side * depth, MathF.Cos(a) * 0.07f, MathF.Sin(a) * 0.07f);
                    var rim = new Vector3(x - side * 0.01f, MathF.Cos(b) * (RimRadius - 0.02f), MathF.Sin(b) * (RimRadius - 0.02f));
                    Strip(lp, side, hub, rim, 0.006f);
                }
                break;
            default:
                for (int i = 0; i < d.Spokes; i++)
                {
                    float a = MathF.Tau * i / d.Spokes;
                    switch (d.Shape)
                    {
                        case SpokeShape.Straight: Spoke(lp, side, x, a, 0.06f, RimRadius - 0.02f, 0.075f, depth, detail.SpokeSides); break;
                        case SpokeShape.Paired:
                            Spoke(lp, side, x, a - 0.09f, 0.06f, RimRadius - 0.02f, 0.035f, depth, detail.SpokeSides);
                            Spoke(lp, side, x, a + 0.09f, 0.06f, RimRadius - 0.02f, 0.035f, depth, detail.SpokeSides);
                            break;
                        case SpokeShape.Forked:
                            Spoke(lp, side, x, a, 0.06f, 0.19f, 0.07f, depth, detail.SpokeSides);
                            Spoke(lp, side, x, a - 0.22f, 0.17f, RimRadius - 0.02f, 0.04f, depth, detail.SpokeSides);
                            Spoke(lp, side, x, a + 0.22f, 0.17f, RimRadius - 0.02f, 0.04f, depth, detail.SpokeSides);
                            break;
                        default:
                            Spoke(lp, side, x, a - 0.12f, 0.06f, RimRadius - 0.02f, 0.04f, depth, detail.SpokeSides);
                            Spoke(lp, side, x, a + 0.12f, 0.06f, RimRadius - 0.02f, 0.04f, depth, detail.SpokeSides);
                            break;
                    }
                }
                break;
        }
        lp.Color = d.Hub;
        // The hub's cap, a short cone whose back lies hidden in the drum.
        var hubBack = new Vector3(x - side * depth * 1.5f, 0f, 0f);
        var hubFront = new Vector3(x + side * 0.01f, 0f, 0f);
        lp.LatheX(side > 0 ? [new(0.075f, hubBack.X), new(0.06f, hubFront.X), new(0f, hubFront.X)] : [new(0f, hubFront.X), new(0.06f, hubFront.X), new(0.075f, hubBack.X)], sides / 2 + 1);
    }

    /// <summary>A wire spoke as a thin strip facing out of the wheel: edge-on it is a hair's width anyway.</summary>
    static void Strip(LowPoly lp, float side, Vector3 from, Vector3 to, float halfWidth)
    {
        var across = Vector3.Normalize(Vector3.Cross(to - from, Vector3.UnitX)) * halfWidth;
        lp.Quad(from - across, from + across, to + across, to - across, Vector3.UnitX * side);
    }

    /// <summary>A flat spoke at angle a from radius r0 to r1, <paramref name="width"/> wide and <paramref name="depth"/>
    /// deep: its face and, with <paramref name="withSides"/>, its two long sides, as its back and ends lie against the
    /// drum, the hub and the lip (a spoke only a sliver deep is its face alone).</summary>
    static void Spoke(LowPoly lp, float side, float x, float a, float r0, float r1, float width, float depth, bool withSides)
    {
        var radial = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
        var tangent = new Vector3(0f, -MathF.Sin(a), MathF.Cos(a)) * (width / 2f);
        var front = new Vector3(x, 0f, 0f);
        var back = new Vector3(x - side * depth, 0f, 0f);
        Vector3 At(Vector3 plane, float r, float t) => plane + radial * r + tangent * t;
        var outward = Vector3.UnitX * side;
        lp.Quad(At(front, r0, -1f), At(front, r0, 1f), At(front, r1, 1f), At(front, r1, -1f), outward);
        if (!withSides || depth < 0.01f) return;
        foreach (float t in (float[])[-1f, 1f])
            lp.Quad(At(front, r0, t), At(front, r1, t), At(back, r1, t), At(back, r0, t), tangent * t);
    }

    /// <summary>The texture of design k seen side-on: tyre, lip, spokes and hub on a transparent ground.</summary>
    public static Texture2D Picture(int k, bool back, string name)
    {
        var d = Of(k);
        const int size = 256;
        return Textures.Make(size, size, name, (u, v) =>
        {
            var p = new Vector2(u - 0.5f, v - 0.5f) * 2f;
            float r = p.Length(), a = MathF.Atan2(p.Y, p.X);
            const float px = 2f / size;
            if (r > 1f) return Color.Clear;
            float rim = RimRadius * 2f;
            if (r > rim + 0.06f)
            {
                bool groove = back && MathF.Abs(r - 0.9f) < 0.015f;
                bool block = r > 0.93f && MathF.Cos(a * 20f) > 0.2f;
                return groove || block ? Tread : Rubber;
            }
            if (r > rim - 0.02f) return d.Lip;
            if (r < 0.15f) return r < 0.06f ? Inner : d.Hub;
            float cover = Cover(d, r / 2f, a, px);
            return Color.Lerp(Inner, d.Rim, cover);
        }, TextureWrapMode.Clamp);
    }

    /// <summary>How much of the rim's face covers the point at radius r (unit wheel) and angle a.</summary>
    static float Cover(Design d, float r, float a, float px)
    {
        if (d.Shape == SpokeShape.Disc)
        {
            float sector = MathF.Tau / d.Spokes;
            float along = MathF.Abs(((a % sector) + sector) % sector - sector / 2f) * r;
            float hole = MathF.Sqrt(along * along + (r - 0.205f) * (r - 0.205f));
            return Math.Clamp((hole - 0.035f) / px + 0.5f, 0f, 1f);
        }
        float width = d.Shape switch { SpokeShape.Straight => 0.0375f, SpokeShape.Wire => 0.004f, SpokeShape.Forked => r < 0.18f ? 0.035f : 0.02f, _ => 0.018f };
        float best = float.MaxValue;
        for (int i = 0; i < d.Spokes; i++)
        {
            float b = MathF.Tau * i / d.Spokes;
            float[] offsets = d.Shape switch
            {
                SpokeShape.Paired => [-0.09f, 0.09f],
                SpokeShape.Twin => [-0.12f, 0.12f],
                SpokeShape.Forked => r < 0.18f ? [0f] : [-0.22f, 0.22f],
                _ => [0f],
            };
            foreach (float o in offsets)
            {
                float diff = MathF.Abs(MathX.DeltaAngle(0f, (a - b - o) * 180f / MathF.PI)) * MathF.PI / 180f;
                best = MathF.Min(best, diff * r);
            }
        }
        return Math.Clamp((width - best) / px + 0.5f, 0f, 1f);
    }
}
