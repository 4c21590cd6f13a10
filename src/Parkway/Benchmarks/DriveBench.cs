using System.Diagnostics;
using System.Numerics;
using Parkway.Engine;
using Parkway.Game.Core.Data;
using Parkway.Game.Tools.Autopilot;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;
using Parkway.Game.Worlds;

namespace Parkway.Benchmarks;

/// <summary>`--bench drive`: the city bus and the super bike driven hard round their own blocks on flat ground for 60
/// simulated seconds headless, braking late and steering on full lock so they skid, mark the road and smoke; prints what
/// the vehicle code costs a frame (the physics-step hooks, the frame hooks and the late hooks, where the skid-mark mesh
/// is rebuilt and the smoke simulated) beside the physics simulation it drives.</summary>
public static class DriveBench
{
    const int Seconds = 60, WarmUpFrames = 60;

    /// <summary>Runs the benchmark: the drive on flat ground, then the same two vehicles through the city's streets.</summary>
    public static int Run(CommandLine options)
    {
        GameSetup.Configure();
        var host = new HeadlessHost();
        var simulate = new SimulateTimer(World.Current);
        var cars = new List<MotorcycleController>();
        MotorcycleSkidmarks? marks = null;
        Scenes.Register("DriveBench", _ => marks = Build(cars));
        Scenes.Register("DriveBenchCity", _ => marks = BuildCity(cars));
        Scenes.Load("DriveBench");
        // The scene is built in the next frame.
        host.Step();
        Measure(host, simulate, cars, marks!, "driven hard on flat ground");
        cars.Clear();
        Scenes.Load("DriveBenchCity");
        host.Step();
        Measure(host, simulate, cars, marks!, "driven hard through the city's streets");
        BenchHost.PrintPhases();
        host.Shutdown();
        return 0;
    }

