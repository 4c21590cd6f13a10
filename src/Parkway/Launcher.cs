using System.Diagnostics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Storage;

namespace Parkway;

/// <summary>Sets the engine up for the game and runs the chosen host.</summary>
public static class Launcher
{
    /// <summary>Runs the game (or a benchmark) with options <see cref="CommandLine.Parse"/> accepted; returns the process exit code.</summary>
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
        Game.Core.SceneFlow.LevelWarmUp.Enabled = true;
        Game.Core.SceneFlow.LevelLoadGcPause.Enabled = true;
        if (options.Bench is not null) return Benchmarks.Benchmarks.Run(options);
        return options.Headless ? RunHeadless(options) : RunDesktop(options);
    }

    /// <summary>Frames a headless autoplay may run before it is stopped, unless --frames says otherwise: half an hour.
    /// The autoplay gives a level up itself a quarter of an hour into its play; the rest is for the loading, which turns
    /// frames by the thousand while the level is read in the background.</summary>
    const int AutoplayFrames = 60 * 1800;

    // False, with the reason printed, when the options name a level the game data does not hold.
    static bool Configure(CommandLine options)
    {
        // Seconds since the process began, so the log shows what start-up and each change of scene cost.
        var started = Process.GetCurrentProcess().StartTime;
        Scenes.SceneLoaded += (scene, _) => Log.Info($"Scene {scene.Name} is up, {(DateTime.Now - started).TotalSeconds:F2} s after start");
        if (options.Map is { } map) Game.Tools.WorldTour.WorldTour.Map = FreeDrive.FreeDriveScene.Map = map;
        if (options.View is { } view) Game.Tools.WorldTour.WorldTour.View = view;
        if (options.Car is { } car) FreeDrive.FreeDriveScene.Car = car;
        FreeDrive.FreeDriveScene.Route = options.Route;
        FreeDrive.FreeDriveScene.Camera = options.Camera;
        if (options.Level is not { } level)
        {
            GameStart.Begin(options.Scene);
            return true;
        }
        GameSetup.Configure();
        int? skin = options.Map is { } m ? int.Parse(m, System.Globalization.CultureInfo.InvariantCulture) : null;
        if (!Game.Tools.LevelRun.LevelLaunch.Begin(level, skin, options.FreeRide))
        {
            var keys = Game.Tools.LevelRun.LevelLaunch.Keys();
            Console.Error.WriteLine($"--level: there is no level called '{level}'; the levels are {keys.FirstOrDefault()}..{keys.LastOrDefault(k => k.StartsWith("level", StringComparison.Ordinal))} and {keys.FirstOrDefault(k => k.StartsWith("Farm", StringComparison.Ordinal))}..{keys.LastOrDefault()}");
            return false;
        }
        if (options.Autoplay)
        {
            Game.Tools.Autopilot.AutoplayDirector.Report = Console.WriteLine;
            Game.Tools.Autopilot.AutoplayDirector.Start();
        }
        return true;
    }

    static int RunHeadless(CommandLine options)
    {
        var host = new HeadlessHost();
        using var signals = QuitSignals.Listen(host.World);
        if (!Configure(options))
        {
            host.Shutdown();
            return 2;
        }
        host.Step();
        int frames = 1 + host.Run((options.Frames ?? (options.Autoplay ? AutoplayFrames : 600)) - 1);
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
        if (!Configure(options))
        {
            host.Shutdown();
            return 2;
        }
        int frames = host.Run(options.Frames - 1);
        // The last frame is run on its own so it can be captured whether the run ended by count or by closing the window.
        bool saved = true;
        if (options.Screenshot is { } path)
        {
            saved = false;
            host.World.OnPhase(FramePhase.EndOfFrame, () => saved = SaveScreen(path));
        }
        host.Step();
        frames++;
        host.Shutdown();
        Console.WriteLine($"Ran {frames} frames");
        return saved ? 0 : 1;
    }

    // Run at the end of the frame, the capture holds the whole frame. A capture or a write that fails has logged why.
    static bool SaveScreen(string path)
    {
        if (ScreenCapture.CaptureScreenshotAsTexture() is not { } shot || !ImageConversion.SaveToFile(shot, path)) return false;
        Log.Info($"Saved screenshot {path}");
        return true;
    }
}
