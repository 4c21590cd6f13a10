namespace Parkway.Engine.Rendering;

/// <summary>Holds the mesh a mesh renderer on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [SerializeField] Mesh? mesh;
    [NonSerialized] bool owned;

    /// <summary>The mesh as assigned, possibly shared with other objects.</summary>
    public Mesh? SharedMesh { get => mesh; set { Replace(value); owned = false; } }

    /// <summary>This object's own mesh: a shared one is copied on first use, so edits stay on this object.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (mesh is not null && !owned) { Replace(mesh.Clone()); owned = true; }
            return mesh;
        }
        set { Replace(value); owned = true; }
    }

    // A still renderer filed by the old mesh's box watches that mesh; it must look again, as the new one is not watched.
    void Replace(Mesh? next)
    {
        if (mesh is { Watched: true } && !ReferenceEquals(mesh, next)) RendererGrid.BoxesChanged();
        mesh = next;
    }
}
