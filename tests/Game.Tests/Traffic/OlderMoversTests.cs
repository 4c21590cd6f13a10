/*
 * Checks three older pieces of traffic code in a running test world: a car that drives along a
 * chain of road points, a demo object that slides along lanes, and the traffic system's answer to
 * a scene load. Each test places its objects, lets frames of 0.02 s pass, then reads positions and
 * public fields. xUnit makes a new instance for each test, so each gets its own world, which
 * Dispose ends.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Splines;
using Parkway.Game.Level;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.Networks;
using static Parkway.Game.Tests.Traffic.TrafficCars;

namespace Parkway.Game.Tests.Traffic;

public sealed class OlderMoversTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.FrameTime(0.02f));

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_ai_car_follows_its_marker_chain_after_the_markers_have_removed_themselves()
    {
        Build.Ground(0f, 400f);
        var markers = new[] { new Vector3(0f, 0f, 20f), new Vector3(20f, 0f, 40f), new Vector3(40f, 0f, 40f) }
            .Select((p, i) =>
            {
                var m = new SceneObject("RoadPoint" + i).AddComponent<RoadPoint>();
                m.Transform.Position = p;
                return m;
            }).ToArray();
        markers[0].next = markers[1];
        markers[1].next = markers[2];
        var obj = new SceneObject("AICar");
        // Inactive while its parts are added, so the car already has its mass, box and first
        // marker when it becomes active.
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(0f, 0.6f, 0f);
        obj.AddComponent<RigidBody>().Mass = 1000f;
        obj.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
        obj.AddComponent<AICar>().point = markers[0];
        obj.SetActive(true);
        var car = obj.GetComponent<AICar>()!;
        game.Step(2);
        // Two frames are enough for the markers to go, yet the chain still counts three: the drive
        // below can't lean on live markers.
        Assert.All(markers, m => Assert.False(m.IsAlive()));
        Assert.Equal(3, car.Chain.Count);
        game.RunSeconds(10f);
        Assert.Equal(-1, car.Next);
        Assert.True(obj.Transform.Position.X > 30f, $"the car is at {obj.Transform.Position}");
    }

    [Fact]
    public void A_demo_mover_slides_along_its_lane_and_on_into_the_next_and_jumps_onto_the_nearest_point()
    {
        Vector3[] at = [new(0, 0, 0), new(0, 0, 100)];
        var b = With(at);
        var (there, back) = b.TwoWay(at, 0, North, 1, South);
        b.MarkDeadEnd(0);
        b.MarkDeadEnd(1);
        var n = Live(b.Build());
        var mover = new SceneObject("Mover").AddComponent<SimpleMoveDemo>();
        // Starting 3 units past the lane's first visible point gives the snap a distance to
        // correct.
        mover.Transform.Position = n.Road(there).FirstVisibleControlPoint!.Position + new Vector3(0f, 0f, 3f);
        mover.speed = 20f;
        mover.SetNearstPointToTarget();
        Assert.Equal(n.Road(there).FirstVisibleControlPoint!.Position, mover.Transform.Position);
        Assert.Same(n.Road(there).LastVisibleControlPoint, mover.targetPoint);
        // At speed 20, five seconds make 100 units, the full distance between the two crossings,
        // so the mover must have gone on to the lane back.
        game.RunSeconds(5f);
        Assert.Same(n.Road(back), mover.targetPoint?.Spline);
    }

    [Fact]
    public void A_scene_load_clears_the_cars_out_of_range_and_restarts_the_cool_down()
    {
        var system = new SceneObject("Traffic").AddComponent<EasyTrafficSystem>();
        var bubble = Bubble(Vector3.Zero);
        var near = Car(new Vector3(0f, 0f, 10f), name: "Near");
        var far = Car(new Vector3(0f, 0f, 200f), name: "Far");
        near.SetCreateInfo(null, bubble);
        far.SetCreateInfo(null, bubble);
        system.npcInstanceList = [near, far];
        Scenes.Register("Extra", _ => { });
        var load = Scenes.LoadAsync("Extra", LoadSceneMode.Additive);
        // Ends after 100 frames (2 s) at the latest, and at once if load is null, in which case
        // the next check fails.
        for (int i = 0; i < 100 && load is { IsDone: false }; i++) game.Step(1);
        Assert.True(load?.IsDone);
        Assert.Equal([near], system.npcInstanceList);
        // A range, because frames may run the cool-down a little further between its restart and
        // this check.
        Assert.InRange(system.createCarLimitLeft, 0.8f, 1f);
    }
}
