/*
 * Builds each control as a small tree of objects: Node makes the rect, Image and Text put a
 * graphic on one, and Stretch ties a rect to the edges of its parent. The control methods build
 * these parts first, then add the behaviour component to the root and hand it the graphics and
 * rects it drives. The palette properties are read while a control is being built, so assigning a
 * new colour affects controls made afterwards. ScrollView reuses Scrollbar in the same way as the
 * others reuse Image and Text.
 */
using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.UI;

/// <summary>Builds ready-made controls in code (the object trees a screen template would hold): rounded, tinted, with
/// labels. Each is made under a parent at a default size; place it through its rect transform.</summary>
public static class DefaultControls
{
    /// <summary>The colour of fills, checkmarks and handles.</summary>
    public static Color Accent { get; set; } = Color.FromHex("#2E9BF0");

    /// <summary>The colour of tracks and boxes.</summary>
    public static Color Track { get; set; } = Color.FromHex("#DDE3EA");

    /// <summary>The colour of label text.</summary>
    public static Color Ink { get; set; } = Color.FromHex("#243447");

    /// <summary>
    /// The size is stored as SizeDelta, which equals the real size only while the anchors coincide.
    /// Callers that go on to Stretch the rect therefore pass zero or leave the default, since the
    /// offsets replace it.
    /// </summary>
    static RectTransform Node(string name, Transform parent, Vector2 size)
    {
        var r = RectTransform.Create(name, parent);
        r.SizeDelta = size;
        return r;
    }

