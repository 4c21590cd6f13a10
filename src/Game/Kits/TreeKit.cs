using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;

namespace Parkway.Game.Kits;

/// <summary>The trees and plants of the kit.</summary>
public enum TreeKind { Leafy, Pine, Palm, Autumn, Cactus, Fruit, Bush }

/// <summary>Builds low-poly trees: a tapered trunk under faceted canopies, origin at the foot of the trunk. Each kind
/// has a dozen variants picked by the seed, shared by every tree that draws the same one. Trees with a trunk stop
/// vehicles with a small trunk box on the default layer.</summary>
public static class TreeKit
{
    /// <summary>The ground a tree's canopy covers (width, depth), centred on its trunk.</summary>
    public static Vector2 Footprint(TreeKind kind) => kind switch
    {
        TreeKind.Pine => new(4.6f, 4.6f),
        TreeKind.Palm => new(8f, 8f),
        TreeKind.Cactus => new(2.6f, 2.6f),
        TreeKind.Fruit => new(3.8f, 3.8f),
        TreeKind.Bush => new(2.8f, 2.8f),
        _ => new(7f, 7f),
    };

    /// <summary>The kind of tree a skin plants along its streets and in its parks, drawn by the seed.</summary>
    public static TreeKind ForSkin(KitSkin skin, int seed)
    {
        int roll = KitSeeds.Variant(seed, 10);
        return skin switch
        {
            KitSkin.Desert => roll < 6 ? TreeKind.Palm : TreeKind.Cactus,
            KitSkin.Snow => TreeKind.Pine,
            KitSkin.Harbour => roll < 8 ? TreeKind.Autumn : TreeKind.Pine,
            KitSkin.Farm => roll < 7 ? TreeKind.Leafy : TreeKind.Fruit,
            _ => roll < 8 ? TreeKind.Leafy : TreeKind.Pine,
        };
    }

    /// <summary>A new tree of that kind.</summary>
    public static SceneObject Build(TreeKind kind, int seed, KitSkin skin = KitSkin.Green) => Model(kind, seed, skin).Instantiate();

    /// <summary>The shared model of a tree of that kind.</summary>
    public static KitModel Model(TreeKind kind, int seed, KitSkin skin = KitSkin.Green)
    {
        int variant = KitSeeds.Variant(seed);
        string name = kind + " Tree";
        return KitCache.Get(name, 0f, 0f, variant, skin, () =>
        {
            var k = new KitMeshBuilder();
            var r = KitSeeds.Random(name, variant);
            // A tree with a far stand-in is drawn whole as detail, which the stand-in takes over from far off.
            var whole = kind is TreeKind.Leafy or TreeKind.Autumn or TreeKind.Pine ? k.Detail() : (KitMeshBuilder.PartScope?)null;
            switch (kind)
            {
                case TreeKind.Pine: Pine(k, r, skin); break;
                case TreeKind.Palm: Palm(k, r); break;
                case TreeKind.Cactus: Cactus(k, r); break;
                case TreeKind.Fruit: Fruit(k, r); break;
                case TreeKind.Bush: Bush(k, r, KitPalette.Leaves(skin), Vector3.Zero, 1f, variant); break;
                default: Leafy(k, r, KitPalette.Leaves(kind == TreeKind.Autumn ? KitSkin.Harbour : skin), variant, skin); break;
            }
            whole?.Dispose();
            return k.ToModel(name);
        });
    }

    static void Trunk(KitMeshBuilder k, float height, float radius)
    {
        k.Paint(KitPalette.Bark);
        k.Prism(Vector3.Zero, radius, height, 6, 0.65f);
        k.ColliderBlock(new(-radius, 0f, -radius), new(radius, height, radius));
    }

    /// <summary>A rounded crown of several faceted blobs over a trunk, with one branch showing.</summary>
    static void Leafy(KitMeshBuilder k, Rng r, Color[] leaves, int variant, KitSkin skin)
    {
        float height = r.Range(2f, 2.8f), crown = r.Range(3.6f, 4.8f), trunk = r.Range(0.18f, 0.24f);
        Trunk(k, height + 0.8f, trunk);
        k.Beam(new(0f, height * 0.7f, 0f), new(0.8f, height + 0.6f, 0.3f), 0.08f, 5, 0.6f);
        var main = r.Pick(leaves);
        var top = new Vector3(0f, height + crown * 0.42f, 0f);
        k.Paint(Tint(main, skin));
        k.Ball(top, new Vector3(crown * 0.8f, crown * 0.7f, crown * 0.8f), 1, 0.12f, variant);
        int blobs = r.Range(4, 6);
        for (int i = 0; i <= blobs; i++)
        {
            float a = MathF.Tau * (i + r.Value * 0.5f) / blobs;
            float size = crown * r.Range(0.48f, 0.6f);
            var at = i == blobs
                ? top + new Vector3(0f, crown * 0.28f, 0f)
                : top + new Vector3(MathF.Cos(a) * crown * 0.36f, crown * r.Range(-0.2f, 0.15f), MathF.Sin(a) * crown * 0.36f);
            k.Paint(Tint(KitPalette.Vary(r.Pick(leaves), r.Range(0.9f, 1.1f)), skin));
            k.Ball(at, new Vector3(size, size * 0.85f, size), 0, 0.18f, variant * 7 + i);
        }
        using var far = k.Far();
        StandInTrunk(k, height + 0.8f, trunk);
        k.Paint(Tint(main, skin));
        // One faceted ball as wide and as high as the blobs round the main crown reach.
        k.Ball(top + new Vector3(0f, crown * 0.05f, 0f), new Vector3(crown * 1.25f, crown * 1.05f, crown * 1.25f), 0, 0.1f, variant);
    }

