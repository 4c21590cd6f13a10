using System.Numerics;

namespace Parkway.Engine.UI;

/// <summary>Base of the layout groups: the padding, the alignment of the children, and the sizes the group reports
/// to its own parent's layout.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    [SerializeField] RectOffset padding = new();
    [SerializeField] TextAnchor childAlignment = TextAnchor.UpperLeft;

    Vector2 totalMin, totalPreferred, totalFlexible;
    int childrenSignature;

    /// <summary>The children the group places: active, and not asking to be ignored.</summary>
    protected List<RectTransform> RectChildren { get; } = [];

    /// <summary>Space kept free inside the group's edges.</summary>
    public RectOffset Padding { get => padding; set { padding = value ?? new(); SetDirty(); } }

    /// <summary>Where the children sit when they leave room.</summary>
    public TextAnchor ChildAlignment { get => childAlignment; set { childAlignment = value; SetDirty(); } }

    /// <summary>The group's own rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <inheritdoc/>
    public virtual void CalculateLayoutInputHorizontal() => CollectChildren();

    /// <inheritdoc/>
    public abstract void CalculateLayoutInputVertical();

    /// <inheritdoc/>
    public abstract void SetLayoutHorizontal();

    /// <inheritdoc/>
    public abstract void SetLayoutVertical();

    /// <inheritdoc/>
    public float MinWidth => totalMin.X;
    /// <inheritdoc/>
    public float PreferredWidth => totalPreferred.X;
    /// <inheritdoc/>
    public float FlexibleWidth => totalFlexible.X;
    /// <inheritdoc/>
    public float MinHeight => totalMin.Y;
    /// <inheritdoc/>
    public float PreferredHeight => totalPreferred.Y;
    /// <inheritdoc/>
    public float FlexibleHeight => totalFlexible.Y;
    /// <inheritdoc/>
    public int LayoutPriority => 0;

    /// <summary>Stores what the group reports along an axis.</summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            totalMin.X = min;
            totalPreferred.X = preferred;
            totalFlexible.X = flexible;
        }
        else
        {
            totalMin.Y = min;
            totalPreferred.Y = preferred;
            totalFlexible.Y = flexible;
        }
    }

    /// <summary>Reported smallest size along an axis.</summary>
    protected float GetTotalMinSize(int axis) => totalMin[axis];
    /// <summary>Reported wanted size along an axis.</summary>
    protected float GetTotalPreferredSize(int axis) => totalPreferred[axis];
    /// <summary>Reported flexible share along an axis.</summary>
    protected float GetTotalFlexibleSize(int axis) => totalFlexible[axis];

    /// <summary>Alignment along an axis: 0 start (left or top), 0.5 middle, 1 end.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size starts along an axis (from the left or the top), honouring padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        float surplus = RectTransform.Size[axis] - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis, from the left (x) or the top (y), setting its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);

    /// <summary>Places a child along an axis, from the left (x) or the top (y), keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, child.SizeDelta[axis]);

    /// <summary>Asks for a rebuild of this group's layout.</summary>
    protected void SetDirty()
    {
        if (SceneObject.ActiveInHierarchy) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    void CollectChildren()
    {
        RectChildren.Clear();
        for (int k = 0; k < Transform.ChildCount; k++)
        {
            var t = Transform.GetChild(k);
            if (t is RectTransform r && IsLaidOut(r)) RectChildren.Add(r);
        }
    }

    static bool IsLaidOut(RectTransform r)
    {
        if (!r.SceneObject.ActiveInHierarchy) return false;
        foreach (var c in r.SceneObject.components)
            if (c is ILayoutIgnorer { IgnoreLayout: true } && c is not Behaviour { Enabled: false }) return false;
        return true;
    }

    /// <summary>Marks the layout dirty when the set of laid-out children changed since last frame (objects switched on
    /// or off, destroyed or added); the layout phase calls it for every active group.</summary>
    internal void CheckChildren()
    {
        var hash = new HashCode();
        for (int k = 0; k < Transform.ChildCount; k++)
        {
            var t = Transform.GetChild(k);
            if (t is RectTransform r && r.SceneObject.ActiveSelf && !r.IsDestroyed) hash.Add(r.InstanceId);
        }
        int signature = hash.ToHashCode();
        if (signature == childrenSignature) return;
        childrenSignature = signature;
        SetDirty();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => SetDirty();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (Transform.Parent is RectTransform parent) LayoutRebuilder.MarkLayoutForRebuild(parent);
    }
}
