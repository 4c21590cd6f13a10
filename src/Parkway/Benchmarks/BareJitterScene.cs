using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Parkway.Benchmarks;

/// <summary>The physics benchmark's scene written straight against Jitter2, as a program without the engine would:
/// the same bodies, shapes, masses and solver settings, the cars' wheels as ray casts with the same suspension and
/// tyre sub-steps pushing the bodies, and trigger volumes found by querying the tree around every awake body. It is
/// the yardstick for what the engine's physics layer adds.</summary>
public sealed class BareJitterScene
{
    /// <summary>Marks the bodies of trigger volumes.</summary>
    sealed class TriggerVolume;

    readonly record struct Overlap(JBody Body, RigidBodyShape Volume);

    static readonly TriggerVolume Volume = new();

    readonly JWorld world;
    readonly List<BareCar> cars = [];
    readonly List<JBody> movers = [];
    readonly List<IDynamicTreeProxy> candidates = [];
    HashSet<Overlap> previous = [], current = [];
    readonly Stopwatch watch = new();
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost = static r => r.Lambda > 0f;
    JBody? rayCar;

    /// <summary>Entries into trigger volumes so far.</summary>
    public int Entries { get; private set; }

    /// <summary>Builds the scene: <paramref name="vehicles"/> cars, a ground, static boxes, trigger volumes and crates
    /// where the engine's benchmark puts them. With a <paramref name="road"/> the ground is that mesh, as Jitter2's own
    /// triangles, instead of a flat slab; the cars stand <paramref name="spacing"/> apart (see <see cref="CarStart"/>).</summary>
    public BareJitterScene(int vehicles, int staticBoxes, int triggers, int dynamicBoxes, TriangleMesh? road = null, float spacing = 50f)
    {
        // Wheels see what is solid and not their own car.
        rayPre = proxy => proxy is RigidBodyShape { RigidBody: var b } && b != rayCar && b.Tag is not TriggerVolume;
        world = new JWorld
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            SubstepCount = 2,
            SolverIterations = (8, 4),
            BroadPhaseFilter = new SkipVolumes(),
        };
        if (road is null) Static(new JVector(0f, -0.5f, 0f), new JVector(1000f, 1f, 1000f), null);
        else Road(road);
        for (int i = 0; i < staticBoxes; i++)
            Static(new JVector(200f + i % 20 * 6f, 1f, -60f + i / 20 * 6f), new JVector(2f), null);
        for (int i = 0; i < triggers; i++)
            Static(new JVector(-135f + i % 45 * 6f, 1f, -135f + i / 45 * 6f), new JVector(2f), Volume);
        for (int i = 0; i < dynamicBoxes; i++)
        {
            var b = Dynamic(new JVector(-180f + i % 5 * 1.1f, 0.5f + i / 25 * 1.05f, i / 5 % 5 * 1.1f), JQuaternion.Identity);
            b.AddShape(new BoxShape(1f));
            b.SetMassInertia(20f);
        }
        for (int i = 0; i < vehicles; i++)
            cars.Add(new BareCar(this, CarStart(i, spacing), i * 36f));
    }

    /// <summary>Where car <paramref name="index"/> of a benchmark starts: five abreast, <paramref name="spacing"/> apart, in
    /// two rows twice as far apart, around the origin.</summary>
    public static Vector3 CarStart(int index, float spacing = 50f) =>
        new(spacing * (index % 5 - 2), 0f, spacing * (index / 5 * 2 - 1));

    /// <summary>Milliseconds the last <see cref="Step"/> took, the drivers' inputs left out as the engine's figure leaves them.</summary>
    public double LastStepMilliseconds { get; private set; }

    /// <summary>Bytes the last <see cref="Step"/> allocated on the heap.</summary>
    public long LastStepAllocated { get; private set; }

    JBody Static(JVector at, JVector size, object? tag)
    {
        var b = world.CreateRigidBody();
        b.MotionType = MotionType.Static;
        b.Friction = 0.6f;
        b.Position = at;
        b.Tag = tag;
        b.AddShape(new BoxShape(size.X, size.Y, size.Z));
        return b;
    }

    void Road(TriangleMesh mesh)
    {
        var b = world.CreateRigidBody();
        b.MotionType = MotionType.Static;
        b.Friction = 0.6f;
        foreach (var t in TriangleShape.CreateAllShapes(mesh)) b.AddShape(t, MassInertiaUpdateMode.Preserve);
    }

    JBody Dynamic(JVector at, JQuaternion orientation)
    {
        var b = world.CreateRigidBody();
        b.Friction = 0.6f;
        // The engine's default angular drag, 0.05 of the spin a second.
        b.Damping = (0f, 0.05f * 0.02f);
        b.Position = at;
        b.Orientation = orientation;
        movers.Add(b);
        return b;
    }

    internal JBody CreateBody(Vector3 centre, Quaternion orientation) =>
        Dynamic(new JVector(centre.X, centre.Y, centre.Z), new JQuaternion(orientation.X, orientation.Y, orientation.Z, orientation.W));

    /// <summary>One fixed step of <paramref name="dt"/> seconds: drivers, wheels, solver, then the trigger volumes.</summary>
    public void Step(float dt)
    {
        foreach (var car in cars) car.Drive(dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        foreach (var car in cars) car.Wheels(dt);
        world.Step(dt, multiThread: false);
        FindOverlaps();
        LastStepMilliseconds = watch.Elapsed.TotalMilliseconds;
        LastStepAllocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
    }

    /// <summary>The overlaps of awake bodies with volumes; a sleeping body keeps the ones it had.</summary>
    void FindOverlaps()
    {
        current.Clear();
        foreach (var body in movers)
        {
            if (!body.IsActive) continue;
            foreach (var shape in body.Shapes)
            {
                candidates.Clear();
                var sink = new CollectionSink<IDynamicTreeProxy>(candidates);
                world.DynamicTree.Query(ref sink, shape.WorldBoundingBox);
                foreach (var proxy in candidates)
                {
                    if (proxy is not RigidBodyShape { RigidBody: { Tag: TriggerVolume } volume } other) continue;
                    if (JBoundingBox.Disjoint(shape.WorldBoundingBox, other.WorldBoundingBox)) continue;
                    if (NarrowPhase.Overlap(shape, other, body.Orientation, volume.Orientation, body.Position, volume.Position))
                        current.Add(new Overlap(body, other));
                }
            }
        }
        foreach (var o in previous)
            if (!o.Body.IsActive) current.Add(o);
        foreach (var o in current)
            if (!previous.Contains(o)) Entries++;
        (previous, current) = (current, previous);
    }

    /// <summary>True when the ray down from a wheel hits something solid other than its own car within the length.</summary>
    internal bool CastWheel(JBody car, Vector3 origin, Vector3 down, float length, out Vector3 point, out Vector3 normal, out float distance,
        out JBody? ground)
    {
        rayCar = car;
        bool hit = world.DynamicTree.RayCast(new JVector(origin.X, origin.Y, origin.Z), new JVector(down.X, down.Y, down.Z), length,
            rayPre, rayPost, out var proxy, out var n, out float lambda);
        point = origin + down * lambda;
        distance = lambda;
        normal = new Vector3(n.X, n.Y, n.Z);
        ground = (proxy as RigidBodyShape)?.RigidBody;
        return hit;
    }

    /// <summary>Keeps volumes out of the solver: nothing collides with them.</summary>
    sealed class SkipVolumes : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape { RigidBody.Tag: TriggerVolume } && proxyB is not RigidBodyShape { RigidBody.Tag: TriggerVolume };
    }
}
