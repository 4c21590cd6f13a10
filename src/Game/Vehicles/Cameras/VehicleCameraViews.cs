using Parkway.Engine;

namespace Parkway.Game.Vehicles;

/// <summary>Views a vehicle brings for the follow camera, on the object the camera follows ("CameraTarget"): while the
/// vehicle is the target they stand in for the rig's views of the same names (a bike's closer chase, a bus's eye point
/// at its windscreen). Names the rig does not have are left out.</summary>
public sealed class VehicleCameraViews : Behaviour
{
    /// <summary>The vehicle's own views.</summary>
    public List<SmoothFollowData> views = [];
}
