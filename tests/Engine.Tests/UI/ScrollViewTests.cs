/*
 * Drags, flings and wheels a ScrollRect and checks where its content comes to rest. VerticalList
 * builds the common scene and hands over its UiWorld, which the calling test must dispose. The
 * measure is the content's AnchoredPosition.Y: 0 at the top of the list, growing as the content
 * moves up, to 1000 - 300 = 700 at the end.
 */
using System.Numerics;
using Parkway.Engine.UI;

namespace Parkway.Engine.Tests.UI;

public class ScrollViewTests
{
    static readonly Vector2 Centre = new(640, 360);

    /// <summary>A 300 x 300 vertical view in the middle of the screen over content 1000 high, anchored at its top.</summary>
    static (UiWorld Ui, ScrollRect View, RectTransform Content) VerticalList(ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic, bool inertia = true)
    {
        var ui = new UiWorld();
        var view = ui.AddImage("View", size: new Vector2(300, 300));
        view.SceneObject.AddComponent<RectMask>();
        // Anchor and pivot are both at the top edge, so the position is 0 at the top and a change
        // of height moves only the lower end.
        var content = ui.Add("Content", view.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), size: new Vector2(0, 1000));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = movement;
        scroll.Inertia = inertia;
        ui.Step();
        return (ui, scroll, content);
    }

    [Fact]
    public void An_elastic_overshoot_springs_back_to_the_edge()
    {
        var (ui, _, content) = VerticalList();
        using var _ = ui;
        ui.Press(Centre);
        // Pulls the list 150 down from its top, past the edge. The content gives way by less than
        // the pointer moves, so the range below ends at -120.
        for (int i = 1; i <= 5; i++) ui.MoveTo(Centre - new Vector2(0, 30 * i));
        float pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -120f, -20f);
        ui.Release();
        ui.Step(60);
        Assert.InRange(content.AnchoredPosition.Y, -0.5f, 0.01f);
    }

    [Fact]
    public void A_clamped_view_stops_at_its_edges()
    {
        var (ui, _, content) = VerticalList(ScrollRect.MovementType.Clamped);
        using var _ = ui;
        ui.Drag(Centre, Centre - new Vector2(0, 150));
        Assert.Equal(0f, content.AnchoredPosition.Y);
        // Three upward pulls with inertia on press the list against its lower edge. The loop then
        // checks each of 30 frames, so a glide past 700 would be caught even if it came back.
        ui.Drag(Centre, Centre + new Vector2(0, 290), steps: 2);
        ui.Drag(Centre, Centre + new Vector2(0, 290), steps: 2);
        ui.Drag(Centre, Centre + new Vector2(0, 290), steps: 2);
        for (int i = 0; i < 30; i++)
        {
            ui.Step();
            Assert.InRange(content.AnchoredPosition.Y, 0f, 700f);
        }
        Assert.Equal(700f, content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void A_fling_glides_on_and_decays_to_rest_where_the_deceleration_puts_it()
    {
        var (ui, view, content) = VerticalList();
        using var _ = ui;
        ui.Press(Centre);
        ui.MoveTo(Centre + new Vector2(0, 20));
        ui.MoveTo(Centre + new Vector2(0, 35));
        ui.MoveTo(Centre + new Vector2(0, 50));
        ui.Release();
        // Position and speed at release are the start of the prediction below.
        float released = content.AnchoredPosition.Y;
        float v = view.Velocity.Y;
        Assert.True(v > 100f, $"velocity {v}");

        // The glide the deceleration rate predicts: the speed shrinks by rate^dt a frame until it falls below 1.
        float dt = 1f / 60f, expected = released;
        // The loop ends only by its break, so it relies on a deceleration rate below 1. The frame
        // in which the speed falls under 1 adds no distance.
        for (float s = v; ;)
        {
            s *= MathF.Pow(view.DecelerationRate, dt);
            if (MathF.Abs(s) < 1f) break;
            expected += s * dt;
        }
        ui.Step(600);
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.Equal(expected, content.AnchoredPosition.Y, 0.5f);
        // Makes sure there was a real glide to compare, of more than 50 units.
        Assert.True(expected > released + 50f);
    }

    [Fact]
    public void Without_inertia_the_content_stops_on_release()
    {
        var (ui, _, content) = VerticalList(inertia: false);
        using var _ = ui;
        ui.Drag(Centre, Centre + new Vector2(0, 100), steps: 2);
        float released = content.AnchoredPosition.Y;
        ui.Step(30);
        Assert.Equal(released, content.AnchoredPosition.Y);
        // The 100 comes as two moves of 50. The first only starts the drag, so the content follows
        // just the second.
        Assert.Equal(50f, released, 0.01f);
    }

    [Fact]
    public void Dragging_over_a_button_scrolls_the_list_and_does_not_click()
    {
        var (ui, _, content) = VerticalList(inertia: false);
        using var _ = ui;
        // The view's top is at 360 + 150 = 510 and the item's centre lies 150 below it, which puts
        // the button under Centre.
        var item = ui.Add("Item", content, new Vector2(0.5f, 1), position: new Vector2(0, -150), size: new Vector2(200, 80));
        item.SceneObject.AddComponent<Image>();
        var button = item.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Step();
        ui.Click(Centre);
        Assert.Equal(1, clicks);
        // Of five moves of 20 the first starts the drag, leaving 80. The button travels with the
        // list and is still under the pointer on release, so it is the drag that prevents the
        // click.
        ui.Drag(Centre, Centre + new Vector2(0, 100), steps: 5);
        Assert.Equal(1, clicks);
        Assert.Equal(80f, content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void Scrollbars_follow_the_content_set_it_and_hide_when_everything_fits()
    {
        var (ui, view, content) = VerticalList(ScrollRect.MovementType.Clamped);
        using var _ = ui;
        var track = ui.Add("Track", view.Transform, new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), size: new Vector2(20, 0));
        var handle = ui.Add("Handle", track, Vector2.Zero, Vector2.One, size: Vector2.Zero);
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        bar.Direction = SliderDirection.BottomToTop;
        view.VerticalScrollbar = bar;
        view.VerticalScrollbarVisibility = ScrollRect.ScrollbarVisibility.AutoHide;
        ui.Step();
        // 300 visible out of 1000 gives 0.3. The bar runs from bottom to top, so value 1 is the
        // top of the list.
        Assert.Equal(0.3f, bar.Size, 0.001f);
        Assert.Equal(1f, bar.Value, 0.001f);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 0.001f);

        bar.Value = 0f;
        ui.Step();
        Assert.Equal(700f, content.AnchoredPosition.Y, 0.01f);

        // Now the view leads and the bar follows: half of the 700 travel is 350.
        view.VerticalNormalizedPosition = 0.5f;
        ui.Step();
        Assert.Equal(350f, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0.5f, bar.Value, 0.001f);

        // A height of 200 fits in the view's 300, so there is nothing to scroll.
        content.SizeDelta = new Vector2(0, 200);
        ui.Step();
        Assert.False(track.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_wheel_moves_the_list_and_a_short_list_rests_at_its_top()
    {
        var (ui, _, content) = VerticalList(ScrollRect.MovementType.Clamped);
        using var _ = ui;
        // The pointer has to be over the view for the wheel to reach it.
        ui.MoveTo(Centre);
        UiWorld.State.Wheel = new Vector2(0, -2);
        ui.Step();
        Assert.Equal(2 * ScrollRect.WheelStep, content.AnchoredPosition.Y, 0.01f);
        // At 100 high the content is shorter than the view, so the list returns to 0 although the
        // wheel is turned again.
        content.SizeDelta = new Vector2(0, 100);
        UiWorld.State.Wheel = new Vector2(0, -2);
        ui.Step(3);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.01f);
    }
}
