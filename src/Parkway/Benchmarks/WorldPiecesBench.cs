using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Showcases;

namespace Parkway.Benchmarks;

/// <summary>`--bench worldpieces`: the world-pieces showcase (terrain, cut-out fence and foliage, 576 props) drawn at the
/// window size three ways: no static batching, static batching as it comes (repeated meshes left to instancing), and
/// everything merged; prints frames per second and what the view draws each way. With --headless only the CPU side
/// (culling, batching) is measured.</summary>
public static class WorldPiecesBench
{
    const int WarmUp = 60;

    /// <summary>Runs the benchmark.</summary>
    public static int Run(CommandLine options)
    {
        if (BenchHost.Open(options, "worldpieces") is not { } host) return 1;
        Scenes.Register(WorldPiecesShowcase.SceneName, WorldPiecesShowcase.Build);
        string mode = host.Headless ? "headless (CPU side only)" : $"{Screen.Width}x{Screen.Height} window";
        Console.WriteLine($"bench worldpieces: {mode}");
        foreach (var (name, keep) in new (string, int?)[] { ("off", null), ("on", StaticBatching.DefaultKeepInstancedAt), ("merging everything", 0) })
        {
            WorldPiecesShowcase.KeepInstancedAt = keep;
            Scenes.Load(WorldPiecesShowcase.SceneName);
            host.Step();
            var module = World.Current.Module<RenderModule>();
            RenderPass? built = null;
            var times = host.Time(WarmUp, options.Frames ?? 600, host.Headless ? () => built = module.BuildPass(Camera.Main!) : null);
            var pass = built ?? module.LastPasses[0];
            int triangles = pass.Opaque.Sum(b => b.Mesh.GetTriangles(b.SubMesh).Length / 3 * b.Instances.Count);
            Console.WriteLine($"  static batching {name}: registered renderers {module.Renderers.Count}, drawn renderers {pass.DrawnRenderers}, "
                + $"opaque batches {pass.Opaque.Count}, opaque triangles {triangles}");
            BenchHost.PrintTimes(times);
        }
        WorldPiecesShowcase.KeepInstancedAt = StaticBatching.DefaultKeepInstancedAt;
        host.Shutdown();
        return 0;
    }
}
