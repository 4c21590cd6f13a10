using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Worlds;

/// <summary>
/// The five textures of each town map, "SceneTex/sceneN_road", "_two", "_ground", "_cliff" and "_bottom", drawn in the
/// skin's palettes: the road with its markings, plain asphalt, the open ground, the cliff rock and the land beyond.
/// A texture is made when a skin names it and painted the first time it is shown or read.
/// </summary>
public static class SkinTextures
{
    /// <summary>The kinds, in the order of the map record's fields.</summary>
    public const string Road = "road", Two = "two", Ground = "ground", Cliff = "cliff", Bottom = "bottom";

    static readonly string[] Kinds = [Road, Two, Ground, Cliff, Bottom];

    const int Size = CityTextures.TileSize, Small = 128;

    /// <summary>The resource path of a skin's texture.</summary>
    public static string PathOf(string skin, string kind) => $"SceneTex/{skin}_{kind}";

    /// <summary>Registers the textures of every town skin, each drawn on first use.</summary>
    public static void Register()
    {
        foreach (var look in SkinLook.All.Where(l => l.DressesTown))
            foreach (var kind in Kinds)
                Engine.Resources.Register<Texture>(PathOf(look.Name, kind), () => Draw(look, kind));
    }

    static Texture2D Draw(SkinLook look, string kind)
    {
        int size = kind switch { Road => RoadMarkingAtlas.Width, Two => Size, _ => Small };
        int height = kind == Road ? RoadMarkingAtlas.Height : size;
        var texture = Texture2D.Drawn(size, height, () => kind switch
        {
            Road => RoadMarkingAtlas.Draw(Asphalt(look), "").Pixels,
            Two => Asphalt(look),
            Ground => Paint(Small, (x, y) => Fleck(look, x, y, Noise(look.GroundDark, look.GroundLight, x, y, 16, 11))),
            Cliff => Paint(Small, (x, y) => Rock(look, x, y)),
            _ => Paint(Small, (x, y) => Noise(look.LandDark, look.LandLight, x, y, 8, 23)),
        }, mipmaps: true);
        texture.Name = $"{look.Name}_{kind}";
        return texture;
    }

    // The city's own asphalt in the skin's colours: a fine grain over a slow mottle, with the skin's flecks.
    static Color32[] Asphalt(SkinLook look) => Paint(Size, (x, y) =>
    {
        const float wave = MathF.Tau / 128f;
        float mottle = 0.5f + 0.25f * MathF.Sin(x * wave + MathF.Sin(y * wave / 2f) * 2f) * MathF.Sin(y * wave);
        return Fleck(look, x, y, Color.Lerp(look.AsphaltDark, look.AsphaltLight, 0.55f * CityTextures.Grain(x, y) + 0.45f * mottle));
    });

    // Two-texel flecks, so the mip chain keeps a trace of them.
    static Color Fleck(SkinLook look, int x, int y, Color under)
    {
        if (look.Flecks.Length == 0 || look.FleckShare <= 0f) return under;
        float h = CityTextures.Grain(x / 2 * 7 + 13, y / 2 * 11 + 5);
        if (h >= look.FleckShare) return under;
        var fleck = look.Flecks[(int)(h / look.FleckShare * look.Flecks.Length) % look.Flecks.Length];
        return Color.Lerp(under, fleck, 0.55f);
    }

    // Rock: noise across the face, with wavy bands of strata or ice where the skin has them.
    static Color Rock(SkinLook look, int x, int y)
    {
        var c = Noise(look.RockDark, look.RockLight, x, y, 8, 3);
        if (look.RockBands <= 0f) return c;
        float v = (y + 6f * MathF.Sin(x * MathF.Tau / Small * 2f)) / Small * look.RockBands;
        float band = MathF.Abs(v - MathF.Round(v));
        return band < 0.12f ? Color.Lerp(c, look.RockBand, 0.55f * (1f - band / 0.12f)) : c;
    }

    static Color Noise(Color dark, Color light, int x, int y, int cells, int seed) =>
        Color.Lerp(dark, light, 0.7f * SkinNoise.Tiled(x, y, Small, cells, seed) + 0.3f * CityTextures.Grain(x, y));

    static Color32[] Paint(int size, Func<int, int, Color> shade)
    {
        var px = new Color32[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) px[y * size + x] = (Color32)shade(x, y);
        return px;
    }
}
