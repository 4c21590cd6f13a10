using System.Numerics;

namespace Parkway.Game.Animation;

/// <summary>Where the kit's bones sit in the rest pose for a look: standing straight on the origin, facing +Z, arms
/// hanging, every bone unturned, so a clip's rotations read as plain bends. Elbows and knees carry a slight bend (hands a
/// little forward, feet a little back) that tells the IK which way they fold.</summary>
public static class HumanoidRig
{
    /// <summary>Each bone's rest position relative to its parent, in the order of <see cref="HumanoidBones.All"/>.</summary>
    public static Vector3[] LocalPositions(HumanoidLook look)
    {
        float h = look.Height;
        float shoulder = 0.105f * h * look.Shoulders, hip = 0.052f * h * look.HipWidth;
        var p = new Dictionary<string, Vector3>
        {
            [HumanoidBones.Hips] = new(0f, 0.52f * h, 0f),
            [HumanoidBones.Spine] = new(0f, 0.07f * h, 0f),
            [HumanoidBones.Chest] = new(0f, 0.12f * h, 0f),
            [HumanoidBones.Neck] = new(0f, 0.125f * h, 0f),
            [HumanoidBones.Head] = new(0f, 0.045f * h, 0f),
            [HumanoidBones.LeftUpperArm] = new(-shoulder, 0.095f * h, 0f),
            [HumanoidBones.LeftLowerArm] = new(0f, -0.165f * h, 0f),
            [HumanoidBones.LeftHand] = new(0f, -0.145f * h, 0.012f * h),
            [HumanoidBones.RightUpperArm] = new(shoulder, 0.095f * h, 0f),
            [HumanoidBones.RightLowerArm] = new(0f, -0.165f * h, 0f),
            [HumanoidBones.RightHand] = new(0f, -0.145f * h, 0.012f * h),
            [HumanoidBones.LeftUpperLeg] = new(-hip, -0.02f * h, 0f),
            [HumanoidBones.LeftLowerLeg] = new(0f, -0.235f * h, 0f),
            [HumanoidBones.LeftFoot] = new(0f, -0.22f * h, -0.01f * h),
            [HumanoidBones.RightUpperLeg] = new(hip, -0.02f * h, 0f),
            [HumanoidBones.RightLowerLeg] = new(0f, -0.235f * h, 0f),
            [HumanoidBones.RightFoot] = new(0f, -0.22f * h, -0.01f * h),
        };
        return [.. HumanoidBones.All.Select(b => p[b.Name])];
    }

    /// <summary>Each bone's rest position in the figure's space (feet on the ground at the origin).</summary>
    public static Vector3[] RestPositions(HumanoidLook look)
    {
        var local = LocalPositions(look);
        var world = new Vector3[local.Length];
        for (int i = 0; i < local.Length; i++)
        {
            var parent = HumanoidBones.All[i].Parent;
            world[i] = local[i] + (parent is null ? Vector3.Zero : world[HumanoidBones.IndexOf(parent)]);
        }
        return world;
    }
}
