/*
 * Checks the list builder on its own and then the level selection that the garage scene holds. The
 * builder tests make a small grid by hand through Maker and look at the cells and pages that
 * MakeList creates. The others go through OpenSelection, which writes the mode flags, opens the
 * garage and returns the static selection, whose icons mirror the level records. A record's lock
 * or stars are therefore set before the scene opens, or InitLevels is called again after a change.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Storage;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Menus.Levels;

namespace Parkway.Game.Tests.Menus;

/// <summary>The grid builder's pages and places, and the garage's level selection: its worlds, locks, stars and starts.</summary>
public sealed class LevelSelectTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Builds a grid root with a cell template under it, without loading a scene; without a page
    /// background the builder gets only cells to copy.
    /// </summary>
    static LevelListMaker Maker(bool withPageBackground)
    {
        var root = RectTransform.Create("Grid");
        var maker = root.SceneObject.AddComponent<LevelListMaker>();
        maker.copyLevel = RectTransform.Create("Cell", root).SceneObject;
        if (withPageBackground) maker.pagebg = RectTransform.Create("Page", root).SceneObject;
        return maker;
    }

    /// <summary>
    /// Ten cells fill a page, so the eleventh begins a second one. Asking for 0 still gives one
    /// cell, and a single cell gets no background.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 3)]
    [InlineData(11, 11, 2)]
    [InlineData(10, 10, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(0, 1, 0)]
    public void The_builder_makes_at_least_one_cell_and_a_background_for_every_page_begun(int asked, int cells, int pages)
    {
        var maker = Maker(withPageBackground: true);
        var made = maker.MakeList(asked);
        game.Step();
        Assert.Equal(cells, made.Count);
        // The template is named Page without an underscore, so only the copies are counted.
        Assert.Equal(pages, maker.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("Page_", StringComparison.Ordinal)));
        Assert.False(maker.copyLevel!.ActiveSelf);
        // Copies are numbered from 0, so the last of 30 is Cell_29.
        Assert.Equal("Cell_" + (cells - 1), made[^1].Name);
    }

    /// <summary>
    /// A row holds five cells and a page two rows. Index 12 is slot 2 of the second page, so x is
    /// 1280 + 2 * 10 = 1300. With useYDir the pages follow each other along y: index 17 is slot 7,
    /// the third cell of the second row, at x 20 and y 1280 + 10 = 1290.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0f, 0f)]
    [InlineData(false, 4, 40f, 0f)]
    [InlineData(false, 5, 0f, 10f)]
    [InlineData(false, 12, 1300f, 0f)]
    [InlineData(true, 17, 20f, 1290f)]
    public void Cells_fill_rows_then_pages_in_order(bool useYDir, int index, float x, float y)
    {
        var maker = Maker(withPageBackground: false);
        maker.useYDir = useYDir;
        maker.positionOffset = new Vector2(0f, 0f);
        maker.tileXDistance = maker.tileYDistance = 10f;
        maker.pageDistance = 1280f;
        var cells = maker.MakeList(20);
        Assert.Equal(new Vector2(x, y), ((RectTransform)cells[index].Transform).AnchoredPosition);
    }

    /// <summary>
    /// Levels count from 1 and pages from 0, as in (level - 1) / 10: level 10 is still on page 0,
    /// level 11 begins page 1 and level 44 is on page 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(44, 4)]
    public void A_level_s_page_counts_ten_levels_a_page(int level, int page) =>
        Assert.Equal(page, Maker(false).GetLevelPage(level));

    /// <summary>
    /// An unknown key throws with its name, so a mistyped level cannot pass unnoticed.
    /// </summary>
    static LevelData Level(string key) =>
        GameDataExtensions.TryGetCustom(key, out LevelData record) ? record : throw new InvalidOperationException("no level " + key);

    LevelSelect OpenSelection(bool offRoad, bool freeRide = false)
    {
        // The mode state's first-run defaults go in first, as they do when the game starts, so they keep these flags.
        ModeInfo.GetSington();
        // Must be written before the scene opens, because this flag decides which world's icon
        // list is filled; the other stays empty.
        Settings.SetInt(ModeInfo.IsOffRoad4x4WorldPrefs, offRoad ? 1 : 0);
        Settings.SetInt(ModeInfo.IsFreeModePrefs, freeRide ? 1 : 0);
        game.Open(SceneNames.Garage);
        game.Step(2);
        return LevelSelect.instance ?? throw new InvalidOperationException("the garage has no level selection");
    }

    /// <summary>
    /// The farm levels are kept in the list named cityWorldLevelIcons.
    /// </summary>
    static List<LevelIcon> Icons(LevelSelect select, bool offRoad) => offRoad ? select.offRoadLevelIcons : select.cityWorldLevelIcons;

    [Theory]
    [InlineData(true, "level")]
    [InlineData(false, "Farmlevel")]
    public void Each_world_lists_only_its_own_levels_in_data_order(bool offRoad, string head)
    {
        var select = OpenSelection(offRoad);
        var keys = GameDataExtensions.GetKeysList<LevelData>().Where(k => k.StartsWith(head, StringComparison.Ordinal)).ToList();
        var icons = Icons(select, offRoad);
        Assert.Equal(keys.Count, icons.Count);
        // The number is what follows the head, so Farmlevel7 gives 7; comparing whole sequences
        // checks the order as well as the numbers.
        Assert.Equal(keys.Select(k => int.Parse(k[head.Length..])), icons.Select(i => i.level));
        Assert.Empty(Icons(select, !offRoad));
    }

    [Fact]
    public void A_button_shows_its_record_s_lock_and_as_many_stars_as_were_won()
    {
        var level1 = Level("level1");
        var level2 = Level("level2");
        (level1.isunlock, level1.nowStars) = (true, 0);
        (level2.isunlock, level2.nowStars) = (true, 3);
        Level("level3").isunlock = false;
        var icons = OpenSelection(offRoad: true).offRoadLevelIcons;

        // Icons are indexed from 0, so icons[0] belongs to level1 and icons[2] to the locked
        // level3.
        Assert.All(icons[0].stars, s => Assert.False(s!.SceneObject.ActiveSelf));
        Assert.All(icons[1].stars, s => Assert.True(s!.SceneObject.ActiveSelf));
        Assert.True(icons[2].islock);
        Assert.True(icons[2].lockimage!.ActiveSelf);
        Assert.False(icons[2].star!.SceneObject.ActiveSelf);
        Assert.Equal("3", icons[2].number!.Content);
    }

    [Fact]
    public void The_debug_switch_opens_every_level_and_such_a_button_starts_its_level()
    {
        Level("Farmlevel7").isunlock = false;
        var select = OpenSelection(offRoad: false);
        select.isDebugVersion = true;
        // The icons were made before the switch was set, so they take it up only when the list is
        // initialised again.
        select.InitLevels();
        var seventh = select.cityWorldLevelIcons.Single(i => i.level == 7);
        Assert.False(seventh.islock);

        seventh.OnClick();
        game.Step();
        Assert.Equal(7, Main.Sington().nowLevel);
        Assert.Equal(SceneNames.InGame, Loading.loadName);
    }

    [Fact]
    public void A_locked_button_only_clicks()
    {
        Level("level5").isunlock = false;
        var select = OpenSelection(offRoad: true);
        // Remembered so that the check holds whatever level was current before the click.
        int before = Main.Sington().nowLevel;
        select.offRoadLevelIcons.Single(i => i.level == 5).OnClick();
        game.Step();
        Assert.Equal(before, Main.Sington().nowLevel);
        Assert.NotEqual(SceneNames.InGame, Loading.loadName);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Showing_in_free_ride_shows_its_hint(bool freeRide, float hintScale)
    {
        var select = OpenSelection(offRoad: true, freeRide);
        Assert.False(select.inShow);
        select.Show();
        game.RunSeconds(1);
        Assert.True(select.inShow);
        // Inactive objects are searched too, so the hint is found even if it is switched off;
        // whether it shows is judged by its scale.
        var hint = select.SceneObject.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.SceneObject.Name == "FreeRideHint");
        Assert.Equal(hintScale, hint.Transform.LocalScale.X, 3);
        select.Hide();
        Assert.False(select.inShow);
    }
}
