/*
 * Drives the mode buttons, the mode panel and the objects that follow them inside a simulated game
 * world, and checks the stored flags, the chosen button and what is shown. A test usually lets
 * Make or Panel build the objects, writes flags through Store, then steps the world so that
 * component start-up runs before anything is asserted. The settings and the panel's first-show
 * switch are static, so they must hold their values before the step that reads them. Played modes
 * are followed on to a garage in the scene, or through the loading scene to the level.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Menus.Dialogs;
using Parkway.Game.Menus.Modes;

namespace Parkway.Game.Tests.Menus;

/// <summary>The mode buttons' flags, the mode panel's first choice and clicks, and the objects that follow the modes.</summary>
public sealed class ModeSelectTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts in its own
    /// world and Dispose ends it.
    /// </summary>
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The order matters: Panel creates its buttons in enum order, so a kind's number is also its
    /// index there: off-road 0, farm 1, free ride 2, career 3.
    /// </summary>
    public enum Kind { OffRoad, Farm, FreeRide, Career }

    static ModeSelectBaseButton Make(Kind kind, SceneObject? parent = null)
    {
        var o = new SceneObject(kind.ToString());
        if (parent is not null) o.Transform.SetParent(parent.Transform, false);
        ModeSelectBaseButton button = kind switch
        {
            Kind.OffRoad => o.AddComponent<ModeSelect_Level>(),
            Kind.Farm => o.AddComponent<ModeSelect_Level>(),
            Kind.FreeRide => o.AddComponent<ModeSelect_FreeRide>(),
            _ => o.AddComponent<ModeSelect_Career>(),
        };
        // Off-road and farm share one component type, and only this switch tells them apart, so it
        // must be set before any flag of the button is read.
        if (button is ModeSelect_Level level) level.isOffRoad4x4World = kind == Kind.OffRoad;
        button.modeName = kind.ToString();
        button.unLockItemKey = kind switch
        {
            Kind.Farm => "modeUnlockFarm",
            Kind.FreeRide => "modeUnlockFreeRide",
            Kind.Career => "modeUnlockCareer",
            _ => "",
        };
        return button;
    }

    /// <summary>"Key=1,Other=0" into the settings, over the mode state's first-run defaults.</summary>
    static void Store(string flags)
    {
        // The mode state is touched first so that its first-run defaults are in place before the
        // flags go in; created afterwards, it could write them over the values a case asks for.
        ModeInfo.GetSington();
        // Empty pieces are dropped because one would split into a single part, and kv[1] below
        // would then throw.
        foreach (var pair in flags.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            Settings.SetInt(kv[0], int.Parse(kv[1]));
        }
    }

    /// <summary>
    /// The flag is compared with 1, not tested for being non-zero: FreeModeIsUnLock=2 leaves free
    /// ride locked. Off-road needs no flag, and career stays locked while the flags of the other
    /// two are set. No step is run, so the property has to read the settings directly.
    /// </summary>
    [Theory]
    [InlineData(Kind.OffRoad, "", false, true)]
    [InlineData(Kind.Farm, "", false, false)]
    [InlineData(Kind.Farm, "MissionModeUnlock=1", false, true)]
    [InlineData(Kind.Farm, "", true, true)]
    [InlineData(Kind.FreeRide, "FreeModeIsUnLock=1", false, true)]
    [InlineData(Kind.FreeRide, "FreeModeIsUnLock=2", false, false)]
    [InlineData(Kind.FreeRide, "", true, true)]
    [InlineData(Kind.Career, "CareerModeUnlock=1", false, true)]
    [InlineData(Kind.Career, "MissionModeUnlock=1,FreeModeIsUnLock=1", false, false)]
    public void A_mode_is_unlocked_by_its_own_flag_at_exactly_one_or_by_the_debug_switch(Kind kind, string flags, bool debugUnlock, bool unlocked)
    {
        Store(flags);
        var button = Make(kind);
        button.debugUnlock = debugUnlock;
        Assert.Equal(unlocked, button.isUnlock);
    }

    /// <summary>
    /// Off-road is paired with the farm's key on purpose: both are the same component type, so a
    /// setter that forgot the off-road switch would unlock the farm as a side effect. For off-road
    /// the key must stay 0, and the button still reads as unlocked.
    /// </summary>
    [Theory]
    [InlineData(Kind.OffRoad, "MissionModeUnlock")]
    [InlineData(Kind.Farm, "MissionModeUnlock")]
    [InlineData(Kind.FreeRide, "FreeModeIsUnLock")]
    [InlineData(Kind.Career, "CareerModeUnlock")]
    public void Unlocking_writes_the_mode_s_flag_but_the_off_road_world_ignores_it(Kind kind, string key)
    {
        var button = Make(kind);
        button.isUnlock = true;
        Assert.Equal(kind == Kind.OffRoad ? 0 : 1, Settings.GetInt(key));
        Assert.True(button.isUnlock);
    }

    /// <summary>
    /// The flags are ranked, not read one by one: with IsMissionMode=1 and IsFreeMode=1 the farm is
    /// not current, because free ride outranks it. Off-road has no flag of its own among these
    /// cases; it is current when mission mode is 0 and gives way to career.
    /// </summary>
    [Theory]
    [InlineData(Kind.OffRoad, "IsMissionMode=0", true)]
    [InlineData(Kind.OffRoad, "IsMissionMode=1", false)]
    [InlineData(Kind.Farm, "IsMissionMode=1", true)]
    [InlineData(Kind.Farm, "IsMissionMode=0", false)]
    [InlineData(Kind.Farm, "IsMissionMode=1,IsFreeMode=1", false)]
    [InlineData(Kind.OffRoad, "IsCareerMode=1", false)]
    [InlineData(Kind.FreeRide, "IsFreeMode=1", true)]
    [InlineData(Kind.FreeRide, "IsCareerMode=1", false)]
    [InlineData(Kind.Career, "IsCareerMode=1", true)]
    [InlineData(Kind.Career, "", false)]
    public void A_mode_is_the_current_one_by_the_mode_flags(Kind kind, string flags, bool current)
    {
        Store(flags);
        Assert.Equal(current, Make(kind).IsCurrentMode);
    }

    /// <summary>
    /// Counts deliveries of the mode message. No test calls SetModeUI itself, so Heard rises only
    /// when the notification center reaches it; keep the method's name in line with the message.
    /// </summary>
    sealed class ModeUiProbe : Behaviour
    {
        public int Heard;
        protected override void OnStart() => NotificationCenter.DefaultCenter.AddObserver(this, MessageNames.SetModeUI);
        public void SetModeUI() => Heard++;
    }

    // Free, mission, career, off-road, entered-free-ride, after a store from every flag at 1.
    [Theory]
    [InlineData(Kind.OffRoad, 0, 0, 0, 1, 1)]
    [InlineData(Kind.Farm, 0, 1, 0, 0, 1)]
    [InlineData(Kind.FreeRide, 1, 0, 0, 1, 0)]
    [InlineData(Kind.Career, 0, 0, 1, 0, 1)]
    public void Storing_a_mode_writes_its_flags_and_tells_the_screens(Kind kind, int free, int mission, int career, int offRoad, int entered)
    {
        // With every flag at 1 beforehand, an expected 0 proves that the store wrote it. An
        // expected 1 can be either a write or a value left alone.
        Store("IsFreeMode=1,IsMissionMode=1,IsCareerMode=1,IsOffRoad4x4World=1,HaveEnteredFreeMode=1");
        var probe = new SceneObject("Probe").AddComponent<ModeUiProbe>();
        var button = Make(kind);
        // The probe registers in OnStart, so the world must step once before the mode is stored,
        // or the message would go unheard.
        game.Step();

        button.SaveChangeMode();

        Assert.Equal((free, mission, career, offRoad, entered), (Settings.GetInt("IsFreeMode"), Settings.GetInt("IsMissionMode"),
            Settings.GetInt("IsCareerMode"), Settings.GetInt("IsOffRoad4x4World"), Settings.GetInt("HaveEnteredFreeMode")));
        Assert.True(button.IsCurrentMode);
        Assert.Equal(1, probe.Heard);
    }

    /// <summary>A panel with the four buttons in order, off-road the only one unlocked unless all are.</summary>
    (ModeSelect Panel, ModeSelectBaseButton[] Buttons) Panel(bool allUnlocked = false)
    {
        var root = new SceneObject("Modes");
        var panel = root.AddComponent<ModeSelect>();
        // Enum.GetValues returns the kinds in ascending order, which gives the index each test
        // relies on.
        var buttons = Enum.GetValues<Kind>().Select(k => Make(k, root)).ToArray();
        foreach (var b in buttons)
        {
            var chosen = new SceneObject(b.modeName + " Chosen");
            // The chosen marks start hidden, so one that is shown later was switched on by the
            // panel. The lock objects start shown, so a hidden one was switched off.
            chosen.SetActive(false);
            b.selectFlags = [chosen];
            var locked = new SceneObject(b.modeName + " Lock");
            b.lockStateItems = [locked];
        }
        panel.modeList = [.. buttons];
        // Runs before the caller's first step, because the panel makes its first choice when it
        // starts and looks at the locks then.
        if (allUnlocked) Store("MissionModeUnlock=1,FreeModeIsUnLock=1,CareerModeUnlock=1");
        return (panel, buttons);
    }

    /// <summary>
    /// By default the panel takes the last button, 3, unless a current one is set. Lock-first takes
    /// the first locked button, which is 1 here because only off-road is open; with all unlocked it
    /// finds none and falls back to the current button or to 3. Limited to the first show, it is
    /// skipped once the panel has been shown. Last-mode takes the stored index: 2 gives 2, no
    /// stored value gives 0, and 7 or -1 gives 3.
    /// </summary>
    [Theory]
    // lock first, only first show, last mode, shown before, stored index (-9 = none), current set (-1 = none), all unlocked: chosen
    [InlineData(false, false, false, false, -9, -1, false, 3)]
    [InlineData(false, false, false, false, -9, 1, false, 1)]
    [InlineData(true, false, false, false, -9, -1, false, 1)]
    [InlineData(true, false, false, true, -9, -1, false, 1)]
    [InlineData(true, false, false, false, -9, -1, true, 3)]
    [InlineData(true, false, false, false, -9, 0, true, 0)]
    [InlineData(true, true, false, false, -9, -1, false, 1)]
    [InlineData(true, true, true, true, 2, -1, false, 2)]
    [InlineData(true, true, false, true, -9, 0, false, 0)]
    [InlineData(false, false, true, false, 2, -1, false, 2)]
    [InlineData(false, false, true, false, -9, -1, false, 0)]
    [InlineData(false, false, true, false, 7, -1, false, 3)]
    [InlineData(false, false, true, false, -1, -1, false, 3)]
    public void The_first_choice_follows_the_panel_s_switches_and_a_stored_index_outside_the_buttons_takes_the_last(
        bool lockFirst, bool onlyFirstShow, bool lastMode, bool shownBefore, int stored, int current, bool allUnlocked, int chosen)
    {
        // -9 leaves the key unwritten; -1 cannot serve for that, since it is itself a stored value
        // under test.
        if (stored != -9) Settings.SetInt(ModeSelect.LastChooseModeIndexPrefKey, stored);
        // The switch is static and outlives any one panel, so each case sets it rather than
        // inheriting it from an earlier test.
        ModeSelect.isFirstShowUp = !shownBefore;
        var (panel, buttons) = Panel(allUnlocked);
        (panel.initWithLockMode, panel.onlyFirstShowInitWithLockMode, panel.initWithLastMode) = (lockFirst, onlyFirstShow, lastMode);
        if (current >= 0) panel.currentModeButton = buttons[current];
        game.Step();

        Assert.Same(buttons[chosen], panel.currentModeButton);
        // Compares the whole row, so exactly one mark may be shown, the one at the chosen index.
        Assert.Equal([.. buttons.Select((_, i) => i == chosen)], buttons.Select(b => b.selectFlags[0].ActiveSelf));
        Assert.Equal(chosen, Settings.GetInt(ModeSelect.LastChooseModeIndexPrefKey));
        Assert.False(ModeSelect.isFirstShowUp);
    }

    [Fact]
    public void The_click_event_is_logged_for_clicks_only_and_a_second_click_on_the_chosen_mode_stores_nothing()
    {
        game.PassStartUp();
        var (panel, buttons) = Panel();
        game.Step();
        // The panel has already made its own first choice in the step above, and that must not be
        // logged as a click.
        Assert.DoesNotContain(game.Analytics.Names, n => n.Contains("Click_Clicked", StringComparison.Ordinal));

        panel.OnModeSelect(buttons[1]);
        Assert.Equal(["Farm_Click_Clicked"], game.Analytics.Names.Where(n => n.Contains("Click_Clicked", StringComparison.Ordinal)));
        Assert.Equal(1, Settings.GetInt(ModeSelect.LastChooseModeIndexPrefKey));
        Assert.True(buttons[1].lockStateItems[0].ActiveSelf);

        // 5 is planted as the stored index, and off-road's mark is shown by hand. Both would be
        // overwritten if the second click stored or redrew anything; both survive, while the click
        // event is still counted twice.
        Settings.SetInt(ModeSelect.LastChooseModeIndexPrefKey, 5);
        buttons[0].selectFlags[0].SetActive(true);
        panel.OnModeSelect(buttons[1]);
        Assert.Equal(5, Settings.GetInt(ModeSelect.LastChooseModeIndexPrefKey));
        Assert.True(buttons[0].selectFlags[0].ActiveSelf);
        Assert.Equal(2, game.Analytics.Names.Count(n => n == "Farm_Click_Clicked"));
    }

    [Fact]
    public void Choosing_no_button_is_logged_and_changes_nothing()
    {
        var (panel, buttons) = Panel();
        game.Step();
        panel.OnModeSelect(null, true);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith(ModeSelect.NullEvtLog, StringComparison.Ordinal));
        // Career, the last button, is what the panel chose at start, so finding it here means the
        // null choice left the selection alone.
        Assert.Same(buttons[3], panel.currentModeButton);
    }

    [Fact]
    public void The_lock_display_and_description_follow_an_unlock()
    {
        var (panel, buttons) = Panel();
        var career = buttons[3];
        var described = new SceneObject("Description").AddComponent<Parkway.Engine.UI.Text>();
        career.unlockStateDescribleText = described;
        game.Step();
        panel.OnModeSelect(career);
        Assert.Equal(("Unlock Career Now?", true), (described.Content, career.lockStateItems[0].ActiveSelf));

        // No step follows, so the unlock itself has to write the flag, hide the lock and change
        // the text.
        career.UnlockSuccess();
        Assert.Equal(("Career Unlocked", false, 1), (described.Content, career.lockStateItems[0].ActiveSelf, Settings.GetInt("CareerModeUnlock")));
    }

    [Fact]
    public void Playing_a_locked_mode_does_nothing_and_its_unlock_panel_sells_it()
    {
        game.PassStartUp();
        var (panel, buttons) = Panel();
        var ways = new SceneObject("Ways").AddComponent<Parkway.Game.Economy.Unlocks.UnlockTypePanel>();
        ways.coinUnlockRoot = new SceneObject("Coins");
        ways.coinPriceText = ways.coinUnlockRoot.AddComponent<Parkway.Engine.UI.Text>();
        // The way to unlock is attached before the first step, so it is in place when the locked
        // mode is played.
        buttons[2].unLockType = ways;
        game.Step();
        panel.OnModeSelect(buttons[2]);
        panel.OnPlayCurrentSeelctMode();
        game.Step();
        Assert.Equal(0, Settings.GetInt("IsFreeMode"));
        Assert.Equal("8000", ways.coinPriceText.Content);

        // Exactly the price shown, so a single correct charge leaves 0.
        Main.Sington().GetUserData().money = 8000;
        ways.UnLockByCashBuy();
        game.Step();
        Assert.True(buttons[2].isUnlock);
        Assert.Equal(0, Main.Sington().GetUserData().money);
        Assert.Contains("Unlock_FreeRide_ByCoins_Success", game.Analytics.Names);
    }

    /// <summary>
    /// Stands in for the garage. It is never handed to the panel, which has to find it in the scene
    /// through IModeHandOver.
    /// </summary>
    sealed class HandOverProbe : Behaviour, IModeHandOver
    {
        public int Calls;
        public void PlayAfterModeSelect() => Calls++;
    }

    [Theory]
    [InlineData(Kind.OffRoad)]
    [InlineData(Kind.Career)]
    public void A_played_mode_is_stored_and_handed_to_the_scene_s_garage(Kind kind)
    {
        // All modes are unlocked because playing a locked one does nothing, and career would then
        // never reach the garage.
        var (panel, buttons) = Panel(allUnlocked: true);
        var garage = new SceneObject("Garage").AddComponent<HandOverProbe>();
        game.Step();
        panel.OnModeSelect(buttons[(int)kind]);
        panel.OnPlayCurrentSeelctMode();
        Assert.Equal(1, garage.Calls);
        Assert.True(buttons[(int)kind].IsCurrentMode);
    }

    [Fact]
    public void Without_a_garage_a_played_mode_goes_to_the_level_scene_through_the_loading_scene()
    {
        var (panel, buttons) = Panel(allUnlocked: true);
        game.Step();
        panel.OnModeSelect(buttons[1]);
        panel.OnPlayCurrentSeelctMode();
        // Waiting for the loading scene first fixes the route; a direct jump to the level would
        // fail here.
        game.RunUntilActive(SceneNames.Loading, 200);
        game.RunUntilActive(SceneNames.InGame, 400);
        Assert.Equal((1, 0), (Settings.GetInt("IsMissionMode"), Settings.GetInt("IsOffRoad4x4World")));
    }

    [Fact]
    public void The_mode_objects_follow_the_current_mode_and_an_object_wanted_by_two_ends_shown()
    {
        var (_, buttons) = Panel();
        var setter = new SceneObject("Setter").AddComponent<ModeSelectUISetter>();
        var shared = new SceneObject("Shared");
        var banners = buttons.Select(b => new SceneObject(b.modeName + " Banner")).ToArray();
        setter.modeItems = [.. buttons.Select((b, i) => new ModeSelectUISetter.ModeItems { modeType = b, items = i == 3 ? [banners[i], shared] : [banners[i]] })];
        // This entry names no mode and also lists the shared object. It comes after career's
        // entry, so if it hid its items without regard to the others, it would undo what career
        // had just shown.
        setter.modeItems.Add(new ModeSelectUISetter.ModeItems { items = [shared] });
        Store("IsCareerMode=1");
        game.Step();
        Assert.Equal([false, false, false, true], banners.Select(b => b.ActiveSelf));
        Assert.True(shared.ActiveSelf);

        // There is no step after this call, so the setter must react to the store itself and not
        // wait for a frame.
        buttons[1].SaveChangeMode();
        Assert.Equal([false, true, false, false], banners.Select(b => b.ActiveSelf));
        Assert.False(shared.ActiveSelf);
    }

    [Fact]
    public void The_lock_state_objects_follow_every_mode_each_frame_and_one_mode_s_shown_object_is_not_hidden_by_another()
    {
        var (_, buttons) = Panel();
        var states = new SceneObject("States").AddComponent<ModeUnlockStateItems>();
        states.modeList = [.. buttons];
        var shared = new SceneObject("Shared");
        // Off-road is unlocked and wants the object shown, while the locked farm wants it hidden;
        // shown wins, even though the farm comes later in the list.
        buttons[0].hasUnLockStateItems = [shared];
        buttons[1].hasUnLockStateItems = [shared];
        game.Step();
        Assert.Equal([false, true, true, true], buttons.Select(b => b.lockStateItems[0].ActiveSelf));
        Assert.True(shared.ActiveSelf);

        // The flag goes straight into the settings, with no unlock call and no message, so only a
        // check made each frame can notice it.
        Settings.SetInt("CareerModeUnlock", 1);
        game.Step();
        Assert.False(buttons[3].lockStateItems[0].ActiveSelf);
    }
}
