using Parkway.Engine;
using Parkway.FreeDrive;

namespace Parkway.Benchmarks;

/// <summary>
/// `--bench freedrive`: the "FreeDrive" scene in a window with the vehicle of `--car` (car1 unless told) standing on its
/// lane in the town, seen by the follow camera: frames a second at the median and the tenth percentile, the processor
/// time a frame takes on every thread, what a frame draws, and the engine's phases.
/// </summary>
public static class FreeDriveBench
{
    const int WarmUpFrames = 120, TimedFrames = 900;

    /// <summary>Runs the benchmark.</summary>
    public static int Run(CommandLine options)
    {
        if (BenchHost.Open(options, "freedrive") is not { } host) return 1;
        GameSetup.Configure();
        if (options.Car is { } car) FreeDriveScene.Car = car;
        Scenes.Load(FreeDriveScene.SceneName);
        host.Step();
        DrawnFrames.TimeAndPrint(host, $"bench freedrive: {FreeDriveScene.Car} in the town", WarmUpFrames, TimedFrames);
        host.Shutdown();
        return 0;
    }
}
