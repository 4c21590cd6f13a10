using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>The faces of a box, by the direction they look.</summary>
[Flags]
public enum BoxFaces
{
    /// <summary>No face.</summary>
    None = 0,
    /// <summary>+X.</summary>
    Right = 1,
    /// <summary>-X.</summary>
    Left = 2,
    /// <summary>+Y.</summary>
    Top = 4,
    /// <summary>-Y.</summary>
    Bottom = 8,
    /// <summary>+Z.</summary>
    Forward = 16,
    /// <summary>-Z.</summary>
    Back = 32,
    /// <summary>Every face but the one underneath, for shapes standing on something.</summary>
    Standing = Right | Left | Top | Forward | Back,
    /// <summary>Every face.</summary>
    All = Standing | Bottom,
}

/// <summary>Faceted shapes added to a <see cref="MeshBuilder"/> through a transform: every face has its own vertices and
/// the normal of its transformed plane, the flat-shaded low-poly look. Vertices take the builder's colour.</summary>
public static class MeshShapes
{
    static readonly (Vector3 Normal, Vector3 U, Vector3 V, BoxFaces Face)[] boxFaces =
    [
        (Vec3.Right, Vec3.Forward, Vec3.Up, BoxFaces.Right),
        (Vec3.Left, Vec3.Back, Vec3.Up, BoxFaces.Left),
        (Vec3.Up, Vec3.Right, Vec3.Forward, BoxFaces.Top),
        (Vec3.Down, Vec3.Right, Vec3.Back, BoxFaces.Bottom),
        (Vec3.Forward, Vec3.Left, Vec3.Up, BoxFaces.Forward),
        (Vec3.Back, Vec3.Right, Vec3.Up, BoxFaces.Back),
    ];

