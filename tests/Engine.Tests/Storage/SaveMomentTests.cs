using System.Runtime.InteropServices;
using Parkway.Engine.Storage;

namespace Parkway.Engine.Tests.Storage;

/// <summary>When the frame loop writes the settings: paced to about once a second, and at once at the moments that matter.</summary>
public sealed class SaveMomentTests : IDisposable
{
    readonly SavingWorld saving = new();
    SettingsFolder folder => saving.Folder;
    HeadlessHost host => saving.Host;
    CountingStore store => saving.Store;

    public void Dispose() => saving.Dispose();

    ManualTimeSource Clock => (ManualTimeSource)host.World.Clock;

    public static TheoryData<string, bool> Moments => new()
    {
        // what happens after the change, whether the change is on disk right after
        { "the next frame", false },
        { "frames for 0.9 s", false },
        { "a frame after 1 s", true },
        { "pause", true },
        { "resume", false },
        { "focus loss", true },
        { "focus gain", false },
        { "scene activation", true },
        { "quit", true },
        { "SIGTERM", true },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_change_is_written_at_the_interval_and_at_the_moments_that_matter(string moment, bool written)
    {
        Settings.SetInt("coins", 1);
        host.Step();
        // The first change after a quiet spell is written at once; the next one waits for the interval or a moment.
        Assert.Equal(1, folder.CoinsOnDisk());
        Settings.SetInt("coins", 2);

        After(moment);

        Assert.Equal(written ? 2 : 1, folder.CoinsOnDisk());
    }

    void After(string moment)
    {
        switch (moment)
        {
            case "the next frame":
                host.Step();
                break;
            case "frames for 0.9 s":
                host.Run(54);
                break;
            case "a frame after 1 s":
                Clock.Advance(1.0);
                host.Step();
                break;
            case "pause":
            case "resume":
                host.World.RaiseAppPause(moment == "pause");
                break;
            case "focus loss":
            case "focus gain":
                host.World.RaiseAppFocus(moment == "focus gain");
                break;
            case "scene activation":
                Scenes.Register("Next", _ => { });
                Scenes.Load("Next");
                host.Step();
                break;
            case "quit":
                host.Shutdown();
                break;
            case "SIGTERM":
                EndBySignal();
                break;
        }
    }

    // The signal goes to this very process: the listener must catch it, or the backstop keeps the test run alive.
    void EndBySignal()
    {
        using var backstop = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => context.Cancel = true);
        using (QuitSignals.Listen(host.World))
        {
            Assert.True(Signals.SendTerminate(Environment.ProcessId));
            Assert.True(SpinWait.SpinUntil(() => host.World.QuitRequested, TimeSpan.FromSeconds(10)), "the signal did not quit the world");
            Assert.Equal(0, host.Run(10));
        }
        host.Shutdown();
    }

    [Fact]
    public void A_change_every_frame_is_written_about_once_a_second()
    {
        for (var frame = 1; frame <= 180; frame++)
        {
            Settings.SetInt("coins", frame);
            host.Step();
        }
        Assert.InRange(store.Attempts, 3, 4);

        host.Shutdown();
        Assert.Equal(180, folder.CoinsOnDisk());
    }
}
