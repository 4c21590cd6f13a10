namespace Parkway.Game.Vehicles;

/// <summary>
/// The names of a player vehicle template's objects. The level rule, the bays, the traffic and the showroom tool find
/// some of them by name; the rest are named here so the driving, rider and light components are wired to the same ones.
/// </summary>
public static class VehicleObjectNames
{
    /// <summary>The centre-of-mass marker.</summary>
    public const string COM = "COM";
    /// <summary>The visible body that leans; below the root.</summary>
    public const string Chassis = "Chassis";
    /// <summary>The body's model below the chassis: what the showroom tool keeps when it flattens the chassis.</summary>
    public const string Model = "motor05_Body";
    /// <summary>Holder of the wheel meshes below the chassis (kept by the showroom tool).</summary>
    public const string WheelTransforms = "WheelTransforms";
    /// <summary>The handlebar and fork of a motorbike below the chassis (kept by the showroom tool).</summary>
    public const string SteeringMain = "SteeringMain";
    /// <summary>The front wheel mesh holder, below <see cref="WheelTransforms"/>.</summary>
    public const string FrontWheelTransform = "FrontWheelTransform";
    /// <summary>The rear wheel mesh holder, below <see cref="WheelTransforms"/>.</summary>
    public const string RearWheelTransform = "RearWheelTransform";
    /// <summary>A motorbike's front fender, below <see cref="WheelTransforms"/>.</summary>
    public const string Fender = "Fender";
    /// <summary>The steered front wheel collider, below the root.</summary>
    public const string FrontWheelCollider = "FrontWheelCollider";
    /// <summary>The driven rear wheel collider, below the root.</summary>
    public const string RearWheelCollider = "RearWheelCollider";
    /// <summary>A point below each wheel collider at the tyre's contact, for the skid mark and smoke emitters.</summary>
    public const string SkidEmitter = "SkidEmitter";
    /// <summary>The follow camera's target.</summary>
    public const string CameraTarget = "CameraTarget";
    /// <summary>The box the parking bays count.</summary>
    public const string ParkCube = "ParkCube";
    /// <summary>The traffic bubble: a sphere trigger.</summary>
    public const string CarMainTrigger = "CarMainTrigger";
    /// <summary>The wheel dust's emission point, behind the rear wheel.</summary>
    public const string MotorWheelDust = "MotorWheelDust";
    /// <summary>The showroom pose source (<see cref="PartyBus.copyAttribute"/>).</summary>
    public const string ShowPose = "ShowPose";
    /// <summary>The camera's pose in the showroom, below <see cref="ShowPose"/>.</summary>
    public const string ShowCamera = "ShowCamera";
    /// <summary>The rider and passenger anchors, below the chassis.</summary>
    public const string Anchors = "Anchors";
    public const string DriverSeat = "DriverSeat", PillionSeat = "PillionSeat", LeftFootPeg = "LeftFootPeg", RightFootPeg = "RightFootPeg";
    public const string LeftGrip = "LeftGrip", RightGrip = "RightGrip", EyePoint = "EyePoint";
    /// <summary>The walk from the kerb into the vehicle, points "Point0".. in order, below <see cref="ParkCube"/>.</summary>
    public const string DoorPath = "DoorPath";
    /// <summary>The roof rack of a bus, below the model: boards "Board1".., holders "Holder1".. and the posts "Rail".</summary>
    public const string Rack = "Rack", Rail = "Rail";
    /// <summary>The light below each lamp object (lamps are named by <see cref="VehiclePlan.LampObjects"/>: "HeadLight",
    /// "BrakeLight", "LeftSignalFront" ...; they sit below the model, or below the steering when they turn with it).</summary>
    public const string LampLight = "Light";
    /// <summary>The bus doors below the model ("Door1"..), each with leaves "LeafA" and "LeafB".</summary>
    public const string Door = "Door", LeafA = "LeafA", LeafB = "LeafB";
}
