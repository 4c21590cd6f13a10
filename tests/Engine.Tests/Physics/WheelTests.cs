/*
 * Tests the wheel collider against figures worked out by hand: spin-up and braking in the air,
 * suspension travel and load, driving, stopping distance, slip and the visible wheel pose. Most
 * tests take a car from RestingCar, set its controls through TestCar.Drive and step the world by
 * 0.02 s at a time, then read the body or the ground hits. Launch comes before Drive where a test
 * starts in motion. Expected ranges leave room for losses and for the step size.
 */
using System.Numerics;
using Parkway.Engine.Physics;

namespace Parkway.Engine.Tests.Physics;

/// <summary>The wheel collider on a 1200 kg car with 0.35 m wheels of 20 kg (inertia 1.225 kg m²).</summary>
public sealed class WheelTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.02f));

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Lets the car settle on its springs for 50 steps (1 s), so that the drop onto the suspension
    /// does not disturb what a test measures. The ground is made large to give moving cars room.
    /// </summary>
    TestCar RestingCar()
    {
        Build.Ground(size: 1000f);
        var car = new TestCar(Vector3.Zero);
        world.Step(50);
        return car;
    }

    [Fact]
    public void A_lifted_wheel_spins_up_in_proportion_to_its_torque_and_the_brake_stops_it()
    {
        // The frame floats 50 m up without gravity, so the wheels touch nothing and only motor,
        // damping and brake act on their spin.
        var body = Build.Box("Frame", new Vector3(0f, 50f, 0f), Vector3.One, mass: 100f).Body();
        body.UseGravity = false;
        // ToArray runs the query once. Left lazy, each later pass over it would create two more
        // wheels.
        var wheels = new[] { 10f, 20f }.Select(torque =>
        {
            var o = new SceneObject("Wheel");
            o.Transform.SetParent(body.Transform, false);
            var w = o.AddComponent<WheelCollider>();
            w.Radius = TestCar.WheelRadius;
            w.MotorTorque = torque;
            return w;
        }).ToArray();
        world.Step(25);

        // ω = T/c (1 - e^(-c t / I)) with damping c = 0.25 and I = 1.225: 3.88 rad/s (37 rpm) after 0.5 s at 10 N m.
        Assert.InRange(wheels[0].Rpm, 35.5f, 38.5f);
        // The spin formula is linear in the torque, so 20 N m must give twice the speed of 10 N m
        // at any moment.
        Assert.Equal(2f, wheels[1].Rpm / wheels[0].Rpm, 2);
        Assert.False(wheels[0].IsGrounded);

        foreach (var w in wheels)
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = 200f;
        }
        // The faster wheel turns at about 7.8 rad/s, and 200 N m on 1.225 kg m² stops it in about
        // 0.05 s. Five steps are 0.1 s, after which the speed must be exactly 0, with no swing
        // into reverse.
        world.Step(5);
        Assert.All(wheels, w => Assert.Equal(0f, w.Rpm));
    }

    /// <summary>
    /// At rest the compression is the target position times the 0.3 m of travel: 0.5 x 0.3 = 0.15
    /// and 0.25 x 0.3 = 0.075. Each wheel carries a quarter of 1200 kg, so 300 kg and 300 x 9.81 =
    /// 2943 N.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.15f)]
    [InlineData(0.25f, 0.075f)]
    public void The_suspension_carries_the_car_at_its_target_position(float target, float compression)
    {
        Build.Ground();
        var car = new TestCar(Vector3.Zero);
        foreach (var w in car.Wheels) w.SuspensionSpring = w.SuspensionSpring with { TargetPosition = target };
        world.Step(100);
        Assert.All(car.Wheels, w =>
        {
            Assert.True(w.IsGrounded);
            Assert.Equal(compression, w.Compression, 0.003f);
            Assert.Equal(300f, w.SprungMass, 1f);
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Equal(300f * 9.81f, hit.Force, 30f);
            Assert.Equal("Ground", hit.Collider.Name);
        });
    }

    [Fact]
    public void A_trigger_on_the_road_does_not_hold_the_wheels_up()
    {
        Build.Ground();
        // The zone covers the road up to y = 0.2. Wheels that stood on it would lift the body from
        // 0.7 to 0.9.
        Build.Box("Zone", new Vector3(0f, 0.1f, 0f), new Vector3(10f, 0.2f, 10f), trigger: true);
        var car = new TestCar(Vector3.Zero);
        world.Step(100);
        Assert.Equal(0.7f, car.Body.Transform.Position.Y, 0.005f);
    }

    [Fact]
    public void A_car_at_rest_stays_still()
    {
        var car = RestingCar();
        var at = car.Body.Transform.Position;
        world.Step(200);
        Assert.True(Vector3.Distance(at, car.Body.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Drive_torque_brings_the_car_into_the_speed_band_of_its_acceleration()
    {
        var car = RestingCar();
        car.Drive(rearTorque: 300f);
        world.Step(250);
        // Two wheels x 300 N m / 0.35 m on 1200 kg: 1.43 m/s², 7.1 m/s after 5 s before losses.
        Assert.InRange(car.ForwardSpeed, 6.3f, 7.2f);
        // The car starts with heading 0 and drives along Z, so X measures how far it wanders
        // sideways.
        Assert.True(MathF.Abs(car.Body.Transform.Position.X) < 0.1f, "the car keeps its line");
    }

    [Fact]
    public void Firm_braking_stops_the_car_within_its_distance_without_locking()
    {
        var car = RestingCar();
        car.Launch(world, 15f);
        float start = car.Body.Transform.Position.Z;
        car.Drive(rearTorque: 0f, brakeTorque: 600f);
        float slip = 0f;
        // Ends once the car has all but stopped, or after 5 s if the brakes fail to hold it; at
        // 5.7 m/s² the stop takes about 2.6 s.
        for (int i = 0; i < 250 && car.ForwardSpeed > 0.05f; i++)
        {
            world.Step();
            // Samples slip above 5 m/s only, so the last moments of the stop do not count towards
            // the peak.
            if (car.ForwardSpeed > 5f) slip = MathF.Max(slip, TestCar.Max(car.Wheels, h => h.ForwardSlip));
        }
        // Four wheels x 600 N m / 0.35 m on 1200 kg: 5.7 m/s², 19.7 m from 15 m/s.
        Assert.InRange(car.Body.Transform.Position.Z - start, 18f, 23f);
        Assert.True(car.ForwardSpeed < 0.05f);
        Assert.InRange(slip, 0.05f, 0.25f);
    }

    /// <summary>What the vehicle code reads into the thresholds: above 0.125 sideways or 0.25 forward a gentle skid
    /// (marks and sound), above 0.25 sideways a clear one (smoke), above 0.5 forward a hard one.</summary>
    public static TheoryData<string, float, float, float, float> Slips => new()
    {
        // scenario, sideways slip of the front wheels (min, max), forward slip of any wheel (min, max)
        { "cruise", 0f, 0.05f, 0f, 0.1f },
        { "gentle curve", 0f, 0.125f, 0f, 0.1f },
        { "turn at the grip limit", 0.125f, 0.25f, 0f, 0.25f },
        { "hard turn", 0.25f, 0.7f, 0f, 0.25f },
        { "locked-wheel stop", 0f, 0.05f, 0.5f, 1f },
        { "wheelspin launch", 0f, 0.05f, 0.5f, 1f },
    };

    /// <summary>
    /// Each case sets the car going and holds the controls for 100 steps (2 s), keeping the highest
    /// slip seen. Sideways slip is taken from the steered front pair, forward slip from all four
    /// wheels, so that spinning rear wheels show up too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Slips))]
    public void Slips_fall_in_the_band_of_the_manoeuvre(string scenario, float sideMin, float sideMax, float forwardMin, float forwardMax)
    {
        var car = RestingCar();
        switch (scenario)
        {
            case "cruise": car.Launch(world, 10f); car.Drive(60f); break;
            case "gentle curve": car.Launch(world, 10f); car.Drive(60f, steer: 3f); break;
            case "turn at the grip limit": car.Launch(world, 15f); car.Drive(150f, steer: 8f); break;
            case "hard turn": car.Launch(world, 15f); car.Drive(0f, steer: 25f); break;
            // 5000 N m / 0.35 m asks for about 14300 N from a tyre that carries about 2943 N, so
            // the wheels lock.
            case "locked-wheel stop": car.Launch(world, 15f); car.Drive(0f, brakeTorque: 5000f); break;
            // Starts from rest, without Launch: 1500 N m / 0.35 m is about 4290 N for each rear
            // wheel, more than the load it carries at rest.
            case "wheelspin launch": car.Drive(1500f); break;
        }
        float side = 0f, forward = 0f;
        for (int i = 0; i < 100; i++)
        {
            world.Step();
            side = MathF.Max(side, TestCar.Max(car.Front, h => h.SidewaysSlip));
            forward = MathF.Max(forward, TestCar.Max(car.Wheels, h => h.ForwardSlip));
        }
        Assert.InRange(side, sideMin, sideMax);
        Assert.InRange(forward, forwardMin, forwardMax);
    }

    [Fact]
    public void The_wheel_pose_follows_suspension_steering_and_spin()
    {
        var car = RestingCar();
        var wheel = car.Wheels[0];
        wheel.SteerAngle = 30f;
        world.Step();
        wheel.GetWorldPose(out var position, out var rotation);
        // The pose gives the wheel's centre, one radius above the road, and not the mount, which
        // sits at 0.5 with the car at rest.
        Assert.Equal(TestCar.WheelRadius, position.Y, 0.01f);
        // Spin turns the wheel about its own axle and leaves this vector alone, so the check sees
        // the steering whatever the spin. At 30 degrees its Z is -sin 30° = -0.5.
        var axle = Vector3.Transform(Vector3.UnitX, rotation);
        Assert.Equal(-MathF.Sin(30f * MathF.PI / 180f), axle.Z, 0.01f);
    }
}
