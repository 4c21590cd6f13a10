/*
 * Checks that merging a tree of props with StaticBatching.Combine changes how many batches are
 * drawn but not what is seen. Most tests start a world, lay out the same Town, merge it and count
 * batches; several also compare the world triangles of a render pass from before the merge with
 * those from after it. Others follow members that are switched off, destroyed or repainted while
 * batched, and the rules for which props join and in what cells. The last two cover BatchCache,
 * which is shared between merges and so is cleared first to keep earlier results out.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>Static batching draws the same world triangles in far fewer batches, and the members keep their switches.</summary>
public sealed class StaticBatchingTests
{
    /// <summary>
    /// Shared by every Town, so batches can be picked by reference and triangles matched by
    /// material name.
    /// </summary>
    static readonly Material Stone = new(ShaderKind.Lit, "Stone"), Wood = new(ShaderKind.Lit, "Wood");

    /// <summary>A root at (5, 0, 5) holding 40 cubes in two cells of 64 m, half stone and half wood, some turned, squashed or mirrored.</summary>
    static SceneObject Town(out List<MeshRenderer> props)
    {
        var root = new SceneObject("Town");
        root.Transform.Position = new Vector3(5f, 0f, 5f);
        props = [];
        for (int i = 0; i < 40; i++)
        {
            var obj = Primitives.Create(PrimitiveType.Cube, $"Prop {i}");
            obj.Transform.SetParent(root.Transform, false);
            // Props 0 to 19 stand at X 0 to 57 and props 20 to 39 at 64 to 121, so each 64 m cell
            // gets twenty. Z only takes 0, 4 and 8.
            obj.Transform.LocalPosition = new Vector3((i % 20) * 3f + (i < 20 ? 0f : 64f), 0.5f, (i % 3) * 4f);
            obj.Transform.EulerAngles = new Vector3(0f, i * 17f, 0f);
            // Every fifth prop is mirrored in X, which turns its triangles over, and squashed
            // unevenly, which would tilt normals that were merely rotated.
            obj.Transform.LocalScale = i % 5 == 0 ? new Vector3(-1f, 2f, 0.5f) : new Vector3(1f, 1f + i % 3, 1f);
            var r = obj.GetComponent<MeshRenderer>()!;
            // Alternating gives ten props, 120 triangles, of each material in each cell.
            r.SharedMaterial = i % 2 == 0 ? Stone : Wood;
            props.Add(r);
        }
        return root;
    }

    /// <summary>
    /// Looks straight down from 120 m, high enough to see both cells, so that no prop is missing
    /// from the counts through culling.
    /// </summary>
    static Camera Overhead()
    {
        var cam = new SceneObject("Cam");
        cam.Transform.Position = new Vector3(60f, 120f, 5f);
        cam.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var c = cam.AddComponent<Camera>();
        c.FarClipPlane = 500f;
        return c;
    }

    static RenderPass Pass(Camera c) => World.Current.Module<RenderModule>().BuildPass(c);

    /// <summary>Every world triangle a pass draws, with its material, wound the way it faces.</summary>
    static List<(string Material, Vector3[] Corners)> WorldTriangles(RenderPass pass)
    {
        var all = new List<(string, Vector3[])>();
        foreach (var b in pass.Opaque)
            foreach (var m in b.Instances)
            {
                // Instances and merged meshes alike are taken to world space here, which is what
                // makes passes from before and after a merge comparable.
                var v = b.Mesh.Vertices;
                var t = b.Mesh.GetTriangles(b.SubMesh);
                for (int i = 0; i + 2 < t.Length; i += 3)
                {
                    var p = new[] { v[t[i]], v[t[i + 1]], v[t[i + 2]] }.Select(x => Vector3.Transform(x, m)).ToArray();
                    // A mirroring matrix turns a triangle over; it is meant to face the way it did before the mirror.
                    if (m.GetDeterminant() < 0f) (p[1], p[2]) = (p[2], p[1]);
                    all.Add((b.Material.Name, p));
                }
            }
        return all;
    }

    /// <summary>True when both lists hold the same triangles (corners within 1 mm, in the same turn), in any order.</summary>
    static bool SameTriangles(List<(string Material, Vector3[] Corners)> a, List<(string Material, Vector3[] Corners)> b)
    {
        // Tries the three starting corners but keeps their order: 0, 1, 2 matches 1, 2, 0 but not
        // 0, 2, 1, so a triangle facing the wrong way is caught.
        static bool Same(Vector3[] p, Vector3[] q) => Enumerable.Range(0, 3).Any(k =>
            Enumerable.Range(0, 3).All(i => Vector3.Distance(p[i], q[(i + k) % 3]) < 1e-3f));
        if (a.Count != b.Count) return false;
        // A copy to cross off from: each match is removed, so two equal triangles on one side need
        // two on the other.
        var left = b.ToList();
        foreach (var (material, corners) in a)
        {
            int i = left.FindIndex(x => x.Material == material && Same(corners, x.Corners));
            if (i < 0) return false;
            left.RemoveAt(i);
        }
        return true;
    }

    [Fact]
    public void Merging_by_material_and_cell_draws_the_same_triangles_in_four_batches()
    {
        using var world = TestWorld.Start();
        var root = Town(out var props);
        var cam = Overhead();
        var before = Pass(cam);
        var triangles = WorldTriangles(before);
        // Confirms that the camera sees every prop; a culled one would be missing from the
        // triangles compared later.
        Assert.Equal(40, before.DrawnRenderers);

        var batches = StaticBatching.Combine(root, keepInstancedAt: 0);

        // Two materials in two cells.
        Assert.Equal(4, batches.Count);
        Assert.All(props, p => Assert.True(p.IsStaticallyBatched));
        var after = Pass(cam);
        Assert.Equal(4, after.Opaque.Count);
        Assert.True(SameTriangles(triangles, WorldTriangles(after)));
        // The merged normals stay square to their faces, squashed and mirrored props included.
        foreach (var b in batches)
        {
            var m = b.SharedMesh!;
            var t = m.Triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                // The face direction comes from the winding, so a mirrored prop merged without
                // turning its triangles over would point against its normal. A dot product of
                // 0.999 allows about 2.5 degrees.
                var face = Vector3.Normalize(Vector3.Cross(m.Vertices[t[i + 1]] - m.Vertices[t[i]], m.Vertices[t[i + 2]] - m.Vertices[t[i]]));
                Assert.True(Vector3.Dot(face, m.Normals[t[i]]) > 0.999f, $"{b.Name} triangle {i / 3}: normal {m.Normals[t[i]]} against face {face}");
            }
        }
        // The batches follow the root; the props keep their own components.
        root.Transform.Position += new Vector3(0f, 10f, 0f);
        // Merged vertices are kept relative to the root, so moving it moves the batches' matrices
        // without a new merge.
        Assert.All(Pass(cam).Opaque.SelectMany(b => b.Instances), m => Assert.Equal(root.Transform.Position, m.Translation));
        // Members that already belong to a batch are not merged a second time.
        Assert.Empty(StaticBatching.Combine(root, keepInstancedAt: 0));
    }

    [Fact]
    public void Members_draw_themselves_again_once_their_batches_go()
    {
        using var world = TestWorld.Start();
        var root = Town(out var props);
        var cam = Overhead();
        var triangles = WorldTriangles(Pass(cam));
        var batches = StaticBatching.Combine(root, keepInstancedAt: 0);
        Assert.Equal(4, Pass(cam).DrawnRenderers);

        // A member switched off and on while batched stays left to its batch.
        props[0].Enabled = false;
        props[0].Enabled = true;
        Assert.Equal(4, Pass(cam).DrawnRenderers);

        // Only the batches' objects are destroyed; the props live on under the root and must take
        // up their own drawing again.
        foreach (var b in batches) EngineObject.DestroyImmediate(b.SceneObject);
        var pass = Pass(cam);
        Assert.Equal(40, pass.DrawnRenderers);
        Assert.True(SameTriangles(triangles, WorldTriangles(pass)));
    }

    /// <summary>
    /// The limit is exclusive: 120 triangles are not fewer than 120, so the cells stay apart, while
    /// at 121 both cells of a material join and one batch for each material is left.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(120, 4)]
    [InlineData(121, 2)]
    public void A_material_with_few_triangles_a_cell_gathers_larger_cells(int sparseTriangles, int batchCount)
    {
        // Each material holds 120 triangles in each of the two cells.
        using var world = TestWorld.Start();
        var root = Town(out _);
        var cam = Overhead();
        var triangles = WorldTriangles(Pass(cam));

        var batches = StaticBatching.Combine(root, keepInstancedAt: 0, sparseTriangles: sparseTriangles);

        Assert.Equal(batchCount, batches.Count);
        // Larger cells still never mix materials.
        Assert.Equal(2, batches.Select(b => b.SharedMaterial).Distinct().Count());
        Assert.True(SameTriangles(triangles, WorldTriangles(Pass(cam))));
    }

    /// <summary>
    /// A reach of 0 sets no limit, so sparse cells join as usual. At 100 the joined cell would be
    /// wider than the reach and the four stay. At 30 the props fall into four 32 m cells along X,
    /// which with two materials makes eight.
    /// </summary>
    [Theory]
    [InlineData(0f, 121, 2)]
    [InlineData(100f, 121, 4)]
    [InlineData(30f, 0, 8)]
    public void Members_drawn_only_near_are_batched_in_cells_no_wider_than_their_reach(float reach, int sparseTriangles, int batchCount)
    {
        // Each material holds 120 triangles in each of the two 64 m cells, 60 in each 32 m cell.
        using var world = TestWorld.Start();
        var root = Town(out var props);
        // Set before merging, as the distances decide the cells.
        foreach (var p in props) p.CullDistance = reach;

        var batches = StaticBatching.Combine(root, keepInstancedAt: 0, sparseTriangles: sparseTriangles);

        Assert.Equal(batchCount, batches.Count);
        Assert.All(batches, b => Assert.Equal(reach, b.CullDistance));
    }

    [Fact]
    public void Members_with_other_cull_or_show_from_distances_go_to_batches_of_their_own_that_keep_the_distances()
    {
        using var world = TestWorld.Start();
        var root = Town(out var props);
        // Every fourth prop from 0 is stone and every fourth from 1 is wood, so each material
        // splits into five props with a distance and five without in each cell: two cells, two
        // materials and two groups give eight batches.
        for (int i = 0; i < props.Count; i += 4) props[i].CullDistance = 150f;
        for (int i = 1; i < props.Count; i += 4) props[i].ShowFromDistance = 150f;

        var batches = StaticBatching.Combine(root, keepInstancedAt: 0);

        // Sorted, because the order in which the batches come back is not what is being tested.
        Assert.Equal([(0f, 0f), (0f, 0f), (0f, 0f), (0f, 0f), (0f, 150f), (0f, 150f), (150f, 0f), (150f, 0f)],
            batches.Select(b => (b.CullDistance, b.ShowFromDistance)).Order());
        Assert.All(batches, b => Assert.All(b.Members, m => Assert.Equal((b.CullDistance, b.ShowFromDistance), (m.CullDistance, m.ShowFromDistance))));
    }

    [Fact]
    public void Members_switched_off_destroyed_or_given_other_materials_show_in_their_batch()
    {
        using var world = TestWorld.Start();
        var root = Town(out var props);
        var cam = Overhead();
        // Either stone batch would do: both hold ten cubes, 360 indices.
        var batch = StaticBatching.Combine(root, keepInstancedAt: 0).First(b => b.SharedMaterial == Stone);
        var mesh = batch.SharedMesh!;
        int full = mesh.Triangles.Length;
        int cube = Primitives.Shared(PrimitiveType.Cube).Triangles.Length;
        var stones = batch.Members.Cast<MeshRenderer>().ToList();
        // Counts indices, not triangles, over every sub-mesh drawn from the batch's mesh, so a
        // member that moved to another material still counts.
        int Drawn() => Pass(cam).Opaque.Where(b => b.Mesh == mesh).Sum(b => b.Mesh.GetTriangles(b.SubMesh).Length);

        stones[0].Enabled = false;
        stones[1].SceneObject.SetActive(false);
        // Switching off the renderer and switching off its object have the same effect: 360 less
        // twice 36 leaves 288.
        Assert.Equal(full - 2 * cube, Drawn());
        EngineObject.DestroyImmediate(stones[2].SceneObject);
        Assert.Equal(full - 3 * cube, Drawn());

        // Only this one prop turns red, though it shared Stone with the rest; it moves to a
        // sub-mesh of its own in the same mesh, so the total below does not change.
        stones[3].Material.Color = Color.Red;
        var pass = Pass(cam);
        var red = Assert.Single(pass.Opaque, b => b.Mesh == mesh && b.Material.Color == Color.Red);
        Assert.Equal(cube, red.Mesh.GetTriangles(red.SubMesh).Length);
        Assert.Equal(full - 3 * cube, Drawn());

        // Hiding every member draws nothing; showing them again as they were leaves the mesh untouched.
        foreach (var s in stones.Skip(3)) s.Enabled = false;
        Assert.DoesNotContain(Pass(cam).Opaque, b => b.Mesh == mesh);
        // Read while all are hidden. If hiding them or showing them again had rebuilt the indices,
        // the mesh would have a new version by the end.
        int version = mesh.Version;
        foreach (var s in stones.Skip(3)) s.Enabled = true;
        Assert.Equal(full - 3 * cube, Drawn());
        Assert.Equal(version, mesh.Version);
    }

    /// <summary>
    /// The 16 cubes reach a limit of 16 and are left alone, while the 15 posts fall one short and
    /// merge. A limit of 0 turns the rule off and all 31 merge.
    /// </summary>
    [Theory]
    [InlineData(16, 15)]
    [InlineData(0, 31)]
    public void Meshes_repeated_often_are_left_to_instancing_unless_told(int keepInstancedAt, int merged)
    {
        using var world = TestWorld.Start();
        var root = new SceneObject("Street");
        // One mesh for all the posts, since it is the uses of a mesh that are counted.
        var post = Primitives.Cylinder(0.1f, 1f, 6);
        for (int i = 0; i < 31; i++)
        {
            var obj = i < 16 ? Primitives.Create(PrimitiveType.Cube, $"Lamp {i}") : new SceneObject($"Post {i}");
            if (i >= 16)
            {
                obj.AddComponent<MeshFilter>().SharedMesh = post;
                obj.AddComponent<MeshRenderer>().SharedMaterial = Wood;
            }
            obj.Transform.SetParent(root.Transform, false);
            obj.Transform.LocalPosition = new Vector3(i * 2f, 0f, 0f);
        }
        var batches = StaticBatching.Combine(root, keepInstancedAt: keepInstancedAt);
        Assert.Equal(merged, batches.Sum(b => b.Members.Count));
    }

    [Fact]
    public void Only_opaque_still_meshes_that_are_switched_on_join_and_colliders_stay()
    {
        using var world = TestWorld.Start();
        var root = new SceneObject("Root");
        // Runs the setup before Combine is called, so each cube already has its odd trait when the
        // merge picks its members. No position is set, so all of them stand at the root.
        MeshRenderer Make(string name, Action<MeshRenderer> setup)
        {
            var obj = Primitives.Create(PrimitiveType.Cube, name);
            obj.Transform.SetParent(root.Transform, false);
            var r = obj.GetComponent<MeshRenderer>()!;
            setup(r);
            return r;
        }
        var plain = Make("Plain", _ => { });
        plain.SceneObject.AddComponent<BoxCollider>();
        var glass = Make("Glass", r => r.SharedMaterial = new Material(ShaderKind.Transparent, "Glass"));
        // Gets a new box to mark as dynamic; marking the mesh the other cubes use would rule them
        // out as well.
        var skid = Make("Skid", r => { var m = Primitives.Box(Vector3.One); m.MarkDynamic(); r.GetComponent<MeshFilter>()!.SharedMesh = m; });
        var off = Make("Off", r => r.Enabled = false);
        var hidden = Make("Hidden", r => r.SceneObject.SetActive(false));
        // An ordinary cube in every way, kept out only by the include filter passed to Combine.
        var rotor = Make("Rotor", _ => { });

        var batches = StaticBatching.Combine(root, include: r => r.Name != "Rotor");

        Assert.Same(plain, Assert.Single(Assert.Single(batches).Members));
        Assert.All(new[] { glass, skid, off, hidden, rotor }, r => Assert.False(r.IsStaticallyBatched));
        // Fired down through the spot where the merged cube stands: its collider must still
        // answer, and under the prop's own name, not the batch's.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Plain", hit.Collider.Name);
    }

    [Fact]
    public void A_cell_past_sixteen_bit_indices_is_split_and_sub_meshes_bring_only_their_vertices()
    {
        using var world = TestWorld.Start();
        var root = new SceneObject("Field");
        var b = new MeshBuilder();
        Primitives.AddBox(b, Vector3.Zero, Vector3.One);
        // Boxes added from here on go to the second sub-mesh, so each sub-mesh has its own 24
        // vertices.
        b.SubMesh = 1;
        Primitives.AddBox(b, new Vector3(0f, 1f, 0f), new Vector3(0.5f));
        var twoPart = b.ToMesh("Two part");
        twoPart.Tangents = [.. Enumerable.Repeat(new Vector4(1f, 0f, 0f, -1f), twoPart.VertexCount)];
        var sphere = Primitives.Sphere(0.5f, 64, 48);
        int perSphere = sphere.VertexCount;
        // Whole spheres that fit the limit, plus three, so one batch cannot hold them. If the
        // limit were 100 and a sphere had 30 vertices, this would give 6 spheres and 180 vertices,
        // enough for two batches.
        int spheres = MeshChunks.MaxVertices / perSphere + 3;
        for (int i = 0; i < spheres; i++)
        {
            var obj = new SceneObject($"Ball {i}");
            obj.Transform.SetParent(root.Transform, false);
            obj.Transform.LocalPosition = new Vector3(i * 0.5f, 0f, 0f);
            obj.AddComponent<MeshFilter>().SharedMesh = sphere;
            obj.AddComponent<MeshRenderer>().SharedMaterial = Stone;
        }
        var post = new SceneObject("Post");
        post.Transform.SetParent(root.Transform, false);
        post.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        post.AddComponent<MeshFilter>().SharedMesh = twoPart;
        // Materials go by sub-mesh index: the lower box is wood and the upper one stone, so this
        // one prop feeds batches of both.
        post.AddComponent<MeshRenderer>().SharedMaterials = [Wood, Stone];

        var batches = StaticBatching.Combine(root, keepInstancedAt: 0);

        var stone = batches.Where(x => x.SharedMaterial == Stone).ToList();
        Assert.Equal(2, stone.Count);
        Assert.All(batches, x => Assert.InRange(x.SharedMesh!.VertexCount, 1, MeshChunks.MaxVertices));
        // The post adds only the 24 vertices of its stone box. Copying its whole mesh would add
        // 48.
        Assert.Equal(spheres * perSphere + 24, stone.Sum(x => x.SharedMesh!.VertexCount));
        var wood = Assert.Single(batches, x => x.SharedMaterial == Wood).SharedMesh!;
        Assert.Equal(24, wood.VertexCount);
        // Turned a quarter about the vertical, +X tangents point along -Z; the merged sphere-only batch has the default.
        Assert.All(wood.Tangents, t => Assert.True(Vector4.Distance(t, new Vector4(0f, 0f, -1f, -1f)) < 1e-4f, $"tangent {t}"));
    }

    public enum Change { None, Moved, OtherMaterial, MeshEdited }

    // Prop 3 stands in the first cell in wood, on a mesh of its own.
    static void Apply(Change change, MeshRenderer prop, Mesh own)
    {
        // Done for every change, None included, so that all the trees compared use the same mesh
        // at prop 3 and an edit cannot reach the cube mesh the other props share.
        prop.GetComponent<MeshFilter>()!.SharedMesh = own;
        switch (change)
        {
            case Change.Moved: prop.Transform.LocalPosition += new Vector3(0.5f, 0f, 0f); break;
            case Change.OtherMaterial: prop.SharedMaterial = Stone; break;
            // Doubles whatever the mesh holds now, so applying it twice would give four times the
            // size.
            case Change.MeshEdited: own.Vertices = [.. own.Vertices.Select(v => v * 2f)]; break;
        }
    }

    /// <summary>
    /// Counts how many of the four merges are reused. A move or a mesh edit spoils only the first
    /// cell's wood batch; a change of material spoils two, the wood batch that loses the prop and
    /// the stone one that gains it.
    /// </summary>
    [Theory]
    [InlineData(Change.None, 4)]
    [InlineData(Change.Moved, 3)]
    [InlineData(Change.OtherMaterial, 2)]
    [InlineData(Change.MeshEdited, 3)]
    public void A_tree_batched_again_shares_the_earlier_merge_where_nothing_changed_and_equals_a_fresh_merge(Change change, int shared)
    {
        using var world = TestWorld.Start();
        // The cache outlives a world, so merges left by another test could otherwise be served
        // here.
        BatchCache.Clear();
        var own = Primitives.Box(Vector3.One);
        var first = Town(out var props);
        Apply(Change.None, props[3], own);
        var before = StaticBatching.Combine(first, keepInstancedAt: 0);

        var second = Town(out props);
        Apply(change, props[3], own);
        var again = StaticBatching.Combine(second, keepInstancedAt: 0);
        // Cleared again so that the third tree is really merged anew and can serve as the
        // reference.
        BatchCache.Clear();
        var third = Town(out props);
        // The edited mesh stays edited; the other changes are made again.
        Apply(change == Change.MeshEdited ? Change.None : change, props[3], own);
        var fresh = StaticBatching.Combine(third, keepInstancedAt: 0);

        Assert.Equal(fresh.Select(b => b.Name), again.Select(b => b.Name));
        for (int i = 0; i < fresh.Count; i++)
        {
            Mesh a = again[i].SharedMesh!, f = fresh[i].SharedMesh!;
            // Compared exactly, with no tolerance: a reused merge must be the same as a new one,
            // in the same order.
            Assert.Equal(f.Vertices, a.Vertices);
            Assert.Equal(f.Normals, a.Normals);
            Assert.Equal(f.Triangles, a.Triangles);
            Assert.Equal(f.Bounds, a.Bounds);
            Assert.Equal(fresh[i].Members.Select(m => m.Name), again[i].Members.Select(m => m.Name));
        }
        // A reused merge hands out the very same vertex array, so identity tells reuse apart from
        // equal results worked out twice.
        Assert.Equal(shared, again.Count(b => before.Any(e => ReferenceEquals(e.SharedMesh!.Vertices, b.SharedMesh!.Vertices))));
        // Only the mesh data is shared. The members must be the second tree's own props, or
        // switching one would act on the first tree.
        Assert.All(again, b => Assert.All(b.Members, m => Assert.True(m.SceneObject.Transform.IsChildOf(second.Transform))));
    }

    [Fact]
    public void A_tree_laid_out_detached_on_a_worker_is_merged_ahead_without_touching_the_scene_and_serves_its_copy_combined_later()
    {
        using var world = TestWorld.Start();
        BatchCache.Clear();
        var scene = World.Current.Scenes.ActiveForNewObjects;
        int roots = scene.RootObjects.Count;
        SceneObject laid = null!;
        int merged = 0;
        // Runs the layout and the merge on another thread inside DetachedBuild, where new objects
        // join no scene.
        var worker = new Thread(() => DetachedBuild.Run(() =>
        {
            laid = Town(out _);
            // Takes prop 0 out of the tree. The copy made later must lose the same prop, or its
            // first stone batch would differ and miss the cache.
            laid.Transform.Children[0].SetParent(null);
            merged = StaticBatching.Prepare(laid, keepInstancedAt: 0);
        }));
        worker.Start();
        // The results are read only after the worker has ended, so both variables are set by then.
        worker.Join();

        Assert.Equal(roots, scene.RootObjects.Count);
        // Neither the tree nor the prop taken from it may have entered the scene, which is why the
        // count of roots above is unchanged.
        Assert.Null(laid.Scene);
        Assert.False(DetachedBuild.IsOn);
        Assert.Equal(4, merged);
        // Noted before the copy is combined, so that any growth would show a merge that was not
        // found in the cache.
        int cached = BatchCache.Vertices;
        var town = Town(out _);
        town.Transform.Children[0].SetParent(null);
        var batches = StaticBatching.Combine(town, keepInstancedAt: 0);
        Assert.Equal(4, batches.Count);
        Assert.Equal(cached, batches.Sum(b => b.SharedMesh!.VertexCount));
        // Every merge came from the cache: nothing was stored again.
        Assert.Equal(cached, BatchCache.Vertices);
        // The town and the prop taken out of it are the two new roots; the batches add none.
        Assert.Equal(roots + 2, scene.RootObjects.Count);
    }
}
