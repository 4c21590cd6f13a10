using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh i with material slot i.</summary>
public sealed class MeshRenderer : Renderer
{
    [SerializeField] Mesh? farMesh;
    [SerializeField] float farDistance;
    MeshFilter? filter;

    /// <summary>A plainer stand-in for the filter's mesh, drawn from <see cref="FarDistance"/> on; null draws the
    /// filter's mesh at every distance.</summary>
    /// <remarks>A software rasteriser pays for every vertex of a wheel or a car a few pixels high, so far copies of
    /// detailed models draw a handful of triangles that look the same at that size. Culling and the shadow map keep to
    /// the filter's mesh.</remarks>
    public Mesh? FarMesh { get => farMesh; set => farMesh = value; }

    /// <summary>How far from the eye, to the nearest point of its box, the camera switches to <see cref="FarMesh"/>
    /// (where a <see cref="Renderer.CullDistance"/> of the same length would drop it); 0 never switches.</summary>
    public float FarDistance { get => farDistance; set => farDistance = MathF.Max(0f, value); }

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

    internal override bool LeftToBatches => IsStaticallyBatched;

    internal override bool HoldsStill()
    {
        if (Filter?.SharedMesh is not { IsDynamic: false } mesh) return false;
        mesh.Watched = true;
        return true;
    }

    internal override Mesh MeshAt(Mesh near, float distance) =>
        farMesh is not null && farDistance > 0f && distance > farDistance ? farMesh : near;

    /// <summary>The mesh as assigned, batched or not.</summary>
    internal Mesh? SourceMesh => Filter?.SharedMesh;
}
