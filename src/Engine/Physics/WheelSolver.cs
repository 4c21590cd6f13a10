using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Parkway.Engine.Physics;

/// <summary>The velocities of one body while its wheels work on it during a step.</summary>
internal struct BodyState(JBody body, List<(RigidBody Body, Vector3 Impulse, Vector3 Point)> groundImpulses)
{
    public Vector3 V = body.Velocity.ToNumerics();
    public Vector3 W = body.AngularVelocity.ToNumerics();
    readonly float inverseMass = 1f / body.Mass;
    readonly Matrix4x4 inverseInertia = Rows(body.Data.InverseInertiaWorld);

    static Matrix4x4 Rows(in JSymmetricMatrix m) => new(m.M11, m.M12, m.M13, 0f, m.M12, m.M22, m.M23, 0f, m.M13, m.M23, m.M33, 0f, 0f, 0f, 0f, 1f);

    public readonly Vector3 PointVelocity(Vector3 arm) => V + Vector3.Cross(W, arm);

    public void Push(Vector3 impulse, Vector3 arm)
    {
        V += impulse * inverseMass;
        W += Vector3.TransformNormal(Vector3.Cross(arm, impulse), inverseInertia);
    }

    /// <summary>How much the point's speed along a direction changes per unit of impulse there.</summary>
    public readonly float InverseMassAlong(Vector3 arm, Vector3 direction)
    {
        var a = Vector3.Cross(arm, direction);
        return inverseMass + Vector3.Dot(a, Vector3.TransformNormal(a, inverseInertia));
    }

    /// <summary>Pushes a dynamic ground body back, after the step's sub-steps.</summary>
    public readonly void GroundImpulse(RigidBody ground, Vector3 impulse, Vector3 point) => groundImpulses.Add((ground, impulse, point));
}

/// <summary>Runs the wheels of a body before the solver: sub-steps of suspension, tyres and wheel spin against a
/// copy of the body's velocities, which then become the body's.</summary>
/// <remarks>Sub-stepping keeps the light, fast wheel spin in step with the tyre forces; each tyre impulse is limited
/// to what brings its contact to rest, so grip never overshoots, at any speed.</remarks>
internal static class WheelSolver
{
    const int SubSteps = 8;
    static readonly List<(RigidBody Body, Vector3 Impulse, Vector3 Point)> groundImpulses = [];

    public static void Step(PhysicsWorld world, RigidBody body, float dt)
    {
        var wheels = body.Wheels;
        if (!body.IsSimulated)
        {
            foreach (var w in wheels)
            {
                if (w.MotorTorque != 0f && !body.IsKinematic) body.WakeUp();
                w.Idle(dt);
            }
            return;
        }
        var j = body.Jitter!;
        var com = j.Position.ToNumerics();
        var gravity = body.UseGravity ? world.Gravity : Vector3.Zero;
        var state = new BodyState(j, groundImpulses);
        foreach (var w in wheels) w.Probe(world, body, com, gravity, state);
        SetSprungMasses(body, wheels, com);

        float h = dt / SubSteps;
        // Indexed loops: these run eight times a step for every wheel.
        for (int k = 0; k < SubSteps; k++)
        {
            for (int i = 0; i < wheels.Count; i++) wheels[i].Suspend(state);
            state.V += gravity * h;
            for (int i = 0; i < wheels.Count; i++) wheels[i].Carry(ref state, h);
            for (int i = 0; i < wheels.Count; i++) wheels[i].Roll(ref state, h);
        }
        // Gravity went in with the sub-steps, at the same pace as the suspension; Jitter2 must not add it again this step.
        j.AffectedByGravity = false;
        j.Velocity = state.V.ToJitter();
        j.AngularVelocity = body.WithoutFrozenSpin(state.W, j.Orientation.ToNumerics()).ToJitter();
        foreach (var (b, impulse, point) in groundImpulses) b.Jitter?.ApplyImpulse(impulse.ToJitter(), point.ToJitter());
        groundImpulses.Clear();
        foreach (var w in wheels) w.Finish(dt);
    }

    /// <summary>Shares the body's mass among its wheels so that together they balance it about the centre of mass
    /// (the least-squares share when the wheels cannot, such as two wheels in a line).</summary>
    static void SetSprungMasses(RigidBody body, List<WheelCollider> wheels, Vector3 com)
    {
        float total = body.Mass;
        if (wheels.Count == 1)
        {
            wheels[0].SprungMass = total;
            return;
        }
        var inverse = Quaternion.Inverse(body.Transform.Rotation);
        Span<Vector2> at = stackalloc Vector2[wheels.Count];
        double sx = 0, sz = 0, sxx = 0, szz = 0, sxz = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            var p = Vector3.Transform(wheels[i].Mount - com, inverse);
            at[i] = new Vector2(p.X, p.Z);
            sx += p.X; sz += p.Z; sxx += p.X * p.X; szz += p.Z * p.Z; sxz += p.X * p.Z;
        }
        double e = 1e-6 * (1 + sxx + szz);
        var g = new Matrix4x4(
            (float)(wheels.Count + e), (float)sx, (float)sz, 0f,
            (float)sx, (float)(sxx + e), (float)sxz, 0f,
            (float)sz, (float)sxz, (float)(szz + e), 0f,
            0f, 0f, 0f, 1f);
        if (!Matrix4x4.Invert(g, out var gi))
        {
            foreach (var w in wheels) w.SprungMass = total / wheels.Count;
            return;
        }
        float sum = 0f;
        Span<float> share = stackalloc float[wheels.Count];
        for (int i = 0; i < wheels.Count; i++)
        {
            share[i] = MathF.Max(0f, total * (gi.M11 + gi.M21 * at[i].X + gi.M31 * at[i].Y));
            sum += share[i];
        }
        for (int i = 0; i < wheels.Count; i++) wheels[i].SprungMass = sum > 0f ? share[i] * total / sum : total / wheels.Count;
    }
}
