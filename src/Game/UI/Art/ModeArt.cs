/*
 * Paints the mode card pictures from code, one colour function per picture, and registers a
 * factory for each path when the module loads. Picture calls the function for each texel with a
 * point in 320 by 200 space, y growing downwards. Each function starts from a sky gradient and
 * lays shapes over it from back to front, so the order of its statements decides what hides what.
 * Hill and Triangle answer values that are negative inside the shape, but they are slopes and
 * height differences, not true distances.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;
using static Parkway.Game.UI.ArtShapes;

namespace Parkway.Game.UI;

/// <summary>
/// The pictures of the mode cards, drawn by code when first loaded and registered under "Art/Modes/...": the farm world's
/// barn and fields, the off-road world's mountain track, free ride's open road to the horizon and the career's evening city.
/// </summary>
public static class ModeArt
{
    public const string FarmPath = "Art/Modes/Farm";
    public const string OffRoadPath = "Art/Modes/OffRoad";
    public const string FreeRidePath = "Art/Modes/FreeRide";
    public const string CareerPath = "Art/Modes/Career";

    /// <summary>
    /// The scenes use fixed coordinates for this size; a change here needs the scenes redrawn to
    /// match.
    /// </summary>
    const int Width = 320, Height = 200;

    /// <summary>Every picture's path.</summary>
    public static IReadOnlyList<string> All { get; } = [FarmPath, OffRoadPath, FreeRidePath, CareerPath];

#pragma warning disable CA2255
    /// <summary>
    /// Runs on module load and stores factories only. A new picture belongs both here and in All.
    /// </summary>
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        Resources.Register(FarmPath, () => Picture("ModeFarm", Farm));
        Resources.Register(OffRoadPath, () => Picture("ModeOffRoad", OffRoad));
        Resources.Register(FreeRidePath, () => Picture("ModeFreeRide", FreeRide));
        Resources.Register(CareerPath, () => Picture("ModeCareer", Career));
    }

    static Sprite Picture(string name, Func<Vector2, Color> shade)
    {
        var texture = Textures.Make(Width, Height, name, (u, v) => shade(new Vector2(u * Width, (1f - v) * Height)), TextureWrapMode.Clamp);
        return Sprite.Create(texture, name: name);
    }

    /// <summary>A sky from <paramref name="top"/> down to <paramref name="horizon"/> at height <paramref name="at"/>.</summary>
    static Color Sky(Vector2 p, Color top, Color horizon, float at) => Color.Lerp(top, horizon, p.Y / at);

    /// <summary>
    /// Ground below a cosine ridge. The ridge moves between baseY - height and baseY: 122 and 18
    /// give crests at y 104 and dips at y 122. One wave is 2 pi times width long, about 251 texels
    /// for 40.
    /// </summary>
    static float Hill(Vector2 p, float baseY, float height, float width, float phase) =>
        baseY - height * (0.5f + 0.5f * MathF.Cos((p.X + phase) / width)) - p.Y;

    static Color Farm(Vector2 p)
    {
        var c = Sky(p, Color.FromHex("#6FB7F2"), Color.FromHex("#D8EEFA"), 120f);
        c = Over(c, Paint(Color.FromHex("#FFE58A"), (p - new Vector2(262f, 40f)).Length() - 20f));
        c = Over(c, Paint(Color.FromHex("#7DBB5A"), Hill(p, 122f, 18f, 40f, 10f)));
        // The nearer ridge stays between y 126 and 140, below the farther one, so a strip of both
        // hills shows.
        c = Over(c, Paint(Color.FromHex("#5FA243"), Hill(p, 140f, 14f, 28f, 90f)));
        // Ploughed rows in the field at the front.
        if (p.Y > 150f) c = Over(c, Paint(((int)((p.X + p.Y * 0.8f) / 14f) % 2 == 0) ? Color.FromHex("#A8763E") : Color.FromHex("#C08A4A"), 150f - p.Y));
        var barn = new Vector2(96f, 118f);
        // The walls span x 62 to 130 and y 94 to 142; the later parts are placed relative to this
        // centre, so moving barn moves the whole building.
        c = Over(c, Paint(Color.FromHex("#C8372D"), RoundedBox(p - barn, new Vector2(34f, 24f), 2f)));
        c = Over(c, Paint(Color.FromHex("#8E2A22"), MathF.Max(RoundedBox(p - (barn + new Vector2(0f, -34f)), new Vector2(40f, 12f), 2f), (p.X - barn.X) * 0.3f + (p.Y - barn.Y + 46f) * -1f)));
        // The absolute value less 1.5 leaves only the door's outline, 3 texels thick.
        c = Over(c, Paint(Color.White, MathF.Abs(RoundedBox(p - (barn + new Vector2(0f, 8f)), new Vector2(12f, 16f), 1f)) - 1.5f));
        // The braces join the corners of the same door box, so its size and these offsets must
        // change together.
        c = Over(c, Paint(Color.White, MathF.Min(Segment(p, barn + new Vector2(-12f, -8f), barn + new Vector2(12f, 24f)), Segment(p, barn + new Vector2(12f, -8f), barn + new Vector2(-12f, 24f))) - 1.5f));
        return c;
    }

    static Color OffRoad(Vector2 p)
    {
        var c = Sky(p, Color.FromHex("#F29A4A"), Color.FromHex("#FCE1B0"), 130f);
        c = Over(c, Paint(Color.FromHex("#FFF3C4"), (p - new Vector2(70f, 70f)).Length() - 18f));
        float peaks = MathF.Min(Triangle(p, 60f, 40f, 90f), MathF.Min(Triangle(p, 170f, 20f, 110f), Triangle(p, 270f, 50f, 80f)));
        c = Over(c, Paint(Color.FromHex("#8C5A3C"), peaks));
        // Repeats the middle peak with the same numbers and cuts it off below y 44, which leaves a
        // snow cap that fits the mountain exactly.
        c = Over(c, Paint(Color.FromHex("#F4EDE4"), MathF.Max(Triangle(p, 170f, 20f, 110f), p.Y - 44f)));
        c = Over(c, Paint(Color.FromHex("#B07A4E"), Hill(p, 150f, 16f, 36f, 0f)));
        // A dirt track winding towards the viewer.
        float track = MathF.Abs(p.X - (160f + 40f * MathF.Sin(p.Y / 18f) * (p.Y - 120f) / 80f)) - (4f + (p.Y - 120f) * 0.35f);
        if (p.Y > 122f) c = Over(c, Paint(Color.FromHex("#E2C290"), track));
        return c;
    }

    /// <summary>
    /// A peak at (x, top) whose sides reach half to either side at the base, y 170.
    /// </summary>
    static float Triangle(Vector2 p, float x, float top, float half) =>
        MathF.Max(p.Y - 170f, MathF.Abs(p.X - x) * (170f - top) / half - (p.Y - top));

    static Color FreeRide(Vector2 p)
    {
        var c = Sky(p, Color.FromHex("#3C8CE0"), Color.FromHex("#CFE6FA"), 100f);
        c = Over(c, Paint(Color.White with { A = 0.9f }, MathF.Min(Ellipse(p - new Vector2(70f, 40f), new Vector2(34f, 10f)), Ellipse(p - new Vector2(90f, 32f), new Vector2(20f, 12f)))));
        c = Over(c, Paint(Color.White with { A = 0.85f }, Ellipse(p - new Vector2(240f, 56f), new Vector2(28f, 8f))));
        if (p.Y > 100f) c = Over(c, Paint(Color.FromHex("#6DB254"), 100f - p.Y));
        // The road narrows to a point on the horizon.
        float t = (p.Y - 100f) / 100f;
        // t runs from 0 at the horizon to 1 at the bottom edge, so the half width goes from 4 to
        // 124.
        float half = 4f + t * 120f;
        // Above the horizon t is negative and its root below would not be a number, so the road is
        // limited to the ground.
        if (p.Y > 100f)
        {
            c = Over(c, Paint(Color.FromHex("#4A4F57"), MathF.Abs(p.X - 160f) - half));
            // The root makes dashes longer towards the viewer: the first ends about 1 texel below
            // the horizon, the last covers about 21. Between dashes the value 1 counts as outside
            // and paints nothing.
            float dash = (int)(MathF.Sqrt(t) * 9f) % 2 == 0 ? MathF.Abs(p.X - 160f) - (1f + t * 5f) : 1f;
            c = Over(c, Paint(Color.FromHex("#F2D24A"), dash));
        }
        return c;
    }

    static Color Career(Vector2 p)
    {
        var c = Sky(p, Color.FromHex("#2B2F6B"), Color.FromHex("#E07A5F"), 150f);
        c = Over(c, Paint(Color.FromHex("#FFF1C4"), (p - new Vector2(250f, 36f)).Length() - 10f));
        float skyline = float.MaxValue;
        // W is half a tower's width and H its full height: (60, 22, 110) covers x 38 to 82 and y
        // 60 to 170, so the towers stand on one ground line.
        var towers = new (float X, float W, float H)[] { (20f, 18f, 80f), (60f, 22f, 110f), (104f, 16f, 70f), (140f, 26f, 130f), (190f, 20f, 90f), (232f, 24f, 115f), (280f, 22f, 75f) };
        foreach (var (x, w, h) in towers) skyline = MathF.Min(skyline, RoundedBox(p - new Vector2(x, 170f - h / 2f), new Vector2(w, h / 2f), 1f));
        c = Over(c, Paint(Color.FromHex("#1E2238"), skyline));
        // Lit windows on the towers.
        if (skyline < -2f && (int)(p.X / 7f) % 2 == 0 && (int)(p.Y / 9f) % 2 == 0 && ((int)(p.X * 13f + p.Y * 7f) % 5) < 3)
            c = Over(c, Color.FromHex("#FFD56B") with { A = 0.85f });
        // The street starts at the towers' base, and the dashes, 20 texels long with equal gaps,
        // go over it last.
        if (p.Y > 170f) c = Over(c, Paint(Color.FromHex("#3B3F4A"), 170f - p.Y));
        if (p.Y > 183f && p.Y < 187f && (int)(p.X / 20f) % 2 == 0) c = Over(c, Color.FromHex("#F2F2EC"));
        return c;
    }
}
