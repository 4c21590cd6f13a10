using System.Diagnostics;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Game.Tools.Sandbox;

namespace Parkway.Benchmarks;

/// <summary>`--bench physics`: 10 wheeled cars driving circles through a field of 2,000 trigger volumes, beside 200
/// static boxes and a heap of 50 dynamic ones, for 60 simulated seconds headless; prints the mean and 99th-percentile
/// cost of a fixed step (solver, wheels, triggers and contacts) and the peak memory.</summary>
public static class PhysicsBench
{
    const int Vehicles = 10, StaticBoxes = 200, Triggers = 2000, DynamicBoxes = 50, Seconds = 60, WarmUpSteps = 50;

    /// <summary>Runs the benchmark.</summary>
    public static int Run(CommandLine options)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Scenes.Register("PhysicsBench", Build);
        Scenes.Load("PhysicsBench");
        // One second to settle the crates and compile the hot paths before the clock starts.
        host.Run(WarmUpSteps);
        FrameTimings.Reset();

        var times = new List<double>(Seconds * 50);
        var watch = new Stopwatch();
        var world = World.Current;
        world.OnPhase(FramePhase.PhysicsSimulate, watch.Restart, int.MinValue);
        world.OnPhase(FramePhase.PhysicsSimulate, () => times.Add(watch.Elapsed.TotalMilliseconds), int.MaxValue);
        host.Run(Seconds * 50);

        var t = new Timings(times);
        var counter = SceneObject.FindFirst<EntryCounter>()!;
        Console.WriteLine($"bench physics: {Vehicles} wheeled vehicles, {StaticBoxes} static boxes, {Triggers} trigger volumes, {DynamicBoxes} dynamic boxes, {Seconds} s after {WarmUpSteps} warm-up steps");
        Console.WriteLine($"  fixed steps {times.Count}, trigger entries {counter.entries}");
        Console.WriteLine($"  step ms: mean {t.Mean:F3}, p50 {t.Percentile(0.5):F3}, p99 {t.Percentile(0.99):F3}, max {t.Max:F3}");
        Console.WriteLine($"  peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        BenchHost.PrintPhases();
        host.Shutdown();
        return 0;
    }

    static void Build(Scene scene)
    {
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(1000f, 1f, 1000f));
        for (int i = 0; i < StaticBoxes; i++)
            Box($"Static{i}", new Vector3(200f + i % 20 * 6f, 1f, -60f + i / 20 * 6f), new Vector3(2f));
        var counter = new SceneObject("Counter").AddComponent<EntryCounter>();
        for (int i = 0; i < Triggers; i++)
        {
            var zone = Box($"Zone{i}", new Vector3(-135f + i % 45 * 6f, 1f, -135f + i / 45 * 6f), new Vector3(2f));
            zone.IsTrigger = true;
            zone.SceneObject.AddComponent<EntryCounter>().total = counter;
        }
        for (int i = 0; i < DynamicBoxes; i++)
            Box($"Crate{i}", new Vector3(-180f + i % 5 * 1.1f, 0.5f + i / 25 * 1.05f, i / 5 % 5 * 1.1f), Vector3.One).SceneObject.AddComponent<RigidBody>().Mass = 20f;
        for (int i = 0; i < Vehicles; i++)
        {
            var car = SandboxVehicles.Car(new Vector3(-100f + i % 5 * 50f, 0f, -50f + i / 5 * 100f), i * 36f, visuals: false);
            car.input = new VehicleInput(() => car.ForwardSpeed < 8f ? 1f : 0.2f, () => 0.35f, () => false);
        }
    }

    static BoxCollider Box(string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Counts the entries into the trigger volumes, so the benchmark shows the triggers did fire.</summary>
    sealed class EntryCounter : Behaviour
    {
        public EntryCounter? total;
        public int entries;

        protected override void OnTriggerEnter(Collider other) => (total ?? this).entries++;
    }
}
