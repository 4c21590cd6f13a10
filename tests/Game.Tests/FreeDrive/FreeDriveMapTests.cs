/*
 * Drives the mini-map by simulated key presses and checks its open state together with the global
 * time scale, 0 while the big map is up and 1 after it closes. A run of 0.6 seconds follows each
 * tap of M, so that the tween can end before the asserts.
 */
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.FreeDrive;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Game.Tests.FreeDrive;

/// <summary>The free drive's mini-map: M opens the big map, holding the game still, and M closes it.</summary>
public sealed class FreeDriveMapTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose() => game.Dispose();

    void Tap(Key key)
    {
        // The key is down for one step and up for the next, so a second tap of the same key counts
        // as a new press.
        EngineInput.State.SetKey(key, true);
        game.Step();
        EngineInput.State.SetKey(key, false);
        game.Step();
    }

    [Fact]
    public void M_opens_the_big_map_over_the_stopped_game_and_closes_it_again()
    {
        FreeDriveScene.Register();
        game.Open(FreeDriveScene.SceneName);
        game.RunSeconds(1);
        var map = Game.Traffic.MiniMap.single!;
        Assert.Single(map.points, p => p.type == Game.Traffic.MiniMapPoint.MiniPointType.Player);

        Tap(Key.M);
        game.RunSeconds(0.6f);
        Assert.True(map.IsInOpen && !map.isInTweening);
        Assert.Equal(0f, Time.TimeScale);
        Tap(Key.M);
        game.RunSeconds(0.6f);
        Assert.False(map.IsInOpen);
        Assert.Equal(1f, Time.TimeScale);
    }
}
