using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Engine.Templating;
using Parkway.Game.Core.Data;
using Parkway.Game.Vehicles;

namespace Parkway.Content.Vehicles;

/// <summary>Writes the tree skin set "Skin/Tree": one member per map skin, each with its three low-poly trees
/// ("Skin/Trees/...") and how densely they fill the placeholders.</summary>
static class SkinTemplates
{
    // The desert and the harbour town leave some placeholders bare.
    static readonly float[] Density = [1f, 0.7f, 1f, 0.85f];

    public static void Generate(ContentWriter w)
    {
        var set = SceneObject.CreateDetached("Tree");
        var skin = set.AddComponent<ItemSkin>();
        skin.type = "Tree";
        var members = new List<ItemSkinMember>();
        for (int i = 0; i < SkinArt.TreesBySkin.Count; i++)
        {
            var trees = new List<SceneObject>();
            foreach (var kind in SkinArt.TreesBySkin[i])
            {
                var tree = Tree(kind);
                Resources.Register(SkinArt.TreeFolder + kind, tree);
                w.WriteAsset(SkinArt.TreeFolder + kind + ".json", TemplateWriter.Write(tree));
                trees.Add(tree);
            }
            members.Add(new ItemSkinMember { skinName = GameDataLayout.SceneKey(i + 1), skinList = [.. trees], density = Density[i] });
        }
        skin.skinList = [.. members];
        w.WriteAsset(ItemSkin.SetFolder + skin.type + ".json", TemplateWriter.Write(set));
    }

    static SceneObject Tree(string kind)
    {
        var tree = SceneObject.CreateDetached(kind);
        tree.AddComponent<MeshFilter>().SharedMesh = Resources.Load<Mesh>(SkinArt.TreeMeshPath(kind));
        tree.AddComponent<MeshRenderer>().SharedMaterial = Resources.Load<Material>(SkinArt.TreeMaterial);
        return tree;
    }
}
