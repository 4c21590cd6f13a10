using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Worlds;

/// <summary>
/// The road texture: asphalt with every marking the town paints, in horizontal bands that span the full width so a
/// strip can repeat along the road: two-lane strips with dashed, solid or only centre lines, zebra stripes, six turn
/// arrows, a white and a yellow patch, and a bus bay. Each band or cell is drawn in metres at the size it is laid.
/// </summary>
/// <remarks>u runs along a strip (one texture width is <see cref="StripPeriod"/> metres) and across a zebra; a marking
/// cell is read with u across the marking and v along it, except the bus bay, whose u runs along.</remarks>
public static class RoadMarkingAtlas
{
    public const int Width = 512, Height = 1024;
    /// <summary>Metres of road one texture width of a strip covers.</summary>
    public const float StripPeriod = 12f;
    /// <summary>Metres across a zebra one texture width covers.</summary>
    public const float ZebraPeriod = 8f;
    /// <summary>Width of the two-lane strips the bands are drawn for.</summary>
    public const float StripWidth = 7f;

    const float DashLength = 4f, LineWidth = 0.15f, EdgeInset = 0.25f, CentreWidth = 0.16f;
    const float ArrowCellWidth = 1.5f, ArrowCellLength = 5f, BayLength = 15f, BayWidth = 2.8f;

    // Pixel rows (from the bottom) of each band.
    static readonly (int From, int To) Dashed = (0, 128), Solid = (136, 264), CentreOnly = (272, 400), Zebra = (408, 472),
        Cells = (480, 800), Bus = (808, 1000);
    const int CellPixels = 64;

    static readonly Color Paint = Color.FromHex("#ECEBE4"), Yellow = Color.FromHex("#E9C33A");

    /// <summary>The v range of a strip band.</summary>
    public static (float From, float To) Band(RoadBand band) => V(band switch
    {
        RoadBand.CentreSolid => Solid,
        RoadBand.CentreOnly => CentreOnly,
        _ => Dashed,
    });

    /// <summary>The uv rectangle of a marking of a given size: (u0, v0, u1, v1), u across and v along (the bus bay
    /// along and across); a zebra's u runs over as many stripes as its width holds.</summary>
    public static Vector4 Cell(MarkingKind kind, Vector2 size)
    {
        switch (kind)
        {
            case MarkingKind.Zebra:
                var (z0, z1) = V(Zebra);
                return new Vector4(0f, z0, size.X / ZebraPeriod, z1);
            case MarkingKind.BusBay:
                var (b0, b1) = V(Bus);
                return new Vector4(0f, b0, 1f, b1);
        }
        int cell = kind switch
        {
            MarkingKind.ArrowStraight => 0,
            MarkingKind.ArrowLeft => 1,
            MarkingKind.ArrowRight => 2,
            MarkingKind.ArrowStraightLeft => 3,
            MarkingKind.ArrowStraightRight => 4,
            MarkingKind.ArrowLeftRight => 5,
            _ => 6,
        };
        var (c0, c1) = V(Cells);
        float u0 = (float)(cell * CellPixels) / Width, u1 = (float)((cell + 1) * CellPixels) / Width;
        // Lines and stop lines take the middle of the white patch, so filtering never reaches its edge.
        if (cell == 6) return new Vector4(u0 + 0.25f * (u1 - u0), c0 + 0.25f * (c1 - c0), u1 - 0.25f * (u1 - u0), c1 - 0.25f * (c1 - c0));
        return new Vector4(u0, c0, u1, c1);
    }

    /// <summary>True for markings whose u runs along their length.</summary>
    public static bool RunsAlong(MarkingKind kind) => kind == MarkingKind.BusBay;

    static (float, float) V((int From, int To) rows) => ((float)rows.From / Height, (float)rows.To / Height);

    /// <summary>Draws the texture.</summary>
    public static Texture2D Draw() => Draw(CityTextures.AsphaltTile, "RoadMarkings");

