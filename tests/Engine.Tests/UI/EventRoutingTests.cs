/*
 * Checks which object receives a pointer event when images overlap, nest, are masked or lie on
 * different canvases, and which events a click, drag or scroll produces. Images carry an
 * EventProbe, the simulated pointer is moved and pressed through UiWorld, and the shared
 * EventProbe.Log is compared with the expected entries. The log is static, so it is cleared at the
 * start of each test, either directly or by TwoOverlapping.
 */
using System.Numerics;
using Parkway.Engine.UI;
using VirtualInput = Parkway.Engine.Input.VirtualInput;

namespace Parkway.Engine.Tests.UI;

public class EventRoutingTests
{
    static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Both images are centred on the screen: Back covers x 540 to 740 and Front x 590 to 690, so a
    /// point can be chosen over both, over Back alone or over neither. The caller owns the returned
    /// world and must dispose it.
    /// </summary>
    static (UiWorld Ui, Image Back, Image Front) TwoOverlapping()
    {
        EventProbe.Log.Clear();
        var ui = new UiWorld();
        var back = ui.AddImage("Back", size: new Vector2(200, 200));
        var front = ui.AddImage("Front", size: new Vector2(100, 100));
        back.SceneObject.AddComponent<EventProbe>();
        front.SceneObject.AddComponent<EventProbe>();
        ui.Step();
        return (ui, back, front);
    }

    [Fact]
    public void The_later_sibling_on_top_takes_the_click_even_when_fully_transparent()
    {
        var (ui, _, front) = TwoOverlapping();
        using var _ = ui;
        // Zero alpha makes the image invisible but leaves it a raycast target, so it still catches
        // the click.
        front.Color = front.Color with { A = 0f };
        ui.Click(Centre);
        Assert.Equal(["Front:enter", "Front:down", "Front:up", "Front:click"], EventProbe.Log);
        Assert.True(EventSystem.Current.IsPointerOverUi());
    }

    /// <summary>
    /// Each case takes Front out of the hit test by another route: its own flag, a group on it, or
    /// being inactive. Back must then get the full click, with no entry from Front.
    /// </summary>
    [Theory]
    [InlineData("raycastTarget")]
    [InlineData("group")]
    [InlineData("inactive")]
    public void A_target_that_does_not_block_lets_the_pointer_through(string how)
    {
        var (ui, _, front) = TwoOverlapping();
        using var _ = ui;
        switch (how)
        {
            case "raycastTarget": front.RaycastTarget = false; break;
            case "group": front.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            default: front.SceneObject.SetActive(false); break;
        }
        ui.Click(Centre);
        Assert.Equal(["Back:enter", "Back:down", "Back:up", "Back:click"], EventProbe.Log);
    }

    [Fact]
    public void A_popup_scaled_to_nothing_takes_no_click_even_where_its_unscaled_rectangle_would_lie()
    {
        EventProbe.Log.Clear();
        using var ui = new UiWorld();
        var corner = ui.Add("Corner", anchorMin: Vector2.Zero, pivot: Vector2.Zero, size: new Vector2(200, 200)).SceneObject.AddComponent<Image>();
        var popup = ui.AddImage("Popup", size: new Vector2(400, 400));
        // The popup comes after Corner and would win if it were hit. Taken as a local point, (50,
        // 50) lies inside its -200 to 200 square, so a hit test that ignores the zero scale would
        // wrongly choose it.
        popup.Transform.LocalScale = Vector3.Zero;
        corner.SceneObject.AddComponent<EventProbe>();
        popup.SceneObject.AddComponent<EventProbe>();
        ui.Step();
        ui.Click(new Vector2(50, 50));
        Assert.Equal(["Corner:enter", "Corner:down", "Corner:up", "Corner:click"], EventProbe.Log);
    }

    [Fact]
    public void Events_go_to_the_nearest_ancestor_that_handles_them()
    {
        EventProbe.Log.Clear();
        using var ui = new UiWorld();
        var panel = ui.AddImage("Panel", size: new Vector2(300, 300));
        panel.SceneObject.AddComponent<EventProbe>();
        // The icon has no handler, so the hit on it climbs to the panel, which has one.
        ui.AddImage("Icon", panel.Transform, size: new Vector2(50, 50));
        ui.Click(Centre);
        Assert.Equal(["Panel:enter", "Panel:down", "Panel:up", "Panel:click"], EventProbe.Log);
    }

