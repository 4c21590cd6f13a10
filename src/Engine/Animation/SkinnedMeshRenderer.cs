using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Animation;

/// <summary>Draws a mesh bent by a skeleton: each vertex follows up to four bones by its <see cref="Mesh.BoneWeights"/>.
/// The skinning runs on the CPU into a mesh of its own after the animators, only while the renderer is on and was seen
/// by a camera in the last frame (or always, with <see cref="UpdateWhenOffscreen"/>), and only when some bone moved
/// relative to the renderer since the last skinning.</summary>
/// <remarks>The shared mesh is modelled in this object's space in the skeleton's rest pose. The bounds come from the
/// bones plus a margin, so a figure that was not skinned while out of view is still culled and found again.</remarks>
public sealed class SkinnedMeshRenderer : Renderer
{
    [SerializeField] Mesh? sharedMesh;
    [SerializeField] Skeleton? skeleton;
    [SerializeField] bool updateWhenOffscreen;
    [SerializeField] float boundsMargin = 0.3f;

    [NonSerialized] Mesh? skinned;
    [NonSerialized] Mesh? skinnedFrom;
    [NonSerialized] Matrix4x4[] skin = [];
    [NonSerialized] bool posed;
    [NonSerialized] Bounds bounds;

    internal int SkinIndex { get; set; } = -1;

    /// <summary>The rest-pose mesh with its bone weights; shared, never changed by skinning.</summary>
    public Mesh? SharedMesh { get => sharedMesh; set { sharedMesh = value; skinnedFrom = null; } }

    /// <summary>The bones: the one given, else the first skeleton on this object or above it.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            if (!skeleton.IsAlive()) skeleton = GetComponentInParent<Skeleton>(includeInactive: true);
            return skeleton;
        }
        set => skeleton = value;
    }

    /// <summary>Skins every frame, seen or not (benchmarks, figures whose shadow must move while they are out of view).</summary>
    public bool UpdateWhenOffscreen { get => updateWhenOffscreen; set => updateWhenOffscreen = value; }

    /// <summary>How far the bounds reach past the bones, for the flesh around them.</summary>
    public float BoundsMargin { get => boundsMargin; set => boundsMargin = MathF.Max(0f, value); }

    /// <summary>The mesh as last skinned (null before the first skinning).</summary>
    public Mesh? SkinnedMesh => skinned;

    /// <summary>The mesh's vertex count.</summary>
    public int VertexCount => sharedMesh?.VertexCount ?? 0;

    /// <summary>The mesh's index count.</summary>
    public int IndexCount => sharedMesh?.IndexCount ?? 0;

    /// <inheritdoc/>
    public override Bounds LocalBounds => bounds;

    internal override Mesh? DrawMesh => skinned ?? sharedMesh;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        World.Current.Module<AnimationModule>().Add(this);
        FitBounds();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        World.Current.Module<AnimationModule>().Remove(this);
    }

    /// <summary>True when the module should skin this frame.</summary>
    internal bool WantsSkinning => updateWhenOffscreen || IsVisible || skinned is null || skinnedFrom != sharedMesh;

    /// <summary>Refits the bounds around the bones as they stand.</summary>
    internal void FitBounds()
    {
        var skel = Skeleton;
        if (skel is null || skel.BoneCount == 0)
        {
            bounds = sharedMesh?.Bounds ?? default;
            return;
        }
        var toLocal = Transform.WorldToLocal;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        var bones = skel.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            var p = Vector3.Transform(bones[i].Position, toLocal);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var margin = new Vector3(boundsMargin);
        bounds = Bounds.FromMinMax(min - margin, max + margin);
    }

    /// <summary>Bends the mesh to the bones as they stand now.</summary>
    public void Skin()
    {
        var skel = Skeleton;
        if (sharedMesh is not { } source || skel is null) return;
        var weights = source.BoneWeights;
        if (weights.Length != source.VertexCount) return;
        if (skinnedFrom != source || skinned is null) Prepare(source);
        var bones = skel.Bones;
        if (skin.Length != bones.Count)
        {
            skin = new Matrix4x4[bones.Count];
            posed = false;
        }
        var root = skel.Transform;
        // Renderer space to the skeleton's, then by each bone's rest and current pose into the world, and back.
        var toRoot = Transform.LocalToWorld * root.WorldToLocal;
        var toLocal = Transform.WorldToLocal;
        bool unchanged = posed;
        for (int i = 0; i < skin.Length; i++)
        {
            var m = toRoot * skel.InverseBind(i) * bones[i].LocalToWorld * toLocal;
            unchanged &= m == skin[i];
            skin[i] = m;
        }
        // A figure held still relative to itself (seated on a moving bike, a paused clip) keeps its mesh and its upload.
        if (unchanged) return;
        posed = true;

        var from = source.Vertices;
        var fromNormals = source.Normals;
        var to = skinned!.Vertices;
        var toNormals = skinned.Normals;
        for (int v = 0; v < from.Length; v++)
        {
            ref readonly var w = ref weights[v];
            if (w.Weight0 >= 0.999f)
            {
                ref readonly var m = ref skin[w.Bone0];
                to[v] = Vector3.Transform(from[v], m);
                toNormals[v] = Vector3.TransformNormal(fromNormals[v], m);
                continue;
            }
            Vector3 p = default, n = default;
            Add(ref p, ref n, from[v], fromNormals[v], w.Bone0, w.Weight0);
            Add(ref p, ref n, from[v], fromNormals[v], w.Bone1, w.Weight1);
            Add(ref p, ref n, from[v], fromNormals[v], w.Bone2, w.Weight2);
            Add(ref p, ref n, from[v], fromNormals[v], w.Bone3, w.Weight3);
            to[v] = p;
            toNormals[v] = n.NormalizedSafe();
        }
        skinned.MarkMoved();
    }

    void Add(ref Vector3 p, ref Vector3 n, Vector3 vertex, Vector3 normal, int bone, float weight)
    {
        if (weight <= 0f || (uint)bone >= (uint)skin.Length) return;
        ref readonly var m = ref skin[bone];
        p += Vector3.Transform(vertex, m) * weight;
        n += Vector3.TransformNormal(normal, m) * weight;
    }

    void Prepare(Mesh source)
    {
        if (source.Normals.Length != source.VertexCount) source.RecalculateNormals();
        skinned = new Mesh(source.Name + " (Skinned)")
        {
            Vertices = (Vector3[])source.Vertices.Clone(),
            Normals = (Vector3[])source.Normals.Clone(),
            Uv = source.Uv,
            Colors = source.Colors,
        };
        skinned.SubMeshCount = source.SubMeshCount;
        for (int s = 0; s < source.SubMeshCount; s++) skinned.SetTriangles(source.GetTriangles(s), s);
        skinned.MarkDynamic();
        skinnedFrom = source;
        posed = false;
    }
}
