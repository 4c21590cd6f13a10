using System.Numerics;
using System.Runtime.CompilerServices;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;
using Parkway.Game.Core.SceneFlow;
using static Parkway.Game.UI.ArtShapes;

namespace Parkway.Game.Traffic;

/// <summary>The map's sprites under their resource paths: the code-drawn icons by type, the window's frame, the zoom-out
/// glyph, and a picture for each world look (see <see cref="MiniMapPictureLoader"/>).</summary>
public static class MiniMapArt
{
    public const string PlayerIconPath = "MiniMap/Icon/Player";
    public const string OtherIconPath = "MiniMap/Icon/Other";
    public const string NpcIconPath = "MiniMap/Icon/Npc";
    public const string ItemIconPath = "MiniMap/Icon/Item";
    public const string MinusPath = "MiniMap/Icon/Minus";
    /// <summary>The window's rim, nine-sliced.</summary>
    public const string FramePath = "MiniMap/Frame";

    /// <summary>The world looks that have a picture: the town's four skins and the farm.</summary>
    public static readonly string[] Looks = ["scene1", "scene2", "scene3", "scene4", SceneNames.FarmWorld];

    /// <summary>The picture of a world look.</summary>
    public static string PicturePath(string look) => "MiniMap/Picture/" + look;

    /// <summary>The plan file a look's picture is painted from.</summary>
    public static string PlanPath(string look) => "MiniMap/Plan/" + look;

    /// <summary>The image file of a look's picture, without its extension, as the content tool paints it.</summary>
    public static string ImageFile(string look) => "MiniMap/Image/" + look;

    /// <summary>The plan of a tile level's own road, in the area and texels of its town's picture.</summary>
    public static string RoadsPath(string level) => "MiniMap/Roads/" + level;

    const int IconSize = 64;
    const int FrameSize = 64;
    const float FrameBorder = 20f;

#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        Resources.Register(PlayerIconPath, () => Icon("MiniMapPlayer", PlayerArrow));
        Resources.Register(OtherIconPath, () => Icon("MiniMapOther", p => Dot(p, Color.FromHex("#7A8699"))));
        Resources.Register(NpcIconPath, () => Icon("MiniMapNpc", NpcCar));
        Resources.Register(ItemIconPath, () => Icon("MiniMapItem", ItemStar));
        Resources.Register(MinusPath, () => Icon("MiniMapMinus", p => Paint(Color.White, RoundedBox(p - new Vector2(32f), new Vector2(20f, 5f), 4f))));
        Resources.Register(FramePath, Frame);
        foreach (var look in Looks)
        {
            var name = look;
            Resources.Register(PicturePath(name), () => MiniMapPictureLoader.Load(name));
        }
    }

    static Sprite Icon(string name, Func<Vector2, Color> shade) =>
        Sprite.Create(Textures.Make(IconSize, IconSize, name, (u, v) => shade(new Vector2(u, 1f - v) * IconSize), TextureWrapMode.Clamp), name: name);

    static Sprite Frame()
    {
        var texture = Textures.Make(FrameSize, FrameSize, "MiniMapFrame", (u, v) =>
        {
            var p = new Vector2(u, v) * FrameSize - new Vector2(FrameSize / 2f);
            float outer = RoundedBox(p, new Vector2(FrameSize / 2f - 1f), 18f);
            float inner = RoundedBox(p, new Vector2(FrameSize / 2f - 6f), 13f);
            var rim = Paint(Color.FromHex("#F4F6F8"), MathF.Max(outer, -inner));
            var shade = Paint(new Color(0.14f, 0.2f, 0.28f, 0.9f), MathF.Max(outer + 0f, -(inner + 3f)) - 2f);
            return Over(shade with { A = shade.A * 0.6f }, rim);
        }, TextureWrapMode.Clamp);
        return Sprite.Create(texture, new Vector4(FrameBorder), "MiniMapFrame");
    }

    // An arrowhead pointing up, white with a blue core, its tip at the top: the player's heading.
    static Color PlayerArrow(Vector2 p)
    {
        var tip = new Vector2(32f, 6f);
        var left = new Vector2(10f, 56f);
        var right = new Vector2(54f, 56f);
        var notch = new Vector2(32f, 44f);
        float outer = Arrow(p, tip, left, notch, right);
        var core = Paint(Color.FromHex("#2E9BF0"), outer + 5f);
        var rim = Paint(Color.White, outer);
        return Over(rim, core);
    }

    static float Arrow(Vector2 p, Vector2 tip, Vector2 left, Vector2 notch, Vector2 right)
    {
        float edges = MathF.Min(MathF.Min(Segment(p, tip, left), Segment(p, left, notch)), MathF.Min(Segment(p, notch, right), Segment(p, right, tip)));
        bool inside = Inside(p, tip, left, notch) || Inside(p, tip, notch, right);
        return inside ? -edges : edges;
    }

    static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float s1 = Side(p, a, b), s2 = Side(p, b, c), s3 = Side(p, c, a);
        return (s1 >= 0f && s2 >= 0f && s3 >= 0f) || (s1 <= 0f && s2 <= 0f && s3 <= 0f);
    }

    static Color Dot(Vector2 p, Color fill)
    {
        float d = (p - new Vector2(32f)).Length();
        return Over(Paint(Color.White, d - 22f), Paint(fill, d - 16f));
    }

    // A small car seen from above, nose up, in a white outline.
    static Color NpcCar(Vector2 p)
    {
        float body = RoundedBox(p - new Vector2(32f), new Vector2(13f, 24f), 7f);
        var rim = Paint(Color.White, body - 4f);
        var paint = Paint(Color.FromHex("#E5484D"), body);
        var glass = Paint(Color.FromHex("#2B3340"), RoundedBox(p - new Vector2(32f, 22f), new Vector2(9f, 5f), 2f));
        return Over(Over(rim, paint), glass);
    }

    // A gold five-pointed star in a white outline.
    static Color ItemStar(Vector2 p)
    {
        var d = p - new Vector2(32f, 33f);
        float angle = MathF.Atan2(d.X, -d.Y);
        float sector = MathF.PI * 2f / 5f;
        // 1 on a point's axis, 0 halfway between two points.
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        float star = d.Length() - (11f + 15f * a);
        return Over(Paint(Color.White, star - 4f), Paint(Color.FromHex("#F2B134"), star));
    }
}