    /// <summary>The far stand-in's trunk: four sides, no caps.</summary>
    static void StandInTrunk(KitMeshBuilder k, float height, float radius)
    {
        k.Paint(KitPalette.Bark);
        k.Prism(Vector3.Zero, radius * 1.2f, height, 4, 0.65f, caps: false);
    }

    /// <summary>Leaves dusted with snow in the snow skin.</summary>
    static Color Tint(Color leaves, KitSkin skin) => skin == KitSkin.Snow ? Color.Lerp(leaves, KitPalette.SnowCap, 0.55f) : leaves;

    /// <summary>Stacked cones of dark needles on a short trunk, snow on each tier in the snow skin.</summary>
    static void Pine(KitMeshBuilder k, Rng r, KitSkin skin)
    {
        Trunk(k, 1.6f, 0.2f);
        int tiers = r.Range(3, 5);
        float y = 1.1f, radius = r.Range(1.9f, 2.2f), tier = r.Range(2f, 2.6f);
        var green = r.Pick([Color.FromHex("#2F6B3A"), Color.FromHex("#3A7A44"), Color.FromHex("#2C5E3A")]);
        for (int i = 0; i < tiers; i++)
        {
            k.Paint(KitPalette.Vary(green, 1f + i * 0.05f));
            k.Prism(new(0f, y, 0f), radius, tier, 7, 0f, yaw: i * 23f);
            if (skin == KitSkin.Snow)
            {
                k.Paint(KitPalette.SnowCap);
                k.Prism(new(0f, y + tier * 0.45f, 0f), radius * 0.58f, tier * 0.58f, 7, 0f, yaw: i * 23f);
            }
            y += tier * 0.62f;
            radius *= 0.74f;
        }
        using var far = k.Far();
        StandInTrunk(k, 1.6f, 0.2f);
        k.Paint(skin == KitSkin.Snow ? Color.Lerp(green, KitPalette.SnowCap, 0.35f) : green);
        // One cone from the lowest tier's brim to the top tier's tip.
        float bottom = 1.1f, tip = y - tier * 0.62f + tier;
        k.Prism(new(0f, bottom, 0f), radius / MathF.Pow(0.74f, tiers), tip - bottom, 6, 0f);
    }

    /// <summary>A ringed trunk leaning in a curve, a crown of drooping fronds and a few coconuts.</summary>
    static void Palm(KitMeshBuilder k, Rng r)
    {
        float height = r.Range(5.5f, 7.5f), lean = r.Range(0.4f, 1f), heading = r.Range(0f, MathF.Tau);
        var dir = new Vector3(MathF.Cos(heading), 0f, MathF.Sin(heading));
        const int rings = 7;
        Vector3 Along(float t) => dir * lean * t * t + new Vector3(0f, height * t, 0f);
        for (int i = 0; i < rings; i++)
        {
            k.Paint(i % 2 == 0 ? Color.FromHex("#8A6A48") : Color.FromHex("#A58560"));
            float t0 = (float)i / rings, t1 = (float)(i + 1) / rings;
            k.Beam(Along(t0), Along(t1), 0.24f - 0.08f * t0, 6, 0.9f);
        }
        k.ColliderBlock(new(-0.25f, 0f, -0.25f), new(0.25f, 3f, 0.25f));
        var crown = Along(1f);
        var greens = new[] { Color.FromHex("#4E9A3A"), Color.FromHex("#5FAA44"), Color.FromHex("#3F8A34") };
        int fronds = r.Range(7, 10);
        for (int f = 0; f < fronds; f++)
        {
            float a = MathF.Tau * f / fronds + r.Value * 0.3f;
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = Vector3.Cross(Vec3.Up, outward);
            k.Paint(r.Pick(greens));
            Vector3 prev = crown;
            float width = 0.55f;
            for (int s = 1; s <= 3; s++)
            {
                float t = s / 3f;
                var next = crown + outward * 2.6f * t + new Vector3(0f, 0.9f * t - 2.1f * t * t, 0f);
                float w0 = width * (1.2f - (s - 1) / 3f), w1 = width * (1.2f - t);
                k.TwoSided([prev - side * w0, prev + side * w0, next + side * MathF.Max(0.05f, w1), next - side * MathF.Max(0.05f, w1)], [], Vec3.Up);
                prev = next;
            }
        }
        k.Paint(Color.FromHex("#6B4A2A"));
        for (int c = 0; c < 3; c++)
        {
            float a = MathF.Tau * c / 3f;
            k.Ball(crown + new Vector3(MathF.Cos(a) * 0.3f, -0.35f, MathF.Sin(a) * 0.3f), new Vector3(0.32f));
        }
        k.Paint(Color.FromHex("#6E8F3A"));
        k.Ball(crown, new Vector3(0.7f, 0.5f, 0.7f));
    }

