using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Parkway.Engine.Physics;

/// <summary>Turns Jitter2's arbiters into contact enter, stay and exit between colliders after each step.</summary>
/// <remarks>Arbiters are kept while bodies sleep, so a resting pair stays in contact; only awake bodies are read each
/// step, and the pairs of sleeping ones stand as they were. A collider pair made of several
/// shape pairs (mesh triangles) is one contact whose points come from all of them. Pairs of a collider that is
/// disabled, destroyed or switches its trigger flag are dropped without an exit, as for triggers. The pairs live in
/// one table from step to step, each stamped with the step that last saw it, so a step costs the arbiters of the
/// awake bodies and one look at each pair, however many sleep.</remarks>
internal sealed class ContactPass(PhysicsWorld world)
{
    sealed class Touch
    {
        public Collider A = null!, B = null!;
        public readonly List<Arbiter> Arbiters = [];
        public int Born, Seen;
    }

    readonly Dictionary<(int, int), Touch> pairs = [];
    readonly Stack<Touch> spare = [];
    readonly Dictionary<(ulong, ulong), Vector3> entryVelocity = [];
    readonly List<ContactPoint> points = [];
    readonly List<Touch> entered = [], stayed = [], exited = [];
    int step;

    /// <summary>Records the velocities of new pairs before the solver changes them.</summary>
    public void Watch(JBody body) => body.BeginCollide += OnBegin;

    void OnBegin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        if (entryVelocity.ContainsKey(key)) return;
        var point = arbiter.Body1.Position.ToNumerics() + data.Contact0.RelativePosition1.ToNumerics();
        entryVelocity[key] = PointVelocity(arbiter.Body2, point) - PointVelocity(arbiter.Body1, point);
    }

    public void Run()
    {
        step++;
        foreach (var body in world.Bodies)
            if (body.Jitter is { IsActive: true } j) Collect(j);
        foreach (var c in world.LooseMovers)
            if (c.OwnBody is { IsActive: true } j) Collect(j);

        foreach (var touch in pairs.Values)
        {
            if (touch.Born == step) entered.Add(touch);
            else if (touch.Seen == step) stayed.Add(touch);
            else if (Awake(touch.A) || Awake(touch.B)) exited.Add(touch);
        }
        foreach (var t in exited) pairs.Remove(Key(t.A, t.B));

        // Handlers may disable colliders, which drops their pairs from the table; the lists keep what to say.
        foreach (var t in exited)
        {
            Dispatch(t, PhysicsHook.ContactExit);
            Recycle(t);
        }
        foreach (var t in entered) Dispatch(t, PhysicsHook.ContactEnter);
        foreach (var t in stayed) Dispatch(t, PhysicsHook.ContactStay);
        exited.Clear();
        entered.Clear();
        stayed.Clear();
        entryVelocity.Clear();
    }

    static (int, int) Key(Collider a, Collider b) => (a.InstanceId, b.InstanceId);

    static bool Awake(Collider c) => (c.AttachedRigidBody?.Jitter ?? (c.MovesOnItsOwn ? c.OwnBody : null)) is { IsActive: true };

    /// <summary>Forgets the collider's pairs, so no exit is raised for them.</summary>
    public void Drop(Collider c) => PairTable.DropPairsOf(pairs, c);

    void Collect(JBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            // Each arbiter is read once: from its first body, or from the second when the first is static or asleep.
            if (arbiter.Body1 != body && arbiter.Body1.IsActive && arbiter.Body1.MotionType != MotionType.Static) continue;
            ref var data = ref arbiter.Handle.Data;
            // An arbiter outlives its points by a step (after a teleport, for one); without points nothing touches.
            if (data.UsageMask == 0) continue;
            if (PhysicsWorld.OwnerOf(arbiter.Body1, data.Key.Key1) is not { } c1 || PhysicsWorld.OwnerOf(arbiter.Body2, data.Key.Key2) is not { } c2) continue;
            var (a, b) = c1.InstanceId < c2.InstanceId ? (c1, c2) : (c2, c1);
            ref var touch = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, Key(a, b), out bool known);
            if (!known)
            {
                touch = spare.Count > 0 ? spare.Pop() : new Touch();
                touch.A = a;
                touch.B = b;
                touch.Born = step;
            }
            if (touch!.Seen != step)
            {
                touch.Seen = step;
                touch.Arbiters.Clear();
            }
            touch.Arbiters.Add(arbiter);
        }
    }

    void Recycle(Touch t)
    {
        t.Arbiters.Clear();
        t.A = t.B = null!;
        spare.Push(t);
    }

    void Dispatch(Touch t, PhysicsHook hook)
    {
        var (a, b) = (t.A, t.B);
        if (!a.IsRegistered || !b.IsRegistered) return;
        // Both views are built first: a handler that turns a collider off also ends its arbiters.
        var toA = PhysicsEvents.Wanted(a, hook) ? Build(t, a, b, hook) : null;
        var toB = PhysicsEvents.Wanted(b, hook) ? Build(t, b, a, hook) : null;
        if (toA is not null) PhysicsEvents.Touch(a, toA, hook);
        if (toB is not null) PhysicsEvents.Touch(b, toB, hook);
    }

    /// <summary>The contact as <paramref name="self"/> sees it: normals point from the other collider towards it.</summary>
    Contact Build(Touch t, Collider self, Collider other, PhysicsHook hook)
    {
        points.Clear();
        Vector3? velocity = null;
        if (hook != PhysicsHook.ContactExit)
        {
            foreach (var arbiter in t.Arbiters)
            {
                // An earlier handler may have taken a body out of the world, and its arbiters with it.
                if (!arbiter.Body1.IsValid || !arbiter.Body2.IsValid) continue;
                ref var data = ref arbiter.Handle.Data;
                bool selfFirst = PhysicsWorld.OwnerOf(arbiter.Body1, data.Key.Key1) == self;
                var p1 = arbiter.Body1.Position.ToNumerics();
                var p2 = arbiter.Body2.Position.ToNumerics();
                for (int i = 0; i < 4; i++)
                {
                    if ((data.UsageMask & (1u << i)) == 0) continue;
                    var c = i switch { 0 => data.Contact0, 1 => data.Contact1, 2 => data.Contact2, _ => data.Contact3 };
                    var point = (p1 + c.RelativePosition1.ToNumerics() + p2 + c.RelativePosition2.ToNumerics()) * 0.5f;
                    var normal = c.Normal.ToNumerics();
                    points.Add(new ContactPoint(point, selfFirst ? -normal : normal, self, other));
                }
                if (velocity is null && hook == PhysicsHook.ContactEnter && entryVelocity.TryGetValue((data.Key.Key1, data.Key.Key2), out var v))
                    velocity = selfFirst ? v : -v;
            }
        }
        var at = points.Count > 0 ? points[0].Point : self.Transform.Position;
        velocity ??= Velocity(other, at) - Velocity(self, at);
        return new Contact(self, other, [.. points], velocity.Value);
    }

    static Vector3 Velocity(Collider c, Vector3 point) =>
        c.AttachedRigidBody?.Jitter is { } j ? PointVelocity(j, point) : c.OwnBody is { } own ? PointVelocity(own, point) : Vector3.Zero;

    static Vector3 PointVelocity(JBody body, Vector3 point) =>
        body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), point - body.Position.ToNumerics());
}
