using Parkway.Game.Core;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

/// <summary>Builds rock in the skin's stone: grey granite ("scene1", farm), sandstone in layers ("scene2"), ice under snow
/// ("scene3"), dark basalt ("scene4"). A cliff is a wall of rock along X whose foot runs along the front edge of its plot
/// and whose face looks towards -Z (the inside of the town), capped with the skin's ground; it collides on the
/// "Building" layer. A boulder stands on its centre.</summary>
public static class RockKit
{
    /// <summary>The smallest cliff plot.</summary>
    public static readonly Vector2 MinimumCliff = new(8f, 6f);

    /// <summary>The ground a boulder covers, centred on it.</summary>
    public static readonly Vector2 BoulderFootprint = new(4f, 4f);

    /// <summary>A cliff wall on the plot, as tall as about twice its depth (6 to 22 m).</summary>
    public static SceneObject Cliff(float width, float depth, int seed, KitSkin skin = KitSkin.Green)
    {
        float w = KitCache.Snap(MathF.Max(width, MinimumCliff.X)), d = KitCache.Snap(MathF.Max(depth, MinimumCliff.Y));
        int variant = KitSeeds.Variant(seed);
        return KitCache.Get("Cliff", w, d, variant, skin, () =>
        {
            var k = new KitMeshBuilder();
            DrawCliff(k, w, d, KitSeeds.Random("Cliff", variant), skin);
            return k.ToModel("Cliff", GameLayers.Building);
        }).Instantiate();
    }

    /// <summary>A faceted boulder half sunk in the ground.</summary>
    public static SceneObject Boulder(int seed, KitSkin skin = KitSkin.Green)
    {
        int variant = KitSeeds.Variant(seed, 8);
        return KitCache.Get("Boulder", 0f, 0f, variant, skin, () =>
        {
            var k = new KitMeshBuilder();
            var r = KitSeeds.Random("Boulder", variant);
            var tint = r.Pick(KitPalette.Rock(skin));
            k.Paint(KitMaterials.Rock, tint);
            float size = r.Range(2.2f, 2.8f);
            k.Ball(new(0f, size * 0.25f, 0f), new(size, size * 0.75f, size * 0.85f), 1, 0.22f, variant);
            k.Paint(KitMaterials.Rock, KitPalette.Vary(tint, 0.92f));
            k.Ball(new(size * 0.38f, 0.15f, -size * 0.2f), new(size * 0.45f, size * 0.35f, size * 0.45f), 0, 0.25f, variant + 50);
            if (skin == KitSkin.Snow)
            {
                k.Paint(KitPalette.SnowCap);
                k.Ball(new(0f, size * 0.5f, 0f), new(size * 0.7f, size * 0.32f, size * 0.6f), 0, 0.15f, variant + 9);
            }
            k.Collider(new(0f, size * 0.3f, 0f), new(size * 0.8f, size * 0.6f, size * 0.7f));
            return k.ToModel("Boulder");
        }).Instantiate();
    }

