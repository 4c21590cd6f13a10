using System.Numerics;
using System.Runtime.CompilerServices;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>
/// Paints a vehicle's livery into its paint texture (laid out by <see cref="LiveryAtlas"/>): a base colour from the paint's
/// swatch and, by the paint's number, a belt stripe, a two-tone split, sweeping stripes, roundel decals, chevrons or a
/// chequered band, all measured in metres on the vehicle so they line up across every part.
/// </summary>
internal static class LiveryPainter
{
    /// <summary>Texels across a paint texture (along the vehicle) and down it: the sides get about 3 cm a texel on a bus.</summary>
    public const int Width = 512, Height = 256;

    /// <summary>The livery designs, picked by the paint's number (1 = the first).</summary>
    public enum Design { Belt, TwoTone, Stripes, Decals, Chevrons, Checker }

    /// <summary>The design of paint number <paramref name="m"/> (1..).</summary>
    public static Design DesignOf(int m) => (Design)((Math.Max(1, m) - 1) % 6);

    static readonly Color Skirt = Color.FromHex("#2B2F35");
    static readonly Color White = Color.FromHex("#F1F2F0");
    static readonly Color RoofGrey = Color.FromHex("#D9DCDF");

    /// <summary>The paint texture of a vehicle in one design over a base colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture2D Paint(VehiclePlan plan, Design design, Color baseColor, string name)
    {
        var look = new Look(plan, design, baseColor);
        var texture = new Texture2D(Width, Height, mipmaps: true) { Name = name, WrapMode = TextureWrapMode.Clamp };
        var pixels = texture.Pixels;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                pixels[y * Width + x] = (Color32)look.At((x + 0.5f) / Width, (y + 0.5f) / Height);
        texture.Apply();
        return texture;
    }

    /// <summary>The colours and heights one texture is painted from.</summary>
    /// <remarks>Its per-texel methods are compiled optimised at once: a texture is painted when a vehicle first shows,
    /// before the runtime would have recompiled them.</remarks>
    sealed class Look
    {
        readonly VehiclePlan plan;
        readonly LiveryAtlas atlas;
        readonly Design design;
        readonly Color paint, dark, light, accent;
        // Heights in metres: the lower body's top edge (just under the windows), the roof line and the skirt.
        readonly float belt, roofLine, skirt, aa;

