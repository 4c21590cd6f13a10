using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;
using Parkway.Game.Worlds;

namespace Parkway.Content.Worlds.Farm;

/// <summary>
/// Lays the farm's roads: a four by four mesh of junctions, the paved country road across it from west to east and
/// gravel tracks between the rest, each link gently bowed, with spurs to the farmyards ending at the yard gate. Each
/// link carries one lane each way; a car arriving at a junction may leave by any other arm, and at a yard gate it turns
/// back.
/// </summary>
sealed class FarmRoadLayout
{
    public const int Lines = 4;
    const float Spacing = 300f, BendReach = 16f, Setback = 9f, GateSetback = 5f, Step = 6f, LaneStep = 12f, PlateauLength = 16f, PlateauEase = 70f;
    public const float PavedWidth = 7f, GravelWidth = 5.2f;

    /// <summary>A junction or a yard gate.</summary>
    public sealed record Node(int Index, Vector3 Position, bool Gate)
    {
        public readonly List<Link> Arms = [];
    }

    /// <summary>A road between two nodes, its centre line on the levelled ground.</summary>
    public sealed record Link(string Name, Node From, Node To, bool Paved, Vector3[] Centre)
    {
        public float Width => Paved ? PavedWidth : GravelWidth;
    }

    readonly FarmGround ground;
    public readonly List<Node> Nodes = [];
    public readonly List<Link> Links = [];
    public readonly RoadNetworkBuilder Builder = new();

    public FarmRoadLayout(FarmGround ground)
    {
        this.ground = ground;
        var rng = new Rng(1107);
        var grid = new Node[Lines, Lines];
        for (int j = 0; j < Lines; j++)
            for (int i = 0; i < Lines; i++)
            {
                float x = (i - 1.5f) * Spacing + (rng.Value - 0.5f) * 70f, z = (j - 1.5f) * Spacing + (rng.Value - 0.5f) * 70f;
                grid[i, j] = AddNode(new Vector2(x, z), false);
            }
        for (int j = 0; j < Lines; j++)
            for (int i = 0; i + 1 < Lines; i++) Connect(grid[i, j], grid[i + 1, j], j == 1, (rng.Value - 0.5f) * 50f, j == 1 ? "Country Road" : $"Track {Links.Count + 1}");
        for (int i = 0; i < Lines; i++)
            for (int j = 0; j + 1 < Lines; j++) Connect(grid[i, j], grid[i, j + 1], false, (rng.Value - 0.5f) * 60f, $"Track {Links.Count + 1}");
        foreach (var node in Nodes)
            if (node.Arms.Count == 2) RoundBend(node);
    }

    // A corner of the mesh is a bend, not a junction: its two roads are cut back and joined by one curve, which each
    // takes half of, so the road sweeps round instead of turning on the spot.
    void RoundBend(Node node)
    {
        var (a, b) = (node.Arms[0], node.Arms[1]);
        var outA = Outward(a, node);
        var outB = Outward(b, node);
        int ka = IndexPast(outA, BendReach), kb = IndexPast(outB, BendReach);
        Vector3 Curve(float t) => (1 - t) * (1 - t) * outA[ka] + 2 * t * (1 - t) * node.Position + t * t * outB[kb];
        const int half = 4;
        var arcA = Enumerable.Range(0, half).Select(i => Curve(0.5f - 0.5f * i / half));
        var arcB = Enumerable.Range(0, half).Select(i => Curve(0.5f + 0.5f * i / half));
        Replace(a, node, [.. arcA, .. outA[ka..]]);
        Replace(b, node, [.. arcB, .. outB[kb..]]);
    }

    static Vector3[] Outward(Link link, Node node) => link.From == node ? link.Centre : [.. link.Centre.Reverse()];

    // The first point at least <paramref name="reach"/> along the line, short of its far half.
    static int IndexPast(Vector3[] line, float reach)
    {
        float along = 0f;
        for (int k = 1; k < line.Length / 2; k++)
            if ((along += Vector3.Distance(line[k - 1], line[k])) >= reach) return k;
        return line.Length / 2;
    }

    void Replace(Link link, Node node, Vector3[] outward)
    {
        var changed = link with { Centre = link.From == node ? outward : [.. outward.Reverse()] };
        Links[Links.IndexOf(link)] = changed;
        foreach (var end in new[] { link.From, link.To })
            end.Arms[end.Arms.IndexOf(link)] = changed;
    }

    /// <summary>The yard gates, each at the end of a spur from a junction.</summary>
    public readonly List<Node> Gates = [];

    /// <summary>Adds a spur of <paramref name="length"/> from a junction towards <paramref name="heading"/>.</summary>
    public Node AddYard(int junction, Vector2 heading, float length, string name)
    {
        var from = Nodes[junction];
        var gate = AddNode(new Vector2(from.Position.X, from.Position.Z) + Vector2.Normalize(heading) * length, true);
        Connect(from, gate, false, 0f, name);
        Gates.Add(gate);
        return gate;
    }

