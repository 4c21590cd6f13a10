using System.Numerics;

namespace Parkway.Engine.Physics;

public sealed partial class WheelCollider
{
    /// <summary>Rolling speed below which slips are measured against this speed instead, so they stay calm at a standstill.</summary>
    const float SlipReferenceSpeed = 1f;

    /// <summary>Contact speed over the ground below which a tyre holds with full grip instead of slipping.</summary>
    const float StickSpeed = 0.3f;

    WheelHit groundHit;
    Vector3 contact, normal, up, forward, side;
    float rest, travel, load, forwardSlip, sidewaysSlip, tyreRadius, inertia, weight, kUp, kForward, kSide;
    Collider? ground;
    RigidBody? groundBody;
    Vector3 springArm, tyreArm, groundVelocity;

    /// <summary>Wheel spin in radians per second.</summary>
    internal float Spin { get; set; }

    /// <summary>Accumulated rolling angle in degrees, for the wheel mesh.</summary>
    internal float SpinAngle { get; private set; }

    /// <summary>Where the suspension ray of the last step started: the wheel's centre in world space.</summary>
    internal Vector3 Mount { get; private set; }

    /// <summary>How far the suspension is compressed, in metres.</summary>
    internal float Compression { get; private set; }

    /// <summary>Casts the suspension ray and fixes this step's contact frame, sizes and the weight along the suspension.</summary>
    internal void Probe(PhysicsWorld world, RigidBody body, Vector3 centerOfMass, Vector3 gravity, in BodyState state)
    {
        var t = Transform;
        // One read of the pose serves all below: the body's last step left this transform to be worked out again.
        var pose = t.LocalToWorld;
        var rotation = t.Rotation;
        float s = MathF.Abs(t.LossyScale.Y);
        float r = tyreRadius = radius * s;
        inertia = 0.5f * mass * r * r;
        travel = suspensionDistance * s;
        up = Vector3.Transform(Vector3.UnitY, rotation);
        weight = MathF.Max(0f, Vector3.Dot(-gravity, up));
        var origin = Mount = Vector3.Transform(center, pose);
        int mask = world.Matrix.MaskOf(SceneObject.Layer);
        IsGrounded = world.Raycast(origin, -up, out var hit, travel + r, mask, QueryTriggers.Ignore, body);
        if (!IsGrounded)
        {
            Compression = 0f;
            ground = null;
            groundBody = null;
            groundHit = default;
            forwardSlip = sidewaysSlip = 0f;
            return;
        }
        Compression = Math.Clamp(travel + r - hit.Distance, 0f, travel);
        contact = hit.Point;
        normal = hit.Normal;
        ground = hit.Collider;
        // The ground's pushes back wait until after the sub-steps, so its speed holds for the whole step.
        groundBody = ground.AttachedRigidBody is { IsKinematic: false } b ? b : null;
        groundVelocity = groundBody?.GetPointVelocity(contact) ?? Vector3.Zero;
        rest = suspensionSpring.TargetPosition * travel;
        var heading = Vector3.Transform(Vector3.UnitZ, rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * MathF.PI / 180f));
        forward = heading - normal * Vector3.Dot(heading, normal);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(Vector3.Transform(Vector3.UnitX, rotation), normal));
        side = Vector3.Normalize(Vector3.Cross(normal, forward));
        springArm = contact - centerOfMass;
        tyreArm = contact + up * forceAppPointDistance - centerOfMass;
        kUp = state.InverseMassAlong(springArm, up);
        kForward = state.InverseMassAlong(tyreArm, forward) + r * r / inertia;
        kSide = state.InverseMassAlong(tyreArm, side);
    }

    /// <summary>The suspension's push for this sub-step, from the body's motion at its start.</summary>
    /// <remarks>Every wheel of the body reads the same state before any pushes, so the body rests at the target position.</remarks>
    internal void Suspend(in BodyState state)
    {
        if (!IsGrounded) return;
        float compressing = -Vector3.Dot(state.PointVelocity(springArm) - groundVelocity, up);
        // The sprung mass's weight is carried at the rest position, so the body rides there whatever the spring rate.
        float force = SprungMass * weight + suspensionSpring.Spring * (Compression - rest) + suspensionSpring.Damper * compressing;
        load = MathF.Max(0f, force);
    }

    /// <summary>Applies the suspension's push, and stops the body where the suspension bottoms out.</summary>
    internal void Carry(ref BodyState state, float h)
    {
        if (!IsGrounded) return;
        state.Push(up * (load * h), springArm);
        if (Compression < travel) return;
        float compressing = -Vector3.Dot(state.PointVelocity(springArm) - groundVelocity, up);
        if (compressing > 0f) state.Push(up * (compressing / kUp), springArm);
    }

    /// <summary>Motor, tyre and brake for one sub-step.</summary>
    internal void Roll(ref BodyState state, float h)
    {
        float spin = Spin + motorTorque * h / inertia;
        spin -= spin * MathF.Min(1f, wheelDampingRate * h / inertia);
        if (IsGrounded) spin = Grip(ref state, h, spin);
        float brake = brakeTorque * h / inertia;
        Spin = MathF.Abs(spin) <= brake ? 0f : spin - MathF.Sign(spin) * brake;
    }

    /// <summary>Tyre forces that never push the contact past zero slip, capped by the friction curves and the load;
    /// returns the wheel spin they leave.</summary>
    float Grip(ref BodyState state, float h, float spin)
    {
        float r = tyreRadius;
        var v = state.PointVelocity(tyreArm) - groundVelocity;
        float along = Vector3.Dot(v, forward);
        float across = Vector3.Dot(v, side);
        float rolling = spin * r;
        forwardSlip = (along - rolling) / MathF.Max(MathF.Max(MathF.Abs(along), MathF.Abs(rolling)), SlipReferenceSpeed);
        sidewaysSlip = MathF.Atan2(across, MathF.Max(MathF.Abs(along), SlipReferenceSpeed));

        // A contact that barely moves over the ground sticks with full grip, so a parked wheel does not creep.
        float stick = Math.Clamp(1f - MathF.Sqrt(along * along + across * across) / StickSpeed, 0f, 1f);
        float forwardPeak = forwardFriction.ExtremumValue * forwardFriction.Stiffness * load * h;
        float sidePeak = sidewaysFriction.ExtremumValue * sidewaysFriction.Stiffness * load * h;
        float forwardCap = MathF.Max(forwardFriction.Evaluate(forwardSlip) * forwardFriction.Stiffness * load * h, forwardPeak * stick);
        float sideCap = MathF.Max(sidewaysFriction.Evaluate(sidewaysSlip) * sidewaysFriction.Stiffness * load * h, sidePeak * stick);
        float jForward = Math.Clamp((rolling - along) / kForward, -forwardCap, forwardCap);
        float jSide = Math.Clamp(-across / kSide, -sideCap, sideCap);
        // One tyre cannot give its peak grip both ways at once: keep the pair inside the friction ellipse.
        float e = (forwardPeak > 0f ? jForward * jForward / (forwardPeak * forwardPeak) : 0f)
            + (sidePeak > 0f ? jSide * jSide / (sidePeak * sidePeak) : 0f);
        if (e > 1f)
        {
            float k = 1f / MathF.Sqrt(e);
            jForward *= k;
            jSide *= k;
        }
        state.Push(forward * jForward + side * jSide, tyreArm);
        if (groundBody is not null) state.GroundImpulse(groundBody, forward * -jForward + side * -jSide + up * -(load * h), contact);
        return spin - jForward * r / inertia;
    }

    /// <summary>Records the step's result for <see cref="GetGroundHit"/> and the wheel mesh.</summary>
    internal void Finish(float dt)
    {
        SpinAngle = (SpinAngle + Spin * dt * 180f / MathF.PI) % 360f;
        groundHit = IsGrounded ? new WheelHit(contact, normal, forward, side, load, forwardSlip, sidewaysSlip, ground!) : default;
    }

    /// <summary>Spins a wheel of a body that is asleep or kinematic: torques act, the ground does not.</summary>
    internal void Idle(float dt)
    {
        float r = radius * MathF.Abs(Transform.LossyScale.Y);
        float spinInertia = 0.5f * mass * r * r;
        if (!IsGrounded) Spin += motorTorque * dt / spinInertia;
        float brake = (brakeTorque + wheelDampingRate * MathF.Abs(Spin)) * dt / spinInertia;
        Spin = MathF.Abs(Spin) <= brake ? 0f : Spin - MathF.Sign(Spin) * brake;
        Finish(dt);
    }
}