        public Look(VehiclePlan plan, Design design, Color baseColor)
        {
            this.plan = plan;
            this.design = design;
            atlas = plan.Atlas;
            paint = baseColor with { A = 1f };
            dark = Shade(paint, 0.45f);
            light = Over(paint, White, 0.55f);
            accent = Accent(paint);
            if (plan is BusPlan bus)
            {
                belt = bus.Windows[0].Bottom - 0.06f;
                roofLine = bus.Windows[^1].Top + 0.06f;
                skirt = bus.Floor + 0.14f;
                aa = 0.02f;
            }
            else
            {
                belt = 0.72f;
                roofLine = 1.1f;
                skirt = 0.3f;
                aa = 0.006f;
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Color At(float u, float v)
        {
            var (region, a, b) = LiveryAtlas.Locate(u, v);
            float y = atlas.Bottom + b * (atlas.Top - atlas.Bottom);
            switch (region)
            {
                case LiveryRegion.Bottom: return Skirt;
                case LiveryRegion.Top: return Top(a, b);
                case LiveryRegion.Front:
                case LiveryRegion.Back:
                {
                    // Seen from an end the pattern runs across; its along-the-side position is the end itself.
                    float along = region == LiveryRegion.Front ? atlas.Length : 0f;
                    float x = (a - 0.5f) * 2f * atlas.HalfWidth;
                    return Side(along, y, x, region == LiveryRegion.Front);
                }
                default:
                    return Side(a * atlas.Length, y, region == LiveryRegion.Left ? -atlas.HalfWidth : atlas.HalfWidth, null);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        Color Top(float along, float across)
        {
            if (!plan.IsBus) return Side(along * atlas.Length, roofLine, 0f, null);
            // A bus's roof is light grey with the paint showing along its edges.
            float edge = MathF.Min(across, 1f - across) * 2f * atlas.HalfWidth;
            return Over(design == Design.Belt || design == Design.TwoTone ? White : paint, RoofGrey, Step(0.35f, edge));
        }

        /// <summary>The colour at a point of a side (end: whether it is the front, else null), along from the back end.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        Color Side(float along, float y, float x, bool? end)
        {
            if (y < skirt) return Over(Skirt, paint, Step(skirt - aa, y) * 0.4f);
            Color c = design switch
            {
                Design.Belt => Belt(y),
                Design.TwoTone => TwoTone(along, y),
                Design.Stripes => Stripes(along, y),
                Design.Decals => Decals(along, y, end),
                Design.Chevrons => Chevrons(along, y, end),
                _ => Checker(along, y, x, end),
            };
            // Above the roof line a bus is white or the light tone, so the windows read as one band.
            if (plan.IsBus && y > roofLine) c = Over(c, design == Design.Stripes ? light : White, Step(roofLine, y));
            // A soft shade towards the skirt gives the flat panels some shape.
            float shade = 1f - 0.1f * (1f - Math.Clamp((y - skirt) / 0.6f, 0f, 1f));
            return Shade(c, shade);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        Color Belt(float y)
        {
            float stripe = Band(y, belt - 0.05f, belt);
            float thin = Band(y, belt - 0.15f, belt - 0.12f);
            return Over(Over(paint, White, stripe), accent, thin);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        Color TwoTone(float along, float y)
        {
            // The split rises towards the front in a long curve.
            float split = plan.IsBus ? belt - 0.35f + 0.25f * Smooth(along / atlas.Length) : belt - 0.06f + 0.1f * Smooth(along / atlas.Length);
            float upper = Step(split, y);
            float line = Band(y, split - 0.05f, split);
            return Over(Over(paint, light, upper), dark, line);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        Color Stripes(float along, float y)
        {
            float s = along / atlas.Length;
            // Three stripes run level and kick up over the back third.
            float lift = MathF.Max(0f, 0.35f - s) * (plan.IsBus ? 2.2f : 0.5f);
            float w = plan.IsBus ? 0.1f : 0.025f, gap = plan.IsBus ? 0.06f : 0.015f;
            float y0 = belt - (plan.IsBus ? 0.5f : 0.12f) + lift;
            var c = paint;
            c = Over(c, White, Band(y, y0, y0 + w));
            c = Over(c, accent, Band(y, y0 + w + gap, y0 + 2 * w + gap));
            c = Over(c, dark, Band(y, y0 + 2 * (w + gap), y0 + 3 * w + 2 * gap));
            return c;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        Color Decals(float along, float y, bool? end)
        {
            var c = Over(paint, dark, Band(y, belt - 0.04f, belt));
            if (end is not null) return c;
            // Roundels of the light tone with a white star, larger towards the back.
            float radius = plan.IsBus ? 0.42f : 0.09f, pitch = radius * 2.8f;
            float cy = plan.IsBus ? belt - 0.5f : belt - 0.05f;
            float cx = MathF.Round(along / pitch) * pitch;
            float r = radius * (0.7f + 0.3f * (1f - Math.Clamp(cx / atlas.Length, 0f, 1f)));
            var d = new Vector2(along - cx, y - cy);
            c = Over(c, light, 1f - Step(r, d.Length()));
            return Over(c, White, Star(d / r));
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        Color Chevrons(float along, float y, bool? end)
        {
            float low = skirt + (plan.IsBus ? 0.1f : 0.04f), high = belt - (plan.IsBus ? 0.15f : 0.02f);
            float line = plan.IsBus ? 0.06f : 0.015f;
            var c = Over(paint, dark, Band(y, high, high + line));
            if (y < low || y > high || end is not null) return c;
            // Arrows pointing forward, in a row along the lower side.
            float mid = (low + high) / 2f, half = (high - low) / 2f, pitch = half * 2.2f;
            float phase = along + MathF.Abs(y - mid) * 0.9f;
            float t = phase / pitch - MathF.Floor(phase / pitch);
            return Over(c, light, Math.Clamp((t - 0.45f) * pitch / aa, 0f, 1f) * Math.Clamp((0.75f - t) * pitch / aa, 0f, 1f));
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        Color Checker(float along, float y, float x, bool? end)
        {
            float cell = plan.IsBus ? 0.18f : 0.04f;
            float y0 = belt - 3f * cell;
            if (y < y0 || y > belt) return y > belt ? paint : Over(paint, dark, Band(y, y0 - cell * 0.4f, y0 - cell * 0.2f));
            float a = end is null ? along : x;
            int i = (int)MathF.Floor(a / cell), j = (int)MathF.Floor((y - y0) / cell);
            return ((i + j) & 1) == 0 ? White : Shade(paint, 0.3f);
        }

        /// <summary>0 below <paramref name="edge"/>, 1 above, blended over one texel's width.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        float Step(float edge, float value) => Math.Clamp((value - edge) / aa + 0.5f, 0f, 1f);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        float Band(float y, float from, float to) => Step(from, y) * (1f - Step(to, y));

        /// <summary>A five-pointed star of radius 0.55 around the origin of a unit roundel.</summary>
        float Star(Vector2 p)
        {
            float angle = MathF.Atan2(p.X, p.Y);
            float sector = MathF.Tau / 5f;
            float a = MathF.Abs((angle % sector + sector) % sector - sector / 2f) / (sector / 2f);
            float edge = 0.22f + 0.33f * a * a;
            return 1f - Math.Clamp((p.Length() - (0.55f - edge * 0.55f)) / 0.04f + 0.5f, 0f, 1f);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Color Over(Color below, Color above, float amount)
    {
        float t = Math.Clamp(amount, 0f, 1f);
        return new(below.R + (above.R - below.R) * t, below.G + (above.G - below.G) * t, below.B + (above.B - below.B) * t, 1f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>A contrasting colour: the paint's hue turned a third of the way round, or gold for greys.</summary>
    static Color Accent(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        if (max - min < 0.1f) return Color.FromHex("#F2B134");
        return new Color(c.B * 0.9f + 0.1f, c.R * 0.9f + 0.1f, c.G * 0.9f + 0.1f);
    }
}
