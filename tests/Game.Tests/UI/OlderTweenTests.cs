/*
 * Covers the older UITween, whose static calls select tweens by name, and compares it with
 * Widget.UITween on the empty name. Mover adds a named tween with a start position 100 below its
 * target place, so a restarted show can be told from its position. The other tests set a tween's
 * values by hand and check how jumps affect the flags, the size and a running move.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Game.UI;
using Widget = Tolvar.Widget;

namespace Parkway.Game.Tests.UI;

/// <summary>The older generation, found by searching the loaded scenes at every call.</summary>
public sealed class OlderTweenTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    public void Dispose() => game.Dispose();

    UITween Mover(string name, Transform? parent = null)
    {
        var t = game.Panel(name, parent).SceneObject.AddComponent<UITween>();
        t.tweenName = name;
        t.showStartPosition = new Vector3(0, -100, 0);
        return t;
    }

    [Fact]
    public void A_name_plays_every_tween_of_it_on_active_objects_of_all_loaded_scenes_whatever_their_state()
    {
        var a = Mover("Door");
        var b = Mover("Door");
        UITween? far = null;
        // The factory runs when the scene is loaded, so `far` stays null until then; the wait
        // below must succeed before it is used.
        Scenes.Register("Far", _ => far = Mover("Door", new SceneObject("Far Canvas").AddComponent<Engine.UI.Canvas>().RectTransform));
        Scenes.LoadAsync("Far", LoadSceneMode.Additive);
        Assert.True(game.Host.RunUntil(() => Scenes.GetLoaded("Far") is not null, 120));
        var off = Mover("Door");
        // An inactive object is passed over, so this tween keeps isShow false while the other
        // three start.
        off.SceneObject.SetActive(false);

        UITween.ShowTween("Door");
        Assert.Equal((true, true, true, false), (a.isShow, b.isShow, far!.isShow, off.isShow));
        game.RunSeconds(0.5f);
        // The tweens are already shown, yet the call must start them again: one frame later the
        // panel is back near its start of -100.
        UITween.ShowTween("Door");
        game.Host.Step();
        Assert.True(((Engine.UI.RectTransform)a.Transform).AnchoredPosition.Y < -90f);
    }

    public static TheoryData<string> EmptyNameCalls => new()
    {
        "old show", "old hide", "old jump", "old array", "new show", "new hide", "new jump",
    };

    [Theory]
    [MemberData(nameof(EmptyNameCalls))]
    public void The_empty_name_reaches_no_tween_in_either_generation(string call)
    {
        // Neither tween is given a name, the case in which an empty search name could match them.
        var older = game.Panel("Old").SceneObject.AddComponent<UITween>();
        var newer = game.Panel("New").SceneObject.AddComponent<Widget.UITween>();
        // Maps each row's label to one call; "new jump" is handled by the last arm.
        Action play = call switch
        {
            "old show" => () => UITween.ShowTween(""),
            "old hide" => () => UITween.HideTween(""),
            "old jump" => () => UITween.SetTweenTarget(""),
            "old array" => () => UITween.ShowTween("", [older], false),
            "new show" => () => Widget.UITween.ShowTween("", true),
            "new hide" => () => Widget.UITween.HideTween("", true),
            _ => () => Widget.UITween.SetTweenTarget(""),
        };
        play();
        Assert.Equal((false, false, false, false), (older.isShow, older.isHide, newer.isShow, newer.isHide));
        Assert.False(UITween.GetIsTweening("") || Widget.UITween.GetIsTweening(""));
    }

    [Fact]
    public void Jumps_set_their_value_set_and_only_the_shown_and_hidden_jumps_change_the_flags()
    {
        var t = game.Panel("Panel").SceneObject.AddComponent<UITween>();
        t.tweenType = UITween.UITweenType.uiRectTransfrom;
        (t.showStartSize, t.showTargetSize, t.hideSize) = (new(10, 10), new(200, 80), new(5, 5));
        // Jumps to the start values. It comes first, while both flags are still false, to show
        // that it leaves them alone, unlike SetTarget and SetHide, which turn one flag on and the
        // other off.
        t.SetShow();
        Assert.Equal((false, false, new Vector2(10, 10)), (t.isShow, t.isHide, ((Engine.UI.RectTransform)t.Transform).SizeDelta));
        t.SetTarget();
        Assert.Equal((true, false, new Vector2(200, 80)), (t.isShow, t.isHide, ((Engine.UI.RectTransform)t.Transform).SizeDelta));
        t.SetHide();
        Assert.Equal((false, true, new Vector2(5, 5)), (t.isShow, t.isHide, ((Engine.UI.RectTransform)t.Transform).SizeDelta));
    }

    [Fact]
    public void A_jump_on_a_plain_3D_object_stops_its_running_position_tween()
    {
        var door = new SceneObject("Door").AddComponent<UITween>();
        door.isTransfromPosition = true;
        (door.showStartPosition, door.showTargetPosition, door.hidePosition) = (Vector3.Zero, new(0, 0, 4), new(0, 0, -4));
        door.Show();
        game.RunSeconds(0.25f);
        // Comes a quarter of a second into the show. The half second that follows would let a
        // tween still running pull the door away from -4.
        door.SetHide();
        game.RunSeconds(0.5f);
        Assert.Equal(new Vector3(0, 0, -4), door.Transform.LocalPosition);
        Assert.False(door.isTweening);
    }
}
