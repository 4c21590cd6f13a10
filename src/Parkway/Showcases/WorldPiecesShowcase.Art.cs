using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Showcases;

public static partial class WorldPiecesShowcase
{
    /// <summary>An upright card centred on the origin, facing -Z.</summary>
    static Mesh Card(Vector2 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        b.AddQuad(new Vector3(-h.X, -h.Y, 0f), new Vector3(-h.X, h.Y, 0f), new Vector3(h.X, h.Y, 0f), new Vector3(h.X, -h.Y, 0f),
            -Vector3.UnitZ, Vector2.Zero, Vector2.One);
        return b.ToMesh("Card");
    }

    /// <summary>Three leaf cards crossed about the vertical, with normals that round the clump like a ball.</summary>
    static Mesh Crown(float radius)
    {
        var b = new MeshBuilder();
        void Quad(Vector3 c, Vector3 u, Vector3 v)
        {
            Vector3 N(Vector3 p) => Vector3.Normalize(p + new Vector3(0f, radius * 0.7f, 0f));
            var p0 = c - u - v; var p1 = c - u + v; var p2 = c + u + v; var p3 = c + u - v;
            int a = b.AddVertex(p0, N(p0), new Vector2(0f, 0f)), d = b.AddVertex(p1, N(p1), new Vector2(0f, 1f));
            int e = b.AddVertex(p2, N(p2), new Vector2(1f, 1f)), f = b.AddVertex(p3, N(p3), new Vector2(1f, 0f));
            b.AddTriangle(a, d, e);
            b.AddTriangle(a, e, f);
        }
        for (int i = 0; i < 3; i++)
        {
            float angle = i * MathF.PI / 3f;
            Quad(Vector3.Zero, new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius, Vec3.Up * radius);
        }
        return b.ToMesh("Crown");
    }

    /// <summary>A lumpy rock of its own: a coarse sphere with every vertex pushed in or out by a hash of its direction.</summary>
    static Mesh Boulder(int seed)
    {
        var mesh = Primitives.Sphere(0.5f, 9, 6).Clone();
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            var q = Vector3.Round(v[i] * 40f);
            uint h = (uint)((int)q.X * 73856093 ^ (int)q.Y * 19349663 ^ (int)q.Z * 83492791 ^ seed * 2654435761u);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            v[i] *= 0.8f + (h & 0xFFFF) / 65535f * 0.45f;
        }
        mesh.Vertices = v;
        mesh.RecalculateNormals();
        mesh.Name = $"Boulder {seed}";
        return mesh;
    }

    /// <summary>Two grass cards crossed about the vertical, standing on the origin.</summary>
    static Mesh Tuft(float height)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 2; i++)
        {
            float angle = i * MathF.PI / 2f + 0.4f;
            var u = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * height * 0.6f;
            var n = Vector3.Normalize(Vec3.Up * 2f + Vector3.Cross(u, Vec3.Up));
            b.AddQuad(-u, -u + Vec3.Up * height, u + Vec3.Up * height, u, n, Vector2.Zero, Vector2.One);
        }
        return b.ToMesh("Tuft");
    }

    /// <summary>Six pointed pickets on two rails, with clear air between them.</summary>
    static Texture2D PicketTexture() => Textures.Make(64, 64, "Pickets", (u, v) =>
    {
        float f = u * 6f - MathF.Floor(u * 6f);
        bool picket = f is > 0.18f and < 0.82f && v > 0.03f && v < 0.93f - MathF.Abs(f - 0.5f) * 0.5f;
        bool rail = v is > 0.2f and < 0.29f or > 0.66f and < 0.75f;
        float shade = 0.9f + 0.1f * MathF.Sin(f * MathF.PI);
        return picket || rail ? new Color(0.93f * shade, 0.9f * shade, 0.84f * shade) : Color.Clear;
    });

    /// <summary>A ragged clump of leaves fading out towards its rim, in two greens.</summary>
    static Texture2D LeafTexture()
    {
        var grain = Textures.Noise(128, 10, Color.Black, Color.White, seed: 4);
        var tone = Textures.Noise(128, 4, Color.Black, Color.White, seed: 9);
        return Textures.Make(128, 128, "Leaves", (u, v) =>
        {
            float r = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) * 2f;
            float n = grain.GetPixelBilinear(u, v).R;
            if (n < 0.3f + MathF.Max(0f, r - 0.55f) * 1.4f) return Color.Clear;
            var c = Color.Lerp(Color.FromHex("#2F6B2A"), Color.FromHex("#6FA83E"), tone.GetPixelBilinear(u, v).R * 0.7f + n * 0.4f);
            return c with { A = 1f };
        });
    }

    /// <summary>Seven leaning blades of grass, dark at the root and pale at the tips.</summary>
    static Texture2D GrassTexture() => Textures.Make(64, 64, "Grass Blades", (u, v) =>
    {
        for (int k = 0; k < 7; k++)
        {
            float root = 0.12f + k * 0.127f, lean = ((k * 37) % 9 - 4) * 0.05f, width = 0.05f * (1f - v);
            if (v < 0.55f + (k * 53 % 7) * 0.06f && MathF.Abs(u - (root + lean * v)) < width)
                return Color.Lerp(Color.FromHex("#3E7A2C"), Color.FromHex("#A6C96A"), v);
        }
        return Color.Clear;
    });
}
