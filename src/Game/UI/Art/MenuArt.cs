/*
 * Registers a sprite factory for each menu icon path when the module loads, and computes a picture
 * texel by texel only when its factory runs. Most icons are distance functions: they take a point
 * on a 128 by 128 grid with y growing downwards and answer a signed distance, negative inside the
 * shape. Min joins two shapes, Max keeps their overlap, and Max with a negated distance cuts one
 * out of the other. White paints such a function white and hands it to Icon, which also takes
 * colour functions such as Coin directly.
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
/// The menus' icons, drawn by code when first loaded and registered under "Art/Menu/...": white shapes the screens tint
/// (settings gear, calendar, prize wheel, back arrow, lock, question mark, power, play, speaker, note, tick, cross, star,
/// video, plus) and the gold coin in its own colours.
/// </summary>
public static class MenuArt
{
    public const string GearPath = "Art/Menu/Gear";
    public const string CalendarPath = "Art/Menu/Calendar";
    public const string PrizeWheelPath = "Art/Menu/PrizeWheel";
    public const string BackPath = "Art/Menu/Back";
    public const string LockPath = "Art/Menu/Lock";
    public const string HelpPath = "Art/Menu/Help";
    public const string PowerPath = "Art/Menu/Power";
    public const string PlayPath = "Art/Menu/Play";
    public const string SoundPath = "Art/Menu/Sound";
    public const string MusicPath = "Art/Menu/Music";
    public const string TickPath = "Art/Menu/Tick";
    public const string CrossPath = "Art/Menu/Cross";
    public const string StarPath = "Art/Menu/Star";
    public const string VideoPath = "Art/Menu/Video";
    public const string PlusPath = "Art/Menu/Plus";
    public const string ArrowRightPath = "Art/Menu/ArrowRight";
    /// <summary>A gold coin, in colour.</summary>
    public const string CoinPath = "Art/Menu/Coin";
    /// <summary>A gold bar, in colour.</summary>
    public const string GoldPath = "Art/Menu/Gold";
    /// <summary>A switch turned on: a green track with its knob to the right, in colour.</summary>
    public const string SwitchOnPath = "Art/Menu/SwitchOn";
    /// <summary>A switch turned off: a grey track with its knob to the left, in colour.</summary>
    public const string SwitchOffPath = "Art/Menu/SwitchOff";
    /// <summary>White fading to nothing from left to right, for shading the side of a screen.</summary>
    public const string ShadeLeftPath = "Art/Menu/ShadeLeft";

    /// <summary>
    /// The shape functions hold their coordinates as plain numbers on this 128 grid, so changing
    /// the size alone would resize the canvas and leave the shapes where they are.
    /// </summary>
    const int Size = 128;
    /// <summary>
    /// Half of Size on both axes; it has to follow Size by hand.
    /// </summary>
    static readonly Vector2 Middle = new(64f);

    /// <summary>Every icon path.</summary>
    public static IReadOnlyList<string> All { get; } =
        [GearPath, CalendarPath, PrizeWheelPath, BackPath, LockPath, HelpPath, PowerPath, PlayPath, SoundPath, MusicPath,
         TickPath, CrossPath, StarPath, VideoPath, PlusPath, ArrowRightPath, CoinPath, GoldPath, SwitchOnPath, SwitchOffPath, ShadeLeftPath];

#pragma warning disable CA2255
    /// <summary>
    /// The runtime calls this before other code of the module is used, so the paths are known
    /// without a call from the game. It stores factories and draws nothing. A new icon needs a
    /// registration here and an entry in All, as neither is built from the other.
    /// </summary>
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        White(GearPath, Gear);
        White(CalendarPath, Calendar);
        White(PrizeWheelPath, PrizeWheel);
        // Reads the right arrow at 128 - x, which mirrors it: the tip at x 104 lands at x 24.
        White(BackPath, p => Arrow(new Vector2(Size - p.X, p.Y)));
        White(ArrowRightPath, Arrow);
        White(LockPath, Lock);
        White(HelpPath, Question);
        White(PowerPath, Power);
        // Taking 6 off the distance pushes the triangle's outline out by 6 texels and rounds its
        // corners.
        White(PlayPath, p => Polygon(p, new(44f, 28f), new(100f, 64f), new(44f, 100f)) - 6f);
        White(SoundPath, Speaker);
        White(MusicPath, Note);
        // Two strokes of radius 10 share the point (52, 90), so their round ends merge into one
        // joint.
        White(TickPath, p => MathF.Min(Segment(p, new(28f, 66f), new(52f, 90f)), Segment(p, new(52f, 90f), new(100f, 38f))) - 10f);
        White(CrossPath, p => MathF.Min(Segment(p, new(36f, 36f), new(92f, 92f)), Segment(p, new(92f, 36f), new(36f, 92f))) - 10f);
        White(StarPath, p => Star(p - Middle, 54f, 24f));
        White(VideoPath, Video);
        White(PlusPath, p => MathF.Min(RoundedBox(p - Middle, new(12f, 44f), 8f), RoundedBox(p - Middle, new(44f, 12f), 8f)));
        Resources.Register(CoinPath, () => Icon("MenuCoin", Coin));
        Resources.Register(GoldPath, () => Icon("MenuGold", Gold));
        Resources.Register(SwitchOnPath, () => Switch("MenuSwitchOn", on: true));
        Resources.Register(SwitchOffPath, () => Switch("MenuSwitchOff", on: false));
        // Alpha is 1 - u to the power 1.6, about 0.33 halfway across, so it drops faster than a
        // straight fade. The shade ignores v, so a few rows are enough.
        Resources.Register(ShadeLeftPath, () => Sprite.Create(Textures.Make(64, 4, "MenuShadeLeft",
            (u, _) => Color.White with { A = MathF.Pow(1f - u, 1.6f) }, TextureWrapMode.Clamp), name: "MenuShadeLeft"));
    }

    /// <summary>
    /// Lays track, knob shadow and knob over each other in that order. The knob centres, x 32 and x
    /// 96, are equally far from the two ends, so both states mirror each other.
    /// </summary>
    static Sprite Switch(string name, bool on)
    {
        const int w = 128, h = 64;
        var track = on ? Color.FromHex("#3DBE6C") : Color.FromHex("#9AA5B1");
        var knobAt = new Vector2(on ? 96f : 32f, 32f);
        var texture = Textures.Make(w, h, name, (u, v) =>
        {
            // Flips v so that y grows downwards, as in the icons, but scales to this picture's own
            // 128 by 64 texels.
            var p = new Vector2(u * w, (1f - v) * h);
            var c = Paint(track, RoundedBox(p - new Vector2(64f, 32f), new Vector2(62f, 30f), 30f));
            // The shadow sits 2 texels lower and is 1 texel wider than the knob, so a thin rim of
            // it shows beneath once the knob covers the rest.
            c = Over(c, Paint(Color.FromHex("#0B223A") with { A = 0.25f }, (p - knobAt - new Vector2(0f, 2f)).Length() - 25f));
            return Over(c, Paint(Color.White, (p - knobAt).Length() - 24f));
        }, TextureWrapMode.Clamp);
        return Sprite.Create(texture, name: name);
    }

    /// <summary>
    /// Wraps a distance function in a factory. The path with its slashes replaced names the texture
    /// and sprite, for example Art_Menu_Gear.
    /// </summary>
    static void White(string path, Func<Vector2, float> distance) =>
        Resources.Register(path, () => Icon(path.Replace('/', '_'), p => Paint(Color.White, distance(p))));

    /// <summary>
    /// Turns u and v into grid points with y downwards, so a shade function works in texels from
    /// the top left corner.
    /// </summary>
    static Sprite Icon(string name, Func<Vector2, Color> shade)
    {
        var texture = Textures.Make(Size, Size, name, (u, v) => shade(new Vector2(u, 1f - v) * Size), TextureWrapMode.Clamp);
        return Sprite.Create(texture, name: name);
    }

    static float Circle(Vector2 p, Vector2 c, float r) => (p - c).Length() - r;

    /// <summary>
    /// A band around the circle of radius r: with r 40 and half 6 it covers radius 34 to 46.
    /// </summary>
    static float Ring(Vector2 p, Vector2 c, float r, float half) => MathF.Abs((p - c).Length() - r) - half;

    /// <summary>Distance to a convex or concave polygon, negative inside.</summary>
    static float Polygon(Vector2 p, params Vector2[] v)
    {
        // Keeps the squared distance to the nearest edge so far and takes one root at the end; s
        // carries the sign and starts as outside.
        float d = (p - v[0]).LengthSquared(), s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // Projects the point onto the edge and clamps to its ends, which leaves the vector to
            // the nearest point of that edge. Neighbouring vertices must differ, or this divides
            // zero by zero.
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            // Flips the sign for each edge that a horizontal ray from the point crosses; an odd
            // number of crossings means inside. One comparison includes equality and the other
            // does not, so a vertex shared by two edges is not counted twice. Either winding order
            // works.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between the outer and inner radius and give five
    /// points.
    /// </summary>
    static float Star(Vector2 p, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is straight up because y grows downwards.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f, r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(p, points) - 2f;
    }

    /// <summary>
    /// A disc of radius 36 joined with eight teeth, less a hole of radius 15.
    /// </summary>
    static float Gear(Vector2 p)
    {
        var d = p - Middle;
        float body = d.Length() - 36f;
        float tooth = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Turns the point back by the tooth's angle, so that one box on the x axis serves for
            // all eight. The box spans 30 to 54 from the centre and so overlaps the disc.
            var local = Vector2.Transform(d, Matrix3x2.CreateRotation(-a));
            tooth = MathF.Min(tooth, RoundedBox(local - new Vector2(42f, 0f), new Vector2(12f, 10f), 3f));
        }
        return MathF.Max(MathF.Min(body, tooth), -(d.Length() - 15f));
    }

    /// <summary>
    /// The day holes and the band below the header are cut from the body first; the binder rings
    /// are joined last so that no cut reaches them.
    /// </summary>
    static float Calendar(Vector2 p)
    {
        float body = RoundedBox(p - new Vector2(64f, 70f), new Vector2(46f, 40f), 10f);
        float holes = float.MaxValue;
        // Two rows of three holes, centred at x 40, 64 and 88 and at y 72 and 92.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                holes = MathF.Min(holes, RoundedBox(p - new Vector2(40f + col * 24f, 72f + row * 20f), new Vector2(7f, 6f), 2f));
        float band = MathF.Abs(p.Y - 50f) - 2.5f;
        float rings = MathF.Min(RoundedBox(p - new Vector2(42f, 28f), new Vector2(5f, 12f), 5f), RoundedBox(p - new Vector2(86f, 28f), new Vector2(5f, 12f), 5f));
        return MathF.Min(MathF.Max(MathF.Max(body, -holes), -band), rings);
    }

    static float PrizeWheel(Vector2 p)
    {
        var c = new Vector2(64f, 70f);
        float rim = Ring(p, c, 40f, 6f);
        float spokes = float.MaxValue;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            // Spokes run to radius 38, past the rim's inner edge at 34, so no gap opens between
            // them.
            spokes = MathF.Min(spokes, Segment(p, c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 38f) - 3.5f);
        }
        float hub = Circle(p, c, 9f);
        float pointer = Polygon(p, new(52f, 8f), new(76f, 8f), new(64f, 30f)) - 2f;
        return MathF.Min(MathF.Min(rim, spokes), MathF.Min(hub, pointer));
    }

    static float Arrow(Vector2 p)
    {
        // The head's back edge lies at about x 60 after growing by 4, and the shaft reaches x 82,
        // so the two overlap.
        float head = Polygon(p, new(64f, 26f), new(104f, 64f), new(64f, 102f)) - 4f;
        float shaft = RoundedBox(p - new Vector2(52f, 64f), new Vector2(30f, 12f), 6f);
        return MathF.Min(head, shaft);
    }

    static float Lock(Vector2 p)
    {
        float body = RoundedBox(p - new Vector2(64f, 82f), new Vector2(38f, 30f), 8f);
        float keyhole = MathF.Min(Circle(p, new Vector2(64f, 76f), 8f), RoundedBox(p - new Vector2(64f, 90f), new Vector2(4f, 10f), 2f));
        // Keeps the part of the ring above y 56; the legs then carry its two ends, at x 40 and 88,
        // down into the body.
        float shackle = MathF.Max(Ring(p, new Vector2(64f, 50f), 24f, 7f), p.Y - 56f);
        float legs = MathF.Min(RoundedBox(p - new Vector2(40f, 56f), new Vector2(7f, 6f), 1f), RoundedBox(p - new Vector2(88f, 56f), new Vector2(7f, 6f), 1f));
        return MathF.Min(MathF.Max(body, -keyhole), MathF.Min(shackle, legs));
    }

    static float Question(Vector2 p)
    {
        var c = new Vector2(64f, 46f);
        var d = p - c;
        // The hook: a ring open at its lower left, then a stem down to the dot.
        float hook = MathF.Max(Ring(p, c, 24f, 9f), MathF.Min(-d.X, d.Y));
        // Starts on the ring's centreline at y 70 and ends at y 89 with its radius, 3 texels above
        // the dot.
        float stem = Segment(p, new Vector2(64f, 70f), new Vector2(64f, 80f)) - 9f;
        float dot = Circle(p, new Vector2(64f, 102f), 10f);
        return MathF.Min(MathF.Min(hook, stem), dot);
    }

    static float Power(Vector2 p)
    {
        var c = new Vector2(64f, 68f);
        var d = p - c;
        float ring = Ring(p, c, 36f, 8f);
        // A gap in the ring at the top for the bar.
        float gap = MathF.Max(MathF.Abs(d.X) - 20f, d.Y + 10f);
        // The bar spans x 56 to 72 and the gap x 44 to 84, which leaves 12 texels free on either
        // side.
        float bar = Segment(p, new Vector2(64f, 18f), new Vector2(64f, 62f)) - 8f;
        return MathF.Min(MathF.Max(ring, -gap), bar);
    }

    static float Speaker(Vector2 p)
    {
        float box = RoundedBox(p - new Vector2(34f, 64f), new Vector2(12f, 16f), 3f);
        float cone = Polygon(p, new(38f, 48f), new(66f, 24f), new(66f, 104f), new(38f, 80f));
        // Two rings around the cone's mouth, kept only right of x 70, so they read as arcs clear
        // of the cone's edge at x 66.
        float waves = MathF.Min(MathF.Max(Ring(p, new Vector2(66f, 64f), 20f, 5f), 70f - p.X), MathF.Max(Ring(p, new Vector2(66f, 64f), 38f, 5f), 70f - p.X));
        return MathF.Min(MathF.Min(box, cone), waves);
    }

    static float Note(Vector2 p)
    {
        float head = Ellipse(p - new Vector2(46f, 94f), new Vector2(18f, 13f));
        float stem = RoundedBox(p - new Vector2(60f, 58f), new Vector2(5f, 38f), 2f);
        float flag = Polygon(p, new(58f, 20f), new(96f, 38f), new(96f, 56f), new(58f, 38f));
        return MathF.Min(MathF.Min(head, stem), flag);
    }

    static float Video(Vector2 p)
    {
        float screen = RoundedBox(p - Middle, new Vector2(50f, 36f), 12f);
        float play = Polygon(p, new(54f, 44f), new(84f, 64f), new(54f, 84f)) - 2f;
        // The triangle is a hole in the screen, so whatever lies behind the icon shows through it.
        return MathF.Max(screen, -play);
    }

    static Color Coin(Vector2 p)
    {
        var d = p - Middle;
        float r = d.Length();
        var rim = Color.FromHex("#C8871A");
        // Shades the face along the diagonal: the light tone where x + y is 55 or more below the
        // centre's sum, the darker one where it is 55 or more above.
        var face = Color.Lerp(Color.FromHex("#FFE07A"), Color.FromHex("#F2B134"), Math.Clamp((d.X + d.Y) / 110f + 0.5f, 0f, 1f));
        var c = Paint(rim, r - 56f);
        // Smaller than the rim disc by 9 texels, which stay visible as the coin's edge.
        c = Over(c, Paint(face, r - 47f));
        c = Over(c, Paint(rim with { A = 0.8f }, MathF.Abs(r - 38f) - 2.5f));
        return Over(c, Paint(Color.FromHex("#FFF6C8"), Star(d, 24f, 10f)));
    }

    static Color Gold(Vector2 p)
    {
        float bar = Polygon(p, new(22f, 92f), new(38f, 44f), new(90f, 44f), new(106f, 92f)) - 3f;
        // Shares the bar's upper edge from x 38 to 90 and is painted after it, so it reads as a
        // lit face.
        float top = Polygon(p, new(38f, 44f), new(90f, 44f), new(82f, 58f), new(46f, 58f));
        var c = Paint(Color.FromHex("#D99A1E"), bar);
        c = Over(c, Paint(Color.FromHex("#FFD75E"), top));
        return Over(c, Paint(Color.FromHex("#FFF1B0") with { A = 0.7f }, Segment(p, new(32f, 86f), new(44f, 52f)) - 3f));
    }
}
