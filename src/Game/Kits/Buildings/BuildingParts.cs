using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

/// <summary>The parts buildings are put together from: textured walls, roofs, doors, awnings, name boards. Doors,
/// awnings and boards are the building's detail, left out from far off.</summary>
internal static class BuildingParts
{
    /// <summary>The faces of a box set on a wall that faces -Z and standing on the ground or a sill: its back and its
    /// bottom lie against them and are never seen.</summary>
    public const BoxFaces OnWall = BoxFaces.Left | BoxFaces.Right | BoxFaces.Top | BoxFaces.Back;

    /// <summary>The faces of a box fixed to a wall that faces -Z, off the ground: all but its back.</summary>
    public const BoxFaces OffWall = BoxFaces.All & ~BoxFaces.Forward;

    /// <summary>One wall face between two ground points (left and right as seen from outside), whole bays of the façade
    /// across it and storeys counted up from <paramref name="storeyFrom"/>.</summary>
    public static void Wall(this KitMeshBuilder k, Vector2 left, Vector2 right, float y0, float y1, Facade facade, Color tint,
        float storeyFrom = 0f)
    {
        var along = right - left;
        var outward = new Vector3(along.Y, 0f, -along.X);
        int bays = facade.Bays(along.Length());
        float v0 = storeyFrom / facade.CellHeight, v1 = v0 + (y1 - y0) / facade.CellHeight;
        k.Paint(facade.Material, tint);
        k.Quad(new(left.X, y0, left.Y), new(right.X, y0, right.Y), new(right.X, y1, right.Y), new(left.X, y1, left.Y),
            outward, new Vector2(0f, v0), new Vector2(bays, v1));
    }

    /// <summary>The four walls of a block, its front on z0.</summary>
    public static void Walls(this KitMeshBuilder k, float x0, float x1, float z0, float z1, float y0, float y1, Facade front,
        Facade sides, Color tint, float storeyFrom = 0f)
    {
        k.Wall(new(x0, z0), new(x1, z0), y0, y1, front, tint, storeyFrom);
        k.Wall(new(x1, z0), new(x1, z1), y0, y1, sides, tint, storeyFrom);
        k.Wall(new(x1, z1), new(x0, z1), y0, y1, sides, tint, storeyFrom);
        k.Wall(new(x0, z1), new(x0, z0), y0, y1, sides, tint, storeyFrom);
    }

    /// <summary>Centre x of bay i of <paramref name="bays"/> across x0..x1.</summary>
    public static float BayCentre(float x0, float x1, int bays, int i) => x0 + (x1 - x0) * (i + 0.5f) / bays;

    /// <summary>A flat roof at height y with a parapet round it and a coping on top (white under snow; left out from far
    /// off).</summary>
    public static void FlatRoof(this KitMeshBuilder k, float x0, float x1, float z0, float z1, float y, float parapet, Color wall, KitSkin skin)
    {
        bool snow = skin == KitSkin.Snow;
        k.Paint(snow ? KitPalette.SnowCap : KitPalette.RoofGravel);
        k.Quad(new(x0, y + 0.02f, z0), new(x1, y + 0.02f, z0), new(x1, y + 0.02f, z1), new(x0, y + 0.02f, z1), Vec3.Up, Vector2.Zero, Vector2.One);
        if (parapet <= 0f) return;
        const float t = 0.28f;
        k.Paint(wall);
        k.Block(new(x0, y, z0), new(x1, y + parapet, z0 + t));
        k.Block(new(x0, y, z1 - t), new(x1, y + parapet, z1));
        // The side walls run between the front and back ones, so their ends are never seen.
        const BoxFaces between = BoxFaces.Left | BoxFaces.Right | BoxFaces.Top;
        k.Block(new(x0, y, z0 + t), new(x0 + t, y + parapet, z1 - t), faces: between);
        k.Block(new(x1 - t, y, z0 + t), new(x1, y + parapet, z1 - t), faces: between);
        using var detail = k.Detail();
        k.Paint(snow ? KitPalette.SnowCap : KitPalette.Trim);
        const float lip = 0.06f, cap = 0.1f;
        float top = y + parapet;
        k.Block(new(x0 - lip, top, z0 - lip), new(x1 + lip, top + cap, z0 + t + lip));
        k.Block(new(x0 - lip, top, z1 - t - lip), new(x1 + lip, top + cap, z1 + lip));
        k.Block(new(x0 - lip, top, z0 + t + lip), new(x0 + t + lip, top + cap, z1 - t - lip));
        k.Block(new(x1 - t - lip, top, z0 + t + lip), new(x1 + lip, top + cap, z1 - t - lip));
    }

