using Parkway.Game.Core;

namespace Parkway.Game.UI;

/// <summary>
/// The tween names the game's code plays (older generation unless noted). Names match exactly, case included; the designers
/// give the same names to the tweens in the scenes and templates.
/// </summary>
public static class TweenNames
{
    /// <summary>The bus door opening once the bus has parked (shown).</summary>
    public const string OpenBusDoor = "OpenBusDoor";
    /// <summary>The bus door closing once the passengers have boarded (hidden).</summary>
    public const string OpenBusDoor2 = "OpenBusDoor2";
    /// <summary>The end gate opening when the mission completes.</summary>
    public const string EndDoor = "EndDoor";
    /// <summary>The win panel's content.</summary>
    public const string WinOver = "winOver";
    /// <summary>The win panel's buttons.</summary>
    public const string WinOverButton = "winOverButton";
    /// <summary>The first star of the win panel.</summary>
    public const string Star1 = "Star1";
    /// <summary>The second star of the win panel.</summary>
    public const string Star2 = "Star2";
    /// <summary>The third star of the win panel.</summary>
    public const string Star3 = "Star3";
    /// <summary>The first countdown star of the heads-up display.</summary>
    public const string BestStar1 = "BestStar1";
    /// <summary>The second countdown star of the heads-up display.</summary>
    public const string BestStar2 = "BestStar2";
    /// <summary>The third countdown star of the heads-up display.</summary>
    public const string BestStar3 = "BestStar3";
    /// <summary>The free-ride elements of the heads-up display.</summary>
    public const string FreeModeUi = "FreeModeUi";
    /// <summary>The pause panel.</summary>
    public const string Pause = "Pause";
    /// <summary>The lost panel.</summary>
    public const string Fail = "Fail";
    /// <summary>The win panel.</summary>
    public const string Win = "win";
    /// <summary>The info line of the heads-up display.</summary>
    public const string ShowInfo = "ShowInfo";
    /// <summary>The save-me panel.</summary>
    public const string Saveme = "Saveme";
    /// <summary>The station doors.</summary>
    public const string StationDoor = "StationDoor";
    /// <summary>The daily button of the top bar.</summary>
    public const string DailyBtn = "dailyBtn";
    /// <summary>The title panel.</summary>
    public const string Cover = "Cover";
    /// <summary>The title screen's settings panel.</summary>
    public const string Setting = "Setting";
    /// <summary>The help screen.</summary>
    public const string Help = "Help";
    /// <summary>The mode selection panel.</summary>
    public const string ModelPanel = "ModelPanel";
    /// <summary>The level selection panel.</summary>
    public const string LevelSelectedPanel = "levelselectedPanel";
    /// <summary>The free-ride hint of the level selection.</summary>
    public const string LevelFreeMode = "LevelFreeMode";
    /// <summary>The settings button of the menus.</summary>
    public const string SetBtn = "setBtn";
    /// <summary>The settings button of the top bar.</summary>
    public const string SettingButton = "SettingButton";
    /// <summary>The coin "+" button, hidden while the shop is open.</summary>
    public const string CoinAdder = "CoinAdder";
    /// <summary>The shop's close button on the coin counter.</summary>
    public const string ShopClose = "shopClose";
    /// <summary>The vehicle tab banner of the garage.</summary>
    public const string CarBanner = "CarBanner";
    /// <summary>The paint tab banner of the garage.</summary>
    public const string PaintBanner = "PaintBanner";
    /// <summary>The wheel tab banner of the garage.</summary>
    public const string WheelBanner = "WheelBanner";
    /// <summary>The upgrade tab banner of the garage.</summary>
    public const string UpgradeBanner = "UpgradeBanner";
    /// <summary>The lock overlay of a vehicle.</summary>
    public const string CarLock = "CarLock";
    /// <summary>The maximum-level badge.</summary>
    public const string Two = "Two";
    /// <summary>The upgrade button.</summary>
    public const string UpgradeButton = "UpgradeButton";
    /// <summary>The unlock button of an item.</summary>
    public const string ItemUnlock = "ItemUnlock";
    /// <summary>The dialog that unlocks an item with coins or a rewarded ad.</summary>
    public const string WatchAdToUnlockItem = "WatchAdToUnlockItem";
    /// <summary>The daily bonus hint.</summary>
    public const string DailyTip = "DailyTip";
    /// <summary>The daily bonus background mask.</summary>
    public const string BgMask = "bgMask";
    /// <summary>The flying-gift dialog.</summary>
    public const string DialogPanel = "DialogPanel";
    /// <summary>The social buttons of the menus.</summary>
    public const string SocialButton = "SocialButton";
    /// <summary>The more-games button's shake (newer generation, shown by name with the state test off).</summary>
    public const string KesuShake = "kesuShake";

    /// <summary>Every name above.</summary>
    public static IReadOnlyList<string> All { get; } = ConstantTable.Strings(typeof(TweenNames));
}
