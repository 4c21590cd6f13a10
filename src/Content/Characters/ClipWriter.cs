using System.Numerics;
using Parkway.Engine.Animation;
using Parkway.Engine.Maths;
using Parkway.Game.Animation;

namespace Parkway.Content.Characters;

/// <summary>Samples a pose function into a clip: evenly spaced keys, rotations as Euler degrees to a tenth and the hips'
/// offset from rest to the millimetre, so the files stay small and read the same on every run.</summary>
internal static class ClipWriter
{
    /// <summary>A clip of <paramref name="seconds"/> keyed <paramref name="keys"/> times plus the closing key; the function
    /// takes the share of the clip, 0 to 1 (a repeating clip should end where it starts).</summary>
    public static AnimationClip Sample(float seconds, int keys, Func<float, Pose> pose, bool moveHips = false)
    {
        var poses = Enumerable.Range(0, keys + 1).Select(i => pose((float)i / keys)).ToArray();
        var clip = new AnimationClip { length = seconds, sampleRate = keys / seconds };
        foreach (var (name, _, _) in HumanoidBones.All)
        {
            if (!poses.Any(p => p.Rotations.ContainsKey(name))) continue;
            var curve = new BoneCurve { bone = name };
            curve.rotations = [.. poses.Select(p => Euler(p.Rotations.GetValueOrDefault(name, Quaternion.Identity)))];
            if (curve.rotations.All(r => r == curve.rotations[0])) curve.rotations = [curve.rotations[0]];
            if (name == HumanoidBones.Hips && moveHips)
            {
                curve.positionsFromRest = true;
                curve.positions = [.. poses.Select(p => Round(p.HipsOffset))];
            }
            clip.bones.Add(curve);
        }
        return clip;
    }

    /// <summary>A clip that holds one pose.</summary>
    public static AnimationClip Hold(Pose pose, float seconds = 1f) => Sample(seconds, 1, _ => pose);

    static Vector3 Euler(Quaternion q)
    {
        var e = Rotation.ToEuler(q);
        return new Vector3(Tenth(e.X), Tenth(e.Y), Tenth(e.Z));
    }

    static float Tenth(float degrees)
    {
        float r = MathF.Round(degrees * 10f) / 10f;
        if (r >= 360f) r -= 360f;
        return r == 0f ? 0f : r;
    }

    static Vector3 Round(Vector3 v) => new(Milli(v.X), Milli(v.Y), Milli(v.Z));

    static float Milli(float metres)
    {
        float r = MathF.Round(metres * 1000f) / 1000f;
        return r == 0f ? 0f : r;
    }
}
