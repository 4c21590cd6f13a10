using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>
/// The meshes of a bus, laid out from its <see cref="BusPlan"/>: the painted shell (a loft of rounded sections along the
/// bus, with arches over the axles and a raked nose), and the glass, trim, door leaves, sign and roof rack around it.
/// </summary>
internal static partial class BusShapes
{
    /// <summary>How far in front of a surface its decals (glass, trim) sit, so they never flicker with it.</summary>
    const float Proud = 0.008f;

    internal static readonly Color Black = Color.FromHex("#17191C");
    internal static readonly Color DarkGrey = Color.FromHex("#363B42");
    internal static readonly Color MidGrey = Color.FromHex("#767D86");
    internal static readonly Color LightGrey = Color.FromHex("#C9CDD2");
    internal static readonly Color Chrome = Color.FromHex("#D9DEE3");
    internal static readonly Color GlassLow = Color.FromHex("#1F2E3B");
    internal static readonly Color GlassHigh = Color.FromHex("#86A6BE");

    /// <summary>The painted shell, open where the windows are.</summary>
    public static Mesh Body(BusPlan p)
    {
        var lp = new LowPoly { Projector = p.Atlas.Project };
        var stations = Stations(p);
        var holes = OpenEdges(p);
        var panes = SidePanes(p).ToDictionary(s => (s.Band, s.Side), s => s.Panes);
        // The flat underside faces the road and is never seen; the arches' tops are kept, as the wheels do not fill them.
        bool Open(int r, int j) => j == 0 ? stations[r].Bottom == p.Floor && stations[r + 1].Bottom == p.Floor
            : holes.TryGetValue(j, out var edge) && panes[edge].Any(q => q.From <= stations[r].Z + 1e-4f && stations[r + 1].Z <= q.To + 1e-4f);
        lp.Loft([.. stations.Select(s => Ring(p, s.Z, s.Bottom))], capStart: false, capEnd: false, open: Open);
        EndFace(lp, Outline(p, p.Front, p.Floor), FrontOpenings(p), (x, y) => Bend(p, new Vector3(x, y, p.Front)), Vector3.UnitZ, raked: true);
        EndFace(lp, Outline(p, p.Rear, p.Floor), [RearOpening(p)], OnRear(p, 0f), -Vector3.UnitZ, raked: false);
        return lp.ToMesh(p.Key + " Body");
    }

    /// <summary>Sections along the bus, back to front: denser at the rounded ends and over the arches, two at the same
    /// place at each arch's edge, so the arch's straight sides rise as a sharp step, and one at each window pane's ends.</summary>
    static List<(float Z, float Bottom)> Stations(BusPlan p)
    {
        var list = new List<(float Z, float Bottom)>();
        const int endSteps = 5;
        for (int k = 0; k <= endSteps; k++) list.Add((p.Rear + p.NoseRadius * k / endSteps, p.Floor));
        float ra = p.ArchRadius;
        foreach (var (axle, wheel) in new[] { (p.RearAxle, p.RearWheel), (p.FrontAxle, p.FrontWheel) })
        {
            float axleY = wheel.Radius;
            list.Add((axle - ra, p.Floor));
            list.Add((axle - ra + 0.001f, axleY));
            const int archSteps = 8;
            for (int i = 1; i < archSteps; i++)
            {
                float dz = -ra + 2f * ra * i / archSteps;
                list.Add((axle + dz, axleY + MathF.Sqrt(ra * ra - dz * dz)));
            }
            list.Add((axle + ra - 0.001f, axleY));
            list.Add((axle + ra, p.Floor));
        }
        // The rake bends the last metre or so of the roof back, so it needs sections to bend.
        float rampStart = p.Front - p.NoseRadius - RampLength;
        for (int k = 0; k < 4; k++) list.Add((rampStart + RampLength * k / 4f, p.Floor));
        for (int k = 0; k <= endSteps; k++) list.Add((p.Front - p.NoseRadius + p.NoseRadius * k / endSteps, p.Floor));
        var ends = SidePanes(p).SelectMany(s => s.Panes).SelectMany(q => (float[])[q.From, q.To]).Distinct().ToList();
        foreach (float z in ends)
            if (!list.Any(s => MathF.Abs(s.Z - z) < 1e-3f)) list.Add((z, BottomAt(p, z)));
        return [.. list.OrderBy(s => s.Z)];
    }

