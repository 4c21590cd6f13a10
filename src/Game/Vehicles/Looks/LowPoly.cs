using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>
/// Builds flat-shaded low-poly meshes: every triangle has its own vertices and normal, coloured by <see cref="Color"/>,
/// placed through <see cref="Place"/>. Painted parts give a <see cref="Projector"/> that maps each vertex into a
/// texture from where it sits and which way its face looks.
/// </summary>
/// <remarks>Faces are wound by an outward hint rather than by corner order, so shapes can be described in whichever
/// order reads best.</remarks>
internal sealed class LowPoly
{
    readonly MeshBuilder builder = new();

    /// <summary>Colour of the faces added from now on.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Moves, turns and scales the faces added from now on.</summary>
    public Matrix4x4 Place { get; set; } = Matrix4x4.Identity;

    /// <summary>Colour of a vertex from its placed position, in place of <see cref="Color"/> (a window's sheen).</summary>
    public Func<Vector3, Color>? Shade { get; set; }

    /// <summary>Texture coordinates of a vertex from its placed position and face normal; none gives (0, 0).</summary>
    public Func<Vector3, Vector3, Vector2>? Projector { get; set; }

    /// <summary>Sub-mesh (material slot) the faces added from now on go to.</summary>
    public int SubMesh { get => builder.SubMesh; set => builder.SubMesh = value; }

