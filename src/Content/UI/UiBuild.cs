using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.UI;

namespace Parkway.Content.UI;

/// <summary>Builds detached UI trees for templates and scene files: canvases, panels, labels and buttons in the game's flat look.</summary>
public static class UiBuild
{
    /// <summary>The canvas size layouts are written for; screens of other sizes scale it.</summary>
    public static readonly Vector2 Reference = new(1280f, 720f);

    public static readonly Color Ink = Color.FromHex("#243447");
    public static readonly Color Paper = Color.FromHex("#F4F6F8");
    public static readonly Color Accent = Color.FromHex("#2E9BF0");
    public static readonly Color Road = Color.FromHex("#2B3340");
    public static readonly Color Sun = Color.FromHex("#F2B134");

    /// <summary>A root canvas drawn at <paramref name="sortingOrder"/>, scaling the reference size to the screen.</summary>
    public static SceneObject Canvas(string name, int sortingOrder = 0)
    {
        var root = SceneObject.CreateDetached(name, rect: true);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 0.5f;
        return root;
    }

    /// <summary>An empty UI object under <paramref name="parent"/>.</summary>
    public static RectTransform Node(string name, Transform parent)
    {
        var obj = SceneObject.CreateDetached(name, rect: true);
        obj.Transform.SetParent(parent, false);
        return (RectTransform)obj.Transform;
    }

    /// <summary>The rect transform of a UI component's object.</summary>
    public static RectTransform Rect(this Component component) => (RectTransform)component.Transform;

    /// <summary>Covers the parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(this RectTransform r, float inset = 0f)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f);
        r.OffsetMin = new Vector2(inset);
        r.OffsetMax = new Vector2(-inset);
        return r;
    }

    /// <summary>Anchors and pivots at <paramref name="anchor"/> of the parent, at an offset, with a size.</summary>
    public static RectTransform Place(this RectTransform r, Vector2 anchor, Vector2 position, Vector2 size)
    {
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.Pivot = anchor;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    /// <summary>A plain or sprite image.</summary>
    public static Image Image(Transform parent, string name, Color color, string? spritePath = null)
    {
        var image = Node(name, parent).SceneObject.AddComponent<Image>();
        image.Color = color;
        if (spritePath is not null && Resources.Load<Sprite>(spritePath) is { } sprite)
        {
            image.Sprite = sprite;
            if (sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        }
        return image;
    }

    /// <summary>A text that does not catch the pointer.</summary>
    public static Text Label(Transform parent, string name, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Node(name, parent).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a centred white label named "Label".</summary>
    public static Button Button(Transform parent, string name, string label, Color color, int fontSize = 22)
    {
        var image = Image(parent, name, color, GameArt.RoundedBoxPath);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(image.Transform, "Label", label, fontSize, Color.White).RectTransform.Stretch();
        return button;
    }
}
