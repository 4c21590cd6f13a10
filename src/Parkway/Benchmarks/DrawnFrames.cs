using Parkway.Engine;
using Parkway.Engine.Rendering;

namespace Parkway.Benchmarks;

/// <summary>Times the frames of the scene a benchmark has opened and prints them: frames a second at the median and the
/// tenth percentile, the processor time a frame takes, what a frame draws (shadow map included), and the engine's
/// phases.</summary>
static class DrawnFrames
{
    /// <summary>Runs the warm-up and timed frames and prints the figures under the heading.</summary>
    public static void TimeAndPrint(BenchHost host, string heading, int warmUpFrames, int timedFrames)
    {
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
                    shadowTriangles += update.Casters.Sum(b => (long)b.TriangleCount * b.Instances.Count);
        }
        var clock = ProcessorClock.Start();
        var times = host.Time(warmUpFrames, timedFrames, Count);
        int frames = warmUpFrames + timedFrames;
        var (cpu, main) = clock.PerFrame(frames);
        var t = new Timings(times);
        Console.WriteLine($"{heading}, {(host.Headless ? "headless" : $"{Screen.Width}x{Screen.Height} window")}, {timedFrames} frames");
        Console.WriteLine($"  fps p50 {1000.0 / t.Percentile(0.5):F0}, p10 {1000.0 / t.Percentile(0.9):F0} (target: 60); frame time ms p50 {t.Percentile(0.5):F1}, "
            + $"p90 {t.Percentile(0.9):F1}, max {t.Max:F1}; processor time {cpu:F1} ms a frame ({main:F1} on the main thread); a frame draws {triangles / frames} triangles "
            + $"in {draws / frames} opaque batches and {shadowTriangles / frames} into the shadow map");
        BenchHost.PrintPhases();
    }
}
