using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Animation;

/// <summary>Puts a humanoid together as objects: the root carries the skeleton, the animator and the ragdoll; "Body"
/// draws the skinned mesh; "Hips" heads the bone tree, named as <see cref="HumanoidBones"/> names them.</summary>
/// <remarks>Built live in the current scene, or detached for the content tool's templates; the mesh, material and
/// controller are shared assets, so a template refers to them by path.</remarks>
public static class HumanoidBuilder
{
    /// <summary>The name of the child that draws the figure.</summary>
    public const string BodyName = "Body";

    /// <summary>A figure of the look, standing at its root's origin facing +Z.</summary>
    public static Animator Build(string name, HumanoidLook look, Mesh mesh, Material material, AnimatorController? controller,
        bool detached = false, bool ragdoll = true)
    {
        SceneObject Make(string n) => detached ? SceneObject.CreateDetached(n) : new SceneObject(n);
        var root = Make(name);
        var local = HumanoidRig.LocalPositions(look);
        var bones = new Transform[HumanoidBones.All.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            var (boneName, parent, _) = HumanoidBones.All[i];
            var bone = Make(boneName).Transform;
            bone.SetParent(parent is null ? root.Transform : bones[HumanoidBones.IndexOf(parent)], false);
            bone.LocalPosition = local[i];
            bones[i] = bone;
        }
        var skeleton = root.AddComponent<Skeleton>();
        skeleton.Setup(bones, HumanoidBones.All.ToDictionary(b => b.Bone, b => b.Name));

        var body = Make(BodyName);
        body.Transform.SetParent(root.Transform, false);
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = material;
        renderer.Skeleton = skeleton;

        var animator = root.AddComponent<Animator>();
        animator.Skeleton = skeleton;
        animator.Controller = controller;
        if (ragdoll)
        {
            var doll = root.AddComponent<Ragdoll>();
            doll.Skeleton = skeleton;
            doll.Parts = HumanoidBones.RagdollParts(look);
            doll.TotalMass = 70f * look.Build * look.Height / 1.75f;
        }
        return animator;
    }

    /// <summary>A figure of the cast, with its mesh, material and controller loaded by path.</summary>
    public static Animator Build(HumanoidCast cast, string? name = null, bool detached = false, bool ragdoll = true) =>
        Build(name ?? cast.Key, cast.Look, HumanoidAssets.Mesh(cast), HumanoidAssets.Material(cast),
            Engine.Resources.Load<AnimatorController>(cast.ControllerPath), detached, ragdoll);
}
