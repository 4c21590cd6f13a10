/*
 * Opens the world tour on a chosen map and view, presses keys through the input state and checks
 * the camera, the dropped bus, its autopilot and the traffic lanes beneath it. Open sets the map
 * and view before it loads the scene; Press then drives the tour one key at a time. The key order
 * matters, since a key such as W acts according to the camera mode in force.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Logging;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Tools.WorldTour;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tests.Tools;

/// <summary>The tour scene played headless with injected keys.</summary>
public sealed class WorldTourTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithSceneFiles());

    public void Dispose() => game.Dispose();

    TourDirector Open(string map, string view)
    {
        WorldTour.Register();
        (WorldTour.Map, WorldTour.View) = (map, view);
        game.Open(WorldTour.SceneName);
        game.Step(2);
        return SceneObject.FindFirst<TourDirector>()!;
    }

    /// <summary>
    /// Holds the key for the given frames, then steps once more after the release, so that the next
    /// press of the same key is seen as a new one.
    /// </summary>
    void Press(Key key, int frames = 1)
    {
        Input.State.SetKey(key, true);
        game.Step(frames);
        Input.State.SetKey(key, false);
        game.Step();
    }

    static Transform Camera => Engine.Rendering.Camera.Main!.Transform;

    [Fact]
    public void The_tour_shows_a_map_from_its_viewpoint_and_drops_the_bus_that_keys_or_the_autopilot_drive()
    {
        var tour = Open("2", "crossing");
        var town = SceneObject.FindFirst<CityWorld>()!;
        Assert.Equal(1, SceneChanger.index);
        Assert.True(Vector3.Distance(town.Viewpoints.First(v => v.name == "crossing").position, Camera.Position) < 0.01f);
        Press(Key.V);
        Assert.Equal("park", tour.view);
        // The Vertical axis is bound while the camera chases the bus and absent while it flies
        // free, which keeps the camera keys from driving.
        Assert.False(Input.Settings.Has(InputNames.Vertical), "the free camera's keys must not drive");

        Press(Key.B);
        var bus = tour.Bus!;
        Assert.True(tour.Chasing);
        Assert.True(Input.Settings.Has(InputNames.Vertical), "the chase camera's keys drive");
        var lanes = SceneObject.FindFirst<TrafficNavigation>()!.trafficRoads;
        var rear = bus.RearWheelCollider!.Transform.Position;
        // The wheel's height is dropped before it is compared with the nearest point of each lane,
        // leaving a 0.6 m tolerance across the lane.
        Assert.Contains(lanes, lane => Vector3.Distance(lane!.Interpolate(lane.GetNearestPointF(rear)), rear with { Y = 0f }) < 0.6f);

        var start = bus.Transform.Position;
        // P hands the bus to the autopilot and C leaves the chase, so W below moves the free
        // camera while the bus drives itself.
        Press(Key.P);
        Press(Key.C);
        Assert.False(tour.Chasing);
        var eye = Camera.Position;
        Press(Key.W, 60);
        Assert.InRange(Vector3.Distance(eye, Camera.Position), 10f, 20f);
        game.RunSeconds(20);
        Assert.True(Vector3.Distance(start, bus.Transform.Position) > 50f, "the autopilot drove the bus on");
        Assert.True(tour.Pilot!.RoadsDriven >= 1);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_farm_tour_keeps_the_town_asleep_and_drops_the_bus_on_a_farm_lane()
    {
        Open(SceneNames.FarmWorld, WorldTour.FarmView);
        // The director may not exist yet when Open returns, so its result is ignored and the
        // director is awaited for up to 240 frames.
        game.Host.RunUntil(() => SceneObject.FindFirst<TourDirector>() is not null, 240);
        var tour = SceneObject.FindFirst<TourDirector>()!;
        game.Step(2);
        var farm = SceneObject.FindFirst<FarmWorld>()!;
        Assert.NotNull(CitySceneCheck.instance);
        // The sleeping town is inactive, so the search has to include inactive objects to find it.
        Assert.False(SceneObject.FindFirst<CityWorld>(includeInactive: true)!.SceneObject.ActiveSelf);
        Assert.Equal(SceneNames.FarmWorld, SceneObject.FindFirst<SceneChanger>()!.targetSceneName);
        Assert.Equal(WorldTour.FarmView, tour.view);
        Assert.True(Vector3.Distance(farm.Viewpoints.First(v => v.name == WorldTour.FarmView).position, Camera.Position) < 0.01f);

        var network = Assert.Single(SceneObject.FindAll<TrafficNavigation>());
        Assert.True(network.SceneObject.Scene!.IsPersistent, "the farm's network, kept with the world");
        Press(Key.B);
        var rear = tour.Bus!.RearWheelCollider!.Transform.Position;
        Assert.Contains(network.trafficRoads, lane => Vector3.Distance(lane!.Interpolate(lane.GetNearestPointF(rear)), rear) < 1f);
        // Besides warnings, a "Land built" line at any level fails the test.
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Warning || l.Text.StartsWith("Land built"));
    }
}