    /// <summary>A ribbed saguaro column with one to three arms and a pink flower on top.</summary>
    static void Cactus(KitMeshBuilder k, Rng r)
    {
        var green = r.Pick([Color.FromHex("#5E9A4A"), Color.FromHex("#6CA456"), Color.FromHex("#548E44")]);
        float height = r.Range(2.6f, 4.2f);
        k.Paint(green);
        k.Prism(Vector3.Zero, 0.34f, height, 8, 0.95f, caps: false);
        k.Prism(new(0f, height, 0f), 0.323f, 0.3f, 8, 0.55f);
        k.ColliderBlock(new(-0.34f, 0f, -0.34f), new(0.34f, height, 0.34f));
        int arms = r.Range(1, 4);
        for (int i = 0; i < arms; i++)
        {
            float a = (i * 137f + r.Range(-30f, 30f)) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float y = r.Range(1.1f, height * 0.65f), reach = r.Range(0.55f, 0.8f), up = r.Range(0.7f, 1.3f);
            var elbow = new Vector3(0f, y, 0f) + dir * reach;
            k.Paint(KitPalette.Vary(green, 0.95f));
            k.Beam(new Vector3(0f, y, 0f), elbow, 0.2f, 8);
            k.Beam(elbow - new Vector3(0f, 0.18f, 0f), elbow + new Vector3(0f, up, 0f), 0.21f, 8, 0.95f, caps: false);
            k.Prism(elbow + new Vector3(0f, up, 0f), 0.2f, 0.2f, 8, 0.5f);
        }
        k.Paint(Color.FromHex("#E87AA8"));
        k.Ball(new(0.1f, height + 0.32f, 0f), new Vector3(0.2f));
    }

    /// <summary>A small orchard tree: a low round crown dotted with fruit.</summary>
    static void Fruit(KitMeshBuilder k, Rng r)
    {
        Trunk(k, 1.7f, 0.14f);
        float crown = r.Range(2.6f, 3.1f);
        var top = new Vector3(0f, 1.4f + crown * 0.4f, 0f);
        k.Paint(r.Pick([Color.FromHex("#4F9A3C"), Color.FromHex("#5CA544")]));
        k.Ball(top, new Vector3(crown, crown * 0.8f, crown), 1, 0.12f, r.Range(0, 100));
        var fruit = r.Pick([Color.FromHex("#D93A2E"), Color.FromHex("#F2A22E"), Color.FromHex("#C9D13A")]);
        k.Paint(fruit);
        for (int i = 0; i < 9; i++)
        {
            float a = MathF.Tau * i / 9f + r.Value, e = r.Range(-0.5f, 0.6f);
            var dir = new Vector3(MathF.Cos(a) * MathF.Cos(e), MathF.Sin(e) * 0.8f, MathF.Sin(a) * MathF.Cos(e));
            k.Ball(top + dir * crown * 0.47f, new Vector3(0.2f));
        }
    }

    /// <summary>A bush: a few faceted blobs sitting on the ground about <paramref name="at"/>.</summary>
    internal static void Bush(KitMeshBuilder k, Rng r, Color[] leaves, Vector3 at, float scale, int seed)
    {
        int blobs = r.Range(2, 4);
        for (int i = 0; i < blobs; i++)
        {
            float size = scale * r.Range(1f, 1.5f);
            var offset = new Vector3(r.Range(-0.5f, 0.5f) * scale, size * 0.48f, r.Range(-0.5f, 0.5f) * scale);
            k.Paint(KitPalette.Vary(r.Pick(leaves), r.Range(0.85f, 1.05f)));
            k.Ball(at + offset, new Vector3(size, size * 0.8f, size), 0, 0.2f, seed * 5 + i);
        }
    }
}
