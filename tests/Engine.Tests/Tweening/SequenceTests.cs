/*
 * Tests how a sequence places tweens, gaps and callbacks on one timeline and plays them through
 * loops, yoyo and lost targets. Each test builds a sequence in a fresh world and steps it by
 * quarter seconds, so positions can be worked out by hand. Children built by Linear note their
 * completion with the game time in a shared list, which makes both order and timing checkable.
 */
using Parkway.Engine.Maths;
using Parkway.Engine.Tweening;

namespace Parkway.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.25f));
    readonly List<string> events = [];

    public void Dispose() => world.Dispose();

    void Note(string what) => events.Add($"{what}@{Time.GameTime:0.00}");

    Tween Linear(Func<float> get, Action<float> set, float end, float duration, string name) =>
        Tweens.To(get, set, end, duration).SetEase(Ease.Linear).OnComplete(() => Note(name));

    [Fact]
    public void Appends_joins_inserts_intervals_and_callbacks_land_at_their_times()
    {
        float a = 0f, b = 0f, c = 0f;
        var s = Tweens.Sequence()
            .Append(Linear(() => a, v => a = v, 1f, 0.5f, "a"))
            .AppendInterval(1f)
            .Append(Linear(() => b, v => b = v, 1f, 0.5f, "b"))
            .Join(Linear(() => c, v => c = v, 1f, 0.25f, "c"))
            .InsertCallback(0.25f, () => Note("insert"))
            .AppendCallback(() => Note("end"))
            .OnComplete(() => Note("done"));

        // a takes 0 to 0.5, the gap lasts until 1.5, and b runs to 2. c joins at b's start and
        // ends at 1.75, and the inserted callback adds no length.
        Assert.Equal(2f, s.Duration);
        world.Step(6);
        Assert.Equal((1f, 0f, 0f), (a, b, c));
        world.Step(1);
        Assert.Equal((0.5f, 1f), (b, c));
        world.Step(1);
        // At 2.00 three things fall together, and their order is fixed: the child's completion,
        // the appended callback, then the sequence's own completion.
        Assert.Equal(["insert@0.25", "a@0.50", "c@1.75", "b@2.00", "end@2.00", "done@2.00"], events);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_later_step_reads_its_start_when_the_timeline_reaches_it()
    {
        var colour = Color.Clear;
        Tweens.Sequence()
            .Append(Tweens.To(() => colour, v => colour = v, Color.White, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(Tweens.To(() => colour, v => colour = v, Color.Black, 0.5f).SetEase(Ease.Linear));
        world.Step(5);
        // At 1.25 s the second tween is half way from white to black: red 0.5, alpha still 1. A
        // start read while building would be the clear colour and give a lower alpha.
        Assert.Equal((0.5f, 1f), (MathF.Round(colour.R, 5), colour.A));
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_children_and_completes_them_each_loop()
    {
        float v = 5f;
        var s = Tweens.Sequence()
            .Append(Linear(() => v, x => v = x, 1f, 0.5f, "to1"))
            .Append(Linear(() => v, x => v = x, 3f, 0.5f, "to3"))
            .SetLoops(-1);
        world.Step(3);
        // At 0.75 s the second child is half way from 1 to 3.
        Assert.Equal(2f, v, 5);
        world.Step(1);
        // The loop boundary at 1 s rewinds to the value before the first child, 5, and does not
        // stay at 3.
        Assert.Equal(5f, v, 5);
        world.Step(2);
        Assert.Equal(1f, v, 5);
        Assert.Equal(["to1@0.50", "to3@1.00", "to1@1.50"], events);
        Assert.True(s.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        float v = 0f;
        Tweens.Sequence()
            .Append(Linear(() => v, x => v = x, 1f, 0.5f, "up"))
            .Append(Linear(() => v, x => v = x, 2f, 0.5f, "higher"))
            .SetLoops(2, LoopType.Yoyo);
        world.Step(5);
        // The way back starts at 1 s from 2, so at 1.25 s the second child is half undone: 1.5.
        Assert.Equal(1.5f, v, 5);
        world.Step(3);
        Assert.Equal(0f, v, 5);
    }

    [Fact]
    public void Two_sequences_run_side_by_side()
    {
        float a = 0f, b = 0f;
        Tweens.Sequence().Append(Linear(() => a, x => a = x, 1f, 1f, "a"));
        Tweens.Sequence().AppendInterval(0.5f).Append(Linear(() => b, x => b = x, 1f, 0.5f, "b"));
        world.Step(3);
        // After 0.75 s, a is three quarters through, while b has had 0.25 s of its 0.5 s after the
        // gap.
        Assert.Equal((0.75f, 0.5f), (a, b));
    }

    [Fact]
    public void A_child_with_a_destroyed_target_drops_out_while_the_rest_play_on()
    {
        var t = new SceneObject("logo").Transform;
        float v = 0f;
        var s = Tweens.Sequence()
            .Append(t.ScaleTo(2f, 0.5f))
            .Join(Linear(() => v, x => v = x, 1f, 1f, "v"));
        world.Step(1);
        // Destroyed in mid tween: the scale child must go quietly, without ending the sequence or
        // logging.
        EngineObject.Destroy(t.SceneObject);
        world.Step(4);
        Assert.Equal(1f, v, 5);
        Assert.True(s.IsComplete);
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void A_started_sequence_refuses_new_steps()
    {
        var s = Tweens.Sequence().AppendInterval(1f);
        world.Step(1);
        // The refused step leaves the duration at 1 and puts one line in the log.
        s.AppendInterval(5f);
        Assert.Equal(1f, s.Duration);
        Assert.Single(world.Log.Lines);
    }
}
