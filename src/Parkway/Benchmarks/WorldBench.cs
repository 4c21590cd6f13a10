using System.Diagnostics;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Tools.Autopilot;
using Parkway.Game.Traffic;

namespace Parkway.Benchmarks;

/// <summary>
/// `--bench world`: headless, builds each world ten times, the level scene's town in every map skin and the farm world
/// once it holds a road network, and prints the mean and worst build time (the first build of the process, cold, on
/// its own), the triangles of the world and what its overview camera draws, and the process's peak memory. In a window
/// it flies a street-level path along the lanes of each world and prints frames a second at the median and at the
/// tenth percentile.
/// </summary>
public static class WorldBench
{
    const int Builds = 10, WarmUpFrames = 30, FlightFrames = 900;
    const float EyeHeight = 2.5f, MetresPerFrame = 0.3f;
    const string Blank = "WorldBenchBlank";

    static readonly string[] Maps = ["scene1", "scene2", "scene3", "scene4"];

    /// <summary>Runs the benchmark.</summary>
    public static int Run(CommandLine options)
    {
        if (BenchHost.Open(options, "world") is not { } host) return 1;
        GameSetup.Configure();
        Scenes.Register(Blank, _ => { });
        var built = new BuildLines();
        Log.AddSink(built);
        int result = host.Headless ? Build(host, built) : Fly(host);
        host.Shutdown();
        return result;
    }

    static void Open(BenchHost host, string map)
    {
        Main.Sington().GetUserData().nowScene = map;
        Scenes.Load(SceneNames.InGame);
        host.Step();
    }

    static int Build(BenchHost host, BuildLines built)
    {
        Console.WriteLine($"bench world: each world built {Builds} times headless (the level scene's town in every map skin)");
        var clock = new Stopwatch();
        bool cold = true;
        foreach (var map in Maps)
        {
            var times = new List<double>(Builds);
            for (int i = 0; i < Builds; i++)
            {
                Scenes.Load(Blank);
                host.Step();
                built.Lines.Clear();
                clock.Restart();
                Open(host, map);
                times.Add(clock.Elapsed.TotalMilliseconds);
                if (cold)
                {
                    Console.WriteLine($"  cold, the first build of the process ({map}): {times[0]:F0} ms; {string.Join("; ", built.Lines)}");
                    cold = false;
                    times.Clear();
                    i--;
                }
            }
            var t = new Timings(times);
            var (triangles, batches, drawn) = Figures();
            Console.WriteLine($"  {map}: build mean {t.Mean:F0} ms, worst {t.Max:F0} ms (target: under 300); triangles {triangles}; "
                + $"from its overview camera {batches} opaque batches, {drawn} triangles drawn");
        }
        Scenes.Load(SceneNames.FarmWorld);
        host.Step();
        Console.WriteLine(SceneObject.FindFirst<TrafficNavigation>() is null
            ? "  FarmWorld: a stand-in without a road network so far; not timed"
            : "  FarmWorld: has a road network; time it here once it is built");
        Console.WriteLine($"  peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        return 0;
    }

    // Every triangle the world's renderers hold, and what the scene's camera draws of it.
    static (int Triangles, int Batches, int Drawn) Figures()
    {
        var module = World.Current.Module<RenderModule>();
        int triangles = 0;
        foreach (var r in module.Renderers)
        {
            if (r is Terrain terrain) triangles += terrain.ChunkMeshes.Sum(m => m.Triangles.Length / 3);
            else if (r.GetComponent<MeshFilter>()?.SharedMesh is { } mesh) triangles += mesh.Triangles.Length / 3;
        }
        var pass = module.BuildPass(Camera.Main!);
        int drawn = pass.Opaque.Sum(b => b.Mesh.GetTriangles(b.SubMesh).Length / 3 * b.Instances.Count);
        return (triangles, pass.Opaque.Count, drawn);
    }

    static int Fly(BenchHost host)
    {
        Console.WriteLine($"bench world: a street-level flight along the lanes of each world, {Screen.Width}x{Screen.Height} window, {FlightFrames} frames each");
        foreach (var map in Maps)
        {
            Open(host, map);
            if (SceneObject.Find("DevSwitcher") is { } switcher) EngineObject.Destroy(switcher);
            var route = Route();
            var camera = Camera.Main!.Transform;
            float at = 0f;
            void Move()
            {
                at = Math.Min(at + MetresPerFrame, route.End - 20f);
                camera.Position = route.At(at) + Vec3.Up * EyeHeight;
                camera.LookAt(route.At(at + 20f) + Vec3.Up * (EyeHeight - 0.5f));
            }
            Move();
            var times = host.Time(WarmUpFrames, FlightFrames, Move);
            var t = new Timings(times);
            Console.WriteLine($"  {map}: fps p50 {1000.0 / t.Percentile(0.5):F0}, p10 {1000.0 / t.Percentile(0.9):F0} (target: 60); "
                + $"frame time ms p50 {t.Percentile(0.5):F1}, p90 {t.Percentile(0.9):F1}, max {t.Max:F1}");
            var pass = World.Current.Module<RenderModule>().LastPasses[0];
            Console.WriteLine($"    last frame: {pass.DrawnRenderers} renderers in {pass.Opaque.Count} opaque batches, "
                + $"{pass.Opaque.Sum(b => b.Mesh.GetTriangles(b.SubMesh).Length / 3 * b.Instances.Count)} triangles; phases:");
            BenchHost.PrintPhases();
        }
        Console.WriteLine($"  peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        return 0;
    }

    // A long drive through the town: straight on where it can, from the middle of the first road.
    static LanePath Route()
    {
        var roads = SceneObject.FindFirst<TrafficNavigation>()!.trafficRoads;
        var path = new LanePath();
        var first = roads[roads.Count / 3]!;
        path.Begin(first, first.Length / 2f);
        var rng = new Rng(7);
        while (path.End < (WarmUpFrames + FlightFrames) * MetresPerFrame + 60f && path.NextRoads() is { Count: > 0 } next)
            path.Continue(next[rng.Range(0, next.Count)]);
        return path;
    }

    sealed class BuildLines : ILogSink
    {
        public readonly List<string> Lines = [];

        public void Write(in LogEntry entry)
        {
            if (entry.Text.Contains(" built: ")) Lines.Add(entry.Text);
        }
    }
}
