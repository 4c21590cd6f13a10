using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;

namespace Parkway.Game.Vehicles;

/// <summary>
/// The garage's orbit pivot: a drag turns the camera round the vehicle on show, which also turns slowly on its own; the
/// pitch stays within 5..70 degrees. "ResetCamera" brings it back to its starting angles.
/// </summary>
/// <remarks>The drag speed is scaled to the screen width, so a swipe across the screen turns it alike at any size.</remarks>
public sealed class CameraTouchCtrl : Behaviour
{
    /// <summary>Lowest pitch, degrees.</summary>
    public const float MinPitch = 5f;
    /// <summary>Highest pitch, degrees.</summary>
    public const float MaxPitch = 70f;
    /// <summary>The turn on its own, degrees per second.</summary>
    public const float AutoTurnSpeed = -3f;
    /// <summary>The screen width the configured speed is meant for.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Degrees per second per unit of drag axis, before the screen scaling.</summary>
    public float speed = 0.5f;
    /// <summary>Wanted angles (x pitch, y yaw).</summary>
    public Vector3 angle;
    /// <summary>Shown angles, easing towards <see cref="angle"/>.</summary>
    public Vector3 nowAngle;
    /// <summary>The angles "ResetCamera" restores.</summary>
    public Vector3 oldAngle;
    /// <summary>Turn slowly on its own.</summary>
    public bool useAutoRota = true;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        oldAngle = angle;
        NotificationCenter.DefaultCenter.AddObserver(this, MessageNames.ResetCamera);
        if (Screen.Width > 0) speed = speed * ReferenceWidth / Screen.Width;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        angle.Y += VirtualInput.GetAxis(VirtualInputRegistry.TouchX) * speed * dt;
        if (useAutoRota) angle.Y += AutoTurnSpeed * dt;
        angle.X = Math.Clamp(angle.X - VirtualInput.GetAxis(VirtualInputRegistry.TouchY) * speed * dt, MinPitch, MaxPitch);
        nowAngle = VectorX.Lerp(nowAngle, angle, dt * 5f);
        Transform.EulerAngles = nowAngle;
    }

    /// <summary>"ResetCamera": back to the starting angles, without unwinding the whole turns made.</summary>
    public void ResetCamera(NotificationCenter.Notification note)
    {
        angle = oldAngle;
        nowAngle.Y %= 360f;
    }
}
