using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Tolvar.Widget;

namespace Parkway.Showcases;

public static partial class UiShowcase
{
    /// <summary>
    /// The "Widgets" page: its own canvas, tagged "Parent", holds the scene's widget stack and a card of buttons that open
    /// the kept achievements panel, the high scores made anew on every push and a dialog, put every open panel aside and
    /// bring them back, with a badge that hides while the achievements are open and a read-out of the stack.
    /// </summary>
    /// <remarks>Panels open over the rest of the page, to the right of the card, where the page's other components sit.
    /// The canvas starts switched off, so the stack finds its canvas when the page first opens.</remarks>
    static SceneObject WidgetsPage()
    {
        var canvas = new SceneObject(WidgetManager.ParentTag).AddComponent<Canvas>();
        canvas.SortingOrder = 1;
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 0.5f;
        canvas.SceneObject.Tag = WidgetManager.ParentTag;
        canvas.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent<WidgetManager>();
        StackCard(CardAt(canvas.RectTransform, "Widget stack", new Vector2(24, 20), new Vector2(360, 596)));
        return canvas.SceneObject;
    }

    static void StackCard(RectTransform card)
    {
        var about = DefaultControls.Text(card, "The top panel takes the clicks; a panel kept open beneath it waits, greyed.", 19, Navy,
            TextAnchor.UpperLeft);
        TopLeft(about.RectTransform, new Vector2(20, 56), new Vector2(320, 52));

        var kept = StackButton(card, "Achievements", Green, 120, new WidgetPushData(WidgetName.AchievementPanel, true, false, false, false, true));
        Badge(kept);
        StackButton(card, "High scores", Orange, 184, new WidgetPushData(WidgetName.HighScorePanel, true, true, false, false, true));
        StackButton(card, "Dialog", DefaultControls.Accent, 248, new WidgetPushData(WidgetName.DialogPanel, true, true, false, false, true));

        var aside = Lively(DefaultControls.Button(card, "Put aside & bring back", Navy));
        TopLeft(aside.RectTransform, new Vector2(20, 328), new Vector2(320, 52));
        aside.SceneObject.AddComponent<WidgetPopAndCacheButton>();

        var panel = DefaultControls.Image(card, "Read-out", Color.FromHex("#EAF2FA"), UiSprites.RoundedBox);
        TopLeft(panel.RectTransform, new Vector2(20, 400), new Vector2(320, 176));
        var text = DefaultControls.Text(panel.Transform, "", 19, Navy, TextAnchor.UpperLeft);
        Place(text.RectTransform, Vector2.Zero, Vector2.One, new Vector2(14, 10), new Vector2(-14, -10));
        panel.SceneObject.AddComponent<ShowcaseStackReadout>().text = text;
    }

    /// <summary>A button that pushes its request, or closes its panel when that is on top.</summary>
    static Button StackButton(RectTransform card, string label, Color color, float top, WidgetPushData request)
    {
        var button = Lively(DefaultControls.Button(card, label, color));
        TopLeft(button.RectTransform, new Vector2(20, top), new Vector2(320, 52));
        button.SceneObject.AddComponent<WidgetButton>().widgetData = request;
        return button;
    }

    /// <summary>A "NEW" badge on the button, gone while the achievements are open anywhere in the stack.</summary>
    static void Badge(Button button)
    {
        var badge = DefaultControls.Image(button.Transform, "Badge", Red, UiSprites.Pill, new Vector2(64, 28));
        var r = badge.RectTransform;
        r.AnchorMin = r.AnchorMax = new Vector2(1, 0.5f);
        r.AnchoredPosition = new Vector2(-44, 0);
        badge.RaycastTarget = false;
        var label = DefaultControls.Text(badge.Transform, "<b>NEW</b>", 16, Color.White);
        Place(label.RectTransform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var watcher = button.SceneObject.AddComponent<WidgetConflictDetect>();
        (watcher.conflictWidgets, watcher.requireTopWidget, watcher.setActiveItems) = ([WidgetName.AchievementPanel], false, [badge.SceneObject]);
    }
}
