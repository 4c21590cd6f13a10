/*
 * Holds the shipped city plan to its own rules: lots inside their blocks, lanes off the sidewalks,
 * furniture on its strips, car parks joined to streets and the outskirts left open. The tests read
 * rectangles and points from the plan and put them to CityPlanRules, whose Check methods return
 * null for an allowed place or the reason for refusing it. Those reasons are compared word for
 * word, so rewording one breaks tests here. Plan coordinates are flat, with Y standing for the
 * world's Z, North at the larger Y and East at the larger X.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tests.Worlds;

/// <summary>The shipped city plan keeps its lanes and sidewalks clear and leaves room where the others build.</summary>
public sealed class CityPlanValidatorTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());
    readonly BuiltCity city;

    public CityPlanValidatorTests() => city = BuiltCity.Open(game);

    public void Dispose() => game.Dispose();

    CityPlan Plan => city.Plan;

    /// <summary>
    /// Allows one centimetre of overhang on each side, so edges that should coincide are not failed
    /// by rounding.
    /// </summary>
    static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMin >= outer.YMin - 0.01f && inner.YMax <= outer.YMax + 0.01f;

    [Fact]
    public void The_town_is_six_by_six_blocks_of_about_nine_hundred_metres()
    {
        Assert.Equal(36, Plan.blocks.Count);
        Assert.InRange(Plan.cityArea.Width, 800f, 1000f);
        Assert.InRange(Plan.cityArea.Height, 800f, 1000f);
        // Sizes are rounded to whole metres before counting, so blocks of 60.2 and 60.4 metres
        // count as one size.
        var widths = Plan.blocks.Select(b => MathF.Round(b.kerb.Width)).Distinct().Count();
        var depths = Plan.blocks.Select(b => MathF.Round(b.kerb.Height)).Distinct().Count();
        Assert.True(widths >= 4 && depths >= 4, "blocks of varied size");
    }

    [Fact]
    public void Every_lot_lies_inside_its_block_clear_of_lanes_and_sidewalks()
    {
        foreach (var block in Plan.blocks)
        {
            Assert.NotEmpty(block.lots);
            foreach (var lot in block.lots)
            {
                Assert.True(Inside(block.inner, lot.footprint), $"a lot of block {block.column},{block.row} leaves the block");
                Assert.False(CityPlanRules.OnSidewalk(Plan, lot.footprint), $"a lot of block {block.column},{block.row} is on a sidewalk");
                // Car parks leave the loop here because their bays count as lane in the rules, so
                // the check below would refuse them.
                if (lot.use == CityLotUse.CarPark) continue;
                Assert.False(CityPlanRules.OnLane(Plan, lot.footprint), $"a lot of block {block.column},{block.row} is on a lane");
                if (lot.use is CityLotUse.Building or CityLotUse.Plaza) Assert.Null(CityPlanRules.CheckBuilding(Plan, lot.footprint));
                Assert.True(Vector2.Distance(lot.sidewalkFrom, lot.sidewalkTo) > 5f);
            }
        }
        foreach (var hint in new[] { "Terrace", "Shop", "Apartment", "Office", "School", "TownHall", "PetrolStation", "BusDepot" })
            Assert.Contains(Plan.blocks.SelectMany(b => b.lots), l => l.hint == hint);
        Assert.True(Plan.blocks.SelectMany(b => b.lots).Count(l => l.use == CityLotUse.Park) >= 2);
    }

    [Fact]
    public void Lanes_run_on_carriageways_never_over_a_sidewalk_or_lot()
    {
        var lots = Plan.blocks.SelectMany(b => b.lots).Where(l => l.use != CityLotUse.CarPark).Select(l => l.footprint).ToList();
        foreach (var road in city.Roads)
            for (float f = 0f; f <= 1f; f += 2f / road.Length)
            {
                var p = road.Interpolate(f);
                // The rules take rectangles, so the sampled point becomes a square of ten
                // centimetres centred on it.
                var spot = new Rect(p.X - 0.05f, p.Z - 0.05f, 0.1f, 0.1f);
                Assert.True(CityPlanRules.OnLane(Plan, spot), $"{road.Name} leaves the carriageway at {p}");
                Assert.False(CityPlanRules.OnSidewalk(Plan, spot), $"{road.Name} crosses a sidewalk at {p}");
                Assert.DoesNotContain(lots, l => l.Overlaps(spot));
            }
    }

    [Fact]
    public void Furniture_strips_lie_on_sidewalks_where_only_street_furniture_may_stand()
    {
        Assert.True(Plan.furnitureStrips.Count > 100);
        // Samples just inside both ends and in the middle. The exact ends are left out, since a
        // prop's radius there could reach past the strip.
        foreach (var strip in Plan.furnitureStrips)
            foreach (float t in new[] { 0.01f, 0.5f, 0.99f })
            {
                var p = Vector2.Lerp(strip.from, strip.to, t);
                Assert.Null(CityPlanRules.CheckProp(Plan, p, 0.2f, streetFurniture: true));
                // Same point and radius as the line above, so the streetFurniture flag alone
                // decides between allowed and refused.
                Assert.Equal("on a sidewalk", CityPlanRules.CheckProp(Plan, p, 0.2f, streetFurniture: false));
                Assert.False(CityPlanRules.OnLane(Plan, new Rect(p.X - 0.3f, p.Y - 0.3f, 0.6f, 0.6f)));
            }
        Assert.All(Plan.busStops, s => Assert.True(CityPlanRules.OnSidewalk(Plan, new Rect(s.shelter.X - 0.5f, s.shelter.Y - 0.5f, 1f, 1f))));
    }

    [Fact]
    public void There_are_car_parks_with_bays_inside_them_reached_from_a_street()
    {
        Assert.True(Plan.carParks.Count >= 3);
        foreach (var park in Plan.carParks)
        {
            Assert.True(park.bays.Count >= 20, $"{park.name} has {park.bays.Count} bays");
            foreach (var bay in park.bays)
                Assert.True(park.area.Contains(bay.centre) && CityPlanRules.OnLane(Plan, new Rect(bay.centre.X, bay.centre.Y, 0.1f, 0.1f)));
            Assert.True(park.driveway.Overlaps(Shapes(park.area)), $"{park.name}'s driveway misses its yard");
            // Takes a point one metre beyond the driveway's outer end, on the side of the
            // entrance. A driveway with Y from 10 to 20 and a North entrance gives a mouth at Y
            // 21, which must already be on a street's lane.
            var mouth = park.entrance switch
            {
                CitySide.North => new Vector2(park.driveway.Center.X, park.driveway.YMax + 1f),
                CitySide.South => new Vector2(park.driveway.Center.X, park.driveway.YMin - 1f),
                CitySide.East => new Vector2(park.driveway.XMax + 1f, park.driveway.Center.Y),
                _ => new Vector2(park.driveway.XMin - 1f, park.driveway.Center.Y),
            };
            Assert.True(CityPlanRules.OnLane(Plan, new Rect(mouth.X, mouth.Y, 0.1f, 0.1f)), $"{park.name}'s driveway does not meet a street");
        }
    }

    // A rectangle grown a little, so rectangles that only touch count as meeting.
    static Rect Shapes(Rect r) => Rect.MinMax(r.XMin - 0.1f, r.YMin - 0.1f, r.XMax + 0.1f, r.YMax + 0.1f);

    [Fact]
    public void The_outskirts_are_flat_open_ground_of_at_least_650_metres_square()
    {
        var o = Plan.outskirts;
        Assert.True(o.Width >= 650f && o.Height >= 650f);
        Assert.True(Inside(Plan.allowedArea, o));
        Assert.False(Plan.cityArea.Overlaps(o));
        Assert.False(CityPlanRules.OnLane(Plan, o));
        Assert.False(CityPlanRules.OnSidewalk(Plan, o));
        // Even a prop on empty ground is refused here; the reason shows that the area is reserved
        // and not merely occupied.
        Assert.Equal("on the outskirts kept free", CityPlanRules.CheckProp(Plan, o.Center, 1f, streetFurniture: false));
    }

    /// <summary>
    /// Each row is x, z, width and depth as fractions of a lot, then the expected reason. The first
    /// row is the middle half of the lot and is allowed; the others reach out to the left, over the
    /// front and to the right, where 0.25 plus 1.5 ends at 1.75 lot widths.
    /// </summary>
    public static TheoryData<float, float, float, float, string?> Footprints => new()
    {
        { 0.25f, 0.25f, 0.5f, 0.5f, null },
        { -0.1f, 0.25f, 0.5f, 0.5f, "on a sidewalk" },
        { 0.25f, -0.04f, 0.5f, 0.5f, "on a sidewalk" },
        { 0.25f, 0.25f, 1.5f, 0.5f, "on a sidewalk" },
    };

    [Theory]
    [MemberData(nameof(Footprints))]
    public void A_building_must_stand_inside_a_lot_off_the_sidewalk(float x, float z, float w, float h, string? reason)
    {
        // Measured in units of the first building lot, from its corner.
        var lot = Plan.blocks.SelectMany(b => b.lots).First(l => l.use == CityLotUse.Building && l.frontage == CitySide.South).footprint;
        // For a lot of 20 by 30 metres the first row becomes a footprint of 10 by 15, set in 5 and
        // 7.5 metres from the corner. The lot faces South, so a negative z reaches out over its
        // front edge.
        var footprint = new Rect(lot.X + x * lot.Width, lot.Y + z * lot.Height, w * lot.Width, h * lot.Height);
        // What lies beside the lot depends on the plan. Where the overhang touches no sidewalk,
        // for instance because it ends on a neighbouring lot, the refusal expected is the one for
        // leaving the lots.
        if (reason == "on a sidewalk" && !CityPlanRules.OnSidewalk(Plan, footprint)) reason = "outside every building lot";
        Assert.Equal(reason, CityPlanRules.CheckBuilding(Plan, footprint));
    }

    [Fact]
    public void A_building_or_prop_on_a_lane_is_refused()
    {
        var street = Plan.streets[0];
        var middle = (street.from + street.to) / 2f;
        Assert.Equal("on a lane", CityPlanRules.CheckBuilding(Plan, new Rect(middle.X - 1f, middle.Y - 1f, 2f, 2f)));
        // Being street furniture lifts the ban on sidewalks but not the one on lanes.
        Assert.Equal("on a lane", CityPlanRules.CheckProp(Plan, middle, 0.5f, streetFurniture: true));
        Assert.Equal("outside the allowed area", CityPlanRules.CheckProp(Plan, new Vector2(Plan.allowedArea.XMax + 5f, 0f), 0.5f, false));
    }
}