    /// <summary>
    /// The threshold lies above 9 and below 15 units. Below it the press remains a click; beyond it
    /// the click is replaced by begin, drag and end, while up arrives in both cases.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(9f, false)]
    [InlineData(15f, true)]
    public void A_press_that_moves_past_the_threshold_drags_instead_of_clicking(float distance, bool drags)
    {
        var (ui, _, front) = TwoOverlapping();
        using var _ = ui;
        ui.Drag(Centre, Centre + new Vector2(distance, 0), steps: 3);
        var log = EventProbe.Log;
        Assert.Equal(!drags, log.Contains("Front:click"));
        Assert.Equal(drags, log.Contains("Front:begin"));
        Assert.Equal(drags, log.Contains("Front:end"));
        Assert.Contains("Front:up", log);
        if (drags) Assert.True(log.IndexOf("Front:begin") < log.IndexOf("Front:drag") && log.IndexOf("Front:drag") < log.IndexOf("Front:end"));
    }

    [Fact]
    public void Release_elsewhere_is_not_a_click_and_moving_off_sends_exit()
    {
        var (ui, _, _) = TwoOverlapping();
        using var _ = ui;
        ui.Press(Centre);
        // At x 710 the pointer has left Front, which ends at 690, but is still over Back, which
        // ends at 740.
        ui.MoveTo(Centre + new Vector2(70, 0));
        ui.MoveTo(new Vector2(10, 10));
        ui.Release();
        // Enter and exit follow the pointer, while drag, up and end stay with Front, where the
        // press began. In the frame that starts the drag, the hover changes come before begin.
        Assert.Equal(["Front:enter", "Front:down", "Front:exit", "Back:enter", "Front:begin", "Front:drag", "Back:exit", "Front:drag", "Front:up", "Front:end"],
            EventProbe.Log);
        Assert.False(EventSystem.Current.IsPointerOverUi());
    }

    [Fact]
    public void A_drag_that_starts_on_the_ui_does_not_turn_the_world_but_one_beside_it_does()
    {
        var (ui, _, _) = TwoOverlapping();
        using var _ = ui;
        ui.Press(Centre);
        ui.MoveTo(Centre + new Vector2(30, 0));
        Assert.Equal(0f, VirtualInput.GetAxis("TX"));
        ui.Release();
        // This press is at x 100, well left of Back's edge at 540, so the same 30 unit move now
        // reaches the axis.
        ui.Press(new Vector2(100, 100));
        ui.MoveTo(new Vector2(130, 100));
        Assert.True(VirtualInput.GetAxis("TX") > 0f);
        Assert.False(EventSystem.Current.IsPointerOverUi());
    }

    [Fact]
    public void The_wheel_scrolls_what_is_under_the_pointer()
    {
        var (ui, _, _) = TwoOverlapping();
        using var _ = ui;
        // The point (720, 440) is inside Back but outside Front.
        ui.MoveTo(Centre + new Vector2(80, 80));
        UiWorld.State.Wheel = new Vector2(0, 1);
        ui.Step();
        Assert.Equal(["Back:enter", "Back:scroll"], EventProbe.Log);
    }

    [Fact]
    public void A_mask_hides_the_clipped_part_of_a_child_from_the_pointer()
    {
        EventProbe.Log.Clear();
        using var ui = new UiWorld();
        var window = ui.AddImage("Window", size: new Vector2(100, 100));
        window.SceneObject.AddComponent<RectMask>();
        window.RaycastTarget = false;
        var wide = ui.AddImage("Wide", window.Transform, size: new Vector2(400, 50));
        wide.SceneObject.AddComponent<EventProbe>();
        // Wide covers x 440 to 840 and the mask x 590 to 690. The point at 790 is on Wide but
        // clipped away, so not even an enter is logged; the one at 660 is inside both.
        ui.Click(Centre + new Vector2(150, 0));
        Assert.Empty(EventProbe.Log);
        ui.Click(Centre + new Vector2(20, 0));
        Assert.Contains("Wide:click", EventProbe.Log);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_and_equal_orders_go_by_creation()
    {
        EventProbe.Log.Clear();
        using var ui = new UiWorld();
        ui.AddImage("Base", size: new Vector2(200, 200)).SceneObject.AddComponent<EventProbe>();
        // Both canvases still have the same sorting order here, so the one created later gets the
        // click.
        var overlay = new SceneObject("Overlay").AddComponent<Canvas>();
        ui.AddImage("Dialog", overlay.Transform, size: new Vector2(200, 200)).SceneObject.AddComponent<EventProbe>();
        ui.Click(Centre);
        Assert.Contains("Dialog:click", EventProbe.Log);
        // Without this the Dialog click from the first half would fail the last check.
        EventProbe.Log.Clear();
        ui.Canvas.SortingOrder = 5;
        ui.Click(Centre);
        Assert.Contains("Base:click", EventProbe.Log);
        Assert.DoesNotContain("Dialog:click", EventProbe.Log);
    }
}
