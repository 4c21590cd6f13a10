using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Game.UI;

namespace Parkway.Game.Level;

/// <summary>A station door that opens for anything whose root is on <see cref="targetLayerName"/>: it shows
/// "StationDoor" on entry and hides it, and <see cref="outDoor"/>, on exit.</summary>
public sealed class DoorTriggerPro : Behaviour
{
    /// <summary>The layer that opens the door.</summary>
    public string targetLayerName = "";
    /// <summary>Set while open.</summary>
    public bool isOpen;
    /// <summary>Hidden when the door closes.</summary>
    public SceneObject? outDoor;

    bool OnLayer(Collider other) => other.Transform.Root.SceneObject.Layer == Layers.NameToLayer(targetLayerName);

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (isOpen || !OnLayer(other)) return;
        UITween.ShowTween(TweenNames.StationDoor);
        isOpen = true;
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        if (!isOpen || !OnLayer(other)) return;
        UITween.HideTween(TweenNames.StationDoor);
        isOpen = false;
        if (outDoor.IsAlive()) outDoor.SetActive(false);
    }
}