    /// <summary>A band standing proud of the walls all round (a cornice or a plinth), 0.15 m out. A plinth, standing on the
    /// ground, is relief of the middle part.</summary>
    public static void Band(this KitMeshBuilder k, float x0, float x1, float z0, float z1, float y0, float y1, Color colour, float proud = 0.15f)
    {
        bool plinth = y0 <= 0f;
        using var relief = plinth ? k.Middle() : (KitMeshBuilder.PartScope?)null;
        k.Paint(colour);
        k.Block(new(x0 - proud, y0, z0 - proud), new(x1 + proud, y1, z1 + proud), faces: plinth ? BoxFaces.Standing : BoxFaces.All);
    }

    /// <summary>A pitched roof with its ridge along X: tiled slopes with soffits under the overhang, gable ends in the
    /// wall colour, barge boards and a ridge cap. Snow covers the tiles in the snow skin.</summary>
    public static void GableRoof(this KitMeshBuilder k, float x0, float x1, float z0, float z1, float y, float rise, float overhang,
        Color tiles, Color leftGable, Color rightGable, KitSkin skin)
    {
        if (skin == KitSkin.Snow) tiles = KitPalette.SnowCap;
        float zm = (z0 + z1) * 0.5f, half = (z1 - z0) * 0.5f;
        float slope = rise / half;
        float eave = y - slope * overhang, top = y + rise;
        float xa = x0 - overhang, xb = x1 + overhang;
        float run = MathF.Sqrt((half + overhang) * (half + overhang) + (top - eave) * (top - eave));
        var uvMax = new Vector2((xb - xa) / 1.1f, run / 1.1f);
        var frontUp = new Vector3(0f, half, -rise);
        var backUp = new Vector3(0f, half, rise);
        k.Paint(KitMaterials.Roof, tiles);
        k.Quad(new(xa, eave, z0 - overhang), new(xb, eave, z0 - overhang), new(xb, top, zm), new(xa, top, zm), frontUp, Vector2.Zero, uvMax);
        k.Quad(new(xb, eave, z1 + overhang), new(xa, eave, z1 + overhang), new(xa, top, zm), new(xb, top, zm), backUp, Vector2.Zero, uvMax);
        k.Paint(KitPalette.Vary(leftGable, 0.7f));
        k.Quad(new(xa, eave, z0 - overhang), new(xb, eave, z0 - overhang), new(xb, top, zm), new(xa, top, zm), -frontUp, Vector2.Zero, Vector2.One);
        k.Quad(new(xb, eave, z1 + overhang), new(xa, eave, z1 + overhang), new(xa, top, zm), new(xb, top, zm), -backUp, Vector2.Zero, Vector2.One);
        k.Paint(leftGable);
        k.Polygon([new(x0, y, z0), new(x0, y, z1), new(x0, top, zm)], [], Vec3.Left);
        k.Paint(rightGable);
        k.Polygon([new(x1, y, z1), new(x1, y, z0), new(x1, top, zm)], [], Vec3.Right);
        k.Paint(skin == KitSkin.Snow ? KitPalette.SnowCap : KitPalette.Trim);
        k.Box(new((xa + xb) * 0.5f, eave - 0.08f, z0 - overhang + 0.03f), new(xb - xa, 0.18f, 0.06f), faces: BoxFaces.All);
        k.Box(new((xa + xb) * 0.5f, eave - 0.08f, z1 + overhang - 0.03f), new(xb - xa, 0.18f, 0.06f), faces: BoxFaces.All);
        k.Paint(KitPalette.Vary(tiles, 0.8f));
        k.Box(new((xa + xb) * 0.5f, top + 0.04f, zm), new(xb - xa + 0.04f, 0.12f, 0.3f), faces: BoxFaces.Standing);
    }

