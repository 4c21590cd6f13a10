using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Services.Ads;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Level;

public sealed partial class CarParkGameRule
{
    /// <summary>The level templates' folder.</summary>
    public const string LevelFolder = "Level/";
    /// <summary>The career level's template.</summary>
    public const string FreeMissionLevelPath = LevelFolder + "FreeMissionLevel";
    /// <summary>The start point the level scene may hold when the template announces none.</summary>
    public const string CarStartPointName = "CarStartPoint";
    /// <summary>The end group a level template may carry for itself, used in place of the scene's end point.</summary>
    public const string FinalPointName = "FinalPoint";

    /// <summary>The settings key set once the first tutorial overlay has been shown.</summary>
    public const string Tip1ShownPrefs = "Tip1Shown";

    /// <summary>The messages the rule hears, registered before the level template is made so its own start-up messages arrive.</summary>
    public static IReadOnlyList<string> Registrations { get; } =
    [
        MessageNames.ParkComplete, MessageNames.BusPeopleGoInOver, MessageNames.MissionComplete, MessageNames.OutSide,
        MessageNames.LevelParkingAreaMade, MessageNames.MotorBikeBeginGetOn, MessageNames.MotorBikeEndGetOn,
        MessageNames.MotorBikeBeginGetOff, MessageNames.MotorBikeEndGetOff, MessageNames.MotorBikeGetInAreaPark,
        MessageNames.MotorBikeGetOffAreaPark, MessageNames.SetRotationCamera, MessageNames.SetNormalCamera,
        MessageNames.MotorBikeFlashBlack, MessageNames.SetStartPoint, MessageNames.MotorSkid,
        MessageNames.SetPassagerDirection, MessageNames.AddTime,
    ];

    /// <summary>Bus stops at start.</summary>
    [NonSerialized] public int missionTotal;

    /// <summary>The level made from its template, or null in the editor's test mode.</summary>
    [NonSerialized] public SceneObject? levelObject;

    /// <summary>The career level's offer of pick-ups, in career mode.</summary>
    [NonSerialized] public FreeMissionLevel? freeMissionLevel;

    void StartUp()
    {
        getOffRewardAnim?.Init();
        _single = this;
        ModeInfo.GetSington().CheckScene();
        ShowAD();
        if (followCamera.IsAlive())
        {
            followCameraRotation = followCamera.GetComponent<FollowCameraRotation>();
            SetCameraByName(CurrentViewName, true);
        }
        var centre = NotificationCenter.DefaultCenter;
        foreach (var name in Registrations) centre.AddObserver(this, name);
        Invoke(nameof(PlayMusic), 0.1f);
        SetMode();
        if (!MakeLevel(out var record)) return;
        if (IsInCareerMode && levelObject.IsAlive()) OfferCareerPickUps();
        var start = StartPoint();
        if (start is null)
        {
            BackToGarage("the level has no start point (neither a StartPoint nor an object named " + CarStartPointName + ")");
            return;
        }
        if (!MakeVehicle(start)) return;
        start.SetActive(false);
        missionCount = SceneObject.FindAllWithTag(GameTags.MissionPoint).Length;
        missionTotal = missionCount;
        ShowStops();
        ShowWorldOnMap();
        if (!IsInCareerMode && !isFreeMode && record is not null)
        {
            s1Time = record.g1st;
            s2Time = record.g2st;
            s3Time = record.g3st;
            StartRoutine(BestTimeRoutine());
            if (level == 1 && Settings.GetInt(Tip1ShownPrefs) == 0)
            {
                Settings.SetInt(Tip1ShownPrefs, 1);
                ShowTip1();
            }
        }
        SetHideSkipButton();
    }

    bool MakeLevel(out LevelData? record)
    {
        record = null;
        if (EditorLevel)
        {
            time = 1f;
            return true;
        }
        string path;
        if (IsInCareerMode) path = FreeMissionLevelPath;
        else
        {
            string key = Main.GetLevelDataKey(Main.Sington().nowLevel);
            record = Main.Sington().GetNowLevelData(Main.Sington().nowLevel);
            if (record.IsNullOrEmpty())
            {
                BackToGarage("there is no level record " + key);
                return false;
            }
            path = LevelFolder + key;
        }
        if (Templates.Load(path) is not { } template)
        {
            BackToGarage("there is no level template " + path);
            return false;
        }
        levelObject = Instantiate(template);
        levelParkingAreaMaker ??= levelObject.GetComponent<LevelParkingAreaMaker>();
        if (levelObject.Transform.Find(FinalPointName) is { } own)
        {
            own.SceneObject.SetActive(false);
            finalPoint = own.SceneObject;
        }
        if (record is not null) time = MaxTime = record.Time;
        return true;
    }

