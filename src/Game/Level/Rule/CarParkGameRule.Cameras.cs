using Parkway.Game.Vehicles;

namespace Parkway.Game.Level;

public sealed partial class CarParkGameRule
{
    /// <summary>The camera button: the next view of <see cref="cameraList"/>, wrapping round.</summary>
    public void ChangeCameraViewWithCarControl()
    {
        if (cameraList.Count == 0) return;
        nowCameraIndex = (nowCameraIndex + 1) % cameraList.Count;
        SetCameraByName(CurrentViewName, false);
        CarObject?.GetComponent<PartyBus>()?.SetFirstState(CurrentViewName == FirstView);
    }

    /// <summary>The next view, only while the player drives.</summary>
    public void CameraNextChange()
    {
        if (userCar is { canControl: true }) ChangeCameraViewWithCarControl();
    }
}
