using Parkway.Game.Core;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

/// <summary>Builds the harbour of the "scene4" skin. The quay fills a plot from its landward front edge (z = 0, origin in
/// the middle) out to the water: a paved quay with bollards, containers and a crane, a wall dropping to the water at
/// <see cref="WaterLevel"/>, and boats moored in the water beyond. The world keeps its ground out of the water part.
/// Boats and cranes alone stand on their centre (a boat on the waterline), bows and jibs towards -Z.</summary>
public static class HarbourKit
{
    /// <summary>The height of the water below the quay top (which is at 0).</summary>
    public const float WaterLevel = -1.6f;

    /// <summary>The smallest quay plot.</summary>
    public static readonly Vector2 MinimumQuay = new(30f, 30f);

    /// <summary>The ground a boat and a crane cover, centred on them.</summary>
    public static readonly Vector2 BoatFootprint = new(3.4f, 9f), CraneFootprint = new(7f, 24.4f);

    /// <summary>The paved quay with its water, boats, crane and containers.</summary>
    public static SceneObject Quay(float width, float depth, int seed)
    {
        float w = KitCache.Snap(MathF.Max(width, MinimumQuay.X)), d = KitCache.Snap(MathF.Max(depth, MinimumQuay.Y));
        int variant = KitSeeds.Variant(seed);
        return KitCache.Get("Quay", w, d, variant, KitSkin.Harbour, () =>
        {
            var k = new KitMeshBuilder();
            DrawQuay(k, w, d, KitSeeds.Random("Quay", variant));
            return k.ToModel("Quay", GameLayers.Building);
        }).Instantiate();
    }

    /// <summary>A small fishing boat on the waterline.</summary>
    public static SceneObject Boat(int seed) => Fixed("Boat", seed, 0, DrawBoat).Instantiate();

    /// <summary>A harbour crane: a tower on a portal, a cab and a long jib reaching out along -Z.</summary>
    public static SceneObject Crane(int seed) => Fixed("Crane", seed, GameLayers.Building, DrawCrane).Instantiate();

    static KitModel Fixed(string name, int seed, int layer, Action<KitMeshBuilder, Rng> draw)
    {
        int variant = KitSeeds.Variant(seed, 6);
        return KitCache.Get(name, 0f, 0f, variant, KitSkin.Harbour, () =>
        {
            var k = new KitMeshBuilder();
            draw(k, KitSeeds.Random(name, variant));
            return k.ToModel(name, layer);
        });
    }

    static void DrawQuay(KitMeshBuilder k, float width, float depth, Rng r)
    {
        float x0 = -width * 0.5f, x1 = width * 0.5f, edge = MathF.Min(depth * 0.45f, 16f);
        k.Paint(KitMaterials.Paving, Color.FromHex("#D8D4CC"));
        k.Quad(new(x0, 0.02f, 0f), new(x1, 0.02f, 0f), new(x1, 0.02f, edge), new(x0, 0.02f, edge), Vec3.Up, Vector2.Zero, new(width / 2.4f, edge / 2.4f));
        k.Paint(KitPalette.Vary(KitPalette.Stone, 0.85f));
        k.Quad(new(x1, WaterLevel - 1f, edge), new(x0, WaterLevel - 1f, edge), new(x0, 0.02f, edge), new(x1, 0.02f, edge), Vec3.Forward, Vector2.Zero, Vector2.One);
        k.Paint(KitPalette.Vary(KitPalette.Stone, 0.7f));
        k.Block(new(x0, 0.02f, edge - 0.4f), new(x1, 0.2f, edge), faces: BoxFaces.All);
        k.Paint(Color.FromHex("#2E2C2A"));
        k.Block(new(x0, WaterLevel - 0.2f, edge), new(x1, WaterLevel + 0.5f, edge + 0.04f), faces: BoxFaces.Forward);
        k.Paint(KitMaterials.Water, Color.White);
        k.Quad(new(x0, WaterLevel, edge), new(x1, WaterLevel, edge), new(x1, WaterLevel, depth), new(x0, WaterLevel, depth), Vec3.Up, Vector2.Zero, new(width / 8f, (depth - edge) / 8f));
        k.ColliderBlock(new(x0, WaterLevel - 1f, edge - 0.4f), new(x1, 1f, edge));

        for (float x = x0 + 3f; x < x1 - 2f; x += 8f) Bollard(k, new Vector3(x, 0.2f, edge - 0.7f));
        float craneX = x0 + width * r.Range(0.55f, 0.7f);
        using (k.Push(Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(craneX, 0f, edge - 3.6f)))
            DrawCrane(k, r);
        var containerColours = new[] { "#C8372D", "#2F67B1", "#E4AE2A", "#2E8354", "#E08A2A", "#6A7C8E" }.Select(Color.FromHex).ToArray();
        float cx = x0 + 3f;
        while (cx + 6.5f < craneX - 4f)
        {
            int stack = r.Range(1, 4);
            for (int s = 0; s < stack; s++) Container(k, new Vector3(cx + 3.1f, 0.02f + s * 2.6f, edge * 0.35f + (s % 2) * 0.1f), r.Pick(containerColours));
            k.ColliderBlock(new(cx, 0f, edge * 0.35f - 1.25f), new(cx + 6.2f, stack * 2.6f, edge * 0.35f + 1.35f));
            cx += 7f;
        }
        int boats = Math.Max(1, (int)(width / 14f));
        for (int i = 0; i < boats; i++)
        {
            float bx = x0 + (i + 0.5f) * width / boats + r.Range(-2f, 2f);
            var at = new Vector3(bx, WaterLevel, edge + 5.5f + r.Range(0f, MathF.Max(0f, depth - edge - 12f)));
            using var _ = k.Push(at, r.Range(80f, 100f) * (r.Value < 0.5f ? 1f : -1f));
            DrawBoat(k, r);
        }
    }

