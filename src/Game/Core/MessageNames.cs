namespace Parkway.Game.Core;

/// <summary>
/// Every message name: those of the message centre, and those an object sends by name to its own components. Posters
/// and handler methods must spell them exactly so.
/// </summary>
public static class MessageNames
{
    // Level objects to the level rule.
    public const string ParkComplete = "ParkComplete";
    public const string BusPeopleGoInOver = "BusPeopleGoInOver";
    public const string MissionComplete = "MissionComplete";
    public const string OutSide = "OutSide";
    public const string LevelParkingAreaMade = "LevelParkingAreaMade";
    public const string MotorBikeGetInAreaPark = "MotorBikeGetInAreaPark";
    public const string MotorBikeGetOffAreaPark = "MotorBikeGetOffAreaPark";
    public const string MotorSkid = "MotorSkid";
    public const string SetStartPoint = "SetStartPoint";
    public const string AddTime = "AddTime";
    public const string GoodChange = "GoodChange";
    public const string RideCar = "RideCar";
    public const string UnRideCar = "UnRideCar";

    // Riders and passengers to the level rule.
    public const string MotorBikeBeginGetOn = "MotorBikeBeginGetOn";
    public const string MotorBikeEndGetOn = "MotorBikeEndGetOn";
    public const string MotorBikeBeginGetOff = "MotorBikeBeginGetOff";
    public const string MotorBikeEndGetOff = "MotorBikeEndGetOff";
    public const string SetRotationCamera = "SetRotationCamera";
    public const string SetNormalCamera = "SetNormalCamera";
    public const string MotorBikeFlashBlack = "MotorBikeFlashBlack";
    public const string SetPassagerDirection = "SetPassagerDirection";

    // Garage and menus.
    public const string FreashPartyBusSurface = "FreashPartyBusSurface";
    public const string ResetCamera = "ResetCamera";
    public const string ChangeColor = "ChangeColor";
    public const string ChangeWheel = "ChangeWheel";
    public const string ChangeCar = "ChangeCar";
    public const string ChangeBoard = "ChangeBoard";
    public const string setUnSelect = "setUnSelect";
    public const string setSelect = "setSelect";
    public const string FreashSceneChoose = "FreashSceneChoose";
    public const string FreashInfo = "FreashInfo";
    public const string FreashScene = "FreashScene";
    public const string SetModeUI = "SetModeUI";
    public const string SetAllUnchoosed = "SetAllUnchoosed";
    public const string FreshRedPointSymbol = "FreshRedPointSymbol";
    public const string FreshDailySpinButton = "FreshDailySpinButton";
    public const string FreshCheckState = "FreshCheckState";
    public const string OnBuyOil = "OnBuyOil";
    /// <summary>Posted by an unlock-all offer after it unlocked its group (one name for what was also called "PurchaseRewardEvent").</summary>
    public const string UnlockRewardEvent = "UnlockRewardEvent";

    // A show/hide tween to the other components of its object.
    public const string TAVOUIShow = "TAVOUIShow";
    public const string TAVOUIHide = "TAVOUIHide";

    /// <summary>Every name above.</summary>
    public static IReadOnlyList<string> All { get; } = ConstantTable.Strings(typeof(MessageNames));
}
