using System.Diagnostics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Kits;
using Parkway.Game.Tools.Autopilot;
using Parkway.Game.Traffic;

namespace Parkway.Benchmarks;

/// <summary>
/// `--bench world`: headless, builds each world ten times, the level scene's town in every map skin and the farm world,
/// each after the warm-up the loading scene runs for it on workers (timed on its own), and prints the mean and worst
/// build time (the first build of the process on its own), the triangles of the
/// world and what its overview camera draws, and the process's peak memory. In a window it flies a street-level path
/// along the lanes of each world, as a level shows it, and prints frames a second at the median and at the tenth
/// percentile; `--map` flies one world and `--screenshot FILE` keeps the view at the end of the flight.
/// </summary>
public static class WorldBench
{
    const int Builds = 10, WarmUpFrames = 30, FlightFrames = 1800;
    const float EyeHeight = 2.5f, MetresPerFrame = 0.3f;
    const string Blank = "WorldBenchBlank";

    static readonly string[] AllWorlds = ["scene1", "scene2", "scene3", "scene4", SceneNames.FarmWorld];

    /// <summary>Runs the benchmark.</summary>
    public static int Run(CommandLine options)
    {
        if (BenchHost.Open(options, "world") is not { } host) return 1;
        // `--map` picks one world, by the tour's names (1 to 4 or the farm).
        string[] worlds = options.Map is not { } map ? AllWorlds : [IsFarm(map) ? map : "scene" + map];
        GameSetup.Configure();
        Scenes.Register(Blank, _ => { });
        var built = new BuildLines();
        Log.AddSink(built);
        int result = host.Headless ? Build(host, built, worlds) : Fly(host, worlds, options.Screenshot);
        host.Shutdown();
        return result;
    }

    static bool IsFarm(string world) => world == SceneNames.FarmWorld;

    // A clean slate: no world kept from before, an empty scene, and the last build's garbage collected, so that a
    // build is not charged for the one before it.
    static void Clear(BenchHost host)
    {
        CitySceneCheck.CheckScene(CitySceneCheck.SceneType.None);
        Scenes.Load(Blank);
        host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    // A town map is the level scene with that map chosen; the farm is its world scene, built on its own.
    static void Build(BenchHost host, string world)
    {
        if (IsFarm(world)) Scenes.Load(SceneNames.FarmWorld);
        else
        {
            Main.Sington().GetUserData().nowScene = world;
            Scenes.Load(SceneNames.InGame);
        }
        host.Step();
    }

    // What the loading scene prepares on workers before it loads a world: the farm, or the town in that map's skin.
    static void WarmUp(string world)
    {
        var player = LevelWarmUp.Current();
        LevelWarmUp.Prepare(IsFarm(world)
            ? player with { World = CitySceneCheck.SceneType.FarmWorld, Skin = KitSkin.Farm }
            : player with { World = CitySceneCheck.SceneType.None, Skin = KitSkins.FromSceneName(world) });
    }

    static int Build(BenchHost host, BuildLines built, string[] worlds)
    {
        Console.WriteLine($"bench world: each world built {Builds} times headless (the level scene's town in every map skin, and the farm world)");
        var clock = new Stopwatch();
        bool cold = true;
        foreach (var world in worlds)
        {
            // The loading scene warms each world up on workers before its first build, as it does for a player's choice.
            Clear(host);
            clock.Restart();
            WarmUp(world);
            double warmUp = clock.Elapsed.TotalMilliseconds;
            var times = new List<double>(Builds);
            var processor = new List<double>(Builds);
            for (int i = 0; i < Builds; i++)
            {
                Clear(host);
                built.Lines.Clear();
                double ran = ThreadClock.Milliseconds();
                clock.Restart();
                Build(host, world);
                times.Add(clock.Elapsed.TotalMilliseconds);
                processor.Add(ThreadClock.Milliseconds() - ran);
                if (!cold) continue;
                Console.WriteLine($"  cold, the first build of the process ({world}), after its warm-up: {times[0]:F0} ms ({processor[0]:F0} ms of the main thread's processor time); {string.Join("; ", built.Lines)}");
                cold = false;
                times.Clear();
                processor.Clear();
                i--;
            }
            var t = new Timings(times);
            var p = new Timings(processor);
            var (triangles, batches, drawn) = Figures();
            Console.WriteLine($"  {world}: warm-up {warmUp:F0} ms on workers; build mean {t.Mean:F0} ms, worst {t.Max:F0} ms (target: under 300), main thread's processor time mean {p.Mean:F0} ms, worst {p.Max:F0} ms; triangles {triangles}; "
                + $"from its overview camera {batches} opaque batches, {drawn} triangles drawn; {string.Join("; ", built.Lines)}");
        }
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
            else if (r is StaticBatchRenderer { SharedMesh: { } merged }) triangles += merged.Triangles.Length / 3;
            else if (r.GetComponent<MeshFilter>()?.SharedMesh is { } mesh) triangles += mesh.Triangles.Length / 3;
        }
        var pass = module.BuildPass(Camera.Main!);
        int drawn = pass.Opaque.Sum(b => b.Mesh.GetTriangles(b.SubMesh).Length / 3 * b.Instances.Count);
        return (triangles, pass.Opaque.Count, drawn);
    }

