/*
 * Checks the ad facade, SDKManager, and the network wrapper beneath it, AdNetworkManagers, against
 * a simulated network whose fill, load time and reward time each test can set. StartAds sets the
 * fill, creates the facade and waits for the first load; a test then asks for an ad, moves the
 * clock and looks at what is showing and who was told. Ads load and report over frames, so a check
 * made before the clock moves shows what must not happen inside a call. Rewards are followed
 * through RewardProbe, a screen that records each reward and each miss.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Game.Services.Ads;

namespace Parkway.Game.Tests.Services;

public sealed class AdTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Returns the facade once the first loads have had time to finish. The fill options must be
    /// set before the facade is created, because creating it starts the network and its loading.
    /// The extra 0.2 s leaves some frames for the load result to be handled.
    /// </summary>
    SDKManager StartAds(bool interstitial = true, bool rewarded = true)
    {
        game.AdOptions.FillInterstitial = interstitial;
        game.AdOptions.FillRewarded = rewarded;
        game.PassStartUp();
        var facade = SDKManager.Instance();
        game.RunSeconds(game.AdOptions.LoadSeconds + 0.2);
        return facade;
    }

    static RewardProbe Screen(string name = "Screen") => new SceneObject(name).AddComponent<RewardProbe>();

    [Fact]
    public void The_facade_starts_the_services_once_and_is_never_missing()
    {
        var facade = SDKManager.Instance();
        Assert.Same(facade, SDKManager.Instance());
        Assert.Equal("SDKManager", facade.SceneObject.Name);
        Assert.True(facade.SceneObject.Scene!.IsPersistent);
        Assert.NotNull(SceneObject.Find("AnalyticsBackendSington"));
        Assert.NotNull(AdNetworkManagers.Instance());
        Assert.True(game.Network.IsStarted);

        // Destroying the facade outright must not leave Instance handing back a dead object: the
        // next call has to give a living, different one.
        EngineObject.DestroyImmediate(facade.SceneObject);
        var standIn = SDKManager.Instance();
        Assert.True(standIn.IsAlive());
        Assert.NotSame(facade, standIn);
    }

    [Fact]
    public void A_second_wrapper_removes_itself_without_touching_the_banner_or_the_network()
    {
        var first = StartAds();
        var wrapper = AdNetworkManagers.Instance()!;
        var network = game.Network;
        var duplicate = new SceneObject("Duplicate").AddComponent<AdNetworkManagers>();
        // One frame is enough for the duplicate to be gone. The network, the wrapper and the
        // loaded interstitial must be the same as before it came.
        game.Host.Step();
        Assert.True(duplicate.IsDestroyed);
        Assert.Same(network, game.Network);
        Assert.Same(wrapper, AdNetworkManagers.Instance());
        Assert.True(first.IsInterstitialAdReady());
    }

    /// <summary>
    /// The counter keys hold the literal {0}: they are the unformatted template with "menu_" in
    /// front, and the count is stored as the value. A null counter means neither may rise. The rows
    /// with the switch off show nothing even when a video is ready, so the switch also covers the
    /// fallback video.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, string, string?> InterstitialChoices => new()
    {
        // interstitial filled, rewarded filled, switch on, reward allowed -> what shows, which counter rises
        { true, true, true, true, "Interstitial", "menu_interstitial popup times {0}" },
        { false, true, true, true, "RewardedVideo", "menu_reward interstitial popup times {0}" },
        { false, true, true, false, "", null },
        { false, false, true, true, "", null },
        { true, true, false, true, "", null },
        { false, true, false, true, "", null },
    };

    [Theory]
    [MemberData(nameof(InterstitialChoices))]
    public void The_any_kind_interstitial_shows_the_first_ready_kind_and_counts_only_what_it_showed(
        bool interstitial, bool rewarded, bool switchOn, bool allowReward, string shown, string? counter)
    {
        var facade = StartAds(interstitial, rewarded);
        if (!switchOn) facade.CloseNetworkInterstitialAllTheTime();
        SDKManager.ShowInterstitialAdByCheckAllAdTypes(false, "menu", allowReward);
        Assert.Equal(shown, game.Network.Showing?.Kind.ToString() ?? "");
        // Both keys are checked in every row, so counting the wrong kind fails as well as not
        // counting.
        foreach (var key in new[] { "menu_interstitial popup times {0}", "menu_reward interstitial popup times {0}" })
            Assert.Equal(key == counter ? 1 : 0, Settings.GetInt(key));
    }

    [Fact]
    public void Full_screen_ads_come_no_closer_together_than_a_player_tolerates()
    {
        var facade = StartAds();
        SDKManager.ShowInterstitialAdByCheckAllAdTypes(false, "", true);
        Assert.Equal(SimulatedAdKind.Interstitial, game.Network.Showing?.Kind);
        game.Network.Close();
        // A new interstitial is loaded before the second request, and its readiness is asserted.
        // What stops that request can then only be the interval, not a missing ad.
        game.RunSeconds(game.AdOptions.LoadSeconds + 0.2);
        Assert.True(facade.IsInterstitialAdReady());

        SDKManager.ShowInterstitialAdByCheckAllAdTypes(false, "", true);
        Assert.Null(game.Network.Showing);
        game.RunSeconds(facade.minimumInterstitialInterval);
        SDKManager.ShowInterstitialAdByCheckAllAdTypes(false, "", true);
        Assert.Equal(SimulatedAdKind.Interstitial, game.Network.Showing?.Kind);
    }

    [Fact]
    public void The_interstitial_switch_is_stored_and_read_by_the_next_run()
    {
        StartAds().CloseNetworkInterstitialAllTheTime();
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, Settings.GetInt(SDKManager.InterstitialSwitchPrefsKey, -1));
        game.Restart();
        Assert.False(SDKManager.Instance().isNetworkInterstitialOpen);
        // Only the interstitial switch was closed, so the banner switch must still read as open
        // after the restart.
        Assert.True(SDKManager.Instance().isNetworkBannerOpen);
    }

    [Fact]
    public void A_watched_video_pays_its_screen_once_on_a_later_frame_even_when_the_network_reports_twice()
    {
        // Two reward reports with no delay are the hardest case: the reward is due at once and
        // comes twice. The screen must still be paid once, and in a later frame than the request,
        // so that a caller never gets its reward while it is still inside WatchRewardAd.
        game.AdOptions.RewardEventsPerVideo = 2;
        game.AdOptions.RewardAfterSeconds = 0f;
        var facade = StartAds();
        var screen = Screen();
        int asked = Time.FrameCount;
        facade.WatchRewardAd(screen);
        Assert.Empty(screen.RewardFrames);
        game.RunSeconds(1);
        Assert.Single(screen.RewardFrames);
        Assert.True(screen.RewardFrames[0] > asked);
        // Closing the video after the reward must neither pay again nor leave the screen
        // registered as the target for a later one.
        game.Network.Close();
        game.RunSeconds(1);
        Assert.Single(screen.RewardFrames);
        Assert.Null(facade.rewardResultMessTarget);
    }

    /// <summary>
    /// The text picks how the test treats the video; the reason is what the screen must hear, with
    /// null meaning it is paid.
    /// </summary>
    public static TheoryData<string, NoRewardReason?> RewardOutcomes => new()
    {
        { "watched", null },
        { "closed early", NoRewardReason.ClosedEarly },
        { "no video ready", NoRewardReason.FailedToShow },
        { "refused by the network", NoRewardReason.FailedToShow },
    };

    [Theory]
    [MemberData(nameof(RewardOutcomes))]
    public void Every_request_hears_once_after_it_returns_either_its_reward_or_that_it_was_closed_without_one(string way, NoRewardReason? expected)
    {
        var facade = StartAds(rewarded: way != "no video ready");
        var screen = Screen();
        var heard = new List<(SDKComponent? Target, NoRewardReason Reason)>();
        // A miss is reported in two places, on the screen itself and through this event. Both are
        // recorded so that each can be checked for exactly one report.
        facade.RewardAdClosedWithoutReward += (target, reason) => heard.Add((target, reason));
        // An interstitial on screen makes the network refuse the video.
        if (way == "refused by the network") AdNetworkManagers.Instance()!.ShowInterstitialAds();

        facade.WatchRewardAd(screen);
        // Even a request that cannot succeed must stay silent until the call has returned, so a
        // caller can finish its own work before it hears the outcome.
        Assert.Empty(screen.RewardFrames);
        Assert.Empty(screen.Misses);
        // Closing early means closing at half the reward time, before the reward is due. The other
        // ways wait until just after it.
        game.RunSeconds(way == "closed early" ? game.AdOptions.RewardAfterSeconds / 2 : game.AdOptions.RewardAfterSeconds + 0.2);
        game.Network.Close();
        // This further wait gives a late or second report time to arrive, which the single-entry
        // checks below would catch.
        game.RunSeconds(game.AdOptions.RewardAfterSeconds + game.AdOptions.LoadSeconds);

        Assert.False(AdNetworkManagers.IsRewardAdInFlight);
        Assert.Null(facade.rewardResultMessTarget);
        if (expected is { } reason)
        {
            Assert.Empty(screen.RewardFrames);
            Assert.Equal([reason], screen.Misses);
            Assert.Equal([(screen, reason)], heard);
        }
        else
        {
            Assert.Single(screen.RewardFrames);
            Assert.Empty(screen.Misses);
            Assert.Empty(heard);
        }
    }

    /// <summary>
    /// While the first video is playing, two other callers try to use it: a second screen and the
    /// interstitial fallback, which turns to videos because no interstitial fills. The first screen
    /// must keep its claim and be paid, the second hears FailedToShow, and the fallback's counter
    /// stays at 0 because it showed nothing.
    /// </summary>
    [Fact]
    public void A_pending_reward_keeps_its_screen_against_a_later_request_and_the_interstitial_fallback()
    {
        var facade = StartAds(interstitial: false);
        var first = Screen("First");
        var second = Screen("Second");
        facade.WatchRewardAd(first);
        facade.WatchRewardAd(second);
        SDKManager.ShowInterstitialAdByCheckAllAdTypes(false, "menu", true);
        game.RunSeconds(game.AdOptions.RewardAfterSeconds + 0.2);
        game.Network.Close();
        game.RunSeconds(0.2);
        Assert.Single(first.RewardFrames);
        Assert.Empty(first.Misses);
        Assert.Empty(second.RewardFrames);
        Assert.Equal([NoRewardReason.FailedToShow], second.Misses);
        Assert.Equal(0, Settings.GetInt("menu_reward interstitial popup times {0}"));
    }

    [Fact]
    public void With_no_video_the_request_plays_nothing_and_the_fallback_video_pays_nobody()
    {
        var facade = StartAds(interstitial: false, rewarded: false);
        var screen = Screen();
        facade.WatchRewardAd(screen);
        Assert.Null(game.Network.Showing);
        Assert.False(AdNetworkManagers.IsRewardAdInFlight);

        // The network can fill from here on, and the wait covers a repeated load. The fallback
        // video then earns a reward while no screen is waiting. It must end in the logged error
        // and not go to the screen whose request already failed.
        game.AdOptions.FillRewarded = true;
        game.RunSeconds(game.AdOptions.LoadSeconds * 2 + 0.2);
        SDKManager.ShowInterstitialAdByCheckAllAdTypes(false, "", true);
        game.RunSeconds(game.AdOptions.RewardAfterSeconds + 0.2);
        Assert.Empty(screen.RewardFrames);
        Assert.Equal([NoRewardReason.FailedToShow], screen.Misses);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("Null Error rewardResultMessTarget"));
    }

    [Fact]
    public void Network_events_never_arrive_inside_the_call_that_caused_them()
    {
        StartAds();
        var raised = new List<(string Event, int Frame)>();
        game.Network.InterstitialAdOpenedEvent += () => raised.Add(("opened", Time.FrameCount));
        game.Network.InterstitialAdClosedEvent += () => raised.Add(("closed", Time.FrameCount));
        int shownAt = Time.FrameCount;
        AdNetworkManagers.Instance()!.ShowInterstitialAds();
        // Showing and closing happen in one frame, with no step between them. Nothing may be
        // raised until frames run, and then in the order it happened.
        game.Network.Close();
        Assert.Empty(raised);
        game.Host.Run(2);
        Assert.Equal(["opened", "closed"], raised.Select(r => r.Event));
        Assert.All(raised, r => Assert.True(r.Frame > shownAt));
    }

    [Fact]
    public void A_failing_network_is_asked_again_after_growing_pauses_not_every_frame()
    {
        // With instant loads a failure costs no time, so only the wrapper's own pauses keep it
        // from asking once a frame.
        game.AdOptions.LoadSeconds = 0f;
        game.AdOptions.FillInterstitial = false;
        int loads = 0;
        game.PassStartUp();
        SDKManager.Instance();
        // Subscribing after the facade has started the first load misses nothing, since the
        // network raises its events in later frames.
        game.Network.InterstitialAdLoadFailedEvent += _ => loads++;
        game.RunSeconds(10);
        // Failures at about 0, 1, 3 and 7 s: each pause twice the last.
        Assert.InRange(loads, 3, 5);
    }

    [Fact]
    public void The_banner_reloads_only_for_new_options_and_counts_as_loaded_only_once_it_has()
    {
        StartAds();
        var wrapper = AdNetworkManagers.Instance()!;
        Assert.True(AdNetworkManagers.IsBannerAdReady());
        Assert.False(game.Network.BannerVisible);
        // Fresh options with the default values count as the ones already loaded, so the banner is
        // visible at once, without any time passing.
        wrapper.ShowBannerAd(new BannerShowOptions());
        Assert.True(game.Network.BannerVisible);
        Assert.True(AdNetworkManagers.IsInShowingBanner());

        var bottom = new BannerShowOptions(AdBannerPosition.BOTTOM, PromotSystem.PromotBannerType.Banner);
        wrapper.ShowBannerAd(bottom);
        // New options make the loaded banner the wrong one. Until the reload is done it must count
        // as waiting, not as ready.
        Assert.False(AdNetworkManagers.IsBannerAdReady(bottom));
        Assert.True(AdNetworkManagers.IsWaitingLoadingBanner());
        game.RunSeconds(game.AdOptions.LoadSeconds + 0.2);
        Assert.True(AdNetworkManagers.IsBannerAdReady(bottom));
        Assert.Equal(AdBannerPosition.BOTTOM, game.Network.BannerPosition);
        Assert.True(game.Network.BannerVisible);
    }

    [Fact]
    public void Lock_holders_keep_the_banner_hidden_until_the_last_lets_go_or_is_destroyed()
    {
        StartAds();
        var wrapper = AdNetworkManagers.Instance()!;
        wrapper.ShowBannerAd();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        AdNetworkManagers.LockBanner(a);
        AdNetworkManagers.LockBanner(b);
        AdNetworkManagers.UnLockBanner(a);
        // A has let go but B still holds its lock, so the banner stays hidden.
        Assert.False(game.Network.BannerVisible);
        Assert.True(AdNetworkManagers.IsWaitingBySpecialItem(b));
        // B is destroyed without ever unlocking. Its lock must lapse with it, within two frames,
        // or the banner would stay hidden for good.
        EngineObject.Destroy(b);
        game.Host.Run(2);
        Assert.True(game.Network.BannerVisible);
        Assert.False(AdNetworkManagers.HasLockByItems());
    }
}
