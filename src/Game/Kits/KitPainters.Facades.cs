using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

internal static partial class KitPainters
{
    static readonly Color GlassLow = Hex("#2C3B4D"), GlassHigh = Hex("#5C7896");

    /// <summary>Plaster (tinted) with a white sash window, its sill and lintel shadow; one cell per storey and bay.</summary>
    public static Texture2D FacadeHouse() => Make(128, 128, KitPaths.FacadeHouse, (u, v) =>
    {
        var wall = Grey(0.9f + 0.08f * Textures.FractalNoise(u, v, 4, 11));
        if (v < 0.035f) return Grey(0.78f);
        return SashWindow(u, v, wall, Grey(1f), Grey(1f));
    });

    /// <summary>Red brick in running bond, a white sash window with a stone sill and lintel.</summary>
    public static Texture2D FacadeBrick() => Make(128, 128, KitPaths.FacadeBrick, (u, v) =>
    {
        const int rows = 20, columns = 8;
        int row = (int)(v * rows);
        float x = u * columns + (row % 2) * 0.5f;
        int column = (int)MathF.Floor(x);
        float fx = x - column, fy = v * rows - row;
        var brick = Color.Lerp(Hex("#9E4B36"), Hex("#B86A4C"), Hash(column % columns, row, 5));
        brick = Dim(brick, 0.94f + 0.08f * Textures.FractalNoise(u, v, 8, 3));
        var mortar = Hex("#D9D0C3");
        var wall = fx < 0.06f || fy < 0.14f ? mortar : brick;
        var stone = Hex("#E9E1D0");
        if (In(u, v, 0.25f, 0.84f, 0.75f, 0.9f)) return stone;
        return SashWindow(u, v, wall, Grey(0.98f), stone);
    });

    static Color SashWindow(float u, float v, Color wall, Color frame, Color sill)
    {
        const float u0 = 0.28f, u1 = 0.72f, v0 = 0.3f, v1 = 0.84f, f = 0.035f;
        if (In(u, v, u0 - 0.04f, v0 - 0.045f, u1 + 0.04f, v0)) return sill;
        if (In(u, v, u0 - 0.04f, v0 - 0.075f, u1 + 0.04f, v0 - 0.045f)) return Dim(wall, 0.78f);
        if (!In(u, v, u0, v0, u1, v1)) return In(u, v, u0, v1, u1, v1 + 0.03f) ? Dim(wall, 0.86f) : wall;
        bool bar = u < u0 + f || u > u1 - f || v < v0 + f || v > v1 - f
            || MathF.Abs(u - 0.5f) < 0.012f || MathF.Abs(v - 0.62f) < 0.018f;
        if (bar) return frame;
        return Glass((u - u0) / (u1 - u0), (v - v0) / (v1 - v0), GlassLow, GlassHigh);
    }

    /// <summary>Plaster over a floor slab, a wide three-pane window with a dark frame.</summary>
    public static Texture2D FacadeApartment() => Make(128, 128, KitPaths.FacadeApartment, (u, v) =>
    {
        var wall = Grey(0.9f + 0.08f * Textures.FractalNoise(u, v, 4, 21));
        if (v < 0.07f) return Grey(0.74f + 0.04f * Textures.FractalNoise(u, v, 8, 2));
        const float u0 = 0.14f, u1 = 0.86f, v0 = 0.3f, v1 = 0.82f, f = 0.025f;
        if (In(u, v, u0 - 0.02f, v0 - 0.03f, u1 + 0.02f, v0)) return Grey(0.55f);
        if (!In(u, v, u0, v0, u1, v1)) return wall;
        bool bar = u < u0 + f || u > u1 - f || v < v0 + f || v > v1 - f
            || MathF.Abs(u - (u0 + (u1 - u0) / 3f)) < 0.01f || MathF.Abs(u - (u0 + 2f * (u1 - u0) / 3f)) < 0.01f;
        if (bar) return Grey(0.32f);
        return Glass((u - u0) / (u1 - u0), (v - v0) / (v1 - v0), GlassLow, GlassHigh);
    });

    /// <summary>A curtain wall bay: glass over an opaque spandrel, light mullions; the tint colours the glass.</summary>
    public static Texture2D FacadeOffice() => Make(64, 128, KitPaths.FacadeOffice, (u, v) =>
    {
        if (u < 0.05f || u > 0.95f || v < 0.02f || MathF.Abs(v - 0.25f) < 0.012f) return Grey(0.95f);
        if (v < 0.25f) return Grey(0.58f + 0.04f * Textures.FractalNoise(u, v, 4, 9));
        float sky = Textures.FractalNoise(u * 0.25f, v, 2, 13);
        var c = Grey(0.52f + 0.3f * (v - 0.25f) / 0.75f + 0.12f * sky);
        float sheen = MathX.Repeat(u * 0.5f + v * 0.8f, 1f);
        return sheen is > 0.1f and < 0.3f ? Grey(c.R + 0.04f) : c;
    });

