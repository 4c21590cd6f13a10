/*
 * Checks how the left-hand IK goal bends the arm of the Rig figure. Reaching builds a figure with
 * a HandGoal beside its Animator; during a world step the animator calls OnAnimatorIK, which
 * passes on the goal and weights. A test therefore sets its goal before stepping and reads the
 * bones afterwards.
 */
using System.Numerics;
using Parkway.Engine.Animation;

namespace Parkway.Engine.Tests.Animation;

public sealed class IkTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Sum of the Rig offsets: hips (0, 1, 0), spine (0, 0.25, 0) and upper arm (-0.2, 0.25, 0). It
    /// holds only while the figure stands at the origin with its spine unturned.
    /// </summary>
    static readonly Vector3 Shoulder = new(-0.2f, 1.5f, 0f);

    /// <summary>Sets the left-hand goal in every IK pass of the layers it is told.</summary>
    sealed class HandGoal : Behaviour, IAnimatorIK
    {
        public Vector3 Target;
        public Quaternion Rotation = Quaternion.Identity;
        /// <summary>
        /// Position is at full weight and rotation at 0 by default, so a test that wants the hand
        /// turned has to raise RotationWeight itself.
        /// </summary>
        public float PositionWeight = 1f, RotationWeight;
        /// <summary>
        /// Collects layer indices in call order and is not emptied between steps.
        /// </summary>
        public List<int> Layers { get; } = [];

        public void OnAnimatorIK(int layerIndex)
        {
            Layers.Add(layerIndex);
            var a = GetComponent<Animator>()!;
            a.SetIKPosition(AvatarIKGoal.LeftHand, Target);
            a.SetIKRotation(AvatarIKGoal.LeftHand, Rotation);
            a.SetIKPositionWeight(AvatarIKGoal.LeftHand, PositionWeight);
            a.SetIKRotationWeight(AvatarIKGoal.LeftHand, RotationWeight);
        }
    }

    (Animator Animator, HandGoal Goal) Reaching(Vector3 target)
    {
        var a = Rig.Figure(Rig.Controller());
        var goal = a.SceneObject.AddComponent<HandGoal>();
        goal.Target = target;
        return (a, goal);
    }

    static Vector3 Hand(Animator a) => a.GetBoneTransform(HumanBone.LeftHand)!.Position;

    /// <summary>
    /// The arm is about 0.3015 + 0.28 = 0.58 long, and these targets lie 0.40 to 0.44 from the
    /// shoulder, so the arm can reach them with the elbow bent.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, 1.4f, 0.1f)]
    [InlineData(-0.3f, 1.2f, 0.25f)]
    [InlineData(-0.1f, 1.8f, -0.3f)]
    [InlineData(0.1f, 1.5f, 0.3f)]
    public void A_reachable_goal_at_full_weight_puts_the_hand_within_a_millimetre(float x, float y, float z)
    {
        var target = new Vector3(x, y, z);
        var (a, _) = Reaching(target);
        world.Step();
        Assert.True(Vector3.Distance(Hand(a), target) < 0.001f, $"the hand is at {Hand(a)}");
    }

    [Fact]
    public void An_unreachable_goal_gets_the_arm_stretched_straight_at_it()
    {
        var target = new Vector3(-2f, 1.9f, 0.5f);
        var (a, _) = Reaching(target);
        // A bone's local position is its offset from its parent joint, so its length is the length
        // of the arm segment above it.
        float upper = a.GetBoneTransform(HumanBone.LeftLowerArm)!.LocalPosition.Length();
        float lower = a.GetBoneTransform(HumanBone.LeftHand)!.LocalPosition.Length();
        world.Step();
        var direction = Vector3.Normalize(target - Shoulder);
        var expected = Shoulder + direction * (upper + lower);
        Assert.True(Vector3.Distance(Hand(a), expected) < 0.001f, $"the hand is at {Hand(a)}, not {expected}");
        var elbow = a.GetBoneTransform(HumanBone.LeftLowerArm)!.Position;
        // The elbow gets a looser limit than the hand because a tiny bend shows there first: an
        // elbow 5 mm off the line shortens the reach by less than 0.1 mm.
        Assert.True(Vector3.Distance(elbow, Shoulder + direction * upper) < 0.005f);
    }

    [Fact]
    public void Weight_0_leaves_the_animated_pose_as_it_is()
    {
        var (a, goal) = Reaching(new Vector3(-0.3f, 1.2f, 0.25f));
        goal.PositionWeight = 0f;
        a.Play("Wave", 0, 0.5f);
        // The second figure plays the same state from the same time but has no HandGoal, so it
        // supplies the purely animated pose to compare with.
        var rest = Rig.Figure(Rig.Controller(), "Unreached");
        rest.Play("Wave", 0, 0.5f);
        world.Step();
        Assert.Equal(Hand(rest) - rest.Transform.Position, Hand(a) - a.Transform.Position);
    }

    [Fact]
    public void The_elbow_keeps_to_the_side_the_pose_bends_it()
    {
        // At rest the elbow sits 3 cm behind the line from shoulder to hand.
        var target = new Vector3(-0.45f, 1.5f, 0f);
        var (a, _) = Reaching(target);
        world.Step();
        var elbow = a.GetBoneTransform(HumanBone.LeftLowerArm)!.Position;
        // The target is 0.25 from the shoulder, which folds the arm and pushes the elbow about
        // 0.26 off the line. The limit of -0.05 therefore tests the side, not the exact bend.
        Assert.True(elbow.Z < -0.05f, $"the elbow went to {elbow}");
    }

    [Fact]
    public void Rotation_weight_1_turns_the_hand_to_the_goal()
    {
        var (a, goal) = Reaching(new Vector3(-0.4f, 1.3f, 0.2f));
        goal.Rotation = Parkway.Engine.Maths.Rotation.Euler(10f, 70f, -20f);
        goal.RotationWeight = 1f;
        world.Step();
        Assert.True(Parkway.Engine.Maths.Rotation.Angle(goal.Rotation, a.GetBoneTransform(HumanBone.LeftHand)!.Rotation) < 0.1f);
    }

    [Fact]
    public void The_pass_runs_for_each_layer_that_has_one_and_weight()
    {
        var (a, goal) = Reaching(new Vector3(-0.4f, 1.3f, 0.2f));
        world.Step();
        // Layer 1 starts at weight 0 in Rig.Controller, so only layer 0 gets a pass until the
        // weight is raised.
        Assert.Equal([0], goal.Layers);
        goal.Layers.Clear();
        a.SetLayerWeight(1, 1f);
        world.Step();
        Assert.Equal([0, 1], goal.Layers);
    }
}
