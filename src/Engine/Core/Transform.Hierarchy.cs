namespace Parkway.Engine;

public partial class Transform
{
    Transform? parent;
    readonly List<Transform> children = [];

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get => parent; set => SetParent(value, true); }

    /// <summary>Children in sibling order (draw order for UI).</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The child at a sibling index.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    /// <summary>True when this is <paramref name="other"/> or one of its descendants.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Bumped by every change of parent anywhere, so a cache of what an object hangs under knows to look again.</summary>
    internal static long HierarchyEpoch { get; private set; }

    /// <summary>Re-parents; with <paramref name="keepWorldPose"/> the world pose stays, otherwise the local pose does.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent || IsDestroyed) return;
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Logging.Log.Error("Cannot parent an object to itself or to one of its descendants", this);
            return;
        }
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;

        var obj = SceneObject;
        if (parent is not null) parent.children.Remove(this);
        else obj.Scene?.RemoveRoot(obj);

        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            Lifecycle.MoveToScene(obj, newParent.SceneObject.Scene);
        }
        else if (obj.Scene is { } scene) scene.AddRoot(obj);
        else if (!DetachedBuild.IsOn) World.Current.Scenes.ActiveForNewObjects?.AddRoot(obj);

        if (keepWorldPose)
        {
            Position = pos;
            Rotation = rot;
            var ps = newParent?.LossyScale ?? System.Numerics.Vector3.One;
            LocalScale = new(Divide(scale.X, ps.X), Divide(scale.Y, ps.Y), Divide(scale.Z, ps.Z));
        }
        else Invalidate();
        HierarchyEpoch++;
        OnParentChanged();
        Lifecycle.RefreshActive(obj);
    }

    static float Divide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    /// <summary>Called after the parent changed.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Index among the siblings (or among the scene's roots).</summary>
    public int GetSiblingIndex() => parent is not null ? parent.children.IndexOf(this) : SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    /// <summary>Moves to a sibling index, clamped to the range.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        OnSiblingOrderChanged();
    }

    /// <summary>Called after this transform's sibling order changed.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    /// <summary>Moves to the front of its siblings (drawn first).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves to the back of its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by a slash-separated path of names, inactive ones included; null when missing.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.children)
                if (c.SceneObject.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Detaches every child and makes them roots.</summary>
    public void DetachChildren()
    {
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    internal void RemoveChildForTeardown(Transform child) => children.Remove(child);

    internal void ClearParentForTeardown() => parent = null;

    /// <summary>Links a freshly built, detached object under a parent without running hooks; the caller activates it.</summary>
    internal void SetParentDetached(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
        Lifecycle.MoveToScene(SceneObject, newParent.SceneObject.Scene);
        HierarchyEpoch++;
        Invalidate();
    }

    /// <summary>Copies the local pose of another transform.</summary>
    internal void CopyPoseFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        Invalidate();
    }
}