    /// <summary>
    /// The four values are insets from the parent's edges, positive meaning inwards. OffsetMax is
    /// measured from the top right corner, hence the negated right and top: insets 8, 8, 24, 8 in a
    /// 300 by 400 parent give offsets (8, 8) and (-24, -8), a rect of 268 by 384.
    /// </summary>
    static void Stretch(RectTransform r, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.OffsetMin = new Vector2(left, bottom);
        r.OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>An image on a new object: a sprite (sliced when it has borders) or a plain colour.</summary>
    public static Image Image(Transform parent, string name, Color color, Sprite? sprite = null, Vector2? size = null)
    {
        var image = Node(name, parent, size ?? new Vector2(100f)).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        // Slicing needs borders to cut along, so a missing sprite or one with a zero border is
        // drawn simple.
        image.Type = sprite is not null && sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        return image;
    }

    /// <summary>A text on a new object.</summary>
    public static Text Text(Transform parent, string content, int size = 20, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter,
        Vector2? rectSize = null)
    {
        var text = Node("Text", parent, rectSize ?? new Vector2(160f, 30f)).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color ?? Ink;
        text.Alignment = alignment;
        // Labels let the pointer through, so a press on the text lands on the graphic behind it,
        // such as the button's own image.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static Button Button(Transform parent, string label, Color? color = null, Action? onClick = null)
    {
        var image = Image(parent, label + " Button", color ?? Accent, UiSprites.RoundedBox, new Vector2(160f, 44f));
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // The label is white whatever colour is passed for the button, so a pale colour makes it
        // hard to read.
        var text = Text(image.Transform, label, 20, Color.White);
        Stretch(text.RectTransform);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A checkbox with a label to its right.</summary>
    public static Toggle Toggle(Transform parent, string label, bool isOn = true)
    {
        var root = Node(label + " Toggle", parent, new Vector2(220f, 36f));
        var area = root.SceneObject.AddComponent<Image>();
        // The invisible image makes the whole 220 by 36 row a pointer target; the label takes no
        // raycasts, so without it only the box would react.
        area.Color = Color.Clear;
        var box = Image(root, "Box", Track, UiSprites.RoundedBox, new Vector2(32f, 32f));
        // Anchored to the middle of the left edge: with a centred pivot, x = 16 puts the 32 wide
        // box at 0 to 32, and the label's inset of 42 leaves a gap of 10.
        box.RectTransform.AnchorMin = box.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        box.RectTransform.AnchoredPosition = new Vector2(16f, 0f);
        var check = Image(box.Transform, "Checkmark", Accent, UiSprites.RoundedBox, new Vector2(20f, 20f));
        check.RaycastTarget = false;
        var text = Text(root, label, 20, Ink, TextAnchor.MiddleLeft);
        Stretch(text.RectTransform, left: 42f);
        var toggle = root.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        // Set last, once the checkmark is assigned, and without raising a change event for the
        // starting state.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider with a rounded track, a fill and a round handle.</summary>
    public static Slider Slider(Transform parent, float value = 0.5f)
    {
        var root = Node("Slider", parent, new Vector2(240f, 32f));
        var track = Image(root, "Background", Track, UiSprites.Pill);
        // Insets of 10 above and below leave a bar 12 high in the 32 high control. The fill area
        // uses the same insets so that the fill lies exactly over the track.
        Stretch(track.RectTransform, 0f, 10f, 0f, 10f);
        var fillArea = Node("Fill Area", root, Vector2.Zero);
        Stretch(fillArea, 0f, 10f, 0f, 10f);
        var fill = Image(fillArea, "Fill", Accent, UiSprites.Pill);
        Stretch(fill.RectTransform);
        var slideArea = Node("Handle Slide Area", root, Vector2.Zero);
        // Insets of 14 leave 212 of the 240 width for travel, so a 30 wide handle centred on
        // either end sticks out by only 1.
        Stretch(slideArea, 14f, 0f, 14f, 0f);
        var handle = Image(slideArea, "Handle", Color.White, UiSprites.Disc, new Vector2(30f, 30f));
        // Both anchors share one point, so the handle keeps its 30 by 30 size instead of
        // stretching with its area.
        handle.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        handle.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        var slider = root.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A scrollbar with a rounded track and handle.</summary>
    public static Scrollbar Scrollbar(Transform parent, SliderDirection direction = SliderDirection.BottomToTop)
    {
        // Picks only the default shape, 12 by 200 or 200 by 12; the direction itself is passed to
        // the component below.
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var track = Image(parent, "Scrollbar", Track with { A = 0.8f }, UiSprites.Pill, vertical ? new Vector2(12f, 200f) : new Vector2(200f, 12f));
        var area = Node("Sliding Area", track.Transform, Vector2.Zero);
        Stretch(area);
        var handle = Image(area, "Handle", Accent, UiSprites.Pill);
        Stretch(handle.RectTransform);
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.TargetGraphic = handle;
        bar.HandleRect = handle.RectTransform;
        bar.Direction = direction;
        return bar;
    }

    /// <summary>A vertical scroll view on a rounded panel: a masked viewport, content anchored at the top and a
    /// scrollbar on the right that hides while everything fits.</summary>
    public static ScrollRect ScrollView(Transform parent, Color? panel = null)
    {
        var root = Image(parent, "Scroll View", panel ?? Color.White, UiSprites.RoundedBox, new Vector2(300f, 400f));
        var viewport = Node("Viewport", root.Transform, Vector2.Zero);
        // The wider right inset keeps content clear of the scrollbar, which lies between 18 and 6
        // from the right edge, leaving a gap of 6.
        Stretch(viewport, 8f, 8f, 24f, 8f);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Node("Content", viewport, Vector2.Zero);
        // Anchored along the viewport's top edge with the pivot there too, so a taller content
        // grows downwards. A SizeDelta of zero across means the viewport's full width, while 400
        // is a real height, 16 more than the viewport has at the default size.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 400f);
        // Parented to the root rather than the viewport, whose mask would clip it.
        var bar = Scrollbar(root.Transform);
        var barRect = bar.RectTransform;
        barRect.AnchorMin = new Vector2(1f, 0f);
        barRect.AnchorMax = Vector2.One;
        barRect.Pivot = new Vector2(1f, 0.5f);
        // These offsets replace the scrollbar's default size: 12 wide, and as tall as the panel
        // less 10 at each end.
        barRect.OffsetMin = new Vector2(-18f, 10f);
        barRect.OffsetMax = new Vector2(-6f, -10f);
        var scroll = root.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.VerticalScrollbar = bar;
        scroll.VerticalScrollbarVisibility = ScrollRect.ScrollbarVisibility.AutoHide;
        return scroll;
    }

    /// <summary>A one-line text entry with a grey placeholder.</summary>
    public static InputField InputField(Transform parent, string placeholder)
    {
        var box = Image(parent, "Input Field", Color.White, UiSprites.RoundedBox, new Vector2(240f, 44f));
        var hint = Text(box.Transform, placeholder, 20, Ink with { A = 0.45f }, TextAnchor.MiddleLeft);
        hint.FontStyle = FontStyle.Italic;
        Stretch(hint.RectTransform, 14f, 0f, 14f, 0f);
        var text = Text(box.Transform, "", 20, Ink, TextAnchor.MiddleLeft);
        // Lets a long entry run on in one line instead of wrapping. The insets match the
        // placeholder's, so typed text starts where the hint did.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Stretch(text.RectTransform, 14f, 0f, 14f, 0f);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }
}
