/*
 * Checks that what the content pushes has a usable row in the shipped widget database, and plays
 * the showcase page through simulated clicks. Two tests run WidgetPushRule, one over templates and
 * rows, one over a small hierarchy built by hand. The third opens the showcase scene, clicks
 * buttons by name and compares the text that Stack reads from WidgetManager. xUnit creates the
 * class anew for each test, so a world serves one test only.
 */
using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Engine.Templating;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Showcases;
using Tolvar.Widget;

namespace Parkway.Game.Tests.UI;

/// <summary>The shipped widget database and the panels that scenes and code push, and the showcase page that pushes them.</summary>
public sealed class WidgetContentTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_kind_the_shipped_content_pushes_has_a_row_whose_template_loads_with_a_widget()
    {
        var database = Resources.Load<WidgetDatabase>(ResourcePaths.WidgetDatabase);

        Assert.NotNull(database);
        Assert.Empty(TemplateValidator.ValidateAll(WidgetPushRule.Check));
        Assert.DoesNotContain(database.GetDatabase(), row => WidgetPushRule.Problem(row.Id) is not null);
    }

    [Fact]
    public void The_rule_names_the_pusher_of_a_kind_without_a_row()
    {
        var root = SceneObject.CreateDetached("Menu");
        var child = SceneObject.CreateDetached("Stunts");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<NewPopButton>().thisPopType = WidgetName.StuntPanel;

        // The rule is given only the root, so it has to descend to the child to find the button.
        var (at, message) = Assert.Single(WidgetPushRule.Check(root));

        Assert.Equal(("Menu/Stunts", "pushes StuntPanel, which has no row in the widget database"), (at.Path, message));
    }

    SceneObject Named(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException($"no active {name}");

    void Click(string name) => Click((RectTransform)Named(name).Transform);

    void Click(RectTransform target)
    {
        game.Pointer.Click(target);
        // A default UITween lasts half a second, so 0.6 seconds outlasts one before the stack is
        // read or the next button clicked.
        game.RunSeconds(0.6);
    }

    /// <summary>A button of the top panel.</summary>
    static RectTransform OnTop(string name) =>
        (RectTransform)WidgetManager.Instance!.GetTopWidget().GetComponentsInChildren<Button>().Single(b => b.Name == name).Transform;

    /// <summary>
    /// Lists the open panels top first, with "!" after one that is not interactable: high scores
    /// opened over achievements reads "HighScorePanel AchievementPanel!".
    /// </summary>
    static string Stack()
    {
        var stack = WidgetManager.Instance!;
        return string.Join(" ", Enumerable.Range(0, stack.nowStackSize).Select(i => stack.GetWidget(i)!)
            .Select(w => w.Id + (w.CanvasGroup!.Interactable ? "" : "!")));
    }

    [Fact]
    public void The_showcase_page_pushes_pops_puts_aside_and_brings_back_its_panels_with_the_mouse()
    {
        Screen.SetSize(1280, 720);
        Scenes.Register(UiShowcase.SceneName, UiShowcase.Build);
        game.Open(UiShowcase.SceneName);
        Assert.Empty(Scenes.Active.RootObjects.SelectMany(r => WidgetPushRule.Check(r)));

        Click("Widgets Button");
        var badge = Named("Badge");
        Click("Achievements Button");
        Assert.Equal(("AchievementPanel", false), (Stack(), badge.ActiveSelf));
        Click("High scores Button");
        Assert.Equal("HighScorePanel AchievementPanel!", Stack());

        Click("Put aside & bring back Button");
        // Both panels have moved from the stack to the cache, and the badge is back on; the next
        // click restores them in the same order.
        Assert.Equal(("", 2, true), (Stack(), WidgetPopAndCacheButton.cacheWidgetCount, badge.ActiveSelf));
        Click("Put aside & bring back Button");
        Assert.Equal(("HighScorePanel AchievementPanel!", 0), (Stack(), WidgetPopAndCacheButton.cacheWidgetCount));

        Click(OnTop("Dialog"));
        Assert.Equal("DialogPanel HighScorePanel! AchievementPanel!", Stack());
        Click(OnTop("OK"));
        Click(OnTop("Close"));
        Assert.Equal("AchievementPanel", Stack());
        Click(OnTop("Close"));
        Assert.Equal(("", true), (Stack(), badge.ActiveSelf));
        // The stack is empty, yet one instance remains. Inactive objects count too, so an extra
        // hidden panel would fail this.
        Assert.Single(SceneObject.FindAll<Widget>(includeInactive: true));
    }
}
