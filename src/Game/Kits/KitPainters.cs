using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

/// <summary>The kit's texture painters. Textures that the kit tints by vertex colour are painted in greys (the tint
/// gives the colour); the rest carry their own colours.</summary>
internal static partial class KitPainters
{
    // Keyed by the code's string object, which hashes without reading the text: the codes are literals and the sign
    // table's fields, the same objects at every texel.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Color> hexes = new(ReferenceEqualityComparer.Instance);

    /// <summary>A colour by its hex code, parsed once: painters name their colours inside per-texel code.</summary>
    static Color Hex(string code) => hexes.GetOrAdd(code, Color.FromHex);

    /// <summary>Grey of that value.</summary>
    static Color Grey(float value) => new(value, value, value);

    /// <summary>True inside the rectangle [u0, u1] x [v0, v1].</summary>
    static bool In(float u, float v, float u0, float v0, float u1, float v1) => u >= u0 && u <= u1 && v >= v0 && v <= v1;

    /// <summary>0 at <paramref name="edge0"/>, 1 at <paramref name="edge1"/>, smooth between.</summary>
    static float Smooth(float edge0, float edge1, float x)
    {
        float t = MathX.Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }

    /// <summary>A repeatable number in 0..1 for an integer cell.</summary>
    static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    /// <summary>Glass seen from outside: dark, lighter towards the top, with a diagonal sheen.</summary>
    static Color Glass(float u, float v, Color low, Color high)
    {
        var c = Color.Lerp(low, high, v);
        float sheen = MathX.Repeat(u * 0.8f + v * 0.9f, 1f);
        return sheen is > 0.18f and < 0.3f ? new Color(c.R + 0.1f, c.G + 0.1f, c.B + 0.1f) : c;
    }

    /// <summary>A colour made darker (or lighter) by a factor, its alpha kept.</summary>
    static Color Dim(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    static Texture2D Make(int width, int height, string path, Func<float, float, Color> shade) =>
        Textures.Make(width, height, path, shade);
}
