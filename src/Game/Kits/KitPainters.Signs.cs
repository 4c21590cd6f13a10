/*
 * Paints one atlas holding the lettered name boards and the road sign and poster faces, and gives
 * the UV rectangle of each cell to whoever maps a mesh onto it. Signs works in two passes:
 * SignBackground shades the texels from their position alone, then the lettering is rendered as
 * white glyphs and stamped over it in colour. WordCell and FaceCell hold the layout, in texels
 * with y counted upwards, for both the UVs and the lettering. SignBackground works out the same
 * layout backwards, from texel to cell, so a change to one side must be made to the other.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

internal static partial class KitPainters
{
    /// <summary>
    /// The sizes interlock: 16 words in two columns take 8 rows of 48, which is 384, and the two
    /// rows of faces take 256, together 640. Another pair of words needs 48 more height, or its
    /// boards run down into the faces.
    /// </summary>
    const int SignsWidth = 512, SignsHeight = 640, WordWidth = 256, WordHeight = 48, FaceSize = 128;

    /// <summary>The name boards: word, board colour, letter colour. Shops draw from the first twelve.</summary>
    public static readonly (string Word, string Board, string Letters)[] Words =
    [
        ("BAKERY", "#B8543A", "#FFF4E0"), ("CAFE", "#2E6B4F", "#FFFFFF"), ("MARKET", "#2F67B1", "#FFFFFF"),
        ("BOOKS", "#6B3F7A", "#FFE9A8"), ("PHARMACY", "#2E8B57", "#FFFFFF"), ("FLOWERS", "#C85A84", "#FFFFFF"),
        ("PIZZA", "#C8372D", "#FFE08A"), ("HOTEL", "#22384F", "#F2C94C"), ("TOYS", "#E4AE2A", "#2A2A2A"),
        ("FASHION", "#2B2D31", "#FFFFFF"), ("DELI", "#7E5328", "#FFF4E0"), ("OPTICIAN", "#1E918A", "#FFFFFF"),
        ("SCHOOL", "#2F67B1", "#FFFFFF"), ("TOWN HALL", "#2D4A3A", "#F2C94C"), ("PETROL", "#D6453A", "#FFFFFF"),
        ("BUS DEPOT", "#1F5FBF", "#FFFFFF"),
    ];

    /// <summary>How many of <see cref="Words"/> are shop names.</summary>
    public const int ShopWords = 12;

    /// <summary>The picture faces, in their cells after the words.</summary>
    public enum Face { Stop, Parking, BusStop, GiveWay, Speed30, OneWay, PosterSummer, PosterSale }

    /// <summary>The UV rectangle of a name board.</summary>
    public static (Vector2 Min, Vector2 Max) WordUv(string word)
    {
        // The match is exact, including case. An unknown word gives -1, which Math.Max turns into
        // 0, so it shows the first board, BAKERY.
        int i = Array.FindIndex(Words, w => w.Word == word);
        var (x, y, w, h) = WordCell(Math.Max(0, i));
        return Uv(x, y, w, h);
    }

    /// <summary>The UV rectangle of a picture face.</summary>
    public static (Vector2 Min, Vector2 Max) FaceUv(Face face)
    {
        var (x, y, w, h) = FaceCell(face);
        return Uv(x, y, w, h);
    }

    /// <summary>
    /// Pulls each edge in by 1.5 texels so that filtering at the border doesn't blend in the
    /// neighbouring cell. Word 0, at (0, 592), runs from 1.5/512 to 254.5/512 across and from
    /// 593.5/640 to 638.5/640 up.
    /// </summary>
    static (Vector2, Vector2) Uv(int x, int y, int w, int h) =>
        (new Vector2((x + 1.5f) / SignsWidth, (y + 1.5f) / SignsHeight), new Vector2((x + w - 1.5f) / SignsWidth, (y + h - 1.5f) / SignsHeight));

    /// <summary>
    /// Fills rows from the top down, left then right: word 3 lands at (256, 544).
    /// </summary>
    static (int X, int Y, int W, int H) WordCell(int i) =>
        (i % 2 * WordWidth, SignsHeight - (i / 2 + 1) * WordHeight, WordWidth, WordHeight);

    /// <summary>
    /// Four faces to a row, the first four in the upper one: Stop is at (0, 128) and OneWay, number
    /// 5, at (128, 0).
    /// </summary>
    static (int X, int Y, int W, int H) FaceCell(Face face) =>
        ((int)face % 4 * FaceSize, (1 - (int)face / 4) * FaceSize, FaceSize, FaceSize);

    /// <summary>The sign atlas: name boards in the upper part, road sign faces and posters below.</summary>
    public static Texture2D Signs()
    {
        var atlas = Make(SignsWidth, SignsHeight, KitPaths.Signs, SignBackground);
        // Glyphs are matched to these entries by index later, so the list must keep its order once
        // the texts are rendered.
        var lettering = new List<(string Text, int X, int Y, int W, int H, Color Colour)>();
        for (int i = 0; i < Words.Length; i++)
        {
            var (x, y, w, h) = WordCell(i);
            lettering.Add((Words[i].Word, x + 14, y + 7, w - 28, h - 14, Hex(Words[i].Letters)));
        }
        // Takes the box as fractions of the cell, from its lower left corner. STOP at 0.2, 0.36
        // starts at texel (25, 174) and is 76 by 35.
        void OnFace(Face face, string text, float x, float y, float w, float h, Color colour)
        {
            var (cx, cy, cw, ch) = FaceCell(face);
            lettering.Add((text, cx + (int)(x * cw), cy + (int)(y * ch), (int)(w * cw), (int)(h * ch), colour));
        }
        OnFace(Face.Stop, "STOP", 0.2f, 0.36f, 0.6f, 0.28f, Color.White);
        OnFace(Face.Parking, "P", 0.28f, 0.16f, 0.44f, 0.68f, Color.White);
        OnFace(Face.BusStop, "BUS", 0.3f, 0.27f, 0.4f, 0.17f, Hex("#1F5F3F"));
        OnFace(Face.Speed30, "30", 0.26f, 0.28f, 0.48f, 0.44f, Hex("#1E1E1E"));
        OnFace(Face.PosterSummer, "SUMMER", 0.1f, 0.1f, 0.8f, 0.14f, Color.White);
        OnFace(Face.PosterSale, "SALE", 0.16f, 0.4f, 0.68f, 0.22f, Color.White);
        var glyphs = Textures.Texts([.. lettering.Select(l => l.Text)], 64, new Color32(255, 255, 255), "Sign");
        for (int i = 0; i < lettering.Count; i++)
        {
            var (_, x, y, w, h, colour) = lettering[i];
            Fit(atlas, glyphs[i], x, y, w, h, colour);
        }
        atlas.Apply();
        return atlas;
    }

    /// <summary>Text fitted into a box, centred, keeping its proportions.</summary>
    static void Fit(Texture2D atlas, Texture2D glyphs, int x, int y, int w, int h, Color colour)
    {
        // A texture this narrow has no lettering worth stamping.
        if (glyphs.Width <= 1) return;
        // The tighter side sets the scale. A 256 by 64 text in a 228 by 34 board box gets 0.53125,
        // so it becomes 136 by 34 with 46 texels free on either side.
        float scale = MathF.Min((float)w / glyphs.Width, (float)h / glyphs.Height);
        int gw = (int)(glyphs.Width * scale), gh = (int)(glyphs.Height * scale);
        Textures.Stamp(atlas, glyphs, x + (w - gw) / 2, y + (h - gh) / 2, gw, gh, colour);
    }

    static Color SignBackground(float u, float v)
    {
        float px = u * SignsWidth, py = v * SignsHeight;
        if (py >= SignsHeight - Words.Length / 2 * WordHeight)
        {
            // Rows count down from the top edge, as in WordCell, hence the flipped y here and in
            // fy.
            int column = (int)(px / WordWidth), row = (int)((SignsHeight - py) / WordHeight);
            // At py of exactly 256 the row comes out as 8, past the table, so the index is held to
            // the last word.
            int i = Math.Min(Words.Length - 1, row * 2 + column);
            float fx = px - column * WordWidth, fy = SignsHeight - py - row * WordHeight;
            var board = Hex(Words[i].Board);
            bool rim = fx is < 5f or > WordWidth - 5f || fy is < 5f or > WordHeight - 5f;
            bool inner = fx is > 7f and < WordWidth - 7f && fy is > 7f and < WordHeight - 7f;
            // Between the dark rim (5 texels) and the board's field (from 7) a thin pale line is
            // left.
            return rim ? Dim(board, 0.7f) : inner ? board : Color.Lerp(board, Color.White, 0.55f);
        }
        // The inverse of FaceCell: texel (300, 50) is column 2 of the lower row, so 2 + 4 gives
        // PosterSummer. Math.Min keeps px at the right edge in column 3.
        var face = (Face)(Math.Min(3, (int)(px / FaceSize)) + (py < FaceSize ? 4 : 0));
        var p = new Vector2(px % FaceSize, py % FaceSize) / FaceSize - new Vector2(0.5f);
        return FaceShade(face, p);
    }

    /// <summary>A face's colour at p, measured from its centre in units of the cell (-0.5..0.5).</summary>
    static Color FaceShade(Face face, Vector2 p)
    {
        var white = Hex("#F7F7F2");
        var red = Hex("#C8262A");
        float r = p.Length();
        switch (face)
        {
            case Face.Stop:
                return Octagon(p) < 0.44f ? red : white;
            case Face.Parking:
                return MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) > 0.44f ? white : Hex("#1F5FBF");
            case Face.BusStop:
            {
                // Tested from the outside in, so each ring needs only its inner radius.
                if (r > 0.47f) return Hex("#1F5F3F");
                if (r > 0.43f) return white;
                if (r > 0.36f) return Hex("#2E8B57");
                return BusPicture(p) ? Hex("#1F5F3F") : Hex("#F2D43A");
            }
            case Face.GiveWay:
            {
                // A downward triangle, corners at the cell's top corners and bottom middle.
                float inside = MathF.Min(p.Y + 0.46f - MathF.Abs(p.X) * 1.84f, 0.46f - p.Y);
                // Inside is smallest near an edge and negative beyond it, so both the border and
                // the cell's corners outside the triangle come out red.
                return inside > 0.09f ? white : red;
            }
            case Face.Speed30:
                return r > 0.46f ? white : r > 0.36f ? red : white;
            case Face.OneWay:
            {
                bool shaft = MathF.Abs(p.Y) < 0.08f && p.X is > -0.36f and < 0.12f;
                // The head is 0.234 to either side of the middle where it meets the shaft and
                // narrows to a point at x 0.38.
                bool head = p.X is >= 0.12f and < 0.38f && MathF.Abs(p.Y) < (0.38f - p.X) * 0.9f;
                return shaft || head ? white : Hex("#1F5FBF");
            }
            case Face.PosterSummer:
            {
                var sky = Color.Lerp(Hex("#F28C3A"), Hex("#7A4BB0"), p.Y + 0.5f);
                // The sun comes before the sea because they overlap: its lower edge is at -0.18,
                // while the waves reach up to -0.16.
                if ((p - new Vector2(0f, 0.02f)).Length() < 0.2f) return Hex("#FFE27A");
                if (p.Y < -0.2f + 0.04f * MathF.Sin(p.X * 20f)) return Hex("#2F6FA0");
                return sky;
            }
            default:
            {
                var bg = Color.Lerp(Hex("#1C8FD0"), Hex("#27B5A5"), p.Y + 0.5f);
                return (p - new Vector2(0f, 0.02f)).Length() < 0.3f ? Hex("#E8403A") : bg;
            }
        }
    }

    static float Octagon(Vector2 p)
    {
        // Folding p into one quarter lets three tests cover all eight sides. The result is the
        // distance to the side p faces, 0.7071 being 1/√2 for the diagonals: (0.4, 0.4) gives
        // 0.57, outside Stop's 0.44.
        var a = Vector2.Abs(p);
        return MathF.Max(MathF.Max(a.X, a.Y), (a.X + a.Y) * 0.7071f);
    }

    // A small bus side-on: a rounded body with a band of windows and two wheels.
    static bool BusPicture(Vector2 p)
    {
        p -= new Vector2(0f, 0.12f);
        bool body = MathF.Abs(p.X) < 0.22f && p.Y is > -0.07f and < 0.12f;
        // The pattern repeats every 0.08, and the first fifth of each repeat stays body colour as
        // a post between panes.
        bool window = p.Y is > 0.02f and < 0.09f && MathF.Abs(p.X) < 0.19f && MathX.Repeat(p.X * 12.5f, 1f) > 0.2f;
        bool wheel = (p - new Vector2(-0.12f, -0.08f)).Length() < 0.045f || (p - new Vector2(0.12f, -0.08f)).Length() < 0.045f;
        return body && !window || wheel;
    }
}
