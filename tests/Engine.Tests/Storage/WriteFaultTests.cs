/*
 * Makes settings writes fail by putting directories where files should go, then checks what stays
 * pending, what is logged and what reaches the disk. Each test changes values through Settings,
 * triggers a save by stepping, running or shutting down the host or by calling Save, and compares
 * the attempt count, the captured log and the folder's entries.
 */
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;

namespace Parkway.Engine.Tests.Storage;

/// <summary>Writes that fail: the change stays pending and is retried, a backup that cannot be written never blocks the save.</summary>
public sealed class WriteFaultTests : IDisposable
{
    readonly SavingWorld saving = new();
    SettingsFolder folder => saving.Folder;
    HeadlessHost host => saving.Host;
    CountingStore store => saving.Store;

    public void Dispose() => saving.Dispose();

    // A folder where the temp file goes makes every write fail, even for root.
    void BreakWrites() => Directory.CreateDirectory(folder.TempFile);

    /// <summary>
    /// Not recursive, so it throws unless BreakWrites ran first and the directory is still empty.
    /// </summary>
    void MendWrites() => Directory.Delete(folder.TempFile);

    IEnumerable<string> Texts(LogLevel level) => folder.Capture.Lines.Where(l => l.Level == level).Select(l => l.Text);

    [Fact]
    public void A_failed_write_stays_pending_and_is_retried_each_interval_until_it_succeeds()
    {
        BreakWrites();
        Settings.SetInt("coins", 7);
        host.Step();
        Assert.Equal((1, true, -1), (store.Attempts, store.IsDirty, folder.CoinsOnDisk()));
        var failure = Assert.Single(Texts(LogLevel.Error));
        Assert.StartsWith($"Settings could not be saved: {folder.MainFile} (", failure);

        // 30 after the failure there is still one attempt, and 70 after it there are two, so
        // retries are spaced out and not made on each step.
        host.Run(30);
        Assert.Equal(1, store.Attempts);
        host.Run(40);
        Assert.Equal(2, store.Attempts);
        // The same failure again is not logged again.
        Assert.Single(Texts(LogLevel.Error));

        MendWrites();
        host.Run(60);

        Assert.Equal((3, false, 7), (store.Attempts, store.IsDirty, folder.CoinsOnDisk()));
        Assert.Equal([$"Settings saved after an earlier failure: {folder.MainFile}"], Texts(LogLevel.Info));
        Assert.Equal(["settings.json"], folder.Entries());
    }

    [Fact]
    public void A_write_that_fails_at_quit_is_logged_and_printed()
    {
        var errors = new StringWriter();
        Log.AddSink(new ConsoleLogSink(new StringWriter(), errors));
        Settings.SetInt("coins", 1);
        // This step saves coins as 1 while writes still work, which is the value found on disk at
        // the end. Breaking writes any earlier would leave nothing to find.
        host.Step();
        BreakWrites();
        Settings.SetInt("coins", 2);

        host.Shutdown();

        const string lost = "Settings could not be saved before quitting; the changes since the last save are lost";
        Assert.Equal(lost, Texts(LogLevel.Error).Last());
        Assert.Contains($"[Error] {lost}", errors.ToString());
        MendWrites();
        Assert.Equal(1, folder.CoinsOnDisk());
    }

    [Fact]
    public void A_backup_that_cannot_be_written_does_not_stop_the_save_nor_leave_a_temp_file()
    {
        Settings.SetInt("coins", 1);
        Assert.True(Settings.Save());
        // Blocked only after the first save, so both later saves meet the obstacle, yet one
        // warning is expected in total.
        SettingsFolder.Place(folder.BackupFile, SettingsFolder.Blocked);

        Settings.SetInt("coins", 2);
        Assert.True(Settings.Save());
        Settings.SetInt("coins", 3);
        Assert.True(Settings.Save());

        Assert.Equal(3, folder.CoinsOnDisk());
        Assert.Equal(["settings.json", "settings.json.bak/"], folder.Entries());
        var warning = Assert.Single(Texts(LogLevel.Warning));
        Assert.StartsWith($"Settings backup could not be written, saving without it: {folder.BackupFile} (", warning);
    }
}
