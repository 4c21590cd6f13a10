/*
 * Drives the focus between controls with simulated keys, pad and mouse, and checks by name which
 * control ends up selected. Screen lays out buttons, lists them in a NavigationScope and steps the
 * UI once, so the scope can hold the focus by the time it returns. Input then goes in either
 * through Keys or by writing UiWorld.State and stepping; a key or stick written that way stays
 * held until the test writes it back. Selected reads the current EventSystem, so it shows the
 * result of the latest step.
 */
using System.Numerics;
using Parkway.Engine.Input;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Engine.Tests.UI;

/// <summary>Keyboard and gamepad navigation between the controls of the open screens, and the focus frame.</summary>
public sealed class NavigationTests : IDisposable
{
    readonly UiWorld ui = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so
    /// the world above serves one case only.
    /// </summary>
    public void Dispose() => ui.Dispose();

    Keyboard Keys => ui.World.Keyboard;

    static string? Selected => EventSystem.Current.Selected?.Name;

    /// <summary>A screen of buttons named by their labels, at offsets from the centre, with a scope in the given order.</summary>
    (NavigationScope Scope, Button[] Buttons) Screen(string name, params (string Label, float X, float Y)[] buttons)
    {
        var root = ui.Add(name, size: new Vector2(1280f, 720f));
        var made = buttons.Select(b =>
        {
            var button = DefaultControls.Button(root, b.Label);
            // Selected compares scene object names, so the object must carry its label.
            button.SceneObject.Name = b.Label;
            button.RectTransform.AnchoredPosition = new Vector2(b.X, b.Y);
            return button;
        }).ToArray();
        var scope = root.SceneObject.AddComponent<NavigationScope>();
        scope.Order = [.. made];
        // The new scope takes the focus in this step, so callers may assert on Selected straight
        // away.
        ui.Step();
        return (scope, made);
    }

    /// <summary>
    /// The order is Play, Help, Settings. From Help two Tabs pass Settings and wrap to Play, and
    /// Shift+Tab from Play wraps back to Settings, which covers both ends of the list.
    /// </summary>
    [Fact]
    public void A_screen_selects_its_first_control_and_Tab_walks_its_order_both_ways_round()
    {
        // The order is not the layout: Tab follows what the screen sets.
        Screen("Menu", ("Play", 0f, 100f), ("Help", 0f, -100f), ("Settings", 0f, 0f));
        Assert.Equal("Play", Selected);

        Keys.Tap(Key.Tab);
        Assert.Equal("Help", Selected);
        Keys.Tap(Key.Tab, Key.Tab);
        Assert.Equal("Play", Selected);
        Keys.Chord(Key.LeftShift, Key.Tab);
        Assert.Equal("Settings", Selected);
    }

    /// <summary>
    /// Up and Left have nothing beyond A, so the selection stays there instead of wrapping as Tab
    /// does.
    /// </summary>
    [Theory]
    [InlineData(Key.RightArrow, "B")]
    [InlineData(Key.DownArrow, "C")]
    [InlineData(Key.UpArrow, "A")]
    [InlineData(Key.LeftArrow, "A")]
    public void An_arrow_goes_to_the_nearest_control_in_its_direction_and_stops_at_the_edge(Key key, string reached)
    {
        // A B
        // C D    starting on A.
        Screen("Grid", ("A", -150f, 60f), ("B", 150f, 60f), ("C", -150f, -60f), ("D", 150f, -60f));
        Keys.Tap(key);
        Assert.Equal(reached, Selected);
    }

