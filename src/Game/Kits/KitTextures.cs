using Parkway.Engine;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

/// <summary>The kit's textures, painted by code on first use and registered under their <see cref="KitPaths"/>.</summary>
public static class KitTextures
{
    static readonly Dictionary<string, Func<Texture2D>> painters = new(StringComparer.Ordinal)
    {
        [KitPaths.Asphalt] = KitPainters.Asphalt,
        [KitPaths.Paving] = KitPainters.Paving,
        [KitPaths.Grass] = KitPainters.Grass,
        [KitPaths.Sand] = KitPainters.Sand,
        [KitPaths.Snow] = KitPainters.Snow,
        [KitPaths.Gravel] = KitPainters.Gravel,
        [KitPaths.Water] = KitPainters.Water,
        [KitPaths.Rock] = KitPainters.Rock,
        [KitPaths.Plank] = KitPainters.Plank,
        [KitPaths.Metal] = KitPainters.Metal,
        [KitPaths.Roof] = KitPainters.Roof,
        [KitPaths.FacadeHouse] = KitPainters.FacadeHouse,
        [KitPaths.FacadeBrick] = KitPainters.FacadeBrick,
        [KitPaths.FacadeApartment] = KitPainters.FacadeApartment,
        [KitPaths.FacadeOffice] = KitPainters.FacadeOffice,
        [KitPaths.FacadeShopfront] = KitPainters.FacadeShopfront,
        [KitPaths.FacadeCivic] = KitPainters.FacadeCivic,
        [KitPaths.CropWheat] = KitPainters.CropWheat,
        [KitPaths.CropCorn] = KitPainters.CropCorn,
        [KitPaths.CropSunflower] = KitPainters.CropSunflower,
        [KitPaths.Awning] = KitPainters.Awning,
        [KitPaths.Signs] = KitPainters.Signs,
    };

    static readonly Dictionary<string, Lazy<Texture2D>> painted = painters.ToDictionary(p => p.Key, p => new Lazy<Texture2D>(() =>
    {
        var texture = p.Value();
        Resources.Register(p.Key, texture);
        return texture;
    }), StringComparer.Ordinal);

    /// <summary>The texture at a kit path, painted and registered the first time; null for a path the kit has no painter for.</summary>
    public static Texture2D? Get(string path) => painted.TryGetValue(path, out var lazy) ? lazy.Value : null;

    /// <summary>Paints every kit texture not yet painted, side by side, so each of <see cref="KitPaths.All"/> loads by path.</summary>
    /// <remarks>The sign atlas, the slowest, starts first; the painters share nothing but the font file they read.</remarks>
    public static void RegisterAll() =>
        Parallel.ForEach(KitPaths.All.OrderBy(p => p != KitPaths.Signs), new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, path => Get(path));

    /// <summary>The texture at one of <see cref="KitPaths.All"/> (each has a painter, which a test checks).</summary>
    internal static Texture2D Of(string path) => Get(path)!;
}
