/*
 * Checks the traffic network of the built city against the plan it belongs to. The plan's streets
 * hold indices into the network's trafficRoads, and its crossings follow the order of crossList,
 * so the tests can go from one to the other by position. The number of directions at a crossing
 * tells its kind: one is a dead end, three a T and four a full crossing. Each test gets a city of
 * its own from the constructor.
 */
using System.Numerics;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tests.Worlds;

/// <summary>What only the city's road network has: its avenue, dead ends and lanes; what every world's network must
/// hold is in <see cref="WorldNetworkValidatorTests"/>.</summary>
public sealed class CityNetworkValidatorTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());
    readonly BuiltCity city;

    public CityNetworkValidatorTests() => city = BuiltCity.Open(game);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_town_has_its_crossings_dead_ends_and_avenue()
    {
        var arms = city.Crossings.Select(c => c.directions.Count).ToList();
        Assert.True(arms.Count(a => a >= 3) >= 30, $"{arms.Count(a => a >= 3)} four-way and T crossings");
        Assert.Contains(4, arms);
        Assert.Contains(3, arms);
        var deadEnds = city.Crossings.Where(c => c.directions.Count == 1).ToList();
        Assert.True(deadEnds.Count >= 3);
        foreach (var dead in deadEnds)
        {
            // The car arriving turns back into the road leaving.
            var arm = dead.directions[0];
            var arriving = arm.ClearAndGetPointInOrOutList(false);
            var leaving = arm.ClearAndGetPointInOrOutList(true);
            // Zip stops at the end of the shorter list, so the counts are compared first;
            // otherwise an unmatched point would go unnoticed.
            Assert.Equal(leaving.Count, arriving.Count);
            // Each arriving point must lead to exactly one next point, the leaving one at the same
            // index.
            Assert.All(arriving.Zip(leaving), p => Assert.Equal([p.Second!.controlPoint], p.First!.nextPoints));
        }
        var avenue = city.Plan.streets.Where(s => s.kind == CityStreetKind.Avenue).ToList();
        Assert.NotEmpty(avenue);
        Assert.All(avenue, s => Assert.Equal((2, 2), (s.forwardRoads.Length, s.backwardRoads.Length)));
        Assert.All(city.Plan.streets.Where(s => s.kind == CityStreetKind.Street), s => Assert.Equal((1, 1), (s.forwardRoads.Length, s.backwardRoads.Length)));
    }

    [Fact]
    public void Lanes_keep_right_one_lane_width_apart()
    {
        foreach (var street in city.Plan.streets.Where(s => s.kind != CityStreetKind.DeadEnd))
        {
            var d = Vector2.Normalize(street.to - street.from);
            // Turns the direction a quarter clockwise on the plan: a street heading (0, 1) has its
            // right at (1, 0). A road whose middle lies at X 1.75 on such a street starting at X 0
            // then has an offset of 1.75.
            var right = new Vector2(d.Y, -d.X);
            float Offset(int road)
            {
                var p = city.Network.trafficRoads[road]!.Interpolate(0.5f);
                return Vector2.Dot(new Vector2(p.X, p.Z) - street.from, right);
            }
            var forward = street.forwardRoads.Select(Offset).ToArray();
            var backward = street.backwardRoads.Select(Offset).ToArray();
            Assert.All(forward, o => Assert.True(o > 0f, $"{street.name} runs on the left"));
            Assert.All(backward, o => Assert.True(o < 0f, $"{street.name} comes back on the right"));
            // Forward roads are listed from the outside in, so offsets of 5.25 and 1.75 differ by
            // plus 3.5. Streets with one forward road skip the loop.
            for (int k = 0; k + 1 < forward.Length; k++) Assert.Equal(3.5f, forward[k] - forward[k + 1], 2);
        }
    }

    [Fact]
    public void The_roads_are_named_switched_off_and_still_readable()
    {
        var roads = city.Roads.ToList();
        for (int j = 0; j < roads.Count; j++)
        {
            Assert.Equal("TrafficRoad_" + j, roads[j].Name);
            Assert.False(roads[j].Enabled);
            Assert.True(roads[j].Length > 10f);
        }
        // A crossing's name and its crossIndex must both repeat its position in the list.
        Assert.All(city.Crossings.Select((c, i) => (c, i)), p => Assert.Equal(("TrafficCross_" + p.i, p.i), (p.c.Name, p.c.crossIndex)));
        // The plan names the crossings in the network's order.
        Assert.Equal(city.Crossings.Select(c => (c.directions.Count, new Vector2(c.Transform.Position.X, c.Transform.Position.Z))),
            city.Plan.crossings.Select(c => (c.arms.Length, c.centre)));
    }
}
