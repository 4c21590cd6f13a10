using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

/// <summary>A level trigger that tells the rule, once, that the player's vehicle reached the skid point: it posts
/// "MotorSkid" and switches itself off.</summary>
/// <remarks>Only the player's own colliders count, so traffic and passengers walking through never force the skid.</remarks>
public sealed class MotorSkidPosition : Behaviour
{
    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!Enabled || !PlayerColliders.IsPlayerCollider(other)) return;
        NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.MotorSkid);
        Enabled = false;
    }
}
