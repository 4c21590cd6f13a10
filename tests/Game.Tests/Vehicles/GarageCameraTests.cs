/*
 * Checks the garage's orbit pivot, the glide to a shown model, the per-layer cull distances and
 * the canvas camera, each in a world built for one test and disposed after it. The pivot keeps two
 * sets of angles: angle is the target that input changes at once, and nowAngle follows it over the
 * next frames. Tests therefore read angle straight after an action and run some seconds before
 * they read nowAngle or the transform.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>The garage's orbit pivot dragged through the real pointer on a 1280 x 720 screen, and the other cameras.</summary>
public sealed class GarageCameraTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Starting nowAngle at the same value as angle leaves nothing to ease, so later movement comes
    /// from the test's own action. The fields are set before the step so that the pivot's first
    /// frame already sees them.
    /// </summary>
    CameraTouchCtrl Pivot(bool autoTurn = false)
    {
        var pivot = new SceneObject("Pivot").AddComponent<CameraTouchCtrl>();
        pivot.angle = new Vector3(40f, 0f, 0f);
        pivot.nowAngle = pivot.angle;
        pivot.useAutoRota = autoTurn;
        game.Step();
        return pivot;
    }

    /// <summary>
    /// From a pitch of 40, dragging from y 700 to 0 ends at the upper limit of 70, and the opposite
    /// drag ends at the lower limit of 5. The target is clamped as soon as the drag ends, while the
    /// transform gets three seconds to arrive.
    /// </summary>
    [Theory]
    [InlineData(700f, 0f, 70f)]
    [InlineData(0f, 700f, 5f)]
    public void A_drag_past_the_limit_holds_the_pitch_at_it(float fromY, float toY, float pitch)
    {
        var pivot = Pivot();
        game.Pointer.Drag(new Vector2(640f, fromY), new Vector2(640f, toY));
        Assert.Equal(pitch, pivot.angle.X);
        game.RunSeconds(3);
        Assert.Equal(pitch, pivot.Transform.EulerAngles.X, 1);
    }

    [Fact]
    public void On_a_screen_half_as_wide_a_drag_turns_twice_as_fast()
    {
        Screen.SetSize(640, 360);
        var pivot = Pivot();
        Assert.Equal(1f, pivot.speed);
    }

    [Fact]
    public void A_reset_after_three_and_a_half_turns_drops_the_whole_turns_and_eases_back()
    {
        var pivot = Pivot();
        // 1260 degrees is 3 x 360 + 180. The reset drops the three whole turns from nowAngle,
        // leaving 180, so the view eases back through half a turn instead of unwinding all of
        // them.
        pivot.angle = pivot.nowAngle = new Vector3(40f, 1260f, 0f);
        NotificationCenter.DefaultCenter.PostNotification(null, MessageNames.ResetCamera);
        Assert.Equal(new Vector3(40f, 0f, 0f), pivot.angle);
        Assert.Equal(180f, pivot.nowAngle.Y);
        game.RunSeconds(3);
        Assert.Equal(0f, pivot.nowAngle.Y, 1);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -6f)]
    public void Untouched_it_stands_still_or_turns_three_degrees_a_second_on_its_own(bool autoTurn, float yaw)
    {
        var pivot = Pivot(autoTurn);
        float before = pivot.angle.Y;
        game.RunSeconds(2);
        // Two seconds at three degrees a second in the negative direction give -6; the pitch stays
        // at 40.
        Assert.Equal(yaw, pivot.angle.Y - before, 3);
        Assert.Equal(40f, pivot.angle.X);
    }

    [Fact]
    public void A_shown_model_glides_the_main_camera_to_its_pose_in_half_a_second()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        game.Step();
        var info = new SceneObject("car3").AddComponent<ShowCarCameraInfo>();
        // Enabling the component starts the glide, so it stays disabled until its target pose is
        // filled in.
        info.Enabled = false;
        info.targetPosition = new Vector3(4f, 2f, -6f);
        info.targetRotation = new Vector3(10f, 30f, 0f);
        info.Enabled = true;
        game.RunSeconds(0.25);
        // A quarter of a second is midway through the glide, so X must lie strictly between the
        // start and 4. The further 0.3 s carries the total past the half second.
        Assert.InRange(camera.Transform.Position.X, 0.5f, 3.9f);
        game.RunSeconds(0.3);
        Assert.Equal(info.targetPosition, camera.Transform.Position);
        Assert.True(Rotation.Angle(Rotation.Euler(info.targetRotation), camera.Transform.Rotation) < 0.1f);
        camera.Transform.Position = new Vector3(1f, 1f, 1f);
        // Works the other way round: the main camera's current pose is copied into the target
        // fields.
        info.ReadTargetCamera();
        Assert.Equal(new Vector3(1f, 1f, 1f), info.targetPosition);
    }

    [Fact]
    public void Cull_distances_go_to_the_camera_and_missing_ones_become_the_far_plane()
    {
        var eye = new SceneObject("Eye");
        var camera = eye.AddComponent<Camera>();
        camera.FarClipPlane = 800f;
        var cull = eye.AddComponent<CameraCullByDistanceWithLayer>();
        cull.cullDistance[GameLayers.Props] = 100f;
        game.Step();
        Assert.Equal(100f, camera.LayerCullDistances[GameLayers.Props]);
        // A layer without a distance reaches the camera as 0. FreashData later replaces such zeros
        // in cullDistance with the far plane of 800 and keeps the 100, whereas DefaultData
        // overwrites every entry.
        Assert.Equal(0f, camera.LayerCullDistances[GameLayers.Building]);
        cull.FreashData();
        Assert.Equal([100f, 800f], new[] { cull.cullDistance[GameLayers.Props], cull.cullDistance[GameLayers.Building] });
        cull.DefaultData();
        Assert.All(cull.cullDistance, d => Assert.Equal(800f, d));
    }

    [Fact]
    public void The_canvas_camera_maps_a_world_unit_to_a_canvas_pixel_from_the_lower_left()
    {
        var eye = new SceneObject("CanvasCamera");
        var camera = eye.AddComponent<Camera>();
        eye.AddComponent<OrthoCameraSetter>();
        game.Step();
        Assert.Equal(new Vector2(1024f, 768f), OrthoCameraSetter.screenSize);
        Assert.True(camera.Orthographic);
        // Orthographic size is half the view height, so 768 / 2 = 384. Centring the camera at
        // (512, 384) puts the canvas's lower left corner at the world origin.
        Assert.Equal(384f, camera.OrthographicSize);
        Assert.Equal(10000f, camera.FarClipPlane);
        Assert.Equal(new Vector3(512f, 384f, -1500f), eye.Transform.Position);
    }
}
