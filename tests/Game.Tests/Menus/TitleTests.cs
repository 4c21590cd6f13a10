/*
 * Opens the title, loading and shop scenes in a simulated game world and plays the player's part:
 * switches, buttons, the back key and ad videos. Stored values are prepared before a scene opens,
 * because the scene reads them as it starts, and time is then run forward until animations, ads or
 * scene changes have finished. Results are read from the live scene objects, the settings and the
 * simulated ad network. The settings, the content root and the last scene's name are static, so
 * the order of set-up matters.
 */
using Parkway.Engine;
using Parkway.Engine.Audio;
using Parkway.Engine.Input;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;
using Parkway.Engine.Storage;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Menus.Dialogs;
using Parkway.Game.Menus.Shop;
using Parkway.Game.Menus.Title;
using Parkway.Game.Services.Ads;

namespace Parkway.Game.Tests.Menus;

/// <summary>The title in the shipped scene: its switches and settings card, what it tells the player, the exit dialog on
/// the back key, and the shop scene's paid packs and way back.</summary>
public sealed class TitleTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    /// <summary>
    /// The world is created by the field initializer, which runs before this body, so the screen
    /// size is set on a running world and before any scene opens.
    /// </summary>
    public TitleTests() => Screen.SetSize(1280, 720);

    public void Dispose() => game.Dispose();

    void OpenCover()
    {
        game.Open(SceneNames.Cover);
        game.Step(2);
    }

    /// <summary>
    /// Looked up on each use, so it finds the title of the scene now open; with no title in the
    /// scene, using the result throws.
    /// </summary>
    static Cover Title => SceneObject.FindFirst<Cover>()!;

    [Theory]
    [InlineData("car1")]
    [InlineData("car6")]
    public void The_backdrop_turns_the_player_s_chosen_vehicle_on_its_platform_under_a_sun(string car)
    {
        // Chosen before the scene opens, since the backdrop puts up its vehicle as the scene
        // starts.
        Main.Sington().GetUserData().nowcar = car;
        OpenCover();
        var backdrop = SceneObject.FindFirst<TitleBackdrop>()!;
        Assert.StartsWith(car, backdrop.vehicle!.Name, StringComparison.Ordinal);
        Assert.NotNull(Camera.Main);
        Assert.NotNull(backdrop.SceneObject.Scene!.RenderSettings.Sun);
        float before = backdrop.vehicle.Transform.EulerAngles.Y;
        game.RunSeconds(1);
        // After one second the angle turned equals the speed in degrees per second, give or take
        // half a degree.
        Assert.Equal(backdrop.turnSpeed, backdrop.vehicle.Transform.EulerAngles.Y - before, 0.5f);
    }

    [Fact]
    public void The_switches_show_and_keep_the_stored_volumes()
    {
        // Only the music is silenced before opening, so the two switches must come up different.
        // Turning them over then writes full volume or none: effects 0, music 1.
        Sounds.MusicVolume = 0f;
        OpenCover();
        Assert.Equal((true, false), (Title.sound!.IsOn, Title.music!.IsOn));
        Title.sound.IsOn = false;
        Title.music.IsOn = true;
        Assert.Equal((0f, 1f), (Sounds.EffectsVolume, Sounds.MusicVolume));
    }

    [Fact]
    public void The_settings_button_opens_and_closes_the_card_and_closing_it_lets_the_button_open_it_again()
    {
        OpenCover();
        var card = SceneObject.Find("Cover/Setting")!.Transform;
        Title.OnSetting();
        // Half a second lets the card finish growing to full scale; closing below needs the same
        // time to shrink to 0.
        game.RunSeconds(0.5);
        Assert.Equal(1f, card.LocalScale.X, 3);
        Title.OnCloseSetting();
        game.RunSeconds(0.5);
        Assert.Equal(0f, card.LocalScale.X, 3);
        Title.OnSetting();
        // Read at once, without waiting for the animation: what matters is that closing cleared
        // the open state, so the button is not ignored.
        Assert.True(Title.isSettingOpen);
    }

    /// <summary>
    /// Null means no notice, as for a fresh start or a normal load. From the same path, the
    /// kept-aside text names only the folder, while the unreadable one names the file itself.
    /// </summary>
    [Theory]
    [InlineData(LoadOutcome.Fresh, null)]
    [InlineData(LoadOutcome.Loaded, null)]
    [InlineData(LoadOutcome.RestoredFromBackup, TitleNotices.RestoredText)]
    [InlineData(LoadOutcome.BrokenKeptAside, "Your saved progress could not be read, so the game starts afresh.\nThe damaged file is kept beside it, in\n/home/player/.local/share/Parkway")]
    [InlineData(LoadOutcome.Unreadable, "Your saved progress cannot be read, so nothing will be saved this time.\nThe file is left as it is:\n/home/player/.local/share/Parkway/settings.json")]
    public void The_notice_says_what_became_of_the_saved_progress(LoadOutcome outcome, string? notice)
    {
        Assert.Equal(notice, TitleNotices.ForSettings(outcome, "/home/player/.local/share/Parkway/settings.json"));
    }

    [Fact]
    public void A_restored_settings_file_is_told_once_in_a_run_in_a_dialog()
    {
        using var folder = new TempFolder();
        var earlier = new SettingsStore(folder.Path);
        earlier.SetInt("UserData_money", 4321);
        earlier.Save();
        // The second save is what makes a backup: it replaces the file holding 4321, and that
        // earlier content is kept. Breaking the main file afterwards leaves the backup as the only
        // readable copy.
        earlier.SetInt("Played", 1);
        earlier.Save();
        File.WriteAllText(folder.File(SettingsStore.FileName), "{ broken");
        Settings.Use(new SettingsStore(folder.Path));
        Assert.Equal(LoadOutcome.RestoredFromBackup, Settings.LoadOutcome);

        OpenCover();
        Assert.Equal(TitleNotices.RestoredText, InfoWindowsCtrl.sington?.info?.Content);
        InfoWindowsCtrl.sington!.OnOk();
        // The title is opened again in the same run after the notice was dismissed; no dialog may
        // appear this time.
        game.Open(SceneNames.Cover);
        game.Step(2);
        Assert.Null(InfoWindowsCtrl.sington);
    }

    [Fact]
    public void Without_its_game_data_the_title_says_so_and_refuses_the_garage()
    {
        // Must come before the title opens, so that the load finds no game data. The using puts
        // the real content root back when the test ends, even if it fails.
        using var broken = new ContentWithoutGameData();
        OpenCover();
        Assert.Equal(GameDataExtensions.LoadFailedMessage, InfoWindowsCtrl.sington?.info?.Content);
        InfoWindowsCtrl.sington!.OnOk();
        game.Step();
        Title.OnGarage();
        // Three seconds give a scene change time to happen, so still being on the title shows that
        // the garage was refused.
        game.RunSeconds(3);
        Assert.Equal(SceneNames.Cover, Scenes.Active.Name);
        Assert.Equal(GameDataExtensions.LoadFailedMessage, InfoWindowsCtrl.sington?.info?.Content);
    }

    /// <summary>The shipped content without its game data, for the length of a test.</summary>
    sealed class ContentWithoutGameData : IDisposable
    {
        /// <summary>
        /// Captured by the initializer before the constructor redirects the content root; Dispose
        /// needs this value to restore it.
        /// </summary>
        readonly string root = Resources.ContentRoot;
        readonly TempFolder copy = new();

        public ContentWithoutGameData()
        {
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file);
                // The test is on the path relative to the root, so it skips everything at the top
                // level whose name begins with Data, and copies a folder of that name found deeper
                // down.
                if (relative.StartsWith("Data", StringComparison.Ordinal)) continue;
                var target = Path.Combine(copy.Path, relative);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            Resources.ContentRoot = copy.Path;
        }

        public void Dispose()
        {
            // The root is restored before the copy is disposed, so it does not point at a deleted
            // folder.
            Resources.ContentRoot = root;
            copy.Dispose();
        }
    }

    static ExitGame? ExitDialog => SceneObject.FindFirst<ExitGame>();

    void Escape() => game.Keyboard.Tap(Key.Escape);

    [Fact]
    public void The_back_key_opens_one_exit_dialog_and_every_display_and_answer_is_counted()
    {
        OpenCover();
        Escape();
        Assert.NotNull(ExitDialog);
        Assert.Equal(CheckExitGame.DialogName, ExitDialog!.Name);
        Assert.Single(SceneObject.FindAll<ExitGame>());

        Escape();
        game.Step();
        Assert.Null(ExitDialog);
        Escape();
        ExitDialog!.ShowMoreGame();
        game.Step();
        Escape();
        // The dialog was opened by the first, third and fourth key press, which makes 3 displays.
        // The second press closed it, for 1 close, and the more-games button was used once.
        Assert.Equal((2 + 1, 1, 1), (Settings.GetInt("exit page display times {0}"), Settings.GetInt("exit page close tap times {0}"),
            Settings.GetInt("exit page moregames tap times {0}")));

        // An unsaved change is made on purpose, so that clean settings after the answer prove that
        // quitting saved them.
        Settings.SetInt("UserData_money", 777);
        ExitDialog!.Yes();
        Assert.Equal(1, Settings.GetInt("exit page exit tap times {0}"));
        Assert.True(game.World.QuitRequested);
        Assert.False(Settings.IsDirty);
        Assert.Contains(ExitGame.QuitLog, game.Lines(LogLevel.Info));
    }

    [Fact]
    public void The_exit_dialog_offers_an_interstitial_no_closer_than_the_facade_s_gap()
    {
        game.PassStartUp();
        SDKManager.Instance();
        OpenCover();
        game.RunSeconds(game.AdOptions.LoadSeconds + 0.2);
        Escape();
        Assert.Equal(SimulatedAdKind.Interstitial, game.Network.Showing?.Kind);
        game.Network.Close();
        // Waits for the next interstitial to load, so that its absence below comes from the gap
        // between ads and not from having none ready.
        game.RunSeconds(game.AdOptions.LoadSeconds + 0.2);
        ExitDialog!.No();
        game.Step();

        Escape();
        Assert.NotNull(ExitDialog);
        Assert.Null(game.Network.Showing);
    }

    [Fact]
    public void The_back_key_taken_by_a_dialog_opens_no_exit_dialog_and_none_opens_in_the_loading_scene()
    {
        OpenCover();
        game.Step(2);
        InfoWindowsCtrl.AddInfo(null, "A tip", "", true, "");
        game.Step(2);
        // One press must close the tip and go no further; the exit dialog stays shut.
        Escape();
        Assert.Null(InfoWindowsCtrl.sington);
        Assert.Null(ExitDialog);

        game.Open(SceneNames.Loading);
        var check = new SceneObject("Check").AddComponent<CheckExitGame>();
        // The template is supplied, so the refusal below is due to the loading scene and not to a
        // missing template.
        check.exitGameTemplate = Resources.Load<SceneObject>("UI/ExitGame");
        game.Step();
        Assert.False(check.OpenExitDialog());
    }

    [Fact]
    public void Without_its_template_the_back_key_opens_nothing_and_says_why()
    {
        new SceneObject("Check").AddComponent<CheckExitGame>();
        Escape();
        Assert.Null(ExitDialog);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains("the exit dialog template is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shop_s_free_pack_pays_only_for_a_watched_video_and_its_store_packs_cannot_be_bought()
    {
        game.PassStartUp();
        SDKManager.Instance();
        game.Open(SceneNames.Shop);
        game.RunSeconds(game.AdOptions.LoadSeconds + 0.2);
        var user = Main.Sington().GetUserData();
        var offer = SceneObject.FindFirst<CoinPackOffer>()!;
        var store = SceneObject.FindAll<Button>().Where(b => b.Name == "Buy").ToList();
        Assert.Equal(3, store.Count);
        Assert.DoesNotContain(store, b => b.IsInteractable());

        offer.Watch();
        // Closed halfway to the reward, so the money must stay at 1000. The second video runs past
        // the reward time before it is closed, and pays the pack's coins once.
        game.RunSeconds(game.AdOptions.RewardAfterSeconds / 2);
        game.Network.Close();
        game.RunSeconds(0.5);
        Assert.Equal(1000, user.money);

        game.RunSeconds(game.AdOptions.LoadSeconds + 0.2);
        offer.Watch();
        game.RunSeconds(game.AdOptions.RewardAfterSeconds + 0.2);
        game.Network.Close();
        game.RunSeconds(0.5);
        Assert.Equal(1000 + offer.coins, user.money);
    }

    [Fact]
    public void Without_a_video_ready_the_pack_says_so()
    {
        // Set before the shop opens, so no rewarded video gets filled and the offer has nothing to
        // play.
        game.AdOptions.FillRewarded = false;
        game.Open(SceneNames.Shop);
        game.Step(2);
        SceneObject.FindFirst<CoinPackOffer>()!.Watch();
        Assert.Equal(InfoWindowsCtrl.noAdAndCheckInternet, InfoWindowsCtrl.sington?.info?.Content);
        Assert.True(InfoWindowsCtrl.sington!.noad_bg!.ActiveSelf);
    }

    [Theory]
    [InlineData("", new[] { SceneNames.Cover })]
    [InlineData(SceneNames.Help, new[] { SceneNames.Help })]
    [InlineData(SceneNames.Garage, new[] { SceneNames.Loading, SceneNames.Garage })]
    public void Shop_back_returns_to_the_scene_it_came_from_through_the_loading_scene_for_the_garage_and_level(string last, string[] route)
    {
        game.Open(SceneNames.Shop);
        game.Step();
        // Set just before going back, once the shop is open, so that Back uses this value whatever
        // opening the scene has left there.
        ChangeScene.lastSceneName = last;
        SceneObject.FindFirst<Parkway.Game.Menus.Shop.Shop>()!.Back();
        // Each scene on the route must become active in turn, so the garage case fails if the
        // loading scene is skipped.
        foreach (var scene in route) game.RunUntilActive(scene, 400);
    }
}
