using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

/// <summary>The end gate's volume: the player's first entry posts "MissionComplete" and switches it off.</summary>
/// <remarks>The enabled flag is tested, so a second collider of the vehicle entering in the same step posts nothing.</remarks>
public sealed class EndTriger : Behaviour
{
    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!Enabled || !PlayerColliders.IsPlayerCollider(other)) return;
        Enabled = false;
        NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.MissionComplete);
    }
}
