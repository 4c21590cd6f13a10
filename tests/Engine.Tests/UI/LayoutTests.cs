/*
 * Checks the positions and sizes that rows, columns, grids and text get from the layout system.
 * Tests build a parent with a layout group, add children whose LayoutElement gives a preferred
 * size, and run a Step or a forced rebuild before reading the results. Inset then turns world
 * rectangles into offsets from the parent's top left corner, and Near compares them within Eps,
 * since the divisions leave rounding errors.
 */
using System.Numerics;
using Parkway.Engine.UI;

namespace Parkway.Engine.Tests.UI;

public class LayoutTests
{
    const float Eps = 1e-3f;

    static void Near(float expected, float actual) => Assert.InRange(actual, expected - Eps, expected + Eps);

    /// <summary>Left and top edges of a child measured from its parent's left and top edges.</summary>
    static Vector2 Inset(RectTransform child)
    {
        var p = child.ParentRectTransform!.WorldRect;
        var c = child.WorldRect;
        // World y goes up, so the top offset is the parent's upper edge minus the child's.
        return new Vector2(c.XMin - p.XMin, p.YMax - c.YMax);
    }

    static RectTransform Element(UiWorld ui, RectTransform parent, string name, float width, float height)
    {
        var r = ui.Add(name, parent);
        var e = r.SceneObject.AddComponent<LayoutElement>();
        e.PreferredWidth = width;
        e.PreferredHeight = height;
        return r;
    }

