/*
 * Exercises MotorcycleController from its inputs to wheel torques, gears and sounds. UpdateInputs
 * supplies throttle, steering and brake from code and takes control away from the player; while
 * canControl is true the controller reads the virtual axes and the keyboard instead. Most tests
 * use a floating vehicle and run frames through Hold with a given speed, so each result depends on
 * that speed and not on how far the vehicle has accelerated. Tests that need real motion let a
 * vehicle on the ground drive, or push the body itself.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Audio;
using Parkway.Engine.Input;
using Parkway.Engine.Physics;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>The controller's drive, brakes, steering, gears, control hand-over and sounds, on the city bus.</summary>
public sealed class MotorcycleControllerTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose() => game.Dispose();

    // Throttle, brake button and speed (km/h, negative backwards), with the top speed; then what the wheels get: whether the
    // rear drives by the torque curve, the reverse share of the peak torque on both wheels, the brakes as shares of the
    // full brake, and whether the brake light is on.
    [Theory]
    [InlineData(1f, false, 20f, 40f, true, 0f, 0f, 0f, false)]            // throttle drives the rear wheel
    [InlineData(1f, false, 50f, 40f, false, 0f, 0f, 0f, false)]           // above the top speed: no drive
    [InlineData(0f, false, 0f, 40f, false, 0f, 0.04f, 0.04f, false)]      // standing without throttle: rolling brakes
    [InlineData(-1f, false, 0f, 40f, false, -0.2f, 0f, 0f, false)]        // reverse from a standstill: both wheels, a fifth
    [InlineData(-1f, false, -12f, 40f, false, 0f, 0f, 0f, false)]         // 10 km/h or more backwards: no torque
    [InlineData(-1f, false, 20f, 40f, true, 0f, 1f, 0.2f, true)]          // pulling back while rolling forward brakes
    [InlineData(-0.5f, false, 20f, 40f, true, 0f, 0.5f, 0.1f, true)]      // in proportion
    [InlineData(1f, true, 20f, 40f, true, 0f, 1f, 0.2f, true)]            // the button brakes whatever the throttle
    [InlineData(0.03f, false, 20f, 40f, true, 0f, 0.04f, 0.04f, false)]   // a throttle within 0.05 still rolls the brakes on
    [InlineData(-1f, false, -8f, 5f, false, -0.2f, 0f, 0f, false)]        // above the top speed, reversing still reverses
    public void Torques_and_brakes_follow_throttle_brake_and_speed(float throttle, bool button, float kmh, float top,
        bool drives, float reverseShare, float rearBrake, float frontBrake, bool brakeLight)
    {
        var car = Vehicles.Floating(game);
        car.maxSpeed = top;
        car.UpdateInputs(throttle, 0f, button);
        game.Hold(car, kmh);

        // Drive is the peak torque times the forward throttle times the current gear's curve at
        // the current speed. A negative throttle is clamped to 0, which is why the rows that pull
        // back at 20 km/h count as driving yet expect no torque.
        float expectedDrive = drives ? car.EngineTorque * Math.Clamp(throttle, 0f, 1f) * car.engineTorqueCurve[car.currentGear].Evaluate(car.Speed) : 0f;
        Assert.Equal(drives ? expectedDrive : reverseShare * car.EngineTorque, car.RearWheelCollider!.MotorTorque, 1f);
        // The front wheel gets torque in reverse alone, so its expected value leaves out the
        // drive.
        Assert.Equal(reverseShare * car.EngineTorque, car.FrontWheelCollider!.MotorTorque, 1f);
        Assert.Equal(rearBrake * car.Brake, car.RearWheelCollider.BrakeTorque, 1f);
        Assert.Equal(frontBrake * car.Brake, car.FrontWheelCollider.BrakeTorque, 1f);
        Assert.Equal(brakeLight, car.brakingNow);
    }

    /// <summary>
    /// The lock falls linearly from 25 at rest to 6 at 40 km/h and stays there. At 20 km/h it is 25
    /// - 19 x 0.5 = 15.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 25f)]
    [InlineData(20f, 15.5f)]
    [InlineData(40f, 6f)]
    [InlineData(70f, 6f)]
    public void The_steering_lock_shrinks_from_the_standstill_lock_to_the_high_speed_lock(float kmh, float expectedLock)
    {
        var car = Vehicles.Floating(game);
        // SteerAngle is the current lock, which later frames shrink with speed, so the standstill
        // value has to be read before Hold.
        Assert.Equal((25f, 6f, 40f), (car.SteerAngle, car.highSpeedSteerAngle, car.highSpeedSteerAngleAtSpeed));
        car.UpdateInputs(0f, 1f, false);
        game.Hold(car, kmh, frames: 30);
        Assert.Equal(expectedLock, car.SteerAngle, 0.2f);
        Assert.Equal(1f, car.GetSteerInput);
        Assert.Equal(expectedLock, car.FrontWheelCollider!.SteerAngle, 0.2f);
    }

    [Fact]
    public void Steering_moves_towards_its_target_at_four_units_a_second()
    {
        var car = Vehicles.Floating(game);
        car.UpdateInputs(0f, 1f, false);
        game.Hold(car, 0f, frames: 6);
        // At four units a second this range stands for 0.05 to 0.1125 s of easing. The twelve
        // further frames are enough to reach 1, where the input stops.
        Assert.InRange(car.GetSteerInput, 0.2f, 0.45f);
        game.Hold(car, 0f, frames: 12);
        Assert.Equal(1f, car.GetSteerInput);
    }

    [Fact]
    public void With_locked_wheels_at_speed_the_gears_come_down_one_at_a_time_and_never_go_up()
    {
        var car = Vehicles.Floating(game);
        car.currentGear = 3;
        // The brake button locks the wheels, so they stop turning while the body is held at 50
        // km/h.
        car.UpdateInputs(0f, 0f, true);
        var gears = new List<int>();
        var sounds = new HashSet<AudioSource>();
        for (int frame = 0; frame < 180; frame++)
        {
            game.Hold(car, 50f, frames: 1);
            // Notes a gear when it differs from the last one noted, so 180 frames shrink to the
            // sequence of changes. A skipped gear or an up-shift would show in the list.
            if (gears.Count == 0 || gears[^1] != car.currentGear) gears.Add(car.currentGear);
            // The last shift sound can stay the same for many frames; the set counts distinct
            // sources, one for each of the three down-shifts.
            if (car.LastShiftSound is { } s) sounds.Add(s);
        }
        Assert.Equal([3, 2, 1, 0], gears);
        Assert.Equal(3, sounds.Count);
    }

    [Fact]
    public void A_free_spinning_wheel_shifts_up_a_gear_each_half_second_of_game_time()
    {
        var car = Vehicles.Floating(game);
        car.UpdateInputs(1f, 0f, false);
        Assert.True(game.Host.RunUntil(() => car.changingGear, 600), "no up-shift started");
        // The gear number changes at the end of the shift, not when changingGear turns true.
        Assert.Equal(0, car.currentGear);
        // A frozen game holds the change where it is.
        var freezer = new SceneObject("Freezer");
        TimeManager.FreezeTime(freezer);
        game.Step(60);
        Assert.True(car.changingGear);
        Assert.Equal(0, car.currentGear);
        TimeManager.UnFreezeTime(freezer);
        // Just over the half second that a change takes, counted in game time, so the frozen
        // frames have not used any of it up.
        game.RunSeconds(0.55);
        Assert.Equal(1, car.currentGear);
        game.RunSeconds(10);
        // Gears count from 0, and _totalGears is the number of the highest gear reached, not how
        // many there are.
        Assert.Equal(car._totalGears, car.currentGear);
    }

    [Fact]
    public void Taking_control_zeroes_the_inputs_and_ignores_the_player_until_it_is_handed_back()
    {
        var car = Vehicles.Floating(game);
        // This axis stays at 1 for the whole test, so any later zero shows that the player's input
        // is being ignored, and the final 1 shows that it is read again.
        VirtualInput.SetAxis(InputNames.Vertical, 1f);
        game.Hold(car, 0f);
        Assert.Equal(1f, car.GetMotorInput);
        Assert.True(car.canControl);

        car.UpdateInputs(0.5f, -1f, true);
        Assert.False(car.canControl);
        game.Hold(car, 0f);
        Assert.Equal((0.5f, -1f, true), (car.GetMotorInput, car.targetSteerInput, car.inBrakingState));

        // Control is already with the code here, yet assigning false again still clears the
        // throttle, steering and brake it had set.
        car.canControl = false;
        Assert.Equal((0f, 0f, false), (car.GetMotorInput, car.targetSteerInput, car.inBrakingState));
        game.Hold(car, 0f);
        Assert.Equal(0f, car.GetMotorInput);
        // With the throttle at zero the rolling brake applies, a 25th of the full brake, the same
        // 0.04 share as in the torque table.
        Assert.Equal(car.Brake / 25f, car.RearWheelCollider!.BrakeTorque, 1f);

        car.canControl = true;
        game.Hold(car, 0f);
        Assert.Equal(1f, car.GetMotorInput);
    }

    [Fact]
    public void The_keyboard_drives_steers_and_brakes_with_space()
    {
        // Stands on the ground because the test expects the keys to produce real speed. The thirty
        // frames give the inputs time to build up to above 0.9.
        var car = Vehicles.OnGround(game, "car1");
        EngineInput.State.SetKey(Key.UpArrow, true);
        EngineInput.State.SetKey(Key.RightArrow, true);
        game.Step(30);
        Assert.True(car.GetMotorInput > 0.9f);
        Assert.True(car.GetSteerInput > 0.9f);
        Assert.True(car.Speed > 1f);
        Assert.False(car.inBrakingState);

        // The up arrow is still held, so this also shows that the brake works against an open
        // throttle.
        EngineInput.State.SetKey(Key.Space, true);
        game.Step(2);
        Assert.True(car.inBrakingState);
        Assert.True(car.brakingNow);
        Assert.Equal(car.Brake, car.RearWheelCollider!.BrakeTorque, 1f);
    }

    [Fact]
    public void A_crashed_vehicle_holds_throttle_and_steering_at_zero()
    {
        var car = Vehicles.Floating(game);
        car.crashed = true;
        car.UpdateInputs(1f, 1f, false);
        game.Hold(car, 0f, frames: 30);
        Assert.Equal((0f, 0f), (car.GetMotorInput, car.GetSteerInput));
    }

    [Fact]
    public void The_body_never_rolls()
    {
        var car = Vehicles.Floating(game);
        // The roll of 12 degrees must disappear while the yaw of 30 survives, so the correction
        // may not simply reset the whole rotation.
        car.Transform.EulerAngles = new Vector3(0f, 30f, 12f);
        game.Hold(car, 10f);
        var euler = car.Transform.EulerAngles;
        Assert.Equal(0f, Engine.Maths.MathX.DeltaAngle(0f, euler.Z), 0.01f);
        Assert.Equal(30f, euler.Y, 0.5f);
        Assert.Equal(BodyConstraints.FreezeRotationZ, car.GetRigid!.Constraints);
        Assert.Equal(2f, car.GetRigid.MaxAngularVelocity);
    }

    [Fact]
    public void The_three_sounds_are_made_at_start_registered_to_fall_silent_while_the_game_is_frozen()
    {
        var car = Vehicles.Floating(game);
        var (engine, skid, start) = car.Sources;
        Assert.Equal(["engineSound", "skidSound", "engineStartSound"], new[] { engine!, skid!, start! }.Select(s => s.SceneObject.Name));
        Assert.All(new[] { engine!, skid!, start! }, s =>
        {
            Assert.Same(car.Transform, s.Transform.Parent);
            Assert.Equal((5f, 1f), (s.MinDistance, s.SpatialBlend));
            Assert.Contains(s, SoundSetting.additionSoundMuteInTimeFreezeList);
        });
        // The skid loop already runs at volume 0, so a skid merely has to raise its volume. The
        // engine loop waits for PlayEngineSound(false), while true plays the start sound.
        Assert.Equal((0f, true, false), (engine!.Volume, engine.Loop, engine.IsPlaying));
        Assert.Equal((0f, true, true), (skid!.Volume, skid.Loop, skid.IsPlaying));
        Assert.Equal((0.7f, false, false), (start!.Volume, start.Loop, start.IsPlaying));

        car.PlayEngineSound(true);
        Assert.True(start.IsPlaying);
        car.PlayEngineSound(false);
        Assert.True(engine.IsPlaying);

        var freezer = new SceneObject("Freezer");
        TimeManager.FreezeTime(freezer);
        // Freezing mutes the registered sources and unfreezing unmutes them; the frames in between
        // let the mute state follow.
        game.Step(2);
        Assert.All(new[] { engine, skid, start }, s => Assert.True(s.Mute));
        TimeManager.UnFreezeTime(freezer);
        game.Step(2);
        Assert.All(new[] { engine, skid, start }, s => Assert.False(s.Mute));
    }

    [Theory]
    [InlineData(8f, false)]
    [InlineData(14f, true)]
    public void Only_a_hit_faster_than_ten_metres_a_second_plays_a_crash_sound(float speed, bool sounds)
    {
        var car = Vehicles.Floating(game);
        // The wall's centre is 9 m ahead and the wall is 1 m thick, so within the sixty frames the
        // vehicle meets it at about the speed it was given. The two speeds lie on either side of
        // ten metres a second.
        Build.Box("Wall", car.Transform.Position + new Vector3(0f, 1.5f, 9f), new Vector3(10f, 6f, 1f));
        var body = car.GetRigid!;
        body.Velocity = car.Transform.Forward * speed;
        game.Step(60);
        Assert.Equal(sounds, car.LastCrashSound is not null);
        if (!sounds) return;
        var crash = car.LastCrashSound!;
        Assert.Equal(("crashSound", 1f), (crash.SceneObject.Name, crash.Volume));
        Assert.Contains(crash.Clip, car.crashClips);
        // The crash sound has an object of its own, which must be gone shortly after its clip has
        // ended.
        game.RunSeconds(crash.Clip!.Length + 0.1);
        Assert.False(crash.IsAlive());
    }

    [Fact]
    public void A_vehicle_without_its_wheels_says_so_once_and_stays_idle()
    {
        var car = Vehicles.Floating(game);
        var broken = new SceneObject("car9");
        broken.AddComponent<RigidBody>();
        var controller = broken.AddComponent<MotorcycleController>();
        game.Step(10);
        Assert.Single(game.Lines(Engine.Logging.LogLevel.Error), l => l.Contains("will not drive"));
        Assert.False(controller.Enabled);
        // The object does have a rigid body, but the controller gives up its setup and disables
        // itself before exposing one. The complete vehicle beside it is unaffected.
        Assert.Null(controller.GetRigid);
        Assert.NotNull(car.GetRigid);
    }
}
