using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>Applies a list of hand and foot goals to its character in the animator's IK pass. The rider and every
/// passenger carry one; a rider hands its seat goals to the passenger it carries by filling the passenger's list.</summary>
public sealed class AnimatorIKControl : Behaviour, IAnimatorIK
{
    /// <summary>The character's animator; without one nothing is applied.</summary>
    public Animator? animator;
    /// <summary>The goals, applied in list order.</summary>
    public List<IKConfigure> iKConfigures = [];

    /// <inheritdoc/>
    protected override void OnStart() => ToggleTargetTransformRender(false);

    /// <summary>Sets the weight of every goal.</summary>
    public void SetIkControlWeight(float targetHeigh)
    {
        foreach (var goal in iKConfigures) goal.weight = targetHeigh;
    }

    /// <summary>Sets the weight of every goal of one limb.</summary>
    public void SetTargetIkControlWeight(AvatarIKGoal goal, float targetHeigh)
    {
        foreach (var g in iKConfigures)
            if (g.targetIk == goal) g.weight = targetHeigh;
    }

    /// <summary>Shows or hides the markers the goals point at (their mesh renderers, where they have one).</summary>
    public void ToggleTargetTransformRender(bool flag)
    {
        foreach (var goal in iKConfigures)
            if (goal.targetTransform.IsAlive() && goal.targetTransform.SceneObject.GetComponent<MeshRenderer>() is { } r) r.Enabled = flag;
    }

    /// <summary>Shows the goal markers.</summary>
    public void EnableRender() => ToggleTargetTransformRender(true);

    /// <summary>Hides the goal markers.</summary>
    public void DisableRender() => ToggleTargetTransformRender(false);

    /// <inheritdoc/>
    public void OnAnimatorIK(int layerIndex)
    {
        if (!animator.IsAlive()) return;
        foreach (var goal in iKConfigures)
        {
            bool on = goal.ikActive && goal.targetTransform.IsAlive();
            float w = on ? goal.weight : 0f;
            animator.SetIKPositionWeight(goal.targetIk, w);
            animator.SetIKRotationWeight(goal.targetIk, w);
            if (!on) continue;
            animator.SetIKPosition(goal.targetIk, goal.targetTransform!.Position);
            animator.SetIKRotation(goal.targetIk, goal.targetTransform.Rotation);
        }
    }
}
