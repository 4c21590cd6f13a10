using Parkway.Engine;
using Parkway.Engine.Animation;

namespace Parkway.Game.Vehicles;

/// <summary>One hand or foot goal of an animated character: the transform the limb reaches for and how strongly.</summary>
public sealed class IKConfigure
{
    /// <summary>False leaves the limb to the animation.</summary>
    public bool ikActive = true;
    /// <summary>The limb.</summary>
    public AvatarIKGoal targetIk;
    /// <summary>Whose world position and rotation the limb takes.</summary>
    public Transform? targetTransform;
    /// <summary>Position and rotation weight, 0..1.</summary>
    public float weight = 1f;
}
