/*
 * Checks a recycling, looping list scroller: where jumps, flings and glides stop, which cells are
 * reused and whether they show the right data. Garage builds a view five cells wide with a
 * RecordSource as its delegate, which supplies the count, the sizes and the cells. CentreRecord
 * reads the record in the middle of the view, and AssertCellsAligned compares each active cell's
 * place, data index and record with its cell index.
 */
using System.Numerics;
using Parkway.Engine.UI;

namespace Parkway.Engine.Tests.UI;

public class ListScrollerTests
{
    const float Cell = 113f;
    static readonly string[] Records = ["r0", "r1", "r2", "r3", "r4", "r5", "r6", "r7"];

    public sealed class RecordCell : ListScrollerCellView
    {
        public string Record = "";
        public int Refreshes;
        public override void RefreshCellView() => Refreshes++;
    }

    /// <summary>Eight records repeated <see cref="ListScroller.dataNumberMuti"/> times, as the garage lists do.</summary>
    sealed class RecordSource(ListScroller scroller, RecordCell template) : IListScrollerDelegate
    {
        /// <summary>
        /// The repeat count is read once, on construction, so dataNumberMuti must be set on the
        /// scroller before the source is made. With 3 there are 24 entries.
        /// </summary>
        public readonly List<string> Data = [.. Enumerable.Range(0, scroller.dataNumberMuti).SelectMany(_ => Records)];

        public int GetNumberOfCells(ListScroller s) => Data.Count;

        public float GetCellViewSize(ListScroller s, int dataIndex) => Cell;

        public ListScrollerCellView GetCellView(ListScroller s, int dataIndex, int cellIndex)
        {
            // The scroller may hand back a cell that showed another entry before, so the name and
            // the record are written anew each time.
            var cell = (RecordCell)s.GetCellView(template);
            cell.Name = $"Cell_{dataIndex}_{dataIndex % Records.Length}";
            cell.Record = Data[dataIndex];
            return cell;
        }
    }

    /// <summary>A horizontal looping list five cells wide: the garage's layout, the record in the middle cell being the chosen one.</summary>
    static (UiWorld Ui, ListScroller List, List<int> Ends) Garage(bool loop = true)
    {
        var ui = new UiWorld();
        var view = ui.AddImage("View", size: new Vector2(5 * Cell, 100));
        view.SceneObject.AddComponent<RectMask>();
        // The content hangs on the view's left edge and stretches over its height; its width
        // starts at zero.
        var content = ui.Add("Content", view.Transform, Vector2.Zero, new Vector2(0, 1), size: Vector2.Zero);
        view.SceneObject.AddComponent<ScrollRect>().Content = content;
        var list = view.SceneObject.AddComponent<ListScroller>();
        list.Direction = ListScroller.ScrollDirection.Horizontal;
        list.Loop = loop;
        list.Snapping = true;
        list.SnapWatchOffset = 0f;
        list.SnapJumpToOffset = 0f;
        list.SnapCellCenterOffset = 0f;
        list.SnapUseCellSpacing = false;
        list.dataNumberMuti = 3;
        list.centerNumber = 2;
        // The template is created detached, so it serves as a pattern and is not one of the list's
        // own cells.
        var template = SceneObject.CreateDetached("CellTemplate", rect: true);
        var cellTemplate = template.AddComponent<RecordCell>();
        template.AddComponent<Image>();
        // The delegate must be in place before ReloadData asks it for the number of cells.
        list.Delegate = new RecordSource(list, cellTemplate);
        var ends = new List<int>();
        list.DragEndEvent.AddListener(ends.Add);
        list.ReloadData();
        ui.Step();
        return (ui, list, ends);
    }

    static string CentreRecord(UiWorld ui, ListScroller list)
    {
        var centre = ui.Root.Position;
        // Single throws when no cell or more than one covers the middle, so a gap or an overlap
        // there fails the test too.
        var hit = list.ActiveCellViews.Single(c => RectTransformUtility.RectangleContainsScreenPoint(c.RectTransform, new Vector2(centre.X, centre.Y)));
        return ((RecordCell)hit).Record;
    }

    static void AssertCellsAligned(ListScroller list)
    {
        var content = list.ScrollRect.Content!;
        float left = content.WorldRect.XMin;
        foreach (RecordCell c in list.ActiveCellViews.Cast<RecordCell>())
        {
            // In a looping list the cell index runs on over the repeated laps, while the data
            // index starts again after 24. The record can be taken from the cell index directly,
            // because 24 is a multiple of 8.
            Assert.Equal(left + c.cellIndex * Cell, c.RectTransform.WorldRect.XMin, 0.01f);
            Assert.Equal(Records[c.cellIndex % Records.Length], c.Record);
            Assert.Equal(c.cellIndex % 24, c.dataIndex);
            Assert.True(c.SceneObject.ActiveInHierarchy);
        }
        var indices = list.ActiveCellViews.Select(c => c.cellIndex).ToArray();
        // Active cells must come in order without a gap, for example 9, 10, 11.
        Assert.Equal(Enumerable.Range(indices[0], indices.Length), indices);
    }

