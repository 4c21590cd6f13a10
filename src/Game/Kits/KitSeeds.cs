using Parkway.Engine.Maths;

namespace Parkway.Game.Kits;

/// <summary>Turns a caller's seed into one of a piece's variants, and a variant into its repeatable random draws.</summary>
internal static class KitSeeds
{
    /// <summary>Variants each piece has: seeds beyond repeat them, so the cache keeps meshes shared.</summary>
    public const int Variants = 12;

    /// <summary>The variant (0..count-1) a seed picks; neighbouring seeds pick unrelated variants.</summary>
    public static int Variant(int seed, int count = Variants)
    {
        uint h = (uint)seed * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (int)(h % (uint)Math.Max(1, count));
    }

    /// <summary>The draws that build one variant of a piece.</summary>
    public static Rng Random(string piece, int variant) => new(StableHash(piece) ^ (variant * 7919 + 17));

    static int StableHash(string s)
    {
        int h = 23;
        foreach (char c in s) h = h * 31 + c;
        return h;
    }

    /// <summary>One item of a list, drawn.</summary>
    public static T Pick<T>(this Rng rng, IReadOnlyList<T> items) => items[rng.Range(0, items.Count)];
}
