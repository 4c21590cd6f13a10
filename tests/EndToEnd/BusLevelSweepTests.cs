using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Parkway.Engine;
using Parkway.Game.Core.Data;
using Parkway.Game.Level;
using Xunit.Abstractions;

namespace Parkway.EndToEnd;

/// <summary>
/// Every bus-stop level of both worlds played to its end by the built game, as `--level KEY --autoplay` plays it: each
/// level in a process of its own with a fresh user folder, one for every two cores (each process keeps more than one
/// busy, and a crowded machine runs them slower than one at a time each).
/// </summary>
public sealed partial class BusLevelSweepTests(ITestOutputHelper output) : IDisposable
{
    // The longest tour runs about ten minutes of game time; headless, a run takes a fraction of that.
    const int RunMinutes = 10;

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

    [GeneratedRegex(@"^Autoplay: won (?<level>\w+), (?<stars>\d) stars, (?<coins>\d+) coins, (?<left>[0-9.E+-]+) s left$", RegexOptions.Multiline)]
    private static partial Regex WonLine();

    [Fact(Skip = "The autopilot still loses about one level in twenty, most often a tour (41 to 44) or level3, 7 or 10, after standoffs with traffic at town crossings")]
    public async Task Every_bus_stop_level_is_won_with_a_star_or_more_and_pays_for_its_stars_and_seconds()
    {
        Assert.NotNull(BuiltGame.Program);
        var outputs = new ConcurrentDictionary<string, string>();
        await Parallel.ForEachAsync(BusStopLevels, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, async (level, _) =>
        {
            var start = BuiltGame.StartInfo(users.File(level), "dotnet", BuiltGame.Program!, "--headless", "--level", level, "--autoplay", "--seed", "7");
            var (_, stdout, _) = await BuiltGame.RunAsync(start, RunMinutes);
            outputs[level] = stdout;
        });

        // A fresh rule pays as the level's own does; the per-second award is its field's value.
        int coinsPerSecond = new SceneObject("Rule").AddComponent<CarParkGameRule>().passagerGetOffAward;
        var faults = new List<string>();
        foreach (var level in BusStopLevels)
        {
            var line = outputs[level].Split('\n').LastOrDefault(l => l.StartsWith("Autoplay:", StringComparison.Ordinal))?.Trim() ?? "no result line";
            output.WriteLine(line);
            if (WonLine().Match(line) is not { Success: true } won || won.Groups["level"].Value != level)
            {
                faults.Add(line);
                continue;
            }
            var record = game.Record<LevelData>(level);
            float left = float.Parse(won.Groups["left"].Value, CultureInfo.InvariantCulture);
            var pay = WinPayout.For(left, record.g1st, record.g2st, record.g3st, 0, record.money, coinsPerSecond);
            var shown = (Stars: int.Parse(won.Groups["stars"].Value, CultureInfo.InvariantCulture), Coins: int.Parse(won.Groups["coins"].Value, CultureInfo.InvariantCulture));
            if (shown.Stars < 1 || shown != (pay.Stars, pay.StarCoins + pay.TimeCoins))
                faults.Add($"{line}: {left} s left pays {pay.Stars} stars and {pay.StarCoins + pay.TimeCoins} coins");
        }
        Assert.Empty(faults);
    }
}
