using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Kits;

namespace Parkway.Showcases;

/// <summary>"KitShowcase": every kit piece laid out along streets in rows by family, each with a name board, in daylight
/// with sun shadows; the rock row repeats in every skin and a last row shows the town pieces that change with the skins.
/// The camera tours an overview, each row and a close-up of each piece (see <see cref="KitShowcaseTour"/>).</summary>
public static partial class KitShowcase
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "KitShowcase";

    const float Gap = 7f, RowGap = 24f, HarbourEdge = 16f;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        Look(scene.RenderSettings);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClipPlane = 1200f;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.9f;
        scene.RenderSettings.Sun = light;

        var root = new SceneObject("Kit");
        var rows = new List<KitShowcaseTour.View>();
        var closeUps = new List<KitShowcaseTour.View>();
        Rect? water = null;
        float z = 0f, longest = 0f;
        foreach (var group in Enum.GetValues<KitGroup>())
        {
            var pieces = KitCatalogue.All.Where(p => p.Group == group)
                .SelectMany(p => group == KitGroup.Rocks ? KitSkins.All.Select(s => (p, s)) : [(p, KitSkin.Green)]).ToList();
            if (pieces.Count == 0) continue;
            var (next, length) = Row(root, group.ToString(), pieces, z, rows, closeUps);
            if (group == KitGroup.Harbour) water = new Rect(-4f, z + HarbourEdge, length + 4f, next - RowGap * 0.5f - z - HarbourEdge);
            longest = MathF.Max(longest, length);
            z = next;
        }
        (z, _) = Row(root, "Skins", [.. SkinRow()], z, rows, closeUps);
        Ground(root, water, z);
        var overview = new KitShowcaseTour.View("Overview", new Vector3(longest * 0.3f, 150f, -110f), new Vector3(longest * 0.45f, 0f, z * 0.3f));
        camera.AddComponent<KitShowcaseTour>().Views = [overview, .. rows, .. closeUps];
    }

    static void Look(RenderSettings s)
    {
        ShowcaseDaylight.Apply(s, 150f, 900f);
        s.ShadowDistance = 110f;
    }

    /// <summary>Per town skin: the terraced houses, the shops and the skin's own tree.</summary>
    static IEnumerable<(KitPiece, KitSkin)> SkinRow()
    {
        foreach (var skin in KitSkins.All)
        {
            if (skin == KitSkin.Farm) continue;
            yield return (Piece("Terraced houses"), skin);
            yield return (Piece("Shops"), skin);
            yield return (Piece(TreeKit.ForSkin(skin, 1) + " tree"), skin);
        }
    }

    static KitPiece Piece(string name) => KitCatalogue.All.First(p => p.Name == name);

    /// <summary>Lays pieces out left to right from x = 0 behind a street at <paramref name="z"/>, adding a view of the row
    /// and a close-up of each piece; returns the next row's z and this row's length.</summary>
    static (float Next, float Length) Row(SceneObject root, string title, List<(KitPiece Piece, KitSkin Skin)> pieces, float z,
        List<KitShowcaseTour.View> rows, List<KitShowcaseTour.View> closeUps)
    {
        var row = new SceneObject(title);
        row.Transform.SetParent(root.Transform, false);
        float x = 0f, deepest = 0f;
        int seed = 1;
        bool skinned = pieces.Any(p => p.Skin != KitSkin.Green);
        foreach (var (piece, skin) in pieces)
        {
            var size = piece.Typical;
            var obj = piece.Build(size.X, size.Y, seed++, skin);
            if (skinned && skin is KitSkin.Desert or KitSkin.Snow) SkinGround(row, skin, x - Gap * 0.5f, x + size.X + Gap * 0.5f, z - 1.5f, z + size.Y + 2f);
            obj.Transform.SetParent(row.Transform, false);
            var (at, yaw) = Placement(piece, size, x, z);
            obj.Transform.LocalPosition = at;
            obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            string label = skinned ? $"{piece.Name} ({skin.SceneName()})" : piece.Name;
            Label(row, label, new Vector3(x + size.X * 0.5f, 0f, z - 2.5f));
            float span = MathF.Max(size.X * 1.1f, size.Y) * 0.9f + 3f;
            var centre = new Vector3(x + size.X * 0.5f, 0f, z + size.Y * 0.4f);
            closeUps.Add(new KitShowcaseTour.View(label, centre + new Vector3(-0.5f * span, 0.42f * span + 1.5f, -1.05f * span),
                centre + new Vector3(0f, MathF.Min(5f, span * 0.2f), 0f)));
            x += size.X + Gap;
            deepest = MathF.Max(deepest, size.Y);
        }
        Street(row, -4f, x, z - 11f, z - 4f);
        float middle = x * 0.5f;
        rows.Add(new KitShowcaseTour.View(title, new Vector3(middle, 10f + x * 0.16f + deepest * 0.3f, z - 14f - x * 0.38f),
            new Vector3(middle, 0f, z + deepest * 0.4f)));
        rows.Add(new KitShowcaseTour.View(title + " from the street", new Vector3(-6f, 1.8f, z - 8.8f), new Vector3(30f, 3.5f, z + 4f)));
        return (z + deepest + RowGap, x);
    }

    /// <summary>Where a piece goes in its row: standing pieces on their centre, plots from the street edge; the boat in
    /// the harbour's water and the crane turned to reach out over it.</summary>
    static (Vector3 At, float Yaw) Placement(KitPiece piece, Vector2 size, float x, float z) => piece.Name switch
    {
        "Boat" => (new Vector3(x + size.X * 0.5f, HarbourKit.WaterLevel, z + HarbourEdge + 8f), 0f),
        "Crane" => (new Vector3(x + size.X * 0.5f, 0f, z + HarbourEdge - 4f), 180f),
        _ => (new Vector3(x + size.X * 0.5f, 0f, piece.Anchor == KitAnchor.Centre ? z + size.Y * 0.5f : z), 0f),
    };
}
