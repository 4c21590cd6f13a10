namespace Parkway.Engine.Rendering;

/// <summary>Holds the mesh a mesh renderer on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [SerializeField] Mesh? mesh;
    [NonSerialized] bool owned;

    /// <summary>The mesh as assigned, possibly shared with other objects.</summary>
    public Mesh? SharedMesh { get => mesh; set { mesh = value; owned = false; } }

    /// <summary>This object's own mesh: a shared one is copied on first use, so edits stay on this object.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (mesh is not null && !owned) { mesh = mesh.Clone(); owned = true; }
            return mesh;
        }
        set { mesh = value; owned = true; }
    }
}
