using Xunit.Abstractions;

namespace Parkway.EndToEnd;

/// <summary>Every bus-stop level of both worlds played to its end by the built game (see <see cref="LevelSweep"/>).</summary>
public sealed class BusLevelSweepTests(ITestOutputHelper output) : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());
    readonly TempFolder users = new();

    /// <summary>Town levels 1 to 10 and the tours 41 to 44, and the odd farm levels.</summary>
    static readonly string[] BusStopLevels =
    [
        .. Enumerable.Range(1, 10).Select(n => "level" + n),
        .. Enumerable.Range(41, 4).Select(n => "level" + n),
        .. Enumerable.Range(0, 20).Select(i => "Farmlevel" + (2 * i + 1)),
    ];

    public void Dispose()
    {
        users.Dispose();
        game.Dispose();
    }

    [Fact]
    public async Task Every_bus_stop_level_is_won_with_a_star_or_more_and_pays_for_its_stars_and_seconds()
    {
        Assert.Empty(await LevelSweep.Faults(BusStopLevels, game, users, output));
    }
}