    Node AddNode(Vector2 at, bool gate)
    {
        var node = new Node(Nodes.Count, new Vector3(at.X, ground.Natural(at.X, at.Y), at.Y), gate);
        Nodes.Add(node);
        return node;
    }

    void Connect(Node a, Node b, bool paved, float bow, string name)
    {
        var pa = new Vector2(a.Position.X, a.Position.Z);
        var pb = new Vector2(b.Position.X, b.Position.Z);
        var d = pb - pa;
        var mid = (pa + pb) / 2f + new Vector2(-d.Y, d.X) / d.Length() * bow;
        int n = Math.Max(2, (int)MathF.Ceiling(d.Length() / Step));
        var natural = new float[n + 1];
        var flat = new Vector2[n + 1];
        for (int k = 0; k <= n; k++)
        {
            float t = k / (float)n;
            flat[k] = (1 - t) * (1 - t) * pa + 2 * t * (1 - t) * mid + t * t * pb;
            natural[k] = ground.Natural(flat[k].X, flat[k].Y);
        }
        // The profile follows the swells loosely, and lies level with the junction for the first metres from each end, so
        // all the roads meeting there share one flat plateau.
        var centre = new Vector3[n + 1];
        float step = d.Length() / n;
        for (int k = 0; k <= n; k++)
        {
            float sum = 0f; int count = 0;
            for (int m = Math.Max(0, k - 8); m <= Math.Min(n, k + 8); m++) { sum += natural[m]; count++; }
            float h = sum / count;
            h = MathX.LerpUnclamped(h, a.Position.Y, Plateau(k * step));
            h = MathX.LerpUnclamped(h, b.Position.Y, Plateau((n - k) * step));
            centre[k] = new Vector3(flat[k].X, h, flat[k].Y);
        }
        var link = new Link(name, a, b, paved, centre);
        Links.Add(link);
        a.Arms.Add(link);
        b.Arms.Add(link);
    }

    // 1 on a junction's plateau, easing to 0 further out.
    static float Plateau(float fromJunction)
    {
        float t = MathX.Clamp01((fromJunction - PlateauLength) / PlateauEase);
        return 1f - t * t * (3f - 2f * t);
    }

    /// <summary>Levels the ground under every road and lays the lanes as roads of the network.</summary>
    public void LayLanes(FarmPlan plan)
    {
        foreach (var node in Nodes) Builder.AddCrossing(node.Position);
        var arriving = Nodes.Select(_ => new List<(int Arm, int Road)>()).ToArray();
        var leaving = Nodes.Select(_ => new List<(int Arm, int Road)>()).ToArray();
        foreach (var link in Links)
        {
            ground.AddRoad(link.Centre, link.Width);
            plan.roads.Add(new FarmRoad { name = link.Name, paved = link.Paved, width = link.Width, points = link.Centre });
            int armA = link.From.Arms.IndexOf(link), armB = link.To.Arms.IndexOf(link);
            float offset = link.Width / 4f;
            var lane = Lane(link, offset);
            var back = Lane(link, -offset);
            Array.Reverse(back);
            int forward = Builder.AddRoad(lane, SplineInterpolation.Curved, link.From.Index, armA, link.To.Index, armB);
            int backward = Builder.AddRoad(back, SplineInterpolation.Curved, link.To.Index, armB, link.From.Index, armA);
            leaving[link.From.Index].Add((armA, forward));
            arriving[link.To.Index].Add((armB, forward));
            leaving[link.To.Index].Add((armB, backward));
            arriving[link.From.Index].Add((armA, backward));
        }
        foreach (var node in Nodes)
        {
            if (node.Arms.Count == 1) { Builder.MarkDeadEnd(node.Index); continue; }
            foreach (var (arm, road) in arriving[node.Index])
                foreach (var (other, next) in leaving[node.Index])
                    if (other != arm) Builder.Link(road, next);
        }
    }

    // One lane of a link, offset to the right of its centre line, cut short of each end's junction box.
    Vector3[] Lane(Link link, float offset)
    {
        var c = link.Centre;
        float length = 0f;
        var at = new float[c.Length];
        for (int k = 1; k < c.Length; k++) at[k] = length += Vector3.Distance(c[k - 1], c[k]);
        float start = link.From.Gate ? GateSetback : Setback, end = length - (link.To.Gate ? GateSetback : Setback);
        int n = Math.Max(2, (int)MathF.Ceiling((end - start) / LaneStep));
        var points = new Vector3[n + 1];
        int seg = 0;
        for (int k = 0; k <= n; k++)
        {
            float s = start + (end - start) * k / n;
            while (seg + 2 < c.Length && at[seg + 1] < s) seg++;
            float t = MathX.InverseLerp(at[seg], at[seg + 1], s);
            var p = Vector3.Lerp(c[seg], c[seg + 1], t);
            var d = c[seg + 1] - c[seg];
            var right = Vector3.Normalize(new Vector3(d.Z, 0f, -d.X));
            points[k] = p + right * offset;
        }
        return points;
    }
}
