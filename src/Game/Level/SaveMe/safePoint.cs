using Parkway.Engine;
using Parkway.Engine.Physics;

namespace Parkway.Game.Level;

/// <summary>A trigger across the road: the player passing it moves the pose a continue respawns at here.</summary>
public sealed class safePoint : Behaviour
{
    /// <summary>The tag of the player's vehicle.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Position in the save-me panel's ordered list.</summary>
    public int index;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != PlayerTag) return;
        SavemePanel.Instance?.ChangeTriggerPoint(this);
        if (SaveMeRule.Current?.currentCarPosition is not { } pose || !pose.IsAlive()) return;
        pose.Position = Transform.Position;
        pose.Rotation = (other.AttachedRigidBody?.Transform ?? other.Transform).Rotation;
    }
}
