using Parkway.Engine;
using Parkway.Engine.Physics;
using ColliderTriggerEvent = Parkway.Engine.SceneEvent<Parkway.Engine.Physics.Collider>;

namespace Parkway.Game.Vehicles;

/// <summary>A trigger volume that lets through only colliders of a kind, name, layer and tag, and fires its events on
/// the first entry and on the last exit.</summary>
/// <remarks>A collider destroyed or disabled inside never leaves the list (the engine sends no exit for it), so with
/// <see cref="OnlyTriggerWithFirstOne"/> the checker then stays occupied.</remarks>
public sealed class ColliderTriggerChecker : Behaviour
{
    /// <summary>Which entering colliders count.</summary>
    public enum ColliderType
    {
        BothTriggerAndCollider = 0,
        OnlyTrigger = 1,
        OnlyCollider = 2,
    }

    /// <summary>Which kind of entering collider counts.</summary>
    public ColliderType colliderType = ColliderType.BothTriggerAndCollider;

    /// <summary>When positive, the entering object's layer must be in this mask.</summary>
    public int targetLayer;

    /// <summary>When not empty, the entering object's tag must be one of these.</summary>
    public List<string> targetTag = [];

    /// <summary>True: <see cref="specialName"/> is a part of the name to look for; false: the whole name.</summary>
    public bool useSpecialNameAsKeyWord = true;

    /// <summary>Name filter; empty lets every name through.</summary>
    public string specialName = "";

    /// <summary>Ignore further entries while something is inside.</summary>
    public bool OnlyTriggerWithFirstOne = true;

    /// <summary>Colliders inside that passed the filter.</summary>
    public List<Collider> triggerInList = [];

    /// <summary>Fired on the first entry.</summary>
    public SceneEvent triggerInAction = new();

    /// <summary>Fired on the last exit.</summary>
    public SceneEvent triggerExitAction = new();

    /// <summary>Fired after <see cref="triggerInAction"/> with the entering collider.</summary>
    public ColliderTriggerEvent triggerInColliderAction = new();

    /// <summary>Fired after <see cref="triggerExitAction"/> with the leaving collider.</summary>
    public ColliderTriggerEvent triggerExitColliderAction = new();

    /// <summary>Whether the checker is enabled and the collider passes the kind, name, layer and tag filters.</summary>
    public bool CheckCondition(Collider other)
    {
        bool kind = Enabled && colliderType switch
        {
            ColliderType.OnlyTrigger => other.IsTrigger,
            ColliderType.OnlyCollider => !other.IsTrigger,
            _ => true,
        };
        var obj = other.SceneObject;
        bool named = string.IsNullOrEmpty(specialName)
            || (useSpecialNameAsKeyWord ? obj.Name.Contains(specialName, StringComparison.Ordinal) : obj.Name == specialName);
        if (!(kind && named)) return false;
        // A mask with the highest layer bit set reads negative and so filters nothing.
        if (targetLayer > 0 && (targetLayer & (1 << obj.Layer)) == 0) return false;
        return targetTag.Count == 0 || targetTag.Contains(obj.Tag);
    }

    /// <summary>Fires an event when there is one.</summary>
    public void InvokeAction(SceneEvent? action) => action?.Invoke();

    /// <summary>Fires a collider event when there is one.</summary>
    public void InvokeAction(ColliderTriggerEvent? action, Collider collider) => action?.Invoke(collider);

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerInList.Count > 0 && OnlyTriggerWithFirstOne) return;
        if (!CheckCondition(other)) return;
        triggerInList.Add(other);
        InvokeAction(triggerInAction);
        InvokeAction(triggerInColliderAction, other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!CheckCondition(other) || !triggerInList.Remove(other)) return;
        if (triggerInList.Count > 0) return;
        InvokeAction(triggerExitAction);
        InvokeAction(triggerExitColliderAction, other);
    }
}
