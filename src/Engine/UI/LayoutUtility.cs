namespace Parkway.Engine.UI;

/// <summary>Reads the layout sizes of an object from its layout elements (the highest priority with an opinion wins,
/// the larger value on equal priority).</summary>
public static class LayoutUtility
{
    /// <summary>Smallest size along an axis.</summary>
    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);

    /// <summary>Wanted size along an axis, never below the smallest.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    /// <summary>Share of spare room along an axis.</summary>
    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>Smallest width.</summary>
    public static float GetMinWidth(RectTransform rect) => Get(rect, static e => e.MinWidth);

    /// <summary>Wanted width.</summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(Get(rect, static e => e.MinWidth), Get(rect, static e => e.PreferredWidth));

    /// <summary>Share of spare width.</summary>
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, static e => e.FlexibleWidth);

    /// <summary>Smallest height.</summary>
    public static float GetMinHeight(RectTransform rect) => Get(rect, static e => e.MinHeight);

    /// <summary>Wanted height.</summary>
    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(Get(rect, static e => e.MinHeight), Get(rect, static e => e.PreferredHeight));

    /// <summary>Share of spare height.</summary>
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, static e => e.FlexibleHeight);

    /// <summary>Smallest, wanted (never below the smallest) and flexible sizes along an axis in one look at the components.</summary>
    public static void GetSizes(RectTransform rect, RectAxis axis, out float min, out float preferred, out float flexible)
    {
        bool h = axis == RectAxis.Horizontal;
        min = preferred = flexible = 0f;
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        foreach (var c in rect.SceneObject.components)
        {
            if (c is not ILayoutElement e || c is Behaviour { Enabled: false } || c.IsDestroyed) continue;
            int p = e.LayoutPriority;
            Take(h ? e.MinWidth : e.MinHeight, p, ref min, ref minPriority);
            Take(h ? e.PreferredWidth : e.PreferredHeight, p, ref preferred, ref preferredPriority);
            Take(h ? e.FlexibleWidth : e.FlexibleHeight, p, ref flexible, ref flexiblePriority);
        }
        preferred = MathF.Max(min, preferred);
    }

    static void Take(float v, int p, ref float value, ref int priority)
    {
        if (v < 0f || p < priority) return;
        if (p > priority)
        {
            value = v;
            priority = p;
        }
        else if (v > value) value = v;
    }

    static float Get(RectTransform rect, Func<ILayoutElement, float> property)
    {
        float value = 0f;
        int priority = int.MinValue;
        foreach (var c in rect.SceneObject.components)
        {
            if (c is not ILayoutElement e || c is Behaviour { Enabled: false } || c.IsDestroyed) continue;
            int p = e.LayoutPriority;
            // A lower priority cannot win, so its value (a text measures itself for it) is not asked for.
            if (p >= priority) Take(property(e), p, ref value, ref priority);
        }
        return value;
    }
}
