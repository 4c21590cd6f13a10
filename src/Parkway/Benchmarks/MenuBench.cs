using System.Diagnostics;
using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Engine.Storage;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Menus.Levels;

namespace Parkway.Benchmarks;

/// <summary>`--bench menus`: how long the title and the garage take from the scene's activation to their first drawn
/// frame, and the level selection's first show in each world (its pages of level tiles made then); each ten times after
/// one untimed cold run.</summary>
public static class MenuBench
{
    const int Runs = 10;
    const string Blank = "MenuBenchBlank";

    /// <summary>Runs the benchmark.</summary>
    public static int Run(CommandLine options)
    {
        if (BenchHost.Open(options, "menus") is not { } host) return 1;
        GameSetup.Configure();
        Scenes.Register(Blank, _ => { });
        ModeInfo.GetSington();
        Console.WriteLine($"bench menus: activation to first drawn frame, {Runs} runs after a cold one, {(host.Headless ? "headless" : $"{Screen.Width}x{Screen.Height} window")}");
        Report("Cover", Measure(host, () => Open(host, SceneNames.Cover)));
        Report("Garage", Measure(host, () => Open(host, SceneNames.Garage)));
        foreach (bool offRoad in new[] { true, false })
        {
            var times = Measure(host, () =>
            {
                Open(host, SceneNames.Garage);
                Settings.SetInt(ModeInfo.IsOffRoad4x4WorldPrefs, offRoad ? 1 : 0);
                var clock = Stopwatch.StartNew();
                LevelSelect.instance?.Show();
                host.Step();
                return clock.Elapsed.TotalMilliseconds;
            });
            Report(offRoad ? "level selection, off-road world" : "level selection, farm world", times);
        }
        Console.WriteLine($"  peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        host.Shutdown();
        return 0;
    }

    // From the load request to the end of the first frame that draws the scene.
    static double Open(BenchHost host, string scene)
    {
        Scenes.Load(Blank);
        host.Step();
        var clock = Stopwatch.StartNew();
        Scenes.Load(scene);
        host.Step();
        return clock.Elapsed.TotalMilliseconds;
    }

    static (double Cold, List<double> Warm) Measure(BenchHost host, Func<double> run)
    {
        double cold = run();
        var warm = new List<double>(Runs);
        for (int i = 0; i < Runs; i++) warm.Add(run());
        return (cold, warm);
    }

    static void Report(string what, (double Cold, List<double> Warm) times)
    {
        var t = new Timings(times.Warm);
        Console.WriteLine($"  {what}: cold {times.Cold:F0} ms; mean {t.Mean:F1} ms, p99 {t.Percentile(0.99):F1} ms, worst {t.Max:F1} ms (target: under 300)");
    }
}
