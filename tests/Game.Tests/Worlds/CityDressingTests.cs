/*
 * Checks that the city's building lots, parks and streets are filled with pieces placed where the
 * plan allows them. xUnit makes a new instance for each test, so the constructor builds a separate
 * city every time and Dispose tears its test world down. The tests fetch the placed objects by
 * group name through Pieces, flatten them to ground rectangles or points with Footprint and
 * Ground, and hold these against the plan through CityPlanRules. In this flat view a Rect's or
 * Vector2's Y is the world's Z.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Kits;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tests.Worlds;

/// <summary>The town dressed in its kit pieces: a building on every building lot, parks, squares and street furniture,
/// all clear of the lanes and sidewalks, and dressed again in another skin on request.</summary>
public sealed class CityDressingTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithSceneFiles());
    readonly BuiltCity city;

    public CityDressingTests() => city = BuiltCity.Open(game);

    public void Dispose() => game.Dispose();

    CityWorld World => city.Root.GetComponent<CityWorld>()!;

    /// <summary>
    /// Reads World.Dressing on each call, so a call made after the town is dressed again returns
    /// the new pieces. A missing dressing or group fails here with a null reference and not as an
    /// empty list.
    /// </summary>
    IEnumerable<SceneObject> Pieces(string group) =>
        World.Dressing!.Transform.Find(group)!.Children.Select(c => c.SceneObject);

    /// <summary>
    /// Gives the axis-aligned bounds of the box on the ground, so a turned box yields a rectangle
    /// that covers it. A box of size 10 by 6 turned a quarter comes out as 6 by 10; at angles in
    /// between the rectangle is larger than the box itself.
    /// </summary>
    static Rect Footprint(BoxCollider box)
    {
        var toWorld = box.Transform.LocalToWorld;
        // Each corner is the centre plus or minus half the size: for size (10, 4, 6), the signs x
        // = -1 and z = 1 give the offset (-5, 0, 3). Height is left at the centre's because only X
        // and Z are read below.
        var corners = new[] { -1f, 1f }.SelectMany(x => new[] { -1f, 1f }.Select(z =>
            Vector3.Transform(box.Center + new Vector3(x, 0f, z) * box.Size / 2f, toWorld))).ToList();
        return Rect.MinMax(corners.Min(c => c.X), corners.Min(c => c.Z), corners.Max(c => c.X), corners.Max(c => c.Z));
    }

    static Vector2 Ground(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Z);

    [Fact]
    public void Every_building_lot_gets_a_building_that_collides_on_the_building_layer()
    {
        var buildings = Pieces(CityDresser.BuildingsName).ToList();
        var lots = city.Plan.blocks.SelectMany(b => b.lots).Where(l => l.use == CityLotUse.Building).ToList();
        // Corner lots carry a second building facing the side street.
        Assert.InRange(buildings.Count, lots.Count, lots.Count * 3 / 2);
        Assert.Equal(buildings.Count, World.BuiltBuildings);
        foreach (var lot in lots)
        {
            // The lot is grown by five centimetres so that a building whose origin lies right on
            // the lot's edge, or misses it by rounding, still counts as standing on it.
            var grown = Rect.MinMax(lot.footprint.XMin - 0.05f, lot.footprint.YMin - 0.05f, lot.footprint.XMax + 0.05f, lot.footprint.YMax + 0.05f);
            var building = buildings.FirstOrDefault(b => grown.Contains(Ground(b)));
            Assert.True(building is not null, $"the {lot.hint} lot at {lot.footprint} has no building");
            Assert.Equal(GameLayers.Building, building.Layer);
            Assert.NotEmpty(building.GetComponents<BoxCollider>());
        }
        // Pieces are named after the kind their lot's hint maps to, so the landmarks are looked up
        // through KindOf and not by the hint itself.
        foreach (var hint in new[] { "School", "TownHall", "PetrolStation", "BusDepot" })
            Assert.Contains(buildings, b => b.Name == CityDresser.KindOf(hint).ToString());
    }

    [Fact]
    public void No_building_or_prop_stands_on_a_lane_or_sidewalk_and_nothing_floats()
    {
        var plan = city.Plan;
        // Every collider is tested by itself, so one wing reaching over a sidewalk fails even when
        // the rest of the building fits. A null result means the rules have no objection.
        foreach (var building in Pieces(CityDresser.BuildingsName))
            foreach (var box in building.GetComponents<BoxCollider>())
                Assert.Null(CityPlanRules.CheckBuilding(plan, Footprint(box)));
        foreach (var prop in Pieces(CityDresser.StreetName))
        {
            var at = Ground(prop);
            // Shelters are matched to their planned spot, within 1.5 metres, and only their
            // colliders are held against the lanes. Other street pieces are tested as a circle of
            // 0.25 metres around their origin.
            if (prop.Name == nameof(FurnitureKind.BusShelter))
            {
                Assert.Contains(plan.busStops, s => Vector2.Distance(s.shelter, at) < 1.5f);
                Assert.All(prop.GetComponents<BoxCollider>(), box => Assert.False(CityPlanRules.OnLane(plan, Footprint(box)), $"a shelter at {at} stands on a lane"));
            }
            else Assert.True(CityPlanRules.CheckProp(plan, at, 0.25f, streetFurniture: true) is null, $"{prop.Name} at {at}: {CityPlanRules.CheckProp(plan, at, 0.25f, true)}");
        }
        foreach (var prop in Pieces(CityDresser.ParksName))
        {
            // A park's origin lies on its lot's front edge, against the sidewalk; its parts must stand clear.
            Assert.True(CityPlanRules.CheckProp(plan, Ground(prop), 0f, streetFurniture: false) is null, $"{prop.Name} at {Ground(prop)}");
            foreach (var box in prop.GetComponentsInChildren<BoxCollider>())
                Assert.True(CityPlanRules.CheckProp(plan, Footprint(box).Center, 0.25f, streetFurniture: false) is null, $"part of {prop.Name} at {Footprint(box).Center}");
        }
        // Having each origin at kerb height, to three decimals, is what shows that nothing floats
        // or sinks.
        foreach (var group in new[] { CityDresser.BuildingsName, CityDresser.ParksName, CityDresser.StreetName })
            Assert.All(Pieces(group), p => Assert.Equal(plan.kerbHeight, p.Transform.Position.Y, 3));
    }

    [Fact]
    public void The_street_has_lamps_signs_shelters_benches_bins_and_trees_on_the_props_layer()
    {
        var street = Pieces(CityDresser.StreetName).ToList();
        Assert.All(street.Concat(Pieces(CityDresser.ParksName)), p => Assert.Equal(GameLayers.Props, p.Layer));
        foreach (var kind in new[] { FurnitureKind.StreetLamp, FurnitureKind.StopSign, FurnitureKind.GiveWaySign, FurnitureKind.BusStopSign, FurnitureKind.Bench, FurnitureKind.Bin })
            Assert.Contains(street, p => p.Name == kind.ToString());
        Assert.Equal(city.Plan.busStops.Count, street.Count(p => p.Name == nameof(FurnitureKind.BusShelter)));
        Assert.Contains(street, p => p.Name.EndsWith(" Tree", StringComparison.Ordinal));
        // Along each strip the lamps stand well apart, never bunched, and a long strip has several.
        var lamps = street.Where(p => p.Name == nameof(FurnitureKind.StreetLamp)).Select(Ground).ToList();
        foreach (var strip in city.Plan.furnitureStrips)
        {
            // The direction must have unit length, or the cross and dot products below would not
            // be distances in metres.
            var dir = Vector2.Normalize(strip.to - strip.from);
            // The cross product is the lamp's distance sideways from the strip's line and the dot
            // product its distance along it. On a strip from (0, 0) to (40, 0) of width 2, a lamp
            // at (15, 1) gives 1 and 15 and is kept as 15, while one at (15, 3) is too far aside.
            // Sorting makes neighbours in the list neighbours on the street.
            var along = lamps.Where(l => MathF.Abs(Cross(dir, l - strip.from)) < strip.width && Vector2.Dot(l - strip.from, dir) is var t && t >= 0f
                && t <= Vector2.Distance(strip.from, strip.to)).Select(l => Vector2.Dot(l - strip.from, dir)).Order().ToList();
            // Gaps are measured between neighbours only, so a strip with no lamp or a single one
            // passes here; the next check asks for three on strips over 100 metres.
            for (int i = 1; i < along.Count; i++) Assert.InRange(along[i] - along[i - 1], 12f, 50f);
            if (Vector2.Distance(strip.from, strip.to) > 100f) Assert.True(along.Count >= 3, $"a long strip at {strip.from} has {along.Count} lamps");
        }

        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    }

    [Fact]
    public void Unrepeated_meshes_are_batched_and_repeated_props_stay_instanced()
    {
        var batches = World.Dressing!.GetComponentsInChildren<StaticBatchRenderer>();
        Assert.NotEmpty(batches);
        var lamp = Pieces(CityDresser.StreetName).First(p => p.Name == nameof(FurnitureKind.StreetLamp));
        Assert.DoesNotContain(batches, b => b.Members.Contains(lamp.GetComponent<MeshRenderer>()!));
    }

    [Fact]
    public void Dressing_again_in_another_skin_replaces_every_piece()
    {
        // The old dressing is held before Dress runs, since World.Dressing is read afresh
        // afterwards and the test must still be able to ask whether the former one is gone.
        var old = World.Dressing!;
        World.Dress(KitSkin.Desert);
        game.Step(1);
        Assert.False(old.IsAlive());
        Assert.Equal(KitSkin.Desert, World.skin);
        var trees = Pieces(CityDresser.StreetName).Where(p => p.Name.EndsWith(" Tree", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(trees);
        Assert.All(trees, t => Assert.True(t.Name is "Palm Tree" or "Cactus Tree", t.Name));
        Assert.Equal(World.BuiltBuildings, Pieces(CityDresser.BuildingsName).Count());
        // A lower bound only, because corner lots add buildings beyond one per lot.
        Assert.True(World.BuiltBuildings >= city.Plan.blocks.Sum(b => b.lots.Count(l => l.use == CityLotUse.Building)));
    }
}
