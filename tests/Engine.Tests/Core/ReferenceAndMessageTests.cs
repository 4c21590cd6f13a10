/*
 * Checks what happens to references after destruction, how SendByName chooses its receivers, and
 * which objects the find methods return. Destroy takes effect only when the world steps, so the
 * tests check liveness on both sides of a step. Holder is an empty component to hold and search
 * for, and Receiver logs the calls that reach it.
 */
using Parkway.Engine.Logging;

namespace Parkway.Engine.Tests.Core;

public sealed class ReferenceAndMessageTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start();

    public void Dispose()
    {
        // A static field outlives the test, so it is cleared to keep a dead component out of the
        // next one.
        Holder.Static = null;
        world.Dispose();
    }

    sealed class Holder : Behaviour
    {
        public static Holder? Static;
    }

    [Fact]
    public void Destroyed_references_read_as_absent_in_fields_lists_and_statics_but_only_after_the_frame()
    {
        var obj = new SceneObject("held");
        var h = obj.AddComponent<Holder>();
        Holder.Static = h;
        var list = new List<Holder?> { h, null };
        var byKey = new Dictionary<Holder, int> { [h] = 1 };

        EngineObject.Destroy(obj);
        Assert.True(Holder.Static.IsAlive());
        world.Step();

        Assert.False(Holder.Static.IsAlive());
        Assert.Null(Holder.Static.OrNull());
        // Both entries go: the destroyed holder and the plain null.
        Assert.Equal(2, list.RemoveDead());
        // The dictionary isn't cleaned up by destruction. The entry stays, and its key merely
        // reads as dead.
        Assert.False(byKey.Keys.Single().IsAlive());
        // The plain null test cannot see destruction; that is why every check goes through IsAlive.
        Assert.False(Holder.Static is null);
    }

    [Fact]
    public void DestroyImmediate_and_scene_changes_make_references_absent_at_once()
    {
        Scenes.Register("Next", _ => { });
        var a = new SceneObject("a").AddComponent<Holder>();
        var kept = new SceneObject("kept");
        kept.KeepAcrossScenes();
        var b = new SceneObject("b");
        EngineObject.DestroyImmediate(a);
        Assert.False(a.IsAlive());
        // Destroying a component leaves its object alive; only destroying the object takes both.
        Assert.True(a.SceneObject.IsAlive());

        Scenes.Load("Next");
        // Load takes effect during the step. It destroys b with the old scene, while the kept
        // object survives and can still be found by name.
        world.Step();
        Assert.False(b.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.Same(kept, SceneObject.Find("kept"));
    }

    /// <summary>
    /// The mix of private, public and overloaded methods gives SendByName something to choose
    /// between.
    /// </summary>
    sealed class Receiver : Behaviour
    {
        public readonly List<string> Calls = [];
        void Ping() => Calls.Add("Ping()");
        void Take(int n) => Calls.Add($"Take({n})");
        public void Boom() => throw new InvalidOperationException("handler failed");
        void Both() => Calls.Add("Both()");
        void Both(string s) => Calls.Add($"Both({s})");
    }

    public static TheoryData<string, object?, string[]> SendCases => new()
    {
        { "Ping", null, ["Ping()"] },
        { "Ping", 5, ["Ping()"] },
        { "Take", 7, ["Take(7)"] },
        { "Take", "not an int", [] },
        { "Both", null, ["Both()"] },
        { "Both", "x", ["Both(x)"] },
        { "Nobody", null, [] },
    };

    [Theory]
    [MemberData(nameof(SendCases))]
    public void SendByName_reaches_every_component_that_has_a_fitting_method_of_any_visibility(string method, object? arg, string[] expectedEach)
    {
        var obj = new SceneObject("r");
        var first = obj.AddComponent<Receiver>();
        var second = obj.AddComponent<Receiver>();
        // A disabled component still receives messages, so both receivers are expected to log the
        // same calls.
        second.Enabled = false;
        obj.SendByName(method, arg);
        Assert.Equal(expectedEach, first.Calls);
        Assert.Equal(expectedEach, second.Calls);
    }

    [Fact]
    public void SendByName_logs_a_throwing_handler_goes_on_and_reports_a_required_receiver_that_is_missing()
    {
        var obj = new SceneObject("r");
        obj.AddComponent<Receiver>();
        var after = obj.AddComponent<Receiver>();
        obj.SendByName("Boom");
        // Two entries mean that the second receiver was called although the first had thrown.
        Assert.Equal(2, world.Log.Lines.Count(l => l.Text.Contains("handler failed")));
        obj.SendByName("Nobody", requireReceiver: true);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Nobody"));

        obj.SetActive(false);
        obj.SendByName("Ping");
        // Deactivating the object, unlike disabling a component, does stop messages.
        Assert.Empty(after.Calls);
    }

    [Fact]
    public void Finds_see_active_objects_of_every_loaded_scene_and_the_kept_ones_in_creation_order()
    {
        var a = new SceneObject("car").AddComponent<Holder>();
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<Holder>();
        hidden.SetActive(false);
        var kept = new SceneObject("kept");
        kept.Tag = "Player";
        kept.KeepAcrossScenes();
        var child = new SceneObject("wheel");
        child.Transform.SetParent(a.Transform);

        Assert.Same(a, SceneObject.FindFirst<Holder>());
        // Of the two holders, the one on the inactive object is left out unless inactive objects
        // are asked for.
        Assert.Single(SceneObject.FindAll<Holder>());
        Assert.Equal(2, SceneObject.FindAll<Holder>(includeInactive: true).Length);
        // A slash makes the name a path from a root object; a bare name also finds children.
        Assert.Same(child, SceneObject.Find("car/wheel"));
        Assert.Same(child, SceneObject.Find("wheel"));
        Assert.Null(SceneObject.Find("hidden"));
        Assert.Same(kept, SceneObject.FindWithTag("Player"));
        // Searching by a base type matches derived components.
        Assert.Same(a, SceneObject.FindFirst<Behaviour>());
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(200, 1)]
    [InlineData(200, 199)]
    public void Finds_after_destroys_and_components_removed_see_exactly_the_rest_in_creation_order(int count, int keepEvery)
    {
        var holders = Enumerable.Range(0, count).Select(i => new SceneObject($"h{i}").AddComponent<Holder>()).ToList();
        var kept = new List<Holder>();
        for (int i = 0; i < count; i++)
        {
            // Keeps the last of each group of keepEvery + 1. With 1, the odd indexes survive, 100
            // of 200; with 199, only index 199; with 0, none.
            if (keepEvery > 0 && i % (keepEvery + 1) == keepEvery) { kept.Add(holders[i]); continue; }
            // Every third index loses only its component and the others their whole object, so
            // both ways of leaving the search results are covered.
            if (i % 3 == 0) EngineObject.Destroy(holders[i]);
            else EngineObject.Destroy(holders[i].SceneObject);
        }
        world.Step();
        // Added after the removals, so it must come last in the order. It also keeps the expected
        // list from being empty in the case where nothing else survives.
        var late = new SceneObject("late").AddComponent<Holder>();
        kept.Add(late);

        Assert.Equal(kept, SceneObject.FindAll<Holder>());
        Assert.Same(kept[0], SceneObject.FindFirst<Holder>());
        EngineObject.Destroy(late.SceneObject);
        world.Step();
        Assert.Equal(kept[..^1], SceneObject.FindAll<Holder>());
    }
}
