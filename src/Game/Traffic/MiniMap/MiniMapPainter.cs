using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;

namespace Parkway.Game.Traffic;

/// <summary>Paints a <see cref="MiniMapPicture"/> into texels, one a metre, row 0 at the lowest world z; each shape is
/// painted only over its own bounds, with its edge smoothed over one texel.</summary>
public static class MiniMapPainter
{
    /// <summary>The picture as a sprite whose native size is the covered area in metres, painted when first drawn.</summary>
    public static Sprite Sprite(MiniMapPicture picture, string name)
    {
        var (w, h) = Size(picture);
        var texture = Texture2D.Drawn(w, h, () => Paint(picture), mipmaps: true);
        texture.Name = name;
        texture.WrapMode = TextureWrapMode.Clamp;
        return Engine.UI.Sprite.Create(texture, name: name);
    }

    /// <summary>Texels across and up.</summary>
    public static (int Width, int Height) Size(MiniMapPicture picture) =>
        (Math.Max(1, (int)MathF.Ceiling(picture.area.Width)), Math.Max(1, (int)MathF.Ceiling(picture.area.Height)));

    /// <summary>The painted texels.</summary>
    public static Color32[] Paint(MiniMapPicture picture)
    {
        var (w, h) = Size(picture);
        return Paint(picture, new Rect(picture.area.XMin, picture.area.YMin, w, h), w, h);
    }

    /// <summary>The texels of <paramref name="area"/> (world x and z) painted into <paramref name="width"/> x
    /// <paramref name="height"/>, as a small picture of the same town needs; edges stay smoothed over one texel.</summary>
    public static Color32[] Paint(MiniMapPicture picture, Rect area, int width, int height)
    {
        var texels = new Color32[width * height];
        Array.Fill(texels, (Color32)(picture.ground with { A = 1f }));
        PaintOver(texels, width, height, area, picture.shapes);
        return texels;
    }

    /// <summary>Paints <paramref name="shapes"/> over texels already painted, <paramref name="width"/> x
    /// <paramref name="height"/> of them covering <paramref name="area"/> (world x and z).</summary>
    public static void PaintOver(Color32[] texels, int width, int height, Rect area, IEnumerable<MiniMapShape> shapes)
    {
        var step = new Vector2(area.Width / width, area.Height / height);
        var canvas = new Canvas(texels, width, height, new Vector2(area.XMin, area.YMin), step);
        foreach (var shape in shapes) canvas.Draw(shape);
    }

    readonly struct Canvas(Color32[] texels, int width, int height, Vector2 origin, Vector2 step)
    {
        public void Draw(MiniMapShape s)
        {
            switch (s.kind)
            {
                case MiniMapShapeKind.Box: Box(s); break;
                case MiniMapShapeKind.Disc when s.points.Length > 0:
                    var c = s.points[0];
                    Fill(c - new Vector2(s.radius), c + new Vector2(s.radius), s.color, default, p => (p - c).Length() - s.radius);
                    break;
                case MiniMapShapeKind.Line:
                    for (int i = 0; i + 1 < s.points.Length; i++)
                    {
                        var a = s.points[i];
                        var b = s.points[i + 1];
                        var pad = new Vector2(s.radius);
                        Fill(Vector2.Min(a, b) - pad, Vector2.Max(a, b) + pad, s.color, default, p => Segment(p, a, b) - s.radius);
                    }
                    break;
            }
        }

        void Box(MiniMapShape s)
        {
            var centre = s.rect.Center;
            var half = s.rect.Size / 2f;
            float radians = s.angle * MathF.PI / 180f;
            // The world's yaw turns +z towards +x; a point is taken back into the box's own frame by the opposite turn.
            float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
            var reach = s.angle == 0f ? half : new Vector2(half.Length());
            // An upright box's inside, a texel away from its corners and edges, is simply filled.
            float texel = MathF.Max(step.X, step.Y);
            var solid = s.angle == 0f
                ? new Rect(s.rect.X + s.radius + texel, s.rect.Y + texel, s.rect.Width - 2f * s.radius - 2f * texel, s.rect.Height - 2f * texel)
                : default;
            Fill(centre - reach, centre + reach, s.color, solid, p =>
            {
                var d = p - centre;
                var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
                return RoundedBox(local, half, MathF.Min(s.radius, MathF.Min(half.X, half.Y)));
            });
        }

        // Paints the texels between min and max by their distance to the shape; those in solid take the colour outright.
        void Fill(Vector2 min, Vector2 max, Color color, Rect solid, Func<Vector2, float> distance)
        {
            var opaque = (Color32)(color with { A = 1f });
            bool hasSolid = color.A >= 1f && solid.Width > 0f && solid.Height > 0f;
            float texel = MathF.Max(step.X, step.Y);
            int x0 = Math.Max(0, (int)MathF.Floor((min.X - origin.X) / step.X - 1f)), x1 = Math.Min(width - 1, (int)MathF.Ceiling((max.X - origin.X) / step.X + 1f));
            int y0 = Math.Max(0, (int)MathF.Floor((min.Y - origin.Y) / step.Y - 1f)), y1 = Math.Min(height - 1, (int)MathF.Ceiling((max.Y - origin.Y) / step.Y + 1f));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    var p = origin + new Vector2(x + 0.5f, y + 0.5f) * step;
                    ref var t = ref texels[y * width + x];
                    if (hasSolid && solid.Contains(p))
                    {
                        t = opaque;
                        continue;
                    }
                    float cover = Math.Clamp(0.5f - distance(p) / texel, 0f, 1f) * color.A;
                    if (cover <= 0f) continue;
                    if (cover >= 1f)
                    {
                        t = opaque;
                        continue;
                    }
                    Color was = t;
                    t = (Color32)new Color(was.R + (color.R - was.R) * cover, was.G + (color.G - was.G) * cover, was.B + (color.B - was.B) * cover, 1f);
                }
        }
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return (p - a - ab * t).Length();
    }

    static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
