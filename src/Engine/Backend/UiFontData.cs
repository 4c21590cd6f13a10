using Raylib_cs;

namespace Parkway.Engine.Backend;

/// <summary>Glyph metrics of TrueType data, read on the CPU (no window needed).</summary>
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
}
