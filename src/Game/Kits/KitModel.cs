using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

/// <summary>A box collider of a kit piece, in the piece's own space.</summary>
public readonly record struct KitCollider(Vector3 Centre, Vector3 Size);

/// <summary>What a kit piece is made of: one mesh with a sub-mesh per shared material, and the boxes it collides with.
/// Models are cached and shared, so every instance of a piece draws from the same mesh and materials.</summary>
public sealed class KitModel
{
    internal KitModel(string name, Mesh mesh, Material[] materials, KitCollider[] colliders, int colliderLayer)
    {
        Name = name;
        Mesh = mesh;
        Materials = materials;
        Colliders = colliders;
        ColliderLayer = colliderLayer;
    }

    /// <summary>The piece's name, given to the objects made from it.</summary>
    public string Name { get; }

    /// <summary>The shared mesh; sub-mesh i draws with <see cref="Materials"/>[i].</summary>
    public Mesh Mesh { get; }

    /// <summary>The shared materials, one per sub-mesh.</summary>
    public IReadOnlyList<Material> Materials { get; }

    /// <summary>The boxes an instance collides with (none for props that are driven through or around).</summary>
    public IReadOnlyList<KitCollider> Colliders { get; }

    /// <summary>The layer an instance is put on when it has colliders.</summary>
    public int ColliderLayer { get; }

    /// <summary>A new root object drawing the model, with its colliders, at the origin.</summary>
    public SceneObject Instantiate(string? name = null)
    {
        var obj = new SceneObject(name ?? Name);
        obj.AddComponent<MeshFilter>().SharedMesh = Mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterials = [.. Materials];
        if (Colliders.Count == 0) return obj;
        obj.Layer = ColliderLayer;
        foreach (var box in Colliders)
        {
            var c = obj.AddComponent<BoxCollider>();
            c.Center = box.Centre;
            c.Size = box.Size;
        }
        return obj;
    }
}
