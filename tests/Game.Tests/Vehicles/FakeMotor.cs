/*
 * Answers IMotorState and IVehicleRecord from plain fields, so a component that reads its vehicle
 * through these interfaces sees whatever the test last wrote. canControl stores nothing itself: it
 * is the inverse of OtherInControl, so writing either one changes both.
 */
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Game.Core.Data;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>A vehicle controller and look component whose state the test sets by hand.</summary>
public sealed class FakeMotor : Behaviour, IMotorState, IVehicleRecord
{
    public bool Braking, OtherInControl;
    public float SpeedKmh;
    public WheelCollider? Rear;
    public CarData? Record;

    bool IMotorState.brakingNow => Braking;
    bool IMotorState.controlByOther => OtherInControl;
    float IMotorState.Speed => SpeedKmh;
    WheelCollider? IMotorState.RearWheelCollider => Rear;

    public bool canControl
    {
        get => !OtherInControl;
        set => OtherInControl = !value;
    }

    CarData? IVehicleRecord.cardata => Record;
}
