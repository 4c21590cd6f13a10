namespace Parkway.Engine.UI;

/// <summary>Lays its children out in a row or a column: spacing between them, optionally sizing them from their
/// layout sizes and sharing spare room by their flexible sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] float spacing;
    [SerializeField] bool childForceExpandWidth = true;
    [SerializeField] bool childForceExpandHeight = true;
    [SerializeField] bool childControlWidth = true;
    [SerializeField] bool childControlHeight = true;

    // Child sizes measured along the axis being laid out, kept from the measuring pass for the placing pass that follows.
    float[] childMin = [], childPreferred = [], childFlexible = [];

    /// <summary>Gap between neighbouring children.</summary>
    public float Spacing { get => spacing; set { spacing = value; SetDirty(); } }

    /// <summary>Children take a share of spare width even without a flexible width.</summary>
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set { childForceExpandWidth = value; SetDirty(); } }

    /// <summary>Children take a share of spare height even without a flexible height.</summary>
    public bool ChildForceExpandHeight { get => childForceExpandHeight; set { childForceExpandHeight = value; SetDirty(); } }

    /// <summary>The group sets its children's widths; otherwise it only places them.</summary>
    public bool ChildControlWidth { get => childControlWidth; set { childControlWidth = value; SetDirty(); } }

    /// <summary>The group sets its children's heights; otherwise it only places them.</summary>
    public bool ChildControlHeight { get => childControlHeight; set { childControlHeight = value; SetDirty(); } }

    /// <summary>Sums (along the group's direction) or maximises (across it) the children's sizes.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        bool across = isVertical ^ (axis == 1);
        int n = RectChildren.Count;
        if (childMin.Length < n)
        {
            childMin = new float[n];
            childPreferred = new float[n];
            childFlexible = new float[n];
        }
        for (int i = 0; i < n; i++)
        {
            GetChildSizes(RectChildren[i], axis, out float min, out float preferred, out float flexible);
            childMin[i] = min;
            childPreferred[i] = preferred;
            childFlexible[i] = flexible;
            if (across)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && RectChildren.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    /// <summary>Places (and, when controlled, sizes) the children along one axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = RectTransform.Size[axis];
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        float alignment = GetAlignmentOnAxis(axis);
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        if (isVertical ^ (axis == 1))
        {
            float inner = size - padding;
            for (int i = 0; i < RectChildren.Count; i++)
            {
                var child = RectChildren[i];
                float min = childMin[i], preferred = childPreferred[i], flexible = childFlexible[i];
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.SizeDelta[axis]) * alignment);
            }
            return;
        }
        float pos = axis == 0 ? Padding.left : Padding.top;
        float flexibleMultiplier = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - padding);
            else flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        for (int i = 0; i < RectChildren.Count; i++)
        {
            var child = RectChildren[i];
            float min = childMin[i], preferred = childPreferred[i], flexible = childFlexible[i];
            float childSize = float.Lerp(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.SizeDelta[axis]) * alignment);
            pos += childSize + spacing;
        }
    }

    void GetChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        if (!control)
        {
            min = child.SizeDelta[axis];
            preferred = min;
            flexible = 0f;
        }
        else LayoutUtility.GetSizes(child, (RectAxis)axis, out min, out preferred, out flexible);
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }
}