    void OfferCareerPickUps()
    {
        freeMissionLevel = levelObject!.GetComponent<FreeMissionLevel>();
        if (freeMissionLevel is null)
        {
            Log.Error("The career level " + FreeMissionLevelPath + " has no " + nameof(FreeMissionLevel));
            return;
        }
        freeMissionLevel.GetItems();
        freeMissionLevel.ShowGetOnItems();
        // The career counts its deliveries without a total.
        uiCtrl?.SetGoodsCaption(CarParkUICtrl.RidesCaption);
        uiCtrl?.FreashGoodData(nowGoods.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    SceneObject? StartPoint()
    {
        if (!ModeInfo.GetSington().IsOffRoad4x4World && CareerStartPoint() is { } career) return career;
        if (targetStartPoint.IsAlive()) return targetStartPoint.SceneObject;
        return SceneObject.Find(CarStartPointName);
    }

    // A career ride resumes where it was left; the first one starts at the level's start point, stored at once.
    SceneObject? CareerStartPoint()
    {
        if (freeMissionLevel is not { startPoint: { } start } || !start.IsAlive()) return null;
        var mode = ModeInfo.GetSington();
        if (mode.HaveEnterCareer)
        {
            start.Position = mode.oldCarPosition();
            start.EulerAngles = mode.oldCarAngle();
        }
        else
        {
            mode.StoreCarPosition(start.Position, start.EulerAngles);
            mode.HaveEnterCareer = true;
        }
        return start.SceneObject;
    }

    bool MakeVehicle(SceneObject start)
    {
        string path = ResourcePaths.Folders.Bus + Main.Sington().GetUserData().nowcar;
        if (Templates.Load(path) is not { } template)
        {
            BackToGarage("there is no vehicle template " + path);
            return false;
        }
        var car = Instantiate(template, start.Transform.Position, start.Transform.Rotation);
        if (!car.ActiveSelf) car.SetActive(true);
        if (currentCarPosition.IsAlive())
        {
            currentCarPosition.Position = car.Transform.Position;
            currentCarPosition.Rotation = car.Transform.Rotation;
        }
        player = car;
        userCar = car.GetComponent<MotorcycleController>();
        StoreFreeMissionCarPosition();
        userCarDriverAnimator = car.GetComponentInChildren<MotorDriverAnimator>(true);
        motorDriverFirstView = car.GetComponentInChildren<MotorDriverFirstView>(true);
        if (followCamera.IsAlive())
        {
            followCamera.target = car.Transform.Find(VehicleObjectNames.CameraTarget) ?? car.Transform;
            // The first frame may be frozen by a tip, so the camera starts in place instead of damping in.
            followCamera.UpdateCamera(true);
        }
        return true;
    }

    // Broken content must not crash the level or fail it at once: the player is sent back to choose again. A rule
    // placed in another scene, as a fixture, stays where it is.
    void BackToGarage(string reason)
    {
        Enabled = false;
        if (Scenes.Active.Name != SceneNames.InGame)
        {
            Log.Warning("The level rule does not start: " + reason);
            return;
        }
        Log.Error("The level cannot start: " + reason + "; back to " + SceneNames.Garage);
        Loading.LoadScene(SceneNames.Garage, SceneNames.Loading);
    }

    // A bus level counts its stops where a passenger level counts its passengers.
    void ShowStops()
    {
        if (missionTotal > 0) uiCtrl?.FreashGoodData((missionTotal - Math.Max(0, missionCount)) + "/" + missionTotal);
    }

    string CurrentViewName => nowCameraIndex >= 0 && nowCameraIndex < cameraList.Count ? cameraList[nowCameraIndex] : "";

    /// <summary>Puts the follow camera in the named view, at once when <paramref name="setPositionRightNow"/>.</summary>
    public void SetCameraByName(string targetname, bool setPositionRightNow)
    {
        if (!followCamera.IsAlive() || string.IsNullOrEmpty(targetname)) return;
        followCamera.ChangeCameraByName(targetname);
        if (setPositionRightNow) followCamera.UpdateCamera(true);
    }

    /// <summary>Reads whether this is a free ride.</summary>
    public void SetMode() => isFreeMode = ModeInfo.GetSington().IsInFreeMode;

    /// <summary>Starts the level music.</summary>
    public void PlayMusic() => SoundSetting.StartPlaylist(SoundNames.Playlists.InGame);

    /// <summary>Asks for an interstitial advertisement.</summary>
    public static void ShowAD() => SDKManager.ShowInterstitialAdByCheckAllAdTypes(false, "", true);

    /// <summary>Shows the first tutorial overlay.</summary>
    public void ShowTip1() => MakeTip(ResourcePaths.Templates.Tip1);

    /// <summary>Shows the second tutorial overlay.</summary>
    public void ShowTip2() => MakeTip(ResourcePaths.Templates.Tip2);

    static void MakeTip(string path)
    {
        if (Templates.Load(path) is { } tip) Instantiate(tip);
        else Log.Error("There is no tip template " + path);
    }

    /// <summary>Shows or hides the passenger walk's skip button.</summary>
    public void SetShowSkipButton() => uiCtrl?.SetSkipButtonState(true);

    /// <inheritdoc cref="SetShowSkipButton"/>
    public void SetHideSkipButton() => uiCtrl?.SetSkipButtonState(false);

    /// <summary>Gives the player control of the vehicle, or takes it.</summary>
    public void SetUserControlState(bool controlFlag)
    {
        if (userCar is not null) userCar.canControl = controlFlag;
    }

    /// <summary>Stores the career vehicle's pose on the road beside it, facing along the lane, so that a career ride
    /// resumes where it was left.</summary>
    public void StoreFreeMissionCarPosition()
    {
        if (!freeMissionLevel.IsAlive() || !currentCarPosition.IsAlive() || CarObject is not { } car) return;
        // Where no road is found the vehicle's own pose is kept.
        currentCarPosition.Position = car.Transform.Position;
        currentCarPosition.Rotation = car.Transform.Rotation;
        SetToNavigationPosition(car.Transform.Position, currentCarPosition, true);
        ModeInfo.GetSington().StoreCarPosition(currentCarPosition.Position, currentCarPosition.EulerAngles);
    }
}
