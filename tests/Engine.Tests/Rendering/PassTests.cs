/*
 * Builds render passes for small scenes and checks which renderers they hold, in what order and
 * with which lighting flags. MakeCamera and Cube place the objects, Pass asks the world's
 * RenderModule for a camera's pass, and Drawn flattens that pass into a set of renderers. A test
 * world has to be started first, because the pass comes from World.Current. Tests of visibility
 * step the world instead, since IsVisible and its callbacks change with the passes run by a frame.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>What each camera draws: culling masks, distances, view volume, draw order and visibility callbacks.</summary>
public sealed class PassTests
{
    /// <summary>
    /// The camera stands at z = -10 and keeps its default rotation, looking along +Z; distances in
    /// the tests below are counted from there.
    /// </summary>
    static Camera MakeCamera(string name, float depth = 0f, int mask = Layers.AllLayers)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = obj.AddComponent<Camera>();
        cam.Depth = depth;
        cam.CullingMask = mask;
        return cam;
    }

    static MeshRenderer Cube(string name, Vector3 position, int layer = 0)
    {
        var obj = Primitives.Create(PrimitiveType.Cube, name);
        obj.Transform.Position = position;
        obj.Layer = layer;
        return obj.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// Builds the pass at once, without stepping the world, so a test sees its latest changes.
    /// </summary>
    static RenderPass Pass(Camera c) => World.Current.Module<RenderModule>().BuildPass(c);

    /// <summary>
    /// Opaque renderers sit inside batches and blended ones are listed singly; both go into one
    /// set, which drops the draw order. Tests of order read the pass itself.
    /// </summary>
    static HashSet<Renderer> Drawn(RenderPass p) => [.. p.Opaque.SelectMany(b => b.Renderers), .. p.Blended.Select(i => i.Renderer)];

    [Fact]
    public void Culling_masks_layer_distances_and_the_view_volume_decide_what_a_camera_draws()
    {
        using var world = TestWorld.Start();
        var everything = MakeCamera("All");
        // Every layer bit is set except bit 8.
        var noEight = MakeCamera("No layer 8", mask: ~(1 << 8));
        var near = Cube("Near", Vector3.Zero);
        var onEight = Cube("On 8", new Vector3(1f, 0f, 0f), layer: 8);
        var behind = Cube("Behind", new Vector3(0f, 0f, -30f));
        var far = Cube("Far", new Vector3(0f, 0f, 60f), layer: 3);
        // Far is on layer 3 and about 70 m from the camera, past this 40 m limit. The limit
        // belongs to this camera alone, so noEight still draws Far.
        everything.LayerCullDistances[3] = 40f;

        // A set has no order of its own, so both sides are put in order of name before they are
        // compared.
        Assert.Equal(new[] { near, onEight }, Drawn(Pass(everything)).OrderBy(r => r.Name));
        Assert.Equal(new[] { far, near }, Drawn(Pass(noEight)).OrderBy(r => r.Name));
        Assert.DoesNotContain(behind, Drawn(Pass(everything)));
    }

    // A bar 100 m long ahead of the camera: its nearest end 20 m off, its middle 70 m.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(40f, 0f, true)]
    [InlineData(15f, 0f, false)]
    [InlineData(0f, 30f, true)]
    [InlineData(0f, 15f, false)]
    [InlineData(25f, 30f, true)]
    [InlineData(15f, 30f, false)]
    [InlineData(30f, 15f, false)]
    public void The_nearer_of_the_layer_and_renderer_cull_distances_counts_to_the_nearest_point(float layerDistance, float ownDistance, bool drawn)
    {
        using var world = TestWorld.Start();
        var cam = MakeCamera("Cam");
        var bar = Cube("Bar", new Vector3(0f, 0f, 60f), layer: 3);
        bar.Transform.LocalScale = new Vector3(1f, 1f, 100f);
        cam.LayerCullDistances[3] = layerDistance;
        // A distance of 0 sets no limit. With 25 and 30 the smaller, 25, still reaches the bar's
        // near end at 20 m; with 15 and 30 the 15 falls short. A limit of 40 draws the bar
        // although its middle is 70 m away.
        bar.CullDistance = ownDistance;

        Assert.Equal(drawn, Drawn(Pass(cam)).Contains(bar));
    }

    // Three cubes side by side whose nearest faces are `gap` metres ahead of the camera: one with a far mesh from 25 m
    // on, a detail drawn out to 25 m and its stand-in drawn from there on.
    [Theory]
    [InlineData(5f, false, true)]
    [InlineData(24f, false, true)]
    [InlineData(26f, true, false)]
    [InlineData(300f, true, false)]
    public void Far_meshes_and_stand_ins_take_over_past_their_distance_and_never_draw_with_what_they_replace(float gap, bool far, bool detailDrawn)
    {
        using var world = TestWorld.Start();
        var cam = MakeCamera("Cam");
        // The camera is at z = -10 and a unit cube reaches 0.5 m forward of its centre. A gap of
        // 24 gives z = 14.5 and a near face at 14, 24 m ahead. The cubes 1.5 m to the side are
        // barely farther, about 24.02 m in a straight line, so they stay on the same side of 25 m.
        float z = -10f + gap + 0.5f;
        var plain = Primitives.Shared(PrimitiveType.Sphere);
        var switching = Cube("Switching", new Vector3(-1.5f, 0f, z));
        switching.FarMesh = plain;
        switching.FarDistance = 25f;
        var detail = Cube("Detail", new Vector3(0f, 0f, z));
        detail.CullDistance = 25f;
        var standIn = Cube("Stand-in", new Vector3(1.5f, 0f, z));
        standIn.ShowFromDistance = 25f;

        var pass = Pass(cam);

        // The batch is found by its renderer, because the mesh it carries is what is being tested.
        // Single also shows that the near and far meshes are not both drawn.
        var drawn = Assert.Single(pass.Opaque, b => b.Renderers.Contains(switching));
        Assert.Equal(far ? plain : Primitives.Shared(PrimitiveType.Cube), drawn.Mesh);
        Assert.Equal(detailDrawn, Drawn(pass).Contains(detail));
        Assert.Equal(!detailDrawn, Drawn(pass).Contains(standIn));
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(10f, true)]
    [InlineData(12f, false)]
    [InlineData(40f, false)]
    public void Only_batches_within_a_lamps_range_are_lamp_lit(float gap, bool lamplit)
    {
        using var world = TestWorld.Start();
        var cam = MakeCamera("Cam");
        // The lamp stays at the origin, so with a range of 10 the case with a gap of exactly 10
        // just touches the cube and counts as lit.
        var lamp = new SceneObject("Lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Range = 10f;
        // The cube's nearest face is `gap` metres beyond the lamp.
        Cube("Cube", new Vector3(0f, 0f, gap + 0.5f));

        var batch = Assert.Single(Pass(cam).Opaque);

        Assert.Equal(lamplit, batch.Lamplit);
    }

    [Fact]
    public void Only_batches_reaching_into_the_suns_map_look_it_up()
    {
        using var world = TestWorld.Start();
        var cam = MakeCamera("Cam");
        // Far enough to keep the cube at 600 m in the pass; it must be drawn yet lie outside the
        // shadow map.
        cam.FarClipPlane = 1000f;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        var light = sun.AddComponent<Light>();
        // The two cubes share a mesh, so they get different materials to fall into separate
        // batches, each with its own InShadowMap flag.
        Cube("Near", new Vector3(0f, -1f, 5f)).SharedMaterial = new Material(ShaderKind.Lit, "Near");
        var far = Cube("Far", new Vector3(0f, 0f, 600f));
        far.SharedMaterial = new Material(ShaderKind.Lit, "Far");
        far.Transform.LocalScale = new Vector3(40f, 40f, 40f);
        var renderers = World.Current.Module<RenderModule>().Grid;
        // The shadow is built before the pass, because PassBuilder compares the batches with it.
        // The result may be null, and this scene relies on getting one.
        var shadow = new ShadowBuilder().Build(cam, RenderSettings.Active, [light], renderers)!;
        var pass = new RenderPass();

        PassBuilder.Build(pass, cam, renderers, [light], [], shadow);

        Assert.Equal([("Near", true), ("Far", false)], pass.Opaque.Select(b => (b.Material.Name, b.InShadowMap)));
    }

    [Fact]
    public void A_renderers_world_box_follows_its_own_and_its_parents_moves_and_its_mesh()
    {
        using var world = TestWorld.Start();
        var cube = Cube("Cube", new Vector3(1f, 2f, 3f));
        var parent = new SceneObject("Parent");
        // Passing true keeps the world position, so the box is still centred on (1, 2, 3) after
        // the cube gains a parent.
        cube.Transform.SetParent(parent.Transform, true);
        Assert.Equal(new Bounds(new Vector3(1f, 2f, 3f), Vector3.One), cube.Bounds);

        // Only the parent moves, yet the cube's box must follow: 1 + 10 = 11 on X.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(new Vector3(11f, 2f, 3f), cube.Bounds.Center);
        cube.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        Assert.Equal(new Vector3(2f, 1f, 1f), cube.Bounds.Size);

        // The cube mesh is shared, so a clone is enlarged and other users of the primitive keep
        // theirs. Vertices four times as large under a scale of (2, 1, 1) give a box of (8, 4, 4).
        var mesh = Primitives.Shared(PrimitiveType.Cube).Clone();
        mesh.Vertices = [.. mesh.Vertices.Select(v => v * 4f)];
        cube.GetComponent<MeshFilter>()!.SharedMesh = mesh;
        Assert.Equal(new Vector3(8f, 4f, 4f), cube.Bounds.Size);
    }

    [Fact]
    public void Cameras_draw_targets_first_then_by_depth_then_in_the_order_they_were_enabled()
    {
        using var world = TestWorld.Start();
        var late = MakeCamera("Late", depth: 2f);
        var early = MakeCamera("Early", depth: -1f);
        var tieA = MakeCamera("Tie A", depth: 0f);
        var tieB = MakeCamera("Tie B", depth: 0f);
        // Its depth is the highest, so by depth alone it would come last; the target texture puts
        // it first.
        var map = MakeCamera("Map", depth: 5f);
        map.TargetTexture = new RenderTexture(64, 64);
        Assert.Equal(new[] { map, early, tieA, tieB, late }, Camera.AllCameras);
        // Changing depth on a live camera has to reorder the list; Late goes from last to first
        // among the cameras without a target.
        late.Depth = -5f;
        Assert.Equal(new[] { map, late, early, tieA, tieB }, Camera.AllCameras);
        tieA.Enabled = false;
        Assert.Equal(new[] { map, late, early, tieB }, Camera.AllCameras);
    }

    [Fact]
    public void Blended_draws_go_far_to_near_after_the_opaque_batches()
    {
        using var world = TestWorld.Start();
        var cam = MakeCamera("Cam");
        var glass = new Material(ShaderKind.Transparent, "Glass");
        // Created neither near to far nor far to near, so the expected order 9, 5, 2 can only come
        // from sorting.
        var rs = new[] { 2f, 9f, 5f }.Select(z => Cube($"Glass {z}", new Vector3(0f, 0f, z))).ToArray();
        foreach (var r in rs) r.SharedMaterial = glass;
        Cube("Solid", Vector3.Zero);
        var pass = Pass(cam);
        Assert.Equal(new[] { "Glass 9", "Glass 5", "Glass 2" }, pass.Blended.Select(i => i.Renderer.Name));
        Assert.Single(pass.Opaque);
    }

    [Fact]
    public void Cut_outs_draw_after_the_solid_batches_and_cast_shadows_with_their_own_material()
    {
        using var world = TestWorld.Start();
        var cam = MakeCamera("Cam");
        var leaves = new Material(ShaderKind.Cutout, "Leaves") { MainTexture = Textures.Checker(8, 2, Color.White, Color.Clear) };
        // As near as the red cube and nearer than Far solid, so sorting by distance alone would
        // not put the leaves last.
        Cube("Near leaves", new Vector3(0f, 0f, -6f)).SharedMaterial = leaves;
        Cube("Far solid", new Vector3(0f, 0f, 20f));
        Cube("Near solid", new Vector3(1.5f, 0f, -6f)).SharedMaterial = new Material(ShaderKind.Lit, "Red") { Color = Color.Red };
        var pass = Pass(cam);
        Assert.Equal(new[] { "Red", "Default-Lit", "Leaves" }, pass.Opaque.Select(b => b.Material.Name));

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 0f, 0f);
        var shadow = new ShadowBuilder().Build(cam, RenderSettings.Active, [sun.AddComponent<Light>()], World.Current.Module<RenderModule>().Grid)!;
        // Solid casters all share one plain material (one batch per mesh); the cut-out keeps its texture for the holes.
        Assert.Equal(new[] { "Default-Lit", "Leaves" }, shadow.Casters.Select(b => b.Material.Name).Order());
        // The red and the default cube use different materials in the camera's pass, but as
        // casters they become two instances of one batch.
        Assert.Equal(2, shadow.Casters.Single(b => b.Material == Material.DefaultLit).Instances.Count);
    }

    /// <summary>
    /// Writes both callbacks to one list, so their order and any repeats can be checked.
    /// </summary>
    sealed class VisibilityLog : Behaviour
    {
        public readonly List<string> Calls = [];
        protected internal override void OnBecameVisible() => Calls.Add("visible");
        protected internal override void OnBecameInvisible() => Calls.Add("invisible");
    }

    [Fact]
    public void Visibility_callbacks_fire_once_when_an_object_enters_and_leaves_every_view()
    {
        using var world = TestWorld.Start();
        MakeCamera("Cam");
        var cube = Cube("Cube", Vector3.Zero);
        var log = cube.SceneObject.AddComponent<VisibilityLog>();
        // One frame is enough for the change; the second shows that the callback is not repeated
        // while nothing changes.
        world.Step(2);
        Assert.True(cube.IsVisible);
        // Behind the camera at z = -10, and so out of its view.
        cube.Transform.Position = new Vector3(0f, 0f, -50f);
        world.Step(2);
        cube.Transform.Position = new Vector3(0f, 0f, 5f);
        world.Step();
        Assert.Equal(new[] { "visible", "invisible", "visible" }, log.Calls);
    }

    [Fact]
    public void Visibility_answers_for_the_cameras_of_the_last_pass_and_a_renderer_switched_on_since_was_not_in_it()
    {
        using var world = TestWorld.Start();
        var cam = MakeCamera("Cam");
        var cube = Cube("Cube", Vector3.Zero);
        // No pass has run yet, so nothing counts as visible.
        Assert.False(cube.IsVisible);
        world.Step();
        Assert.True(cube.IsVisible);
        // The camera is now past the cube and looking away from it, but the answer stays true
        // until the next frame runs a pass.
        cam.Transform.Position = new Vector3(0f, 0f, 20f);
        Assert.True(cube.IsVisible);
        world.Step();
        Assert.False(cube.IsVisible);
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        world.Step();
        // Switching off takes effect at once. Switching on again does not bring the old answer
        // back: the renderer has to be found by a new pass first.
        cube.Enabled = false;
        Assert.False(cube.IsVisible);
        cube.Enabled = true;
        Assert.False(cube.IsVisible);
        world.Step();
        Assert.True(cube.IsVisible);
    }

    [Fact]
    public void A_listener_added_later_hears_only_changes_from_what_its_renderer_already_was()
    {
        using var world = TestWorld.Start();
        MakeCamera("Cam");
        var seen = Cube("Seen", Vector3.Zero);
        var hidden = Cube("Hidden", new Vector3(0f, 0f, -50f));
        // Runs before the listeners are added, so one renderer is already visible and the other
        // already hidden when they arrive.
        world.Step();
        var onSeen = seen.SceneObject.AddComponent<VisibilityLog>();
        var onHidden = hidden.SceneObject.AddComponent<VisibilityLog>();
        world.Step(2);
        Assert.Empty(onSeen.Calls);
        Assert.Empty(onHidden.Calls);
        (seen.Transform.Position, hidden.Transform.Position) = (hidden.Transform.Position, seen.Transform.Position);
        world.Step();
        Assert.Equal(["invisible"], onSeen.Calls);
        Assert.Equal(["visible"], onHidden.Calls);
    }
}
