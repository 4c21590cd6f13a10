using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Traffic;
using Parkway.Game.Tools.LevelRun;

namespace Parkway.Game.Tests.Traffic;

/// <summary>The picture a level's mini-map shows once the level has started from its menu entry.</summary>
public sealed class MiniMapLevelTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithSceneFiles().WithServices());

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("level12", true)]
    [InlineData("level32", false)]
    public void A_tile_level_s_map_shows_its_own_road_over_the_town_and_a_street_level_the_town_alone(string key, bool ownRoad)
    {
        Assert.True(LevelLaunch.Begin(key, null, freeRide: false));
        game.RunUntilActive(SceneNames.InGame);
        game.RunSeconds(0.5);

        string look = Main.Sington().GetUserData().nowScene;
        var shown = MiniMap.single!.mapImageRoot!.SceneObject.GetComponent<Image>()!.Sprite;
        if (ownRoad) Assert.Same(MiniMapPictureLoader.WithRoads(look, key), shown);
        // The town's picture may have been loaded afresh by an earlier world, so it is told by its name.
        else Assert.Equal("MiniMap " + look, shown!.Name);
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
