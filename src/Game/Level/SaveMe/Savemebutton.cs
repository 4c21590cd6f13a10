using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Tweening;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Level;

/// <summary>The continue: a fresh vehicle at the respawn pose takes the wrecked one's place, with 30 seconds more.</summary>
public sealed class Savemebutton : Behaviour
{
    /// <summary>Seconds a continue adds to the clock.</summary>
    public const float AddedSeconds = 30f;
    /// <summary>Real seconds after start at which the rule's vehicle is taken.</summary>
    public const float TakeCarDelay = 1f;

    /// <summary>The player's vehicle, replaced on each continue.</summary>
    [NonSerialized] public MotorcycleController? userCar;

    /// <inheritdoc/>
    protected override void OnStart() =>
        Tweens.DelayedCall(TakeCarDelay, () => userCar = SaveMeRule.Current?.userCar, unscaled: true, owner: this);

    /// <summary>Respawns the player's vehicle at the rule's respawn pose and lets the level go on.</summary>
    public void OnSaveMeButton()
    {
        if (SaveMeRule.Current is not { } rule)
        {
            Log.Error("The continue found no level rule");
            return;
        }
        rule.entergame = true;
        var old = rule.player.IsAlive() ? rule.player : rule.userCar.IsAlive() ? rule.userCar.SceneObject : null;
        var pose = rule.currentCarPosition;
        if (!ModeInfo.GetSington().IsOffRoad4x4World && pose.IsAlive() && old.IsAlive())
            rule.SetToNavigationPosition(pose, old.Transform.Position);
        if (MakeVehicle(pose.IsAlive() ? pose : old?.Transform) is not { } car) return;
        var fallen = old.IsAlive() ? old.GetComponentInChildren<MotorDriverAnimator>(true)?.dollDriver : null;
        rule.player = car;
        userCar = rule.userCar = car.GetComponent<MotorcycleController>();
        rule.userCarDriverAnimator = car.GetComponentInChildren<MotorDriverAnimator>(true);
        // The rider sits on the new vehicle already, so the player drives on without the walk and the engine start.
        rule.userCarDriverAnimator?.StartSeated();
        if (old.IsAlive())
        {
            RouteHandOver.Move(old, car);
            Destroy(old);
        }
        // The rider who fell off in the crash rides on, seated on the new vehicle; the figure left on the road goes.
        if (fallen.IsAlive() && fallen.Transform.Parent is null) Destroy(fallen);
        rule.motorDriverFirstView = car.GetComponentInChildren<MotorDriverFirstView>(true);
        if (rule.followCamera.IsAlive()) rule.followCamera.target = car.Transform.Find(VehicleObjectNames.CameraTarget) ?? car.Transform;
        rule.time += AddedSeconds;
        rule.HideFail();
        rule.isFail = false;
        TimeManager.scale = 1f;
        if (userCar.IsAlive()) userCar.canControl = true;
        if (SavemePanel.Instance is { } panel)
        {
            panel.isShowFail = false;
            panel.hasClickWatchAd = false;
        }
        if (rule.loadpassager) rule.SetPassagerSeatState2();
    }

    static SceneObject? MakeVehicle(Transform? pose)
    {
        string path = ResourcePaths.Folders.Bus + Main.Sington().GetUserData().nowcar;
        if (Templates.Load(path) is not { } template)
        {
            Log.Error("The continue has no vehicle template " + path);
            return null;
        }
        var car = Instantiate(template, pose.IsAlive() ? pose.Position : Vector3.Zero, Quaternion.Identity);
        // A vehicle template may be saved inactive; the respawned vehicle must drive at once.
        if (!car.ActiveSelf) car.SetActive(true);
        if (pose.IsAlive()) car.Transform.Forward = pose.Forward;
        return car;
    }
}
