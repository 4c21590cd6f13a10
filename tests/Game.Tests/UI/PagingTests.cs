/*
 * Covers components that place things in rows, pages or grids. Helpers build a carousel, a grid or
 * a day row under a panel, with sizes chosen so that expected positions can be worked out by hand.
 * Tests then drag, change a field or let time pass, and compare positions after the component has
 * updated. The dots read the carousel's page, and the day row takes its day from Settings, which
 * must be written before the row is built.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Engine.Storage;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Economy.DailyBonus;
using Parkway.Game.UI;

namespace Parkway.Game.Tests.UI;

/// <summary>The drag carousel and its dots, the grid, the day row and the child-keeping move.</summary>
public sealed class PagingTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    public void Dispose() => game.Dispose();

    static readonly Vector2 Middle = new(640, 360);

    // A carousel wide enough to cover the screen on every page, moving one canvas unit per pointer pixel.
    SelectType1 Carousel(int page = 0)
    {
        var panel = game.Panel("Pages");
        // Page 4 lies 5120 units to the left; with 10000 units on either side, the panel still
        // covers the middle of the screen where the drags begin.
        panel.SizeDelta = new Vector2(20000, 200);
        var carousel = panel.SceneObject.AddComponent<SelectType1>();
        carousel.moveScale = 1280f / SelectType1.ReferenceScreenWidth;
        carousel.nowPage = page;
        // Starts at rest on the requested page, so no glide is under way when the drag begins.
        panel.AnchoredPosition = new Vector2(-page * carousel.pageDistance, 0);
        game.Step();
        return carousel;
    }

    /// <summary>
    /// Pages are 1280 apart, so a slow drag turns the page past 640: 600 stays, 700 turns, and 3000
    /// is 2.3 pages and lands on 2. A single-step move of 60 counts as a flick and turns one page
    /// either way, while 40 doesn't. On page 4, the last, a flick forward changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 600f, 30, 0)]
    [InlineData(0, 700f, 35, 1)]
    [InlineData(2, 60f, 1, 3)]
    [InlineData(2, 40f, 1, 2)]
    [InlineData(2, -60f, 1, 1)]
    [InlineData(4, 60f, 1, 4)]
    [InlineData(0, 3000f, 100, 2)]
    public void A_drag_takes_the_page_under_it_a_flick_turns_one_and_letting_go_glides_there(int start, float left, int steps, int page)
    {
        var carousel = Carousel(start);
        game.Pointer.Drag(Middle, Middle - new Vector2(left, 0), steps);
        // The page is settled when the pointer lets go; the glide that follows only moves the
        // panel there.
        Assert.Equal(page, carousel.nowPage);
        Assert.False(carousel.draging);
        game.RunSeconds(3);
        Assert.Equal(-page * 1280f, carousel.rectTransfrom!.AnchoredPosition.X, 0);
    }

    [Fact]
    public void A_page_written_by_other_code_is_glided_to_and_a_resized_window_changes_the_drag_factor()
    {
        var carousel = Carousel();
        carousel.nowPage = 3;
        game.RunSeconds(0.2);
        // After 0.2 seconds the panel has covered between half and four fifths of the 3 × 1280
        // units.
        Assert.InRange(carousel.rectTransfrom!.AnchoredPosition.X, -3840f * 0.8f, -3840f * 0.5f);
        game.RunSeconds(2);
        Assert.Equal(-3840f, carousel.rectTransfrom.AnchoredPosition.X, 0);
        Assert.Equal(0.625f, carousel.screenScale);
        Screen.SetSize(640, 360);
        game.Step();
        // Half the screen width doubles the factor: 0.625 × 1280 and 1.25 × 640 are both 800.
        Assert.Equal(1.25f, carousel.screenScale);
    }

    [Fact]
    public void The_dots_appear_a_tenth_of_a_second_after_start_also_while_frozen_and_mark_the_current_page()
    {
        TimeManager.FreezeTime(new SceneObject("Pause"));
        var carousel = Carousel();
        var dots = game.Panel("Dots").SceneObject.AddComponent<PagePoint1>();
        (dots.selector, dots.positionOffset) = (carousel, new Vector2(5, 1));
        (dots.choosePoint, dots.noChoosePoint) = (Resources.Load<Sprite>(FrameArt.PageDotOnPath), Resources.Load<Sprite>(FrameArt.PageDotOffPath));
        // Samples at 0.05 and 0.15 seconds lie on either side of the tenth of a second, which has
        // to pass in real time because the game is frozen.
        game.RunSeconds(0.05);
        Assert.Empty(dots.points);
        game.RunSeconds(0.1);
        Assert.Equal(["point0", "point1", "point2", "point3", "point4"], dots.points.Select(p => p!.Name));
        // Dots stand 10 apart, starting at the offset's x of 5.
        Assert.Equal([5f, 15f, 25f, 35f, 45f], dots.points.Select(p => p!.RectTransform.AnchoredPosition.X));
        carousel.nowPage = 2;
        game.Step();
        Assert.Equal([false, false, true, false, false], dots.points.Select(p => p!.Sprite == dots.choosePoint));
        Assert.Equal(new Vector2(20, 20), dots.points[2]!.RectTransform.Size);
        // A page past the last dot marks the last one instead of failing.
        carousel.nowPage = 9;
        game.Step();
        Assert.Same(dots.choosePoint, dots.points[4]!.Sprite);
    }

    GridSetPosition Grid(int children, int columns, int rows)
    {
        var root = game.Panel("Grid");
        for (int i = 0; i < children; i++) game.Panel("Cell" + i, root);
        var grid = root.SceneObject.AddComponent<GridSetPosition>();
        (grid.columnCount, grid.rowCount, grid.offset) = (columns, rows, new Vector3(10, 5, 20));
        game.Step();
        return grid;
    }

    [Fact]
    public void The_grid_runs_columns_along_x_rows_along_z_and_blocks_along_y_and_closes_gaps()
    {
        var grid = Grid(8, 3, 2);
        var cells = grid.Transform.Children;
        // With 3 columns and 2 rows a block holds six cells, so cell 3 opens the second row at z
        // 20 and cell 6 opens the next block at y 5.
        Assert.Equal([new(0, 0, 0), new(10, 0, 0), new(20, 0, 0), new(0, 0, 20), new Vector3(0, 5, 0), new(10, 5, 0)],
            new[] { 0, 1, 2, 3, 6, 7 }.Select(i => cells[i].LocalPosition));
        // Inactive cells take no place: cell 2 moves up to the second place, and cell 7 becomes
        // the first of the second block.
        cells[1].SceneObject.SetActive(false);
        game.Step();
        Assert.Equal(new Vector3(10, 0, 0), cells[2].LocalPosition);
        Assert.Equal(new Vector3(0, 5, 0), cells[7].LocalPosition);
    }

    [Fact]
    public void Grid_counts_below_one_count_as_one()
    {
        var grid = Grid(3, 0, -2);
        // One column and one row make a block of a single cell, so the cells stack along y in
        // steps of 5.
        Assert.Equal([0f, 5f, 10f], grid.Transform.Children.Select(c => c.LocalPosition.Y));
    }

    DayLayoutMove Days(int cells)
    {
        var panel = game.Panel("Daily");
        var bonus = panel.SceneObject.AddComponent<DailyBonusControl>();
        var row = RectTransform.Create("Row", panel);
        // The padding of 30 and the cell width of 100 are the numbers the expected positions are
        // worked out from.
        row.SceneObject.AddComponent<HorizontalLayoutGroup>().Padding = new RectOffset(30, 0, 0, 0);
        for (int i = 0; i < cells; i++)
        {
            var cell = RectTransform.Create("Day" + i, row);
            cell.SceneObject.AddComponent<LayoutElement>().MinWidth = 100f;
            bonus.dayList.Add(cell.SceneObject.AddComponent<OneDayItem>());
        }
        panel.SceneObject.AddComponent<ScrollRect>();
        var move = panel.SceneObject.AddComponent<DayLayoutMove>();
        move.LayoutRoot = row;
        return move;
    }

    /// <summary>
    /// Without a stored day, or with one below 2, the row goes to cell 2; day 14 is held to the
    /// last of ten cells, 9. Five cells need no scrolling: -1 stands for a row that stays put with
    /// its ScrollRect turned off.
    /// </summary>
    [Theory]
    [InlineData(10, null, 2)]
    [InlineData(10, 1, 2)]
    [InlineData(10, -4, 2)]
    [InlineData(10, 6, 6)]
    [InlineData(10, 14, 9)]
    [InlineData(5, 3, -1)]
    public void The_day_row_glides_to_today_at_least_to_the_middle_of_the_visible_days(int cells, int? day, int cell)
    {
        if (day is { } d) Settings.SetInt("DayNumber", d);
        var pause = new SceneObject("Pause");
        TimeManager.FreezeTime(pause);
        var move = Days(cells);
        game.RunSeconds(0.3);
        TimeManager.UnFreezeTime(pause);
        game.RunSeconds(1.1);
        // For the row that stays put, 30 cancels the padding below and the expected position
        // becomes 0.
        float cellX = cell < 0 ? 30f : ((RectTransform)move.dailyBonusControl!.dayList[cell]!.Transform).AnchoredPosition.X;
        Assert.Equal(-(cellX - 30f), move.LayoutRoot!.AnchoredPosition.X, 2);
        if (cell > 0) Assert.Equal(100f * cell, cellX - ((RectTransform)move.dailyBonusControl!.dayList[0]!.Transform).AnchoredPosition.X, 2);
        Assert.Equal(cell >= 0, move.GetComponent<ScrollRect>()!.Enabled);
    }

    [Fact]
    public void Moving_an_object_without_its_children_leaves_them_where_they_were()
    {
        var parent = game.Panel("Parent");
        var child = game.Panel("Child", parent);
        child.LocalPosition = new Vector3(10, 20, 0);
        var anchor = parent.SceneObject.AddComponent<AnchorLocalPosition>();
        anchor.anchorValue = new Vector3(0, 1, 1);
        parent.LocalPosition = new Vector3(50, 60, 0);
        // World position, taken before the move. The parent's x goes from 50 to 0, so the child's
        // local position has to make up the difference.
        var before = child.Position;
        anchor.SetToAnchorPositionWithoutChangeChildren();
        Assert.Equal(new Vector3(0, 60, 0), parent.LocalPosition);
        Assert.Equal(before, child.Position);
    }
}
