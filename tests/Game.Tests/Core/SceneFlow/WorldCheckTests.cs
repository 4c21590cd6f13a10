/*
 * Checks when the shared farm world is loaded, kept, reused or dropped as scenes change.
 * ModeInfo's IsOffRoad4x4World flag decides whether that world is wanted, and
 * CitySceneCheck.instance stands for the live one. GoThroughLoading plays a full change by way of
 * the loading scene, and WorldLoads counts loads from the log, so a second load shows even if its
 * world is soon gone.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;

namespace Parkway.Game.Tests.Core.SceneFlow;

public sealed class WorldCheckTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Waits for the loading scene before the target, since a target that is already active would
    /// otherwise end the wait at once. Two more frames let work that follows the activation finish.
    /// </summary>
    void GoThroughLoading(string target)
    {
        Loading.LoadScene(target, SceneNames.Loading);
        game.RunUntilActive(SceneNames.Loading, 600);
        game.RunUntilActive(target, 600);
        game.Host.Run(2);
    }

    /// <summary>
    /// Counted afresh from the log at each read, so it covers the whole run so far.
    /// </summary>
    int WorldLoads => game.Lines(LogLevel.Info).Count(l => l.StartsWith("Load New Scene :  --> FarmWorld"));

    [Fact]
    public void The_farm_world_is_loaded_once_kept_through_changes_and_reused()
    {
        // Needed because a fresh run starts in the off-road world, where no farm world is loaded.
        ModeInfo.GetSington().IsOffRoad4x4World = false;
        game.Open(SceneNames.Cover);
        GoThroughLoading(SceneNames.InGame);
        var world = CitySceneCheck.instance;
        Assert.NotNull(world);
        // Persistence of its scene is what carries the world through the visit to the garage
        // below.
        Assert.True(world.SceneObject.Scene!.IsPersistent);
        GoThroughLoading(SceneNames.Garage);
        GoThroughLoading(SceneNames.InGame);
        Assert.Same(world, CitySceneCheck.instance);
        Assert.Equal(1, WorldLoads);
    }

    [Fact]
    public void Two_checks_before_the_world_has_started_load_it_once()
    {
        ModeInfo.GetSington().IsOffRoad4x4World = false;
        game.Open(SceneNames.Cover);
        ModeInfo.GetSington().CheckScene();
        // No frame runs between the two calls, so the second must notice a load that has been
        // asked for but has produced no instance yet.
        ModeInfo.GetSington().CheckScene();
        game.Host.RunUntil(() => CitySceneCheck.instance is not null, 120);
        ModeInfo.GetSington().CheckScene();
        // Thirty frames give a duplicate load time to show up before counting.
        game.Host.Run(30);
        Assert.Equal(1, WorldLoads);
        Assert.Single(SceneObject.FindAll<CitySceneCheck>());
    }

    [Fact]
    public void The_off_road_world_drops_a_live_farm_world_and_loads_none()
    {
        ModeInfo.GetSington().IsOffRoad4x4World = false;
        game.Open(SceneNames.Cover);
        GoThroughLoading(SceneNames.InGame);
        var world = CitySceneCheck.instance!;
        ModeInfo.GetSington().IsOffRoad4x4World = true;
        GoThroughLoading(SceneNames.Cover);
        Assert.True(world.IsDestroyed);
        Assert.Null(CitySceneCheck.instance);
        Assert.Contains(game.Lines(LogLevel.Info), l => l.StartsWith("DestroyItems : old typeFarmWorld --> None --> Time  "));
        // The single load is the one from before the switch; the change to off-road added none.
        Assert.Equal(1, WorldLoads);
    }

    [Fact]
    public void A_fresh_install_is_in_the_off_road_world_and_its_first_loading_adds_no_world()
    {
        game.Open(SceneNames.Cover);
        GoThroughLoading(SceneNames.InGame);
        Assert.Null(CitySceneCheck.instance);
        Assert.Equal(0, WorldLoads);
    }
}
