/*
 * Checks that a ragdoll takes over the Rig figure's bones when switched on and gives them back
 * when switched off. Doll describes four parts, and the tests step the world between switches so
 * that physics and animator can act. Both drop the figure onto a ground made by Build.Ground.
 */
using System.Numerics;
using Parkway.Engine.Animation;

namespace Parkway.Engine.Tests.Animation;

public sealed class RagdollTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.02f));

    public void Dispose() => world.Dispose();

    static Ragdoll Doll(Animator a)
    {
        var doll = a.SceneObject.AddComponent<Ragdoll>();
        // The bodies come out in this order, and the tests index them by it: 0 is the hips, 1 the
        // spine, 2 the upper arm. The spine part gives a length, where the others name a tip bone
        // to reach to.
        doll.Parts =
        [
            new RagdollPart { bone = "Hips", tip = "Spine", radius = 0.12f, massShare = 0.3f },
            new RagdollPart { bone = "Spine", length = 0.35f, radius = 0.14f, massShare = 0.4f },
            new RagdollPart { bone = "LeftUpperArm", tip = "LeftLowerArm", radius = 0.05f, massShare = 0.05f, swingLimit = 80f },
            new RagdollPart { bone = "LeftLowerArm", tip = "LeftHand", radius = 0.04f, massShare = 0.04f, swingLimit = 70f },
        ];
        return doll;
    }

    [Fact]
    public void It_has_no_bodies_until_switched_on_and_then_falls_from_the_pose_with_the_bones_in_tow()
    {
        Build.Ground();
        var a = Rig.Figure(Rig.Controller());
        var doll = Doll(a);
        // Full weight on the Bend layer holds the spine at 80 degrees, so the ragdoll starts from
        // an animated pose instead of the rest pose.
        a.SetLayerWeight(1, 1f);
        world.Step(3);
        Assert.Empty(doll.Bodies);
        var spine = a.GetBoneTransform(HumanBone.Spine)!;
        var bent = spine.Rotation;
        doll.SwitchOn(new Vector3(2f, 0f, 0f));
        Assert.Equal(4, doll.Bodies.Count);
        Assert.Equal(spine.Position, doll.Bodies[1].Transform.Position);
        world.Step();
        Assert.True(Parkway.Engine.Maths.Rotation.Angle(bent, spine.Rotation) < 5f, "the animator took the spine back at once");
        world.RunSeconds(3);
        var hips = a.GetBoneTransform(HumanBone.Hips)!;
        Assert.InRange(hips.Position.Y, 0f, 0.5f);
        Assert.True(hips.Position.X > 0.3f, "the ragdoll did not keep its speed");
        foreach (var body in doll.Bodies) Assert.True(body.Transform.Position.Y > -0.05f, $"{body.Name} sank into the ground");
        // The joints hold the elbow to the upper arm's end.
        var upper = doll.Bodies[2].Transform;
        var elbow = a.GetBoneTransform(HumanBone.LeftLowerArm)!.Position;
        // 0.3015 is the upper arm's length, the root of 0.3² + 0.03² from the Rig offsets,
        // measured along the body's up axis.
        Assert.True(Vector3.Distance(upper.Position + upper.Up * 0.3015f, elbow) < 0.05f);
    }

    [Fact]
    public void Switched_off_it_hands_the_bones_back_to_the_animator()
    {
        Build.Ground();
        var a = Rig.Figure(Rig.Controller());
        var doll = Doll(a);
        world.Step();
        doll.SwitchOn();
        world.RunSeconds(1);
        Assert.NotEqual(1f, a.GetBoneTransform(HumanBone.Hips)!.Position.Y, 0.05f);
        doll.SwitchOff();
        world.Step();
        Assert.False(doll.IsOn);
        // No Rig clip moves the hips, so their exact rest position has to be restored, not played
        // back from a curve.
        Assert.Equal(new Vector3(0f, 1f, 0f), a.GetBoneTransform(HumanBone.Hips)!.LocalPosition);
        // Switching off deactivates the bodies but leaves them in the list.
        Assert.False(doll.Bodies[0].SceneObject.ActiveInHierarchy);
    }
}
