using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

/// <summary>The materials every kit piece shares. Most are white and take their colour from the vertices, so a whole
/// town draws with a couple of dozen materials and the static batcher can merge it by material.</summary>
public static class KitMaterials
{
    static readonly Dictionary<string, Material> made = new(StringComparer.Ordinal);

    static Material Make(string name, Func<Material> create)
    {
        lock (made)
        {
            if (!made.TryGetValue(name, out var m)) made[name] = m = create();
            return m;
        }
    }

    static Material Textured(string path) => Make(path, () => new Material(ShaderKind.Lit, path) { MainTexture = KitTextures.Of(path) });

    /// <summary>Untextured, coloured by the vertices: trims, doors, furniture, trunks and canopies.</summary>
    public static Material Flat => Make("Kit/Flat", () => new Material(ShaderKind.Lit, "Kit/Flat") { FlatShading = true });

    /// <summary>A surface that gives off warm light: lamp glass, lit signs.</summary>
    public static Material Glow => Make("Kit/Glow", () =>
    {
        var m = new Material(ShaderKind.Lit, "Kit/Glow") { Color = Color.FromHex("#FFF1C8"), FlatShading = true };
        m.SetColor(Material.EmissionColorProperty, new Color(0.55f, 0.48f, 0.3f));
        return m;
    });

    /// <summary>Clear glazing seen through: shelter panels, kiosk windows.</summary>
    public static Material Glass => Make("Kit/Glass", () => new Material(ShaderKind.Transparent, "Kit/Glass")
    {
        Color = new Color(0.72f, 0.86f, 0.94f, 0.38f),
    });

    public static Material Asphalt => Textured(KitPaths.Asphalt);
    public static Material Paving => Textured(KitPaths.Paving);
    public static Material Grass => Textured(KitPaths.Grass);
    public static Material Sand => Textured(KitPaths.Sand);
    public static Material Snow => Textured(KitPaths.Snow);
    public static Material Gravel => Textured(KitPaths.Gravel);
    public static Material Water => Textured(KitPaths.Water);
    public static Material Rock => Textured(KitPaths.Rock);
    public static Material Plank => Textured(KitPaths.Plank);
    public static Material Metal => Textured(KitPaths.Metal);
    public static Material Roof => Textured(KitPaths.Roof);
    public static Material FacadeHouse => Textured(KitPaths.FacadeHouse);
    public static Material FacadeBrick => Textured(KitPaths.FacadeBrick);
    public static Material FacadeApartment => Textured(KitPaths.FacadeApartment);
    public static Material FacadeOffice => Textured(KitPaths.FacadeOffice);
    public static Material FacadeShopfront => Textured(KitPaths.FacadeShopfront);
    public static Material FacadeCivic => Textured(KitPaths.FacadeCivic);
    public static Material CropWheat => Textured(KitPaths.CropWheat);
    public static Material CropCorn => Textured(KitPaths.CropCorn);
    public static Material CropSunflower => Textured(KitPaths.CropSunflower);
    public static Material Awning => Textured(KitPaths.Awning);
    public static Material Signs => Textured(KitPaths.Signs);

    /// <summary>The ground cover of a skin's lawns: grass, sand or snow.</summary>
    public static Material Lawn(KitSkin skin) => skin switch
    {
        KitSkin.Desert => Sand,
        KitSkin.Snow => Snow,
        _ => Grass,
    };

    /// <summary>Every material made so far (tests check that pieces draw only with these).</summary>
    internal static IReadOnlyCollection<Material> Made
    {
        get { lock (made) return [.. made.Values]; }
    }
}