    /// <summary>Draws the texture over another asphalt: a square tile of <see cref="CityTextures.TileSize"/> texels a side, rows from the bottom.</summary>
    public static Texture2D Draw(Color32[] tile, string name)
    {
        var t = new Texture2D(Width, Height, mipmaps: true) { Name = name };
        var px = t.Pixels;
        int tileSize = CityTextures.TileSize;
        for (int y = 0; y < Height; y++)
            Array.Copy(tile, (y % tileSize) * tileSize, px, y * Width, tileSize);
        for (int y = 0; y < Height; y++)
            for (int x = tileSize; x < Width; x += tileSize) Array.Copy(px, y * Width, px, y * Width + x, Math.Min(tileSize, Width - x));

        Strip(px, Dashed, edges: true, dashed: true);
        Strip(px, Solid, edges: true, dashed: false);
        Strip(px, CentreOnly, edges: false, dashed: false);
        Fill(px, 0, Width, Zebra.From, Zebra.To, ZebraPeriod, 3f, (a, b) => a % 1f is >= 0.1f and < 0.6f && b is > 0.1f and < 2.9f, Paint);
        Arrows(px);
        Fill(px, 6 * CellPixels, 7 * CellPixels, Cells.From, Cells.To, 1f, 1f, (_, _) => true, Paint);
        Fill(px, 7 * CellPixels, 8 * CellPixels, Cells.From, Cells.To, 1f, 1f, (_, _) => true, Yellow);
        Fill(px, 0, Width, Bus.From, Bus.To, BayLength, BayWidth, BusBay, Yellow);
        t.Apply();
        return t;
    }

    // A strip band row by row: a row across an edge line is painted whole, a row across the centre line along its dashes.
    static void Strip(Color32[] px, (int From, int To) rows, bool edges, bool dashed)
    {
        float inner = StripWidth - EdgeInset;
        int dashEnd = dashed ? (int)(DashLength / StripPeriod * Width) : Width;
        for (int y = rows.From; y < rows.To; y++)
        {
            float across = (y - rows.From + 0.5f) / (rows.To - rows.From) * StripWidth;
            bool edge = edges && (across is >= EdgeInset and < EdgeInset + LineWidth || across >= inner - LineWidth && across < inner);
            bool centre = MathF.Abs(across - StripWidth / 2f) < CentreWidth / 2f;
            int end = edge ? Width : centre ? dashEnd : 0;
            for (int x = 0; x < end; x++) Blend(px, x, y, Paint);
        }
    }

    /// <summary>Paints the texels of a pixel rectangle where <paramref name="inside"/>(a, b) holds, a and b being the
    /// texel's place in metres when the rectangle is <paramref name="sizeU"/> by <paramref name="sizeV"/> metres.</summary>
    static void Fill(Color32[] px, int x0, int x1, int y0, int y1, float sizeU, float sizeV, Func<float, float, bool> inside, Color colour)
    {
        for (int y = y0; y < y1; y++)
        {
            float b = (y - y0 + 0.5f) / (y1 - y0) * sizeV;
            for (int x = x0; x < x1; x++)
                if (inside((x - x0 + 0.5f) / (x1 - x0) * sizeU, b)) Blend(px, x, y, colour);
        }
    }

    // Worn paint: a little of the asphalt shows through.
    static void Blend(Color32[] px, int x, int y, Color colour)
    {
        int i = y * Width + x;
        px[i] = (Color32)Color.Lerp(colour, px[i], 0.08f + 0.1f * CityTextures.Grain(x, y));
    }

