using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Logging;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Tools.Autopilot;
using Parkway.Game.Vehicles;
using EngineInput = Parkway.Engine.Input.Input;
using N = Parkway.Game.Vehicles.VehicleObjectNames;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>The shipped vehicle templates driven as the player drives them: the player's axes and brake button, and the
/// lamp keys, on a template dropped on flat ground.</summary>
public sealed class TemplateDrivingTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose()
    {
        VirtualInput.SetAxisZero(InputNames.Vertical);
        VirtualInput.SetButtonUp(InputNames.Jump);
        game.Dispose();
    }

    MotorcycleController Drop(string key)
    {
        Build.Ground(size: 4000f);
        var template = Templates.Load(ResourcePaths.Folders.Bus + key) ?? throw new InvalidOperationException($"no template {key}");
        var root = EngineObject.Instantiate(template, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        // Ridden from the first frame, as free driving starts: no walk to the vehicle, no wait for the engine.
        root.GetComponent<MotorDriverAnimator>()!.StartSeated();
        game.RunSeconds(1);
        Assert.Empty(game.Lines(LogLevel.Error));
        return root.GetComponent<MotorcycleController>()!;
    }

    static float Roll(MotorcycleController car) => MathF.Abs(Engine.Maths.MathX.DeltaAngle(0f, car.Transform.EulerAngles.Z));

    static float Pitch(MotorcycleController car) => MathF.Abs(Engine.Maths.MathX.DeltaAngle(0f, car.Transform.EulerAngles.X));

    /// <summary>The largest pitch seen by <see cref="Until"/>.</summary>
    float pitch;

    /// <summary>Runs frames until the condition holds, keeping the largest roll and pitch; the seconds it took, or infinity.</summary>
    float Until(MotorcycleController car, Func<bool> done, float limit, ref float roll)
    {
        for (float t = 0f; t < limit; t += (float)game.Host.FrameTime)
        {
            if (done()) return t;
            game.Step();
            roll = MathF.Max(roll, Roll(car));
            pitch = MathF.Max(pitch, Pitch(car));
        }
        return float.PositiveInfinity;
    }

    void Tap(Key key)
    {
        EngineInput.State.SetKey(key, true);
        game.Step();
        EngineInput.State.SetKey(key, false);
        game.Step();
    }

    [Theory]
    [InlineData("car1")]
    [InlineData("car2")]
    [InlineData("car3")]
    [InlineData("car4")]
    [InlineData("car5")]
    [InlineData("car6")]
    [InlineData("car7")]
    [InlineData("car8")]
    public void Each_template_drives_forward_brakes_to_a_stop_and_reverses_on_the_players_controls(string key)
    {
        var car = Drop(key);
        Assert.Equal(Interpolation.Interpolate, car.GetComponent<RigidBody>()!.Interpolation);
        float start = car.Transform.Position.Z;

        VirtualInput.SetAxis(InputNames.Vertical, 1f);
        game.RunSeconds(5);
        Assert.True(car.Speed > 15f, $"{key} reached only {car.Speed} km/h");
        Assert.True(car.Transform.Position.Z - start > 10f, $"{key} went {car.Transform.Position.Z - start} m");

        VirtualInput.SetAxisZero(InputNames.Vertical);
        VirtualInput.SetButtonDown(InputNames.Jump);
        game.RunSeconds(6);
        Assert.True(car.Speed < 0.5f, $"{key} still at {car.Speed} km/h");
        VirtualInput.SetButtonUp(InputNames.Jump);

        float stopped = car.Transform.Position.Z;
        VirtualInput.SetAxis(InputNames.Vertical, -1f);
        game.RunSeconds(4);
        // A bus too heavy for its engine's reverse share crawls back a metre or two.
        Assert.True(stopped - car.Transform.Position.Z > 3f, $"{key} reversed {stopped - car.Transform.Position.Z} m");
        Assert.InRange(MathF.Abs(Engine.Maths.MathX.DeltaAngle(0f, car.Transform.EulerAngles.Z)), 0f, 1f);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    // Buses reach 40 km/h in about 10 s and bikes in about 4 s; every vehicle stops from it on the brake button in about
    // 14 m, nose down by a degree or two, never diving onto its front. The vehicles weigh what their kit gives them, so
    // these figures are the templates' own, not the code-built rigs'.
    [Theory]
    [InlineData("car1", 9f, 11f, 15f)]
    [InlineData("car2", 8.5f, 11f, 18f)]
    [InlineData("car3", 8.5f, 11f, 20f)]
    [InlineData("car4", 9f, 11.5f, 24f)]
    [InlineData("car5", 3f, 5f, 18f)]
    [InlineData("car6", 3f, 5f, 21f)]
    [InlineData("car7", 3f, 5f, 25f)]
    [InlineData("car8", 3f, 5f, 28f)]
    public void Each_template_accelerates_stops_and_tops_out_as_tuned(string key, float fastest, float slowest, float stopFromTop)
    {
        var car = Drop(key);
        car.canControl = false;
        float roll = 0f;
        car.UpdateInputs(1f, 0f, false);
        Assert.InRange(Until(car, () => car.Speed >= 40f, 20f, ref roll), fastest, slowest);

        float Stop()
        {
            var from = car.Transform.Position;
            car.UpdateInputs(0f, 0f, true);
            Until(car, () => car.Speed < 0.3f, 10f, ref roll);
            return Vector3.Distance(from, car.Transform.Position);
        }
        Assert.InRange(Stop(), 12.5f, 15f);

        car.UpdateInputs(1f, 0f, false);
        float top = 0f;
        Until(car, () =>
        {
            top = MathF.Max(top, car.Speed);
            return false;
        }, 30f, ref roll);
        Assert.InRange(top, car.maxSpeed - 0.5f, car.maxSpeed + 1.5f);
        Assert.InRange(Stop(), 10f, stopFromTop);
        Assert.True(roll < 1f, $"rolled {roll} degrees");
        Assert.True(pitch < 4f, $"pitched {pitch} degrees");
    }

    /// <summary>Degrees between the way the vehicle points and the way it moves.</summary>
    static float SlideAngle(MotorcycleController car)
    {
        var v = car.GetRigid!.Velocity;
        var f = car.Transform.Forward;
        return MathF.Abs(MathF.Atan2(Vector3.Cross(f, v).Y, Vector3.Dot(f, v))) * 180f / MathF.PI;
    }

    // Half lock at speed, held on a little throttle and then through a hard stop that locks the rear wheel and moves the
    // weight onto the front. The vehicle may run wide, and tightens its turn as the lock opens up with falling speed, but it
    // keeps pointing where it goes: a bike whose locked rear held less across than its loaded front swung round at 2 rad/s,
    // and so did a fully upgraded shuttle or double decker on full lock. Slowing on full lock a long body's middle slides
    // out a little even as it follows its wheels.
    [Theory]
    [InlineData("car1", 40f, 0.5f, 0)]
    [InlineData("car2", 40f, 0.5f, 0)]
    [InlineData("car2", 60f, 0.5f, 0)]
    [InlineData("car2", 60f, 1f, 5)]
    [InlineData("car3", 40f, 0.5f, 0)]
    [InlineData("car3", 60f, 0.5f, 0)]
    [InlineData("car4", 40f, 0.5f, 0)]
    [InlineData("car4", 60f, 0.5f, 0)]
    [InlineData("car4", 70f, 1f, 5)]
    [InlineData("car5", 40f, 0.5f, 0)]
    [InlineData("car5", 60f, 0.5f, 0)]
    [InlineData("car6", 40f, 0.5f, 0)]
    [InlineData("car6", 60f, 0.5f, 0)]
    [InlineData("car7", 40f, 0.5f, 0)]
    [InlineData("car7", 60f, 0.5f, 0)]
    [InlineData("car8", 40f, 0.5f, 0)]
    [InlineData("car8", 60f, 0.5f, 0)]
    public void Each_template_holds_its_lock_at_speed_and_through_a_hard_stop_without_spinning(string key, float speed, float steer, int level)
    {
        game.Record<CarData>(key).nowLevel = level;
        var car = Drop(key);
        var body = car.GetRigid!;
        car.canControl = false;
        float roll = 0f, slide = 0f, fastest = 0f;
        bool Watch()
        {
            if (body.Velocity.Length() > 2f) slide = MathF.Max(slide, SlideAngle(car));
            fastest = MathF.Max(fastest, MathF.Abs(body.AngularVelocity.Y));
            return false;
        }
        // Up to the speed, or just short of the top speed, which a vehicle may only creep towards.
        float target = MathF.Min(speed, car.maxSpeed - 1f);
        car.UpdateInputs(1f, 0f, false);
        Until(car, () => car.Speed >= target, 20f, ref roll);
        car.UpdateInputs(0.3f, steer, false);
        Until(car, Watch, 1.5f, ref roll);
        Assert.True(MathF.Abs(body.AngularVelocity.Y) > 0.05f, $"{key} turns at only {body.AngularVelocity.Y} rad/s");
        Assert.True(slide < 10f * steer, $"{key} slid {slide} degrees on its lock");

        float heading = car.Transform.EulerAngles.Y;
        car.UpdateInputs(0f, steer, true);
        Until(car, () => Watch() || car.Speed < 0.3f, 10f, ref roll);
        Assert.True(slide < 30f * steer, $"{key} slid {slide} degrees braking on its lock");
        Assert.True(fastest < 1.5f, $"{key} turned at {fastest} rad/s braking on its lock");
        Assert.InRange(MathF.Abs(Engine.Maths.MathX.DeltaAngle(heading, car.Transform.EulerAngles.Y)), 5f, 150f);
        Assert.True(roll < 1f, $"rolled {roll} degrees");
    }

    // Two laps of a 60 x 100 m block by script, as the level rule drives: a bus at 30 km/h slowing to 15 for the corners,
    // a bike at 40 and 18. A body that will not turn (a sensing trigger weighing in) never comes round the first corner.
    [Theory]
    [InlineData("car1", 95f)]
    [InlineData("car2", 95f)]
    [InlineData("car3", 95f)]
    [InlineData("car4", 95f)]
    [InlineData("car5", 75f)]
    [InlineData("car6", 75f)]
    [InlineData("car7", 75f)]
    [InlineData("car8", 75f)]
    public void Each_template_drives_round_a_block_in_time(string key, float twoLaps)
    {
        var car = Drop(key);
        bool bus = key is "car1" or "car2" or "car3" or "car4";
        var driver = BlockLap.Driver(car, bus);
        float roll = 0f, wide = 0f;
        float time = Until(car, () =>
        {
            wide = MathF.Max(wide, BlockLap.OffTheBlock(car.Transform.Position));
            return driver.Laps == 2;
        }, 1.5f * twoLaps, ref roll);
        Assert.True(time < twoLaps, $"two laps took {time} s");
        Assert.True(wide < 20f, $"ran {wide} m off the block");
        Assert.True(roll < 1f, $"rolled {roll} degrees");
    }

    [Theory]
    [InlineData("car1")]
    [InlineData("car8")]
    public void L_switches_the_head_lamp_and_G_the_flashing_lamps(string key)
    {
        var car = Drop(key);
        var lights = car.GetComponent<PoliceLights>()!;
        var head = lights.headLight!.GetComponentInChildren<Light>(true)!;
        Assert.False(lights.headLightsOn || head.Enabled);
        Assert.NotEmpty(lights.lights);
        Assert.NotEmpty(lights.leftSignals);
        Assert.NotEmpty(lights.rightSignals);

        Tap(Key.L);
        Tap(Key.G);
        Assert.True(lights.headLightsOn && head.Enabled);
        Assert.True(lights.sirenOn);
        var beacon = lights.lights[0].GetComponent<MeshRenderer>()!;
        var seen = new HashSet<Material>();
        for (int i = 0; i < 120; i++)
        {
            game.Step();
            seen.Add(beacon.SharedMaterial!);
        }
        Assert.True(seen.Count >= 2, "the beacon never flashed");

        Tap(Key.L);
        Assert.False(lights.headLightsOn || head.Enabled);
        Assert.NotNull(car.Transform.Find(N.MotorWheelDust)!.SceneObject.GetComponent<MotorWheelDust>());
    }
}
