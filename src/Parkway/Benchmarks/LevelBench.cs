using System.Diagnostics;
using System.Runtime;
using Parkway.Engine;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;
using Parkway.Game.Tools.Autopilot;
using Parkway.Game.Tools.LevelRun;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;

namespace Parkway.Benchmarks;

/// <summary>`--bench level` (headless): the load time of every generated level, from the level scene's load to the
/// vehicle standing on its start point, the first of them after the warm-up the title runs (which is timed on its own); then level44 driven by the autopilot among the traffic for 60 s: the frame's
/// mean and 99th percentile, the traffic cars live, and the peak memory.</summary>
public static class LevelBench
{
    const string Blank = "LevelBenchBlank";
    const string DrivenLevel = "level44";
    const int DrivenFrames = 3600, WarmUpFrames = 120, MostStartFrames = 30;

    // Summed over the timed loads: the garbage collections that ran, the time they paused the program and the bytes the
    // main thread made; and the time the collection opening each load's pause took, before the load.
    static int Collections;
    static long Allocated;
    static TimeSpan Paused, Opening;
    // Each load's compiling on the main thread: the time and the methods, what precompiled code leaves to the runtime.
    static readonly List<(TimeSpan Time, long Methods)> Compiled = [];

    /// <summary>Runs the benchmark.</summary>
    public static int Run(CommandLine options)
    {
        if (BenchHost.Open(options, "level") is not { } host) return 1;
        GameSetup.Configure();
        Scenes.Register(Blank, _ => { });
        ModeInfo.GetSington();
        Main.Sington().GetUserData().nowScene = "scene1";
        var keys = LevelLaunch.Keys().Where(k => Templates.Load(CarParkGameRule.LevelFolder + k) is not null).ToList();
        Console.WriteLine($"bench level: {keys.Count} generated levels loaded headless, then {DrivenLevel} driven by the autopilot for {DrivenFrames / 60} s");
        // The first level comes after the warm-up that runs on workers while the title shows, as a player's does.
        LevelLaunch.Prepare(keys[0], null, freeRide: false);
        var warm = Stopwatch.StartNew();
        LevelWarmUp.Prepare(LevelWarmUp.Current());
        Console.WriteLine($"  warm-up on workers while the title shows, before the first level: {warm.Elapsed.TotalMilliseconds:F0} ms");
        var loads = keys.Select(k => Open(host, k) is var (ms, processor) ? (Key: k, Ms: ms, Processor: processor) : default).ToList();
        var t = new Timings(loads.Select(l => l.Ms));
        var p = new Timings(loads.Select(l => l.Processor));
        var worst = loads.MaxBy(l => l.Ms);
        Console.WriteLine($"  load: first ({loads[0].Key}) {loads[0].Ms:F0} ms, mean {t.Mean:F0} ms, p90 {t.Percentile(0.9):F0} ms, worst {worst.Ms:F0} ms ({worst.Key}) (target: under 300)");
        Console.WriteLine($"  the main thread's processor time: first {loads[0].Processor:F0} ms, mean {p.Mean:F0} ms, p90 {p.Percentile(0.9):F0} ms, worst {p.Max:F0} ms");
        Console.WriteLine($"  compiling on the main thread: first {Compiled[0].Time.TotalMilliseconds:F0} ms ({Compiled[0].Methods} methods), mean of the others {Compiled.Skip(1).Average(c => c.Time.TotalMilliseconds):F1} ms ({Compiled.Skip(1).Average(c => c.Methods):F0} methods)");
        Console.WriteLine($"  made on the main thread: {Allocated / (double)loads.Count / (1 << 20):F0} MB a load on average; collections during the loads: {Collections}, {Paused.TotalMilliseconds / loads.Count:F1} ms a load paused for them");
        Console.WriteLine($"  the collection opening each load's pause of collections, in the loading scene's first second: {Opening.TotalMilliseconds / loads.Count:F1} ms on average");
        Console.WriteLine($"  slowest: {string.Join(", ", loads.OrderByDescending(l => l.Ms).Take(8).Select(l => $"{l.Key} {l.Ms:F0} ms"))}");

        Open(host, DrivenLevel);
        var rule = CarParkGameRule.single;
        if (rule?.userCar is not MotorcycleController car)
        {
            Console.Error.WriteLine($"bench level: {DrivenLevel} has no vehicle");
            host.Shutdown();
            return 1;
        }
        var pilot = car.SceneObject.AddComponent<LaneAutopilot>();
        (pilot.vehicle, pilot.turns) = (car, TurnChoice.TowardGoal);
        int live = 0, samples = 0;
        var times = host.Time(WarmUpFrames, DrivenFrames, () =>
        {
            Parkway.Game.Services.Ads.SimulatedAdOverlay.CloseShownAds();
            pilot.goal = rule.RouteTarget;
            if (SceneObject.FindFirst<EasyTrafficSystem>() is { } traffic)
            {
                live += traffic.npcInstanceList.Count(c => c.IsAlive());
                samples++;
            }
        });
        Console.WriteLine($"  {DrivenLevel}: traffic cars live {(samples == 0 ? 0 : live / (float)samples):F1} on average; {(rule.isWin ? "won" : rule.isFail ? "lost" : "still driving")} at the end");
        BenchHost.PrintTimes(times);
        host.Shutdown();
        return 0;
    }

    // From the level scene's load to the frame in which the rule has made the vehicle: the time on the clock, and the
    // processor time the main thread ran for, which a busy machine does not stretch.
    static (double Ms, double Processor) Open(BenchHost host, string key)
    {
        Scenes.Load(Blank);
        host.Step();
        if (!LevelLaunch.Prepare(key, null, freeRide: false)) return (0, 0);
        // As the loading scene does in its first second, before the load.
        var opening = Stopwatch.StartNew();
        LevelLoadGcPause.Begin();
        Opening += opening.Elapsed;
        int collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        double ran = ThreadClock.Milliseconds();
        var compiling = JitInfo.GetCompilationTime(currentThread: true);
        long methods = JitInfo.GetCompiledMethodCount(currentThread: true);
        var clock = Stopwatch.StartNew();
        Scenes.Load(SceneNames.InGame);
        for (int i = 0; i < MostStartFrames; i++)
        {
            host.Step();
            if (CarParkGameRule.single is { userCar: not null }) break;
        }
        var loaded = (clock.Elapsed.TotalMilliseconds, ThreadClock.Milliseconds() - ran);
        Compiled.Add((JitInfo.GetCompilationTime(currentThread: true) - compiling, JitInfo.GetCompiledMethodCount(currentThread: true) - methods));
        Collections += GC.CollectionCount(0) - collections;
        Paused += GC.GetTotalPauseDuration() - paused;
        Allocated += GC.GetAllocatedBytesForCurrentThread() - allocated;
        return loaded;
    }
}
