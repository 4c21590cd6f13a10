/*
 * Runs one full pass over the simulated interstitial: the program starts in the developer scene,
 * the ad loads, and two clicks open and close it. After each click the test reads the overlay, the
 * network's showing ad and the time freeze together, so each phase rests on the state the last
 * click left.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Services.Ads;

namespace Parkway.EndToEnd;

/// <summary>The developer, in the developer scene of a fresh install, asks for the simulated interstitial and closes it, by
/// pointer alone through the real input and UI event system.</summary>
public sealed class DevSwitcherAdTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithServices(new SimulatedAdNetworkOptions()).WithSceneJournal().WithProgramStart(SceneNames.DevSwitcher));

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A missing object and a transform that is no RectTransform both end in this exception, so a
    /// failure names the path.
    /// </summary>
    static RectTransform Shown(string path) =>
        SceneObject.Find(path)?.Transform as RectTransform ?? throw new InvalidOperationException($"{path} is not on screen");

    [Fact]
    public void The_interstitial_button_shows_the_ad_over_a_frozen_game_and_its_close_button_brings_the_scene_back()
    {
        game.RunUntilActive(SceneNames.DevSwitcher, ProgramStart.FramesToCover);
        var status = Shown("DevTools/Ads/Status").SceneObject.GetComponent<Text>()!;
        // The ad loads on the network's own timings, hence a bounded wait; if it runs out, the
        // status text read afterwards becomes the failure message.
        Assert.True(game.Host.RunUntil(() => status.Content.StartsWith("Interstitial ready", StringComparison.Ordinal), 600), status.Content);

        game.Pointer.Click(Shown("DevTools/Ads/Interstitial"));
        game.Step();
        var overlay = SceneObject.FindFirst<SimulatedAdOverlay>()!;
        Assert.Equal(SimulatedAdKind.Interstitial, game.Network.Showing?.Kind);
        Assert.True(overlay.fullScreen!.ActiveInHierarchy);
        Assert.Equal("Simulated interstitial", overlay.title!.Content);
        Assert.True(TimeManager.IsTimeFreeze);

        game.Pointer.Click((RectTransform)overlay.fullScreen.Transform.Find("Close")!);
        game.Step();
        Assert.Null(game.Network.Showing);
        // ActiveSelf reads the object's own flag, so a merely inactive parent would not pass.
        Assert.False(overlay.fullScreen.ActiveSelf);
        Assert.False(TimeManager.IsTimeFreeze);
        Assert.Equal(SceneNames.DevSwitcher, Scenes.Active.Name);
        Assert.Empty(game.Lines(LogLevel.Exception));
    }
}
