/*
 * Starts ChildProgram as a process that saves in a loop, kills it after a random number of
 * reported saves, and opens the folder it wrote. The folder is kept for all eight rounds, so each
 * child carries on from the counter the last one left.
 */
using System.Diagnostics;
using Parkway.Engine.Storage;

namespace Parkway.Engine.Tests.Storage;

/// <summary>A game killed while it saves leaves the last file it completed, or a newer one, never a broken one.</summary>
public sealed class KillTests : IDisposable
{
    readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Killing_a_writer_at_random_moments_never_loses_or_corrupts_the_file()
    {
        var random = new Random(19);
        var child = typeof(ChildProgram).Assembly.Location;
        var lastReported = 0;
        for (var round = 0; round < 8; round++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
            foreach (var a in new[] { child, ChildProgram.SettingsWriter, folder.Path })
                start.ArgumentList.Add(a);
            using (var process = Process.Start(start)!)
            {
                for (var saves = random.Next(1, 40); saves > 0; saves--)
                    lastReported = int.Parse((await process.StandardOutput.ReadLineAsync())!);
                // Up to 3 ms more lets the kill land at varying points of the saves that follow.
                await Task.Delay(random.Next(0, 4));
                process.Kill();
                await process.WaitForExitAsync();
            }

            var store = folder.Open();
            var counter = store.GetInt("counter");
            Assert.Equal(LoadOutcome.Loaded, store.LoadOutcome);
            // The child may finish further saves after the last line read here: with 57 reported,
            // 57 or 59 is fine and 56 is a lost save.
            Assert.True(counter >= lastReported, $"round {round}: the file holds {counter}, but {lastReported} was saved");
            Assert.Equal(ChildProgram.Payload(counter), store.GetString("payload"));
            Assert.Empty(folder.Capture.Lines);
        }
    }
}
