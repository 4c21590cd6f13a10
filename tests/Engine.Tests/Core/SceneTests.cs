/*
 * Checks loading, activating, stacking and unloading scenes. The constructor registers three
 * scenes, each of which builds one object, so finding "logo", "menu" or "farm" tells whether its
 * scene is present. Loads are requested through Scenes and carried out as the world steps; an
 * asynchronous load also exposes its progress through the returned operation.
 */
namespace Parkway.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start();

    public SceneTests()
    {
        Recorder.Journal.Clear();
        // The position in this list is the build index: Splash is 0, Menu 1 and World 2.
        Scenes.SetBuildList("Splash", "Menu", "World");
        Scenes.Register("Splash", _ => new SceneObject("logo"));
        Scenes.Register("Menu", _ => Recorder.On(new SceneObject("menu"), "menu"));
        Scenes.Register("World", _ => new SceneObject("farm"));
        // Spreads an asynchronous load over several frames, so that intermediate progress can be
        // seen.
        Scenes.MinimumAsyncFrames = 5;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void An_async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var op = Scenes.LoadAsync("Menu")!;
        op.AllowActivation = false;
        // Twenty frames are far more than the minimum of five, so only the activation flag can
        // still be holding the load back.
        world.Step(20);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Null(SceneObject.Find("menu"));

        bool completed = false;
        op.Completed += _ => completed = true;
        op.AllowActivation = true;
        world.Step();
        Assert.True(op.IsDone && completed);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Menu", Scenes.Active.Name);
        Assert.Equal(1, Scenes.Active.BuildIndex);
    }

    [Fact]
    public void Progress_climbs_over_the_frames_so_a_loading_bar_moves()
    {
        var op = Scenes.LoadAsync(1)!;
        var seen = new List<float>();
        for (int i = 0; i < 6 && !op.IsDone; i++)
        {
            world.Step();
            seen.Add(op.Progress);
        }
        Assert.True(seen.Count >= 3);
        // Comparing with a sorted copy checks that progress never falls; equal neighbours are
        // allowed.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void Scene_loaded_is_raised_after_creation_hooks_and_before_start()
    {
        Scenes.SceneLoaded += (s, _) => Recorder.Journal.Add($"loaded {s.Name}");
        Scenes.Load("Menu");
        world.Step();
        Assert.Equal(["menu.Create", "menu.Enable", "loaded Menu"], Recorder.Journal);
        world.Step();
        // Start arrives one step after the load, as the fourth entry, which gives SceneLoaded
        // handlers a chance to set things up first.
        Assert.Equal("menu.Start", Recorder.Journal[3]);
    }

    [Fact]
    public void Additive_scenes_join_the_loaded_list_and_a_single_load_removes_them_but_not_kept_objects()
    {
        Scenes.Load("Splash");
        world.Step();
        var op = Scenes.LoadAsync("World", LoadSceneMode.Additive)!;
        Assert.True(Scenes.IsLoading("World"));
        // The frame limit stops a load that never finishes from hanging the test.
        world.Host.RunUntil(() => op.IsDone, 50);
        Assert.Equal(["Splash", "World"], Scenes.Loaded.Select(s => s.Name));
        // An additive load doesn't change which scene is active.
        Assert.Equal("Splash", Scenes.Active.Name);
        // Detaches the object from its scene's fate; without this the single load below would
        // destroy it along with World.
        SceneObject.Find("farm")!.KeepAcrossScenes();

        Scenes.Load("Menu");
        world.Step();
        Assert.Equal(["Menu"], Scenes.Loaded.Select(s => s.Name));
        Assert.True(Scenes.LoadAsync("Splash", LoadSceneMode.Additive) is not null && world.Host.RunUntil(() => Scenes.GetLoaded("Splash") is not null, 50));
        Assert.True(Scenes.Unload("Splash"));
        // No step comes between, so Unload removes the scene's objects at once.
        Assert.Null(SceneObject.Find("logo"));
        Assert.Equal("Menu", Scenes.Active.Name);
        Assert.Null(SceneObject.Find("logo"));
        Assert.NotNull(SceneObject.Find("farm"));
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_nothing_changes()
    {
        Assert.Null(Scenes.LoadAsync("Nowhere"));
        Scenes.Load("Nowhere");
        world.Step();
        Assert.Equal("Untitled", Scenes.Active.Name);
        // One entry for each of the two failed requests, the asynchronous and the plain one.
        Assert.Equal(2, world.Log.Lines.Count(l => l.Text.Contains("Nowhere")));
    }
}
