/*
 * Exercises a settings store through real files in a temporary folder: values are set, saved and
 * read back through another store opened on the same folder, which stands for a restart. Set and
 * Get choose the typed method from a boxed value, so the theories can pass ints, floats and
 * strings as object. The capture sink collects log lines, and some tests require it to stay empty.
 */
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;

namespace Parkway.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly CaptureSink capture = new();

    public SettingsStoreTests() => Log.ResetSinks(capture);

    public void Dispose()
    {
        Log.ResetSinks();
        folder.Dispose();
    }

    string MainFile => folder.File(SettingsStore.FileName);

    SettingsStore Open() => new(folder.Path);

    static void Set(ISettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    // Reads the key with the getter for the type of "like", passing the value Absent gives as the default.
    static object Get(ISettingsStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, -1),
        float => store.GetFloat(key, -1f),
        _ => store.GetString(key, "absent"),
    };

    static object Absent(object like) => like switch
    {
        int => -1,
        float => -1f,
        _ => "absent",
    };

    /// <summary>
    /// Keys and values that could trip up the JSON or the number formatting: an empty key, quotes
    /// and control characters, text beyond ASCII, and the ends of the int and float ranges. NaN and
    /// infinity have no JSON number form, yet must come back too.
    /// </summary>
    public static TheoryData<string, object> OddEntries => new()
    {
        { "FristTime_Set", 1 },
        { "Root/Bus/Wheel->Collider_zoom", 0.1f },
        { "Counter {0}", int.MinValue },
        { "VersionAction (1.0.3)", "done" },
        { "", "empty key" },
        { "quote \" back \\ slash\ttab\nline", "\"{}\"" },
        { "ключ 鍵 🚌", "значение 🚌" },
        { "lastRemainTime_Oil", "12.5" },
        { "tiny", float.Epsilon },
        { "huge", float.MaxValue },
        { "nan", float.NaN },
        { "minus infinity", float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(OddEntries))]
    public void An_entry_survives_a_restart(string key, object value)
    {
        var store = Open();
        Set(store, key, value);
        Assert.True(store.Save());

        var reopened = Open();

        // Both sides are boxed, so floats are compared with Equals, for which NaN equals NaN.
        Assert.Equal(value, Get(reopened, key, value));
        Assert.Empty(capture.Lines);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(5f)]
    [InlineData("5")]
    public void A_read_with_the_wrong_type_gives_the_default(object stored)
    {
        var store = Open();
        Set(store, "key", stored);
        store.Save();
        var reopened = Open();

        // Leaves the two types that were not stored: an int 5 must read as -1f and "absent", with
        // no conversion.
        foreach (var like in new object[] { 0, 0f, "" }.Where(l => l.GetType() != stored.GetType()))
            Assert.Equal(Absent(like), Get(reopened, "key", like));
        Assert.True(reopened.HasKey("key"));
    }

    [Fact]
    public void The_file_is_typed_and_sorted()
    {
        var store = Open();
        store.SetString("b", "x");
        store.SetFloat("a->b", 0.5f);
        store.SetInt("A", 3);
        store.Save();

        var expected = """
            {
              "A": {
                "int": 3
              },
              "a->b": {
                "float": 0.5
              },
              "b": {
                "string": "x"
              }
            }
            """;
        Assert.Equal(expected.ReplaceLineEndings("\n"), File.ReadAllText(MainFile).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_reach_the_disk()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.Save();

        store.DeleteKey("a");
        Assert.True(store.IsDirty);
        store.FlushIfDirty();
        // Each Open reads the folder again, so these are the keys on disk and not those in the
        // first store's memory.
        Assert.Equal((false, true), (Open().HasKey("a"), Open().HasKey("b")));

        store.DeleteAll();
        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal((false, false), (Open().HasKey("b"), Open().HasKey("c")));
    }

    [Fact]
    public void A_leftover_temp_file_is_ignored_and_replaced()
    {
        var store = Open();
        store.SetInt("coins", 100);
        store.Save();
        // Cut-off JSON such as a killed save could leave; the store must read the main file and
        // log nothing about this one.
        File.WriteAllText(MainFile + ".tmp", "{\"coins\": {\"int\": 9");

        var reopened = Open();
        Assert.Equal(100, reopened.GetInt("coins"));
        reopened.SetInt("coins", 150);
        Assert.True(reopened.Save());

        Assert.Equal(150, Open().GetInt("coins"));
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void Writes_from_several_threads_all_reach_the_disk()
    {
        var store = Open();
        var workers = Enumerable.Range(0, 4)
            .Select(t => new Thread(() =>
            {
                // Flushes at i = 0, 50, 100 and 150 can overlap with other threads' sets, so a
                // change made during a write must not be lost or taken for saved.
                for (var i = 0; i < 200; i++)
                {
                    store.SetInt($"worker{t}/{i}", i);
                    if (i % 50 == 0)
                        store.FlushIfDirty();
                }
            }))
            .ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        store.FlushIfDirty();

        var reopened = Open();
        // Runs over all 800 keys: n = 650 is worker 3, entry 50, and must hold 50.
        Assert.All(Enumerable.Range(0, 4 * 200), n => Assert.Equal(n % 200, reopened.GetInt($"worker{n / 200}/{n % 200}", -1)));
    }
}
