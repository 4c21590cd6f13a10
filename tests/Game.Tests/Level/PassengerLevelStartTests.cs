using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;
using Parkway.Game.Tools.LevelRun;

namespace Parkway.Game.Tests.Level;

/// <summary>A passenger level of each kind (tile road, town streets, farm tracks) played from its menu entry: the
/// vehicle stands at the chain's start, the first pick-up shows with a passenger waiting, the rest hide, and nothing
/// goes wrong on the way.</summary>
public sealed class PassengerLevelStartTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().WithSceneFiles().WithServices());

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("level12")]
    [InlineData("level32")]
    [InlineData("Farmlevel2")]
    public void A_passenger_level_starts_at_its_chain_with_the_first_passenger_waiting(string key)
    {
        Assert.True(LevelLaunch.Begin(key, null, freeRide: false));
        game.RunUntilActive(SceneNames.InGame);
        game.RunSeconds(1.5);

        var rule = CarParkGameRule.single!;
        var maker = Scenes.Active.RootObjects.Select(o => o.GetComponent<LevelParkingAreaMaker>()).OfType<LevelParkingAreaMaker>().Single();
        Assert.True(Vector3.Distance(maker.startPoint!.Position, rule.player!.Transform.Position) < 3f);
        var points = maker.passagerPointList;
        Assert.True(points[0]!.ActiveInHierarchy);
        Assert.All(points.Skip(1), p => Assert.False(p!.ActiveSelf));
        var waiting = points[0]!.GetComponent<ParkingGetOnArea>()!.currentPasssager;
        Assert.IsType<MotorPassagerAnimator>(waiting);
        Assert.True(waiting.SceneObject.ActiveInHierarchy);
        Assert.Empty(game.Lines(LogLevel.Error));
        // The route leads to the first pick-up, drawn in the world along the level's own roads.
        Assert.Equal(points[0]!.Transform, rule.RouteTarget);
        var route = Assert.Single(rule.navigation!.targetNavigationList);
        Assert.Contains(route.worldNavigation.straightItems, piece => piece is { ActiveInHierarchy: true });
        // The wheels have a mark mesh to lay their skids into.
        Assert.DoesNotContain(game.Lines(LogLevel.Warning), l => l.Contains("No skid-mark object", StringComparison.Ordinal));
    }
}
