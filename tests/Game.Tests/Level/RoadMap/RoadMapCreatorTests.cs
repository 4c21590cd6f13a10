/*
 * Builds small levels in code, with recorded tile names, positions and angles, and checks what the
 * road creator lays when such a level is instantiated. Level assembles the root from the templates
 * that Tile makes, the creator lays them in the active scene, and Tiles collects the result. Safe
 * points reach the tests through the creator's static SafePointFound event and the finished road
 * through a posted message. The static event and the static skin index outlive a test, so Dispose
 * has to undo both.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;

namespace Parkway.Game.Tests.Level;

/// <summary>A recorded tile road laid at run time: the tiles, their safe points, their skins and the ready message.</summary>
public sealed class RoadMapCreatorTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());
    readonly List<Transform> safePoints = [];

    public RoadMapCreatorTests() => RoadMapCreator.SafePointFound += safePoints.Add;

    public void Dispose()
    {
        // The event is static, so a handler left on it would go on filling this list from later
        // tests. The delegate made here has the same target and method as the one added in the
        // constructor, which is why it removes that one.
        RoadMapCreator.SafePointFound -= safePoints.Add;
        SceneChanger.index = 0;
        game.Dispose();
    }

    /// <summary>A tile template: a <see cref="Map"/>, skins "0" to "3" each with a box drawn, and a safe point.</summary>
    internal static SceneObject Tile(string name, bool easy = true, bool medium = false, bool safePoint = true)
    {
        // Templates are made detached and so stay out of the active scene. Tiles therefore counts
        // only what the creator has laid.
        var tile = SceneObject.CreateDetached(name);
        var map = tile.AddComponent<Map>();
        (map.easy, map.medium) = (easy, medium);
        for (int skin = 0; skin < 4; skin++)
        {
            // The child's name is the skin's number, and the number is all that links a skin to
            // the index of the chosen map.
            var variant = SceneObject.CreateDetached(skin.ToString());
            variant.Transform.SetParent(tile.Transform, false);
            variant.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(Vector3.One);
            variant.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Lit, "Tile");
        }
        if (safePoint) SceneObject.CreateDetached(RoadMapPaths.SafePointName).Transform.SetParent(tile.Transform, false);
        return tile;
    }

    static RoadMapCreator Level(bool autoCreat = true, bool createInAwake = false, params (string Name, float Z)[] recorded)
    {
        // The root is filled in while detached and instantiated last, so the copy wakes with its
        // flags and lists already set. The createInAwake cases depend on this.
        var root = SceneObject.CreateDetached("level");
        var creator = root.AddComponent<RoadMapCreator>();
        (creator.autoCreat, creator.createInAwake) = (autoCreat, createInAwake);
        creator.maps = [Tile("A"), Tile("B"), Tile("Bare", safePoint: false)];
        creator.startMap = Tile("Start");
        creator.endMap = Tile("End");
        foreach (var (name, z) in recorded)
        {
            // Name, position and angle lie in three parallel lists, and one index stands for one
            // tile, so all three must grow together.
            creator.mapsName.Add(name);
            creator.mapsPosition.Add(new Vector3(0f, 0f, z));
            creator.mapsAnlge.Add(Vector3.Zero);
        }
        // The end tile goes one tile length past the recorded ones: three tiles at 130, 260 and
        // 390 put it at 520.
        creator.endMapPosition = new Vector3(0f, 0f, 130f * (recorded.Length + 1));
        root.AddComponent<LevelParkingAreaMaker>();
        return EngineObject.Instantiate(root).GetComponent<RoadMapCreator>()!;
    }

    /// <summary>
    /// Looks only at the scene's root objects, so a tile laid under a parent would not be counted.
    /// OfType drops the nulls from roots that have no Map.
    /// </summary>
    static Map[] Tiles() => Scenes.Active.RootObjects.Select(o => o.GetComponent<Map>()).OfType<Map>().ToArray();

    [Fact]
    public void Three_recorded_tiles_build_five_at_the_top_of_the_scene_and_hand_on_three_safe_points_in_road_order()
    {
        var made = MessageLog.Listen(MessageNames.LevelParkingAreaMade);
        Level(recorded: [("A", 130f), ("B", 260f), ("A", 390f)]);
        game.Step();

        var tiles = Tiles();
        Assert.Equal(5, tiles.Length);
        Assert.All(tiles, t => Assert.Null(t.Transform.Parent));
        Assert.Equal([130f, 260f, 390f], safePoints.Select(p => p.Position.Z));
        Assert.Equal(1, made.Count(MessageNames.LevelParkingAreaMade));
    }

    /// <summary>
    /// One recorded tile with the start and end tiles makes 3. With autoCreat off, createInAwake
    /// has no effect and nothing is built or announced.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, 3)]
    [InlineData(true, true, 3, 3)]
    [InlineData(false, true, 0, 0)]
    [InlineData(false, false, 0, 0)]
    public void The_road_is_built_when_the_root_wakes_or_starts_as_asked(bool autoCreat, bool createInAwake, int atWake, int atStart)
    {
        // Listening starts before the level exists, because the road may be built while the root
        // wakes.
        var made = MessageLog.Listen(MessageNames.LevelParkingAreaMade);
        Level(autoCreat, createInAwake, ("A", 130f));
        Assert.Equal(atWake, Tiles().Length);
        game.Step();
        Assert.Equal(atStart, Tiles().Length);
        Assert.Equal(atStart > 0 ? 1 : 0, made.Count(MessageNames.LevelParkingAreaMade));
    }

    [Fact]
    public void A_recorded_name_without_a_template_lays_nothing_for_that_entry()
    {
        Level(recorded: [("A", 130f), ("Gone", 260f)]);
        game.Step();
        // The start tile, "A" and the end tile are laid. "Gone" matches no template and is passed
        // over without stopping the rest.
        Assert.Equal(3, Tiles().Length);
        Assert.Single(safePoints);
    }

    [Fact]
    public void A_tile_without_a_safe_point_is_laid_and_logged_and_keeps_no_safe_point()
    {
        Level(recorded: [("Bare", 130f), ("A", 260f)]);
        game.Step();
        Assert.Equal(4, Tiles().Length);
        Assert.Equal([260f], safePoints.Select(p => p.Position.Z));
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("Bare") && l.Contains(RoadMapPaths.SafePointName));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_tile_shows_only_the_skin_of_the_chosen_map(int skin)
    {
        // The index must be chosen before the level is made, as the tiles take their skin from it
        // when they are laid.
        SceneChanger.index = skin;
        Level(recorded: [("A", 130f), ("B", 260f)]);
        game.Step();
        foreach (var tile in Tiles())
            for (int k = 0; k < 4; k++) Assert.Equal(k == skin, tile.Transform.Find(k.ToString())!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_batched_tile_still_switches_what_it_draws()
    {
        Level(recorded: [("A", 130f)]);
        // Gives the static batching time to run. The check for batch renderers then proves that
        // the switching below is tried on a batched tile.
        game.RunSeconds(0.2);
        var tile = Tiles()[0];
        Assert.NotEmpty(tile.GetComponentsInChildren<StaticBatchRenderer>());
        tile.SetDisVisibal();
        Assert.All(tile.list, r => Assert.False(r.Enabled));
        tile.SetVisibal();
        Assert.All(tile.list, r => Assert.True(r.Enabled));
    }
}
