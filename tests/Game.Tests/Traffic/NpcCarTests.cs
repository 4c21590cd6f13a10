/*
 * Runs traffic cars through a physics world at 0.02 s a frame and checks their speed, state and
 * position afterwards. A car is made by the Car helper and given a control point to drive towards;
 * the tests then put something in its way, such as a barrier, a loose crate, a lane end, the edge
 * of the player's bubble or a claimed stretch of road. Frame counts and seconds are chosen from
 * the car's rates: braking at 30 a second, regaining 3 a second, and standing for 5 s after a
 * bump.
 */
using System.Numerics;
using Parkway.Content.Worlds;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Splines;
using Parkway.Game.Core;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.Networks;
using static Parkway.Game.Tests.Traffic.TrafficCars;

namespace Parkway.Game.Tests.Traffic;

public sealed class NpcCarTests : IDisposable
{
    /// <summary>
    /// With this frame time 50 steps make one second, which the step counts below rely on.
    /// </summary>
    readonly TestWorld game = TestWorld.Start(o => o.FrameTime(0.02f));

    /// <summary>
    /// A bumped car's body stops being kinematic, so it needs ground to rest on.
    /// </summary>
    public NpcCarTests() => Build.Ground(0f, 800f);

    public void Dispose()
    {
        // The time scale is global and one test sets it to zero; if that test failed half way,
        // later ones would start frozen.
        Time.TimeScale = 1f;
        game.Dispose();
    }

    // A far point straight ahead along +Z, on a lane of its own.
    static SplineControlPoint FarAhead()
    {
        var lane = new SceneObject("Lane").AddComponent<Spline>();
        lane.AddControlPoint(new Vector3(0f, 0f, 0f));
        lane.AddControlPoint(new Vector3(0f, 0f, 500f));
        return lane.LastVisibleControlPoint!;
    }

