using Parkway.Engine;
using Parkway.Engine.Tweening;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.UI;

namespace Parkway.Game.Level;

public sealed partial class CarParkGameRule
{
    /// <summary>The view the camera takes while people board at a stop.</summary>
    public const string BoardingView = "Camera2";
    /// <summary>The view of the final skid.</summary>
    public const string SkidView = "LeftSide";
    /// <summary>The view of the driver's own eyes.</summary>
    public const string FirstView = "FirstView";
    /// <summary>The follow camera's orbit view, taken by the win.</summary>
    public const string OrbitView = "RotationCamera";

    /// <summary>Answers "ParkComplete": the bus stands in its bay while the people board.</summary>
    public void ParkComplete(NotificationCenter.Notification note)
    {
        SetCameraByName(BoardingView, false);
        SetUserControlState(false);
    }

    /// <summary>Answers "BusPeopleGoInOver": the stop is done; after the last one the end point shows.</summary>
    public void BusPeopleGoInOver(NotificationCenter.Notification note)
    {
        SetUserControlState(true);
        SetCameraByName(CurrentViewName, false);
        missionCount--;
        ShowStops();
        if (missionCount == 0 && finalPoint.IsAlive()) finalPoint.SetActive(true);
        if (level == 1) Invoke(nameof(ShowTip2), 1f);
    }

    /// <summary>Answers "MissionComplete": the end gate opens.</summary>
    public void MissionComplete(NotificationCenter.Notification note)
    {
        UITween.ShowTween(TweenNames.EndDoor);
        Main.PlaySoundEffect(SoundNames.Door);
    }

    /// <summary>Answers "SetNormalCamera": back to the current view.</summary>
    public void SetNormalCamera(NotificationCenter.Notification note) => SetCameraByName(CurrentViewName, false);

    /// <summary>Answers "SetRotationCamera", which asks nothing of the level.</summary>
    public void SetRotationCamera(NotificationCenter.Notification note) { }

    /// <summary>Answers "MotorBikeFlashBlack": a quick fade to black and back.</summary>
    public void MotorBikeFlashBlack(NotificationCenter.Notification note) => FlashBlack();

    void FlashBlack() => FadeEffect.DoFade(0.25f, SceneObject, "", 0.5f);

    /// <summary>Answers "MotorSkid": the vehicle reached the parking spot's skid zone.</summary>
    public void MotorSkid(NotificationCenter.Notification note)
    {
        var zone = note.sender.IsAlive() ? note.sender.Transform : null;
        Later(0.5f, () => MotorBikeFlashBlack(note));
        ShowSkidMotor(zone);
        checkShowWin = true;
    }

    void ShowSkidMotor(Transform? zone)
    {
        SetCameraByName(SkidView, false);
        if (Motor is not { } motor) return;
        motor.UpdateInputs(0f, 0f, false);
        if (motor.GetRigid is { } body && maxSpeedGetInDoor > 0f && body.Velocity.Length() >= maxSpeedGetInDoor / 3.6f)
            body.Velocity = System.Numerics.Vector3.Normalize(body.Velocity) * (maxSpeedGetInDoor / 3.6f);
        motor.skidAnyWay = true;
        Later(1f, () => DelaySkidPosition(zone));
    }

    void DelaySkidPosition(Transform? zone)
    {
        if (Motor is not { } motor) return;
        motor.UpdateInputs(0f, -1f, true);
        motor.skidAnyWay = true;
        if (!zone.IsAlive()) return;
        motor.Transform.Position = zone.Position;
        motor.Transform.Rotation = zone.Rotation;
        if (motor.GetRigid is { } body) body.Velocity = zone.Forward * (motor.maxSpeed / 3.6f);
    }
}
