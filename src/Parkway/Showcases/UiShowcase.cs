using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;
using Widget = Tolvar.Widget;

namespace Parkway.Showcases;

/// <summary>"UiShowcase": every UI control on a 1280 x 720 canvas that scales with the window, laid out like a phone
/// game's menu. A top bar with a tab per page; the "Controls" page: a card of controls, a looping garage list over a grid
/// of level buttons, a scroll view of 200 messages, a strip of show/hide tweens playing in a wave and a dialog on a canvas
/// of its own; the "Widgets" page: panels on the widget stack. Buttons click, the menu music plays, and the sound switches
/// and volumes are kept between runs.</summary>
public static partial class UiShowcase
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "UiShowcase";

    static readonly Color Navy = Color.FromHex("#1F4E79"), Card = Color.FromHex("#FFFFFFF2"), Shadow = Color.FromHex("#0B223A40");
    static readonly Color Green = Color.FromHex("#3DBE6C"), Orange = Color.FromHex("#F29A2E"), Red = Color.FromHex("#E04A3A"), Gold = Color.FromHex("#FFC83D");

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 0.5f;
        var root = canvas.RectTransform;

        var sky = Textures.VerticalGradient(64, Color.FromHex("#BFE3F7"), Color.FromHex("#4A9BD8"), "ShowcaseSky");
        var background = DefaultControls.Image(root, "Background", Color.White, Sprite.Create(sky));
        Place(background.RectTransform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

        var dialog = Dialog();
        var controls = RectTransform.Create("Controls Page", root);
        Place(controls, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        ControlsCard(CardAt(controls, "Controls", new Vector2(24, 112), new Vector2(400, 504)));
        GarageCard(CardAt(controls, "Garage", new Vector2(440, 112), new Vector2(520, 504)));
        MessagesCard(CardAt(controls, "Messages", new Vector2(976, 112), new Vector2(280, 504)));
        TweensCard(controls);
        var widgets = WidgetsPage();
        TopBar(root, dialog, [("Controls", controls.SceneObject), ("Widgets", widgets), ("Parts", PartsPage())]);
        new SceneObject("Music").AddComponent<BGMStayCtrl>();
    }

    /// <summary>Anchors a rectangle and sets its offsets from the anchors.</summary>
    static void Place(RectTransform r, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.OffsetMin = offsetMin;
        r.OffsetMax = offsetMax;
    }

    /// <summary>Places a rectangle by its top-left corner, measured from the parent's top-left corner, with a size.</summary>
    static void TopLeft(RectTransform r, Vector2 position, Vector2 size)
    {
        r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(0, 1);
        r.SizeDelta = size;
        r.AnchoredPosition = new Vector2(position.X, -position.Y);
    }

    /// <summary>A white card with a drop shadow and a heading, its bottom-left corner at a point of the canvas.</summary>
    /// <remarks>Card and shadow slide in from below together when the scene starts, the cards further right a little later.</remarks>
    static RectTransform CardAt(RectTransform root, string title, Vector2 bottomLeft, Vector2 size)
    {
        var shadow = DefaultControls.Image(root, title + " Shadow", Shadow, UiSprites.RoundedBox);
        var card = DefaultControls.Image(root, title + " Card", Card, UiSprites.RoundedBox);
        foreach (var (r, dy) in new[] { (shadow.RectTransform, -6f), (card.RectTransform, 0f) })
        {
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.SizeDelta = size;
            r.AnchoredPosition = bottomLeft + new Vector2(0, dy);
            SlideIn(r, bottomLeft.X / 2500f);
        }
        var heading = DefaultControls.Text(card.Transform, $"<b>{title}</b>", 26, Navy, TextAnchor.MiddleLeft);
        TopLeft(heading.RectTransform, new Vector2(20, 12), new Vector2(size.X - 40, 36));
        return card.RectTransform;
    }

    static void TopBar(RectTransform root, Widget.UITween[] dialog, (string Name, SceneObject Page)[] pages)
    {
        var bar = DefaultControls.Image(root, "Top Bar", Navy);
        Place(bar.RectTransform, new Vector2(0, 1), Vector2.One, new Vector2(0, -80), Vector2.Zero);
        var title = DefaultControls.Text(bar.Transform, "<b>Parkway</b>  <color=#FFC83D>UI</color> Showcase", 34, Color.White, TextAnchor.MiddleLeft);
        Place(title.RectTransform, Vector2.Zero, new Vector2(0.6f, 1), new Vector2(28, 0), Vector2.Zero);

        var coins = DefaultControls.Image(bar.Transform, "Coins", Color.FromHex("#0B223A66"), UiSprites.Pill, new Vector2(200, 48));
        var c = coins.RectTransform;
        c.AnchorMin = c.AnchorMax = c.Pivot = new Vector2(1, 0.5f);
        c.AnchoredPosition = new Vector2(-200, 0);
        var coin = DefaultControls.Image(coins.Transform, "Coin", Gold, UiSprites.Disc, new Vector2(36, 36));
        coin.RectTransform.AnchorMin = coin.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        coin.RectTransform.AnchoredPosition = new Vector2(26, 0);
        var shine = coin.SceneObject.AddComponent<ColorAniamtion>();
        (shine.item, shine.endValue, shine.duration, shine.loopType) = (coin, 1f, 0.9f, Engine.Tweening.LoopType.Yoyo);
        shine.colorGradient.SetKeys([new(Gold, 0f), new(Color.FromHex("#FFF3C4"), 1f)], []);
        var amount = DefaultControls.Text(coins.Transform, "12,345", 24, Color.White, TextAnchor.MiddleRight);
        Place(amount.RectTransform, Vector2.Zero, Vector2.One, new Vector2(50, 0), new Vector2(-18, 0));

        var open = Lively(DefaultControls.Button(bar.Transform, "Dialog", Orange, () => Widget.UITween.ShowTween(true, dialog)));
        var o = open.RectTransform;
        o.AnchorMin = o.AnchorMax = o.Pivot = new Vector2(1, 0.5f);
        o.SizeDelta = new Vector2(150, 48);
        o.AnchoredPosition = new Vector2(-28, 0);
        Tabs(bar.RectTransform, pages);
    }

    /// <summary>One tab a page, beside the title: a tab shows its page, hides the others and lights up.</summary>
    static void Tabs(RectTransform bar, (string Name, SceneObject Page)[] pages)
    {
        var tabs = new Image[pages.Length];
        void Open(int index)
        {
            for (int i = 0; i < pages.Length; i++)
            {
                pages[i].Page.SetActive(i == index);
                tabs[i].Color = i == index ? Gold : Color.FromHex("#FFFFFF33");
            }
        }
        for (int i = 0; i < pages.Length; i++)
        {
            int index = i;
            var tab = Lively(DefaultControls.Button(bar, pages[i].Name, Gold, () => Open(index)));
            var r = tab.RectTransform;
            r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0, 0.5f);
            r.SizeDelta = new Vector2(140, 48);
            r.AnchoredPosition = new Vector2(420 + i * 148, 0);
            tabs[i] = (Image)tab.TargetGraphic!;
        }
        Open(0);
    }

    /// <summary>A message box on its own canvas above the menu, shown by the top bar's button; its dim backdrop takes
    /// every click so nothing below reacts while it is open.</summary>
    static Widget.UITween[] Dialog()
    {
        var canvas = new SceneObject("Dialog Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 0.5f;
        var dim = DefaultControls.Image(canvas.RectTransform, "Backdrop", Color.FromHex("#0B223A99"));
        Place(dim.RectTransform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var box = DefaultControls.Image(dim.Transform, "Box", Color.White, UiSprites.RoundedBox, new Vector2(440, 240));
        var message = DefaultControls.Text(box.Transform,
            "Not enough coins!\nDo you want to buy some? <color=#3DBE6C><b>+500</b></color>", 26, Navy, rectSize: new Vector2(380, 110));
        message.RectTransform.AnchoredPosition = new Vector2(0, 40);
        var tweens = DialogTweens(dim, box, canvas.SceneObject);
        var yes = Lively(DefaultControls.Button(box.Transform, "Yes", Green, () => Widget.UITween.HideTween(true, tweens)), sound: SoundNames.Buy);
        yes.RectTransform.AnchoredPosition = new Vector2(-90, -70);
        var no = Lively(DefaultControls.Button(box.Transform, "No", Red, () => Widget.UITween.HideTween(true, tweens)));
        no.RectTransform.AnchoredPosition = new Vector2(90, -70);
        canvas.SceneObject.SetActive(false);
        return tweens;
    }
}
