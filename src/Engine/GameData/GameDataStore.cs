using System.Text.Json;
using Parkway.Engine.Logging;

namespace Parkway.Engine.GameData;

/// <summary>
/// The game-data records of one world: loaded once from the game-data resource, looked up by key, listed by schema
/// in data order. It keeps one live record object per key, so a change made through one lookup is seen by all.
/// </summary>
public sealed class GameDataStore : IWorldModule
{
    /// <summary>Logged once when a saved value could not be written.</summary>
    public const string UnsavedWarning = "Progress could not be saved; it will be saved again at the next change and at quit";

    readonly Dictionary<string, GameFields> records = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<string>> keysBySchema = new(StringComparer.Ordinal);
    readonly List<string> schemas = [];
    readonly Dictionary<string, GameRecord> live = new(StringComparer.Ordinal);
    readonly Dictionary<string, Action> unsaved = new(StringComparer.Ordinal);
    bool warnedUnsaved;

    /// <inheritdoc/>
    public void Attach(World world) => world.OnShutdown(RetryUnsaved);

    /// <summary>True once a resource has been loaded.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>How many times <see cref="Init"/> was called.</summary>
    public int InitAttempts { get; private set; }

    /// <summary>Why the last load failed, or null.</summary>
    public string? LoadError { get; private set; }

    /// <summary>The field values of every record by key.</summary>
    public IReadOnlyDictionary<string, GameFields> Records => records;

    /// <summary>The schemas in data order.</summary>
    public IReadOnlyList<string> Schemas => schemas;

    /// <summary>True while some saved value could not be written yet.</summary>
    public bool HasUnsavedChanges => unsaved.Count > 0;

    /// <summary>Loads the game-data resource (a text asset such as "Data/GameData") unless a load already succeeded.</summary>
    public bool Init(string resourceName)
    {
        InitAttempts++;
        if (IsLoaded) return true;
        var text = Resources.LoadText(resourceName);
        if (text is null) return Fail($"Game data resource {resourceName} not found under {Resources.ContentRoot}");
        return Load(text, resourceName);
    }

    /// <summary>Replaces every record with those of the given game-data text; nothing changes when it is malformed.</summary>
    public bool Load(string json, string sourceName)
    {
        List<GameDataFile.Entry> entries;
        try { entries = GameDataFile.Parse(json); }
        catch (Exception e) when (e is JsonException or InvalidDataException) { return Fail($"Game data {sourceName} is malformed: {e.Message}"); }

        records.Clear();
        keysBySchema.Clear();
        schemas.Clear();
        live.Clear();
        foreach (var e in entries)
        {
            records[e.Key] = new GameFields(this, e.Schema, e.Key, e.Fields);
            if (!keysBySchema.TryGetValue(e.Schema, out var keys))
            {
                keysBySchema[e.Schema] = keys = [];
                schemas.Add(e.Schema);
            }
            keys.Add(e.Key);
        }
        IsLoaded = true;
        LoadError = null;
        var counts = string.Join(", ", schemas.Select(s => $"{s} {keysBySchema[s].Count}"));
        Log.Info($"Game data loaded from {sourceName}: {records.Count} records ({counts})");
        return true;
    }

    /// <summary>The keys of a schema in data order (none for an unknown schema).</summary>
    public IReadOnlyList<string> KeysOf(string schema) => keysBySchema.TryGetValue(schema, out var keys) ? keys : [];

    /// <summary>The schema of a record key, or null when no record has it.</summary>
    public string? SchemaOf(string key) => records.TryGetValue(key, out var data) ? data.Schema : null;

    /// <summary>
    /// The live record of that key, built on first lookup. A key that is missing, or that belongs to another schema than
    /// T's, logs "Null Item Of Target Key: (T).(key)" and gives false with a null record (empty key).
    /// </summary>
    public bool TryBuild<T>(string key, out T record) where T : GameRecord, new()
    {
        live.TryGetValue(key ?? "", out var existing);
        if (existing is T same)
        {
            record = same;
            return true;
        }
        if (existing is null && key is not null && records.TryGetValue(key, out var data) && data.Schema == GameSchemaAttribute.Of(typeof(T)))
        {
            record = new T();
            // Registered before its fields load, so references that lead back to this record find it.
            live[key] = record;
            record.LoadFromDict(key, data);
            return true;
        }
        Log.Error(string.Format("Null Item Of Target Key: ({0}).({1})", typeof(T).Name, key));
        record = new T();
        record.SetNullDataState();
        return false;
    }

    /// <summary>The live record a reference names; null for an empty key or, with the error logged, for a key with no record.</summary>
    internal T? Resolve<T>(string key) where T : GameRecord, new() =>
        key.Length > 0 && TryBuild<T>(key, out var record) ? record : null;

    /// <summary>Runs a settings write for a save key; a refused write is logged, kept and tried again with the next write and at quit.</summary>
    internal void Persist(string saveKey, Action write)
    {
        unsaved.Remove(saveKey);
        RetryUnsaved();
        TryWrite(saveKey, write, firstTry: true);
    }

    // Tries again every write the settings store refused; a write refused again is kept without a second report.
    void RetryUnsaved()
    {
        foreach (var (saveKey, write) in unsaved.ToArray())
        {
            unsaved.Remove(saveKey);
            TryWrite(saveKey, write, firstTry: false);
        }
    }

    void TryWrite(string saveKey, Action write, bool firstTry)
    {
        try
        {
            write();
        }
        catch (Exception e)
        {
            unsaved[saveKey] = write;
            if (!firstTry) return;
            Log.Error($"Game data could not be saved: {saveKey} ({e.GetType().Name}: {e.Message})");
            if (warnedUnsaved) return;
            warnedUnsaved = true;
            Log.Warning(UnsavedWarning);
        }
    }

    bool Fail(string reason)
    {
        LoadError = reason;
        Log.Error(reason);
        return false;
    }
}