    /// <summary>The mesh, with its bounds.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = builder.ToMesh(name);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A triangle whose front looks along <paramref name="outward"/> (in the unplaced frame); slivers are dropped.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        a = Vector3.Transform(a, Place);
        b = Vector3.Transform(b, Place);
        c = Vector3.Transform(c, Place);
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, Vector3.TransformNormal(outward, Place)) < 0f) n = -n;
        int i = Corner(a, n), j = Corner(b, n), k = Corner(c, n);
        builder.AddTriangleFacing(i, j, k, n);
    }

    int Corner(Vector3 p, Vector3 n)
    {
        builder.Color = (Color32)(Shade?.Invoke(p) ?? Color);
        return builder.AddVertex(p, n, Projector?.Invoke(p, n) ?? Vector2.Zero);
    }

    /// <summary>A four-cornered face (corners in order round its edge) looking along <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>An axis-aligned box.</summary>
    public void Box(Vector3 center, Vector3 size) => Bevel(center, size, 0f);

    /// <summary>A box with every edge cut at 45 degrees by <paramref name="bevel"/> (clamped to fit).</summary>
    public void Bevel(Vector3 center, Vector3 size, float bevel)
    {
        var h = size * 0.5f;
        float b = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        var inner = h - new Vector3(b);
        Vector3 P(Vector3 s, Vector3 reach) => center + s * (inner + reach);
        // The six faces, each shrunk by the bevel.
        for (int axis = 0; axis < 3; axis++)
            foreach (float sign in (float[])[-1f, 1f])
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                var reach = n * b;
                Quad(P(n + u + v, reach), P(n - u + v, reach), P(n - u - v, reach), P(n + u - v, reach), n);
            }
        if (b <= 0f) return;
        // The twelve edge strips and the eight corner triangles.
        for (int axis = 0; axis < 3; axis++)
        {
            var along = Axis(axis);
            var u = Axis((axis + 1) % 3);
            var v = Axis((axis + 2) % 3);
            foreach (float su in (float[])[-1f, 1f])
                foreach (float sv in (float[])[-1f, 1f])
                {
                    var s = u * su + v * sv;
                    Quad(P(s + along, u * su * b), P(s + along, v * sv * b), P(s - along, v * sv * b), P(s - along, u * su * b), s);
                }
        }
        foreach (float sx in (float[])[-1f, 1f])
            foreach (float sy in (float[])[-1f, 1f])
                foreach (float sz in (float[])[-1f, 1f])
                {
                    var s = new Vector3(sx, sy, sz);
                    Triangle(P(s, new Vector3(sx * b, 0, 0)), P(s, new Vector3(0, sy * b, 0)), P(s, new Vector3(0, 0, sz * b)), s);
                }
    }

    static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    /// <summary>A capped tube from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Tube(Vector3 from, Vector3 to, float radius, int sides = 8) => Tube(from, to, radius, radius, sides);

    /// <summary>A capped tube whose radius goes from <paramref name="r0"/> at <paramref name="from"/> to <paramref name="r1"/> at <paramref name="to"/>.</summary>
    public void Tube(Vector3 from, Vector3 to, float r0, float r1, int sides = 8)
    {
        var axis = to - from;
        if (axis.LengthSquared() < 1e-10f) return;
        var dir = Vector3.Normalize(axis);
        var side = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(side, dir);
        Vector3 Ring(float a) => side * MathF.Cos(a) + up * MathF.Sin(a);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 d0 = Ring(a0), d1 = Ring(a1);
            Quad(from + d0 * r0, from + d1 * r0, to + d1 * r1, to + d0 * r1, d0 + d1);
            Triangle(from, from + d0 * r0, from + d1 * r0, -dir);
            Triangle(to, to + d0 * r1, to + d1 * r1, dir);
        }
    }

    /// <summary>
    /// Turns a profile of (radius, x) points about the X axis into a ring of faces, one band per profile step. The
    /// profile runs with the solid on its inner side, like a tyre's section from its -X bead over the tread to its +X
    /// bead: each band looks along (growth in x) outwards and (shrink in radius) along +X.
    /// </summary>
    public void LatheX(IReadOnlyList<Vector2> profile, int sides, float phase = 0f)
    {
        for (int k = 0; k + 1 < profile.Count; k++)
        {
            var (p, q) = (profile[k], profile[k + 1]);
            float dr = q.X - p.X, dx = q.Y - p.Y;
            for (int i = 0; i < sides; i++)
            {
                float a0 = phase + MathF.Tau * i / sides, a1 = phase + MathF.Tau * (i + 1) / sides;
                var radial = new Vector3(0f, MathF.Cos((a0 + a1) / 2), MathF.Sin((a0 + a1) / 2));
                Quad(At(p, a0), At(p, a1), At(q, a1), At(q, a0), radial * dx - Vector3.UnitX * dr);
            }
        }
        static Vector3 At(Vector2 pr, float a) => new(pr.Y, MathF.Cos(a) * pr.X, MathF.Sin(a) * pr.X);
    }

    /// <summary>
    /// Skins a grid of rings (each ring a closed loop of points, all rings the same length) and closes both ends; the
    /// faces look away from each ring's own centre; rings may repeat a z to make a sharp step. <paramref name="open"/>
    /// leaves holes: it names the faces, by ring and by the edge from point j to the next, that are not made.
    /// </summary>
    public void Loft(IReadOnlyList<Vector3[]> rings, bool capStart = true, bool capEnd = true, Func<int, int, bool>? open = null)
    {
        for (int r = 0; r + 1 < rings.Count; r++)
        {
            var (a, b) = (rings[r], rings[r + 1]);
            var ca = Centre(a);
            var cb = Centre(b);
            for (int j = 0; j < a.Length; j++)
            {
                if (open?.Invoke(r, j) == true) continue;
                int k = (j + 1) % a.Length;
                var mid = (a[j] + a[k] + b[j] + b[k]) * 0.25f;
                var centre = (ca + cb) * 0.5f;
                Quad(a[j], a[k], b[k], b[j], mid - centre);
            }
        }
        if (capStart) Cap(rings[0], rings.Count > 1 ? Centre(rings[0]) - Centre(rings[1]) : -Vector3.UnitZ);
        if (capEnd) Cap(rings[^1], rings.Count > 1 ? Centre(rings[^1]) - Centre(rings[^2]) : Vector3.UnitZ);
    }

    void Cap(Vector3[] ring, Vector3 outward)
    {
        var c = Centre(ring);
        for (int j = 0; j < ring.Length; j++) Triangle(c, ring[j], ring[(j + 1) % ring.Length], outward);
    }

    static Vector3 Centre(Vector3[] ring)
    {
        var c = Vector3.Zero;
        foreach (var p in ring) c += p;
        return c / ring.Length;
    }

    /// <summary>A rounded pod along Z: sections of (z, centre height, half width, half height), each an octagon with cut
    /// corners, skinned and closed at both ends; sections run from back to front or front to back.</summary>
    public void Pod(IReadOnlyList<Vector4> sections)
    {
        var rings = new List<Vector3[]>();
        foreach (var s in sections)
        {
            float hw = MathF.Max(s.Z, 0.002f), hh = MathF.Max(s.W, 0.002f), cx = hw * 0.62f, cy = hh * 0.62f;
            rings.Add([new(-cx, s.Y - hh, s.X), new(cx, s.Y - hh, s.X), new(hw, s.Y - cy, s.X), new(hw, s.Y + cy, s.X),
                new(cx, s.Y + hh, s.X), new(-cx, s.Y + hh, s.X), new(-hw, s.Y + cy, s.X), new(-hw, s.Y - cy, s.X)]);
        }
        Loft(rings);
    }

    /// <summary>A side profile (points of (z, y), star-shaped) extruded across X between -<paramref name="halfWidth"/> and
    /// +<paramref name="halfWidth"/>, its long edges cut by <paramref name="chamfer"/>.</summary>
    public void Slab(IReadOnlyList<Vector2> profile, float halfWidth, float chamfer = 0f, float x = 0f)
    {
        var mid = Vector2.Zero;
        foreach (var p in profile) mid += p;
        mid /= profile.Count;
        // A chamfer moves the outline in on the two faces and joins it to the full outline in the middle.
        Vector2 Inset(int i)
        {
            if (chamfer <= 0f) return profile[i];
            var d = mid - profile[i];
            float len = d.Length();
            return len < 1e-5f ? profile[i] : profile[i] + d / len * MathF.Min(chamfer, len * 0.5f);
        }
        int n = profile.Count;
        float inner = MathF.Max(halfWidth - chamfer, halfWidth * 0.5f);
        Vector3 At(Vector2 p, float px) => new(x + px, p.Y, p.X);
        var centre = new Vector3(x, mid.Y, mid.X);
        for (int i = 0; i < n; i++)
        {
            int k = (i + 1) % n;
            var outline = (At(profile[i], 0f) + At(profile[k], 0f)) * 0.5f - centre;
            if (chamfer <= 0f)
                Quad(At(profile[i], -halfWidth), At(profile[k], -halfWidth), At(profile[k], halfWidth), At(profile[i], halfWidth), outline);
            else
            {
                Quad(At(profile[i], -inner), At(profile[k], -inner), At(profile[k], inner), At(profile[i], inner), outline);
                foreach (float s in (float[])[-1f, 1f])
                    Quad(At(profile[i], s * inner), At(profile[k], s * inner), At(Inset(k), s * halfWidth), At(Inset(i), s * halfWidth), outline + new Vector3(s * outline.Length(), 0, 0));
            }
            foreach (float s in (float[])[-1f, 1f])
                Triangle(At(mid, s * halfWidth), At(Inset(i), s * halfWidth), At(Inset(k), s * halfWidth), new Vector3(s, 0, 0));
        }
    }
}
