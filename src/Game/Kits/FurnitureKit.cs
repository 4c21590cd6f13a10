using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

/// <summary>The street furniture of the kit.</summary>
public enum FurnitureKind { StreetLamp, BusShelter, Bench, Bin, Bollard, StopSign, GiveWaySign, ParkingSign, BusStopSign, SpeedLimitSign, OneWaySign }

/// <summary>Builds street furniture. Everything faces -Z, the street: a lamp's arm reaches over it, a sign shows its
/// face to traffic coming along +Z, a bench and a bus shelter open towards it. Lamps, bins, bollards and signs stand
/// on their foot (origin in the middle); benches and shelters have their origin at the middle of their front edge.
/// The bus shelter collides (default layer); the rest is left to the street plan to keep off the lanes.</summary>
public static class FurnitureKit
{
    /// <summary>The ground a piece covers (width, depth) about its origin as its anchor says.</summary>
    public static Vector2 Footprint(FurnitureKind kind) => kind switch
    {
        FurnitureKind.StreetLamp => new(0.8f, 4.8f),
        FurnitureKind.BusShelter => new(4.2f, 1.8f),
        FurnitureKind.Bench => new(2f, 0.8f),
        FurnitureKind.Bin => new(0.7f, 0.7f),
        FurnitureKind.Bollard => new(0.4f, 0.4f),
        _ => new(0.9f, 0.3f),
    };

    /// <summary>Where the piece's origin sits on its footprint.</summary>
    public static KitAnchor Anchor(FurnitureKind kind) =>
        kind is FurnitureKind.BusShelter or FurnitureKind.Bench ? KitAnchor.FrontCentre : KitAnchor.Centre;

    /// <summary>A new piece of furniture.</summary>
    public static SceneObject Build(FurnitureKind kind, int seed, KitSkin skin = KitSkin.Green) => Model(kind, seed, skin).Instantiate();

    /// <summary>The shared model of a piece of furniture.</summary>
    public static KitModel Model(FurnitureKind kind, int seed, KitSkin skin = KitSkin.Green)
    {
        int variant = KitSeeds.Variant(seed, 4);
        string name = kind.ToString();
        return KitCache.Get(name, 0f, 0f, variant, skin, () =>
        {
            var k = new KitMeshBuilder();
            var r = KitSeeds.Random(name, variant);
            switch (kind)
            {
                case FurnitureKind.StreetLamp:
                    // Drawn whole as detail, with a plain stand-in from far off, where its pole is a pixel wide.
                    using (k.Detail()) Lamp(k);
                    using (k.Far()) LampStandIn(k);
                    break;
                case FurnitureKind.BusShelter: Shelter(k, r, skin); break;
                case FurnitureKind.Bench: Bench(k, new Vector3(0f, 0f, 0.4f), 0f); break;
                case FurnitureKind.Bin: Bin(k, Vector3.Zero, r); break;
                case FurnitureKind.Bollard: Bollard(k); break;
                default: Sign(k, kind); break;
            }
            return k.ToModel(name);
        });
    }

    /// <summary>A tall grey pole with an arm curving out over the street to a lamp head glowing underneath.</summary>
    internal static void Lamp(KitMeshBuilder k)
    {
        k.Paint(KitPalette.DarkTrim);
        k.Prism(Vector3.Zero, 0.16f, 0.5f, 8, 0.8f);
        k.Paint(KitPalette.Steel);
        k.Prism(new(0f, 0.5f, 0f), 0.09f, 6.8f, 8, 0.7f);
        k.Beam(new(0f, 6.9f, 0.05f), new(0f, 7.35f, -0.7f), 0.055f, 6);
        k.Beam(new(0f, 7.35f, -0.7f), new(0f, 7.3f, -1.7f), 0.05f, 6);
        k.Paint(KitPalette.DarkTrim);
        k.Box(new(0f, 7.25f, -1.95f), new(0.42f, 0.16f, 0.8f));
        k.Paint(KitMaterials.Glow, Color.White);
        k.Box(new(0f, 7.15f, -1.95f), new(0.32f, 0.04f, 0.66f), faces: BoxFaces.Bottom | BoxFaces.Back | BoxFaces.Forward);
    }

