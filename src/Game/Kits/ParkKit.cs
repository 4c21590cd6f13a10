using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

/// <summary>Builds park pieces and whole parks. Lawns, paths, ponds and parks fill a plot with their origin at the
/// middle of its front edge (z from 0 to depth); a fountain stands on its centre. Trees and the fountain's basin collide
/// on the default layer.</summary>
public static class ParkKit
{
    /// <summary>The smallest plot a whole park is laid out on.</summary>
    public static readonly Vector2 MinimumPark = new(16f, 16f);

    /// <summary>The smallest pond.</summary>
    public static readonly Vector2 MinimumPond = new(5f, 4f);

    /// <summary>The ground a fountain covers, centred on it.</summary>
    public static readonly Vector2 FountainFootprint = new(7f, 7f);

    /// <summary>A lawn of the skin's ground cover (grass, sand or snow) with a low stone edging.</summary>
    public static SceneObject Lawn(float width, float depth, KitSkin skin = KitSkin.Green) =>
        Cached("Lawn", width, depth, 0, skin, k => LawnPatch(k, width, depth, skin)).Instantiate();

    /// <summary>A gravel footpath <paramref name="width"/> wide running <paramref name="length"/> along +Z, with edging.</summary>
    public static SceneObject Path(float width, float length, KitSkin skin = KitSkin.Green) =>
        Cached("Path", width, length, 0, skin, k => FootPath(k, 0f, 0f, width, length, true)).Instantiate();

    /// <summary>An octagonal fountain: a stone basin of water, a column with a bowl, and a spray of water.</summary>
    public static SceneObject Fountain(int seed, KitSkin skin = KitSkin.Green)
    {
        var obj = Cached("Fountain", 0f, 0f, KitSeeds.Variant(seed, 2), skin, k => FountainBasin(k, Vector3.Zero, 1f)).Instantiate();
        Spray(obj, new Vector3(0f, 2.1f, 0f), 1f);
        return obj;
    }

    /// <summary>A pond of irregular outline filling the plot: water on a muddy bank ringed with stones, reeds and lily pads.</summary>
    public static SceneObject Pond(float width, float depth, int seed, KitSkin skin = KitSkin.Green)
    {
        width = MathF.Max(width, MinimumPond.X);
        depth = MathF.Max(depth, MinimumPond.Y);
        int variant = KitSeeds.Variant(seed);
        return Cached("Pond", width, depth, variant, skin,
            k => PondShape(k, new Vector3(0f, 0f, depth * 0.5f), width * 0.5f, depth * 0.5f, KitSeeds.Random("Pond", variant), skin)).Instantiate();
    }

    /// <summary>A whole park on the plot: a lawn crossed by gravel paths meeting at a fountain, a pond, flower beds,
    /// trees of the skin's kind, benches, bins and lamps along the paths.</summary>
    public static SceneObject Park(float width, float depth, int seed, KitSkin skin = KitSkin.Green)
    {
        width = MathF.Max(width, MinimumPark.X);
        depth = MathF.Max(depth, MinimumPark.Y);
        float scale = ParkScale(width, depth);
        var obj = ParkModel(width, depth, seed, skin).Instantiate();
        Spray(obj, new Vector3(0f, 2.1f * scale, depth * 0.5f), scale);
        return obj;
    }

    /// <summary>The cached model of a park (<see cref="Park"/> without its fountain's spray): plain meshes, so it can be
    /// built off the main thread ahead of its park.</summary>
    public static KitModel ParkModel(float width, float depth, int seed, KitSkin skin = KitSkin.Green)
    {
        width = MathF.Max(width, MinimumPark.X);
        depth = MathF.Max(depth, MinimumPark.Y);
        int variant = KitSeeds.Variant(seed);
        float scale = ParkScale(width, depth);
        return Cached("Park", width, depth, variant, skin, k => ParkLayout(k, width, depth, variant, skin, scale));
    }

    static float ParkScale(float width, float depth) => MathF.Min(1f, MathF.Min(width, depth) / 30f) * 0.3f + 0.7f;

    static KitModel Cached(string name, float width, float depth, int variant, KitSkin skin, Action<KitMeshBuilder> draw)
    {
        float w = width > 0f ? KitCache.Snap(width) : 0f, d = depth > 0f ? KitCache.Snap(depth) : 0f;
        return KitCache.Get(name, w, d, variant, skin, () =>
        {
            var k = new KitMeshBuilder();
            draw(k);
            return k.ToModel(name);
        });
    }

