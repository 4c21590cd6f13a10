using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Storage;

namespace Parkway;

/// <summary>Sets the engine up for the game and runs the chosen host.</summary>
public static class Launcher
{
    /// <summary>Runs the game (or a benchmark) with the given options; returns the process exit code.</summary>
    public static int Run(CommandLine options)
    {
        Log.ResetSinks();
        // Taken before the log opens: a second copy must not empty the first one's log.
        using var instance = InstanceLock.TryTake(UserFolders.DataFolder);
        if (instance is null)
        {
            Console.Error.WriteLine(InstanceLock.AlreadyRunning);
            return 1;
        }
        if (FileLogSink.Open(UserFolders.LogFile) is { } file) Log.AddSink(file);
        if (options.Seed is { } seed) Rng.Shared = new Rng(seed);
        if (options.Bench is not null) return Benchmarks.Benchmarks.Run(options);
        return options.Headless ? RunHeadless(options) : RunDesktop(options);
    }

    static void Configure(CommandLine options)
    {
        GameSetup.Configure();
        Showcases.Showcase.RegisterAll();
        Scenes.Load(options.Scene ?? GameSetup.FirstScene);
    }

    static int RunHeadless(CommandLine options)
    {
        var host = new HeadlessHost();
        using var signals = QuitSignals.Listen(host.World);
        Configure(options);
        int last = Math.Max(1, options.Frames ?? 600);
        if (options.Screenshot is { } path) host.BeforeFrame += n => { if (n == last) ScreenCapture.CaptureScreenshot(path); };
        host.Step();
        int frames = 1 + host.Run(last - 1);
        host.Shutdown();
        Console.WriteLine($"Ran {frames} frames");
        return 0;
    }

    static int RunDesktop(CommandLine options)
    {
        var host = new DesktopHost(options.Width, options.Height, options.Fullscreen);
        if (!host.IsOpen)
        {
            host.Shutdown();
            Console.Error.WriteLine("No window could be opened; use --headless on a machine without a display");
            return 1;
        }
        Configure(options);
        int frames = host.Run(options.Frames is { } n ? Math.Max(0, n - 1) : null);
        // The last frame is run on its own so it can be captured whether the run ended by count or by closing the window.
        if (options.Screenshot is { } path) ScreenCapture.CaptureScreenshot(path);
        host.Step();
        frames++;
        host.Shutdown();
        Console.WriteLine($"Ran {frames} frames");
        return 0;
    }
}
