using System.Numerics;
using System.Runtime.CompilerServices;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;
using static Parkway.Game.UI.ArtShapes;

namespace Parkway.Game.UI;

/// <summary>
/// Sprites drawn by code and registered under resource paths, so scenes and templates can name them ("@Art/Pill"):
/// the UI kit's rounded shapes and the two splash logos.
/// </summary>
public static class GameArt
{
    public const string RoundedBoxPath = "Art/RoundedBox";
    public const string PillPath = "Art/Pill";
    public const string DiscPath = "Art/Disc";
    /// <summary>The studio mark: a steering wheel.</summary>
    public const string StudioLogoPath = "Art/Logo/Studio";
    /// <summary>The game's mark: a parking sign.</summary>
    public const string ParkwayLogoPath = "Art/Logo/Parkway";

    const int LogoSize = 256;

    // Registered as the game's assembly loads, so every scene file that names these paths resolves, whichever code
    // reads it first (the game, the content generators or the file validator); the logos are drawn when first loaded.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        Resources.Register(RoundedBoxPath, UiSprites.RoundedBox);
        Resources.Register(PillPath, UiSprites.Pill);
        Resources.Register(DiscPath, UiSprites.Disc);
        Resources.Register(StudioLogoPath, () => Logo("StudioLogo", SteeringWheel));
        Resources.Register(ParkwayLogoPath, () => Logo("ParkwayLogo", ParkingSign));
    }

    static Sprite Logo(string name, Func<Vector2, Color> shade)
    {
        var texture = Textures.Make(LogoSize, LogoSize, name, (u, v) => shade(new Vector2(u, 1f - v) * LogoSize), TextureWrapMode.Clamp);
        return Sprite.Create(texture, name: name);
    }

    // A blue sign with a white rim and a white P, in texels from the top-left corner.
    static Color ParkingSign(Vector2 p)
    {
        var blue = Color.FromHex("#1F5FBF");
        float sign = RoundedBox(p - new Vector2(128f), new Vector2(118f), 36f);
        float rim = MathF.Abs(RoundedBox(p - new Vector2(128f), new Vector2(104f), 26f)) - 5f;
        float stem = RoundedBox(p - new Vector2(98f, 128f), new Vector2(17f, 78f), 4f);
        float bowl = MathF.Abs(RoundedBox(p - new Vector2(132f, 100f), new Vector2(40f, 33f), 33f)) - 17f;
        bowl = MathF.Max(bowl, 98f - p.X);
        float white = MathF.Min(rim, MathF.Min(stem, bowl));
        return Over(Paint(blue, sign), Paint(Color.White, white));
    }

    // An orange ring with three spokes and a hub.
    static Color SteeringWheel(Vector2 p)
    {
        var orange = Color.FromHex("#F28C28");
        var d = p - new Vector2(128f);
        float ring = MathF.Abs(d.Length() - 98f) - 14f;
        float hub = d.Length() - 26f;
        float spokes = float.MaxValue;
        foreach (var angle in new[] { 90f, 210f, 330f })
        {
            var dir = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            spokes = MathF.Min(spokes, Segment(d, Vector2.Zero, dir * 92f) - 11f);
        }
        return Paint(orange, MathF.Min(ring, MathF.Min(hub, spokes)));
    }
}
