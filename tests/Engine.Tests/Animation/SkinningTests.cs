/*
 * Checks where skinned vertices end up and when skinning is redone. Skin hangs a three-vertex mesh
 * on the Rig figure's bones, and Reach pulls the left hand to a goal during the IK pass. The
 * position test compares vertices with bone geometry worked out by hand. The others compare
 * SkinnedMesh.Version before and after a step, as the number changes when the mesh is skinned
 * again.
 */
using System.Numerics;
using Parkway.Engine.Animation;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Tests.Animation;

public sealed class SkinningTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start();

    public void Dispose() => world.Dispose();

    /// <summary>Three points in the figure's space at rest: on the hand, on the shoulder, and halfway between hips and spine joints shared by both.</summary>
    static SkinnedMeshRenderer Skin(Animator a)
    {
        var skel = a.Skeleton!;
        var mesh = new Mesh("Points")
        {
            Vertices = [new Vector3(-0.78f, 1.5f, -0.03f), new Vector3(-0.2f, 1.5f, 0f), new Vector3(0f, 1.125f, 0f)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Triangles = [0, 1, 2],
            BoneWeights = [BoneWeight.Single(skel.IndexOf("LeftHand")), BoneWeight.Single(skel.IndexOf("LeftUpperArm")),
                BoneWeight.Blend(skel.IndexOf("Hips"), skel.IndexOf("Spine"), 0.5f)],
        };
        var renderer = a.SceneObject.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        // Keeps the mesh skinned whether or not a camera sees it; these tests place none.
        renderer.UpdateWhenOffscreen = true;
        return renderer;
    }

    sealed class Reach : Behaviour, IAnimatorIK
    {
        public Vector3 Target;

        public void OnAnimatorIK(int layerIndex)
        {
            // The layer index is ignored, so the goal is set again in the pass of the bent layer
            // and the hand still meets it after the spine has moved.
            var a = GetComponent<Animator>()!;
            a.SetIKPosition(AvatarIKGoal.LeftHand, Target);
            a.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
        }
    }

    [Fact]
    public void Vertices_follow_their_bones_after_the_IK_pass_and_shared_ones_go_halfway()
    {
        var a = Rig.Figure(Rig.Controller());
        a.Transform.Position = new Vector3(5f, 0f, 2f);
        var renderer = Skin(a);
        var target = new Vector3(4.6f, 1.35f, 2.3f);
        a.SceneObject.AddComponent<Reach>().Target = target;
        a.SetLayerWeight(1, 1f); // the spine bends 80 degrees about X
        world.Step();
        var skinned = renderer.SkinnedMesh!;
        // Skinned vertices are in the figure's own space, while the target is in world space and
        // the figure stands at (5, 0, 2).
        Assert.True(Vector3.Distance(a.Transform.TransformPoint(skinned.Vertices[0]), target) < 0.001f);
        // Spine bent forward: a point 0.125 above the spine joint swings forward, so the shared one moves half as far.
        var onSpine = new Vector3(0f, 1.25f, 0f) + Vector3.Transform(new Vector3(0f, -0.125f, 0f), Parkway.Engine.Maths.Rotation.Euler(80f, 0f, 0f));
        // The shared vertex lies 0.125 below the spine joint. Turned 80 degrees with the spine it
        // would reach about (0, 1.228, -0.123), while the hips leave it at (0, 1.125, 0); equal
        // weights give the average, about (0, 1.177, -0.062).
        Assert.True(Vector3.Distance(skinned.Vertices[2], (new Vector3(0f, 1.125f, 0f) + onSpine) / 2f) < 0.001f);
        Assert.True(renderer.LocalBounds.Contains(skinned.Vertices[0]));
    }

    [Fact]
    public void A_renderer_switched_off_is_not_skinned_and_one_out_of_view_only_once()
    {
        var a = Rig.Figure(Rig.Controller());
        var renderer = Skin(a);
        renderer.UpdateWhenOffscreen = false;
        world.Step();
        int version = renderer.SkinnedMesh!.Version;
        // Changes the pose, so an unchanged version below means that skinning was skipped, not
        // that there was nothing to do.
        a.SetLayerWeight(1, 1f);
        world.Step();
        Assert.Equal(version, renderer.SkinnedMesh.Version);
        // Lifts the view restriction first, which leaves Enabled as the only thing holding
        // skinning back.
        renderer.UpdateWhenOffscreen = true;
        renderer.Enabled = false;
        world.Step();
        Assert.Equal(version, renderer.SkinnedMesh.Version);
        renderer.Enabled = true;
        world.Step();
        Assert.NotEqual(version, renderer.SkinnedMesh.Version);
    }

    [Fact]
    public void A_pose_held_still_keeps_the_skinned_mesh_and_a_moved_bone_skins_it_again()
    {
        var a = Rig.Figure(Rig.Controller());
        var renderer = Skin(a);
        a.Speed = 0f;
        world.Step(2);
        int version = renderer.SkinnedMesh!.Version;
        world.Step();
        Assert.Equal(version, renderer.SkinnedMesh.Version);
        // Works although Speed is 0, because the weight alone brings in the Bent pose, whose two
        // keys are both 80 degrees.
        a.SetLayerWeight(1, 1f);
        world.Step();
        Assert.NotEqual(version, renderer.SkinnedMesh.Version);
    }
}
