/*
 * Measures the view and the content as boxes in the viewport's local space, and derives from them
 * the normalised position, the correction at the edges and the scrollbars' state. UpdateBounds
 * fills viewBounds and contentBounds; the position, offset and scrollbar calculations read them as
 * last measured, so it must run after a move and before they do. Setting a position works the
 * other way: it shifts the content's anchored position, then measures again.
 */
using System.Numerics;

namespace Parkway.Engine.UI;

public sealed partial class ScrollRect
{
    /// <summary>An axis-aligned box in the viewport's local space.</summary>
    readonly record struct Bounds2(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;
        public Vector2 Center => (Min + Max) * 0.5f;
    }

    /// <summary>The content's position along both axes: 0 at the left or bottom end, 1 at the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            UpdateBounds();
            return CurrentNormalizedPosition;
        }
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>The horizontal position: 0 shows the left end, 1 the right end.</summary>
    public float HorizontalNormalizedPosition { get => Normalized(0); set => SetNormalizedPosition(value, 0); }

    /// <summary>The vertical position: 0 shows the bottom end, 1 the top end.</summary>
    public float VerticalNormalizedPosition { get => Normalized(1); set => SetNormalizedPosition(value, 1); }

    float Normalized(int axis)
    {
        UpdateBounds();
        return NormalizedFromBounds(axis);
    }

    /// <summary>The normalised position from the bounds as last measured, for the frame update that has just measured them.</summary>
    Vector2 CurrentNormalizedPosition => new(NormalizedFromBounds(0), NormalizedFromBounds(1));

    float NormalizedFromBounds(int axis)
    {
        float content = contentBounds.Size[axis], view = viewBounds.Size[axis];
        // Content that fits leaves no range to divide by, so it reads as one end: 1 when its box
        // starts before the view's, else 0.
        if (content <= view + 1e-4f) return viewBounds.Min[axis] > contentBounds.Min[axis] + 1e-4f ? 1f : 0f;
        // A content box from -50 to 250 in a view from 0 to 100 gives 50 / 200 = 0.25; an
        // overshoot gives a value outside 0..1.
        return (viewBounds.Min[axis] - contentBounds.Min[axis]) / (content - view);
    }

    /// <summary>
    /// Neither clamps the value nor checks whether scrolling along the axis is switched on.
    /// </summary>
    void SetNormalizedPosition(float value, int axis)
    {
        if (!content.IsAlive()) return;
        UpdateBounds();
        // About 0 for content that fits, since UpdateBounds pads it to the view's size; any value
        // then just lines the two boxes up.
        float hidden = contentBounds.Size[axis] - viewBounds.Size[axis];
        float wantedMin = viewBounds.Min[axis] - value * hidden;
        float shift = wantedMin - contentBounds.Min[axis];
        if (MathF.Abs(shift) <= 0.01f) return;
        var p = content.AnchoredPosition;
        content.AnchoredPosition = axis == 0 ? p with { X = p.X + shift } : p with { Y = p.Y + shift };
        // A glide left running would carry the content off the place just set.
        if (axis == 0) velocity.X = 0f;
        else velocity.Y = 0f;
        UpdateBounds();
    }

    void UpdateBounds()
    {
        var view = ViewRect.Rect;
        viewBounds = new Bounds2(view.Position, view.Position + view.Size);
        if (!content.IsAlive())
        {
            contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var toView = ViewRect.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            // The content may be turned or scaled relative to the view, so each corner is
            // converted and the box encloses all four.
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Content smaller than the view counts as filling it, its pivot held in place, so short lists rest at the pivot's end.
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var excess = viewBounds.Size - size;
        var pivot = content.Pivot;
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewBounds.Size.X;
        }
        if (excess.Y > 0f)
        {
            // With pivot 1, content from 60 to 100 in a view from 0 to 100 has centre 80 and
            // excess 60; the centre moves to 50 and the box becomes 0..100.
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewBounds.Size.Y;
        }
        contentBounds = new Bounds2(centre - size * 0.5f, centre + size * 0.5f);
    }

    /// <summary>How far the content must move to sit inside the view after moving by <paramref name="delta"/>.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (horizontal)
        {
            // The padded content is no smaller than the view, so only one side can show a gap: a
            // left edge 20 inside the view gives -20.
            if (min.X > viewBounds.Min.X) offset.X = viewBounds.Min.X - min.X;
            else if (max.X < viewBounds.Max.X) offset.X = viewBounds.Max.X - max.X;
        }
        if (vertical)
        {
            if (max.Y < viewBounds.Max.Y) offset.Y = viewBounds.Max.Y - max.Y;
            else if (min.Y > viewBounds.Min.Y) offset.Y = viewBounds.Min.Y - min.Y;
        }
        return offset;
    }

    void UpdateScrollbars(Vector2 offset)
    {
        if (horizontalScrollbar.IsAlive())
        {
            // Overshoot shortens the handle: view 100, content 400 and offset 20 give 80 / 400 =
            // 0.2 instead of 0.25.
            horizontalScrollbar.Size = contentBounds.Size.X > 0f
                ? Math.Clamp((viewBounds.Size.X - MathF.Abs(offset.X)) / contentBounds.Size.X, 0f, 1f) : 1f;
            // A notification would reach SetHorizontalFromBar, which can move the content and stop
            // its glide.
            horizontalScrollbar.SetValueWithoutNotify(NormalizedFromBounds(0));
        }
        if (verticalScrollbar.IsAlive())
        {
            verticalScrollbar.Size = contentBounds.Size.Y > 0f
                ? Math.Clamp((viewBounds.Size.Y - MathF.Abs(offset.Y)) / contentBounds.Size.Y, 0f, 1f) : 1f;
            verticalScrollbar.SetValueWithoutNotify(NormalizedFromBounds(1));
        }
    }

    void UpdateScrollbarVisibility()
    {
        Show(horizontalScrollbar, horizontalScrollbarVisibility, 0);
        Show(verticalScrollbar, verticalScrollbarVisibility, 1);
    }

    void Show(Scrollbar? bar, ScrollbarVisibility visibility, int axis)
    {
        // A permanent bar's active state is left alone; the two hiding modes act alike here.
        if (!bar.IsAlive() || visibility == ScrollbarVisibility.Permanent) return;
        bool needed = contentBounds.Size[axis] > viewBounds.Size[axis] + 0.01f;
        if (bar.SceneObject.ActiveSelf != needed) bar.SceneObject.SetActive(needed);
    }
}
