using System.Numerics;
using Parkway.Engine;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Level;

/// <summary>The continue's hand-over of the new vehicle: where it stands, the route, the passenger.</summary>
public sealed class ContinueTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas().WithServices());

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_farm_world_respawns_on_the_road_nearest_the_wreck_the_off_road_world_at_the_last_safe_point(bool offRoadWorld)
    {
        var rig = new SaveMeRig(game, offRoadWorld);
        // Read before the continue, which replaces the wreck. In the farm case the wreck stands at
        // (0, 0.5, 20), so the expected place is (3, 0.5, 20); off road it is the pose at (10,
        // 0.5, 50).
        var wreckAt = rig.wreck.Transform.Position;
        rig.saveme.OnSaveMeButton();
        var expected = offRoadWorld ? SaveMeRig.RespawnAt : wreckAt + StandInRule.RoadOffset;
        Assert.Equal(offRoadWorld ? 0 : 1, rig.rule.snappedNear.Count);
        Assert.InRange(Vector3.Distance(expected, rig.Driven!.Transform.Position), 0f, 0.01f);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_passenger_on_board_is_seated_again(bool onBoard, int reseated)
    {
        var rig = new SaveMeRig(game);
        rig.rule.loadpassager = onBoard;
        rig.saveme.OnSaveMeButton();
        Assert.Equal(reseated, rig.rule.reseated);
    }

    [Fact]
    public void A_vehicle_template_saved_inactive_respawns_active_and_under_control()
    {
        var template = Templates.Load(ResourcePaths.Folders.Bus + Main.Sington().GetUserData().nowcar)!;
        // The rig clones its wreck while the template is still active, so only the vehicle made by
        // the continue comes from an inactive one. The finally block turns the template on again
        // even if the continue throws.
        var rig = new SaveMeRig(game);
        template.SetActive(false);
        try
        {
            rig.saveme.OnSaveMeButton();
        }
        finally
        {
            template.SetActive(true);
        }
        game.Step();
        Assert.True(rig.Driven!.ActiveInHierarchy);
        Assert.True(rig.rule.userCar!.canControl);
    }

    [Fact]
    public void A_route_from_the_wreck_starts_at_the_new_vehicle_afterwards()
    {
        var rig = new SaveMeRig(game);
        var navigation = new SceneObject("Navigation").AddComponent<TrafficNavigation>();
        var goal = new SceneObject("Goal").Transform;
        // Three routes cover the cases: a source on a child of the wreck moves to the same-named
        // child of the new vehicle, one on the wreck's root moves to the new root, and an
        // unrelated source stays.
        var fromPart = new TrafficNavigationPath(rig.wreck.Transform.Find(VehicleObjectNames.CameraTarget), goal);
        var fromRoot = new TrafficNavigationPath(rig.wreck.Transform, goal);
        var other = new TrafficNavigationPath(goal, rig.rule.currentCarPosition);
        navigation.targetNavigationList.AddRange([fromPart, fromRoot, other]);

        rig.saveme.OnSaveMeButton();

        var car = rig.Driven!.Transform;
        Assert.Same(car.Find(VehicleObjectNames.CameraTarget), fromPart.sourcePoint.point);
        Assert.Same(car, fromRoot.sourcePoint.point);
        Assert.Same(goal, other.sourcePoint.point);
    }

    [Fact]
    public void Without_a_respawn_pose_the_new_vehicle_takes_the_wreck_s_place()
    {
        var rig = new SaveMeRig(game);
        rig.rule.currentCarPosition = null;
        var wreckAt = rig.wreck.Transform.Position;
        rig.saveme.OnSaveMeButton();
        Assert.Equal(wreckAt, rig.Driven!.Transform.Position);
    }

    [Fact]
    public void Without_a_vehicle_template_the_continue_is_skipped_with_a_log_line()
    {
        var rig = new SaveMeRig(game);
        // Changed only after the rig has loaded its wreck, so the missing template is first met by
        // the continue.
        Main.Sington().GetUserData().nowcar = "car99";
        rig.saveme.OnSaveMeButton();
        Assert.True(rig.wreck.IsAlive());
        Assert.Contains(game.Lines(Engine.Logging.LogLevel.Error), l => l.Contains("Bus/car99"));
    }

    [Fact]
    public void The_continue_takes_the_rule_s_vehicle_a_second_after_start()
    {
        var rig = new SaveMeRig(game);
        Assert.Null(rig.saveme.userCar);
        // The rig has already stepped one frame, yet the field is still null; 1.1 s passes the
        // one-second mark with a small margin.
        game.RunSeconds(1.1);
        Assert.Same(rig.rule.userCar, rig.saveme.userCar);
    }
}
