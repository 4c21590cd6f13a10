using Parkway.Engine;

namespace Parkway.Game.Vehicles;

/// <summary>
/// The driving controller of a player vehicle, as far as the vehicle's set-up reaches into it: the tuning that
/// <see cref="PartyBus"/> writes from the vehicle's record, and the standstill steering lock taken from
/// <see cref="SteerAngle"/> when it starts.
/// </summary>
public sealed partial class MotorcycleController : Behaviour
{
    /// <summary>Peak drive torque.</summary>
    public float EngineTorque = 1500f;
    /// <summary>Steering lock in degrees; recomputed each step from the standstill lock and the speed.</summary>
    public float SteerAngle = 40f;
    /// <summary>Steering lock reached at <see cref="highSpeedSteerAngleAtSpeed"/>.</summary>
    public float highSpeedSteerAngle = 5f;
    /// <summary>Speed the rider animation treats as full speed.</summary>
    public float fullStateSpeed = 35f;
    /// <summary>Speed (km/h) at which the lock has shrunk to <see cref="highSpeedSteerAngle"/>.</summary>
    public float highSpeedSteerAngleAtSpeed = 80f;
    /// <summary>Speed (km/h) above which no drive torque is given.</summary>
    public float maxSpeed = 180f;

    /// <summary>The steering lock at standstill.</summary>
    internal float defsteerAngle;

    /// <inheritdoc/>
    protected override void OnStart() => defsteerAngle = SteerAngle;
}
