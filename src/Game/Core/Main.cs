using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core.Data;

namespace Parkway.Game.Core;

/// <summary>The game state kept across scenes: the player's <see cref="UserData"/>, the wallet, and the levels of the two worlds.</summary>
public sealed class Main : Behaviour
{
    static readonly Singleton<Main> _mainSington = new("Main", SingletonLifetime.KeptAcrossScenes);
    UserData? _userData;

    /// <summary>
    /// The instance; the first call makes the object "Main", kept across scenes, which loads the game data. When that
    /// load failed, the next call tries it once more.
    /// </summary>
    public static Main Sington()
    {
        GameDataExtensions.RetryFailedInit();
        return _mainSington.Get();
    }

    /// <inheritdoc/>
    protected override void OnCreate() => GameDataExtensions.InitGameDataStore();

    /// <summary>The player's record, fetched again only while the one held is missing or a null record.</summary>
    public UserData GetUserData()
    {
        if (_userData.IsNullOrEmpty())
        {
            GameDataExtensions.TryGetCustom(GameDataLayout.UserDataKey, out UserData user);
            _userData = user;
        }
        return _userData;
    }

    /// <summary>The current level number of the current world.</summary>
    public int nowLevel
    {
        get => ModeInfo.GetSington().IsOffRoad4x4World ? GetUserData().nowlevel : GetUserData().nowFarmlevel;
        set
        {
            if (ModeInfo.GetSington().IsOffRoad4x4World) GetUserData().nowlevel = value;
            else GetUserData().nowFarmlevel = value;
        }
    }

    /// <summary>"level" in the off-road world, else "Farmlevel".</summary>
    public static string GetLevelDataKeyHead() => GetLevelDataKeyHead(ModeInfo.GetSington().IsOffRoad4x4World);

    /// <summary>"level" for the off-road world, else "Farmlevel".</summary>
    public static string GetLevelDataKeyHead(bool isOffRoad4x4World) => GameDataLayout.LevelHead(isOffRoad4x4World);

    /// <summary>The key of a level of the current world ("level7", "Farmlevel3").</summary>
    public static string GetLevelDataKey(int levelIndex) => GetLevelDataKeyHead() + levelIndex;

    /// <summary>The record of a level of the current world; a null record (empty key) when there is none.</summary>
    public LevelData GetNowLevelData(int levelIndex)
    {
        GameDataExtensions.TryGetCustom(GetLevelDataKey(levelIndex), out LevelData level);
        return level;
    }

    /// <summary>The record of the level after the current one.</summary>
    public LevelData GetNextLevelData() => GetNowLevelData(nowLevel + 1);

    /// <summary>True when the current level is the last of its world.</summary>
    public bool IsLastLevel()
    {
        if (GameDataExtensions.ExistKey(GetLevelDataKey(nowLevel + 1))) return false;
        Log.Info(" Last Level");
        return true;
    }

    /// <summary>Unlocks the next level of the current world, if there is one.</summary>
    public void SetNextLevelUnlock()
    {
        var next = GetNextLevelData();
        if (next.IsNullOrEmpty())
        {
            Log.Info(" Last Level");
            return;
        }
        next.isunlock = true;
    }

    /// <summary>True when there is a next level and it is still locked, so skipping to it is worth offering.</summary>
    public bool CanShowSkipLevelButton()
    {
        bool result = true;
        var next = GetNextLevelData();
        if (next.IsNullOrEmpty())
        {
            Log.Info(" Last Level");
            result = false;
        }
        else
        {
            Log.Info(next.Key);
            if (next.isunlock)
            {
                Log.Info("Next Level unlocked");
                result = false;
            }
        }
        Log.Info("Can Show Skip Button : " + nowLevel + " --> " + result + " -> Time: " + Time.RealtimeSinceStartup);
        return result;
    }

    /// <summary>True when the gold or coin balance covers the count.</summary>
    public static bool CheckEnoughtMoney(int count, bool isGoldMoney) => Balance(isGoldMoney) >= count;

