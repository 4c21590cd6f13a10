/*
 * Plays the menus through key taps alone and follows them by the name of the object the event
 * system has selected. A test opens a scene, taps keys, lets the game settle and checks the
 * selection, then the widget stack, the dialogs, the mode settings or the level's rule. Scene
 * changes are waited for with RunUntilActive, since they take more steps than a settle. The tap
 * sequences rest on the order in which the selection moves, so a control added to or taken from a
 * menu can shift what a later Enter presses.
 */
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Rendering;
using Parkway.Engine.Storage;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Tolvar.Widget;

namespace Parkway.Game.Tests.Menus;

/// <summary>The menus played with the keyboard alone, in the shipped scenes.</summary>
public sealed class KeyboardTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// size is set.
    /// </summary>
    public KeyboardTests() => Screen.SetSize(1280, 720);

    public void Dispose() => game.Dispose();

    Keyboard Keys => game.Keyboard;

    /// <summary>
    /// Null when nothing is selected, so a lost selection shows up as a failed comparison and not
    /// as an exception.
    /// </summary>
    static string? Selected => EventSystem.Current.Selected?.Name;

    void Settle() => game.RunSeconds(0.6);

    // Mode card from the left, then the mode flags: farm levels, off-road world, career.
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 1, 0, 0)]
    [InlineData(3, 0, 0, 1)]
    public void From_the_title_keys_alone_choose_a_mode_and_a_level_and_start_it(int card, int mission, int offRoad, int career)
    {
        // Fetched first so that the mode state's first-run defaults are in place before the
        // unlocks are written and cannot overwrite them.
        ModeInfo.GetSington();
        foreach (var key in new[] { ModeInfo.MissionModeUnlockPrefs, ModeInfo.FreeModeIsUnLockPrefs, ModeInfo.CareerModeUnlockPrefs }) Settings.SetInt(key, 1);
        game.Open(SceneNames.Cover);
        Settle();
        Assert.Equal("Play", Selected);

        Keys.Tap(Key.Enter);
        game.RunUntilActive(SceneNames.Garage, 600);
        Settle();
        Assert.Equal("Play", Selected);

        Keys.Tap(Key.Enter);
        Settle();
        Assert.True(WidgetManager.Instance!.CheckTopWidget(WidgetName.ModesSelectPanel));
        Assert.Equal("Off-road world", Selected);
        // The selection starts on the leftmost card, so the card number is also the count of steps
        // to the right; Enter then chooses that card.
        for (int i = 0; i < card; i++) Keys.Tap(Key.RightArrow);
        Keys.Tap(Key.Enter);
        // Tab walks over the cards that remain and on to Play: card 0 takes four taps, card 1
        // three and card 3 only one.
        for (int i = card; i < 4; i++) Keys.Tap(Key.Tab);
        Assert.Equal("Play", Selected);
        Keys.Tap(Key.Enter);
        if (career == 0)
        {
            // The numbered worlds go through the level selection, its first level chosen.
            Settle();
            Assert.Equal("Level_0", Selected);
            Keys.Tap(Key.Enter);
        }

        game.RunUntilActive(SceneNames.InGame, 600);
        // The flags are read back from the settings, where the second card, for example, must
        // leave mission 1, off-road 0 and career 0.
        Assert.Equal((mission, offRoad, career), (Settings.GetInt(ModeInfo.IsMissionModePrefs), Settings.GetInt(ModeInfo.IsOffRoad4x4WorldPrefs),
            Settings.GetInt(ModeInfo.IsCareerModePrefs)));
    }

    [Fact]
    public void Escape_closes_the_mode_panel_then_leaves_the_garage_and_on_the_title_asks_to_quit()
    {
        game.Open(SceneNames.Garage);
        Settle();
        Keys.Tap(Key.Enter);
        Settle();
        Assert.Equal(1, WidgetManager.Instance!.nowStackSize);

        Keys.Tap(Key.Escape);
        Settle();
        Assert.Equal(0, WidgetManager.Instance!.nowStackSize);
        Assert.Equal("Play", Selected);
        game.RunSeconds(1);
        Keys.Tap(Key.Escape);
        game.RunUntilActive(SceneNames.Cover, 600);
        Settle();

        Keys.Tap(Key.Escape);
        game.Step();
        Assert.NotNull(SceneObject.FindFirst<Parkway.Game.Menus.Dialogs.ExitGame>());
        // The advertisement before the dialog takes the keys while it covers it, so Enter closes it, not the dialog.
        Assert.NotNull(game.Network.Showing);
        Assert.Equal("Close", Selected);
        Keys.Tap(Key.Enter);
        game.Step();
        Assert.Null(game.Network.Showing);
        // With the advertisement gone the dialog has the keys again and starts on No, so the next
        // Enter declines to quit.
        Assert.Equal("No", Selected);
        Keys.Tap(Key.Enter);
        game.Step();
        Assert.Null(SceneObject.FindFirst<Parkway.Game.Menus.Dialogs.ExitGame>());
        Assert.False(game.World.QuitRequested);
    }

    [Fact]
    public void A_locked_mode_s_unlock_ways_take_the_keys_and_too_few_coins_ask_about_the_shop()
    {
        game.Open(SceneNames.Garage);
        Settle();
        Keys.Tap(Key.Enter);
        Settle();
        // This goes to the second card, whose mode is still locked here because the test writes no
        // unlock settings. From it three Tabs pass the two cards that remain and reach the first
        // unlock way.
        Keys.Tap(Key.RightArrow, Key.Enter);
        Settle();
        // Play is away for a locked mode, so its unlock ways follow the last card: coins first.
        Keys.Tap(Key.Tab, Key.Tab, Key.Tab);
        Assert.Equal("ByCoins", Selected);
        Keys.Tap(Key.Enter);
        Settle();
        var dialog = Parkway.Game.Menus.Dialogs.InfoWindowsCtrl.sington!;
        Assert.Equal(Parkway.Game.Economy.Unlocks.UnlockTypePanel.NoEnoughCoinsText, dialog.info!.Content);
        // Escape must close only the dialog: the mode panel stays, and the selection returns to
        // the button that opened it.
        Keys.Tap(Key.Escape);
        game.Step();
        Assert.Null(Parkway.Game.Menus.Dialogs.InfoWindowsCtrl.sington);
        Assert.Equal("ByCoins", Selected);
    }

    [Fact]
    public void A_mode_unlocked_with_the_keys_puts_play_in_place_of_its_unlock_ways_and_selects_it()
    {
        game.Open(SceneNames.Garage);
        Settle();
        // Set high before the purchase so that the coin unlock goes through instead of bringing up
        // the shop question.
        Main.Sington().GetUserData().money = 100000;
        Keys.Tap(Key.Enter);
        Settle();
        Keys.Tap(Key.RightArrow, Key.Enter);
        Settle();
        Keys.Tap(Key.Tab, Key.Tab, Key.Tab);
        Assert.Equal("ByCoins", Selected);
        Keys.Tap(Key.Enter);
        Settle();

        // The purchase must write the same setting that a test can set by hand to open this mode.
        Assert.Equal(1, Settings.GetInt(ModeInfo.MissionModeUnlockPrefs));
        Assert.Equal("Play", Selected);
        Keys.Tap(Key.Enter);
        Settle();
        Assert.Equal("Level_0", Selected);
    }

    /// <summary>Enter on the advertisement's close while one covers the screen: it takes the keys while it shows.</summary>
    void CloseAdWithKeys()
    {
        // Without an advertisement no key is tapped, as Enter would otherwise press whatever the
        // menu has selected.
        if (game.Network.Showing is null) return;
        Assert.Equal("Close", Selected);
        Keys.Tap(Key.Enter);
        game.Step();
    }

    [Fact]
    public void Keys_alone_play_a_level_pause_and_resume_it_and_from_its_win_go_back_to_the_garage()
    {
        game.Open(SceneNames.Cover);
        Settle();
        Keys.Tap(Key.Enter);
        game.RunUntilActive(SceneNames.Garage, 600);
        Settle();
        Keys.Tap(Key.Enter);
        Settle();
        // The taps choose the first card, pass over all four cards to Play and press it.
        Keys.Tap(Key.Enter, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Enter);
        Settle();
        Assert.Equal("Level_0", Selected);
        Keys.Tap(Key.Enter);
        game.RunUntilActive(SceneNames.InGame, 600);
        game.Step(3);
        var rule = Parkway.Game.Level.CarParkGameRule.single!;
        CloseAdWithKeys();
        // The first level's tip heeds Enter once it has been read.
        game.RunSeconds(1.1);
        Keys.Tap(Key.Enter);
        game.Step(2);
        Assert.Null(SceneObject.FindFirst<Parkway.Game.Level.Tip>());
        // Waits for the vehicle to be handed to the player, for 1200 steps at most; a missing
        // vehicle also ends the wait.
        for (int i = 0; i < 1200 && rule.userCar is { controlByOther: true }; i++) game.Step();

        Keys.Tap(Key.Escape);
        Settle();
        CloseAdWithKeys();
        Assert.True(rule.uiCtrl!.IsPauseOpen);
        Assert.Equal("Resume", Selected);
        Keys.Tap(Key.Enter);
        Settle();
        Assert.False(rule.uiCtrl.IsPauseOpen);

        // The level is won without driving: the time is put just above the three-star mark and the
        // win is started by hand.
        rule.time = rule.s3Time + 1f;
        rule.ShowCheerGesture();
        game.RunSeconds(4);
        CloseAdWithKeys();
        game.RunSeconds(1);
        Assert.Equal("Next", Selected);
        Keys.Tap(Key.LeftArrow);
        Assert.Equal("Levels", Selected);
        Keys.Tap(Key.Enter);
        game.RunUntilActive(SceneNames.Garage, 900);
        Settle();
        Assert.Equal("Play", Selected);
    }

    [Fact]
    public void Escape_closes_the_title_s_settings_card_without_asking_to_quit_and_leaves_help_for_the_title()
    {
        game.Open(SceneNames.Cover);
        Settle();
        Keys.Tap(Key.Tab, Key.Enter);
        Settle();
        Assert.Equal("Sound", Selected);
        Keys.Tap(Key.Escape);
        Settle();
        Assert.False(SceneObject.FindFirst<Parkway.Game.Menus.Title.Cover>()!.isSettingOpen);
        // On the bare title Escape asks about quitting, so this shows that the open card used the
        // key up.
        Assert.Null(SceneObject.FindFirst<Parkway.Game.Menus.Dialogs.ExitGame>());
        Assert.Equal("Settings", Selected);

        game.Open(SceneNames.Help);
        Settle();
        Assert.Equal("Next", Selected);
        Keys.Tap(Key.Enter, Key.Enter);
        var pages = SceneObject.FindFirst<Parkway.Game.Menus.Help.HelpCtrl>()!.pages!;
        Assert.Equal(2, pages.nowPage);
        Keys.Tap(Key.Enter);
        Assert.Equal(3, pages.nowPage);
        Assert.False(SceneObject.Find("Next")!.GetComponent<Button>()!.IsInteractable());
        // On the last page Next can no longer be pressed, so the selection has to move to a button
        // that can, or the keys would be stuck.
        Assert.Equal("Previous", Selected);
        Keys.Tap(Key.Escape);
        game.RunUntilActive(SceneNames.Cover, 300);
    }
}
