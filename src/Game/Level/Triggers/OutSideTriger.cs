using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

/// <summary>A volume beyond the drivable area: the player entering it posts "OutSide".</summary>
public class OutSideTriger : Behaviour
{
    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerColliders.IsPlayerCollider(other)) NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.OutSide);
    }
}
