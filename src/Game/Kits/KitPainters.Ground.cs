using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

internal static partial class KitPainters
{
    /// <summary>Dark grey tarmac with light chips of stone; a cell is about 4 m.</summary>
    public static Texture2D Asphalt() => Make(128, 128, KitPaths.Asphalt, (u, v) =>
    {
        var c = Color.Lerp(Hex("#41444A"), Hex("#575A60"), Textures.FractalNoise(u, v, 8, 3));
        float chip = Hash((int)(u * 128f), (int)(v * 128f), 9);
        return chip > 0.93f ? Color.Lerp(c, Hex("#8A8C90"), 0.5f) : chip < 0.05f ? Dim(c, 0.82f) : c;
    });

    /// <summary>Square slabs of slightly different greys with dark joints, 4 x 4 to a cell.</summary>
    public static Texture2D Paving() => Make(128, 128, KitPaths.Paving, (u, v) =>
    {
        const int slabs = 4;
        float x = u * slabs, y = v * slabs;
        float fx = x - MathF.Floor(x), fy = y - MathF.Floor(y);
        if (fx < 0.035f || fy < 0.035f) return Hex("#8E8C86");
        var slab = Color.Lerp(Hex("#BDBAB2"), Hex("#D3D0C8"), Hash((int)x, (int)y, 13));
        return Dim(slab, 0.95f + 0.07f * Textures.FractalNoise(u, v, 8, 5));
    });

    /// <summary>Two greens in soft patches with darker blades; a cell is about 8 m.</summary>
    public static Texture2D Grass() => Make(128, 128, KitPaths.Grass, (u, v) =>
    {
        var c = Color.Lerp(Hex("#5C9843"), Hex("#7DB459"), Textures.FractalNoise(u, v, 6, 7));
        return Hash((int)(u * 128f), (int)(v * 128f), 4) > 0.85f ? Dim(c, 0.86f) : c;
    });

    /// <summary>Warm sand with wind ripples.</summary>
    public static Texture2D Sand() => Make(128, 128, KitPaths.Sand, (u, v) =>
    {
        float warp = Textures.FractalNoise(u, v, 4, 19);
        float ripple = 0.5f + 0.5f * MathF.Sin((v * 14f + warp * 2f) * MathF.Tau);
        var c = Color.Lerp(Hex("#D6B77C"), Hex("#E8CF98"), Textures.FractalNoise(u, v, 6, 23));
        return Dim(c, 0.95f + 0.05f * ripple);
    });

    /// <summary>White snow with faint blue hollows and sparkles.</summary>
    public static Texture2D Snow() => Make(128, 128, KitPaths.Snow, (u, v) =>
    {
        var c = Color.Lerp(Hex("#D5E0EA"), Hex("#F5F8FB"), Textures.FractalNoise(u, v, 5, 29));
        return Hash((int)(u * 128f), (int)(v * 128f), 6) > 0.97f ? Color.White : c;
    });

    /// <summary>Pebbles in greys and browns with dark gaps.</summary>
    public static Texture2D Gravel() => Make(128, 128, KitPaths.Gravel, (u, v) =>
    {
        var (near, second, id) = Textures.CellNoise(u, v, 16, 31);
        var stone = Color.Lerp(Hex("#8C8478"), Hex("#B9B2A6"), id);
        float edge = Smooth(0.02f, 0.18f, second - near);
        return Color.Lerp(Hex("#5A544C"), Dim(stone, 0.9f + 0.15f * (1f - near)), edge);
    });

    /// <summary>Blue water with light ripple lines; a cell is about 8 m.</summary>
    public static Texture2D Water() => Make(128, 128, KitPaths.Water, (u, v) =>
    {
        var c = Color.Lerp(Hex("#2F6F98"), Hex("#4C93BE"), Textures.FractalNoise(u, v, 4, 37));
        var (near, second, _) = Textures.CellNoise(u, v, 6, 41);
        float line = 1f - Smooth(0f, 0.08f, second - near);
        return Color.Lerp(c, Hex("#A9D3EA"), line * 0.55f);
    });

