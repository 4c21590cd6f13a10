using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.UI;

/// <summary>One axis of a rectangle.</summary>
public enum RectAxis { Horizontal, Vertical }

/// <summary>An edge of a parent rectangle.</summary>
public enum RectEdge { Left, Right, Top, Bottom }

/// <summary>The transform of a UI object: a rectangle placed by anchors on its parent's rectangle, a pivot, an anchored
/// position and a size delta. It is the object's transform, so tweens of position, rotation and scale act on it too.</summary>
/// <remarks>The anchored position is kept in step with the local position both ways: writing either updates the other.
/// When the parent changes and the local position was kept, the anchored values are kept and the rectangle follows its
/// anchors on the new parent, so a UI template placed under any parent fits it.</remarks>
public sealed partial class RectTransform : Transform, Tweening.IRectTweenTarget
{
    [SerializeField] Vector2 anchorMin = new(0.5f, 0.5f);
    [SerializeField] Vector2 anchorMax = new(0.5f, 0.5f);
    [SerializeField] Vector2 anchoredPosition;
    [SerializeField] Vector2 sizeDelta = new(100f, 100f);
    [SerializeField] Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>A new UI object (active, in the active scene) under a parent, keeping its anchored values there.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<RectTransform>();
        if (parent is not null) rect.SetParent(parent, keepWorldPose: false);
        return rect;
    }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin != value) { anchorMin = value; Reanchor(); } } }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax != value) { anchorMax = value; Reanchor(); } } }

    /// <summary>The point the rectangle turns and scales about, as a fraction of its own size.</summary>
    public Vector2 Pivot { get => pivot; set { if (pivot != value) { pivot = value; Reanchor(); } } }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set { if (anchoredPosition != value) { anchoredPosition = value; ApplyToLocal(); } } }

    /// <summary>Anchored position with the local depth as z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, LocalPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            ApplyToLocal(ParentRect, value.Z);
        }
    }

    /// <summary>Size beyond the span of the anchors (the size itself when both anchors meet).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta != value) { sizeDelta = value; RectChanged(); } } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            ApplyToLocal();
            RectChanged();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            ApplyToLocal();
            RectChanged();
        }
    }

    /// <summary>The size: the span of the anchors over the parent plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            // Rectangles whose anchors meet (everything a layout group places) need not ask their parents.
            var span = anchorMax - anchorMin;
            return span == Vector2.Zero ? sizeDelta : ParentSize * span + sizeDelta;
        }
    }

    /// <summary>The rectangle in local space, its pivot at the origin.</summary>
    public Rect Rect => PivotRect(Size);

    /// <summary>A rectangle of the given size placed about this pivot.</summary>
    Rect PivotRect(Vector2 size) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>The parent as a rect transform, or null.</summary>
    public RectTransform? ParentRectTransform => Parent as RectTransform;

    Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;

    Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>Sets the size along an axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int a = (int)axis;
        var d = sizeDelta;
        d[a] = size - ParentSize[a] * (anchorMax[a] - anchorMin[a]);
        SizeDelta = d;
    }

    /// <summary>Anchors to one edge of the parent and places the rectangle <paramref name="inset"/> from it with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1f : 0f;
        anchorMin[axis] = anchor;
        anchorMax[axis] = anchor;
        sizeDelta[axis] = size;
        anchoredPosition[axis] = end ? -inset - size * (1f - pivot[axis]) : inset + size * pivot[axis];
        ApplyToLocal();
        RectChanged();
    }

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new(r.XMin, r.YMin, 0f);
        corners[1] = new(r.XMin, r.YMax, 0f);
        corners[2] = new(r.XMax, r.YMax, 0f);
        corners[3] = new(r.XMax, r.YMin, 0f);
    }

    /// <summary>The four corners in world space (screen pixels for an overlay canvas), in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorld;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The axis-aligned box around the world corners, in x and y.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }
}
