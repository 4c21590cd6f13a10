/*
 * Opens the free drive on the farm map and checks which worlds and lanes get loaded and where and
 * how fast the vehicle goes. FreeDriveScene.Map and Car are static, so the test sets them before
 * Register and Open, and Dispose puts back "1" and "car1" for whatever test runs next.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.FreeDrive;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Core.Data;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tests.FreeDrive;

/// <summary>The free drive in the farm world, which loads first.</summary>
public sealed class FreeDriveFarmTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().WithSceneFiles());

    public void Dispose()
    {
        (FreeDriveScene.Map, FreeDriveScene.Car) = ("1", "car1");
        game.Dispose();
    }

    [Fact]
    public void In_the_farm_the_vehicle_starts_on_a_farm_lane_with_no_town_beside_it()
    {
        (FreeDriveScene.Map, FreeDriveScene.Car) = (SceneNames.FarmWorld, "car8");
        FreeDriveScene.Register();
        game.Open(FreeDriveScene.SceneName);
        // The keys object may not be there straight after Open, so the test runs until it turns up
        // before it reads the vehicle and the network from it.
        game.Host.RunUntil(() => SceneObject.FindFirst<FreeDriveKeys>() is not null, 240);
        game.Step(2);
        var keys = SceneObject.FindFirst<FreeDriveKeys>()!;

        Assert.NotNull(CitySceneCheck.instance);
        Assert.Null(SceneObject.FindFirst<CityWorld>(includeInactive: true));
        var lanes = Assert.Single(SceneObject.FindAll<TrafficNavigation>());
        Assert.True(lanes.SceneObject.Scene!.IsPersistent, "the farm's own lanes");
        var start = LanePose.Start(keys.network!)!.Value;
        Assert.True(Vector3.Distance(start.Position, keys.vehicle!.Transform.Position) < 0.5f);
        // The farm's tracks slow every vehicle by its own rate, as in a farm level.
        var bus = keys.vehicle.GetComponent<PartyBus>()!;
        var record = game.Record<CarData>("car8");
        Assert.Equal(bus.farmSceneSpeedRate * (record.speed + record.speedAdd * record.nowLevel), keys.vehicle.maxSpeed, 3);
        // At a rate of 1 the check above would also pass with no slowing at all, so this rules
        // that out.
        Assert.NotEqual(1f, bus.farmSceneSpeedRate);
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
