/*
 * Exercises the components that push, pop, put aside or watch panels on the WidgetManager stack.
 * WidgetStage supplies the world and the short step strings: a letter pushes a panel, a caret
 * after it keeps the panel beneath, and a minus pops. Its StackText lists the stack from the top
 * down, which is what most checks compare. The put-aside panels live in static members of
 * WidgetPopAndCacheButton, and the current top bar in the static TopBarW.instance, so those tests
 * read them through the type.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Menus.TopBar;
using Tolvar.Widget;
using static Parkway.Game.Tests.UI.WidgetStage;
using OlderTween = Parkway.Game.UI.UITween;

namespace Parkway.Game.Tests.UI;

/// <summary>The buttons and watchers around the widget stack (see <see cref="WidgetStage"/> for the letters).</summary>
public sealed class WidgetButtonTests : IDisposable
{
    readonly WidgetStage stage = new();

    WidgetManager Manager => stage.Manager;

    public void Dispose() => stage.Dispose();

    /// <summary>A button in the bottom-left corner, out of the panels' way, that has started.</summary>
    T OnButton<T>(string name) where T : Behaviour
    {
        var button = DefaultControls.Button(stage.Game.Canvas.Transform, name);
        var r = button.RectTransform;
        // With anchors and pivot all at zero the button sits in the corner, where the test that
        // clicks with the pointer can hit it without a panel in between.
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        var added = button.SceneObject.AddComponent<T>();
        stage.Game.Step();
        return added;
    }

    [Fact]
    public void A_widget_button_pushes_its_request_and_closes_its_panel_from_the_top_replaying_a_dialog_beneath()
    {
        // This button keeps its default push settings apart from the id, so its panel takes the
        // place of D. The other one is set to leave the panels beneath it on the stack.
        var replacing = OnButton<WidgetButton>("Replace");
        replacing.widgetData.id = Id('K');
        var over = OnButton<WidgetButton>("Over");
        over.widgetData = new WidgetPushData(Id('P'), true, true, false, false, true);

        stage.Run("D");
        replacing.button!.Press();
        Assert.Equal("K", stage.StackText());

        stage.Run("D^");
        over.button!.Press();
        Assert.Equal("P D! K!", stage.StackText());
        // The wait lets the opening tweens finish, so the isTweening check after the second press
        // can only be met by D being played again. That press closes P because P is on top.
        stage.Game.RunSeconds(1);
        over.button.Press();
        Assert.Equal("D K!", stage.StackText());
        Assert.True(Manager.GetTopWidget().UITweens!.isTweening);
        Assert.Equal(WidgetName.DailyPanel, new WidgetButton().widgetData.id);
    }

    [Fact]
    public void A_release_on_the_toggle_button_pushes_its_panel_in_place_of_the_top_or_pops_it_and_hides_the_daily_tweens()
    {
        var toggle = OnButton<NewPopButton>("Toggle");
        toggle.thisPopType = Id('P');
        var daily = stage.Game.Panel("Daily").SceneObject.AddComponent<OlderTween>();
        // The button finds the tween by this name. It is shown first, so the first click can prove
        // that it stays shown and the second, which pops P, that it gets hidden.
        daily.tweenName = "dailyBtn";
        daily.Show();
        stage.Run("K");

        stage.Game.Pointer.Click(toggle.GetComponent<Button>()!.RectTransform);
        Assert.Equal(("P", true), (stage.StackText(), daily.isShow));

        stage.Game.Pointer.Click(toggle.GetComponent<Button>()!.RectTransform);
        Assert.Equal(("", true), (stage.StackText(), daily.isHide));
    }

    [Fact]
    public void Putting_three_panels_aside_and_pressing_again_brings_them_back_in_order_as_interactable_as_they_were()
    {
        var cacher = OnButton<WidgetPopAndCacheButton>("Aside");
        stage.Run("K");
        // P is pushed so that K beneath it keeps its state, while B changes that of P. The stack
        // text therefore marks P but not K, and the same marks must return after the restore.
        Manager.Push(Id('P'), true, true, true, false);
        stage.Run("B^");
        Assert.Equal("B P! K", stage.StackText());

        cacher.button!.Press();
        Assert.Equal((0, 3), (Manager.nowStackSize, WidgetPopAndCacheButton.cacheWidgetCount));
        // The records run from the bottom of the stack to the top, so pushing them back in list
        // order rebuilds the same stack.
        Assert.Equal(["ShopPanle, False, True, False, False", "SettingPanel, False, True, True, False", "DailyPanel, False, True, False, False"],
            WidgetPopAndCacheButton.cacheWidgets.Select(r => r.ToString()));
        // With false the call only answers whether the panels could come back and leaves the
        // records alone; the second press below still finds all three.
        Assert.True(WidgetPopAndCacheButton.CheckPushCacheWidgets(false));

        stage.Game.RunSeconds(1);
        cacher.button.Press();
        Assert.Equal(("B P! K", 0), (stage.StackText(), WidgetPopAndCacheButton.cacheWidgetCount));
    }

    [Fact]
    public void Putting_aside_an_empty_stack_records_nothing_and_a_second_put_aside_is_refused()
    {
        WidgetPopAndCacheButton.CacheWidgets();
        Assert.Equal(0, WidgetPopAndCacheButton.cacheWidgetCount);

        stage.Run("K");
        WidgetPopAndCacheButton.CacheWidgets();
        stage.Run("P");
        // K is still on record, so this call logs an error and changes nothing: P stays open, and
        // the record of K is not overwritten.
        WidgetPopAndCacheButton.CacheWidgets();

        Assert.Equal(["ShopPanle"], WidgetPopAndCacheButton.cacheWidgets.Select(r => r.id.ToString()));
        Assert.Equal("P", stage.StackText());
        Assert.Equal([WidgetPopAndCacheButton.AlreadyCachedLog], stage.Game.Lines(LogLevel.Error));
    }

    [Fact]
    public void Bringing_panels_back_over_open_ones_pushes_them_on_top_and_answers_false()
    {
        stage.Run("K");
        WidgetPopAndCacheButton.CacheWidgets();
        stage.Run("P");

        // The answer is false because P is open, yet K is still pushed on top of it and the record
        // is emptied.
        Assert.False(WidgetPopAndCacheButton.CheckPushCacheWidgets(true));
        Assert.Equal(("K P!", 0), (stage.StackText(), WidgetPopAndCacheButton.cacheWidgetCount));
    }

    [Fact]
    public void Panels_put_aside_are_dropped_when_their_scene_goes()
    {
        stage.Run("K P^");
        WidgetPopAndCacheButton.CacheWidgets();
        Scenes.Register("Elsewhere", _ => { });
        // Loading a scene empties the static record, so a later call finds nothing to push and
        // answers false.
        Scenes.Load("Elsewhere");
        stage.Game.Step();

        Assert.Equal(0, WidgetPopAndCacheButton.cacheWidgetCount);
        Assert.False(WidgetPopAndCacheButton.CheckPushCacheWidgets(true));
    }

    /// <summary>Steps, whether only the top counts, and whether a watcher of K finds it available.</summary>
    public static TheoryData<string, bool, bool> Conflicts => new()
    {
        { "", true, true },
        { "P", false, true },
        { "K", true, false },
        { "K P^", true, true },
        { "K P^", false, false },
    };

    /// <summary>
    /// K is the conflicting panel. With P above it, K does not count when only the top matters, but
    /// does when the whole stack is searched. An empty stack and an unrelated panel both leave the
    /// watcher available.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conflicts))]
    public void A_conflicting_panel_counts_on_top_or_anywhere_as_told(string steps, bool requireTop, bool available)
    {
        var watcher = new SceneObject("Watcher").AddComponent<WidgetConflictDetect>();
        (watcher.conflictWidgets, watcher.requireTopWidget) = ([Id('K')], requireTop);
        stage.Run(steps);
        Assert.Equal(available, watcher.CheckAvailable());
        // With no conflicting panels listed, the watcher is available whatever the stack holds.
        watcher.conflictWidgets.Clear();
        Assert.True(watcher.CheckAvailable());
    }

    [Fact]
    public void A_conflict_watcher_switches_objects_scales_and_positions_only_when_the_availability_changes()
    {
        var badge = stage.Game.Panel("Badge");
        var note = stage.Game.Panel("Note");
        var watcher = new SceneObject("Watcher").AddComponent<WidgetConflictDetect>();
        // The null entry must be skipped without stopping the items around it.
        watcher.conflictWidgets = [Id('K')];
        (watcher.setActiveItems, watcher.setInverseActiveItems) = ([badge.SceneObject, null!], [note.SceneObject]);
        (watcher.scaleItems, watcher.unAvailableStateScale) = ([badge], new Vector3(0.5f));
        (watcher.positionItems, watcher.unAvailableStatePosition) = ([note], new Vector3(10, 20, 0));
        stage.Game.Step();
        Assert.Equal((true, false), (badge.SceneObject.ActiveSelf, note.SceneObject.ActiveSelf));

        stage.Run("K");
        stage.Game.Step();
        Assert.Equal((false, true, 0.5f, new Vector2(10, 20)),
            (badge.SceneObject.ActiveSelf, note.SceneObject.ActiveSelf, badge.LocalScale.X, note.AnchoredPosition));

        // The watcher writes only when availability changes, so an object switched on by hand
        // stays on while K remains open.
        badge.SceneObject.SetActive(true);
        stage.Game.Step(3);
        Assert.True(badge.SceneObject.ActiveSelf);
        stage.Run("-");
        // Closing K is a change, so the scale and position the items had before are put back along
        // with their active states.
        stage.Game.Step();
        Assert.Equal((true, false, 1f, Vector2.Zero), (badge.SceneObject.ActiveSelf, note.SceneObject.ActiveSelf, badge.LocalScale.X, note.AnchoredPosition));
    }

    /// <summary>A top-bar-aware panel made on an object that switches on once its settings are in.</summary>
    WidgetConflictTopBarW TopBarAware(out SceneObject close, out SceneObject with, out SceneObject without)
    {
        var root = stage.Game.Panel("Aware");
        // Adding a component to an active object would start it before its fields are set. The
        // tests read the result without running a frame, so the panel has to adjust itself when
        // the object is switched on.
        root.SceneObject.SetActive(false);
        var panel = root.SceneObject.AddComponent<WidgetConflictTopBarW>();
        (close, with, without) = (stage.Game.Panel("Close", root).SceneObject, stage.Game.Panel("With", root).SceneObject, stage.Game.Panel("Without", root).SceneObject);
        (panel.panelRootAdjustTopAnchor, panel.closeButton, panel.itemWithTopbar, panel.itemsWithoutTopbar) = (root, close, [with], [without]);
        root.SceneObject.SetActive(true);
        return panel;
    }

    [Fact]
    public void A_panel_without_a_top_bar_keeps_its_top_edge_and_shows_its_own_close_button()
    {
        var panel = TopBarAware(out var close, out var with, out var without);

        Assert.Equal((false, 0f), (panel.hasTopBar, panel.panelRootAdjustTopAnchor!.OffsetMax.Y));
        Assert.Equal((true, false, true), (close.ActiveSelf, with.ActiveSelf, without.ActiveSelf));
    }

    [Fact]
    public void A_panel_made_after_the_top_bar_moves_its_top_edge_down_and_hides_its_close_button()
    {
        // The bar has to exist before the panel, which looks for it while being switched on. The
        // panel's top edge then moves down by 80 to make room.
        var bar = new SceneObject("Top Bar").AddComponent<TopBarW>();
        var panel = TopBarAware(out var close, out var with, out var without);

        Assert.Same(bar, TopBarW.instance);
        Assert.Equal((true, -80f), (panel.hasTopBar, panel.panelRootAdjustTopAnchor!.OffsetMax.Y));
        Assert.Equal((false, true, false), (close.ActiveSelf, with.ActiveSelf, without.ActiveSelf));
    }

    [Fact]
    public void The_first_top_bar_stays_the_one_a_later_one_is_refused_and_a_destroyed_one_counts_as_none()
    {
        var first = new SceneObject("Top Bar").AddComponent<TopBarW>();
        // The second bar logs an error and does not take over, but its object stays alive.
        var second = new SceneObject("Another Top Bar").AddComponent<TopBarW>();

        Assert.Same(first, TopBarW.instance);
        Assert.Single(stage.Game.Lines(LogLevel.Error), l => l.StartsWith(TopBarW.ConflictLog));
        Assert.True(second.IsAlive());
        EngineObject.Destroy(first.SceneObject);
        // The destroyed bar has to read as null after a frame, and the surviving second one is not
        // promoted in its place.
        stage.Game.Step();
        Assert.Null(TopBarW.instance);
    }
}