    [Fact]
    public void The_data_source_names_cells_by_data_index_and_record()
    {
        var (ui, list, _) = Garage();
        using var _ = ui;
        Assert.Equal(24, list.NumberOfCells);
        list.JumpToDataIndex(19);
        // Entry 19 is in the third run of the eight records, and 19 % 8 = 3.
        Assert.Contains(list.ActiveCellViews, c => c.Name == "Cell_19_3" && ((RecordCell)c).Record == "r3");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_jump_puts_the_record_in_the_centre_cell_whichever_list_form_aims_it(int record)
    {
        var (ui, list, _) = Garage();
        using var _ = ui;
        // The paint and wheel lists aim at i + records - 2; the vehicle list at i + entries - 2, which wraps.
        foreach (int target in new[] { record + Records.Length - 2, record + list.NumberOfCells - 2 })
        {
            list.JumpToDataIndex(target);
            ui.Step();
            Assert.Equal(Records[record], CentreRecord(ui, list));
            AssertCellsAligned(list);
        }
    }

    [Fact]
    public void After_a_fling_the_list_snaps_and_reports_the_record_now_in_the_centre()
    {
        var (ui, list, ends) = Garage();
        using var _ = ui;
        var centre = new Vector2(640, 360);
        ui.Press(centre);
        for (int i = 1; i <= 4; i++) ui.MoveTo(centre - new Vector2(60 * i, 0));
        ui.Release();
        // Leaves time for the list to run out and snap before its final state is read.
        ui.Step(240);
        Assert.Single(ends);
        // A snapped list stands on a whole number of cells.
        Assert.Equal(0f, list.ScrollPosition % Cell, 0.01f);
        // The event's number is used directly as an index into the eight records, not into the 24
        // entries.
        Assert.Equal(Records[ends[0]], CentreRecord(ui, list));
        AssertCellsAligned(list);
        // One lap is 24 x 113 = 2712 units. Looping must keep the position between 1356 and 4068,
        // one lap around the middle, so that there are cells on both sides.
        Assert.True(list.ScrollPosition >= list.NumberOfCells * Cell * 0.5f && list.ScrollPosition <= list.NumberOfCells * Cell * 1.5f);
    }

    [Fact]
    public void Scrolling_a_hundred_cells_reuses_the_same_few_cells_and_keeps_their_data_right()
    {
        var (ui, list, _) = Garage();
        using var _ = ui;
        int pooled = list.PooledCellCount;
        // Five cells fill the view, and up to two more may be needed when the edges cut through
        // cells.
        Assert.InRange(pooled, 5, 7);
        for (int step = 0; step < 400; step++)
        {
            // Quarter steps also pass through positions with cells cut at the edges. 400 of them
            // make 100 cells, more than four laps of 24, so the wrap is crossed several times
            // while the pool must not grow.
            list.ScrollPosition += Cell / 4f;
            ui.Step();
            Assert.Equal(pooled, list.PooledCellCount);
        }
        AssertCellsAligned(list);
    }

    [Fact]
    public void Refresh_reaches_the_visible_cells_and_a_short_list_without_loop_clamps_its_jumps()
    {
        var (ui, list, _) = Garage(loop: false);
        using var _ = ui;
        list.RefreshActiveCellViews();
        Assert.All(list.ActiveCellViews.Cast<RecordCell>(), c => Assert.Equal(1, c.Refreshes));
        list.JumpToDataIndex(100);
        // The last position still filling the view is 2712 - 565 = 2147; a target past the end
        // stops there and a negative one at 0.
        Assert.Equal(24 * Cell - 5 * Cell, list.ScrollPosition, 0.01f);
        list.JumpToDataIndex(-3);
        Assert.Equal(0f, list.ScrollPosition);
    }

    [Fact]
    public void A_linear_jump_glides_and_then_calls_back()
    {
        var (ui, list, _) = Garage();
        using var _ = ui;
        float start = list.ScrollPosition;
        bool done = false;
        list.JumpToDataIndex(list.ActiveCellViews[0].dataIndex + 2, tweenType: ListScroller.TweenType.Linear, tweenTime: 0.2f, jumpComplete: () => done = true);
        ui.Step(6);
        Assert.False(done);
        // Six steps are less than the 0.2 seconds of the glide, so the list must be under way,
        // clear of both its start and its goal 226 units on.
        Assert.InRange(list.ScrollPosition, start + 10f, start + 2 * Cell - 10f);
        // Fourteen steps in all are more than the glide takes, so the callback must have run and
        // the position must be exact.
        ui.Step(8);
        Assert.True(done);
        Assert.Equal(start + 2 * Cell, list.ScrollPosition, 0.01f);
    }
}
