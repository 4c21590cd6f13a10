namespace Parkway.Game.Core.Data;

/// <summary>The unlock ways; an <c>UnlockTypeData</c> record is keyed by one of these names. Compared by name, never stored as a number.</summary>
public enum UnlockTypeDataKeys
{
    None = 0,
    Coin = 1,
    WatchAd = 3,
    CoinAndWatchAd = 5,
    Gold = 8,
    GoldAndCoin = 9,
    GoldAndWatchAd = 10,
}

/// <summary>The kinds of unlockable thing; an <c>ItemTypeData</c> record is keyed by one of these names.</summary>
public enum ItemTypeDataKeys
{
    None,
    Vehicle,
    Wheel,
    Board,
    Paint,
    Scene,
    GameMode,
    LotteryChance,
}

/// <summary>Special unlock rules named by the unlock screens.</summary>
public enum UnLockItemDataKeys
{
    None,
    IgnoreNullUnlockItem,
    LotteryChanceUnlock,
    WatchAd,
    CoinAndWatchAd,
    Tip,
}
