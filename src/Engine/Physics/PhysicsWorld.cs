using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;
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
    readonly List<Collider> looseMovers = [];
    readonly List<Joint> joints = [];
    readonly HashSet<RigidBody> dirtyBodies = [];
    readonly HashSet<Collider> dirtyColliders = [];
    readonly TriggerPass triggers;
    readonly ContactPass contacts;
    readonly List<RigidBody> movedBodies = [];
    readonly List<Collider> movedColliders = [];
    RigidBody? writingBack;
    bool jointsDirty;

    /// <summary>Creates the module; <see cref="World.Module{T}"/> attaches it.</summary>
    public PhysicsWorld()
    {
        triggers = new TriggerPass(this);
        contacts = new ContactPass(this);
    }

    internal JWorld Jitter { get; private set; } = null!;

    internal CollisionMatrix Matrix { get; } = new();

    // Collider pairs kept apart whatever their layers, by instance ids, smaller first.
    readonly HashSet<(int, int)> ignoredPairs = [];

    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        var key = PairKey(a, b);
        if (ignore) ignoredPairs.Add(key);
        else ignoredPairs.Remove(key);
    }

    internal bool IsPairIgnored(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a, b));

    static (int, int) PairKey(Collider a, Collider b) =>
        a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);

    /// <summary>Fixed steps simulated so far.</summary>
    internal int StepCount { get; private set; }

    /// <summary>Whether queries see triggers when they do not say.</summary>
    internal bool QueriesHitTriggers { get; set; } = true;

    /// <remarks>Lists, not interfaces, so the passes walk them without an enumerator on the heap.</remarks>
    internal List<RigidBody> Bodies => bodies;

    /// <summary>The colliders without a rigid body that move as kinematic bodies of their own (characters); the other
    /// loose colliders are static, and the passes never walk them.</summary>
    internal List<Collider> LooseMovers => looseMovers;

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

    /// <summary>The collider a Jitter2 shape stands for, found through its body's tag without a table lookup.</summary>
    internal static Collider? OwnerOf(IDynamicTreeProxy? proxy) => proxy is RigidBodyShape s ? OwnerOf(s.RigidBody, s.ShapeId) : null;

    /// <summary>The collider that the shape with this id on this body stands for.</summary>
    /// <remarks>A collider's own body is tagged with the collider; a rigid body's with the component, which knows its
    /// colliders' shapes.</remarks>
    internal static Collider? OwnerOf(JBody? body, ulong shapeId) => body?.Tag switch
    {
        RigidBody r => r.OwnerOf(shapeId),
        Collider c => c,
        _ => null,
    };

    void Simulate()
    {
        float dt = Time.FixedDeltaTime;
        Flush();
        foreach (var b in bodies) b.BeforeStep(dt);
        foreach (var b in bodies)
            if (b.Wheels.Count > 0) WheelSolver.Step(this, b, dt);
        foreach (var b in bodies) b.ClampSpin();
        Jitter.Step(dt, multiThread: false);
        foreach (var b in bodies)
        {
            writingBack = b;
            b.AfterStep();
        }
        writingBack = null;
        StepCount++;
        triggers.Run();
        contacts.Run();
    }

    /// <summary>Notes a transform move of a body or a collider; the next flush looks at it and at nothing else.</summary>
    /// <remarks>A body writing its own solved pose back is no move: its transform, and its colliders', stay where the
    /// body is. A body under it that gets carried along is one.</remarks>
    internal void NoteMoved(PhysicsComponent moved)
    {
        var body = moved as RigidBody ?? (moved as Collider)?.AttachedRigidBody;
        if (body is not null)
        {
            if (body.PoseMoved || body == writingBack) return;
            body.PoseMoved = true;
            movedBodies.Add(body);
        }
        else if (moved is Collider { PoseMoved: false } c)
        {
            c.PoseMoved = true;
            movedColliders.Add(c);
        }
    }

    void SyncMovedBodies()
    {
        foreach (var b in movedBodies)
        {
            b.PoseMoved = false;
            if (b.IsRegistered) b.SyncFromTransform();
        }
        movedBodies.Clear();
    }

    void SyncMovedColliders()
    {
        foreach (var c in movedColliders)
        {
            c.PoseMoved = false;
            if (c.IsRegistered && c.AttachedRigidBody is null) SyncLoose(c);
        }
        movedColliders.Clear();
    }

    /// <summary>Brings Jitter2 up to date with the scene: rebuilt shapes, moved transforms and new joints.</summary>
    /// <remarks>Queries call it too, so a collider created or moved this frame is found at once.</remarks>
    internal void Flush()
    {
        if (movedBodies.Count > 0) SyncMovedBodies();
        if (movedColliders.Count > 0) SyncMovedColliders();
        if (dirtyBodies.Count > 0 || dirtyColliders.Count > 0) Rebuild();
        if (jointsDirty)
        {
            jointsDirty = false;
            foreach (var j in joints) j.Build(this);
        }
    }
}
