/*
 * Exercises UITween by starting tweens, stepping the world's clock and reading their flags, scale,
 * position or alpha. Tweens are reached either directly or by name through the static
 * UITween.totalTweenList, which several tests also inspect. Because that list is shared, each test
 * starts its own world and disposes of it afterwards. Most tests build their tweens with Scaler;
 * the last one reaches its tween through a UITBtnTrigger and simulated mouse input.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;
using Tolvar.Widget;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Game.Tests.UI;

/// <summary>The newer generation: its registry, state test, chaining, root object and one-shot callback.</summary>
public sealed class WidgetTweenTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    public void Dispose() => game.Dispose();

    /// <summary>A scale tween 0 -> 1 -> 0 of that name on a new panel.</summary>
    UITween Scaler(string name, Transform? parent = null)
    {
        var t = game.Panel(name, parent).SceneObject.AddComponent<UITween>();
        t.tweenType = UITween.UITweenType.uiScale;
        t.tweenName = name;
        // Only the show target is set; the start and hide scales keep their defaults of zero.
        t.showTargetScale = Vector3.One;
        return t;
    }

    [Fact]
    public void A_default_tween_jumps_to_zero_tweens_for_half_a_second_and_completes_once()
    {
        var t = game.Panel("Panel").SceneObject.AddComponent<UITween>();
        int over = 0;
        t.TweenOverEvent.AddListener(() => over++);
        ((RectTransform)t.Transform).AnchoredPosition = new Vector2(50, 50);
        // The panel was placed at (50, 50) first, so reading zero after one step proves that the
        // show jumped to its start position.
        t.Show();
        game.Host.Step();
        Assert.Equal(Vector2.Zero, ((RectTransform)t.Transform).AnchoredPosition);
        Assert.True(t.isTweening);
        game.RunSeconds(0.5f);
        Assert.False(t.isTweening);
        // The extra second would reveal a completion event raised a second time.
        game.RunSeconds(1f);
        Assert.Equal(1, over);
    }

    [Fact]
    public void The_state_test_skips_shown_tweens_unless_told_to_ignore_it_and_a_jump_to_the_start_counts_as_hidden()
    {
        var t = Scaler("Box");
        UITween.ShowTween("Box", false);
        game.RunSeconds(0.5f);
        UITween.ShowTween("Box", false);
        game.Host.Step();
        // A restarted tween would be near scale 0 after one step, so a scale of 1 shows that the
        // second call was skipped.
        Assert.Equal(1f, t.Transform.LocalScale.X, 3);

        UITween.ShowTween("Box", true);
        game.Host.Step();
        Assert.True(t.Transform.LocalScale.X < 0.1f);

        game.RunSeconds(0.5f);
        // SetShow puts the tween at its start, not its target: the scale returns to 0 and isHide
        // is set, so the next ShowTween plays it even with the state test on.
        t.SetShow();
        Assert.Equal((false, true, 0f), (t.isShow, t.isHide, t.Transform.LocalScale.X));
        UITween.ShowTween("Box", false);
        Assert.True(t.isShow);
    }

    [Fact]
    public void The_registry_holds_enabled_tweens_of_every_loaded_scene_and_loses_them_with_their_scene_or_object()
    {
        var here = Scaler("Door");
        UITween? there = null;
        Scenes.Register("Extra", _ => there = Scaler("Door", new SceneObject("Extra Canvas").AddComponent<Canvas>().RectTransform));
        Scenes.LoadAsync("Extra", LoadSceneMode.Additive);
        Assert.True(game.Host.RunUntil(() => Scenes.GetLoaded("Extra") is not null, 120));
        var hidden = Scaler("Door");
        // Switching the object off takes its tween out of the registry, so the show by name below
        // does not reach it.
        hidden.SceneObject.SetActive(false);

        UITween.ShowTween("Door", false);
        Assert.Equal((true, true, false), (here.isShow, there!.isShow, hidden.isShow));
        Assert.Equal([here, there], UITween.totalTweenList.Where(t => t.tweenName == "Door"));

        Scenes.Unload("Extra");
        game.Host.Step();
        Assert.Equal([here], UITween.totalTweenList.Where(t => t.tweenName == "Door"));
    }

    [Fact]
    public void Tweens_switched_off_during_a_walk_by_name_are_not_skipped()
    {
        var tweens = Enumerable.Range(0, 3).Select(_ => Scaler("Row")).ToArray();
        // Each tween is its own root, so hiding it switches it off and removes it from the
        // registry in the middle of the walk. A plain forward walk over the live list would take
        // the first, see the others move down one place and miss the second.
        foreach (var t in tweens) t.rootTarget = t.SceneObject;
        UITween.SetTweenHide("Row");
        Assert.All(tweens, t => Assert.False(t.SceneObject.ActiveSelf));
        Assert.Empty(UITween.totalTweenList);
    }

    [Fact]
    public void A_show_reaches_tweens_its_root_object_switches_on_during_the_walk()
    {
        var outer = Scaler("Menu");
        var inner = Scaler("Menu", outer.Transform);
        inner.SceneObject.SetActive(false);
        // The inner tween is off and unregistered when the walk begins. Showing the outer one
        // switches it on, so a walk over a copy taken at the start would miss it.
        outer.rootTarget = inner.SceneObject;
        UITween.ShowTween("Menu", false);
        Assert.True(inner.isShow);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void A_completed_show_chains_the_next_name_at_once_or_after_its_delay_on_real_time(float delay)
    {
        var a = Scaler("A");
        var b = Scaler("B");
        a.useTweenOverCall = true;
        a.ShowOverNextIDToPlayer = "B";
        a.ShowOverNextIDToPlayerDelay = delay;
        // With game time stopped, the show and the delay can finish only on unscaled time.
        Time.TimeScale = 0f;
        a.Show();
        Assert.True(game.Host.RunUntil(() => !a.isTweening, 60));
        Assert.Equal(delay == 0f, b.isShow);
        // For the delay of 0.3 seconds, 0.25 is still too early, and the further 0.1 below passes
        // it.
        game.RunSeconds(0.25f);
        Assert.Equal(delay == 0f, b.isShow);
        game.RunSeconds(0.1f);
        Assert.True(b.isShow);
    }

    [Fact]
    public void A_hidden_root_is_switched_off_at_completion_and_on_again_at_the_next_show()
    {
        var t = Scaler("Panel");
        var root = new SceneObject("Root");
        t.rootTarget = root;
        t.Hide();
        // The root has to stay on while the hide plays, or the animation would not be seen; it
        // goes off only at completion.
        Assert.True(root.ActiveSelf);
        game.RunSeconds(0.5f);
        Assert.False(root.ActiveSelf);
        t.Show();
        Assert.True(root.ActiveSelf);
    }

    [Fact]
    public void A_show_that_cuts_a_hide_short_drops_the_hides_callback()
    {
        var t = Scaler("Panel");
        int closed = 0;
        t.OverCallBack = () => closed++;
        t.Hide();
        // The hide takes half a second, so the show arrives while it is still running.
        game.RunSeconds(0.2f);
        t.Show();
        game.RunSeconds(1f);
        Assert.Equal(0, closed);

        // The callback has to be set again because the show dropped it; a hide that completes
        // calls it once and clears it.
        t.OverCallBack = () => closed++;
        t.Hide();
        game.RunSeconds(1f);
        Assert.Equal(1, closed);
        Assert.Null(t.OverCallBack);
    }

    [Fact]
    public void A_jump_of_the_alpha_kind_stops_a_running_fade_before_it_sets_the_start_alpha()
    {
        var t = game.Panel("Panel").SceneObject.AddComponent<UITween>();
        t.tweenType = UITween.UITweenType.CanvasGroupAlpha;
        (t.startAlpha, t.showTargetAlpha) = (0.2f, 1f);
        t.Show();
        game.RunSeconds(0.25f);
        // The fade is about halfway from 0.2 to 1 here. Were it left running, it would overwrite
        // the start alpha during the next half second.
        t.SetShow();
        game.RunSeconds(0.5f);
        Assert.Equal(0.2f, t.GetCanvasGroup()!.Alpha, 3);
    }

    [Theory]
    [InlineData(UITBtnTrigger.UITweenButtonEventType.OnDown, true, false)]
    [InlineData(UITBtnTrigger.UITweenButtonEventType.OnUp, false, true)]
    [InlineData(UITBtnTrigger.UITweenButtonEventType.OnClick, false, true)]
    public void A_button_trigger_plays_its_names_on_its_own_pointer_event_only(UITBtnTrigger.UITweenButtonEventType type, bool onPress, bool onRelease)
    {
        // The target is moved 300 units aside, away from the button under the pointer.
        var target = Scaler("Target");
        ((RectTransform)target.Transform).AnchoredPosition = new Vector2(300, 0);
        var trigger = game.Panel("Button").SceneObject.AddComponent<UITBtnTrigger>();
        trigger.type = type;
        trigger.ids = ["", "Target"];
        game.Host.Step();

        EngineInput.State.MousePosition = new Vector2(640, 360);
        EngineInput.State.SetMouseButton(0, true);
        game.Host.Step();
        Assert.Equal(onPress, target.isShow);
        // Clearing the shown state between press and release lets the second assertion judge the
        // release alone; for OnDown it must stay hidden.
        target.SetHide();
        EngineInput.State.SetMouseButton(0, false);
        game.Host.Step();
        Assert.Equal(onRelease, target.isShow);
    }
}
