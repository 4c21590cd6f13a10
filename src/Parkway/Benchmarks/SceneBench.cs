using Parkway.Engine;

namespace Parkway.Benchmarks;

/// <summary>
/// `--bench scene --scene NAME`: any scene (a showcase, "FreeDrive") opened as the program opens it and left to run in a
/// window: frames a second at the median and the tenth percentile, the processor time a frame takes, what a frame draws,
/// and the engine's phases.
/// </summary>
public static class SceneBench
{
    const int WarmUpFrames = 180, TimedFrames = 600;

    /// <summary>Runs the benchmark.</summary>
    public static int Run(CommandLine options)
    {
        if (options.Scene is not { } scene)
        {
            Console.Error.WriteLine("bench scene needs --scene NAME");
            return 2;
        }
        if (BenchHost.Open(options, "scene") is not { } host) return 1;
        GameStart.Begin(scene);
        host.Step();
        DrawnFrames.TimeAndPrint(host, $"bench scene: {scene}", WarmUpFrames, TimedFrames);
        host.Shutdown();
        return 0;
    }
}
