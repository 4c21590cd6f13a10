using System.Numerics;
using Parkway.Engine.Logging;
using Parkway.Engine.Physics;

namespace Parkway.Engine.Animation;

/// <summary>Capsule bodies on the bones of a skeleton, joined by ball-socket joints with cone and twist limits. Off, it
/// costs nothing and has no bodies; switched on, it takes the pose the bones have at that moment, falls under physics in
/// the world (not with whatever carried the figure), and the bones follow the bodies while the animator leaves them be.</summary>
/// <remarks>The parts' colliders ignore each other, so capsules that meet at a joint do not push apart. The joints'
/// limits are measured from the pose at switch-on.</remarks>
public sealed class Ragdoll : Behaviour
{
    [SerializeField] Skeleton? skeleton;
    [SerializeField] List<RagdollPart> parts = [];
    [SerializeField] float totalMass = 70f;

    [NonSerialized] SceneObject? container;
    [NonSerialized] RigidBody[] bodies = [];
    [NonSerialized] Transform[] bones = [];
    [NonSerialized] Quaternion[] alignments = [];

    /// <summary>The bones: the one given, else the first skeleton on this object or below it.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            if (!skeleton.IsAlive()) skeleton = GetComponentInChildren<Skeleton>(includeInactive: true);
            return skeleton;
        }
        set => skeleton = value;
    }

    /// <summary>The capsules, parents before children (each part's parent is the nearest bone above it that has a part).</summary>
    public List<RagdollPart> Parts { get => parts; set => parts = value ?? []; }

    /// <summary>Kilograms shared among the parts by their <see cref="RagdollPart.massShare"/>.</summary>
    public float TotalMass { get => totalMass; set => totalMass = MathF.Max(0.1f, value); }

    /// <summary>True while the bodies carry the bones.</summary>
    public bool IsOn { get; private set; }

    /// <summary>The parts' bodies, in the order of <see cref="Parts"/>; empty until first switched on.</summary>
    public IReadOnlyList<RigidBody> Bodies => bodies;

    /// <summary>Starts the bodies at the bones' pose now, moving at <paramref name="velocity"/>; on again, it starts afresh from the pose.</summary>
    public void SwitchOn(Vector3 velocity = default)
    {
        var skel = Skeleton;
        if (skel is null || !Build(skel)) return;
        if (IsOn) container!.SetActive(false);
        for (int i = 0; i < bodies.Length; i++)
        {
            var t = bodies[i].Transform;
            t.SetPositionAndRotation(bones[i].Position, bones[i].Rotation * alignments[i]);
        }
        container!.SetActive(true);
        foreach (var body in bodies)
        {
            body.Velocity = velocity;
            body.AngularVelocity = Vector3.Zero;
        }
        skel.HeldByRagdoll = true;
        IsOn = true;
        World.Current.Module<AnimationModule>().Add(this);
    }

    /// <summary>Hands the bones back to the animator and puts the bodies away.</summary>
    public void SwitchOff()
    {
        if (!IsOn) return;
        IsOn = false;
        if (container.IsAlive()) container.SetActive(false);
        if (Skeleton is { } skel) skel.HeldByRagdoll = false;
        World.Current.Module<AnimationModule>().Remove(this);
    }

    /// <summary>Puts the bones where the bodies are: every part's rotation, and the top part's position.</summary>
    internal void Follow()
    {
        if (!IsOn) return;
        for (int i = 0; i < bodies.Length; i++)
        {
            if (!bodies[i].IsAlive()) continue;
            var t = bodies[i].Transform;
            if (i == 0) bones[i].Position = t.Position;
            bones[i].Rotation = t.Rotation * Quaternion.Inverse(alignments[i]);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        SwitchOff();
        if (container.IsAlive()) Destroy(container);
    }

    /// <summary>Makes the bodies, colliders and joints once, inactive, in a container of their own at the top of the scene.</summary>
    bool Build(Skeleton skel)
    {
        if (container.IsAlive()) return true;
        var found = new List<(RagdollPart Part, Transform Bone, Vector3 Tip)>();
        foreach (var part in parts)
        {
            int b = skel.IndexOf(part.bone);
            if (b < 0)
            {
                Log.Error($"Ragdoll on {SceneObject.Path}: the skeleton has no bone \"{part.bone}\"; the part is left out", this);
                continue;
            }
            var bone = skel.Bones[b];
            int tip = part.tip.Length > 0 ? skel.IndexOf(part.tip) : -1;
            var tipLocal = tip >= 0 ? bone.InverseTransformPoint(skel.Bones[tip].Position) : Vector3.UnitY * part.length;
            found.Add((part, bone, tipLocal));
        }
        if (found.Count == 0) return false;
        container = new SceneObject(SceneObject.Name + " Ragdoll") { Layer = SceneObject.Layer };
        container.SetActive(false);
        bodies = new RigidBody[found.Count];
        bones = new Transform[found.Count];
        alignments = new Quaternion[found.Count];
        float shares = found.Sum(f => MathF.Max(f.Part.massShare, 0.001f));
        var colliders = new List<Collider>();
        for (int i = 0; i < found.Count; i++)
        {
            var (part, bone, tip) = found[i];
            float length = MathF.Max(tip.Length(), part.radius * 2f);
            var obj = new SceneObject(part.bone) { Layer = SceneObject.Layer };
            obj.Transform.SetParent(container.Transform, false);
            bones[i] = bone;
            alignments[i] = Maths.Rotation.FromToRotation(Vector3.UnitY, tip.LengthSquared() > 1e-10f ? tip : Vector3.UnitY);
            obj.Transform.SetPositionAndRotation(bone.Position, bone.Rotation * alignments[i]);
            var body = obj.AddComponent<RigidBody>();
            body.Mass = totalMass * MathF.Max(part.massShare, 0.001f) / shares;
            body.Interpolation = Interpolation.Interpolate;
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = part.radius;
            capsule.Height = length + part.radius;
            capsule.Center = new Vector3(0f, length / 2f, 0f);
            foreach (var other in colliders) Physics.Physics.IgnoreCollision(capsule, other);
            colliders.Add(capsule);
            bodies[i] = body;
            if (ParentPart(bone, i) is int parent and >= 0)
            {
                var joint = obj.AddComponent<BallSocketJoint>();
                joint.ConnectedBody = bodies[parent];
                joint.Anchor = Vector3.Zero;
                joint.Axis = Vector3.UnitY;
                joint.SwingLimit = part.swingLimit;
                joint.TwistLimit = part.twistLimit;
            }
        }
        return true;
    }

    /// <summary>The part of the nearest bone above <paramref name="bone"/> among the first <paramref name="count"/> parts, or -1.</summary>
    int ParentPart(Transform bone, int count)
    {
        for (var t = bone.Parent; t is not null; t = t.Parent)
            for (int i = 0; i < count; i++)
                if (bones[i] == t) return i;
        return -1;
    }
}

/// <summary>One capsule of a ragdoll: from a bone's joint toward the next bone's (or along the bone's own +Y).</summary>
[Serializable]
public sealed class RagdollPart
{
    /// <summary>The bone the capsule moves.</summary>
    public string bone = "";

    /// <summary>The bone whose joint the capsule reaches to; "" to reach <see cref="length"/> along the bone's +Y.</summary>
    public string tip = "";

    /// <summary>The capsule's length when no tip bone is given.</summary>
    public float length = 0.2f;

    /// <summary>The capsule's radius.</summary>
    public float radius = 0.08f;

    /// <summary>The part's share of the ragdoll's mass, against the other parts' shares.</summary>
    public float massShare = 0.1f;

    /// <summary>How far, in degrees, the part may swing from its pose at switch-on relative to its parent part.</summary>
    public float swingLimit = 45f;

    /// <summary>How far, in degrees, the part may twist about its length either way.</summary>
    public float twistLimit = 30f;
}
