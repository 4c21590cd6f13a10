using System.Runtime.CompilerServices;
using Parkway.Engine.Logging;

namespace Parkway.Engine.Rendering;

/// <summary>Loads textures by resource path ("CarTex/bus3" reads CarTex/bus3.png or .jpg under the content root).</summary>
internal static class TextureLoader
{
    // Registered when the engine assembly loads, so Resources.Load<Texture2D> works before any start-up code runs.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        Resources.AddLoader(Load);
        Resources.AddLoader<Texture>(Load);
    }

    static Texture2D? Load(string path)
    {
        if (Resources.FindFile(path, ".png", ".jpg", ".jpeg") is not { } file) return null;
        var texture = ImageConversion.Decode(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file));
        if (texture is null) Log.Error($"Texture {file} is not a PNG or JPG image");
        else texture.Mipmaps = true;
        return texture;
    }
}
