using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Parkway.Engine.Physics;

/// <summary>Finds, after each step, which colliders overlap a trigger, and raises enter, stay and exit from the
/// difference with the step before.</summary>
/// <remarks>Only colliders that can move (those of rigid bodies and characters) look for partners, so thousands of
/// static trigger volumes cost nothing until something comes near. A sleeping body looks again only when a static
/// collider moved; until then its pairs stand as they were, so sleep never ends an overlap. A pair needs a trigger on
/// one side and a moving collider on one side. Pairs of a collider that is disabled, destroyed or switches its trigger
/// flag are dropped without an exit.</remarks>
internal sealed class TriggerPass(PhysicsWorld world)
{
    /// <summary>A trigger pair and the steps that first and last found it overlapping.</summary>
    record struct Pair(Collider A, Collider B, int Born, int Seen);

    /// <remarks>Kept from step to step: a step looks at each pair once and never rebuilds the table.</remarks>
    readonly Dictionary<(int, int), Pair> pairs = [];
    readonly List<IDynamicTreeProxy> candidates = [];
    readonly List<(Collider A, Collider B)> entered = [], stayed = [], exited = [];
    readonly List<(int, int)> ended = [];
    int step;
    bool everyone;

    public void Run()
    {
        step++;
        everyone = world.TakeStaticsMoved();
        foreach (var body in world.Bodies)
            if (everyone || !body.IsSleeping)
                foreach (var c in body.Colliders) Search(c);
        foreach (var c in world.LooseMovers) Search(c);

        foreach (var (key, pair) in pairs)
        {
            if (pair.Born == step) entered.Add((pair.A, pair.B));
            else if (pair.Seen == step) stayed.Add((pair.A, pair.B));
            else if (Searches(pair.A) || Searches(pair.B))
            {
                exited.Add((pair.A, pair.B));
                ended.Add(key);
            }
        }
        foreach (var key in ended) pairs.Remove(key);
        ended.Clear();

        Dispatch(exited, PhysicsHook.TriggerExit);
        Dispatch(entered, PhysicsHook.TriggerEnter);
        Dispatch(stayed, PhysicsHook.TriggerStay);
    }

    /// <summary>Forgets every pair of the collider, so no exit is ever raised for them.</summary>
    public void Drop(Collider c) => PairTable.DropPairsOf(pairs, c);

    /// <summary>Whether the collider looked for partners in this pass.</summary>
    bool Searches(Collider c) => c.MovesOnItsOwn || c.AttachedRigidBody is { } b && (everyone || !b.IsSleeping);

    void Search(Collider self)
    {
        foreach (var shape in self.Shapes)
        {
            candidates.Clear();
            var sink = new CollectionSink<IDynamicTreeProxy>(candidates);
            world.Jitter.DynamicTree.Query(ref sink, shape.WorldBoundingBox);
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape other || other == shape || PhysicsWorld.OwnerOf(other.RigidBody, other.ShapeId) is not { } c) continue;
                if (c == self || !(self.IsTrigger || c.IsTrigger)) continue;
                if (c.AttachedRigidBody is { } b && b == self.AttachedRigidBody) continue;
                // Two searching colliders find each other; the one with the lower id keeps the pair.
                if (Searches(c) && c.InstanceId < self.InstanceId) continue;
                var key = self.InstanceId < c.InstanceId ? (self.InstanceId, c.InstanceId) : (c.InstanceId, self.InstanceId);
                ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
                bool known = !Unsafe.IsNullRef(ref pair);
                if (known && pair.Seen == step) continue;
                if (!world.Matrix.Collides(self.SceneObject.Layer, c.SceneObject.Layer) || !Overlaps(shape, other)) continue;
                if (known) pair.Seen = step;
                else pairs[key] = new Pair(self, c, step, step);
            }
        }
    }

    static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        // The tree answers with its enlarged boxes; the exact boxes settle most candidates before the exact test.
        if (JBoundingBox.Disjoint(a.WorldBoundingBox, b.WorldBoundingBox)) return false;
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    static void Dispatch(List<(Collider A, Collider B)> pairs, PhysicsHook hook)
    {
        foreach (var (a, b) in pairs)
        {
            // Once a pair is told, both sides hear it, even if the first side's handler turns a collider off.
            if (!a.IsRegistered || !b.IsRegistered) continue;
            PhysicsEvents.Trigger(a, b, hook);
            PhysicsEvents.Trigger(b, a, hook);
        }
        pairs.Clear();
    }
}
