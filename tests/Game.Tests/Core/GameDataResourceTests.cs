/*
 * Validates the shipped game data, then proves that the validator notices damage by breaking a
 * copy in one way per case. Each entry of Breakages edits the parsed JSON through Schema and
 * Fields, and the result is loaded into a store of its own. The last test checks how time, money
 * and star thresholds develop along the levels of each world.
 */
using System.Text.Json.Nodes;
using Parkway.Engine;
using Parkway.Engine.GameData;
using Parkway.Engine.Logging;
using Parkway.Game.Core.Data;

namespace Parkway.Game.Tests.Core;

public sealed class GameDataResourceTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    static string ShippedText => Resources.LoadText(GameDataExtensions.ResourceName) ?? throw new FileNotFoundException("the game data is missing");

    [Fact]
    public void The_shipped_game_data_passes_the_validator_and_every_record_builds_cleanly()
    {
        // A separate store is validated here, while the loop further down reads the game's own
        // store after InitGameDataStore has filled it.
        var store = new GameDataStore();
        Assert.True(store.Load(ShippedText, "shipped"));
        Assert.Empty(GameDataValidator.Validate(store));

        GameDataExtensions.InitGameDataStore();
        Assert.True(GameDataExtensions.IsGameDataReady);
        foreach (var type in GameDataValidator.RecordTypes)
        {
            // The record type is known only at run time, so the generic method is closed by
            // reflection. Type.EmptyTypes picks the overload without parameters, as another one
            // takes keys, and the null target is right for a static method.
            var list = typeof(GameDataExtensions).GetMethod(nameof(GameDataExtensions.GetDataList), Type.EmptyTypes)!.MakeGenericMethod(type).Invoke(null, null);
            // A record that could not be built would make the list shorter than the store's list
            // of keys.
            Assert.Equal(GameData.Store.KeysOf(GameSchemaAttribute.Of(type)).Count, ((System.Collections.ICollection)list!).Count);
        }
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    // Each breaks the shipped data in one way the validator must catch.
    public static TheoryData<string, Action<JsonObject>, string> Breakages => new()
    {
        { "missing key", d => Schema(d, "UserData").Clear(), "missing record UserData (UserData)" },
        { "negative price", d => Fields(d, "UnLockItem", "carUnlock3")["coin"] = -6000, "carUnlock3.coin is negative (-6000)" },
        { "threshold above its time limit", d => Fields(d, "LevelData", "level7")["g3st"] = 500, "level7: star thresholds must rise below the time limit" },
        { "dangling reference", d => Fields(d, "Item", "car2_Wheel3")["unLockItem"] = "carWheelUnlok", "car2_Wheel3.unLockItem refers to carWheelUnlok, which is no UnLockItem record" },
        { "list of another vehicle's items", d => Fields(d, "Car", "car4")["paint_list"] = new JsonArray("car3_Paint1"), "car4.paint_list must list car4_Paint1" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void The_validator_catches(string fault, Action<JsonObject> breakData, string problem)
    {
        // Parsed anew for each case, so one breakage cannot leak into the next.
        var data = JsonNode.Parse(ShippedText)!.AsObject();
        breakData(data);
        var store = new GameDataStore();
        // Loading must still succeed: the damage is in the content, not in the form, and only the
        // validator is expected to object.
        Assert.True(store.Load(data.ToJsonString(), fault));
        // One fault may cause several problems, so the expected one only has to be among them, and
        // its text is matched from the start because more may follow.
        Assert.Contains(GameDataValidator.Validate(store), p => p.StartsWith(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void Levels_grow_harder_and_pay_more_along_each_world()
    {
        foreach (var head in new[] { GameDataLayout.OffRoadLevelHead, GameDataLayout.FarmLevelHead })
        {
            var levels = GameDataExtensions.GetDataList<LevelData>().Where(l => l.Key.StartsWith(head, StringComparison.Ordinal)).ToList();
            // With a single level there would be no pairs, and the check on them would pass
            // without testing anything.
            Assert.True(levels.Count > 1);
            // Zipping the list with itself shifted by one pairs each level with the next. Time may
            // stay the same, but money has to rise at every step.
            Assert.All(levels.Zip(levels.Skip(1)), p => Assert.True(p.Second.Time >= p.First.Time && p.Second.money > p.First.money, $"{p.First.Key} -> {p.Second.Key}"));
            Assert.True(levels[^1].g3st > levels[0].g3st);
        }
    }

    static JsonArray Schema(JsonObject data, string schema) => data[schema]!.AsArray();

    /// <summary>
    /// Single throws if the key is missing or doubled, so a mistyped case fails instead of leaving
    /// the data whole. The object returned is part of the tree, so edits to it change the data.
    /// </summary>
    static JsonObject Fields(JsonObject data, string schema, string key) =>
        Schema(data, schema).Single(r => (string?)r!["key"] == key)!["fields"]!.AsObject();
}
