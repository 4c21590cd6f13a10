using Parkway.Engine;
using Parkway.Engine.Animation;

namespace Parkway.Game.Vehicles;

/// <summary>One hand or foot goal: while active, the limb's end takes its target's world position and rotation with
/// <see cref="weight"/>.</summary>
[Serializable]
public sealed class IKConfigure
{
    /// <summary>Whether the goal is applied at all.</summary>
    public bool ikActive = true;
    /// <summary>The limb it places.</summary>
    public AvatarIKGoal targetIk;
    /// <summary>Where the limb's end goes.</summary>
    public Transform? targetTransform;
    /// <summary>How far, 0..1, the limb moves from its animated pose to the target.</summary>
    public float weight = 1f;
}
