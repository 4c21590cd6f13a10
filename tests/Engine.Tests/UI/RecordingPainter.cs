/*
 * Notes down draw calls instead of drawing, so that tests can inspect a frame. Begin empties the
 * lists, so they hold only what came after the latest Begin; copy them to compare two frames.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;

namespace Parkway.Engine.Tests.UI;

/// <summary>Keeps what the UI draws in a frame: quads, triangles, glyphs and clip rectangles.</summary>
public sealed class RecordingPainter : IUiPainter
{
    public readonly List<(Texture? Texture, UiQuad Quad, Color Color)> Quads = [];
    /// <summary>
    /// A triangle's texture and texture coordinates are not kept.
    /// </summary>
    public readonly List<(Vector2 A, Vector2 B, Vector2 C, Color Color)> Triangles = [];
    public readonly List<(int Codepoint, Vector2 TopLeft, float Size, Color Color)> Glyphs = [];
    /// <summary>
    /// Rectangles in the order they were pushed. PopClip records nothing, so the list does not show
    /// where a clip ended.
    /// </summary>
    public readonly List<Rect> Clips = [];

    public void Begin(int screenWidth, int screenHeight)
    {
        Quads.Clear();
        Triangles.Clear();
        Glyphs.Clear();
        Clips.Clear();
    }

    public void DrawQuad(Texture? texture, in UiQuad quad, Color color) => Quads.Add((texture, quad, color));

    public void DrawTriangle(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color) =>
        Triangles.Add((p0, p1, p2, color));

    public void DrawGlyph(Font font, int codepoint, Vector2 topLeft, float size, Color color) => Glyphs.Add((codepoint, topLeft, size, color));

    public void PushClip(Rect screenRect) => Clips.Add(screenRect);

    public void PopClip() { }

    public void End() { }
}
