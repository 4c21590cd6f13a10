using Parkway.Engine.Logging;
using Parkway.Engine.Rendering.Imaging;

namespace Parkway.Engine.Rendering;

/// <summary>PNG and JPG encoding and decoding of textures; works without a window.</summary>
public static class ImageConversion
{
    /// <summary>The texture as PNG bytes.</summary>
    public static byte[] EncodeToPng(Texture2D texture) => Backend.RaylibImages.EncodePng(texture.Width, texture.Height, texture.Pixels);

    /// <summary>The texture as baseline JPG bytes at a quality of 1..100 (alpha is dropped).</summary>
    public static byte[] EncodeToJpg(Texture2D texture, int quality = 75) =>
        JpegEncoder.Encode(texture.Width, texture.Height, texture.Pixels, quality);

    /// <summary>Replaces the texture's size and texels with a decoded PNG or JPG; false (texture unchanged) when the bytes are not an image.</summary>
    public static bool LoadImage(Texture2D texture, byte[] data)
    {
        var image = Backend.RaylibImages.Decode(data);
        if (image is null) return false;
        texture.Replace(image.Value.Width, image.Value.Height, image.Value.Pixels);
        return true;
    }

    /// <summary>A new texture from PNG or JPG bytes, or null.</summary>
    public static Texture2D? Decode(byte[] data, string name = "Image")
    {
        var t = new Texture2D(1, 1) { Name = name };
        return LoadImage(t, data) ? t : null;
    }

    /// <summary>Writes the texture as PNG, or as JPG when the path ends in ".jpg" or ".jpeg"; false (and a log line) on failure.</summary>
    public static bool SaveToFile(Texture2D texture, string path, int jpgQuality = 90)
    {
        try
        {
            string ext = Path.GetExtension(path).ToLowerInvariant();
            var bytes = ext is ".jpg" or ".jpeg" ? EncodeToJpg(texture, jpgQuality) : EncodeToPng(texture);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save image {path}: {e.Message}");
            return false;
        }
    }
}
