/*
 * Checks the city's physical ground and its drawn street meshes by casting rays and reading
 * renderers. The first three tests open the city template themselves, while the last loads the
 * level scene in a second test world, which is why no city is built in a constructor. Roads, car
 * parks and outskirts lie at height 0, and sidewalks and lots at the plan's kerb height.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tests.Worlds;

/// <summary>The city world as it builds when it wakes: its ground meshes, colliders and walls.</summary>
public sealed class CityWorldTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Casts down from height 5 over 10 metres, so surfaces between 5 and -5 are found, and the
    /// first one hit counts. The point's Y is the world's Z. Finding no surface fails the test
    /// instead of returning a height.
    /// </summary>
    static float GroundAt(Vector2 p)
    {
        Assert.True(Physics.Raycast(new Vector3(p.X, 5f, p.Y), Vector3.UnitY * -1f, out var hit, 10f), $"nothing under {p}");
        return hit.Point.Y;
    }

    [Fact]
    public void Vehicles_drive_on_the_road_at_road_height_and_meet_raised_sidewalks_and_lots()
    {
        var city = BuiltCity.Open(game);
        foreach (var road in city.Roads)
            foreach (var point in road.ControlPoints)
                Assert.Equal(0f, GroundAt(new Vector2(point.Position.X, point.Position.Z)), 2);
        // A block without a car park is needed because a car park's yard lies at road height and
        // would spoil the kerb height expected at the block's centre.
        var block = city.Plan.blocks.First(b => !city.Plan.carParks.Any(p => p.area.Overlaps(b.inner)));
        Assert.Equal(city.Plan.kerbHeight, GroundAt(block.inner.Center), 2);
        // Halfway between the kerb's edge and the inner edge is the middle of the sidewalk: with
        // edges at 0 and 4 the ray falls at 2.
        Assert.Equal(city.Plan.kerbHeight, GroundAt(new Vector2(block.kerb.Center.X, (block.kerb.YMin + block.inner.YMin) / 2f)), 2);
        foreach (var park in city.Plan.carParks) Assert.Equal(0f, GroundAt(park.bays[0].centre), 2);
        Assert.Equal(0f, GroundAt(city.Plan.outskirts.Center), 2);
    }

    [Fact]
    public void Cliffs_hold_vehicles_inside_the_allowed_area()
    {
        var city = BuiltCity.Open(game);
        var area = city.Plan.allowedArea;
        var centre = new Vector3(area.Center.X, 1f, area.Center.Y);
        foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            Assert.True(Physics.Raycast(centre, dir, out var hit, 2000f), $"nothing stops a car heading {dir}");
            var p = new Vector2(hit.Point.X, hit.Point.Z);
            // The hit may lie at most one metre outside the allowed area on any side.
            Assert.True(p.X >= area.XMin - 1f && p.X <= area.XMax + 1f && p.Y >= area.YMin - 1f && p.Y <= area.YMax + 1f);
        }
    }

    [Fact]
    public void The_ground_draws_in_a_few_batches_each_of_one_material_with_the_markings_on_the_road()
    {
        var city = BuiltCity.Open(game);
        var renderers = city.Root.Transform.Find("Streets")!.SceneObject.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(renderers.Length, 10, 150);
        // One material per renderer, so that the few renderers counted above also mean few draw
        // calls.
        Assert.All(renderers, r => Assert.Single(r.SharedMaterials));
        var materials = renderers.Select(r => r.SharedMaterial).Distinct().ToList();
        Assert.Equivalent(new[] { CityMaterials.Road, CityMaterials.Asphalt, CityMaterials.Paving, CityMaterials.Grass, CityMaterials.Kerb, CityMaterials.Cliff }, materials);
        Assert.All(materials, m => Assert.NotNull(m!.MainTexture));
        // Every kind but a plain straight-on arrow: no lane here is kept from turning both ways.
        foreach (var kind in Enum.GetValues<MarkingKind>().Where(k => k != MarkingKind.ArrowStraight)) Assert.Contains(city.Geometry.markings, m => m.kind == kind);
        // Asks for at least one zebra per arm, so a crossing with four arms accounts for four.
        // Dead ends are left out of the sum.
        Assert.True(city.Geometry.markings.Count(m => m.kind == MarkingKind.Zebra) >= city.Crossings.Where(c => c.directions.Count > 1).Sum(c => c.directions.Count));
        Assert.True(root(city).BuiltTriangles > 10000);

        static CityWorld root(BuiltCity c) => c.Root.GetComponent<CityWorld>()!;
    }

    [Fact]
    public void The_level_scene_holds_the_city_and_its_road_network()
    {
        // The scene needs scene files, which the class's own world is started without, so this
        // test runs in a second world and disposes it at its end.
        using var scenes = TestWorld.Start(o => o.WithGameData().WithSceneFiles());
        scenes.Open(SceneNames.InGame);
        scenes.Step(2);
        var world = SceneObject.FindFirst<CityWorld>();
        Assert.NotNull(world);
        var network = SceneObject.FindFirst<TrafficNavigation>()!;
        // The path list has the square of the crossing count as its size: 3 crossings would need 9
        // entries.
        Assert.Equal(city(network).Count * city(network).Count, network.crossPathList.Count);
        Assert.NotNull(SceneObject.FindFirst<Camera>());

        static List<TrafficCross?> city(TrafficNavigation n) => n.crossList;
    }
}
