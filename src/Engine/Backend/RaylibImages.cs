using System.Runtime.InteropServices;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Raylib_cs;
using Texture2D = Parkway.Engine.Rendering.Texture2D;

namespace Parkway.Engine.Backend;

/// <summary>Image codecs and text rasterising through raylib's CPU-side functions, which need no window.</summary>
internal static unsafe class RaylibImages
{
    /// <summary>The font used for text textures.</summary>
    public const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    // raylib reports every image it loads at info level; only its warnings and errors are worth a line.
    static RaylibImages() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>PNG bytes for texels stored with row 0 at the bottom.</summary>
    public static byte[] EncodePng(int width, int height, Color32[] pixels)
    {
        var topDown = Flip(pixels, width, height);
        fixed (Color32* data = topDown)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            int size = 0;
            byte* bytes;
            fixed (byte* ext = ".png\0"u8) bytes = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (bytes == null) return [];
            var result = new ReadOnlySpan<byte>(bytes, size).ToArray();
            Raylib.MemFree(bytes);
            return result;
        }
    }

    /// <summary>Decodes PNG or JPG bytes to texels with row 0 at the bottom, or null when the bytes are not such an image.</summary>
    public static (int Width, int Height, Color32[] Pixels)? Decode(byte[] data)
    {
        string? type = data switch
        {
            [0x89, 0x50, 0x4E, 0x47, ..] => ".png",
            [0xFF, 0xD8, ..] => ".jpg",
            _ => null,
        };
        if (type is null) return null;
        var image = Raylib.LoadImageFromMemory(type, data);
        if (image.Data == null || image.Width <= 0) return null;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texels = new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height).ToArray();
            return (image.Width, image.Height, Flip(texels, image.Width, image.Height));
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Texels of the current screen, row 0 at the bottom.</summary>
    public static Texture2D? Screen()
    {
        var image = Raylib.LoadImageFromScreen();
        return ToTexture(image, "Screen", flip: true);
    }

    /// <summary>A texture from a raylib image (freed here); raylib images run top-down unless <paramref name="flip"/> is false.</summary>
    public static Texture2D? ToTexture(Image image, string name, bool flip)
    {
        if (image.Data == null) return null;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texels = new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height).ToArray();
            var t = new Texture2D(image.Width, image.Height) { Name = name };
            t.SetPixels32(flip ? Flip(texels, image.Width, image.Height) : texels);
            t.Apply();
            return t;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Text rasterised from the system font onto a transparent texture just big enough for it.</summary>
    public static Texture2D Text(string text, int fontSize, Color32 color, string name) => Texts([text], fontSize, color, name)[0];

    /// <summary>Several texts, each on its own texture, from one read of the font (named <paramref name="name"/> and the text).</summary>
    public static Texture2D[] Texts(IReadOnlyList<string> texts, int fontSize, Color32 color, string name)
    {
        var result = new Texture2D[texts.Count];
        if (!File.Exists(FontFile))
        {
            Log.Warning($"Font {FontFile} is missing; text texture \"{string.Join(", ", texts)}\" is blank");
            for (int i = 0; i < result.Length; i++) result[i] = new Texture2D(1, 1) { Name = name };
            return result;
        }
        var fileData = File.ReadAllBytes(FontFile);
        var codepoints = texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Distinct().ToArray();
        if (codepoints.Length == 0)
        {
            for (int i = 0; i < result.Length; i++) result[i] = new Texture2D(1, 1) { Name = name };
            return result;
        }
        GlyphInfo* glyphs;
        fixed (byte* f = fileData)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(f, fileData.Length, fontSize, cp, codepoints.Length, FontType.Default);
        try
        {
            var byCode = new Dictionary<int, GlyphInfo>();
            for (int i = 0; i < codepoints.Length; i++) byCode[glyphs[i].Value] = glyphs[i];
            for (int i = 0; i < result.Length; i++)
                result[i] = Rasterise(texts[i], fontSize, color, texts.Count == 1 ? name : name + " " + texts[i], byCode);
            return result;
        }
        finally { Raylib.UnloadFontData(glyphs, codepoints.Length); }
    }

    static Texture2D Rasterise(string text, int fontSize, Color32 color, string name, Dictionary<int, GlyphInfo> byCode)
    {
        if (text.Length == 0) return new Texture2D(1, 1) { Name = name };
        int width = 0;
        foreach (var r in text.EnumerateRunes()) width += Advance(byCode[r.Value]);
        int height = (int)(fontSize * 1.2f);
        var t = new Texture2D(Math.Max(1, width), Math.Max(1, height)) { Name = name, WrapMode = Rendering.TextureWrapMode.Clamp };
        int pen = 0;
        foreach (var r in text.EnumerateRunes())
        {
            var g = byCode[r.Value];
            var img = g.Image;
            var alpha = (byte*)img.Data;
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                {
                    int tx = pen + g.OffsetX + x, ty = g.OffsetY + y;
                    if (tx < 0 || tx >= t.Width || ty < 0 || ty >= t.Height || alpha == null) continue;
                    byte a = alpha[y * img.Width + x];
                    if (a > 0) t.SetPixel(tx, t.Height - 1 - ty, color with { A = (byte)(a * color.A / 255) });
                }
            pen += Advance(g);
        }
        t.Apply();
        return t;
    }

    static int Advance(GlyphInfo g) => g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width;

    /// <summary>The same texels with the row order reversed.</summary>
    public static Color32[] Flip(ReadOnlySpan<Color32> texels, int width, int height)
    {
        var result = new Color32[width * height];
        for (int y = 0; y < height; y++) texels.Slice((height - 1 - y) * width, width).CopyTo(result.AsSpan(y * width, width));
        return result;
    }
}
