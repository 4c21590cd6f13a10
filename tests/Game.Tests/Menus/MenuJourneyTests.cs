using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;
using Parkway.Engine.Storage;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;
using Parkway.Game.Menus.Dialogs;
using Parkway.Game.Menus.Levels;
using Parkway.Game.Menus.Maps;
using Parkway.Game.Menus.Modes;
using Parkway.Game.Menus.Title;

namespace Parkway.Game.Tests.Menus;

/// <summary>The menus clicked through from the title to a running level, as a player clicks them, in the shipped scenes
/// with the shipped levels; and a level won that way, seen again in the level selection and after starting again.</summary>
public sealed class MenuJourneyTests : IDisposable
{
    readonly TempFolder userFolder = new();
    readonly TestWorld game;

    public MenuJourneyTests()
    {
        game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles().WithSettings(new SettingsStore(userFolder.Path)));
        Screen.SetSize(1280, 720);
        ModeInfo.GetSington();
        foreach (var key in new[] { ModeInfo.MissionModeUnlockPrefs, ModeInfo.FreeModeIsUnLockPrefs, ModeInfo.CareerModeUnlockPrefs }) Settings.SetInt(key, 1);
    }

    public void Dispose()
    {
        game.Dispose();
        userFolder.Dispose();
    }

    void Settle() => game.RunSeconds(0.6);

    void Click(SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, target.Name + " is not shown");
        game.Pointer.Click((RectTransform)target.Transform);
        Settle();
    }

    // The one shown, pressable button of that name: the top one when a panel covers another of the same name.
    void Click(string name) =>
        Click(SceneObject.FindAll<Button>().Last(b => b.Name == name && b.SceneObject.ActiveInHierarchy && b.IsInteractable()).SceneObject);

    /// <summary>From the title through the garage to the mode panel, where the mode card is clicked and played.</summary>
    void PlayMode(string card)
    {
        game.Open(SceneNames.Cover);
        Settle();
        Click("Play");
        game.RunUntilActive(SceneNames.Garage, 600);
        Settle();
        Click("Play");
        Assert.True(Tolvar.Widget.WidgetManager.Instance!.CheckTopWidget(Tolvar.Widget.WidgetName.ModesSelectPanel));
        Click(card);
        Click(SceneObject.FindFirst<ModeSelect>()!.playButton!);
    }

    static LevelData Record(bool offRoad, int level) =>
        GameDataExtensions.TryGetCustom(GameDataLayout.LevelKey(offRoad, level), out LevelData record) ? record : throw new InvalidOperationException("no level " + level);

    static LevelIcon Icon(bool offRoad, int level) =>
        (offRoad ? LevelSelect.instance!.offRoadLevelIcons : LevelSelect.instance!.cityWorldLevelIcons).Single(i => i.level == level);

    /// <summary>Turns the world's pages to the level's and clicks its tile.</summary>
    void ClickLevel(bool offRoad, int level)
    {
        var world = LevelSelect.instance!.SceneObject.Transform.Find("Card/" + (offRoad ? "OffRoad" : "Farm"))!;
        for (int page = 0; page < (level - 1) / 10; page++) Click(world.Find("Next")!.SceneObject);
        Click(Icon(offRoad, level).SceneObject);
    }

    /// <summary>Waits for the level scene and returns its rule, once the level is made.</summary>
    CarParkGameRule InLevel()
    {
        game.RunUntilActive(SceneNames.InGame, 900);
        game.Step(3);
        Assert.DoesNotContain(game.Lines(LogLevel.Error), l => l.Contains("The level cannot start", StringComparison.Ordinal));
        return CarParkGameRule.single!;
    }

    static string TemplateName(CarParkGameRule rule) => rule.levelObject!.Name.Replace("(Clone)", "", StringComparison.Ordinal);

    [Theory]
    [InlineData("Off-road world", true, 1)]
    [InlineData("Off-road world", true, 20)]
    [InlineData("Off-road world", true, 44)]
    [InlineData("Farm world", false, 1)]
    [InlineData("Farm world", false, 21)]
    [InlineData("Farm world", false, 39)]
    public void A_level_tile_of_either_world_starts_its_own_level(string card, bool offRoad, int level)
    {
        PlayMode(card);
        Assert.True(LevelSelect.instance!.inShow);
        Record(offRoad, level).isunlock = true;
        LevelSelect.instance.InitLevels();
        ClickLevel(offRoad, level);
        var rule = InLevel();
        Assert.Equal(GameDataLayout.LevelKey(offRoad, level), TemplateName(rule));
        Assert.False(rule.isFreeMode);
    }

    // Every tile of a world, each reached from the garage as a player comes back to it after a level.
    [Theory]
    [InlineData("Off-road world", true, GameDataLayout.OffRoadLevelCount)]
    [InlineData("Farm world", false, GameDataLayout.FarmLevelCount)]
    public void Every_level_tile_of_a_world_starts_its_own_level(string card, bool offRoad, int count)
    {
        for (int level = 1; level <= count; level++)
        {
            PlayMode(card);
            Record(offRoad, level).isunlock = true;
            LevelSelect.instance!.InitLevels();
            ClickLevel(offRoad, level);
            var rule = InLevel();
            Assert.Equal(GameDataLayout.LevelKey(offRoad, level), TemplateName(rule));
            LeaveThroughThePauseMenu(rule);
        }
    }

    [Fact]
    public void The_career_card_goes_straight_to_the_open_level_with_ten_pick_ups_offered_on_the_map()
    {
        PlayMode("Career");
        var rule = InLevel();
        Assert.Equal(CarParkGameRule.FreeMissionLevelPath[CarParkGameRule.LevelFolder.Length..], TemplateName(rule));
        Assert.True(rule.IsInCareerMode);
        var points = rule.freeMissionLevel!.passagerPointList;
        var offered = points.Where(p => p!.ActiveSelf).ToList();
        Assert.Equal(10, offered.Count);
        Assert.All(offered, p => Assert.Equal(0, points.IndexOf(p) % 2));
        var icons = Parkway.Game.Traffic.MiniMap.single!.points.Where(p => p.type == Parkway.Game.Traffic.MiniMapPoint.MiniPointType.Item).ToList();
        Assert.Equal(offered, icons.Select(i => i.Transform.Parent!.SceneObject));
        Assert.All(icons, i => Assert.True(i.inMiniMapUI!.SceneObject.ActiveInHierarchy));
        // The first career ride starts at the level's own start, and that pose is stored at once, on the road.
        var start = rule.freeMissionLevel.startPoint!;
        Assert.True(ModeInfo.GetSington().HaveEnterCareer);
        Assert.True(Flat(ModeInfo.GetSington().oldCarPosition() - start.Position) < 0.5f);
        Assert.True(Flat(rule.player!.Transform.Position - start.Position) < 1f);
        Assert.False(rule.uiCtrl!.gameTimeText!.SceneObject.ActiveInHierarchy);
    }

    static float Flat(System.Numerics.Vector3 v) => new System.Numerics.Vector2(v.X, v.Z).Length();

    [Fact]
    public void A_career_ride_left_through_the_pause_menu_resumes_on_the_road_where_it_was_left()
    {
        PlayMode("Career");
        var rule = InLevel();
        CloseAd();
        for (int i = 0; i < 1200 && rule.userCar is { controlByOther: true }; i++) game.Step();
        // Far across the farm, a little off the lane of a drop-off point, facing across the road.
        var far = rule.freeMissionLevel!.passagerPointList[^1]!.Transform;
        var left = far.Position + far.Right * 1.5f + new System.Numerics.Vector3(0f, 1f, 0f);
        rule.player!.Transform.SetPositionAndRotation(left, far.Rotation * Parkway.Engine.Maths.Rotation.Euler(0f, 90f, 0f));
        game.Step(5);
        LeaveThroughThePauseMenu(rule);
        var stored = ModeInfo.GetSington().oldCarPosition();
        Assert.InRange(Flat(stored - left), 0.5f, 4f);

        Settle();
        Click("Play");
        game.RunUntilActive(SceneNames.Garage, 600);
        Settle();
        Click("Play");
        Click(SceneObject.FindFirst<ModeSelect>()!.playButton!);
        rule = InLevel();
        var car = rule.player!.Transform;
        Assert.True(Flat(car.Position - stored) < 1f);
        // Turned along the lane again, whichever way the ride was facing when it was left.
        float along = MathF.Abs(System.Numerics.Vector3.Dot(car.Forward, far.Forward));
        Assert.True(along > 0.95f, "the resumed ride faces across the lane: " + along);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void In_free_ride_a_map_clicked_twice_drives_that_map_s_free_ride_level(int map)
    {
        foreach (var record in GameDataExtensions.GetDataList<SceneData>()) record.isunlock = true;
        // Another map is the chosen one, so that the first click chooses this map and the second drives it.
        Main.Sington().GetUserData().nowScene = map == 0 ? "scene2" : "scene1";
        PlayMode("Free ride");
        var button = SceneObject.FindFirst<SceneSelect>()!.sceneButtons[map];
        var face = button.sceneBg!.SceneObject;
        Click(face);
        Click(face);
        var rule = InLevel();
        Assert.True(rule.isFreeMode);
        Assert.Equal(GameDataLayout.LevelKey(true, button.data!.FreeModelevel), TemplateName(rule));
    }

    /// <summary>From the garage back to the level selection of a world.</summary>
    void ToLevelSelection(string card)
    {
        game.RunUntilActive(SceneNames.Garage, 900);
        Settle();
        Click("Play");
        Click(card);
        Click(SceneObject.FindFirst<ModeSelect>()!.playButton!);
        Assert.True(LevelSelect.instance!.inShow);
    }

    /// <summary>Pauses the level once the rider has handed over, and goes back to the title with the pause menu.</summary>
    void LeaveThroughThePauseMenu(CarParkGameRule rule)
    {
        CloseAd();
        // A level's first tip holds the game until it is read; the pause waits for the vehicle to be the player's.
        for (int i = 0; i < 3 && SceneObject.FindAll<Tip>().Any(t => t.SceneObject.ActiveInHierarchy); i++)
        {
            Settle();
            game.Keyboard.Tap(Parkway.Engine.Input.Key.Space);
        }
        for (int i = 0; i < 1200 && rule.userCar is not { canControl: true, controlByOther: false }; i++) game.Step();
        Click(rule.uiCtrl!.SceneObject.Transform.Find("PauseButton")!.SceneObject);
        // The pause may come with an advertisement over it.
        CloseAd();
        Assert.True(rule.uiCtrl.IsPauseOpen);
        Click(SceneObject.FindAll<Button>().Single(b => b.Name == "Menu" && b.SceneObject.ActiveInHierarchy).SceneObject);
        game.RunUntilActive(SceneNames.Cover, 900);
    }

    void CloseAd()
    {
        if (game.Network.Showing is null) return;
        game.Network.Close();
        game.Step();
    }

    static int LitStars(LevelIcon icon) => icon.stars.Count(s => s!.SceneObject.ActiveInHierarchy);

    [Fact]
    public void A_level_won_through_the_menus_shows_its_stars_and_opens_the_next_on_return_and_after_starting_again()
    {
        var first = Record(true, 1);
        (first.nowStars, Record(true, 2).isunlock) = (0, false);
        PlayMode("Off-road world");
        ClickLevel(true, 1);
        var rule = InLevel();
        // As a player would: the interstitial closed, the first level's tip tapped away once it takes taps.
        CloseAd();
        game.RunSeconds(1.1);
        game.Pointer.Click(new System.Numerics.Vector2(640f, 360f));
        game.Step(2);
        Assert.False(TimeManager.IsTimeFreeze);
        for (int i = 0; i < 1200 && rule.userCar is { controlByOther: true }; i++) game.Step();
        Assert.False(rule.userCar!.controlByOther);
        rule.time = first.g3st + 1f;
        rule.ShowCheerGesture();
        game.RunSeconds(4);
        CloseAd();
        game.RunSeconds(1);
        Click(rule.uiCtrl!.win!.Transform.Find("Card/WinOverButton/Levels")!.SceneObject);

        ToLevelSelection("Off-road world");
        Assert.Equal(3, LitStars(Icon(true, 1)));
        Assert.False(Icon(true, 2).islock);
        Assert.False(Icon(true, 2).lockimage!.ActiveInHierarchy);

        game.Restart();
        // The world keeps its store over a restart; the file is read again, as the next launch reads it.
        Settings.Use(new SettingsStore(userFolder.Path));
        game.Open(SceneNames.Garage);
        ToLevelSelection("Off-road world");
        Assert.Equal(3, LitStars(Icon(true, 1)));
        Assert.False(Icon(true, 2).islock);
        Assert.True(Icon(true, 3).islock);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_corrupt_or_missing_settings_file_keeps_the_progress_from_its_backup_and_the_title_says_so(bool missing)
    {
        (Record(true, 1).nowStars, Record(true, 2).isunlock) = (2, true);
        Main.Sington().GetUserData().money = 4321;
        // Two saves, so that the backup holds the progress too.
        Assert.True(Settings.Save());
        Settings.SetInt("Played", 1);
        Assert.True(Settings.Save());
        game.Restart();
        string file = Path.Combine(userFolder.Path, SettingsStore.FileName);
        if (missing) File.Delete(file);
        else File.WriteAllText(file, "{ \"UserData_money\": ");
        Settings.Use(new SettingsStore(userFolder.Path));

        game.Open(SceneNames.Cover);
        Settle();
        Assert.Equal(TitleNotices.RestoredText, InfoWindowsCtrl.sington?.info?.Content);
        Click(InfoWindowsCtrl.sington!.ok!);
        Assert.Null(InfoWindowsCtrl.sington);
        Click("Play");
        ToLevelSelection("Off-road world");
        Assert.Equal(2, LitStars(Icon(true, 1)));
        Assert.False(Icon(true, 2).islock);
        Assert.Equal(4321, Main.Sington().GetUserData().money);
    }

    [Fact]
    public void The_title_s_exit_button_asks_before_quitting_and_keep_playing_stays()
    {
        game.Open(SceneNames.Cover);
        Settle();
        Click("Exit");
        var dialog = SceneObject.FindFirst<ExitGame>();
        Assert.NotNull(dialog);
        Click("No");
        Assert.Null(SceneObject.FindFirst<ExitGame>());
        Assert.False(game.World.QuitRequested);
    }
}
