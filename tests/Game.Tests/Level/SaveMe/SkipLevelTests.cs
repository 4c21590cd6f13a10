/*
 * Checks the button that skips a level and the component that lifts a fallen object back into the
 * air. The skip tests first set the mode flags, the current level number and the lock flag of the
 * next level's record, then create the button and step, so its start-up sees that state. The
 * respawn tests let a real physics body fall, or replace the shared random source to pin the drop
 * position.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;

namespace Parkway.Game.Tests.Level;

/// <summary>The level's skip button and the dropping respawner.</summary>
public sealed class SkipLevelTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Hands out the live record: tests write isunlock through it and the button sees the change.
    /// Null means no level is stored under that key.
    /// </summary>
    LevelData? Record(string key) => GameDataExtensions.TryGetCustom(key, out LevelData level) ? level : null;

    WatchADsToSkipLevel Button(bool offRoadWorld, int level, bool freeRide = false)
    {
        // Mode and level number go in before the component is added, because the step below lets
        // it start and settle whether it shows.
        ModeInfo.GetSington().IsOffRoad4x4World = offRoadWorld;
        ModeInfo.GetSington().IsInFreeMode = freeRide;
        Main.Sington().nowLevel = level;
        var skip = new SceneObject("SkipLevel").AddComponent<WatchADsToSkipLevel>();
        game.Step();
        return skip;
    }

    /// <summary>
    /// The last level is 44 with the off-road flag and 40 without it. Level 40 therefore shows the
    /// button in one world and hides it in the other, where no record 41 is found.
    /// </summary>
    [Theory]
    [InlineData(true, 39, true)]
    [InlineData(false, 39, true)]
    [InlineData(false, 40, false)]
    [InlineData(true, 40, true)]
    [InlineData(true, 44, false)]
    public void The_skip_shows_while_the_next_level_exists_and_is_locked(bool offRoadWorld, int level, bool shown)
    {
        string head = Main.GetLevelDataKeyHead(offRoadWorld);
        if (Record(head + (level + 1)) is { } next) next.isunlock = false;
        Assert.Equal(shown, Button(offRoadWorld, level).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each row blocks the button by one condition alone: an unlocked next level, or free ride with
    /// the next level still locked.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_skip_hides_for_an_unlocked_next_level_and_in_free_ride(bool nextUnlocked, bool freeRide)
    {
        Record("level40")!.isunlock = nextUnlocked;
        Assert.False(Button(true, 39, freeRide).SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_skip_unlocks_the_next_level_for_good_and_reloads_the_level_through_the_loading_scene()
    {
        Record("level40")!.isunlock = false;
        var skip = Button(true, 39);
        // Read before the skip, since the loading scene then becomes the active one.
        string level = Scenes.Active.Name;
        skip.SuccessSkipLevel();
        game.RunUntilActive(SceneNames.Loading);
        Assert.True(Record("level40")!.isunlock);
        Assert.Equal(40, Main.Sington().nowLevel);
        Assert.Equal(level, Loading.loadName);
        // Reading the flag again after a restart shows that the unlock was saved, not just held in
        // memory.
        game.Restart();
        Assert.True(Record("level40")!.isunlock);
    }

    [Fact]
    public void A_skip_from_the_last_level_writes_nothing_and_goes_to_the_cover()
    {
        var skip = Button(true, 44);
        skip.SuccessSkipLevel();
        game.Step();
        Assert.Null(Record("level45"));
        Assert.Equal(44, Main.Sington().nowLevel);
        Assert.Equal(SceneNames.Cover, Loading.loadName);
    }

    [Fact]
    public void The_shipped_skip_button_s_video_reward_skips_to_the_next_level()
    {
        Record("level40")!.isunlock = false;
        ModeInfo.GetSington().IsOffRoad4x4World = true;
        Main.Sington().nowLevel = 39;
        var button = EngineObject.Instantiate(Templates.Load(WatchADsToSkipLevel.TemplatePath)!);
        game.Step();
        Assert.True(button.ActiveSelf);
        // Raises the reward callback directly, without playing a video, so the template's link
        // from ad button to skip is what gets tested.
        button.GetComponent<Parkway.Game.Services.Ads.RewardWatchAdButton>()!.OnRewardAdCompleted();
        Assert.True(Record("level40")!.isunlock);
        Assert.Equal(40, Main.Sington().nowLevel);
    }

    [Fact]
    public void The_respawner_goes_back_up_when_it_lands_on_its_collider()
    {
        var ground = Build.Ground();
        var crate = Build.Ball("Crate", new Vector3(0f, 30f, 0f), 0.5f, mass: 1f);
        var dropped = crate.SceneObject.AddComponent<RespawnController>();
        dropped.RespawnCollider = ground;
        game.Step();
        float lowest = float.MaxValue;
        int respawns = 0;
        for (int frame = 0; frame < 600 && respawns == 0; frame++)
        {
            float before = crate.Transform.Position.Y;
            game.Step();
            lowest = MathF.Min(lowest, before);
            // A falling crate cannot rise more than 5 units in one step, so such a jump counts as
            // the respawn and ends the loop.
            if (crate.Transform.Position.Y > before + 5f) respawns++;
        }
        Assert.Equal(1, respawns);
        // It went up from the ground, not from mid-air: a fall from up to 40 m may sink the ball's centre as far as its
        // radius into the ground on the frame it lands.
        Assert.InRange(lowest, -0.5f, 2f);
        // Respawn heights run from 20 to 40, as the fixed draws below show; 15 leaves some slack
        // under that.
        Assert.InRange(crate.Transform.Position.Y, 15f, 40f);
    }

    sealed class FixedRandom(float value) : IRandom
    {
        public float Value => value;
        public int Range(int min, int max) => min;
    }

    [Theory]
    [InlineData(0f, -5f, 20f, -5f)]
    [InlineData(1f, 5f, 40f, 5f)]
    public void The_respawner_drops_from_the_bounds_of_its_height_and_rectangle(float draw, float x, float y, float z)
    {
        var before = Rng.Shared;
        // The source is shared by the whole game, so the finally block puts it back even when the
        // assertion throws.
        Rng.Shared = new FixedRandom(draw);
        try
        {
            var dropped = new SceneObject("Crate").AddComponent<RespawnController>();
            game.Step();
            Assert.Equal(new Vector3(x, y, z), dropped.Transform.Position);
        }
        finally
        {
            Rng.Shared = before;
        }
    }
}
