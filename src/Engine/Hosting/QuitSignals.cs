using System.Runtime.InteropServices;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;

namespace Parkway.Engine;

/// <summary>
/// Turns the signals that ask a program to end (SIGTERM, SIGINT, SIGHUP) into a quit of the world, so the frame loop ends
/// as if the window closed and the settings are written on the way out. A second signal, when the loop did not end, writes
/// the settings from the signal's thread and lets the process end at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    readonly World world;
    readonly PosixSignalRegistration[] registrations;

    QuitSignals(World world)
    {
        this.world = world;
        registrations = Array.ConvertAll(Handled, signal => PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>Quits this world on the signals until disposed.</summary>
    public static QuitSignals Listen(World world) => new(world);

    /// <summary>Gives the signals back their usual meaning.</summary>
    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }

    void OnSignal(PosixSignalContext context)
    {
        if (world.QuitRequested)
        {
            Log.Warning($"{context.Signal} received again, ending at once");
            Settings.FlushIfDirty();
            return;
        }
        context.Cancel = true;
        Log.Info($"{context.Signal} received, quitting");
        world.Quit();
    }
}
