using Parkway.Engine;
using Parkway.Game.Economy.Unlocks;

namespace Parkway.Game.Menus.Modes;

/// <summary>Every frame, shows each mode's unlocked-state or locked-state objects by its lock; an object wanted shown by
/// one mode is not hidden by another.</summary>
public sealed class ModeUnlockStateItems : Behaviour
{
    /// <summary>The modes.</summary>
    public List<ModeSelectBaseButton> modeList = [];
    /// <summary>The working lists.</summary>
    public List<SceneObject> showItems = [], hideItems = [];

    /// <inheritdoc/>
    protected override void OnStart() => CheckShowItems();

    /// <inheritdoc/>
    protected override void OnFrame() => CheckShowItems();

    /// <summary>Switches the lock-state objects of every mode.</summary>
    public void CheckShowItems()
    {
        showItems.Clear();
        hideItems.Clear();
        foreach (var mode in modeList)
        {
            if (!mode.IsAlive()) continue;
            bool unlocked = mode.isUnlock;
            AddItem(ref showItems, ref hideItems, unlocked, mode.hasUnLockStateItems);
            AddItem(ref showItems, ref hideItems, !unlocked, mode.lockStateItems);
        }
        CullItems(ref hideItems, showItems);
        UnlockTypePanel.ToggleOjectActive(hideItems, false);
        UnlockTypePanel.ToggleOjectActive(showItems, true);
    }

    /// <summary>Fills the modes from the children, inactive ones included, left to right.</summary>
    public void GetModeList()
    {
        modeList.Clear();
        modeList.AddRange(GetComponentsInChildren<ModeSelectBaseButton>(includeInactive: true).OrderBy(b => b.Transform.Position.X));
    }

    /// <summary>Appends the items to <paramref name="show"/> when <paramref name="flag"/>, else to <paramref name="hide"/>.</summary>
    public static void AddItem(ref List<SceneObject> show, ref List<SceneObject> hide, bool flag, IEnumerable<SceneObject>? items)
    {
        if (items is null) return;
        (flag ? show : hide).AddRange(items);
    }

    /// <summary>Removes the first occurrence of each target from <paramref name="all"/>.</summary>
    public static void CullItems(ref List<SceneObject> all, List<SceneObject> targets)
    {
        foreach (var target in targets) all.Remove(target);
    }
}
