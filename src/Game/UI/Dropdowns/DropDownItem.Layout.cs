/*
 * Places a dropdown's list beside its selected value box, moves the open menu above the rest of
 * the canvas and back, and applies calls to several dropdowns at once. UpdateSizeInfo turns the
 * side into a start offset, a step per element and a folded scale, which it stores in fields, and
 * then sizes the root and positions the elements from them. SetSortOrder remembers the menu root's
 * parent and sibling index on its first call, so that lowering the menu can restore them.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

public sealed partial class DropDownItem
{
    /// <summary>Lays the list out for the current side.</summary>
    public void UpdateSizeInfo() => UpdateSizeInfo(direction);

    /// <summary>Lays the list out on <paramref name="targetDirection"/>: its root sized to hold every element, each element a step further.</summary>
    public void UpdateSizeInfo(DropDownDirction targetDirection)
    {
        direction = targetDirection;
        // A missing box or template counts as zero size, so the layout still runs, with no room
        // for that part.
        var box = selectValue.IsAlive() ? selectValue.size : Vector2.Zero;
        var cell = itemTemplate.IsAlive() ? itemTemplate.size : Vector2.Zero;
        offset = new Vector3(box, 0f);
        interval = new Vector3(cell, 0f);
        switch (targetDirection)
        {
            case DropDownDirction.Up:
                offset = new Vector3(0f, box.Y, 0f);
                interval = new Vector3(0f, cell.Y, 0f);
                // The folded scale is zero only along the side the list opens to, so the list
                // collapses towards the box and keeps its other dimension.
                foldScale = new Vector3(1f, 0f, 1f);
                break;
            case DropDownDirction.Down:
                offset = new Vector3(0f, -box.Y, 0f);
                interval = new Vector3(0f, -cell.Y, 0f);
                foldScale = new Vector3(1f, 0f, 1f);
                break;
            case DropDownDirction.Left:
                offset = new Vector3(-box.X, 0f, 0f);
                interval = new Vector3(-cell.X, 0f, 0f);
                foldScale = new Vector3(0f, 1f, 1f);
                break;
            case DropDownDirction.Right:
                offset = new Vector3(box.X, 0f, 0f);
                interval = new Vector3(cell.X, 0f, 0f);
                foldScale = new Vector3(0f, 1f, 1f);
                break;
        }
        // Without a live root nothing is placed, but direction, offset, interval and foldScale are
        // already updated.
        if (!itemButtonRoot.IsAlive()) return;
        int n = itemButtons.Count;
        Vector2 point;
        if (targetDirection is DropDownDirction.Up or DropDownDirction.Down)
        {
            // The root covers the box as well as the elements: a box 40 high and four cells of 30
            // opening down give |-40 - 30 * 4| = 160.
            itemButtonRoot.SetSizeWithCurrentAnchors(RectAxis.Vertical, MathF.Abs(offset.Y + interval.Y * n));
            // The point is the edge the list grows away from, the bottom for Up and the top for
            // Down, so the offsets count from that edge.
            point = targetDirection == DropDownDirction.Up ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f);
        }
        else
        {
            itemButtonRoot.SetSizeWithCurrentAnchors(RectAxis.Horizontal, MathF.Abs(offset.X + interval.X * n));
            point = targetDirection == DropDownDirction.Left ? new Vector2(1f, 0.5f) : new Vector2(0f, 0.5f);
        }
        // Anchor and pivot come before the position, because the anchored position is measured
        // between them.
        SetAnchorAndPivot(itemButtonRoot, point);
        itemButtonRoot.AnchoredPosition = Vector2.Zero;
        if (itemTemplate.IsAlive())
        {
            SetAnchorAndPivot(itemTemplate.elementRect, point);
            itemTemplate.elementRect.AnchoredPosition = Vector2.Zero;
        }
        for (int i = 0; i < n; i++)
        {
            var element = itemButtons[i];
            // A dead element is skipped but keeps its slot, so those after it do not move up.
            if (!element.IsAlive()) continue;
            SetAnchorAndPivot(element.elementRect, point);
            // With a box of 40 and cells of 30 opening down, element 2 lies at -40 - 30 * 2 =
            // -100.
            var at = offset + interval * i;
            element.elementRect.AnchoredPosition = new Vector2(at.X, at.Y);
            element.SceneObject.SetActive(true);
        }
    }

    /// <summary>Gives <paramref name="rect"/> the point as both anchors and as pivot.</summary>
    public static void SetAnchorAndPivot(RectTransform rect, Vector2 point)
    {
        rect.AnchorMin = point;
        rect.AnchorMax = point;
        rect.Pivot = point;
    }

    /// <summary>Raises the menu above everything behind the blocker (true), or puts both back where they were (false).</summary>
    public void SetSortOrder(bool topFlag)
    {
        var root = menuRoot;
        // -1 means no place is recorded yet. Later calls keep the first record, as reading it
        // again while the menu is raised would store the canvas as its home.
        if (oldSiblingIndex == -1)
        {
            // The menu root's own place, so that folding returns it exactly where it was raised from.
            oldSiblingIndex = root.GetSiblingIndex();
            oldParent = root.Parent;
        }
        // Without a blocker the menu root is not moved either; only its place has been recorded.
        if (!menuBgMask.IsAlive()) return;
        menuBgMask.SceneObject.SetActive(topFlag);
        if (topFlag)
        {
            if (rootCanvas is not { } canvas) return;
            menuBgMask.SetParent(canvas.Transform, true);
            // The blocker goes last first and the menu root after it, so the menu ends up above
            // the blocker and the blocker above the canvas's other children.
            menuBgMask.SetAsLastSibling();
            root.SetParent(canvas.Transform, true);
            root.SetAsLastSibling();
        }
        else
        {
            menuBgMask.SetParent(Transform, true);
            // As first child the blocker lies behind its siblings. It returns before the root
            // does, so if both share a parent, the root's index is set with the blocker already in
            // place.
            menuBgMask.SetAsFirstSibling();
            root.SetParent(oldParent, true);
            root.SetSiblingIndex(oldSiblingIndex);
        }
        // Reparenting keeps the world placement, so the blocker is stretched again to fill
        // whichever parent it now has.
        menuBgMask.AnchorMin = Vector2.Zero;
        menuBgMask.AnchorMax = Vector2.One;
        menuBgMask.AnchoredPosition = Vector2.Zero;
        menuBgMask.OffsetMin = Vector2.Zero;
        menuBgMask.OffsetMax = Vector2.Zero;
    }

    /// <summary>Builds each dropdown with the same choices; a missing one is logged and skipped.</summary>
    public static void Init(List<string> targetList, string selectItem, DropDownItem?[]? items) =>
        EachLive(items, nameof(Init), item => item.Init(targetList, selectItem));

    /// <summary>Adds <paramref name="call"/> to each dropdown's change event; a missing one is logged and skipped.</summary>
    public static void AddListener(Action<DropDownItem> call, DropDownItem?[]? items) =>
        EachLive(items, nameof(AddListener), item => item.ValueChangeEvent.AddListener(call));

    /// <summary>
    /// A null array does nothing. A null or dead entry is logged with its index and the loop goes
    /// on, but an exception from the action ends it and leaves the later items untouched.
    /// </summary>
    static void EachLive(DropDownItem?[]? items, string operation, Action<DropDownItem> action)
    {
        if (items is null) return;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] is { } item && item.IsAlive()) action(item);
            else Log.Error(operation + " items Null Element Item At Index " + i + " -> " + Time.RealtimeSinceStartup);
        }
    }

    /// <summary>
    /// Answers the value only if it is in itemList, by exact match; null or an unknown value is
    /// logged and becomes an empty string, so callers never get null.
    /// </summary>
    string CheckTargetSelect(string? value)
    {
        if (value is not null && itemList.Contains(value)) return value;
        Log.Error(SceneObject.Name + " didn't have a selection of Value(" + value + ")", this);
        return "";
    }
}
