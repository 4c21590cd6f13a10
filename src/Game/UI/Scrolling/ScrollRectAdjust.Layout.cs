using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

public sealed partial class ScrollRectAdjust
{
    /// <summary>The range of a content's anchored position along one axis in which it covers the viewport.</summary>
    /// <param name="range">(Minimum, maximum) anchored position.</param>
    /// <param name="freeMoveSizeOffset">Content size minus viewport size, at least 0.</param>
    /// <param name="anchorPositionOffset">The part of the shift that comes from the content's anchors.</param>
    /// <param name="pivotPositionOffset">The part of the shift that comes from the content's pivot.</param>
    /// <param name="scrollRectSizeValue">Viewport size.</param>
    /// <param name="contentSizeValue">Content size.</param>
    /// <param name="contentAnchorMin">The content's lower anchor.</param>
    /// <param name="contentAnchorMax">The content's upper anchor.</param>
    /// <param name="contentPivot">The content's pivot.</param>
    public static void GetPositionRange(out Vector2 range, out float freeMoveSizeOffset, out float anchorPositionOffset, out float pivotPositionOffset,
        float scrollRectSizeValue, float contentSizeValue, float contentAnchorMin, float contentAnchorMax, float contentPivot)
    {
        freeMoveSizeOffset = MathF.Max(0f, contentSizeValue - scrollRectSizeValue);
        anchorPositionOffset = ((0.5f - contentAnchorMax) * contentPivot + (0.5f - contentAnchorMin) * (1f - contentPivot)) * scrollRectSizeValue;
        pivotPositionOffset = (contentPivot - 0.5f) * contentSizeValue;
        float shift = anchorPositionOffset + pivotPositionOffset;
        range = new Vector2(-freeMoveSizeOffset / 2f + shift, freeMoveSizeOffset / 2f + shift);
    }

    /// <summary>The range of a content's anchored position along an axis of its scroll view's rectangle.</summary>
    public static void GetPositionRange(out Vector2 range, RectTransform scrollRect, RectTransform scrollContent, RectAxis axis)
    {
        int a = (int)axis;
        GetPositionRange(out range, out _, out _, out _, scrollRect.Size[a], scrollContent.Size[a],
            scrollContent.AnchorMin[a], scrollContent.AnchorMax[a], scrollContent.Pivot[a]);
    }

    /// <summary>Works out the range and tells whether a position lies more than <paramref name="maxOffset"/> below its
    /// minimum (<paramref name="checkMinRange"/>) or above its maximum.</summary>
    public static bool CheckAnchorPositionRange(out Vector2 range, out float freeMoveSizeOffset, out float anchorPositionOffset, out float pivotPositionOffset,
        float currentPosition, float maxOffset, bool checkMinRange,
        float scrollRectSizeValue, float contentSizeValue, float contentAnchorMin, float contentAnchorMax, float contentPivot)
    {
        GetPositionRange(out range, out freeMoveSizeOffset, out anchorPositionOffset, out pivotPositionOffset,
            scrollRectSizeValue, contentSizeValue, contentAnchorMin, contentAnchorMax, contentPivot);
        return checkMinRange ? range.X - currentPosition > maxOffset : currentPosition - range.Y > maxOffset;
    }

    /// <summary>The one axis a scroll view scrolls along; one that scrolls both ways or neither is logged and counts as
    /// horizontal when it scrolls horizontally.</summary>
    public static RectAxis GetScrollRectDirectionAxis(ScrollRect scrollRect)
    {
        if (scrollRect.Horizontal != scrollRect.Vertical)
            return scrollRect.Horizontal ? RectAxis.Horizontal : RectAxis.Vertical;
        Log.Error(scrollRect.SceneObject.Name + "-> Unknow scroll Direction " + Time.RealtimeSinceStartup, scrollRect.SceneObject);
        return scrollRect.Horizontal ? RectAxis.Horizontal : RectAxis.Vertical;
    }

    /// <summary>A vector's coordinate along an axis.</summary>
    public static float GetVectorAxisValue(RectAxis axis, Vector2 value) => axis == RectAxis.Vertical ? value.Y : value.X;

    /// <summary>A layout element's minimum size along an axis, 0 without one.</summary>
    public static float GetElementSizeValue(RectAxis axis, LayoutElement? layoutElementPreset) =>
        !layoutElementPreset.IsAlive() ? 0f : axis == RectAxis.Horizontal ? layoutElementPreset.MinWidth : layoutElementPreset.MinHeight;

    /// <summary>A layout group's padding along an axis (both sides).</summary>
    public static int GetPaddingValue(LayoutGroup layoutGroup, RectAxis axis) =>
        axis == RectAxis.Horizontal ? layoutGroup.Padding.left + layoutGroup.Padding.right : layoutGroup.Padding.top + layoutGroup.Padding.bottom;

