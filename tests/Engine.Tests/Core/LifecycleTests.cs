/*
 * Pins down the order in which components receive their hooks as objects are created, cloned,
 * disabled and destroyed. Recorder writes each hook to a static journal as "label.hook"; a test
 * acts, then calls Take and compares the whole list. Because Take also empties the journal, each
 * comparison covers only what happened since the previous one. A frame lasts 0.02 s, which here
 * gives one physics step per frame.
 */
namespace Parkway.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.02f));

    /// <summary>
    /// The journal is static and outlives each test, so entries left by an earlier one must go
    /// first.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => world.Dispose();

    static List<string> Take()
    {
        var copy = Recorder.Journal.ToList();
        Recorder.Journal.Clear();
        return copy;
    }

    [Fact]
    public void Adding_to_an_active_object_wakes_and_enables_before_returning_then_starts_before_the_first_update()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>();
        // No label has been set when the first hooks run, so the recorder falls back to the
        // object's name.
        Assert.Equal(["a.Create", "a.Enable"], Take());
        world.Step();
        Assert.Equal(["a.Start", "a.Physics", "a.Frame", "a.Late"], Take());
    }

    [Fact]
    public void Instantiating_wakes_the_tree_in_pre_order_and_an_inactive_child_wakes_at_its_first_activation()
    {
        var template = SceneObject.CreateDetached("root");
        var child = SceneObject.CreateDetached("child");
        var sleeper = SceneObject.CreateDetached("sleeper");
        child.Transform.SetParent(template.Transform, false);
        sleeper.Transform.SetParent(template.Transform, false);
        sleeper.SetActive(false);
        foreach (var (o, label) in new[] { (template, "root"), (child, "child"), (sleeper, "sleeper") })
            o.AddComponent<Recorder>().Label = label;
        // Detached objects don't wake, so labels can be set after AddComponent without any hook
        // being recorded.
        Assert.Empty(Take());

        var clone = EngineObject.Instantiate(template);
        // The entries come from the clone, which carries the template's labels; only its object
        // name gains "(Clone)". The sleeper is cloned inactive and so stays silent.
        Assert.Equal(["root.Create", "root.Enable", "child.Create", "child.Enable"], Take());
        Assert.Equal("root(Clone)", clone.Name);

        clone.Transform.Find("sleeper")!.SceneObject.SetActive(true);
        Assert.Equal(["sleeper.Create", "sleeper.Enable"], Take());
    }

    public static TheoryData<string, Action<Recorder>, string[], string[]> HookCases => new()
    {
        {
            "destroy inside the creation hook: no start, no frame hooks",
            r => EngineObject.Destroy(r.SceneObject),
            ["x.Create", "x.Enable"],
            ["x.Disable", "x.Destroy"]
        },
        {
            "add a component inside the creation hook: it wakes at once",
            r => { if (r.Label == "x") r.SceneObject.AddComponent<SecondRecorder>(); },
            ["x.Create", "y.Create", "y.Enable", "x.Enable"],
            ["x.Start", "y.Start", "x.Physics", "y.Physics", "x.Frame", "y.Frame", "x.Late", "y.Late"]
        },
        {
            "deactivate inside the creation hook: disabled before enabled, no start",
            r => r.SceneObject.SetActive(false),
            ["x.Create"],
            []
        },
    };

    [Theory]
    [MemberData(nameof(HookCases))]
    public void Changes_made_inside_a_creation_hook(string because, Action<Recorder> inCreate, string[] whileAdding, string[] firstFrame)
    {
        var obj = new SceneObject("x");
        // Recorder.On attaches the action while the object is inactive, so it is in place when
        // Create runs.
        Recorder.On(obj, "x", new() { ["Create"] = inCreate });
        // The text only labels the case, and this check gives the parameter a use.
        Assert.False(string.IsNullOrEmpty(because));
        Assert.Equal(whileAdding, Take());
        world.Step();
        Assert.Equal(firstFrame, Take());
    }

    [Fact]
    public void An_object_created_during_a_frame_starts_in_the_next_frame_before_its_first_update()
    {
        var spawner = new SceneObject("spawner");
        Recorder.On(spawner, "s", new()
        {
            ["Frame"] = _ => { if (Time.FrameCount == 1) Recorder.On(new SceneObject("late"), "late"); },
        });
        Take();
        world.Step();
        var first = Take();
        // The new object wakes in the middle of the frame but gets no Late hook, since it hasn't
        // started yet.
        Assert.Equal(["s.Start", "s.Physics", "s.Frame", "late.Create", "late.Enable", "s.Late"], first);
        world.Step();
        Assert.Equal(["late.Start", "s.Physics", "late.Physics", "s.Frame", "late.Frame", "s.Late", "late.Late"], Take());
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_disables_before_destroying_the_subtree()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        var pr = Recorder.On(parent, "p");
        Recorder.On(child, "c");
        world.Step();
        Take();

        EngineObject.Destroy(parent);
        Assert.True(parent.IsAlive());
        Assert.True(pr.IsAlive());
        world.Step();
        var log = Take();
        // The whole subtree is disabled, parent first, before any of it is destroyed, so a Destroy
        // hook runs when its relatives are already disabled.
        Assert.Equal(["p.Disable", "c.Disable", "p.Destroy", "c.Destroy"], log);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(pr.IsAlive());
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_game_time_and_stalls_at_time_scale_zero()
    {
        var obj = new SceneObject("d");
        EngineObject.Destroy(obj, 0.1f);
        // Four frames are 0.08 s, short of the 0.1 s delay. The 20 frames at time scale zero add
        // nothing, and two more bring the total to 0.12 s.
        world.Step(4);
        Assert.True(obj.IsAlive());
        Time.TimeScale = 0;
        world.Step(20);
        Assert.True(obj.IsAlive());
        Time.TimeScale = 1;
        world.Step(2);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Disabling_a_component_stops_its_hooks_and_deactivating_the_object_disables_every_component()
    {
        var obj = new SceneObject("o");
        var a = Recorder.On(obj, "a");
        Recorder.On(obj, "b");
        world.Step();
        Take();
        a.Enabled = false;
        world.Step();
        Assert.Equal(["a.Disable", "b.Physics", "b.Frame", "b.Late"], Take());
        obj.SetActive(false);
        // Only b reports, because a was already disabled and gets no second Disable.
        Assert.Equal(["b.Disable"], Take());
        // Enabling a component on an inactive object only records the wish; its Enable hook comes
        // when the object is activated.
        a.Enabled = true;
        Assert.Empty(Take());
        obj.SetActive(true);
        Assert.Equal(["a.Enable", "b.Enable"], Take());
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_with_the_object_path_and_the_frame_goes_on()
    {
        var root = new SceneObject("root");
        var bad = new SceneObject("bad");
        bad.Transform.SetParent(root.Transform);
        Recorder.On(bad, "bad", new() { ["Frame"] = _ => throw new InvalidOperationException("boom") });
        Recorder.On(new SceneObject("good"), "good");
        world.Step();
        Assert.Contains("good.Frame", Take());
        // The path in the log line tells which object failed, and "good.Frame" above shows that
        // the others still got their hook.
        Assert.Contains(world.Log.Lines, l => l.Text.Contains("boom") && l.Text.Contains("root/bad"));
    }
}
