using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Content.Worlds.Farm;

/// <summary>
/// The farm's ground as a height function: gentle rolling swells over the farmed square, rising into hills beyond it,
/// then levelled across every road corridor (flat from side to side, following the road's own gentle profile) and
/// under every yard and field, with a soft slope back to the natural ground.
/// </summary>
sealed class FarmGround(float farmedHalf)
{
    // The flat part reaches past the carriageway by at least one terrain cell, so no cell the road touches bends.
    const float CorridorMargin = 6f, CorridorRamp = 14f, PatchRamp = 12f;
    // The ground's cells bend the road's profile into straight pieces; sinking it a little under the corridor keeps
    // every cell below the road surface, sags included.
    const float CorridorSink = 0.15f;

    readonly record struct Segment(Vector3 A, Vector3 B, float Half);

    readonly record struct Patch(Vector2 Centre, Vector2 Axis, Vector2 Half, float Height);

    readonly List<Segment> segments = [];
    readonly List<Patch> patches = [];

    /// <summary>The natural ground before any levelling, in metres above the ground's base.</summary>
    public float Natural(float x, float z)
    {
        float swell = 5f * MathF.Sin(x * 0.0139f + 0.4f) * MathF.Cos(z * 0.0117f - 0.7f)
            + 2f * MathF.Sin(x * 0.031f - z * 0.022f + 1.3f) + 1.2f * MathF.Sin(z * 0.057f + x * 0.013f);
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z)) - farmedHalf + 20f;
        float rim = edge > 0f ? 55f * MathX.Clamp01(edge / 110f) * MathX.Clamp01(edge / 110f) * (0.8f + 0.2f * MathF.Sin(x * 0.02f + z * 0.03f)) : 0f;
        return 20f + swell + rim;
    }

    /// <summary>Levels a road corridor along its centre line.</summary>
    public void AddRoad(IReadOnlyList<Vector3> centre, float width)
    {
        for (int k = 0; k + 1 < centre.Count; k++) segments.Add(new Segment(centre[k], centre[k + 1], width / 2f));
    }

    /// <summary>Levels a plot turned by <paramref name="yaw"/> degrees to one height.</summary>
    public void AddPatch(Vector2 centre, Vector2 size, float yaw, float height)
    {
        float r = yaw * MathF.PI / 180f;
        patches.Add(new Patch(centre, new Vector2(MathF.Cos(r), -MathF.Sin(r)), size / 2f, height));
    }

    /// <summary>The levelled ground.</summary>
    public float Height(float x, float z)
    {
        float h = Natural(x, z);
        var p = new Vector2(x, z);
        foreach (var patch in patches)
        {
            var d = p - patch.Centre;
            var side = new Vector2(-patch.Axis.Y, patch.Axis.X);
            float ox = MathF.Abs(Vector2.Dot(d, patch.Axis)) - patch.Half.X, oz = MathF.Abs(Vector2.Dot(d, side)) - patch.Half.Y;
            float outside = MathF.Max(ox, oz);
            if (outside < PatchRamp) h = MathX.Lerp(h, patch.Height, Weight(outside, 0f, PatchRamp));
        }
        // The nearest road decides: its own profile at the foot of the perpendicular, not a neighbouring piece's end.
        float nearest = float.PositiveInfinity, target = 0f;
        foreach (var s in segments)
        {
            var a = new Vector2(s.A.X, s.A.Z);
            var ab = new Vector2(s.B.X, s.B.Z) - a;
            float t = MathX.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(1e-4f, ab.LengthSquared()));
            float beyond = Vector2.Distance(p, a + ab * t) - s.Half;
            if (beyond < nearest) { nearest = beyond; target = MathX.Lerp(s.A.Y, s.B.Y, t) - CorridorSink; }
        }
        float best = Weight(nearest, CorridorMargin, CorridorRamp);
        return MathX.Lerp(h, target, best);
    }

    // 1 up to the flat edge, easing to 0 over the ramp.
    static float Weight(float distance, float flat, float ramp)
    {
        float t = MathX.Clamp01((distance - flat) / ramp);
        return 1f - t * t * (3f - 2f * t);
    }
}
