using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Parkway.Engine.Physics;

/// <summary>Whether a body's drawn pose is smoothed between fixed steps.</summary>
public enum Interpolation
{
    /// <summary>Drawn where the last step left it.</summary>
    None,
    /// <summary>Drawn between the last two steps, by how far the frame is into the next one.</summary>
    Interpolate,
}

/// <summary>Makes an object move under physics. Colliders on the object and on its descendants (up to the next
/// rigid body) form its shape. Writing the object's transform teleports the body; after each step the transform
/// follows the body.</summary>
/// <remarks>The body's origin in Jitter2 is its centre of mass; the transform keeps its own pivot.</remarks>
public sealed partial class RigidBody : PhysicsComponent
{
    [SerializeField] float mass = 1f;
    [SerializeField] float drag;
    [SerializeField] float angularDrag = 0.05f;
    [SerializeField] bool useGravity = true;
    [SerializeField] bool isKinematic;
    [SerializeField] BodyConstraints constraints;
    [SerializeField] float maxAngularVelocity = 7f;
    [SerializeField] Interpolation interpolation;

    Vector3 pendingVelocity;
    Vector3 pendingAngularVelocity;

    internal JBody? Jitter { get; set; }

    internal List<Collider> Colliders { get; } = [];

    internal List<WheelCollider> Wheels { get; } = [];

    /// <summary>The collider of each shape of the compound body, by shape id.</summary>
    internal Dictionary<ulong, Collider> ShapeOwners { get; } = [];

    /// <summary>The collider a shape of this body stands for; with one collider no lookup is needed.</summary>
    internal Collider? OwnerOf(ulong shapeId) =>
        Colliders.Count == 1 ? Colliders[0] : ShapeOwners.GetValueOrDefault(shapeId);

    /// <summary>Set while the body hands its colliders on, so they do not find it again.</summary>
    internal bool Unregistering { get; set; }

    /// <summary>True when forces from wheels should act: registered, dynamic and awake.</summary>
    internal bool IsSimulated => Jitter is { IsActive: true } && !isKinematic;

