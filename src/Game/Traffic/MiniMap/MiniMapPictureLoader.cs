using System.Buffers.Binary;
using System.Collections.Concurrent;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;

namespace Parkway.Game.Traffic;

/// <summary>
/// The map pictures as the game shows them. A look's picture ships as an image the content tool painted; it is decoded
/// on a worker as soon as it is asked for and waited for only when first drawn, so a level starts without the hitch of
/// painting or decoding it. Only a look whose image is missing is painted at run time, from its plan. A level laid from
/// tiles has its own road painted over a copy of its town's picture, on a worker too.
/// </summary>
public static class MiniMapPictureLoader
{
    // The decoding of each look's shipped image, shared with the pictures painted over it.
    static readonly ConcurrentDictionary<string, Task<Color32[]?>> decodings = new();
    static (string Key, Sprite Picture)? withRoads;

    /// <summary>A look's picture; each call loads afresh (<see cref="MiniMapArt.PicturePath"/> keeps the first).</summary>
    public static Sprite Load(string look)
    {
        string name = "MiniMap " + look;
        if (Resources.FindFile(MiniMapArt.ImageFile(look), ".png") is { } file && PngSize(file) is var (width, height))
        {
            var decoding = decodings[look] = Task.Run(() => Decode(file, width, height));
            return Picture(width, height, name, () => decoding.Result ?? Blank(file, width, height));
        }
        decodings.TryRemove(look, out _);
        if (Resources.Load<MiniMapPicture>(MiniMapArt.PlanPath(look)) is { } plan)
        {
            Log.Warning($"MiniMap: no picture {MiniMapArt.ImageFile(look)}; painting it from {MiniMapArt.PlanPath(look)}");
            return MiniMapPainter.Sprite(plan, name);
        }
        Log.Error($"MiniMap: no picture plan {MiniMapArt.PlanPath(look)}");
        return Sprite.Create(Textures.White, name: name);
    }

    /// <summary>The look's picture with a tile level's own road painted over it, or null when the level has no road of
    /// its own, or one that does not fit the picture (logged).</summary>
    /// <remarks>Only the last one made is kept, so a level played again shows it at once, while a run through many tile
    /// levels holds one such picture, not one a level.</remarks>
    public static Sprite? WithRoads(string look, string level)
    {
        string key = look + "/" + level;
        if (withRoads is { } kept && kept.Key == key) return kept.Picture;
        if (Resources.Load<MiniMapPicture>(MiniMapArt.RoadsPath(level)) is not { } roads) return null;
        if (Resources.Load<Sprite>(MiniMapArt.PicturePath(look))?.Texture is not Texture2D town) return null;
        var (width, height) = MiniMapPainter.Size(roads);
        if (town.Width != width || town.Height != height)
        {
            Log.Error($"MiniMap: the road of {level} covers {width} x {height} texels, the picture of {look} {town.Width} x {town.Height}; the town's picture is shown");
            return null;
        }
        var area = new Rect(roads.area.XMin, roads.area.YMin, width, height);
        Color32[] Paint(Color32[] texels)
        {
            MiniMapPainter.PaintOver(texels, width, height, area, roads.shapes);
            return texels;
        }
        Func<Color32[]> texels;
        if (decodings.TryGetValue(look, out var decoding))
        {
            // The worker waits for the town's decoding and paints a copy; the town's own texture is left to the main thread.
            var painting = Task.Run(() => Paint(decoding.Result is { } decoded ? (Color32[])decoded.Clone() : new Color32[width * height]));
            texels = () => painting.Result;
        }
        else
        {
            var painted = Paint(town.GetPixels32());
            texels = () => painted;
        }
        var sprite = Picture(width, height, "MiniMap " + look + " " + level, texels);
        // The level that showed the one before has gone with its scene.
        withRoads?.Picture.Texture.Destroy();
        withRoads = (key, sprite);
        return sprite;
    }

    static Sprite Picture(int width, int height, string name, Func<Color32[]> texels)
    {
        var texture = Texture2D.Drawn(width, height, texels, mipmaps: true);
        texture.Name = name;
        texture.WrapMode = TextureWrapMode.Clamp;
        return Sprite.Create(texture, name: name);
    }

    // The worker only decodes; whatever went wrong is told when the texels are wanted, on the thread that logs.
    static Color32[]? Decode(string file, int width, int height)
    {
        try { return ImageConversion.Decode(File.ReadAllBytes(file)) is { } image && image.Width == width && image.Height == height ? image.Pixels : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    static Color32[] Blank(string file, int width, int height)
    {
        Log.Error($"MiniMap: the picture {file} could not be read; the map stays blank");
        return new Color32[width * height];
    }

    // A PNG's size stands in its header, so the picture's texture is made before its texels are decoded.
    static (int Width, int Height)? PngSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(file);
            if (stream.Read(head) < head.Length) return null;
        }
        catch (IOException) { return null; }
        if (head[0] != 0x89 || head[12] != (byte)'I' || head[13] != (byte)'H' || head[14] != (byte)'D' || head[15] != (byte)'R') return null;
        int width = BinaryPrimitives.ReadInt32BigEndian(head[16..]), height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return width > 0 && height > 0 ? (width, height) : null;
    }
}
