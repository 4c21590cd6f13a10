using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Draws the merged geometry of many static renderers (see <see cref="StaticBatching"/>) in one call per material.</summary>
/// <remarks>Each member keeps its own switch: a member that is switched off, deactivated or destroyed leaves a gap in the
/// batch, and one given other materials is drawn with those, in a sub-mesh of its own material. The geometry itself is
/// fixed: moving a member after batching does not move its triangles.</remarks>
public sealed class StaticBatchRenderer : Renderer
{
    /// <summary>Edge of the ground squares, in metres, by which a batch's triangles are kept in runs with boxes of their
    /// own: a redraw of a few texels of the sun's map draws only the runs that reach them.</summary>
    public const float RunSquare = 16f;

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
    [NonSerialized] Bounds[]? partBoxes;
    [NonSerialized] List<BatchRun>[]? runs;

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
        partBoxes = null;
        runs = null;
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
        runs = null;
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

    /// <summary>The runs of a sub-mesh's triangles as it is drawn now, each the members of one ground square (of
    /// <see cref="RunSquare"/>) that lie next to each other in it, with their box in the batch's space.</summary>
    internal IReadOnlyList<BatchRun> Runs(int subMesh)
    {
        if (dirty) Refresh();
        runs ??= FindRuns();
        return subMesh >= 0 && subMesh < runs.Length ? runs[subMesh] : [];
    }

    /// <summary>Walks the parts as <see cref="Refresh"/> files them into sub-meshes, joining neighbours of one square.</summary>
    List<BatchRun>[] FindRuns()
    {
        if (mesh is null) return [];
        partBoxes ??= PartBoxes(mesh.Vertices);
        var slots = new List<Material>();
        var found = new List<List<BatchRun>>();
        var ends = new List<int>();
        var squares = new List<(int, int)>();
        for (int p = 0; p < members.Length && p < built.Length; p++)
        {
            if (built[p] is not { } material) continue;
            int slot = slots.IndexOf(material);
            if (slot < 0)
            {
                slot = slots.Count;
                slots.Add(material);
                found.Add([]);
                ends.Add(0);
                squares.Add((int.MinValue, int.MinValue));
            }
            int count = partStarts[p + 1] - partStarts[p];
            var box = partBoxes[p];
            var square = ((int)MathF.Floor(box.Center.X / RunSquare), (int)MathF.Floor(box.Center.Z / RunSquare));
            var list = found[slot];
            if (list.Count > 0 && squares[slot] == square)
            {
                var last = list[^1];
                var joined = last.Box;
                joined.Encapsulate(box);
                list[^1] = new BatchRun(last.FirstIndex, last.IndexCount + count, joined);
            }
            else if (count > 0) list.Add(new BatchRun(ends[slot], count, box));
            if (count > 0) squares[slot] = square;
            ends[slot] += count;
        }
        return [.. found];
    }

    Bounds[] PartBoxes(Vector3[] vertices)
    {
        var boxes = new Bounds[members.Length];
        for (int p = 0; p < boxes.Length; p++)
        {
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = partStarts[p]; i < partStarts[p + 1]; i++)
            {
                var v = vertices[triangles[i]];
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            boxes[p] = min.X <= max.X ? Bounds.FromMinMax(min, max) : Bounds.Empty;
        }
        return boxes;
    }
}

/// <summary>A run of a static batch's sub-mesh: its first triangle corner, how many corners, and their box in the
/// batch's space.</summary>
internal readonly record struct BatchRun(int FirstIndex, int IndexCount, Bounds Box);
