/*
 * Checks the triangles and draw distances of the buildings that BuildingKit makes.
 * BuildingKit.Model gives the mesh parts, a main one with optional Middle, Detail, Close and Far,
 * which the tests take apart triangle by triangle. BuildingKit.Build gives the scene object, whose
 * renderers are matched to those parts by name.
 */
using System.Numerics;
using Parkway.Engine.Rendering;
using Parkway.Game.Kits;

namespace Parkway.Game.Tests.Kits;

/// <summary>A building draws no face that is never seen, and from far off it is its hull: the parts it leaves out are
/// simply not drawn there, with no stand-in to hand over to.</summary>
public sealed class BuildingTierTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start();

    public void Dispose() => game.Dispose();

    public static TheoryData<BuildingKind> Kinds() => [.. Enum.GetValues<BuildingKind>()];

    /// <summary>
    /// An optional part is null when the building has none, and OfType drops it. The main part is
    /// in the list too, so callers that want the child parts subtract one.
    /// </summary>
    static IEnumerable<KitModel> Parts(KitModel m) => new[] { m, m.Middle, m.Detail, m.Close, m.Far }.OfType<KitModel>();

    /// <summary>Every triangle of a part: its corners and the material it is drawn with.</summary>
    static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Material Material)> Triangles(KitModel part)
    {
        var v = part.Mesh.Vertices;
        for (int s = 0; s < part.Mesh.SubMeshCount; s++)
        {
            // Three indices make a triangle, and submesh s is drawn with Materials[s].
            var tris = part.Mesh.GetTriangles(s);
            for (int t = 0; t + 2 < tris.Length; t += 3) yield return (v[tris[t]], v[tris[t + 1]], v[tris[t + 2]], part.Materials[s]);
        }
    }

    /// <summary>
    /// The corner order sets the side a triangle faces: (0,0,0), (0,1,0), (1,0,0) gives (0,0,-1),
    /// towards the street.
    /// </summary>
    static Vector3 Normal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Normalize(Vector3.Cross(b - a, c - a));

    /// <summary>
    /// True when p is on the inner side of all three edges, with a small tolerance for points on an
    /// edge. Distance from the plane is not tested here, so the caller checks that first.
    /// </summary>
    static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c, Vector3 n) =>
        Vector3.Dot(Vector3.Cross(b - a, p - a), n) >= -1e-4f && Vector3.Dot(Vector3.Cross(c - b, p - b), n) >= -1e-4f
        && Vector3.Dot(Vector3.Cross(a - c, p - c), n) >= -1e-4f;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_building_draws_no_face_on_the_ground_facing_down_nor_on_its_walls_facing_into_them(BuildingKind kind)
    {
        var plot = BuildingKit.TypicalFootprint(kind);
        foreach (var skin in new[] { KitSkin.Green, KitSkin.Snow })
            foreach (int seed in new[] { 1, 2, 3, 4 })
            {
                var model = BuildingKit.Model(kind, plot.X, plot.Y, seed, skin);
                var walls = Triangles(model).Where(t => t.Material.Name.StartsWith("Kit/Facade")).ToList();
                foreach (var part in Parts(model))
                    foreach (var (a, b, c, material) in Triangles(part))
                    {
                        var n = Normal(a, b, c);
                        var middle = (a + b + c) / 3f;
                        // Both conditions are needed: the underside of a balcony faces down too,
                        // but its corners lie above the 5 mm limit.
                        Assert.False(n.Y < -0.99f && MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < 0.005f,
                            $"{part.Name} ({seed}, {skin}) draws a {material.Name} face under itself on the ground at {middle}");
                        foreach (var (wa, wb, wc, _) in walls)
                        {
                            var wn = Normal(wa, wb, wc);
                            // Skips pairs that do not face each other or lie more than 2 mm apart.
                            // A panel's back with normal (0,0,1), flush on a wall with normal
                            // (0,0,-1), gives a dot product of -1 and goes on to the Inside test.
                            if (Vector3.Dot(n, wn) > -0.99f || MathF.Abs(Vector3.Dot(middle - wa, wn)) > 0.002f) continue;
                            Assert.False(Inside(middle, wa, wb, wc, wn), $"{part.Name} ({seed}, {skin}) draws a {material.Name} face into its wall at {middle}");
                        }
                    }
            }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void From_far_off_a_building_is_its_hull_with_nothing_standing_in_for_the_parts_it_leaves_out(BuildingKind kind)
    {
        var plot = BuildingKit.TypicalFootprint(kind);
        var building = BuildingKit.Build(kind, plot.X, plot.Y, 3);
        var model = BuildingKit.Model(kind, plot.X, plot.Y, 3);
        var drawn = building.GetComponentsInChildren<MeshRenderer>();
        // A stand-in shown from a distance would meet the part it replaces only where both batch in the same cells.
        Assert.All(drawn, r => Assert.Equal(0f, r.ShowFromDistance));
        // A cull distance of 0 means no limit, so the hull is drawn from anywhere.
        Assert.Equal(0f, building.GetComponent<MeshRenderer>()!.CullDistance);
        // ToDictionary throws on a repeated key, so the parts of one building must have different
        // names.
        var reach = drawn.Where(r => r.SceneObject != building).ToDictionary(r => r.SceneObject.Name, r => r.CullDistance);
        if (model.Detail is { } detail) Assert.Equal(KitModel.BuildingDetailDistance, reach[detail.Name]);
        if (model.Middle is { } middle) Assert.Equal(KitModel.BuildingMiddleDistance, reach[middle.Name]);
        if (model.Close is { } close) Assert.Equal(KitModel.BuildingCloseDistance, reach[close.Name]);
        // The main part sits on the building object itself, hence one less. This catches a
        // renderer that belongs to no part.
        Assert.Equal(Parts(model).Count() - 1, reach.Count);
    }

    [Fact]
    public void A_block_of_flats_keeps_the_front_of_every_balcony_from_any_distance()
    {
        var model = BuildingKit.Model(BuildingKind.ApartmentBlock, 24f, 15f, 2);
        // The rail fronts stand 1.2 m out from the front wall and face the street.
        int Fronts(KitModel part) => Triangles(part).Count(t => Normal(t.A, t.B, t.C).Z < -0.99f && t.A.Z < 1.5f - 1f);
        // Rails 1.2 m out from a wall at z = 1.5 stand at 0.3, so the 0.5 limit counts them and
        // leaves the wall out.
        int fronts = Fronts(model);
        // A front is two triangles, so 8 triangles are four balcony fronts.
        Assert.True(fronts >= 8, $"{fronts / 2} balcony fronts");
        // Fronts in the detail part would vanish beyond its draw distance, so they must all be in
        // the main mesh.
        Assert.Equal(0, Fronts(Assert.IsType<KitModel>(model.Detail)));
        Assert.Null(model.Far);
    }
}
