using Parkway.Engine;
using Parkway.Engine.Physics;
using ColliderTriggerEvent = Parkway.Engine.SceneEvent<Parkway.Engine.Physics.Collider>;

namespace Parkway.Game.Vehicles;

/// <summary>A trigger volume that lets through only colliders of a kind, name, layer and tag, and fires its events on
/// the first entry and on the last exit.</summary>
/// <remarks>The engine sends no exit for a collider destroyed or disabled inside, so the checker lets such a collider go
/// itself at its next physics step, as if it had left; otherwise one despawned car would keep a checker with
/// <see cref="OnlyTriggerWithFirstOne"/> occupied for good. A disabled checker takes no step and so keeps its list.</remarks>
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

    /// <inheritdoc/>
    protected override void OnPhysicsStep() => ReleaseGone();

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerInList.Count > 0 && OnlyTriggerWithFirstOne) return;
        // A collider switched off and on again between two steps enters anew while it is still on the list.
        if (triggerInList.Contains(other) || !CheckCondition(other)) return;
        triggerInList.Add(other);
        InvokeAction(triggerInAction);
        InvokeAction(triggerInColliderAction, other);
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        if (!CheckCondition(other) || !triggerInList.Remove(other)) return;
        if (triggerInList.Count == 0) FireExit(other);
    }

    // When the list empties this way, the exit events name a collider that went, which may be destroyed.
    void ReleaseGone()
    {
        Collider? gone = null;
        for (int i = triggerInList.Count - 1; i >= 0; i--)
        {
            var c = triggerInList[i];
            if (c is not null && c.IsActiveAndEnabled) continue;
            gone ??= c;
            triggerInList.RemoveAt(i);
        }
        if (gone is not null && triggerInList.Count == 0) FireExit(gone);
    }

    void FireExit(Collider leaving)
    {
        InvokeAction(triggerExitAction);
        InvokeAction(triggerExitColliderAction, leaving);
    }
}
