using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Tolvar.Widget;
using static Parkway.Game.Tests.UI.WidgetStage;

namespace Parkway.Game.Tests.UI;

/// <summary>The widget stack: its lifecycle as push and pop sequences, then the operations around it.</summary>
public sealed class WidgetStackTests : IDisposable
{
    readonly WidgetStage stage = new();

    WidgetManager Manager => stage.Manager;

    public void Dispose() => stage.Dispose();

    /// <summary>Steps (see <see cref="WidgetStage.Run"/>), then, once every tween has ended: the stack top first ("!" not
    /// interactable), the instances the stack made ("+" on, "-" off) and the panels left in the scene.</summary>
    public static TheoryData<string, string, string, int> Sequences => new()
    {
        { "K", "K", "K+", 1 },
        // The kind already on top is returned as it is, whatever the flags.
        { "K K^", "K", "K+", 1 },
        // Closed by a push: a kept panel waits switched off, any other is destroyed, and the next push makes a new one.
        { "K P", "P", "K- P+", 2 },
        { "P K", "K", "K+", 1 },
        { "P K P", "P", "K- P+", 2 },
        // Kept open beneath, not interactable; a pop shows it again.
        { "P K^", "K P!", "P+ K+", 2 },
        { "P K^ -", "P", "P+ K-", 2 },
        // A pop after a replacing push shows what was beneath the replaced panel.
        { "P K^ B -", "P", "P+ K-", 2 },
        // A dialog over a dialog closes it although it stays open by the push; over a panel it does not.
        { "D E^", "E", "E+", 1 },
        { "P D^", "D P!", "P+ D+", 2 },
        // A kept panel deeper in the stack comes to the top when pushed again, standing in the stack once.
        { "K P^ K^", "K P!", "K+ P+", 2 },
        { "K P^ K^ -", "P", "K- P+", 2 },
        // The last panel popped goes, destroyed unless kept; a panel without its own tween is destroyed at once.
        { "P -", "", "", 0 },
        { "K -", "", "K-", 1 },
        { "B -", "", "", 0 },
        // A kind popped from wherever it stands: from the top it shows the panel beneath, from deeper down nothing else changes.
        { "K P^ -P", "K", "K+", 1 },
        { "K P^ -K", "P", "K- P+", 2 },
        { "P K^ B^ -K", "B P!", "P+ K- B+", 3 },
        // Taken off at once: hidden without a tween, nothing beneath shown, destroyed unless kept.
        { "K P^ xP", "K!", "K+", 1 },
        { "P K^ xK", "P!", "P+ K-", 2 },
        // A kept panel pushed again while its hide still runs stays on.
        { "K - K", "K", "K+", 1 },
        { "K - . . K", "K", "K+", 1 },
        { "K P . . K", "K", "K+", 1 },
        { "E - oE P^ -", "E", "E+", 1 },
        // A push that cannot make its panel changes nothing.
        { "K S", "K", "K+", 1 },
        { "K L", "K", "K+", 1 },
        { "K N", "K", "K+", 1 },
        // Pops of an empty stack or of a kind not open change nothing.
        { "-", "", "", 0 },
        { "K -P xP", "K", "K+", 1 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Push_and_pop_sequences_leave_the_stack_the_instances_and_their_flags_as_expected(string steps, string stack, string pooled, int instances)
    {
        stage.Run(steps);
        stage.Game.RunSeconds(1);
        Manager.ClearNullItems();

        Assert.Equal((stack, pooled, instances), (stage.StackText(), stage.PoolText(), Instances()));
        Assert.All(Manager.Stack, w => Assert.True(w.IsActive && w.SceneObject.ActiveSelf && Manager.Pooled.Contains(w)));
        Assert.All(Manager.Pooled.Except(Manager.Stack), w => Assert.False(w.IsActive || w.SceneObject.ActiveSelf));
        Assert.Equal(Manager.Stack.Count, Manager.Stack.Distinct().Count());
    }

    [Fact]
    public void Failed_pops_and_pushes_say_why_in_the_stacks_own_words()
    {
        Manager.Pop(true);
        Manager.Pop(Id('K'), true);
        Manager.SetPopOver(Id('K'));
        stage.Run("P");
        Manager.Pop(Id('K'), true);
        Manager.SetPopOver(Id('K'));
        Assert.Null(Manager.Push(Id('S'), true, false, false, false));
        Assert.Null(Manager.Push(Id('L'), true, false, false, false));

        Assert.Equal(
            [WidgetManager.NoMoreWidgetLog, WidgetManager.NoMoreItemLog, WidgetManager.NoMoreItemLog,
             WidgetManager.NoActiveWidgetLog + "ShopPanle", WidgetManager.NoActiveWidgetLog + "ShopPanle"],
            stage.Game.Lines(LogLevel.Warning));
        Assert.Equal(
            [WidgetManager.NoRowLog + "StuntPanel", WidgetManager.BadTemplateLog + "Tests/Missing (LevelSelectPanel)"],
            stage.Game.Lines(LogLevel.Error).Where(l => l.StartsWith("<color")));
    }

    [Fact]
    public void A_pop_replays_the_show_tween_only_of_a_dialog_beneath()
    {
        stage.Run("P K^");
        stage.Game.RunSeconds(1);
        Manager.Pop(true);
        var plain = Manager.GetTopWidget();
        Assert.Equal((false, 1f), (plain.UITweens!.isTweening, plain.CanvasGroup!.Alpha));

        stage.Run("D^ K^");
        stage.Game.RunSeconds(1);
        Manager.Pop(true);
        var dialog = Manager.GetTopWidget();
        Assert.Equal('D', Letter(dialog));
        Assert.True(dialog.UITweens!.isTweening);
    }

    [Fact]
    public void Pushing_several_kinds_plays_the_show_tween_of_all_but_the_last_and_none_gives_nothing()
    {
        var last = Manager.PushWidgets(Id('K'), Id('P'), Id('B'));

        Assert.Equal("B P K", string.Concat(Manager.Stack.Select(w => Letter(w) + " ")).Trim());
        Assert.Same(last, Manager.GetTopWidget());
        Assert.Equal([true, true], Manager.Stack.Skip(1).Select(w => w.UITweens!.isTweening));
        Assert.Null(Manager.PushWidgets());
        Assert.Equal(3, Manager.nowStackSize);
    }

    [Fact]
    public void Requests_push_with_their_flags_and_read_as_the_kind_and_four_flags()
    {
        var request = new WidgetPushData(Id('P'), false, true, true, true, false);
        Manager.Push(Id('K'), true, false, false, false);

        var panel = request.Push();

        Assert.Equal("SettingPanel, False, True, True, True", request.ToString());
        Assert.Equal("P K", stage.StackText());
        Assert.Equal(0, panel!.Transform.GetSiblingIndex());
        Assert.Null(Manager.Push((WidgetPushData?)null));
        Manager.PushWidgets(new[] { new WidgetPushData(Id('D'), true, true, false, false, true) });
        Assert.Equal("D P! K", stage.StackText());
    }

    [Fact]
    public void Lookups_by_index_and_kind_see_only_the_stack()
    {
        Assert.False(Manager.CheckTopWidget(Id('K')));
        stage.Run("K P^ B^");
        stage.Run("x" + 'B');

        Assert.True(Manager.CheckTopWidget(Id('P')));
        Assert.Equal(['P', 'K'], new[] { Manager.GetWidget(0)!, Manager.GetWidget(1)! }.Select(Letter));
        Assert.Null(Manager.GetWidget(-1));
        Assert.Null(Manager.GetWidget(2));
        Assert.Null(Manager.GetWidget(Id('B')));
        Assert.Same(Manager.GetWidget(1), Manager.GetWidget(Id('K')));
    }

    [Fact]
    public void Panels_go_under_the_tagged_canvas_with_their_local_pose_or_under_the_last_open_canvas_of_their_own()
    {
        var plain = Manager.Push(Id('P'), true, true, false, false)!;
        Assert.Same(stage.Game.Canvas.Transform, plain.Transform.Parent);

        var onCanvas = Manager.Push(Id('C'), true, true, false, false)!;
        Assert.Null(onCanvas.Transform.Parent);
        var bare = Manager.Push(Id('B'), true, true, false, true)!;
        Assert.Same(onCanvas.Transform, bare.Transform.Parent);
        Assert.Equal(0, bare.Transform.GetSiblingIndex());

        stage.Run("- - . C - . C");
        Assert.Single(Manager.additionParent);
        onCanvas.SceneObject.SetActive(false);
        Assert.Same(stage.Game.Canvas.Transform, Manager.TopAvailableParent);
    }

    [Fact]
    public void Unwinding_destroys_every_instance_kept_or_not()
    {
        stage.Run("K P^ D^ - B");
        Manager.UnWindStack();
        stage.Game.Step();

        Assert.Equal((0, 0, 0), (Manager.nowStackSize, Manager.Pooled.Count, Instances()));
    }

    [Fact]
    public void A_manager_finds_its_canvas_by_tag_says_so_when_none_is_tagged_and_is_one_per_scene()
    {
        Assert.Same(stage.Game.Canvas.Transform, Manager.m_parent);
        Assert.Same(Manager, WidgetManager.Instance);

        var second = new SceneObject("Second").AddComponent<WidgetManager>();
        stage.Game.Step();
        Assert.False(second.IsAlive());
        Assert.Same(Manager, WidgetManager.Instance);

        stage.Game.Canvas.SceneObject.Tag = "Untagged";
        EngineObject.Destroy(Manager.SceneObject);
        stage.Game.Step();
        Assert.Null(WidgetManager.Instance);
        var untagged = new SceneObject("Untagged").AddComponent<WidgetManager>();
        Assert.Null(untagged.m_parent);
        Assert.Contains(WidgetManager.NoParentTagLog, stage.Game.Lines(LogLevel.Error));
        Assert.Same(untagged, WidgetManager.Instance);
    }

    [Fact]
    public void The_database_loads_once_and_a_missing_one_is_said_once_and_empty()
    {
        Assert.Same(Manager.Database, Manager.Database);
        Assert.Equal(8, Manager.Database.GetDatabase().Count);

        File.Delete(Path.Combine(Resources.ContentRoot, "WidgetDatabase.json"));
        Resources.ClearCache();
        EngineObject.Destroy(Manager.SceneObject);
        stage.Game.Step();
        var fresh = new SceneObject("Fresh").AddComponent<WidgetManager>();
        Assert.Empty(fresh.Database.GetDatabase());
        Assert.Empty(fresh.Database.GetDatabase());
        Assert.Single(stage.Game.Lines(LogLevel.Error), l => l.StartsWith(WidgetManager.NoDatabaseLog));
    }

    [Fact]
    public void A_panel_raises_its_events_switches_off_at_the_end_of_its_own_hide_and_without_a_canvas_group_says_so()
    {
        var panel = stage.Game.Panel("Loose").SceneObject.AddComponent<Widget>();
        var list = stage.Game.Panel("Child", panel.Transform).SceneObject.AddComponent<UITween>();
        list.tweenType = UITween.UITweenType.uiScale;
        panel.uiTweenList.Add(list);
        var seen = new List<string>();
        panel.OnShow.AddListener(() => seen.Add("show"));
        panel.OnHide.AddListener(() => seen.Add("hide"));

        panel.Hide(true);
        stage.Game.RunSeconds(1);
        Assert.Equal((true, true, false), (panel.SceneObject.ActiveSelf, list.isHide, panel.IsActive));
        panel.SetShow();
        Assert.Equal((true, true), (list.isShow, panel.IsActive));
        panel.SetHide();
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(["hide", "show", "hide"], seen);
        Assert.Single(stage.Game.Lines(LogLevel.Error), l => l.StartsWith(Widget.NoCanvasGroupLog));

        var fading = Manager.Push(Id('K'), true, false, false, false)!;
        fading.Hide(true);
        stage.Game.RunSeconds(0.25);
        Assert.True(fading.SceneObject.ActiveSelf);
        stage.Game.RunSeconds(0.5);
        Assert.False(fading.SceneObject.ActiveSelf);
    }
}
