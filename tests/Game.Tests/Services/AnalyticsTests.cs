/*
 * Checks how analytics calls become events at the back end: how names are built, how counters are
 * kept, when events are delivered and how the back end starts. Most tests call the static
 * AnalyticsEvent methods and compare everything the recording back end received. Events sent in
 * the first ten seconds are held back, so tests that expect one at once call PassStartUp first.
 * The last test uses the real file-writing back end on a temporary folder instead of the recorder.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Engine.Tweening;
using Parkway.Game.Services.Analytics;

namespace Parkway.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Empty and null parts are left out, the rest are joined with underscores, and outer spaces
    /// are trimmed while inner ones become underscores. So "Unlock", "Vehicle", "", "ByWatch Ad",
    /// "Clicked" gives Unlock_Vehicle_ByWatch_Ad_Clicked. A name that does not start with a letter
    /// gets "Event_" in front; an underscore is no letter, hence the double one in Event__x.
    /// </summary>
    public static TheoryData<Action, string> Names => new()
    {
        { () => AnalyticsEvent.LogUnlockItemClickEvent("Vehicle", "", "ByCoins"), "Unlock_Vehicle_ByCoins_Clicked" },
        { () => AnalyticsEvent.LogUnlockItemClickEvent("Vehicle", "car3", "ByCoins"), "Unlock_Vehicle_car3_ByCoins_Clicked" },
        { () => AnalyticsEvent.LogUnlockGameModeShowMenu("Career", "ByGold"), "GameModeCareer_ByGold_Show_Menu" },
        { () => AnalyticsEvent.LogEventName("Unlock", "Vehicle", "", "ByWatch Ad", "Clicked"), "Unlock_Vehicle_ByWatch_Ad_Clicked" },
        { () => AnalyticsEvent.LogItemClickEvent(""), "Clicked" },
        { () => AnalyticsEvent.LogItemShowMenuEvent("Shop", null), "Shop_Show_Menu" },
        { () => AnalyticsEvent.LogEventName("3D View Show"), "Event_3D_View_Show" },
        { () => AnalyticsEvent.LogEventName("_x"), "Event__x" },
        { () => AnalyticsEvent.LogEventName("  Open Shop  "), "Open_Shop" },
        { () => AnalyticsEvent.LogEventHit("Spin", "coins", 250), "Spin(coins=250)" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Event_names_are_joined_and_cleaned_as_the_back_end_takes_them(Action log, string sent)
    {
        game.PassStartUp();
        log();
        // Comparing the whole list also proves that one call sends exactly one event.
        Assert.Equal([sent], game.Analytics.Names);
    }

    [Fact]
    public void A_blank_name_sends_nothing_and_a_name_off_the_letters_is_prefixed_with_a_line()
    {
        game.PassStartUp();
        AnalyticsEvent.LogEventName("   ");
        Assert.Empty(game.Analytics.Events);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("Error Empty Event Name. "));
        AnalyticsEvent.LogEventName("3D View Show");
        // The line quotes the name after its spaces were replaced, so cleaning comes before the
        // check of the first letter.
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("Event Name Start with letter, change from 3D_View_Show to Event_3D_View_Show --> "));
    }

    /// <summary>
    /// The count is stored under the raw template and put where {0} stands, or added at the end
    /// when there is no {0}. "Open Shop" therefore becomes Open_Shop_1. A prefix is joined to the
    /// template with an underscore, in the key as well as in the name.
    /// </summary>
    [Fact]
    public void Counters_grow_per_template_and_name_the_event_with_the_count()
    {
        game.PassStartUp();
        for (int i = 0; i < 3; i++) AnalyticsEvent.LogEventCount("rating display times {0}");
        AnalyticsEvent.LogEventCount("Open Shop");
        AnalyticsEvent.LogEventCount("menu", "interstitial popup times {0}");
        AnalyticsEvent.LogEventCount("", "x");
        AnalyticsEvent.LogEventCount("");
        // A stray brace is text, not a format: it must not throw in the caller.
        AnalyticsEvent.LogEventCount("bad {1} brace {0}");

        // The two calls with an empty first argument send nothing, and the _x check below shows
        // that no counter is left behind either. In the last name {1} stays as text while {0} is
        // replaced.
        Assert.Equal(["rating_display_times_1", "rating_display_times_2", "rating_display_times_3", "Open_Shop_1",
            "menu_interstitial_popup_times_1", "bad_{1}_brace_1"], game.Analytics.Names);
        Assert.Equal(3, Settings.GetInt("rating display times {0}"));
        Assert.Equal(1, Settings.GetInt("menu_interstitial popup times {0}"));
        Assert.False(Settings.HasKey("_x"));
        // A missing key counts as 0 and the value returned is the one after adding, so the first
        // call gives 1.
        Assert.Equal(1, AnalyticsEvent.AddAndGetCountValue("fresh key"));
        Assert.Equal(1, Settings.GetInt("fresh key"));
    }

    /// <summary>
    /// Both templates produce the event name Ad_1, but the counters belong to the raw texts.
    /// Sharing one counter would make the second event Ad_2.
    /// </summary>
    [Fact]
    public void Two_templates_that_read_alike_keep_their_own_counters()
    {
        game.PassStartUp();
        AnalyticsEvent.LogEventCount("Ad {0}");
        AnalyticsEvent.LogEventCount("Ad");
        Assert.Equal(["Ad_1", "Ad_1"], game.Analytics.Names);
    }

    /// <summary>
    /// An event sent at 3.5 s arrives at 11 s, not at 10. One sent at exactly 10 s is no longer
    /// held back and goes out at once. The check allows two frames of lateness.
    /// </summary>
    [Theory]
    [InlineData(3.5, 11.0)]
    [InlineData(10.0, 10.0)]
    public void Events_of_the_first_ten_seconds_reach_the_back_end_just_after_them(double sentAt, double deliveredAt)
    {
        // A single long frame takes the clock to the sending time; normal frames follow so that
        // delivery can be timed closely.
        game.Host.FrameTime = (float)sentAt;
        game.Host.Step();
        game.Host.FrameTime = 1f / 60f;
        AnalyticsEvent.LogEventName("Early");
        // A scene change kills every tween; held-back events must live through it.
        Tweens.KillAll();
        game.Host.RunUntil(() => game.Analytics.Events.Count > 0, 1000);
        var (name, time) = Assert.Single(game.Analytics.Events);
        Assert.Equal("Early", name);
        Assert.InRange(time, deliveredAt, deliveredAt + 2.0 / 60);
    }

    [Fact]
    public async Task The_back_end_starts_on_the_main_thread_with_this_installs_own_user_id()
    {
        int? frameThread = null;
        // Records which thread runs the frames. The dependency check may finish on another one,
        // but the back end's settings must be made on this one.
        game.Host.BeforeFrame += _ => frameThread = Environment.CurrentManagedThreadId;
        var backend = await StartedBackend();
        Assert.True(backend.analyticsBackendInitialized);
        Assert.Equal(AnalyticsDependencyStatus.Available, backend.dependencyStatus);
        Assert.Equal(frameThread, game.Analytics.SettingsThread);
        var id = Settings.GetString(AnalyticsBackendSington.UserIdPrefsKey);
        Assert.Matches("^[0-9a-f]{32}$", id);
        // The list is compared in order, so this fixes the sequence of the start-up calls as well
        // as their values.
        Assert.Equal(["collection True", "sign_up_method=Google", "user " + id, "minimum 10", "timeout 1800"], game.Analytics.Settings);
        Assert.Contains(game.Lines(LogLevel.Info), l => l == "Enabling data collection.");
        Assert.Equal(id, AnalyticsBackendSington.InstallUserId());

        // An empty settings store stands for another installation. The id is kept in the settings,
        // so the same store gives the same id and a new store must give a new one.
        Settings.Use(SettingsStore.InMemory());
        Assert.NotEqual(id, AnalyticsBackendSington.InstallUserId());
    }

    [Fact]
    public async Task A_failed_dependency_check_leaves_the_back_end_unstarted_but_events_still_go_to_it()
    {
        // Set before the back end is created, because the check reads the status while starting
        // up.
        game.Analytics.Status = AnalyticsDependencyStatus.UnavailableMissing;
        var backend = await StartedBackend();
        Assert.Equal(AnalyticsDependencyStatus.UnavailableMissing, backend.dependencyStatus);
        Assert.False(backend.analyticsBackendInitialized);
        Assert.Empty(game.Analytics.Settings);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains("UnavailableMissing"));
        game.PassStartUp();
        AnalyticsEvent.LogEventName("Still sent");
        Assert.Equal(["Still_sent"], game.Analytics.Names);
    }

    // The check answers on a worker thread; its result is applied on the main thread in the frame after it answered.
    async Task<AnalyticsBackendSington> StartedBackend()
    {
        var backend = AnalyticsBackendSington.Sington();
        game.Host.Step();
        await backend.DependencyCheck!;
        game.Host.Step();
        return backend;
    }

    [Fact]
    public async Task The_local_back_end_writes_one_json_line_per_event_in_the_users_data_folder()
    {
        var folder = Directory.CreateTempSubdirectory("parkway-analytics-").FullName;
        try
        {
            // The analytics subfolder does not exist yet, so the back end has to create it itself.
            var file = Path.Combine(folder, "analytics", "events.jsonl");
            var backend = new JsonLinesAnalyticsBackend(file);
            Assert.Equal(AnalyticsDependencyStatus.Available, await backend.CheckAndFixDependenciesAsync());
            backend.LogEvent("splashscreen_display_times_1");
            backend.LogEvent("Spin", "coins", 250);
            backend.SetAnalyticsCollectionEnabled(false);
            backend.LogEvent("dropped while collection is off");
            var lines = File.ReadAllLines(file).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToArray();
            // Three lines come from four calls: switching collection off is itself written, and
            // the event after it is dropped.
            Assert.Equal(["event", "event", "collection"], lines.Select(l => l.GetProperty("kind").GetString()));
            Assert.Equal("splashscreen_display_times_1", lines[0].GetProperty("name").GetString());
            Assert.Equal(250, lines[1].GetProperty("value").GetInt64());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
