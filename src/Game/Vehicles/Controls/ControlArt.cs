using System.Numerics;
using System.Runtime.CompilerServices;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;

namespace Parkway.Game.Vehicles;

/// <summary>The on-screen driving controls' icons, drawn by code in white (images tint them) and registered under
/// resource paths for the control templates.</summary>
public static class ControlArt
{
    /// <summary>A steering arrow pointing left.</summary>
    public const string ArrowLeftPath = "Art/Controls/ArrowLeft";
    /// <summary>A steering arrow pointing right.</summary>
    public const string ArrowRightPath = "Art/Controls/ArrowRight";
    /// <summary>A ribbed pedal.</summary>
    public const string PedalPath = "Art/Controls/Pedal";

    const int ArrowSize = 128;
    const int PedalWidth = 96, PedalHeight = 160;

    // Registered as the game's assembly loads, so templates naming them resolve whoever reads them first.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        Resources.Register(ArrowLeftPath, Icon("ArrowLeft", ArrowSize, ArrowSize, p => Arrow(new Vector2(ArrowSize - p.X, p.Y))));
        Resources.Register(ArrowRightPath, Icon("ArrowRight", ArrowSize, ArrowSize, Arrow));
        Resources.Register(PedalPath, Icon("Pedal", PedalWidth, PedalHeight, Pedal));
    }

    static Sprite Icon(string name, int width, int height, Func<Vector2, Color> shade)
    {
        var texture = Textures.Make(width, height, name, (u, v) => shade(new Vector2(u * width, (1f - v) * height)), TextureWrapMode.Clamp);
        return Sprite.Create(texture, name: name);
    }

    // A rounded triangle pointing right, in texels from the top-left corner.
    static Color Arrow(Vector2 p)
    {
        float d = Triangle(p, new Vector2(42f, 26f), new Vector2(42f, 102f), new Vector2(100f, 64f)) - 6f;
        return Paint(d);
    }

    // A rounded plate with four grooves across it.
    static Color Pedal(Vector2 p)
    {
        var centre = new Vector2(PedalWidth / 2f, PedalHeight / 2f);
        float plate = RoundedBox(p - centre, new Vector2(PedalWidth / 2f - 4f, PedalHeight / 2f - 4f), 18f);
        float grooves = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            float y = 40f + i * 26f;
            grooves = MathF.Min(grooves, Segment(p, new Vector2(22f, y), new Vector2(PedalWidth - 22f, y)) - 4f);
        }
        var colour = Paint(plate);
        return colour with { A = colour.A * (1f - 0.65f * Coverage(grooves)) };
    }

    static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        return Inside(p, a, b, c) ? -d : d;
    }

    static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float ab = Side(p, a, b), bc = Side(p, b, c), ca = Side(p, c, a);
        return (ab >= 0f && bc >= 0f && ca >= 0f) || (ab <= 0f && bc <= 0f && ca <= 0f);
    }

    static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - a - ab * t).Length();
    }

    static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    static Color Paint(float distance) => Color.White with { A = Coverage(distance) };
}