    /// <summary>The shell's lower edge at z: the floor, or the arch over an axle.</summary>
    static float BottomAt(BusPlan p, float z)
    {
        float ra = p.ArchRadius;
        foreach (var (axle, wheel) in new[] { (p.RearAxle, p.RearWheel), (p.FrontAxle, p.FrontWheel) })
        {
            float dz = z - axle;
            if (MathF.Abs(dz) < ra - 0.001f) return wheel.Radius + MathF.Sqrt(ra * ra - dz * dz);
        }
        return p.Floor;
    }

    const float RampLength = 1.2f;

    /// <summary>One section: flat floor, straight sides, roof edges rounded by <see cref="BusPlan.RoofRadius"/>; near the
    /// ends narrower and lower, and leant back towards the front.</summary>
    static Vector3[] Ring(BusPlan p, float z, float bottom) => [.. Outline(p, z, bottom).Select(q => Bend(p, new Vector3(q.X, q.Y, z)))];

    /// <summary>A section's outline across x and up y, before the rake: each side also has a point at the foot and the
    /// head of every window band (held within the side's straight part), so the windows' holes are whole faces.</summary>
    static List<Vector2> Outline(BusPlan p, float z, float bottom)
    {
        float end = MathF.Min(z - p.Rear, p.Front - z);
        float w = p.HalfWidth - Round(p.NoseRadius, end);
        float top = p.Height - Round(p.RoofRadius * 0.9f, end);
        float rc = MathF.Min(p.RoofRadius, MathF.Min(w * 0.9f, (top - bottom) * 0.45f));
        float Side(float y) => Math.Clamp(y, bottom, top - rc);
        var points = new List<Vector2> { new(-w, bottom), new(w, bottom) };
        foreach (var band in p.Windows) points.AddRange([new(w, Side(band.Bottom)), new(w, Side(band.Top))]);
        points.Add(new(w, top - rc));
        const int arc = 3;
        for (int i = 1; i < arc; i++) points.Add(Arc(w - rc, top - rc, rc, 90f * i / arc));
        points.Add(new(w - rc, top));
        points.Add(new(-w + rc, top));
        for (int i = 1; i < arc; i++) points.Add(Arc(-w + rc, top - rc, rc, 90f + 90f * i / arc));
        points.Add(new(-w, top - rc));
        foreach (var band in p.Windows.Reverse()) points.AddRange([new(-w, Side(band.Top)), new(-w, Side(band.Bottom))]);
        return points;
    }

    /// <summary>Which edges of <see cref="Outline"/> run up a window band, and on which side: the edge from point j to the
    /// next, by band and side.</summary>
    static Dictionary<int, (int Band, float Side)> OpenEdges(BusPlan p)
    {
        int n = p.Windows.Length;
        var edges = new Dictionary<int, (int, float)>();
        // The right side's band points follow the two floor corners; the left side's close the outline, highest band first.
        int length = 2 + 2 * n + 1 + 2 + 2 + 2 + 1 + 2 * n;
        for (int b = 0; b < n; b++)
        {
            edges[2 + 2 * b] = (b, 1f);
            edges[length - 2 * n + 2 * (n - 1 - b)] = (b, -1f);
        }
        return edges;
    }

    static Vector2 Arc(float cx, float cy, float r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }

    /// <summary>How far a rounded end of radius r pulls in at distance d from the end.</summary>
    static float Round(float r, float d) => d >= r ? 0f : r - MathF.Sqrt(MathF.Max(0f, r * r - (r - d) * (r - d)));

    /// <summary>Leans a point of the front part back by the rake, fading in over the last metre before the nose.</summary>
    static Vector3 Bend(BusPlan p, Vector3 q)
    {
        float weight = Math.Clamp((q.Z - (p.Front - p.NoseRadius - RampLength)) / RampLength, 0f, 1f);
        return q with { Z = q.Z - p.Rake * p.Lean(q.Y) * weight };
    }

    /// <summary>The glass: side windows (clear of the doors), windscreen, upper front windows of a double decker and the
    /// rear window, each darker at the foot and catching the sky at the top, over the shell's holes.</summary>
    public static Mesh Glass(BusPlan p)
    {
        var lp = new LowPoly();
        foreach (var (b, side, panes) in SidePanes(p))
        {
            var band = p.Windows[b];
            Sheen(lp, band);
            var at = OnSide(p, side * (p.HalfWidth + Proud * 2f));
            foreach (var (z0, z1) in panes)
                lp.Quad(at(z0, band.Bottom), at(z0, band.Top), at(z1, band.Top), at(z1, band.Bottom), new(side, 0, 0));
        }
        foreach (var o in FrontOpenings(p))
        {
            Sheen(lp, new WindowBand(o.V0, o.V1));
            Wall(lp, OnFront(p, Proud * 2f), o, [], Vector3.UnitZ, raked: true);
        }
        var rear = RearOpening(p);
        Sheen(lp, new WindowBand(rear.V0, rear.V1));
        Wall(lp, OnRear(p, Proud * 2f), rear, [], -Vector3.UnitZ, raked: false);
        return lp.ToMesh(p.Key + " Glass");
    }

