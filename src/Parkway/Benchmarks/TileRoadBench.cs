using System.Diagnostics;
using Parkway.Engine;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;

namespace Parkway.Benchmarks;

/// <summary>`--bench tiles`, headless: lays the tile road of each of the town's levels 11 to 30 in every map skin, on
/// an empty scene, five times each, and prints the milliseconds from loading the level template to the first frame
/// with every tile laid and dressed, and to the frame after the tiles merged their meshes (the first lay of the
/// process, cold, on its own).</summary>
public static class TileRoadBench
{
    const int Repeats = 5, FirstLevel = 11, LastLevel = 30;
    const string Blank = "TileRoadBenchBlank";

    /// <summary>Runs the benchmark.</summary>
    public static int Run(CommandLine options)
    {
        var host = new HeadlessHost();
        GameSetup.Configure();
        Scenes.Register(Blank, _ => { });
        var laid = new List<double>();
        var batched = new List<double>();
        double cold = -1;
        int tiles = 0;
        var watch = new Stopwatch();
        for (int repeat = 0; repeat < Repeats; repeat++)
            for (int skin = 0; skin < 4; skin++)
                for (int n = FirstLevel; n <= LastLevel; n++)
                {
                    Scenes.Load(Blank);
                    host.Step();
                    SceneChanger.index = skin;
                    watch.Restart();
                    if (Templates.Load("Level/level" + n) is not { } template) continue;
                    EngineObject.Instantiate(template);
                    host.Step();
                    double lay = watch.Elapsed.TotalMilliseconds;
                    // The tiles merge their meshes a tenth of a second after they wake.
                    for (int f = 0; f < 8; f++) host.Step();
                    double batch = watch.Elapsed.TotalMilliseconds;
                    if (cold < 0) cold = lay;
                    else
                    {
                        laid.Add(lay);
                        batched.Add(batch);
                    }
                    tiles = Math.Max(tiles, Scenes.Active.RootObjects.Count(o => o.GetComponent<Map>() is not null));
                }
        var l = new Timings(laid);
        var b = new Timings(batched);
        Console.WriteLine($"bench tiles: levels {FirstLevel} to {LastLevel}, 4 skins, {Repeats} times; up to {tiles} tiles a road");
        Console.WriteLine($"  laid, ms: cold {cold:F1}, mean {l.Mean:F1}, p90 {l.Percentile(0.9):F1}, max {l.Max:F1}");
        Console.WriteLine($"  laid and merged (9 frames), ms: mean {b.Mean:F1}, p90 {b.Percentile(0.9):F1}, max {b.Max:F1}");
        host.Shutdown();
        return 0;
    }
}
