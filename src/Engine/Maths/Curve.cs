namespace Parkway.Engine.Maths;

/// <summary>One key of a Curve: the tangents are slopes (value per unit time) on each side of the key.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>How a Curve continues outside its first and last key.</summary>
public enum CurveWrap
{
    /// <summary>Holds the end key's value.</summary>
    Clamp,
    /// <summary>Repeats the keyed span.</summary>
    Loop,
    /// <summary>Runs the keyed span forwards and backwards in turn.</summary>
    PingPong,
}

/// <summary>A keyed curve with cubic Hermite segments, used for eases and tables such as torque per gear.</summary>
public sealed class Curve
{
    private readonly Keyframe[] _keys;

    /// <summary>A curve through the given keys, taken in time order.</summary>
    public Curve(IEnumerable<Keyframe> keys) => _keys = keys.OrderBy(k => k.Time).ToArray();

    /// <summary>A curve through the given keys, taken in time order.</summary>
    public Curve(params Keyframe[] keys) : this((IEnumerable<Keyframe>)keys) { }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Behaviour before the first key.</summary>
    public CurveWrap PreWrap { get; set; }

    /// <summary>Behaviour after the last key.</summary>
    public CurveWrap PostWrap { get; set; }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new Curve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>An S-shaped ease from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The value v from t0 to t1.</summary>
    public static Curve Constant(float t0, float t1, float v) => new(new Keyframe(t0, v), new Keyframe(t1, v));

    /// <summary>The curve's value at time t; 0 without keys.</summary>
    public float Evaluate(float t)
    {
        if (_keys.Length == 0)
            return 0f;
        Keyframe first = _keys[0], last = _keys[^1];
        float span = last.Time - first.Time;
        if (t < first.Time)
            t = Wrap(PreWrap, t, first.Time, span);
        else if (t > last.Time)
            t = Wrap(PostWrap, t, first.Time, span);

        if (t <= first.Time)
            return first.Value;
        for (int i = 1; i < _keys.Length; i++)
        {
            if (t < _keys[i].Time)
                return Hermite(_keys[i - 1], _keys[i], t);
        }
        return last.Value;
    }

    private static float Wrap(CurveWrap mode, float t, float start, float span) => mode switch
    {
        _ when span <= 0f => start,
        CurveWrap.Loop => start + MathX.Repeat(t - start, span),
        CurveWrap.PingPong => start + MathX.PingPong(t - start, span),
        _ => MathX.Clamp(t, start, start + span),
    };

    private static float Hermite(Keyframe a, Keyframe b, float t)
    {
        float dt = b.Time - a.Time;
        // An infinite tangent marks a stepped segment: the value holds until the next key.
        if (!float.IsFinite(a.OutTangent) || !float.IsFinite(b.InTangent))
            return a.Value;
        float s = (t - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
            + (s3 - 2f * s2 + s) * dt * a.OutTangent
            + (-2f * s3 + 3f * s2) * b.Value
            + (s3 - s2) * dt * b.InTangent;
    }
}