    static void Sheen(LowPoly lp, WindowBand band) =>
        lp.Shade = q => Color.Lerp(GlassLow, GlassHigh, MathF.Pow(Math.Clamp((q.Y - band.Bottom) / (band.Top - band.Bottom), 0f, 1f), 1.3f));

    /// <summary>The rear window: the upper part of the top band's height.</summary>
    internal static WindowBand RearWindow(BusPlan p)
    {
        var top = p.Windows[^1];
        return new WindowBand(top.Bottom + (top.Top - top.Bottom) * 0.3f, top.Top);
    }

    /// <summary>Window panes between <paramref name="from"/> and <paramref name="to"/>, about 1.3 m each, divided by pillars
    /// and, on the door side, leaving out the doors.</summary>
    internal static List<(float From, float To)> Panes(BusPlan p, float from, float to, bool skipDoors)
    {
        var spans = new List<(float, float)> { (from, to) };
        if (skipDoors)
            foreach (float door in p.Doors)
            {
                float d0 = door - p.DoorWidth / 2f - 0.06f, d1 = door + p.DoorWidth / 2f + 0.06f;
                spans = [.. spans.SelectMany(s => Cut(s, d0, d1))];
            }
        var panes = new List<(float, float)>();
        const float pillar = 0.09f;
        foreach (var (a, b) in spans)
        {
            int n = Math.Max(1, (int)MathF.Round((b - a) / 1.3f));
            float step = (b - a) / n;
            for (int i = 0; i < n; i++) panes.Add((a + i * step + (i == 0 ? 0f : pillar / 2f), a + (i + 1) * step - (i == n - 1 ? 0f : pillar / 2f)));
        }
        return panes;
    }

    static IEnumerable<(float, float)> Cut((float A, float B) span, float c0, float c1)
    {
        if (c1 <= span.A || c0 >= span.B) { yield return span; yield break; }
        if (c0 - span.A > 0.25f) yield return (span.A, c0);
        if (span.B - c1 > 0.25f) yield return (c1, span.B);
    }

    /// <summary>A panel on the front face from x0 to x1 and y0 to y1, following the rake, <paramref name="proud"/> in front.</summary>
    static void FrontPanel(LowPoly lp, BusPlan p, float x0, float x1, float y0, float y1, float proud)
    {
        const int rows = 4;
        for (int i = 0; i < rows; i++)
        {
            float ya = y0 + (y1 - y0) * i / rows, yb = y0 + (y1 - y0) * (i + 1) / rows;
            float za = p.FrontAt(ya) + proud, zb = p.FrontAt(yb) + proud;
            lp.Quad(new(x0, ya, za), new(x0, yb, zb), new(x1, yb, zb), new(x1, ya, za), Vector3.UnitZ);
        }
    }

    /// <summary>The sign's panel: a quad of the sign's size facing +Z around its object's origin, textured 0..1.</summary>
    public static Mesh Sign(BusPlan p)
    {
        var (width, height) = p.SignSize;
        var b = new MeshBuilder();
        float w = width / 2f, h = height / 2f;
        // Seen from the front (looking back along -Z) the viewer's left is +X, where the text starts.
        int i0 = b.AddVertex(new(w, -h, 0f), Vector3.UnitZ, new(0f, 0f));
        int i1 = b.AddVertex(new(w, h, 0f), Vector3.UnitZ, new(0f, 1f));
        int i2 = b.AddVertex(new(-w, h, 0f), Vector3.UnitZ, new(1f, 1f));
        int i3 = b.AddVertex(new(-w, -h, 0f), Vector3.UnitZ, new(1f, 0f));
        b.AddTriangleFacing(i0, i1, i2, Vector3.UnitZ);
        b.AddTriangleFacing(i0, i2, i3, Vector3.UnitZ);
        var mesh = b.ToMesh(p.Key + " Sign");
        mesh.RecalculateBounds();
        return mesh;
    }
}
