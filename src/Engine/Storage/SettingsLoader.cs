using Parkway.Engine.Logging;

namespace Parkway.Engine.Storage;

/// <summary>What a store starts from: its values, what it found, which corrupt files it must move aside before it writes,
/// and whether it may write at all.</summary>
internal sealed record LoadedSettings(
    Dictionary<string, SettingValue> Values, LoadOutcome Outcome, IReadOnlyList<string> CorruptFiles)
{
    /// <summary>An unreadable file is never replaced: the store works in memory only.</summary>
    public bool CanSave => Outcome != LoadOutcome.Unreadable;

    /// <summary>Recovered values are written back, and corrupt files moved aside, at the first save, whether or not anything changes.</summary>
    public bool NeedsSave => Outcome is LoadOutcome.RestoredFromBackup or LoadOutcome.BrokenKeptAside;
}

/// <summary>Opens a settings file by the rule that no file that cannot be read or parsed is ever overwritten.</summary>
internal static class SettingsLoader
{
    /// <summary>Reads the file, falling back to its backup when the file is missing or corrupt; logs every case but a
    /// plain load and a first start.</summary>
    public static LoadedSettings Load(string path)
    {
        var main = SettingsFile.Read(path);
        if (main.State == FileState.Good)
            return new(main.Values!, LoadOutcome.Loaded, []);
        if (main.State == FileState.Unreadable)
            return Unreadable(path, main.Problem);

        var backupPath = SettingsFile.BackupOf(path);
        var backup = SettingsFile.Read(backupPath);
        List<string> corrupt = main.State == FileState.Corrupt ? [path] : [];
        if (main.State == FileState.Corrupt)
            Log.Error($"Settings file is corrupt ({main.Problem}): {path}");
        switch (backup.State)
        {
            case FileState.Good:
                Log.Error($"Settings restored from the backup: {backupPath}");
                return new(backup.Values!, LoadOutcome.RestoredFromBackup, corrupt);
            case FileState.Unreadable:
                return Unreadable(backupPath, backup.Problem);
            case FileState.Missing when main.State == FileState.Missing:
                return new(Empty(), LoadOutcome.Fresh, []);
            case FileState.Corrupt:
                Log.Error($"Settings backup is corrupt ({backup.Problem}): {backupPath}");
                corrupt.Add(backupPath);
                break;
        }
        Log.Error($"Settings have no usable backup, starting empty: {path}");
        return new(Empty(), LoadOutcome.BrokenKeptAside, corrupt);
    }

    static LoadedSettings Unreadable(string path, string problem)
    {
        Log.Error($"Settings file cannot be read, the game runs without saving: {path} ({problem})");
        return new(Empty(), LoadOutcome.Unreadable, []);
    }

    static Dictionary<string, SettingValue> Empty() => new(StringComparer.Ordinal);
}
