/*
 * Checks the dropdown on a live canvas: building its elements from a list, choosing, folding,
 * layout to the left and conversion to enumerations. The constructor builds the canvas,
 * instantiates it, finds the dropdown in the copy and hooks a listener that appends to a shared
 * list. Tests then call Init, which must come first because the elements exist only after it, and
 * compare the elements, the hierarchy and the recorded events.
 */
using System.Numerics;
using Parkway.Content.UI;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.UI;

namespace Parkway.Game.Tests.UI;

public sealed class DropDownItemTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    enum Platform { Unknown = -1, Android = 0, IOS = 1 }

    readonly DropDownItem dropdown;
    /// <summary>
    /// Filled by the listener with the dropdown's value at the moment of the event, so both the
    /// number of events and their values can be compared.
    /// </summary>
    readonly List<string> changes = [];

    public DropDownItemTests()
    {
        // The dropdown the content tools write, on a panel of a canvas, made live.
        var canvas = UiBuild.Canvas("Canvas");
        var panel = UiBuild.Node("Panel", canvas.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 300f));
        // A sibling ahead of the dropdown keeps its index above zero, so a menu wrongly put back
        // as first child fails the index check.
        UiBuild.Node("Before", panel);
        DropDownBuild.Build(panel, "Choice", new Vector2(200f, 40f)).Rect().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 40f));
        // The built tree serves as a template; the dropdown under test belongs to this copy, which
        // is why it is searched for afterwards instead of being kept from the build call.
        EngineObject.Instantiate(canvas).Name = "Canvas";
        game.Host.Step();
        dropdown = SceneObject.FindFirst<DropDownItem>()!;
        // Hooked before a test calls Init, so events raised during Init are recorded too.
        dropdown.ValueChangeEvent.AddListener(d => changes.Add(d.Value));
    }

    IEnumerable<string> Labels => dropdown.itemButtons.Select(e => e.text);

    [Fact]
    public void Init_builds_one_element_per_choice_marks_the_chosen_one_and_ends_folded_without_an_event()
    {
        dropdown.Init(["a", "b", "c"], "b");
        Assert.Equal(["a", "b", "c"], Labels);
        Assert.Equal(["a", "b", "c"], dropdown.itemButtons.Select(e => e.SceneObject.Name));
        Assert.Equal([false, true, false], dropdown.itemButtons.Select(e => e.isOn));
        Assert.Equal("b", dropdown.selectValue!.text);
        Assert.True(dropdown.foldFlag);
        Assert.Empty(changes);
        // Assigning the value already chosen is no change and must stay silent.
        dropdown.Value = "b";
        Assert.Empty(changes);
    }

    [Fact]
    public void A_selection_that_is_not_a_choice_is_logged_empties_the_value_and_raises_the_event_once()
    {
        dropdown.Init(["a", "b", "c"], "x");
        Assert.Equal("", dropdown.Value);
        Assert.Equal([""], changes);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("Choice didn't have a selection of Value(x)"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_later_init_destroys_the_surplus_elements_or_clones_the_missing_ones(int count)
    {
        dropdown.Init(["a", "b", "c"], "a");
        var first = dropdown.itemButtons[0];
        // A count of 2 leaves one of the three elements over, and 4 needs one more. The selection
        // "q" lies in both slices, so no missing-selection error mixes in.
        var choices = new[] { "p", "q", "r", "s" }[..count].ToList();
        dropdown.Init(choices, "q");
        game.Host.Step();
        Assert.Equal(choices, Labels);
        Assert.Same(first, dropdown.itemButtons[0]);
        Assert.Equal(count, dropdown.itemButtonRoot!.Transform.Children.Count(c => c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Clicking_an_element_chooses_it_folds_back_and_puts_the_menu_where_it_was()
    {
        dropdown.Init(["a", "b", "c"], "a");
        var panel = dropdown.Transform.Parent!;
        int index = dropdown.Transform.GetSiblingIndex();
        // From this press to the last check no frame is run, so moving the menu to the root canvas
        // and back has to happen inside the calls and cannot wait for the folding move.
        dropdown.selectValue!.GetComponent<Button>()!.Press();
        Assert.False(dropdown.foldFlag);
        Assert.Same(dropdown.rootCanvas!.Transform, dropdown.Transform.Parent);
        Assert.True(dropdown.menuBgMask!.SceneObject.ActiveSelf);
        // The mask sits directly before the menu among the root canvas's children.
        Assert.Equal(dropdown.Transform.GetSiblingIndex() - 1, dropdown.menuBgMask.GetSiblingIndex());

        dropdown.itemButtons[2].GetComponent<Button>()!.Press();
        dropdown.ToggleFold(true);
        Assert.Equal("c", dropdown.Value);
        Assert.Equal(["c"], changes);
        Assert.Equal([false, false, true], dropdown.itemButtons.Select(e => e.isOn));
        Assert.Same(panel, dropdown.Transform.Parent);
        Assert.Equal(index, dropdown.Transform.GetSiblingIndex());
        Assert.Same(dropdown.Transform, dropdown.menuBgMask.Parent);
        Assert.Equal(0, dropdown.menuBgMask.GetSiblingIndex());
        Assert.False(dropdown.menuBgMask.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Folding_moves_take_half_a_second_per_unit_of_change()
    {
        dropdown.Init(["a", "b"], "a");
        var root = dropdown.itemButtonRoot!;
        // Measures game time until the root's scale reaches the given one. The result of RunUntil
        // is ignored: a scale that isn't reached shows up as a time too long for the asserted
        // range.
        double SecondsUntil(Vector3 scale)
        {
            double start = Time.GameTime;
            game.Host.RunUntil(() => Vector3.Distance(root.LocalScale, scale) < 1e-4f, 200);
            return Time.GameTime - start;
        }

        dropdown.ToggleFold(false);
        Assert.InRange(SecondsUntil(Vector3.One), 0.5, 0.5 + 2.0 / 60);
        dropdown.ToggleFold(true);
        // Fifteen frames are a quarter of a second, so the fold is interrupted midway. Reopening
        // must then take time for the remaining distance only: at 0.5 units that is 0.25 seconds,
        // accepted from about 0.233 to 0.283.
        game.Host.Run(15);
        float distance = Vector3.Distance(root.LocalScale, dropdown.unfoldScale);
        dropdown.ToggleFold(false);
        Assert.InRange(SecondsUntil(Vector3.One), 0.5 * distance - 1.0 / 60, 0.5 * distance + 2.0 / 60);
    }

    [Fact]
    public void A_list_opening_to_the_left_steps_each_element_one_width_further()
    {
        Assert.Equal(new Vector2(200f, 40f), dropdown.selectValue!.size);
        dropdown.itemTemplate!.elementRect.SizeDelta = new Vector2(150f, 40f);
        dropdown.alignElementWithContent = false;
        dropdown.direction = DropDownItem.DropDownDirction.Left;
        dropdown.Init(["a", "b", "c"], "a");
        // The first element stands one selection width (200) to the left, and the next ones follow
        // in steps of the template's 150. The root spans 200 + 3 × 150 = 650.
        Assert.Equal([-200f, -350f, -500f], dropdown.itemButtons.Select(e => e.elementRect.AnchoredPosition.X));
        Assert.Equal(200f + 150f * 3, dropdown.itemButtonRoot!.Size.X, 3);
        Assert.Equal(new Vector3(0f, 1f, 1f), dropdown.foldScale);
    }

    [Fact]
    public void Enumerations_list_by_unsigned_value_and_parse_back_without_touching_the_target_on_failure()
    {
        // Read as unsigned, -1 becomes the largest value, so Unknown comes after 0 and 1.
        Assert.Equal(["Android", "IOS", "Unknown"], DropDownItem.GetEnumStringList<Platform>());
        dropdown.Init(Platform.IOS);
        Assert.Equal(Platform.IOS, dropdown.GetEnumValue<Platform>());

        dropdown.Init(["", "Android"], "");
        // Starts at IOS, which is not the enumeration's zero value, so a failed parse that reset
        // the target to its default would be noticed.
        var target = Platform.IOS;
        Assert.False(dropdown.TryGetEnumValue(ref target));
        Assert.Equal(Platform.IOS, target);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("Parse Value() to  EnumType(Platform) Exception :"));
    }
}
