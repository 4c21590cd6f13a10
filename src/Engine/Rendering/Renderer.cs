using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Something cameras draw: materials (shared or per-object), shadow flags, world bounds and visibility.</summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] Material[] materials = [];
    [SerializeField] bool castShadows = true;
    [SerializeField] bool receiveShadows = true;
    [SerializeField] float cullDistance;
    [SerializeField] float showFromDistance;
    // Which slots are this renderer's own copies; a clone starts sharing them and copies again on first use.
    [NonSerialized] bool[] owned = [];
    // The static batches that draw this renderer's geometry in its place.
    [NonSerialized] List<StaticBatchRenderer>? staticBatches;

    // The world box as last worked out, for the transform at that pose and that local box: most renderers never move.
    [NonSerialized] Transform? boxedTransform;
    [NonSerialized] long boxedPose = -1;
    [NonSerialized] Bounds boxedLocal, boxedWorld;

    [NonSerialized] Physics.RigidBody? drawnBody;
    [NonSerialized] long drawnBodyStamp = -1;

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Where it stands in the render module's grid: in its cell while filed, else in the list of moving ones;
    /// -1 while the grid does not hold it.</summary>
    internal int GridSlot { get; set; } = -1;

    /// <summary>The grid cell holding it while it stands still, or null.</summary>
    internal GridCell? GridCell { get; set; }

    // The pose version it was last seen at, and the grid frame since which it has stood there.
    internal long StillPose, StillSince;
    [NonSerialized] Action? wakeOnMove;

    /// <summary>Takes it out of its grid cell: subscribed to its transform's moves while filed.</summary>
    internal Action WakeOnMove => wakeOnMove ??= () => Registry?.Grid.Wake(this);

    /// <summary>The render module this renderer is registered with while enabled.</summary>
    internal RenderModule? Registry { get; set; }

    /// <summary>How many visibility passes had run when it was last switched on.</summary>
    internal long EnabledAfterPass { get; set; }

    // The answer of IsVisible, for the pass SeenPass; and what the listeners were last told, in pass ReportedPass.
    internal bool Seen, Reported;
    internal long SeenPass = -1, ReportedPass = -1;

    /// <summary>The first shared material; setting it replaces only the first slot.</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value is null) { SharedMaterials = []; return; }
            if (materials.Length == 0) SharedMaterials = [value];
            else { materials[0] = value; Owned[0] = false; NotifyBatches(); }
        }
    }

    /// <summary>A copy of the material slots as they are (shared or instanced); setting it shares the given materials.</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])materials.Clone();
        set { materials = [.. value ?? []]; owned = new bool[materials.Length]; NotifyBatches(); }
    }

    /// <summary>This renderer's own first material: the shared one is copied on first use, so changes stay on this object.</summary>
    public Material Material
    {
        get
        {
            if (materials.Length == 0) SharedMaterials = [Material.DefaultLit];
            return Instance(0);
        }
        set
        {
            if (materials.Length == 0) SharedMaterials = [value];
            else materials[0] = value;
            Owned[0] = true;
            NotifyBatches();
        }
    }

    /// <summary>This renderer's own materials, every slot copied on first use.</summary>
    public Material[] Materials
    {
        get
        {
            for (int i = 0; i < materials.Length; i++) Instance(i);
            return (Material[])materials.Clone();
        }
        set { materials = [.. value ?? []]; owned = Enumerable.Repeat(true, materials.Length).ToArray(); NotifyBatches(); }
    }

    Material Instance(int slot)
    {
        if (!Owned[slot])
        {
            materials[slot] = new Material(materials[slot]) { Name = materials[slot].Name + " (Instance)" };
            Owned[slot] = true;
            NotifyBatches();
        }
        return materials[slot];
    }

    /// <summary>The ownership flags, resized when the slots were set from content or a clone.</summary>
    bool[] Owned
    {
        get
        {
            if (owned.Length != materials.Length) Array.Resize(ref owned, materials.Length);
            return owned;
        }
    }

    /// <summary>The material a sub-mesh draws with (the last slot repeats; the default lit material when there is none).</summary>
    internal Material MaterialFor(int subMesh) =>
        materials.Length == 0 ? Material.DefaultLit : materials[Math.Min(subMesh, materials.Length - 1)];


    /// <summary>Whether it darkens the ground in the sun's shadow map.</summary>
    public bool CastShadows { get => castShadows; set => castShadows = value; }

    /// <summary>Whether the sun's shadows fall on it.</summary>
    public bool ReceiveShadows { get => receiveShadows; set => receiveShadows = value; }

    /// <summary>How far from the eye, to the nearest point of its box, a camera still draws it; 0 draws it out to the far
    /// plane. A camera's distance for the layer, when nearer, wins.</summary>
    /// <remarks>Small things far off cover a pixel or two yet cost their triangles, so a big world gives them a distance
    /// its fog or their size hides the edge at.</remarks>
    public float CullDistance
    {
        get => cullDistance;
        set
        {
            cullDistance = MathF.Max(0f, value);
            Registry?.Grid.Refile(this);
        }
    }

    /// <summary>How far from the eye, to the nearest point of its box, a camera starts drawing it; 0 draws it from the
    /// eye on.</summary>
    /// <remarks>A plain stand-in for a detailed model shows from where the model's own <see cref="CullDistance"/> ends,
    /// so the two never draw together.</remarks>
    public float ShowFromDistance
    {
        get => showFromDistance;
        set
        {
            showFromDistance = MathF.Max(0f, value);
            Registry?.Grid.Refile(this);
        }
    }

    /// <summary>True while some camera saw it in the last visibility pass.</summary>
    public bool IsVisible => Registry?.SeenInLastPass(this) ?? false;

    /// <summary>The box around what it draws, in its own space.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>The box around what it draws, in world space.</summary>
    public Bounds Bounds
    {
        get
        {
            var local = LocalBounds;
            var t = Transform;
            if (t.PoseVersion != boxedPose || local != boxedLocal || !ReferenceEquals(t, boxedTransform))
            {
                boxedWorld = Transformed(local, t.LocalToWorld);
                boxedLocal = local;
                boxedPose = t.PoseVersion;
                boxedTransform = t;
            }
            return boxedWorld;
        }
    }

    /// <summary>What to draw: the mesh, or null for renderers that draw their own way (particles).</summary>
    internal abstract Mesh? DrawMesh { get; }

    /// <summary>How many separately culled pieces it draws: one for most, a terrain's chunks for a terrain.</summary>
    internal virtual int PartCount => 1;

    /// <summary>The mesh of a piece, drawn with <see cref="DrawMatrix"/> (the only piece is <see cref="DrawMesh"/>).</summary>
    internal virtual Mesh? PartMesh(int part) => DrawMesh;

    /// <summary>What a camera this far from a piece's box draws in place of the piece's mesh: the mesh itself unless the
    /// renderer has a plainer one for far off.</summary>
    internal virtual Mesh MeshAt(Mesh near, float distance) => near;

    /// <summary>The world box of a piece.</summary>
    internal virtual Bounds PartBounds(int part) => Bounds;

    /// <summary>Draw matrix (object to world): between physics steps for an object on an interpolating body.</summary>
    internal virtual Matrix4x4 DrawMatrix => Physics.DrawnPose.LocalToWorld(Transform, DrawnBody);

    // The body this renderer moves with, looked up again only after some parent or body changed.
    Physics.RigidBody? DrawnBody
    {
        get
        {
            long stamp = Physics.DrawnPose.Stamp;
            if (stamp != drawnBodyStamp)
            {
                drawnBodyStamp = stamp;
                drawnBody = Physics.DrawnPose.BodyOf(Transform);
            }
            return drawnBody;
        }
    }

    /// <summary>True once a static batch draws this renderer's geometry: it is no longer drawn by itself, but switching
    /// it off or giving it other materials still shows in the batch.</summary>
    public bool IsStaticallyBatched => staticBatches is { Count: > 0 };

    /// <summary>Whether its world box stays as it is while its transform stands still, so the grid can file it: true for
    /// a single piece whose box comes from a mesh that is not rebuilt at run time. Marks that mesh watched, so a change of
    /// its bounds has the grid check its boxes again.</summary>
    internal virtual bool HoldsStill() => false;

    /// <summary>True while static batches draw all it draws, so the passes over the scene need not visit it.</summary>
    internal virtual bool LeftToBatches => false;

    internal void JoinBatch(StaticBatchRenderer batch)
    {
        staticBatches ??= [];
        if (!staticBatches.Contains(batch)) staticBatches.Add(batch);
        Registry?.Rebatched(this);
    }

    internal void LeaveBatch(StaticBatchRenderer batch)
    {
        staticBatches?.Remove(batch);
        Registry?.Rebatched(this);
    }

    void NotifyBatches()
    {
        if (staticBatches is null) return;
        foreach (var b in staticBatches) b.MarkDirty();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        World.Current.Module<RenderModule>().Add(this);
        NotifyBatches();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        World.Current.Module<RenderModule>().Remove(this);
        NotifyBatches();
    }

    /// <summary>The world box around a local box moved by a matrix.</summary>
    public static Bounds Transformed(Bounds local, Matrix4x4 m)
    {
        var c = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, ext * 2f);
    }
}