    /// <summary>
    /// Inside the padding 380 units are left, and the children with two gaps need 100 + 50 + 80 +
    /// 10 = 240. The spare 140 stays at the right, is halved to start the centred row at 10 + 70 =
    /// 80, or is shared out as 46.6667 for each child when expanding.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, new float[] { 10, 115, 170 }, new float[] { 100, 50, 80 })]
    [InlineData(TextAnchor.MiddleCenter, false, new float[] { 80, 185, 240 }, new float[] { 100, 50, 80 })]
    [InlineData(TextAnchor.UpperLeft, true, new float[] { 10, 161.6667f, 263.3333f }, new float[] { 146.6667f, 96.6667f, 126.6667f })]
    public void A_row_places_children_by_padding_spacing_alignment_and_expansion(TextAnchor alignment, bool expand, float[] lefts, float[] widths)
    {
        using var ui = new UiWorld();
        var row = ui.Add("Row", size: new Vector2(400, 100));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 5, 5);
        group.Spacing = 5;
        group.ChildAlignment = alignment;
        group.ChildForceExpandWidth = expand;
        group.ChildForceExpandHeight = false;
        var children = new[] { Element(ui, row, "A", 100, 30), Element(ui, row, "B", 50, 30), Element(ui, row, "C", 80, 30) };
        ui.Step();
        for (int i = 0; i < 3; i++)
        {
            Near(lefts[i], Inset(children[i]).X);
            Near(widths[i], children[i].Size.X);
            Near(30, children[i].Size.Y);
            // Between the vertical paddings there are 90 units, so a centred child of 30 starts at
            // 5 + 30 = 35.
            Near(alignment == TextAnchor.MiddleCenter ? 35 : 5, Inset(children[i]).Y);
        }
    }

    [Fact]
    public void A_fitted_column_sizes_its_content_to_the_children()
    {
        using var ui = new UiWorld();
        // The column starts with no height. Its anchors and pivot are at the top, so the fitter
        // makes it grow downwards.
        var column = ui.Add("Column", null, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), size: new Vector2(300, 0));
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(0, 0, 10, 10);
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 6).Select(i => Element(ui, column, $"Cell{i}", 300, 100)).ToArray();
        ui.Step();
        // Six cells of 100, five gaps of 10 and the padding of 20 make 670.
        Near(670, column.Size.Y);
        for (int i = 0; i < 6; i++) Near(10 + 110 * i, Inset(cells[i]).Y);
        Near(300, cells[0].Size.X);
    }

    [Fact]
    public void A_grid_fills_rows_of_as_many_cells_as_fit()
    {
        using var ui = new UiWorld();
        var grid = ui.Add("Grid", null, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), size: new Vector2(500, 0));
        var g = grid.SceneObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 100);
        g.Spacing = new Vector2(10, 10);
        grid.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 10).Select(i => ui.Add($"Cell{i}", grid)).ToArray();
        ui.Step();
        // Four cells and three gaps take 430 of the 500 units, and a fifth would need 540. Ten
        // cells therefore make three rows: 300 + 2 x 10 = 320.
        Near(320, grid.Size.Y);
        // Counting from 0, cell 5 is in row 1, column 1, and cell 9 in row 2, column 1.
        Near(110, Inset(cells[5]).X);
        Near(110, Inset(cells[5]).Y);
        Near(220, Inset(cells[9]).Y);
        Near(110, Inset(cells[9]).X);
        Assert.All(cells, c => Near(100, c.Size.X));
    }

    [Fact]
    public void Positions_are_final_after_the_frame_and_at_once_when_forced()
    {
        using var ui = new UiWorld();
        var row = ui.Add("Row", size: new Vector2(400, 100));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Expansion would spread the children over all 400 units; without it each one starts where
        // the previous one ends.
        group.ChildForceExpandWidth = false;
        var a = Element(ui, row, "A", 100, 100);
        ui.Step();
        var b = Element(ui, row, "B", 100, 100);
        // B was added after the last step, so without the forced rebuild its position would not be
        // settled yet.
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        Near(100, Inset(b).X);
        var c = Element(ui, row, "C", 100, 100);
        ui.Step();
        Near(200, Inset(c).X);

        // An inactive child gives up its place, so C moves from 200 to 100.
        b.SceneObject.SetActive(false);
        ui.Step();
        Near(100, Inset(c).X);
        EngineObject.Destroy(a.SceneObject);
        // The destroyed object gets two frames to go and the row to close up before C is checked.
        ui.Step(2);
        Near(0, Inset(c).X);
    }

    [Fact]
    public void Wrapped_text_reports_taller_preferred_sizes_as_it_narrows()
    {
        using var ui = new UiWorld();
        var r = ui.Add("Label", size: new Vector2(1000, 50));
        var text = r.SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Content = "the quick brown fox jumps over the lazy dog";
        float oneLine = text.PreferredHeightValue;
        float width = text.PreferredWidthValue;
        // The line must fit into the 1000 unit box, or the height taken above would not be that of
        // a single line.
        Assert.True(width > 200 && width < 1000, $"one-line width {width}");
        // Two and a half lines' worth of text needs at least three lines. The heights are read
        // without a Step, so they must follow the new width at once.
        r.SizeDelta = new Vector2(width / 2.5f, 50);
        Assert.True(text.PreferredHeightValue >= oneLine * 3 - Eps, $"{text.PreferredHeightValue} vs {oneLine}");
        // The preferred width is that of the unwrapped text and doesn't depend on the box.
        Assert.Equal(text.PreferredWidthValue, width);
    }

    /// <summary>
    /// Swapping the letters keeps the measured size, so no rebuild is due. A third letter widens
    /// the text and pushes the sibling right; a line break makes it narrower and taller and pulls
    /// the sibling left.
    /// </summary>
    [Theory]
    [InlineData("ab", "ba", false, 0)]
    [InlineData("ab", "abc", true, 1)]
    [InlineData("ab", "a\nb", true, -1)]
    public void A_text_in_a_row_lays_the_row_out_again_only_when_it_measures_otherwise(string before, string after, bool rebuilt, int siblingMoves)
    {
        using var ui = new UiWorld();
        var row = ui.Add("Row", size: new Vector2(400, 100));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        var text = DefaultControls.Text(row, before, 20, alignment: TextAnchor.UpperLeft);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var sibling = Element(ui, row, "Sibling", 50, 30);
        ui.Step();
        var layouts = World.Current.Module<UiModule>();
        // Taken after the first step, so the rebuilds that set up the row are not counted.
        int rebuilds = layouts.LayoutRebuilds;
        float left = Inset(sibling).X;

        text.Content = after;
        ui.Step();

        Assert.Equal(rebuilt, layouts.LayoutRebuilds > rebuilds);
        Near(text.PreferredWidth, text.RectTransform.Size.X);
        Near(text.PreferredHeight, text.RectTransform.Size.Y);
        float moved = Inset(sibling).X - left;
        // Shifts below Eps count as none, because Sign would turn a rounding error into a move.
        Assert.Equal(siblingMoves, MathF.Abs(moved) < Eps ? 0 : MathF.Sign(moved));
    }
}
