using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Textures made by code: the flat, procedural look of the game's surfaces.</summary>
public static class Textures
{
    static Texture2D? white, softDot;

    /// <summary>A shared 1 x 1 white texture.</summary>
    public static Texture2D White => white ??= Solid(new Color32(255, 255, 255), "White");

    /// <summary>A shared 32 x 32 white dot fading out to the rim (the default particle).</summary>
    public static Texture2D SoftDot => softDot ??= Make(32, 32, "SoftDot", (u, v) =>
    {
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
        float a = MathX.Clamp01(1f - d);
        return new Color(1f, 1f, 1f, a * a * (3f - 2f * a));
    }, TextureWrapMode.Clamp);

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(Color32 color, string name = "Solid")
    {
        var t = new Texture2D(1, 1) { Name = name };
        t.Fill(color);
        t.Apply();
        return t;
    }

    /// <summary>A checkerboard of <paramref name="cells"/> x <paramref name="cells"/> squares, the bottom-left one in <paramref name="a"/>.</summary>
    public static Texture2D Checker(int size, int cells, Color a, Color b, string name = "Checker") =>
        Make(size, size, name, (u, v) => (((int)(u * cells) + (int)(v * cells)) & 1) == 0 ? a : b, filter: FilterMode.Point);

    /// <summary>Parallel stripes, <paramref name="count"/> of each colour, running along V (or along U when <paramref name="horizontal"/>).</summary>
    public static Texture2D Stripes(int size, int count, Color a, Color b, bool horizontal = false, string name = "Stripes") =>
        Make(size, size, name, (u, v) => ((int)((horizontal ? v : u) * count * 2) & 1) == 0 ? a : b);

    /// <summary>Smooth value noise that tiles, blending two colours; <paramref name="cells"/> sets the grain.</summary>
    public static Texture2D Noise(int size, int cells, Color a, Color b, int seed = 1, string name = "Noise") =>
        Make(size, size, name, (u, v) => Color.Lerp(a, b, FractalNoise(u, v, cells, seed)));

    /// <summary>Value noise in 0..1 that tiles over u and v in 0..1: <paramref name="octaves"/> layers, each twice as fine
    /// and half as strong, the first with <paramref name="cells"/> cells across. The painters' building block.</summary>
    public static float FractalNoise(float u, float v, int cells, int seed = 1, int octaves = 3)
    {
        float n = 0f, amp = 0.5f, total = 0f;
        cells = Math.Max(1, cells);
        for (int octave = 0, c = cells; octave < octaves; octave++, c *= 2, amp *= 0.5f)
        {
            n += amp * ValueNoise(u * c, v * c, c, seed + octave);
            total += amp;
        }
        return total > 0f ? n / total : 0f;
    }

    /// <summary>Cell noise that tiles over u and v in 0..1: one random point in each of <paramref name="cells"/> x
    /// <paramref name="cells"/> squares; the distances (in cells) to the nearest and second-nearest point and a number
    /// in 0..1 that names the nearest point's cell. Stones, gravel and cracks are drawn from it.</summary>
    public static (float Nearest, float Second, float CellId) CellNoise(float u, float v, int cells, int seed = 1)
    {
        cells = Math.Max(1, cells);
        float x = u * cells, y = v * cells;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float f1 = float.MaxValue, f2 = float.MaxValue, id = 0f;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int gx = cx + dx, gy = cy + dy;
                float px = gx + Hash(gx, gy, cells, seed), py = gy + Hash(gx, gy, cells, seed + 101);
                float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                if (d < f1) { f2 = f1; f1 = d; id = Hash(gx, gy, cells, seed + 202); }
                else if (d < f2) f2 = d;
            }
        return (f1, f2, id);
    }

    /// <summary>Draws <paramref name="source"/> over <paramref name="target"/> into the texel rectangle at (x, y) (from the
    /// bottom-left) of that size, sampling it smoothly and blending by its alpha times <paramref name="tint"/>; call Apply after.</summary>
    public static void Stamp(Texture2D target, Texture2D source, int x, int y, int width, int height, Color tint)
    {
        for (int ty = Math.Max(0, y); ty < Math.Min(target.Height, y + height); ty++)
            for (int tx = Math.Max(0, x); tx < Math.Min(target.Width, x + width); tx++)
            {
                var s = source.GetPixelBilinear((tx - x + 0.5f) / width, (ty - y + 0.5f) / height) * tint;
                if (s.A <= 0f) continue;
                Color d = target.GetPixel(tx, ty);
                var blended = Color.Lerp(d, s with { A = 1f }, s.A) with { A = MathF.Max(d.A, s.A) };
                target.SetPixel(tx, ty, (Color32)blended);
            }
    }

    /// <summary>A vertical gradient from <paramref name="bottom"/> (v = 0) to <paramref name="top"/>.</summary>
    public static Texture2D VerticalGradient(int height, Color bottom, Color top, string name = "Gradient") =>
        Make(1, height, name, (_, v) => Color.Lerp(bottom, top, v), TextureWrapMode.Clamp);

    /// <summary>A horizontal strip sampling a gradient from left (0) to right (1).</summary>
    public static Texture2D FromGradient(Gradient gradient, int width = 256, string name = "Gradient") =>
        Make(width, 1, name, (u, _) => gradient.Evaluate(u), TextureWrapMode.Clamp);

    /// <summary>Text drawn with the built-in font onto a transparent texture (signs, number plates); null headless without fonts.</summary>
    public static Texture2D Text(string text, int fontSize, Color32 color, string name = "Text") =>
        Backend.RaylibImages.Text(text, fontSize, color, name);

    /// <summary>Several texts, each on its own texture like <see cref="Text"/>, reading the font once.</summary>
    public static Texture2D[] Texts(IReadOnlyList<string> texts, int fontSize, Color32 color, string name = "Text") =>
        Backend.RaylibImages.Texts(texts, fontSize, color, name);

    /// <summary>A texture whose texel at the centre of each cell has the colour <paramref name="shade"/>(u, v), u and v in 0..1.</summary>
    public static Texture2D Make(int width, int height, string name, Func<float, float, Color> shade,
        TextureWrapMode wrap = TextureWrapMode.Repeat, FilterMode filter = FilterMode.Bilinear)
    {
        var t = new Texture2D(width, height, mipmaps: filter != FilterMode.Point) { Name = name, WrapMode = wrap, FilterMode = filter };
        var px = t.Pixels;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                px[y * width + x] = (Color32)shade((x + 0.5f) / width, (y + 0.5f) / height);
        t.Apply();
        return t;
    }

    static float ValueNoise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float h00 = Hash(x0, y0, period, seed), h10 = Hash(x0 + 1, y0, period, seed);
        float h01 = Hash(x0, y0 + 1, period, seed), h11 = Hash(x0 + 1, y0 + 1, period, seed);
        return MathX.Lerp(MathX.Lerp(h00, h10, fx), MathX.Lerp(h01, h11, fx), fy);
    }

    static float Hash(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
