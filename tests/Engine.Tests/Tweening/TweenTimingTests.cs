/*
 * Tests when a tween starts, moves, loops, pauses and completes, and which clock it follows. Most
 * tests get their tween from Make, which drives the shared value field and counts completions;
 * xUnit creates a new instance for each case, so both begin at zero. Failing callbacks and setters
 * are checked too, with a second tween alongside as witness. FrameAction gives one test a way to
 * create a tween in the middle of a frame.
 */
using Parkway.Engine.Maths;
using Parkway.Engine.Tweening;

namespace Parkway.Engine.Tests.Tweening;

/// <summary>Tweens of a plain float over 1 s, linear, stepped in quarter seconds so every time is exact.</summary>
public sealed class TweenTimingTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.25f));
    float value;
    int completions;

    public void Dispose() => world.Dispose();

    Tween Make(float end = 1f) =>
        Tweens.To(() => value, v => value = v, end, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

    /// <summary>
    /// Yoyo reverses every second pass: at 1.25 s it is 0.25 into the way back, so 0.75, and an
    /// even count ends at 0. Incremental starts each pass where the last one ended: 1.5 s gives 1 +
    /// 0.5. With -1 the tween never completes, and 10.25 s of Restart is 0.25 into a new pass.
    /// </summary>
    public static TheoryData<int, LoopType, float, float, int> LoopCases => new()
    {
        // loops, type, seconds played, value then, completions so far
        { 1, LoopType.Restart, 0.5f, 0.5f, 0 },
        { 1, LoopType.Restart, 1.25f, 1f, 1 },
        { 2, LoopType.Restart, 1.25f, 0.25f, 0 },
        { 2, LoopType.Restart, 3f, 1f, 1 },
        { 2, LoopType.Yoyo, 1.25f, 0.75f, 0 },
        { 2, LoopType.Yoyo, 3f, 0f, 1 },
        { 3, LoopType.Yoyo, 3f, 1f, 1 },
        { 2, LoopType.Incremental, 1.5f, 1.5f, 0 },
        { 2, LoopType.Incremental, 3f, 2f, 1 },
        { -1, LoopType.Restart, 10.25f, 0.25f, 0 },
        { -1, LoopType.Yoyo, 9.25f, 0.75f, 0 },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_play_their_count_and_type_and_complete_once(int loops, LoopType type, float seconds, float expected, int expectedCompletions)
    {
        var tween = Make().SetLoops(loops, type);
        // The times are multiples of 0.25, so the cast drops nothing; 1.25 s is 5 frames.
        world.Step((int)(seconds / 0.25f));
        Assert.Equal(expected, value, 5);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(expectedCompletions == 0, tween.IsActive);
    }

    [Fact]
    public void A_delay_holds_the_start_until_it_passes_and_the_start_value_is_read_then()
    {
        Make().SetDelay(0.5f);
        world.Step(1);
        // Changed during the delay, so that a start read at creation would give a different
        // result.
        value = 0.5f;
        world.Step(2);
        // Three frames less the 0.5 s delay leave 0.25 s: 0.5 + 0.25 × (1 - 0.5) = 0.625.
        Assert.Equal(0.625f, value, 5);
    }

    [Fact]
    public void A_relative_tween_moves_by_its_end_value_from_wherever_it_starts()
    {
        value = 5f;
        Make(2f).SetRelative();
        world.Step(4);
        // The end value is an offset here: 5 + 2 = 7.
        Assert.Equal(7f, value, 5);
    }

    /// <summary>
    /// Scaled tweens advance by 0.5 s times the scale, so 0.5 gives 0.25; unscaled ones reach 0.5
    /// whatever the scale.
    /// </summary>
    public static TheoryData<float, bool, float> ClockCases => new()
    {
        // time scale, unscaled, value after 0.5 s of frames
        { 1f, false, 0.5f },
        { 0.5f, false, 0.25f },
        { 0f, false, 0f },
        { 0f, true, 0.5f },
        { 0.5f, true, 0.5f },
    };

    [Theory]
    [MemberData(nameof(ClockCases))]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_real_time(float scale, bool unscaled, float expected)
    {
        Time.TimeScale = scale;
        Make().SetUnscaled(unscaled);
        world.Step(2);
        Assert.Equal(expected, value, 5);
    }

    [Fact]
    public void A_relative_unscaled_tween_completes_while_the_game_is_frozen()
    {
        Time.TimeScale = 0f;
        value = 1f;
        Make(-1f).SetRelative().SetUnscaled();
        world.Step(4);
        Assert.Equal((0f, 1), (value, completions));
    }

    [Fact]
    public void A_custom_curve_replaces_the_ease()
    {
        Make().SetEase(Curve.Linear(0f, 0f, 1f, 2f));
        world.Step(2);
        // The curve rises to 2 over the duration, so half way it gives 1, where a linear ease
        // would give 0.5.
        Assert.Equal(1f, value, 5);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_in_that_frame_and_counts_time_from_the_next()
    {
        var maker = new SceneObject("maker").AddComponent<FrameAction>();
        Tween? made = null;
        maker.Once = () => made = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear);
        // Set before the frame runs, so the tween, made inside it, reads -1 as its start.
        value = -1f;
        world.Step(1);
        Assert.Equal(-1f, value, 5);
        Assert.True(made!.IsActive);
        world.Step(1);
        // The creating frame added no time, so this is 0.25 s of 0.5 s: half way from -1 to 1.
        Assert.Equal(0.0f, value, 5);
        world.Step(1);
        Assert.False(made.IsActive);
    }

    [Fact]
    public void Paused_tweens_hold_and_play_on_from_where_they_stopped()
    {
        var tween = Make().SetId("p");
        world.Step(1);
        Assert.Equal(1, Tweens.Pause("p"));
        world.Step(2);
        // The two paused frames are not caught up later: one more frame after Play gives 0.5.
        Assert.Equal(0.25f, value, 5);
        tween.Play();
        world.Step(1);
        Assert.Equal(0.5f, value, 5);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_and_its_neighbours_go_on()
    {
        float other = 0f;
        // Throws from the update callback, which must stop neither this tween's value nor its
        // completion.
        Make().OnUpdate(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);
        world.Step(4);
        Assert.Equal((1f, 1f, 1), (value, other, completions));
        Assert.Contains(world.Log.Lines, l => l.Text.Contains("boom"));
    }

    [Fact]
    public void A_setter_that_throws_drops_only_its_own_tween()
    {
        float other = 0f;
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        Tweens.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);
        world.Step(4);
        Assert.False(broken.IsActive);
        Assert.Equal(1f, other, 5);
        // One log line over four frames shows that the tween was dropped at its first failing set
        // and not tried again.
        Assert.Single(world.Log.Lines, l => l.Text.Contains("gone"));
    }
}

/// <summary>Runs an action in its first frame hook: code that makes tweens in the middle of a frame.</summary>
public sealed class FrameAction : Behaviour
{
    public Action? Once;

    protected internal override void OnFrame()
    {
        // The field is cleared before the call, so an action that throws is not repeated in the
        // next frame, and one that sets Once again keeps its new value.
        var a = Once;
        Once = null;
        a?.Invoke();
    }
}
