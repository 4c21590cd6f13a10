using System.Runtime.CompilerServices;
using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;

namespace Parkway.Game.Vehicles;

/// <summary>The map skins' tree models' meshes and material, registered under resource paths for the tree templates.</summary>
public static class SkinArt
{
    /// <summary>Folder of the tree templates the tree skin set picks from.</summary>
    public const string TreeFolder = ResourcePaths.Folders.Skin + "Trees/";

    /// <summary>The trees' material: white, coloured by each vertex.</summary>
    public const string TreeMaterial = "SkinMat/Tree";

    /// <summary>The tree kinds of each map skin index (0..3).</summary>
    public static IReadOnlyList<IReadOnlyList<string>> TreesBySkin => TreeShapes.BySkin;

    /// <summary>The mesh of a tree kind.</summary>
    public static string TreeMeshPath(string kind) => "SkinMesh/" + kind;

#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        Resources.Register(TreeMaterial, () => new Material(ShaderKind.Lit, "Tree"));
        foreach (var kinds in TreeShapes.BySkin)
            foreach (var kind in kinds)
                Resources.Register(TreeMeshPath(kind), () => TreeShapes.Build(kind));
    }
}
