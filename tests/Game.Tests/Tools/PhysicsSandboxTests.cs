/*
 * Loads the sandbox scene, swaps the director's input for one that reads two fields of the test,
 * and checks how the car and the bus respond. The constructor registers the scene, loads it and
 * runs two frames before looking for the director. Each test then selects a vehicle through Drive,
 * sets throttle or steer and runs frames.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Game.Tools.Sandbox;

namespace Parkway.Game.Tests.Tools;

/// <summary>The sandbox scene played headless, its vehicles driven by scripted input instead of the keyboard.</summary>
public sealed class PhysicsSandboxTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The input's delegates read these fields whenever they are called, so a test can change them
    /// between frames without setting the input again.
    /// </summary>
    float throttle, steer;
    readonly SandboxDirector director;

    public PhysicsSandboxTests()
    {
        PhysicsSandbox.Register();
        Scenes.Load(PhysicsSandbox.SceneName);
        game.Host.Run(2);
        director = SceneObject.FindFirst<SandboxDirector>()!;
        director.input = new VehicleInput(() => throttle, () => steer, () => false);
    }

    SandboxDriver Drive(int vehicle)
    {
        director.Select(vehicle);
        return director.vehicles[vehicle];
    }

    [Fact]
    public void The_car_drives_forward_through_a_lamp_that_lights_up()
    {
        var car = Drive(0);
        var start = car.Transform.Position;
        var lamp = SceneObject.Find("Lamp1")!.GetComponent<TriggerLamp>()!;
        throttle = 1f;
        Assert.True(game.Host.RunUntil(() => lamp.Lit, 600), "the car never reached the lamp");
        Assert.Equal(1, lamp.entries);
        // Two more seconds of full throttle carry the car out of the lamp's far side, which must
        // put it out.
        game.Host.Run(120);
        Assert.False(lamp.Lit);
        Assert.True(car.Transform.Position.Z - start.Z > 30f);
        Assert.True(MathF.Abs(car.Transform.Position.X - start.X) < 1f, "the car kept its line");
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_bus_weaves_at_speed_and_stays_upright()
    {
        var bus = Drive(1);
        float roll = 0f;
        for (int frame = 0; frame < 1200; frame++)
        {
            // Switching the throttle at 9 holds the speed roughly steady. The steering sine has a
            // period of about 5.2 s, so 1200 frames cover nearly four weaves.
            throttle = bus.ForwardSpeed < 9f ? 1f : 0f;
            steer = MathF.Sin(frame / 60f * 1.2f);
            game.Host.Step();
            // DeltaAngle brings the angle round to the nearest turn, so 359 degrees counts as a
            // roll of 1.
            roll = MathF.Max(roll, MathF.Abs(MathX.DeltaAngle(0f, bus.Transform.EulerAngles.Z)));
        }
        Assert.True(roll < 1f, $"rolled {roll} degrees");
        Assert.True(bus.ForwardSpeed > 5f);
        Assert.All(bus.drivenWheels.Concat(bus.steeredWheels), w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void Pulling_back_brakes_the_car_to_a_stop_and_then_reverses_it()
    {
        var car = Drive(0);
        throttle = 1f;
        game.Host.Run(120);
        Assert.True(car.ForwardSpeed > 3f);
        throttle = -1f;
        // The same backward input first has to bring the speed below zero, and the next 120 frames
        // show that it goes on to reverse.
        Assert.True(game.Host.RunUntil(() => car.ForwardSpeed < 0f, 300));
        game.Host.Run(120);
        Assert.True(car.ForwardSpeed < -1f);
    }

    [Fact]
    public void Only_the_selected_vehicle_takes_the_input()
    {
        var bus = director.vehicles[1];
        Drive(0);
        throttle = 1f;
        game.Host.Run(120);
        Assert.True(MathF.Abs(bus.ForwardSpeed) < 0.05f);
    }
}
