using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>The built-in shapes.</summary>
public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad }

/// <summary>Builds the primitive meshes and objects that carry them.</summary>
public static class Primitives
{
    static readonly Dictionary<PrimitiveType, Mesh> shared = [];

    /// <summary>The shared mesh of a primitive at its standard size (unit cube, sphere of diameter 1, 10 x 10 plane ...).</summary>
    public static Mesh Shared(PrimitiveType type)
    {
        lock (shared)
        {
            if (!shared.TryGetValue(type, out var mesh)) shared[type] = mesh = Build(type);
            return mesh;
        }
    }

    /// <summary>A new root object with a mesh filter and renderer showing the primitive in the default lit material.</summary>
    public static SceneObject Create(PrimitiveType type, string? name = null)
    {
        var obj = new SceneObject(name ?? type.ToString());
        obj.AddComponent<MeshFilter>().SharedMesh = Shared(type);
        obj.AddComponent<MeshRenderer>().SharedMaterial = Material.DefaultLit;
        return obj;
    }

    static Mesh Build(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Box(Vector3.One),
        PrimitiveType.Sphere => Sphere(0.5f),
        PrimitiveType.Cylinder => Cylinder(0.5f, 2f),
        PrimitiveType.Capsule => Capsule(0.5f, 2f),
        PrimitiveType.Plane => Plane(new Vector2(10f, 10f), 10),
        _ => Quad(Vector2.One),
    };

    /// <summary>A box centred on the origin; each face has its own vertices and UVs 0..1.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        AddBox(b, Vector3.Zero, size);
        return b.ToMesh("Box");
    }

    /// <summary>Adds a box to a builder.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        foreach (var n in (Vector3[])[Vec3.Right, Vec3.Left, Vec3.Up, Vec3.Down, Vec3.Forward, Vec3.Back])
        {
            // Two axes across the face, chosen so the corners go round the edge.
            var u = MathF.Abs(n.Y) > 0.5f ? Vec3.Right : Vector3.Cross(Vec3.Up, n);
            var v = Vector3.Cross(n, u);
            var c = center + n * h;
            Vector3 du = u * h, dv = v * h;
            b.AddQuad(c - du - dv, c - du + dv, c + du + dv, c + du - dv, n, Vector2.Zero, Vector2.One);
        }
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        var profile = new (float R, float Y, Vector2 N)[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float lat = -MathF.PI / 2 + MathF.PI * i / rings;
            profile[i] = (MathF.Cos(lat) * radius, MathF.Sin(lat) * radius, new Vector2(MathF.Cos(lat), MathF.Sin(lat)));
        }
        var b = new MeshBuilder();
        Lathe(b, profile, segments);
        return b.ToMesh("Sphere");
    }

    /// <summary>A capped cylinder standing on the Y axis, centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        var b = new MeshBuilder();
        float h = height / 2;
        Lathe(b, [(radius, -h, new Vector2(1, 0)), (radius, h, new Vector2(1, 0))], segments);
        Lathe(b, [(0, h, Vector2.UnitY), (radius, h, Vector2.UnitY)], segments);
        Lathe(b, [(0, -h, -Vector2.UnitY), (radius, -h, -Vector2.UnitY)], segments);
        return b.ToMesh("Cylinder");
    }

    /// <summary>A capsule standing on the Y axis: a cylinder with half spheres on both ends, <paramref name="height"/> tall overall.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 8)
    {
        float half = MathF.Max(0f, height / 2 - radius);
        var profile = new List<(float, float, Vector2)>();
        for (int i = 0; i <= capRings; i++)
        {
            float lat = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            profile.Add((MathF.Cos(lat) * radius, MathF.Sin(lat) * radius - half, new Vector2(MathF.Cos(lat), MathF.Sin(lat))));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float lat = MathF.PI / 2 * i / capRings;
            profile.Add((MathF.Cos(lat) * radius, MathF.Sin(lat) * radius + half, new Vector2(MathF.Cos(lat), MathF.Sin(lat))));
        }
        var b = new MeshBuilder();
        Lathe(b, [.. profile], segments);
        return b.ToMesh("Capsule");
    }

    /// <summary>A flat grid in XZ facing up, centred on the origin; UVs span 0..1.</summary>
    public static Mesh Plane(Vector2 size, int subdivisions = 1)
    {
        var b = new MeshBuilder();
        int n = Math.Max(1, subdivisions);
        b.AddSurface(n, n, (u, v) => (new Vector3((u - 0.5f) * size.X, 0f, (v - 0.5f) * size.Y), Vec3.Up));
        return b.ToMesh("Plane");
    }

    /// <summary>A unit-style quad in XY facing -Z (towards a camera that looks down +Z).</summary>
    public static Mesh Quad(Vector2 size)
    {
        var b = new MeshBuilder();
        var h = size / 2;
        b.AddQuad(new(-h.X, -h.Y, 0), new(-h.X, h.Y, 0), new(h.X, h.Y, 0), new(h.X, -h.Y, 0), Vec3.Back, Vector2.Zero, Vector2.One);
        return b.ToMesh("Quad");
    }

    /// <summary>Revolves a profile of (radius, height, normal in the radius-height plane) around the Y axis.</summary>
    public static void Lathe(MeshBuilder b, (float R, float Y, Vector2 N)[] profile, int segments)
    {
        int rows = profile.Length - 1;
        b.AddSurface(segments, rows, (u, v) =>
        {
            var (r, y, n) = profile[(int)MathF.Round(v * rows)];
            float a = u * MathF.Tau;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            return (new Vector3(c * r, y, s * r), Vector3.Normalize(new Vector3(c * n.X, n.Y, s * n.X)));
        });
    }
}