    static void Bollard(KitMeshBuilder k, Vector3 at)
    {
        k.Paint(KitPalette.DarkTrim);
        k.Prism(at, 0.22f, 0.45f, 8, 0.8f);
        k.Prism(at + new Vector3(0f, 0.45f, 0f), 0.26f, 0.12f, 8);
    }

    /// <summary>A 6 m shipping container, ribbed, centred on x and z at <paramref name="at"/>.</summary>
    static void Container(KitMeshBuilder k, Vector3 at, Color colour)
    {
        k.Paint(KitMaterials.Metal, colour);
        k.Box(at + new Vector3(0f, 1.3f, 0f), new(6f, 2.6f, 2.45f), 1f / 0.6f, BoxFaces.All);
        k.Paint(KitPalette.Vary(colour, 0.7f));
        k.Block(at + new Vector3(3f, 0.1f, -1.15f), at + new Vector3(3.03f, 2.5f, 1.15f), faces: BoxFaces.Right);
    }

    /// <summary>A fishing boat, bow towards -Z: a tapered hull with a stripe, a wheelhouse, a mast and a small boom.</summary>
    static void DrawBoat(KitMeshBuilder k, Rng r)
    {
        var hull = r.Pick([Color.FromHex("#2F67B1"), Color.FromHex("#C8372D"), Color.FromHex("#2E8354"), Color.FromHex("#F2EFE8")]);
        const float half = 1.5f, length = 8f;
        float bow = -length * 0.5f, stern = length * 0.5f;
        // Hull corners from the stern forwards: deck outline at y = 1, keel line at y = -0.6.
        Vector3[] deck = [new(-half, 1f, stern), new(half, 1f, stern), new(half, 1f, 0.5f), new(half * 0.7f, 1.15f, bow + 1.4f), new(0f, 1.3f, bow)];
        deck = [.. deck, new(-half * 0.7f, 1.15f, bow + 1.4f), new(-half, 1f, 0.5f)];
        Vector3 Keel(Vector3 p) => new(p.X * 0.45f, -0.6f, p.Z * 0.92f);
        k.Paint(hull);
        for (int i = 0; i < deck.Length; i++)
        {
            var a = deck[i];
            var b = deck[(i + 1) % deck.Length];
            var outward = new Vector3((a.X + b.X) * 0.5f, 0f, (a.Z + b.Z) * 0.5f);
            k.Polygon([Keel(a), Keel(b), b, a], [], outward);
        }
        k.Paint(KitPalette.Trim);
        for (int i = 0; i < deck.Length; i++)
        {
            var a = deck[i];
            var b = deck[(i + 1) % deck.Length];
            var outward = new Vector3((a.X + b.X) * 0.5f, 0f, (a.Z + b.Z) * 0.5f);
            var a1 = Vector3.Lerp(a, Keel(a), 0.18f);
            var b1 = Vector3.Lerp(b, Keel(b), 0.18f);
            var o = Vector3.Normalize(outward) * 0.01f;
            k.Polygon([a1 + o, b1 + o, b + o, a + o], [], outward);
        }
        k.Paint(KitPalette.Wood);
        k.Polygon(deck, [], Vec3.Up);
        k.Paint(KitPalette.Trim);
        k.Block(new(-0.9f, 1f, 0.6f), new(0.9f, 2.6f, 2.6f), faces: BoxFaces.Standing);
        k.Paint(Color.FromHex("#2A3644"));
        k.Block(new(-0.8f, 1.9f, 0.57f), new(0.8f, 2.4f, 0.6f), faces: BoxFaces.Back);
        k.Block(new(0.9f, 1.9f, 0.9f), new(0.93f, 2.4f, 2.2f), faces: BoxFaces.Right);
        k.Block(new(-0.93f, 1.9f, 0.9f), new(-0.9f, 2.4f, 2.2f), faces: BoxFaces.Left);
        k.Paint(KitPalette.Vary(hull, 0.8f));
        k.Block(new(-1f, 2.6f, 0.5f), new(1f, 2.75f, 2.7f), faces: BoxFaces.All);
        k.Paint(KitPalette.LightSteel);
        k.Prism(new(0f, 2.75f, 1.8f), 0.06f, 3.2f, 6);
        k.Beam(new(0f, 2f, -0.5f), new(0f, 4.4f, 1.7f), 0.05f, 6);
        k.Paint(KitPalette.Paint[r.Range(0, KitPalette.Paint.Length)]);
        k.Box(new(0f, 1.3f, stern - 0.6f), new(1.2f, 0.6f, 0.8f), faces: BoxFaces.Standing);
    }