    // Turn arrows in cells of 1.5 by 5 metres, pointing along +v; left is towards smaller u.
    static void Arrows(Color32[] px)
    {
        var straight = new[] { Shaft(0.75f, 0.3f, 3.3f), Head(new(0.75f, 4.7f), new(0f, 1f)) };
        Vector2[][] Turn(float side, float x) =>
        [
            Shaft(x, 0.3f, 2.9f),
            Box(MathF.Min(x, x + side * 0.35f), 2.6f, MathF.Max(x, x + side * 0.35f), 2.9f),
            Head(new(x + side * 0.7f, 2.75f), new(side, 0f), 0.45f, 0.7f),
        ];
        Vector2[][][] shapes =
        [
            straight,
            Turn(-1f, 1.0f),
            Turn(1f, 0.5f),
            [.. Turn(-1f, 0.95f), Shaft(0.95f, 2.9f, 3.4f), Head(new(0.95f, 4.7f), new(0f, 1f), 0.5f)],
            [.. Turn(1f, 0.55f), Shaft(0.55f, 2.9f, 3.4f), Head(new(0.55f, 4.7f), new(0f, 1f), 0.5f)],
            [Shaft(0.75f, 0.3f, 2.9f), Box(0.4f, 2.6f, 1.1f, 2.9f), Head(new(0.05f, 2.75f), new(-1f, 0f), 0.4f, 0.6f), Head(new(1.45f, 2.75f), new(1f, 0f), 0.4f, 0.6f)],
        ];
        float perU = CellPixels / ArrowCellWidth, perV = (Cells.To - Cells.From) / ArrowCellLength;
        for (int k = 0; k < shapes.Length; k++)
            foreach (var polygon in shapes[k])
            {
                // Only the texels under the polygon's box are tested.
                int x0 = k * CellPixels + (int)(polygon.Min(p => p.X) * perU), x1 = k * CellPixels + (int)MathF.Ceiling(polygon.Max(p => p.X) * perU);
                int y0 = Cells.From + (int)(polygon.Min(p => p.Y) * perV), y1 = Cells.From + (int)MathF.Ceiling(polygon.Max(p => p.Y) * perV);
                for (int y = y0; y < Math.Min(y1, Cells.To); y++)
                    for (int x = x0; x < Math.Min(x1, (k + 1) * CellPixels); x++)
                    {
                        var at = new Vector2((x - k * CellPixels + 0.5f) / perU, (y - Cells.From + 0.5f) / perV);
                        if (Contains(polygon, at)) Blend(px, x, y, Paint);
                    }
            }
    }

    static Vector2[] Shaft(float x, float from, float to) => Box(x - 0.14f, from, x + 0.14f, to);

    static Vector2[] Box(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    // A triangular head with its tip at a point, pointing one way.
    static Vector2[] Head(Vector2 tip, Vector2 dir, float halfWidth = 0.6f, float length = 1.5f)
    {
        var side = new Vector2(-dir.Y, dir.X) * halfWidth;
        var back = tip - dir * length;
        return [tip, back + side, back - side];
    }

    static bool Contains(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            if ((polygon[i].Y > p.Y) != (polygon[j].Y > p.Y)
                && p.X < (polygon[j].X - polygon[i].X) * (p.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y) + polygon[i].X)
                inside = !inside;
        return inside;
    }

    // A bus bay of 15 by 2.8 metres (along, across): a yellow border and "BUS" along the middle, upright for a
    // driver arriving along it and reading to the right.
    static bool BusBay(float along, float across)
    {
        const float border = 0.15f;
        if (along < border + 0.1f || along > BayLength - border - 0.1f || across < border + 0.1f || across > BayWidth - border - 0.1f)
            return along is >= 0.1f and <= BayLength - 0.1f && across is >= 0.1f and <= BayWidth - 0.1f;
        // Letters 2.4 m tall along the road and 0.65 m wide across it, read across the bay.
        const float letterUp = 2.4f, letterWide = 0.65f, gap = 0.12f;
        float x = across - (BayWidth - 3f * letterWide - 2f * gap) / 2f;
        float y = along - (BayLength - letterUp) / 2f;
        if (y < 0f || y >= letterUp || x < 0f) return false;
        int letter = (int)(x / (letterWide + gap));
        float lx = x - letter * (letterWide + gap);
        if (letter > 2 || lx >= letterWide) return false;
        int col = (int)(lx / letterWide * 5f), row = (int)((letterUp - y) / letterUp * 7f);
        return Glyphs[letter][row][col] == '#';
    }

    static readonly string[][] Glyphs =
    [
        ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
    ];
}
