namespace Parkway.Game.Worlds;

/// <summary>Smooth value noise in 0..1 for the skins' textures and land, the same on every run.</summary>
public static class SkinNoise
{
    /// <summary>Three octaves over a square of <paramref name="period"/> texels that tiles, <paramref name="cells"/> cells to a side at the coarsest.</summary>
    public static float Tiled(int x, int y, int period, int cells, int seed)
    {
        float n = 0f, amp = 0.5f, total = 0f;
        for (int octave = 0, c = cells; octave < 3; octave++, c *= 2, amp *= 0.5f)
        {
            n += amp * Value((float)x / period * c, (float)y / period * c, c, seed + octave);
            total += amp;
        }
        return n / total;
    }

    /// <summary>Octaves of noise at a point of the plane, the coarsest <paramref name="scale"/> units across.</summary>
    public static float Fractal(float x, float y, float scale, int octaves, int seed)
    {
        float n = 0f, amp = 0.5f, total = 0f, f = 1f / scale;
        for (int octave = 0; octave < octaves; octave++, f *= 2f, amp *= 0.5f)
        {
            n += amp * Value(x * f, y * f, 0, seed + octave * 31);
            total += amp;
        }
        return n / total;
    }

    // Smoothly blended lattice values; a period above 0 wraps the lattice.
    static float Value(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int x1 = x0 + 1, y1 = y0 + 1;
        if (period > 0)
        {
            x0 = Wrap(x0, period); x1 = Wrap(x1, period); y0 = Wrap(y0, period); y1 = Wrap(y1, period);
        }
        float a = Hash(x0, y0, seed), b = Hash(x1, y0, seed), c = Hash(x0, y1, seed), d = Hash(x1, y1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static int Wrap(int v, int period) => ((v % period) + period) % period;

    static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