    static void Measure(HeadlessHost host, SimulateTimer simulate, List<MotorcycleController> cars, MotorcycleSkidmarks marks, string where)
    {
        for (int i = 0; i < WarmUpFrames; i++) host.Step();
        FrameTimings.Reset();

        int frames = (int)Math.Round(Seconds / host.FrameTime);
        var vehicle = new List<double>(frames);
        var steps = new List<double>(frames);
        var perFrame = new List<double>(frames);
        var late = new List<double>(frames);
        var physics = new List<double>(frames);
        int marksBefore = marks.NumMarks, smokeFrames = 0, skidFrames = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            simulate.Clear();
            host.Step();
            double hooks = FrameTimings.Last(TimedPhase.Physics) - simulate.Milliseconds;
            double frame = FrameTimings.Last(TimedPhase.Frame), lateHooks = FrameTimings.Last(TimedPhase.Late);
            steps.Add(hooks);
            perFrame.Add(frame);
            late.Add(lateHooks);
            vehicle.Add(hooks + frame + lateHooks);
            physics.Add(simulate.Milliseconds);
            if (cars.Any(c => c.WheelSmoke.Any(s => s.IsPlaying))) smokeFrames++;
            if (cars.Any(Skidding)) skidFrames++;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Console.WriteLine($"bench drive: the city bus and the super bike {where}, {Seconds} s headless after a {WarmUpFrames}-frame warm-up");
        Console.WriteLine($"  frames {frames}; a wheel skidding in {skidFrames}, smoking in {smokeFrames}; skid marks laid {marks.NumMarks - marksBefore} (ring of {marks.maxMarks})");
        Console.WriteLine($"  vehicle code ms/frame:  {Summary(vehicle)}   (target: under 0.5)");
        Console.WriteLine($"    physics-step hooks:   {Summary(steps)}");
        Console.WriteLine($"    frame hooks:          {Summary(perFrame)}");
        Console.WriteLine($"    late hooks:           {Summary(late)}");
        Console.WriteLine($"  physics simulation:     {Summary(physics)}");
        Console.WriteLine($"  allocated a frame: {allocated / (double)frames:F0} bytes; peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
    }

    static bool Skidding(MotorcycleController car)
    {
        car.FrontWheelCollider!.GetGroundHit(out var front);
        car.RearWheelCollider!.GetGroundHit(out var rear);
        return car.ISInSkid(front, true) || car.ISInSkid(rear, false);
    }

    static string Summary(List<double> ms)
    {
        var t = new Timings(ms);
        return $"mean {t.Mean:F3}, p50 {t.Percentile(0.5):F3}, p99 {t.Percentile(0.99):F3}, max {t.Max:F3}";
    }

    static MotorcycleSkidmarks Build(List<MotorcycleController> cars)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);
        var marks = VehicleRig.SkidMarks();
        cars.Add(Drive("car1", new Vector3(-200f, 0f, -60f), cruise: 40f, corner: 22f));
        cars.Add(Drive("car8", new Vector3(100f, 0f, -60f), cruise: 55f, corner: 35f));
        return marks;
    }

    /// <summary>The city, and the two vehicles each following its lanes from a lane of its own, turning at every
    /// crossing by a fixed pattern.</summary>
    static MotorcycleSkidmarks BuildCity(List<MotorcycleController> cars)
    {
        var network = Templates.Load(CityWorld.TemplatePath) is { } template
            ? EngineObject.Instantiate(template).GetComponentInChildren<TrafficNetworkRecord>(includeInactive: true)?.network
            : null;
        var marks = VehicleRig.SkidMarks();
        if (network is null || network.roads.Count < 2)
        {
            Console.Error.WriteLine($"bench drive: no road network in {CityWorld.TemplatePath}");
            return marks;
        }
        cars.Add(Follow("car1", network, 0, cruise: 40f, corner: 22f));
        cars.Add(Follow("car8", network, network.roads.Count / 2, cruise: 55f, corner: 35f));
        return marks;
    }

    /// <summary>A vehicle on the first point of lane <paramref name="first"/>, driven along a chain of lanes long enough
    /// for the minute, each next lane taken in turn from the list of the lanes leaving the last one.</summary>
    static MotorcycleController Follow(string key, TrafficNetworkData network, int first, float cruise, float corner)
    {
        var route = new List<Vector3>();
        int road = first;
        for (int n = 0; n < 40 && road >= 0 && road < network.roads.Count; n++)
        {
            var lane = network.roads[road];
            route.AddRange(lane.points);
            road = lane.nextRoads.Length == 0 ? -1 : lane.nextRoads[n % lane.nextRoads.Length];
        }
        var start = network.roads[first].points;
        float heading = MathF.Atan2(start[1].X - start[0].X, start[1].Z - start[0].Z) * 180f / MathF.PI;
        return Drive(key, start[0], cruise, corner, heading, [.. route.Skip(1)]);
    }

    /// <summary>A vehicle lapping a 120 by 80 m block (or following the route given) flat out: it brakes hard and late for each corner and takes it on
    /// full lock.</summary>
    static MotorcycleController Drive(string key, Vector3 start, float cruise, float corner, float heading = 0f, List<Vector3>? route = null)
    {
        var car = VehicleRig.Spawn(VehicleTuning.For(key)!, GameDataExtensions.TryGetCustom<CarData>(key), start, heading, visuals: false);
        var driver = new SceneObject(key + "Driver").AddComponent<RouteDriver>();
        driver.vehicle = car;
        driver.points = route ?? [start + new Vector3(0f, 0f, 120f), start + new Vector3(80f, 0f, 120f), start + new Vector3(80f, 0f, 0f), start];
        driver.cruiseSpeed = cruise;
        driver.cornerSpeed = corner;
        driver.braking = 8f;
        driver.useBrakeButton = true;
        driver.grip = 0f;
        return car;
    }

    /// <summary>Adds up, over a frame's fixed steps, the time the physics simulation takes after the step hooks.</summary>
    sealed class SimulateTimer
    {
        readonly Stopwatch watch = new();

        public SimulateTimer(World world)
        {
            world.OnPhase(FramePhase.PhysicsSimulate, () => watch.Start(), int.MinValue);
            world.OnPhase(FramePhase.PhysicsSimulate, () => watch.Stop(), int.MaxValue);
        }

        public double Milliseconds => watch.Elapsed.TotalMilliseconds;

        public void Clear() => watch.Reset();
    }
}
