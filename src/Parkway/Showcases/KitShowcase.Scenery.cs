using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Kits;

namespace Parkway.Showcases;

public static partial class KitShowcase
{
    const float GroundSize = 2400f;

    /// <summary>Grass all round, leaving open the harbour's water (given as x, z, width, depth), which gets a stone
    /// embankment and water of its own.</summary>
    static void Ground(SceneObject root, Rect? water, float length)
    {
        // The square is centred at x = 150 and halfway along the length, so it spans x from -1050
        // to 1350.
        float half = GroundSize * 0.5f, cx = 150f, cz = length * 0.5f;
        var b = new MeshBuilder();
        if (water is not { } w)
            Strip(b, cx - half, cx + half, cz - half, cz + half, 0f, 1f / 8f);
        else
        {
            // The Rect lies on the ground plane: its Y is z and its Height is depth.
            float wx1 = w.X + w.Width, wz1 = w.Y + w.Height;
            // Four strips frame the hole: two over the full width before and beyond it, two at its
            // sides only as deep as the water, so none overlap. The water must lie within the
            // ground. Strip derives texture coordinates from position, so the grass pattern runs
            // on across the joins.
            Strip(b, cx - half, cx + half, cz - half, w.Y, 0f, 1f / 8f);
            Strip(b, cx - half, cx + half, wz1, cz + half, 0f, 1f / 8f);
            Strip(b, cx - half, w.X, w.Y, wz1, 0f, 1f / 8f);
            Strip(b, wx1, cx + half, w.Y, wz1, 0f, 1f / 8f);
        }
        Part(root, "Ground", b, KitMaterials.Grass);
        if (water is not { } hole) return;
        // The walls reach 0.5 below the water level, so their lower edge stays under the surface.
        float x1 = hole.X + hole.Width, z1 = hole.Y + hole.Height, low = HarbourKit.WaterLevel - 0.5f;
        var bank = new MeshBuilder { Color = new Color32(150, 146, 138) };
        // The four walls face into the basin. Corner order follows the normal, so a wall turned
        // round needs both changed.
        bank.AddQuad(new(hole.X, low, z1), new(hole.X, 0f, z1), new(x1, 0f, z1), new(x1, low, z1), Vec3.Back, Vector2.Zero, Vector2.One);
        bank.AddQuad(new(hole.X, low, hole.Y), new(hole.X, 0f, hole.Y), new(hole.X, 0f, z1), new(hole.X, low, z1), Vec3.Right, Vector2.Zero, Vector2.One);
        bank.AddQuad(new(x1, low, z1), new(x1, 0f, z1), new(x1, 0f, hole.Y), new(x1, low, hole.Y), Vec3.Left, Vector2.Zero, Vector2.One);
        bank.AddQuad(new(hole.X, low, hole.Y), new(x1, low, hole.Y), new(x1, 0f, hole.Y), new(hole.X, 0f, hole.Y), Vec3.Forward, Vector2.Zero, Vector2.One);
        Part(root, "Embankment", bank, KitMaterials.Flat);
        var sea = new MeshBuilder();
        Strip(sea, hole.X, x1, hole.Y, z1, HarbourKit.WaterLevel - 0.02f, 1f / 8f);
        Part(root, "Harbour Water", sea, KitMaterials.Water);
    }

    /// <summary>A patch of the skin's own ground (sand or snow) under a piece of a skinned row.</summary>
    static void SkinGround(SceneObject row, KitSkin skin, float x0, float x1, float z0, float z1)
    {
        var b = new MeshBuilder();
        Strip(b, x0, x1, z0, z1, 0.015f, 1f / 8f);
        Part(row, "Ground " + skin.SceneName(), b, KitMaterials.Lawn(skin));
    }

