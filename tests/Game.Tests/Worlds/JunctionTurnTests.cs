using Parkway.Game.Tests.Traffic;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;
using Xunit.Abstractions;

namespace Parkway.Game.Tests.Worlds;

public sealed class JunctionTurnTests(ITestOutputHelper output) : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    // Turns as "arriving road > road taken"; none named means every turn the world's lanes link. On the farm that takes
    // in turning back at each yard gate and the hairpins out of and into the yards' lanes. In the town: straight on,
    // right and left from a street, right from the avenue's outer lane and left from its inner one.
    [Theory]
    [InlineData(FarmWorld.TemplatePath, null)]
    [InlineData(CityWorld.TemplatePath, "14>16 14>122 14>121 36>114 38>113")]
    public void Traffic_cars_keep_within_a_metre_of_their_lanes_through_a_worlds_turns(string path, string? turns)
    {
        var world = BuiltNetwork.Open(game, path);
        var template = world.Root.GetComponentInChildren<EasyTrafficSystem>()!.npcTemplateLists[0]!.SceneObject;
        var road = world.Roads.ToDictionary(r => r.Name);
        var pairs = turns is null
            ? [.. world.Roads.SelectMany(r => r.LastVisibleControlPoint!.GetComponent<TrafficCrossPointInfo>()!.nextPoints, (r, next) => (r, next!.Spline!))]
            : turns.Split(' ').Select(t => t.Split('>')).Select(j => (road["TrafficRoad_" + j[0]], road["TrafficRoad_" + j[1]])).ToList();
        var worst = pairs.Select(p => (Turn: $"{p.Item1.Name} > {p.Item2.Name}", Off: TurnDrive.WorstOffLane(game, template, p.Item1, p.Item2)))
            .OrderByDescending(w => w.Off).ToList();
        output.WriteLine($"{worst.Count} turns, the widest: " + string.Join(", ", worst.Take(5).Select(w => $"{w.Turn} {w.Off:F2} m")));
        Assert.All(worst, w => Assert.True(w.Off < 1f, $"through {w.Turn} a car strayed {w.Off:F2} m off its lanes"));
    }
}
