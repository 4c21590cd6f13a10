namespace Parkway.Engine.UI;

/// <summary>Schedules and runs layout. Marked rectangles are rebuilt in the layout phase of the frame, before drawing,
/// so positions read after that phase (or after <see cref="ForceRebuildLayoutImmediate"/>) are final.</summary>
public static class LayoutRebuilder
{
    [ThreadStatic] static Stack<List<Component>>? pool;

    /// <summary>Marks the layout that decides this rectangle's size and place (the topmost group above it) for a rebuild.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (!rect.IsAlive()) return;
        var root = rect;
        while (root.ParentRectTransform is { } parent && HasGroup(parent)) root = parent;
        if (root == rect && !HasController(rect)) return;
        World.Current.Module<UiModule>().Layout.Mark(root);
    }

    /// <summary>Lays out the rectangle's layout tree now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (rect.IsAlive()) World.Current.Module<UiModule>().Layout.RebuildNow(rect);
    }

    internal static void MarkChildrenChanged(RectTransform? parent)
    {
        if (parent is not null && HasGroup(parent)) MarkLayoutForRebuild(parent);
    }

    internal static void MarkRectChanged(RectTransform rect)
    {
        if (!LayoutQueue.IsRebuilding(rect) && HasController(rect)) MarkLayoutForRebuild(rect);
    }

    static bool HasGroup(RectTransform rect) => HasActive<ILayoutGroup>(rect);

    static bool HasController(RectTransform rect) => HasActive<ILayoutController>(rect);

    static bool HasActive<T>(RectTransform rect) where T : class
    {
        foreach (var c in rect.SceneObject.components)
            if (c is T and Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>Lays out one tree: widths bottom-up then top-down, then heights the same way.</summary>
    internal static void Rebuild(RectTransform root)
    {
        Calculate(root, horizontal: true);
        Control(root, horizontal: true);
        Calculate(root, horizontal: false);
        Control(root, horizontal: false);
    }

    // Children are measured before their parents, because a parent's sizes come from its children's.
    static void Calculate(RectTransform rect, bool horizontal)
    {
        var list = Rent();
        foreach (var c in rect.SceneObject.components)
            if (c is ILayoutElement && c is not Behaviour { IsActiveAndEnabled: false } && !c.IsDestroyed) list.Add(c);
        bool group = false;
        foreach (var c in list) group |= c is ILayoutGroup;
        // A tree without layout elements needs nothing; deeper controllers are their own roots.
        if (list.Count > 0 || group)
        {
            for (int k = 0; k < rect.ChildCount; k++)
            {
                var child = rect.GetChild(k);
                if (child is RectTransform r && r.SceneObject.ActiveInHierarchy) Calculate(r, horizontal);
            }
            foreach (var c in list)
            {
                var e = (ILayoutElement)c;
                if (horizontal) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
        }
        Return(list);
    }

    // Parents are placed before their children, because children fit into their parents; a controller of its own
    // rectangle runs before the groups on the same object.
    static void Control(RectTransform rect, bool horizontal)
    {
        var list = Rent();
        foreach (var c in rect.SceneObject.components)
            if (c is ILayoutController and Behaviour { IsActiveAndEnabled: true }) list.Add(c);
        if (list.Count > 0)
        {
            foreach (var c in list) if (c is ILayoutSelfController) Apply((ILayoutController)c, horizontal);
            foreach (var c in list) if (c is not ILayoutSelfController) Apply((ILayoutController)c, horizontal);
            for (int k = 0; k < rect.ChildCount; k++)
            {
                var child = rect.GetChild(k);
                if (child is RectTransform r && r.SceneObject.ActiveInHierarchy) Control(r, horizontal);
            }
        }
        Return(list);
    }

    static void Apply(ILayoutController c, bool horizontal)
    {
        if (horizontal) c.SetLayoutHorizontal();
        else c.SetLayoutVertical();
    }

    static List<Component> Rent() => (pool ??= new()).Count > 0 ? pool.Pop() : [];

    static void Return(List<Component> list)
    {
        list.Clear();
        pool!.Push(list);
    }
}
