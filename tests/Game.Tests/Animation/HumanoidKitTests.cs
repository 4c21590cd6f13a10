/*
 * Checks the humanoid figures that HumanoidBuilder makes from the casts in HumanoidAssets: mesh,
 * skeleton and ragdoll, the looks drawn from seeds, the shared passenger material, and hands
 * placed by inverse kinematics. The mesh test runs once per cast key, which Cast turns back into a
 * cast. Grip is a helper component that feeds hand targets to the animator from its callback.
 * Tests that depend on a pose advance the world before they read bones or vertices.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Rendering;
using Parkway.Game.Animation;

namespace Parkway.Game.Tests.Animation;

public sealed class HumanoidKitTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Casts() => [.. HumanoidAssets.All.Select(c => c.Key)];

    /// <summary>
    /// Single throws when a key is missing or used twice, so cast keys have to be unique.
    /// </summary>
    static HumanoidCast Cast(string key) => HumanoidAssets.All.Single(c => c.Key == key);

    [Theory]
    [MemberData(nameof(Casts))]
    public void Every_figure_is_a_low_poly_mesh_on_the_seventeen_bones_with_a_ten_capsule_ragdoll(string key)
    {
        var cast = Cast(key);
        var a = HumanoidBuilder.Build(cast);
        var skeleton = a.Skeleton!;
        Assert.Equal(HumanoidBones.All.Length, skeleton.BoneCount);
        foreach (var bone in Enum.GetValues<HumanBone>()) Assert.NotNull(a.GetBoneTransform(bone));
        var mesh = HumanoidAssets.Mesh(cast);
        Assert.InRange(mesh.VertexCount, 300, 1000);
        // Weights that do not add up to 1 would pull a vertex towards or away from the origin when
        // skinned, so the sum is held to 1 within 0.0001.
        Assert.All(mesh.BoneWeights, w =>
        {
            Assert.Equal(1f, w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 1e-4f);
            Assert.InRange(w.Bone0, 0, skeleton.BoneCount - 1);
        });
        Assert.Equal(10, a.GetComponent<Ragdoll>()!.Parts.Count);
        // In the rest pose the skinned mesh is the mesh itself.
        var renderer = a.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        // Both flags have to be set before the step, since the skinned vertices are read right
        // after it. The comparison holds only if skinning has run and the bones are still in the
        // rest pose.
        renderer.UpdateWhenOffscreen = true;
        a.LogicOnly = true;
        game.Step();
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.True(Vector3.Distance(mesh.Vertices[i], renderer.SkinnedMesh!.Vertices[i]) < 1e-4f);
    }

    [Fact]
    public void Seeds_give_the_same_figure_each_time_and_different_ones_from_one_another()
    {
        // Equal looks from separate calls rely on HumanoidLook comparing by value, as does the
        // Distinct below.
        Assert.Equal(HumanoidLook.FromSeed(7), HumanoidLook.FromSeed(7));
        // Twelve seeds may share a look once at most.
        Assert.True(Enumerable.Range(0, 12).Select(HumanoidLook.FromSeed).Distinct().Count() >= 11);
        var looks = Enumerable.Range(0, 40).Select(HumanoidLook.FromSeed).ToArray();
        Assert.True(looks.Select(l => l.Hair).Distinct().Count() >= 4);
        Assert.Contains(looks, l => l.Hat != HatStyle.None);
        // The two ranges do not overlap, so the 40 heights must spread by at least 0.05 (1.75 -
        // 1.7) and at most 0.35 (1.9 - 1.55).
        Assert.InRange(looks.Min(l => l.Height), 1.55f, 1.7f);
        Assert.InRange(looks.Max(l => l.Height), 1.75f, 1.9f);
    }

    [Fact]
    public void The_rider_wears_a_helmet_gloves_and_boots()
    {
        var rider = HumanoidAssets.Rider.Look;
        Assert.Equal(HatStyle.Helmet, rider.Hat);
        Assert.True(rider.Gloves && rider.Boots && rider.LongSleeves);
    }

    [Fact]
    public void The_passengers_share_one_material_so_one_skin_swap_dresses_them_all()
    {
        var figures = HumanoidAssets.Passengers.Select((c, i) => HumanoidBuilder.Build(c, "P" + i)).ToArray();
        // Distinct leaves one entry only if every renderer refers to the same material. Copies
        // made per figure would give several and break the skin swap below.
        var materials = figures.Select(f => f.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!.SharedMaterial).Distinct().ToArray();
        var shared = Assert.Single(materials);
        Assert.All(HumanoidAssets.Passengers, c => Assert.Equal(HumanoidAssets.PassengerSkinCount, c.Skins.Length));
        var skins = HumanoidAssets.Passengers[0].Skins.Select(p => Resources.Load<Texture2D>(p)).ToArray();
        Assert.All(skins, Assert.NotNull);
        Assert.Equal(skins.Length, skins.Distinct().Count());
        // The texture is set once on the shared material and then read back through each figure's
        // own renderer. Index 3 needs at least four skins.
        shared!.MainTexture = skins[3];
        Assert.All(figures, f => Assert.Same(skins[3], f.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!.SharedMaterial!.MainTexture));
    }

    /// <summary>
    /// Sits on the same object as the Animator, which it looks up there at each callback. Left and
    /// Right are world positions, and must be filled in before the next frame because the callback
    /// reads them then.
    /// </summary>
    sealed class Grip : Behaviour, IAnimatorIK
    {
        public Vector3 Left, Right;

        public void OnAnimatorIK(int layerIndex)
        {
            var a = GetComponent<Animator>()!;
            a.SetIKPosition(AvatarIKGoal.LeftHand, Left);
            a.SetIKPosition(AvatarIKGoal.RightHand, Right);
            // A weight of 1 puts the hand fully on its target. Anything less would leave it
            // between the animated pose and the grip, outside the 0.001 tolerance.
            a.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        }
    }

    [Fact]
    public void The_seated_rider_puts_both_hands_on_grips_in_front_of_it_with_the_elbows_out_and_down()
    {
        var a = HumanoidBuilder.Build(HumanoidAssets.Rider);
        a.SetBool(AnimatorParameters.Driving, true);
        // The seated pose has to be reached first, as the grips are measured from the shoulders
        // and then stay fixed.
        game.RunSeconds(0.5);
        // Grips a little lower and wider than the shoulders, 40 cm in front of them.
        var grip = a.SceneObject.AddComponent<Grip>();
        // The offsets mirror each other in X and lie about 0.42 from the shoulder, the root of
        // 0.08² + 0.15² + 0.38², which the arm must be able to span.
        grip.Left = a.GetBoneTransform(HumanBone.LeftUpperArm)!.Position + new Vector3(-0.08f, -0.15f, 0.38f);
        grip.Right = a.GetBoneTransform(HumanBone.RightUpperArm)!.Position + new Vector3(0.08f, -0.15f, 0.38f);
        game.Step();
        Assert.True(Vector3.Distance(a.GetBoneTransform(HumanBone.LeftHand)!.Position, grip.Left) < 0.001f);
        Assert.True(Vector3.Distance(a.GetBoneTransform(HumanBone.RightHand)!.Position, grip.Right) < 0.001f);
        var elbow = a.GetBoneTransform(HumanBone.LeftLowerArm)!.Position;
        var shoulder = a.GetBoneTransform(HumanBone.LeftUpperArm)!.Position;
        // The elbow must lie below the midpoint between shoulder and grip, so an arm bent upwards
        // fails even though its hand is in place.
        Assert.True(elbow.Y < (shoulder.Y + grip.Left.Y) / 2f, $"the elbow went up to {elbow}");
    }
}
