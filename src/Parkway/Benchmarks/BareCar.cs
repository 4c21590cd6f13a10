/*
 * Simulates a car by changing the velocities of one Jitter2 body directly. Drive sets each wheel's
 * torque and steering angle, and Wheels uses them, so Drive comes first in a step. Wheels probes
 * the ground once per wheel, copies the body's velocities into a State, lets the sub-steps work on
 * that copy and writes it back at the end. Contact points, directions and effective masses stay
 * fixed during those sub-steps; velocities, loads and wheel spins change.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Parkway.Benchmarks;

/// <summary>The sandbox test car on a bare Jitter2 body: 1200 kg, a 1.7 x 0.6 x 4.2 m box with the centre of mass
/// 0.3 m below its middle, four 0.35 m wheels (rear driven, front steered) that cast a ray each per step and run
/// eight sub-steps of suspension, tyre grip and wheel spin on the body's velocities, driven in a circle.</summary>
internal sealed class BareCar
{
    /// <summary>
    /// Target is a share of Travel: at 0.5 * 0.3 = 0.15 m of compression the spring term is zero
    /// and a wheel carries just its quarter of the weight, 300 kg * 9.81 = 2943 N when level.
    /// </summary>
    const float Mass = 1200f, Radius = 0.35f, WheelMass = 20f, Travel = 0.3f, Spring = 35000f, Damper = 4500f, Target = 0.5f;
    const float DampingRate = 0.25f, MotorTorque = 400f, SteerLock = 35f, HighSpeedSteerLock = 6f, FullSpeed = 25f, SteerRate = 3f;
    /// <summary>
    /// Inertia is that of a solid disc, 0.5 * 20 * 0.35² = 1.225 kg m².
    /// </summary>
    const float Inertia = 0.5f * WheelMass * Radius * Radius, SlipReferenceSpeed = 1f, StickSpeed = 0.3f;
    const int SubSteps = 8;
    static readonly Vector3 Gravity = new(0f, -9.81f, 0f);
    static readonly Vector3 CentreOfMass = new(0f, -0.3f, 0f);

    /// <summary>Everything one wheel keeps between its sub-steps.</summary>
    struct Wheel
    {
        /// <summary>
        /// Measured from the centre of mass in the body's own axes, because the body's position is
        /// its centre of mass.
        /// </summary>
        public Vector3 Mount;
        public bool Driven, Grounded;
        public float Steer, Drive, Spin, SpinAngle, Compression, Load;
        public Vector3 Contact, Up, Forward, Side, Arm;
        /// <summary>
        /// Velocity gained at the contact along each direction per unit of impulse; dividing a
        /// speed by it gives the impulse that cancels that speed.
        /// </summary>
        public float KUp, KForward, KSide;
        public JBody? Ground;
    }

    readonly BareJitterScene scene;
    readonly Wheel[] wheels = new Wheel[4];
    /// <summary>
    /// Share of the current steering lock, kept between calls so that it can move gradually.
    /// </summary>
    float steer;

    public BareCar(BareJitterScene scene, Vector3 at, float heading)
    {
        this.scene = scene;
        var rotation = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(heading * MathF.PI / 180f, 0f, 0f));
        var pivot = at + new Vector3(0f, 0.7f, 0f);
        Body = scene.CreateBody(pivot + Vector3.Transform(CentreOfMass, rotation), rotation);
        // The body's origin is the centre of mass, so the box is shifted up 0.3 m to put its
        // middle back at the pivot.
        Body.AddShape(new TransformedShape(new BoxShape(1.7f, 0.6f, 4.2f), new JVector(0f, 0.3f, 0f)));
        Body.SetMassInertia(Mass);
        // Gravity goes in with the wheels' sub-steps, at the same pace as the suspension.
        Body.AffectedByGravity = false;
        int i = 0;
        foreach (var (x, z) in new[] { (-0.9f, 1.3f), (0.9f, 1.3f), (-0.9f, -1.3f), (0.9f, -1.3f) })
            wheels[i++] = new Wheel { Mount = new Vector3(x, -0.2f, z) - CentreOfMass, Driven = z < 0f };
    }

    public JBody Body { get; }

    static Vector3 N(in JVector v) => new(v.X, v.Y, v.Z);

    static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);

    Quaternion Rotation
    {
        get
        {
            var q = Body.Orientation;
            return Quaternion.Normalize(new Quaternion(q.X, q.Y, q.Z, q.W));
        }
    }

    /// <summary>Full throttle up to 8 m/s and a fifth above it, steering towards a third of the lock, less of it at speed.</summary>
    public void Drive(float dt)
    {
        var rotation = Rotation;
        float speed = Vector3.Dot(N(Body.Velocity), Vector3.Transform(Vector3.UnitZ, rotation));
        float throttle = speed < 8f ? 1f : 0.2f;
        // Moves by at most SteerRate * dt and snaps to 0.35 once within one step, so it can't
        // swing around the goal. At dt 0.02 a step is 0.06, and the goal is reached on the sixth
        // call.
        steer = MathF.Abs(0.35f - steer) <= SteerRate * dt ? 0.35f : steer + MathF.Sign(0.35f - steer) * SteerRate * dt;
        // The lock shrinks linearly with speed: 35 degrees at rest, 35 - 29 * 0.32 = 25.7 at 8
        // m/s, and 6 from 25 m/s up.
        float lockAngle = SteerLock + (HighSpeedSteerLock - SteerLock) * Math.Clamp(MathF.Abs(speed) / FullSpeed, 0f, 1f);
        for (int i = 0; i < wheels.Length; i++)
        {
            ref var w = ref wheels[i];
            w.Drive = w.Driven ? throttle * MotorTorque : 0f;
            w.Steer = w.Driven ? 0f : steer * lockAngle;
        }
    }

    /// <summary>Casts the four rays and pushes the body with eight sub-steps of suspension and tyres.</summary>
    public void Wheels(float dt)
    {
        if (!Body.IsActive) Body.SetActivationState(true);
        var rotation = Rotation;
        var com = N(Body.Position);
        var state = new State(Body);
        for (int i = 0; i < wheels.Length; i++) Probe(ref wheels[i], rotation, com, state);
        float h = dt / SubSteps;
        for (int k = 0; k < SubSteps; k++)
        {
            // Every load is worked out before gravity or any push changes the velocities, so the
            // loads don't depend on the order of the wheels.
            for (int i = 0; i < wheels.Length; i++) Suspend(ref wheels[i], state);
            state.V += Gravity * h;
            for (int i = 0; i < wheels.Length; i++) Carry(ref wheels[i], ref state, h);
            for (int i = 0; i < wheels.Length; i++) Roll(ref wheels[i], ref state, h);
        }
        Body.Velocity = J(state.V);
        Body.AngularVelocity = J(state.W);
        for (int i = 0; i < wheels.Length; i++) wheels[i].SpinAngle = (wheels[i].SpinAngle + wheels[i].Spin * dt * 180f / MathF.PI) % 360f;
    }

    /// <summary>
    /// Casts from the mount along the body's down axis. A hit at 0.5 m gives 0.65 - 0.5 = 0.15 m of
    /// compression. With no hit the contact fields keep their old values, so later steps must test
    /// Grounded before using them.
    /// </summary>
    void Probe(ref Wheel w, Quaternion rotation, Vector3 com, in State state)
    {
        w.Up = Vector3.Transform(Vector3.UnitY, rotation);
        var origin = com + Vector3.Transform(w.Mount, rotation);
        w.Grounded = scene.CastWheel(Body, origin, -w.Up, Travel + Radius, out var point, out var normal, out float distance, out w.Ground);
        if (!w.Grounded)
        {
            w.Compression = 0f;
            w.Ground = null;
            return;
        }
        w.Compression = Math.Clamp(Travel + Radius - distance, 0f, Travel);
        w.Contact = point;
        var heading = Vector3.Transform(Vector3.UnitZ, rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.Steer * MathF.PI / 180f));
        // Flattens the heading into the ground plane; if almost nothing is left, the body's
        // sideways axis crossed with the normal gives a direction instead.
        var forward = heading - normal * Vector3.Dot(heading, normal);
        w.Forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(Vector3.Transform(Vector3.UnitX, rotation), normal));
        w.Side = Vector3.Normalize(Vector3.Cross(normal, w.Forward));
        w.Arm = point - com;
        w.KUp = state.InverseMassAlong(w.Arm, w.Up);
        // A forward impulse also changes the wheel's spin, which adds 0.1225 / 1.225 = 0.1 per kg,
        // far more than the body's own 1/1200.
        w.KForward = state.InverseMassAlong(w.Arm, w.Forward) + Radius * Radius / Inertia;
        w.KSide = state.InverseMassAlong(w.Arm, w.Side);
    }

    static void Suspend(ref Wheel w, in State state)
    {
        if (!w.Grounded) return;
        float compressing = -Vector3.Dot(state.PointVelocity(w.Arm) - GroundVelocity(w), w.Up);
        // The wheels sit symmetrically about the centre of mass, so each carries a quarter of the weight.
        float weight = MathF.Max(0f, Vector3.Dot(-Gravity, w.Up));
        // Clamped at zero so the suspension never pulls the car down. At 0.2 m, level and not
        // moving, the load is 2943 + 35000 * 0.05 = 4693 N.
        w.Load = MathF.Max(0f, Mass / 4f * weight + Spring * (w.Compression - Target * Travel) + Damper * compressing);
    }

    /// <summary>
    /// Only a dynamic body counts as moving, and its velocity is taken at the contact point; other
    /// ground reads as still.
    /// </summary>
    static Vector3 GroundVelocity(in Wheel w) => w.Ground is { MotionType: MotionType.Dynamic } g
        ? N(g.Velocity) + Vector3.Cross(N(g.AngularVelocity), w.Contact - N(g.Position))
        : Vector3.Zero;

    static void Carry(ref Wheel w, ref State state, float h)
    {
        if (!w.Grounded) return;
        state.Push(w.Up * (w.Load * h), w.Arm);
        // At full travel the spring can't compress further, so one extra impulse cancels the
        // remaining closing speed. A wheel already moving away gets none.
        if (w.Compression < Travel) return;
        float compressing = -Vector3.Dot(state.PointVelocity(w.Arm) - GroundVelocity(w), w.Up);
        if (compressing > 0f) state.Push(w.Up * (compressing / w.KUp), w.Arm);
    }

    static void Roll(ref Wheel w, ref State state, float h)
    {
        w.Spin += w.Drive * h / Inertia;
        // The limit of 1 stops damping from reversing the spin.
        w.Spin -= w.Spin * MathF.Min(1f, DampingRate * h / Inertia);
        if (w.Grounded) Grip(ref w, ref state, h);
    }

    /// <summary>The default friction curves: forward peak 1 at a slip of 0.4 falling to 0.5 at 0.8, sideways peak 1 at 0.2 falling to 0.75 at 0.5.</summary>
    static float Curve(float slip, float extremumSlip, float asymptoteSlip, float asymptoteValue)
    {
        slip = MathF.Abs(slip);
        if (slip <= 0f) return 0f;
        if (slip < extremumSlip)
        {
            float t = slip / extremumSlip;
            // Rises to 1 and levels off at the peak: half the peak slip gives 0.5 * 1.5 = 0.75.
            return t * (2f - t);
        }
        if (slip < asymptoteSlip)
        {
            float t = (slip - extremumSlip) / (asymptoteSlip - extremumSlip);
            // Eases smoothly from 1 down to the asymptote value; a sideways slip of 0.35 gives 1 -
            // 0.25 * 0.5 = 0.875.
            return 1f + (asymptoteValue - 1f) * t * t * (3f - 2f * t);
        }
        return asymptoteValue;
    }

    static void Grip(ref Wheel w, ref State state, float h)
    {
        var v = state.PointVelocity(w.Arm) - GroundVelocity(w);
        float along = Vector3.Dot(v, w.Forward);
        float across = Vector3.Dot(v, w.Side);
        float rolling = w.Spin * Radius;
        // The floor of 1 m/s avoids dividing by zero near standstill. Moving at 8 with the rim at
        // 10 gives -2 / 10 = -0.2.
        float forwardSlip = (along - rolling) / MathF.Max(MathF.Max(MathF.Abs(along), MathF.Abs(rolling)), SlipReferenceSpeed);
        float sidewaysSlip = MathF.Atan2(across, MathF.Max(MathF.Abs(along), SlipReferenceSpeed));
        // Runs from 1 at rest to 0 at 0.3 m/s. Slip, and so the curve, fades to nothing near rest;
        // this keeps enough grip there to hold the car.
        float stick = Math.Clamp(1f - MathF.Sqrt(along * along + across * across) / StickSpeed, 0f, 1f);
        float peak = w.Load * h;
        float forwardCap = MathF.Max(Curve(forwardSlip, 0.4f, 0.8f, 0.5f) * peak, peak * stick);
        float sideCap = MathF.Max(Curve(sidewaysSlip, 0.2f, 0.5f, 0.75f) * peak, peak * stick);
        // The impulse that would match rim and ground speed in one go, limited to what the tyre
        // can pass on.
        float jForward = Math.Clamp((rolling - along) / w.KForward, -forwardCap, forwardCap);
        float jSide = Math.Clamp(-across / w.KSide, -sideCap, sideCap);
        // Keeps the combined impulse within load * h: with both parts at the peak e is 2, and each
        // is scaled by 0.707.
        float e = peak > 0f ? (jForward * jForward + jSide * jSide) / (peak * peak) : 0f;
        if (e > 1f)
        {
            float k = 1f / MathF.Sqrt(e);
            jForward *= k;
            jSide *= k;
        }
        state.Push(w.Forward * jForward + w.Side * jSide, w.Arm);
        // The push that drives the car forward slows the wheel by the same impulse acting at its
        // radius.
        w.Spin -= jForward * Radius / Inertia;
        // A dynamic body underneath takes the opposite of the tyre impulse, and the suspension
        // load with it, at the contact point.
        if (w.Ground is { MotionType: MotionType.Dynamic } ground)
            ground.ApplyImpulse(J(w.Forward * -jForward + w.Side * -jSide + w.Up * -(w.Load * h)), J(w.Contact));
    }

    /// <summary>The body's velocities while the wheels work on them.</summary>
    struct State(JBody body)
    {
        public Vector3 V = N(body.Velocity);
        public Vector3 W = N(body.AngularVelocity);
        readonly float inverseMass = 1f / body.Mass;
        /// <summary>
        /// Read once, as the body isn't turned while the wheels work.
        /// </summary>
        readonly JSymmetricMatrix inverseInertia = body.Data.InverseInertiaWorld;

        public readonly Vector3 PointVelocity(Vector3 arm) => V + Vector3.Cross(W, arm);

        public void Push(Vector3 impulse, Vector3 arm)
        {
            V += impulse * inverseMass;
            W += N(JVector.Transform(J(Vector3.Cross(arm, impulse)), inverseInertia));
        }

        /// <summary>
        /// The direction must have unit length. The result adds the body's inverse mass to the
        /// turning the impulse causes, so it grows as the line of push passes further from the
        /// centre of mass.
        /// </summary>
        public readonly float InverseMassAlong(Vector3 arm, Vector3 direction)
        {
            var a = Vector3.Cross(arm, direction);
            return inverseMass + Vector3.Dot(a, N(JVector.Transform(J(a), inverseInertia)));
        }
    }
}
