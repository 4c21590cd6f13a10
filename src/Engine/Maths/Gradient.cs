namespace Parkway.Engine.Maths;

/// <summary>A colour stop of a Gradient (its alpha is ignored; alpha has its own keys).</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

/// <summary>An alpha stop of a Gradient.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);

/// <summary>How a Gradient fills between keys.</summary>
public enum GradientMode
{
    /// <summary>Interpolates linearly between neighbouring keys.</summary>
    Blend,
    /// <summary>Each key's value covers the stretch from the previous key up to and including itself.</summary>
    Fixed,
}

/// <summary>Colour over 0..1 from up to 8 colour keys and 8 alpha keys; new gradients are opaque white throughout.</summary>
public sealed class Gradient
{
    /// <summary>The most keys of each kind a gradient keeps; later ones are dropped.</summary>
    public const int MaxKeys = 8;

    private GradientColorKey[] _colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    /// <summary>How values between keys are filled.</summary>
    public GradientMode Mode { get; set; }

    /// <summary>Colour keys in time order.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;

    /// <summary>Alpha keys in time order.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>Replaces the keys, keeping the first 8 of each kind; an empty list of a kind leaves that kind opaque white.</summary>
    public void SetKeys(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys)
    {
        _colorKeys = colorKeys.Take(MaxKeys).OrderBy(k => k.Time).DefaultIfEmpty(new(Color.White, 0f)).ToArray();
        _alphaKeys = alphaKeys.Take(MaxKeys).OrderBy(k => k.Time).DefaultIfEmpty(new(1f, 0f)).ToArray();
    }

    /// <summary>The colour at time t, clamped to the key range.</summary>
    public Color Evaluate(float t)
    {
        Color rgb = Sample(_colorKeys, t, k => k.Time, k => k.Color, Color.Lerp);
        float alpha = Sample(_alphaKeys, t, k => k.Time, k => k.Alpha, MathX.Lerp);
        return rgb with { A = alpha };
    }

    private T Sample<TKey, T>(TKey[] keys, float t, Func<TKey, float> time, Func<TKey, T> value, Func<T, T, float, T> lerp)
    {
        if (t <= time(keys[0]))
            return value(keys[0]);
        for (int i = 1; i < keys.Length; i++)
        {
            float end = time(keys[i]);
            if (t > end)
                continue;
            if (Mode == GradientMode.Fixed)
                return value(keys[i]);
            float start = time(keys[i - 1]);
            return lerp(value(keys[i - 1]), value(keys[i]), (t - start) / (end - start));
        }
        return value(keys[^1]);
    }
}
