using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>The grid that files still renderers by where they stand: a camera's pass through it draws what a visit of
/// every renderer would, whatever changed since the renderer was filed.</summary>
public sealed class RendererGridTests
{
    /// <summary>A camera at the origin looking along +Z, cubes spread over a few hundred metres (every cell), and the
    /// subject: a cube well out of view to the left, alone in its cell.</summary>
    sealed class Scene
    {
        public readonly Camera Camera;
        public readonly MeshRenderer Subject;
        public readonly SceneObject Holder = new("Holder");

        public Scene()
        {
            var cam = new SceneObject("Cam");
            Camera = cam.AddComponent<Camera>();
            Camera.FarClipPlane = 400f;
            for (int x = -3; x <= 3; x++)
                for (int z = -3; z <= 3; z++)
                    Cube($"Cube {x} {z}", new Vector3(x * 60f + 7f, 0f, z * 60f + 7f));
            Subject = Cube("Subject", new Vector3(-300f, 0f, 10f));
            Subject.Transform.SetParent(Holder.Transform);
            _ = Subject.GetComponent<MeshFilter>()!.Mesh;
        }

        static MeshRenderer Cube(string name, Vector3 at)
        {
            var obj = Primitives.Create(PrimitiveType.Cube, name);
            obj.Transform.Position = at;
            return obj.GetComponent<MeshRenderer>()!;
        }

        public HashSet<Renderer> Drawn()
        {
            var pass = World.Current.Module<RenderModule>().BuildPass(Camera);
            return [.. pass.Opaque.SelectMany(b => b.Renderers), .. pass.Blended.Select(i => i.Renderer)];
        }

        /// <summary>What a visit of every renderer finds the camera drawing.</summary>
        public HashSet<Renderer> Expected() =>
            [.. World.Current.Module<RenderModule>().Renderers.Where(r => r.DrawMesh is not null && Camera.Sees(r))];
    }

    static readonly Dictionary<string, Action<Scene>> Changes = new()
    {
        ["nothing"] = _ => { },
        ["it moved into view"] = s => s.Subject.Transform.Position = new Vector3(0f, 0f, 10f),
        ["its parent moved it into view"] = s => s.Holder.Transform.Position = new Vector3(300f, 0f, 0f),
        ["its filter took a mesh reaching into view"] = s =>
            s.Subject.GetComponent<MeshFilter>()!.SharedMesh = Primitives.Plane(new Vector2(620f, 40f)),
        ["its own mesh grew into view"] = s =>
        {
            var mesh = s.Subject.GetComponent<MeshFilter>()!.Mesh!;
            mesh.Vertices = [.. mesh.Vertices.Select(v => v * new Vector3(620f, 1f, 1f))];
        },
        ["its mesh's box was set to reach into view"] = s =>
            s.Subject.GetComponent<MeshFilter>()!.Mesh!.Bounds = new Bounds(Vector3.Zero, new Vector3(620f, 1f, 1f)),
        ["it was switched off"] = s => s.Subject.Enabled = false,
        ["it moved to a layer the camera skips"] = s =>
        {
            s.Subject.Transform.Position = new Vector3(0f, 0f, 10f);
            s.Subject.SceneObject.Layer = 9;
            s.Camera.CullingMask = ~(1 << 9);
        },
        ["a hidden cube in view moved to a layer the camera draws"] = _ => InView().SceneObject.Layer = 0,
        ["a cube in view lost its cull distance"] = _ => InView().CullDistance = 0f,
        ["a cube in view was to be shown from nearer"] = _ => InView().ShowFromDistance = 0f,
    };

    /// <summary>How some changes find the scene before it is filed: a cube in view that the camera does not draw.</summary>
    static readonly Dictionary<string, Action<Scene>> Setups = new()
    {
        ["a hidden cube in view moved to a layer the camera draws"] = s =>
        {
            InView().SceneObject.Layer = 9;
            s.Camera.CullingMask = ~(1 << 9);
        },
        ["a cube in view lost its cull distance"] = _ => InView().CullDistance = 30f,
        ["a cube in view was to be shown from nearer"] = _ => InView().ShowFromDistance = 100f,
    };

