using Parkway.Engine;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Level;

/// <summary>
/// The level rule as the save-me continue sees it: the vehicle it drives, the pose a continue respawns at, the clock
/// and the outcome. The continue hands the new vehicle over through these, so the rule keeps its own fields.
/// </summary>
public interface ISaveMeRule
{
    /// <summary>Set on a continue: the new vehicle's rider starts seated, without the walk on.</summary>
    bool entergame { get; set; }
    /// <summary>Seconds left.</summary>
    float time { get; set; }
    /// <summary>The level is lost.</summary>
    bool isFail { get; set; }
    /// <summary>A passenger was on board when the level was about to be lost.</summary>
    bool loadpassager { get; }
    /// <summary>Where a continue puts the vehicle: moved by every safe point passed.</summary>
    Transform? currentCarPosition { get; }
    /// <summary>The vehicle object driven now.</summary>
    SceneObject? player { get; set; }
    /// <summary>The vehicle's controls.</summary>
    MotorcycleController? userCar { get; set; }
    /// <summary>The vehicle's rider.</summary>
    MotorDriverAnimator? userCarDriverAnimator { get; set; }
    /// <summary>The rider's own eyes.</summary>
    MotorDriverFirstView? motorDriverFirstView { get; set; }
    /// <summary>The follow camera.</summary>
    SmoothFollow? followCamera { get; }

    /// <summary>Moves <paramref name="pose"/> onto the road point nearest <paramref name="near"/>, facing along the road.</summary>
    void SetToNavigationPosition(Transform pose, System.Numerics.Vector3 near);

    /// <summary>Closes the heads-up display's fail panel.</summary>
    void HideFail();

    /// <summary>The lost screen, after the offer was let go.</summary>
    void ShowFail1();

    /// <summary>Makes the passenger who was on board again and seats it.</summary>
    void SetPassagerSeatState2();
}

/// <summary>Finds the running rule for the save-me parts.</summary>
public static class SaveMeRule
{
    /// <summary>The running rule, or null outside a level.</summary>
    public static ISaveMeRule? Current => SceneObject.FindFirst<ISaveMeRule>();
}
