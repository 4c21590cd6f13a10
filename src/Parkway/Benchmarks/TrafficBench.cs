using Parkway.Engine;
using Parkway.Game.Traffic;
using Parkway.Showcases;

namespace Parkway.Benchmarks;

/// <summary>`--bench traffic`: the free drive in the town with the bus on its autopilot and the traffic system topped up
/// so that ten traffic cars stay live round it, for 60 simulated seconds; prints the mean and 99th percentile of the
/// frame's CPU time (headless: the engine and game update; in a window, with drawing, frames a second too) and how
/// many cars were live.</summary>
public static class TrafficBench
{
    const int Seconds = 60, WarmUpFrames = 600;

    /// <summary>Runs the benchmark.</summary>
    public static int Run(CommandLine options)
    {
        if (BenchHost.Open(options, "traffic") is not { } host) return 1;
        GameSetup.Configure();
        Scenes.Load(TrafficShowcase.SceneName);
        host.Step();
        if (SceneObject.FindFirst<EasyTrafficSystem>() is not { } system)
        {
            Console.Error.WriteLine("bench traffic: the free drive has no traffic system");
            host.Shutdown();
            return 1;
        }
        // Every spawn point the bubble reaches may make a car, so the cap, not the draw, sets how many drive.
        system.createProbality = 1f;
        system.createCarIntervalLimit = 0.2f;
        int frames = (int)Math.Round(Seconds * 60.0);
        long liveSum = 0;
        int fewest = int.MaxValue, stepped = 0, full = 0;
        var withoutLayout = new List<double>(frames);
        long allocatedBefore = 0;
        var times = host.Time(WarmUpFrames, frames, () =>
        {
            if (stepped++ < WarmUpFrames)
            {
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                return;
            }
            int live = system.npcInstanceList.Count(c => c.IsAlive());
            liveSum += live;
            fewest = Math.Min(fewest, live);
            if (live >= system.maxNpc) full++;
            withoutLayout.Add(FrameTimings.Phases.Where(p => p != TimedPhase.Layout).Sum(FrameTimings.Last));
        });
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;
        var t = new Timings(times);
        Console.WriteLine($"bench traffic: the bus on its autopilot through the town, {Seconds} s {(host.Headless ? "headless" : "in a window")} after a {WarmUpFrames}-frame warm-up");
        Console.WriteLine($"  traffic cars live: mean {liveSum / (double)frames:F1}, fewest {fewest}, at the cap of {system.maxNpc} in {100.0 * full / frames:F0}% of the frames");
        Console.WriteLine($"  CPU ms/frame: mean {t.Mean:F3}, p50 {t.Percentile(0.5):F3}, p99 {t.Percentile(0.99):F3}, max {t.Max:F3}   (target: under 2)");
        var cpu = new Timings(host.ThreadTimes);
        Console.WriteLine($"  processor time of the frame's thread, ms/frame: mean {cpu.Mean:F3}, p50 {cpu.Percentile(0.5):F3}, p99 {cpu.Percentile(0.99):F3}, max {cpu.Max:F3}");
        Console.WriteLine($"  allocated {allocated / 1024:F1} KB a frame");
        var w = new Timings(withoutLayout);
        Console.WriteLine($"  without the layout phase (the UI's layout and the renderers' visibility): mean {w.Mean:F3}, p99 {w.Percentile(0.99):F3}");
        BenchHost.PrintTimes(times);
        host.Shutdown();
        return 0;
    }
}
