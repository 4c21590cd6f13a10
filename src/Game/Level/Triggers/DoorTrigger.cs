using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Game.UI;

namespace Parkway.Game.Level;

/// <summary>
/// A station door that opens for cars: it opens when the first car on <see cref="targetLayerName"/> drives in and
/// closes when the last has left, and it slows the player's vehicle to <see cref="maxSpeed"/> on the way in.
/// </summary>
/// <remarks>A car counts when the root of its collider is on the layer, the collider is solid and its parent's name
/// contains "car". Cars destroyed or switched off inside get no exit, so they are dropped at every step.</remarks>
public sealed class DoorTrigger : Behaviour
{
    /// <summary>The layer the cars' roots are on.</summary>
    public string targetLayerName = "";
    /// <summary>The named show tween that opens the door; when empty, <see cref="openDoorTweens"/> are shown.</summary>
    public string openDoorName = "";
    /// <summary>Tweens shown to open the door when no name is given.</summary>
    public UITween?[] openDoorTweens = [];
    /// <summary>The named hide tween that closes the door; when empty, <see cref="closeDoorTweens"/> are hidden.</summary>
    public string closeDoorName = "";
    /// <summary>Tweens hidden to close the door when no name is given.</summary>
    public UITween?[] closeDoorTweens = [];
    /// <summary>Set while the door is open.</summary>
    public bool inOpenFlag;
    /// <summary>Top speed of the player's vehicle entering, in units a second.</summary>
    public float maxSpeed = 2f;

    readonly List<Collider> cars = [];

    /// <summary>True for a collider that opens the door.</summary>
    public bool TriggerCondition(Collider other) =>
        Enabled && other.Transform.Root.SceneObject.Layer == Layers.NameToLayer(targetLayerName) && !other.IsTrigger
        && other.Transform.Parent is { } parent && parent.SceneObject.Name.Contains("car", StringComparison.Ordinal);

    /// <summary>Opens or closes the door.</summary>
    public void ToggleDoorState(bool open)
    {
        inOpenFlag = open;
        if (open)
        {
            if (openDoorName.Length > 0) UITween.ShowTween(openDoorName);
            else foreach (var tween in openDoorTweens) if (tween.IsAlive()) tween.Show();
        }
        else if (closeDoorName.Length > 0) UITween.HideTween(closeDoorName);
        else foreach (var tween in closeDoorTweens) if (tween.IsAlive()) tween.Hide();
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (cars.RemoveAll(static c => !c.IsAlive() || !c.IsActiveAndEnabled) > 0 && cars.Count == 0 && inOpenFlag) ToggleDoorState(false);
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!TriggerCondition(other) || cars.Contains(other)) return;
        cars.Add(other);
        if (!inOpenFlag) ToggleDoorState(true);
        var root = other.Transform.Root;
        if (CarParkGameRule.single?.userCar is Component car && car.Transform.Root == root && root.SceneObject.GetComponent<RigidBody>() is { } body)
        {
            var velocity = body.Velocity;
            if (velocity.Length() > maxSpeed) body.Velocity = Vector3.Normalize(velocity) * maxSpeed;
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        if (!cars.Remove(other)) return;
        if (cars.Count == 0 && inOpenFlag) ToggleDoorState(false);
    }
}
