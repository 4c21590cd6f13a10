namespace Parkway.Engine.Audio.Synth;

/// <summary>White noise from a xorshift generator: the same seed gives the same hiss on every machine.</summary>
internal struct Noise(uint seed)
{
    uint state = seed == 0 ? 0x6D2B79F5u : seed;

    /// <summary>The next sample in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (int)state / 2147483648f;
    }

    /// <summary>A value in 0..1.</summary>
    public float Unit() => Next() * 0.5f + 0.5f;
}

/// <summary>A one-pole low-pass filter: a gentle roll-off of the top of a tone.</summary>
internal struct OnePole
{
    float y;

    public float LowPass(float x, float cutoff, int rate)
    {
        y += (1f - MathF.Exp(-2f * MathF.PI * cutoff / rate)) * (x - y);
        return y;
    }
}

/// <summary>A state-variable filter giving low-, band- and high-pass outputs at once; resonance rises as <c>damping</c> falls.</summary>
internal struct Svf
{
    float low, band;

    public (float Low, float Band, float High) Step(float x, float cutoff, float damping, int rate)
    {
        // Above a sixth of the rate the simple form goes unstable, so the cutoff stops there.
        float f = 2f * MathF.Sin(MathF.PI * Math.Min(cutoff, rate / 6f) / rate);
        low += f * band;
        float high = x - low - damping * band;
        band += f * high;
        return (low, band, high);
    }
}

/// <summary>Oscillator shapes over a phase counted in cycles.</summary>
internal enum Wave { Sine, Triangle, Saw, Square, Pulse }

internal static class Oscillator
{
    public static float Sample(Wave wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(2f * MathF.PI * p),
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Wave.Saw => 2f * p - 1f,
            Wave.Square => p < 0.5f ? 1f : -1f,
            _ => p < 0.25f ? 1f : -0.33f,
        };
    }

    /// <summary>The frequency of a MIDI note (69 = A 440).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