    static int Fly(BenchHost host, string[] worlds, string? screenshot)
    {
        Console.WriteLine($"bench world: a street-level flight along the lanes of each world as a level shows it, {Screen.Width}x{Screen.Height} window, {FlightFrames} frames each");
        foreach (var world in worlds)
        {
            Clear(host);
            // The farm levels show the farm world live beside the level scene, whose town sleeps.
            if (IsFarm(world))
            {
                Build(host, world);
                host.Step();
                Build(host, "scene1");
            }
            else Build(host, world);
            if (SceneObject.Find("DevSwitcher") is { } switcher) EngineObject.Destroy(switcher);
            var route = Route();
            var camera = Camera.Main!.Transform;
            var module = World.Current.Module<RenderModule>();
            float at = 0f;
            int frame = 0, most = 0, mostBatches = 0;
            string mostLayers = "";
            long viewTriangles = 0, shadowTriangles = 0, draws = 0;
            void Move()
            {
                // The warm-up frames hold the start, so that what is first seen there is uploaded before the timing.
                if (frame++ >= WarmUpFrames) at = Math.Min(at + MetresPerFrame, route.End - 20f);
                camera.Position = Ground(route.At(at)) + Vec3.Up * EyeHeight;
                camera.LookAt(Ground(route.At(at + 20f)) + Vec3.Up * (EyeHeight - 0.5f));
                if (module.LastPasses.Count == 0) return;
                var pass = module.LastPasses[0];
                int drawn = pass.Opaque.Sum(b => b.Mesh.GetTriangles(b.SubMesh).Length / 3 * b.Instances.Count);
                viewTriangles += drawn;
                draws += pass.Opaque.Count;
                if (module.LastShadow is { } shadow)
                    foreach (var update in shadow.Updates)
                        shadowTriangles += update.Casters.Sum(b => (long)b.TriangleCount * b.Instances.Count);
                if (drawn > most) (most, mostBatches, mostLayers) = (drawn, pass.Opaque.Count, ByLayer(pass));
            }
            Move();
            // Processor time of every thread, the software rasteriser's included, tells the work apart from the waiting
            // on a busy machine.
            var clock = ProcessorClock.Start();
            var times = host.Time(WarmUpFrames, FlightFrames, Move);
            var (cpu, main) = clock.PerFrame(WarmUpFrames + FlightFrames);
            // The view at the flight's end, of the last world flown.
            if (screenshot is not null)
            {
                ScreenCapture.CaptureScreenshot(screenshot);
                host.Step();
            }
            var t = new Timings(times);
            Console.WriteLine($"  {world}: fps p50 {1000.0 / t.Percentile(0.5):F0}, p10 {1000.0 / t.Percentile(0.9):F0} (target: 60); "
                + $"frame time ms p50 {t.Percentile(0.5):F1}, p90 {t.Percentile(0.9):F1}, max {t.Max:F1}; processor time {cpu:F1} ms a frame ({main:F1} on the main thread); "
                + $"a frame draws {viewTriangles / frame} triangles in {draws / frame} opaque batches and {shadowTriangles / frame} into the shadow map; "
                + $"the fullest view {most} triangles in {mostBatches} opaque batches ({mostLayers})");
        }
        Console.WriteLine($"  peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        return 0;
    }

    // The triangles a pass draws, by layer, the most first.
    static string ByLayer(RenderPass pass)
    {
        var layers = new Dictionary<int, int>();
        foreach (var b in pass.Opaque)
            for (int i = 0; i < b.Renderers.Count; i++)
                layers[b.Renderers[i].SceneObject.Layer] = layers.GetValueOrDefault(b.Renderers[i].SceneObject.Layer) + b.Mesh.GetTriangles(b.SubMesh).Length / 3;
        return string.Join(", ", layers.OrderByDescending(l => l.Value).Select(l => $"{Layers.LayerToName(l.Key)} {l.Value}"));
    }

    // The lanes follow the ground (the farm's roll over hills), so the eye is put above the ground under it.
    static System.Numerics.Vector3 Ground(System.Numerics.Vector3 at) =>
        Engine.Physics.Physics.Raycast(at + Vec3.Up * 200f, -Vec3.Up, out var hit, 400f) ? hit.Point : at;

    // A long drive through the world: any way on at each crossing, from the middle of one of its roads.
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
            if (entry.Text.Contains(" built: ") || entry.Text.Contains(" dressed ")) Lines.Add(entry.Text);
        }
    }
}
