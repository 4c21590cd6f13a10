/*
 * Opens the free-drive scene with a chosen car and works it by simulated keys: R for the reset, C
 * for the views and T for the routes. Open returns the scene's FreeDriveKeys, from which the tests
 * read the vehicle, the lane network, the camera and the targets. Expected poses come from
 * LanePose, which has a test of its own on a small hand-made network, without opening the scene.
 * FreeDriveScene.Car is static, so Dispose sets it back to "car1".
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Input;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.FreeDrive;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Game.Tests.FreeDrive;

/// <summary>The free-drive scene: where the vehicle starts, the reset onto the road and the camera key.</summary>
public sealed class FreeDriveTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose()
    {
        FreeDriveScene.Car = "car1";
        game.Dispose();
    }

    FreeDriveKeys Open(string car)
    {
        // The car must be chosen before the scene opens, as the vehicle is made while it loads.
        FreeDriveScene.Car = car;
        FreeDriveScene.Register();
        game.Open(FreeDriveScene.SceneName);
        game.RunSeconds(1);
        return SceneObject.FindFirst<FreeDriveKeys>()!;
    }

    void Tap(Key key)
    {
        // One step down and one step up: without the released step, repeated taps of C or T would
        // look like one long press.
        EngineInput.State.SetKey(key, true);
        game.Step();
        EngineInput.State.SetKey(key, false);
        game.Step();
    }

    /// <summary>
    /// Drops the height, so distances are measured on the ground plane and the height at which the
    /// vehicle rests does not count.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Theory]
    [InlineData("car1")]
    [InlineData("car8")]
    public void The_vehicle_starts_on_a_lane_facing_along_it_and_R_puts_it_back_on_the_nearest_lane(string car)
    {
        var keys = Open(car);
        var vehicle = keys.vehicle!;
        Assert.Equal(car + "(Clone)", vehicle.SceneObject.Name);
        var start = LanePose.Start(keys.network!)!.Value;
        Assert.True(Vector2.Distance(Flat(start.Position), Flat(vehicle.Transform.Position)) < 0.3f);
        // Comparing the difference with 0 avoids a false failure where headings wrap round at 360.
        // Precision 0 rounds to whole degrees, so about half a degree is allowed.
        Assert.Equal(0f, MathX.DeltaAngle(start.Heading, vehicle.Transform.EulerAngles.Y), 0);

        // Off the road, turned across it and moving.
        vehicle.Transform.SetPositionAndRotation(start.Position + new Vector3(9f, 0.5f, 20f), Rotation.Euler(0f, start.Heading + 90f, 0f));
        vehicle.GetComponent<RigidBody>()!.Velocity = new Vector3(5f, 0f, 0f);
        game.Step();
        // Taken after the step above, from where the moving vehicle has got to, because R looks
        // for the nearest lane from there.
        var wanted = LanePose.Nearest(keys.network!, vehicle.Transform.Position)!.Value;
        Tap(Key.R);

        Assert.True(Vector2.Distance(Flat(wanted.Position), Flat(vehicle.Transform.Position)) < 0.3f);
        Assert.Equal(0f, MathX.DeltaAngle(wanted.Heading, vehicle.Transform.EulerAngles.Y), 0);
        // The vehicle was given 5 along X, so a speed below 0.5 shows that the reset stops it as
        // well as moving it.
        Assert.True(vehicle.GetComponent<RigidBody>()!.Velocity.Length() < 0.5f);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void C_steps_through_the_six_views_and_back_to_the_chase_hiding_the_rider_from_its_own_eyes()
    {
        var keys = Open("car1");
        var seen = new List<string>();
        var rider = keys.vehicle!.GetComponent<PartyBus>()!.FirstViewHideOBJ!.GetComponentInChildren<SkinnedMeshRenderer>()!;
        for (int i = 0; i < FreeDriveKeys.Views.Length; i++)
        {
            Tap(Key.C);
            seen.Add(keys.follow!.cameraName);
            // The rider's renderer must be off in the first-person view and on again in the
            // others, so the check runs after each tap.
            Assert.Equal(keys.follow.cameraName != FreeDriveKeys.FirstView, rider.Enabled);
        }
        // The scene starts in the first view, so the first tap gives Views[1] and the last one
        // wraps round to "Camera1".
        Assert.Equal([.. FreeDriveKeys.Views.Skip(1), "Camera1"], seen);
        Assert.DoesNotContain(game.Lines(LogLevel.Warning), l => l.Contains(SmoothFollow.UnknownViewMessage));
    }

    [Fact]
    public void The_nearest_lane_point_lies_on_the_closest_segment_facing_the_way_it_runs()
    {
        // One road runs along +Z, one along -X at z = 40, and one has a single point, hence no
        // segment, and must not upset the search.
        var network = new TrafficNetworkData
        {
            roads =
            [
                new TrafficRoadData { points = [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 100f)] },
                new TrafficRoadData { points = [new Vector3(50f, 0f, 40f), new Vector3(10f, 0f, 40f)] },
                new TrafficRoadData { points = [new Vector3(5f, 0f, 5f)] },
            ],
        };
        Assert.Equal(new LanePose(Vector3.Zero, 0f), LanePose.Start(network));
        Assert.Equal(new LanePose(new Vector3(0f, 0f, 20f), 0f), LanePose.Nearest(network, new Vector3(3f, 7f, 20f)));
        // The point is 3 from the second road and 30 from the first. That road runs from x = 50 to
        // x = 10, so its heading is -90.
        var across = LanePose.Nearest(network, new Vector3(30f, 0f, 43f))!.Value;
        Assert.Equal(new Vector3(30f, 0f, 40f), across.Position);
        Assert.Equal(-90f, across.Heading, 3);
        // Past a lane's end the lane's last point is the nearest of it.
        Assert.Equal(new Vector3(0f, 0f, 100f), LanePose.Nearest(network, new Vector3(1f, 0f, 130f))!.Value.Position);
        Assert.Null(LanePose.Nearest(new TrafficNetworkData(), Vector3.Zero));
    }

    [Fact]
    public void T_leads_a_route_from_the_vehicle_along_the_streets_to_each_target_in_turn()
    {
        var keys = Open("car1");
        var service = TrafficNavigation.GetInstance()!;
        var vehicle = keys.vehicle!.Transform;
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Tap(Key.T);
            // Single fails if a tap adds a route beside the old one instead of replacing it.
            var route = Assert.Single(service.targetNavigationList);
            var line = route.crossPath.worldPathPoints;
            Assert.Same(vehicle, route.sourcePoint.point);
            Assert.True(Vector2.Distance(Flat(line[0]), Flat(vehicle.Position)) < 6f, $"the route starts at {line[0]}, the vehicle is at {vehicle.Position}");
            // It leads there: of all its points the last lies nearest the target.
            var goal = Flat(keys.targetPoint!.Position);
            Assert.Equal(line.Min(p => Vector2.Distance(Flat(p), goal)), Vector2.Distance(Flat(line[^1]), goal));
            Assert.Contains(route.worldNavigation.straightItems, p => p!.ActiveSelf);
            Assert.Same(MiniMap.single, route.mapNavigation.map);
            Assert.Contains(route.mapNavigation.straightItems, p => p!.SceneObject.ActiveSelf);
            seen.Add(keys.targets[keys.target].Name);
        }
        // The first tap leads to the first target in the list, so three taps give the first three
        // in order.
        Assert.Equal(keys.targets.Take(3).Select(t => t.Name), seen);
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
