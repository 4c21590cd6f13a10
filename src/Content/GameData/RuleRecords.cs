using Parkway.Game.Core.Data;
using static Parkway.Game.Core.Data.GameDataLayout;

namespace Parkway.Content.GameData;

/// <summary>The player's starting state, the unlock ways and kinds, and the price and rule of every unlock.</summary>
static class RuleRecords
{
    static readonly Dictionary<UnlockTypeDataKeys, string> WayTexts = new()
    {
        [UnlockTypeDataKeys.None] = "Not for sale",
        [UnlockTypeDataKeys.Coin] = "Coins",
        [UnlockTypeDataKeys.WatchAd] = "Watch a video",
        [UnlockTypeDataKeys.CoinAndWatchAd] = "Coins or a video",
        [UnlockTypeDataKeys.Gold] = "Gold",
        [UnlockTypeDataKeys.GoldAndCoin] = "Gold or coins",
        [UnlockTypeDataKeys.GoldAndWatchAd] = "Gold or a video",
    };

    public static void Add(GameDataTable table)
    {
        // Below the 5000 coins at which the coin save-me is offered; a full tank of 100 units lasts five minutes of throttle.
        table.Add(RecordSchemas.UserData, UserDataKey)
            .Set("money", 1000).Set("gold", 20).Set("nowlevel", 1).Set("nowFarmlevel", 1).Set("gameOil", 100).Set("MaxOil", 100)
            .Set("oilAddTime", 3600).Set("oilUseEmptyTime", 300).Set("nowcar", CarKey(1)).Set("nowScene", SceneKey(1));

        foreach (var way in Enum.GetValues<UnlockTypeDataKeys>())
            table.Add(RecordSchemas.UnlockTypeData, way.ToString()).Set("TypeName", way.ToString()).Set("info", WayTexts[way]);
        foreach (var kind in Enum.GetNames<ItemTypeDataKeys>().Where(k => k != nameof(ItemTypeDataKeys.None)))
            table.Add(RecordSchemas.ItemTypeData, kind).Set("TypeName", kind);

        for (int map = 1; map <= MapCount; map++)
        {
            var m = MapRecords.Maps[map - 1];
            Rule(table, SceneUnlockKey(map), m.Coins, m.Gold, m.UnlockWay, ItemTypeDataKeys.Scene, m.Name);
        }
        for (int car = 1; car <= CarCount; car++)
        {
            var c = VehicleRecords.Cars[car - 1];
            Rule(table, CarUnlockKey(car), c.Coins, c.Gold, c.UnlockWay, ItemTypeDataKeys.Vehicle, c.Name);
        }
        // Paints and wheels are charged at their own price; the shared rules only say how they may be bought.
        Rule(table, CarPaintUnlock, 0, 0, nameof(UnlockTypeDataKeys.CoinAndWatchAd), ItemTypeDataKeys.Paint, "A new paint");
        Rule(table, CarWheelUnlock, 0, 0, nameof(UnlockTypeDataKeys.CoinAndWatchAd), ItemTypeDataKeys.Wheel, "New wheels");
        Rule(table, CarBoardUnlock, 0, 0, nameof(UnlockTypeDataKeys.Coin), ItemTypeDataKeys.Board, "Side rails");
        Rule(table, CarUpgrade, VehicleRecords.UpgradePrice, 0, nameof(UnlockTypeDataKeys.CoinAndWatchAd), ItemTypeDataKeys.Vehicle, "Engine upgrade");
        Rule(table, ModeUnlockFarm, 5000, 30, nameof(UnlockTypeDataKeys.CoinAndWatchAd), ItemTypeDataKeys.GameMode, "Farm world levels");
        Rule(table, ModeUnlockFreeRide, 8000, 50, nameof(UnlockTypeDataKeys.GoldAndCoin), ItemTypeDataKeys.GameMode, "Free ride");
        Rule(table, ModeUnlockCareer, 12000, 80, nameof(UnlockTypeDataKeys.GoldAndCoin), ItemTypeDataKeys.GameMode, "Career");
        Rule(table, CarUnlockAll, 80000, 400, nameof(UnlockTypeDataKeys.GoldAndCoin), ItemTypeDataKeys.Vehicle, "Every vehicle");
        Rule(table, SceneUnlockAll, 40000, 200, nameof(UnlockTypeDataKeys.GoldAndCoin), ItemTypeDataKeys.Scene, "Every map");
    }

    // Stock is unlimited everywhere: the shared rules serve every vehicle, and unlock-all sells a unit even of owned items.
    static void Rule(GameDataTable table, string key, int coins, int gold, string way, ItemTypeDataKeys kind, string info) =>
        table.Add(RecordSchemas.UnLockItemData, key)
            .Set("goodCount", -1).Set("coin", coins).Set("gold", gold).Set("info", info).Set("icon", "")
            .Set("unlockType", way).Set("itemType", kind.ToString());
}
