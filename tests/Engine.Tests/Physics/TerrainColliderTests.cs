/*
 * Checks that rays, shapes and wheels meet a height map terrain where its drawn triangles lie. The
 * constructor fills the heights, centres the terrain on the origin in X and Z, and adds the
 * collider; some tests then write other heights and query again without a step. DrawnHeight works
 * out the expected surface independently of the collider. World coordinates are terrain
 * coordinates less 100 in X and Z and less 2 in Y, which is why these offsets recur.
 */
using System.Numerics;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using P = Parkway.Engine.Physics.Physics;

namespace Parkway.Engine.Tests.Physics;

/// <summary>A 200 x 200 m terrain, 2 m a cell, with a gentle rise along +Z: rays, bodies and wheels meet the surface the terrain draws.</summary>
public sealed class TerrainColliderTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.02f));
    /// <summary>
    /// 101 samples a side bound 100 cells, and 200 m / 100 gives 2 m a cell.
    /// </summary>
    readonly TerrainData data = new() { HeightmapResolution = 101, Size = new Vector3(200f, 20f, 200f) };
    readonly Terrain terrain;

    public TerrainColliderTests()
    {
        // Heights are fractions of the 20 m size: 0.1 is 2 m, which the object's Y of -2 brings to
        // world zero, and 0.25 is a rise of 5 m over the length.
        data.SetHeights((_, v) => 0.1f + 0.25f * v);
        var obj = new SceneObject("Ground");
        obj.Transform.Position = new Vector3(-100f, -2f, -100f);
        terrain = obj.AddComponent<Terrain>();
        terrain.TerrainData = data;
        obj.AddComponent<TerrainCollider>();
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(37.3f, -61.9f)]
    [InlineData(-99f, 99f)]
    public void A_ray_down_lands_on_the_sampled_height_with_the_slope_for_normal(float x, float z)
    {
        Assert.True(P.Raycast(new Vector3(x, 50f, z), -Vector3.UnitY, out var hit));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(-2f + terrain.SampleHeight(hit.Point), hit.Point.Y, 3);
        // The ground rises 5 m over 200 m along Z, so its normal leans back by that ratio.
        var normal = Vector3.Normalize(new Vector3(0f, 1f, -5f / 200f));
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    /// <summary>The height of the drawn surface: each cell split from (x, z) to (x + 1, z + 1).</summary>
    static float DrawnHeight(TerrainData d, float x, float z)
    {
        var step = d.HeightmapScale;
        float gx = x / step.X, gz = z / step.Z;
        // The last sample has no neighbour beyond it, so the far rim belongs to the last cell: x =
        // 200 gives gx = 100, but cx = 99 and fx = 1.
        int cx = Math.Min((int)gx, d.HeightmapResolution - 2), cz = Math.Min((int)gz, d.HeightmapResolution - 2);
        float fx = gx - cx, fz = gz - cz;
        float h00 = d.GetHeight(cx, cz), h10 = d.GetHeight(cx + 1, cz), h01 = d.GetHeight(cx, cz + 1), h11 = d.GetHeight(cx + 1, cz + 1);
        // The diagonal joins h00 and h11; points on its far Z side use the triangle with h01, the
        // others the one with h10. On the diagonal both forms give the same height.
        return fz >= fx ? h00 + fx * (h11 - h01) + fz * (h01 - h00) : h00 + fx * (h10 - h00) + fz * (h11 - h10);
    }

    [Fact]
    public void Rays_meet_the_drawn_triangles_of_bumpy_ground_on_corners_edges_and_inside_cells()
    {
        data.SetHeights((u, v) => 0.5f + 0.3f * MathF.Sin(u * 17f) * MathF.Cos(v * 11f));
        // The fixed seed gives the same points in every run. The points added by hand lie on cell
        // corners, on cell edges and at two corners of the terrain.
        var rng = new Random(5);
        var points = Enumerable.Range(0, 200).Select(_ => new Vector2(rng.NextSingle() * 196f + 2f, rng.NextSingle() * 196f + 2f))
            .Concat([new(50f, 50f), new(52f, 51f), new(100f, 37f), new(0f, 0f), new(200f, 200f)]);
        foreach (var p in points)
        {
            var top = new Vector3(p.X - 100f, 50f, p.Y - 100f);
            Assert.True(P.Raycast(top, -Vector3.UnitY, out var hit), $"the ray at {p} missed");
            Assert.Equal(-2f + DrawnHeight(data, p.X, p.Y), hit.Point.Y, 3);
        }
    }

    [Fact]
    public void Flat_ground_collides_as_few_large_columns()
    {
        // With every height equal, cells can be merged into blocks, so 85 shapes stand in for
        // 10,000 cells.
        data.SetHeights((_, _) => 0.25f);
        var collider = terrain.GetComponent<TerrainCollider>()!;
        // The query makes the collider take up the new heights before its shapes are counted.
        Assert.True(P.Raycast(new Vector3(3f, 50f, 3f), -Vector3.UnitY, out _));
        // 100 x 100 cells in blocks of up to 16: 6 x 6 whole blocks, and the 4-cell margin in blocks of 4.
        Assert.Equal(36 + 2 * 6 * 4 + 1, collider.Shapes.Count);
    }

    [Fact]
    public void New_heights_move_the_ground_at_the_next_query()
    {
        data.SetHeights((_, _) => 0.5f);
        Assert.True(P.Raycast(new Vector3(10f, 50f, 10f), -Vector3.UnitY, out var hit));
        // 0.5 of 20 m is 10 m, less the object's 2 m.
        Assert.Equal(8f, hit.Point.Y, 3);
    }

    [Fact]
    public void A_car_rests_on_its_wheels_and_rolls_down_the_slope()
    {
        float ground = -2f + terrain.SampleHeight(Vector3.Zero);
        var car = new TestCar(new Vector3(0f, ground + 0.5f, 0f));
        world.Step(100);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded, $"{w.Name} is off the ground"));
        // The height is measured against the ground under the car's present place, since it may
        // have rolled while settling.
        Assert.InRange(car.Body.Transform.Position.Y - (-2f + terrain.SampleHeight(car.Body.Transform.Position)), 0.3f, 1.2f);
        world.Step(200);
        // The ground rises along +Z, so rolling downhill means a falling Z.
        Assert.True(car.Body.Transform.Position.Z < -0.5f, $"the car stayed at z = {car.Body.Transform.Position.Z}");
    }
}
