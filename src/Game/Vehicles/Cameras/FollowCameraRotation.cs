using Parkway.Engine;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>Orbits the follow camera round the vehicle while its orbit view is active: the camera is snapped into the
/// view each frame and its yaw offset grows by <see cref="rotationSpeed"/>, on real time by default, so the orbit keeps
/// turning while the game is paused. Leaving the view resets the offset, so each orbit starts from the view's own.</summary>
public sealed class FollowCameraRotation : Behaviour
{
    /// <summary>The follow camera turned; the one on this object when left empty.</summary>
    public SmoothFollow? targetSmoothFollowCamera;
    /// <summary>The camera the level rule moves into the first-person view and back.</summary>
    public Camera? targetCamera;
    /// <summary>Where the camera hangs outside the first-person view.</summary>
    public Transform? normalTargetCameraParent;
    /// <summary>Where the camera hangs in the first-person view, when the vehicle has no view point of its own.</summary>
    public Transform? firstViewTargetCameraParent;
    /// <summary>The name of the orbit view.</summary>
    public string rotationCameraViewName = "RotationCamera";
    /// <summary>The yaw offset the orbit has turned so far, degrees.</summary>
    public float currentAngleOffset;
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 90f;
    /// <summary>Turn on real time, whatever the time scale.</summary>
    public bool rotationIgnoreTimeScale = true;

    /// <inheritdoc/>
    protected override void OnCreate() => targetSmoothFollowCamera ??= GetComponent<SmoothFollow>();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!targetSmoothFollowCamera.IsAlive()) return;
        if (targetSmoothFollowCamera.cameraName != rotationCameraViewName)
        {
            currentAngleOffset = 0f;
            return;
        }
        targetSmoothFollowCamera.UpdateCamera(true);
        currentAngleOffset += rotationSpeed * (rotationIgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);
        targetSmoothFollowCamera.angleOffset = currentAngleOffset;
    }
}
