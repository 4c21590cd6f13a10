using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>Applies a list of hand and foot goals to the animated character on its object, in every inverse kinematics
/// pass. The rider keeps its hands at entries 0 and 1; a seated passenger is handed the vehicle's seat goals.</summary>
public sealed class AnimatorIKControl : Behaviour, IAnimatorIK
{
    /// <summary>The character's animator; without one no goal is applied.</summary>
    public Animator? animator;
    /// <summary>The goals, applied in order.</summary>
    public List<IKConfigure> iKConfigures = [];

    /// <inheritdoc/>
    protected override void OnStart() => ToggleTargetTransformRender(false);

    /// <inheritdoc/>
    public void OnAnimatorIK(int layerIndex)
    {
        if (!animator.IsAlive()) return;
        foreach (var goal in iKConfigures)
        {
            if (goal.ikActive && goal.targetTransform.IsAlive())
            {
                animator.SetIKPositionWeight(goal.targetIk, goal.weight);
                animator.SetIKRotationWeight(goal.targetIk, goal.weight);
                animator.SetIKPosition(goal.targetIk, goal.targetTransform.Position);
                animator.SetIKRotation(goal.targetIk, goal.targetTransform.Rotation);
            }
            else
            {
                animator.SetIKPositionWeight(goal.targetIk, 0f);
                animator.SetIKRotationWeight(goal.targetIk, 0f);
            }
        }
    }

    /// <summary>Sets the weight of every goal.</summary>
    public void SetIkControlWeight(float targetHeigh)
    {
        foreach (var goal in iKConfigures) goal.weight = targetHeigh;
    }

    /// <summary>Sets the weight of every goal of one kind.</summary>
    public void SetTargetIkControlWeight(AvatarIKGoal goal, float targetHeigh)
    {
        foreach (var g in iKConfigures)
            if (g.targetIk == goal) g.weight = targetHeigh;
    }

    /// <summary>Shows or hides the marker mesh of every goal's target, where it has one.</summary>
    public void ToggleTargetTransformRender(bool flag)
    {
        foreach (var goal in iKConfigures)
            if (goal.targetTransform.IsAlive() && goal.targetTransform.SceneObject.GetComponent<MeshRenderer>() is { } marker) marker.Enabled = flag;
    }

    /// <summary>Shows the goal markers.</summary>
    public void EnableRender() => ToggleTargetTransformRender(true);

    /// <summary>Hides the goal markers.</summary>
    public void DisableRender() => ToggleTargetTransformRender(false);
}