    /// <summary>The street lamp's far stand-in: a four-sided pole, one straight arm and the head.</summary>
    static void LampStandIn(KitMeshBuilder k)
    {
        k.Paint(KitPalette.Steel);
        k.Prism(Vector3.Zero, 0.12f, 7.3f, 4, 0.6f, caps: false);
        k.Beam(new(0f, 6.9f, 0.05f), new(0f, 7.3f, -1.7f), 0.06f, 4, 1f, caps: false);
        k.Paint(KitPalette.DarkTrim);
        k.Box(new(0f, 7.25f, -1.95f), new(0.42f, 0.16f, 0.8f));
        k.Paint(KitMaterials.Glow, Color.White);
        k.Box(new(0f, 7.15f, -1.95f), new(0.32f, 0.04f, 0.66f), faces: BoxFaces.Bottom);
    }

    /// <summary>A bus shelter: a roof on a steel frame, a glass back panel, an advert panel at one end and a bench.</summary>
    static void Shelter(KitMeshBuilder k, Rng r, KitSkin skin)
    {
        const float w = 4f, d = 1.6f, h = 2.5f;
        var frame = r.Pick([KitPalette.Steel, Color.FromHex("#2F5D8A"), Color.FromHex("#2E6B4F")]);
        k.Paint(KitPalette.Kerb);
        k.Block(new(-w * 0.5f, 0f, 0.1f), new(w * 0.5f, 0.08f, d));
        k.Paint(frame);
        foreach (float x in new[] { -w * 0.5f + 0.06f, w * 0.5f - 0.06f })
        {
            k.Block(new(x - 0.05f, 0f, d - 0.12f), new(x + 0.05f, h, d - 0.02f));
            k.Block(new(x - 0.05f, 0f, 0.25f), new(x + 0.05f, h, 0.35f));
        }
        k.Block(new(-w * 0.5f, 0.06f, d - 0.14f), new(w * 0.5f, 0.16f, d - 0.02f));
        k.Block(new(-w * 0.5f, h - 0.12f, d - 0.14f), new(w * 0.5f, h, d - 0.02f));
        k.Paint(skin == KitSkin.Snow ? KitPalette.SnowCap : KitPalette.Vary(frame, 0.85f));
        k.Box(new(0f, h + 0.08f, d * 0.5f + 0.02f), new(w, 0.14f, d + 0.04f), Rotation.Euler(-4f, 0f, 0f));
        k.Paint(KitMaterials.Glass, Color.White);
        k.TwoSided([new(-w * 0.5f + 0.1f, 0.16f, d - 0.08f), new(w * 0.5f - 0.1f, 0.16f, d - 0.08f), new(w * 0.5f - 0.1f, h - 0.12f, d - 0.08f),
            new(-w * 0.5f + 0.1f, h - 0.12f, d - 0.08f)], [], Vec3.Back);
        var (min, max) = KitPainters.FaceUv(r.Value < 0.5f ? KitPainters.Face.PosterSummer : KitPainters.Face.PosterSale);
        k.Paint(frame);
        k.Block(new(w * 0.5f - 0.12f, 0.3f, 0.35f), new(w * 0.5f, h - 0.2f, d - 0.12f));
        k.Paint(KitMaterials.Signs, Color.White);
        k.Quad(new(w * 0.5f - 0.125f, 0.45f, d - 0.2f), new(w * 0.5f - 0.125f, 0.45f, 0.43f), new(w * 0.5f - 0.125f, h - 0.35f, 0.43f),
            new(w * 0.5f - 0.125f, h - 0.35f, d - 0.2f), Vec3.Left, min, max);
        Bench(k, new Vector3(-0.4f, 0f, d - 0.55f), 0f, seatOnly: true);
        k.ColliderBlock(new(-w * 0.5f, 0f, d - 0.16f), new(w * 0.5f, h + 0.2f, d));
        k.ColliderBlock(new(w * 0.5f - 0.14f, 0f, 0.25f), new(w * 0.5f, h, d));
    }

    /// <summary>A park bench of wooden slats on cast legs, its seat centred on <paramref name="at"/> and facing -Z.</summary>
    internal static void Bench(KitMeshBuilder k, Vector3 at, float yaw, bool seatOnly = false)
    {
        using var _ = k.Push(at, yaw);
        const float w = 1.8f;
        k.Paint(KitPalette.DarkTrim);
        foreach (float x in new[] { -w * 0.4f, w * 0.4f })
        {
            k.Block(new(x - 0.04f, 0f, -0.25f), new(x + 0.04f, 0.45f, -0.18f));
            k.Block(new(x - 0.04f, 0f, 0.18f), new(x + 0.04f, 0.45f, 0.25f));
            if (!seatOnly) k.Block(new(x - 0.04f, 0.45f, 0.2f), new(x + 0.04f, 0.9f, 0.27f));
        }
        k.Paint(KitPalette.Wood);
        for (int i = 0; i < 3; i++)
            k.Block(new(-w * 0.5f, 0.45f, -0.27f + i * 0.17f), new(w * 0.5f, 0.5f, -0.15f + i * 0.17f), faces: BoxFaces.All);
        if (seatOnly) return;
        for (int i = 0; i < 2; i++)
            k.Block(new(-w * 0.5f, 0.58f + i * 0.17f, 0.25f), new(w * 0.5f, 0.7f + i * 0.17f, 0.3f), faces: BoxFaces.All);
    }

