using Parkway.Engine.Logging;
using Raylib_cs;
using Font = Parkway.Engine.UI.Font;
using RlFont = Raylib_cs.Font;

namespace Parkway.Engine.Backend;

/// <summary>Glyph atlases of a UI font on the GPU, one per size band, so small text is not squeezed out of a huge atlas.</summary>
internal sealed class UiFontAtlas
{
    static readonly int[] Bands = [24, 48, 96];

    readonly RlFont?[] atlases = new RlFont?[Bands.Length];

    /// <summary>The raylib font to draw a glyph of that size with; the built-in font when the face has no file.</summary>
    public static RlFont For(Font font, float size)
    {
        if (font.FilePath is null) return Raylib.GetFontDefault();
        var atlas = font.GpuData as UiFontAtlas;
        if (atlas is null) font.GpuData = atlas = new UiFontAtlas();
        int band = 0;
        while (band < Bands.Length - 1 && size > Bands[band] * 0.85f) band++;
        return atlas.atlases[band] ??= Load(font, Bands[band]);
    }

    static RlFont Load(Font font, int size)
    {
        var loaded = Raylib.LoadFontEx(font.FilePath!, size, [.. Font.Charset], Font.Charset.Count);
        if (loaded.Texture.Id == 0)
        {
            Log.Error($"Font atlas for {font.Name} could not be made; using the built-in font");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        return loaded;
    }
}
