/*
 * Builds two cards about lists: a looping, snapping strip of cars above a grid of level buttons,
 * and a long scrolling column of messages. The strip gets its cells through ShowcaseCarSource,
 * which is given one hidden template, while the message rows are all created up front. GarageCard
 * depends on its order: list settings, then the source, then loading, then the jump to the
 * starting car.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Showcases;

public static partial class UiShowcase
{
    const int Cars = 8, Repeats = 3, CellWidth = 96, Messages = 200;

    static void GarageCard(RectTransform card)
    {
        var selected = DefaultControls.Text(card, "", 22, Navy, TextAnchor.MiddleCenter);
        TopLeft(selected.RectTransform, new Vector2(20, 56), new Vector2(480, 30));

        var view = DefaultControls.Image(card, "Car List", Color.FromHex("#EAF2FA"), UiSprites.RoundedBox);
        TopLeft(view.RectTransform, new Vector2(20, 92), new Vector2(CellWidth * 5, 120));
        // Created before Content so that it draws behind the cells, whose clear tiles let it show
        // through.
        var highlight = DefaultControls.Image(view.Transform, "Centre", Gold with { A = 0.55f }, UiSprites.RoundedBox, new Vector2(CellWidth, 120));
        highlight.RaycastTarget = false;
        view.SceneObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", view.Transform);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        var list = view.SceneObject.AddComponent<ListScroller>();
        list.Direction = ListScroller.ScrollDirection.Horizontal;
        list.Loop = true;
        list.Snapping = true;
        list.SnapWatchOffset = list.SnapJumpToOffset = list.SnapCellCenterOffset = 0f;
        list.SnapUseCellSpacing = false;
        list.dataNumberMuti = Repeats;
        list.centerNumber = 2;
        // Records count from 0 and the label from 1, so record 0 reads Car 1.
        void Show(int record) => selected.Content = $"Selected: <b>Car {record + 1}</b>";
        list.DragEndEvent.AddListener(Show);
        list.Delegate = new ShowcaseCarSource(list, CarTemplate(view.RectTransform), Cars, CellWidth, Show);
        list.ReloadData();
        // Puts record 8 - 2 = 6 at the left edge. The view is five cells wide and the list loops,
        // so it shows records 6, 7, 0, 1, 2; record 0 lands on the centre highlight, which is why
        // Show(0) follows.
        list.JumpToDataIndex(Cars - 2);
        Show(0);

        var grid = RectTransform.Create("Levels", card);
        TopLeft(grid, new Vector2(20, 228), new Vector2(480, 256));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        // Four cells of 108 with three gaps of 16 fill the 480 width, so the 12 levels form three
        // rows, 252 high with their gaps.
        layout.CellSize = new Vector2(108, 76);
        layout.Spacing = new Vector2(16, 12);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        for (int level = 1; level <= 12; level++) LevelButton(grid, level);
    }

    static ShowcaseCarCell CarTemplate(RectTransform view)
    {
        var tile = DefaultControls.Image(view, "Car Cell", Color.White, UiSprites.RoundedBox);
        var cell = tile.SceneObject.AddComponent<ShowcaseCarCell>();
        var body = DefaultControls.Image(tile.Transform, "Body", Color.White, UiSprites.RoundedBox, new Vector2(CellWidth - 16, 60));
        body.RectTransform.AnchoredPosition = new Vector2(0, 14);
        body.RaycastTarget = false;
        var label = DefaultControls.Text(tile.Transform, "", 18, Navy, rectSize: new Vector2(CellWidth - 8, 26));
        label.RectTransform.AnchoredPosition = new Vector2(0, -36);
        tile.SceneObject.AddComponent<Button>().TargetGraphic = tile;
        cell.Body = body;
        cell.Label = label;
        // Hides the tile but keeps it as the button's target graphic, and lets the centre
        // highlight through.
        tile.Color = Color.Clear;
        tile.SceneObject.SetActive(false);
        return cell;
    }

    static void LevelButton(RectTransform grid, int level)
    {
        bool open = level <= 8;
        var button = Lively(DefaultControls.Button(grid, "", open ? DefaultControls.Accent : Color.FromHex("#9AA7B4")), feedback: open);
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        // Open levels cycle through star counts: level 1 gets 2, level 2 gets 3, level 3 gets 1.
        label.Content = open ? $"<size=30><b>{level}</b></size>\n<color=#FFC83D>{new string('\u2605', 1 + level % 3)}</color>" : $"<b>{level}</b>\nlocked";
        label.FontSize = 17;
        label.LineSpacing = 0.9f;
        button.Interactable = open;
    }

    static void MessagesCard(RectTransform card)
    {
        var scroll = DefaultControls.ScrollView(card, Color.FromHex("#EAF2FA"));
        Place(scroll.RectTransform, Vector2.Zero, Vector2.One, new Vector2(12, 12), new Vector2(-12, -56));
        var content = scroll.Content!;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6;
        column.Padding = new RectOffset(4, 4, 4, 4);
        column.ChildForceExpandHeight = false;
        column.ChildControlHeight = false;
        // Grows the content to the height of its rows so that it can scroll: 200 rows of 52, 199
        // gaps of 6 and 8 of padding make 11602.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var icons = new[] { Green, Orange, Red, DefaultControls.Accent, Gold };
        for (int i = 1; i <= Messages; i++)
        {
            // The width of 0 is not final: only height control is off above, so the column still
            // sets the row's width.
            var row = DefaultControls.Image(content, $"Message {i}", Color.White, UiSprites.RoundedBox, new Vector2(0, 52));
            var icon = DefaultControls.Image(row.Transform, "Icon", icons[i % icons.Length], UiSprites.Disc, new Vector2(32, 32));
            icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = new Vector2(0, 0.5f);
            icon.RectTransform.AnchoredPosition = new Vector2(26, 0);
            icon.RaycastTarget = false;
            string tag = i % 7 == 1 ? " <color=#E04A3A><b>NEW</b></color>" : "";
            var text = DefaultControls.Text(row.Transform, $"Message {i}{tag}", 16, Navy, TextAnchor.MiddleLeft);
            // Leaves 50 on the left for the icon, which ends at 42, and 70 on the right for the
            // button, which takes 58 plus a margin of 8.
            Place(text.RectTransform, Vector2.Zero, Vector2.One, new Vector2(50, 0), new Vector2(-70, 0));
            var get = Lively(DefaultControls.Button(row.Transform, "Get", Green), sound: "GetReward");
            var g = get.RectTransform;
            g.AnchorMin = g.AnchorMax = g.Pivot = new Vector2(1, 0.5f);
            g.SizeDelta = new Vector2(58, 34);
            g.AnchoredPosition = new Vector2(-8, 0);
            get.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 16;
            // The removed string must match the tag built above exactly, or NEW would stay beside
            // the tick. The text variable is declared inside the loop, so each button changes its
            // own row.
            get.OnClick.AddListener(() => text.Content = text.Content.Replace(" <color=#E04A3A><b>NEW</b></color>", "") + " <color=#3DBE6C>\u2713</color>");
        }
    }
}
