/*
 * Drives the button, toggle, slider and input field through simulated pointer and keyboard input
 * and checks the state and callbacks they end up with. Each test builds its own UiWorld, adds
 * controls from DefaultControls and then moves, clicks or types. Typed text and keys are set on
 * the static UiWorld.State and are followed by a Step, which lets the controls react before the
 * next check.
 */
using System.Numerics;
using Parkway.Engine.Input;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Engine.Tests.UI;

public class ControlsTests
{
    static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Both flags must be true for the click to count. The group sits on the panel, the button's
    /// parent, so the third case shows that a block there reaches down to the button.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_button_clicks_only_while_it_and_its_groups_are_interactable(bool interactable, bool groupInteractable, int clicks)
    {
        using var ui = new UiWorld();
        var panel = ui.Add("Panel", size: new Vector2(400, 400));
        panel.SceneObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var button = DefaultControls.Button(panel, "Go");
        button.Interactable = interactable;
        int count = 0;
        button.OnClick.AddListener(() => count++);
        ui.Step();
        ui.Click(Centre);
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_colour_tint_follows_hover_press_and_disabled_states()
    {
        using var ui = new UiWorld();
        var button = DefaultControls.Button(ui.Root, "Go");
        // With a fade the tint would still be on its way when it is read; zero makes the exact
        // comparisons below possible.
        button.Colors.fadeDuration = 0f;
        var image = button.Image!;
        ui.MoveTo(new Vector2(10, 10));
        Assert.Equal(button.Colors.normalColor, image.TransitionTint);
        ui.MoveTo(Centre);
        Assert.Equal(button.Colors.highlightedColor, image.TransitionTint);
        ui.Press(Centre);
        Assert.Equal(button.Colors.pressedColor, image.TransitionTint);
        ui.Release();
        button.Interactable = false;
        ui.Step();
        Assert.Equal(button.Colors.disabledColor, image.TransitionTint);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_and_every_change_is_reported_also_from_code()
    {
        using var ui = new UiWorld();
        var group = ui.Root.SceneObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = DefaultControls.Toggle(ui.Root, $"T{i}", i == 0);
            // The toggles lie 60 units apart going down, so Centre + (0, -60) hits toggle 1.
            t.RectTransform.AnchoredPosition = new Vector2(0, -60 * i);
            t.Group = group;
            return t;
        }).ToArray();
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // A for loop shares one variable between its passes, so capturing i would make each
            // entry start with 3.
            int k = i;
            toggles[i].OnValueChanged.AddListener(v => changes.Add($"{k}:{v}"));
        }
        ui.Step();
        ui.Click(Centre + new Vector2(0, -60));
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // One click changes two toggles; sorting leaves open which of them reports first.
        Assert.Equal(["0:False", "1:True"], changes.OrderBy(c => c));
        Assert.Equal(0f, toggles[0].Graphic!.ControlAlpha);
        // Clicking the toggle that is already on must leave it on, or the group would have none.
        ui.Click(Centre + new Vector2(0, -60));
        Assert.True(toggles[1].IsOn);
        toggles[2].IsOn = true;
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Contains("2:True", changes);
    }

    [Fact]
    public void A_slider_jumps_to_the_press_and_follows_the_drag_in_whole_numbers()
    {
        using var ui = new UiWorld();
        var slider = DefaultControls.Slider(ui.Root, 0f);
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Step();
        // The handle slides over 240 - 2 x 14 = 212 units centred on the screen.
        ui.Press(Centre);
        Assert.Equal(5f, slider.Value);
        // Half of the 212 units is 106, so the handle goes from the middle to the right end, 10.
        // The next move runs past the left end and is clamped to 0.
        ui.MoveTo(Centre + new Vector2(106, 0));
        Assert.Equal(10f, slider.Value);
        ui.MoveTo(Centre + new Vector2(-500, 0));
        ui.Release();
        Assert.Equal(0f, slider.Value);
        Assert.Equal([5f, 10f, 0f], values);
        Assert.Equal(0f, slider.FillRect!.AnchorMax.X);
    }

    [Fact]
    public void An_input_field_takes_typing_while_selected_and_reports_the_end_of_the_edit()
    {
        using var ui = new UiWorld();
        var field = DefaultControls.InputField(ui.Root, "Name");
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Step();
        // The step after this feeds the text in while nothing is selected, so the field must stay
        // empty.
        UiWorld.State.Type("ignored");
        ui.Step();
        Assert.Equal("", field.Text);
        ui.Click(Centre);
        Assert.True(field.IsFocused);
        Assert.False(field.Placeholder!.Enabled);
        UiWorld.State.Type("Parkway");
        ui.Step();
        // The limit of 5 cuts the seven letters to Parkw, and Backspace then leaves Park.
        Assert.Equal("Parkw", field.Text);
        UiWorld.State.SetKey(Key.Backspace, true);
        ui.Step();
        // Backspace is let go before the frame in which Enter ends the edit, so it is not still
        // held there.
        UiWorld.State.SetKey(Key.Backspace, false);
        UiWorld.State.SetKey(Key.Enter, true);
        ui.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(["Park"], ended);
        Assert.StartsWith("Park", field.TextComponent!.Content);
    }
}
