/*
 * Checks the lookups in GameDataExtensions: listing keys and records, finding one record by key,
 * and searching a list that has holes in it. They run on the shipped data, so the keys used here
 * have to exist there. A failed lookup returns null, false or -1 instead of throwing, and the
 * tests read the captured log for the message that goes with it.
 */
using Parkway.Engine.Logging;
using Parkway.Game.Core.Data;

namespace Parkway.Game.Tests.Core;

public sealed class GameDataExtensionsTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    [Fact]
    public void Levels_are_listed_once_each_in_data_order()
    {
        var keys = GameDataExtensions.GetKeysList<LevelData>();
        Assert.Equal(GameDataLayout.OffRoadLevelCount + GameDataLayout.FarmLevelCount, keys.Count);
        Assert.Equal(["level1", "level2"], keys.Take(2));
        // Off-road levels come first, so their count is also the index of the first farm level.
        Assert.Equal("Farmlevel1", keys[GameDataLayout.OffRoadLevelCount]);
        Assert.Equal(keys, GameDataExtensions.GetDataList<LevelData>().GetKeysList());
        Assert.Equal(keys, GameDataExtensions.GetKeysList(LevelData.Schema));
    }

    [Fact]
    public void A_key_beyond_the_last_level_gives_a_null_record_and_logs()
    {
        Assert.False(GameDataExtensions.TryGetCustom("level45", out LevelData level));
        Assert.True(level.IsNullOrEmpty());
        Assert.Null(GameDataExtensions.TryGetCustom<LevelData>("level45"));
        Assert.Contains("Null Item Of Target Key: (LevelData).(level45)", game.Lines(LogLevel.Error));

        Assert.False(GameDataExtensions.ExistKey("level45"));
        Assert.Contains("Null Item Of Target Key:level45", game.Lines(LogLevel.Error));
        Assert.True(GameDataExtensions.ExistKey(ItemKeys.LevelData_level44));
    }

    [Fact]
    public void A_record_list_by_keys_skips_keys_without_a_record()
    {
        // The result follows the order asked for, not the data order, and "car99" leaves no gap
        // behind.
        var list = GameDataExtensions.GetDataList<CarData>(["car2", "car99", "car1"]);
        Assert.Equal(["car2", "car1"], list.GetKeysList());
    }

    [Fact]
    public void A_search_of_a_list_logs_null_elements_and_goes_on()
    {
        var a = game.Record<ItemData>("car1_Paint1");
        var b = game.Record<ItemData>("car1_Paint2");
        // Element 2 has no key and is reported as null just like element 1. Both still count as
        // positions, so the last record is found at index 3.
        var list = new List<ItemData> { a, null!, new ItemData(), b };

        Assert.Equal(3, list.GetElementIndex("car1_Paint2"));
        Assert.Contains("Error : list[1] is null!", game.Lines(LogLevel.Error));
        Assert.Contains("Error : list[2] is null!", game.Lines(LogLevel.Error));
        Assert.Same(b, list.TryGetCustom("car1_Paint2"));
        Assert.Equal(0, list.GetElementIndex(a));

        // The searches above have logged errors, and the next check compares the whole error log.
        game.Log.Clear();
        Assert.Equal(-1, list.GetElementIndex(""));
        Assert.Equal(-1, list.GetElementIndex((ItemData?)null));
        Assert.Equal(["Data Key is null", "Data Key is null"], game.Lines(LogLevel.Error));
        // A null list is accepted too and gives -1, as if the key had not been found.
        Assert.Equal(-1, ((List<ItemData>?)null).GetElementIndex("car1_Paint1"));
        Assert.False(list.TryGetCustom("car9_Paint1", out _));
    }
}
