namespace Parkway.Engine.Animation;

/// <summary>The bones of a human figure that code reaches by meaning rather than by name: the inverse kinematics
/// chains, the ragdoll and whoever attaches things to a hand or the head.</summary>
public enum HumanBone
{
    /// <summary>The pelvis, the top of the skeleton.</summary>
    Hips,
    /// <summary>The lower back.</summary>
    Spine,
    /// <summary>The upper back, where the arms hang.</summary>
    Chest,
    /// <summary>The neck.</summary>
    Neck,
    /// <summary>The head.</summary>
    Head,
    /// <summary>The left upper arm (shoulder joint).</summary>
    LeftUpperArm,
    /// <summary>The left forearm (elbow joint).</summary>
    LeftLowerArm,
    /// <summary>The left hand (wrist joint).</summary>
    LeftHand,
    /// <summary>The right upper arm.</summary>
    RightUpperArm,
    /// <summary>The right forearm.</summary>
    RightLowerArm,
    /// <summary>The right hand.</summary>
    RightHand,
    /// <summary>The left thigh (hip joint).</summary>
    LeftUpperLeg,
    /// <summary>The left shin (knee joint).</summary>
    LeftLowerLeg,
    /// <summary>The left foot (ankle joint).</summary>
    LeftFoot,
    /// <summary>The right thigh.</summary>
    RightUpperLeg,
    /// <summary>The right shin.</summary>
    RightLowerLeg,
    /// <summary>The right foot.</summary>
    RightFoot,
}

/// <summary>The ends of the four limbs that the inverse kinematics pass can place.</summary>
public enum AvatarIKGoal
{
    /// <summary>The left foot, moved by the left leg.</summary>
    LeftFoot,
    /// <summary>The right foot, moved by the right leg.</summary>
    RightFoot,
    /// <summary>The left hand, moved by the left arm.</summary>
    LeftHand,
    /// <summary>The right hand, moved by the right arm.</summary>
    RightHand,
}

/// <summary>The bone chains behind the goals and the bone count.</summary>
public static class HumanBones
{
    /// <summary>How many human bones there are.</summary>
    public const int Count = (int)HumanBone.RightFoot + 1;

    /// <summary>How many goals there are.</summary>
    public const int GoalCount = (int)AvatarIKGoal.RightHand + 1;

    /// <summary>The upper, middle and end bone that a goal moves.</summary>
    public static (HumanBone Upper, HumanBone Middle, HumanBone End) Chain(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftFoot => (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot),
        AvatarIKGoal.RightFoot => (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot),
        AvatarIKGoal.LeftHand => (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand),
        _ => (HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand),
    };
}
