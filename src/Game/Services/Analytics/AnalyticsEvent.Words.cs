/*
 * Supplies the fixed words of analytics event names and thin helpers that arrange them around the
 * caller's own words. Each helper passes two to five words to LogEventName, in order from the
 * subject to what happened, so the closing word is a show, show-menu, click or success constant.
 * The helpers hold no state and check nothing: a null item type, keyword or unlock type goes on to
 * LogEventName, except where it is first joined to another word. Changing a constant's value
 * changes the words reported by the helpers that use it.
 */
namespace Parkway.Game.Services.Analytics;

public partial class AnalyticsEvent
{
    /// <summary>
    /// Leading word of the LogUnlockItem helpers. In their two-argument click and success forms the
    /// second argument is the unlock type, but in the two-argument show-menu form it is the
    /// keyword.
    /// </summary>
    public const string _unlock = "Unlock";
    public const string _upgrade = "Upgrade";
    public const string _vehicle = "Vehicle";
    public const string _map = "Map";
    public const string _paint = "Paint";
    public const string _wheel = "Wheel";
    /// <summary>
    /// Used in two ways. With keyword "Race" and unlock type "Coins", the show-menu helper passes
    /// "GameModeRace", "Coins", "Show Menu", while the click helper passes "Unlock", "GameMode",
    /// "Race", "Coins", "Clicked". A null keyword leaves plain "GameMode" in the joined form,
    /// because C# concatenation treats null as empty.
    /// </summary>
    public const string _gameMode = "GameMode";
    /// <summary>
    /// This and the other compound words are literals of their own, not built from the single
    /// words, so an edit to "Unlock" or "Vehicle" does not reach them.
    /// </summary>
    public const string _unlockVehicle = "UnlockVehicle";
    /// <summary>
    /// The value says Map although the name says Scene; it equals the unlock and map words joined.
    /// </summary>
    public const string _unlockScene = "UnlockMap";
    public const string _unlockPaint = "UnlockPaint";
    public const string _unlockWheel = "UnlockWheel";
    public const string _unlockGameMode = "UnlockGameMode";
    public const string _upgradeVehicle = "UpgradeVehicle";
    public const string _freeCoin = "Free Coins";
    public const string _addOil = "Add Oil";
    public const string _flyGift = "Fly Gift";
    /// <summary>
    /// Closes the click helpers. One, two or three caller words may come before it, so the overload
    /// chosen decides how many words the event has.
    /// </summary>
    public const string _clicked = "Clicked";
    public const string _success = "Success";
    public const string _coins = "Coins";
    public const string _watchAd = "Watch Ad";
    public const string _gold = "Gold";
    public const string _by = "By";
    public const string _byCoins = "ByCoins";
    /// <summary>
    /// Keeps the space of "Watch Ad", so it equals the by and watch-ad words joined directly;
    /// "ByWatchAd" would be a different string.
    /// </summary>
    public const string _byWatchAd = "ByWatch Ad";
    public const string _byGold = "ByGold";
    public const string _show = "Show";
    /// <summary>
    /// One argument despite its space: LogItemShowMenuEvent("Paint") passes two words, "Paint" and
    /// "Show Menu", not three.
    /// </summary>
    public const string _showMenu = "Show Menu";
    public const string _showButton = "Show Button";
    public const string _inGamePlay = "InGamePlay";
    /// <summary>
    /// The name has a single n in Baner, but the value is spelled "HouseAdBanner"; search for the
    /// value when matching reported text.
    /// </summary>
    public const string _houseAdBaner = "HouseAdBanner";
    public const string _houseAdNewsPanel = "HouseAdNewsPanel";
    public const string _houseAdInterstitial = "HouseAdInterstitial";

    /// <summary>itemType Show.</summary>
    public static void LogItemShowEvent(string? itemType) => LogEventName(itemType, _show);

    /// <summary>itemType keyword Show.</summary>
    public static void LogItemShowEvent(string? itemType, string? keyword) => LogEventName(itemType, keyword, _show);

    /// <summary>itemType Show Menu.</summary>
    public static void LogItemShowMenuEvent(string? itemType) => LogEventName(itemType, _showMenu);

    /// <summary>itemType keyword Show Menu.</summary>
    public static void LogItemShowMenuEvent(string? itemType, string? keyword) => LogEventName(itemType, keyword, _showMenu);

    /// <summary>itemType Clicked.</summary>
    public static void LogItemClickEvent(string? itemType) => LogEventName(itemType, _clicked);

    /// <summary>itemType keyword Clicked.</summary>
    public static void LogItemClickEvent(string? itemType, string? keyword) => LogEventName(itemType, keyword, _clicked);

    /// <summary>itemType keyword buttonType Clicked.</summary>
    public static void LogItemClickEvent(string? itemType, string? keyword, string? buttonType) => LogEventName(itemType, keyword, buttonType, _clicked);

    /// <summary>itemType Success.</summary>
    public static void LogItemSuccessEvent(string? itemType) => LogEventName(itemType, _success);

    /// <summary>itemType keyword Success.</summary>
    public static void LogItemSuccessEvent(string? itemType, string? keyword) => LogEventName(itemType, keyword, _success);

    /// <summary>itemType keyword buttonType Success.</summary>
    public static void LogItemSuccessEvent(string? itemType, string? keyword, string? buttonType) => LogEventName(itemType, keyword, buttonType, _success);

    /// <summary>Unlock itemType Show Menu.</summary>
    public static void LogUnlockItemShowMenuEvent(string? itemType) => LogEventName(_unlock, itemType, _showMenu);

    /// <summary>Unlock itemType keyword Show Menu.</summary>
    public static void LogUnlockItemShowMenuEvent(string? itemType, string? keyword) => LogEventName(_unlock, itemType, keyword, _showMenu);

    /// <summary>Unlock itemType unlockType Clicked.</summary>
    public static void LogUnlockItemClickEvent(string? itemType, string? unlockType) => LogEventName(_unlock, itemType, unlockType, _clicked);

    /// <summary>Unlock itemType keyword unlockType Clicked.</summary>
    public static void LogUnlockItemClickEvent(string? itemType, string? keyword, string? unlockType) => LogEventName(_unlock, itemType, keyword, unlockType, _clicked);

    /// <summary>Unlock itemType unlockType Success.</summary>
    public static void LogUnlockItemSuccessEvent(string? itemType, string? unlockType) => LogEventName(_unlock, itemType, unlockType, _success);

    /// <summary>Unlock itemType keyword unlockType Success.</summary>
    public static void LogUnlockItemSuccessEvent(string? itemType, string? keyword, string? unlockType) => LogEventName(_unlock, itemType, keyword, unlockType, _success);

    /// <summary>"GameMode" joined to the keyword, then unlockType Show Menu.</summary>
    public static void LogUnlockGameModeShowMenu(string? keyword, string? unlockType) => LogEventName(_gameMode + keyword, unlockType, _showMenu);

    /// <summary>Unlock GameMode keyword unlockType Clicked.</summary>
    public static void LogUnlockGameModeClick(string? keyword, string? unlockType) => LogEventName(_unlock, _gameMode, keyword, unlockType, _clicked);

    /// <summary>Unlock GameMode keyword unlockType Success.</summary>
    public static void LogUnlockGameModeSuccess(string? keyword, string? unlockType) => LogEventName(_unlock, _gameMode, keyword, unlockType, _success);
}
