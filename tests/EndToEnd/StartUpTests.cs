using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Services.Ads;

namespace Parkway.EndToEnd;

/// <summary>The game launched as the program launches it, headless, on the ad network's own timings.</summary>
public sealed class StartUpTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithServices(new SimulatedAdNetworkOptions()).WithSceneJournal().WithProgramStart());

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fresh_install_and_the_next_launch_reach_the_cover_straight_from_the_splash()
    {
        game.RunUntilActive(SceneNames.Cover, ProgramStart.FramesToCover);
        Assert.Equal(1, Settings.GetInt("hasStartUpBefore"));

        game.Restart();
        game.RunUntilActive(SceneNames.Cover, ProgramStart.FramesToCover);
        Assert.Equal([SceneNames.Splash, SceneNames.Cover, SceneNames.Splash, SceneNames.Cover],
            game.Visited.Select(v => v.Scene));
        // The analytics' hold-back of early events logs at error level by design; a handler that threw would log an exception.
        Assert.Empty(game.Lines(LogLevel.Exception));
    }
}
