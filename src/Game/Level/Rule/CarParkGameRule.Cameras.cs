using System.Numerics;
using Parkway.Engine;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Level;

public sealed partial class CarParkGameRule
{
    /// <summary>The camera button: the next view of <see cref="cameraList"/>, wrapping round. "FirstView" looks through
    /// the rider's eyes when the vehicle has them; otherwise the follow camera takes the view of that name.</summary>
    public void ChangeCameraViewWithCarControl()
    {
        if (cameraList.Count == 0) return;
        nowCameraIndex = (nowCameraIndex + 1) % cameraList.Count;
        var bus = CarObject?.GetComponent<PartyBus>();
        if (CurrentViewName == FirstView && motorDriverFirstView.IsAlive())
        {
            ToggleFirstView(true);
            bus?.SetFirstState(true);
            return;
        }
        ToggleFirstView(false);
        SetCameraByName(CurrentViewName, false);
        bus?.SetFirstState(false);
    }

    /// <summary>The next view, only while the player drives.</summary>
    public void CameraNextChange()
    {
        if (userCar is { canControl: true }) ChangeCameraViewWithCarControl();
    }

    /// <summary>Hangs the camera on the rider's eyes, or back on the follow camera; true when it looks through the eyes.</summary>
    public bool ToggleFirstView(bool isFirstView)
    {
        var camera = followCameraRotation.IsAlive() && followCameraRotation.targetCamera.IsAlive() ? followCameraRotation.targetCamera.Transform : null;
        if (isFirstView && motorDriverFirstView.IsAlive())
        {
            if (!motorDriverFirstView.currentTransform.IsAlive()) motorDriverFirstView.Init();
            motorDriverFirstView.FreshRotation();
            Hang(camera, motorDriverFirstView.currentTransform);
            motorDriverFirstView.Enabled = true;
            return true;
        }
        if (followCameraRotation.IsAlive()) Hang(camera, followCameraRotation.normalTargetCameraParent);
        if (motorDriverFirstView.IsAlive()) motorDriverFirstView.Enabled = isFirstView;
        return false;
    }

    static void Hang(Transform? camera, Transform? parent)
    {
        if (!camera.IsAlive() || !parent.IsAlive()) return;
        camera.SetParent(parent, false);
        camera.LocalPosition = Vector3.Zero;
        camera.LocalRotation = Quaternion.Identity;
    }
}
