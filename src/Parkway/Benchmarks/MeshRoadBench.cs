using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Tools.Sandbox;

namespace Parkway.Benchmarks;

/// <summary>`--bench meshroad`: 10 wheeled cars driving circles on a flat 200 x 200 m road mesh of 20,000 triangles
/// (a mesh collider of 2 m cells), for 60 simulated seconds headless; prints the cost of a fixed step beside the same
/// cars on the same triangles stepped on Jitter2 directly, their ratio and the share of wheel probes that found the
/// road, then the cost of a ray cast down onto the road anywhere and onto the seams between its triangles.</summary>
public static class MeshRoadBench
{
    const int Vehicles = 10, Cells = 100, Seconds = 60, WarmUpSteps = 50;
    const float Size = 200f, CellSize = Size / Cells, Spacing = 30f;

    /// <summary>Runs the benchmark.</summary>
    public static int Run(CommandLine options)
    {
        var (vertices, triangles) = Grid();
        var host = new HeadlessHost(frameTime: 0.02f);
        Scenes.Register("MeshRoadBench", _ => Build(vertices, triangles));
        Scenes.Load("MeshRoadBench");
        var bare = new BareJitterScene(Vehicles, 0, 0, 0, TriangleMesh.Create<Vector3>(vertices, triangles), Spacing);
        for (int i = 0; i < WarmUpSteps; i++) StepBoth(host, bare);
        FrameTimings.Reset();

        var wheels = SceneObject.FindAll<WheelCollider>();
        var ours = new StepTimer(World.Current, Seconds * 50);
        var bareTimes = new List<double>(Seconds * 50);
        long probes = 0, grounded = 0;
        for (int i = 0; i < Seconds * 50; i++)
        {
            StepBoth(host, bare);
            bareTimes.Add(bare.LastStepMilliseconds);
            foreach (var w in wheels) grounded += w.IsGrounded ? 1 : 0;
            probes += wheels.Length;
        }

        var t = new Timings(ours.Times);
        var b = new Timings(bareTimes);
        int steps = ours.Times.Count;
        Console.WriteLine($"bench meshroad: {Vehicles} wheeled vehicles on a {Size} x {Size} m road mesh of {triangles.Length / 3} triangles, {Seconds} s after {WarmUpSteps} warm-up steps");
        Console.WriteLine($"  fixed steps {steps}, wheel probes on the road {100.0 * grounded / probes:F2}%");
        Console.WriteLine($"  step ms:          mean {t.Mean:F3}, p50 {t.Percentile(0.5):F3}, p99 {t.Percentile(0.99):F3}, max {t.Max:F3}");
        Console.WriteLine($"  bare Jitter2 ms:  mean {b.Mean:F3}, p50 {b.Percentile(0.5):F3}, p99 {b.Percentile(0.99):F3}, max {b.Max:F3}");
        Console.WriteLine($"  ratio:            mean {t.Mean / b.Mean:F2}, p50 {t.Percentile(0.5) / b.Percentile(0.5):F2}");
        Console.WriteLine($"  allocated a step: {ours.Allocated / (double)steps:F0} bytes");
        foreach (var (name, onSeams) in new[] { ("anywhere", false), ("onto seams", true) })
        {
            var (microseconds, hits) = RaysDown(onSeams);
            Console.WriteLine($"  rays down {name,-10} {microseconds:F2} us a ray, {100.0 * hits:F2}% hit the road");
        }
        Console.WriteLine($"  peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        BenchHost.PrintPhases();
        host.Shutdown();
        return 0;
    }

    static void StepBoth(HeadlessHost host, BareJitterScene bare)
    {
        host.Step();
        bare.Step(0.02f);
    }

    /// <summary>Casts rays straight down at random points of the road, or of the lines between its cells; returns the
    /// microseconds a ray took and the share that hit.</summary>
    static (double Microseconds, double Hits) RaysDown(bool onSeams)
    {
        const int Count = 100_000;
        var rng = new Random(7);
        int hits = 0;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Count; i++)
        {
            float x = (rng.NextSingle() - 0.5f) * Size, z = (rng.NextSingle() - 0.5f) * Size;
            if (onSeams) x = MathF.Round(x / CellSize) * CellSize;
            if (Physics.Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, 20f)) hits++;
        }
        return (watch.Elapsed.TotalMicroseconds / Count, hits / (double)Count);
    }

    /// <summary>The road's vertices and triangles: square cells centred on the origin, each split along a diagonal, facing up.</summary>
    static (Vector3[] Vertices, int[] Triangles) Grid()
    {
        const int Row = Cells + 1;
        var vertices = new Vector3[Row * Row];
        for (int z = 0; z < Row; z++)
            for (int x = 0; x < Row; x++) vertices[z * Row + x] = new Vector3(x * CellSize - Size / 2f, 0f, z * CellSize - Size / 2f);
        var triangles = new int[Cells * Cells * 6];
        int k = 0;
        for (int z = 0; z < Cells; z++)
            for (int x = 0; x < Cells; x++)
            {
                int a = z * Row + x, b = a + Row, c = b + 1, d = a + 1;
                foreach (int i in (ReadOnlySpan<int>)[a, b, c, a, c, d]) triangles[k++] = i;
            }
        return (vertices, triangles);
    }

    static void Build(Vector3[] vertices, int[] triangles)
    {
        new SceneObject("Road").AddComponent<MeshCollider>().SharedMesh = new Mesh("Road") { Vertices = vertices, Triangles = triangles };
        for (int i = 0; i < Vehicles; i++)
        {
            var car = SandboxVehicles.Car(BareJitterScene.CarStart(i, Spacing), i * 36f, visuals: false);
            car.input = new VehicleInput(() => car.ForwardSpeed < 8f ? 1f : 0.2f, () => 0.35f, () => false);
        }
    }
}
