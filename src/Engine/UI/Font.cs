using Parkway.Engine.Logging;

namespace Parkway.Engine.UI;

/// <summary>A typeface for UI text with its glyph advances, read from the font file on the CPU so that layout comes out
/// the same with and without a window. Without a TrueType file the built-in font stands in, with even advances.</summary>
public sealed class Font
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeightEm = 1.15f;

    /// <summary>Pixel size the advances are measured at; they scale linearly to every other size.</summary>
    internal const int MetricsSize = 64;

    const float BuiltInAdvanceEm = 0.6f;

    static readonly string[] SystemFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
    ];

    static Font? defaultFont, builtIn;

    readonly float[] latin = new float[256];
    readonly Dictionary<int, float> others = [];
    readonly float fallbackAdvance;

    Font(string name, string? path, IReadOnlyList<int> codepoints, int[]? advances)
    {
        Name = name;
        FilePath = path;
        for (int i = 0; i < codepoints.Count; i++)
        {
            float em = advances is null ? BuiltInAdvanceEm : advances[i] / (float)MetricsSize;
            if (codepoints[i] < latin.Length) latin[codepoints[i]] = em;
            else others[codepoints[i]] = em;
        }
        fallbackAdvance = latin['?'] > 0f ? latin['?'] : BuiltInAdvanceEm;
    }

    /// <summary>The characters every font is prepared for: Latin-1 and the few symbols the screens use.</summary>
    public static IReadOnlyList<int> Charset { get; } =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x266A,
    ];

    /// <summary>Name for log lines.</summary>
    public string Name { get; }

    /// <summary>The TrueType file, or null for the built-in font.</summary>
    public string? FilePath { get; }

    /// <summary>The bold face of the family, or null when there is none (bold text then uses this face).</summary>
    public Font? Bold { get; set; }

    /// <summary>The slanted face of the family, or null.</summary>
    public Font? Italic { get; set; }

    /// <summary>The backend's glyph atlas.</summary>
    internal object? GpuData { get; set; }

    /// <summary>Horizontal advance of a character at font size 1.</summary>
    public float Advance(int codepoint)
    {
        if ((uint)codepoint < (uint)latin.Length) return latin[codepoint] > 0f ? latin[codepoint] : fallbackAdvance;
        return others.TryGetValue(codepoint, out float em) ? em : fallbackAdvance;
    }

    /// <summary>The characters rasterised at a pixel size, in the order asked, from the font file on the CPU, so they can be
    /// drawn into textures without a window; null for the built-in font, which has no file, or when the file cannot be read.</summary>
    public IReadOnlyList<FontGlyph>? Rasterize(IReadOnlyList<int> codepoints, int pixelSize)
    {
        if (FilePath is null || codepoints.Count == 0) return null;
        try
        {
            var glyphs = Backend.UiFontData.LoadGlyphs(File.ReadAllBytes(FilePath), codepoints, Math.Max(1, pixelSize));
            if (glyphs is null) Log.Error($"Font file {FilePath} could not be read");
            return glyphs;
        }
        catch (IOException e)
        {
            Log.Error($"Font file {FilePath} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The face for a style, falling back to this one.</summary>
    public Font Face(bool bold, bool italic) => (bold ? Bold : null) ?? (italic ? Italic : null) ?? this;

    /// <summary>The system's TrueType sans-serif (with its bold and slanted faces), else the built-in font.</summary>
    public static Font Default => defaultFont ??= FindSystemFont() ?? BuiltIn;

    /// <summary>The built-in font: even advances, drawn with the window layer's own font.</summary>
    public static Font BuiltIn => builtIn ??= new Font("BuiltIn", null, Charset, null);

    /// <summary>A font read from a TrueType file, or null (logged) when it cannot be read.</summary>
    public static Font? FromFile(string path)
    {
        try
        {
            var advances = Backend.UiFontData.LoadAdvances(File.ReadAllBytes(path), Charset, MetricsSize);
            if (advances is not null) return new Font(Path.GetFileNameWithoutExtension(path), path, Charset, advances);
            Log.Error($"Font file {path} could not be read");
        }
        catch (IOException e) { Log.Error($"Font file {path} could not be read: {e.Message}"); }
        return null;
    }

    static Font? FindSystemFont()
    {
        var env = Environment.GetEnvironmentVariable("PARKWAY_FONT");
        foreach (var path in env is { Length: > 0 } ? [env, .. SystemFonts] : SystemFonts)
        {
            if (!File.Exists(path)) continue;
            if (FromFile(path) is not { } font) continue;
            font.Bold = Sibling(path, "-Bold");
            font.Italic = Sibling(path, "-Oblique") ?? Sibling(path, "-Italic");
            return font;
        }
        Log.Warning("No TrueType font found; UI text uses the built-in font");
        return null;
    }

    static Font? Sibling(string path, string suffix)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (name.EndsWith("-Regular", StringComparison.Ordinal)) name = name[..^"-Regular".Length];
        var candidate = Path.Combine(Path.GetDirectoryName(path) ?? "", name + suffix + Path.GetExtension(path));
        return File.Exists(candidate) ? FromFile(candidate) : null;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
