/*
 * Checks how traffic cars are spawned, capped and cleaned up, and also covers parked barrier cars,
 * random paint and the laying out of spawn points. The constructor builds a 900 m lane and a
 * traffic system with one template car. Ready carries a test past the system's opening second;
 * cars are then requested directly through CreatCar, or by moving a bubble onto a spawn point.
 * Chance is scripted by putting Draws into the static Rng.Shared, which Dispose sets back to the
 * saved source.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.TrafficCars;

namespace Parkway.Game.Tests.Traffic;

public sealed class EasyTrafficSystemTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.FrameTime(0.02f));
    /// <summary>
    /// Held from construction so that Dispose can restore it; the scripted draws would otherwise
    /// leak into whatever test runs next.
    /// </summary>
    readonly IRandom shared = Rng.Shared;
    readonly EasyTrafficSystem system;
    readonly SplineControlPoint ahead;

    public EasyTrafficSystemTests()
    {
        Build.Ground(0f, 1000f);
        var lane = new SceneObject("Lane").AddComponent<Spline>();
        lane.AddControlPoint(new Vector3(0f, 0f, 0f));
        lane.AddControlPoint(new Vector3(0f, 0f, 900f));
        ahead = lane.LastVisibleControlPoint!;
        system = new SceneObject("Traffic").AddComponent<EasyTrafficSystem>();
        var template = Car(Vector3.Zero, detached: true, name: "Template");
        // A standing template keeps spawned cars near where they were made, so distances and
        // counts don't drift while a test waits out the cool-down.
        template.speed = 0f;
        system.npcTemplateLists = [template];
    }

    public void Dispose()
    {
        Rng.Shared = shared;
        game.Dispose();
    }

    void Ready()
    {
        game.RunSeconds(1.05f);
        Assert.True(system.canUse);
    }

    /// <summary>
    /// The bubble starts far off and is moved in, because a spawn is prompted by its arrival at the
    /// point. The first arrival falls within the opening second and must be ignored. Once about 1.1
    /// seconds have passed, the bubble is taken away and brought back to make a fresh arrival,
    /// which does spawn a car.
    /// </summary>
    [Fact]
    public void Nothing_spawns_in_the_first_second_whatever_the_spawn_points_report()
    {
        Rng.Shared = new Draws();
        var point = SpawnPoint(system, new Vector3(0f, 0f, 100f), ahead);
        var bubble = Bubble(new Vector3(0f, 0f, -200f));
        game.Step(1);
        bubble.Transform.Position = new Vector3(0f, 0f, 80f);
        game.RunSeconds(0.9f);
        Assert.Empty(system.npcInstanceList);
        game.RunSeconds(0.2f);
        bubble.Transform.Position = new Vector3(0f, 0f, -200f);
        game.Step(2);
        bubble.Transform.Position = new Vector3(0f, 0f, 80f);
        game.Step(2);
        var car = Assert.Single(system.npcInstanceList);
        Assert.Equal(point.Transform.Position, car!.Transform.Position);
        Assert.Same(ahead, car.target);
        Assert.Same(point, car.npcCreatPoint);
        Assert.Same(bubble, car.npcCarMainTrigger);
    }

    [Fact]
    public void A_failed_draw_leaves_the_cool_down_at_rest_and_a_won_draw_blocks_every_request_for_a_second()
    {
        Ready();
        // The first request draws 0.3 and fails, the second draws 0.29 and wins, which pins the
        // limit as strictly below 0.3.
        Rng.Shared = new Draws(0.3f, 0.29f, 0f, 0f);
        var point = SpawnPoint(system, new Vector3(0f, 0f, 10f), ahead);
        var bubble = Bubble(Vector3.Zero);
        system.CreatCar(point, bubble);
        Assert.Empty(system.npcInstanceList);
        // The cool-down reads -1 at rest and 1 just after a car is made. A failed draw must leave
        // it at -1, or the next request would be blocked.
        Assert.Equal(-1f, system.createCarLimitLeft);
        system.CreatCar(point, bubble);
        Assert.Single(system.npcInstanceList);
        Assert.Equal(1f, system.createCarLimitLeft);
        system.CreatCar(point, bubble);
        game.RunSeconds(0.9f);
        system.CreatCar(point, bubble);
        Assert.Single(system.npcInstanceList);
        // Brings the wait since the spawn to 1.02 seconds, just past the one-second block.
        game.RunSeconds(0.12f);
        Assert.Equal(-1f, system.createCarLimitLeft);
        system.CreatCar(point, bubble);
        Assert.Equal(2, system.npcInstanceList.Count);
    }

    /// <summary>
    /// Both rows end with ten living cars. With none moved away, five more requests make nothing;
    /// with three moved away, those are removed and replaced, 10 - 3 + 3, and the other two
    /// requests meet the cap again.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void Ten_cars_within_one_and_a_half_radii_hold_the_cap_and_cars_beyond_it_are_removed(int farAway, int made)
    {
        Ready();
        Rng.Shared = new Draws();
        var bubble = Bubble(Vector3.Zero);
        var point = SpawnPoint(system, new Vector3(0f, 0f, 10f), ahead);
        for (int i = 0; i < 10; i++)
        {
            system.CreatCar(point, bubble);
            // Outlasts the one-second cool-down, so that only the cap can refuse the next request.
            game.RunSeconds(1.02f);
        }
        Assert.Equal(10, system.npcInstanceList.Count);
        var far = system.npcInstanceList.Take(farAway).ToList();
        // Just past 1.5 radii; the bubble's exit is not what removes them, so they are teleported with it switched off.
        bubble.Enabled = false;
        foreach (var car in far) car!.Transform.Position = new Vector3(0f, 0f, 1.5f * BubbleRadius + 1f);
        game.Step(1);
        bubble.Enabled = true;
        // Distance alone doesn't remove a car as the world steps: the far ones are still alive
        // here and go only during the requests that follow.
        Assert.All(far, c => Assert.True(c.IsAlive()));
        for (int i = 0; i < 5; i++)
        {
            system.CreatCar(point, bubble);
            game.RunSeconds(1.02f);
        }
        Assert.Equal(10 - farAway + made, system.npcInstanceList.Count(c => c.IsAlive()));
        Assert.All(far, c => Assert.False(c.IsAlive()));
    }

    [Fact]
    public void A_spawn_point_with_a_car_standing_in_it_does_not_spawn_until_that_car_is_gone()
    {
        Ready();
        Rng.Shared = new Draws();
        var point = SpawnPoint(system, new Vector3(0f, 0f, 100f), ahead);
        var parked = Car(new Vector3(0f, 0f, 100f), name: "Parked");
        parked.speed = 0f;
        var bubble = Bubble(new Vector3(0f, 0f, -200f));
        game.Step(2);
        bubble.Transform.Position = new Vector3(0f, 0f, 80f);
        game.Step(2);
        Assert.Empty(system.npcInstanceList);
        // The point refuses because it lists the parked car as an occupant.
        Assert.Equal([parked.SceneObject], point.occupyCars);
        // Removed inside, it never reports leaving.
        EngineObject.Destroy(parked.SceneObject);
        bubble.Transform.Position = new Vector3(0f, 0f, -200f);
        game.Step(2);
        bubble.Transform.Position = new Vector3(0f, 0f, 80f);
        game.Step(2);
        // The spawn shows that a destroyed occupant no longer counts, though nothing told the
        // point that it left.
        Assert.Single(system.npcInstanceList);
    }

    [Fact]
    public void A_clean_up_drops_every_gone_entry_keeping_the_order_of_the_rest()
    {
        var bubble = Bubble(Vector3.Zero);
        var cars = Enumerable.Range(0, 5).Select(i => Car(new Vector3(i * 3f, 0f, 0f), name: "Car" + i)).ToList();
        foreach (var car in cars) car.SetCreateInfo(null, bubble);
        // A null stands directly before each car about to be destroyed, so two entries in a row
        // must go both times. A forward pass that removed by index and then moved on would skip
        // the second of each pair.
        system.npcInstanceList = [null, cars[0], cars[1], cars[2], null, cars[3], cars[4]];
        EngineObject.Destroy(cars[0].SceneObject);
        EngineObject.Destroy(cars[3].SceneObject);
        game.Step(1);
        system.ClearAndCheckNpc();
        Assert.Equal([cars[1], cars[2], cars[4]], system.npcInstanceList);
    }

    /// <summary>
    /// The car moves back by (area - length * scaleZ) / 2: (10 - 4) / 2 gives 3, and at double
    /// scale (10 - 8) / 2 gives 1. A length or area of zero leaves it in place.
    /// </summary>
    [Theory]
    [InlineData(4f, 1f, 10f, -3f)]
    [InlineData(4f, 2f, 10f, -1f)]
    [InlineData(0f, 1f, 10f, 0f)]
    [InlineData(4f, 1f, 0f, 0f)]
    public void A_barrier_car_moves_back_along_itself_by_half_the_room_left(float length, float scaleZ, float area, float moved)
    {
        var car = new SceneObject("Parked");
        // Turned to face +X, so that moving back along itself shows as a negative X; a shift along
        // the world's Z would fail the last check.
        car.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        car.Transform.LocalScale = new Vector3(1f, 1f, scaleZ);
        var barrier = car.AddComponent<RandomBarrierCar>();
        barrier.currentLength = length;
        barrier.AdjustParkingAreaBarrierCarPosition(area);
        Assert.Equal(moved, car.Transform.Position.X, 0.001f);
        Assert.Equal(0f, car.Transform.Position.Z, 0.001f);
    }

    [Fact]
    public void A_random_skin_repaints_every_slot_of_the_old_paint_and_without_paints_keeps_the_templates()
    {
        var source = new Material(ShaderKind.Lit, "Source");
        var glass = new Material(ShaderKind.Lit, "Glass");
        var paints = new[] { new Material(ShaderKind.Lit, "Red"), new Material(ShaderKind.Lit, "Blue") };
        var car = new SceneObject("Car");
        var renderers = Enumerable.Range(0, 4).Select(i =>
        {
            var wheel = new SceneObject("Part" + i);
            wheel.Transform.SetParent(car.Transform, false);
            var r = wheel.AddComponent<MeshRenderer>();
            r.SharedMaterials = [source, glass, source];
            return r;
        }).ToList();
        var skin = car.AddComponent<RandomSkin>();
        skin.sourceMaterial = source;
        skin.GetRendererList();
        // No target paints are set yet, so this first call has nothing to choose from and must
        // leave the slots alone.
        Rng.Shared = new Draws();
        skin.RandomSkip();
        Assert.All(renderers, r => Assert.Equal([source, glass, source], r.SharedMaterials));
        skin.targetMaterialList = [.. paints];
        skin.RandomSkip();
        Assert.All(renderers, r => Assert.Equal([paints[0], glass, paints[0]], r.SharedMaterials));
        skin.randomMaterial = paints[1];
        // By now the slots hold the first paint instead of the source, so this repaint can't work
        // by looking for the source material alone. The glass slot must stay untouched throughout.
        skin.ReplaceWheelMaterial();
        Assert.All(renderers, r => Assert.Equal([paints[1], glass, paints[1]], r.SharedMaterials));
    }

    [Fact]
    public void Spawn_points_stand_every_10_m_from_the_first_control_point_and_target_the_first_point_at_or_past_them()
    {
        var roads = new SceneObject("Roads");
        system.roadsParent = roads.Transform;
        system.carTriggerPointParent = new SceneObject("Points").Transform;
        var road = new SceneObject("TrafficRoad_0").AddComponent<Spline>();
        road.Transform.SetParent(roads.Transform, false);
        // Straight segments keep distance along the road equal to Z, so points 10 m apart land on
        // round values.
        road.Interpolation = SplineInterpolation.Linear;
        foreach (float z in new[] { 0f, 15f, 35f }) road.AddControlPoint(new Vector3(5f, 0f, z));
        var template = SceneObject.CreateDetached(EasyTrafficSystem.CarTriggerPointPath);
        template.AddComponent<CreatCarTrigger>();
        Resources.Register(EasyTrafficSystem.CarTriggerPointPath, template);
        system.CreatPoints();
        var points = system.carTriggerPointParent.SceneObject.GetComponentsInChildren<CreatCarTrigger>();
        Assert.Equal([0f, 10f, 20f, 30f], points.Select(p => MathF.Round(p.Transform.Position.Z, 3)));
        // The road's control points lie at 0, 15 and 35. The spawn point at 10 targets the one at
        // 15, while those at 20 and 30 both target the one at 35.
        Assert.Equal([0, 1, 2, 2], points.Select(p => p.target!.ControlPointIndex));
        Assert.All(points, p => Assert.True(Vector3.Distance(Vector3.UnitZ, p.Transform.Forward) < 1e-3f));

        // One target is cleared for two checks: the system must count and log it, and the saved
        // record must bring the point back still without a target, shown as -1 below.
        points[1].target = null;
        Assert.Equal(1, system.CheckCreatCarTrigger());
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains(EasyTrafficSystem.NullTargetLog));

        var saved = CarTriggerPointRecord.Capture(system);
        system.ClearPoints();
        // Lets a frame pass between clearing and restoring, so the search below finds the restored
        // points only.
        game.Step(1);
        CarTriggerPointRecord.Restore(saved, system);
        var restored = system.carTriggerPointParent.SceneObject.GetComponentsInChildren<CreatCarTrigger>();
        Assert.Equal(points.Select(p => p.Transform.Position), restored.Select(p => p.Transform.Position));
        Assert.Equal([0, -1, 2, 2], restored.Select(p => p.target?.ControlPointIndex ?? -1));
    }
}
