using System.Runtime.CompilerServices;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>
/// The map previews of the map selection under "Icon/Maps/" and the map's key: the town's own street plan in the map's
/// skin, painted by the content tool with the mini-map's painter and shipped as a small picture, so the menu paints
/// nothing.
/// </summary>
public static class MapArt
{
    /// <summary>Where the previews are registered; a map record's <c>viewImage</c> names one below "Icon/".</summary>
    public const string Folder = "Icon/Maps/";
    /// <summary>Texels across and up of a preview.</summary>
    public const int PreviewSize = 128;

    /// <summary>The maps that have a preview.</summary>
    public static readonly string[] Keys = ["scene1", "scene2", "scene3", "scene4"];

    /// <summary>The picture file of a map's preview, without its extension.</summary>
    public static string PreviewFile(string key) => Folder + "Preview/" + key;

#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        foreach (var key in Keys)
        {
            var name = key;
            Resources.Register(Folder + name, () => Preview(name));
        }
    }

    static Sprite Preview(string key)
    {
        if (Resources.Load<Texture2D>(PreviewFile(key)) is { } texture)
        {
            texture.WrapMode = TextureWrapMode.Clamp;
            return Sprite.Create(texture, name: "MapPreview " + key);
        }
        Log.Error($"MapArt: no preview picture {PreviewFile(key)}");
        return Sprite.Create(Textures.White, name: "MapPreview " + key);
    }
}
