using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Level;

/// <summary>
/// The rule of a level: the one object of the level scene that builds the level from its template, places the player's
/// vehicle, counts the time down, answers the level objects' messages and decides the win or the loss. Other parts
/// reach the running rule through <see cref="single"/>.
/// </summary>
public sealed partial class CarParkGameRule : Behaviour
{
    static CarParkGameRule? _single;

    /// <summary>The follow camera.</summary>
    public SmoothFollow? followCamera;
    /// <summary>The orbit on the follow camera's object, taken at start.</summary>
    [NonSerialized] public FollowCameraRotation? followCameraRotation;
    /// <summary>Speed cap, km/h, when the vehicle enters the final skid zone.</summary>
    public float maxSpeedGetInDoor = 40f;
    /// <summary>The start point the level template announced, or one set on the object.</summary>
    public Transform? targetStartPoint;
    /// <summary>The heads-up text with the remaining time at which the next star is lost.</summary>
    public Text? bestTime;
    /// <summary>The level's star thresholds, seconds left.</summary>
    public float s1Time, s2Time, s3Time;
    /// <summary>The vehicle object driven now: the one the level made, then the one each continue made.</summary>
    [NonSerialized] public SceneObject? player;
    /// <summary>The player's vehicle.</summary>
    [NonSerialized] public IMotorState? userCar;
    /// <summary>The player skipped the current passenger walk.</summary>
    public bool inSkipState;
    /// <summary>Coins for finishing a free ride.</summary>
    public int challengeModeReward = 5000;
    /// <summary>Coins per whole second left on a win.</summary>
    public int passagerGetOffAward = 50;
    /// <summary>The range of a career passenger's reward, coins.</summary>
    public Vector2 sandWorldPassagerGetOffRange;
    /// <summary>The follow camera's views the camera button cycles through; "FirstView" is the driver's own eyes.</summary>
    public List<string> cameraList = [];
    /// <summary>The level's heads-up display.</summary>
    public CarParkUICtrl? uiCtrl;
    /// <summary>Index of the current view in <see cref="cameraList"/>.</summary>
    public int nowCameraIndex;
    /// <summary>Seconds left.</summary>
    public float time = 100f;
    /// <summary>The level's time limit and the cap of time bonuses; 0 until a level record is loaded.</summary>
    public float MaxTime;
    /// <summary>The level is won.</summary>
    public bool isWin;
    /// <summary>The level is lost.</summary>
    public bool isFail;
    /// <summary>Bus stops left.</summary>
    public int missionCount;
    /// <summary>The end point shown once the last bus stop is done.</summary>
    public SceneObject? finalPoint;
    /// <summary>Test mode without a level template: the timer starts at 1 and counts up.</summary>
    public bool EditorLevel;
    /// <summary>Passengers delivered in this level.</summary>
    public int nowGoods;
    /// <summary>The final skid is under way; the win comes when the vehicle stops.</summary>
    public bool checkShowWin;
    /// <summary>Speed, m/s, under which the vehicle counts as stopped.</summary>
    public float stopSpeedOffset = 0.1f;
    /// <summary>Set by a save-me respawn; the rider then skips its walk-on.</summary>
    public bool entergame;
    /// <summary>Free ride.</summary>
    public bool isFreeMode;
    /// <summary>Career mode, read when the rule is made.</summary>
    public bool IsInCareerMode;
    /// <summary>Passenger templates by name, for re-seating after a save-me.</summary>
    public List<SceneObject> peoples = [];
    /// <summary>A passenger sits on the vehicle.</summary>
    public bool loadpassager;
    /// <summary>Seconds per time pick-up.</summary>
    public float add_time = 10f;
    /// <summary>The passenger last drawn for a pick-up bay.</summary>
    public string passagerName = "";
    /// <summary>The last passenger skin index.</summary>
    public int sknIndex = -1;
    /// <summary>A marker holding the vehicle's last safe pose.</summary>
    public Transform? currentCarPosition;

    /// <summary>The running rule, or null outside a level.</summary>
    public static CarParkGameRule? single => _single.OrNull();

    /// <summary>The current level number.</summary>
    public static int level => Main.Sington().nowLevel;

    /// <summary>Passengers delivered in this level.</summary>
    public int currentPassagerGetOff { get => nowGoods; set => nowGoods = value; }

    /// <summary>A career passenger's reward: a whole number of coins within the range, both ends included.</summary>
    public int randomSandWolrdPassagerReward
    {
        get
        {
            float low = Math.Min(sandWorldPassagerGetOffRange.X, sandWorldPassagerGetOffRange.Y);
            float high = Math.Max(sandWorldPassagerGetOffRange.X, sandWorldPassagerGetOffRange.Y);
            return (int)(low + Rng.Shared.Value * (high - low));
        }
    }

    /// <summary>The player's vehicle as its controller, when it is a real one.</summary>
    MotorcycleController? Motor => userCar as MotorcycleController;

    /// <summary>The player's vehicle object.</summary>
    SceneObject? CarObject => userCar is Component car && car.IsAlive() ? car.SceneObject : null;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _single = this;
        IsInCareerMode = ModeInfo.GetSington().IsInCareerMode;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        // The load's pause of garbage collection lasts until the level stands, or until it gave up.
        try { StartUp(); }
        finally { LevelLoadGcPause.End(); }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        CountDown();
        FollowBusRoute();
        if (checkShowWin && CarObject?.GetComponent<Engine.Physics.RigidBody>() is { } body && body.Velocity.Length() < stopSpeedOffset)
        {
            checkShowWin = false;
            Later(0.5f, ShowCheerGesture);
        }
        Economy.Fuel.OilAdder.GetSington().decreaseOil =
            IsInCareerMode && userCar is not null && userCar.canControl && Input.HasAxis(InputNames.Vertical) && Input.GetAxis(InputNames.Vertical) != 0f;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_single == this) _single = null;
    }

    void CountDown()
    {
        if (EditorLevel) time += Time.DeltaTime;
        else if (userCar is { controlByOther: false } && time > 0f && !IsInCareerMode)
        {
            time -= Time.DeltaTime;
            if (isFreeMode) freeRideSeconds += Time.DeltaTime;
        }
        if (time <= 0f && !isFail)
        {
            isFail = true;
            ShowFailWithDelay(1f);
        }
    }

    // Every delay of the rule belongs to it, so none fires after the level is left.
    void Later(float seconds, Action action) => Engine.Tweening.Tweens.DelayedCall(seconds, action, unscaled: true, owner: this);
}
