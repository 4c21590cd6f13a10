using System.Numerics;
using System.Runtime.CompilerServices;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;
using static Parkway.Game.UI.ArtShapes;

namespace Parkway.Game.UI;

/// <summary>
/// The map previews of the map selection, drawn by code under "Icon/Maps/" and the map's key: the town's street grid on
/// the ground of its skin (green hills, desert sand, snow, an autumn coast with its sea).
/// </summary>
public static class MapArt
{
    /// <summary>Where the previews are registered; a map record's <c>viewImage</c> names one below "Icon/".</summary>
    public const string Folder = "Icon/Maps/";
    const int Size = 128;

    static readonly (string Key, Color Ground, Color Block, bool Sea)[] Maps =
    [
        ("scene1", Color.FromHex("#6DBE5A"), Color.FromHex("#A9D98F"), false),
        ("scene2", Color.FromHex("#D9B36C"), Color.FromHex("#EED9A6"), false),
        ("scene3", Color.FromHex("#DCE6EE"), Color.FromHex("#FFFFFF"), false),
        ("scene4", Color.FromHex("#C98A3E"), Color.FromHex("#E7B36A"), true),
    ];

#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        foreach (var map in Maps)
            Resources.Register(Folder + map.Key, () => Preview(map.Key, map.Ground, map.Block, map.Sea));
    }

    static Sprite Preview(string key, Color ground, Color block, bool sea)
    {
        var texture = Textures.Make(Size, Size, "MapPreview " + key, (u, v) => Shade(new Vector2(u, 1f - v) * Size, ground, block, sea),
            TextureWrapMode.Clamp);
        return Sprite.Create(texture, name: "MapPreview " + key);
    }

    // Three by three blocks between grey streets with white centre lines, an avenue across, in a rounded frame.
    static Color Shade(Vector2 p, Color ground, Color block, bool sea)
    {
        var c = new Vector2(Size / 2f);
        float frame = RoundedBox(p - c, new Vector2(62f), 14f);
        var colour = Paint(ground, frame);
        if (sea) colour = Over(colour, Paint(Color.FromHex("#3A86C8"), MathF.Max(frame, 104f - p.Y)));
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var at = new Vector2(26f + i * 38f, 24f + j * 34f);
                colour = Over(colour, Paint(block, RoundedBox(p - at, new Vector2(13f, 11f), 3f)));
            }
        float streets = float.MaxValue;
        foreach (var x in new[] { 45f, 83f }) streets = MathF.Min(streets, MathF.Abs(p.X - x) - 3.5f);
        foreach (var y in new[] { 41f, 75f }) streets = MathF.Min(streets, MathF.Abs(p.Y - y) - 3.5f);
        var road = Color.FromHex("#4A5059");
        colour = Over(colour, Paint(road, MathF.Max(streets, frame + 6f)));
        float avenue = MathF.Max(MathF.Abs(p.Y - 58f) - 5f, frame + 6f);
        colour = Over(colour, Paint(road, avenue));
        float line = MathF.Max(MathF.Abs(p.Y - 58f) - 0.6f, MathF.Max(frame + 8f, MathF.Abs((p.X % 10f) - 5f) - 2.5f));
        return Over(colour, Paint(Color.White, line));
    }
}
