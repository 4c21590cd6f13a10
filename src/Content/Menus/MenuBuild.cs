using System.Numerics;
using Parkway.Content.UI;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;

namespace Parkway.Content.Menus;

/// <summary>The menus' look and the pieces their screens are made of: cards, icon buttons, switches, shadowed titles,
/// dim backdrops and the keyboard order of a screen.</summary>
public static class MenuBuild
{
    public static readonly Color Navy = Color.FromHex("#0F2A4A");
    public static readonly Color Ink = Color.FromHex("#1F3B5C");
    public static readonly Color Blue = Color.FromHex("#2E9BF0");
    public static readonly Color Green = Color.FromHex("#3DBE6C");
    public static readonly Color Orange = Color.FromHex("#F29A2E");
    public static readonly Color Red = Color.FromHex("#E04A3A");
    public static readonly Color Sun = Color.FromHex("#F2B134");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color Mist = Color.FromHex("#EEF3F8");
    public static readonly Color Grey = Color.FromHex("#9AA5B1");
    public static readonly Color Dim = Color.FromHex("#0B1A2CB8");
    static readonly Color Shadow = Color.FromHex("#0B1A2C55");

    /// <summary>A white card with a soft drop shadow, centred on <paramref name="position"/>.</summary>
    public static RectTransform CardAt(Transform parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        var shadow = UiBuild.Image(parent, name + "Shadow", Shadow, GameArt.RoundedBoxPath);
        shadow.RectTransform.Place(new Vector2(0.5f), position + new Vector2(0f, -8f), size + new Vector2(8f));
        shadow.RaycastTarget = false;
        var card = UiBuild.Image(parent, name, color ?? Card, GameArt.RoundedBoxPath);
        card.RectTransform.Place(new Vector2(0.5f), position, size);
        return card.RectTransform;
    }

    /// <summary>A dim layer over the whole screen that takes every click meant for what lies beneath.</summary>
    public static Image Backdrop(Transform parent, Color? color = null)
    {
        var dim = UiBuild.Image(parent, "Backdrop", color ?? Dim);
        dim.RectTransform.Stretch();
        return dim;
    }

    /// <summary>A text with a dark copy just below it, readable over any picture; returns the holder of the two, to place.</summary>
    public static RectTransform Shadowed(Transform parent, string name, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var holder = UiBuild.Node(name, parent);
        var shade = UiBuild.Label(holder, "Shade", content, size, Color.FromHex("#0B1A2C99"), alignment);
        shade.RectTransform.Stretch();
        shade.RectTransform.OffsetMin = new Vector2(3f, -4f);
        shade.RectTransform.OffsetMax = new Vector2(3f, -4f);
        UiBuild.Label(holder, "Text", content, size, color, alignment).RectTransform.Stretch();
        return holder;
    }

