using Parkway.Engine;
using Parkway.Engine.Animation;

namespace Parkway.Game.Vehicles;

/// <summary>What the rider needs of the passenger seated behind it: its goal list (which the rider fills with the
/// vehicle's seat goals), whether it sits on the vehicle, and its animator.</summary>
public interface IRiderPassenger
{
    /// <summary>The passenger's goal list.</summary>
    AnimatorIKControl? passagerIkAnimator { get; }

    /// <summary>True while the passenger sits on the vehicle.</summary>
    bool isGetOn { get; }

    /// <summary>The passenger's animator.</summary>
    Animator? passagerAnimator { get; }

    /// <summary>The passenger's object, hidden with the rider in the first-person view.</summary>
    SceneObject SceneObject { get; }
}
