using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Economy.Unlocks;

namespace Tolvar.Widget;

/// <summary>
/// Watches the stack for panels that conflict with a decoration: while none of <see cref="conflictWidgets"/> is on top (or,
/// without <see cref="requireTopWidget"/>, open anywhere) it counts as available, and objects, scales and positions follow.
/// Checked every frame; objects are touched only when the availability changes.
/// </summary>
public sealed class WidgetConflictDetect : Behaviour
{
    /// <summary>The availability found by the last check.</summary>
    public bool stateFlag;
    /// <summary>The availability last applied.</summary>
    public bool preStateFlag = true;
    /// <summary>Active while available.</summary>
    public List<SceneObject> setActiveItems = [];
    /// <summary>Active while not available.</summary>
    public List<SceneObject> setInverseActiveItems = [];
    /// <summary>Their local scale follows the availability.</summary>
    public List<RectTransform> scaleItems = [];
    /// <summary>The local scale of <see cref="scaleItems"/> while available.</summary>
    public Vector3 availableStateScale = Vector3.One;
    /// <summary>The local scale of <see cref="scaleItems"/> while not available.</summary>
    public Vector3 unAvailableStateScale = Vector3.One;
    /// <summary>Their anchored position follows the availability.</summary>
    public List<RectTransform> positionItems = [];
    /// <summary>The anchored position of <see cref="positionItems"/> while available.</summary>
    public Vector3 availableStatePosition;
    /// <summary>The anchored position of <see cref="positionItems"/> while not available.</summary>
    public Vector3 unAvailableStatePosition;
    /// <summary>Only the top panel conflicts; false makes a conflicting panel anywhere in the stack count.</summary>
    public bool requireTopWidget = true;
    /// <summary>The conflicting panel kinds.</summary>
    public List<WidgetName> conflictWidgets = [];

    /// <summary>True when no conflicting panel is on top (or, without <see cref="requireTopWidget"/>, open at all); true for
    /// an empty list and in a scene without a stack.</summary>
    public bool CheckAvailable()
    {
        if (WidgetManager.Instance is not { } stack) return true;
        foreach (var id in conflictWidgets)
        {
            if (stack.CheckTopWidget(id)) return false;
            if (!requireTopWidget && stack.GetWidget(id) is not null) return false;
        }
        return true;
    }

    /// <summary>Checks the availability and applies it when it changed.</summary>
    public void CheckState()
    {
        stateFlag = CheckAvailable();
        if (stateFlag == preStateFlag) return;
        preStateFlag = stateFlag;
        SetState(stateFlag);
    }

    /// <summary>Applies the last availability found (for bindings on screens).</summary>
    public void SetState()
    {
        preStateFlag = stateFlag;
        SetState(stateFlag);
    }

    /// <summary>Switches the objects and sets the scales and positions of an availability; missing entries are skipped.</summary>
    public void SetState(bool flag)
    {
        UnlockTypePanel.ToggleOjectActive(setActiveItems, flag);
        UnlockTypePanel.ToggleOjectActive(setInverseActiveItems, !flag);
        foreach (var item in scaleItems)
            if (item.IsAlive()) item.LocalScale = flag ? availableStateScale : unAvailableStateScale;
        foreach (var item in positionItems)
            if (item.IsAlive()) item.AnchoredPosition3D = flag ? availableStatePosition : unAvailableStatePosition;
    }

    /// <inheritdoc/>
    protected override void OnStart() => SetState(CheckAvailable());

    /// <inheritdoc/>
    protected override void OnFrame() => CheckState();
}
