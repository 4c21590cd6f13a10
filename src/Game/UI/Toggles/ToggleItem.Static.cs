using System.Numerics;
using Parkway.Engine;

namespace Parkway.Game.UI;

public sealed partial class ToggleItem
{
    /// <summary>Wants a state on one item; nothing for a missing one.</summary>
    public static void ToggleItemState(ToggleItem? item, bool flag, bool withoutTween)
    {
        if (!item.IsAlive()) return;
        item.inShowing = flag;
        item.FreshItem(withoutTween);
    }

    /// <summary>Wants a state on every item of an array, in order.</summary>
    public static void Toggle(ToggleItem?[]? list, bool flag, bool withoutTween)
    {
        if (list is null) return;
        foreach (var item in list) ToggleItemState(item, flag, withoutTween);
    }

    /// <summary>Wants a state on every item of a list (a copy); nothing for a missing or empty list.</summary>
    public static void Toggle(List<ToggleItem?>? list, bool flag, bool withoutTween)
    {
        if (list is null || list.Count == 0) return;
        Toggle(list.ToArray(), flag, withoutTween);
    }

    /// <summary>True once the item is within <paramref name="epsilonValue"/> of its target, that is, it has arrived;
    /// false for a missing item. Kept under its old name for its callers; <see cref="IsMoving"/> says what it sounds like.</summary>
    public static bool InActioning(ToggleItem? item, float epsilonValue) =>
        item.IsAlive() && Vector3.Distance(item.nowValue, item.targetValue) < epsilonValue;

    /// <summary>True while the item is still at least <paramref name="epsilonValue"/> from its target; false for a missing item.</summary>
    public static bool IsMoving(ToggleItem? item, float epsilonValue) =>
        item.IsAlive() && Vector3.Distance(item.nowValue, item.targetValue) >= epsilonValue;
}
