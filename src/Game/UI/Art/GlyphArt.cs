using System.Runtime.CompilerServices;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>
/// The glyph sprites of the sprite numbers: the digits, "." and "$" in white with a dark outline, rasterised from the UI
/// font's bold face on the CPU (so they exist without a window) when first loaded, under "Art/Digits/...". All glyphs share
/// one height and baseline; each is as wide as its advance plus the outline.
/// </summary>
public static class GlyphArt
{
    /// <summary>The digit 0; the other digits follow as "Art/Digits/1" to "Art/Digits/9".</summary>
    public const string Digit0Path = "Art/Digits/0";
    /// <summary>The decimal point.</summary>
    public const string DotPath = "Art/Digits/Dot";
    /// <summary>The dollar sign.</summary>
    public const string DollarPath = "Art/Digits/Dollar";

    /// <summary>Pixel size the glyphs are drawn at.</summary>
    public const int GlyphSize = 48;
    /// <summary>Outline thickness in texels.</summary>
    public const int Outline = 3;

    const string Digits = "0123456789";
    static readonly Color Fill = Color.White, Edge = Color.FromHex("#1B2838");

    /// <summary>The resource path of a character's glyph, or null for a character without one.</summary>
    public static string? PathOf(char c) => c switch
    {
        >= '0' and <= '9' => "Art/Digits/" + c,
        '.' => DotPath,
        '$' => DollarPath,
        _ => null,
    };

    /// <summary>Every glyph path: the ten digits, the point and the dollar sign.</summary>
    public static IReadOnlyList<string> All { get; } = [.. (Digits + ".$").Select(static c => PathOf(c)!)];

    /// <summary>Adds a glyph table filled with these glyphs to an object.</summary>
    public static ImageNumberFontData AddFontData(SceneObject host)
    {
        var data = host.AddComponent<ImageNumberFontData>();
        data.numberSpriteArray = [.. data.numberSpriteString.Select(Glyph)];
        data.dotSpriteArray = [.. data.dotSpriteString.Select(Glyph)];
        data.dollarSpriteArray = [.. data.dollarSpriteString.Select(Glyph)];
        data.numberSpriteWidthAndHeight = data.numberSpriteArray[0]?.Size ?? default;
        data.dotSpriteWidthAndHeight = data.dotSpriteArray[0]?.Size ?? default;
        data.dollarSpriteWidthAndHeight = data.dollarSpriteArray[0]?.Size ?? default;
        return data;
    }

    static Sprite? Glyph(char c) => PathOf(c) is { } path ? Resources.Load<Sprite>(path) : null;

#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        var glyphs = new Lazy<Sprite[]>(DrawAll);
        for (int i = 0; i < All.Count; i++)
        {
            int index = i;
            Resources.Register(All[i], () => glyphs.Value[index]);
        }
    }

    // The font is read once for all the glyphs, which share one height and baseline.
    static Sprite[] DrawAll()
    {
        var chars = Digits + ".$";
        var font = Font.Default.Face(bold: true, italic: false);
        var glyphs = font.Rasterize([.. chars.Select(static c => (int)c)], GlyphSize);
        if (glyphs is null) Log.Warning($"The UI font {font} has no file to draw digit glyphs from; the sprite numbers are blank");
        int top = glyphs?.Min(static g => g.OffsetY) ?? 0;
        int bottom = glyphs?.Max(static g => g.OffsetY + g.Height) ?? GlyphSize;
        return [.. chars.Select((c, i) => Draw(c, glyphs?[i], top, bottom - top))];
    }

    // The glyph's coverage in white over its dilation in the outline colour, in a cell of the shared height.
    static Sprite Draw(char c, FontGlyph? glyph, int top, int lineHeight)
    {
        int width = (glyph?.Advance ?? GlyphSize / 2) + 2 * Outline, height = lineHeight + 2 * Outline;
        var texture = new Texture2D(width, height) { Name = "Digit" + c, WrapMode = TextureWrapMode.Clamp };
        if (glyph is not null)
        {
            int left = -Outline - glyph.OffsetX, down = -Outline - (glyph.OffsetY - top);
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int gx = x + left, gy = y + down;
                    float fill = glyph.At(gx, gy) / 255f, edge = Dilated(glyph, gx, gy) / 255f;
                    var colour = ArtShapes.Over(Edge with { A = edge }, Fill with { A = fill });
                    texture.SetPixel(x, height - 1 - y, (Color32)colour);
                }
        }
        texture.Apply();
        return Sprite.Create(texture, name: "Digit" + c);
    }

    static byte Dilated(FontGlyph glyph, int x, int y)
    {
        byte best = 0;
        const float reach = (Outline + 0.5f) * (Outline + 0.5f);
        for (int dy = -Outline; dy <= Outline; dy++)
            for (int dx = -Outline; dx <= Outline; dx++)
                if (dx * dx + dy * dy <= reach) best = Math.Max(best, glyph.At(x + dx, y + dy));
        return best;
    }
}