    static void LawnPatch(KitMeshBuilder k, float width, float depth, KitSkin skin)
    {
        float x0 = -width * 0.5f, x1 = width * 0.5f;
        k.Paint(KitMaterials.Lawn(skin), Color.White);
        k.Quad(new(x0, 0.04f, 0f), new(x1, 0.04f, 0f), new(x1, 0.04f, depth), new(x0, 0.04f, depth), Vec3.Up, Vector2.Zero, new(width / 6f, depth / 6f));
        Edging(k, x0, x1, 0f, depth);
    }

    /// <summary>A low stone kerb round the inside of a rectangle.</summary>
    static void Edging(KitMeshBuilder k, float x0, float x1, float z0, float z1)
    {
        const float t = 0.15f, h = 0.12f;
        k.Paint(KitPalette.Kerb);
        k.Block(new(x0, 0f, z0), new(x1, h, z0 + t));
        k.Block(new(x0, 0f, z1 - t), new(x1, h, z1));
        k.Block(new(x0, 0f, z0 + t), new(x0 + t, h, z1 - t));
        k.Block(new(x1 - t, 0f, z0 + t), new(x1, h, z1 - t));
    }

    /// <summary>A gravel strip centred on x along +Z (or along +X when <paramref name="alongZ"/> is false).</summary>
    static void FootPath(KitMeshBuilder k, float x, float z, float width, float length, bool alongZ, bool edging = true)
    {
        float hw = width * 0.5f;
        var (a, b, c, d) = alongZ
            ? (new Vector3(x - hw, 0.06f, z), new Vector3(x + hw, 0.06f, z), new Vector3(x + hw, 0.06f, z + length), new Vector3(x - hw, 0.06f, z + length))
            : (new Vector3(x, 0.06f, z - hw), new Vector3(x + length, 0.06f, z - hw), new Vector3(x + length, 0.06f, z + hw), new Vector3(x, 0.06f, z + hw));
        k.Paint(KitMaterials.Gravel, Color.White);
        k.Quad(a, b, c, d, Vec3.Up, Vector2.Zero, alongZ ? new Vector2(width / 2f, length / 2f) : new Vector2(length / 2f, width / 2f));
        if (!edging) return;
        k.Paint(KitPalette.Kerb);
        if (alongZ)
        {
            k.Block(new(x - hw, 0f, z), new(x - hw + 0.12f, 0.1f, z + length));
            k.Block(new(x + hw - 0.12f, 0f, z), new(x + hw, 0.1f, z + length));
        }
        else
        {
            k.Block(new(x, 0f, z - hw), new(x + length, 0.1f, z - hw + 0.12f));
            k.Block(new(x, 0f, z + hw - 0.12f), new(x + length, 0.1f, z + hw));
        }
    }

