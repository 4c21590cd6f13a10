/*
 * Checks how TimeManager combines a wanted time scale with a set of freeze locks, and how
 * TimeFreezer takes and returns such a lock. While any object holds a lock the scale is 0; the
 * wanted scale is remembered and comes back in a later frame, after the last lock has gone.
 * IsTimeFreeze follows a release at once, but Time.TimeScale does not, so tests step a frame
 * between releasing and reading it. Freezer builds a TimeFreezer that stays inactive until its
 * test switches it on.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;

namespace Parkway.Game.Tests.Core;

public sealed class TimeManagerTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_wanted_scale_without_locks_applies_at_once()
    {
        TimeManager.scale = 0.5f;
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(TimeManager.IsTimeFreeze);
        Assert.Equal("TimeManager", TimeManager.Instance.SceneObject.Name);
    }

    [Fact]
    public void A_lock_freezes_at_once_and_the_wanted_scale_returns_a_frame_after_its_release()
    {
        var pause = new SceneObject("pause");
        TimeManager.FreezeTime(pause);
        // Written under the lock, this value is kept for later while reads still give 0.
        TimeManager.scale = 1f;
        Assert.Equal(0f, TimeManager.scale);
        Assert.Equal(0f, Time.TimeScale);

        TimeManager.UnFreezeTime(pause);
        game.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("Fix TimeSale :1", game.Lines(LogLevel.Info));
    }

    [Fact]
    public void Nested_locks_hold_until_the_last_is_released()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        TimeManager.FreezeTime(a);
        TimeManager.FreezeTime(b);
        // The same holder again adds nothing: a, b, a makes two locks, and one release of a is
        // enough to drop its own.
        TimeManager.FreezeTime(a);
        Assert.Equal(2, TimeManager.Instance.lockTimeFreezeItemsCount);
        TimeManager.UnFreezeTime(a);
        game.Host.Step();
        // The lock of b alone still holds the game after a full frame.
        Assert.True(TimeManager.IsTimeFreeze);
        Assert.Equal(0f, Time.TimeScale);
        TimeManager.UnFreezeTime(b);
        game.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_holder_destroyed_without_releasing_lets_go_at_the_next_frame()
    {
        var holder = new SceneObject("holder");
        TimeManager.FreezeTime(holder);
        // Destroyed at once and without a release, so the manager has to discover the dead holder
        // by itself.
        EngineObject.DestroyImmediate(holder);
        game.Host.Step();
        Assert.Equal(0, TimeManager.Instance.lockTimeFreezeItemsCount);
        // This frame only removes the dead lock. The wanted scale is applied in the next one, so
        // recovery takes two frames.
        Assert.Equal(0f, Time.TimeScale);
        game.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Releasing_before_any_manager_exists_makes_none()
    {
        TimeManager.UnFreezeTime(new SceneObject("nobody"));
        // UnSafeInstance reads without creating, whereas Instance would make a manager and spoil
        // the check.
        Assert.Null(TimeManager.UnSafeInstance);
        Assert.Null(SceneObject.FindFirst<TimeManager>(includeInactive: true));
    }

    [Fact]
    public void The_manager_is_unique_and_survives_scene_changes()
    {
        var first = TimeManager.Instance;
        var second = new SceneObject("Another").AddComponent<TimeManager>();
        // The newcomer is already marked for destruction before a frame runs, and the first
        // manager keeps its place.
        Assert.True(second.WillBeDestroyed);
        Scenes.Register("Next", _ => { });
        Scenes.Load("Next");
        game.Host.Step();
        Assert.True(first.IsAlive());
        Assert.False(second.IsAlive());
        Assert.Same(first, TimeManager.Instance);
    }

    /// <summary>
    /// The limit itself counts as frozen: 0.001 is frozen, 0.002 is not.
    /// </summary>
    [Theory]
    [InlineData(0.001f, true)]
    [InlineData(0.002f, false)]
    [InlineData(0f, true)]
    public void The_game_counts_as_frozen_at_a_scale_of_at_most_a_thousandth(float scale, bool frozen)
    {
        TimeManager.scale = scale;
        Assert.Equal(frozen, TimeManager.IsTimeFreeze);
    }

    /// <summary>
    /// The object is made inactive before the component is added, so enabling happens only when the
    /// test activates it, with the flags and keywords already set.
    /// </summary>
    static TimeFreezer Freezer(bool always, bool alwaysUnFreeze, params string[] keywords)
    {
        var obj = new SceneObject("freezer");
        obj.SetActive(false);
        var f = obj.AddComponent<TimeFreezer>();
        (f.alwaysFreeze, f.alwaysUnFreeze) = (always, alwaysUnFreeze);
        f.freezeTimeSceneKeywords.AddRange(keywords);
        return f;
    }

    [Fact]
    public void A_freezer_always_releases_the_lock_it_took_when_disabled()
    {
        // The keyword matches no scene here, so the freeze can come only from alwaysFreeze.
        var f = Freezer(always: true, alwaysUnFreeze: false, "NoSuchScene");
        f.SceneObject.SetActive(true);
        Assert.True(TimeManager.IsTimeFreeze);
        f.SceneObject.SetActive(false);
        // The lock is gone immediately, though the time scale itself needs the next frame.
        Assert.False(TimeManager.IsTimeFreeze);
        game.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// A keyword may be just a part of the scene's name: "GAME" is found in "InGame", while
    /// "Garage" is not.
    /// </summary>
    [Theory]
    [InlineData("ingame", true)]
    [InlineData("GAME", true)]
    [InlineData("", true)]
    [InlineData("Garage", false)]
    public void Scene_keywords_match_the_active_scene_in_any_case(string keyword, bool freezes)
    {
        Scenes.Register("InGame", _ => { });
        Scenes.Load("InGame");
        game.Host.Step();
        var f = Freezer(always: false, alwaysUnFreeze: false, keyword);
        f.SceneObject.SetActive(true);
        Assert.Equal(freezes, TimeManager.IsTimeFreeze);
        // Disabling the component alone, with its object still active, must release the lock too.
        f.Enabled = false;
        Assert.False(TimeManager.IsTimeFreeze);
    }

    [Fact]
    public void A_freezer_can_be_told_to_release_by_others()
    {
        var f = Freezer(always: true, alwaysUnFreeze: false);
        f.SceneObject.SetActive(true);
        f.UnFreezeTime();
        // A repeated release must do no harm, as the freezer no longer holds a lock.
        f.UnFreezeTime();
        Assert.False(TimeManager.IsTimeFreeze);
    }
}
