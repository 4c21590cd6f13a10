/*
 * Checks that the level warm-up picks the assets the player's choices call for, and that the
 * loading scene waits for it. The first test sets mode, map, level and car, then compares the
 * request from LevelWarmUp.Current without loading anything itself. The second holds a warm-up
 * open with a task and watches Loading until the task is released. The warm-up's state is static,
 * so Dispose switches it off and waits for it to finish.
 */
using Parkway.Engine;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Kits;
using Parkway.Game.Level;
using static Parkway.Game.Core.SceneFlow.CitySceneCheck;

namespace Parkway.Game.Tests.Core.SceneFlow;

public sealed class LevelWarmUpTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    public void Dispose()
    {
        LevelWarmUp.Enabled = false;
        // Whatever a test started finishes here, not in the tests after it.
        LevelWarmUp.Wait(TimeSpan.FromMinutes(1));
        game.Dispose();
    }

    /// <summary>
    /// Off-road rows expect no world and a path ending in the level number, as level 7 gives
    /// "Level/level7". The others expect the farm world, and career mode uses one fixed mission
    /// path, so its level 5 appears nowhere.
    /// </summary>
    public static TheoryData<bool, bool, string, int, string, SceneType, KitSkin, string> Choices => new()
    {
        // off-road, career, map, level, vehicle: the world, skin, level and vehicle the level scene will read
        { true, false, "scene3", 7, "car3", SceneType.None, KitSkin.Snow, "Level/level7" },
        { true, false, "scene4", 41, "car1", SceneType.None, KitSkin.Harbour, "Level/level41" },
        { false, false, "scene2", 3, "car2", SceneType.FarmWorld, KitSkin.Desert, "Level/Farmlevel3" },
        { false, true, "scene1", 5, "car1", SceneType.FarmWorld, KitSkin.Green, CarParkGameRule.FreeMissionLevelPath },
        // A map without a record is dressed as the first.
        { true, false, "scene9", 1, "car1", SceneType.None, KitSkin.Green, "Level/level1" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_warm_up_prepares_what_the_players_choices_will_load(bool offRoad, bool career, string map, int level, string car,
        SceneType world, KitSkin skin, string levelPath)
    {
        var mode = ModeInfo.GetSington();
        mode.IsOffRoad4x4World = offRoad;
        mode.IsInCareerMode = career;
        Main.Sington().nowLevel = level;
        Main.Sington().GetUserData().nowScene = map;
        Main.Sington().GetUserData().nowcar = car;

        var request = LevelWarmUp.Current();
        Assert.Equal((world, skin, levelPath, "Bus/" + car), (request.World, request.Skin, request.Level, request.Vehicle));
        // Paint and wheel are taken from the car's own record, so the row need not name them.
        var record = game.Record<CarData>(car);
        Assert.Equal(("CarTex/" + record.nowpaint!.resouce, "CarTex/" + record.nowwheel!.resouce), (request.Paint, request.Wheel));
    }

    [Fact]
    public void The_loading_scene_waits_for_a_running_warm_up_before_it_loads_the_level()
    {
        LevelWarmUp.Enabled = true;
        var release = new TaskCompletionSource();
        // Keeps the warm-up unfinished until the test releases the task, so the wait does not
        // depend on how fast the machine is.
        LevelWarmUp.HoldUntil(release.Task);
        game.Open(SceneNames.Garage);
        Loading.LoadScene(SceneNames.InGame, SceneNames.Loading);
        game.RunUntilActive(SceneNames.Loading);
        var loading = SceneObject.FindFirst<Loading>()!;

        game.RunSeconds(3);
        Assert.False(loading.isStart);
        Assert.False(LevelWarmUp.IsDone);

        release.SetResult();
        Assert.True(LevelWarmUp.Wait(TimeSpan.FromMinutes(1)));
        // With the warm-up done, the loading scene needs further frames before it starts, hence
        // the allowance.
        Assert.True(game.Host.RunUntil(() => loading.isStart, 30));
    }
}
