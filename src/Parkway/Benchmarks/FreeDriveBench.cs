using Parkway.Engine;
using Parkway.Engine.Rendering;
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
        var module = World.Current.Module<RenderModule>();
        long triangles = 0, draws = 0, shadowTriangles = 0;
        void Count()
        {
            if (module.LastPasses.Count == 0) return;
            var pass = module.LastPasses[0];
            triangles += pass.Opaque.Sum(b => b.Mesh.GetTriangles(b.SubMesh).Length / 3L * b.Instances.Count);
            draws += pass.Opaque.Count;
            if (module.LastShadow is { } shadow)
                foreach (var update in shadow.Updates)
                    shadowTriangles += update.Casters.Sum(b => b.Mesh.GetTriangles(b.SubMesh).Length / 3L * b.Instances.Count);
        }
        var clock = ProcessorClock.Start();
        var times = host.Time(WarmUpFrames, TimedFrames, Count);
        var (cpu, main) = clock.PerFrame(WarmUpFrames + TimedFrames);
        var t = new Timings(times);
        int frames = WarmUpFrames + TimedFrames;
        Console.WriteLine($"bench freedrive: {FreeDriveScene.Car} in the town, {(host.Headless ? "headless" : $"{Screen.Width}x{Screen.Height} window")}, {TimedFrames} frames");
        Console.WriteLine($"  fps p50 {1000.0 / t.Percentile(0.5):F0}, p10 {1000.0 / t.Percentile(0.9):F0} (target: 60); frame time ms p50 {t.Percentile(0.5):F1}, "
            + $"p90 {t.Percentile(0.9):F1}, max {t.Max:F1}; processor time {cpu:F1} ms a frame ({main:F1} on the main thread); a frame draws {triangles / frames} triangles "
            + $"in {draws / frames} opaque batches and {shadowTriangles / frames} into the shadow map");
        BenchHost.PrintPhases();
        host.Shutdown();
        return 0;
    }
}