    /// <summary>A litter bin: a ribbed green drum on a post with a dark lid.</summary>
    internal static void Bin(KitMeshBuilder k, Vector3 at, Rng r)
    {
        var colour = r.Pick([Color.FromHex("#2E6B4F"), Color.FromHex("#3B3F45"), Color.FromHex("#2F5D8A")]);
        k.Paint(colour);
        k.Prism(at, 0.28f, 0.85f, 10, 1.05f);
        k.Paint(KitPalette.Vary(colour, 0.7f));
        k.Prism(at + new Vector3(0f, 0.85f, 0f), 0.31f, 0.1f, 10, 0.9f);
        k.Paint(KitPalette.DarkTrim);
        k.Prism(at + new Vector3(0f, 0.95f, 0f), 0.2f, 0.06f, 10, 0.5f);
    }

    static void Bollard(KitMeshBuilder k)
    {
        k.Paint(KitPalette.DarkTrim);
        k.Prism(Vector3.Zero, 0.14f, 0.9f, 8, 0.9f);
        k.Paint(KitPalette.Trim);
        k.Prism(new(0f, 0.7f, 0f), 0.133f, 0.1f, 8);
        k.Paint(KitPalette.DarkTrim);
        k.Prism(new(0f, 0.9f, 0f), 0.126f, 0.08f, 8, 0.4f);
    }

    /// <summary>A road sign on a grey post, its face towards -Z.</summary>
    static void Sign(KitMeshBuilder k, FurnitureKind kind)
    {
        const float top = 2.6f;
        k.Paint(KitPalette.LightSteel);
        k.Prism(Vector3.Zero, 0.04f, top, 6);
        var face = kind switch
        {
            FurnitureKind.StopSign => KitPainters.Face.Stop,
            FurnitureKind.GiveWaySign => KitPainters.Face.GiveWay,
            FurnitureKind.ParkingSign => KitPainters.Face.Parking,
            FurnitureKind.BusStopSign => KitPainters.Face.BusStop,
            FurnitureKind.SpeedLimitSign => KitPainters.Face.Speed30,
            _ => KitPainters.Face.OneWay,
        };
        // Each shape's corners map onto its face in the atlas cell: the octagon's flat sides and the square's corners to
        // the cell's edges and corners, the circle inside it, the triangle onto the painted triangle.
        var (sides, spin, reach) = face switch
        {
            KitPainters.Face.Stop => (8, MathF.PI / 8f, 1f / MathF.Cos(MathF.PI / 8f)),
            KitPainters.Face.GiveWay => (3, -MathF.PI / 2f, 1.155f),
            KitPainters.Face.Parking or KitPainters.Face.OneWay => (4, MathF.PI / 4f, 1.414f),
            _ => (16, 0f, 1f),
        };
        const float radius = 0.38f;
        float centreY = top - radius;
        Span<Vector3> rim = stackalloc Vector3[sides];
        Span<Vector2> uv = stackalloc Vector2[sides];
        var (min, max) = KitPainters.FaceUv(face);
        for (int i = 0; i < sides; i++)
        {
            float a = spin + MathF.Tau * i / sides;
            float cx = MathF.Cos(a), cy = MathF.Sin(a);
            rim[i] = new Vector3(cx * radius, centreY + cy * radius, -0.06f);
            var local = sides == 3
                ? new Vector2(0.5f + cx * 0.5f * reach, 0.04f + (cy + 1f) / 1.5f * 0.92f)
                : new Vector2(0.5f + cx * 0.5f * reach, 0.5f + cy * 0.5f * reach);
            uv[i] = Vector2.Lerp(min, max, Vector2.Clamp(local, Vector2.Zero, Vector2.One));
        }
        k.Paint(KitMaterials.Signs, Color.White);
        k.Polygon(rim, uv, Vec3.Back);
        k.Paint(KitPalette.LightSteel);
        for (int i = 0; i < sides; i++) rim[i] = rim[i] with { Z = -0.04f };
        k.Polygon(rim, [], Vec3.Forward);
    }
}
