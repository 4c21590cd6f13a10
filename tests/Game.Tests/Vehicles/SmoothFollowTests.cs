/*
 * Drives the follow camera through view changes, damping, the orbit, walls, fades and a vehicle's
 * own views, and compares its pose with values worked out by hand. The constructor instantiates
 * the rig, gives it a target and snaps it, so a test begins with a settled camera in view Camera1.
 * A test then changes the target, the view or cameraList, and either calls UpdateCamera(true) for
 * an immediate pose or runs the world to let the camera ease. xUnit makes a new instance for each
 * case, so the rig and target are not carried from one to the next.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>The follow camera rig of "Camera/FollowCamera" behind a target at the origin facing +Z.</summary>
public sealed class SmoothFollowTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());
    readonly SmoothFollow follow;
    readonly Transform target;

    public SmoothFollowTests()
    {
        var rig = EngineObject.Instantiate(Resources.Load<SceneObject>(ResourcePaths.Templates.FollowCamera)!);
        follow = rig.GetComponent<SmoothFollow>()!;
        target = new SceneObject("CameraTarget").Transform;
        follow.target = target;
        // The snap puts the camera in place without easing; otherwise a test could measure the
        // remains of the approach from the template's pose.
        follow.UpdateCamera(true);
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Damping is 1 because zero would stop the yaw and height from easing at all. Height and scale
    /// keep the type's defaults, so these views serve tests that compare distances.
    /// </summary>
    static SmoothFollowData View(string name, float distance) => new() { name = name, distance = distance, rotationDamping = 1f, heightDamping = 1f };

    /// <summary>
    /// Signed difference from zero, so a camera a hair to the left reads -0.1 instead of 359.9 and
    /// still compares well with 0.
    /// </summary>
    float Yaw => MathX.DeltaAngle(0f, follow.Transform.EulerAngles.Y);

    [Fact]
    public void The_rig_has_its_anchor_a_main_camera_and_six_named_views_all_damped()
    {
        Assert.Equal(SmoothFollowUpdateType.AfterFrame, follow.updateType);
        Assert.Equal(["Camera1", "Camera2", "LeftSide", "RightSide", "FirstView", "RotationCamera"], follow.cameraList.Select(v => v.name));
        Assert.All(follow.cameraList, v => Assert.True(v.rotationDamping > 0f && v.heightDamping > 0f, v.name));
        Assert.Same(follow.Transform.Find(SmoothFollow.AnchorPointName), follow.AnchorPoint);
        var camera = follow.AnchorPoint!.GetComponentInChildren<Camera>()!;
        Assert.Same(camera, Camera.Main);
        // Props must disappear at least one unit nearer than buildings, but not right at the
        // camera.
        Assert.InRange(camera.LayerCullDistances[GameLayers.Props], 1f, camera.LayerCullDistances[GameLayers.Building] - 1f);
        Assert.Equal(0f, camera.LayerCullDistances[GameLayers.Vehicle]);
    }

    [Fact]
    public void An_unknown_view_is_logged_and_the_camera_stays_in_its_view()
    {
        follow.ChangeCameraByName("Camera2");
        follow.ChangeCameraByName("Camera9");
        Assert.Contains(SmoothFollow.UnknownViewMessage, game.Lines(LogLevel.Warning));
        Assert.Equal("Camera2", follow.cameraName);
        Assert.Equal(follow.ReturnCamera("Camera2")!.distance, follow.distance);
        // A refresh only overwrites views it finds by name; an unknown name adds nothing to the
        // list.
        follow.FreashCameraData("Camera9", View("Camera9", 3f));
        Assert.Null(follow.ReturnCamera("Camera9"));
    }

    [Fact]
    public void Of_two_views_with_one_name_the_first_is_used_and_a_refresh_replaces_both()
    {
        follow.cameraList = [View("Twin", 4f), View("Twin", 8f)];
        follow.ChangeCameraByName("Twin");
        Assert.Equal(4f, follow.distance);
        follow.FreashCameraData("Twin", View("Twin", 6f));
        Assert.All(follow.cameraList, v => Assert.Equal(6f, v.distance));
    }

    [Fact]
    public void A_snap_puts_the_camera_behind_the_target_at_the_scaled_distance_and_height()
    {
        // The scale applies to both lengths: distance 10 * 2 = 20 and height 5 * 2 = 10. The
        // target at x 10 is turned 90 degrees and faces +X, so the camera belongs at x 10 - 20 =
        // -10 and y 10, looking back at the target.
        follow.cameraList = [new() { name = "Wide", distance = 10f, height = 5f, distanceScale = 2f, rotationDamping = 1f, heightDamping = 1f }];
        follow.ChangeCameraByName("Wide");
        target.Position = new Vector3(10f, 0f, 0f);
        target.EulerAngles = new Vector3(0f, 90f, 0f);
        follow.UpdateCamera(true);
        Assert.True(Vector3.Distance(new Vector3(-10f, 10f, 0f), follow.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Dot(follow.Transform.Forward, Vector3.Normalize(target.Position - follow.Transform.Position)) > 0.9999f);
    }

    /// <summary>
    /// The target turns to 90 degrees and rises to 3. With damping 4 the camera arrives within 3 s
    /// at yaw 90 and height 3 + 5.5 = 8.5; with damping 0 it keeps its old yaw of 0 and height of
    /// 5.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 5.5f)]
    [InlineData(4f, 4f, 90f, 8.5f)]
    public void With_zero_damping_the_eased_yaw_and_height_never_move(float turn, float rise, float yaw, float height)
    {
        follow.cameraList = [new() { name = "Test", distance = 15f, height = 5.5f, rotationDamping = turn, heightDamping = rise }];
        follow.ChangeCameraByName("Test");
        target.EulerAngles = new Vector3(0f, 90f, 0f);
        target.Position = new Vector3(0f, 3f, 0f);
        game.RunSeconds(3);
        // The last argument is a number of decimals: whole degrees here, tenths for the height
        // below.
        Assert.Equal(yaw, Yaw, 0);
        Assert.Equal(height, follow.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_orbit_turns_90_degrees_a_second_of_real_time_and_starts_over_after_leaving()
    {
        var orbit = follow.GetComponent<FollowCameraRotation>()!;
        // With game time stopped, only an orbit that runs on real time can turn.
        Time.TimeScale = 0f;
        follow.ChangeCameraByName("RotationCamera");
        game.RunSeconds(1);
        // At 60 frames a second a frame adds 90 / 60 = 1.5 degrees, so one second gives 90.
        Assert.Equal(90f, follow.angleOffset, 0);
        // Each frame snaps the camera before the offset grows, so the camera stands one frame behind it.
        Assert.Equal(88.5f, Yaw, 1);
        follow.ChangeCameraByName("Camera1");
        // The offset is cleared in the frame after the view is left. Without that, the second
        // visit would go on from 90 and show 91.5 instead of 1.5.
        game.Step();
        Assert.Equal(0f, orbit.currentAngleOffset);
        follow.ChangeCameraByName("RotationCamera");
        game.Step();
        Assert.Equal(1.5f, follow.angleOffset, 2);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_wall_between_target_and_camera_pulls_the_anchor_in_front_of_it_until_the_line_is_clear()
    {
        var wall = Build.Box("Wall", new Vector3(0f, 3f, -8f), new Vector3(20f, 20f, 0.5f));
        // Only the layer makes this box count as a wall; the same box on its default layer is
        // ignored in the next test.
        wall.SceneObject.Layer = GameLayers.Building;
        game.RunSeconds(1);
        var anchor = follow.AnchorPoint!;
        Assert.NotEqual(Vector3.Zero, follow.crossWallOffset);
        // The wall stands 8 behind the target while the view keeps 15, so the anchor has to come
        // in to about the wall's distance. The range leaves room for the slant of the line and for
        // a gap before the wall.
        Assert.InRange(Vector3.Distance(anchor.Position, target.Position), 7f, 9.5f);
        wall.SceneObject.SetActive(false);
        game.RunSeconds(1);
        Assert.Equal(Vector3.Zero, follow.crossWallOffset);
        // With the line clear the anchor eases back to the rig's own position, hence the second of
        // waiting.
        Assert.True(anchor.LocalPosition.Length() < 0.01f);
    }

    [Fact]
    public void A_wall_on_another_layer_does_not_count()
    {
        Build.Box("Fence", new Vector3(0f, 3f, -8f), new Vector3(20f, 20f, 0.5f));
        game.RunSeconds(1);
        Assert.Equal(Vector3.Zero, follow.crossWallOffset);
    }

    [Fact]
    public void A_view_by_fade_comes_at_the_dark_midpoint_and_at_once_when_another_fade_refuses_it()
    {
        // The view must change between 0.3 s and 0.6 s, so not when the fade is requested but
        // around its 0.5 s mark.
        follow.ChangeCameraByNameWithFade("Camera2", 0.5f, 0.2f);
        game.RunSeconds(0.3);
        Assert.Equal("Camera1", follow.cameraName);
        game.RunSeconds(0.3);
        Assert.Equal("Camera2", follow.cameraName);
        Assert.NotNull(FadeEffect.single);
        // The first fade is still alive at 0.6 s, so this request gets no fade of its own. The
        // view then has to change within the call, as no step follows.
        follow.ChangeCameraByNameWithFade("LeftSide", 0.5f, 0.2f);
        Assert.Equal("LeftSide", follow.cameraName);
    }

    [Fact]
    public void Behind_a_body_gliding_evenly_the_camera_moves_evenly_though_the_steps_do_not()
    {
        var glider = new SceneObject("Glider");
        var body = glider.AddComponent<RigidBody>();
        body.UseGravity = false;
        // Physics steps need not line up with frames. Interpolation gives the body an in-between
        // position each frame; without it the camera would follow the uneven steps.
        body.Interpolation = Interpolation.Interpolate;
        glider.AddComponent<BoxCollider>();
        target.SetParent(glider.Transform, false);
        target.LocalPosition = new Vector3(0f, 2f, 0f);
        game.Step();
        body.Velocity = new Vector3(0f, 0f, 12f);
        game.RunSeconds(1);
        float last = follow.Transform.Position.Z;
        for (int frame = 0; frame < 30; frame++)
        {
            game.Step();
            float z = follow.Transform.Position.Z;
            // 12 units a second at 60 frames a second is 0.2 a frame, and three decimals leave
            // almost no room for jitter.
            Assert.Equal(12f / 60f, z - last, 3);
            last = z;
        }
    }

    [Fact]
    public void A_vehicle_s_own_views_stand_in_while_it_is_followed()
    {
        var bike = new SceneObject("BikeTarget");
        // Only names the rig already has are replaced: Camera1 goes from 15 to 6, and NoSuchView
        // is not added.
        bike.AddComponent<VehicleCameraViews>().views = [View("Camera1", 6f), View("NoSuchView", 2f)];
        follow.target = bike.Transform;
        game.Step();
        Assert.Equal(6f, follow.distance);
        Assert.Null(follow.ReturnCamera("NoSuchView"));
        // Changing the target is enough: the next frame restores the rig's own 15, in the live
        // distance and in the stored view.
        follow.target = target;
        game.Step();
        Assert.Equal(15f, follow.distance);
        Assert.Equal(15f, follow.ReturnCamera("Camera1")!.distance);
    }

    [Theory]
    [InlineData("car1")]
    [InlineData("car4")]
    [InlineData("car5")]
    [InlineData("car8")]
    public void The_first_view_of_each_vehicle_looks_ahead_from_its_drivers_eyes(string key)
    {
        Build.Ground();
        var vehicle = EngineObject.Instantiate(Templates.Load(ResourcePaths.Folders.Bus + key)!, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        game.Step();
        follow.target = vehicle.Transform.Find(VehicleObjectNames.CameraTarget)!;
        follow.ChangeCameraByName("FirstView");
        // Snapped, so the comparison with the eye point does not depend on how long easing takes.
        follow.UpdateCamera(true);
        var eye = vehicle.Transform.Find($"{VehicleObjectNames.Chassis}/{VehicleObjectNames.Anchors}/{VehicleObjectNames.EyePoint}")!;
        var camera = follow.AnchorPoint!.GetComponentInChildren<Camera>()!.Transform;
        Assert.True(Vector3.Distance(eye.Position, camera.Position) < 0.1f, $"the eye is at {eye.Position}, the camera at {camera.Position}");
        // The vehicle is placed unrotated, so ahead is +Z; 0.99 allows about 8 degrees of tilt.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.UnitZ) > 0.99f, $"looks along {camera.Forward}");
    }
}
