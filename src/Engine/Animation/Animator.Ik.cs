using System.Numerics;
using Parkway.Engine.Logging;

namespace Parkway.Engine.Animation;

public sealed partial class Animator
{
    struct Goal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight, RotationWeight;
    }

    [NonSerialized] readonly Goal[] goals = new Goal[HumanBones.GoalCount];
    [NonSerialized] Vector3[]? bendHints;

    /// <summary>Where a goal wants its hand or foot, in world space (set it in the IK pass).</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => goals[(int)goal].Position = position;

    /// <summary>The world rotation a goal wants its hand or foot to take.</summary>
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => goals[(int)goal].Rotation = rotation;

    /// <summary>How far, 0..1, the hand or foot moves from the animated pose to the goal's position.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);

    /// <summary>How far, 0..1, the hand or foot turns from the animated pose to the goal's rotation.</summary>
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);

    /// <summary>A goal's position: in the IK pass, where the animation put the limb's end until a component sets it.</summary>
    public Vector3 GetIKPosition(AvatarIKGoal goal) => goals[(int)goal].Position;

    /// <summary>A goal's rotation.</summary>
    public Quaternion GetIKRotation(AvatarIKGoal goal) => goals[(int)goal].Rotation;

    /// <summary>A goal's position weight.</summary>
    public float GetIKPositionWeight(AvatarIKGoal goal) => goals[(int)goal].PositionWeight;

    /// <summary>A goal's rotation weight.</summary>
    public float GetIKRotationWeight(AvatarIKGoal goal) => goals[(int)goal].RotationWeight;

    /// <summary>Starts every goal at its limb's end with no weight, asks the object's <see cref="IAnimatorIK"/>
    /// behaviours for each layer with an IK pass, then solves the goals that have weight.</summary>
    void IkPass(Skeleton skel)
    {
        for (int g = 0; g < goals.Length; g++)
        {
            var end = skel.GetBone(HumanBones.Chain((AvatarIKGoal)g).End);
            goals[g] = new Goal { Position = end?.Position ?? default, Rotation = end?.Rotation ?? Quaternion.Identity };
        }
        var components = SceneObject.Components;
        for (int l = 0; l < runs.Length; l++)
        {
            if (!controller!.layers[l].ikPass || (l > 0 && runs[l].Weight <= 0f)) continue;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not IAnimatorIK receiver || components[i] is Behaviour { IsActiveAndEnabled: false }) continue;
                try { receiver.OnAnimatorIK(l); }
                catch (Exception e) { Log.Exception(e, components[i]); }
            }
        }
        for (int g = 0; g < goals.Length; g++)
        {
            ref var goal = ref goals[g];
            if (goal.PositionWeight <= 0f && goal.RotationWeight <= 0f) continue;
            var (upper, middle, end) = HumanBones.Chain((AvatarIKGoal)g);
            if (skel.GetBone(upper) is not { } u || skel.GetBone(middle) is not { } m || skel.GetBone(end) is not { } e)
            {
                Report("goal " + g, $"Animator on {SceneObject.Path}: the skeleton lacks the bones of the {(AvatarIKGoal)g} goal");
                continue;
            }
            TwoBoneIk.Solve(u, m, e, goal.Position, goal.Rotation, goal.PositionWeight, goal.RotationWeight, BendHint(skel, g));
        }
    }

    /// <summary>Which way the limb bends in its rest pose, in the upper bone's frame, for a limb held straight.</summary>
    Vector3 BendHint(Skeleton skel, int goal)
    {
        bendHints ??= new Vector3[HumanBones.GoalCount];
        if (bendHints[goal] != Vector3.Zero) return bendHints[goal];
        var (_, middle, end) = HumanBones.Chain((AvatarIKGoal)goal);
        int m = skel.IndexOf(middle), e = skel.IndexOf(end);
        var elbow = skel.RestPosition(m);
        var hand = elbow + Vector3.Transform(skel.RestPosition(e), skel.RestRotation(m));
        var along = hand.LengthSquared() > 1e-12f ? Vector3.Normalize(hand) : Vector3.UnitY;
        var bend = elbow - along * Vector3.Dot(elbow, along);
        return bendHints[goal] = bend.LengthSquared() > 1e-10f ? Vector3.Normalize(bend) : Vector3.UnitZ;
    }
}
