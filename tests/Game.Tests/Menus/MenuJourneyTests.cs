using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;
using Parkway.Engine.Storage;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;
using Parkway.Game.Menus.Levels;
using Parkway.Game.Menus.Maps;
using Parkway.Game.Menus.Modes;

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

    [Fact(Skip = "the career's open level template is not made yet")]
    public void The_career_card_goes_straight_to_the_open_level()
    {
        PlayMode("Career");
        var rule = InLevel();
        Assert.Equal(CarParkGameRule.FreeMissionLevelPath[CarParkGameRule.LevelFolder.Length..], TemplateName(rule));
        Assert.True(rule.IsInCareerMode);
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
        var face = button.SceneObject.Transform.Find("Face")!.SceneObject;
        Click(face);
        Click(face);
        var rule = InLevel();
        Assert.True(rule.isFreeMode);
        Assert.Equal(GameDataLayout.LevelKey(true, button.data!.FreeModelevel), TemplateName(rule));
    }
}
