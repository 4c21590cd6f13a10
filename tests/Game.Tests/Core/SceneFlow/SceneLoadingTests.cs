/*
 * Drives the developer scene switcher inside a running game and checks what its two dropdowns
 * list, how a choice loads and which world its toggle selects. OpenSwitcher brings the scene up
 * and returns the SceneLoading found there with its first dropdown. The tests then assign dropdown
 * values or call LoadScene directly, and run frames until the expected scene is active. xUnit
 * builds the class anew for each test case, so no scene or setting carries over through the game
 * field.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.UI;

namespace Parkway.Game.Tests.Core.SceneFlow;

public sealed class SceneLoadingTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    public void Dispose() => game.Dispose();

    (SceneLoading Switcher, DropDownItem AtOnce) OpenSwitcher()
    {
        game.Open(SceneNames.DevSwitcher);
        game.Host.Step();
        var switcher = SceneObject.FindFirst<SceneLoading>()!;
        return (switcher, switcher.changeButton[0]);
    }

    [Fact]
    public void The_switcher_offers_every_scene_and_itself_with_the_active_one_chosen()
    {
        var (_, atOnce) = OpenSwitcher();
        var all = SceneNames.BuildList.Append(SceneNames.DevSwitcher).Concat(SceneNames.DeveloperScenes).ToList();
        Assert.Equal(all, atOnce.itemList);
        Assert.Equal(SceneNames.DevSwitcher, atOnce.Value);
        var through = SceneObject.FindFirst<ChangeSceneMenu>()!.dropdown!;
        Assert.Equal(SceneNames.DevSwitcher, through.Value);
        // Comparing whole sequences also fixes the order: this list is the other one with only the
        // Loading entry taken out.
        Assert.Equal(all.Where(s => s != SceneNames.Loading), through.itemList);
    }

    [Fact]
    public void The_title_no_longer_holds_the_switcher()
    {
        game.Open(SceneNames.Cover);
        game.Host.Step();
        Assert.Null(SceneObject.FindFirst<SceneLoading>());
        Assert.Null(SceneObject.FindFirst<ChangeSceneMenu>());
    }

    [Theory]
    [InlineData(SceneNames.Garage)]
    [InlineData(SceneNames.InGame)]
    [InlineData(SceneNames.Shop)]
    [InlineData(SceneNames.Help)]
    [InlineData(SceneNames.FarmWorld)]
    [InlineData(SceneNames.Loading)]
    public void A_choice_loads_in_the_background_with_a_read_out_and_appears_a_second_later(string scene)
    {
        var (switcher, atOnce) = OpenSwitcher();
        // Taken before the choice, so the five frames run below count towards the measured second.
        double chosen = Time.RealtimeSinceStartup;
        atOnce.Value = scene;
        game.Host.Run(5);
        Assert.True(switcher.loadingProcessInfoRoot!.SceneObject.ActiveSelf);
        Assert.EndsWith("%", switcher.loadingPercentText!.Content);
        // The 0.05 s above the one-second minimum is room for about three frames at 60 per second.
        Assert.InRange(game.RunUntilActive(scene, 200) - chosen, 1.0, 1.05);
        // Only the start of the line is compared, because what follows "Time " depends on the run.
        // The line is looked for at Error level.
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith($"ApplicationLoadLevel -> name{scene} -> isAsyncTrue Time "));
    }

    [Fact]
    public void An_empty_choice_loads_build_index_0_and_the_other_dropdown_goes_through_the_loading_scene()
    {
        var (switcher, _) = OpenSwitcher();
        switcher.LoadScene("");
        game.RunUntilActive(SceneNames.Splash, 200);

        game.Open(SceneNames.DevSwitcher);
        game.Host.Step();
        SceneObject.FindFirst<ChangeSceneMenu>()!.dropdown!.Value = SceneNames.Shop;
        // Waiting for Loading first proves the route; waiting for Shop alone would also pass on a
        // direct load.
        game.RunUntilActive(SceneNames.Loading, 200);
        game.RunUntilActive(SceneNames.Shop, 400);
        // The recorded scene is the one the player left, not the Loading scene passed through on
        // the way.
        Assert.Equal(SceneNames.DevSwitcher, ChangeScene.lastSceneName);
    }

    [Fact]
    public void The_farm_world_switch_sets_the_world_the_loading_scene_asks_for()
    {
        OpenSwitcher();
        var toggle = SceneObject.FindFirst<ChangeSceneMenu>()!.farmWorld!;
        // The toggle has to start off, or the assignment below would change nothing.
        Assert.False(toggle.IsOn);
        toggle.IsOn = true;
        Assert.Equal(CitySceneCheck.SceneType.FarmWorld, CitySceneCheck.WantedWorld);
    }
}