    /// <summary>
    /// Parenting without keeping the world pose leaves the new object at the parent's origin, so
    /// the mesh lands where its coordinates say.
    /// </summary>
    static void Part(SceneObject parent, string name, MeshBuilder b, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<MeshFilter>().SharedMesh = b.ToMesh(name);
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    /// <summary>A street in front of a row: tarmac with a dashed centre line and a paved pavement on the row's side.</summary>
    static void Street(SceneObject row, float x0, float x1, float z0, float z1)
    {
        var road = new MeshBuilder();
        // The last 2 units before z1 are left to the pavement, which runs on 0.5 past z1. For z0 =
        // -10 and z1 = 0 the tarmac covers -10 to -2, the pavement -2 to 0.5, and the centre line
        // is at -6.
        Strip(road, x0, x1, z0, z1 - 2f, 0.01f, 0.25f);
        Part(row, "Street", road, KitMaterials.Asphalt);
        var pavement = new MeshBuilder();
        Strip(pavement, x0, x1, z1 - 2f, z1 + 0.5f, 0.05f, 1f / 2.4f);
        Part(row, "Pavement", pavement, KitMaterials.Paving);
        var lines = new MeshBuilder { Color = new Color32(242, 240, 230) };
        float mid = (z0 + z1 - 2f) * 0.5f;
        // Dashes are 3 long and start every 6, and one that would reach x1 is left out. From 0 to
        // 20 they cover 1-4, 7-10 and 13-16.
        for (float x = x0 + 1f; x + 3f < x1; x += 6f) Strip(lines, x, x + 3f, mid - 0.08f, mid + 0.08f, 0.02f, 0f);
        Part(row, "Lines", lines, KitMaterials.Flat);
    }

    /// <summary>A level rectangle facing up, textured in metres (or 0..1 when <paramref name="uvPerMetre"/> is 0).</summary>
    static void Strip(MeshBuilder b, float x0, float x1, float z0, float z1, float y, float uvPerMetre) =>
        b.AddQuad(new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0), Vec3.Up, new Vector2(x0, z0) * uvPerMetre,
            uvPerMetre > 0f ? new Vector2(x1, z1) * uvPerMetre : Vector2.One);

    /// <summary>A white name board on two posts, facing the street.</summary>
    static void Label(SceneObject row, string text, Vector3 at)
    {
        var texture = Textures.Text(text, 40, new Color32(40, 44, 52), "Label " + text);
        // Widens the board with the text's proportions, never below 1.2: a 400 by 50 texture gives
        // 0.55 * 8 + 0.4 = 4.8. The inner Max prevents division by zero.
        float height = 0.55f, width = MathF.Max(1.2f, height * texture.Width / MathF.Max(1f, texture.Height) + 0.4f);
        var board = new MeshBuilder { Color = new Color32(246, 244, 238) };
        // Scale comes before translation, so the offset is not scaled. The board spans 0.825 to
        // 1.575 in height, with its front at z = -0.04.
        board.AddBox(Matrix4x4.CreateScale(width, height + 0.2f, 0.08f) * Matrix4x4.CreateTranslation(0f, 1.2f, 0f));
        board.Color = new Color32(90, 96, 104);
        // The posts run from -0.15, below the ground, to 1.05, behind the board. Their 0.02
        // setback keeps them from showing through its front.
        board.AddBox(Matrix4x4.CreateScale(0.08f, 1.2f, 0.08f) * Matrix4x4.CreateTranslation(-width * 0.4f, 0.45f, 0.02f));
        board.AddBox(Matrix4x4.CreateScale(0.08f, 1.2f, 0.08f) * Matrix4x4.CreateTranslation(width * 0.4f, 0.45f, 0.02f));
        var obj = new SceneObject("Label " + text);
        obj.Transform.SetParent(row.Transform, false);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<MeshFilter>().SharedMesh = board.ToMesh("Label Board");
        obj.AddComponent<MeshRenderer>().SharedMaterial = KitMaterials.Flat;

        var face = new SceneObject("Text");
        face.Transform.SetParent(obj.Transform, false);
        // Holds the text 0.005 in front of the board's face, so the two do not flicker.
        face.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.045f);
        face.AddComponent<MeshFilter>().SharedMesh = Primitives.Quad(new Vector2(width - 0.3f, height));
        var r = face.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(ShaderKind.Transparent, "Label " + text) { MainTexture = texture };
        r.CastShadows = false;
    }
}