    [Fact]
    public void A_car_brakes_at_30_for_what_its_ray_meets_and_regains_3_a_second_once_the_ray_is_free()
    {
        var car = Car(Vector3.Zero, target: FarAhead());
        var barrier = Build.Box("Barrier", new Vector3(0f, 1f, 6.5f), new Vector3(2f, 2f, 1f));
        // The layer puts the box among the things the car's ray meets; the crates further down are
        // left off it on purpose.
        barrier.SceneObject.Layer = GameLayers.NpcCar;
        game.Step(10);
        // Ten steps are 0.2 s, which at 30 a second takes 6 off the speed. The next ten take the
        // rest, and the speed stops at zero instead of going negative.
        Assert.Equal(Speed - 30f * 0.2f, car.nowSpeed, 0.05f);
        Assert.Same(barrier, car.detectedBarrier);
        game.Step(10);
        Assert.Equal(0f, car.nowSpeed);
        EngineObject.Destroy(barrier.SceneObject);
        game.Step(50);
        Assert.Null(car.detectedBarrier);
        // One second after the barrier is gone gives 1 * 3 = 3. Three more seconds are enough to
        // reach the full speed, where the gain must end exactly.
        Assert.Equal(3f, car.nowSpeed, 0.1f);
        game.Step(150);
        Assert.Equal(Speed, car.nowSpeed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bump_from_a_body_stands_the_car_for_5_s_and_a_static_collider_does_not(bool withBody)
    {
        var car = Car(Vector3.Zero, target: FarAhead());
        // Off the barrier layers, so the ray passes it and the car drives into it.
        var crate = Build.Box("Crate", new Vector3(0f, 0.5f, 8f), new Vector3(1f, 1f, 1f), mass: withBody ? 20f : null);
        game.RunSeconds(2f);
        if (!withBody)
        {
            Assert.Equal(NpcCar.NpcCarState.run, car.state);
            // The crate ends at z = 8.5, so a car beyond 14 has driven through it without
            // stopping.
            Assert.True(car.Transform.Position.Z > 14f, $"the car stopped at {car.Transform.Position}");
            return;
        }
        Assert.Equal(NpcCar.NpcCarState.hit, car.state);
        Assert.False(car.GetComponent<RigidBody>()!.IsKinematic);
        // Out of the way, so the car does not drive into it again.
        EngineObject.Destroy(crate.SceneObject);
        var stoodAt = car.Transform.Position;
        // The bump came somewhere in the first 2 s, so at 4.5 s in all the 5 s stand cannot be
        // over yet, and at 7.5 s it must be.
        game.RunSeconds(2.5f);
        Assert.Equal(NpcCar.NpcCarState.hit, car.state);
        // Height is left out because a body that is no longer kinematic may settle on the ground.
        Assert.True(Vector3.Distance(stoodAt with { Y = 0 }, car.Transform.Position with { Y = 0 }) < 1f);
        game.RunSeconds(3f);
        Assert.Equal(NpcCar.NpcCarState.run, car.state);
        Assert.True(car.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(car.nowSpeed > 1f);
    }

    [Fact]
    public void While_time_is_frozen_a_car_neither_moves_nor_counts_down_its_stop()
    {
        var car = Car(Vector3.Zero, target: FarAhead());
        var crate = Build.Box("Crate", new Vector3(0f, 0.5f, 6f), new Vector3(1f, 1f, 1f), mass: 20f);
        game.RunSeconds(1.5f);
        Assert.Equal(NpcCar.NpcCarState.hit, car.state);
        EngineObject.Destroy(crate.SceneObject);
        Time.TimeScale = 0f;
        var at = car.Transform.Position;
        // Twice the length of the stand: had the countdown used real time, the car would be
        // running again by now.
        game.RunSeconds(10f);
        Assert.Equal(NpcCar.NpcCarState.hit, car.state);
        Assert.Equal(at, car.Transform.Position);
        Time.TimeScale = 1f;
        game.RunSeconds(6f);
        Assert.Equal(NpcCar.NpcCarState.run, car.state);
    }

    [Fact]
    public void A_target_6_m_away_flat_but_10_m_up_counts_as_reached_and_the_wheels_stay_still_without_a_radius()
    {
        var lane = new SceneObject("Lane").AddComponent<Spline>();
        // The straight distance is about 11.6, the root of 5.9² + 10², so the point counts as
        // reached only if height is ignored.
        lane.AddControlPoint(new Vector3(0f, 10f, 5.9f));
        lane.AddControlPoint(new Vector3(0f, 10f, 100f));
        var car = Car(Vector3.Zero, target: lane.FirstVisibleControlPoint);
        var wheel = new SceneObject("Wheel");
        wheel.Transform.SetParent(car.Transform, false);
        // No wheel radius is set, so there is nothing to work a roll out from, and the rotation
        // must stay exactly as it was.
        car.wheels = [wheel.Transform];
        game.Step(1);
        Assert.Same(lane.LastVisibleControlPoint, car.target);
        Assert.Equal(Quaternion.Identity, wheel.Transform.LocalRotation);
    }

    // Two crossings 200 apart; the lane from A to B leads on, at B's dead end, into the lane back.
    static (TrafficNavigation Network, Spline There, Spline Back) Street()
    {
        Vector3[] at = [new(0, 0, 0), new(0, 0, 200)];
        var b = With(at);
        var (there, back) = b.TwoWay(at, 0, North, 1, South);
        // No turns are linked here, so the dead-end marks are what join each lane to the one going
        // back. They must be set before Build.
        b.MarkDeadEnd(0);
        b.MarkDeadEnd(1);
        var n = Live(b.Build());
        return (n, n.Road(there), n.Road(back));
    }

    [Fact]
    public void At_its_lane_end_a_car_takes_the_next_lane_and_at_an_end_leading_nowhere_it_removes_itself()
    {
        var (_, there, back) = Street();
        var car = Car(there.FirstVisibleControlPoint!.Position, target: there.LastVisibleControlPoint);
        game.RunSeconds(30f);
        Assert.Same(back, car.target?.Spline);

        // With its list of next points emptied, the lane end offers nowhere to go.
        there.LastVisibleControlPoint!.GetComponent<TrafficCrossPointInfo>()!.nextPoints.Clear();
        // Starts 6 m to the outer side of the lane, away from the lane back that the first car has
        // taken, and still heads for the same lane end.
        var lost = Car(there.FirstVisibleControlPoint.Position + Vector3.UnitX * 6f, target: there.LastVisibleControlPoint);
        game.RunSeconds(30f);
        Assert.False(lost.IsAlive());
    }

    // The lane in runs north to the origin; the lane out leaves from (x, z) heading along (dx, dz). Turning back, as at
    // a farm track's dead end, at the farm's cruising speed; right and left at the town's.
    [Theory]
    [InlineData(-2.6f, 0f, 0f, -1f, 6f)]
    [InlineData(6f, 6f, 1f, 0f, 8f)]
    [InlineData(-9f, 9f, -1f, 0f, 8f)]
    public void A_car_keeps_within_a_metre_of_its_lanes_round_a_turn_even_one_back_between_lane_ends_side_by_side(float x, float z, float dx, float dz, float speed)
    {
        var lane = Roads.Road(SplineInterpolation.Curved, new(0f, 0f, -60f), new(0f, 0f, -30f), Vector3.Zero);
        lane.LastVisibleControlPoint!.SceneObject.AddComponent<TrafficCrossPointInfo>();
        // The first row starts 2.6 m to the left and runs south, a turn back on itself. The second
        // leaves eastwards from (6, 6), a right turn, and the third westwards from (-9, 9), a
        // wider left turn.
        var start = new Vector3(x, 0f, z);
        var heading = new Vector3(dx, 0f, dz);
        var next = Roads.Road(SplineInterpolation.Curved, start, start + heading * 30f, start + heading * 60f);
        // Serves as the pattern for the drive and takes no part in traffic itself, so its speed is
        // set before it is handed over.
        var template = Car(Vector3.Zero, detached: true);
        template.speed = speed;
        float off = TurnDrive.WorstOffLane(game, template.SceneObject, lane, next);
        Assert.True(off < 1f, $"the car strayed {off:F2} m off its lanes");
    }

    [Theory]
    [InlineData("sphere", 89f, true)]
    [InlineData("sphere", 91f, false)]
    [InlineData("box", 89f, true)]
    [InlineData("box", 91f, false)]
    [InlineData("none", 1f, false)]
    public void A_car_is_in_range_within_one_and_a_half_radii_of_the_bubble_a_bubble_of_another_shape_measured_by_its_bounds(string shape, float distance, bool inRange)
    {
        Collider? bubble = shape switch
        {
            "sphere" => Build.Ball("CarMainTrigger", Vector3.Zero, 60f, trigger: true),
            "box" => Build.Box("CarMainTrigger", Vector3.Zero, new Vector3(120f, 20f, 120f), trigger: true),
            _ => null,
        };
        var car = Car(new Vector3(0f, 0f, distance));
        car.SetCreateInfo(null, bubble);
        game.Step(1);
        Assert.Equal(inRange, car.CheckInRange());
    }

    [Fact]
    public void A_car_leaving_the_players_bubble_removes_itself()
    {
        var bubble = Bubble(Vector3.Zero);
        // Starts inside the bubble and drives straight away from its centre, so its own movement
        // is what takes it out of range.
        var car = Car(new Vector3(0f, 0f, 50f), target: FarAhead());
        game.RunSeconds(1f);
        Assert.True(car.IsAlive());
        game.RunSeconds(2f);
        Assert.False(car.IsAlive());
        Assert.True(bubble.IsAlive());
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(17f, false)]
    public void A_car_stops_short_of_a_road_claimed_across_its_lane_unless_its_nose_is_already_in_it_and_goes_once_it_is_given_back(float startZ, bool held)
    {
        // A claim 4 m either side of a line across the lane at 20 m.
        var claim = new SceneObject("Bus").AddComponent<RoadClaim>();
        // Eleven points from x = -5 to 5 with 4 m either side cover z from 16 to 24. A car
        // starting at 17 is therefore already inside and must drive on.
        claim.Claim(Enumerable.Range(-5, 11).Select(x => new Vector3(x, 0f, 20f)), 4f);
        var car = Car(new Vector3(0f, 0f, startZ), target: FarAhead());
        game.RunSeconds(5f);
        float nose = car.ray!.Position.Z;
        if (held)
        {
            Assert.Equal(0f, car.nowSpeed);
            // The car has to stop before the near edge at 16, yet no more than 4 m short of it.
            Assert.InRange(nose, 12f, 16f);
        }
        else Assert.True(nose > 30f, $"the car stopped with its nose at {nose:F1}");
        claim.Release();
        game.RunSeconds(3f);
        // Releasing the claim lets the held car pull away from standstill; the car that was never
        // held simply goes on.
        Assert.True(car.ray.Position.Z > nose + 5f);
    }
}