    /// <summary>A brick chimney stack with a cap and pots (left out from far off), standing on the roof at (x, z) up to
    /// <paramref name="top"/>.</summary>
    public static void Chimney(this KitMeshBuilder k, float x, float z, float bottom, float top, KitSkin skin)
    {
        k.Paint(Color.FromHex("#9C5441"));
        k.Block(new(x - 0.35f, bottom, z - 0.3f), new(x + 0.35f, top, z + 0.3f));
        using var detail = k.Detail();
        k.Paint(skin == KitSkin.Snow ? KitPalette.SnowCap : KitPalette.Stone);
        k.Block(new(x - 0.42f, top, z - 0.37f), new(x + 0.42f, top + 0.1f, z + 0.37f), faces: BoxFaces.All);
        k.Paint(KitPalette.DarkTrim);
        k.Post(new(x - 0.12f, top + 0.1f, z), 0.09f, 0.25f, 6);
        k.Post(new(x + 0.14f, top + 0.1f, z), 0.09f, 0.2f, 6);
    }

    /// <summary>A front door on the wall at z = <paramref name="face"/>: a painted leaf in a white frame, with a step.</summary>
    /// <remarks>The leaf is only its front: its edges lie against the frame, which stands proud of it.</remarks>
    public static void Door(this KitMeshBuilder k, float x, float face, float width, float height, Color leaf, bool step = true, float floor = 0f)
    {
        using var detail = k.Detail();
        const float frame = 0.1f;
        float hw = width * 0.5f;
        k.Paint(leaf);
        k.Block(new(x - hw, floor, face - 0.05f), new(x + hw, floor + height, face), faces: BoxFaces.Back);
        k.Paint(KitPalette.Vary(leaf, 0.75f));
        k.Block(new(x - hw * 0.7f, floor + height * 0.55f, face - 0.07f), new(x + hw * 0.7f, floor + height * 0.85f, face - 0.05f), faces: OnWall);
        k.Paint(Color.FromHex("#D9B44A"));
        k.Box(new(x + hw * 0.7f, floor + height * 0.48f, face - 0.08f), new(0.06f, 0.06f, 0.06f), faces: OnWall);
        k.Paint(KitPalette.Trim);
        k.Block(new(x - hw - frame, floor, face - 0.09f), new(x - hw, floor + height + frame, face), faces: OnWall);
        k.Block(new(x + hw, floor, face - 0.09f), new(x + hw + frame, floor + height + frame, face), faces: OnWall);
        k.Block(new(x - hw, floor + height, face - 0.09f), new(x + hw, floor + height + frame, face), faces: BoxFaces.Top | BoxFaces.Bottom | BoxFaces.Back);
        if (!step) return;
        k.Paint(KitPalette.Stone);
        k.Block(new(x - hw - 0.3f, floor, face - 0.5f), new(x + hw + 0.3f, floor + 0.16f, face), faces: OnWall);
    }

    /// <summary>A glazed shop or office door: two dark glass leaves in a metal frame.</summary>
    /// <remarks>The glass is only its front: its edges lie against the frame, and the middle bar and the kick plate run
    /// from one part of the frame to the other.</remarks>
    public static void GlassDoor(this KitMeshBuilder k, float x, float face, float width, float height, Color frame)
    {
        using var detail = k.Detail();
        float hw = width * 0.5f;
        k.Paint(Color.FromHex("#2A3644"));
        k.Block(new(x - hw, 0f, face - 0.04f), new(x + hw, height, face), faces: BoxFaces.Back);
        k.Paint(frame);
        k.Block(new(x - hw - 0.08f, 0f, face - 0.08f), new(x - hw, height + 0.08f, face), faces: OnWall);
        k.Block(new(x + hw, 0f, face - 0.08f), new(x + hw + 0.08f, height + 0.08f, face), faces: OnWall);
        k.Block(new(x - hw, height, face - 0.08f), new(x + hw, height + 0.08f, face), faces: BoxFaces.Top | BoxFaces.Bottom | BoxFaces.Back);
        k.Block(new(x - 0.03f, 0.12f, face - 0.06f), new(x + 0.03f, height, face), faces: BoxFaces.Left | BoxFaces.Right | BoxFaces.Back);
        k.Block(new(x - hw, 0f, face - 0.06f), new(x + hw, 0.12f, face), faces: BoxFaces.Top | BoxFaces.Back);
    }