    /// <summary>Rock face (tinted): mottled, with cracks and faint strata.</summary>
    public static Texture2D Rock() => Make(128, 128, KitPaths.Rock, (u, v) =>
    {
        float n = Textures.FractalNoise(u, v, 4, 43, 4);
        var (near, second, id) = Textures.CellNoise(u, v, 5, 47);
        float crack = 1f - Smooth(0f, 0.06f, second - near);
        float strata = 0.5f + 0.5f * MathF.Sin((v * 9f + n * 1.5f) * MathF.Tau);
        return Grey((0.72f + 0.2f * n + 0.06f * id) * (1f - 0.2f * crack) * (0.94f + 0.06f * strata));
    });

    /// <summary>Ripe wheat seen from above: golden rows with darker furrows.</summary>
    public static Texture2D CropWheat() => Make(128, 128, KitPaths.CropWheat, (u, v) =>
    {
        float row = MathX.Repeat(u * 8f, 1f);
        var c = Color.Lerp(Hex("#C9A24A"), Hex("#E6C66A"), Textures.FractalNoise(u, v, 8, 53));
        if (Hash((int)(u * 128f), (int)(v * 128f), 2) > 0.8f) c = Color.Lerp(c, Hex("#F3DD92"), 0.6f);
        return row < 0.18f ? Dim(c, 0.78f) : c;
    });

    /// <summary>Maize seen from the side: stalks with leaves and pale tassels along the top.</summary>
    public static Texture2D CropCorn() => Make(128, 128, KitPaths.CropCorn, (u, v) =>
    {
        float x = u * 10f;
        int plant = (int)x;
        float fx = x - plant;
        var leaf = Color.Lerp(Hex("#3F6E2A"), Hex("#6E9C3C"), Textures.FractalNoise(u, v, 8, 59));
        if (v > 0.9f) return MathF.Abs(fx - 0.5f) < 0.12f + 0.2f * (1f - v) * 10f ? Hex("#D9C36E") : Dim(leaf, 0.8f);
        float blade = MathX.Repeat(fx + v * (Hash(plant, 0, 8) > 0.5f ? 2.5f : -2.5f), 1f);
        if (MathF.Abs(fx - 0.5f) < 0.06f) return Dim(leaf, 0.85f);
        if (v is > 0.45f and < 0.6f && MathF.Abs(fx - 0.62f) < 0.06f) return Hex("#E2C75A");
        return blade < 0.3f ? Dim(leaf, 1.1f) : leaf;
    });

    /// <summary>Sunflowers from above and the side: yellow heads with brown hearts over dark leaves.</summary>
    public static Texture2D CropSunflower() => Make(128, 128, KitPaths.CropSunflower, (u, v) =>
    {
        var leaf = Color.Lerp(Hex("#36602A"), Hex("#5B8A36"), Textures.FractalNoise(u, v, 8, 61));
        var (near, _, _) = Textures.CellNoise(u, v, 6, 67);
        if (near < 0.14f) return Hex("#5A3A1E");
        if (near < 0.3f) return Color.Lerp(Hex("#F2B418"), Hex("#FFD53A"), Textures.FractalNoise(u, v, 16, 71));
        return leaf;
    });

    /// <summary>Awning cloths: one band of vertical stripes per colour pair, bands from the bottom in
    /// <see cref="AwningColours"/> order; a cell is one metre across.</summary>
    public static Texture2D Awning() => Make(64, AwningColours.Length * 16, KitPaths.Awning, (u, v) =>
    {
        int band = Math.Min(AwningColours.Length - 1, (int)(v * AwningColours.Length));
        var (a, b) = AwningColours[band];
        return MathX.Repeat(u * 4f, 1f) < 0.5f ? a : b;
    });

    /// <summary>The awning colour pairs, by band.</summary>
    public static readonly (Color, Color)[] AwningColours =
    [
        (Hex("#D6453A"), Hex("#F4EFE6")),
        (Hex("#2E8354"), Hex("#F4EFE6")),
        (Hex("#2F67B1"), Hex("#F4EFE6")),
        (Hex("#E4AE2A"), Hex("#F4EFE6")),
        (Hex("#1E918A"), Hex("#EFE6CF")),
        (Hex("#8A2F45"), Hex("#EFE6CF")),
    ];
}