    static MeshRenderer InView() => SceneObject.Find("Cube 0 1")!.GetComponent<MeshRenderer>()!;

    [Theory]
    [InlineData("nothing")]
    [InlineData("it moved into view")]
    [InlineData("its parent moved it into view")]
    [InlineData("its filter took a mesh reaching into view")]
    [InlineData("its own mesh grew into view")]
    [InlineData("its mesh's box was set to reach into view")]
    [InlineData("it was switched off")]
    [InlineData("it moved to a layer the camera skips")]
    [InlineData("a hidden cube in view moved to a layer the camera draws")]
    [InlineData("a cube in view lost its cull distance")]
    [InlineData("a cube in view was to be shown from nearer")]
    public void A_pass_through_the_grid_draws_what_a_visit_of_every_renderer_draws(string change)
    {
        using var world = TestWorld.Start();
        var scene = new Scene();
        Setups.GetValueOrDefault(change)?.Invoke(scene);
        world.Step(1);
        Assert.Equal(scene.Expected(), scene.Drawn());
        Assert.NotNull(scene.Subject.GridCell);
        Assert.DoesNotContain(scene.Subject, scene.Drawn());
        Assert.Equal(!Setups.ContainsKey(change), scene.Drawn().Contains(InView()));

        Changes[change](scene);
        Assert.Equal(scene.Expected(), scene.Drawn());

        // Standing still again, it is filed again and still drawn the same.
        world.Step(RendererGrid.SettleFrames + 2);
        Assert.Equal(scene.Expected(), scene.Drawn());
        Assert.Equal(scene.Subject.IsActiveAndEnabled, scene.Subject.GridCell is not null);
    }

    [Fact]
    public void A_moving_renderer_waits_in_the_list_until_it_has_stood_still_a_while()
    {
        using var world = TestWorld.Start();
        var scene = new Scene();
        world.Step(1);
        scene.Drawn();
        var grid = World.Current.Module<RenderModule>().Grid;
        for (int i = 0; i < 5; i++)
        {
            scene.Subject.Transform.Position += new Vector3(0f, 0f, 1f);
            world.Step(1);
            scene.Drawn();
            Assert.Contains(scene.Subject, grid.Moving);
        }
        world.Step(RendererGrid.SettleFrames - 2);
        scene.Drawn();
        Assert.Contains(scene.Subject, grid.Moving);
        world.Step(3);
        scene.Drawn();
        Assert.DoesNotContain(scene.Subject, grid.Moving);
        Assert.NotNull(scene.Subject.GridCell);
    }

    // A row of cubes ahead at 100 m, each drawn out to `own`: the row's cell is passed over while no cube there reaches
    // the camera, and visited as soon as one of them is given the reach.
    [Theory]
    [InlineData(50f, 60f, false)]
    [InlineData(50f, 150f, true)]
    [InlineData(50f, 0f, true)]
    [InlineData(150f, 50f, false)]
    public void A_cells_reach_follows_its_members_cull_distances(float before, float after, bool drawn)
    {
        using var world = TestWorld.Start();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        var row = Enumerable.Range(0, 3).Select(i =>
        {
            var obj = Primitives.Create(PrimitiveType.Cube, $"Row {i}");
            obj.Transform.Position = new Vector3(i * 2f, 0f, 100.5f);
            var r = obj.GetComponent<MeshRenderer>()!;
            r.CullDistance = 50f;
            return r;
        }).ToList();
        row[1].CullDistance = before;
        world.Step(1);
        World.Current.Module<RenderModule>().BuildPass(cam);
        Assert.NotNull(row[1].GridCell);

        row[1].CullDistance = after;
        var pass = World.Current.Module<RenderModule>().BuildPass(cam);

        Assert.Equal(drawn, pass.Opaque.SelectMany(b => b.Renderers).Contains(row[1]));
        Assert.DoesNotContain(row[0], pass.Opaque.SelectMany(b => b.Renderers));
    }
}
