/*
 * Checks the arithmetic of ScrollRectAdjust and the behaviour of ScrollRectAdjust and
 * ScrollbarAdjust inside a running test world. The range, element position and layout tests call
 * static methods and compare numbers worked out by hand. The watcher and scrollbar tests build
 * real UI through View, Watcher and Bar, then place the content, set a value or move the pointer,
 * and read what the components did. Steps within a test build on the state left by earlier ones,
 * so their order matters.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.UI;

namespace Parkway.Game.Tests.UI;

/// <summary>The scroll view's watcher and layout sums, and the scrollbar with the wide touch area.</summary>
public sealed class ScrollAdjusterTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Free travel is content minus view, here 1000 - 400 = 600. Anchors and pivot of 1 place it at
    /// 0 to 600, of 0.5 at -300 to 300, and of 0 below the origin. Content shorter than its view
    /// has no travel: 300 in 400 gets the single position -50, half of the 100 gap, which centres
    /// it.
    /// </summary>
    [Theory]
    [InlineData(400f, 1000f, 1f, 1f, 1f, 0f, 600f, 600f)]
    [InlineData(400f, 1000f, 0.5f, 0.5f, 0.5f, -300f, 300f, 600f)]
    [InlineData(200f, 800f, 0f, 0f, 0f, -600f, 0f, 600f)]
    [InlineData(400f, 300f, 1f, 1f, 1f, -50f, -50f, 0f)]
    public void The_position_range_is_the_free_travel_shifted_by_anchors_and_pivot(float view, float content, float a0, float a1, float pivot,
        float min, float max, float free)
    {
        ScrollRectAdjust.GetPositionRange(out var range, out float travel, out _, out _, view, content, a0, a1, pivot);
        Assert.Equal((min, max, free), (range.X, range.Y, travel));
    }

    [Theory]
    [InlineData(0, 10, 1, 0f)]
    [InlineData(9, 10, 1, 1f)]
    [InlineData(2, 10, 1, 0.2f)]
    [InlineData(7, 10, 1, 0.8f)]
    [InlineData(5, 12, 4, 2f / 3f)]
    [InlineData(0, 0, 3, 0f)]
    [InlineData(3, 5, 0, 0.8f)]
    public void The_normalized_position_of_an_element_comes_from_its_line(int index, int total, int perLine, float expected)
    {
        Assert.Equal(expected, ScrollRectAdjust.CacualteNormalizedPosition(index, total, perLine), 5);
    }

    ScrollRect View(bool horizontal, bool vertical, Vector2 size, Vector2 contentSize, Vector2 anchor)
    {
        var root = game.Panel("List");
        root.SizeDelta = size;
        var content = RectTransform.Create("Content", root);
        content.AnchorMin = content.AnchorMax = content.Pivot = anchor;
        content.SizeDelta = contentSize;
        // Unrestricted movement leaves the content where a test puts it, even past its ends, which
        // the watcher test relies on.
        var scroll = root.SceneObject.AddComponent<ScrollRect>();
        (scroll.Content, scroll.Horizontal, scroll.Vertical, scroll.Movement) = (content, horizontal, vertical, ScrollRect.MovementType.Unrestricted);
        return scroll;
    }

    [Fact]
    public void A_row_or_column_is_sized_for_its_elements_at_least_to_the_view()
    {
        var scroll = View(false, true, new Vector2(300, 800), new Vector2(300, 100), new Vector2(0.5f, 1f));
        var group = scroll.Content!.SceneObject.AddComponent<VerticalLayoutGroup>();
        (group.Spacing, group.Padding) = (10f, new RectOffset(0, 0, 15, 5));
        var preset = new SceneObject("Preset").AddComponent<LayoutElement>();
        preset.MinHeight = 100f;
        // Six elements of 100, five gaps of 10 and padding of 15 + 5 need 670. The overload taking
        // the scroll view raises that to the view's 800; the one given only the content shrinks it
        // back to 670.
        Assert.Equal(800f, ScrollRectAdjust.CaculateLayoutSize(6, group, preset, scroll, 0f));
        Assert.Equal(800f, scroll.Content.Size.Y);
        Assert.Equal(670f, ScrollRectAdjust.CaculateLayoutSize(6, group, preset, RectAxis.Vertical, scroll.Content, 0f, null));
        Assert.Equal(670f, scroll.Content.Size.Y);
        // A missing group, a missing preset and a view scrolling both ways each return 0 and log
        // one error instead of throwing, which makes the three lines counted below.
        Assert.Equal(0f, ScrollRectAdjust.CaculateLayoutSize(6, null, preset, scroll, 0f));
        Assert.Equal(0f, ScrollRectAdjust.CaculateLayoutSize(6, group, null, scroll, 0f));
        scroll.Horizontal = true;
        Assert.Equal(0f, ScrollRectAdjust.CaculateLayoutSize(6, group, preset, scroll, 0f));
        Assert.Equal(3, game.Lines(LogLevel.Error).Count());
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("target layoutGroup is null.  "));
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("target layoutElementPreset is null.  "));
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("List-> Unknow scroll Direction "));
    }

    [Fact]
    public void A_grid_fits_whole_cells_per_line_and_counts_its_lines()
    {
        var grid = game.Panel("Grid").SceneObject.AddComponent<GridLayoutGroup>();
        grid.RectTransform.SizeDelta = new Vector2(500, 300);
        grid.Spacing = new Vector2(10, 20);
        // Four cells of 100 and three gaps of 10 take 430 of the 500; a fifth cell would need 540.
        Assert.Equal(4, ScrollRectAdjust.GetMaxElementCount(500, 100, 10, 0));
        Assert.Equal(0, ScrollRectAdjust.GetMaxElementCount(500, 0, 0, 0));
        // Ten elements at four per line make three lines, and the 7 passed in is added to their
        // height: 7 + 300 + 40 = 347.
        float height = ScrollRectAdjust.CaculateLayoutSize(10, grid, null, RectAxis.Vertical, null, 7f, null);
        Assert.Equal(7f + 3 * 100f + 2 * 20f, height);
        Assert.Equal(new Vector2(100, 100), grid.CellSize);
        // No whole cell fits into 50, yet each line still takes one, so ten lines and nine gaps
        // give 1180.
        grid.RectTransform.SizeDelta = new Vector2(50, 300);
        Assert.Equal(10 * 100f + 9 * 20f, ScrollRectAdjust.CaculateLayoutSize(10, grid, null, RectAxis.Vertical, null, 0f, null));
    }

    ScrollRectAdjust Watcher(ScrollRect scroll, List<double> raised)
    {
        var adjust = scroll.SceneObject.AddComponent<ScrollRectAdjust>();
        adjust.requestMoreContensEvent.AddListener(() => raised.Add(Time.UnscaledTime));
        return adjust;
    }

    [Fact]
    public void Content_held_past_the_bottom_asks_for_more_once_per_pull_and_never_past_the_top()
    {
        var scroll = View(false, true, new Vector2(300, 400), new Vector2(300, 1000), new Vector2(0.5f, 1f));
        var raised = new List<double>();
        Watcher(scroll, raised);
        void Hold(float y, double seconds)
        {
            scroll.Content!.AnchoredPosition = new Vector2(0, y);
            game.RunSeconds(seconds);
        }
        // Content of 1000 in a view of 400 ends at 600, so 615 is 15 past the bottom. The request
        // comes between 0.45 and 0.6 seconds of holding, and holding on adds no second one.
        Hold(615, 0.45);
        Assert.Empty(raised);
        Hold(615, 0.15);
        Assert.Single(raised);
        Hold(615, 2);
        Assert.Single(raised);
        // Returning inside the range arms the watcher again, so the next long pull counts.
        Hold(300, 0.1);
        Hold(615, 0.6);
        Assert.Equal(2, raised.Count);
        Hold(300, 0.1);
        // The watcher is armed here, so the unchanged count shows that 10 past the bottom is too
        // little and that the top end does not count.
        Hold(610, 2);
        Hold(-200, 2);
        Assert.Equal(2, raised.Count);
    }

    [Fact]
    public void The_scrollbar_fades_out_after_the_last_scroll_from_the_moment_it_is_enabled()
    {
        var scroll = View(false, true, new Vector2(300, 400), new Vector2(300, 1000), new Vector2(0.5f, 1f));
        var group = game.Panel("Bar").SceneObject.AddComponent<CanvasGroup>();
        var adjust = scroll.SceneObject.AddComponent<ScrollRectAdjust>();
        adjust.autoHideScrollbarCanvasGroup = group;
        var alphas = new List<float>();
        foreach (var until in new[] { 3.9, 4.5, 5.0, 6.0 })
        {
            // The listed times are points on the unscaled clock, so each run covers only what is
            // still missing. Without scrolling the bar is full at 3.9, half faded at 4.5 and gone
            // at 5.
            game.RunSeconds(until - Time.UnscaledTime);
            alphas.Add(group.Alpha);
        }
        Assert.Equal([1f, 0.5f, 0f, 0f], alphas.Select(a => MathF.Round(a, 1)));
        adjust.ResetAutoHideTimeLeft();
        game.Step();
        Assert.Equal(1f, group.Alpha);
    }

    (Scrollbar Bar, ScrollbarAdjust Adjust) Bar(float size)
    {
        var bar = DefaultControls.Scrollbar(game.Canvas.RectTransform, SliderDirection.LeftToRight);
        bar.RectTransform.SizeDelta = new Vector2(300, 12);
        bar.RectTransform.AnchoredPosition = Vector2.Zero;
        bar.Size = size;
        var adjust = bar.SceneObject.AddComponent<ScrollbarAdjust>();
        adjust.expandScrollBarAreaValue = 4f;
        game.Step();
        return (bar, adjust);
    }

    [Fact]
    public void The_clone_follows_the_value_within_its_travel_and_the_touch_area_is_four_bars_thick()
    {
        var (bar, adjust) = Bar(0.2f);
        Assert.False(bar.HandleRect!.SceneObject.GetComponent<Image>()!.Enabled);
        Assert.Equal(ScrollbarAdjust.ExpandAreaName, adjust.expandArea!.Name);
        Assert.Equal(new Vector2(300, 48), adjust.expandArea.Size);
        Assert.Equal(0f, adjust.expandArea.SceneObject.GetComponent<Image>()!.Color.A);
        var xs = new List<float>();
        // A handle of 0.2 x 300 = 60 leaves 240 to travel, so the clone's centre runs from -120 to
        // 120 around the middle.
        foreach (var value in new[] { 1f, 0f, 0.5f })
        {
            bar.Value = value;
            game.Step();
            xs.Add(adjust.targetCloneHandle!.AnchoredPosition.X);
        }
        Assert.Equal([120f, -120f, 0f], xs);
        Assert.Equal(new Vector2(60, 12), adjust.targetCloneHandle!.Size);
    }

    [Fact]
    public void A_drag_on_the_wide_touch_area_moves_the_clone_with_the_finger_and_sets_the_value()
    {
        var (bar, adjust) = Bar(0.2f);
        var centre = Pointer.ScreenCenter(bar.RectTransform);
        // The press is 20 above the centre, outside the 12-thick bar but inside the 48-thick area,
        // which reaches 24. At 60 to the right the value is 0.5 + 60 / 240 = 0.75, and the small
        // vertical move after it must not change that.
        game.Pointer.Press(centre + new Vector2(0, 20));
        game.Pointer.MoveTo(centre + new Vector2(60, 20));
        game.Pointer.MoveTo(centre + new Vector2(60, 18));
        Assert.True(adjust.drag);
        Assert.Equal(0.75f, bar.Value, 3);
        game.Pointer.MoveTo(centre + new Vector2(400, 20));
        game.Pointer.Release();
        Assert.False(adjust.drag);
        Assert.Equal(1f, bar.Value, 3);
        Assert.Equal(120f, adjust.targetCloneHandle!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_handle_as_long_as_the_bar_keeps_the_clone_in_the_middle_and_the_value_as_it_is()
    {
        // A full-length handle leaves 300 - 300 = 0 to travel, so no drag distance can be turned
        // into a value and 0.3 has to survive.
        var (bar, adjust) = Bar(1f);
        bar.Value = 0.3f;
        var centre = Pointer.ScreenCenter(bar.RectTransform);
        game.Pointer.Drag(centre, centre + new Vector2(100, 0));
        Assert.Equal(0.3f, bar.Value);
        Assert.Equal(0f, adjust.targetCloneHandle!.AnchoredPosition.X);
    }
}
