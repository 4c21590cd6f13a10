using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Worlds;

/// <summary>The town's surface textures, drawn by code: asphalt, paving slabs, grass, kerb concrete and cliff rock.</summary>
public static class CityTextures
{
    const int Size = 256;

    static readonly Color AsphaltDark = Color.FromHex("#3C3F44"), AsphaltLight = Color.FromHex("#4B4E53");

    /// <summary>A fine grain in 0..1 that tiles every 256 texels.</summary>
    public static float Grain(int x, int y)
    {
        uint h = (uint)((x & 255) * 374761393 + (y & 255) * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    /// <summary>The asphalt colour at a texel: grain over a slow mottle, the same in the marking atlas and the plain asphalt.</summary>
    public static Color Asphalt(int x, int y)
    {
        const float wave = MathF.Tau / 128f;
        float mottle = 0.5f + 0.25f * MathF.Sin(x * wave + MathF.Sin(y * wave / 2f) * 2f) * MathF.Sin(y * wave);
        return Color.Lerp(AsphaltDark, AsphaltLight, 0.55f * Grain(x, y) + 0.45f * mottle);
    }

    /// <summary>Side of the asphalt tile.</summary>
    public const int TileSize = Size;

    static Color32[]? asphaltTile;

    /// <summary>One tile of asphalt texels, rows from the bottom, drawn once.</summary>
    public static Color32[] AsphaltTile => asphaltTile ??= Draw(Asphalt);

    /// <summary>Plain asphalt.</summary>
    public static Texture2D AsphaltTexture() => Texels("Asphalt", AsphaltTile);

    /// <summary>Square paving slabs, eight to a side, with dark joints and a little colour between slabs.</summary>
    public static Texture2D Paving() => Texels("Paving", Draw((x, y) =>
    {
        int slab = Size / 8;
        bool joint = x % slab < 2 || y % slab < 2;
        float shade = Grain(x / slab * 7 + 3, y / slab * 5 + 1);
        var c = Color.Lerp(Color.FromHex("#7E7A73"), Color.FromHex("#918C84"), 0.6f * shade + 0.4f * Grain(x, y));
        return joint ? c * 0.72f : c;
    }));

    /// <summary>Mown grass.</summary>
    public static Texture2D Grass() => Textures.Noise(Size / 2, 4, Color.FromHex("#4E8538"), Color.FromHex("#6E9F4A"), seed: 11, name: "Grass");

    /// <summary>Kerb concrete.</summary>
    public static Texture2D Kerb() => Textures.Noise(64, 4, Color.FromHex("#9E9C96"), Color.FromHex("#B5B2AB"), seed: 5, name: "Kerb");

    /// <summary>Cliff rock.</summary>
    public static Texture2D Rock() => Textures.Noise(Size / 2, 4, Color.FromHex("#7A705F"), Color.FromHex("#A0947F"), seed: 3, name: "Rock");

    static Color32[] Draw(Func<int, int, Color> shade)
    {
        var px = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) px[y * Size + x] = (Color32)shade(x, y);
        return px;
    }

    static Texture2D Texels(string name, Color32[] texels)
    {
        var t = new Texture2D(Size, Size, mipmaps: true) { Name = name };
        t.SetPixels32(texels);
        t.Apply();
        return t;
    }
}