    /// <summary>True when the gold or coin balance covers the price; a negative price is not for sale.</summary>
    public static bool CheckEnoughtMoney(UnLockItemData item, bool isGoldMoney) =>
        PriceOf(item, isGoldMoney) is { } price && CheckEnoughtMoney(price, isGoldMoney);

    /// <summary>
    /// Adds the offset to the gold or coin balance. A payment the balance does not cover is refused (false, nothing
    /// changes, no sound); an earning is never refused and stops at the largest balance instead of overflowing.
    /// </summary>
    public static bool AdjustMoney(int countOffset, bool playSoundEffect, bool isGoldMoney)
    {
        if (countOffset < 0 && Balance(isGoldMoney) < -(long)countOffset) return false;
        var user = Sington().GetUserData();
        int next = (int)Math.Clamp(Balance(isGoldMoney) + (long)countOffset, int.MinValue, int.MaxValue);
        if (isGoldMoney) user.gold = next;
        else user.money = next;
        if (playSoundEffect) PlaySoundEffect(isGoldMoney ? SoundNames.GoldBuy : SoundNames.Buy);
        return true;
    }

    /// <summary>Adds to the gold or coin balance.</summary>
    public static void EarnMoney(int count, bool playSoundEffect, bool isGoldMoney) => AdjustMoney(count, playSoundEffect, isGoldMoney);

    /// <summary>Takes the count from the gold or coin balance; false when it does not cover it or the count is negative.</summary>
    public static bool PayMoeny(int count, bool playSoundEffect, bool isGoldMoney)
    {
        if (count >= 0) return AdjustMoney(-count, playSoundEffect, isGoldMoney);
        Log.Error($"A payment of {count} was refused: a negative payment would pay the player");
        return false;
    }

    /// <summary>Takes the record's gold or coin price; false when the balance does not cover it or the price is negative.</summary>
    public static bool PayMoeny(UnLockItemData item, bool playSoundEffect, bool isGoldMoney) =>
        PriceOf(item, isGoldMoney) is { } price && AdjustMoney(-price, playSoundEffect, isGoldMoney);

    /// <summary>True while the unlock has stock left (-1, unlimited, always has).</summary>
    public static bool CheckUnlockItemsAvailable(UnLockItemData item) => item.goodCount != 0;

    /// <summary>Sells one unit of the unlock's stock: unlimited stock is left alone, sold-out stock logs an error.</summary>
    public static void SellUnlockItems(UnLockItemData? item)
    {
        if (item.IsNullOrEmpty())
        {
            Log.Error("SellUnlockItems: the unlock item record is null");
            return;
        }
        if (item.goodCount == -1) return;
        if (item.goodCount <= 0)
        {
            Log.Error(item.Key + " --> Good have been sell out. Shouldn't be selled again");
            return;
        }
        item.goodCount--;
    }

    /// <summary>Sells one unit of the unlock of any record that has one.</summary>
    public static void SellUnlockItems<T>(T? record) where T : class, IRecordPropertyUnLockItem => SellUnlockItems(record?.unLockItem);

    /// <summary>Plays a named sound at volume 1; the audio source that plays it, or null (also for an empty name).</summary>
    public static Component? PlaySoundEffect(string? soundName) =>
        string.IsNullOrEmpty(soundName) ? null : GameSounds.Play(soundName, 1f);

    static long Balance(bool isGoldMoney)
    {
        var user = Sington().GetUserData();
        return isGoldMoney ? user.gold : user.money;
    }

    static int? PriceOf(UnLockItemData? item, bool isGoldMoney)
    {
        if (item.IsNullOrEmpty())
        {
            Log.Error("The unlock item record is null; there is no price to pay");
            return null;
        }
        int price = isGoldMoney ? item.gold : item.coin;
        if (price >= 0) return price;
        Log.Error($"{item.Key} has a negative price ({price}); it is not for sale");
        return null;
    }
}
