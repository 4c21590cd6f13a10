using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

/// <summary>Which colliders count as the player's vehicle reaching a level trigger.</summary>
public static class PlayerColliders
{
    /// <summary>The vehicle's traffic bubble, a large sphere trigger that must never set off level triggers.</summary>
    public const string CarMainTrigger = "CarMainTrigger";

    /// <summary>True for the traffic bubble.</summary>
    public static bool IsTrafficBubble(Collider other) => other.SceneObject.Name.Contains(CarMainTrigger, StringComparison.Ordinal);

    /// <summary>A collider tagged as the player's, other than the bubble.</summary>
    public static bool IsPlayerCollider(Collider other) => !IsTrafficBubble(other) && other.SceneObject.Tag == GameTags.Player;

    /// <summary>A collider on an object whose root is tagged as the player's, other than the bubble.</summary>
    public static bool IsOnPlayerVehicle(Collider other) => !IsTrafficBubble(other) && other.Transform.Root.SceneObject.Tag == GameTags.Player;
}
