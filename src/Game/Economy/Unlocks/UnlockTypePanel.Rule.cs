using Parkway.Game.Core.Data;

namespace Parkway.Game.Economy.Unlocks;

public sealed partial class UnlockTypePanel
{
    /// <summary>Whether a way is offered for an unlock-type key: a missing or empty key offers every way, any other key
    /// offers the ways whose names it contains ("CoinAndWatchAd" offers coins and a video).</summary>
    public static bool UnlockTypeAvailable(string? unlockType, UnlockTypeDataKeys way) =>
        string.IsNullOrEmpty(unlockType) || unlockType.Contains(way.ToString(), StringComparison.Ordinal);

    /// <summary>The same for an unlock-type record, by its key; no record offers every way.</summary>
    public static bool UnlockTypeAvailable(UnlockTypeData? unlockType, UnlockTypeDataKeys way) => UnlockTypeAvailable(unlockType?.Key, way);

    /// <summary>Whether the key offers exactly that one way.</summary>
    public static bool OnlyUnlockTypeAvailable(string? unlockType, UnlockTypeDataKeys way) => unlockType == way.ToString();

    /// <summary>The same for an unlock-type record.</summary>
    public static bool OnlyUnlockTypeAvailable(UnlockTypeData? unlockType, UnlockTypeDataKeys way) => OnlyUnlockTypeAvailable(unlockType?.Key, way);

    /// <summary>Coins are offered.</summary>
    public static bool CoinUnlockAvailable(string? unlockType) => UnlockTypeAvailable(unlockType, UnlockTypeDataKeys.Coin);

    /// <summary>Coins are offered.</summary>
    public static bool CoinUnlockAvailable(UnlockTypeData? unlockType) => UnlockTypeAvailable(unlockType, UnlockTypeDataKeys.Coin);

    /// <summary>A video is offered.</summary>
    public static bool WatchUnlockAvailable(string? unlockType) => UnlockTypeAvailable(unlockType, UnlockTypeDataKeys.WatchAd);

    /// <summary>A video is offered.</summary>
    public static bool WatchUnlockAvailable(UnlockTypeData? unlockType) => UnlockTypeAvailable(unlockType, UnlockTypeDataKeys.WatchAd);

    /// <summary>Gold is offered.</summary>
    public static bool GoldUnlockAvailable(string? unlockType) => UnlockTypeAvailable(unlockType, UnlockTypeDataKeys.Gold);

    /// <summary>Gold is offered.</summary>
    public static bool GoldUnlockAvailable(UnlockTypeData? unlockType) => UnlockTypeAvailable(unlockType, UnlockTypeDataKeys.Gold);

    /// <summary>Runs a callback when there is one.</summary>
    public static void InvokeAction(Action? action) => action?.Invoke();

    /// <summary>What a callback is, for the debug lines: its target and method, or " null Action".</summary>
    public static string GetActionInfo(Delegate? action) =>
        action is null ? " null Action" : (action.Target?.ToString() ?? " -> null target") + " --> " + action.Method.Name + " -- ";
}