    /// <summary>A level-luffing harbour crane on a four-legged portal, its jib along -Z.</summary>
    static void DrawCrane(KitMeshBuilder k, Rng r)
    {
        var paint = r.Pick([Color.FromHex("#E4AE2A"), Color.FromHex("#C8372D"), Color.FromHex("#2F67B1")]);
        const float portal = 6f, leg = 3f;
        k.Paint(paint);
        foreach (var (x, z) in new[] { (-leg, -leg), (leg, -leg), (-leg, leg), (leg, leg) })
        {
            k.Block(new(x - 0.3f, 0f, z - 0.3f), new(x + 0.3f, portal, z + 0.3f));
            k.Paint(KitPalette.DarkTrim);
            k.Block(new(x - 0.45f, 0f, z - 0.6f), new(x + 0.45f, 0.5f, z + 0.6f));
            k.Paint(paint);
        }
        k.Block(new(-leg - 0.3f, portal, -leg - 0.3f), new(leg + 0.3f, portal + 0.8f, leg + 0.3f), faces: BoxFaces.All);
        k.Prism(new(0f, portal + 0.8f, 0f), 1.2f, 9f, 8, 0.8f);
        k.Paint(KitPalette.Trim);
        k.Block(new(-1.6f, portal + 9.8f, -1.2f), new(1.6f, portal + 12.2f, 2.6f), faces: BoxFaces.All);
        k.Paint(Color.FromHex("#2A3644"));
        k.Block(new(-1.4f, portal + 10.8f, -1.23f), new(1.4f, portal + 11.8f, -1.2f), faces: BoxFaces.Back);
        k.Paint(paint);
        k.Box(new(0f, portal + 12.6f, -4f), new(0.9f, 0.9f, 16f), faces: BoxFaces.All);
        k.Beam(new(0f, portal + 12.2f, 0.5f), new(0f, portal + 16f, 0.5f), 0.25f, 6);
        k.Paint(KitPalette.DarkTrim);
        k.Beam(new(0f, portal + 16f, 0.5f), new(0f, portal + 13f, -11.8f), 0.04f, 4);
        k.Beam(new(0f, portal + 16f, 0.5f), new(0f, portal + 12.8f, 3.2f), 0.04f, 4);
        k.Block(new(-1.1f, portal + 11.6f, 2.8f), new(1.1f, portal + 13.2f, 4f), faces: BoxFaces.All);
        k.Beam(new(0f, portal + 12.1f, -11.6f), new(0f, portal + 4f, -11.6f), 0.03f, 4);
        k.Paint(paint);
        k.Box(new(0f, portal + 3.8f, -11.6f), new(0.5f, 0.4f, 0.5f), faces: BoxFaces.All);
        k.ColliderBlock(new(-leg - 0.45f, 0f, -leg - 0.6f), new(-leg + 0.45f, portal, -leg + 0.6f));
        k.ColliderBlock(new(leg - 0.45f, 0f, -leg - 0.6f), new(leg + 0.45f, portal, -leg + 0.6f));
        k.ColliderBlock(new(-leg - 0.45f, 0f, leg - 0.6f), new(-leg + 0.45f, portal, leg + 0.6f));
        k.ColliderBlock(new(leg - 0.45f, 0f, leg - 0.6f), new(leg + 0.45f, portal, leg + 0.6f));
    }
}
