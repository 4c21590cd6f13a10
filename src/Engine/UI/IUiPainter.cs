using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.UI;

/// <summary>A textured quad on the screen: corners bottom-left, top-left, top-right, bottom-right in screen pixels
/// (origin bottom-left, y up) and their texture coordinates (0, 0 at the texture's bottom-left).</summary>
public readonly record struct UiQuad(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, Vector2 Uv0, Vector2 Uv1, Vector2 Uv2, Vector2 Uv3);

/// <summary>What the UI draws with: the window's painter over raylib, or a recording painter in tests. Coordinates are
/// screen pixels with the origin at the bottom left and y up; colours are final (tint and group alpha applied).</summary>
/// <remarks>Nine-slicing, fills and text layout are worked out by the UI and arrive here as quads, triangles and
/// positioned glyphs, so what is drawn matches what layout and hit tests computed.</remarks>
public interface IUiPainter
{
    /// <summary>Starts drawing the canvases of a frame on a screen of that size.</summary>
    void Begin(int screenWidth, int screenHeight);

    /// <summary>Draws a quad with a texture, or filled with the colour when the texture is null.</summary>
    void DrawQuad(Texture? texture, in UiQuad quad, Color color);

    /// <summary>Draws a triangle with a texture, or filled when the texture is null (radial fills).</summary>
    void DrawTriangle(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color);

    /// <summary>Draws one glyph whose line box has its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawGlyph(Font font, int codepoint, Vector2 topLeft, float size, Color color);

    /// <summary>Limits drawing to a screen rectangle (intersected with the current limit) until <see cref="PopClip"/>.</summary>
    void PushClip(Rect screenRect);

    /// <summary>Restores the limit before the last <see cref="PushClip"/>.</summary>
    void PopClip();

    /// <summary>Ends the frame's canvases.</summary>
    void End();
}
