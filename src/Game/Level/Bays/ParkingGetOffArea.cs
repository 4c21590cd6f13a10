using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

/// <summary>The drop-off part of a passenger bay: where the carried passenger walks to. It reports its bay once.</summary>
public sealed class ParkingGetOffArea : Behaviour
{
    /// <summary>Where the passenger walks to; its marker mesh is hidden in play.</summary>
    public Transform? passagerTargetTransform;

    /// <inheritdoc/>
    protected override void OnStart() => HideMarker(passagerTargetTransform);

    /// <summary>The bay has completed: the first call switches this part off and posts "MotorBikeGetOffAreaPark".</summary>
    public void ParkngIn()
    {
        if (!Enabled) return;
        Enabled = false;
        NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.MotorBikeGetOffAreaPark);
    }

    internal static void HideMarker(Transform? marker)
    {
        if (marker.IsAlive() && marker.SceneObject.GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
    }
}