    /// <summary>A jagged face on a grid: columns along X, rows up the face leaning back as it rises, then a cap on top.</summary>
    static void DrawCliff(KitMeshBuilder k, float width, float depth, Rng r, KitSkin skin)
    {
        float height = Math.Clamp(depth * 2f, 6f, 22f);
        const int rows = 5;
        int columns = Math.Max(2, (int)(width / 2.8f));
        var grid = new Vector3[columns + 1, rows + 1];
        float x0 = -width * 0.5f, lean = depth * 0.6f;
        for (int c = 0; c <= columns; c++)
            for (int row = 0; row <= rows; row++)
            {
                float t = (float)row / rows;
                float x = x0 + width * c / columns + (c is 0 || c == columns ? 0f : r.Range(-0.8f, 0.8f));
                float z = 0.4f + lean * t + (row is 0 ? 0f : r.Range(-1.1f, 1.1f)) + (c % 2) * 0.35f;
                float y = height * t + (row is 0 || row == rows ? 0f : r.Range(-0.7f, 0.7f));
                grid[c, row] = new Vector3(x, row == rows ? height + r.Range(-0.8f, 0.4f) : y, MathF.Max(0.05f, z));
            }
        var tints = KitPalette.Rock(skin);
        for (int row = 0; row < rows; row++)
        {
            // Sandstone shows its layers: each band a different warm tint.
            var band = skin == KitSkin.Desert ? tints[row % tints.Length] : tints[0];
            for (int c = 0; c < columns; c++)
            {
                var a = grid[c, row];
                var b = grid[c + 1, row];
                var cc = grid[c + 1, row + 1];
                var d = grid[c, row + 1];
                k.Paint(KitMaterials.Rock, KitPalette.Vary(band, r.Range(0.88f, 1.06f)));
                k.Polygon([a, b, cc], [Uv(a), Uv(b), Uv(cc)], new Vector3(0f, 0.3f, -1f));
                k.Paint(KitMaterials.Rock, KitPalette.Vary(band, r.Range(0.88f, 1.06f)));
                k.Polygon([a, cc, d], [Uv(a), Uv(cc), Uv(d)], new Vector3(0f, 0.3f, -1f));
            }
        }
        Span<Vector3> end = stackalloc Vector3[rows + 2];
        foreach (int c in new[] { 0, columns })
        {
            for (int row = 0; row <= rows; row++) end[row] = grid[c, row];
            end[rows + 1] = new Vector3(grid[c, 0].X, 0f, depth);
            k.Paint(KitMaterials.Rock, KitPalette.Vary(tints[0], 0.85f));
            k.PlanarPolygon(end, c == 0 ? Vec3.Left : Vec3.Right, 0.25f);
        }
        var cap = skin switch
        {
            KitSkin.Snow => (KitMaterials.Snow, Color.White),
            KitSkin.Desert => (KitMaterials.Sand, Color.White),
            _ => (KitMaterials.Grass, Color.White),
        };
        for (int c = 0; c < columns; c++)
        {
            var a = grid[c, rows];
            var b = grid[c + 1, rows];
            k.Paint(cap.Item1, cap.Item2);
            k.Polygon([a, b, new(b.X, b.Y, depth), new(a.X, a.Y, depth)],
                [new(a.X / 6f, a.Z / 6f), new(b.X / 6f, b.Z / 6f), new(b.X / 6f, depth / 6f), new(a.X / 6f, depth / 6f)], Vec3.Up);
            if (skin is KitSkin.Desert or KitSkin.Snow) continue;
            if (r.Value < 0.5f)
            {
                k.Paint(KitPalette.Vary(KitPalette.Leaves(skin)[0], r.Range(0.85f, 1f)));
                var at = Vector3.Lerp(a, b, r.Value) + new Vector3(0f, 0.3f, 1.2f);
                at.X = Math.Clamp(at.X, x0 + 1.2f, -x0 - 1.2f);
                at.Z = MathF.Min(at.Z, depth - 0.9f);
                k.Ball(at, new(1.8f, 1.2f, 1.6f), 0, 0.2f, c);
            }
        }
        k.Paint(KitMaterials.Rock, KitPalette.Vary(tints[0], 0.8f));
        k.Quad(new(x0 + width, 0f, depth), new(x0, 0f, depth), new(x0, height, depth), new(x0 + width, height, depth), Vec3.Forward, Vector2.Zero, Vector2.One);
        for (float x = x0 + r.Range(1f, 4f); x < -x0 - 1.5f; x += r.Range(4f, 8f))
        {
            float size = r.Range(1.2f, 2.2f);
            k.Paint(KitMaterials.Rock, KitPalette.Vary(r.Pick(tints), r.Range(0.85f, 1f)));
            k.Ball(new(x, size * 0.25f, size * 0.5f + 0.05f), new(size, size * 0.8f, size), 0, 0.25f, (int)(x * 10f));
        }
        k.ColliderBlock(new(x0, 0f, 0.3f + lean * 0.3f), new(-x0, height, depth));
        k.ColliderBlock(new(x0, 0f, 0.05f), new(-x0, height * 0.45f, 0.3f + lean * 0.3f));
    }

    static Vector2 Uv(Vector3 p) => new((p.X + p.Z * 0.3f) / 6f, p.Y / 6f);
}
