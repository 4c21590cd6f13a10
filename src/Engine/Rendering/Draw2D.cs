using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>A flat drawing surface over the screen, in pixels from the top-left corner, y down.</summary>
/// <remarks>Texture source rectangles are in texels from the texture's bottom-left corner, as everything else counts texels.</remarks>
public interface I2DCanvas
{
    /// <summary>Fills a rectangle.</summary>
    void FillRect(Rect rect, Color color);

    /// <summary>Outlines a rectangle.</summary>
    void DrawRect(Rect rect, float thickness, Color color);

    /// <summary>Draws a region of a texture into a rectangle, tinted, turned by <paramref name="rotation"/> degrees around <paramref name="origin"/> (offset from the rectangle's top-left).</summary>
    void DrawTexture(Texture texture, Rect source, Rect dest, Color tint, float rotation, Vector2 origin);

    /// <summary>Draws text in the built-in font, its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    /// <summary>Size of text in the built-in font.</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>Limits drawing to a rectangle until <see cref="EndClip"/>.</summary>
    void BeginClip(Rect rect);

    /// <summary>Lifts the clip.</summary>
    void EndClip();

    /// <summary>Draws what was queued so far (before switching to raw GPU work).</summary>
    void Flush();
}

/// <summary>2D drawing for the UI and overlays after the 3D pass. In <see cref="FramePhase.Render"/> the cameras draw at
/// order <see cref="SceneOrder"/>, the UI at <see cref="UiOrder"/> and the screen overlay at <see cref="OverlayOrder"/>.
/// Without a window every call does nothing.</summary>
public static class Draw2D
{
    /// <summary>Render-phase order of the 3D cameras.</summary>
    public const int SceneOrder = 0;
    /// <summary>Render-phase order of the UI canvases.</summary>
    public const int UiOrder = 100;
    /// <summary>Render-phase order of the full-screen overlay.</summary>
    public const int OverlayOrder = 200;

    /// <summary>The surface, or null headless.</summary>
    public static I2DCanvas? Canvas { get; set; }

    /// <summary>Fills a rectangle.</summary>
    public static void FillRect(Rect rect, Color color) => Canvas?.FillRect(rect, color);

    /// <summary>Outlines a rectangle.</summary>
    public static void DrawRect(Rect rect, float thickness, Color color) => Canvas?.DrawRect(rect, thickness, color);

    /// <summary>Draws a whole texture into a rectangle.</summary>
    public static void DrawTexture(Texture texture, Rect dest, Color tint) =>
        Canvas?.DrawTexture(texture, new Rect(0, 0, texture.Width, texture.Height), dest, tint, 0f, Vector2.Zero);

    /// <summary>Draws a texture region (texels from its bottom left) into a rectangle.</summary>
    public static void DrawTexture(Texture texture, Rect source, Rect dest, Color tint, float rotation = 0f, Vector2 origin = default) =>
        Canvas?.DrawTexture(texture, source, dest, tint, rotation, origin);

    /// <summary>Draws text in the built-in font.</summary>
    public static void DrawText(string text, Vector2 position, float size, Color color) => Canvas?.DrawText(text, position, size, color);

    /// <summary>Size of text in the built-in font (an estimate headless).</summary>
    public static Vector2 MeasureText(string text, float size) => Canvas?.MeasureText(text, size) ?? new Vector2(text.Length * size * 0.6f, size);

    /// <summary>Limits drawing to a rectangle.</summary>
    public static void BeginClip(Rect rect) => Canvas?.BeginClip(rect);

    /// <summary>Lifts the clip.</summary>
    public static void EndClip() => Canvas?.EndClip();
}
