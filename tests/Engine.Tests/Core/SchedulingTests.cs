/*
 * Checks when timed and posted work runs, by stepping a world frame by frame and comparing what
 * ran with the frame it ran in. The nested Timers behaviour supplies routines and an invoke target
 * that append to Fired, and StepCounter counts physics steps. Each test builds its objects,
 * schedules work, calls world.Step and then reads those records. xunit makes a new instance per
 * test, so each test has a world of its own, which Dispose ends.
 */
using System.Collections;

namespace Parkway.Engine.Tests.Core;

public sealed class SchedulingTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.1f));

    public void Dispose() => world.Dispose();

    sealed class Timers : Behaviour
    {
        /// <summary>
        /// Entries are added as the callbacks run, so tests can compare order as well as frame
        /// numbers.
        /// </summary>
        public readonly List<(string What, int Frame)> Fired = [];
        /// <summary>
        /// Reached by name through Invoke("Mark", ...), so a rename here must change those strings
        /// too.
        /// </summary>
        void Mark() => Fired.Add(("invoke", Time.FrameCount));

        public IEnumerator Sleep(float seconds, bool real)
        {
            yield return real ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
            Fired.Add((real ? "real" : "game", Time.FrameCount));
        }

        /// <summary>
        /// Started in frame 1, this logs in frame 2 after the null, waits for Inner until frame 5,
        /// and goes on in that same frame once Inner ends.
        /// </summary>
        public IEnumerator Chain()
        {
            yield return null;
            Fired.Add(("after null", Time.FrameCount));
            yield return Inner();
            Fired.Add(("after inner", Time.FrameCount));
        }

        IEnumerator Inner()
        {
            yield return Wait.Until(() => Time.FrameCount >= 5);
            Fired.Add(("inner", Time.FrameCount));
        }

        public IEnumerator Gear(int gear)
        {
            yield return Wait.Seconds(0.1f);
            Fired.Add(($"gear {gear}", Time.FrameCount));
        }
    }

    // 0.1 s frames: a 0.45 s wait started in frame 0 is over once game time reaches 0.45.
    [Theory]
    [InlineData(1f, 5, 5, 5)]
    [InlineData(0.5f, 9, 9, 5)]
    [InlineData(0f, -1, -1, 5)]
    public void Game_time_timers_follow_the_time_scale_and_real_time_ones_do_not(float scale, int invokeFrame, int gameFrame, int realFrame)
    {
        var t = new SceneObject("t").AddComponent<Timers>();
        // At scale 0.5 a frame adds 0.05 s of game time, so 0.45 s takes nine frames. At 0 it adds
        // none, and the game timers are still pending after 12 steps.
        Time.TimeScale = scale;
        t.Invoke("Mark", 0.45f);
        t.StartRoutine(t.Sleep(0.45f, real: false));
        t.StartRoutine(t.Sleep(0.45f, real: true));
        world.Step(12);
        // Gives -1 for a callback that did not run, which is what the zero-scale row expects.
        int FrameOf(string what) => t.Fired.Where(f => f.What == what).Select(f => f.Frame).DefaultIfEmpty(-1).First();
        Assert.Equal(invokeFrame, FrameOf("invoke"));
        Assert.Equal(gameFrame, FrameOf("game"));
        Assert.Equal(realFrame, FrameOf("real"));
    }

    [Fact]
    public void Routines_wait_a_frame_and_run_nested_routines_to_their_end_first()
    {
        var t = new SceneObject("t").AddComponent<Timers>();
        world.Step();
        t.StartRoutine(t.Chain());
        world.Step(6);
        Assert.Equal([("after null", 2), ("inner", 5), ("after inner", 5)], t.Fired);
    }

    [Fact]
    public void Deactivating_stops_routines_while_invokes_go_on_and_destruction_cancels_both()
    {
        var t = new SceneObject("t").AddComponent<Timers>();
        t.StartRoutine(t.Sleep(0.2f, real: false));
        t.Invoke("Mark", 0.2f);
        t.SceneObject.SetActive(false);
        // Four steps make 0.4 s, well past the 0.2 s both waits need, so a missing entry means
        // cancelled and not merely late.
        world.Step(4);
        Assert.Equal(["invoke"], t.Fired.Select(f => f.What));

        var u = new SceneObject("u").AddComponent<Timers>();
        u.Invoke("Mark", 0.2f);
        u.StartRoutine(u.Sleep(0.2f, real: false));
        EngineObject.Destroy(u.SceneObject);
        world.Step(4);
        Assert.Empty(u.Fired);
    }

    [Fact]
    public void Routines_started_by_name_run_side_by_side_and_finish_in_start_order()
    {
        var t = new SceneObject("t").AddComponent<Timers>();
        // Each call by name starts a separate run of Gear with its own argument, so three waits of
        // equal length are pending together.
        foreach (var gear in new[] { 1, 2, 3 }) t.StartRoutine("Gear", gear);
        world.Step(2);
        Assert.Equal(["gear 1", "gear 2", "gear 3"], t.Fired.Select(f => f.What));
        t.StartRoutine("Gear", 4);
        // Stopped before any step, so gear 4 never reaches its entry and the count stays at three.
        t.StopRoutine("Gear");
        world.Step(2);
        Assert.Equal(3, t.Fired.Count);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_fails_with_an_error_line()
    {
        var t = new SceneObject("t").AddComponent<Timers>();
        t.SceneObject.SetActive(false);
        // The failure shows as a null result and a log line, not as an exception.
        Assert.Null(t.StartRoutine(t.Chain()));
        Assert.Contains(world.Log.Lines, l => l.Text.Contains("inactive"));
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_and_a_hitch_cannot_spiral()
    {
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        // Frames as long as a physics step (0.02 s) give one step each: 50 frames, 50 steps. Half
        // scale then adds 25, and scale 0 adds none.
        world.Host.FrameTime = 0.02f;
        world.Step(50);
        Assert.Equal(50, counter.Steps);
        Time.TimeScale = 0.5f;
        world.Step(50);
        Assert.Equal(75, counter.Steps);
        Time.TimeScale = 0;
        world.Step(50);
        Assert.Equal(75, counter.Steps);
        Time.TimeScale = 1;
        // A 2 s frame holds 100 steps of 0.02 s, but just 8 are run, which keeps one slow frame
        // from causing ever more work.
        world.Host.FrameTime = 2f;
        world.Step();
        Assert.Equal(75 + 8, counter.Steps);
        Assert.Equal(0.02f, counter.DeltaInStep);
    }

    sealed class StepCounter : Behaviour
    {
        public int Steps;
        public float DeltaInStep;
        protected internal override void OnPhysicsStep()
        {
            Steps++;
            // Inside a step DeltaTime is the step length, so it reads 0.02 even during the 2 s
            // frame.
            DeltaInStep = Time.DeltaTime;
        }
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_loop()
    {
        int ranOn = -1;
        int postedFrom = await Task.Run(() =>
        {
            MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId);
            return Environment.CurrentManagedThreadId;
        });
        // Read after the await, because the test may resume on another thread; the thread that
        // calls Step is the one that must run the posted work.
        int loopThread = Environment.CurrentManagedThreadId;
        Assert.NotEqual(-1, postedFrom);
        world.Step();
        Assert.Equal(loopThread, ranOn);
    }
}
