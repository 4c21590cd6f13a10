using Parkway.Engine.UI;
using Raylib_cs;

namespace Parkway.Engine.Backend;

/// <summary>Glyph metrics and coverage of TrueType data, read on the CPU (no window needed).</summary>
internal static class UiFontData
{
    /// <summary>Advances in pixels at the given size, one per codepoint, or null when the data is not a font.</summary>
    public static unsafe int[]? LoadAdvances(byte[] data, IReadOnlyList<int> codepoints, int size)
    {
        var cps = codepoints.ToArray();
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
            if (glyphs is null) return null;
            try
            {
                var advances = new int[cps.Length];
                for (int i = 0; i < cps.Length; i++) advances[i] = glyphs[i].AdvanceX;
                return advances;
            }
            finally { Raylib.UnloadFontData(glyphs, cps.Length); }
        }
    }

    /// <summary>The anti-aliased coverage of each glyph at the given pixel size, or null when the data is not a font.</summary>
    public static unsafe FontGlyph[]? LoadGlyphs(byte[] data, IReadOnlyList<int> codepoints, int size)
    {
        var cps = codepoints.ToArray();
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
            if (glyphs is null) return null;
            try
            {
                var result = new FontGlyph[cps.Length];
                for (int i = 0; i < cps.Length; i++)
                {
                    var g = glyphs[i];
                    var coverage = new byte[g.Image.Width * g.Image.Height];
                    if (g.Image.Data != null) new ReadOnlySpan<byte>(g.Image.Data, coverage.Length).CopyTo(coverage);
                    int advance = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width;
                    result[i] = new FontGlyph(cps[i], g.Image.Width, g.Image.Height, g.OffsetX, g.OffsetY, advance, coverage);
                }
                return result;
            }
            finally { Raylib.UnloadFontData(glyphs, cps.Length); }
        }
    }
}
