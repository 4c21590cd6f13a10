using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh i with material slot i.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    MeshFilter? Filter
    {
        get
        {
            if (!filter.IsAlive()) filter = GetComponent<MeshFilter>();
            return filter;
        }
    }

    /// <inheritdoc/>
    public override Bounds LocalBounds => Filter?.SharedMesh?.Bounds ?? default;

    internal override Mesh? DrawMesh => IsStaticallyBatched ? null : Filter?.SharedMesh;

    /// <summary>The mesh as assigned, batched or not.</summary>
    internal Mesh? SourceMesh => Filter?.SharedMesh;
}
