/*
 * Opens levels through LevelLaunch and checks what the launch, the autopilot and the stored
 * records make of them. The long test registers a small level of its own, lets AutoplayDirector
 * drive it until a line is reported, then restarts the world and reads the records again. The
 * report callback and the level stage are shared beyond one test, so the constructor sets the
 * callback and Dispose clears both before the world goes. The theory checks only the mode flags
 * and level number that a key sets.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.FreeDrive;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;
using Parkway.Game.Tools.Autopilot;
using Parkway.Game.Tools.LevelRun;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tests.Level;

/// <summary>A level opened as the command line opens it and played by the autopilot to its result line; what it earned
/// is still there after a restart on the same settings.</summary>
public sealed class AutoplayTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().WithServices().WithSceneFiles());
    readonly List<string> lines = [];

    /// <summary>
    /// The callback belongs to the type and not to an instance, so it would go on filling this
    /// test's list if Dispose did not set it back to null.
    /// </summary>
    public AutoplayTests() => AutoplayDirector.Report = lines.Add;

    public void Dispose()
    {
        AutoplayDirector.Report = null;
        LevelStage.Forget();
        game.Dispose();
    }

    // The start on the town's first lane and, 50 m along it, the skid zone that ends the level.
    static void RegisterRunway()
    {
        // The network is read from the city template itself, so the runway lies on a lane that the
        // loaded world also has; inactive objects are searched too.
        var network = Templates.Load(CityWorld.TemplatePath)!.GetComponentInChildren<TrafficNetworkRecord>(includeInactive: true)!.network;
        var pose = LanePose.Start(network)!.Value;
        var facing = Rotation.Euler(0f, pose.Heading, 0f);
        var root = SceneObject.CreateDetached("Runway");
        var start = SceneObject.CreateDetached(CarParkGameRule.CarStartPointName);
        start.Transform.SetParent(root.Transform, false);
        start.Transform.SetPositionAndRotation(pose.Position + new Vector3(0f, 0.3f, 0f), facing);
        var skid = SceneObject.CreateDetached("Skid");
        skid.Transform.SetParent(root.Transform, false);
        // The offset is turned by the lane's heading before it is added, so the 50 m run straight
        // ahead of the start whichever way the lane points.
        skid.Transform.SetPositionAndRotation(pose.Position + Vector3.Transform(new Vector3(0f, 1f, 50f), facing), facing);
        var box = skid.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(10f, 3f, 4f), true);
        skid.AddComponent<MotorSkidPosition>();
        // The level has to be registered under the folder and key that LevelLaunch will look up,
        // and before Begin is called.
        Resources.Register(CarParkGameRule.LevelFolder + "level1", root);
    }

    [Fact]
    public void The_autopilot_wins_the_level_reports_it_and_the_stars_coins_and_next_level_survive_a_restart()
    {
        Engine.Storage.Settings.SetInt(CarParkGameRule.Tip1ShownPrefs, 0);
        RegisterRunway();
        var user = Main.Sington().GetUserData();
        int before = user.money;
        Assert.True(LevelLaunch.Begin("level1", 2, freeRide: false));
        AutoplayDirector.Start();
        game.RunUntilActive(SceneNames.InGame);
        Assert.Equal("scene2", user.nowScene);
        // The wait ends at the first reported line; if the limit runs out first, the list is still
        // empty and Assert.Single fails.
        game.Host.RunUntil(() => lines.Count > 0, 60 * 60);
        var line = Assert.Single(lines);
        Assert.StartsWith("Autoplay: won level1, 3 stars, ", line);
        var record = game.Record<LevelData>("level1");
        Assert.Equal(3, record.nowStars);
        Assert.True(user.money > before);
        // The balance is taken before the restart, so the comparison afterwards is with the exact
        // sum and not just with a gain.
        int earned = user.money;

        game.Restart();
        // The user data is fetched again, because the object held in user dates from before the
        // restart.
        Assert.Equal(earned, Main.Sington().GetUserData().money);
        Assert.Equal(3, game.Record<LevelData>("level1").nowStars);
        Assert.True(game.Record<LevelData>("level2").isunlock);
    }

    [Theory]
    [InlineData("level7", true, 7)]
    [InlineData("Farmlevel3", false, 3)]
    public void A_level_key_sets_the_world_and_number_as_the_menus_would(string key, bool offRoad, int number)
    {
        Assert.True(LevelLaunch.Begin(key, null, freeRide: true));
        var mode = ModeInfo.GetSington();
        // A plain level key with no world given selects off-road, and a Farmlevel key selects
        // mission mode; the first two flags are opposites in both rows. Free ride is on because
        // Begin was asked for it.
        Assert.Equal((offRoad, !offRoad, true, false), (mode.IsOffRoad4x4World, mode.IsInMissionMode, mode.IsInFreeMode, mode.IsInCareerMode));
        Assert.Equal(number, Main.Sington().nowLevel);
        // Number 0 is refused by a false return and not by an exception.
        Assert.False(LevelLaunch.Begin("level0", null, false));
        Assert.Contains("Farmlevel1", LevelLaunch.Keys());
    }
}
