using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Benchmarks;

/// <summary>`--bench render`: 2,000 lit objects sharing a few meshes and materials plus 200 particle emitters, seen from
/// high up and drawn at the window size; prints frames per second, frame-time percentiles and the peak memory with the
/// sun's shadows and, timed in turns with them, without, so their cost shows. With --headless only the CPU side
/// (culling, batching, particles) is measured. --screenshot saves the last frame, with shadows.</summary>
public static class RenderBench
{
    const int Objects = 2000, Emitters = 200, WarmUp = 60;

    /// <summary>Frames in each turn with or without shadows, and how many of them settle before the timing starts.</summary>
    const int Turn = 50, Settle = 5;

    /// <summary>Runs the benchmark.</summary>
    public static int Run(CommandLine options)
    {
        if (BenchHost.Open(options, "render") is not { } host) return 1;
        Scenes.Register("RenderBench", Build);
        Scenes.Load("RenderBench");
        host.Step();
        var module = World.Current.Module<RenderModule>();
        // Headless nothing is drawn, so the CPU side of a camera's pass is built explicitly each frame.
        RenderPass? built = null;
        Action? after = host.Headless ? () => built = module.BuildPass(Camera.Main!) : null;
        int frames = options.Frames ?? 600;
        var sun = RenderSettings.Active.Sun!;
        int wholeRedraws = 0, partRedraws = 0;
        // Processor time of every thread, the software rasteriser's included: on a busy machine it shows the work a frame
        // takes better than the time it waits for a core.
        var process = System.Diagnostics.Process.GetCurrentProcess();
        var work = new[] { TimeSpan.Zero, TimeSpan.Zero };
        List<double> Time(bool shadows, int settle, int count)
        {
            sun.Shadows = shadows;
            int step = 0;
            return host.Time(settle, count, () =>
            {
                after?.Invoke();
                if (count > 0 && (step == settle - 1 || step == settle + count - 1))
                {
                    process.Refresh();
                    work[shadows ? 0 : 1] += step == settle - 1 ? -process.TotalProcessorTime : process.TotalProcessorTime;
                }
                if (step++ < settle || module.LastShadow is not { Updates.Count: > 0 } map) return;
                if (map.Updates is [{ Texels: var t }] && t.Width == map.Resolution && t.Height == map.Resolution) wholeRedraws++;
                else partRedraws++;
            });
        }
        // Warmed up both ways, so neither pays for the other's first shader compiles.
        Time(false, WarmUp, 0);
        Time(true, WarmUp, 0);
        // Turns with and without shadows, so both meet the same views and the same load from the rest of the machine. The
        // first frames of a turn are not timed: turning the shadows back on draws the map afresh.
        var shadowed = new List<double>(frames);
        var unshadowed = new List<double>(frames);
        while (shadowed.Count < frames)
        {
            int count = Math.Min(Turn - Settle, frames - shadowed.Count);
            shadowed.AddRange(Time(true, Settle, count));
            if (!host.Headless) unshadowed.AddRange(Time(false, Settle, count));
        }
        Time(true, Settle, 0);
        IReadOnlyList<RenderPass> passes = built is null ? module.LastPasses : [built];
        int casters = module.LastShadow?.Casters.Sum(b => b.Instances.Count) ?? 0;
        if (options.Screenshot is { } path)
        {
            ScreenCapture.CaptureScreenshot(path);
            host.Step();
        }
        string mode = host.Headless ? "headless (CPU side only)" : $"{Screen.Width}x{Screen.Height} window";
        int particles = SceneObject.FindAll<ParticleSystem>().Sum(p => p.ParticleCount);
        Console.WriteLine($"bench render: {Objects} objects, {Emitters} emitters ({particles} particles), {mode}");
        Console.WriteLine($"  drawn renderers {passes.Sum(p => p.DrawnRenderers)}, opaque batches {passes.Sum(p => p.Opaque.Count)}, "
            + $"shadow casters {casters}");
        BenchHost.PrintTimes(shadowed);
        if (!host.Headless)
        {
            Console.WriteLine($"  shadow map drawn whole {wholeRedraws} times and in part {partRedraws} times in {frames} timed frames");
            Console.WriteLine($"  without the sun's shadows, in turns of {Turn - Settle} timed frames with the above:");
            BenchHost.PrintTimes(unshadowed);
            Console.WriteLine($"  processor time a frame, every thread: {work[0].TotalMilliseconds / frames:F1} ms with shadows, "
                + $"{work[1].TotalMilliseconds / frames:F1} ms without");
        }
        host.Shutdown();
        return 0;
    }

    static void Build(Scene scene)
    {
        var s = scene.RenderSettings;
        s.Fog = true;
        s.FogStartDistance = 60f;
        s.FogEndDistance = 220f;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 38f, -62f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 8f));
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.AddComponent<Orbit>();
        var sun = new SceneObject("Sun");
        // Low and from the side, so the shadows fall clear of their casters as the camera sees them.
        sun.Transform.EulerAngles = new Vector3(35f, 75f, 0f);
        s.Sun = sun.AddComponent<Light>();

        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshFilter>().SharedMesh = Primitives.Plane(new Vector2(300f, 300f), 10);
        ground.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Lit, "Ground")
        {
            MainTexture = Textures.Checker(64, 8, Color.FromHex("#7DB35A"), Color.FromHex("#6FA44E")),
            MainTextureScale = new Vector2(30f, 30f),
        };
        Mesh[] meshes = [Primitives.Shared(PrimitiveType.Cube), Primitives.Sphere(0.5f, 8, 6), Primitives.Cylinder(0.5f, 2f, 8)];
        var materials = new[] { "#E04A3A", "#3A78E0", "#F2C230", "#2FB5A0", "#E8D8C0" }
            .Select(h => new Material(ShaderKind.Lit, h) { Color = Color.FromHex(h) }).ToArray();
        var rng = new Rng(11);
        const int columns = 50;
        for (int i = 0; i < Objects; i++)
        {
            var obj = new SceneObject($"Object {i}");
            obj.Transform.Position = new Vector3((i % columns - columns / 2f) * 2.6f, 0.75f, (i / columns - 20f) * 2.6f + 10f);
            obj.Transform.EulerAngles = new Vector3(0f, rng.Value * 360f, 0f);
            obj.AddComponent<MeshFilter>().SharedMesh = meshes[i % meshes.Length];
            obj.AddComponent<MeshRenderer>().SharedMaterial = materials[(i / 3) % materials.Length];
        }
        for (int i = 0; i < Emitters; i++)
        {
            var e = new SceneObject($"Emitter {i}");
            e.Transform.Position = new Vector3((i % 20 - 10f) * 6.5f, 1.6f, (i / 20 - 5f) * 10f + 10f);
            e.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
            var ps = e.AddComponent<ParticleSystem>();
            ps.RateOverTime = 10f;
            ps.StartLifetime = new Vector2(1.5f, 2.5f);
            ps.StartSpeed = new Vector2(1f, 2f);
            ps.StartSize = new Vector2(0.4f, 0.8f);
            ps.StartColor = new Color(1f, 1f, 1f, 0.6f);
            ps.Seed = i;
        }
    }

    /// <summary>Circles the camera slowly so culling, batching and the shadow map see a moving view.</summary>
    sealed class Orbit : Behaviour
    {
        protected override void OnLateFrame()
        {
            float a = Time.FrameCount * 0.002f;
            Transform.Position = new Vector3(MathF.Sin(a) * 62f, 38f, -MathF.Cos(a) * 62f + 8f);
            Transform.LookAt(new Vector3(0f, 0f, 8f));
        }
    }
}
