/*
 * Builds the tour's on-screen text panel and holds the key list shown in it. Build returns the
 * Text, which TourDirector keeps as its help and rewrites each frame with Keys and a status line
 * below.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Game.Tools.WorldTour;

/// <summary>The tour's read-out: the keys, and what the camera and the bus are doing.</summary>
public static class TourHelp
{
    /// <summary>The keys.</summary>
    public const string Keys = "Mouse button: look   WASD / arrows: move   Q/E: down/up   Shift: fast   "
        + "V: next view   B: drop the bus   C: chase / free camera   P: autopilot";

    /// <summary>A canvas with the read-out's text in the top-left corner.</summary>
    public static Text Build()
    {
        var canvas = new SceneObject("TourHelp").AddComponent<Canvas>();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 0.5f;
        var panel = DefaultControls.Image(canvas.RectTransform, "Panel", new Color(0.05f, 0.08f, 0.12f, 0.55f));
        var p = panel.RectTransform;
        // Anchors in one point make SizeDelta the panel's real size: 1248 is the 1280 reference
        // width less a 16 margin on each side.
        p.AnchorMin = p.AnchorMax = p.Pivot = new Vector2(0f, 1f);
        p.SizeDelta = new Vector2(1248f, 52f);
        p.AnchoredPosition = new Vector2(16f, -12f);
        panel.RaycastTarget = false;
        var text = DefaultControls.Text(p, Keys, 16, new Color(1f, 1f, 1f, 0.95f), TextAnchor.UpperLeft);
        var r = text.RectTransform;
        // Stretched over the panel, the text takes its size from the insets below: 52 - 4 - 5
        // leaves 43 units of height for the two lines.
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.OffsetMin = new Vector2(10f, 4f);
        r.OffsetMax = new Vector2(-10f, -5f);
        return text;
    }
}
