/*
 * Drives vehicles on flat ground with scripted inputs and measures times, distances, speeds, roll
 * and skid marks. A test sets throttle, steering and brake once through UpdateInputs, and they
 * hold while Until steps the world, up to a condition or a time limit. Until calls the condition
 * once a frame, so several tests also use it to sample peaks, and some return false throughout to
 * run for a fixed time. Speed is in km/h, while positions and velocities are in metres and metres
 * per second.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Game.Tools.Autopilot;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>The eight vehicles driven headless on flat ground by script: how they accelerate, stop, reverse, turn and
/// lap a block, and that a bus never rolls.</summary>
public sealed class DrivingTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());
    /// <summary>
    /// Set up in the constructor, after the world and before any vehicle. NumMarks covers the whole
    /// world, so a check for zero speaks for everything driven so far in that test.
    /// </summary>
    readonly MotorcycleSkidmarks marks;

    public DrivingTests() => marks = VehicleRig.SkidMarks();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Until adds this much for each step, so its seconds are right only while one step of the
    /// world lasts 1/60 s.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>
    /// The angle is taken as the shortest turn from upright, so a lean of 359 degrees counts as 1
    /// and not as nearly a full roll.
    /// </summary>
    static float Roll(MotorcycleController car) => MathF.Abs(MathX.DeltaAngle(0f, car.Transform.EulerAngles.Z));

    /// <summary>Runs frames until the condition holds; the seconds it took, or infinity.</summary>
    float Until(MotorcycleController car, Func<bool> done, float limit, ref float roll)
    {
        // The condition is tested before the step, so one that already holds returns 0 and the
        // world does not move. The roll only ever grows, which lets a test pass the same variable
        // through several phases and check the worst lean at the end.
        for (float t = 0f; t < limit; t += Frame)
        {
            if (done()) return t;
            game.Step();
            roll = MathF.Max(roll, Roll(car));
        }
        // Infinity fails any upper bound, so a caller that checks the time also learns that the
        // goal was missed. A caller that ignores the result simply goes on from wherever the
        // vehicle is.
        return float.PositiveInfinity;
    }

    // Buses reach 40 km/h in about 10 s and bikes in about 4 s; every vehicle stops from 40 km/h in about 14 m and
    // reaches its record's top speed without passing it.
    [Theory]
    [InlineData("car1", 9f, 12f)]
    [InlineData("car2", 9f, 12f)]
    [InlineData("car3", 9f, 12f)]
    [InlineData("car4", 9f, 12f)]
    [InlineData("car5", 3f, 5f)]
    [InlineData("car6", 3f, 5f)]
    [InlineData("car7", 3f, 5f)]
    [InlineData("car8", 3f, 5f)]
    public void Each_vehicle_accelerates_stops_and_tops_out_as_tuned(string key, float fastest, float slowest)
    {
        var car = Vehicles.OnGround(game, key);
        float roll = 0f;
        car.UpdateInputs(1f, 0f, false);
        float to40 = Until(car, () => car.Speed >= 40f, 20f, ref roll);
        Assert.InRange(to40, fastest, slowest);
        Assert.Equal(0, marks.NumMarks);

        // The braking distance runs from where 40 km/h was reached. That is 11.1 m/s, so stopping
        // within 14 m takes a mean deceleration of about 4.4 m/s².
        var from = car.Transform.Position;
        car.UpdateInputs(0f, 0f, true);
        Until(car, () => car.Speed < 0.3f, 10f, ref roll);
        Assert.InRange(Vector3.Distance(from, car.Transform.Position), 11f, 17f);

        // This phase starts from the standstill just reached. It runs the full 30 s instead of
        // stopping at a target, because the peak is wanted: it must come within 0.5 km/h of the
        // record's top speed and pass it by no more than 1.5.
        car.UpdateInputs(1f, 0f, false);
        float top = 0f;
        for (float t = 0f; t < 30f; t += Frame)
        {
            game.Step();
            top = MathF.Max(top, car.Speed);
            roll = MathF.Max(roll, Roll(car));
        }
        Assert.InRange(top, car.maxSpeed - 0.5f, car.maxSpeed + 1.5f);
        Assert.True(roll < 1f, $"rolled {roll} degrees");
    }

    [Theory]
    [InlineData("car1", 48f)]
    [InlineData("car8", 38f)]
    public void A_bus_and_a_bike_drive_round_a_block_in_time_without_skidding(string key, float lapSeconds)
    {
        var car = Vehicles.OnGround(game, key);
        bool bus = key == "car1";
        var driver = BlockLap.Driver(car, bus);
        float roll = 0f, wide = 0f;
        // The route driver gives the inputs here, so the test sets none. The condition also
        // records the furthest stray from the block in each frame. The limit of three lap times is
        // looser than the check for two: car1 may run for 144 s but must finish in under 96 s, so
        // a slow run still reports its time.
        float time = Until(car, () =>
        {
            wide = MathF.Max(wide, BlockLap.OffTheBlock(car.Transform.Position));
            return driver.Laps == 2;
        }, 3f * lapSeconds, ref roll);
        Assert.True(time < 2f * lapSeconds, $"two laps took {time} s");
        Assert.True(wide < 20f, $"ran {wide} m off the block");
        Assert.Equal(0, marks.NumMarks);
        Assert.True(roll < 1f, $"rolled {roll} degrees");
    }

    [Theory]
    [InlineData("car1", 17f)]
    [InlineData("car8", 32f)]
    public void A_hard_stop_from_top_speed_is_short_and_leaves_marks_and_smoke(string key, float metres)
    {
        var car = Vehicles.OnGround(game, key);
        float roll = 0f;
        car.UpdateInputs(1f, 0f, false);
        // The time is checked so that the stop is measured only from close to top speed; a vehicle
        // that never got there would return infinity and fail here.
        Assert.True(Until(car, () => car.Speed >= car.maxSpeed - 0.3f, 30f, ref roll) < 30f);
        var from = car.Transform.Position;
        car.UpdateInputs(0f, 0f, true);
        bool smoked = false;
        Until(car, () =>
        {
            // Smoke is gathered frame by frame because it may have ended by the time the vehicle
            // stands still.
            smoked |= car.WheelSmoke[1].IsPlaying;
            return car.Speed < 0.3f;
        }, 10f, ref roll);
        Assert.True(Vector3.Distance(from, car.Transform.Position) < metres);
        Assert.True(smoked, "no smoke");
        Assert.True(marks.NumMarks > 20, $"{marks.NumMarks} marks");
        Assert.True(roll < 1f);
    }

    [Fact]
    public void A_gentle_stop_leaves_no_marks()
    {
        var car = Vehicles.OnGround(game, "car1");
        float roll = 0f;
        car.UpdateInputs(1f, 0f, false);
        Until(car, () => car.Speed >= 35f, 20f, ref roll);
        // Half backward throttle without the brake slows a vehicle that is rolling forward. Until
        // returns as soon as it is almost still, before the same input can take it into reverse.
        car.UpdateInputs(-0.5f, 0f, false);
        Until(car, () => car.Speed < 0.3f, 10f, ref roll);
        Assert.Equal(0, marks.NumMarks);
    }

    [Theory]
    [InlineData("car1")]
    [InlineData("car8")]
    public void Pulling_back_from_a_standstill_reverses_slowly_and_throttle_drives_off_again(string key)
    {
        var car = Vehicles.OnGround(game, key);
        var start = car.Transform.Position;
        float roll = 0f, fastest = 0f;
        car.UpdateInputs(-1f, 0f, false);
        // The condition never holds, so this backs up for the full 5 s while noting the highest
        // speed. Speed is positive in reverse too, so the direction is checked apart, by the
        // distance covered along the vehicle's forward axis.
        Until(car, () =>
        {
            fastest = MathF.Max(fastest, car.Speed);
            return false;
        }, 5f, ref roll);
        Assert.True(car.IsRevering);
        Assert.True(Vector3.Dot(car.Transform.Position - start, car.Transform.Forward) < -3f, "did not back up");
        Assert.InRange(fastest, 5f, 11f);

        car.UpdateInputs(1f, 0f, false);
        // Both parts are needed, since Speed alone does not tell forwards from backwards. At 15
        // km/h the vehicle does 4.17 m/s, which is why the forward velocity is then expected to be
        // above 4.
        Until(car, () => car.Speed > 15f && !car.IsRevering, 10f, ref roll);
        Assert.True(Vector3.Dot(car.GetRigid!.Velocity, car.Transform.Forward) > 4f);
        Assert.True(roll < 1f);
    }

    // On full lock at speed the bus turns wide without a skid; the bike's front tyre slides past its limit, sounding and
    // marking the road, while its rear holds.
    [Fact]
    public void At_speed_a_bus_turns_wide_without_skidding_and_a_bike_on_full_lock_slides()
    {
        (float Radius, bool Skidded) Turn(string key, float x)
        {
            // Both vehicles share one world and the first is not removed, so they start 600 m
            // apart to keep clear of each other.
            var car = Vehicles.OnGround(game, key, new Vector3(x, 0f, -500f));
            float roll = 0f;
            car.UpdateInputs(1f, 0f, false);
            Until(car, () => car.Speed >= 38f, 20f, ref roll);
            bool skidded = false;
            car.UpdateInputs(0.3f, 1f, false);
            Until(car, () =>
            {
                skidded |= car.Skidding();
                return false;
            }, 4f, ref roll);
            // The radius is speed divided by yaw rate, taken at the end of the 4 s turn: 10 m/s at
            // 0.2 rad/s would be 50 m. The skid flag covers the whole turn, not just its last
            // frame.
            return (car.GetRigid!.Velocity.Length() / MathF.Abs(car.GetRigid.AngularVelocity.Y), skidded);
        }
        var bus = Turn("car1", -300f);
        Assert.True(bus.Radius > 40f, $"the bus turned on {bus.Radius} m");
        Assert.False(bus.Skidded);
        var bike = Turn("car8", 300f);
        Assert.True(bike.Skidded);
        Assert.True(bike.Radius < bus.Radius);
    }
}