    /// <summary>The length of a line of elements with their spacing and the padding.</summary>
    public static float GetMinLayoutSize(int elementCount, float elementSize, float elementSpace, float layoutPadding) =>
        elementCount * elementSize + (elementCount - 1) * elementSpace + layoutPadding;

    /// <summary>How many elements fit on one line of a length; 0 when elements and spacing take no room.</summary>
    public static int GetMaxElementCount(float layoutSize, float elementSize, float elementSpace, float layoutPadding)
    {
        float step = elementSize + elementSpace;
        return step > 0f ? (int)MathF.Floor((layoutSize - layoutPadding + elementSpace) / step) : 0;
    }

    /// <summary>Sizes a scroll view's content for a number of elements along the view's axis; 0 (logged) for a view that
    /// scrolls both ways or neither.</summary>
    public static float CaculateLayoutSize(int elementCount, LayoutGroup? layoutGroup, LayoutElement? layoutElementPreset, ScrollRect scrollRect, float additionLayoutSize)
    {
        var axis = GetScrollRectDirectionAxis(scrollRect);
        if (scrollRect.Horizontal == scrollRect.Vertical) return 0f;
        return CaculateLayoutSize(elementCount, layoutGroup, layoutElementPreset, axis, scrollRect.Content, additionLayoutSize, scrollRect.RectTransform);
    }

    /// <summary>The size along an axis that a layout group needs for a number of elements (at least the size of
    /// <paramref name="limitShowAreaRect"/>), given to <paramref name="contentRect"/>; 0 (logged) without a group, or
    /// without a preset for a row or column group.</summary>
    public static float CaculateLayoutSize(int elementCount, LayoutGroup? layoutGroup, LayoutElement? layoutElementPreset, RectAxis axis,
        RectTransform? contentRect, float additionLayoutSize, RectTransform? limitShowAreaRect)
    {
        if (!layoutGroup.IsAlive())
        {
            Log.Error("target layoutGroup is null.  " + Time.RealtimeSinceStartup);
            return 0f;
        }
        float size;
        if (layoutGroup is GridLayoutGroup grid)
        {
            var cell = layoutElementPreset.IsAlive() ? new Vector2(layoutElementPreset.MinWidth, layoutElementPreset.MinHeight) : grid.CellSize;
            size = GetMinLayoutSize(elementCount, cell, grid, axis, additionLayoutSize);
        }
        else if (!layoutElementPreset.IsAlive())
        {
            Log.Error("target layoutElementPreset is null.  " + Time.RealtimeSinceStartup);
            return 0f;
        }
        else
        {
            float spacing = layoutGroup is HorizontalOrVerticalLayoutGroup line ? line.Spacing : 0f;
            size = GetPaddingValue(layoutGroup, axis) + additionLayoutSize
                + (GetElementSizeValue(axis, layoutElementPreset) * elementCount + spacing * (elementCount - 1));
        }
        int a = (int)axis;
        if (limitShowAreaRect.IsAlive()) size = MathF.Max(size, limitShowAreaRect.Size[a]);
        if (contentRect.IsAlive()) contentRect.SetSizeWithCurrentAnchors(axis, size);
        return size;
    }

    /// <summary>The size along an axis that a grid needs for a number of cells of a size (which the grid takes on).</summary>
    public static float GetMinLayoutSize(int elementCount, Vector2 cellSize, GridLayoutGroup grid, RectAxis axis, float additionLayoutSize)
    {
        var gridSize = grid.RectTransform.Size;
        grid.CellSize = cellSize;
        var padding = grid.Padding;
        // Cells per line across the axis; a line always holds one, however narrow the grid.
        int perLine = Math.Max(1, axis == RectAxis.Vertical
            ? GetMaxElementCount(gridSize.X, cellSize.X, grid.Spacing.X, padding.left + padding.right)
            : GetMaxElementCount(gridSize.Y, cellSize.Y, grid.Spacing.Y, padding.top + padding.bottom));
        int lines = (int)Math.Ceiling(elementCount / (double)perLine);
        int a = (int)axis;
        return GetPaddingValue(grid, axis) + additionLayoutSize + (cellSize[a] * lines + grid.Spacing[a] * (lines - 1));
    }

    /// <summary>The normalized scroll position that brings an element's line into view; 0 for a list without lines.</summary>
    public static float CacualteNormalizedPosition(int elementIndex, int totalElementCount, int singleLineElementCount)
    {
        int perLine = Math.Max(1, singleLineElementCount);
        int lines = (int)Math.Ceiling(totalElementCount / (double)perLine);
        if (lines <= 0) return 0f;
        int line = (int)Math.Ceiling((elementIndex + 1) / (double)perLine);
        int half = lines / 2;
        float position = line < half ? (line - 1) / (float)lines : line / (float)lines;
        return Math.Clamp(position, 0f, 1f);
    }
}
