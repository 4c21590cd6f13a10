/*
 * Holds the colours the kit's builders paint with, parsed from hex codes into lists to draw from
 * and single named colours. The fields are parsed once, when the class is initialised, and shared
 * from then on, while Leaves and Rock choose by skin and build a new array on each call. Vary then
 * shifts a chosen colour's brightness, clamping each channel to 0..1 and keeping alpha.
 */
using Parkway.Engine.Maths;

namespace Parkway.Game.Kits;

/// <summary>The kit's colours: soft pastels for walls, strong accents for doors and awnings, and the skins' foliage and rock.</summary>
internal static class KitPalette
{
    /// <summary>
    /// Keeps the order of the codes. Nothing is cached here, unlike the method of the same name in
    /// KitPainters, so it suits set-up better than per-texel code.
    /// </summary>
    static Color[] Hex(params string[] hex) => [.. hex.Select(Color.FromHex)];

    /// <summary>
    /// Readonly protects the reference and not the elements, so writing to one of these arrays
    /// would recolour it for every later reader. Where a list is drawn from with KitSeeds.Pick, its
    /// length and order decide which colour a seed gives, so adding or moving an entry can change
    /// existing pieces.
    /// </summary>
    public static readonly Color[] Plaster = Hex("#EEDFC4", "#F3E9D6", "#D8E2EA", "#F1CBA4", "#D2E2C4", "#E9BDAE", "#F2DE9E", "#CFC8BE", "#BCD0DC");
    public static readonly Color[] DesertPlaster = Hex("#F0DDB8", "#E9C9A0", "#F4E8D2", "#E6B98F", "#DCC6A8", "#F2D7C0");
    public static readonly Color[] Concrete = Hex("#D9D6CF", "#C9C6BF", "#E3DED3", "#BFC4C8");
    public static readonly Color[] OfficeGlass = Hex("#8FC0E0", "#92CFC0", "#C9B48E", "#A5B4CC", "#7FA8D6");
    public static readonly Color[] RoofTiles = Hex("#9A4E3A", "#B0603F", "#5F6873", "#6F564A", "#4E5966", "#8C5A40");
    public static readonly Color[] Doors = Hex("#2F5D8A", "#8A2F2F", "#2F6B4A", "#5A3A2A", "#D9A23A", "#3B3F45");
    public static readonly Color[] ShopTrim = Hex("#3E9A68", "#B8543A", "#3F74BE", "#A8485A", "#C9A23A", "#2A9E96", "#6A7C8E");
    public static readonly Color[] Paint = Hex("#D6453A", "#2F67B1", "#E4AE2A", "#2E8354", "#F28C28");

    public static readonly Color Trim = Color.FromHex("#F4F1EA");
    public static readonly Color DarkTrim = Color.FromHex("#3D4148");
    public static readonly Color RoofGravel = Color.FromHex("#8C8A86");
    public static readonly Color SnowCap = Color.FromHex("#F3F7FA");
    public static readonly Color Steel = Color.FromHex("#5B6168");
    public static readonly Color LightSteel = Color.FromHex("#A9AFB5");
    public static readonly Color Wood = Color.FromHex("#9A6B43");
    public static readonly Color DarkWood = Color.FromHex("#6E4A2E");
    public static readonly Color Bark = Color.FromHex("#7A5A3C");
    /// <summary>
    /// ParkKit paints the fountain's basin in this and its coping in Vary(Stone, 1.08f), which
    /// lifts red from 196 to about 212 of 255.
    /// </summary>
    public static readonly Color Stone = Color.FromHex("#C4C0B8");
    public static readonly Color Kerb = Color.FromHex("#B5B2AB");
    public static readonly Color Tyre = Color.FromHex("#2A2B2E");
    public static readonly Color Straw = Color.FromHex("#E2C46A");

    /// <summary>Canopy greens of leafy trees, per skin.</summary>
    public static Color[] Leaves(KitSkin skin) => skin switch
    {
        KitSkin.Harbour => Hex("#D9762B", "#C8452E", "#E8B33A", "#B85A2A", "#E39A3A"),
        KitSkin.Desert => Hex("#7E9A45", "#93A552", "#6E8C3F"),
        _ => Hex("#4C9A3E", "#3E8A3A", "#62A845", "#57953F", "#3F7F3C"),
    };

    /// <summary>Rock tints: grey granite, sandstone, ice, dark basalt.</summary>
    public static Color[] Rock(KitSkin skin) => skin switch
    {
        KitSkin.Desert => Hex("#D99A62", "#B8744A", "#E8B884", "#C98652"),
        KitSkin.Snow => Hex("#CFE3F0", "#B8D4E8", "#E2EEF6"),
        KitSkin.Harbour => Hex("#7E7C7A", "#6E6C6B", "#8A8580"),
        _ => Hex("#A8A39B", "#9A968F", "#B4AFA6"),
    };

    /// <summary>A colour a little lighter or darker, for faces that should not look pasted from one swatch.</summary>
    public static Color Vary(Color c, float k) => new(MathX.Clamp01(c.R * k), MathX.Clamp01(c.G * k), MathX.Clamp01(c.B * k), c.A);
}
