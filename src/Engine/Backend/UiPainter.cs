using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Raylib_cs;
using Color = Parkway.Engine.Maths.Color;
using Font = Parkway.Engine.UI.Font;
using Texture = Parkway.Engine.Rendering.Texture;

namespace Parkway.Engine.Backend;

/// <summary>Draws the canvases into the window with raylib's batched quads, glyph atlases and scissor clipping.</summary>
/// <remarks>The UI hands over screen pixels with y up; raylib counts from the top, so every y is flipped here.</remarks>
internal sealed class UiPainter : IUiPainter
{
    static UiPainter? instance;

    readonly Stack<Rect> clips = new();
    int screenHeight;

    /// <summary>The painter of the open window, or null headless.</summary>
    public static IUiPainter? ForWindow() => Raylib.IsWindowReady() ? instance ??= new UiPainter() : null;

    public void Begin(int screenWidth, int screenHeight)
    {
        this.screenHeight = screenHeight;
        Rlgl.DrawRenderBatchActive();
        // Mirrored scales turn quads over; the UI has no back faces to hide.
        Rlgl.DisableBackfaceCulling();
    }

    public void DrawQuad(Texture? texture, in UiQuad q, Color color)
    {
        if (!Bind(texture, out var uv0, out var uvScale)) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        Vertex(q.P1, q.Uv1, uv0, uvScale);
        Vertex(q.P0, q.Uv0, uv0, uvScale);
        Vertex(q.P3, q.Uv3, uv0, uvScale);
        Vertex(q.P2, q.Uv2, uv0, uvScale);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawTriangle(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color)
    {
        if (!Bind(texture, out var origin, out var scale)) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        Vertex(p0, uv0, origin, scale);
        Vertex(p1, uv1, origin, scale);
        Vertex(p2, uv2, origin, scale);
        Vertex(p2, uv2, origin, scale);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawGlyph(Font font, int codepoint, Vector2 topLeft, float size, Color color) =>
        Raylib.DrawTextCodepoint(UiFontAtlas.For(font, size), codepoint, new Vector2(topLeft.X, screenHeight - topLeft.Y), size, RaylibCanvas.ToRaylib(color));

    public void PushClip(Rect screenRect)
    {
        var rect = clips.TryPeek(out var outer) ? Intersect(outer, screenRect) : screenRect;
        clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.TryPeek(out var outer)) Scissor(outer);
        else Raylib.EndScissorMode();
    }

    public void End()
    {
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void Scissor(Rect r)
    {
        int x0 = (int)MathF.Floor(r.XMin), x1 = (int)MathF.Ceiling(r.XMax);
        int top = (int)MathF.Floor(screenHeight - r.YMax), bottom = (int)MathF.Ceiling(screenHeight - r.YMin);
        Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    static Rect Intersect(Rect a, Rect b) =>
        Rect.MinMax(MathF.Max(a.XMin, b.XMin), MathF.Max(a.YMin, b.YMin), MathF.Min(a.XMax, b.XMax), MathF.Min(a.YMax, b.YMax));

    /// <summary>Binds the texture (or raylib's white shapes texel for fills) and says how UVs map onto it.</summary>
    static bool Bind(Texture? texture, out Vector2 uvOrigin, out Vector2 uvScale)
    {
        if (texture is null)
        {
            var shapes = Raylib.GetShapesTexture();
            var r = Raylib.GetShapesTextureRectangle();
            // Every UV lands on the middle of the white texel, so a fill is flat whatever UVs it carries.
            uvOrigin = new Vector2((r.X + r.Width / 2f) / shapes.Width, (r.Y + r.Height / 2f) / shapes.Height);
            uvScale = Vector2.Zero;
            Rlgl.SetTexture(shapes.Id);
            return true;
        }
        uvOrigin = Vector2.Zero;
        uvScale = Vector2.One;
        if (texture.IsDestroyed) return false;
        Rlgl.SetTexture(GpuTextures.Get(texture).Id);
        return true;
    }

    void Vertex(Vector2 p, Vector2 uv, Vector2 origin, Vector2 scale)
    {
        // Engine texels run from the bottom row, and that row is the first one uploaded, so v carries over as it is.
        Rlgl.TexCoord2f(origin.X + uv.X * scale.X, origin.Y + uv.Y * scale.Y);
        Rlgl.Vertex2f(p.X, screenHeight - p.Y);
    }

    static void SetColor(Color color)
    {
        var c = (Color32)color;
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }
}
