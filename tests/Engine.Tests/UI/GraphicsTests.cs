/*
 * Checks what images, text and masks hand to the painter, and how fonts measure and rasterise.
 * World swaps a RecordingPainter into the UiModule, and after a Step the test reads the quads,
 * triangles, glyphs and clips it holds. Expected positions are in screen units around the centre
 * (640, 360), with y going up. The rasterising test needs no world and asks the fonts directly.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Engine.Tests.UI;

public class GraphicsTests
{
    /// <summary>
    /// The painter is set before the first step, so whatever that step draws is recorded. The
    /// caller must dispose the world.
    /// </summary>
    static (UiWorld Ui, RecordingPainter Painter) World()
    {
        var ui = new UiWorld();
        var painter = new RecordingPainter();
        ui.World.World.Module<UiModule>().Painter = painter;
        return (ui, painter);
    }

    /// <summary>
    /// P0 and P2 are opposite corners, lower left and upper right, so their difference gives the
    /// size.
    /// </summary>
    static float Width(UiQuad q) => q.P2.X - q.P0.X;

    static float Height(UiQuad q) => q.P2.Y - q.P0.Y;

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_shrinks_them_evenly_when_too_small()
    {
        var (ui, painter) = World();
        using var _ = ui;
        var image = ui.AddImage("Panel", size: new Vector2(300, 100));
        image.Sprite = UiSprites.RoundedBox;
        image.Type = ImageType.Sliced;
        ui.Step();
        // Three columns by three rows, with quad 0 a corner and quad 4 the centre, which takes the
        // width left between the two borders.
        Assert.Equal(9, painter.Quads.Count);
        float border = UiSprites.RoundedBox.Border.X;
        Assert.Equal(border, Width(painter.Quads[0].Quad), 3);
        Assert.Equal(border, Height(painter.Quads[0].Quad), 3);
        Assert.Equal(300 - 2 * border, Width(painter.Quads[4].Quad), 3);

        // Two full borders no longer fit into a height of 20, so each shrinks to 10. The corners
        // shrink by the same factor in width and so stay square.
        image.RectTransform.SizeDelta = new Vector2(300, 20);
        image.FillCenter = false;
        ui.Step();
        // The middle row has no height left, so its three quads drop out, the centre among them: 9
        // - 3 = 6.
        Assert.Equal(6, painter.Quads.Count);
        Assert.Equal(10f, Width(painter.Quads[0].Quad), 3);
        Assert.Equal(10f, Height(painter.Quads[0].Quad), 3);
    }

    /// <summary>
    /// Origin 1 fills from the far end. With 0.25 of 200 the bar is 50 wide and starts at 200 - 50
    /// = 150; with 0.75 of 100 it is 75 high and starts at 25.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 50f, 100f, 0f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 50f, 100f, 150f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 200f, 50f, 0f)]
    [InlineData(FillMethod.Vertical, 1, 0.75f, 200f, 75f, 25f)]
    public void Linear_fills_show_the_fill_amount_from_their_origin(FillMethod method, int origin, float amount, float w, float h, float offset)
    {
        var (ui, painter) = World();
        using var _ = ui;
        var image = ui.AddImage("Bar", size: new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        ui.Step();
        var q = Assert.Single(painter.Quads).Quad;
        Assert.Equal((w, h), (Width(q), Height(q)));
        // The 200 by 100 image centred on the screen has its lower left corner at (540, 310).
        Assert.Equal(offset, method == FillMethod.Horizontal ? q.P0.X - 540 : q.P0.Y - 310, 3);
        // The texture span shrinks with the fill, so the picture is cut off rather than squeezed.
        Assert.Equal(amount, method == FillMethod.Horizontal ? q.Uv2.X - q.Uv0.X : q.Uv2.Y - q.Uv0.Y, 3);
    }

    /// <summary>
    /// Origin 0 is the bottom and 2 the top. Clockwise from the bottom runs up the left side, hence
    /// -1; reversing the direction or starting at the top gives the right side.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0.5f, -1)]
    [InlineData(0, false, 0.5f, 1)]
    [InlineData(2, true, 0.5f, 1)]
    public void A_radial_fill_sweeps_half_the_dial_on_the_side_its_origin_and_direction_give(int origin, bool clockwise, float amount, int side)
    {
        var (ui, painter) = World();
        using var _ = ui;
        var dial = ui.AddImage("Dial", size: new Vector2(100, 100));
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = origin;
        dial.FillClockwise = clockwise;
        dial.FillAmount = amount;
        ui.Step();
        Assert.NotEmpty(painter.Triangles);
        float area = 0f;
        foreach (var (a, b, c, _) in painter.Triangles)
        {
            // Corners on the dividing line may miss 640 by a rounding error, which the small
            // tolerance allows.
            foreach (var p in new[] { a, b, c }) Assert.True((p.X - 640f) * side >= -1e-3f, $"{p} on the wrong side");
            // Half the cross product is a triangle's area. The sum must be half of 100 x 100, so
            // gaps or overlaps between triangles would show up as a wrong total.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        Assert.Equal(5000f, area, 1f);
    }

    [Fact]
    public void Markup_colours_and_sizes_runs_and_groups_fade_everything_below()
    {
        var (ui, painter) = World();
        using var _ = ui;
        var r = ui.Add("Label", size: new Vector2(400, 100));
        var text = r.SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Color = Color.Black;
        // The last colour tag is never closed and must still apply up to the end of the text.
        // Closing the size tag brings d back to 20.
        text.Content = "<color=#FF0000>a</color>b<size=30>c</size><color=green>d";
        r.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Step();
        Assert.Equal("abcd", new string([.. painter.Glyphs.Select(g => (char)g.Codepoint)]));
        Assert.Equal(new Color(1, 0, 0, 0.5f), painter.Glyphs[0].Color);
        Assert.Equal(Color.Black with { A = 0.5f }, painter.Glyphs[1].Color);
        Assert.Equal(30f, painter.Glyphs[2].Size);
        Assert.Equal(20f, painter.Glyphs[3].Size);
        Assert.Equal(0f, painter.Glyphs[3].Color.R);
        // The name green means half intensity here, not full.
        Assert.InRange(painter.Glyphs[3].Color.G, 0.49f, 0.51f);
        Assert.True(painter.Glyphs[1].TopLeft.X > painter.Glyphs[0].TopLeft.X);
    }

    [Fact]
    public void The_font_file_gives_proportional_advances_and_best_fit_finds_the_largest_size_that_fits()
    {
        var (ui, _) = World();
        using var _ = ui;
        var r = ui.Add("Label", size: new Vector2(200, 40));
        var text = r.SceneObject.AddComponent<Text>();
        Assert.True(text.MeasureWidth("WWWW", 20) > text.MeasureWidth("iiii", 20) * 2f, "a proportional TrueType font");
        text.Content = "Fits the box";
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 8;
        text.ResizeTextMaxSize = 60;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        ui.Step();
        int size = text.CachedFontSize;
        // Staying clear of both limits shows that the size came from the box and not from a clamp
        // at 8 or 60.
        Assert.InRange(size, 9, 59);
        Assert.True(text.MeasureWidth(text.Content, size) <= 200f && size * Font.LineHeightEm <= 40f);
        // One size larger must break the width or the height limit, which proves that the chosen
        // size is the largest.
        Assert.True(text.MeasureWidth(text.Content, size + 1) > 200f || (size + 1) * Font.LineHeightEm > 40f);
    }

    [Fact]
    public void The_font_file_rasterises_glyphs_on_the_cpu_and_the_built_in_font_has_none()
    {
        var glyphs = Font.Default.Rasterize(['8', '.'], 40)!;
        Assert.Equal(['8', '.'], glyphs.Select(g => (char)g.Codepoint));
        var eight = glyphs[0];
        Assert.True(eight.Coverage.Length == eight.Width * eight.Height && eight.Coverage.Any(c => c == 255));
        Assert.True(eight.Advance > glyphs[1].Advance && eight.Height > 2 * glyphs[1].Height);
        Assert.InRange(eight.OffsetY + eight.Height, 20, 40);
        // A lookup outside the bitmap gives 0 instead of failing.
        Assert.Equal(0, eight.At(-1, 0));
        // Callers must expect null from a font that can't be rasterised.
        Assert.Null(Font.BuiltIn.Rasterize(['8'], 40));
    }

    [Fact]
    public void A_mask_clips_children_and_what_lies_outside_it_is_not_drawn()
    {
        var (ui, painter) = World();
        using var _ = ui;
        var window = ui.AddImage("Window", size: new Vector2(100, 100));
        // The window itself is then not drawn, so Inside is the single quad left. Outside starts
        // at x 1015, beyond the clip's edge at 690, and is dropped.
        window.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        ui.AddImage("Inside", window.Transform, size: new Vector2(50, 50));
        ui.AddImage("Outside", window.Transform, position: new Vector2(400, 0), size: new Vector2(50, 50));
        ui.Step();
        Assert.Equal(Rect.MinMax(590, 310, 690, 410), Assert.Single(painter.Clips));
        var q = Assert.Single(painter.Quads).Quad;
        Assert.Equal(new Vector2(615, 335), q.P0);
    }
}
