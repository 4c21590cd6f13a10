using Parkway.Engine;

namespace Parkway.Game.Vehicles;

/// <summary>A named group of painted placeholders: the painting tool adds to it, dresses its skin placeholders for one
/// map skin at a time, and hides, freezes or clears it.</summary>
public sealed class PaintedGroup : Behaviour
{
    /// <summary>The group's name in the painting tool.</summary>
    public string groupName = "";
    /// <summary>Shown in the painting tool.</summary>
    public bool visible = true;
    /// <summary>Locked against editing in the painting tool.</summary>
    public bool frozen;

    /// <summary>Puts an object into the group.</summary>
    public void AddObject(SceneObject newObject) => newObject.Transform.SetParent(Transform, true);

    /// <summary>Dresses every skin placeholder of the group for map skin 0.</summary>
    public void Creart0() => ChangeSkins(0);

    /// <summary>Dresses every skin placeholder of the group for map skin 1.</summary>
    public void Creart1() => ChangeSkins(1);

    /// <summary>Dresses every skin placeholder of the group for map skin 2.</summary>
    public void Creart2() => ChangeSkins(2);

    /// <summary>Dresses every skin placeholder of the group for map skin 3.</summary>
    public void Creart3() => ChangeSkins(3);

    void ChangeSkins(int index)
    {
        foreach (var skin in SceneObject.GetComponentsInChildren<ItemSkin>(includeInactive: true)) skin.ChangeSkin(index);
    }

    /// <summary>Hides the group in the painting tool.</summary>
    public void Hide() => visible = false;

    /// <summary>Shows the group in the painting tool.</summary>
    public void Show() => visible = true;

    /// <summary>Locks the group.</summary>
    public void Freeze() => frozen = true;

    /// <summary>Unlocks the group.</summary>
    public void UnFreeze() => frozen = false;

    /// <summary>Destroys the group's object at once.</summary>
    public void CleanUp() => DestroyImmediate(SceneObject);
}
