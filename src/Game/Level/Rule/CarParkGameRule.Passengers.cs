using System.Globalization;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Splines;
using Parkway.Game.Core;
using Parkway.Game.Economy.Rewards;
using Parkway.Game.Vehicles;
using static Parkway.Game.Core.NotificationCenter;

namespace Parkway.Game.Level;

// The motorbike's passengers: a pick-up bay sends a passenger walking on, the route leads to its drop-off, where it
// walks off, and the route moves on to the next pick-up. The vehicle is out of the player's hands from the parking
// until the walk's end.
public sealed partial class CarParkGameRule
{
    /// <summary>The view that watches a passenger walking on or off at the vehicle's right.</summary>
    public const string RightSideView = "RightSide";
    /// <summary>The view that watches a passenger at the vehicle's left.</summary>
    public const string LeftSideView = "LeftSide";

    /// <summary>The level's chain of pick-up and drop-off points, when it has one.</summary>
    [NonSerialized] public LevelParkingAreaMaker? levelParkingAreaMaker;
    /// <summary>The fly-in of a career fare.</summary>
    public RewardAnimType? getOffRewardAnim;

    // The bay the carried passenger was picked up at; the career shows that bay's own drop-off.
    ParkingGetOnArea? pickUpBay;

    /// <summary>The career level, when this is one.</summary>
    FreeMissionLevel? CareerLevel => IsInCareerMode && freeMissionLevel.IsAlive() ? freeMissionLevel : null;

    /// <summary>The passenger the rider carries or is taking on.</summary>
    MotorPassagerAnimator? Passenger => userCarDriverAnimator.IsAlive() && userCarDriverAnimator.currentPassager is MotorPassagerAnimator p && p.IsAlive() ? p : null;

    // A skipped walk has ended, though its passenger is still being put at the walk's end.
    bool WalkRunning => Passenger is { } p && (p.isGettingOn && !p.skipGettingOn || p.isGettingOff && !p.skipGettingOff);

    int PassengerTotal => levelParkingAreaMaker.IsAlive() ? levelParkingAreaMaker.passagerPointList.Count / 2 : 0;

    /// <summary>Answers "LevelParkingAreaMade": the chain starts at its first pick-up.</summary>
    public void LevelParkingAreaMade(Notification note)
    {
        if (note.sender is not LevelParkingAreaMaker maker || !maker.IsAlive()) return;
        levelParkingAreaMaker = maker;
        maker.InitPassagerPointIndex();
        nowGoods = 0;
        uiCtrl?.SetGoodsCaption(CarParkUICtrl.RidesCaption);
        uiCtrl?.FreashGoodData("0/" + PassengerTotal.ToString(CultureInfo.InvariantCulture));
        // The vehicle is made after the level template that posts this, so the route to the first pick-up waits a frame.
        var first = maker.passagerPointList.Count > 0 ? maker.passagerPointList[0] : null;
        if (first.IsAlive()) Later(0f, () => AddNavigation(first.Transform));
    }

    /// <summary>Answers "MotorBikeGetInAreaPark": the vehicle stands in a pick-up bay; its passenger sets off a second later.</summary>
    public void MotorBikeGetInAreaPark(Notification note)
    {
        SetUserControlState(false);
        Main.PlaySoundEffect(SoundNames.Whistling);
        if (note.sender is ParkingGetOnArea bay) Later(1f, () => GetOnMotorWithDelay(bay));
    }

    /// <summary>The bay's passenger walks on from the side the bay lies on, watched from that side.</summary>
    public void GetOnMotorWithDelay(ParkingGetOnArea currentGetOnArea)
    {
        if (!currentGetOnArea.IsAlive() || !userCarDriverAnimator.IsAlive() || currentGetOnArea.currentPasssager is not MotorPassagerAnimator passenger || !passenger.IsAlive())
        {
            Log.Warning("The pick-up has no passenger or the vehicle no rider; the player drives on", this);
            SetUserControlState(true);
            return;
        }
        var (view, path) = Side(currentGetOnArea.passagerTargetTransform, userCarDriverAnimator.passagerGetOnPath);
        if (path is null)
        {
            Log.Warning("The rider has no walk on for a passenger; the player drives on", this);
            SetUserControlState(true);
            return;
        }
        pickUpBay = currentGetOnArea;
        userCarDriverAnimator.currentPassager = passenger;
        passenger.BeginGetOn(path, null, 0f);
        SetCameraByName(view, false);
        passenger.getOnParkingArea = currentGetOnArea.SceneObject;
    }

