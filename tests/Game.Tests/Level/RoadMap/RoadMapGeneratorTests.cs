/*
 * Runs the road generator and the road validator on small sets of templates, with seeded or
 * scripted random draws so that each road is known beforehand. Generator sets up a creator with
 * its difficulty budgets, CrearWorld fills its recorded lists and tiles, and the tests read those
 * back. The turning of a single tile and the facing of the end tile are checked on their own, with
 * headings given as grid vectors whose y is the world's z. The last test writes cell positions
 * into the creator by hand and expects the validator to name the fault.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Game.Level;

namespace Parkway.Game.Tests.Level;

/// <summary>The level tool's generator: budgets, turning tiles by the shipped exit tables, the end tile's facing, and
/// the checks that refuse a road.</summary>
public sealed class RoadMapGeneratorTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    static RoadMapCreator Generator(int easy, int medium, int hard, params SceneObject[] maps)
    {
        var creator = new SceneObject("generator").AddComponent<RoadMapCreator>();
        // Leaves the building to the test's own CrearWorld call.
        creator.autoCreat = false;
        creator.maps = maps;
        // The start tile leads out along (0, 1), which is why the first generated cell is (0, 1).
        creator.startMap = Tile("Start", easy: false, outMap: new Vector2(0f, 1f));
        creator.endMap = Tile("End", easy: false);
        (creator.easyCount, creator.mediumCount, creator.hardCount) = (easy, medium, hard);
        return creator;
    }

    static SceneObject Tile(string name, bool easy = true, bool medium = false, bool corner = false, Vector2 outMap = default)
    {
        // Takes the plain template from the creator tests and adds what the generator reads:
        // whether the tile is a corner, and the heading by which the road leaves it.
        var tile = RoadMapCreatorTests.Tile(name, easy, medium);
        var map = tile.GetComponent<Map>()!;
        map.is90 = corner;
        map.outMapVec = outMap;
        return tile;
    }

    [Fact]
    public void Budgets_of_three_easy_and_none_else_place_three_easy_tiles_and_waste_the_medium_draws()
    {
        var creator = Generator(3, 0, 0, Tile("Easy"), Tile("Medium", easy: false, medium: true));
        creator.CrearWorld(new Rng(5));

        Assert.Equal(["Easy", "Easy", "Easy"], creator.mapsName);
        // The three easy tiles stand between the start and the end tile. They fill cells 1 to 3
        // along z, so the end falls in cell 4, at 4 * 130 = 520.
        Assert.Equal(5, creator.loadmap.Count);
        Assert.StartsWith("Start", creator.loadmap[0]!.SceneObject.Name);
        Assert.Equal([new(0f, 1f), new(0f, 2f), new(0f, 3f)], creator.mapIndex);
        Assert.Equal(3 * RoadMapCreator.SecondsATile, creator.BestTime);
        Assert.Equal(new Vector3(0f, 0f, 520f), creator.endMapPosition);
        Assert.Equal((0, 0, 0), (creator.easyCountSave, creator.mediumCountSave, creator.hardCountSave));
    }

    [Fact]
    public void A_second_run_clears_the_first()
    {
        var creator = Generator(2, 0, 0, Tile("Easy"));
        creator.CrearWorld(new Rng(1));
        // Copied to a list of its own because the second run refills loadmap, and the old tiles
        // are needed to see that they were destroyed.
        var first = creator.loadmap.ToList();
        creator.CrearWorld(new Rng(1));
        Assert.All(first, t => Assert.False(t.IsAlive()));
        Assert.Equal(2, creator.mapsName.Count);
        Assert.Equal(4, creator.loadmap.Count);
    }

    [Fact]
    public void The_end_tile_after_a_right_turn_out_along_x_faces_yaw_270()
    {
        var creator = Generator(1, 0, 0, Tile("Corner", corner: true));
        // The template draw, the right-hand exit, then 999 spent attempts.
        var draws = new ScriptedRandom().QueueRange(0, 0).QueueRange([.. Enumerable.Repeat(0, 999)]);
        creator.CrearWorld(draws);

        // The end tile is last in the list, so the one before it is the corner. It stands at cell
        // (0, 1) and leaves along x, which puts the end in cell (1, 1), at (130, 0, 130).
        Assert.Equal(new Vector2(1f, 0f), creator.loadmap[^2]!.outMapVec);
        Assert.Equal(new Vector3(130f, 0f, 130f), creator.endMapPosition);
        Assert.Equal(270f, creator.endMapAngle.Y, 3);
    }

    /// <summary>
    /// The yaw points the end tile's own z axis back against the way the road arrives: for a
    /// heading of +x, a turn of 270 degrees faces it along -x.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 270f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, 1f, 180f)]
    [InlineData(0f, -1f, 0f)]
    public void The_end_tile_turns_its_road_towards_the_last_heading(float x, float y, float yaw) =>
        Assert.Equal(yaw, RoadMapCreator.EndYaw(new Vector2(x, y)));

    /// <summary>
    /// Columns are corner, entry heading, exit drawn, expected yaw and exit heading. A corner
    /// entered along +z with draw 1 turns 90 degrees, which carries its local -z exit round to -x,
    /// the (-1, 0) in its row.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f, 0, 0f, 0f, 1f)]
    [InlineData(false, 1f, 0f, 0, 90f, 1f, 0f)]
    [InlineData(false, -1f, 0f, 0, 270f, -1f, 0f)]
    [InlineData(true, 0f, 1f, 0, 0f, 1f, 0f)]
    [InlineData(true, 0f, 1f, 1, 90f, -1f, 0f)]
    [InlineData(true, 1f, 0f, 0, 90f, 0f, -1f)]
    [InlineData(true, -1f, 0f, 1, 0f, 0f, -1f)]
    public void A_tile_turns_by_its_exit_table(bool corner, float inX, float inY, int draw, float yaw, float outX, float outY)
    {
        var tile = EngineObject.Instantiate(Tile("T", corner: corner)).GetComponent<Map>()!;
        tile.ChooseRotateRandom(new Vector2(inX, inY), new ScriptedRandom().QueueRange(draw));
        Assert.Equal(yaw, tile.Transform.EulerAngles.Y, 3);
        Assert.Equal(new Vector2(outX, outY), tile.outMapVec);
        // The road really leaves that way: the tile's own exit heading, turned, is the recorded one.
        var localOut = corner ? (draw == 0 ? Vector3.UnitX : -Vector3.UnitZ) : Vector3.UnitZ;
        var worldOut = Vector3.Transform(localOut, tile.Transform.Rotation);
        Assert.Equal(outX, worldOut.X, 3);
        Assert.Equal(outY, worldOut.Z, 3);
    }

    [Fact]
    public void A_tile_entered_along_no_row_keeps_its_turn()
    {
        // No row of the table has an entry heading of (0.5, 0), so both the yaw and the exit
        // heading set beforehand must stay as they were.
        var tile = EngineObject.Instantiate(Tile("T", outMap: new Vector2(0f, 1f))).GetComponent<Map>()!;
        tile.ChooseRotateRandom(new Vector2(0.5f, 0f), new ScriptedRandom());
        Assert.Equal(0f, tile.Transform.EulerAngles.Y);
        Assert.Equal(new Vector2(0f, 1f), tile.outMapVec);
    }

    /// <summary>
    /// Each row holds a case name, the cells in road order and a piece of the expected message. The
    /// first road steps only between neighbours and comes back to (0, 1), so the repeat is its
    /// fault and not a gap.
    /// </summary>
    public static TheoryData<string, string[], string> Refused() => new()
    {
        { "taken cell", ["0,1", "0,2", "1,2", "1,1", "0,1"], "taken twice" },
        { "gap", ["0,1", "0,3"], "does not follow" },
        { "outside", ["0,1", "0,2", "0,3"], "outside" },
        { "no flag", ["0,1"], "no difficulty flag" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void The_validator_refuses_a_bad_road(string what, string[] cells, string fault)
    {
        // In the "no flag" case the tile gets neither easy nor medium, while in the other cases it
        // is an ordinary easy one.
        var creator = Generator(0, 0, 0, Tile("Easy"), Tile("Plain", easy: what != "no flag"));
        foreach (var c in cells)
        {
            var xy = c.Split(',').Select(float.Parse).ToArray();
            creator.mapsPosition.Add(RoadMapCreator.CellPosition(new Vector2(xy[0], xy[1])));
        }
        var last = TileRoadValidator.CellOf(creator.mapsPosition[^1]);
        creator.endMapPosition = RoadMapCreator.CellPosition(last + new Vector2(0f, 1f));
        // The looping road ends at (0, 1), and the cell above that, (0, 2), is already used. The
        // end therefore moves to the free neighbour (-1, 1).
        if (what == "taken cell") creator.endMapPosition = RoadMapCreator.CellPosition(new Vector2(-1f, 1f));
        // Cell 2 reaches 260 + 65 = 325 and fits inside 340, whereas cell 3 has its centre at 390
        // and lies outside.
        var faults = TileRoadValidator.Faults(creator, Rect.MinMax(-340f, -340f, 340f, 340f));
        Assert.Contains(faults, f => f.Contains(fault));
    }
}
