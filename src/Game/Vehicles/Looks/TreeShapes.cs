/*
 * Builds each tree kind as one mesh by adding tubes, cones and lumpy balls to a single LowPoly,
 * which winds the faces by the outward hints given here. Build picks the recipe by name; Leafy,
 * Poplar, Palm, Cactus and Pine place the parts, with Blob and Cone as their shared shapes. The
 * LowPoly carries Color and Place from one call to the next, so each must be set before the faces
 * it is meant for. Nothing is random: Hash gives a kind the same lumps on every build.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>
/// Small low-poly trees for the map skins' tree placeholders, coloured per vertex: leafy trees for the green map, palms and
/// cacti for the desert, pines for the snow and autumn trees for the harbour town. Each stands on its origin.
/// </summary>
internal static class TreeShapes
{
    /// <summary>The tree kinds, in skin order: three per map skin (index 0..3).</summary>
    public static readonly string[][] BySkin =
    [
        ["LeafyRound", "LeafyTall", "LeafyTwin"],
        ["Palm", "Cactus", "DryShrub"],
        ["Pine", "SnowyPine", "TallPine"],
        ["AutumnOrange", "AutumnRed", "AutumnYellow"],
    ];

    static readonly Color Bark = Color.FromHex("#6E4E34");
    static readonly Color PalmBark = Color.FromHex("#9A7B52");

    /// <summary>The mesh of a tree kind.</summary>
    public static Mesh Build(string kind)
    {
        var lp = new LowPoly();
        switch (kind)
        {
            case "LeafyRound": Leafy(lp, 3.2f, 2.2f, Color.FromHex("#4E9A3F"), 1); break;
            case "LeafyTall": Poplar(lp); break;
            case "LeafyTwin":
                Leafy(lp, 2.6f, 1.6f, Color.FromHex("#5DA844"), 2);
                // Set after the first tree, so that only the second one is moved aside.
                lp.Place = Matrix4x4.CreateTranslation(1.3f, 0f, 0.4f);
                Leafy(lp, 2.0f, 1.3f, Color.FromHex("#468C3A"), 3);
                break;
            case "Palm": Palm(lp); break;
            case "Cactus": Cactus(lp); break;
            case "DryShrub": Leafy(lp, 0.9f, 1.1f, Color.FromHex("#9C9A4E"), 4); break;
            case "Pine": Pine(lp, 5.5f, 1.8f, Color.FromHex("#2F6B45"), null); break;
            case "SnowyPine": Pine(lp, 5f, 1.9f, Color.FromHex("#2E5E45"), Color.FromHex("#F2F6F8")); break;
            case "TallPine": Pine(lp, 7.5f, 1.5f, Color.FromHex("#295F3F"), null); break;
            case "AutumnOrange": Leafy(lp, 3f, 2.1f, Color.FromHex("#D9822B"), 5); break;
            case "AutumnRed": Leafy(lp, 2.8f, 1.9f, Color.FromHex("#B8402E"), 6); break;
            // Takes AutumnYellow and also any name not listed above, so a kind added to BySkin
            // without its own case turns out yellow.
            default: Leafy(lp, 3.1f, 2f, Color.FromHex("#E0B23A"), 7); break;
        }
        return lp.ToMesh(kind);
    }

    static void Leafy(LowPoly lp, float trunk, float crown, Color leaves, int seed)
    {
        // Needed on each call, because Blob leaves lp.Color at its last leaf shade and the second
        // tree of LeafyTwin would get a green trunk.
        lp.Color = Bark;
        lp.Tube(Vector3.Zero, new(0f, trunk, 0f), crown * 0.12f, crown * 0.07f, 6);
        // The crown's lowest point is 0.3 * crown below the trunk's top, which hides the join: for
        // LeafyRound the ball starts at 4.41 - 1.87 = 2.54 and the trunk ends at 3.2.
        Blob(lp, new(0f, trunk + crown * 0.55f, 0f), new(crown, crown * 0.85f, crown), leaves, seed);
        Blob(lp, new(crown * 0.45f, trunk + crown * 0.25f, crown * 0.2f), new Vector3(crown * 0.6f), leaves, seed + 11);
    }

    static void Poplar(LowPoly lp)
    {
        lp.Color = Bark;
        lp.Tube(Vector3.Zero, new(0f, 2f, 0f), 0.18f, 0.12f, 6);
        Blob(lp, new(0f, 4.6f, 0f), new(1.1f, 3.2f, 1.1f), Color.FromHex("#3F8A3A"), 8);
    }

    static void Palm(LowPoly lp)
    {
        lp.Color = PalmBark;
        var at = Vector3.Zero;
        for (int i = 0; i < 6; i++)
        {
            // The sideways step grows with i, so the trunk curves: after six pieces the top is at
            // x = 0.036 * 15 = 0.54 and y = 6. Each piece starts with the radius the last one
            // ended on.
            var next = at + new Vector3(0.12f * i * 0.3f, 1.0f, 0f);
            lp.Tube(at, next, 0.22f - i * 0.02f, 0.2f - i * 0.02f, 6);
            at = next;
        }
        var leaf = Color.FromHex("#4C9A3C");
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.Tau * i / 7f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0f, dir.X);
            var mid = at + dir * 1.4f + new Vector3(0f, 0.35f, 0f);
            var tip = at + dir * 2.6f + new Vector3(0f, -0.6f, 0f);
            lp.Color = i % 2 == 0 ? leaf : Color.FromHex("#3E8634");
            // Quad splits along the line from at to tip, and the side corners stand higher than
            // that line, so the leaf folds into a V. The second call makes the same leaf face
            // down, giving the underside its own faces and normals.
            lp.Quad(at, mid + side * 0.45f, tip, mid - side * 0.45f, Vector3.UnitY);
            lp.Quad(at, mid + side * 0.45f, tip, mid - side * 0.45f, -Vector3.UnitY);
        }
    }

    static void Cactus(LowPoly lp)
    {
        lp.Color = Color.FromHex("#5E9A4A");
        lp.Tube(Vector3.Zero, new(0f, 2.6f, 0f), 0.28f, 0.24f, 8);
        foreach (var (x, y, h) in new[] { (0.7f, 1.0f, 1.1f), (-0.6f, 1.4f, 0.9f) })
        {
            // The whole number 6 selects the Tube overload with one radius and a side count;
            // written as 6f it would become the end radius.
            lp.Tube(new(0f, y, 0f), new(x, y, 0f), 0.16f, 6);
            // Starting 0.1 below the arm's axis makes the upright overlap the level piece at the
            // elbow.
            lp.Tube(new(x, y - 0.1f, 0f), new(x, y + h, 0f), 0.17f, 0.14f, 6);
        }
    }

    static void Pine(LowPoly lp, float height, float radius, Color needles, Color? snow)
    {
        lp.Color = Bark;
        lp.Tube(Vector3.Zero, new(0f, height * 0.3f, 0f), radius * 0.12f, radius * 0.08f, 6);
        const int tiers = 4;
        for (int i = 0; i < tiers; i++)
        {
            // Tiers start 0.18 of the height apart but are 0.36 tall, so each reaches the foot of
            // the tier two above. The last one starts at 0.74 and ends at 1.1, so a pine of height
            // 5.5 really stands 6.05 tall.
            float y = height * (0.2f + 0.18f * i), r = radius * (1f - 0.2f * i), h = height * 0.36f;
            lp.Color = Color.Lerp(needles, Color.White, 0.04f * i);
            Cone(lp, new(0f, y, 0f), r, h, 7, i * 0.4f);
            if (snow is not { } white) continue;
            lp.Color = white;
            // At 0.55 of its height the green cone has narrowed to 0.45 * r, so 0.47 * r and the
            // extra 0.02 keep the snow just outside it. Sharing the phase lines up their facets.
            Cone(lp, new(0f, y + h * 0.55f, 0f), r * 0.47f, h * 0.45f + 0.02f, 7, i * 0.4f);
        }
    }

    static void Cone(LowPoly lp, Vector3 foot, float radius, float height, int sides, float phase)
    {
        var tip = foot + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = phase + MathF.Tau * i / sides, a1 = phase + MathF.Tau * (i + 1) / sides;
            var p0 = foot + new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = foot + new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            lp.Triangle(p0, p1, tip, (p0 + p1) * 0.5f - foot + new Vector3(0f, radius * 0.3f, 0f));
            // Closes the underside, one slice per side, since the tiers' feet can be seen from
            // below.
            lp.Triangle(foot, p0, p1, -Vector3.UnitY);
        }
    }

    /// <summary>A lumpy low-poly ball: a coarse sphere whose points are pushed in and out by a repeatable hash.</summary>
    static void Blob(LowPoly lp, Vector3 centre, Vector3 radii, Color color, int seed)
    {
        const int around = 7, rings = 5;
        var points = new Vector3[rings + 1, around];
        for (int j = 0; j <= rings; j++)
            for (int i = 0; i < around; i++)
            {
                // Latitude runs from the bottom pole (j = 0) to the top (j = 5), and odd rings are
                // turned half a step so the facets interlock.
                float lat = -MathF.PI / 2f + MathF.PI * j / rings, lon = MathF.Tau * (i + 0.5f * (j % 2)) / around;
                // Pole points stay unbumped so that all seven coincide; other points move to
                // between 0.85 and 1.15 of their distance from the centre.
                float bump = j == 0 || j == rings ? 1f : 0.85f + 0.3f * Hash(seed, i, j);
                points[j, i] = centre + new Vector3(MathF.Cos(lat) * MathF.Cos(lon) * radii.X, MathF.Sin(lat) * radii.Y, MathF.Cos(lat) * MathF.Sin(lon) * radii.Z) * bump;
            }
        for (int j = 0; j < rings; j++)
            for (int i = 0; i < around; i++)
            {
                int k = (i + 1) % around;
                // Darkens each pair of triangles by up to 12%; the shifted seed keeps the shade
                // from following the bumps.
                lp.Color = Color.Lerp(color, Color.Black, 0.12f * Hash(seed + 5, i, j));
                var (a, b, c, d) = (points[j, i], points[j, k], points[j + 1, k], points[j + 1, i]);
                // At the poles two corners of one triangle coincide, and LowPoly.Triangle drops it
                // as a sliver, so no special case is needed for the caps.
                lp.Triangle(a, b, c, (a + b + c) / 3f - centre);
                lp.Triangle(a, c, d, (a + c + d) / 3f - centre);
            }
    }

    /// <summary>
    /// Mixes the seed and grid position into a repeatable value from 0 to 1, both included: the low
    /// 16 bits divided by 65535. The multiplication relies on unsigned wrap-around, so it must stay
    /// unchecked.
    /// </summary>
    static float Hash(int seed, int i, int j)
    {
        uint h = (uint)(seed * 73856093 ^ i * 19349663 ^ j * 83492791);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
