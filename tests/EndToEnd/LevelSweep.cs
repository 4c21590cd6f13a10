using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Parkway.Engine;
using Parkway.Game.Core.Data;
using Parkway.Game.Level;
using Xunit.Abstractions;

namespace Parkway.EndToEnd;

/// <summary>
/// Levels played to their end by the built game, as `--level KEY --autoplay` plays them: each level in a process of its
/// own with a fresh user folder, one for every two cores (each process keeps more than one busy, and a crowded machine
/// runs them slower than one at a time each). A level passes when it is won with a star or more and pays what its
/// stars and the seconds left give.
/// </summary>
static partial class LevelSweep
{
    // The longest level runs about ten minutes of game time; headless, a run takes a fraction of that.
    const int RunMinutes = 10;

    [GeneratedRegex(@"^Autoplay: won (?<level>\w+), (?<stars>\d) stars, (?<coins>\d+) coins, (?<left>[0-9.E+-]+) s left$", RegexOptions.Multiline)]
    private static partial Regex WonLine();

    /// <summary>Plays every level and gives the result line of each that failed, with what it should have shown.</summary>
    /// <remarks>The autopilot is a driver among traffic, and now and then it ends up wedged or in a jam it
    /// cannot clear in time. A level whose first run fails is played once more on another seed: a level is at fault
    /// when both runs fail, and the first failures are listed in the output. A run that pays wrongly is a fault at once.</remarks>
    public static async Task<List<string>> Faults(IReadOnlyList<string> levels, TestWorld game, TempFolder users, ITestOutputHelper output)
    {
        Assert.NotNull(BuiltGame.Program);
        // A fresh rule pays as the level's own does; the per-second award is its field's value.
        int coinsPerSecond = new SceneObject("Rule").AddComponent<CarParkGameRule>().passagerGetOffAward;
        var first = await Play(levels, "7", users, "");
        var lost = levels.Where(l => Check(game, l, first[l], coinsPerSecond) is (false, _)).ToList();
        var again = lost.Count > 0 ? await Play(lost, "8", users, "-again") : [];
        var faults = new List<string>();
        foreach (var level in levels)
        {
            var (won, line) = Check(game, level, first[level], coinsPerSecond);
            output.WriteLine(line);
            if (won is null) faults.Add(line);
            if (won is not false) continue;
            var (wonAgain, lineAgain) = Check(game, level, again[level], coinsPerSecond);
            output.WriteLine($"  played again: {lineAgain}");
            if (wonAgain is not true) faults.Add($"{line}; again: {lineAgain}");
        }
        return faults;
    }

    static async Task<ConcurrentDictionary<string, string>> Play(IReadOnlyList<string> levels, string seed, TempFolder users, string suffix)
    {
        var outputs = new ConcurrentDictionary<string, string>();
        await Parallel.ForEachAsync(levels, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, async (level, _) =>
        {
            var start = BuiltGame.StartInfo(users.File(level + suffix), "dotnet", BuiltGame.Program!, "--headless", "--level", level, "--autoplay", "--seed", seed);
            var (_, stdout, _) = await BuiltGame.RunAsync(start, RunMinutes);
            outputs[level] = stdout;
        });
        return outputs;
    }

    /// <summary>The run's result line, and whether it won with a star or more (true), did not (false), or won but paid
    /// other than its stars and seconds give (null).</summary>
    static (bool? Won, string Line) Check(TestWorld game, string level, string stdout, int coinsPerSecond)
    {
        var line = stdout.Split('\n').LastOrDefault(l => l.StartsWith("Autoplay:", StringComparison.Ordinal))?.Trim() ?? $"{level}: no result line";
        if (WonLine().Match(line) is not { Success: true } won || won.Groups["level"].Value != level) return (false, line);
        var record = game.Record<LevelData>(level);
        float left = float.Parse(won.Groups["left"].Value, CultureInfo.InvariantCulture);
        var pay = WinPayout.For(left, record.g1st, record.g2st, record.g3st, 0, record.money, coinsPerSecond);
        var shown = (Stars: int.Parse(won.Groups["stars"].Value, CultureInfo.InvariantCulture), Coins: int.Parse(won.Groups["coins"].Value, CultureInfo.InvariantCulture));
        if (shown != (pay.Stars, pay.StarCoins + pay.TimeCoins)) return (null, $"{line}: {left} s left pays {pay.Stars} stars and {pay.StarCoins + pay.TimeCoins} coins");
        return (shown.Stars >= 1, line);
    }
}
