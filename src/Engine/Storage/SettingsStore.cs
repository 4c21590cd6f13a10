using System.Globalization;
using Parkway.Engine.Logging;

namespace Parkway.Engine.Storage;

/// <summary>
/// The settings store: values live in memory and are written to "settings.json" in a folder by atomic replace, keeping
/// the previous file as a backup. What it found on opening is in <see cref="LoadOutcome"/>; a file it could not read or
/// parse is never written over (see <see cref="Storage.LoadOutcome"/>).
/// </summary>
public sealed class SettingsStore : ISettingsStore
{
    /// <summary>The file name inside the folder.</summary>
    public const string FileName = "settings.json";

    readonly object gate = new();
    readonly object saveGate = new();
    readonly Dictionary<string, SettingValue> values;
    readonly bool canSave = true;
    // Corrupt files found on opening; each is moved aside before the first write so that nothing is lost for good.
    readonly List<string> corruptFiles = [];
    // Counts of changes made and written to disk.
    long changes, saved;
    // Why the last save failed, until one succeeds: a failure that repeats at every retry is logged once.
    string? failure;
    bool backupFailureLogged;

    /// <summary>Opens the settings kept in the folder; see <see cref="LoadOutcome"/> for what happens to a missing, corrupt or unreadable file.</summary>
    public SettingsStore(string folder)
    {
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        var loaded = SettingsLoader.Load(FilePath);
        values = loaded.Values;
        LoadOutcome = loaded.Outcome;
        canSave = loaded.CanSave;
        corruptFiles.AddRange(loaded.CorruptFiles);
        if (loaded.NeedsSave)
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
    public LoadOutcome LoadOutcome { get; } = LoadOutcome.Fresh;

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
                version = changes;
                if (FilePath is null)
                {
                    saved = version;
                    return true;
                }
                if (!canSave)
                    return false;
                contents = SettingsFile.Serialize(values);
            }
            try
            {
                KeepCorruptFilesAside();
                BackUp(FilePath);
                AtomicFile.Write(FilePath, contents);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (failure != e.Message)
                    Log.Error($"Settings could not be saved: {FilePath} ({e.Message})");
                failure = e.Message;
                return false;
            }
            if (failure is not null)
                Log.Info($"Settings saved after an earlier failure: {FilePath}");
            failure = null;
            lock (gate) saved = version;
            return true;
        }
    }

    /// <inheritdoc/>
    public void FlushIfDirty()
    {
        if (IsDirty)
            Save();
    }

    void KeepCorruptFilesAside()
    {
        while (corruptFiles.Count > 0)
        {
            var path = corruptFiles[0];
            if (File.Exists(path))
            {
                var aside = AsideName(path);
                File.Move(path, aside);
                Log.Warning($"Corrupt settings file kept as {aside}");
            }
            corruptFiles.RemoveAt(0);
        }
    }

    static string AsideName(string path)
    {
        var stem = $"{path}.corrupt-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var name = stem;
        for (var n = 2; File.Exists(name) || Directory.Exists(name); n++)
            name = $"{stem}-{n}";
        return name;
    }

    // The backup is a courtesy: failing to refresh it must never stop the save itself.
    void BackUp(string path)
    {
        if (!File.Exists(path))
            return;
        var backup = SettingsFile.BackupOf(path);
        try
        {
            File.Copy(path, backup, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!backupFailureLogged)
                Log.Warning($"Settings backup could not be written, saving without it: {backup} ({e.Message})");
            backupFailureLogged = true;
        }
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
}
