using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Content.Worlds;

/// <summary>The town as the content tool plans it: what it is made of, the pieces its ground is built from, and its
/// road network, built by the level tool's operations and saved in compact form.</summary>
public sealed record CityModel(CityPlan Plan, StreetGeometry Geometry, TrafficNavigation Network, TrafficNetworkData NetworkData);

/// <summary>
/// Plans the town: the grid of streets and the avenue, the lanes and their turns, the carriageways and their markings,
/// the blocks with their sidewalks, lots, parks and car parks, the outer sidewalk and dead ends, and the cliffs round
/// the allowed area. The same plan comes out on every run.
/// </summary>
public static class CityPlanner
{
    // What each block is for, row by row from the south, west to east.
    static readonly string[][] Characters =
    [
        ["Works", "Residential", "Residential", "Commercial", "Commercial", "Residential"],
        ["Residential", "Commercial", "Downtown", "Downtown", "Residential", "Residential"],
        ["Residential", "Commercial", "Downtown", "Downtown", "Commercial", "Works"],
        ["Residential", "Residential", "Civic", "Park", "Downtown", "Residential"],
        ["Residential", "Civic", "Downtown", "Downtown", "Residential", "Commercial"],
        ["Park", "Residential", "Residential", "Residential", "Park", "Residential"],
    ];

    static readonly Dictionary<(int, int), BlockLayout.CarParkSpec> CarParks = new()
    {
        [(1, 1)] = new("Market Car Park", CityGrid.South, 0.5f),
        [(2, 1)] = new("Office Car Park", CityGrid.North, 0.4f),
        [(4, 0)] = new("Station Car Park", CityGrid.West, 1f),
        [(5, 4)] = new("Harbour Car Park", CityGrid.East, 0.5f),
    };

    /// <summary>Plans the whole town.</summary>
    public static CityModel Plan()
    {
        var grid = new CityGrid();
        var plan = new CityPlan();
        var geometry = new StreetGeometry();
        var lanes = new CityLanes(grid);
        var network = lanes.Builder.Build();

        new StreetSurfaces(grid, lanes, geometry, plan).Build();
        new OuterSidewalk(grid, geometry, plan).Build();
        var blocks = new BlockLayout(grid, geometry, plan);
        for (int j = 0; j < CityGrid.Lines - 1; j++)
            for (int i = 0; i < CityGrid.Lines - 1; i++)
            {
                string character = Characters[j][i];
                blocks.Build(i, j, character, CarParks.TryGetValue((i, j), out var park) ? park : null,
                    (piece, side, seed) => CityLots.Divide(i, j, character, piece, side, seed));
            }
        CityEdge.Build(grid, geometry, plan);
        Streets(grid, plan);
        Viewpoints(grid, plan);
        return new CityModel(plan, geometry, network, TrafficNetworkCapture.Capture(network));
    }

    static void Streets(CityGrid grid, CityPlan plan)
    {
        foreach (var site in grid.Sites)
            plan.crossings.Add(new CityCrossing
            {
                centre = site.Position,
                halfSize = new Vector2(site.HalfX, site.HalfZ),
                arms = [.. Enumerable.Range(0, 4).Where(a => site.Arms[a] is not null).Select(a => (CitySide)a)],
                deadEnd = site.IsDeadEnd,
            });
        foreach (var run in grid.Runs)
            plan.streets.Add(new CityStreet
            {
                name = run.Name,
                kind = run.Kind switch { RunKind.Avenue => CityStreetKind.Avenue, RunKind.DeadEnd => CityStreetKind.DeadEnd, _ => CityStreetKind.Street },
                from = run.From.Position,
                to = run.To.Position,
                width = 2f * run.HalfWidth,
                lanesEachWay = run.LanesEachWay,
                forwardRoads = run.ForwardRoads,
                backwardRoads = run.BackwardRoads,
            });
    }

    static void Viewpoints(CityGrid grid, CityPlan plan)
    {
        var centre = CityGrid.At(CityGrid.Centre);
        var avenueCrossing = CityGrid.At(grid.Site(CityGrid.AvenueLine, 3).Position);
        var park = plan.blocks.First(b => b.character == "Park" && b.column == CityGrid.AvenueLine).inner;
        float z = grid.Z[2] - CityGrid.LaneWidth / 2f;
        plan.viewpoints.AddRange(
        [
            new CityViewpoint { name = "street", position = new Vector3(grid.X[2] + 40f, 1.8f, z), lookAt = new Vector3(grid.X[3] + 20f, 1.2f, z) },
            new CityViewpoint { name = "crossing", position = avenueCrossing + new Vector3(-28f, 9f, -34f), lookAt = avenueCrossing },
            new CityViewpoint { name = "park", position = new Vector3(park.XMin - 10f, 25f, park.YMin - 10f), lookAt = CityGrid.At(park.Center) },
            new CityViewpoint { name = "aerial", position = centre + new Vector3(-330f, 380f, -560f), lookAt = centre + new Vector3(0f, 0f, 30f) },
        ]);
    }
}
