using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.UI;

public sealed partial class RectTransform
{
    Vector2 syncedLocal;
    Transform? syncedParent;
    bool writing;

    /// <summary>The local point the anchors and pivot refer to inside a parent rectangle.</summary>
    Vector2 AnchorReference(in Rect parent) => parent.Position + parent.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    void Reanchor()
    {
        ApplyToLocal();
        RectChanged();
    }

    void ApplyToLocal() => ApplyToLocal(ParentRect, LocalPosition.Z);

    /// <summary>Moves the local position to where the anchored position says, inside the given parent rectangle.</summary>
    void ApplyToLocal(in Rect parentRect, float z)
    {
        var p = AnchorReference(parentRect) + anchoredPosition;
        var lp = LocalPosition;
        syncedLocal = p;
        syncedParent = Parent;
        if (lp.X == p.X && lp.Y == p.Y && lp.Z == z) return;
        writing = true;
        try { LocalPosition = new Vector3(p, z); }
        finally { writing = false; }
    }

    void DeriveAnchored()
    {
        var lp = LocalPosition;
        syncedLocal = new Vector2(lp.X, lp.Y);
        syncedParent = Parent;
        anchoredPosition = syncedLocal - AnchorReference(ParentRect);
    }

    /// <inheritdoc/>
    protected override void OnPoseChanged()
    {
        if (writing) return;
        var lp = LocalPosition;
        bool localMoved = lp.X != syncedLocal.X || lp.Y != syncedLocal.Y;
        if (Parent != syncedParent)
        {
            var before = syncedParent as RectTransform;
            if (localMoved) DeriveAnchored();
            else ApplyToLocal();
            RectChanged();
            LayoutRebuilder.MarkChildrenChanged(before);
            LayoutRebuilder.MarkChildrenChanged(ParentRectTransform);
        }
        else if (localMoved) DeriveAnchored();
    }

    /// <inheritdoc/>
    protected override void OnSiblingOrderChanged() => LayoutRebuilder.MarkChildrenChanged(ParentRectTransform);

    /// <inheritdoc/>
    protected internal override void TakeOver(Transform old)
    {
        base.TakeOver(old);
        DeriveAnchored();
    }

    /// <summary>The size or the pivot changed: children follow their anchors and layouts on this object rebuild.</summary>
    void RectChanged()
    {
        LayoutRebuilder.MarkRectChanged(this);
        var rect = Rect;
        for (int k = 0; k < ChildCount; k++)
        {
            if (GetChild(k) is not RectTransform r) continue;
            r.ApplyToLocal(rect, r.LocalPosition.Z);
            if (r.anchorMin != r.anchorMax) r.RectChanged();
        }
    }

    /// <summary>Re-applies the anchored values of this rectangle and everything below it, for trees whose fields were
    /// written directly (template loading); the layout phase does it for every canvas each frame.</summary>
    public void RefreshTree() => RefreshTree(ParentRect);

    void RefreshTree(in Rect parentRect)
    {
        var rect = SyncToParent(parentRect);
        for (int k = 0; k < ChildCount; k++)
        {
            var child = GetChild(k);
            if (child is RectTransform r) r.RefreshTree(rect);
        }
    }

    /// <summary>Places this rectangle in the given parent rectangle by its anchored values; returns its own local rectangle.</summary>
    internal Rect SyncToParent(in Rect parentRect)
    {
        ApplyToLocal(parentRect, LocalPosition.Z);
        return PivotRect(parentRect.Size * (anchorMax - anchorMin) + sizeDelta);
    }
}
