/*
 * Checks a camera's conversions between world, screen and viewport points. MakeCamera places a
 * camera with a given position and rotation, and the tests project points whose place on the
 * screen is known, or send screen points out and back. Expected values are worked out from
 * Screen.Width and Screen.Height, which is why a test world is started first. Screen X grows to
 * the right, Y grows upwards, and Z holds the distance ahead of the camera.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>The left-handed world must reach the screen unmirrored: right stays right, up stays up.</summary>
public sealed class ProjectionTests
{
    static Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        return cam;
    }

    /// <summary>
    /// Euler angles in degrees, covering yaw, pitch and roll; the last looks straight down with an
    /// orthographic camera.
    /// </summary>
    public static TheoryData<Vector3, bool> Views => new()
    {
        { Vector3.Zero, false },
        { new Vector3(0f, 90f, 0f), false },
        { new Vector3(30f, 200f, 0f), false },
        { new Vector3(0f, 0f, 25f), false },
        { new Vector3(90f, 0f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Points_to_the_cameras_right_and_up_land_right_of_and_above_the_centre(Vector3 euler, bool orthographic)
    {
        using var world = TestWorld.Start();
        var cam = MakeCamera(new Vector3(1f, 2f, 3f), euler, orthographic);
        var t = cam.Transform;
        // A point on the view axis lands in the centre of the screen whatever the rotation, and
        // its Z is the 10 m used here.
        var ahead = t.Position + t.Forward * 10f;
        var centre = cam.WorldToScreenPoint(ahead);
        Assert.Equal(Screen.Width / 2f, centre.X, 2);
        Assert.Equal(Screen.Height / 2f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        // The 10-pixel margin makes the side unmistakable and keeps rounding from deciding the
        // test.
        Assert.True(cam.WorldToScreenPoint(ahead + t.Right * 2f).X > Screen.Width / 2f + 10f);
        Assert.True(cam.WorldToScreenPoint(ahead - t.Right * 2f).X < Screen.Width / 2f - 10f);
        Assert.True(cam.WorldToScreenPoint(ahead + t.Up * 2f).Y > Screen.Height / 2f + 10f);
    }

    [Fact]
    public void An_object_at_plus_x_is_on_the_right_of_a_camera_looking_down_plus_z()
    {
        using var world = TestWorld.Start();
        var cam = MakeCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        var p = cam.WorldToScreenPoint(new Vector3(3f, 0f, 0f));
        Assert.InRange(p.X, Screen.Width / 2f + 1f, Screen.Width);
        Assert.True(cam.WorldToViewportPoint(new Vector3(0f, 0f, -20f)).Z < 0f, "a point behind the camera has negative depth");
    }

    [Theory]
    [InlineData(100f, 50f, 4f)]
    [InlineData(1000f, 600f, 30f)]
    [InlineData(640f, 360f, 0.5f)]
    public void Screen_points_go_back_to_the_world_points_they_came_from(float x, float y, float depth)
    {
        using var world = TestWorld.Start();
        var cam = MakeCamera(new Vector3(2f, 5f, -4f), new Vector3(20f, 35f, 0f));
        // Z carries the depth in metres; without it a pixel would stand for a whole line of world
        // points.
        var w = cam.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = cam.WorldToScreenPoint(w);
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        Assert.Equal(depth, back.Z, 2);
        var ray = cam.ScreenPointToRay(new Vector3(x, y, 0f));
        var toPoint = Vector3.Normalize(w - ray.Origin);
        // Both directions have unit length, so the dot product is the cosine of the angle between
        // them; 0.9999 allows a little under one degree.
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.9999f);
    }

    [Fact]
    public void A_viewport_rect_maps_onto_its_part_of_the_screen()
    {
        using var world = TestWorld.Start();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The right half and lower half of the screen: the centre is at 0.5 + 0.5 / 2 = 0.75 of
        // the width and 0.5 / 2 = 0.25 of the height, counted from the bottom.
        cam.Rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        var centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        Assert.Equal(Screen.Width * 0.75f, centre.X, 1);
        Assert.Equal(Screen.Height * 0.25f, centre.Y, 1);
    }
}
