using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tools.Autopilot;

/// <summary>
/// Drives a player vehicle round a closed route of corner points, as the level rule drives it: through
/// <see cref="MotorcycleController.UpdateInputs"/>, steering at the next corner, cruising on the straights and braking
/// for each corner in time. Tests and benchmarks use it to drive laps without a player.
/// </summary>
public sealed class RouteDriver : Behaviour
{
    /// <summary>The vehicle driven.</summary>
    public MotorcycleController? vehicle;
    /// <summary>The route's corners, in driving order; after the last comes the first again.</summary>
    public List<Vector3> points = [];
    /// <summary>Speed on the straights in km/h.</summary>
    public float cruiseSpeed = 30f;
    /// <summary>Speed through a corner in km/h.</summary>
    public float cornerSpeed = 15f;
    /// <summary>A corner counts as reached within this distance, and the driver turns for the next.</summary>
    public float reach = 12f;
    /// <summary>Deceleration the driver plans its braking with, in m/s².</summary>
    public float braking = 3f;
    /// <summary>Brakes with the brake button (true) or by pulling the throttle back by <see cref="pullBack"/>.</summary>
    public bool useBrakeButton;
    /// <summary>How far the throttle is pulled back to brake, 0..1.</summary>
    public float pullBack = 0.5f;
    /// <summary>The sideways acceleration, in m/s², the steering is held within; the full lock when 0.</summary>
    public float grip = 5f;

    int next;
    float wheelbase;

    /// <summary>Corners reached so far.</summary>
    public int Reached { get; private set; }

    /// <summary>Whole laps driven.</summary>
    public int Laps => points.Count == 0 ? 0 : Reached / points.Count;

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (!vehicle.IsAlive() || points.Count == 0) return;
        var t = vehicle.Transform;
        var position = t.Position;
        var target = points[next];
        var flat = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        if (flat.Length() < reach)
        {
            next = (next + 1) % points.Count;
            Reached++;
            target = points[next];
            flat = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        }
        float speed = vehicle.Speed / 3.6f, corner = cornerSpeed / 3.6f;
        float angle = VectorX.SignedAngle(t.Forward with { Y = 0f }, flat, Vec3.Up);
        float lockAngle = MathF.Max(vehicle.SteerAngle, 1f);
        float steer = Math.Clamp(angle / lockAngle, -1f, 1f);
        // A turn of radius r at speed v pulls v²/r sideways, and a wheelbase L steered by d turns on r = L / tan d.
        if (grip > 0f && speed > 1f)
        {
            float most = MathF.Atan(grip * Wheelbase() / (speed * speed)) * 180f / MathF.PI / lockAngle;
            steer = Math.Clamp(steer, -most, most);
        }

        // Slow for the corner ahead once the distance to it is what braking from here to corner speed takes.
        float stopping = (speed * speed - corner * corner) / (2f * braking);
        float wanted = flat.Length() - reach < stopping ? cornerSpeed : cruiseSpeed;
        if (vehicle.Speed > wanted + 4f)
            vehicle.UpdateInputs(useBrakeButton ? 0f : -pullBack, steer, useBrakeButton);
        else
            vehicle.UpdateInputs(vehicle.Speed < wanted - 1f ? 1f : 0.25f, steer, false);
    }

    float Wheelbase()
    {
        if (wheelbase > 0f || vehicle!.FrontWheelCollider is not { } front || vehicle.RearWheelCollider is not { } rear) return MathF.Max(wheelbase, 1f);
        return wheelbase = MathF.Max(Vector3.Distance(front.Transform.Position, rear.Transform.Position), 1f);
    }
}
