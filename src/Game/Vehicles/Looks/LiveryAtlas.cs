using System.Numerics;

namespace Parkway.Game.Vehicles;

/// <summary>Where a painted face takes its colour from in a vehicle's paint texture.</summary>
public enum LiveryRegion { Left, Right, Top, Bottom, Front, Back }

/// <summary>
/// The layout of every paint texture: the vehicle's two sides, its top, front and back each get a band of the texture,
/// addressed by where on the vehicle a point lies. A side is addressed by (along, up), so a stripe painted at one
/// height runs along both sides and across every part that faces sideways, whichever mesh it belongs to.
/// </summary>
/// <param name="Rear">Z of the vehicle's back end.</param>
/// <param name="Front">Z of its front end.</param>
/// <param name="Bottom">Height of its lowest painted point.</param>
/// <param name="Top">Height of its highest painted point.</param>
/// <param name="HalfWidth">Half its width.</param>
public readonly record struct LiveryAtlas(float Rear, float Front, float Bottom, float Top, float HalfWidth)
{
    // Bands of v: a strip for the underside, the left side, the right side, the top, then front and back side by side.
    const float BottomBand = 0.01f, SideBand = 0.37f, RightStart = BottomBand + SideBand, TopStart = 0.75f, TopBand = 0.15f,
        EndStart = 0.9f, EndBand = 0.1f;
    // Kept off the band edges, so filtering never mixes two regions.
    const float Margin = 0.004f;

    /// <summary>The vehicle's length.</summary>
    public float Length => Front - Rear;

    /// <summary>The texture coordinates of a point of a painted face looking along <paramref name="normal"/>.</summary>
    public Vector2 Project(Vector3 position, Vector3 normal)
    {
        float along = Fraction(position.Z, Rear, Front);
        float up = Fraction(position.Y, Bottom, Top);
        float across = Fraction(position.X, -HalfWidth, HalfWidth);
        var n = Vector3.Abs(normal);
        if (n.X >= n.Y && n.X >= n.Z)
            return new Vector2(along, (normal.X < 0f ? BottomBand : RightStart) + Inset(up) * SideBand);
        if (n.Y >= n.Z)
            return normal.Y > 0f ? new Vector2(along, TopStart + Inset(across) * TopBand) : new Vector2(along, BottomBand * 0.5f);
        return new Vector2((normal.Z > 0f ? 0f : 0.5f) + Inset(across) * 0.5f, EndStart + Inset(up) * EndBand);
    }

    /// <summary>What a texel shows: the region and two fractions (along and up on a side, along and across on the top,
    /// across and up on an end, across seen from outside).</summary>
    public static (LiveryRegion Region, float A, float B) Locate(float u, float v)
    {
        if (v < BottomBand) return (LiveryRegion.Bottom, u, 0f);
        if (v < RightStart) return (LiveryRegion.Left, u, Outset((v - BottomBand) / SideBand));
        if (v < TopStart) return (LiveryRegion.Right, u, Outset((v - RightStart) / SideBand));
        if (v < EndStart) return (LiveryRegion.Top, u, Outset((v - TopStart) / TopBand));
        return u < 0.5f
            ? (LiveryRegion.Front, Outset(u * 2f), Outset((v - EndStart) / EndBand))
            : (LiveryRegion.Back, Outset((u - 0.5f) * 2f), Outset((v - EndStart) / EndBand));
    }

    static float Fraction(float value, float from, float to) => to > from ? Math.Clamp((value - from) / (to - from), 0f, 1f) : 0f;

    static float Inset(float f) => Margin + f * (1f - 2f * Margin);

    static float Outset(float f) => Math.Clamp((f - Margin) / (1f - 2f * Margin), 0f, 1f);
}
