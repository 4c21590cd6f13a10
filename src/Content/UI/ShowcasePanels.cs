using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;
using Tolvar.Widget;

namespace Parkway.Content.UI;

/// <summary>
/// The panels the UI showcase opens on its widget stack: a kept panel, a panel made anew on every push and a dialog on a
/// canvas of its own. Each fades in with its own tween while its card pops with a list tween; a tick box on each shows
/// whether the same instance came back.
/// </summary>
/// <remarks>The panels cover the showcase page to the right of its stack card, the one made anew a little inset, so the
/// kept one shows beneath it.</remarks>
public static class ShowcasePanels
{
    static readonly Color Card = Color.FromHex("#FFFFFF"), Ink = Color.FromHex("#1F4E79"), Dim = Color.FromHex("#0B223A99");
    static readonly Color Green = Color.FromHex("#3DBE6C"), Orange = Color.FromHex("#F29A2E"), Red = Color.FromHex("#E04A3A");

    /// <summary>The kept panel: achievements, with a button that opens the high scores over it.</summary>
    public static SceneObject Kept(string name)
    {
        var (root, card) = Panel(name, new Vector2(400f, 24f), new Vector2(-24f, -104f), Color.FromHex("#EAF4FC"));
        Heading(card, "Achievements", "Kept: closing switches it off, the next push shows the same one. Tick the box, close and reopen it.");
        Tick(card, "Remembered while kept");
        var scores = Action(card, "Scores", "High scores", Orange, new Vector2(-150f, 40f));
        Pusher(scores, new WidgetPushData(WidgetName.HighScorePanel, true, true, false, false, true));
        var close = Action(card, "Close", "Close", Red, new Vector2(150f, 40f));
        Pusher(close, new WidgetPushData(WidgetName.AchievementPanel, true, false, false, false, true));
        return root;
    }

    /// <summary>The panel made anew on every push: high scores, with a button that opens the dialog over it.</summary>
    public static SceneObject MadeAnew(string name)
    {
        var (root, card) = Panel(name, new Vector2(460f, 64f), new Vector2(-64f, -144f), Color.FromHex("#FFF4E5"));
        Heading(card, "High scores", "Made anew: every push builds a fresh one and a close destroys it, so the box is never ticked.");
        Tick(card, "Forgotten on close");
        var dialog = Action(card, "Dialog", "Dialog", Green, new Vector2(-150f, 40f));
        Pusher(dialog, new WidgetPushData(WidgetName.DialogPanel, true, true, false, false, true));
        var close = Action(card, "Close", "Close", Red, new Vector2(150f, 40f));
        Pusher(close, new WidgetPushData(WidgetName.HighScorePanel, true, false, false, false, true));
        return root;
    }

    /// <summary>The dialog: its own canvas above everything, a dim backdrop that takes every click, a box with OK.</summary>
    public static SceneObject Dialog(string name)
    {
        var root = UiBuild.Canvas(name, sortingOrder: 20);
        var backdrop = UiBuild.Image(root.Transform, "Backdrop", Dim);
        backdrop.RectTransform.Stretch();
        var box = UiBuild.Image(backdrop.Transform, "Box", Card, Parkway.Game.UI.GameArt.RoundedBoxPath);
        box.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(460f, 240f));
        var text = UiBuild.Label(box.Transform, "Message", "A dialog on a canvas of its own.\nA dialog pushed over it would close it.", 24, Ink);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(420f, 110f));
        var ok = Action(box.RectTransform, "OK", "OK", Green, new Vector2(0f, 40f));
        Pusher(ok, new WidgetPushData(WidgetName.DialogPanel, true, true, false, false, true));
        Stack(root, box.SceneObject);
        return root;
    }

    /// <summary>A panel root stretched over the page less the offsets, holding a card that fills it.</summary>
    static (SceneObject Root, RectTransform Card) Panel(string name, Vector2 offsetMin, Vector2 offsetMax, Color tint)
    {
        var root = SceneObject.CreateDetached(name, rect: true);
        var r = (RectTransform)root.Transform;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.OffsetMin = offsetMin;
        r.OffsetMax = offsetMax;
        var shadow = UiBuild.Image(root.Transform, "Shadow", Color.FromHex("#0B223A40"), Parkway.Game.UI.GameArt.RoundedBoxPath);
        shadow.RectTransform.Stretch();
        shadow.RectTransform.OffsetMin = new Vector2(0f, -6f);
        shadow.RectTransform.OffsetMax = new Vector2(0f, -6f);
        var card = UiBuild.Image(root.Transform, "Card", tint, Parkway.Game.UI.GameArt.RoundedBoxPath);
        card.RectTransform.Stretch();
        Stack(root, card.SceneObject);
        return (root, card.RectTransform);
    }

    /// <summary>Makes the root a panel of the stack: a canvas group, a fade as its own tween, a pop of the card as a list tween,
    /// and the show and hide sounds.</summary>
    static void Stack(SceneObject root, SceneObject card)
    {
        root.AddComponent<CanvasGroup>();
        var fade = root.AddComponent<UITween>();
        fade.tweenType = UITween.UITweenType.CanvasGroupAlpha;
        (fade.startAlpha, fade.showTargetAlpha, fade.hideAlpha) = (0f, 1f, 0f);
        (fade.showTime, fade.hideTime) = (0.25f, 0.2f);
        root.AddComponent<UIEventSound>();

        var pop = card.AddComponent<UITween>();
        pop.tweenType = UITween.UITweenType.uiScale;
        (pop.showStartScale, pop.showTargetScale, pop.hideScale) = (new Vector3(0.9f, 0.9f, 1f), Vector3.One, new Vector3(0.9f, 0.9f, 1f));
        (pop.showTime, pop.hideTime, pop.showEase, pop.hideEase) = (0.3f, 0.2f, Ease.OutBack, Ease.InQuad);

        var widget = root.AddComponent<Widget>();
        widget.uiTweenList.Add(pop);
    }

    static void Heading(RectTransform card, string title, string line)
    {
        var heading = UiBuild.Label(card, "Title", $"<b>{title}</b>", 32, Ink);
        heading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(640f, 44f));
        var text = UiBuild.Label(card, "About", line, 22, Ink);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(640f, 64f));
    }

    static void Tick(RectTransform card, string label)
    {
        var toggle = ToggleBuild.Build(card, "Tick", label, Ink);
        toggle.IsOn = false;
        toggle.Rect().Place(new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(300f, 40f));
    }

    static Button Action(RectTransform parent, string name, string label, Color color, Vector2 fromBottom)
    {
        var button = UiBuild.Button(parent, name, label, color, 24);
        button.RectTransform.Place(new Vector2(0.5f, 0f), fromBottom, new Vector2(220f, 56f));
        var click = button.SceneObject.AddComponent<AudioPlaySound>();
        click.audioGroupName = SoundNames.MenuClick;
        button.OnClick.AddPersistentCall(click, nameof(AudioPlaySound.PlaySound));
        return button;
    }

    /// <summary>Makes the button push <paramref name="request"/>, or close the panel when its kind is on top.</summary>
    static void Pusher(Button button, WidgetPushData request)
    {
        var pusher = button.SceneObject.AddComponent<WidgetButton>();
        pusher.widgetData = request;
        pusher.button = button;
    }
}
