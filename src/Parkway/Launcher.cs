using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Storage;

namespace Parkway;

/// <summary>Sets the engine up for the game and runs the chosen host.</summary>
public static class Launcher
{
    /// <summary>Runs the game (or a benchmark) with the given options; returns the process exit code.</summary>
    public static int Run(CommandLine options)
    {
        Log.ResetSinks();
        if (FileLogSink.Open(UserFolders.LogFile) is { } file) Log.AddSink(file);
        if (options.Seed is { } seed) Rng.Shared = new Rng(seed);
        if (options.Bench is not null) return Benchmarks.Benchmarks.Run(options);
        return RunHeadless(options);
    }

    static int RunHeadless(CommandLine options)
    {
        var host = new HeadlessHost();
        GameSetup.Configure();
        Scenes.Load(options.Scene ?? GameSetup.FirstScene);
        host.Step();
        int frames = 1 + host.Run(Math.Max(0, (options.Frames ?? 600) - 1));
        host.Shutdown();
        Console.WriteLine($"Ran {frames} frames");
        return 0;
    }
}
