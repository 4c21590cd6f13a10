/*
 * Runs the built game as a separate process and checks how it starts and ends: the folder lock
 * admits one holder at a time, a second copy exits without touching the user folder, and SIGTERM
 * ends the frame loop in an orderly way. The test process takes the lock itself to play the
 * running copy. Each test gets its own temporary user folder, and those that need the game return
 * early when it isn't built.
 */
using System.Diagnostics;
using Parkway.Engine.Storage;
using Xunit.Abstractions;

namespace Parkway.Engine.Tests.Storage;

/// <summary>The built game on a user folder of its own: a second copy stops without writing, a terminated one ends cleanly.</summary>
public sealed class GameProcessTests(ITestOutputHelper output) : IDisposable
{
    readonly TempFolder user = new();

    string DataFolder => user.File("data");

    public void Dispose() => user.Dispose();

    [Fact]
    public void The_folder_lock_is_refused_while_another_holds_it()
    {
        var first = InstanceLock.TryTake(DataFolder);
        Assert.NotNull(first);
        Assert.Null(InstanceLock.TryTake(DataFolder));

        first.Dispose();

        using var again = InstanceLock.TryTake(DataFolder);
        Assert.NotNull(again);
    }

    [Fact]
    public async Task A_second_copy_says_the_game_is_running_and_exits_without_writing()
    {
        if (Game() is not { } game)
            return;
        // A full run first fills the user folder, so the snapshot holds real files that the second
        // copy could change.
        var first = await BuiltGame.RunAsync(BuiltGame.StartInfo(user.Path, "dotnet", game, "--headless", "--frames", "2"));
        Assert.Equal(0, first.Exit);
        var before = Snapshot();
        Assert.Contains(Path.Combine("data", "logs", "parkway.log"), before.Keys);

        // This process stands in for the first copy, still running.
        using (InstanceLock.TryTake(DataFolder))
        {
            var second = await BuiltGame.RunAsync(BuiltGame.StartInfo(user.Path, "dotnet", game, "--headless", "--frames", "2"));

            Assert.Equal((1, "", InstanceLock.AlreadyRunning), (second.Exit, second.Output, second.Errors.Trim()));
        }
        // Paths, texts and write times are compared, so rewriting a file with the same text would
        // fail too.
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public async Task A_terminated_game_ends_its_loop_writes_its_settings_and_exits_cleanly()
    {
        if (Game() is not { } game)
            return;
        // The huge frame count keeps the loop from ending by itself before the signal arrives.
        using var process = Process.Start(BuiltGame.StartInfo(user.Path, "dotnet", game, "--headless", "--frames", "100000000"))!;
        // Read alongside standard output, or a full error pipe could block the game.
        var errors = process.StandardError.ReadToEndAsync();
        // The game prints this once it is set up; the frame loop runs right after.
        while (await process.StandardOutput.ReadLineAsync() is { } line && !line.Contains("Set user properties")) { }

        Assert.True(Signals.SendTerminate(process.Id));
        var rest = await process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await process.WaitForExitAsync(timeout.Token);

        output.WriteLine(rest + await errors);
        Assert.Equal(0, process.ExitCode);
        Assert.Contains("[Info] SIGTERM received, quitting", rest);
        // The closing frame count shows that the loop returned, rather than the signal ending the
        // process.
        Assert.Matches(@"Ran \d+ frames", rest);
        Assert.Equal(LoadOutcome.Loaded, new SettingsStore(DataFolder).LoadOutcome);
    }

    string? Game()
    {
        if (BuiltGame.Program is { } game)
            return game;
        output.WriteLine("SKIPPED: the game is not built");
        return null;
    }

    // Every file under the user folder with its text and time of last write.
    Dictionary<string, (string, DateTime)> Snapshot() =>
        Directory.EnumerateFiles(user.Path, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(user.Path, f), f => (File.ReadAllText(f), File.GetLastWriteTimeUtc(f)));
}