    /// <summary>Mass in kilograms; the inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-6f);
            if (Jitter is not null) ApplyMassProperties();
        }
    }

    /// <summary>Linear drag: the velocity loses this fraction per second.</summary>
    public float Drag { get => drag; set => drag = MathF.Max(0f, value); }

    /// <summary>Angular drag: the spin loses this fraction per second.</summary>
    public float AngularDrag { get => angularDrag; set => angularDrag = MathF.Max(0f, value); }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Jitter is { } j) j.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body moves only by its transform or <see cref="MovePosition"/>, and pushes dynamic ones.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Jitter is not { } j) return;
            j.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                j.Velocity = default;
                j.AngularVelocity = default;
            }
            j.SetActivationState(true);
        }
    }

    /// <summary>Frozen axes: positions along world axes, rotations about the body's own axes.</summary>
    public BodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Jitter is null) return;
            Jitter.AllowedMotion = AllowedMotion();
            ApplyMassProperties();
            AngularVelocity = AngularVelocity;
        }
    }

    /// <summary>The spin is clamped to this many radians per second.</summary>
    public float MaxAngularVelocity { get => maxAngularVelocity; set => maxAngularVelocity = MathF.Max(0f, value); }

    /// <summary>Whether <see cref="InterpolatedPosition"/> smooths between steps.</summary>
    public Interpolation Interpolation { get => interpolation; set => interpolation = value; }

    /// <summary>Velocity of the centre of mass in m/s.</summary>
    public Vector3 Velocity
    {
        get => Jitter?.Velocity.ToNumerics() ?? pendingVelocity;
        set
        {
            if (Jitter is not { } j) pendingVelocity = value;
            else if (!isKinematic) j.Velocity = value.ToJitter();
        }
    }

    /// <summary>Spin in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Jitter?.AngularVelocity.ToNumerics() ?? pendingAngularVelocity;
        set
        {
            if (Jitter is not { } j) pendingAngularVelocity = value;
            else if (!isKinematic) j.AngularVelocity = WithoutFrozenSpin(value, j.Orientation.ToNumerics()).ToJitter();
        }
    }

    /// <summary>Puts the body to sleep at the start of the next step; a touch, a force or a teleport wakes it.</summary>
    public void Sleep() => Jitter?.SetActivationState(false);

    /// <summary>Wakes the body at the start of the next step.</summary>
    public void WakeUp() => Jitter?.SetActivationState(true);

    /// <summary>True while the body sleeps (is not simulated).</summary>
    public bool IsSleeping => Jitter is { IsActive: false };

    /// <summary>Bumped whenever a body joins or leaves a physics world, so whoever caches the body an object moves
    /// with knows to look again.</summary>
    internal static long MembershipEpoch { get; private set; }

    private protected override void Join(PhysicsWorld world)
    {
        MembershipEpoch++;
        world.Register(this);
    }

    private protected override void Leave(PhysicsWorld world)
    {
        MembershipEpoch++;
        world.Unregister(this);
    }

    /// <summary>Creates the Jitter2 body at the transform's pose; its shapes come with the next rebuild.</summary>
    internal void Create(Jitter2.World world)
    {
        var j = world.CreateRigidBody();
        j.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        j.Friction = PhysicsWorld.SurfaceFriction;
        j.Damping = (0f, 0f);
        j.AffectedByGravity = useGravity;
        j.AllowedMotion = AllowedMotion();
        j.Tag = this;
        j.Position = Transform.Position.ToJitter();
        j.Orientation = Transform.Rotation.ToJitter();
        Jitter = j;
        if (!isKinematic)
        {
            j.Velocity = pendingVelocity.ToJitter();
            j.AngularVelocity = pendingAngularVelocity.ToJitter();
        }
        pendingVelocity = pendingAngularVelocity = Vector3.Zero;
        ResetPoses();
        Module!.WatchContacts(j);
    }

    MotionAxes AllowedMotion()
    {
        var axes = MotionAxes.Angular;
        if ((constraints & BodyConstraints.FreezePositionX) == 0) axes |= MotionAxes.LinearX;
        if ((constraints & BodyConstraints.FreezePositionY) == 0) axes |= MotionAxes.LinearY;
        if ((constraints & BodyConstraints.FreezePositionZ) == 0) axes |= MotionAxes.LinearZ;
        return axes;
    }

    /// <summary>Removes the spin that would change a frozen Euler angle (roll about the body's forward axis, pitch
    /// about its level right axis, yaw about world up), leaving the other two rates as they are.</summary>
    internal Vector3 WithoutFrozenSpin(Vector3 w, Quaternion rotation)
    {
        if ((constraints & BodyConstraints.FreezeRotation) == 0) return w;
        var roll = Vector3.Transform(Vector3.UnitZ, rotation);
        var yaw = Vector3.UnitY;
        var pitch = Vector3.Cross(yaw, roll);
        float d = pitch.LengthSquared() > 1e-6f ? Vector3.Dot(yaw, Vector3.Cross(pitch = Vector3.Normalize(pitch), roll)) : 0f;
        if (MathF.Abs(d) < 1e-3f)
        {
            // Looking straight up or down the Euler axes fold together; freeze about the body's own axes instead.
            var local = Vector3.Transform(w, Quaternion.Inverse(rotation));
            if ((constraints & BodyConstraints.FreezeRotationX) != 0) local.X = 0f;
            if ((constraints & BodyConstraints.FreezeRotationY) != 0) local.Y = 0f;
            if ((constraints & BodyConstraints.FreezeRotationZ) != 0) local.Z = 0f;
            return Vector3.Transform(local, rotation);
        }
        float yawRate = (constraints & BodyConstraints.FreezeRotationY) != 0 ? 0f : Vector3.Dot(w, Vector3.Cross(pitch, roll)) / d;
        float pitchRate = (constraints & BodyConstraints.FreezeRotationX) != 0 ? 0f : Vector3.Dot(w, Vector3.Cross(roll, yaw)) / d;
        float rollRate = (constraints & BodyConstraints.FreezeRotationZ) != 0 ? 0f : Vector3.Dot(w, Vector3.Cross(yaw, pitch)) / d;
        return yaw * yawRate + pitch * pitchRate + roll * rollRate;
    }
}
