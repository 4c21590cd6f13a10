using Parkway.Engine.Logging;

namespace Parkway.Engine.Animation;

/// <summary>The world's animation: in <see cref="FramePhase.Animation"/> every enabled animator moves on (state machine,
/// pose, IK pass) in the order they were enabled, the ragdolls that are on carry their bones, and the skinned renderers
/// that want it are skinned and have their bounds refitted.</summary>
public sealed class AnimationModule : IWorldModule
{
    readonly List<Animator> animators = [];
    readonly List<SkinnedMeshRenderer> skinned = [];
    readonly List<Ragdoll> ragdolls = [];

    /// <summary>The animators that run each frame.</summary>
    public IReadOnlyList<Animator> Animators => animators;

    /// <inheritdoc/>
    public void Attach(World world) => world.OnPhase(FramePhase.Animation, Run);

    internal void Add(Animator a)
    {
        if (a.RegistryIndex >= 0) return;
        a.RegistryIndex = animators.Count;
        animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        int i = a.RegistryIndex;
        if (i < 0 || i >= animators.Count || animators[i] != a) return;
        animators.RemoveAt(i);
        for (int k = i; k < animators.Count; k++) animators[k].RegistryIndex = k;
        a.RegistryIndex = -1;
    }

    internal void Add(SkinnedMeshRenderer r)
    {
        if (r.SkinIndex >= 0) return;
        r.SkinIndex = skinned.Count;
        skinned.Add(r);
    }

    internal void Remove(SkinnedMeshRenderer r)
    {
        int i = r.SkinIndex;
        if (i < 0 || i >= skinned.Count || skinned[i] != r) return;
        var last = skinned[^1];
        skinned[i] = last;
        last.SkinIndex = i;
        skinned.RemoveAt(skinned.Count - 1);
        r.SkinIndex = -1;
    }

    internal void Add(Ragdoll r)
    {
        if (!ragdolls.Contains(r)) ragdolls.Add(r);
    }

    internal void Remove(Ragdoll r) => ragdolls.Remove(r);

    void Run()
    {
        // By index: an IK callback may enable or disable animators while the list is walked.
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            try { a.Tick(); }
            catch (Exception e) { Log.Exception(e, a); }
        }
        for (int i = ragdolls.Count - 1; i >= 0; i--)
        {
            if (ragdolls[i].IsAlive()) ragdolls[i].Follow();
            else ragdolls.RemoveAt(i);
        }
        for (int i = 0; i < skinned.Count; i++)
        {
            var r = skinned[i];
            r.FitBounds();
            if (r.WantsSkinning) r.Skin();
        }
    }
}
