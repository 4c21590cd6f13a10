using Parkway.Engine;
using Parkway.Engine.Rendering;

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
        var module = World.Current.Module<RenderModule>();
        long triangles = 0, draws = 0;
        void Count()
        {
            if (module.LastPasses.Count == 0) return;
            var pass = module.LastPasses[0];
            triangles += pass.Opaque.Sum(b => b.Mesh.GetTriangles(b.SubMesh).Length / 3L * b.Instances.Count);
            draws += pass.Opaque.Count;
        }
        var clock = ProcessorClock.Start();
        var times = host.Time(WarmUpFrames, TimedFrames, Count);
        var (cpu, main) = clock.PerFrame(WarmUpFrames + TimedFrames);
        var t = new Timings(times);
        int frames = WarmUpFrames + TimedFrames;
        Console.WriteLine($"bench scene: {scene}, {(host.Headless ? "headless" : $"{Screen.Width}x{Screen.Height} window")}, {TimedFrames} frames");
        Console.WriteLine($"  fps p50 {1000.0 / t.Percentile(0.5):F0}, p10 {1000.0 / t.Percentile(0.9):F0} (target: 60); frame time ms p50 {t.Percentile(0.5):F1}, "
            + $"p90 {t.Percentile(0.9):F1}; processor time {cpu:F1} ms a frame ({main:F1} on the main thread); a frame draws "
            + $"{triangles / frames} triangles in {draws / frames} opaque batches");
        BenchHost.PrintPhases();
        host.Shutdown();
        return 0;
    }
}
