/*
 * Builds the kit's pieces and checks their plots, colliders, layers, shared meshes and materials,
 * draw distances, textures and skins. Some theories take the catalogue's pieces by name and look
 * them up again with Piece, while other tests call a kit such as BuildingKit or TreeKit directly.
 * Objects are built in the test's own TestWorld, whose log also collects the warnings: one test
 * wants none and another expects a certain one.
 */
using Parkway.Game.Core;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Kits;

namespace Parkway.Game.Tests.Kits;

/// <summary>Every kit piece builds for any seed, plot and skin, stays on its plot, collides where it must and draws with
/// the kit's shared materials.</summary>
public sealed class KitPieceTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Tolerance in metres for rounding and for trims that lie right on the edge of a plot.
    /// </summary>
    const float Slack = 0.02f;

    public static TheoryData<string> Pieces() => [.. KitCatalogue.All.Select(p => p.Name)];

    /// <summary>
    /// Single throws on a missing or repeated name, so names in the catalogue must be unique.
    /// </summary>
    static KitPiece Piece(string name) => KitCatalogue.All.Single(p => p.Name == name);

    /// <summary>The plots a piece is tried on: the smallest, the typical one and an odd larger one.</summary>
    static IEnumerable<Vector2> Plots(KitPiece piece) =>
        piece.Sized ? [piece.Footprint, piece.Typical, piece.Footprint + new Vector2(7.3f, 5.1f)] : [piece.Footprint];

    /// <summary>Every mesh under the piece, with its placement in the piece's own space.</summary>
    static IEnumerable<(Mesh Mesh, Matrix4x4 Place)> Meshes(SceneObject root)
    {
        // Taking the root's own placement out again makes the result the same wherever the piece
        // stands in the world.
        var toRoot = root.Transform.WorldToLocal;
        var stack = new Stack<Transform>([root.Transform]);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            // With row vectors the left matrix applies first: from the mesh's space to the world,
            // then from the world to the root's space.
            if (t.SceneObject.GetComponent<MeshFilter>()?.SharedMesh is { } mesh) yield return (mesh, t.LocalToWorld * toRoot);
            for (int i = 0; i < t.ChildCount; i++) stack.Push(t.GetChild(i));
        }
    }

    /// <summary>
    /// A plot of 10 by 8 runs from -5 to 5 in x. In z it runs from 0 to 8 when anchored at the
    /// front centre, and from -4 to 4 otherwise.
    /// </summary>
    static (Vector3 Min, Vector3 Max) Plot(KitPiece piece, Vector2 size) => piece.Anchor == KitAnchor.FrontCentre
        ? (new(-size.X * 0.5f, 0f, 0f), new(size.X * 0.5f, 0f, size.Y))
        : (new(-size.X * 0.5f, 0f, -size.Y * 0.5f), new(size.X * 0.5f, 0f, size.Y * 0.5f));

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_piece_builds_on_its_plot_for_any_seed_and_skin(string name)
    {
        var piece = Piece(name);
        // Boats and quay walls reach down to the water; stones may sit sunk in the ground.
        float floor = piece.Group switch
        {
            KitGroup.Harbour => HarbourKit.WaterLevel - 1.05f,
            KitGroup.Rocks or KitGroup.Park => -0.6f,
            _ => -Slack,
        };
        // Seeds take in zero, a negative and a large number, since a seed used as an index or in a
        // remainder could fail on these.
        foreach (var skin in KitSkins.All)
            foreach (var plot in Plots(piece))
                foreach (int seed in new[] { 0, 1, 7, -3, 123456 })
                {
                    var obj = piece.Build(plot.X, plot.Y, seed, skin);
                    var (min, max) = Plot(piece, plot);
                    var meshes = Meshes(obj).ToList();
                    Assert.NotEmpty(meshes);
                    foreach (var (mesh, place) in meshes)
                    {
                        Assert.True(mesh.IndexCount > 0, $"{name}: an empty mesh");
                        foreach (var v in mesh.Vertices)
                        {
                            var p = Vector3.Transform(v, place);
                            // The sum is NaN if any coordinate is. This comes before the bounds
                            // check, where NaN would fail as well but be reported as lying outside
                            // the plot.
                            Assert.False(float.IsNaN(p.X + p.Y + p.Z), $"{name}: a vertex is not a number");
                            Assert.True(p.X >= min.X - Slack && p.X <= max.X + Slack && p.Z >= min.Z - Slack && p.Z <= max.Z + Slack && p.Y >= floor,
                                $"{name} on {plot.X} x {plot.Y} (seed {seed}, {skin}) reaches {p}, outside {min}..{max}");
                        }
                        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
                    }
                    // Center and Size are in the root's own space, so half the size either side of
                    // the centre can be compared with the plot directly.
                    Assert.All(obj.GetComponents<BoxCollider>(), c =>
                        Assert.True(c.Center.X - c.Size.X * 0.5f >= min.X - Slack && c.Center.X + c.Size.X * 0.5f <= max.X + Slack
                            && c.Center.Z - c.Size.Z * 0.5f >= min.Z - Slack && c.Center.Z + c.Size.Z * 0.5f <= max.Z + Slack,
                            $"{name}: a collider leaves the plot"));
                    // Removed at once, so that the objects of many skins, plots and seeds do not
                    // pile up in the world.
                    EngineObject.DestroyImmediate(obj);
                }
        // The smallest plot tried is the piece's own footprint, so even that must build without a
        // warning that it is too small.
        Assert.Empty(game.Lines(LogLevel.Warning));
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Pieces_that_should_collide_carry_boxes_and_buildings_put_them_on_the_building_layer(string name)
    {
        var piece = Piece(name);
        var obj = piece.Build(piece.Typical.X, piece.Typical.Y, 5, KitSkin.Green);
        var boxes = obj.GetComponents<BoxCollider>();
        // A piece marked as not colliding must have no box on it at all, so it returns before the
        // checks on size and layer.
        if (!piece.Collides)
        {
            Assert.Empty(boxes);
            return;
        }
        Assert.NotEmpty(boxes);
        Assert.All(boxes, b => Assert.True(b.Size.X > 0f && b.Size.Y > 0f && b.Size.Z > 0f));
        // The five named pieces belong on the building layer whatever group they are in.
        if (piece.Group == KitGroup.Buildings || name is "Cliff" or "Barn" or "Farmhouse" or "Silo" or "Windmill")
            Assert.Equal(Layers.NameToLayer(GameLayers.Names[GameLayers.Building]), obj.Layer);
    }

    [Fact]
    public void All_pieces_in_all_skins_draw_with_a_couple_of_dozen_shared_materials()
    {
        var used = new HashSet<Material>();
        foreach (var piece in KitCatalogue.All)
            foreach (var skin in KitSkins.All)
                foreach (int seed in new[] { 2, 3 })
                {
                    var obj = piece.Build(piece.Typical.X, piece.Typical.Y, seed, skin);
                    foreach (var r in obj.GetComponentsInChildren<MeshRenderer>())
                    {
                        // Submeshes and materials are paired by index, so a differing count would
                        // leave a submesh without a material or a material without a use.
                        Assert.Equal(r.GetComponent<MeshFilter>()!.SharedMesh!.SubMeshCount, r.SharedMaterials.Length);
                        used.UnionWith(r.SharedMaterials);
                    }
                    EngineObject.DestroyImmediate(obj);
                }
        // The first argument is the larger set: a material that did not come from KitMaterials
        // makes this fail.
        Assert.Subset(KitMaterials.Made.ToHashSet(), used);
        Assert.InRange(used.Count, 10, 26);
        Assert.InRange(used.Count(m => m.Kind.IsBlended()), 0, 1);
    }

    [Fact]
    public void A_town_of_three_hundred_buildings_shares_its_meshes_and_its_few_materials()
    {
        // A fixed seed gives the same town on every run.
        var rng = new Rng(11);
        var kinds = Enum.GetValues<BuildingKind>();
        var meshes = new HashSet<Mesh>();
        var materials = new HashSet<Material>();
        for (int i = 0; i < 300; i++)
        {
            var kind = kinds[rng.Range(0, kinds.Length)];
            // The upper end of Range is left out, so a plot is widened by 0, 2 or 4 m. That makes
            // three widths for each kind.
            var plot = BuildingKit.TypicalFootprint(kind) + new Vector2(rng.Range(0, 3) * 2f, 0f);
            var obj = BuildingKit.Build(kind, plot.X, plot.Y, rng.Range(0, 1_000_000), KitSkin.Harbour);
            var r = obj.GetComponent<MeshRenderer>()!;
            meshes.Add(obj.GetComponent<MeshFilter>()!.SharedMesh!);
            materials.UnionWith(r.SharedMaterials);
            Assert.Equal(Layers.NameToLayer(GameLayers.Names[GameLayers.Building]), obj.Layer);
        }
        // Three widths for each kind and at most twelve looks for each width. Seeds go up to a
        // million, so many of them must share a look.
        Assert.InRange(meshes.Count, 1, kinds.Length * 3 * 12);
        Assert.InRange(materials.Count, 8, 18);
    }

    [Fact]
    public void The_same_request_shares_one_mesh_and_seeds_pick_different_looks()
    {
        var a = BuildingKit.Build(BuildingKind.Shops, 15f, 12f, 42);
        // Sizes this close, 15 and 15.1 by 12 and 12.05, must count as the same request, or
        // near-equal plots would each get a mesh of their own.
        var b = BuildingKit.Build(BuildingKind.Shops, 15.1f, 12.05f, 42);
        Assert.Same(a.GetComponent<MeshFilter>()!.SharedMesh, b.GetComponent<MeshFilter>()!.SharedMesh);
        // Forty seeds must fold into 6 to 12 meshes: enough for variety, few enough to share.
        var looks = Enumerable.Range(0, 40).Select(s => BuildingKit.Model(BuildingKind.Shops, 15f, 12f, s).Mesh).Distinct().Count();
        Assert.InRange(looks, 6, 12);
        var tree = TreeKit.Build(TreeKind.Pine, 3, KitSkin.Snow);
        // The skin is part of the request, so a snowy pine must not get the green one's mesh.
        Assert.NotSame(tree.GetComponent<MeshFilter>()!.SharedMesh, TreeKit.Build(TreeKind.Pine, 3, KitSkin.Green).GetComponent<MeshFilter>()!.SharedMesh);
    }

    /// <summary>
    /// Distances go up in steps. Largest sides of 1.1 and 1.2 share 120 while 1.3 goes to 170, and
    /// 14.6 and 15.8 share 1920. A side of 20 gives 0, which means no limit.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1.1f, 0.5f, 120f)]
    [InlineData(0.6f, 1.2f, 0.5f, 120f)]
    [InlineData(0.6f, 1.3f, 0.5f, 170f)]
    [InlineData(0.4f, 6f, 0.4f, 679f)]
    [InlineData(9f, 12f, 9f, 1358f)]
    [InlineData(14.6f, 9f, 14f, 1920f)]
    [InlineData(15.8f, 9f, 14f, 1920f)]
    [InlineData(20f, 9f, 14f, 0f)]
    public void A_piece_is_drawn_out_to_a_distance_set_by_its_largest_side(float x, float y, float z, float distance) =>
        Assert.Equal(distance, KitModel.CullDistanceFor(new Vector3(x, y, z)));

    [Fact]
    public void Small_pieces_and_the_detail_of_big_ones_are_not_drawn_from_far_off()
    {
        var bin = FurnitureKit.Build(FurnitureKind.Bin, 1);
        Assert.Equal(120f, bin.GetComponent<MeshRenderer>()!.CullDistance);

        var shops = BuildingKit.Build(BuildingKind.Shops, 24f, 16f, 3);
        Assert.Equal(0f, shops.GetComponent<MeshRenderer>()!.CullDistance);
        var parts = shops.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject != shops).ToList();
        // The sorted list shows two things: this building has exactly two child parts, and its
        // detail ends nearer than its middle part.
        Assert.Equal([KitModel.BuildingDetailDistance, KitModel.BuildingMiddleDistance], parts.Select(r => r.CullDistance).Order());
    }

    /// <summary>
    /// The part of the model a shape should land in: Body is the main mesh, the other two are the
    /// parts of the same name.
    /// </summary>
    public enum BuildingPart { Body, Middle, Detail }

    /// <summary>
    /// Among the thin shapes length decides: the 9 m trim is detail, while the 17 m board and the
    /// 30 m fin go to the middle part. The chimney stack is just 2 m high but, at 0.7 by 0.6, stays
    /// in the body.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.55f, 0.25f, BuildingPart.Detail)]    // a garden wall
    [InlineData(6f, 0.45f, 0.06f, BuildingPart.Detail)]    // a plinth
    [InlineData(0.18f, 9f, 0.1f, BuildingPart.Detail)]     // a trim between two houses
    [InlineData(0.7f, 2f, 0.6f, BuildingPart.Body)]        // a chimney stack
    [InlineData(0.45f, 30f, 0.45f, BuildingPart.Middle)]   // a tower's corner fin
    [InlineData(17f, 0.18f, 0.06f, BuildingPart.Middle)]   // a board along the eaves
    [InlineData(20f, 0.4f, 14f, BuildingPart.Body)]        // a band round a block
    public void A_building_draws_its_small_shapes_as_detail_and_its_long_thin_ones_to_the_middle_distance(float x, float y, float z, BuildingPart part)
    {
        var building = new KitMeshBuilder(building: true);
        var prop = new KitMeshBuilder();
        // Both builders get the same shapes, so any difference in the results comes from the
        // building flag.
        foreach (var k in new[] { building, prop })
        {
            k.Paint(Color.White);
            // A wall of two triangles, which keeps the main mesh from being empty when the box
            // goes to another part.
            k.Quad(new(0f, 0f, 0f), new(8f, 0f, 0f), new(8f, 6f, 0f), new(0f, 6f, 0f), -Vector3.UnitZ, Vector2.Zero, Vector2.One);
            // The quarter turn swaps width and depth on the ground, so the sorting must not depend
            // on which way a shape faces.
            k.Box(new Vector3(2f, 1f, -1f), new Vector3(x, y, z), yaw: 90f);
        }
        var model = building.ToModel("Building");
        // The box adds 10 triangles, five faces of two, to the wall's 2. The body therefore has 12
        // when it keeps the box and 2 when the box goes to the detail or middle part.
        Assert.Equal(part == BuildingPart.Body ? 12 : 2, model.Mesh.Triangles.Length / 3);
        Assert.Equal(part == BuildingPart.Detail ? 10 : 0, model.Detail?.Mesh.Triangles.Length / 3 ?? 0);
        Assert.Equal(part == BuildingPart.Middle ? 10 : 0, model.Middle?.Mesh.Triangles.Length / 3 ?? 0);
        // However small, a building is drawn at any distance.
        Assert.Equal((KitModel.BuildingDetailDistance, 0f), (model.DetailRange, model.CullDistance));
        var plain = prop.ToModel("Prop");
        // Without the building flag nothing is split off, so all 12 triangles stay in one mesh
        // whatever the size of the box.
        Assert.Equal((12, null, KitModel.DetailDistance), (plain.Mesh.Triangles.Length / 3, plain.Detail, plain.DetailRange));
    }

    [Fact]
    public void From_far_off_a_terrace_is_its_walls_and_roof_in_the_same_outline()
    {
        var model = BuildingKit.Model(BuildingKind.TerracedHouses, 17f, 12f, 2);
        var detail = Assert.IsType<KitModel>(model.Detail);
        int body = model.Mesh.Triangles.Length / 3, fine = detail.Mesh.Triangles.Length / 3;
        // The body has at least one triangle and the detail at least three times as many as the
        // body, so dropping the detail saves most of the work.
        Assert.InRange(body * 3, 3, fine);
        var whole = model.Mesh.Bounds;
        whole.Encapsulate(detail.Mesh.Bounds);
        // Detail may move the upper corner by less than 0.5 m and reach below the body by no more
        // than the slack, so the outline hardly changes when it goes.
        Assert.True(Vector3.Distance(whole.Max, model.Mesh.Bounds.Max) < 0.5f && whole.Min.Y >= model.Mesh.Bounds.Min.Y - Slack,
            $"the body keeps the outline: {model.Mesh.Bounds} of {whole}");
    }

    static int Triangles(MeshRenderer r) => r.GetComponent<MeshFilter>()!.SharedMesh!.Triangles.Length / 3;

    [Fact]
    public void Trees_alone_or_in_a_park_hand_over_to_plain_stand_ins_where_the_detail_ends()
    {
        var tree = TreeKit.Build(TreeKind.Leafy, 3);
        var whole = tree.GetComponent<MeshRenderer>()!;
        var standIn = Assert.Single(tree.GetComponentsInChildren<MeshRenderer>(), r => r != whole);
        Assert.Equal(KitModel.DetailDistance, whole.CullDistance);
        Assert.Equal((KitModel.DetailDistance, KitModel.CullDistanceFor(whole.LocalBounds.Size)), (standIn.ShowFromDistance, standIn.CullDistance));
        Assert.False(standIn.CastShadows);
        // At least a closed shape's worth of triangles, and at most a quarter of the whole tree's.
        Assert.InRange(Triangles(standIn), 12, Triangles(whole) / 4);

        // A park's trees, seen from the air, go with its hedges, beds and furniture near and as stand-ins beyond.
        var park = ParkKit.Park(60f, 60f, 5);
        var parts = park.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject != park).ToList();
        var near = Assert.Single(parts, r => r.CullDistance == KitModel.DetailDistance);
        var far = Assert.Single(parts, r => r.ShowFromDistance == KitModel.DetailDistance);
        Assert.Equal(0f, far.CullDistance);
        // The same quarter rule as for the lone tree: the near part needs at least four times the
        // triangles of the far one.
        Assert.InRange(Triangles(far) * 4, 12, Triangles(near));
    }

    [Fact]
    public void A_windmill_turns_its_sails_and_stands_still_itself()
    {
        var mill = FarmKit.Windmill(4);
        var sails = mill.GetComponentInChildren<KitSpinner>()!.Transform;
        var before = sails.LocalRotation;
        game.Step(60);
        // The angle between the two rotations shows that the sails moved, while the mill's own
        // rotation must stay at identity.
        Assert.True(Rotation.Angle(before, sails.LocalRotation) > 5f);
        Assert.Equal(Quaternion.Identity, mill.Transform.LocalRotation);
        var axle = Vector3.Transform(Vector3.UnitZ, sails.LocalRotation);
        // Turning about local Z leaves that axis where it was, so the axle must point the same way
        // before and after. Any wobble would move it.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, before), axle) < 1e-3f, "the sails turn about their axle");
    }

    [Fact]
    public void A_plot_too_small_for_a_building_is_reported_and_built_at_the_smallest_size()
    {
        // The plot is below the school's minimum, which must give a warning and still a usable
        // building, not an exception or null.
        var obj = BuildingKit.Build(BuildingKind.School, 10f, 10f, 1);
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("too small for School"));
        var bounds = obj.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;
        Assert.True(bounds.Size.X <= BuildingKit.MinimumFootprint(BuildingKind.School).X + Slack);
    }

    [Fact]
    public void Every_kit_texture_is_painted_and_loads_by_its_path()
    {
        // The textures must be registered first, since the loop finds them by path through
        // Resources.
        KitTextures.RegisterAll();
        foreach (var path in KitPaths.All)
        {
            var t = Resources.Load<Texture2D>(path);
            Assert.NotNull(t);
            Assert.True(t.Width >= 64 && t.Height >= 64, path);
            var px = t.Pixels;
            // Compares the brightest and darkest pixels by the sum of their channels. A texture of
            // one colour gives 0 and fails.
            Assert.True(px.Max(c => c.R + c.G + c.B) - px.Min(c => c.R + c.G + c.B) > 30, $"{path} is one flat colour");
        }
        // An unknown path gives null and does not throw.
        Assert.Null(KitTextures.Get("Kit/Nothing"));
    }

    /// <summary>
    /// A name that matches no known scene falls back to Green, the same skin as scene1.
    /// </summary>
    [Theory]
    [InlineData("scene1", KitSkin.Green)]
    [InlineData("scene2", KitSkin.Desert)]
    [InlineData("scene3", KitSkin.Snow)]
    [InlineData("scene4", KitSkin.Harbour)]
    [InlineData("FarmWorld", KitSkin.Farm)]
    [InlineData("elsewhere", KitSkin.Green)]
    public void Scene_names_pick_their_skin(string scene, KitSkin skin) => Assert.Equal(skin, KitSkins.FromSceneName(scene));
}
