using System.Numerics;
using Parkway.Engine.Physics;
using Parkway.Game.Core.Data;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>Player vehicles for the tests, built from their set-up and shipped record: standing on a ground slab, or
/// floating without gravity so a test sets the speed itself and reads what the controller does with it.</summary>
static class Vehicles
{
    /// <summary>A vehicle on flat ground (a slab 4 km across, its top at y = 0), started.</summary>
    public static MotorcycleController OnGround(TestWorld game, string key, Vector3 at = default, float heading = 0f)
    {
        Build.Ground(size: 4000f);
        var car = VehicleRig.Spawn(VehicleTuning.For(key)!, game.Record<CarData>(key), at, heading, visuals: false);
        game.Step();
        return car;
    }

    /// <summary>A vehicle high in the air without gravity: its wheels touch nothing and turn only by their torques.</summary>
    public static MotorcycleController Floating(TestWorld game, string key = "car1")
    {
        var car = VehicleRig.Spawn(VehicleTuning.For(key)!, game.Record<CarData>(key), new Vector3(0f, 100f, 0f), visuals: false);
        car.GetComponent<RigidBody>()!.UseGravity = false;
        game.Step();
        return car;
    }

    /// <summary>Runs frames with the vehicle moving along its heading at <paramref name="kmh"/> (negative: backwards).</summary>
    public static void Hold(this TestWorld game, MotorcycleController car, float kmh, int frames = 3)
    {
        var body = car.GetRigid!;
        for (int i = 0; i < frames; i++)
        {
            body.Velocity = car.Transform.Forward * (kmh / 3.6f);
            body.AngularVelocity = Vector3.Zero;
            game.Step();
        }
    }

    /// <summary>Whether either wheel's contact counts as a skid now.</summary>
    public static bool Skidding(this MotorcycleController car)
    {
        car.FrontWheelCollider!.GetGroundHit(out var front);
        car.RearWheelCollider!.GetGroundHit(out var rear);
        return car.ISInSkid(front, true) || car.ISInSkid(rear, false);
    }
}