    /// <summary>A shop's ground floor: a kick plate, a display window with goods on its shelf, a fascia band above.</summary>
    public static Texture2D FacadeShopfront() => Make(128, 128, KitPaths.FacadeShopfront, (u, v) =>
    {
        if (v > 0.82f) return Grey(0.97f);
        if (v > 0.79f) return Grey(0.7f);
        if (v < 0.1f) return Grey(0.36f);
        const float u0 = 0.04f, u1 = 0.96f, v0 = 0.12f, v1 = 0.77f;
        if (!In(u, v, u0, v0, u1, v1)) return Grey(0.92f);
        if (MathF.Abs(u - 0.5f) < 0.01f) return Grey(0.92f);
        // Goods on a shelf behind the glass: blocks of colour, a different hue every few texels.
        if (v < 0.26f && v > 0.14f)
        {
            int item = (int)(u * 14f);
            float h = Hash(item, 1, 31);
            float top = 0.18f + 0.08f * Hash(item, 2, 31);
            if (v < top && MathX.Repeat(u * 14f, 1f) is > 0.12f and < 0.88f)
                return Dim(Color.Lerp(Hex("#D9604A"), Hex("#4A86D9"), h), 0.75f + 0.25f * Hash(item, 3, 31));
        }
        return Glass((u - u0) / (u1 - u0), (v - v0) / (v1 - v0), Hex("#263444"), Hex("#6A86A2"));
    });

    /// <summary>Dressed stone blocks (tinted) with a tall arched window and a keystone; a cell is 3 m wide and 4 m tall.</summary>
    public static Texture2D FacadeCivic() => Make(96, 128, KitPaths.FacadeCivic, (u, v) =>
    {
        float x = u * 3f, y = v * 4f;
        int course = (int)(y / 0.5f);
        float bx = MathX.Repeat(x + (course % 2) * 0.5f, 1f);
        bool joint = MathX.Repeat(y, 0.5f) < 0.035f || bx < 0.025f;
        var stone = Grey(joint ? 0.78f : 0.93f + 0.06f * Textures.FractalNoise(u, v, 6, 41));
        if (y < 0.35f) return Grey(0.74f);
        const float cx = 1.5f, half = 0.55f, bottom = 0.8f, spring = 2.8f;
        float dx = x - cx, dy = y - spring;
        bool inArch = MathF.Abs(dx) <= half && (y >= bottom && y <= spring || dy > 0f && dx * dx + dy * dy <= half * half);
        bool inSurround = MathF.Abs(dx) <= half + 0.12f && (y >= bottom - 0.12f && y <= spring
            || dy > 0f && dx * dx + dy * dy <= (half + 0.12f) * (half + 0.12f));
        if (MathF.Abs(dx) < 0.12f && y > spring + half - 0.05f && y < spring + half + 0.22f) return Grey(1f);
        if (!inArch) return inSurround ? Grey(1f) : stone;
        bool bar = MathF.Abs(dx) < 0.03f || MathF.Abs(y - 1.8f) < 0.03f || MathF.Abs(dx) > half - 0.05f || y < bottom + 0.05f;
        if (bar) return Grey(0.98f);
        return Glass((dx + half) / (2f * half), (y - bottom) / (spring + half - bottom), GlassLow, GlassHigh);
    });

    /// <summary>Clay tiles in overlapping rows (tinted): each row darker where the one above overlaps it.</summary>
    public static Texture2D Roof() => Make(64, 64, KitPaths.Roof, (u, v) =>
    {
        const int rows = 5, tiles = 4;
        int row = (int)(v * rows);
        float fy = v * rows - row;
        float x = u * tiles + (row % 2) * 0.5f;
        float fx = x - MathF.Floor(x);
        float shade = 0.7f + 0.3f * fy;
        if (fx < 0.05f) shade *= 0.75f;
        shade *= 0.94f + 0.08f * Hash((int)MathF.Floor(x) % tiles, row, 7);
        return Grey(shade);
    });

    /// <summary>Corrugated sheet (tinted): vertical ridges with a little weathering.</summary>
    public static Texture2D Metal() => Make(64, 64, KitPaths.Metal, (u, v) =>
        Grey(0.78f + 0.16f * MathF.Sin(u * MathF.Tau * 8f) - 0.06f * Textures.FractalNoise(u, v, 4, 17)));

    /// <summary>Vertical boards (tinted) with grain and dark joints, five to a cell.</summary>
    public static Texture2D Plank() => Make(128, 128, KitPaths.Plank, (u, v) =>
    {
        const int boards = 5;
        float x = u * boards;
        int board = (int)x;
        float fx = x - board;
        if (fx < 0.05f) return Grey(0.42f);
        float grain = Textures.FractalNoise(MathX.Repeat(u * 3f + board * 0.31f, 1f), v, 2, 5 + board);
        float streak = 0.5f + 0.5f * MathF.Sin((fx * 9f + grain * 5f) * MathF.PI);
        return Grey((0.8f + 0.06f * Hash(board, 0, 3)) * (0.9f + 0.1f * streak));
    });
}
