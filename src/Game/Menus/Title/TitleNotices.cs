using Parkway.Engine.Storage;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Menus.Dialogs;

namespace Parkway.Game.Menus.Title;

/// <summary>What the title tells the player, once a run, about what the game could not read: the game data, and the saved
/// progress when the settings store had to fall back to its backup or start afresh.</summary>
public static class TitleNotices
{
    public const string RestoredText = "Your progress was restored from its backup copy: the saved file was missing or damaged.";
    public const string KeptAsideText = "Your saved progress could not be read, so the game starts afresh.\nThe damaged file is kept beside it, in\n{0}";
    public const string UnreadableText = "Your saved progress cannot be read, so nothing will be saved this time.\nThe file is left as it is:\n{0}";

    static readonly PerWorld<bool> shown = new(false);

    /// <summary>Opens one dialog with every notice due, the first time the title starts in the run.</summary>
    public static void ShowOnce()
    {
        if (shown.Value) return;
        shown.Value = true;
        var lines = new List<string>();
        if (!GameDataExtensions.IsGameDataReady) lines.Add(GameDataExtensions.LoadFailedMessage);
        if (ForSettings(Settings.LoadOutcome, (Settings.Store as SettingsStore)?.FilePath) is { } saves) lines.Add(saves);
        if (lines.Count > 0) InfoWindowsCtrl.AddInfo(null, string.Join("\n\n", lines), "", true, "");
    }

    /// <summary>The notice for what the settings store found in its file, or null when there is nothing to tell.</summary>
    public static string? ForSettings(LoadOutcome outcome, string? filePath) => outcome switch
    {
        LoadOutcome.RestoredFromBackup => RestoredText,
        LoadOutcome.BrokenKeptAside => string.Format(KeptAsideText, Path.GetDirectoryName(filePath) ?? ""),
        LoadOutcome.Unreadable => string.Format(UnreadableText, filePath ?? ""),
        _ => null,
    };
}
