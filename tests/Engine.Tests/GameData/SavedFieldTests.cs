/*
 * Checks that changes to record fields are saved to the settings store and laid over the game data
 * when it is loaded again. Writes go from a property setter to Settings under the record key, an
 * underscore and the field name. The tests read that entry directly, then through a fresh record,
 * and also cover resets, unusable saved values and a store that refuses writes. Settings and Store
 * belong to the current world, so a restart is played out by resetting the world and handing the
 * old settings to the new one.
 */
using Parkway.Engine.GameData;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Storage;
using static Parkway.Engine.Tests.GameData.Things;

namespace Parkway.Engine.Tests.GameData;

public sealed class SavedFieldTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.WithGameData(Data));

    IEnumerable<string> Errors => world.Lines(LogLevel.Error);

    public void Dispose() => world.Dispose();

    // Each field kind: a write, the settings value it leaves under "a_<field>", and that a fresh store reads it back over the data.
    public static TheoryData<string, Action<Thing>, Func<ISettingsStore, object>, object, Func<Thing, object>> Kinds => new()
    {
        { "count", t => t.count = 7, s => s.GetInt("a_count", -1), 7, t => t.count },
        { "rate", t => t.rate = 0.25f, s => s.GetFloat("a_rate", -1), 0.25f, t => t.rate },
        { "on", t => t.on = false, s => s.GetInt("a_on", -1), 0, t => t.on },
        { "label", t => t.label = "renamed", s => s.GetString("a_label", "absent"), "renamed", t => t.label },
        { "tint", t => t.tint = new Color(0.5f, 0.25f, 1, 0.75f), s => s.GetString("a_tint", "absent"), "0.5,0.25,1,0.75", t => t.tint },
        { "next", t => t.next = t, s => s.GetString("a_next", "absent"), "a", t => t.next!.Key },
        { "parts", t => { t.parts.Reverse(); t.Set_parts(); }, s => s.GetString("a_parts", "absent"), "p2,p1", t => string.Join(",", t.parts.Select(p => p.Key)) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_changed_field_is_saved_under_key_and_field_and_overlays_the_data_after_a_restart(
        string field, Action<Thing> write, Func<ISettingsStore, object> saved, object expected, Func<Thing, object> read)
    {
        var a = Get("a");
        write(a);
        // The readers in Kinds fall back to -1 or "absent", so an entry that was not written
        // cannot pass for a saved one, not even false, which is stored as 0.
        Assert.Equal(expected, saved(Settings.Store));
        var before = read(a);

        // The settings are held across the reset and put back before the load, because they are
        // all that carries the change over. NotSame then proves that the value comes from a new
        // record.
        var settings = Settings.Store;
        World.Reset();
        Settings.Use(settings);
        Assert.True(Store.Load(Data, "fixture"));
        var reloaded = Get("a");
        Assert.NotSame(a, reloaded);
        Assert.Equal(before, read(reloaded));
        Assert.Equal("a_" + field, reloaded.SaveKeyOf(field));
    }

    [Fact]
    public void Writing_the_value_a_field_holds_saves_nothing()
    {
        // These are the values the data gives a, so the absence of entries shows that a write is
        // compared with the current value first.
        var a = Get("a");
        a.count = 3;
        a.next = Get("b");
        a.label = "A";
        Assert.False(Settings.HasKey("a_count") || Settings.HasKey("a_next") || Settings.HasKey("a_label"));
    }

    [Fact]
    public void Resetting_forgets_the_save_and_reads_the_data_again()
    {
        var a = Get("a");
        a.count = 50;
        a.label = "changed";
        // Resets one field and leaves the changed label alone; ResetAll further down drops the
        // rest.
        a.Reset_count();
        Assert.Equal(3, a.count);
        Assert.False(Settings.HasKey("a_count"));
        Assert.Equal("changed", a.label);

        // Clearing the live list must not harm the loaded data, since ResetAll has to bring both
        // parts back.
        a.parts.Clear();
        a.Set_parts();
        a.ResetAll();
        Assert.Equal(("A", 2), (a.label, a.parts.Count));
        Assert.False(Settings.HasKey("a_label") || Settings.HasKey("a_parts"));
    }

    [Fact]
    public void A_saved_value_of_another_kind_leaves_the_data_value()
    {
        // Saved before a is first looked up, so the record meets these entries when it is made.
        // Neither text fits its field, and count stays 3.
        Settings.SetString("a_count", "lots");
        Settings.SetString("a_tint", "red");
        var a = Get("a");
        Assert.Equal((3, new Color(1, 0, 0, 1)), (a.count, a.tint));
    }

    [Fact]
    public void A_null_record_keeps_what_is_written_to_it_but_saves_nothing()
    {
        // The lookup fails, but still hands out a record that can be written and read.
        Store.TryBuild("zz", out Thing none);
        none.count = 5;
        Assert.Equal(5, none.count);
        Assert.False(Settings.HasKey("_count"));
    }

    [Fact]
    public void A_refused_write_is_reported_kept_and_written_with_the_next_change_or_at_quit()
    {
        var settings = new BreakableSettings { Broken = true };
        // Put in place before any write, so every save below goes to the store that can refuse.
        Settings.Use(settings);
        var a = Get("a");

        a.count = 10;
        a.label = "new";
        Assert.Equal(10, a.count);
        Assert.True(Store.HasUnsavedChanges);
        Assert.Contains("Game data could not be saved: a_count (IOException: disk full)", Errors);
        // Two writes were refused, yet the warning appears once, while each value stays in memory.
        Assert.Single(world.Log.Lines, l => l.Text == GameDataStore.UnsavedWarning && l.Level == LogLevel.Warning);

        settings.Broken = false;
        // A change to rate also writes the waiting count and label, which clears the unsaved
        // state.
        a.rate = 2;
        Assert.Equal((10, "new", 2f), (settings.GetInt("a_count"), settings.GetString("a_label"), settings.GetFloat("a_rate")));
        Assert.False(Store.HasUnsavedChanges);

        settings.Broken = true;
        a.count = 11;
        // The store works again, but no further field changes, so shutdown itself has to write the
        // 11.
        settings.Broken = false;
        World.Current.Shutdown(raiseQuit: false);
        Assert.Equal(11, settings.GetInt("a_count"));
    }
}
