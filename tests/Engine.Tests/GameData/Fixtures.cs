/*
 * Supplies the records, data and settings store that the game-data tests share. Thing and Part
 * wrap typed fields in properties whose setters go through the base class's Write, so an
 * assignment can be saved as well as stored. Things holds the JSON those classes are read from and
 * looks records up in the current store. BreakableSettings stands in for the settings store when a
 * test needs writes to fail on demand.
 */
using Parkway.Engine.GameData;
using Parkway.Engine.Maths;
using Parkway.Engine.Storage;

namespace Parkway.Engine.Tests.GameData;

/// <summary>A record with a field of every kind, referring to itself and to parts.</summary>
[GameSchema("Thing")]
public sealed class Thing : GameRecord
{
    /// <summary>
    /// Each name must match a key under "fields" in Things.Data, and it is also the second half of
    /// the save key, as in "a_count".
    /// </summary>
    readonly IntField _count = new("count");
    readonly FloatField _rate = new("rate");
    readonly BoolField _on = new("on");
    readonly StringField _label = new("label");
    readonly ColorField _tint = new("tint");
    readonly RecordRef<Thing> _next = new("next");
    readonly RecordList<Part> _parts = new("parts");

    public int count { get => _count.Value; set => Write(_count, value); }
    public float rate { get => _rate.Value; set => Write(_rate, value); }
    public bool on { get => _on.Value; set => Write(_on, value); }
    public string label { get => _label.Value; set => Write(_label, value); }
    public Color tint { get => _tint.Value; set => Write(_tint, value); }
    public Thing? next { get => _next.Value; set => Write(_next, value); }
    /// <summary>
    /// Hands out the list itself and has no setter, so adding, removing or reordering is not saved
    /// until Set_parts is called.
    /// </summary>
    public List<Part> parts => _parts.Value;

    public void Set_parts() => Save(_parts);
    public void Reset_count() => Reset(_count);
}

[GameSchema("Part")]
public sealed class Part : GameRecord
{
    readonly StringField _label = new("label");

    public string label { get => _label.Value; set => Write(_label, value); }
}

/// <summary>A settings store that refuses every write while it is broken.</summary>
sealed class BreakableSettings : ISettingsStore
{
    readonly SettingsStore inner = SettingsStore.InMemory();

    public bool Broken { get; set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) => Refuse(() => inner.SetInt(key, value));
    public void SetFloat(string key, float value) => Refuse(() => inner.SetFloat(key, value));
    public void SetString(string key, string value) => Refuse(() => inner.SetString(key, value));
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => Refuse(() => inner.DeleteKey(key));
    public void DeleteAll() => inner.DeleteAll();
    public bool Save() => inner.Save();
    public bool IsDirty => inner.IsDirty;
    public void FlushIfDirty() => inner.FlushIfDirty();
    public LoadOutcome LoadOutcome => inner.LoadOutcome;

    /// <summary>
    /// The setters and DeleteKey pass through here. The check comes before the write, so a refused
    /// call leaves the inner store as it was, and the exception's type and message turn up in the
    /// log line the tests expect.
    /// </summary>
    void Refuse(Action write)
    {
        if (Broken) throw new IOException("disk full");
        write();
    }
}

/// <summary>The records the game-data tests load (a world composed with <c>WithGameData(Things.Data)</c>), and lookups into
/// the current world's store.</summary>
public static class Things
{
    /// <summary>
    /// a and b refer to each other to form a cycle, c has a mistyped count and a reference to no
    /// record, and p2 has no fields. Tests rely on the order and on the counts of 3 and 2.
    /// </summary>
    public const string Data = """
        {
          "Thing": [
            {"key": "a", "fields": {"count": 3, "rate": 1.5, "on": true, "label": "A", "tint": [1, 0, 0, 1], "next": "b", "parts": ["p1", "p2"]}},
            {"key": "b", "fields": {"next": "a"}},
            {"key": "c", "fields": {"count": "three", "next": "nowhere"}}
          ],
          "Part": [
            {"key": "p1", "fields": {"label": "one"}},
            {"key": "p2"}
          ]
        }
        """;

    /// <summary>
    /// Written out in full because GameData alone would mean this namespace. It is looked up on
    /// each use, so it follows a change of world.
    /// </summary>
    public static GameDataStore Store => Parkway.Engine.GameData.GameData.Store;

    /// <summary>
    /// Fails the test when the record is missing; tests about missing keys call TryBuild
    /// themselves.
    /// </summary>
    public static Thing Get(string key)
    {
        Assert.True(Store.TryBuild(key, out Thing thing));
        return thing;
    }
}
