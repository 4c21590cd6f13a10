using Parkway.Engine.Animation;

namespace Parkway.Game.Animation;

/// <summary>The bones of the humanoid kit, by name, with their parents and the human bone each stands for.</summary>
public static class HumanoidBones
{
    public const string Hips = "Hips", Spine = "Spine", Chest = "Chest", Neck = "Neck", Head = "Head";
    public const string LeftUpperArm = "LeftUpperArm", LeftLowerArm = "LeftLowerArm", LeftHand = "LeftHand";
    public const string RightUpperArm = "RightUpperArm", RightLowerArm = "RightLowerArm", RightHand = "RightHand";
    public const string LeftUpperLeg = "LeftUpperLeg", LeftLowerLeg = "LeftLowerLeg", LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg", RightLowerLeg = "RightLowerLeg", RightFoot = "RightFoot";

    /// <summary>Every bone, parents first; the hips hang from the figure's root.</summary>
    public static readonly (string Name, string? Parent, HumanBone Bone)[] All =
    [
        (Hips, null, HumanBone.Hips), (Spine, Hips, HumanBone.Spine), (Chest, Spine, HumanBone.Chest),
        (Neck, Chest, HumanBone.Neck), (Head, Neck, HumanBone.Head),
        (LeftUpperArm, Chest, HumanBone.LeftUpperArm), (LeftLowerArm, LeftUpperArm, HumanBone.LeftLowerArm), (LeftHand, LeftLowerArm, HumanBone.LeftHand),
        (RightUpperArm, Chest, HumanBone.RightUpperArm), (RightLowerArm, RightUpperArm, HumanBone.RightLowerArm), (RightHand, RightLowerArm, HumanBone.RightHand),
        (LeftUpperLeg, Hips, HumanBone.LeftUpperLeg), (LeftLowerLeg, LeftUpperLeg, HumanBone.LeftLowerLeg), (LeftFoot, LeftLowerLeg, HumanBone.LeftFoot),
        (RightUpperLeg, Hips, HumanBone.RightUpperLeg), (RightLowerLeg, RightUpperLeg, HumanBone.RightLowerLeg), (RightFoot, RightLowerLeg, HumanBone.RightFoot),
    ];

    /// <summary>The index of a bone in <see cref="All"/>, which is also its index in the kit's skeleton.</summary>
    public static int IndexOf(string name) => Array.FindIndex(All, b => b.Name == name);

    /// <summary>The ten capsules of the kit's ragdoll: the torso, the head, and the upper and lower limbs.</summary>
    public static List<RagdollPart> RagdollParts(HumanoidLook look)
    {
        float h = look.Height;
        RagdollPart Part(string bone, string tip, float radius, float share, float swing, float twist, float length = 0f) =>
            new() { bone = bone, tip = tip, length = length, radius = radius * h, massShare = share, swingLimit = swing, twistLimit = twist };
        return
        [
            Part(Hips, Neck, 0.075f, 0.42f, 30f, 20f),
            Part(Head, "", 0.06f, 0.08f, 40f, 40f, 0.13f * h),
            Part(LeftUpperArm, LeftLowerArm, 0.03f, 0.03f, 80f, 40f),
            Part(LeftLowerArm, LeftHand, 0.026f, 0.025f, 70f, 30f),
            Part(RightUpperArm, RightLowerArm, 0.03f, 0.03f, 80f, 40f),
            Part(RightLowerArm, RightHand, 0.026f, 0.025f, 70f, 30f),
            Part(LeftUpperLeg, LeftLowerLeg, 0.045f, 0.1f, 60f, 20f),
            Part(LeftLowerLeg, LeftFoot, 0.038f, 0.065f, 70f, 15f),
            Part(RightUpperLeg, RightLowerLeg, 0.045f, 0.1f, 60f, 20f),
            Part(RightLowerLeg, RightFoot, 0.038f, 0.065f, 70f, 15f),
        ];
    }
}
