using Parkway.Game.Core;
using Parkway.Game.Tools.Autopilot;
using Parkway.Game.Tools.LevelRun;

namespace Parkway.EndToEnd;

/// <summary>A level opened as --level opens it and driven by the autopilot through the player's own axes.</summary>
public sealed class LevelAutoplayTests : IDisposable
{
    // Ten minutes of play at 60 frames a second bounds a run that never ends; a won level1 takes about a tenth of it.
    const int MostFrames = 60 * 600;

    readonly TestWorld game = TestWorld.Start(o => o.WithServices());
    readonly List<string> results = [];

    public void Dispose()
    {
        AutoplayDirector.Report = null;
        game.Dispose();
    }

    [Fact]
    public void The_autopilot_wins_level1_and_the_stars_coins_and_next_level_survive_a_restart()
    {
        int coinsBefore = Play("level1");
        Assert.Matches(@"^Autoplay: won level1, [123] stars, \d+ coins, [0-9.E+-]+ s left$", Assert.Single(results));
        var data = Main.Sington();
        int stars = data.GetNowLevelData(1).nowStars;
        int coins = data.GetUserData().money;
        Assert.InRange(stars, 1, 3);
        Assert.True(coins > coinsBefore, $"the win paid nothing: {coinsBefore} before, {coins} after");
        Assert.True(data.GetNowLevelData(2).isunlock);

        game.Restart();
        GameSetup.Configure();
        data = Main.Sington();
        Assert.Equal(stars, data.GetNowLevelData(1).nowStars);
        Assert.Equal(coins, data.GetUserData().money);
        Assert.True(data.GetNowLevelData(2).isunlock);
    }

    // Plays the level to its result line; returns the coins held before it began.
    int Play(string level)
    {
        GameSetup.Configure();
        int coins = Main.Sington().GetUserData().money;
        Assert.True(LevelLaunch.Begin(level, null, false));
        AutoplayDirector.Report = results.Add;
        AutoplayDirector.Start();
        for (int frames = 0; frames < MostFrames && !game.World.QuitRequested; frames += 60) game.Step(60);
        return coins;
    }
}
