/*
 * Exercises Singleton through a small Probe component, so the rule is tested apart from any real
 * manager. Get takes a live instance, finds one in the scenes or makes one, while Live only
 * reports and Claim lets an instance try to take the place. Slot builds the usual configuration,
 * and ChangeScene asks for an empty scene that becomes active once the caller steps a frame.
 * Options such as FindInScenes or RemoveOthers are set on slots built in the tests themselves.
 */
using Parkway.Engine;
using Parkway.Game.Core;

namespace Parkway.Game.Tests.Core;

/// <summary>The find-or-create rule every singleton accessor shares, on a probe component of its own.</summary>
public sealed class SingletonTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    public sealed class Probe : Behaviour
    {
        /// <summary>
        /// Marks the template's copy: a probe that carries the text set on the template came from
        /// it, one with the default was made bare.
        /// </summary>
        public string madeFrom = "";
    }

    static Singleton<Probe> Slot(SingletonLifetime lifetime = SingletonLifetime.KeptAcrossScenes, string? template = null) =>
        new("ProbeObject", lifetime) { TemplatePath = template };

    /// <summary>
    /// Only requests the load. Callers must step a frame before checking what survived.
    /// </summary>
    static void ChangeScene()
    {
        Scenes.Register("Next", _ => { });
        Scenes.Load("Next");
    }

    [Fact]
    public void One_in_the_loaded_scenes_is_taken_as_it_is_and_kept_across_scenes()
    {
        var placed = new SceneObject("Placed").AddComponent<Probe>();
        var slot = Slot();
        Assert.Same(placed, slot.Get());
        Assert.Same(placed, slot.Get());
        // A found object keeps its own name; only one the slot makes is called ProbeObject.
        Assert.Equal("Placed", placed.SceneObject.Name);
        ChangeScene();
        game.Host.Step();
        Assert.True(placed.IsAlive());
        Assert.Same(placed, slot.Live);
    }

    [Fact]
    public void Without_one_it_is_made_from_the_template_when_there_is_one_and_named()
    {
        // Detached, so the search through the loaded scenes does not pick up the template itself.
        var template = SceneObject.CreateDetached("Template");
        template.AddComponent<Probe>().madeFrom = "template";
        Resources.Register("Tests/ProbeTemplate", template);

        var made = Slot(template: "Tests/ProbeTemplate").Get();
        Assert.Equal("template", made.madeFrom);
        Assert.Equal("ProbeObject", made.SceneObject.Name);

        // The search is switched off because the probe made above is still alive and would be
        // taken. The unknown path then leads to a plain new object instead of a failure.
        var bare = new Singleton<Probe>("ProbeObject", SingletonLifetime.Scene) { TemplatePath = "Tests/NoSuchTemplate", FindInScenes = false }.Get();
        Assert.NotSame(made, bare);
        Assert.Equal("", bare.madeFrom);
        Assert.Equal("ProbeObject", bare.SceneObject.Name);
    }

    [Fact]
    public void One_bound_to_its_scene_goes_with_it_and_the_next_call_makes_another()
    {
        var slot = Slot(SingletonLifetime.Scene);
        var first = slot.Get();
        ChangeScene();
        game.Host.Step();
        Assert.False(first.IsAlive());
        // A destroyed instance reads as null here, which is what makes the next Get build another.
        Assert.Null(slot.Live);
        Assert.NotSame(first, slot.Get());
    }

    [Fact]
    public void A_second_instance_cannot_claim_the_place_of_a_live_one_but_can_once_it_is_being_destroyed()
    {
        var slot = Slot();
        var first = slot.Get();
        var second = new SceneObject("Second").AddComponent<Probe>();
        Assert.False(slot.Claim(second));
        // The holder may claim its own place again and is told yes.
        Assert.True(slot.Claim(first));
        EngineObject.Destroy(first.SceneObject);
        // No frame has run since Destroy, so an instance counts as gone from the moment its
        // destruction is asked for.
        Assert.Null(slot.Live);
        Assert.True(slot.Claim(second));
        Assert.Same(second, slot.Get());
    }

    [Fact]
    public void A_look_that_counts_inactive_ones_keeps_the_first_and_removes_the_others()
    {
        var a = new SceneObject("A").AddComponent<Probe>();
        var b = new SceneObject("B").AddComponent<Probe>();
        // The inactive probe is the one expected to win, so a search that skipped inactive objects
        // would return b and fail.
        a.SceneObject.SetActive(false);
        var slot = new Singleton<Probe>("ProbeObject", SingletonLifetime.Scene) { IncludeInactive = true, RemoveOthers = true };
        Assert.Same(a, slot.Get());
        // Destruction of the surplus probe is complete only after a frame.
        game.Host.Step();
        Assert.False(b.IsAlive());
    }

    [Fact]
    public void Each_run_starts_with_nothing_recorded_and_nothing_attempted()
    {
        var slot = Slot();
        slot.Get();
        Assert.True(slot.Attempted);
        // The same slot object is kept over the restart, so its state has to be cleared in place.
        game.Restart();
        Assert.False(slot.Attempted);
        Assert.Null(slot.Live);
    }
}
