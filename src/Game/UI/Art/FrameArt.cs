using System.Numerics;
using System.Runtime.CompilerServices;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;
using static Parkway.Game.UI.ArtShapes;

namespace Parkway.Game.UI;

/// <summary>
/// Frame sets for the frame animations, drawn by code when first loaded and registered as "folder/0", "folder/1" ...: a coin spinning
/// about its vertical axis, a loading spinner of eight dots, and the more-games button's attention pulse; and the page
/// dots, on and off.
/// </summary>
public static class FrameArt
{
    /// <summary>The current page's dot.</summary>
    public const string PageDotOnPath = "Art/PageDot/On";
    /// <summary>The other pages' dots.</summary>
    public const string PageDotOffPath = "Art/PageDot/Off";

    /// <summary>A frame set: its folder and number of frames.</summary>
    /// <param name="Folder">The resource folder; frame i is "Folder/i".</param>
    /// <param name="Count">The number of frames.</param>
    public sealed record FrameSet(string Folder, int Count)
    {
        /// <summary>The path of each frame, in play order.</summary>
        public IEnumerable<string> Paths => Enumerable.Range(0, Count).Select(i => Folder + "/" + i);

        /// <summary>The frames, in play order.</summary>
        public List<Sprite?> Load() => [.. Paths.Select(static p => Resources.Load<Sprite>(p))];
    }

    /// <summary>A gold coin turning a full circle in twelve frames.</summary>
    public static FrameSet CoinSpin { get; } = new("Art/Frames/CoinSpin", 12);
    /// <summary>Eight dots in a ring, the bright one going round (white, for tinting).</summary>
    public static FrameSet Loading { get; } = new("Art/Frames/Loading", 8);
    /// <summary>The more-games icon swelling once while a ring spreads from it.</summary>
    public static FrameSet MoreGamesPulse { get; } = new("Art/Frames/MoreGames", 10);

    /// <summary>Every frame set above.</summary>
    public static IReadOnlyList<FrameSet> Sets { get; } = [CoinSpin, Loading, MoreGamesPulse];

    static readonly Color Gold = Color.FromHex("#FFC83D"), GoldDark = Color.FromHex("#C9841A"), GoldLight = Color.FromHex("#FFE89A");
    static readonly Color Orange = Color.FromHex("#F29A2E");

#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        Draw(CoinSpin, 64, Coin);
        Draw(Loading, 64, Spinner);
        Draw(MoreGamesPulse, 96, Pulse);
        Resources.Register(PageDotOnPath, () => Picture("PageDotOn", 20, p => Paint(Color.White, (p - new Vector2(10f)).Length() - 9f)));
        Resources.Register(PageDotOffPath, () => Picture("PageDotOff", 14, p => Paint(Color.White with { A = 0.45f }, (p - new Vector2(7f)).Length() - 6f)));
    }

    static void Draw(FrameSet set, int size, Func<Vector2, float, Color> shade)
    {
        string name = set.Folder[(set.Folder.LastIndexOf('/') + 1)..];
        for (int i = 0; i < set.Count; i++)
        {
            float phase = i / (float)set.Count;
            Resources.Register(set.Folder + "/" + i, () => Picture(name + i, size, p => shade(p, phase)));
        }
    }

    // A square picture shaded per texel, p in texels from the top-left corner.
    static Sprite Picture(string name, int size, Func<Vector2, Color> shade)
    {
        var texture = Textures.Make(size, size, name, (u, v) => shade(new Vector2(u, 1f - v) * size), TextureWrapMode.Clamp);
        return Sprite.Create(texture, name: name);
    }

    // The coin seen from the front narrows to its rim and widens again; the far side is a shade darker.
    static Color Coin(Vector2 p, float phase)
    {
        float turn = MathF.Cos(phase * MathF.Tau);
        var half = new Vector2(MathF.Max(2.5f, 28f * MathF.Abs(turn)), 28f);
        var d = p - new Vector2(32f);
        float body = Ellipse(d, half);
        float face = Ellipse(d, half - new Vector2(4f * MathF.Abs(turn), 4f));
        float star = Ellipse(d, half * 0.45f);
        var faceColour = turn >= 0f ? Gold : Color.Lerp(Gold, GoldDark, 0.35f);
        return Over(Over(Paint(GoldDark, body), Paint(faceColour, face)), Paint(GoldLight, star));
    }

    static Color Spinner(Vector2 p, float phase)
    {
        var colour = Color.Clear;
        for (int k = 0; k < 8; k++)
        {
            float angle = k / 8f * MathF.Tau;
            var centre = new Vector2(32f) + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * 22f;
            // The bright dot is the one at the phase; those behind it fade like a tail.
            int behind = ((int)MathF.Round(phase * 8f) - k + 8) % 8;
            float alpha = 1f - behind * 0.11f;
            colour = Over(colour, Paint(Color.White with { A = alpha }, (p - centre).Length() - 5f));
        }
        return colour;
    }

    // A 2 x 2 grid of white tiles on an orange rounded square that swells and settles, inside a fading ring.
    static Color Pulse(Vector2 p, float phase)
    {
        var d = p - new Vector2(48f);
        float swell = 1f + 0.12f * MathF.Sin(phase * MathF.PI);
        float ring = MathF.Abs(d.Length() - (30f + 16f * phase)) - 2f;
        var colour = Paint(Orange with { A = 1f - phase }, ring);
        colour = Over(colour, Paint(Orange, RoundedBox(d / swell, new Vector2(24f), 7f) * swell));
        for (int tile = 0; tile < 4; tile++)
        {
            var centre = new Vector2(tile % 2 == 0 ? -9f : 9f, tile < 2 ? -9f : 9f);
            colour = Over(colour, Paint(Color.White, RoundedBox(d / swell - centre, new Vector2(6.5f), 2f) * swell));
        }
        return colour;
    }
}
