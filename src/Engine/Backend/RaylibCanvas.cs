/*
 * Forwards 2D drawing calls to raylib, converting engine rectangles and colours on the way.
 * Textures come from GpuTextures, which may upload them during the draw call. Drawing collects in
 * raylib's batch, so its order against direct GL work depends on Flush.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Raylib_cs;
using Color = Parkway.Engine.Maths.Color;
using Rectangle = Raylib_cs.Rectangle;
using Texture = Parkway.Engine.Rendering.Texture;

namespace Parkway.Engine.Backend;

/// <summary>The 2D surface over raylib's batched shape, texture and text drawing.</summary>
internal sealed class RaylibCanvas : I2DCanvas
{
    public void FillRect(Rect rect, Color color) => Raylib.DrawRectangleRec(ToRaylib(rect), ToRaylib(color));

    public void DrawRect(Rect rect, float thickness, Color color) => Raylib.DrawRectangleLinesEx(ToRaylib(rect), thickness, ToRaylib(color));

    public void DrawTexture(Texture texture, Rect source, Rect dest, Color tint, float rotation, Vector2 origin)
    {
        // Get would otherwise make or refresh a GPU copy for a destroyed texture.
        if (texture.IsDestroyed) return;
        var gpu = GpuTextures.Get(texture);
        // Engine texels run from the bottom row; a negative source height makes raylib draw them upright.
        var src = new Rectangle(source.X, source.Y, source.Width, -source.Height);
        Raylib.DrawTexturePro(gpu, src, ToRaylib(dest), origin, rotation, ToRaylib(tint));
    }

    public void DrawText(string text, Vector2 position, float size, Color color) =>
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, size, size / 10f, ToRaylib(color));

    /// <summary>
    /// The spacing, a tenth of the size (2 at size 20), must match DrawText or measured and drawn
    /// widths differ.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10f);

    /// <summary>
    /// Casting drops fractions: an X of 10.7 clips from 10.
    /// </summary>
    public void BeginClip(Rect rect) => Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);

    public void EndClip() => Raylib.EndScissorMode();

    /// <summary>
    /// Call before drawing outside the batch, so that what was queued earlier lands underneath.
    /// </summary>
    public void Flush() => Rlgl.DrawRenderBatchActive();

    static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>An engine colour as raylib's byte colour.</summary>
    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var b = (Color32)c;
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }
}