    /// <summary>A flat convex polygon, corners in order round its edge, fan-triangulated and turned to face <paramref name="outward"/>.</summary>
    /// <remarks>The normal is the polygon's own plane normal; <paramref name="outward"/> only picks its side.</remarks>
    public static void AddPolygon(this MeshBuilder b, ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs, Vector3 outward)
    {
        if (corners.Length < 3) return;
        var n = Vector3.Zero;
        for (int i = 0; i < corners.Length; i++)
        {
            Vector3 a = corners[i], c = corners[(i + 1) % corners.Length];
            n += new Vector3((a.Y - c.Y) * (a.Z + c.Z), (a.Z - c.Z) * (a.X + c.X), (a.X - c.X) * (a.Y + c.Y));
        }
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, outward) < 0f) n = -n;
        int start = b.VertexCount;
        for (int i = 0; i < corners.Length; i++) b.AddVertex(corners[i], n, i < uvs.Length ? uvs[i] : Vector2.Zero);
        for (int i = 1; i + 1 < corners.Length; i++) b.AddTriangleFacing(start, start + i, start + i + 1, n);
    }

    /// <summary>The unit box (-0.5..0.5 on each axis) moved by <paramref name="transform"/>.</summary>
    /// <param name="b">The builder.</param>
    /// <param name="transform">Scale, rotation and position of the box.</param>
    /// <param name="uvPerMetre">Texture repeats per unit of transformed length; 0 maps each face onto 0..1.</param>
    /// <param name="faces">The faces to add.</param>
    public static void AddBox(this MeshBuilder b, in Matrix4x4 transform, float uvPerMetre = 0f, BoxFaces faces = BoxFaces.All)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        foreach (var (n, u, v, face) in boxFaces)
        {
            if ((faces & face) == 0) continue;
            var centre = n * 0.5f;
            c[0] = Vector3.Transform(centre - u * 0.5f - v * 0.5f, transform);
            c[1] = Vector3.Transform(centre + u * 0.5f - v * 0.5f, transform);
            c[2] = Vector3.Transform(centre + u * 0.5f + v * 0.5f, transform);
            c[3] = Vector3.Transform(centre - u * 0.5f + v * 0.5f, transform);
            float su = uvPerMetre > 0f ? Vector3.Distance(c[0], c[1]) * uvPerMetre : 1f;
            float sv = uvPerMetre > 0f ? Vector3.Distance(c[1], c[2]) * uvPerMetre : 1f;
            uv[0] = Vector2.Zero;
            uv[1] = new Vector2(su, 0f);
            uv[2] = new Vector2(su, sv);
            uv[3] = new Vector2(0f, sv);
            b.AddPolygon(c, uv, Vector3.TransformNormal(n, transform));
        }
    }

    /// <summary>An upright prism, frustum or pyramid of <paramref name="sides"/> faces: radius 0.5 at y = 0, 0.5 x
    /// <paramref name="topScale"/> at y = 1, moved by <paramref name="transform"/>.</summary>
    /// <param name="b">The builder.</param>
    /// <param name="transform">Scale, rotation and position of the unit shape.</param>
    /// <param name="sides">Faces round the side (3 or more).</param>
    /// <param name="topScale">Top radius over bottom radius; 0 makes a point.</param>
    /// <param name="caps">Adds the top (when it has area) and the bottom.</param>
    public static void AddPrism(this MeshBuilder b, in Matrix4x4 transform, int sides, float topScale = 1f, bool caps = true)
    {
        sides = Math.Max(3, sides);
        Span<Vector3> bottom = stackalloc Vector3[sides];
        Span<Vector3> top = stackalloc Vector3[sides];
        Span<Vector3> face = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var ring = new Vector3(MathF.Cos(a) * 0.5f, 0f, MathF.Sin(a) * 0.5f);
            bottom[i] = Vector3.Transform(ring, transform);
            top[i] = Vector3.Transform(ring * topScale + Vec3.Up, transform);
        }
        var axisBottom = Vector3.Transform(Vector3.Zero, transform);
        var axisTop = Vector3.Transform(Vec3.Up, transform);
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            float u0 = (float)i / sides, u1 = (float)(i + 1) / sides;
            var outward = (bottom[i] + bottom[j]) * 0.5f - axisBottom;
            if (topScale <= 0f)
            {
                face[0] = bottom[i]; face[1] = bottom[j]; face[2] = top[i];
                uv[0] = new(u0, 0f); uv[1] = new(u1, 0f); uv[2] = new((u0 + u1) * 0.5f, 1f);
                b.AddPolygon(face[..3], uv[..3], outward);
                continue;
            }
            face[0] = bottom[i]; face[1] = bottom[j]; face[2] = top[j]; face[3] = top[i];
            uv[0] = new(u0, 0f); uv[1] = new(u1, 0f); uv[2] = new(u1, 1f); uv[3] = new(u0, 1f);
            b.AddPolygon(face, uv, outward);
        }
        if (!caps) return;
        Span<Vector2> capUv = stackalloc Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            capUv[i] = new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f);
        }
        b.AddPolygon(bottom, capUv, axisBottom - axisTop);
        if (topScale > 0f) b.AddPolygon(top, capUv, axisTop - axisBottom);
    }

    /// <summary>A faceted ball: an icosahedron of radius 0.5, split <paramref name="subdivisions"/> times, its corners pushed
    /// in or out by up to <paramref name="jitter"/> of the radius (repeatably for a seed), moved by <paramref name="transform"/>.</summary>
    /// <remarks>Shared corners move together, so the jittered faces stay closed.</remarks>
    public static void AddFacetedBall(this MeshBuilder b, in Matrix4x4 transform, int subdivisions = 0, float jitter = 0f, int seed = 0)
    {
        var (corners, faces) = Icosphere(Math.Clamp(subdivisions, 0, 3));
        var placed = new Vector3[corners.Count];
        for (int i = 0; i < corners.Count; i++)
        {
            float k = 1f + jitter * (Jitter(corners[i], seed) * 2f - 1f);
            placed[i] = Vector3.Transform(corners[i] * 0.5f * k, transform);
        }
        var centre = Vector3.Transform(Vector3.Zero, transform);
        Span<Vector3> tri = stackalloc Vector3[3];
        Span<Vector2> uv = stackalloc Vector2[3];
        foreach (var (i0, i1, i2) in faces)
        {
            tri[0] = placed[i0]; tri[1] = placed[i1]; tri[2] = placed[i2];
            uv[0] = Planar(corners[i0]); uv[1] = Planar(corners[i1]); uv[2] = Planar(corners[i2]);
            b.AddPolygon(tri, uv, (tri[0] + tri[1] + tri[2]) / 3f - centre);
        }
    }

    static Vector2 Planar(Vector3 unit) => new(0.5f + unit.X * 0.5f, 0.5f + unit.Y * 0.5f);

    static readonly Dictionary<int, (List<Vector3>, List<(int, int, int)>)> spheres = [];

    /// <summary>Unit icosphere corners and faces, built once per level of detail.</summary>
    static (List<Vector3> Corners, List<(int, int, int)> Faces) Icosphere(int subdivisions)
    {
        lock (spheres)
        {
            if (spheres.TryGetValue(subdivisions, out var cached)) return cached;
            float t = (1f + MathF.Sqrt(5f)) / 2f;
            var corners = new List<Vector3>
            {
                new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
                new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
                new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
            };
            for (int i = 0; i < corners.Count; i++) corners[i] = Vector3.Normalize(corners[i]);
            var faces = new List<(int, int, int)>
            {
                (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
                (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
            };
            for (int s = 0; s < subdivisions; s++)
            {
                var midpoints = new Dictionary<(int, int), int>();
                int Mid(int a, int c)
                {
                    var key = a < c ? (a, c) : (c, a);
                    if (midpoints.TryGetValue(key, out int m)) return m;
                    corners.Add(Vector3.Normalize(corners[a] + corners[c]));
                    return midpoints[key] = corners.Count - 1;
                }
                var finer = new List<(int, int, int)>(faces.Count * 4);
                foreach (var (a, c, d) in faces)
                {
                    int ac = Mid(a, c), cd = Mid(c, d), da = Mid(d, a);
                    finer.AddRange([(a, ac, da), (c, cd, ac), (d, da, cd), (ac, cd, da)]);
                }
                faces = finer;
            }
            return spheres[subdivisions] = (corners, faces);
        }
    }

    static float Jitter(Vector3 p, int seed)
    {
        uint h = (uint)((int)MathF.Round(p.X * 1000f) * 73856093) ^ (uint)((int)MathF.Round(p.Y * 1000f) * 19349663)
            ^ (uint)((int)MathF.Round(p.Z * 1000f) * 83492791) ^ (uint)(seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
