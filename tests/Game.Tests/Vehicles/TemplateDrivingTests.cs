using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Logging;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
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
        Build.Ground(size: 1000f);
        var template = Templates.Load(ResourcePaths.Folders.Bus + key) ?? throw new InvalidOperationException($"no template {key}");
        var root = EngineObject.Instantiate(template, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        // Ridden from the first frame, as free driving starts: no walk to the vehicle, no wait for the engine.
        root.GetComponent<MotorDriverAnimator>()!.StartSeated();
        game.RunSeconds(1);
        Assert.Empty(game.Lines(LogLevel.Error));
        return root.GetComponent<MotorcycleController>()!;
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
        Assert.True(stopped - car.Transform.Position.Z > 1f, $"{key} reversed {stopped - car.Transform.Position.Z} m");
        Assert.InRange(MathF.Abs(Engine.Maths.MathX.DeltaAngle(0f, car.Transform.EulerAngles.Z)), 0f, 1f);
        Assert.Empty(game.Lines(LogLevel.Error));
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
