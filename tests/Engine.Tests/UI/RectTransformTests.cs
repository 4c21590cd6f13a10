/*
 * Checks how anchors, pivot, anchored position and size delta turn into rectangles, and how canvas
 * scaling, reparenting and point conversion act on them. Each test makes its own UiWorld with a
 * 1280 x 720 canvas, so expected values are sums from its centre at (640, 360). Y grows upwards,
 * and a rectangle's position is its lower-left corner. After a change to a transform the results
 * are read at once, while the tests that change the screen size step the UI first.
 */
using System.Numerics;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;

namespace Parkway.Engine.Tests.UI;

public class RectTransformTests
{
    const float Eps = 1e-3f;

    static void Near(float expected, float actual) => Assert.InRange(actual, expected - Eps, expected + Eps);

    static void Near(Vector2 expected, Vector2 actual)
    {
        Near(expected.X, actual.X);
        Near(expected.Y, actual.Y);
    }

    // Parent: 400 x 300 centred on the 1280 x 720 canvas, so its lower-left corner is at screen (440, 210).
    // Columns: anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> the child's screen rectangle.
    public static TheoryData<float[], float[]> Placements => new()
    {
        // centre anchors, centre pivot
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10, 20, 100, 50], [640 + 10 - 50, 360 + 20 - 25, 100, 50] },
        // stretched both ways with a margin
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40], [450, 230, 380, 260] },
        // bottom-left corner
        { [0, 0, 0, 0, 0, 0, 5, 5, 50, 50], [445, 215, 50, 50] },
        // top-right corner, pivot at the corner, moved inwards
        { [1, 1, 1, 1, 1, 1, -5, -5, 50, 50], [840 - 55, 510 - 55, 50, 50] },
        // a top bar stretched across, hanging from its top edge
        { [0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 40], [440, 470, 400, 40] },
        // a left column stretched down, offset from the left edge
        { [0, 0, 0, 1, 0, 0.5f, 12, 0, 60, -20], [452, 220, 60, 280] },
        // anchors apart horizontally and pivot off-centre
        { [0.25f, 0.5f, 0.75f, 0.5f, 0f, 0.5f, 0, 0, 0, 30], [540, 345, 200, 30] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_offsets_place_the_rectangle(float[] v, float[] expected)
    {
        using var ui = new UiWorld();
        var parent = ui.Add("Parent", size: new Vector2(400, 300));
        // The array holds five pairs in the order of the columns above. In the first row the
        // parent's centre (640, 360) plus (10, 20), less half of 100 x 50, gives (600, 355). On a
        // stretched axis the delta is added to the anchor span: 400 - 20 = 380 in the second row.
        var child = ui.Add("Child", parent, new Vector2(v[0], v[1]), new Vector2(v[2], v[3]), new Vector2(v[4], v[5]),
            new Vector2(v[6], v[7]), new Vector2(v[8], v[9]));
        var r = child.WorldRect;
        Near(new Vector2(expected[0], expected[1]), r.Position);
        Near(new Vector2(expected[2], expected[3]), r.Size);
    }

    [Fact]
    public void Stretched_children_follow_a_resized_parent_and_keep_their_margins()
    {
        using var ui = new UiWorld();
        var parent = ui.Add("Parent", size: new Vector2(400, 300));
        var fill = ui.Add("Fill", parent, Vector2.Zero, Vector2.One, size: new Vector2(-20, -20));
        var corner = ui.Add("Corner", fill, Vector2.One, Vector2.One, Vector2.One, new Vector2(-4, -4), new Vector2(10, 10));
        parent.SizeDelta = new Vector2(600, 200);
        Near(new Vector2(580, 180), fill.Size);
        // Fill stays centred on (640, 360), so its upper-right corner is (930, 450). The small
        // rectangle hangs there by its own upper-right pivot, 4 inwards and 10 wide, and so starts
        // at (916, 436).
        Near(new Vector2(640 + 290 - 4 - 10, 360 + 90 - 4 - 10), corner.WorldRect.Position);
        Near(new Vector2(0, 0), fill.AnchoredPosition);
    }

    /// <summary>
    /// The three sizes share the reference's 16:9 shape, so width and height ask for the same scale
    /// and the match of 0.5 does not alter it: 640 / 1280 and 360 / 720 are both 0.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(1920, 1080, 1.5f)]
    public void A_resized_window_rescales_the_canvas_and_a_full_screen_panel_still_covers_it(int width, int height, float scale)
    {
        using var ui = new UiWorld();
        var scaler = ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 0.5f;
        var panel = ui.Add("Panel", null, Vector2.Zero, Vector2.One, size: Vector2.Zero);
        var button = ui.Add("Button", null, new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 80));
        Screen.SetSize(width, height);
        ui.Step();
        Near(scale, ui.Canvas.ScaleFactor);
        // The root's size is in canvas units and stays at the reference, while WorldRect is in
        // screen pixels and grows with the scale.
        Near(new Vector2(1280, 720), ui.Root.Size);
        Near(new Vector2(0, 0), panel.WorldRect.Position);
        Near(new Vector2(width, height), panel.WorldRect.Size);
        // The right edge is 20 units in and the button is 200 wide, so its left edge is 220 units
        // from the right: at 1.5 that is 1920 - 330 = 1590.
        Near(new Vector2(width - 220 * scale, 20 * scale), button.WorldRect.Position);
    }

    [Fact]
    public void Constant_pixel_size_canvas_takes_the_screen_size()
    {
        using var ui = new UiWorld();
        // No CanvasScaler is added here, so one unit stays one pixel and the root sits at the
        // middle of the screen.
        Screen.SetSize(800, 600);
        ui.Step();
        Near(new Vector2(800, 600), ui.Root.Size);
        Near(new Vector2(400, 300), new Vector2(ui.Root.Position.X, ui.Root.Position.Y));
    }

    [Fact]
    public void Offsets_size_along_an_axis_and_edge_insets_agree_with_each_other()
    {
        using var ui = new UiWorld();
        var parent = ui.Add("Parent", size: new Vector2(400, 300));
        var child = ui.Add("Child", parent, new Vector2(0, 0), new Vector2(1, 1), size: Vector2.Zero);
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        Near(new Vector2(360, 240), child.Size);
        Near(new Vector2(10, 20), child.OffsetMin);
        Near(new Vector2(-30, -40), child.OffsetMax);

        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        Near(100, child.Size.X);
        // The anchors still span the parent's 400, so a width of 100 needs a delta of 100 - 400.
        Near(-300, child.SizeDelta.X);

        child.SetInsetAndSizeFromParentEdge(RectEdge.Top, 15, 50);
        Near(50, child.Size.Y);
        // Resizing keeps the central pivot in place: the 260 lost comes off both sides equally,
        // moving the left edge from 450 to 580. The inset from the top leaves X alone.
        Near(640 - 200 + 10 + (360 - 100) / 2f, child.WorldRect.X + 0f);
        Near(360 + 150 - 15 - 50, child.WorldRect.Y);
    }

    [Fact]
    public void Anchored_and_local_positions_stay_in_step_both_ways()
    {
        using var ui = new UiWorld();
        var parent = ui.Add("Parent", size: new Vector2(400, 300));
        var child = ui.Add("Child", parent, Vector2.Zero, Vector2.Zero, position: new Vector2(10, 10), size: new Vector2(20, 20));
        // Local position counts from the parent's centre and anchored position from its lower-left
        // corner, so they differ by half of 400 x 300: 10 - 200 and 10 - 150.
        Near(new Vector2(-190, -140), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        child.LocalPosition = new Vector3(0, 0, 5);
        Near(new Vector2(200, 150), child.AnchoredPosition);
        Assert.Equal(5f, child.AnchoredPosition3D.Z);
        // This is the parent's lower-left corner on screen, where the child's anchor sits.
        child.Position = new Vector3(440, 210, 0);
        Near(Vector2.Zero, child.AnchoredPosition);
    }

    [Fact]
    public void A_template_placed_under_a_parent_keeps_its_anchors_and_fills_it()
    {
        using var ui = new UiWorld();
        var parent = ui.Add("Parent", size: new Vector2(300, 200));
        var template = SceneObject.CreateDetached("Panel", rect: true);
        var rect = (RectTransform)template.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-10, -10);
        var clone = (RectTransform)EngineObject.Instantiate(template, parent).Transform;
        Near(new Vector2(290, 190), clone.Size);
        Near(new Vector2(640 - 145, 360 - 95), clone.WorldRect.Position);

        var other = ui.Add("Other", size: new Vector2(100, 100), position: new Vector2(300, 0));
        // Without the world pose, the anchors and delta are kept and the rectangle is worked out
        // anew from the new parent: 100 - 10 = 90 each way.
        clone.SetParent(other, keepWorldPose: false);
        Near(new Vector2(90, 90), clone.Size);
        Near(new Vector2(640 + 300 - 45, 360 - 45), clone.WorldRect.Position);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_through_rotation_and_scale()
    {
        using var ui = new UiWorld();
        var r = ui.Add("Turned", size: new Vector2(200, 100), position: new Vector2(100, 0));
        r.LocalEulerAngles = new Vector3(0, 0, 90);
        r.LocalScale = new Vector3(2, 2, 1);
        // The point is 40 pixels above the centre. Undoing the quarter turn makes that 40 along
        // local X, and undoing the scale of 2 makes it 20.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(r, new Vector2(740, 360 + 40), out var local));
        Near(new Vector2(20, 0), local);
        // Turned and doubled, the rectangle is 200 wide on screen and ends 100 from its centre, so
        // 90 is inside and 110 outside.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(r, new Vector2(740 + 90, 360)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(r, new Vector2(740 + 110, 360)));
    }
}
