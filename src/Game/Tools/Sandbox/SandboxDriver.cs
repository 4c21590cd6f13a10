using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;

namespace Parkway.Game.Tools.Sandbox;

/// <summary>Drives a sandbox vehicle from a <see cref="VehicleInput"/>: throttle on the driven wheels, steering on the
/// steered ones (less of it at speed), pulling back brakes until stopped and then reverses.</summary>
public sealed class SandboxDriver : Behaviour
{
    /// <summary>Wheels the motor turns.</summary>
    public List<WheelCollider> drivenWheels = [];

    /// <summary>Wheels the steering turns.</summary>
    public List<WheelCollider> steeredWheels = [];

    /// <summary>Motor torque per driven wheel at full throttle.</summary>
    public float motorTorque = 400f;

    /// <summary>Brake torque per wheel at full brake.</summary>
    public float brakeTorque = 1500f;

    /// <summary>Steering lock at a standstill, in degrees.</summary>
    public float steerLock = 35f;

    /// <summary>Steering lock at <see cref="fullSpeed"/> and above.</summary>
    public float highSpeedSteerLock = 6f;

    /// <summary>Speed in m/s at which the steering lock has shrunk to <see cref="highSpeedSteerLock"/>.</summary>
    public float fullSpeed = 25f;

    /// <summary>Steering input change per second.</summary>
    public float steerRate = 3f;

    /// <summary>Where the driver's commands come from.</summary>
    [NonSerialized] public VehicleInput input = VehicleInput.None;

    float steer;
    RigidBody? body;

    /// <summary>The vehicle's rigid body.</summary>
    public RigidBody? Body => body ??= GetComponent<RigidBody>();

    /// <summary>Speed along the vehicle's own forward axis in m/s.</summary>
    public float ForwardSpeed => Body is { } b ? Vector3.Dot(b.Velocity, Transform.Forward) : 0f;

    protected override void OnPhysicsStep()
    {
        float throttle = input.Throttle;
        steer = MathX.MoveTowards(steer, input.Steer, steerRate * Time.DeltaTime);
        float speed = ForwardSpeed;
        bool braking = input.Brake || (throttle < 0f && speed > 0.5f) || (throttle > 0f && speed < -0.5f);
        float drive = braking ? 0f : throttle * motorTorque;
        float brake = braking ? brakeTorque * (input.Brake ? 1f : MathF.Abs(throttle)) : throttle == 0f ? brakeTorque * 0.02f : 0f;
        foreach (var w in drivenWheels)
        {
            w.MotorTorque = drive;
            w.BrakeTorque = brake;
        }
        float lockAngle = MathX.Lerp(steerLock, highSpeedSteerLock, MathF.Abs(speed) / fullSpeed);
        foreach (var w in steeredWheels)
        {
            w.BrakeTorque = brake;
            w.SteerAngle = steer * lockAngle;
        }
    }
}
