using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Draws the merged geometry of many static renderers (see <see cref="StaticBatching"/>) in one call per material.</summary>
/// <remarks>Each member keeps its own switch: a member that is switched off, deactivated or destroyed leaves a gap in the
/// batch, and one given other materials is drawn with those, in a sub-mesh of its own material. The geometry itself is
/// fixed: moving a member after batching does not move its triangles.</remarks>
public sealed class StaticBatchRenderer : Renderer
{
    // Per part (one sub-mesh of one member): the member, its sub-mesh and where its triangles start in `triangles`.
    [SerializeField] Mesh? mesh;
    [SerializeField] Renderer[] members = [];
    [SerializeField] int[] memberSubMeshes = [];
    [SerializeField] int[] partStarts = [0];
    [SerializeField] int[] triangles = [];
    [NonSerialized] Material?[] shown = [], built = [];
    [NonSerialized] bool dirty = true;
    [NonSerialized] bool anyShown;
    [NonSerialized] bool filled;

    /// <summary>The merged mesh, in the space of the batch's object.</summary>
    public Mesh? SharedMesh => mesh;

    /// <summary>The renderers whose geometry the batch draws (a renderer with several sub-meshes appears once for each).</summary>
    public IReadOnlyList<Renderer> Members => members;

    /// <inheritdoc/>
    public override Bounds LocalBounds => mesh?.Bounds ?? default;

    internal override Mesh? DrawMesh
    {
        get
        {
            if (dirty) Refresh();
            return anyShown ? mesh : null;
        }
    }

    internal override bool HoldsStill()
    {
        if (mesh is not { IsDynamic: false } m) return false;
        m.Watched = true;
        return true;
    }

    /// <summary>Fills a new batch and takes its members over.</summary>
    internal void Init(Mesh merged, Renderer[] parts, int[] subMeshes, int[] starts, Material material)
    {
        filled = true;
        mesh = merged;
        members = parts;
        memberSubMeshes = subMeshes;
        partStarts = starts;
        triangles = merged.GetTriangles(0);
        shown = new Material?[parts.Length];
        built = new Material?[parts.Length];
        Array.Fill(built, material);
        SharedMaterials = [material];
        dirty = true;
        Link();
    }

    /// <summary>Looks at the members again before the next draw.</summary>
    internal void MarkDirty() => dirty = true;

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        // A copy of a batched tree regroups on its own, so it must not share the original's mesh.
        if (mesh is not null && !filled) mesh = mesh.Clone();
        Link();
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        foreach (var m in members)
            if (m is not null) m.LeaveBatch(this);
    }

    void Link()
    {
        foreach (var m in members)
            if (m.IsAlive()) m.JoinBatch(this);
        dirty = true;
    }

    /// <summary>Regroups the triangles by what each member shows now: nothing, or the material of its sub-mesh. Hiding
    /// every member, or showing them again as they were, leaves the mesh (and its upload) alone.</summary>
    void Refresh()
    {
        dirty = false;
        if (mesh is null) return;
        if (shown.Length != members.Length) shown = new Material?[members.Length];
        if (built.Length != members.Length) built = new Material?[members.Length];
        anyShown = false;
        for (int p = 0; p < members.Length; p++)
        {
            var m = members[p];
            shown[p] = m.IsAlive() && m.IsActiveAndEnabled ? m.MaterialFor(memberSubMeshes[p]) : null;
            anyShown |= shown[p] is not null;
        }
        if (!anyShown || shown.AsSpan().SequenceEqual(built)) return;
        shown.CopyTo(built, 0);
        var slots = new List<Material>();
        var lists = new List<List<int>>();
        for (int p = 0; p < members.Length; p++)
        {
            if (shown[p] is not { } material) continue;
            int slot = slots.IndexOf(material);
            if (slot < 0)
            {
                slot = slots.Count;
                slots.Add(material);
                lists.Add([]);
            }
            lists[slot].AddRange(new ArraySegment<int>(triangles, partStarts[p], partStarts[p + 1] - partStarts[p]));
        }
        mesh.SubMeshCount = slots.Count;
        for (int s = 0; s < slots.Count; s++)
            mesh.SetTriangles(lists[s].Count == triangles.Length ? triangles : [.. lists[s]], s);
        SharedMaterials = [.. slots];
    }
}
