using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

internal static partial class BusShapes
{
    /// <summary>Width of one door leaf: half the opening, less a gap in the middle.</summary>
    internal static float LeafWidth(BusPlan p) => p.DoorWidth / 2f - 0.01f;

    /// <summary>
    /// One door leaf, hinged at its origin and reaching along +Z: a dark frame with a kick panel (sub-mesh 0, trim) round
    /// a glass pane (sub-mesh 1, glass), thin across X. The other leaf of a door is the same leaf turned half round.
    /// </summary>
    public static Mesh DoorLeaf(BusPlan p)
    {
        var lp = new LowPoly();
        float w = LeafWidth(p), h = p.DoorSpan.Top - p.DoorSpan.Bottom, t = 0.04f, rail = 0.06f, kick = 0.38f;
        lp.Color = Color.FromHex("#24272C");
        lp.Box(new(0f, h / 2f, rail / 2f), new(t, h, rail));
        lp.Box(new(0f, h / 2f, w - rail / 2f), new(t, h, rail));
        lp.Box(new(0f, h - rail / 2f, w / 2f), new(t, rail, w));
        lp.Box(new(0f, kick / 2f, w / 2f), new(t, kick, w));
        lp.Color = Chrome;
        lp.Tube(new(t / 2f + 0.03f, kick + 0.25f, w - rail - 0.04f), new(t / 2f + 0.03f, h - 0.5f, w - rail - 0.04f), 0.014f, 6);
        lp.SubMesh = 1;
        lp.Shade = q => Color.Lerp(GlassLow, GlassHigh, Math.Clamp((q.Y - kick) / (h - kick), 0f, 1f));
        foreach (float side in (float[])[-1f, 1f])
        {
            float x = side * t * 0.25f;
            lp.Quad(new(x, kick, rail), new(x, h - rail, rail), new(x, h - rail, w - rail), new(x, kick, w - rail), new(side, 0, 0));
        }
        return lp.ToMesh(p.Key + " Door Leaf");
    }

    /// <summary>One board of the roof rack: a ring of four side boards round the rack, its foot at the origin's height.</summary>
    public static Mesh Board(BusPlan p)
    {
        var lp = new LowPoly { Color = Color.FromHex("#B8BEC5") };
        Ring(lp, p, BusPlan.BoardHeight * 0.72f, 0.035f, 0f);
        return lp.ToMesh(p.Key + " Board");
    }

    /// <summary>The cap that clamps the topmost board: a flat ring a little wider than the boards, at the origin's height.</summary>
    public static Mesh Holder(BusPlan p)
    {
        var lp = new LowPoly { Color = DarkGrey };
        Ring(lp, p, 0.025f, 0.07f, 0f);
        return lp.ToMesh(p.Key + " Holder");
    }

    /// <summary>The rack's posts, standing five boards high from the origin, so scaling their height by the boards fitted
    /// over five lets them reach the top board.</summary>
    public static Mesh Rail(BusPlan p)
    {
        var lp = new LowPoly { Color = DarkGrey };
        var (length, _) = p.Rack;
        float hw = p.HalfWidth - 0.3f, h = 5f * BusPlan.BoardHeight;
        int posts = Math.Max(2, (int)MathF.Round(length / 1.1f) + 1);
        foreach (float x in (float[])[-hw, hw])
            for (int i = 0; i < posts; i++)
            {
                float z = -length / 2f + length * i / (posts - 1);
                lp.Box(new(x, h / 2f, z), new(0.045f, h, 0.045f));
            }
        return lp.ToMesh(p.Key + " Rail");
    }

    /// <summary>A rectangular ring round the rack of <paramref name="height"/> and <paramref name="thickness"/>, from y0.</summary>
    static void Ring(LowPoly lp, BusPlan p, float height, float thickness, float y0)
    {
        var (length, _) = p.Rack;
        float hw = p.HalfWidth - 0.3f, y = y0 + height / 2f;
        foreach (float x in (float[])[-hw, hw])
            lp.Bevel(new(x, y, 0f), new(thickness, height, length + thickness), 0.008f);
        foreach (float z in (float[])[-length / 2f, length / 2f])
            lp.Bevel(new(0f, y, z), new(hw * 2f - thickness, height, thickness), 0.008f);
    }
}
