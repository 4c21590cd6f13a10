using Parkway.Engine.Logging;

namespace Parkway.Engine.Storage;

/// <summary>
/// The settings store: values live in memory and are written to "settings.json" in a folder by atomic replace,
/// keeping the previous good file as a backup that is used when the main file is corrupt.
/// </summary>
public sealed class SettingsStore : ISettingsStore
{
    /// <summary>The file name inside the folder.</summary>
    public const string FileName = "settings.json";

    readonly object gate = new();
    readonly object saveGate = new();
    readonly Dictionary<string, SettingValue> values;
    // Whether the file on disk is one this store read or wrote; a corrupt file must not be copied over the good backup.
    bool fileTrusted;
    // Counts of changes made, written to disk and handed to the last save attempt.
    long changes, saved, attempted;

    /// <summary>Loads the settings kept in the folder; a missing file starts empty.</summary>
    public SettingsStore(string folder)
    {
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        values = Load(FilePath, out fileTrusted, out var recovered);
        // Values recovered from the backup are written back at the next flush so the main file is good again.
        if (recovered)
            changes = 1;
    }

    SettingsStore()
    {
        values = new(StringComparer.Ordinal);
    }

    /// <summary>A store that never touches the disk (saving always succeeds), for tests that only need the semantics.</summary>
    public static SettingsStore InMemory() => new();

    /// <summary>The settings file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <inheritdoc/>
    public bool IsDirty
    {
        get { lock (gate) return changes != saved; }
    }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, SettingKind.Int, out var value) ? value.Int : defaultValue;

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, SettingKind.Float, out var value) ? value.Float : defaultValue;

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, SettingKind.String, out var value) ? value.Text : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Put(key, new SettingValue(SettingKind.Int, Int: value));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Put(key, new SettingValue(SettingKind.Float, Float: value));

    /// <inheritdoc/>
    public void SetString(string key, string value) => Put(key, new SettingValue(SettingKind.String, Text: value ?? ""));

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        lock (gate)
            if (values.Remove(key))
                changes++;
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count == 0)
                return;
            values.Clear();
            changes++;
        }
    }

    /// <inheritdoc/>
    public bool Save()
    {
        // One save at a time, so a slower earlier write can never land over a later one.
        lock (saveGate)
        {
            byte[] contents;
            long version;
            lock (gate)
            {
                version = attempted = changes;
                if (FilePath is null)
                {
                    saved = version;
                    return true;
                }
                contents = SettingsFile.Serialize(values);
            }
            try
            {
                AtomicFile.Write(FilePath, contents, fileTrusted ? SettingsFile.BackupOf(FilePath) : null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Settings could not be saved: {FilePath} ({e.Message})");
                return false;
            }
            fileTrusted = true;
            lock (gate) saved = version;
            return true;
        }
    }

    /// <inheritdoc/>
    public void FlushIfDirty()
    {
        // A failed write is not retried every frame with the same data; the next change tries again.
        bool due;
        lock (gate) due = changes != attempted;
        if (due)
            Save();
    }

    bool TryGet(string key, SettingKind kind, out SettingValue value)
    {
        lock (gate)
            return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    void Put(string key, SettingValue value)
    {
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == value)
                return;
            values[key] = value;
            changes++;
        }
    }

    static Dictionary<string, SettingValue> Load(string path, out bool fileTrusted, out bool recovered)
    {
        recovered = false;
        try
        {
            fileTrusted = true;
            return SettingsFile.Read(path) ?? new(StringComparer.Ordinal);
        }
        catch (InvalidDataException)
        {
            fileTrusted = false;
        }
        var backup = SettingsFile.BackupOf(path);
        try
        {
            if (SettingsFile.Read(backup) is { } kept)
            {
                Log.Error($"Settings file is corrupt or unreadable, using the backup: {backup}");
                recovered = true;
                return kept;
            }
        }
        catch (InvalidDataException)
        {
            // Falls through to an empty start, reported below.
        }
        Log.Error($"Settings file is corrupt or unreadable and has no usable backup, starting empty: {path}");
        return new(StringComparer.Ordinal);
    }
}
