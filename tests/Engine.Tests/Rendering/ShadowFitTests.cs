using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>Where the sun's shadow map reaches: over the ground each kind of camera sees, and back to tall casters out of view.</summary>
public sealed class ShadowFitTests
{
    static readonly Vector3 SunAngles = new(50f, -30f, 0f);

    static (Camera Camera, Light Sun) Scene(Vector3 eye, Vector3 target)
    {
        var cam = new SceneObject("Cam");
        cam.Transform.Position = eye;
        cam.Transform.LookAt(target);
        var camera = cam.AddComponent<Camera>();
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = SunAngles;
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshFilter>().SharedMesh = Primitives.Plane(new Vector2(600f, 600f));
        ground.AddComponent<MeshRenderer>();
        return (camera, sun.AddComponent<Light>());
    }

    /// <summary>Where the ray through a viewport point meets the ground.</summary>
    static Vector3 Ground(Camera camera, float x, float y)
    {
        var ray = camera.ViewportPointToRay(new Vector3(x, y, 0f));
        return ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
    }

    static MeshRenderer Block(Vector3 baseCentre, Vector3 size)
    {
        var obj = Primitives.Create(PrimitiveType.Cube);
        obj.Transform.Position = baseCentre + new Vector3(0f, size.Y / 2f, 0f);
        obj.Transform.LocalScale = size;
        return obj.GetComponent<MeshRenderer>()!;
    }

    /// <summary>Whether a world point is inside the map: on it, and between its near and far planes.</summary>
    static bool InMap(ShadowPass map, Vector3 p)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), map.ViewProjection);
        return MathF.Abs(c.X) < 1f && MathF.Abs(c.Y) < 1f && MathF.Abs(c.Z) < 1f;
    }

    static ShadowPass Build(Camera camera, Light sun) =>
        new ShadowBuilder().Build(camera, RenderSettings.Active, [sun], World.Current.Module<RenderModule>().Grid)!;

    /// <summary>Street level, a chase camera's high view behind a vehicle and an aerial view, each with the shadow distance such a view is given.</summary>
    [Theory]
    [InlineData(-4f, 1.7f, -26f, 0f, 3f, 10f, 60f)]
    [InlineData(0f, 14f, -20f, 0f, 1.5f, 6f, 60f)]
    [InlineData(45f, 95f, -95f, 0f, 0f, 25f, 150f)]
    [InlineData(0f, 38f, -62f, 0f, 0f, 8f, 60f)]
    public void Blocks_the_camera_sees_and_the_ground_under_them_are_in_the_map(float ex, float ey, float ez, float tx, float ty, float tz,
        float distance)
    {
        using var world = TestWorld.Start();
        var (camera, sun) = Scene(new Vector3(ex, ey, ez), new Vector3(tx, ty, tz));
        RenderSettings.Active.ShadowDistance = distance;
        var spots = new[] { (0.5f, 0.05f), (0.05f, 0.2f), (0.95f, 0.2f), (0.5f, 0.35f) }.Select(v => Ground(camera, v.Item1, v.Item2)).ToList();
        var blocks = spots.Select(p => Block(p, new Vector3(1f, 3f, 1f))).ToList();

        var map = Build(camera, sun);

        var casters = map.Casters.SelectMany(b => b.Renderers).ToHashSet();
        for (int i = 0; i < spots.Count; i++)
        {
            Assert.Contains(blocks[i], casters);
            // The block's top and the ground its shadow falls on, a block's height away along the sunlight.
            var top = spots[i] + new Vector3(0f, 3f, 0f);
            var shadow = top + sun.Transform.Forward * (3f / -sun.Transform.Forward.Y);
            Assert.True(InMap(map, top) && InMap(map, spots[i]) && InMap(map, shadow), $"block {i} at {spots[i]} or its shadow is outside the map");
        }
    }

    [Fact]
    public void A_tall_caster_out_of_view_still_shadows_the_ground_in_view()
    {
        using var world = TestWorld.Start();
        var (camera, sun) = Scene(new Vector3(0f, 14f, -20f), new Vector3(0f, 1.5f, 6f));
        // A tower up towards the sun whose top's shadow lands on the ground at the bottom of the view.
        var spot = Ground(camera, 0.5f, 0.1f);
        const float height = 80f;
        var top = spot - sun.Transform.Forward * (height / -sun.Transform.Forward.Y);
        var tower = Block(new Vector3(top.X, 0f, top.Z), new Vector3(4f, height, 4f));
        Assert.False(camera.Sees(tower));

        var map = Build(camera, sun);

        Assert.Contains(tower, map.Casters.SelectMany(b => b.Renderers));
        Assert.True(InMap(map, top) && InMap(map, spot), "the tower's top or its shadow is outside the map");
    }

    [Fact]
    public void A_camera_further_above_the_ground_than_the_shadow_distance_still_sees_shadows()
    {
        using var world = TestWorld.Start();
        var (camera, sun) = Scene(new Vector3(0f, 200f, -40f), Vector3.Zero);
        RenderSettings.Active.ShadowDistance = 60f;
        var spot = Ground(camera, 0.5f, 0.5f);
        var below = Block(spot, new Vector3(1f, 2f, 1f));

        var map = Build(camera, sun);

        // The distance is counted from where the view meets the ground, not from the lens.
        Assert.Contains(below, map.Casters.SelectMany(b => b.Renderers));
        Assert.True(InMap(map, spot), $"the ground at {spot} is outside the map");
    }
}
