/*
 * Checks that the garbage collection pause around a level load starts only when enabled, tolerates
 * repeated calls, and is ended by the level rule when the vehicle is in place.
 */
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Tests.Level;

namespace Parkway.Game.Tests.Core.SceneFlow;

public sealed class LevelLoadGcPauseTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().WithSceneFiles().WithServices());

    public void Dispose()
    {
        // The pause and its switch are static, so both are undone here; otherwise they would carry
        // over into later tests.
        LevelLoadGcPause.End();
        LevelLoadGcPause.Enabled = false;
        LevelStage.Forget();
        game.Dispose();
    }

    [Fact]
    public void The_pause_runs_only_when_turned_on_and_begins_and_ends_once()
    {
        // Enabled is still false, so this call must leave everything as it was.
        LevelLoadGcPause.Begin();
        Assert.False(LevelLoadGcPause.IsPaused);

        LevelLoadGcPause.Enabled = true;
        LevelLoadGcPause.Begin();
        LevelLoadGcPause.Begin();
        Assert.True(LevelLoadGcPause.IsPaused);
        LevelLoadGcPause.End();
        LevelLoadGcPause.End();
        Assert.False(LevelLoadGcPause.IsPaused);
    }

    [Fact]
    public void The_level_rule_ends_the_pause_once_the_vehicle_stands()
    {
        LevelLoadGcPause.Enabled = true;
        LevelLoadGcPause.Begin();
        var rule = LevelStage.Open(game);
        Assert.NotNull(rule.userCar);
        Assert.False(LevelLoadGcPause.IsPaused);
    }
}
