using System.Numerics;
using Parkway.Engine.Animation;

namespace Parkway.Engine.Tests.Animation;

/// <summary>A small figure built in code: hips, a spine and a left arm held out along -X with the elbow bent a little
/// backwards, and a controller whose clips turn the spine and the shoulder.</summary>
internal static class Rig
{
    public const float UpperArm = 0.3f, LowerArm = 0.28f;

    /// <summary>The figure's root with its skeleton and an animator on it; the shoulder sits at (-0.2, 1.5, 0).</summary>
    public static Animator Figure(AnimatorController? controller = null, string name = "Figure")
    {
        var root = new SceneObject(name);
        var hips = Bone("Hips", root.Transform, new Vector3(0f, 1f, 0f));
        var spine = Bone("Spine", hips, new Vector3(0f, 0.25f, 0f));
        var upper = Bone("LeftUpperArm", spine, new Vector3(-0.2f, 0.25f, 0f));
        var lower = Bone("LeftLowerArm", upper, new Vector3(-UpperArm, 0f, -0.03f));
        var hand = Bone("LeftHand", lower, new Vector3(-LowerArm, 0f, 0f));
        var skeleton = root.AddComponent<Skeleton>();
        skeleton.Setup([hips, spine, upper, lower, hand], new Dictionary<HumanBone, string>
        {
            [HumanBone.Hips] = "Hips", [HumanBone.Spine] = "Spine",
            [HumanBone.LeftUpperArm] = "LeftUpperArm", [HumanBone.LeftLowerArm] = "LeftLowerArm", [HumanBone.LeftHand] = "LeftHand",
        });
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    static Transform Bone(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    /// <summary>A clip that turns one bone about X from <paramref name="from"/> to <paramref name="to"/> degrees over its length.</summary>
    public static AnimationClip Turn(string bone, float from, float to, float length = 1f)
    {
        var clip = new AnimationClip { length = length, sampleRate = 1f / length };
        clip.bones.Add(new BoneCurve { bone = bone, rotations = [new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f)] });
        return clip;
    }

    public static AnimatorState State(string name, AnimationClip? clip, bool loop = true, params AnimatorTransition[] transitions) =>
        new() { name = name, clip = clip, loop = loop, transitions = [.. transitions] };

    public static AnimatorTransition To(string state, float duration = 0f, params AnimatorCondition[] conditions) =>
        new() { to = state, duration = duration, conditions = [.. conditions] };

    public static AnimatorCondition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f) =>
        new() { parameter = parameter, mode = mode, threshold = threshold };

    /// <summary>
    /// Layer 0: "Idle" (spine still, 1 s) and "Walk" (spine 0 to 60 degrees over 0.5 s), with a half-length fade each way on
    /// the bool "Walking"; "Wave" (shoulder 0 to 90 over 2 s, once) from any state on the trigger "Jump", back to "Idle" at
    /// its end; "Lean" blends the spine between 0 and 40 degrees on "Speed" from 0 to 1.
    /// Layer 1 "Bend" (weight 0): "Bent" holds the spine at 80 degrees.
    /// </summary>
    public static AnimatorController Controller()
    {
        var idle = Turn("Spine", 0f, 0f);
        var walk = Turn("Spine", 0f, 60f, 0.5f);
        var wave = Turn("LeftUpperArm", 0f, 90f, 2f);
        var still = Turn("Spine", 0f, 0f);
        var leaning = Turn("Spine", 40f, 40f);
        return new AnimatorController
        {
            parameters =
            [
                new AnimatorParameter { name = "Walking", type = AnimatorParameterType.Bool },
                new AnimatorParameter { name = "Speed", type = AnimatorParameterType.Float },
                new AnimatorParameter { name = "Jump", type = AnimatorParameterType.Trigger },
            ],
            layers =
            [
                new AnimatorLayer
                {
                    name = "Base",
                    states =
                    [
                        State("Idle", idle, true, To("Walk", 0.5f, When("Walking"))),
                        State("Walk", walk, true, To("Idle", 0.5f, When("Walking", ConditionMode.IfNot))),
                        State("Wave", wave, false, new AnimatorTransition { to = "Idle", hasExitTime = true, exitTime = 1f, duration = 0f }),
                        new AnimatorState
                        {
                            name = "Lean",
                            blendTree = new BlendTree
                            {
                                parameterX = "Speed",
                                motions = [new BlendMotion { clip = still, threshold = 0f }, new BlendMotion { clip = leaning, threshold = 1f }],
                            },
                        },
                    ],
                    anyStateTransitions = [To("Wave", 0f, When("Jump"))],
                },
                new AnimatorLayer { name = "Bend", defaultWeight = 0f, states = [State("Bent", Turn("Spine", 80f, 80f))] },
            ],
        };
    }

    /// <summary>How far a bone is turned from its rest rotation (identity for these bones), in degrees.</summary>
    public static float Turned(Transform bone) => Parkway.Engine.Maths.Rotation.Angle(Quaternion.Identity, bone.LocalRotation);
}
