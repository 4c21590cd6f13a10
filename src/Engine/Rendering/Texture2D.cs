using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>A texture whose texels live on the CPU, row 0 at the bottom; <see cref="Apply"/> sends changes to the GPU.</summary>
public sealed class Texture2D : Texture
{
    Color32[] pixels;
    int width, height;
    Func<Color32[]>? draw;

    /// <summary>A texture of the given size, transparent black.</summary>
    public Texture2D(int width, int height, bool mipmaps = false)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        pixels = new Color32[this.width * this.height];
        Mipmaps = mipmaps;
    }

    /// <summary>A texture whose texels <paramref name="draw"/> paints (width x height of them, rows from the bottom) the
    /// first time they are read or sent to the GPU, so that art nothing shows costs nothing.</summary>
    public static Texture2D Drawn(int width, int height, Func<Color32[]> draw, bool mipmaps = false) =>
        new(width, height, mipmaps) { draw = draw };

    /// <summary>False while a <see cref="Drawn"/> texture waits for its first use.</summary>
    public bool IsDrawn => draw is null;

    // The texels, painted first when the texture was made to be drawn on first use.
    Color32[] Texels
    {
        get
        {
            if (draw is { } paint)
            {
                draw = null;
                var drawn = paint();
                if (drawn.Length == pixels.Length) pixels = drawn;
                else Logging.Log.Error($"Texture {Name} was drawn with {drawn.Length} texels for {width} x {height}; it stays blank");
            }
            return pixels;
        }
    }

    /// <inheritdoc/>
    public override int Width => width;

    /// <inheritdoc/>
    public override int Height => height;

    /// <summary>Whether the GPU copy gets a mip chain.</summary>
    public bool Mipmaps { get; set; }

    /// <summary>Bumped by <see cref="Apply"/> and resizes, so the uploaded copy knows when it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The texel at (x, y), y counted from the bottom; coordinates are clamped.</summary>
    public Color32 GetPixel(int x, int y) => Texels[Index(x, y)];

    /// <summary>Sets one texel; call <see cref="Apply"/> to upload.</summary>
    public void SetPixel(int x, int y, Color32 color) => Texels[Index(x, y)] = color;

    /// <summary>Bilinear sample at UV (0..1, clamped), (0, 0) being the bottom-left corner.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float x = MathX.Clamp01(u) * width - 0.5f, y = MathX.Clamp01(v) * height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color c00 = GetPixel(x0, y0), c10 = GetPixel(x0 + 1, y0), c01 = GetPixel(x0, y0 + 1), c11 = GetPixel(x0 + 1, y0 + 1);
        return Color.Lerp(Color.Lerp(c00, c10, fx), Color.Lerp(c01, c11, fx), fy);
    }

    /// <summary>Every texel, rows from the bottom; the array is the texture's own (change it, then Apply).</summary>
    public Color32[] Pixels => Texels;

    /// <summary>A copy of every texel, rows from the bottom.</summary>
    public Color32[] GetPixels32() => (Color32[])Texels.Clone();

    /// <summary>Replaces every texel (the array must hold Width x Height texels).</summary>
    public void SetPixels32(Color32[] source)
    {
        if (source.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} texels, got {source.Length}");
        draw = null;
        Array.Copy(source, pixels, pixels.Length);
    }

    /// <summary>Changes the size; the texels are cleared.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
        pixels = new Color32[width * height];
        draw = null;
        Version++;
    }

    /// <summary>Fills every texel with one colour.</summary>
    public void Fill(Color32 color)
    {
        draw = null;
        Array.Fill(pixels, color);
    }

    /// <summary>Marks the texels changed so the next draw uploads them.</summary>
    public void Apply() => Version++;

    /// <summary>Takes over an image's size and texels (rows from the bottom).</summary>
    internal void Replace(int newWidth, int newHeight, Color32[] texels)
    {
        width = newWidth;
        height = newHeight;
        pixels = texels;
        draw = null;
        Version++;
    }

    int Index(int x, int y) => Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1);
}
