/*
 * Checks that frame time is charged to the right phase and that the statistics built from it are
 * correct. Work of known length comes from Spin, run either by a phase callback on the world or by
 * a Spinner component's hook, and FrameTimings is read after stepping. The last test feeds
 * TickHistogram directly, so its results don't depend on the clock.
 */
using System.Collections;
using System.Diagnostics;

namespace Parkway.Engine.Tests.Core;

public sealed class FrameTimingsTests : IDisposable
{
    const double SpinMs = 4;
    readonly TestWorld world = TestWorld.Start();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Busy-waits instead of sleeping, since a sleep can overrun by several milliseconds. At a
    /// frequency of 10,000,000 ticks a second, 4 ms is 40,000 ticks.
    /// </summary>
    static void Spin()
    {
        long until = Stopwatch.GetTimestamp() + (long)(SpinMs / 1000 * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until) { }
    }

    /// <summary>Spins in the hook named by <see cref="Where"/>.</summary>
    sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Set after AddComponent returns, which is early enough because OnStart waits for the next
        /// step.
        /// </summary>
        public string Where = "";

        protected internal override void OnStart()
        {
            if (Where == "routine") StartRoutine(Loop());
        }

        IEnumerator Loop()
        {
            while (true)
            {
                // Yielding first keeps the spin out of the stretch that runs before the first
                // yield, so it happens only when the routine is resumed.
                yield return null;
                Spin();
            }
        }

        protected internal override void OnPhysicsStep() { if (Where == "physics step") Spin(); }
        protected internal override void OnFrame() { if (Where == "frame") Spin(); }
        protected internal override void OnLateFrame() { if (Where == "late frame") Spin(); }
        protected internal override void OnOverlayGui() { if (Where == "overlay") Spin(); }
    }

    [Theory]
    [InlineData("Input", TimedPhase.Input)]
    [InlineData("physics step", TimedPhase.Physics)]
    [InlineData("PhysicsSimulate", TimedPhase.Physics)]
    [InlineData("frame", TimedPhase.Frame)]
    [InlineData("routine", TimedPhase.Routines)]
    [InlineData("Tweens", TimedPhase.Tweens)]
    [InlineData("Animation", TimedPhase.Animation)]
    [InlineData("late frame", TimedPhase.Late)]
    [InlineData("Layout", TimedPhase.Layout)]
    [InlineData("Render", TimedPhase.Render)]
    [InlineData("overlay", TimedPhase.Render)]
    [InlineData("Present", TimedPhase.Render)]
    [InlineData("EndOfFrame", TimedPhase.EndOfFrame)]
    [InlineData("FrameEnd", TimedPhase.EndOfFrame)]
    public void Work_is_charged_to_the_phase_it_runs_in(string where, TimedPhase charged)
    {
        Time.FixedDeltaTime = 1f / 60f;
        // TryParse is case-sensitive here, so capitalised names are taken as engine phases, while
        // lower-case ones such as "frame" fall through to a Spinner hook.
        if (Enum.TryParse<FramePhase>(where, out var phase)) world.World.OnPhase(phase, Spin);
        else new SceneObject("Spinner").AddComponent<Spinner>().Where = where;
        world.Step(3);

        // Last covers just the latest frame, so the work has to recur in each frame; the three
        // steps get past start-up.
        Assert.InRange(FrameTimings.Last(charged), SpinMs, 1000);
        foreach (var other in FrameTimings.Phases.Where(p => p != charged))
            Assert.True(FrameTimings.Last(other) < SpinMs, $"{other} took {FrameTimings.Last(other):F3} ms");
    }

    [Fact]
    public void Figures_count_the_frames_since_the_reset_and_the_mean_and_percentiles_follow_them()
    {
        int frame = 0;
        // The counter runs on through the reset. The first 5 frames don't spin, and the next 100
        // are numbers 6 to 105, of which 10, 20 and so on to 100 spin.
        world.World.OnPhase(FramePhase.Layout, () => { if (++frame % 10 == 0) Spin(); });
        world.Step(5);
        FrameTimings.Reset();
        Assert.Equal(0, FrameTimings.Frames);
        Assert.Equal(0, FrameTimings.Mean(TimedPhase.Layout));

        world.Step(100);

        // Ten of the hundred frames spin: the median is near nothing, the 99th percentile and the maximum are a spin.
        Assert.Equal(100, FrameTimings.Frames);
        // Ten spins of at least 4 ms over 100 frames give a mean of at least 0.4 ms.
        Assert.InRange(FrameTimings.Mean(TimedPhase.Layout), SpinMs / 10, SpinMs);
        Assert.InRange(FrameTimings.Percentile(TimedPhase.Layout, 0.5), 0, SpinMs / 10);
        Assert.InRange(FrameTimings.Percentile(TimedPhase.Layout, 0.99), SpinMs, FrameTimings.Max(TimedPhase.Layout));
    }

    [Fact]
    public void The_histogram_keeps_exact_sums_and_extremes_and_percentiles_within_a_bucket()
    {
        var h = new TickHistogram();
        Assert.Equal(0, h.Percentile(0.5));
        for (long t = 1; t <= 100_000; t++) h.Add(t * 7);

        Assert.Equal((7, 700_000), (h.Min, h.Max));
        // The 7L makes the product a long; at about 70 billion it would overflow an int.
        Assert.Equal(7L * 100_000 * 100_001 / 2, h.Sum);
        // The exact answer is the value at rank q * count, which is 7 * (rank + 1) here.
        foreach (double q in new[] { 0.001, 0.5, 0.9, 0.99, 0.999 })
            Assert.InRange(h.Percentile(q) / (7 * ((long)(q * 100_000) + 1)), 0.984, 1.016);
        Assert.Equal(700_000, h.Percentile(1));

        h.Add(-5);
        h.Add(long.MaxValue);
        // Out-of-range input is clamped, not rejected: -5 counts as 0 and the largest long as 2^40
        // - 1.
        Assert.Equal((0, (1L << 40) - 1), (h.Min, h.Max));
        h.Clear();
        h.Add(31);
        Assert.Equal((1, 31, 31.0), (h.Count, h.Sum, h.Percentile(0.99)));
    }
}
