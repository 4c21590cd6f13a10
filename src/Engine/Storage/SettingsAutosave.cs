using Parkway.Engine.Logging;

namespace Parkway.Engine.Storage;

/// <summary>
/// When the frame loop writes the current <see cref="Settings"/>: changes at most once per <see cref="Interval"/> of real
/// time, so a change every frame does not rewrite and sync the file every frame, and at once on the moments after which
/// the game may not get another chance (pause, focus loss, quit) or that the player sees as a checkpoint (a scene activating).
/// </summary>
/// <param name="now">Real time in seconds; tests pass a clock they move by hand.</param>
internal sealed class SettingsAutosave(Func<double> now)
{
    /// <summary>Seconds of real time between two paced writes. A failed write is retried after the same wait.</summary>
    public const double Interval = 1.0;

    double lastAttempt = double.NegativeInfinity;
    bool requested;

    /// <summary>Asks for a write at the end of this frame, whatever the interval.</summary>
    public void Request() => requested = true;

    /// <summary>The end of a frame: writes when asked to or when the interval has passed since the last attempt.</summary>
    public void EndFrame()
    {
        if (requested || now() - lastAttempt >= Interval)
            WriteNow();
    }

    /// <summary>Writes pending changes now.</summary>
    public void WriteNow()
    {
        requested = false;
        if (!Settings.IsDirty)
            return;
        lastAttempt = now();
        Settings.FlushIfDirty();
    }

    /// <summary>The last chance before the process ends: a write that still fails is reported, since those changes are lost.</summary>
    public void WriteAtQuit()
    {
        WriteNow();
        if (Settings.IsDirty)
            Log.Error("Settings could not be saved before quitting; the changes since the last save are lost");
    }
}
