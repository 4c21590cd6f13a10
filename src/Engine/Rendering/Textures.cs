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
        Make(size, size, name, (u, v) =>
        {
            float n = 0f, amp = 0.5f, total = 0f;
            for (int octave = 0, c = cells; octave < 3; octave++, c *= 2, amp *= 0.5f)
            {
                n += amp * ValueNoise(u * c, v * c, c, seed + octave);
                total += amp;
            }
            return Color.Lerp(a, b, n / total);
        });

    /// <summary>A vertical gradient from <paramref name="bottom"/> (v = 0) to <paramref name="top"/>.</summary>
    public static Texture2D VerticalGradient(int height, Color bottom, Color top, string name = "Gradient") =>
        Make(1, height, name, (_, v) => Color.Lerp(bottom, top, v), TextureWrapMode.Clamp);

    /// <summary>A horizontal strip sampling a gradient from left (0) to right (1).</summary>
    public static Texture2D FromGradient(Gradient gradient, int width = 256, string name = "Gradient") =>
        Make(width, 1, name, (u, _) => gradient.Evaluate(u), TextureWrapMode.Clamp);

    /// <summary>Text drawn with the built-in font onto a transparent texture (signs, number plates); null headless without fonts.</summary>
    public static Texture2D Text(string text, int fontSize, Color32 color, string name = "Text") =>
        Backend.RaylibImages.Text(text, fontSize, color, name);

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
