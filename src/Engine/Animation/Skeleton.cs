using System.Numerics;
using Parkway.Engine.Logging;

namespace Parkway.Engine.Animation;

/// <summary>The bones of an animated figure: transforms in the object's tree, listed parents first, with the rest pose
/// they were built in and which of them stand for the human bones.</summary>
/// <remarks>The rest pose is kept as local positions and rotations, so a copy made mid-animation still skins from the
/// pose the mesh was modelled in. Bones are fixed once the skeleton is first used.</remarks>
public sealed class Skeleton : Component
{
    [SerializeField] Transform[] bones = [];
    [SerializeField] Vector3[] restPositions = [];
    [SerializeField] Quaternion[] restRotations = [];
    // The bone name of each human bone, in the order of HumanBone; "" where the figure has none.
    [SerializeField] string[] humanBones = [];

    [NonSerialized] int[]? parents;
    [NonSerialized] int[] human = [];
    [NonSerialized] Matrix4x4[] inverseBind = [];
    [NonSerialized] Dictionary<string, int>? byName;

    /// <summary>Set while a ragdoll moves the bones, so the animator leaves them alone.</summary>
    internal bool HeldByRagdoll { get; set; }

    /// <summary>How many bones there are.</summary>
    public int BoneCount => bones.Length;

    /// <summary>The bone transforms, parents before children.</summary>
    public IReadOnlyList<Transform> Bones => bones;

    /// <summary>Bone i's rest position relative to its parent.</summary>
    public Vector3 RestPosition(int i) => restPositions[i];

    /// <summary>Bone i's rest rotation relative to its parent.</summary>
    public Quaternion RestRotation(int i) => restRotations[i];

    /// <summary>Takes the bones as they stand now as the rest pose; <paramref name="human"/> names the bone of each human
    /// bone it gives. For builders, before the skeleton is first used.</summary>
    public void Setup(IReadOnlyList<Transform> boneList, IReadOnlyDictionary<HumanBone, string>? human = null)
    {
        bones = [.. boneList];
        restPositions = [.. bones.Select(b => b.LocalPosition)];
        restRotations = [.. bones.Select(b => b.LocalRotation)];
        humanBones = new string[HumanBones.Count];
        for (int h = 0; h < HumanBones.Count; h++)
            humanBones[h] = human is not null && human.TryGetValue((HumanBone)h, out var n) ? n : "";
        parents = null;
    }

    /// <summary>The index of the bone with that name, or -1.</summary>
    public int IndexOf(string boneName)
    {
        Prepare();
        return byName!.TryGetValue(boneName, out int i) ? i : -1;
    }

    /// <summary>The index of a human bone, or -1 when the figure lacks it.</summary>
    public int IndexOf(HumanBone bone)
    {
        Prepare();
        return (int)bone < human.Length ? human[(int)bone] : -1;
    }

    /// <summary>The transform of a human bone, or null.</summary>
    public Transform? GetBone(HumanBone bone) => IndexOf(bone) is int i and >= 0 && bones[i].IsAlive() ? bones[i] : null;

    /// <summary>Bone i's parent bone, or -1 for a top bone.</summary>
    public int ParentOf(int i)
    {
        Prepare();
        return parents![i];
    }

    /// <summary>Puts every bone back in its rest pose.</summary>
    public void ResetToRest()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            if (!bones[i].IsAlive()) continue;
            bones[i].LocalPosition = restPositions[i];
            bones[i].LocalRotation = restRotations[i];
        }
    }

    /// <summary>The inverse of bone i's rest pose in this object's space: it takes a vertex of the rest-pose mesh into the bone's frame.</summary>
    internal Matrix4x4 InverseBind(int i)
    {
        Prepare();
        return inverseBind[i];
    }

    /// <summary>Works out parents, names and bind poses once; a skeleton whose lists disagree is reported and emptied.</summary>
    void Prepare()
    {
        if (parents is not null) return;
        if (restPositions.Length != bones.Length || restRotations.Length != bones.Length || bones.Any(b => !b.IsAlive()))
        {
            Log.Error($"Skeleton of {SceneObject.Path}: {bones.Length} bones but {restPositions.Length} rest positions and {restRotations.Length} rest rotations, or a missing bone; it is left empty", this);
            bones = []; restPositions = []; restRotations = [];
        }
        int n = bones.Length;
        parents = new int[n];
        byName = new Dictionary<string, int>(StringComparer.Ordinal);
        inverseBind = new Matrix4x4[n];
        var restWorld = new Matrix4x4[n];
        var rootInverse = Transform.WorldToLocal;
        for (int i = 0; i < n; i++)
        {
            byName.TryAdd(bones[i].Name, i);
            parents[i] = Array.IndexOf(bones, bones[i].Parent, 0, i);
            var local = Matrix4x4.CreateFromQuaternion(restRotations[i]) * Matrix4x4.CreateTranslation(restPositions[i]);
            // A top bone hangs from whatever holds it inside this object's tree, as it is now.
            var above = parents[i] >= 0 ? restWorld[parents[i]]
                : bones[i].Parent is { } p ? p.LocalToWorld * rootInverse : Matrix4x4.Identity;
            restWorld[i] = local * above;
            inverseBind[i] = Matrix4x4.Invert(restWorld[i], out var inv) ? inv : Matrix4x4.Identity;
        }
        human = new int[HumanBones.Count];
        for (int h = 0; h < human.Length; h++)
            human[h] = h < humanBones.Length && humanBones[h].Length > 0 && byName.TryGetValue(humanBones[h], out int i) ? i : -1;
    }
}
