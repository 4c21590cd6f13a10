/*
 * Checks the timing and the order of scene changes made through ChangeScene, Loading and
 * FadeEffect. Each test opens a scene, requests a change and steps the host until the target is
 * active, then looks at the overlay, the visited scenes or the log. ChangeScene and FadeEffect
 * each keep their own last scene name, and the tests check both. RideProbe records when and how
 * often a fade calls its target.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;
using Parkway.Engine.Tweening;
using Parkway.Game.Core.SceneFlow;

namespace Parkway.Game.Tests.Core.SceneFlow;

public sealed class SceneChangeTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_changer_darkens_for_half_a_second_loads_at_full_dark_and_clears_again()
    {
        game.Open(SceneNames.Cover);
        double start = Time.RealtimeSinceStartup;
        // With 2f each half takes 0.5 s: the overlay is about half dark at 0.25 s, the scene
        // changes at 0.5 s and the change is over at 1.0 s.
        ChangeScene.StartChange(SceneNames.Help, 2f);
        game.RunSeconds(0.25);
        Assert.InRange(ScreenOverlay.Color.A, 0.4f, 0.6f);
        Assert.Equal(SceneNames.Cover, Scenes.Active.Name);
        Assert.InRange(game.RunUntilActive(SceneNames.Help) - start, 0.5, 0.55);
        Assert.Equal(SceneNames.Cover, ChangeScene.lastSceneName);
        Assert.True(game.Host.RunUntil(() => !ChangeScene.IsChanging, 120));
        Assert.InRange(Time.RealtimeSinceStartup - start, 1.0, 1.06);
        // The overlay is read one frame after the change reports its end.
        game.Host.Step();
        Assert.Equal(0f, ScreenOverlay.Color.A);
    }

    [Fact]
    public void Requests_made_during_a_change_wait_for_it_and_the_latest_one_wins()
    {
        game.Open(SceneNames.Cover);
        ChangeScene.StartChange(SceneNames.Help, 2f);
        game.RunSeconds(0.2);
        Loading.LoadScene(SceneNames.Garage, SceneNames.Loading);
        // Replaces the waiting request for Garage, which therefore never appears among the visited
        // scenes.
        Loading.LoadScene(SceneNames.Shop, SceneNames.Loading);
        game.RunUntilActive(SceneNames.Shop, 600);
        Assert.Equal([SceneNames.Cover, SceneNames.Help, SceneNames.Loading, SceneNames.Shop], game.Visited.Select(v => v.Scene).SkipWhile(s => s != SceneNames.Cover));
        Assert.Contains(game.Lines(LogLevel.Warning), l => l == "The waiting load of Garage gives way to the load of Shop");
        // Help, not Loading: passing through the loading scene does not count as the last scene.
        Assert.Equal(SceneNames.Help, ChangeScene.lastSceneName);
    }

    [Fact]
    public void The_loading_scene_shows_the_loads_progress_and_leaves_the_last_scene_name_alone()
    {
        game.Open(SceneNames.Garage);
        Loading.LoadScene(SceneNames.Shop, SceneNames.Loading);
        game.RunUntilActive(SceneNames.Loading);
        var loading = SceneObject.FindFirst<Loading>()!;
        var bar = SceneObject.FindFirst<LoadingPos>()!;
        // Progress is sampled only from the moment the load has started.
        game.Host.RunUntil(() => loading.isStart, 200);
        var seen = new List<int>();
        while (Scenes.Active.Name == SceneNames.Loading && game.Host.RunUntil(() => true, 1))
        {
            seen.Add(loading.progress);
            // The bar moves in a straight line from MinPos to MaxPos, so a value of 0.5 puts it
            // midway.
            Assert.Equal(bar.MinPos + (bar.MaxPos - bar.MinPos) * loading.value, bar.rectpos!.AnchoredPosition.X, 3);
            game.Host.Step();
        }
        Assert.Equal(SceneNames.Shop, Scenes.Active.Name);
        // Equal to its own sorted copy, so the progress never went backwards.
        Assert.Equal(seen.Order(), seen);
        Assert.InRange(seen.Max(), 80, 90);
        Assert.Equal(SceneNames.Garage, ChangeScene.lastSceneName);
    }

    [Theory]
    [InlineData("NoSuchScene", "cannot load \"NoSuchScene\"")]
    [InlineData(SceneNames.Loading, "asked to load itself")]
    public void A_loading_target_that_cannot_load_leads_to_the_title_screen(string target, string line)
    {
        game.Open(SceneNames.Help);
        Loading.LoadScene(target, SceneNames.Loading);
        game.RunUntilActive(SceneNames.Cover, 600);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains(line));
    }

    [Fact]
    public void A_black_fade_calls_its_target_at_full_black_and_clears_a_second_later()
    {
        game.Open(SceneNames.Cover);
        var rider = new SceneObject("Rider").AddComponent<RideProbe>();
        double start = Time.RealtimeSinceStartup;
        FadeEffect.DoFade(1f, rider.SceneObject, nameof(RideProbe.DoRide), 0f);
        // A second request while the first fade runs; the single ride counted below shows that it
        // adds no call.
        FadeEffect.DoFade(1f, rider.SceneObject, nameof(RideProbe.DoRide), 0f);
        game.Host.RunUntil(() => rider.RodeAt is not null, 200);
        Assert.InRange(rider.RodeAt!.Value - start, 1.0, 1.05);
        Assert.Equal(1f, FadeEffect.single!.fader!.Color.A);
        // The fade clears single when it is over: one second to black and one to clear make the
        // two seconds checked next.
        game.Host.RunUntil(() => FadeEffect.single is null, 200);
        Assert.InRange(Time.RealtimeSinceStartup - start, 2.0, 2.1);
        Assert.Equal(1, rider.Rides);
    }

    [Fact]
    public void A_scene_changing_fade_survives_the_changers_kill_all_and_leaves_room_for_the_next_fade()
    {
        game.Open(SceneNames.Cover);
        FadeEffect.DoChangeScene(SceneNames.Help, 0.5f, 0.2f);
        game.RunSeconds(0.25);
        // Kills the running tweens a quarter of a second into the change; the fade must still
        // reach Help.
        Tweens.KillAll();
        game.RunUntilActive(SceneNames.Help, 120);
        Assert.Equal(SceneNames.Cover, FadeEffect.LastSceneName);
        Assert.True(game.Host.RunUntil(() => FadeEffect.single is null, 120));
        // Returns to LastSceneName, here Cover, and in doing so makes Help the last scene.
        FadeEffect.BackLastScene(0.5f, 0.2f);
        Assert.NotNull(FadeEffect.single);
        game.RunUntilActive(SceneNames.Cover, 120);
        Assert.Equal(SceneNames.Help, FadeEffect.LastSceneName);
    }
}

/// <summary>
/// A fade target whose DoRide is called by name; it keeps the time of the first call and counts
/// them all.
/// </summary>
public sealed class RideProbe : Behaviour
{
    public double? RodeAt;
    public int Rides;

    public void DoRide()
    {
        RodeAt ??= Time.RealtimeSinceStartup;
        Rides++;
    }
}
