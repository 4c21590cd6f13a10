using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Game.Worlds;

namespace Parkway.Content.Worlds;

/// <summary>
/// The boxes that stand in for raised ground when vehicles touch it: a rectangle with rounded corners becomes two
/// crossing boxes that leave the corners out, and two boxes along the chords of each corner's arc, so the boxes stay
/// inside the kerb everywhere.
/// </summary>
static class Solids
{
    /// <summary>Corner flags: south-west, south-east, north-east, north-west.</summary>
    [Flags]
    public enum Corners { None = 0, SouthWest = 1, SouthEast = 2, NorthEast = 4, NorthWest = 8, All = 15 }

    /// <summary>Adds the boxes of a rectangle whose flagged corners are rounded by <paramref name="radius"/>, leaving
    /// out the parts under <paramref name="cuts"/>.</summary>
    public static void RoundedRect(List<CitySolid> solids, Rect r, float radius, Corners rounded, float top, params Rect[] cuts)
    {
        float west = rounded.HasFlag(Corners.SouthWest) || rounded.HasFlag(Corners.NorthWest) ? radius : 0f;
        float east = rounded.HasFlag(Corners.SouthEast) || rounded.HasFlag(Corners.NorthEast) ? radius : 0f;
        float south = rounded.HasFlag(Corners.SouthWest) || rounded.HasFlag(Corners.SouthEast) ? radius : 0f;
        float north = rounded.HasFlag(Corners.NorthWest) || rounded.HasFlag(Corners.NorthEast) ? radius : 0f;
        var pieces = new List<Rect>();
        if (r.Width - west - east > 0.01f) pieces.Add(Rect.MinMax(r.XMin + west, r.YMin, r.XMax - east, r.YMax));
        if (r.Height - south - north > 0.01f) pieces.Add(Rect.MinMax(r.XMin, r.YMin + south, r.XMax, r.YMax - north));
        foreach (var cut in cuts) pieces = [.. pieces.SelectMany(p => Shapes.Subtract(p, cut))];
        foreach (var p in pieces)
            if (p.Width > 0.01f && p.Height > 0.01f) Box(solids, p, top);
        if (rounded.HasFlag(Corners.SouthWest)) Arc(solids, new Vector2(r.XMin + radius, r.YMin + radius), radius, 180f, top, cuts);
        if (rounded.HasFlag(Corners.SouthEast)) Arc(solids, new Vector2(r.XMax - radius, r.YMin + radius), radius, 270f, top, cuts);
        if (rounded.HasFlag(Corners.NorthEast)) Arc(solids, new Vector2(r.XMax - radius, r.YMax - radius), radius, 0f, top, cuts);
        if (rounded.HasFlag(Corners.NorthWest)) Arc(solids, new Vector2(r.XMin + radius, r.YMax - radius), radius, 90f, top, cuts);
    }

    /// <summary>An upright box over a rectangle.</summary>
    public static void Box(List<CitySolid> solids, Rect r, float top) =>
        solids.Add(new CitySolid { centre = r.Center, size = new Vector2(r.Width, r.Height), heading = 0f, top = top });

    // Two boxes along the chords of a quarter arc that starts at angle `from` (from +x towards +z) round its centre,
    // each reaching in to the centre's side of its chord.
    static void Arc(List<CitySolid> solids, Vector2 centre, float radius, float from, float top, Rect[] cuts)
    {
        for (int half = 0; half < 2; half++)
        {
            float a = (from + 45f * half) * MathF.PI / 180f, b = (from + 45f * (half + 1)) * MathF.PI / 180f;
            var p = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            var q = centre + radius * new Vector2(MathF.Cos(b), MathF.Sin(b));
            var chord = q - p;
            var mid = (p + q) / 2f;
            var inward = Vector2.Normalize(centre - mid);
            float depth = Vector2.Distance(centre, mid);
            var boxCentre = mid + inward * (depth / 2f);
            if (cuts.Any(c => c.Contains(boxCentre))) continue;
            solids.Add(new CitySolid { centre = boxCentre, size = new Vector2(depth, chord.Length()), heading = CityGrid.Heading(chord), top = top });
        }
    }
}
