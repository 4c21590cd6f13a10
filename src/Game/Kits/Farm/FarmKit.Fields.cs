/*
 * Draws a farm's fields, orchards, hedges and fences into the mesh builder handed in by Sized,
 * which first raises each plot to its minimum size. Plots are centred on x = 0 and run from z = 0
 * at the front to z = depth. DrawField either plants rows or lays grass and calls Paddock, which
 * turns and places a DrawFence run along each side. Paint applies to the shapes that follow it, so
 * paint and shape calls must keep their order. One random stream feeds each piece, so an added or
 * removed draw changes everything after it for the same seed.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

public static partial class FarmKit
{
    /// <summary>A field: ploughed soil under rows of the crop running from the front to the back, or grazing grass.</summary>
    static void DrawField(KitMeshBuilder k, float width, float depth, CropKind crop, Rng r)
    {
        float x0 = -width * 0.5f, x1 = width * 0.5f;
        if (crop == CropKind.Pasture)
        {
            k.Paint(KitMaterials.Grass, Color.FromHex("#E6EEB8"));
            k.Quad(new(x0, 0.03f, 0f), new(x1, 0.03f, 0f), new(x1, 0.03f, depth), new(x0, 0.03f, depth), Vec3.Up, Vector2.Zero, new(width / 6f, depth / 6f));
            // One clump per 40 square metres, rounded down: an 8 by 8 field gets one.
            int clumps = (int)(width * depth / 40f);
            for (int i = 0; i < clumps; i++)
            {
                var at = new Vector3(r.Range(x0 + 0.8f, x1 - 0.8f), 0f, r.Range(0.8f, depth - 0.8f));
                k.Paint(r.Value < 0.3f ? Color.FromHex("#F2E8A0") : Color.FromHex("#5E9A45"));
                k.Prism(at, r.Range(0.25f, 0.45f), r.Range(0.2f, 0.35f), 5, 0.3f);
            }
            Paddock(k, x0, x1, depth, r);
            return;
        }
        k.Paint(Color.FromHex("#6E553C"));
        k.Quad(new(x0, 0.02f, 0f), new(x1, 0.02f, 0f), new(x1, 0.02f, depth), new(x0, 0.02f, depth), Vec3.Up, Vector2.Zero, Vector2.One);
        // Pasture has already returned, so the last arm serves sunflowers. Wheat is as thick as
        // its spacing, so neighbouring rows touch; the other crops leave gaps.
        var (spacing, height, thickness, material) = crop switch
        {
            CropKind.Wheat => (0.9f, 0.85f, 0.9f, KitMaterials.CropWheat),
            CropKind.Corn => (0.9f, 2.2f, 0.7f, KitMaterials.CropCorn),
            _ => (1f, 1.6f, 0.78f, KitMaterials.CropSunflower),
        };
        // At least one row, with about 0.3 kept free at either side. Wheat 8 wide gives (8 - 0.6)
        // / 0.9, so 8 rows, the first centred at -3.15.
        int rows = Math.Max(1, (int)((width - 0.6f) / spacing));
        float start = -(rows - 1) * spacing * 0.5f;
        const float margin = 0.4f;
        for (int i = 0; i < rows; i++)
        {
            float x = start + i * spacing, a = x - thickness * 0.5f, b = x + thickness * 0.5f;
            float z0 = margin, z1 = depth - margin, len = z1 - z0;
            float h = height * r.Range(0.96f, 1.04f);
            // Painted again for each row because corn changes the paint for its top.
            k.Paint(material, Color.White);
            // Corn stretches one texture height over the whole stalk, whatever its height; the
            // other crops repeat every 4 metres.
            var sideUv = crop == CropKind.Corn ? new Vector2(len / 2f, 1f) : new Vector2(len / 4f, h / 4f);
            k.Quad(new(a, 0f, z1), new(a, 0f, z0), new(a, h, z0), new(a, h, z1), Vec3.Left, Vector2.Zero, sideUv);
            k.Quad(new(b, 0f, z0), new(b, 0f, z1), new(b, h, z1), new(b, h, z0), Vec3.Right, Vector2.Zero, sideUv);
            k.Quad(new(a, 0f, z0), new(b, 0f, z0), new(b, h, z0), new(a, h, z0), Vec3.Back, Vector2.Zero, new(thickness / 4f, h / 4f));
            k.Quad(new(b, 0f, z1), new(a, 0f, z1), new(a, h, z1), new(b, h, z1), Vec3.Forward, Vector2.Zero, new(thickness / 4f, h / 4f));
            if (crop == CropKind.Corn) k.Paint(KitPalette.Vary(Color.FromHex("#6E9C3C"), r.Range(0.92f, 1.06f)));
            k.Quad(new(a, h, z0), new(b, h, z0), new(b, h, z1), new(a, h, z1), Vec3.Up, new(x / 4f, 0f), new((x + thickness) / 4f, len / 4f));
        }
    }

    /// <summary>A post-and-rail fence round the inside of a pasture, with a gate gap in the front.</summary>
    static void Paddock(KitMeshBuilder k, float x0, float x1, float depth, Rng r)
    {
        // Keeps at least 2 metres of fence on both sides of the 3 metre gap, so the plot must be 7
        // wide or more. At width 8 the gap starts between -2 and -1.
        float gate = r.Range(x0 + 2f, x1 - 5f);
        // The ends hold x and z. The runs follow one circuit (front, right, back, left), which
        // keeps the rails on the outer side of the posts.
        foreach (var (from, to) in new (Vector2, Vector2)[] { (new(x0, 0.2f), new(gate, 0.2f)), (new(gate + 3f, 0.2f), new(x1, 0.2f)),
            (new(x1 - 0.2f, 0f), new(x1 - 0.2f, depth)), (new(x1, depth - 0.2f), new(x0, depth - 0.2f)), (new(x0 + 0.2f, depth), new(x0 + 0.2f, 0f)) })
        {
            var along = to - from;
            float length = along.Length();
            if (length < 0.5f) continue;
            // Turns the fence's X axis along the run: the front gives 90 - 90 = 0, the right side
            // 0 - 90 = -90.
            float yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI - 90f;
            // Both frames are undone at the end of each pass, so the runs don't build on one
            // another. The inner one shifts the fence by -0.15 to put the middle of its posts on
            // the line.
            using var _ = k.Push(new Vector3((from.X + to.X) * 0.5f, 0f, (from.Y + to.Y) * 0.5f), yaw);
            using var __ = k.Push(Matrix4x4.CreateTranslation(0f, 0f, -0.15f));
            DrawFence(k, length - 0.2f, r);
        }
    }

    /// <summary>Fruit trees in rows on grass.</summary>
    static void DrawOrchard(KitMeshBuilder k, float width, float depth, Rng r)
    {
        float x0 = -width * 0.5f, x1 = width * 0.5f;
        k.Paint(KitMaterials.Grass, Color.White);
        k.Quad(new(x0, 0.03f, 0f), new(x1, 0.03f, 0f), new(x1, 0.03f, depth), new(x0, 0.03f, depth), Vec3.Up, Vector2.Zero, new(width / 6f, depth / 6f));
        const float spacing = 4.6f;
        // At least one tree, however small the plot. A 15 by 15 plot gives 14 / 4.6, so 3 by 3
        // trees, with the first at x = -4.6, z = 2.9.
        int columns = Math.Max(1, (int)((width - 1f) / spacing)), rows = Math.Max(1, (int)((depth - 1f) / spacing));
        float sx = -(columns - 1) * spacing * 0.5f, sz = (depth - (rows - 1) * spacing) * 0.5f;
        for (int row = 0; row < rows; row++)
            for (int c = 0; c < columns; c++)
            {
                var tree = TreeKit.Model(TreeKind.Fruit, row * 31 + c * 7 + r.Range(0, 1000), KitSkin.Farm);
                k.Append(tree, KitMeshBuilder.Place(new Vector3(sx + c * spacing, 0f, sz + row * spacing), r.Range(0f, 360f)));
            }
    }

    /// <summary>
    /// Takes the height from the random stream before the lumps draw their shades, so passing a
    /// height yourself gives other shades for the same seed.
    /// </summary>
    static void DrawHedge(KitMeshBuilder k, float length, float depth, Rng r) => DrawHedge(k, length, depth, r.Range(1.3f, 1.7f), r);

    /// <summary>A clipped hedge along X, from z = 0 to <paramref name="depth"/>: a dark green body with a lumpy top.</summary>
    internal static void DrawHedge(KitMeshBuilder k, float length, float depth, float height, Rng r)
    {
        float x0 = -length * 0.5f;
        var green = Color.FromHex("#3E7A34");
        k.Paint(green);
        // Stops 0.25 below the full height; the lumps overlap its top and make up the rest.
        k.Block(new(x0 + 0.1f, 0f, 0.1f), new(-x0 - 0.1f, height - 0.25f, depth - 0.1f));
        int lumps = Math.Max(1, (int)(length / 1.1f));
        for (int i = 0; i < lumps; i++)
        {
            float x = x0 + (i + 0.5f) * length / lumps;
            // Lumps are 1.25 times their share wide so that they overlap, but those near an end
            // are narrowed to stay within the length. A 6 metre hedge has 5 lumps: the inner ones
            // are 1.5 wide, the end ones (1.2 - 0.05) / 1.13, about 1.02.
            float w = MathF.Min(length / lumps * 1.25f, (MathF.Min(x - x0, -x0 - x) * 2f - 0.05f) / 1.13f);
            k.Paint(KitPalette.Vary(green, r.Range(0.9f, 1.12f)));
            k.Ball(new(x, height - 0.35f, depth * 0.5f), new(w, 0.7f, depth - 0.2f), 0, 0.12f, i);
        }
    }

    /// <summary>A post-and-rail fence along X, posts every two metres.</summary>
    static void DrawFence(KitMeshBuilder k, float length, Rng r)
    {
        float x0 = -length * 0.5f;
        var wood = KitPalette.Vary(KitPalette.Wood, r.Range(0.85f, 1.05f));
        // Two metres is only the target: the bays share the length evenly, so 7 metres gives 4
        // bays of 1.75.
        int bays = Math.Max(1, (int)MathF.Round(length / 2f));
        k.Paint(KitPalette.Vary(wood, 0.8f));
        for (int i = 0; i <= bays; i++)
        {
            // Pulls the end posts in by half their width so they don't stick out past the length.
            // Clamp throws if the length is under 0.14; Paddock skips runs too short to come near
            // that.
            float x = Math.Clamp(x0 + i * length / bays, x0 + 0.07f, -x0 - 0.07f);
            k.Block(new(x - 0.07f, 0f, 0.08f), new(x + 0.07f, 1.2f, 0.22f));
        }
        k.Paint(wood);
        foreach (float y in new[] { 0.5f, 0.95f })
            k.Box(new(0f, y, 0.05f), new(length, 0.14f, 0.06f), faces: BoxFaces.All);
    }
}
