namespace Parkway.Game.Kits;

/// <summary>The models built so far, by piece, size, variant and skin: equal requests share one mesh.</summary>
internal static class KitCache
{
    readonly record struct Key(string Piece, int Width, int Depth, int Variant, KitSkin Skin);

    static readonly Dictionary<Key, KitModel> models = [];

    /// <summary>Sizes are cached in steps of this many metres, rounded down so a piece never outgrows its footprint.</summary>
    public const float SizeStep = 0.25f;

    /// <summary>A size rounded down to the cache's step (never below one step).</summary>
    public static float Snap(float metres) => MathF.Max(SizeStep, MathF.Floor(metres / SizeStep + 1e-3f) * SizeStep);

    /// <summary>The cached model for the request, built by <paramref name="build"/> the first time.</summary>
    public static KitModel Get(string piece, float width, float depth, int variant, KitSkin skin, Func<KitModel> build)
    {
        var key = new Key(piece, (int)MathF.Round(width / SizeStep), (int)MathF.Round(depth / SizeStep), variant, skin);
        lock (models)
            if (models.TryGetValue(key, out var hit)) return hit;
        var model = build();
        lock (models)
            return models.TryAdd(key, model) ? model : models[key];
    }
}
