using System.Numerics;
using Jitter2.Collision.Shapes;
using JWorld = Jitter2.World;

namespace Parkway.Engine.Physics;

/// <summary>The physics of one engine world: a Jitter2 world stepped once per fixed step of game time, the bodies and
/// colliders registered with it, and the trigger and contact events found after each step.</summary>
/// <remarks>Each step: structural changes and moved transforms are applied (a transform write teleports its body),
/// drag, wheels and kinematic moves act, the solver runs, bodies write their poses back, then triggers and contacts
/// are dispatched. Everything runs on the main thread.</remarks>
public sealed partial class PhysicsWorld : IWorldModule
{
    /// <summary>Smallest extent a shape is given, so a zero-size collider still forms valid geometry.</summary>
    internal const float MinimumExtent = 1e-3f;

    readonly List<RigidBody> bodies = [];
    readonly List<Collider> loose = [];
    readonly List<Joint> joints = [];
    readonly Dictionary<Shape, Collider> owners = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<ulong, Collider> ownersById = [];
    readonly HashSet<RigidBody> dirtyBodies = [];
    readonly HashSet<Collider> dirtyColliders = [];
    readonly TriggerPass triggers;
    readonly ContactPass contacts;
    long syncedEpoch = -1;
    bool jointsDirty;

    /// <summary>Creates the module; <see cref="World.Module{T}"/> attaches it.</summary>
    public PhysicsWorld()
    {
        triggers = new TriggerPass(this);
        contacts = new ContactPass(this);
    }

    internal JWorld Jitter { get; private set; } = null!;

    internal CollisionMatrix Matrix { get; } = new();

    /// <summary>Fixed steps simulated so far.</summary>
    internal int StepCount { get; private set; }

    /// <summary>Whether queries see triggers when they do not say.</summary>
    internal bool QueriesHitTriggers { get; set; } = true;

    internal IReadOnlyList<RigidBody> Bodies => bodies;

    internal IReadOnlyList<Collider> LooseColliders => loose;

    /// <inheritdoc/>
    public void Attach(World world)
    {
        Jitter = new JWorld
        {
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            SubstepCount = 2,
            SolverIterations = (8, 4),
            BroadPhaseFilter = new LayerFilter(this),
        };
        world.OnPhase(FramePhase.PhysicsSimulate, Simulate);
        world.OnShutdown(() => Jitter.Dispose());
    }

    /// <summary>Gravity in m/s².</summary>
    internal Vector3 Gravity { get => Jitter.Gravity.ToNumerics(); set => Jitter.Gravity = value.ToJitter(); }

    internal bool TryOwner(Shape shape, out Collider collider) => owners.TryGetValue(shape, out collider!);

    internal bool TryOwner(ulong shapeId, out Collider collider) => ownersById.TryGetValue(shapeId, out collider!);

    void Simulate()
    {
        float dt = Time.FixedDeltaTime;
        Flush();
        foreach (var b in bodies) b.BeforeStep(dt);
        foreach (var b in bodies)
            if (b.Wheels.Count > 0) WheelSolver.Step(this, b, dt);
        foreach (var b in bodies) b.ClampSpin();
        Jitter.Step(dt, multiThread: false);
        foreach (var b in bodies) b.AfterStep();
        syncedEpoch = Transform.PoseEpoch;
        StepCount++;
        triggers.Run();
        contacts.Run();
    }

    /// <summary>Brings Jitter2 up to date with the scene: rebuilt shapes, moved transforms and new joints.</summary>
    /// <remarks>Queries call it too, so a collider created or moved this frame is found at once.</remarks>
    internal void Flush()
    {
        if (Transform.PoseEpoch != syncedEpoch)
        {
            foreach (var b in bodies) b.SyncFromTransform();
            foreach (var c in loose) SyncLoose(c);
            syncedEpoch = Transform.PoseEpoch;
        }
        if (dirtyBodies.Count > 0 || dirtyColliders.Count > 0) Rebuild();
        if (jointsDirty)
        {
            jointsDirty = false;
            foreach (var j in joints) j.Build(this);
        }
    }
}
