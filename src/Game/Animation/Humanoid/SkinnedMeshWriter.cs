using System.Numerics;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Animation;

/// <summary>Collects the vertices of a skinned mesh with their bone weights and texture cells: tubes of rings,
/// ellipsoid shells and flat-sided boxes, each facing outward.</summary>
internal sealed class SkinnedMeshWriter
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<BoneWeight> weights = [];
    readonly List<int> triangles = [];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv, BoneWeight weight)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        weights.Add(weight);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    void Quad(int a, int b, int c, int d)
    {
        var centre = (positions[a] + positions[b] + positions[c] + positions[d]) / 4f;
        var outward = normals[a] + normals[b] + normals[c] + normals[d];
        if (outward.LengthSquared() < 1e-12f) outward = centre;
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>One station of a tube: a horizontal ellipse around a point.</summary>
    public readonly record struct Station(Vector3 Centre, float Width, float Depth, BoneWeight Weight);

    /// <summary>A tube through stations running along Y; segment i (from station i to i + 1) takes cells[i]. Where the
    /// cell changes the ring is doubled, so the colour does not bleed; the two copies share place and weights, so no
    /// crack opens when the tube bends.</summary>
    public void Tube(IReadOnlyList<Station> stations, IReadOnlyList<SkinCell> cells, int sides, bool capStart, bool capEnd)
    {
        int previous = -1;
        for (int s = 0; s + 1 < stations.Count; s++)
        {
            int a = s > 0 && cells[s] == cells[s - 1] ? previous : Ring(stations[s], sides, cells[s], 0f);
            int b = previous = Ring(stations[s + 1], sides, cells[s], 1f);
            for (int i = 0; i < sides; i++)
            {
                int j = (i + 1) % sides;
                Quad(a + i, a + j, b + j, b + i);
            }
            if (s == 0 && capStart) Cap(stations[s], a, sides, cells[s], down: stations[s].Centre.Y < stations[s + 1].Centre.Y);
            if (s + 2 == stations.Count && capEnd) Cap(stations[s + 1], b, sides, cells[s], down: stations[s + 1].Centre.Y < stations[s].Centre.Y);
        }
    }

    int Ring(Station st, int sides, SkinCell cell, float up)
    {
        int first = positions.Count;
        for (int i = 0; i < sides; i++)
        {
            float angle = MathF.Tau * i / sides;
            float x = MathF.Sin(angle), z = MathF.Cos(angle);
            var offset = new Vector3(x * st.Width, 0f, z * st.Depth);
            var normal = Vector3.Normalize(new Vector3(x / MathF.Max(st.Width, 1e-4f), 0f, z / MathF.Max(st.Depth, 1e-4f)));
            Add(st.Centre + offset, normal, HumanoidSkin.Uv(cell, (float)i / sides, up), st.Weight);
        }
        return first;
    }

    void Cap(Station st, int ring, int sides, SkinCell cell, bool down)
    {
        var normal = down ? -Vector3.UnitY : Vector3.UnitY;
        int centre = Add(st.Centre + normal * MathF.Min(st.Width, st.Depth) * 0.35f, normal, HumanoidSkin.Uv(cell), st.Weight);
        for (int i = 0; i < sides; i++) Triangle(ring + i, ring + (i + 1) % sides, centre, normal);
    }

    /// <summary>An ellipsoid shell around a centre; <paramref name="lowest"/> gives, for the heading round the vertical (0
    /// = forward), how far down it reaches as a share of the way from top (0) to bottom (1); <paramref name="cellAt"/>
    /// picks the cell by that share.</summary>
    public void Shell(Vector3 centre, Vector3 radii, int columns, int rows, Func<float, float> lowest, Func<float, SkinCell> cellAt, BoneWeight weight)
    {
        int first = positions.Count;
        for (int c = 0; c <= columns; c++)
        {
            float heading = MathF.Tau * c / columns;
            float reach = lowest(heading);
            for (int r = 0; r <= rows; r++)
            {
                float share = reach * r / rows;
                float polar = MathF.PI * share;
                var unit = new Vector3(MathF.Sin(polar) * MathF.Sin(heading), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(heading));
                var normal = Vector3.Normalize(unit / radii);
                Add(centre + unit * radii, normal, HumanoidSkin.Uv(cellAt(share), (float)c / columns, 1f - share), weight);
            }
        }
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows; r++)
            {
                int a = first + c * (rows + 1) + r, b = a + rows + 1;
                Quad(a, b, b + 1, a + 1);
            }
    }

    /// <summary>A box with flat faces, axis-aligned in the rest pose.</summary>
    public void Box(Vector3 centre, Vector3 size, SkinCell cell, BoneWeight weight)
    {
        var h = size / 2f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int f = 0; f < 6; f++)
        {
            var n = axes[f % 3] * (f < 3 ? 1f : -1f);
            var u = axes[(f + 1) % 3];
            var v = axes[(f + 2) % 3];
            var mid = centre + n * Vector3.Dot(h, Vector3.Abs(n));
            var du = u * Vector3.Dot(h, u);
            var dv = v * Vector3.Dot(h, v);
            var uv = HumanoidSkin.Uv(cell);
            int a = Add(mid - du - dv, n, uv, weight), b = Add(mid + du - dv, n, uv, weight);
            int c = Add(mid + du + dv, n, uv, weight), d = Add(mid - du + dv, n, uv, weight);
            Triangle(a, b, c, n);
            Triangle(a, c, d, n);
        }
    }

    /// <summary>A flat rectangle facing +Z (eyes, a mouth), <paramref name="size"/> wide and high.</summary>
    public void Patch(Vector3 centre, Vector2 size, SkinCell cell, BoneWeight weight)
    {
        var uv = HumanoidSkin.Uv(cell);
        var (x, y) = (new Vector3(size.X / 2f, 0f, 0f), new Vector3(0f, size.Y / 2f, 0f));
        int a = Add(centre - x - y, Vector3.UnitZ, uv, weight), b = Add(centre + x - y, Vector3.UnitZ, uv, weight);
        int c = Add(centre + x + y, Vector3.UnitZ, uv, weight), d = Add(centre - x + y, Vector3.UnitZ, uv, weight);
        Triangle(a, b, c, Vector3.UnitZ);
        Triangle(a, c, d, Vector3.UnitZ);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. positions],
            Normals = [.. normals],
            Uv = [.. uvs],
            Triangles = [.. triangles],
            BoneWeights = [.. weights],
        };
        return mesh;
    }
}