    /// <summary>Answers "MotorBikeBeginGetOn": the skip button comes half a second later.</summary>
    public void MotorBikeBeginGetOn(Notification note)
    {
        inSkipState = false;
        ShowSkipWhileWalking(0.5f);
    }

    /// <summary>Answers "MotorBikeEndGetOn" (and runs without a message when a continue seats the passenger again):
    /// behind a flash the passenger sits, the player drives on and the route leads to the drop-off.</summary>
    public void MotorBikeEndGetOn(Notification? note)
    {
        FlashBlack();
        Later(0.5f, () => SetPassagerSeatState(true));
        Later(0.5f, SetToWalkOnTargetPosition);
        SetHideSkipButton();
        SetUserControlState(true);
        Passenger?.Transform.SetParent(null, true);
        AddNavigation(GetOffTarget(advance: note is not null)?.Transform);
        SetCameraByName(CurrentViewName, false);
    }

    // With a message the chain moves on to the drop-off; without one (a passenger seated again) the route leads back
    // to the drop-off still waiting.
    SceneObject? GetOffTarget(bool advance)
    {
        if (levelParkingAreaMaker.IsAlive())
        {
            if (advance) return levelParkingAreaMaker.NextParkingArea();
            var points = levelParkingAreaMaker.passagerPointList;
            int at = levelParkingAreaMaker.currentParkingIndex;
            return at >= 0 && at < points.Count && points[at].IsAlive() ? points[at] : null;
        }
        if (CareerLevel is not { } career) return null;
        if (!advance && career.currentMission.IsAlive())
        {
            int taken = career.passagerPointList.IndexOf(career.currentMission);
            if (taken >= 0 && taken + 1 < career.passagerPointList.Count) return career.passagerPointList[taken + 1];
        }
        return career.ShowGetOffItem(TakenPoint(career)?.Transform.Position ?? CarObject?.Transform.Position ?? default);
    }

    // The career point the passenger came from: the one holding the pick-up bay.
    SceneObject? TakenPoint(FreeMissionLevel career)
    {
        for (var t = pickUpBay.IsAlive() ? pickUpBay.Transform : null; t is not null; t = t.Parent)
            if (career.passagerPointList.Contains(t.SceneObject)) return t.SceneObject;
        return null;
    }

    /// <summary>Answers "MotorBikeGetOffAreaPark": the vehicle stands in a drop-off bay; the passenger walks off to the bay's point.</summary>
    public void MotorBikeGetOffAreaPark(Notification note)
    {
        SetUserControlState(false);
        if (note.sender is not ParkingGetOffArea bay || Passenger is not { } passenger || !userCarDriverAnimator.IsAlive())
        {
            Log.Warning("The drop-off has no passenger to let off; the player drives on", this);
            SetUserControlState(true);
            return;
        }
        var (view, path) = Side(bay.passagerTargetTransform, userCarDriverAnimator.passagerGetOffPath);
        if (path is null)
        {
            Log.Warning("The rider has no walk off for a passenger; the player drives on", this);
            SetUserControlState(true);
            return;
        }
        passenger.BeginGetOff(path, bay.passagerTargetTransform, 0.5f);
        SetCameraByName(view, false);
        passenger.getOffParkingArea = bay.SceneObject;
    }

    /// <summary>Answers "MotorBikeBeginGetOff": a flash, the passenger leaves the seat, the skip button comes a second later.</summary>
    public void MotorBikeBeginGetOff(Notification note)
    {
        inSkipState = false;
        FlashBlack();
        ShowSkipWhileWalking(1f);
        Later(0.5f, () => SetPassagerSeatState(false));
    }

    /// <summary>Answers "MotorBikeEndGetOff": the passenger is delivered; the route leads to the next pick-up and a
    /// career passenger pays its fare.</summary>
    public void MotorBikeEndGetOff(Notification note)
    {
        bool skipped = inSkipState;
        if (skipped)
        {
            FlashBlack();
            Later(0.5f, SetToWalkOffTargetPosition);
        }
        SetHideSkipButton();
        SetUserControlState(true);
        nowGoods++;
        SceneObject? next = null;
        if (levelParkingAreaMaker.IsAlive())
        {
            next = levelParkingAreaMaker.NextParkingArea();
            uiCtrl?.FreashGoodData(nowGoods.ToString(CultureInfo.InvariantCulture) + "/" + PassengerTotal.ToString(CultureInfo.InvariantCulture));
            if (next is null) next = ShowFinalPark();
        }
        else if (CareerLevel is { } career)
        {
            career.ShowGetOnItems();
            uiCtrl?.FreashGoodData(nowGoods.ToString(CultureInfo.InvariantCulture));
        }
        AddNavigation(next?.Transform);
        SetCameraByName(CurrentViewName, false);
        if (!skipped && userCarDriverAnimator.IsAlive()) userCarDriverAnimator.currentPassager = null;
        if (IsInCareerMode) PayFare();
    }

