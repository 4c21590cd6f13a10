using System.Numerics;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using P = Parkway.Engine.Physics.Physics;

namespace Parkway.Engine.Tests.Physics;

/// <summary>A flat road mesh at y = 0, 8 m wide (x from -4 to 4) and 80 m long (z from -8 to 72), in square cells of
/// 0.8 m, each split along its diagonal from (x, z) to (x + 1, z + 1): rays, sweeps and wheels meet it on the seams
/// between its triangles as they do inside them.</summary>
public sealed class MeshColliderTests : IDisposable
{
    const float Cell = 0.8f;
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.02f));
    readonly MeshCollider road;

    public MeshColliderTests()
    {
        road = new SceneObject("Road").AddComponent<MeshCollider>();
        road.SharedMesh = Grid(-5, 5, -10, 90);
    }

    public void Dispose() => world.Dispose();

    /// <summary>Cells from <paramref name="x0"/> to <paramref name="x1"/> and <paramref name="z0"/> to <paramref name="z1"/>
    /// (in cell units), facing up.</summary>
    static Mesh Grid(int x0, int x1, int z0, int z1)
    {
        int columns = x1 - x0 + 1;
        var vertices = new List<Vector3>();
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) vertices.Add(new Vector3(x * Cell, 0f, z * Cell));
        var triangles = new List<int>();
        for (int z = 0; z < z1 - z0; z++)
            for (int x = 0; x < x1 - x0; x++)
            {
                int a = z * columns + x, b = a + columns, c = b + 1, d = a + 1;
                triangles.AddRange([a, b, c, a, c, d]);
            }
        return new Mesh { Vertices = [.. vertices], Triangles = [.. triangles] };
    }

    /// <summary>Points of the road: inside a triangle, on the edges along z and along x, on a diagonal, on vertices
    /// that six triangles share, and on the road's rim.</summary>
    public static TheoryData<string, float, float> Points => new()
    {
        { "inside a triangle", 0.2f, 0.5f },
        { "an edge along z", 0.8f, 0.4f },
        { "an edge along x", 0.4f, 0.8f },
        { "a diagonal", 0.4f, 0.4f },
        { "a diagonal further out", 2.8f, 12.4f },
        { "a shared vertex", 0.8f, 0.8f },
        { "the vertex at the origin", 0f, 0f },
        { "a far vertex", -3.2f, 56f },
        { "the rim", -4f, 2f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_ray_straight_down_hits_the_road_wherever_it_meets_it(string where, float x, float z)
    {
        Assert.True(P.Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, out var hit), $"the ray onto {where} missed");
        Assert.Same(road, hit.Collider);
        Assert.Equal(10f, hit.Distance, 4);
        Assert.Equal(new Vector3(x, 0f, z), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.False(P.Raycast(new Vector3(x, -10f, z), Vector3.UnitY), $"the ray up onto {where} hit the back of the road");
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void All_hits_of_a_ray_list_the_road_once(string where, float x, float z)
    {
        var hits = P.RaycastAll(new Vector3(x, 10f, z), -Vector3.UnitY);
        Assert.True(hits.Length == 1, $"{hits.Length} hits on {where}");
        Assert.Same(road, hits[0].Collider);
        Assert.Equal(10f, hits[0].Distance, 4);
    }

    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(1.6f, 3.2f)]
    public void A_slanted_ray_through_a_vertex_hits_it(float x, float z)
    {
        var vertex = new Vector3(x, 0f, z);
        var from = vertex + new Vector3(3f, 4f, -1.2f);
        Assert.True(P.Linecast(from, vertex - (from - vertex) * 0.1f, out var hit));
        Assert.True(Vector3.Distance(vertex, hit.Point) < 1e-4f, $"hit at {hit.Point}");
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void A_sphere_cast_down_lands_on_the_road(string where, float x, float z)
    {
        Assert.True(P.SphereCast(new Vector3(x, 10f, z), 0.3f, -Vector3.UnitY, out var hit), $"the sphere onto {where} missed");
        Assert.Same(road, hit.Collider);
        Assert.Equal(9.7f, hit.Distance, 2);
        Assert.Equal(1f, hit.Normal.Y, 3);
    }

    [Fact]
    public void A_mesh_met_twice_by_a_ray_counts_once_among_all_hits_at_the_nearest()
    {
        var upper = Grid(-5, 5, -10, 90);
        var lower = upper.Vertices.Select(v => v - new Vector3(0f, 3f, 0f));
        int n = upper.VertexCount;
        road.SharedMesh = new Mesh { Vertices = [.. upper.Vertices, .. lower], Triangles = [.. upper.Triangles, .. upper.Triangles.Select(i => i + n)] };
        var hits = P.RaycastAll(new Vector3(0.2f, 10f, 0.5f), -Vector3.UnitY);
        Assert.Single(hits);
        Assert.Equal(10f, hits[0].Distance, 4);
    }

    [Fact]
    public void A_car_driving_straight_along_two_seams_keeps_all_four_wheels_on_the_road()
    {
        // The wheels sit 0.8 m either side of the car's middle, so both tracks run down the edges of the cells; held
        // straight and on its line, the car keeps its wheel rays exactly on the seams, through every vertex on the way.
        var car = new TestCar(Vector3.Zero);
        car.Body.Constraints = BodyConstraints.FreezeRotation | BodyConstraints.FreezePositionX;
        world.Step(50);
        car.Launch(world, 8f);
        car.Drive(300f);
        for (int i = 0; i < 200; i++)
        {
            world.Step();
            Assert.All(car.Wheels, w => Assert.True(w.IsGrounded, $"{w.Name} lost the road at z = {w.Transform.Position.Z:F2}"));
        }
        Assert.InRange(car.Body.Transform.Position.Z, 20f, 70f);
    }
}
