/*
 * Turns a route text into a texture texel by texel instead of stamping glyphs. Paint sizes a grid
 * of dots, then hands Textures.Make a callback that maps each (u, v) to a dot, asks Lit whether
 * that dot belongs to a letter and picks one of three colours. Lit looks characters up in Glyphs
 * as they are, so a lower-case letter or one without an entry leaves its cell blank.
 */
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>Paints a bus's destination sign: the route in glowing amber dots on a dark panel, as dot-matrix signs show it.</summary>
internal static class SignPainter
{
    /// <summary>
    /// Glyph sizes are in dots without the one-dot gap between characters; Dot is texels per dot.
    /// Lit indexes rows by these sizes, so a new glyph needs 7 strings of 5.
    /// </summary>
    const int GlyphWidth = 5, GlyphHeight = 7, Dot = 4;

    // Rows top to bottom, five columns each, for the letters and digits the routes use.
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = [".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
    };

    /// <summary>A texture of the text, one glyph cell of 6 x 9 dots per character, centred on a dark panel.</summary>
    public static Texture2D Paint(string text, string name)
    {
        int columns = Math.Max(text.Length * (GlyphWidth + 1) + 3, 48);
        // Seven letters need 45 columns, raised to 48: 192 texels round up to 256, or 64 dots.
        int width = NextPowerOfTwo(columns * Dot), height = 16 * Dot;
        // The last gap is not counted: seven letters span 41 dots and start at (64 - 41) / 2 = 11.
        int offset = (width / Dot - (text.Length * (GlyphWidth + 1) - 1)) / 2;
        var lit = Color.FromHex("#FFB23A");
        var unlit = Color.FromHex("#3A2A12");
        var panel = Color.FromHex("#15171A");
        return Textures.Make(width, height, name, (u, v) =>
        {
            // Flipping v makes dot row 0 the top one, matching the glyph rows.
            int dx = (int)(u * width / Dot), dy = (int)((1f - v) * height / Dot);
            float fx = u * width / Dot - dx - 0.5f, fy = (1f - v) * height / Dot - dy - 0.5f;
            bool inDot = fx * fx + fy * fy < 0.16f;
            if (!inDot) return panel;
            // Taking 4 off puts the glyphs in dot rows 4 to 10 of 16.
            return Lit(text, dx - offset, dy - 4) ? lit : unlit;
        }, TextureWrapMode.Clamp);
    }

    static bool Lit(string text, int column, int row)
    {
        // Dots left of the text give a negative column, which division would round to character 0
        // with a negative x.
        if (column < 0 || row < 0 || row >= GlyphHeight) return false;
        int index = column / (GlyphWidth + 1), x = column % (GlyphWidth + 1);
        if (index >= text.Length || x >= GlyphWidth) return false;
        return Glyphs.TryGetValue(text[index], out var rows) && rows[row][x] == '#';
    }

    static int NextPowerOfTwo(int n)
    {
        int p = 1;
        while (p < n) p <<= 1;
        return p;
    }
}
