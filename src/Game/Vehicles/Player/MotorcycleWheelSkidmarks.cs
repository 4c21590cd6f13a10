using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Physics;

namespace Parkway.Game.Vehicles;

/// <summary>Lays a mark strip under its wheel collider into the scene's <see cref="MotorcycleSkidmarks"/> while the
/// wheel skids at speed.</summary>
public sealed class MotorcycleWheelSkidmarks : Behaviour
{
    /// <summary>The vehicle this wheel belongs to.</summary>
    public MotorcycleController? vehicle;
    /// <summary>Vehicle speed in m/s above which marks are laid.</summary>
    public float minSkidSecondSpeed = 1f;
    /// <summary>The wheel lies ahead of the vehicle's centre.</summary>
    public bool isFrontWheel;

    RigidBody? vehicleRigid;
    MotorcycleSkidmarks? skidmarks;
    int lastSkidmark = -1;
    WheelCollider? wheel_col;
    float wheelSlipAmountSideways, wheelSlipAmountForward;

    /// <summary>The number of the strip's last section, -1 while no strip is open.</summary>
    internal int LastSkidmark => lastSkidmark;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        isFrontWheel = Transform.LocalPosition.Z > 0f;
        wheel_col = GetComponent<WheelCollider>();
        vehicleRigid = vehicle?.GetComponent<RigidBody>();
        skidmarks = SceneObject.FindFirst<MotorcycleSkidmarks>();
        if (skidmarks is null) Log.Warning("No skid-mark object in the scene: skid marks will not be drawn", this);
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (!skidmarks.IsAlive() || wheel_col is null || vehicle is null || vehicleRigid is null) return;
        wheel_col.GetGroundHit(out var hit);
        wheelSlipAmountSideways = MathF.Abs(hit.SidewaysSlip);
        wheelSlipAmountForward = MathF.Abs(hit.ForwardSlip);
        if (!vehicle.ISInSkid(hit, isFrontWheel))
        {
            lastSkidmark = -1;
            return;
        }
        var velocity = vehicleRigid.Velocity;
        var point = hit.Point + velocity * (2f * Time.DeltaTime);
        lastSkidmark = velocity.Length() > minSkidSecondSpeed || vehicle.skidAnyWay
            ? skidmarks.AddSkidMark(point, hit.Normal, wheelSlipAmountSideways * 0.5f + wheelSlipAmountForward / 2.5f, lastSkidmark)
            : -1;
    }
}
