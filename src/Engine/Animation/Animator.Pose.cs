/*
 * Builds the animator's pose for one frame and puts it on the bones and animated properties.
 * ApplyPose starts from the skeleton's rest pose; each layer with weight is sampled into the
 * shared layerPose buffer, then mixed over what earlier layers left in the pose arrays. Curves
 * reach their bones and properties through a binding made when a clip is first sampled, so new
 * property slots can turn up in mid-frame. Bone indexes belong to boundSkeleton and slot numbers
 * to targets, so cached bindings must be dropped whenever either is replaced.
 */
using System.Numerics;

namespace Parkway.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Which bone and which property target each curve of a clip drives on this animator (-1: none).</summary>
    sealed class ClipBinding(int[] bones, int[] slots)
    {
        public readonly int[] Bones = bones;
        /// <summary>
        /// Indexes into targets; they stay valid because that list only grows until ResetPoseCache
        /// empties it along with the bindings.
        /// </summary>
        public readonly int[] Slots = slots;
    }

    [NonSerialized] readonly Dictionary<AnimationClip, ClipBinding> bindings = [];
    [NonSerialized] readonly List<PropertyTarget> targets = [];
    /// <summary>
    /// The slot of each path and property pair, or -1 for one that could not be resolved. Clips
    /// that name the same pair share a slot, which is what lets their values blend.
    /// </summary>
    [NonSerialized] readonly Dictionary<(string, AnimatedProperty), int> targetIndex = [];
    [NonSerialized] readonly PoseBuffer layerPose = new();
    [NonSerialized] Skeleton? boundSkeleton;
    [NonSerialized] Vector3[] posePositions = [];
    [NonSerialized] Quaternion[] poseRotations = [];
    [NonSerialized] Vector4[] poseValues = [];
    [NonSerialized] bool[] valueTouched = [];
    [NonSerialized] float[] blendScratch = new float[8];

    /// <summary>
    /// The slot numbers tie these three collections together, so they are emptied as one; clearing
    /// boundSkeleton makes the next ApplyPose bind even the same skeleton again.
    /// </summary>
    void ResetPoseCache()
    {
        bindings.Clear();
        targets.Clear();
        targetIndex.Clear();
        boundSkeleton = null;
    }

    /// <summary>Samples the layers, mixes them, writes the bones and properties, then runs the IK pass.</summary>
    void ApplyPose()
    {
        var skel = Skeleton;
        if (skel != boundSkeleton) BindSkeleton(skel);
        int boneCount = skel?.BoneCount ?? 0;
        for (int b = 0; b < boneCount; b++)
        {
            posePositions[b] = skel!.RestPosition(b);
            poseRotations[b] = skel.RestRotation(b);
        }
        // The slots are found while sampling, so the base values are read as each one first appears.
        int readSlots = 0;
        for (int l = 0; l < runs.Length; l++)
        {
            ref var run = ref runs[l];
            if (run.Current < 0 || (run.Weight <= 0f)) continue;
            layerPose.Resize(boneCount, targets.Count);
            layerPose.Clear();
            float fade = run.FadeProgress;
            // With a fade of 0.25 the current state gets 0.75 and the next 0.25. A bone keyed only
            // by the next state totals 0.25, so at full layer weight Mix moves it a quarter of the
            // way from the pose below.
            SampleState(l, run.Current, run.CurrentTime, 1f - fade);
            if (run.Next >= 0) SampleState(l, run.Next, run.NextTime, fade);
            // Has to come between sampling, which may add slots, and Mix, which indexes poseValues
            // by slot.
            EnsureValues(ref readSlots);
            Mix(controller!.layers[l].blending, run.Weight, skel, boneCount);
        }
        if (skel is not null && !skel.HeldByRagdoll) WriteBones(skel, boneCount);
        // Slots that no layer gave weight are skipped, so their objects keep their own values. If
        // no layer was sampled readSlots is still 0, and flags left from an earlier frame are not
        // acted on.
        for (int s = 0; s < readSlots; s++)
            if (valueTouched[s] && targets[s].Alive) targets[s].Write(poseValues[s]);
        // Runs after WriteBones because the goals start from where the limb ends now stand.
        if (skel is not null && !skel.HeldByRagdoll) IkPass(skel);
    }

    /// <summary>
    /// Property slots are found by path, not by bone, so targets survive a change of skeleton and
    /// rebound clips pick up their old slots.
    /// </summary>
    void BindSkeleton(Skeleton? skel)
    {
        boundSkeleton = skel;
        bindings.Clear();
        int n = skel?.BoneCount ?? 0;
        posePositions = new Vector3[n];
        poseRotations = new Quaternion[n];
        bendHints = null;
    }

    /// <summary>Grows the value arrays to the slots found so far and reads the base value of each slot not yet read this frame.</summary>
    void EnsureValues(ref int readSlots)
    {
        if (poseValues.Length < targets.Count)
        {
            Array.Resize(ref poseValues, targets.Count);
            Array.Resize(ref valueTouched, targets.Count);
        }
        for (; readSlots < targets.Count; readSlots++)
        {
            // The base is the object's present value; slots already mixed by earlier layers this
            // frame are not read again.
            poseValues[readSlots] = targets[readSlots].Alive ? targets[readSlots].Read() : default;
            valueTouched[readSlots] = false;
        }
    }

    void Mix(LayerBlending blending, float layerWeight, Skeleton? skel, int boneCount)
    {
        var p = layerPose;
        for (int b = 0; b < boneCount; b++)
        {
            if (p.RotationWeight[b] > 0f)
            {
                var q = p.AverageRotation(b);
                float w = layerWeight * MathF.Min(p.RotationWeight[b], 1f);
                // An additive layer takes the turn from rest to the sampled rotation, scales it by
                // w and multiplies it on the right, so it applies in the already posed bone's
                // frame.
                poseRotations[b] = blending == LayerBlending.Additive
                    ? poseRotations[b] * Quaternion.Slerp(Quaternion.Identity, Quaternion.Inverse(skel!.RestRotation(b)) * q, w)
                    : Quaternion.Slerp(poseRotations[b], q, w);
            }
            if (p.PositionWeight[b] > 0f)
            {
                var v = p.AveragePosition(b);
                float w = layerWeight * MathF.Min(p.PositionWeight[b], 1f);
                // Additive along one axis: rest 1, sampled 1.4 and w 0.5 add 0.2 to what the lower
                // layers gave.
                posePositions[b] = blending == LayerBlending.Additive
                    ? posePositions[b] + (v - skel!.RestPosition(b)) * w
                    : Vector3.Lerp(posePositions[b], v, w);
            }
        }
        for (int s = 0; s < targets.Count && s < p.ValueWeight.Length; s++)
        {
            if (p.ValueWeight[s] <= 0f) continue;
            valueTouched[s] = true;
            // Properties have no rest value here to take a difference from, so they blend over the
            // value below whatever the layer's blending.
            poseValues[s] = Vector4.Lerp(poseValues[s], p.AverageValue(s), layerWeight * MathF.Min(p.ValueWeight[s], 1f));
        }
    }

    void WriteBones(Skeleton skel, int boneCount)
    {
        var bones = skel.Bones;
        for (int b = 0; b < boneCount; b++)
        {
            var t = bones[b];
            if (t.LocalPosition != posePositions[b]) t.LocalPosition = posePositions[b];
            if (t.LocalRotation != poseRotations[b]) t.LocalRotation = poseRotations[b];
        }
    }

    void SampleState(int layer, int state, float normalizedTime, float weight)
    {
        if (weight <= 0f) return;
        var s = controller!.layers[layer].states[state];
        // A tree with at least one motion wins over the state's own clip; an empty one falls
        // through to it.
        if (s.blendTree is { motions.Count: > 0 } tree)
        {
            var weights = BlendWeights(tree);
            // Motions share the normalized time, so clips of unequal length keep step: at 0.5 a 1
            // s clip is read at 0.5 s and a 0.8 s clip at 0.4 s.
            for (int i = 0; i < tree.motions.Count; i++)
                if (weights[i] > 0f && tree.motions[i].clip is { } c) Sample(c, ClipTime(c, normalizedTime, s.loop), weight * weights[i]);
        }
        else if (s.clip is { } clip) Sample(clip, ClipTime(clip, normalizedTime, s.loop), weight);
    }

    /// <summary>
    /// For a 2 s clip at normalized time 2.25, looping gives 0.5 s and not looping holds the end at
    /// 2 s.
    /// </summary>
    static float ClipTime(AnimationClip clip, float normalizedTime, bool loop) =>
        (loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f)) * clip.Length;

    /// <summary>The blend tree's weights for the parameters now, in a scratch array reused until the next call.</summary>
    float[] BlendWeights(BlendTree tree)
    {
        // The array only grows, so entries past this tree's motion count may be leftovers and must
        // not be read.
        if (blendScratch.Length < tree.motions.Count) blendScratch = new float[tree.motions.Count];
        float x = tree.xIndex >= 0 ? values[tree.xIndex] : 0f;
        if (tree.kind == BlendTreeKind.Cartesian2D)
            BlendTreeWeights.TwoD(tree.motions, new Vector2(x, tree.yIndex >= 0 ? values[tree.yIndex] : 0f), blendScratch);
        else BlendTreeWeights.OneD(tree.motions, x, blendScratch);
        return blendScratch;
    }

    void Sample(AnimationClip clip, float time, float weight)
    {
        var binding = Bind(clip);
        var p = layerPose;
        // Bind may just have added targets, so the buffer needs room for their slots before
        // AddValue.
        p.Resize(p.Position.Length, targets.Count);
        for (int i = 0; i < clip.bones.Count; i++)
        {
            int bone = binding.Bones[i];
            // Without a skeleton each index is -1, which is why boundSkeleton can be used below
            // without a check.
            if (bone < 0) continue;
            var curve = clip.bones[i];
            if (curve.positions.Length > 0)
            {
                clip.Locate(curve.times, curve.positions.Length, time, out int a, out int b, out float t);
                var at = Vector3.Lerp(curve.positions[a], curve.positions[b], t);
                p.AddPosition(bone, curve.positionsFromRest ? at + boundSkeleton!.RestPosition(bone) : at, weight);
            }
            if (curve.quaternions.Length > 0)
            {
                clip.Locate(curve.times, curve.quaternions.Length, time, out int a, out int b, out float t);
                p.AddRotation(bone, t == 0f ? curve.quaternions[a] : Quaternion.Lerp(curve.quaternions[a], curve.quaternions[b], t), weight);
            }
        }
        for (int i = 0; i < clip.properties.Count; i++)
        {
            int slot = binding.Slots[i];
            if (slot < 0) continue;
            var curve = clip.properties[i];
            int width = PropertyCurve.Width(curve.property);
            clip.Locate(curve.times, curve.KeyCount, time, out int a, out int b, out float t);
            p.AddValue(slot, Vector4.Lerp(Key(curve.values, a, width), Key(curve.values, b, width), t), weight);
        }
    }

    /// <summary>
    /// Pads a key to four numbers so that all widths blend alike. Key 2 of width 3 starts at 6 and
    /// needs 9 values; a key that does not fit, as in an empty curve, reads as zeros.
    /// </summary>
    static Vector4 Key(float[] values, int key, int width)
    {
        int at = key * width;
        if (at + width > values.Length) return default;
        return width switch
        {
            1 => new Vector4(values[at], 0f, 0f, 0f),
            2 => new Vector4(values[at], values[at + 1], 0f, 0f),
            3 => new Vector4(values[at], values[at + 1], values[at + 2], 0f),
            _ => new Vector4(values[at], values[at + 1], values[at + 2], values[at + 3]),
        };
    }

    ClipBinding Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var binding)) return binding;
        // Fills the quaternions Sample reads; until then a curve's rotations would count as empty.
        clip.Prepare();
        var skel = boundSkeleton;
        var bones = new int[clip.bones.Count];
        for (int i = 0; i < bones.Length; i++) bones[i] = skel?.IndexOf(clip.bones[i].bone) ?? -1;
        var slots = new int[clip.properties.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = Slot(clip.properties[i]);
        binding = new ClipBinding(bones, slots);
        bindings[clip] = binding;
        return binding;
    }

    int Slot(PropertyCurve curve)
    {
        var key = (curve.path, curve.property);
        if (targetIndex.TryGetValue(key, out int slot)) return slot;
        var obj = curve.path.Length == 0 ? SceneObject : Transform.Find(curve.path)?.SceneObject;
        var target = obj is null ? null : new PropertyTarget(obj, curve.property);
        if (target is not { Usable: true })
        {
            Report("path " + curve.path + curve.property, $"Animator on {SceneObject.Path}: nothing at \"{curve.path}\" has a {curve.property} to animate");
            // Remembering the miss spares later clips the search, but an object that appears at
            // the path afterwards is not found until ResetPoseCache.
            targetIndex[key] = -1;
            return -1;
        }
        targets.Add(target);
        targetIndex[key] = targets.Count - 1;
        return targets.Count - 1;
    }
}
