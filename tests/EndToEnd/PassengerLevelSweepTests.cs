using Xunit.Abstractions;

namespace Parkway.EndToEnd;

/// <summary>Every passenger level of both worlds played to its end by the built game (see <see cref="LevelSweep"/>).</summary>
public sealed class PassengerLevelSweepTests(ITestOutputHelper output) : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());
    readonly TempFolder users = new();

    /// <summary>The tile-road levels 11 to 30, the town's passenger chains 31 to 40, and the even farm levels.</summary>
    static readonly string[] PassengerLevels =
    [
        .. Enumerable.Range(11, 30).Select(n => "level" + n),
        .. Enumerable.Range(1, 20).Select(i => "Farmlevel" + 2 * i),
    ];

    public void Dispose()
    {
        users.Dispose();
        game.Dispose();
    }

    [Fact]
    public async Task Every_passenger_level_is_won_with_a_star_or_more_and_pays_for_its_stars_and_seconds()
    {
        Assert.Empty(await LevelSweep.Faults(PassengerLevels, game, users, output));
    }
}
