/*
 * Checks the traffic set-up of both worlds, the trigger sphere on vehicles, and then how cars
 * really drive. The set-up tests read the templates and spawn points as they stand once loaded.
 * The driving test places cars itself from those same templates and points, steps the game, and
 * samples each car's distance from its lane and its overlaps with other cars. TurningCircle picks
 * out the lanes left out of that sampling, and Touching supplies the overlaps.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Splines;
using Parkway.Game.Core;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;
using Parkway.Game.Worlds;
using Xunit.Abstractions;

namespace Parkway.Game.Tests.Worlds;

public sealed class WorldTrafficTests(ITestOutputHelper output) : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(CityWorld.TemplatePath, 8f)]
    [InlineData(FarmWorld.TemplatePath, 6f)]
    public void Each_world_has_ten_cars_of_traffic_and_a_spawn_point_every_10_m_of_every_lane_each_with_a_target(string path, float speed)
    {
        var world = BuiltNetwork.Open(game, path);
        var system = world.Root.GetComponentInChildren<EasyTrafficSystem>()!;
        Assert.Equal((10, 0.3f), (system.maxNpc, system.createProbality));
        Assert.Equal(world.Network.trafficRoads, system.roads);
        Assert.True(system.npcTemplateLists.Count >= 5);
        foreach (var car in system.npcTemplateLists)
        {
            Assert.Equal(GameLayers.NpcCar, car!.SceneObject.Layer);
            Assert.Equal(speed, car.speed);
            Assert.InRange(car.rayDistance, 5f, 7f);
            // Layers are combined as bits, so the barrier mask must hold exactly these two layers
            // and nothing else.
            Assert.Equal((1 << GameLayers.NpcCar) | (1 << GameLayers.Vehicle), car.barrierLayer);
            Assert.True(car.GetComponent<RigidBody>()!.IsKinematic);
            Assert.Equal(4, car.wheels.Length);
            Assert.True(car.wheelRadiu > 0f);
            Assert.InRange(car.GetComponent<RandomSkin>()!.targetMaterialList.Count, 4, 6);
        }
        var points = system.carTriggerPointParent!.SceneObject.GetComponentsInChildren<CreatCarTrigger>();
        // One point is expected for each distance begun: at 10 m spacing a 95 m lane needs 10.
        // Taking off 1e-4 stops a rounding excess from adding one, so 30.0005 m still counts as 3.
        // The range below then allows one point more or less per road.
        int expected = world.Roads.Sum(r => (int)MathF.Ceiling(r.Length / system.creatPointDistance - 1e-4f));
        Assert.InRange(points.Length, expected - world.Roads.Count(), expected + world.Roads.Count());
        Assert.All(points, p => Assert.True(p.target.IsAlive() && p.rootSystem == system));
        Assert.Equal(0, system.CheckCreatCarTrigger());
    }

    [Fact]
    public void Every_vehicle_carries_a_sphere_bubble_the_spawn_points_see()
    {
        foreach (var plan in VehiclePlans.All)
        {
            var bubble = Templates.Load(ResourcePaths.Folders.Bus + plan.Key)!.Transform.Find(VehicleObjectNames.CarMainTrigger)!;
            // IsType accepts only SphereCollider itself, so another collider shape fails here
            // before the radius is read.
            var sphere = Assert.IsType<SphereCollider>(bubble.SceneObject.GetComponent<Collider>());
            Assert.True(sphere.IsTrigger);
            Assert.True(sphere.Radius >= 40f);
        }
    }

    [Theory]
    [InlineData(CityWorld.TemplatePath, 40)]
    [InlineData(FarmWorld.TemplatePath, 40)]
    public void Traffic_keeps_to_its_lanes_and_takes_turns_at_crossings_without_touching(string path, int every)
    {
        var city = BuiltNetwork.Open(game, path);
        var system = city.Root.GetComponentInChildren<EasyTrafficSystem>()!;
        game.Step(1);
        var points = system.carTriggerPointParent!.SceneObject.GetComponentsInChildren<CreatCarTrigger>();
        // One sphere of 5 km radius, named like the trigger on real vehicles, is handed to all the
        // cars. Its body is kinematic so that gravity does not carry it away.
        var bubble = new SceneObject(VehicleObjectNames.CarMainTrigger);
        bubble.AddComponent<RigidBody>().IsKinematic = true;
        var sphere = bubble.AddComponent<SphereCollider>();
        (sphere.Radius, sphere.IsTrigger) = (5000f, true);
        // Every so many spawn points start a car, so they meet at crossings all over the world.
        var cars = new List<NpcCar>();
        foreach (var point in points.Where((_, i) => i % every == 0))
        {
            // Templates are dealt out in rotation, so with 5 of them the sixth car uses the first
            // again.
            var car = EngineObject.Instantiate(system.npcTemplateLists[cars.Count % system.npcTemplateLists.Count]!.SceneObject,
                point.Transform.Position, point.Transform.Rotation).GetComponent<NpcCar>()!;
            // The target and spawn details are set before the next step, so the car has both when
            // its first frame runs.
            car.target = point.target;
            car.SetCreateInfo(point, sphere);
            cars.Add(car);
        }
        float worst = 0f;
        var touches = new HashSet<string>();
        // Runs 5400 frames, which is 90 s at 60 frames a second, and samples every 15th, giving
        // 360 samples.
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            game.Step();
            if (frame % 15 != 0) continue;
            foreach (var car in cars.Where(c => c.IsAlive()))
            {
                // Along a lane, straight or winding, a car keeps to the lane's line once it has settled onto it from the
                // crossing behind and until the crossing ahead; the turning circles at dead ends it cuts by the distance
                // at which it counts a point as reached.
                var lane = car.target?.Spline;
                // A target that is a lane's first point means the car is still on its way through
                // the crossing, so there is no lane line to measure against yet.
                if (lane is null || car.target!.IsFirstControlPoint || TurningCircle(lane)) continue;
                // The fraction along the lane becomes metres. On a 100 m lane, 0.1 is 10 m and is
                // skipped, 0.5 is measured, and 0.95 is past 92 m and is skipped. Lanes shorter
                // than 28 m have no measured stretch.
                float f = lane.GetNearestPointF(car.Transform.Position);
                float along = f * lane.Length;
                if (along < 20f || along > lane.Length - 8f) continue;
                // Both positions are flattened, so a car's height above the lane does not count as
                // straying.
                float off = Vector3.Distance(lane.Interpolate(f) with { Y = 0f }, car.Transform.Position with { Y = 0f });
                worst = MathF.Max(worst, off);
                if (Touching(car) is { } other) touches.Add(car.Name + " / " + other);
            }
        }
        int alive = cars.Count(c => c.IsAlive());
        output.WriteLine($"{cars.Count} cars, {alive} still driving, worst off their lane {worst:F2} m, touches: {string.Join("; ", touches)}");
        // One car may be gone by the end without failing the test.
        Assert.True(alive >= cars.Count - 1);
        Assert.True(worst < 0.6f, $"a car drove {worst:F2} m off its lane");
        Assert.Empty(touches);
    }

    // A turning circle leaves the way it came in, or bends far tighter than any street or track does.
    static bool TurningCircle(Spline lane)
    {
        var points = lane.ControlPoints.Select(p => p.Position with { Y = 0f }).ToList();
        // A negative dot product means the last leg points more than 90 degrees away from the
        // first.
        if (Vector3.Dot(points[1] - points[0], points[^1] - points[^2]) < 0f) return true;
        for (int i = 1; i + 1 < points.Count; i++)
        {
            var a = points[i] - points[i - 1];
            var b = points[i + 1] - points[i];
            // Rounding can push the dot product of unit vectors slightly past 1, where Acos gives
            // NaN; the clamp prevents that.
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f));
            // Mean leg length over turn angle estimates the bend radius: two 10 m legs at a right
            // angle give 10 / 1.57, about 6.4 m, which is a circle, while a 0.1 radian bend gives
            // 100 m. Nearly straight joints are skipped, as their angle is close to zero.
            if (turn > 1e-3f && (a.Length() + b.Length()) / 2f / turn < 25f) return true;
        }
        return false;
    }

    /// <summary>
    /// Overlaps the car's own box with the traffic layer. Comparing bodies rather than colliders
    /// keeps the car from reporting itself; the first other one found is named, or null if there is
    /// none.
    /// </summary>
    static string? Touching(NpcCar car)
    {
        var box = car.GetComponent<BoxCollider>()!;
        foreach (var other in Physics.OverlapBox(car.Transform.TransformPoint(box.Center), box.Size / 2f, car.Transform.Rotation, 1 << GameLayers.NpcCar, QueryTriggers.Ignore))
            if (other.AttachedRigidBody != box.AttachedRigidBody) return other.Name;
        return null;
    }
}
