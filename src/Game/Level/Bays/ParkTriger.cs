using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Level;

/// <summary>The inner volume of a bay: counts the vehicles' "ParkCube" colliders inside it.</summary>
/// <remarks>A collider that is destroyed or switched off while inside gets no exit, so the volume drops such colliders
/// itself at every step; otherwise a bay would go on counting a vehicle that is gone.</remarks>
public sealed class ParkTriger : Behaviour
{
    /// <summary>Number of "ParkCube" colliders inside.</summary>
    public int hitCount;
    /// <summary>The latest "ParkCube" still inside, or null when none is.</summary>
    public Transform? target;

    readonly List<Collider> inside = [];

    /// <summary>Drops the colliders inside that are gone or switched off, and brings the count and target up to date.</summary>
    public void DropGone()
    {
        if (inside.RemoveAll(static c => !c.IsAlive() || !c.IsActiveAndEnabled) > 0) Recount();
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep() => DropGone();

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != VehicleObjectNames.ParkCube || inside.Contains(other)) return;
        inside.Add(other);
        Recount();
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        if (inside.Remove(other)) Recount();
    }

    void Recount()
    {
        hitCount = inside.Count;
        target = hitCount > 0 ? inside[^1].Transform : null;
    }
}
