using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.UI;

/// <summary>White sprites made by code that the default controls and screens tint: a rounded box for nine-slicing and a
/// disc. Edges are smoothed over one texel.</summary>
public static class UiSprites
{
    const int Size = 64;
    static Sprite? rounded, pill, disc, ring;

    /// <summary>A rounded box (corner radius 16 texels) sliced so the corners keep their shape at any size.</summary>
    public static Sprite RoundedBox => rounded ??= Box("UiRoundedBox", 16f);

    /// <summary>A box with fully round ends (radius 31 texels), sliced for buttons and bars of any length.</summary>
    public static Sprite Pill => pill ??= Box("UiPill", 31f);

    /// <summary>A filled disc for knobs, dots and radial dials.</summary>
    public static Sprite Disc => disc ??= Sprite.Create(Make("UiDisc", (x, y) => Coverage(Length(x - 31.5f, y - 31.5f) - 31f)));

    /// <summary>The outline of a rounded box, five texels wide, sliced like <see cref="RoundedBox"/>: the keyboard's focus frame.</summary>
    public static Sprite FocusRing => ring ??= Sprite.Create(Make("UiFocusRing", (x, y) =>
    {
        // The stroke's middle runs along a rounded box three texels in from the edge, corner radius 14.
        float dx = MathF.Max(MathF.Abs(x - 31.5f) - 14.5f, 0f);
        float dy = MathF.Max(MathF.Abs(y - 31.5f) - 14.5f, 0f);
        return Coverage(MathF.Abs(Length(dx, dy) - 14f) - 2.5f);
    }), new Vector4(18f, 18f, 18f, 18f), "UiFocusRing");

    static Sprite Box(string name, float radius)
    {
        var texture = Make(name, (x, y) =>
        {
            // Distance to a box of the texture's size with rounded corners, negative inside.
            float dx = MathF.Max(MathF.Abs(x - 31.5f) - (31.5f - radius), 0f);
            float dy = MathF.Max(MathF.Abs(y - 31.5f) - (31.5f - radius), 0f);
            return Coverage(Length(dx, dy) - radius);
        });
        float b = MathF.Ceiling(radius) + 1f;
        return Sprite.Create(texture, new Vector4(b, b, b, b), name);
    }

    static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    static Texture2D Make(string name, Func<float, float, float> alpha)
    {
        var t = new Texture2D(Size, Size) { Name = name, WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(alpha(x, y) * 255f)));
        t.Apply();
        return t;
    }
}
