/*
 * Drives a MotorWheelDust through a FakeMotor, so speed, wheel and record are set directly and no
 * real vehicle has to move. The constructor builds the whole hierarchy before the first frame: a
 * vehicle with a rear wheel, and a dust object with an emission point and an emitter. Each test
 * changes one input, steps the world, and then reads the emitter or the dust object.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>Dust behind the rear wheel of a vehicle with car1's record (dust from 8 to 50 km/h), 0 to 40 particles a
/// second, tilting from -10 to -40 degrees.</summary>
public sealed class MotorWheelDustTests : IDisposable
{
    /// <summary>
    /// Indexed by map skin, so the four colours must differ for the colour test to tell the skins
    /// apart.
    /// </summary>
    static readonly Color[] SkinColours = [Color.Red, Color.Green, Color.Blue, Color.White];

    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());
    readonly FakeMotor motor;
    readonly MotorWheelDust dust;
    readonly ParticleSystem emitter;
    readonly WheelCollider wheel;

    public MotorWheelDustTests()
    {
        var vehicle = new SceneObject("car1");
        // Kinematic, so gravity does not move the vehicle while frames run.
        vehicle.AddComponent<RigidBody>().IsKinematic = true;
        motor = vehicle.AddComponent<FakeMotor>();
        motor.Record = game.Record<CarData>("car1");
        var rear = new SceneObject("RearWheel");
        rear.Transform.SetParent(vehicle.Transform, false);
        rear.Transform.LocalPosition = new Vector3(0f, 0.5f, -2f);
        wheel = rear.AddComponent<WheelCollider>();
        wheel.Radius = 0.5f;
        wheel.SuspensionDistance = 0.3f;
        motor.Rear = wheel;

        var dustObject = new SceneObject("MotorWheelDust");
        dustObject.Transform.SetParent(vehicle.Transform, false);
        dust = dustObject.AddComponent<MotorWheelDust>();
        // The spread makes a new collection, so the component does not share the static array with
        // other tests.
        dust.color = [.. SkinColours];
        var point = new SceneObject("EmissionPoint");
        point.Transform.SetParent(dustObject.Transform, false);
        dust.tempTransformPosition = point.Transform;
        var puff = new SceneObject("Puff");
        puff.Transform.SetParent(dustObject.Transform, false);
        emitter = puff.AddComponent<ParticleSystem>();
        // Keeps the emitter from starting by itself, so that IsPlaying shows what the dust
        // component decided.
        emitter.PlayOnAwake = false;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The rate runs linearly between the two rates over 8 to 50 km/h and is clamped outside. At 29
    /// km/h, (29 - 8) / (50 - 8) = 0.5, which gives 20 of 40. A low rate of 10 applies at a
    /// standstill and plays, while 4 is still set on the emitter but is under five, so the emitter
    /// stays stopped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(8f, 0f, 0f, false)]
    [InlineData(29f, 0f, 20f, true)]
    [InlineData(50f, 0f, 40f, true)]
    [InlineData(90f, 0f, 40f, true)]
    [InlineData(0f, 10f, 10f, true)]
    [InlineData(0f, 4f, 4f, false)]
    public void The_rate_grows_over_the_dust_speeds_and_below_five_the_dust_stops(float kmh, float lowRate, float rate, bool playing)
    {
        dust.emissionRateRange = new Vector2(lowRate, 40f);
        motor.SpeedKmh = kmh;
        game.Step(2);
        Assert.Equal(new Vector2(8f, 50f), dust.speedRange);
        Assert.Equal(rate, emitter.RateOverTime, 3);
        Assert.Equal(playing, emitter.IsPlaying);
    }

    [Fact]
    public void The_dust_leaves_from_under_the_rear_wheel_tilted_back_with_speed()
    {
        motor.SpeedKmh = 50f;
        game.Step(2);
        var point = dust.tempTransformPosition!;
        // Euler angles may come back as 320 instead of -40; DeltaAngle brings them into the signed
        // range.
        Assert.Equal(-40f, MathX.DeltaAngle(0f, point.LocalEulerAngles.X), 3);
        // The emission point lies a wheel radius plus the suspension travel from the wheel: 0.5 +
        // 0.3 = 0.8.
        Assert.Equal(0.8f, Vector3.Distance(wheel.Transform.Position, point.Position), 4);
        Assert.Equal(point.Position, emitter.Transform.Position);
    }

    [Theory]
    [InlineData("scene1", 0)]
    [InlineData("scene3", 2)]
    public void The_dust_takes_the_colour_of_the_map_skin(string map, int skin)
    {
        Main.Sington().GetUserData().nowScene = map;
        game.Step();
        Assert.Equal(SkinColours[skin], emitter.Material.GetColor(Material.TintColorProperty));
        // The emitter needs a material of its own, since tinting the default particle material
        // would colour everything else that uses it.
        Assert.NotSame(Material.DefaultParticle, emitter.Material);
    }

    /// <summary>
    /// The flag is true for the off-road world, where the dust object stays active. When it is
    /// false, the whole object is switched off.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void In_the_farm_world_there_is_no_dust(bool offRoadWorld, bool shown)
    {
        ModeInfo.GetSington().IsOffRoad4x4World = offRoadWorld;
        game.Step();
        Assert.Equal(shown, dust.SceneObject.ActiveSelf);
    }
}
