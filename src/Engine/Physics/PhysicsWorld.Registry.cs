/*
 * Sorts registered colliders, bodies and joints into the lists the simulation walks, and keeps
 * their Jitter2 counterparts matched to them. A collider under a registered rigid body lends its
 * shapes to that body; one without gets a Jitter2 body of its own, kinematic or static.
 * Registering and marking dirty mostly just queue work, which Flush carries out through SyncLoose
 * and Rebuild before a step or a query. Detaching takes shapes away at once.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Parkway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Friction of every Jitter2 body: a dry, everyday surface.</summary>
    internal const float SurfaceFriction = 0.6f;

    bool staticsMoved;

    internal void Register(Collider c)
    {
        var body = FindBody(c);
        c.AttachedRigidBody = body;
        // A wheel is only listed on its body: it is not pose-watched or queued here, so it gets no
        // shapes from this call.
        if (c is WheelCollider wheel)
        {
            body?.Wheels.Add(wheel);
            return;
        }
        c.WatchPose(true);
        if (body is not null)
        {
            body.Colliders.Add(c);
            dirtyBodies.Add(body);
        }
        else
        {
            if (c.MovesOnItsOwn) looseMovers.Add(c);
            dirtyColliders.Add(c);
        }
    }

    internal void Unregister(Collider c)
    {
        triggers.Drop(c);
        contacts.Drop(c);
        Detach(c);
    }

    /// <summary>Takes a collider out of whatever carries it, keeping its trigger and contact pairs.</summary>
    void Detach(Collider c)
    {
        // The remembered body is used, not a new FindBody, because the shapes sit on the body that
        // took them even if the hierarchy has changed since.
        var body = c.AttachedRigidBody;
        c.AttachedRigidBody = null;
        if (c is WheelCollider wheel)
        {
            body?.Wheels.Remove(wheel);
            return;
        }
        c.WatchPose(false);
        if (body is not null)
        {
            ReleaseShapes(c, body.Jitter);
            body.Colliders.Remove(c);
            dirtyBodies.Add(body);
        }
        else
        {
            ReleaseShapes(c, c.OwnBody);
            RemoveOwnBody(c);
            if (c.MovesOnItsOwn) looseMovers.Remove(c);
            dirtyColliders.Remove(c);
        }
    }

    internal void Register(RigidBody body)
    {
        body.Create(Jitter);
        body.WatchPose(true);
        bodies.Add(body);
        foreach (var c in body.GetComponentsInChildren<Collider>())
        {
            // The search also reaches colliders under a nested body; FindBody names that other
            // body for them, so they stay where they are.
            if (!c.IsRegistered || FindBody(c) != body) continue;
            Detach(c);
            Register(c);
        }
        dirtyBodies.Add(body);
        jointsDirty = true;
    }

    internal void Unregister(RigidBody body)
    {
        // While this is set FindBody rejects the body, so Register below turns each collider loose
        // instead of attaching it here again.
        body.Unregistering = true;
        // Detach removes from body.Colliders, so the loop walks a copy.
        foreach (var c in body.Colliders.ToArray())
        {
            Detach(c);
            Register(c);
        }
        body.Unregistering = false;
        foreach (var w in body.Wheels) w.AttachedRigidBody = null;
        body.Wheels.Clear();
        if (body.Jitter is { } j) Jitter.Remove(j);
        body.Jitter = null;
        body.WatchPose(false);
        bodies.Remove(body);
        // Each Detach above queued the body again, so it leaves the queue only after that loop.
        dirtyBodies.Remove(body);
        jointsDirty = true;
    }

    internal void Register(Joint joint)
    {
        joints.Add(joint);
        jointsDirty = true;
    }

    internal void Unregister(Joint joint)
    {
        joint.Remove(this);
        joints.Remove(joint);
    }

    internal void MarkDirty(Collider c)
    {
        if (c.AttachedRigidBody is { } body) dirtyBodies.Add(body);
        else if (c is not WheelCollider) dirtyColliders.Add(c);
    }

    internal void MarkDirty(RigidBody body) => dirtyBodies.Add(body);

    internal void MarkJointsDirty() => jointsDirty = true;

    internal void WatchContacts(JBody body) => contacts.Watch(body);

    /// <summary>
    /// Triggers are left out of a body's mass and computed centre of mass, so a changed flag needs
    /// a rebuild as well as fresh pairs.
    /// </summary>
    internal void OnTriggerFlagChanged(Collider c)
    {
        triggers.Drop(c);
        contacts.Drop(c);
        MarkDirty(c);
    }

    static RigidBody? FindBody(Collider c) =>
        c.GetComponentInParent<RigidBody>() is { IsRegistered: true, Unregistering: false } b ? b : null;

    void Rebuild()
    {
        foreach (var c in dirtyColliders)
            if (c.IsRegistered && c.AttachedRigidBody is null) BuildLoose(c);
        dirtyColliders.Clear();
        foreach (var b in dirtyBodies)
            if (b.IsRegistered) b.Rebuild(this);
        // Must be read before the set is cleared. Flush tests jointsDirty after this method, so
        // joints are built against the new bodies in the same flush.
        if (dirtyBodies.Count > 0) jointsDirty = true;
        dirtyBodies.Clear();
    }

    void BuildLoose(Collider c)
    {
        ReleaseShapes(c, c.OwnBody);
        RemoveOwnBody(c);
        var t = c.Transform;
        var parts = new List<ShapePart>();
        c.AddParts(parts, t.LossyScale);
        // A collider with no parts keeps a null OwnBody, and SyncLoose then ignores its moves
        // until it is marked dirty again.
        if (parts.Count == 0) return;
        var j = Jitter.CreateRigidBody();
        j.MotionType = c.MovesOnItsOwn ? MotionType.Kinematic : MotionType.Static;
        j.Friction = SurfaceFriction;
        j.Position = t.Position.ToJitter();
        j.Orientation = t.Rotation.ToJitter();
        j.Tag = c;
        foreach (var p in parts)
        {
            RigidBodyShape shape = p.Position == Vector3.Zero && p.Rotation == Quaternion.Identity
                ? p.Shape
                : new TransformedShape(p.Shape, p.Position.ToJitter(), p.Rotation.ToJitterMatrix());
            AdoptShape(c, j, shape);
        }
        c.OwnBody = j;
        c.SyncedMatrix = t.LocalToWorld;
        staticsMoved |= !c.MovesOnItsOwn;
        if (c.MovesOnItsOwn) contacts.Watch(j);
    }

    /// <summary>True once after a collider without a body appeared or moved, so sleeping bodies look for triggers again.</summary>
    internal bool TakeStaticsMoved()
    {
        bool moved = staticsMoved;
        staticsMoved = false;
        return moved;
    }

    void RemoveOwnBody(Collider c)
    {
        if (c.OwnBody is not { } j) return;
        Jitter.Remove(j);
        c.OwnBody = null;
    }

    /// <summary>Adds a shape to a Jitter2 body on behalf of a collider.</summary>
    internal void AdoptShape(Collider c, JBody body, RigidBodyShape shape)
    {
        // Preserve skips a mass update per shape; a rigid body sets its mass once in
        // ApplyMassProperties, after all shapes are on.
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (body.Tag is RigidBody r) r.ShapeOwners[shape.ShapeId] = c;
        c.Shapes.Add(shape);
    }

    /// <summary>Takes a collider's shapes off the body that carries them.</summary>
    internal void ReleaseShapes(Collider c, JBody? body)
    {
        if (c.Shapes.Count == 0) return;
        if (body is { IsValid: true }) body.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        if (body?.Tag is RigidBody r)
            foreach (var s in c.Shapes) r.ShapeOwners.Remove(s.ShapeId);
        // Cleared last, since both steps above read the list.
        c.Shapes.Clear();
    }

    void SyncLoose(Collider c)
    {
        if (c.OwnBody is not { } j) return;
        var t = c.Transform;
        var m = t.LocalToWorld;
        if (m == c.SyncedMatrix) return;
        if (!SameScale(m, c.SyncedMatrix))
        {
            // SyncedMatrix stays old here; Flush runs Rebuild next, and BuildLoose makes shapes at
            // the new scale and stores the new matrix.
            dirtyColliders.Add(c);
            return;
        }
        j.Position = t.Position.ToJitter();
        j.Orientation = t.Rotation.ToJitter();
        c.SyncedMatrix = m;
        staticsMoved |= !c.MovesOnItsOwn;
    }

    /// <summary>True when two world matrices carry the same scale (their rotation and translation may differ).</summary>
    internal static bool SameScale(in Matrix4x4 a, in Matrix4x4 b)
    {
        static float Len(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);
        // Compares the lengths of the three axis rows, which rotation leaves alone. Scale (2, 1,
        // 1) turned 90 degrees about Z has first row (0, 2, 0), still length 2; stretching it to
        // 2.1 differs by 0.1, far over the tolerance.
        return MathF.Abs(Len(a.M11, a.M12, a.M13) - Len(b.M11, b.M12, b.M13)) < 1e-5f
            && MathF.Abs(Len(a.M21, a.M22, a.M23) - Len(b.M21, b.M22, b.M23)) < 1e-5f
            && MathF.Abs(Len(a.M31, a.M32, a.M33) - Len(b.M31, b.M32, b.M33)) < 1e-5f;
    }
}
