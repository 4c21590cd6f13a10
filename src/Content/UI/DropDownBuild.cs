/*
 * Assembles the object tree of a dropdown and connects its clicks to the DropDownItem on the root.
 * Build makes the backdrop, the selection box and the list in that order, using Element for both
 * the box and the list's one item. The component is added before the parts because their
 * persistent calls need it as target, and its references are filled in last, once the parts exist.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.UI;

namespace Parkway.Content.UI;

/// <summary>Builds a <see cref="DropDownItem"/>: a selection box with an arrow, a list root that folds, an element template and the blocker.</summary>
public static class DropDownBuild
{
    /// <summary>A dropdown of <paramref name="size"/> under <paramref name="parent"/>, opening downwards with elements as tall as the box.</summary>
    public static DropDownItem Build(Transform parent, string name, Vector2 size)
    {
        var root = UiBuild.Node(name, parent);
        root.SizeDelta = size;
        var dropdown = root.SceneObject.AddComponent<DropDownItem>();

        // Made first, so as the earliest sibling it draws behind the box and the list. It starts
        // inactive; a click on it passes true to ToggleFold, while the box's click passes nothing.
        var mask = UiBuild.Image(root, "MenuMask", new Color(0f, 0f, 0f, 0.35f));
        mask.RectTransform.Stretch();
        var maskButton = mask.SceneObject.AddComponent<Button>();
        maskButton.TargetGraphic = mask;
        maskButton.OnClick.AddPersistentCall(dropdown, nameof(DropDownItem.ToggleFold), true);
        mask.SceneObject.SetActive(false);

        var selected = Element(root, "Selected", UiBuild.Paper, withCheck: false, out var selectedButton);
        selected.elementRect.Stretch();
        selectedButton.OnClick.AddPersistentCall(dropdown, nameof(DropDownItem.ToggleFold));
        var arrow = UiBuild.Label(selected.Transform, "Arrow", ">", 22, UiBuild.Ink);
        arrow.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(32f, 32f));
        // Place left the pivot on the right edge; centring it lets the arrow turn on the spot.
        arrow.RectTransform.Pivot = new Vector2(0.5f);

        var list = UiBuild.Node("List", root);
        list.SceneObject.AddComponent<CanvasGroup>();
        var item = Element(list, "Item", Color.White, withCheck: true, out var itemButton);
        item.elementRect.SizeDelta = size;
        // The item passes itself, which tells the handler which element was clicked.
        itemButton.OnClick.AddPersistentCall(dropdown, nameof(DropDownItem.OnElementToggle), item);
        item.SceneObject.SetActive(false);

        dropdown.selectValue = selected;
        dropdown.itemTemplate = item;
        dropdown.itemButtonRoot = list;
        dropdown.menuBgMask = mask.RectTransform;
        dropdown.foldArrowFlag = arrow.RectTransform;
        // The ">" points right at 0 degrees and down at 270.
        dropdown.foldArrowRotation = Vector3.Zero;
        dropdown.unfoldArrowRotation = new Vector3(0f, 0f, 270f);
        return dropdown;
    }

    static DropDownItemElement Element(Transform parent, string name, Color color, bool withCheck, out Button button)
    {
        var image = UiBuild.Image(parent, name, color, GameArt.RoundedBoxPath);
        button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var element = image.SceneObject.AddComponent<DropDownItemElement>();
        if (withCheck)
        {
            var check = UiBuild.Image(image.Transform, "Check", UiBuild.Accent, GameArt.DiscPath);
            check.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(14f, 14f));
            element.checkImage = check;
        }
        var label = UiBuild.Label(image.Transform, "Label", "", 22, UiBuild.Ink, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch();
        // The check spans 12 to 26 from the left, so text starting at 36 clears it by 10; an
        // element without a check keeps the same indent.
        label.RectTransform.OffsetMin = new Vector2(36f, 0f);
        label.RectTransform.OffsetMax = new Vector2(-36f, 0f);
        element.elementText = label;
        return element;
    }
}
