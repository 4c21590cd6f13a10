/*
 * Runs the splash scene on a controlled clock and checks when it hands over, to which scene, and
 * what it records or shows on the way. Settings that the splash reads at its start are written
 * before OpenSplash, while fields of the SplashScreen itself are set just after it, before the
 * logos have finished. The tests then run frames until a scene, a list or an ad appears, and
 * compare real times, stored counters and log lines. The preloaded scene waits behind a held
 * activation until the splash lets it through.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Services.Ads;
using PromotSystem;

namespace Parkway.Game.Tests.Core.SceneFlow;

public sealed class SplashScreenTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The launch flag has to be stored before the scene opens, so that the splash finds it when it
    /// starts. With false nothing is written, which leaves the fresh settings of a first launch.
    /// </summary>
    SplashScreen OpenSplash(bool startedBefore)
    {
        if (startedBefore) Settings.SetInt("hasStartUpBefore", 1);
        game.Open(SceneNames.Splash);
        return SceneObject.FindFirst<SplashScreen>()!;
    }

    /// <summary>
    /// The two logos add up to 1.1 + 0.8 = 1.9 s, which lies inside the 1.85 to 2.1 window. The
    /// ten-second limit has its own window of 9.95 to 10.2.
    /// </summary>
    [Theory]
    // Logos take 1.1 s and 0.8 s. A first launch shows no more-games list, so scene 1 follows the logos. A later launch
    // offers the list: with no promotion server it cannot become ready, so scene 1 still follows the logos; with a
    // server that never answers the list gives up 10 s after the splash started.
    [InlineData(false, "", 1.85, 2.1)]
    [InlineData(true, "", 1.85, 2.1)]
    [InlineData(true, "http://127.0.0.1:9/", 9.95, 10.2)]
    public void Scene_one_appears_after_the_logos_or_after_the_more_games_lists_time_out(bool startedBefore, string server, double from, double to)
    {
        Settings.SetString(PromotMoreGamesList.ServerSettingKey, server);
        var splash = OpenSplash(startedBefore);
        // At 1.5 s the second logo is still playing, so the load must be waiting here in every
        // case.
        game.RunSeconds(1.5);
        Assert.Equal(SceneNames.Splash, Scenes.Active.Name);
        // With activation held back, progress stops at 0.9; the rest belongs to activating the
        // scene.
        Assert.Equal(0.9f, splash.async!.Progress);
        Assert.False(splash.async.AllowActivation);
        Assert.InRange(game.RunUntilActive(SceneNames.Cover), from, to);
        Assert.Null(game.Network.Showing);
    }

    [Fact]
    public void The_first_launch_flag_is_written_only_once_the_next_scene_is_on_screen()
    {
        OpenSplash(startedBefore: false);
        // The scene test comes first so that the lookup is skipped once the splash is gone, when
        // FindFirst could give null. Stopping at whichever happens first catches the moment before
        // the flag may be written.
        game.Host.RunUntil(() => Scenes.Active.Name != SceneNames.Splash || SceneObject.FindFirst<SplashScreen>()!.hasFinishLogo);
        Assert.False(Settings.HasKey("hasStartUpBefore"));
        game.RunUntilActive(SceneNames.Cover);
        Assert.Equal(1, Settings.GetInt("hasStartUpBefore"));
        // The key is stored with its {0} left in place, so it must be spelled exactly like this.
        Assert.Equal(1, Settings.GetInt("splashscreen display times {0}"));
    }

    [Fact]
    public void A_ready_more_games_list_holds_the_frozen_game_until_the_player_closes_it()
    {
        // Marked ready before the splash opens, so the list can appear as soon as the logos end.
        PromotMoreGamesList.Instance().SetGameListReady();
        OpenSplash(startedBefore: true);
        game.Host.RunUntil(() => PromotMoreGamesList.Instance().IsShowing, 600);
        Assert.InRange(Time.RealtimeSinceStartup, 1.85, 2.1);
        Assert.True(TimeManager.IsTimeFreeze);
        // Fifteen seconds is well past the ten-second limit for an unready list, which shows that
        // a list on screen is not timed out.
        game.RunSeconds(15);
        Assert.Equal(SceneNames.Splash, Scenes.Active.Name);

        PromotMoreGamesList.Instance().CloseGameList();
        game.Host.Run(2);
        Assert.Equal(SceneNames.Cover, Scenes.Active.Name);
        Assert.False(TimeManager.IsTimeFreeze);
        Assert.Equal(1, Settings.GetInt("splashscreen house-ad page popup times {0}"));
    }

    [Fact]
    public void A_first_launch_goes_to_the_first_start_scene_without_an_interstitial()
    {
        var splash = OpenSplash(startedBefore: false);
        // Changed after the scene is open, so this works only while the splash reads the field
        // later than its first frame.
        splash.firstStartUpScene = SceneNames.Help;
        splash.showSplashLoadingAd = true;
        game.RunUntilActive(SceneNames.Help);
        Assert.Contains(game.Lines(LogLevel.Info), l => l == "diable showSplashLoadingAd while directly enter Help");
        Assert.Null(game.Network.Showing);
        Assert.Equal(1, Settings.GetInt("hasStartUpBefore"));
    }

    [Fact]
    public void A_later_launch_with_the_loading_ad_on_shows_an_interstitial_as_scene_one_appears()
    {
        var splash = OpenSplash(startedBefore: true);
        splash.firstStartUpScene = SceneNames.Help;
        splash.showSplashLoadingAd = true;
        // The more-games list is turned off so that it cannot come between the logos and the
        // interstitial.
        splash.showPromotMoreGameList = false;
        game.RunUntilActive(SceneNames.Cover);
        // The ad is looked for one frame after the scene becomes active.
        game.Host.Step();
        Assert.Equal(SimulatedAdKind.Interstitial, game.Network.Showing?.Kind);
        Assert.Equal(1, Settings.GetInt("splashscreen_interstitial popup times {0}"));
    }

    [Theory]
    [InlineData("NoSuchPreload", "", "Cover")]
    [InlineData("", "NoSuchFirstScene", "Cover")]
    public void A_misnamed_preload_or_first_start_scene_never_holds_the_splash(string preload, string firstScene, string reached)
    {
        var splash = OpenSplash(startedBefore: false);
        splash.preloadScene = preload;
        splash.firstStartUpScene = firstScene;
        // The lower bound shows the logos still play in full; the upper one allows some delay but
        // no endless wait.
        Assert.InRange(game.RunUntilActive(reached, 600), 1.8, 4.0);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains(preload.Length > 0 ? preload : firstScene));
    }

    [Theory]
    [InlineData(1, 1.0)]
    [InlineData(2, 0.1)]
    public void Loading_starts_a_second_after_a_single_logo_and_at_once_after_several(int logos, double startsAfter)
    {
        var splash = OpenSplash(startedBefore: false);
        double opened = Time.RealtimeSinceStartup;
        // Shortening the array right after opening takes effect because the splash has not yet
        // decided when to load. With logos = 1 only the first remains.
        splash.splashAnims = splash.splashAnims[..logos];
        game.Host.RunUntil(() => splash.async is not null, 200);
        // Three frames of slack at 60 per second give 1.0 to 1.05 s for one logo and 0.1 to 0.15 s
        // for two.
        Assert.InRange(Time.RealtimeSinceStartup - opened, startsAfter, startsAfter + 3.0 / 60);
    }
}
