using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Level;

// The rule as the save-me continue sees it. The rule holds its vehicle as the driving state, the continue as the
// controller, so those members are spelled out here.
public sealed partial class CarParkGameRule : ISaveMeRule
{
    /// <summary>The vehicle's rider.</summary>
    [NonSerialized] public MotorDriverAnimator? userCarDriverAnimator;
    /// <summary>The rider's own eyes inside the vehicle.</summary>
    [NonSerialized] public MotorDriverFirstView? motorDriverFirstView;
    /// <summary>The passenger a continue seated again.</summary>
    [NonSerialized] public MotorPassagerAnimator? oldpassager;

    bool ISaveMeRule.entergame { get => entergame; set => entergame = value; }
    float ISaveMeRule.time { get => time; set => time = value; }
    bool ISaveMeRule.isFail { get => isFail; set => isFail = value; }
    bool ISaveMeRule.loadpassager => loadpassager;
    Transform? ISaveMeRule.currentCarPosition => currentCarPosition.OrNull();
    SceneObject? ISaveMeRule.player { get => player; set => player = value; }
    MotorcycleController? ISaveMeRule.userCar { get => Motor; set => userCar = value; }
    MotorDriverAnimator? ISaveMeRule.userCarDriverAnimator { get => userCarDriverAnimator; set => userCarDriverAnimator = value; }
    MotorDriverFirstView? ISaveMeRule.motorDriverFirstView { get => motorDriverFirstView; set => motorDriverFirstView = value; }
    SmoothFollow? ISaveMeRule.followCamera => followCamera.OrNull();

    void ISaveMeRule.SetToNavigationPosition(Transform pose, System.Numerics.Vector3 near) => SetToNavigationPosition(near, pose, true);

    /// <summary>Closes the heads-up display's fail panel.</summary>
    public void HideFail() => uiCtrl?.HideFail();

    /// <summary>Makes the passenger who sat on the vehicle again from its template and seats it on the new vehicle; the
    /// route leads on to the drop-off it was going to.</summary>
    public void SetPassagerSeatState2()
    {
        // One passenger comes back, however many templates share its name.
        var template = peoples.FirstOrDefault(p => p.IsAlive() && p.Name == passagerName);
        if (template is null)
        {
            Log.Warning("There is no passenger template " + passagerName + " to seat again");
            return;
        }
        var seat = userCarDriverAnimator.IsAlive() ? userCarDriverAnimator.passagerTargetTransform : null;
        var copy = seat.IsAlive() ? Instantiate(template, seat.Position, seat.Rotation) : Instantiate(template);
        if (copy.GetComponent<MotorPassagerAnimator>() is not { } passenger)
        {
            Log.Warning("The passenger template " + passagerName + " has no passenger animator");
            Destroy(copy);
            return;
        }
        if (!copy.ActiveSelf) copy.SetActive(true);
        oldpassager = passenger;
        passenger.isGetOn = true;
        if (userCarDriverAnimator.IsAlive()) userCarDriverAnimator.currentPassager = passenger;
        passenger.SetPasagerMotorStand(0.5f, 0.1f);
        MotorBikeEndGetOn(null);
        // The passenger already faces the rider; its trigger must not turn it again.
        if (copy.GetComponentInChildren<PassagerSoundEffectTrigger>(true) is { } trigger) trigger.hasTurnDirection = true;
    }
}
