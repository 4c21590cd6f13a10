/*
 * Turns an image's rectangle, sprite and colour into textured quads and triangles in local space.
 * Draw picks one path by image type: a single quad, nine quads for a sliced sprite, or a cropped
 * quad or triangle fan for a fill. Each path cuts the rectangle and the texture coordinates in
 * step, so the picture stays aligned with the shape. Nothing is kept between calls.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.UI;

public sealed partial class Image
{
    static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    /// <inheritdoc/>
    protected internal override void Draw(UiDrawContext context)
    {
        var rect = RectTransform.Rect;
        var color = DrawColor;
        var shown = ActiveSprite;
        var texture = shown?.Texture;
        var uv = shown?.UvRect ?? FullUv;
        switch (imageType)
        {
            // A sliced image without a sprite or without borders has nothing to slice and falls to
            // the default single quad, where preserveAspect applies.
            case ImageType.Sliced when shown is not null && shown.Border != Vector4.Zero:
                DrawSliced(context, shown, rect, uv, color);
                break;
            case ImageType.Filled:
                DrawFilled(context, texture, rect, uv, color);
                break;
            default:
                context.Quad(texture, preserveAspect ? AspectRect(rect) : rect, uv, color);
                break;
        }
    }

    Rect AspectRect(Rect rect)
    {
        var size = NativeSize;
        // Without a sprite the native size is zero, so the whole rectangle is used; the test also
        // keeps the divisions below from meeting a zero.
        if (size.X <= 0f || size.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float spriteAspect = size.X / size.Y, rectAspect = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        // A sprite wider in shape than the rectangle keeps the full width: 200 x 100 in 100 x 100
        // becomes 100 x 50, and a pivot of 0.5 leaves 25 below it.
        if (spriteAspect > rectAspect)
        {
            float h = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }
        float w = rect.Height * spriteAspect;
        return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }

    void DrawSliced(UiDrawContext context, Sprite s, Rect rect, Rect uv, Color color) =>
        DrawSliced(context, s, rect, uv, color, pixelsPerUnitMultiplier, fillCenter);

    /// <summary>Nine quads of a sliced sprite over a local rectangle: the corners keep their size, the edges and middle stretch.</summary>
    internal static void DrawSliced(UiDrawContext context, Sprite s, Rect rect, Rect uv, Color color, float pixelsPerUnit, bool fillCenter)
    {
        var b = s.Border / pixelsPerUnit;
        // Borders too large for the rectangle shrink, by the same factor both ways so round corners stay round.
        float sx = b.X + b.Z > rect.Width && b.X + b.Z > 0f ? rect.Width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > rect.Height && b.Y + b.W > 0f ? rect.Height / (b.Y + b.W) : 1f;
        sx = sy = MathF.Min(sx, sy);
        Span<float> x = [rect.XMin, rect.XMin + b.X * sx, rect.XMax - b.Z * sx, rect.XMax];
        Span<float> y = [rect.YMin, rect.YMin + b.Y * sy, rect.YMax - b.W * sy, rect.YMax];
        float tw = s.Texture.Width, th = s.Texture.Height;
        // Texture cuts use the unscaled border in texels, so a corner shrunk on screen still shows
        // its whole artwork. A 16-texel border on a 64-texel texture cuts at 0.25.
        Span<float> u = [uv.XMin, uv.XMin + s.Border.X / tw, uv.XMax - s.Border.Z / tw, uv.XMax];
        Span<float> v = [uv.YMin, uv.YMin + s.Border.Y / th, uv.YMax - s.Border.W / th, uv.YMax];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                // A side without a border, or borders that use up the whole length, leave an empty
                // strip to skip.
                if (x[i + 1] - x[i] <= 0f || y[j + 1] - y[j] <= 0f) continue;
                context.Quad(s.Texture, Rect.MinMax(x[i], y[j], x[i + 1], y[j + 1]), Rect.MinMax(u[i], v[j], u[i + 1], v[j + 1]), color);
            }
    }

    void DrawFilled(UiDrawContext context, Texture? texture, Rect rect, Rect uv, Color color)
    {
        if (fillAmount <= 0f) return;
        if (fillMethod == FillMethod.Radial360)
        {
            DrawRadial(context, texture, rect, uv, color);
            return;
        }
        bool horizontal = fillMethod == FillMethod.Horizontal;
        bool fromEnd = fillOrigin == 1;
        float f = fillAmount;
        // Applied to both the rectangle and the texture coordinates, so a fill crops the picture
        // instead of squashing it: 0.25 from the right of a 200-wide rectangle keeps 150 to 200
        // and the last quarter of the texture.
        Rect Part(Rect r) => horizontal
            ? fromEnd ? new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height) : new Rect(r.X, r.Y, r.Width * f, r.Height)
            : fromEnd ? new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f) : new Rect(r.X, r.Y, r.Width, r.Height * f);
        context.Quad(texture, Part(rect), Part(uv), color);
    }

    // The sweep is worked out in the unit square round the centre and then stretched over the rectangle, so a
    // non-square dial fills by angle as a square one would.
    void DrawRadial(UiDrawContext context, Texture? texture, Rect rect, Rect uv, Color color)
    {
        // Angles are in degrees, counter-clockwise from the right, so the bottom is 270 and a
        // clockwise sweep is negative. The mask wraps the origin into 0..3.
        float start = (fillOrigin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = fillAmount * 360f * (fillClockwise ? -1f : 1f);
        // Holds at most six distances along the sweep: the start, four corners and the end.
        Span<float> cuts = stackalloc float[8];
        int n = 0;
        cuts[n++] = 0f;
        // The fan needs a point at every corner it passes, or the straight edges would cut the corners off.
        for (int k = 0; k < 4; k++)
        {
            float corner = 45f + 90f * k;
            float along = fillClockwise ? MathX.Repeat(start - corner, 360f) : MathX.Repeat(corner - start, 360f);
            if (along > 0f && along < MathF.Abs(sweep)) cuts[n++] = along;
        }
        cuts[n++] = MathF.Abs(sweep);
        // Corners are found in angle order, not sweep order. Half a clockwise turn from the bottom
        // collects 0, 135, 45, 180, which must become 0, 45, 135, 180 for neighbouring cuts to
        // form triangles.
        cuts[..n].Sort();
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = SquarePoint(start + MathF.CopySign(cuts[i], sweep));
            var b = SquarePoint(start + MathF.CopySign(cuts[i + 1], sweep));
            context.Triangle(texture, Map(rect, centre), Map(rect, a), Map(rect, b), Map(uv, centre), Map(uv, a), Map(uv, b), color);
        }
    }

    /// <summary>
    /// Finds where a ray from the centre meets the unit square's edge by scaling its larger
    /// component to 0.5: 0 degrees gives (1, 0.5) and 45 degrees gives (1, 1).
    /// </summary>
    static Vector2 SquarePoint(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float scale = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * scale;
    }

    static Vector2 Map(Rect r, Vector2 unit) => new(r.X + unit.X * r.Width, r.Y + unit.Y * r.Height);
}