    [Fact]
    public void The_pad_moves_with_its_cross_and_stick_and_presses_with_A()
    {
        var (_, buttons) = Screen("Row", ("Left", -150f, 0f), ("Right", 150f, 0f));
        int presses = 0;
        buttons[1].OnClick.AddListener(() => presses++);

        Keys.Tap(GamepadButton.DPadRight);
        Assert.Equal("Right", Selected);
        // A stick pushed 0.9 to the left counts as one move. It returns to zero with a step of its
        // own, so it is at rest before the cross is used again.
        UiWorld.State.SetGamepadAxis(GamepadAxis.LeftStickX, -0.9f);
        ui.Step();
        UiWorld.State.SetGamepadAxis(GamepadAxis.LeftStickX, 0f);
        ui.Step();
        Assert.Equal("Left", Selected);
        // Goes back to Right, because the listener that counts presses is on that button.
        Keys.Tap(GamepadButton.DPadRight);
        Keys.Tap(GamepadButton.South);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_pause()
    {
        // Five rows leave one below the expected end, so a repeat that ran too fast would show as
        // 5 and not be hidden by the edge.
        Screen("Column", ("1", 0f, 200f), ("2", 0f, 100f), ("3", 0f, 0f), ("4", 0f, -100f), ("5", 0f, -200f));
        UiWorld.State.SetKey(Key.DownArrow, true);
        ui.Step();
        Assert.Equal("2", Selected);
        // The press itself moved from 1 to 2. After 0.3 seconds of holding nothing more has
        // happened, so the pause is longer than that; the next 0.3 seconds bring two repeats, to 3
        // and then 4.
        ui.World.RunSeconds(0.3);
        Assert.Equal("2", Selected);
        ui.World.RunSeconds(0.3);
        UiWorld.State.SetKey(Key.DownArrow, false);
        ui.Step();
        Assert.Equal("4", Selected);
    }

    [Fact]
    public void Enter_presses_a_button_and_flips_a_toggle()
    {
        var root = ui.Add("Settings", size: new Vector2(1280f, 720f));
        var toggle = DefaultControls.Toggle(root, "Music");
        toggle.RectTransform.AnchoredPosition = new Vector2(0f, 80f);
        int presses = 0;
        var button = DefaultControls.Button(root, "Close", onClick: () => presses++);
        root.SceneObject.AddComponent<NavigationScope>().Order = [toggle, button];
        ui.Step();

        // The toggle is first in the order, so it is selected without a key. It starts on, and one
        // press turns it off.
        Keys.Tap(Key.Enter);
        Assert.False(toggle.IsOn);
        Keys.Tap(Key.DownArrow, Key.KeypadEnter);
        Assert.Equal(1, presses);
    }

    /// <summary>
    /// Ways to put B out of use, each set up by its own case in the switch.
    /// </summary>
    public enum Barrier { NotInteractable, GroupNotInteractable, GroupFaded, ShrunkToNothing, Inactive, PagedOutOfItsWindow }

    [Theory]
    [InlineData(Barrier.NotInteractable)]
    [InlineData(Barrier.GroupNotInteractable)]
    [InlineData(Barrier.GroupFaded)]
    [InlineData(Barrier.ShrunkToNothing)]
    [InlineData(Barrier.Inactive)]
    [InlineData(Barrier.PagedOutOfItsWindow)]
    public void A_control_the_mouse_could_not_press_is_passed_over(Barrier barrier)
    {
        // B lies between the other two, so Right from A reaches C only if B is skipped.
        var (_, buttons) = Screen("Row", ("A", -300f, 0f), ("B", 0f, 0f), ("C", 300f, 0f));
        var b = buttons[1];
        switch (barrier)
        {
            case Barrier.NotInteractable: b.Interactable = false; break;
            case Barrier.GroupNotInteractable: b.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case Barrier.GroupFaded: b.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f; break;
            case Barrier.ShrunkToNothing: b.Transform.LocalScale = Vector3.Zero; break;
            case Barrier.Inactive: b.SceneObject.SetActive(false); break;
            case Barrier.PagedOutOfItsWindow:
                // A clipping window over A's place, holding B where the window cannot show it.
                var window = DefaultControls.Image(b.Transform.Parent!, "Window", Color.Clear, size: new Vector2(200f, 100f));
                ((RectTransform)window.Transform).AnchoredPosition = new Vector2(-300f, 0f);
                window.SceneObject.AddComponent<Mask>();
                // Keeping the world pose leaves B at the middle of the row. The window spans -400
                // to -200 from there, so B's centre is 200 beyond its right edge.
                b.Transform.SetParent(window.Transform, true);
                break;
        }
        ui.Step();

        Keys.Tap(Key.RightArrow);
        Assert.Equal("C", Selected);
        // C is last in the order, so Tab wraps round to A.
        Keys.Tap(Key.Tab);
        Assert.Equal("A", Selected);
    }

    [Fact]
    public void A_screen_opened_over_another_takes_the_focus_and_gives_it_back_where_it_was_on_closing()
    {
        Screen("Title", ("Play", 0f, 100f), ("Help", 0f, 0f), ("Quit", 0f, -100f));
        // Moving off the first control matters: getting Help back later shows a remembered place,
        // where Play could be a fresh start.
        Keys.Tap(Key.DownArrow);
        Assert.Equal("Help", Selected);

        var (dialog, _) = Screen("Dialog", ("Yes", -100f, 0f), ("No", 100f, 0f));
        Assert.Equal("Yes", Selected);
        Keys.Tap(Key.RightArrow);
        Assert.Equal("No", Selected);

        dialog.SceneObject.SetActive(false);
        ui.Step();
        Assert.Equal("Help", Selected);
    }

    [Fact]
    public void A_modal_screen_keeps_the_keys_when_another_opens_beneath_it_and_gives_them_over_on_closing()
    {
        var (ad, _) = Screen("Ad", ("Close", 0f, 200f));
        // Modal has to be set before the next call, because Screen steps the UI and the new panel
        // could take the focus in that step.
        ad.Modal = true;
        Screen("Panel", ("Retry", 0f, 0f));
        Assert.Equal("Close", Selected);

        // Panel has not held the focus yet, so it starts at its first control.
        ad.SceneObject.SetActive(false);
        ui.Step();
        Assert.Equal("Retry", Selected);
    }

    [Fact]
    public void A_screen_whose_controls_are_all_shut_off_leaves_the_focus_to_the_one_beneath()
    {
        Screen("Garage", ("Play", 0f, 0f));
        var (shop, _) = Screen("Shop", ("Buy", 0f, 200f));
        Assert.Equal("Buy", Selected);

        // A group on the root covers the whole shop. The shop stays active, so it is the lack of a
        // usable control, not closing, that sends the focus down.
        shop.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Step();
        Assert.Equal("Play", Selected);
    }

    /// <summary>
    /// Counts the cancels that reach it. It sits on the screen's root, so it hears one only if the
    /// cancel is passed up from the selected button through its parents.
    /// </summary>
    sealed class BackProbe : Behaviour, ICancelHandler
    {
        public int Cancels;
        public void OnCancel(PointerEventData? eventData) => Cancels++;
    }

    [Fact]
    public void Escape_and_pad_B_go_to_the_back_handler_above_the_selection_and_mark_the_key_taken()
    {
        var (scope, _) = Screen("Dialog", ("OK", 0f, 0f));
        var navigation = EventSystem.Current.Navigation;
        // With no cancel handler above OK, the press is still reported but marked as not used.
        UiWorld.State.SetKey(Key.Escape, true);
        ui.Step();
        Assert.Equal((true, false), (navigation.CancelPressed, navigation.CancelUsed));
        // The key is let go for a step so that the next press is a new one and not the same key
        // still held.
        UiWorld.State.SetKey(Key.Escape, false);
        ui.Step();

        var probe = scope.SceneObject.AddComponent<BackProbe>();
        UiWorld.State.SetKey(Key.Escape, true);
        ui.Step();
        Assert.Equal((true, true, 1), (navigation.CancelPressed, navigation.CancelUsed, probe.Cancels));
        UiWorld.State.SetKey(Key.Escape, false);
        ui.Step();
        Assert.False(navigation.CancelPressed);
        Keys.Tap(GamepadButton.East);
        Assert.Equal(2, probe.Cancels);
    }

    [Fact]
    public void Without_a_screen_to_navigate_the_keys_select_nothing()
    {
        // This button sits on the canvas root with no NavigationScope, so it is in no screen's
        // order.
        var button = DefaultControls.Button(ui.Root, "Loose");
        ui.Step();
        Keys.Tap(Key.Tab, Key.DownArrow, Key.Enter);
        Assert.Null(EventSystem.Current.Selected);
        Assert.False(button.IsDestroyed);
    }

    [Fact]
    public void The_focus_frame_rings_the_selection_while_the_keyboard_is_used_and_hides_once_the_mouse_moves()
    {
        var painter = new RecordingPainter();
        ui.World.World.Module<UiModule>().Painter = painter;
        var (_, buttons) = Screen("Menu", ("Play", 0f, 100f), ("Help", 0f, -100f));
        var ring = UiSprites.FocusRing.Texture;
        // The query is lazy and reads the painter's list as it stands when enumerated, which is
        // the latest frame. It yields one corner of each quad drawn with the ring texture.
        IEnumerable<Vector2> Rings() => painter.Quads.Where(q => q.Texture == ring).Select(q => q.Quad.P0);

        Keys.Tap(Key.DownArrow);
        var help = buttons[1].RectTransform.WorldRect;
        var corners = Rings().ToList();
        Assert.NotEmpty(corners);
        // The rows are 200 apart, so a margin of 10 tells a frame round Help from one round Play.
        Assert.All(corners, p => Assert.InRange(p.Y, help.YMin - 10f, help.YMax + 10f));

        ui.MoveTo(new Vector2(20f, 20f));
        Assert.Empty(Rings());
        // The first key after the mouse shows the frame where the selection is, without moving it.
        Keys.Tap(Key.UpArrow);
        Assert.Equal("Help", Selected);
        Assert.NotEmpty(Rings());

        // The back key is the keyboard in use too: a screen it opens shows where the keys are.
        ui.MoveTo(new Vector2(30f, 30f));
        Keys.Tap(Key.Escape);
        Assert.NotEmpty(Rings());
    }

    [Fact]
    public void A_click_selects_the_control_so_the_keys_go_on_from_it()
    {
        var (_, buttons) = Screen("Row", ("A", -300f, 0f), ("B", 0f, 0f), ("C", 300f, 0f));
        ui.Click(buttons[1].RectTransform.WorldRect.Center);
        Assert.Equal("B", Selected);
        // The first Right goes from B to C; the second finds nothing further and stays.
        Keys.Tap(Key.RightArrow, Key.RightArrow);
        Assert.Equal("C", Selected);
    }

    [Fact]
    public void A_screen_that_grows_from_nothing_takes_the_focus_and_gives_it_back_when_it_shrinks_away()
    {
        Screen("Title", ("Play", 0f, 100f), ("Settings", 0f, 0f));
        Keys.Tap(Key.DownArrow);
        var (card, _) = Screen("Card", ("Sound", 300f, 0f), ("Close", 300f, -100f));
        // The card took the focus when Screen stepped. At zero scale its controls cannot be used,
        // so the focus returns to Settings, where Down had left it.
        card.Transform.LocalScale = System.Numerics.Vector3.Zero;
        ui.Step();
        Assert.Equal("Settings", Selected);

        card.Transform.LocalScale = System.Numerics.Vector3.One;
        ui.Step();
        Assert.Equal("Sound", Selected);
        card.Transform.LocalScale = System.Numerics.Vector3.Zero;
        ui.Step();
        Assert.Equal("Settings", Selected);
    }

    [Fact]
    public void A_screen_s_order_may_take_in_controls_kept_elsewhere_such_as_a_bar_on_another_canvas()
    {
        var bar = ui.Add("Bar", size: new Vector2(1280f, 100f));
        var back = DefaultControls.Button(bar, "Back");
        back.SceneObject.Name = "Back";
        var (scope, buttons) = Screen("Garage", ("Play", 0f, -200f));
        // Replaces the order that Screen set. Back is not a child of this screen; being listed is
        // enough for Tab to reach it.
        scope.Order = [buttons[0], back];
        ui.Step();
        Keys.Tap(Key.Tab);
        Assert.Equal("Back", Selected);
    }
}