    /// <summary>A striped cloth awning on the wall at z = <paramref name="face"/>: sloping out by <paramref name="depth"/> and
    /// down by <paramref name="drop"/> from <paramref name="top"/>, with a valance; <paramref name="band"/> picks its colours.</summary>
    public static void Awning(this KitMeshBuilder k, float x0, float x1, float face, float top, float depth, float drop, int band)
    {
        using var detail = k.Detail();
        int bands = KitPainters.AwningColours.Length;
        band = ((band % bands) + bands) % bands;
        float v0 = (band + 0.2f) / bands, v1 = (band + 0.8f) / bands;
        float length = x1 - x0, low = top - drop, front = face - depth;
        var outward = new Vector3(0f, depth, -drop);
        k.Paint(KitMaterials.Awning, Color.White);
        k.Quad(new(x0, low, front), new(x1, low, front), new(x1, top, face), new(x0, top, face), outward, new(0f, v0), new(length, v1));
        k.Quad(new(x0, low, front), new(x1, low, front), new(x1, top, face), new(x0, top, face), -outward, new(0f, v0), new(length, v1));
        k.Quad(new(x0, low - 0.3f, front), new(x1, low - 0.3f, front), new(x1, low, front), new(x0, low, front), Vec3.Back, new(0f, v0), new(length, v1));
        k.Quad(new(x0, low - 0.3f, front), new(x1, low - 0.3f, front), new(x1, low, front), new(x0, low, front), Vec3.Forward, new(0f, v0), new(length, v1));
        k.Paint(KitPainters.AwningColours[band].Item1);
        k.TwoSided([new(x0, top, face), new(x0, low - 0.3f, front), new(x0, low, front)], [], Vec3.Left);
        k.TwoSided([new(x1, top, face), new(x1, low - 0.3f, front), new(x1, low, front)], [], Vec3.Right);
        k.Paint(KitPalette.DarkTrim);
        k.Block(new(x0, top - 0.06f, face - 0.08f), new(x1, top + 0.04f, face), faces: OffWall);
    }

    /// <summary>A name board fixed to the wall at z = <paramref name="face"/>, its lower edge at <paramref name="bottom"/>.</summary>
    public static void NameBoard(this KitMeshBuilder k, string word, float x, float bottom, float width, float height, float face)
    {
        using var detail = k.Detail();
        float hw = width * 0.5f;
        k.Paint(KitPalette.DarkTrim);
        k.Block(new(x - hw - 0.05f, bottom - 0.05f, face - 0.1f), new(x + hw + 0.05f, bottom + height + 0.05f, face), faces: OffWall);
        var (min, max) = KitPainters.WordUv(word);
        k.Paint(KitMaterials.Signs, Color.White);
        k.Quad(new(x - hw, bottom, face - 0.11f), new(x + hw, bottom, face - 0.11f), new(x + hw, bottom + height, face - 0.11f),
            new(x - hw, bottom + height, face - 0.11f), Vec3.Back, min, max);
    }

    /// <summary>Roof plant: boxes of air-conditioning units (relief of the middle part) and a stair housing, placed by the
    /// draws inside the roof.</summary>
    public static void RoofPlant(this KitMeshBuilder k, Rng rng, float x0, float x1, float z0, float z1, float y, KitSkin skin)
    {
        float w = x1 - x0, d = z1 - z0;
        if (w < 4f || d < 4f) return;
        k.Paint(KitPalette.Concrete[1]);
        float hx = x0 + w * rng.Range(0.2f, 0.6f), hz = z0 + d * rng.Range(0.3f, 0.6f);
        float sw = MathF.Min(3.2f, w * 0.3f), sd = MathF.Min(3f, d * 0.3f);
        k.Block(new(hx, y, hz), new(hx + sw, y + 2.4f, hz + sd));
        using (k.Middle())
        {
            k.Paint(skin == KitSkin.Snow ? KitPalette.SnowCap : KitPalette.Steel);
            k.Block(new(hx - 0.1f, y + 2.4f, hz - 0.1f), new(hx + sw + 0.1f, y + 2.55f, hz + sd + 0.1f), faces: BoxFaces.All);
        }
        int units = rng.Range(1, 4);
        for (int i = 0; i < units; i++)
        {
            float ux = x0 + 1f + (w - 3f) * rng.Value, uz = z0 + 1f + (d - 3f) * rng.Value;
            if (ux + 1.4f > hx && ux < hx + sw && uz + 1f > hz && uz < hz + sd) continue;
            using (k.Middle())
            {
                k.Paint(KitPalette.LightSteel);
                k.Block(new(ux, y, uz), new(ux + 1.4f, y + 0.9f, uz + 1f));
            }
            using var detail = k.Detail();
            k.Paint(KitPalette.Steel);
            k.Post(new(ux + 0.7f, y + 0.9f, uz + 0.5f), 0.35f, 0.06f, 8);
        }
    }
}
