/*
 * Assembles a checkbox row whose Toggle sits on a transparent root and uses the box as its target
 * and the checkmark as its graphic. The root gets no size here, so the caller has to place it.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.UI;

namespace Parkway.Content.UI;

/// <summary>Builds a checkbox with a label to its right.</summary>
public static class ToggleBuild
{
    /// <summary>A toggle named <paramref name="name"/> under <paramref name="parent"/>.</summary>
    public static Toggle Build(Transform parent, string name, string label, Color labelColor)
    {
        // The label and checkmark ignore the pointer, so a click on the text lands on this clear
        // image.
        var root = UiBuild.Image(parent, name, Color.Clear);
        var box = UiBuild.Image(root.Transform, "Box", UiBuild.Paper, GameArt.RoundedBoxPath);
        box.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(32f, 32f));
        var check = UiBuild.Image(box.Transform, "Checkmark", UiBuild.Accent, GameArt.RoundedBoxPath);
        check.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(20f, 20f));
        check.RaycastTarget = false;
        var text = UiBuild.Label(root.Transform, "Label", label, 20, labelColor, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch();
        // The box takes 32 from the left edge, leaving a gap of 10.
        text.RectTransform.OffsetMin = new Vector2(42f, 0f);
        var toggle = root.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        return toggle;
    }
}
