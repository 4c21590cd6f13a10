/*
 * Checks how a rigid body answers to forces, drag, constraints, its centre of mass, direct writes
 * and sleep. Most tests set up a body, step the world at 0.02 s a frame, and compare the result
 * with a value worked out by hand. Floating supplies a body free of gravity and angular drag, so
 * that what the test applies is what moves it. Changes made between steps show their effect after
 * the next one, so the order of writes and steps matters.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Tests.Maths;

namespace Parkway.Engine.Tests.Physics;

public sealed class RigidBodyTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.02f));

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds a one-metre cube, 2 kg unless told otherwise, whose spin does not fade, so exact
    /// speeds can be checked after several steps.
    /// </summary>
    static RigidBody Floating(Vector3 at, float mass = 2f)
    {
        var body = Build.Box("Body", at, Vector3.One, mass).Body();
        body.UseGravity = false;
        body.AngularDrag = 0f;
        return body;
    }

    /// <summary>
    /// Force gives 10 / 2 kg * 0.02 s = 0.1 m/s and Acceleration leaves out the mass, 10 * 0.02 =
    /// 0.2. Impulse leaves out the time, 10 / 2 = 5, and VelocityChange leaves out both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_push_of_ten_changes_a_two_kilogram_body_by_its_mode(ForceMode mode, float expected)
    {
        var body = Floating(Vector3.Zero);
        world.Step();
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        world.Step();
        Assert.Equal(expected, body.Velocity.X, 4);
        // The position moves by the new speed for a whole step, so the push already counts in the
        // step that applies it.
        Assert.Equal(expected * 0.02f, body.Transform.Position.X, 4);
    }

    /// <summary>
    /// Fifty frames of 0.02 s last one second, so at half scale only 25 steps fit, and at zero
    /// scale none.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void Physics_steps_follow_the_time_scale(float scale, int steps)
    {
        var body = Build.Ball("Ball", new Vector3(0f, 100f, 0f), 0.5f, mass: 1f).Body();
        var physics = World.Current.Module<PhysicsWorld>();
        world.Step();
        int before = physics.StepCount;
        Time.TimeScale = scale;
        world.Step(50);
        Assert.Equal(steps, physics.StepCount - before);
        float fallen = 100f - body.Transform.Position.Y;
        // The extra step is the one run at full scale before the count began; at zero scale it is
        // the whole fall.
        float seconds = 0.02f * (steps + 1);
        // For 51 steps the formula gives 5.10 m, while adding up the steps gives about 5.20 m, so
        // the tolerance has to cover that gap.
        Assert.Equal(0.5f * 9.81f * seconds * seconds, fallen, 0.15f);
    }

    [Fact]
    public void Drag_slows_a_coasting_body_by_its_rate_per_second()
    {
        var body = Floating(Vector3.Zero);
        body.Drag = 2f;
        body.Velocity = new Vector3(10f, 0f, 0f);
        world.Step(50);
        // Continuous decay gives 10 * e^-2 = 1.35 and taking off 4 percent in each of 50 steps
        // gives 1.30; the range admits either way of applying drag.
        Assert.InRange(body.Velocity.X, 1.1f, 1.5f);
    }

    [Fact]
    public void Without_gravity_a_body_stays_put_and_with_it_falls()
    {
        var floating = Floating(new Vector3(0f, 10f, 0f));
        var falling = Build.Box("Falling", new Vector3(5f, 10f, 0f), Vector3.One, mass: 1f).Body();
        world.Step(25);
        Assert.Equal(10f, floating.Transform.Position.Y, 4);
        // Half a second of free fall is about 1.2 m, which brings the body to around y = 8.8.
        Assert.True(falling.Transform.Position.Y < 9f);
    }

    [Fact]
    public void The_spin_is_capped_at_the_maximum_angular_velocity()
    {
        var body = Floating(Vector3.Zero);
        body.AddTorque(new Vector3(0f, 50f, 0f), ForceMode.VelocityChange);
        world.Step();
        // The test has set no cap yet, so 7 is the one the body comes with. The lower cap set next
        // must also slow a spin that is already there.
        Assert.Equal(7f, body.AngularVelocity.Length(), 3);
        body.MaxAngularVelocity = 2f;
        world.Step();
        Assert.Equal(2f, body.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void A_frozen_rotation_axis_turns_with_the_body()
    {
        var body = Floating(Vector3.Zero);
        body.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        body.Constraints = BodyConstraints.FreezeRotationZ;
        world.Step();
        // Turned 90 degrees about Y, the body's own Z axis lies along world X.
        body.AddTorque(new Vector3(30f, 0f, 0f), ForceMode.Impulse);
        world.Step(10);
        Assert.True(body.AngularVelocity.Length() < 1e-3f, $"spin {body.AngularVelocity}");
        // World Z now lies along the body's own X axis, which is free, so this torque must get
        // through.
        body.AddTorque(new Vector3(0f, 0f, 30f), ForceMode.Impulse);
        world.Step(10);
        Assert.True(body.AngularVelocity.Length() > 1f);
        // The spin is turned into the body's frame, because the frozen axis is the body's Z and
        // not the world's.
        var roll = Vector3.Transform(body.AngularVelocity, Quaternion.Inverse(body.Transform.Rotation)).Z;
        Assert.Equal(0f, roll, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_child_adds_neither_inertia_nor_a_shift_of_the_centre_of_mass(bool withTrigger)
    {
        var body = Floating(Vector3.Zero);
        if (withTrigger)
        {
            // The sensor is large and 5 m off centre, so if it counted it would clearly change
            // both the spin and the centre of mass.
            var sensor = Build.Ball("Sensor", new Vector3(0f, 0f, 5f), 60f, trigger: true);
            sensor.Transform.SetParent(body.Transform, true);
        }
        world.Step();
        // An angular impulse of 1 on an inertia of 1/3 gives 3 rad/s.
        body.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        world.Step();
        // A one-metre box of 2 kg has an inertia of 1/3 about each axis.
        Assert.Equal(3f, body.AngularVelocity.Y, 2);
        MathAssert.Near(Vector3.Zero, body.WorldCenterOfMass, 1e-3f);
    }

    [Fact]
    public void A_frozen_position_axis_holds_against_gravity()
    {
        var body = Build.Box("Body", new Vector3(0f, 10f, 0f), Vector3.One, mass: 1f).Body();
        body.Constraints = BodyConstraints.FreezePositionY;
        body.Velocity = new Vector3(1f, 0f, 0f);
        world.Step(25);
        Assert.Equal(10f, body.Transform.Position.Y, 3);
        // X stays free: 1 m/s for 25 steps of 0.02 s is 0.5 m.
        Assert.Equal(0.5f, body.Transform.Position.X, 0.05f);
    }

    /// <summary>
    /// The 10 degree tilt lies between two tipping points. With the centre of mass 1 m above the
    /// base and 0.5 m from the edge, the box tips beyond atan(0.5 / 1) = 27 degrees; raised to 4 m,
    /// it tips beyond atan(0.5 / 4) = 7 degrees.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_raised_centre_of_mass_topples_a_box_that_otherwise_rights_itself(bool raised, bool toppled)
    {
        Build.Ground();
        var box = Build.Box("Tower", new Vector3(0f, 1.05f, 0f), new Vector3(1f, 2f, 1f), mass: 10f);
        box.Transform.EulerAngles = new Vector3(0f, 0f, 10f);
        var body = box.Body();
        world.Step();
        var pivot = box.Transform.Position;
        if (raised) body.CenterOfMass = new Vector3(0f, 3f, 0f);
        world.Step();
        Assert.True(Vector3.Distance(pivot, box.Transform.Position) < 0.02f, "setting the centre of mass must not move the object");
        world.Step(150);
        float tilt = VectorX.Angle(Vector3.UnitY, box.Transform.Up);
        Assert.Equal(toppled, tilt > 45f);
        if (!toppled) Assert.True(tilt < 2f, $"tilt {tilt}");
    }

    [Fact]
    public void Setting_the_same_centre_of_mass_every_step_changes_nothing()
    {
        Build.Ground();
        var box = Build.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 1f);
        var body = box.Body();
        body.CenterOfMass = new Vector3(0f, -0.2f, 0f);
        world.Step();
        // Read after the first step, so that the build caused by the first value is not counted;
        // writing an equal value must not cause another.
        int version = body.BuildVersion;
        for (int i = 0; i < 20; i++)
        {
            body.CenterOfMass = new Vector3(0f, -0.2f, 0f);
            world.Step();
        }
        Assert.Equal(version, body.BuildVersion);
        // The centre of mass is an offset from the object's position: 0.5 - 0.2 = 0.3.
        MathAssert.Near(new Vector3(0f, 0.3f, 0f), body.WorldCenterOfMass, 0.02f);
    }

    [Fact]
    public void Writing_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        var body = Floating(Vector3.Zero);
        body.Velocity = new Vector3(0f, 0f, 3f);
        world.Step();
        body.Transform.Position = new Vector3(50f, 0f, 0f);
        world.Step();
        // The velocity points along Z, so X must stay exactly where it was written.
        Assert.Equal(50f, body.Transform.Position.X, 4);
        Assert.Equal(3f, body.Velocity.Z, 4);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_pushes_a_dynamic_one()
    {
        Build.Ground();
        var crate = Build.Box("Crate", new Vector3(2f, 0.5f, 0f), Vector3.One, mass: 1f);
        var paddle = Build.Box("Paddle", new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1f, 2f), mass: 1f).Body();
        paddle.IsKinematic = true;
        for (int i = 0; i < 50; i++)
        {
            // Each target is taken from the current position, so the paddle covers 50 * 0.06 = 3 m
            // only if every move arrives in full.
            paddle.MovePosition(paddle.Transform.Position + new Vector3(0.06f, 0f, 0f));
            world.Step();
        }
        Assert.Equal(3f, paddle.Transform.Position.X, 2);
        // The paddle's front face ends at x = 3.5, so a crate resting against it has its centre
        // near 4; the bound leaves some slack but lies well past the start at 2.
        Assert.True(crate.Transform.Position.X > 3.4f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void A_velocity_written_to_a_sleeping_body_wakes_it()
    {
        Build.Ground();
        var body = Build.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 1f).Body();
        // The body has to be asleep first, or the write below would prove nothing about waking.
        Assert.True(world.Host.RunUntil(() => body.IsSleeping, 1000));
        body.Velocity = new Vector3(2f, 0f, 0f);
        world.Step(5);
        Assert.False(body.IsSleeping);
        Assert.True(body.Transform.Position.X > 0.05f);
    }

    [Fact]
    public void The_drawn_pose_lies_between_the_last_two_steps_by_how_far_the_frame_is_into_the_next()
    {
        // Half the step time, so a step falls in every other frame.
        world.Host.FrameTime = 0.01f;
        var body = Floating(Vector3.Zero);
        body.Interpolation = Interpolation.Interpolate;
        body.Velocity = new Vector3(1f, 0f, 0f);
        world.Step(4);
        // The second frame of each pair steps the body; the first sits halfway to the next step.
        world.Step();
        float x = body.Transform.Position.X;
        // Two steps lie 1 m/s * 0.02 s = 0.02 m apart, so halfway between them is 0.01 m behind
        // the latest.
        Assert.Equal(x - 0.01f, body.InterpolatedPosition.X, 4);
        world.Step();
        // The body has just stepped on to x + 0.02, and with no time yet gone towards the next
        // step it is drawn at the earlier of the two poses, which is x.
        Assert.Equal(x, body.InterpolatedPosition.X, 4);
    }
}
