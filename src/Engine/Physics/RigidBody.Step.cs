using System.Numerics;

namespace Parkway.Engine.Physics;

public sealed partial class RigidBody
{
    Vector3 previousPosition, currentPosition;
    Quaternion previousRotation = Quaternion.Identity, currentRotation = Quaternion.Identity;
    Vector3? movePosition;
    Quaternion? moveRotation;
    bool moving;

    /// <summary>The transform's world matrix when body and transform last agreed.</summary>
    internal Matrix4x4 SyncedMatrix { get; set; }

    /// <summary>Where to draw the object: between the last two steps when interpolating, else the transform's position.</summary>
    public Vector3 InterpolatedPosition =>
        interpolation == Interpolation.Interpolate ? Vector3.Lerp(previousPosition, currentPosition, StepFraction()) : Transform.Position;

    /// <summary>How to turn the object for drawing, as <see cref="InterpolatedPosition"/>.</summary>
    public Quaternion InterpolatedRotation =>
        interpolation == Interpolation.Interpolate ? Quaternion.Slerp(previousRotation, currentRotation, StepFraction()) : Transform.Rotation;

    /// <summary>The pose the last step left the body in and the pose it is drawn in now, when they differ: only for an
    /// interpolating body, awake and registered, whose transform nobody moved since that step (a moved body is drawn
    /// where it now stands).</summary>
    internal bool TryDrawnPose(out Vector3 stepPosition, out Quaternion stepRotation, out Vector3 drawnPosition, out Quaternion drawnRotation)
    {
        stepPosition = currentPosition;
        stepRotation = currentRotation;
        drawnPosition = currentPosition;
        drawnRotation = currentRotation;
        if (interpolation != Interpolation.Interpolate || Jitter is not { IsActive: true } || Transform.LocalToWorld != SyncedMatrix) return false;
        if (previousPosition == currentPosition && previousRotation == currentRotation) return false;
        float f = StepFraction();
        drawnPosition = Vector3.Lerp(previousPosition, currentPosition, f);
        drawnRotation = Quaternion.Slerp(previousRotation, currentRotation, f);
        return true;
    }

    static float StepFraction()
    {
        var time = World.Current.Time;
        return Math.Clamp(time.Accumulator / time.FixedDeltaTime, 0f, 1f);
    }

    /// <summary>Moves a kinematic body to a world position over the next step, pushing what is in the way; a dynamic body is teleported.</summary>
    public void MovePosition(Vector3 position)
    {
        if (isKinematic) movePosition = position;
        else Transform.Position = position;
    }

    /// <summary>Turns a kinematic body to a world rotation over the next step; a dynamic body is teleported.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (isKinematic) moveRotation = rotation;
        else Transform.Rotation = rotation;
    }

    void ResetPoses()
    {
        previousPosition = currentPosition = Transform.Position;
        previousRotation = currentRotation = Transform.Rotation;
    }

    /// <summary>Teleports the body when its transform was written, and rebuilds it when its scale or a child collider moved.</summary>
    internal void SyncFromTransform()
    {
        if (Jitter is not { } j) return;
        var t = Transform;
        var m = t.LocalToWorld;
        if (m != SyncedMatrix)
        {
            if (!PhysicsWorld.SameScale(m, SyncedMatrix))
            {
                Module!.MarkDirty(this);
                return;
            }
            j.Position = (t.Position + Vector3.Transform(centerOfMass, t.Rotation)).ToJitter();
            j.Orientation = t.Rotation.ToJitter();
            SyncedMatrix = m;
            ResetPoses();
        }
        if (Colliders.Count == 0) return;
        var bodyInverse = Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation));
        foreach (var c in Colliders)
        {
            if (c.SceneObject == SceneObject) continue;
            if (!Near(c.Transform.LocalToWorld * bodyInverse, c.PoseInBody))
            {
                Module!.MarkDirty(this);
                return;
            }
        }
    }

    static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        var d = a - b;
        return MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23)
            + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) + MathF.Abs(d.M41) + MathF.Abs(d.M42) + MathF.Abs(d.M43) < 1e-4f;
    }

    /// <summary>Drag and kinematic moves, before the wheels and the solver.</summary>
    internal void BeforeStep(float dt)
    {
        if (Jitter is not { } j) return;
        if (isKinematic)
        {
            PrepareKinematicMove(dt);
            return;
        }
        if (!j.IsActive) return;
        // Straight into the body's data: going through the properties would count as a push and keep it awake.
        ref var data = ref j.Data;
        if (drag > 0f) data.Velocity *= MathF.Max(0f, 1f - drag * dt);
        if (angularDrag > 0f) data.AngularVelocity *= MathF.Max(0f, 1f - angularDrag * dt);
    }

    void PrepareKinematicMove(float dt)
    {
        if (movePosition is null && moveRotation is null) return;
        var j = Jitter!;
        var rotation = j.Orientation.ToNumerics();
        var targetRotation = moveRotation ?? rotation;
        var target = (movePosition ?? Transform.Position) + Vector3.Transform(centerOfMass, targetRotation);
        j.Velocity = ((target - j.Position.ToNumerics()) / dt).ToJitter();
        var delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(rotation));
        if (delta.W < 0f) delta = -delta;
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        j.AngularVelocity = (axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero).ToJitter();
        movePosition = null;
        moveRotation = null;
        moving = true;
    }

    /// <summary>Keeps the spin within the frozen axes and the cap.</summary>
    internal void ClampSpin()
    {
        if (Jitter is not { IsActive: true } j || isKinematic) return;
        ref var data = ref j.Data;
        var spin = data.AngularVelocity.ToNumerics();
        var w = WithoutFrozenSpin(spin, data.Orientation.ToNumerics());
        float max = maxAngularVelocity;
        if (w.LengthSquared() > max * max) w = Vector3.Normalize(w) * max;
        if (w != spin) data.AngularVelocity = w.ToJitter();
    }

    /// <summary>Writes the solved pose back to the transform and keeps the previous one for interpolation.</summary>
    internal void AfterStep()
    {
        if (Jitter is not { } j) return;
        j.AffectedByGravity = useGravity;
        if (isKinematic)
        {
            if (!moving) return;
            moving = false;
            j.Velocity = default;
            j.AngularVelocity = default;
        }
        else if (j.IsActive) ClampSpin();
        else return;

        var rotation = Quaternion.Normalize(j.Orientation.ToNumerics());
        var position = j.Position.ToNumerics() - Vector3.Transform(centerOfMass, rotation);
        var t = Transform;
        t.SetPositionAndRotation(position, rotation);
        SyncedMatrix = t.LocalToWorld;
        previousPosition = currentPosition;
        previousRotation = currentRotation;
        currentPosition = t.Position;
        currentRotation = t.Rotation;
    }
}