    // A chain that ends in a parking spot shows it once the last passenger is off, and the route leads there.
    SceneObject? ShowFinalPark()
    {
        if (!finalPoint.IsAlive() || !levelParkingAreaMaker.IsAlive() || !levelParkingAreaMaker.requireFinalPark) return null;
        finalPoint.SetActive(true);
        return (finalPoint.Transform.Find(EndTrigerName) ?? finalPoint.Transform).SceneObject;
    }

    void PayFare()
    {
        int reward = randomSandWolrdPassagerReward;
        void Pay() => Main.EarnMoney(reward, true, false);
        if (getOffRewardAnim is { } anim) anim.PlayRewardAnim(null, "+" + reward.ToString(CultureInfo.InvariantCulture), Pay);
        else Pay();
    }

    /// <summary>Answers "SetPassagerDirection": the waiting passenger that asks watches the rider.</summary>
    public void SetPassagerDirection(Notification note)
    {
        if (userCarDriverAnimator.IsAlive() && note.sender is PassagerSoundEffectTrigger trigger && trigger.IsAlive())
            trigger.SetFaceToMotorDriver(userCarDriverAnimator);
    }

    /// <summary>The skip button: the running walk ends at once. With no walk running (or one skipped already) the press
    /// is ignored, so it cannot cut a later walk short.</summary>
    public void SkipThePasagerWalkAnimator()
    {
        if (Passenger is not { } passenger || !WalkRunning) return;
        inSkipState = true;
        if (passenger.isGettingOn) passenger.SkipWalkOn();
        else if (passenger.isGettingOff) passenger.SkipWalkOff();
    }

    /// <summary>After a skipped walk-on: the passenger is placed at the walk's end.</summary>
    public void SetToWalkOnTargetPosition()
    {
        if (!inSkipState) return;
        Passenger?.SetToWalkOnTargetPosition();
        inSkipState = false;
    }

    /// <summary>After a skipped walk-off: the passenger stands at the drop-off's point and the rider lets it go.</summary>
    public void SetToWalkOffTargetPosition()
    {
        if (!inSkipState) return;
        Passenger?.SetToWalkOffTargetPosition();
        if (userCarDriverAnimator.IsAlive()) userCarDriverAnimator.currentPassager = null;
        inSkipState = false;
    }

    /// <summary>Seats the passenger on the rider's pillion with the seat goals held, or lets it off the seat.</summary>
    public void SetPassagerSeatState(bool isGetOnState)
    {
        loadpassager = isGetOnState;
        if (!userCarDriverAnimator.IsAlive()) return;
        userCarDriverAnimator.SetPassagerIkControlWeight(isGetOnState ? 1f : 0f);
        if (Passenger is not { } passenger) return;
        if (!isGetOnState)
        {
            passenger.Transform.SetParent(null, true);
            return;
        }
        if (!userCarDriverAnimator.passagerTargetTransform.IsAlive()) return;
        passenger.Transform.SetParent(userCarDriverAnimator.passagerTargetTransform, false);
        passenger.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        passenger.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    // A bay point on the rider's left is watched from the right, past the rider, and walked to on the left path.
    (string View, Spline? Path) Side(Transform? point, Spline[] paths)
    {
        bool left = point.IsAlive() && userCarDriverAnimator.IsAlive() && userCarDriverAnimator.Transform.InverseTransformPoint(point.Position).X < 0f;
        int index = left ? 0 : 1;
        var path = index < paths.Length && paths[index].IsAlive() ? paths[index] : null;
        return (left ? RightSideView : LeftSideView, path);
    }

    // The show is dropped when the walk is over by then, so a short walk cannot leave the button up.
    void ShowSkipWhileWalking(float delay) => Later(delay, () =>
    {
        if (WalkRunning) SetShowSkipButton();
    });
}
