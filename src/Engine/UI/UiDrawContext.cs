using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.UI;

/// <summary>What a graphic draws through: quads, triangles and glyphs in the graphic's local space, taken to the screen
/// by its transform and faded by the canvas groups above it.</summary>
public sealed class UiDrawContext
{
    Matrix4x4 matrix;
    float glyphScale = 1f;

    internal UiDrawContext(IUiPainter painter) => Painter = painter;

    internal IUiPainter Painter { get; }

    /// <summary>The control the keyboard has reached, framed once it and its children are drawn; null for none.</summary>
    internal RectTransform? Focus { get; set; }

    /// <summary>Alpha of the canvas groups above the graphic being drawn.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>Quads, triangles and glyphs handed to the painter this frame.</summary>
    public int Primitives { get; internal set; }

    internal void Use(Transform t)
    {
        matrix = t.LocalToWorld;
        glyphScale = new Vector2(matrix.M21, matrix.M22).Length();
    }

    Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, matrix);

    Color Fade(Color c) => c with { A = c.A * GroupAlpha };

    /// <summary>Draws a local rectangle with a region of a texture (or a fill when null).</summary>
    public void Quad(Texture? texture, Rect local, Rect uv, Color color)
    {
        var q = new UiQuad(
            ToScreen(new(local.XMin, local.YMin)), ToScreen(new(local.XMin, local.YMax)),
            ToScreen(new(local.XMax, local.YMax)), ToScreen(new(local.XMax, local.YMin)),
            new(uv.XMin, uv.YMin), new(uv.XMin, uv.YMax), new(uv.XMax, uv.YMax), new(uv.XMax, uv.YMin));
        Painter.DrawQuad(texture, q, Fade(color));
        Primitives++;
    }

    /// <summary>Draws a local triangle with texture coordinates per corner (or a fill when the texture is null).</summary>
    public void Triangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        Painter.DrawTriangle(texture, ToScreen(a), ToScreen(b), ToScreen(c), uvA, uvB, uvC, Fade(color));
        Primitives++;
    }

    /// <summary>Draws a glyph whose line box starts at a local top-left point; the size follows the graphic's scale.</summary>
    public void Glyph(Font font, int codepoint, Vector2 localTopLeft, float size, Color color)
    {
        Painter.DrawGlyph(font, codepoint, ToScreen(localTopLeft), size * glyphScale, Fade(color));
        Primitives++;
    }
}