    /// <summary>A rounded button with an icon at its left and a label, with the click sound.</summary>
    public static Button IconButton(Transform parent, string name, string label, string icon, Color color, Vector2 size, int fontSize = 28)
    {
        var button = UiBuild.Button(parent, name, "", color, fontSize);
        button.RectTransform.SizeDelta = size;
        var text = button.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        text.Content = "<b>" + label + "</b>";
        text.FontSize = fontSize;
        float iconSize = MathF.Min(size.Y * 0.56f, 44f);
        text.RectTransform.OffsetMin = new Vector2(iconSize + 30f, 0f);
        text.Alignment = TextAnchor.MiddleLeft;
        var image = UiBuild.Image(button.Transform, "Icon", Color.White, icon);
        image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(iconSize));
        image.RaycastTarget = false;
        Click(button);
        return button;
    }

    /// <summary>A round button holding only an icon, with the click sound.</summary>
    public static Button RoundButton(Transform parent, string name, string icon, Color color, float size)
    {
        var face = UiBuild.Image(parent, name, color, GameArt.DiscPath);
        face.RectTransform.SizeDelta = new Vector2(size);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var image = UiBuild.Image(face.Transform, "Icon", Color.White, icon);
        image.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.56f));
        image.RaycastTarget = false;
        Click(button);
        return button;
    }

    /// <summary>Makes a pager's arrow grey out while there is no page its way.</summary>
    public static void TurnsPages(Button arrow, PageSelect pager, int step)
    {
        var turn = arrow.SceneObject.AddComponent<PageTurnButton>();
        (turn.pager, turn.step) = (pager, step);
    }

    /// <summary>A labelled on/off switch: the label at the left, the switch at the right of a row.</summary>
    public static Toggle Switch(Transform parent, string name, string label, string icon, Color ink, float width = 420f)
    {
        var row = UiBuild.Image(parent, name, Color.Clear);
        row.RectTransform.SizeDelta = new Vector2(width, 64f);
        var symbol = UiBuild.Image(row.Transform, "Icon", ink, icon);
        symbol.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f));
        symbol.RaycastTarget = false;
        var text = UiBuild.Label(row.Transform, "Label", "<b>" + label + "</b>", 28, ink, TextAnchor.MiddleLeft);
        text.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(width - 180f, 48f));
        var off = UiBuild.Image(row.Transform, "Off", Color.White, MenuArt.SwitchOffPath);
        off.RectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(104f, 52f));
        var on = UiBuild.Image(row.Transform, "On", Color.White, MenuArt.SwitchOnPath);
        on.RectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(104f, 52f));
        on.RaycastTarget = false;
        var toggle = row.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        var show = row.SceneObject.AddComponent<ONOFF>();
        show.on = on;
        show.off = off;
        return toggle;
    }

    /// <summary>The click sound on a button.</summary>
    public static void Click(Button button)
    {
        var click = button.SceneObject.AddComponent<AudioPlaySound>();
        click.audioGroupName = SoundNames.MenuClick;
        button.OnClick.AddPersistentCall(click, nameof(AudioPlaySound.PlaySound));
    }

    /// <summary>A menu canvas: on a screen of another shape than the reference it grows so the whole reference area stays
    /// in view (a 4:3 screen gets more height, not a cropped width).</summary>
    public static SceneObject MenuCanvas(string name, int sortingOrder = 0)
    {
        var canvas = UiBuild.Canvas(name, sortingOrder);
        canvas.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>The keyboard order of a screen.</summary>
    public static NavigationScope Order(SceneObject screen, params Selectable[] order)
    {
        var scope = screen.AddComponent<NavigationScope>();
        scope.Order = [.. order];
        return scope;
    }

    /// <summary>An older show/hide tween of the scale, named, from <paramref name="from"/> to 1 and back.</summary>
    public static UITween ScaleTween(SceneObject target, string name, float from, float showTime = 0.3f)
    {
        var tween = target.AddComponent<UITween>();
        tween.tweenName = name;
        tween.tweenType = UITween.UITweenType.uiScale;
        (tween.showStartScale, tween.showTargetScale, tween.hideScale) = (new Vector3(from, from, 1f), Vector3.One, new Vector3(from, from, 1f));
        (tween.showTime, tween.hideTime, tween.showEase, tween.hideEase) = (showTime, 0.2f, Ease.OutBack, Ease.InQuad);
        return tween;
    }

    /// <summary>An older show/hide tween of the anchored position, named, sliding in from an offset.</summary>
    public static UITween SlideTween(SceneObject target, string name, Vector2 shown, Vector2 hiddenOffset, float showTime = 0.5f)
    {
        var tween = target.AddComponent<UITween>();
        tween.tweenName = name;
        tween.tweenType = UITween.UITweenType.uiPosition;
        var at = new Vector3(shown, 0f);
        var away = new Vector3(shown + hiddenOffset, 0f);
        (tween.showStartPosition, tween.showTargetPosition, tween.hidePosition) = (away, at, away);
        (tween.showTime, tween.hideTime, tween.showEase, tween.hideEase) = (showTime, 0.3f, Ease.OutBack, Ease.InQuad);
        return tween;
    }
}
