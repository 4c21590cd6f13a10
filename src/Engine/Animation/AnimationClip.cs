using System.Numerics;

namespace Parkway.Engine.Animation;

/// <summary>A stretch of motion: keyed bone positions and rotations, and keyed values of objects' properties (a
/// transform, a rect transform, a graphic's colour, a canvas group's alpha, an active flag), all sampled between keys
/// in straight lines. Loaded by path like any data asset ("Animation/Rider/Driving").</summary>
/// <remarks>A curve without times has its keys every 1/<see cref="sampleRate"/> seconds from 0. Whether the clip repeats
/// is up to the state that plays it. Changes made after the clip was first played are not seen.</remarks>
public sealed class AnimationClip : DataAsset
{
    /// <summary>Seconds the clip lasts.</summary>
    public float length = 1f;

    /// <summary>Keys a second of the curves that give no times.</summary>
    public float sampleRate = 30f;

    /// <summary>The bone curves, one per bone at most.</summary>
    public List<BoneCurve> bones = [];

    /// <summary>The property curves.</summary>
    public List<PropertyCurve> properties = [];

    [NonSerialized] bool prepared;

    /// <summary>The clip's length, never below a frame so that time divided by it stays finite.</summary>
    public float Length => MathF.Max(length, 1e-3f);

    /// <inheritdoc/>
    protected internal override void OnLoaded() => Prepare();

    /// <summary>Turns the Euler keys into rotations once.</summary>
    internal void Prepare()
    {
        if (prepared) return;
        prepared = true;
        foreach (var c in bones) c.Prepare();
    }

    /// <summary>The keys either side of <paramref name="time"/> and how far it lies between them.</summary>
    internal void Locate(float[] times, int count, float time, out int a, out int b, out float t)
    {
        if (count <= 1)
        {
            a = b = 0;
            t = 0f;
            return;
        }
        if (times.Length == 0)
        {
            float f = MathF.Max(time, 0f) * sampleRate;
            a = Math.Min((int)f, count - 1);
            b = Math.Min(a + 1, count - 1);
            t = a == b ? 0f : f - a;
            return;
        }
        if (time <= times[0]) { a = b = 0; t = 0f; return; }
        if (time >= times[count - 1]) { a = b = count - 1; t = 0f; return; }
        int hi = Array.BinarySearch(times, 0, count, time);
        if (hi >= 0) { a = b = hi; t = 0f; return; }
        hi = ~hi;
        a = hi - 1;
        b = hi;
        float span = times[b] - times[a];
        t = span > 0f ? (time - times[a]) / span : 0f;
    }
}

/// <summary>One bone's keys: positions relative to its parent and rotations as Euler degrees, either may be left empty.</summary>
[Serializable]
public sealed class BoneCurve
{
    /// <summary>The bone's name in the skeleton.</summary>
    public string bone = "";

    /// <summary>The time of each key; empty for keys at the clip's sample rate.</summary>
    public float[] times = [];

    /// <summary>Local positions, one per key; empty when the curve leaves the position alone.</summary>
    public Vector3[] positions = [];

    /// <summary>Whether the positions are offsets from the bone's rest position, so one clip fits figures of any size.</summary>
    public bool positionsFromRest;

    /// <summary>Local rotations as Euler degrees, one per key; empty when the curve leaves the rotation alone.</summary>
    public Vector3[] rotations = [];

    [NonSerialized] internal Quaternion[] quaternions = [];

    internal void Prepare()
    {
        quaternions = new Quaternion[rotations.Length];
        for (int i = 0; i < rotations.Length; i++)
        {
            var q = Maths.Rotation.Euler(rotations[i]);
            // Neighbouring keys on the same side of the sphere blend the short way.
            if (i > 0 && Quaternion.Dot(q, quaternions[i - 1]) < 0f) q = -q;
            quaternions[i] = q;
        }
    }
}

/// <summary>What a property curve drives, and how many numbers a key of it holds.</summary>
public enum AnimatedProperty
{
    /// <summary>A transform's local position (3).</summary>
    LocalPosition,
    /// <summary>A transform's local rotation as Euler degrees (3).</summary>
    LocalEulerAngles,
    /// <summary>A transform's local scale (3).</summary>
    LocalScale,
    /// <summary>A rect transform's anchored position (2).</summary>
    AnchoredPosition,
    /// <summary>A rect transform's size delta (2).</summary>
    SizeDelta,
    /// <summary>The colour of the object's first graphic (4).</summary>
    GraphicColor,
    /// <summary>The alpha of the object's canvas group (1).</summary>
    CanvasGroupAlpha,
    /// <summary>The object's own active flag, on at 0.5 and above (1).</summary>
    Active,
}

/// <summary>Keys of one property of an object below the animator (or of the animator's own object).</summary>
[Serializable]
public sealed class PropertyCurve
{
    /// <summary>The object's path below the animator's object ("Coin/Label"); "" for the animator's own object.</summary>
    public string path = "";

    /// <summary>The property.</summary>
    public AnimatedProperty property;

    /// <summary>The time of each key; empty for keys at the clip's sample rate.</summary>
    public float[] times = [];

    /// <summary>The keys' numbers one after another, <see cref="Width"/> of them a key.</summary>
    public float[] values = [];

    /// <summary>How many numbers a key of the property holds.</summary>
    public static int Width(AnimatedProperty property) => property switch
    {
        AnimatedProperty.LocalPosition or AnimatedProperty.LocalEulerAngles or AnimatedProperty.LocalScale => 3,
        AnimatedProperty.AnchoredPosition or AnimatedProperty.SizeDelta => 2,
        AnimatedProperty.GraphicColor => 4,
        _ => 1,
    };

    /// <summary>How many keys there are.</summary>
    public int KeyCount => values.Length / Width(property);
}