    /// <summary>An octagonal stone basin of water with a column and bowl at <paramref name="at"/>; about 6.4 m across at scale 1.</summary>
    static void FountainBasin(KitMeshBuilder k, Vector3 at, float scale)
    {
        using var _ = k.Push(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at));
        const float radius = 3.2f, wall = 0.35f, height = 0.6f;
        k.Paint(KitPalette.Stone);
        float side = 2f * radius * MathF.Tan(MathF.PI / 8f);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            var mid = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (radius - wall * 0.5f);
            k.Box(mid + new Vector3(0f, height * 0.5f, 0f), new(side + 0.05f, height, wall), yaw: i * 45f);
        }
        k.Paint(KitPalette.Vary(KitPalette.Stone, 1.08f));
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            var mid = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (radius - wall * 0.5f);
            k.Box(mid + new Vector3(0f, height + 0.05f, 0f), new(side + 0.12f, 0.1f, wall + 0.12f), yaw: i * 45f);
        }
        Span<Vector3> water = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / 8f;
            water[i] = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (radius - wall) / MathF.Cos(MathF.PI / 8f) + new Vector3(0f, 0.45f, 0f);
        }
        Span<Vector2> uv = stackalloc Vector2[8];
        for (int i = 0; i < 8; i++) uv[i] = new Vector2(water[i].X, water[i].Z) / 6f;
        k.Paint(KitMaterials.Water, Color.White);
        k.Polygon(water, uv, Vec3.Up);
        k.Paint(KitPalette.Stone);
        k.Prism(new(0f, 0.4f, 0f), 0.35f, 1.3f, 8, 0.75f);
        k.Prism(new(0f, 1.6f, 0f), 0.3f, 0.35f, 8, 3.2f);
        k.Paint(KitMaterials.Water, Color.White);
        k.Prism(new(0f, 1.9f, 0f), 0.9f, 0.04f, 8);
        k.Paint(KitPalette.Stone);
        k.Prism(new(0f, 1.9f, 0f), 0.16f, 0.5f, 8, 0.5f);
        k.Collider(new Vector3(0f, 0.4f, 0f), new Vector3(radius * 2f, 0.8f, radius * 2f));
    }

    /// <summary>A spray of water drops rising from <paramref name="at"/> and falling back into the basin.</summary>
    static void Spray(SceneObject parent, Vector3 at, float scale)
    {
        var spray = new SceneObject("Spray");
        spray.Transform.SetParent(parent.Transform, false);
        spray.Transform.LocalPosition = at;
        spray.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = spray.AddComponent<ParticleSystem>();
        ps.RateOverTime = 50f;
        ps.StartLifetime = new Vector2(1f, 1.3f);
        ps.StartSpeed = new Vector2(3.8f, 4.6f) * MathF.Sqrt(scale);
        ps.StartSize = new Vector2(0.2f, 0.35f);
        ps.ShapeAngle = 14f;
        ps.ShapeRadius = 0.08f;
        ps.GravityModifier = 0.8f;
        ps.SimulationSpace = SimulationSpace.World;
        ps.StartColor = new Color(0.82f, 0.92f, 1f, 0.85f);
        ps.SizeOverLifetime = Curve.Linear(0f, 0.6f, 1f, 1.4f);
        var fade = new Gradient();
        fade.SetKeys([new(Color.White, 0f), new(Color.White, 1f)], [new(1f, 0f), new(0.8f, 0.6f), new(0f, 1f)]);
        ps.ColorOverLifetime = fade;
        ps.Simulate(1.5f);
    }

    /// <summary>An irregular pond about <paramref name="centre"/> with half-extents rx, rz.</summary>
    static void PondShape(KitMeshBuilder k, Vector3 centre, float rx, float rz, Rng r, KitSkin skin)
    {
        const int corners = 14;
        Span<Vector3> bank = stackalloc Vector3[corners];
        Span<Vector3> water = stackalloc Vector3[corners];
        Span<Vector2> uv = stackalloc Vector2[corners];
        var wobble = new float[corners];
        for (int i = 0; i < corners; i++) wobble[i] = r.Range(0.85f, 1f);
        for (int i = 0; i < corners; i++)
        {
            float a = MathF.Tau * i / corners;
            float w = (wobble[i] + wobble[(i + 1) % corners] + wobble[(i + corners - 1) % corners]) / 3f;
            var dir = new Vector3(MathF.Sin(a) * rx, 0f, MathF.Cos(a) * rz) * w * 0.9f;
            bank[i] = centre + dir + new Vector3(0f, 0.03f, 0f);
            water[i] = centre + dir * 0.84f + new Vector3(0f, 0.05f, 0f);
            uv[i] = new Vector2(water[i].X, water[i].Z) / 8f;
        }
        k.Paint(skin == KitSkin.Snow ? Color.FromHex("#C9D3DA") : Color.FromHex("#7A6A4E"));
        k.Polygon(bank, [], Vec3.Up);
        if (skin == KitSkin.Snow) k.Paint(Color.FromHex("#CFE6F2"));
        else k.Paint(KitMaterials.Water, Color.White);
        k.Polygon(water, uv, Vec3.Up);
        var rock = KitPalette.Rock(skin);
        for (int i = 0; i < corners; i++)
        {
            if (r.Value < 0.35f) continue;
            var at = Vector3.Lerp(bank[i], water[i], 0.5f);
            float size = r.Range(0.35f, 0.7f);
            k.Paint(KitPalette.Vary(r.Pick(rock), r.Range(0.9f, 1.1f)));
            k.Ball(at + new Vector3(0f, size * 0.2f, 0f), new Vector3(size, size * 0.6f, size * 0.9f), 0, 0.25f, i);
        }
        if (skin == KitSkin.Snow) return;
        for (int c = 0; c < 3; c++)
        {
            var at = Vector3.Lerp(bank[r.Range(0, corners)], centre, 0.22f);
            k.Paint(Color.FromHex("#5E8A3A"));
            for (int j = 0; j < 5; j++)
            {
                var foot = at + new Vector3(r.Range(-0.4f, 0.4f), 0f, r.Range(-0.4f, 0.4f));
                k.Beam(foot, foot + new Vector3(r.Range(-0.15f, 0.15f), r.Range(0.8f, 1.4f), r.Range(-0.15f, 0.15f)), 0.04f, 3, 0.3f, caps: false);
            }
            k.Paint(Color.FromHex("#7A5230"));
            k.Prism(at + new Vector3(0.1f, 1.1f, 0f), 0.06f, 0.3f, 4);
        }
        for (int i = 0; i < 4; i++)
        {
            var at = Vector3.Lerp(water[r.Range(0, corners)], centre, r.Range(0.25f, 0.6f));
            k.Paint(Color.FromHex("#4F9A3C"));
            k.Prism(at + new Vector3(0f, 0.05f, 0f), 0.35f, 0.02f, 7);
            if (i % 2 == 0)
            {
                k.Paint(Color.FromHex("#F3B6CF"));
                k.Prism(at + new Vector3(0.1f, 0.07f, 0f), 0.1f, 0.1f, 5, 0.3f);
            }
        }
    }

    /// <summary>The whole park: paths crossing at the fountain, a pond, flower beds, trees, benches, bins and lamps.</summary>
    static void ParkLayout(KitMeshBuilder k, float width, float depth, int variant, KitSkin skin, float scale)
    {
        var r = KitSeeds.Random("Park", variant);
        float x0 = -width * 0.5f, x1 = width * 0.5f, cz = depth * 0.5f;
        LawnPatch(k, width, depth, skin);
        const float pathWidth = 2.6f;
        float fountain = 3.2f * scale + 0.6f;
        FootPath(k, 0f, 0.15f, pathWidth, cz - fountain - 0.15f, true);
        FootPath(k, 0f, cz + fountain, pathWidth, depth - 0.15f - cz - fountain, true);
        FootPath(k, x0 + 0.15f, cz, pathWidth, -x0 - 0.15f - fountain, false);
        FootPath(k, fountain, cz, pathWidth, x1 - 0.15f - fountain, false);
        k.Paint(KitMaterials.Gravel, Color.White);
        Span<Vector3> plaza = stackalloc Vector3[12];
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f;
            plaza[i] = new Vector3(MathF.Sin(a) * (fountain + 0.3f), 0.055f, cz + MathF.Cos(a) * (fountain + 0.3f));
        }
        Span<Vector2> plazaUv = stackalloc Vector2[12];
        for (int i = 0; i < 12; i++) plazaUv[i] = new Vector2(plaza[i].X, plaza[i].Z) / 2f;
        k.Polygon(plaza, plazaUv, Vec3.Up);
        FountainBasin(k, new Vector3(0f, 0f, cz), scale);

        // The four quarters between the paths: one holds the pond when the park is big enough, each gets trees.
        float qw = width * 0.5f - pathWidth * 0.5f - 0.15f, qd = depth * 0.5f - pathWidth * 0.5f - 0.15f;
        int pondQuarter = qw >= 9f && qd >= 9f ? r.Range(0, 4) : -1;
        var kinds = Enumerable.Range(0, 4).Select(t => TreeKit.ForSkin(skin, variant * 4 + t)).ToList();
        for (int q = 0; q < 4; q++)
        {
            float sx = q % 2 == 0 ? -1f : 1f, sz = q < 2 ? -1f : 1f;
            var centre = new Vector3(sx * (pathWidth * 0.5f + qw * 0.5f), 0f, cz + sz * (pathWidth * 0.5f + qd * 0.5f));
            if (q == pondQuarter)
            {
                PondShape(k, centre, qw * 0.36f, qd * 0.36f, r, skin);
                continue;
            }
            int trees = Math.Max(1, (int)(qw * qd / 45f));
            for (int i = 0; i < trees; i++)
            {
                // A tree whose canopy would spill over the quarter's edge gives way to a bush.
                var kind = r.Pick(kinds);
                if (TreeKit.Footprint(kind).X > MathF.Min(qw, qd)) kind = TreeKind.Bush;
                float reach = TreeKit.Footprint(kind).X * 0.5f + 0.2f;
                var at = centre + new Vector3(r.Range(-1f, 1f) * MathF.Max(0f, qw * 0.5f - reach), 0f, r.Range(-1f, 1f) * MathF.Max(0f, qd * 0.5f - reach));
                k.Append(TreeKit.Model(kind, r.Range(0, 1000), skin), KitMeshBuilder.Place(at, r.Range(0f, 360f)));
            }
            if (r.Value < 0.6f)
            {
                using var small = k.Detail();
                FlowerBed(k, centre + new Vector3(-sx * qw * 0.3f, 0f, -sz * qd * 0.3f), r);
            }
        }
        // The beds, hedges and furniture are lost in the lawn from far off; the trees stay, seen from the air.
        using var furniture = k.Detail();
        Border(k, width, depth, pathWidth + 0.6f, r);
        foreach (var (x, z, yaw) in new[] { (-pathWidth * 0.5f - 0.7f, cz * 0.5f, 90f), (pathWidth * 0.5f + 0.7f, cz * 1.5f, -90f), (x0 * 0.5f, cz + pathWidth * 0.5f + 0.7f, 0f), (x1 * 0.5f, cz - pathWidth * 0.5f - 0.7f, 180f) })
        {
            FurnitureKit.Bench(k, new Vector3(x, 0f, z), yaw);
            FurnitureKit.Bin(k, new Vector3(x + (yaw is 0f or 180f ? 1.4f : 0f), 0f, z + (yaw is 90f or -90f ? 1.4f : 0f)), r);
        }
        foreach (var (x, z) in new[] { (pathWidth * 0.5f + 0.5f, 1.5f), (-pathWidth * 0.5f - 0.5f, depth - 1.5f) })
        {
            using var _ = k.Push(new Vector3(x, 0f, z), x > 0f ? -90f : 90f);
            FurnitureKit.Lamp(k);
        }
    }

    /// <summary>A low hedge round the inside of the park, open where the paths come in.</summary>
    static void Border(KitMeshBuilder k, float width, float depth, float gap, Rng r)
    {
        const float inset = 0.2f, thick = 0.8f, height = 0.9f;
        float hx = width * 0.5f - inset, cz = depth * 0.5f;
        foreach (var (from, to, yaw, z) in new[]
        {
            (-hx, -gap * 0.5f, 0f, inset), (gap * 0.5f, hx, 0f, inset),
            (-hx, -gap * 0.5f, 180f, depth - inset), (gap * 0.5f, hx, 180f, depth - inset),
        })
        {
            using var _ = k.Push(new Vector3((from + to) * 0.5f, 0f, z), yaw);
            FarmKit.DrawHedge(k, to - from, thick, height, r);
        }
        foreach (var (from, to, yaw, x) in new[]
        {
            (inset + thick, cz - gap * 0.5f, 90f, -hx), (cz + gap * 0.5f, depth - inset - thick, 90f, -hx),
            (inset + thick, cz - gap * 0.5f, -90f, hx), (cz + gap * 0.5f, depth - inset - thick, -90f, hx),
        })
        {
            using var _ = k.Push(new Vector3(x, 0f, (from + to) * 0.5f), yaw);
            FarmKit.DrawHedge(k, to - from, thick, height, r);
        }
    }

    /// <summary>A round bed of dark soil inside a stone ring, planted with flowers in two colours.</summary>
    static void FlowerBed(KitMeshBuilder k, Vector3 at, Rng r)
    {
        k.Paint(KitPalette.Stone);
        k.Prism(at, 1.2f, 0.25f, 10, 1f, caps: false);
        k.Paint(Color.FromHex("#5A4030"));
        k.Prism(at, 1.1f, 0.22f, 10);
        var colours = new[] { r.Pick([Color.FromHex("#E8403A"), Color.FromHex("#F2C230"), Color.FromHex("#E87AA8")]), Color.FromHex("#F4F1EA") };
        for (int i = 0; i < 14; i++)
        {
            float a = MathF.Tau * i / 14f + r.Value * 0.3f, d = r.Range(0.15f, 0.95f);
            k.Paint(colours[i % 2]);
            k.Prism(at + new Vector3(MathF.Sin(a) * d, 0.22f, MathF.Cos(a) * d), 0.13f, 0.22f, 4, 0.2f);
        }
    }
}
