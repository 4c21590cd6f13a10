/*
 * Checks how the game-data store loads JSON, lists its records, and answers lookups for good,
 * missing and mistyped data. The world is started with Things.Data already loaded, so most tests
 * go straight to Store or Get. Failures are reported through return values, LoadError and error
 * lines in the world's log, and the tests compare these texts exactly or by their start. Changing
 * a message in the store therefore means changing it here.
 */
using Parkway.Engine.GameData;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using static Parkway.Engine.Tests.GameData.Things;

namespace Parkway.Engine.Tests.GameData;

public sealed class GameDataStoreTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.WithGameData(Data));

    IEnumerable<string> Errors => world.Lines(LogLevel.Error);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Records_are_listed_by_schema_in_data_order_and_counted_in_the_log()
    {
        Assert.Equal(["Thing", "Part"], Store.Schemas);
        Assert.Equal(["a", "b", "c"], Store.KeysOf("Thing"));
        // An unknown schema gives an empty list, while an unknown key below gives a null schema.
        Assert.Empty(Store.KeysOf("Nothing"));
        Assert.Equal("Part", Store.SchemaOf("p2"));
        Assert.Null(Store.SchemaOf("zz"));
        Assert.Contains((LogLevel.Info, "Game data loaded from fixture: 5 records (Thing 3, Part 2)"), world.Log.Lines);
    }

    [Theory]
    [InlineData("[]", "the top level is not an object of schemas")]
    [InlineData("""{"Thing": {}}""", "schema Thing is not a list of records")]
    [InlineData("""{"Thing": [{"fields": {}}]}""", "Thing[0] has no key")]
    [InlineData("""{"Thing": [{"key": "x"}], "Part": [{"key": "x"}]}""", "record key x appears twice")]
    [InlineData("""{"Thing": [{"key": "x", "fields": []}]}""", "Thing[0] (x) has fields that are not an object")]
    [InlineData("""{"Thing": [""", "")]
    public void A_malformed_resource_is_refused_and_the_records_loaded_before_stay(string json, string reason)
    {
        // Loads into the store that already holds the fixture, so the last check shows that a
        // failed load does not replace or empty it.
        Assert.False(Store.Load(json, "broken"));
        Assert.StartsWith("Game data broken is malformed: " + reason, Store.LoadError);
        Assert.Contains(Store.LoadError, Errors);
        Assert.Equal(["a", "b", "c"], Store.KeysOf("Thing"));
    }

    [Fact]
    public void A_missing_resource_fails_the_init_and_a_later_init_may_succeed()
    {
        // ContentRoot is static, so it is put back in the finally block; otherwise later tests
        // would look in a deleted folder.
        var root = Resources.ContentRoot;
        using var folder = new TempFolder();
        try
        {
            // A store of its own, so that InitAttempts starts from nothing and the world's loaded
            // store is not involved.
            var store = new GameDataStore();
            Resources.ContentRoot = folder.Path;
            Assert.False(store.Init("Data/GameData"));
            Assert.False(store.IsLoaded);
            Assert.StartsWith("Game data resource Data/GameData not found", store.LoadError);

            Directory.CreateDirectory(folder.File("Data"));
            // The resource name has no extension: "Data/GameData" is found as Data/GameData.json
            // below the content root.
            File.WriteAllText(folder.File("Data/GameData.json"), Data);
            Assert.True(store.Init("Data/GameData"));
            // The failed attempt counts too, giving 2, and success clears the error it left.
            Assert.Equal(2, store.InitAttempts);
            Assert.Null(store.LoadError);
        }
        finally { Resources.ContentRoot = root; }
    }

    [Fact]
    public void Every_lookup_of_a_key_gives_the_same_live_record()
    {
        var first = Get("a");
        var second = Get("a");
        Assert.Same(first, second);

        first.count = 99;
        Assert.Equal(99, second.count);
        // References lead to the live records too, cycles included.
        Assert.Same(Get("b"), first.next);
        // a leads to b and b back to a, so following next twice must end at the very object it
        // began with.
        Assert.Same(first, first.next!.next);
        Assert.True(Store.TryBuild("p1", out Part p1));
        Assert.Same(p1, first.parts[0]);
    }

    /// <summary>
    /// zz is in no schema, while p1 exists but is a Part, so asking for it as a Thing counts as
    /// missing. The out value is still a usable Thing and not null.
    /// </summary>
    [Theory]
    [InlineData("zz")]
    [InlineData("p1")]
    public void A_key_without_a_record_of_the_class_gives_a_null_record_and_logs(string key)
    {
        Assert.False(Store.TryBuild(key, out Thing thing));
        Assert.Equal("", thing.Key);
        Assert.Contains($"Null Item Of Target Key: (Thing).({key})", Errors);
    }

    [Fact]
    public void Fields_read_the_data_with_defaults_for_absent_and_mistyped_values()
    {
        var a = Get("a");
        Assert.Equal((3, 1.5f, true, "A", new Color(1, 0, 0, 1)), (a.count, a.rate, a.on, a.label, a.tint));
        Assert.Equal(["one", ""], a.parts.Select(p => p.label));

        var b = Get("b");
        Assert.Equal((0, 0f, false, "", default(Color)), (b.count, b.rate, b.on, b.label, b.tint));
        Assert.Empty(b.parts);

        // Neither bad value stops c from being built: "three" leaves count at 0, the unknown
        // reference reads as null, and each leaves its own error line.
        var c = Get("c");
        Assert.Equal(0, c.count);
        Assert.Null(c.next);
        Assert.Contains("Game data field c.count is not an integer; it keeps its default", Errors);
        Assert.Contains("Null Item Of Target Key: (Thing).(nowhere)", Errors);
    }
}
