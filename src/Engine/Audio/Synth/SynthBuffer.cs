namespace Parkway.Engine.Audio.Synth;

/// <summary>A mono sound being built: notes, bells, noises and thumps are added into it at times in seconds.</summary>
/// <remarks>In a looping buffer anything that runs past the end carries on from the start, so loops join without a seam.</remarks>
internal sealed class SynthBuffer
{
    /// <summary>Frames a second of every generated sound.</summary>
    public const int Rate = 22050;

    readonly bool wrap;
    Noise noise;

    public SynthBuffer(float seconds, uint seed, bool loop = false)
    {
        Data = new float[Frames(seconds)];
        noise = new Noise(seed);
        wrap = loop;
    }

    public static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    public float[] Data { get; }

    public float Seconds => Data.Length / (float)Rate;

    /// <summary>A random value in 0..1 from the buffer's seed.</summary>
    public float Random() => noise.Unit();

    /// <summary>Adds <paramref name="value"/> at frame i (wrapping in a loop, dropped past the end otherwise).</summary>
    void Put(int i, float value)
    {
        if (i < 0) return;
        if (i >= Data.Length)
        {
            if (!wrap) return;
            i %= Data.Length;
        }
        Data[i] += value;
    }

    static float Envelope(float t, float length, float attack, float release)
    {
        if (t < attack) return t / attack;
        return t > length - release ? Math.Max(0f, (length - t) / release) : 1f;
    }

    /// <summary>A pitched note with a linear attack and release, an optional glide, vibrato and low-pass.</summary>
    public void Note(float at, float length, float freq, Wave wave = Wave.Sine, float amp = 0.5f, float attack = 0.005f,
        float release = 0.05f, float glideTo = 0f, float vibrato = 0f, float vibratoRate = 6f, float cutoff = 0f, float decay = 0f)
    {
        int start = (int)(at * Rate), n = (int)(length * Rate);
        double phase = 0;
        var filter = new OnePole();
        attack = Math.Max(attack, 1e-4f);
        release = Math.Max(release, 1e-4f);
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)Rate;
            float f = glideTo > 0f ? freq + (glideTo - freq) * t / length : freq;
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(2f * MathF.PI * vibratoRate * t);
            phase += f / Rate;
            float s = Oscillator.Sample(wave, phase);
            if (cutoff > 0f) s = filter.LowPass(s, cutoff, Rate);
            float env = Envelope(t, length, attack, release) * (decay > 0f ? MathF.Exp(-t / decay) : 1f);
            Put(start + k, s * amp * env);
        }
    }

    /// <summary>A struck bell: a few inharmonic partials, the higher ones dying faster.</summary>
    public void Bell(float at, float freq, float decay, float amp)
    {
        ReadOnlySpan<float> ratios = [1f, 2.76f, 5.4f, 8.93f];
        ReadOnlySpan<float> levels = [1f, 0.45f, 0.22f, 0.1f];
        for (int p = 0; p < ratios.Length; p++)
        {
            float f = freq * ratios[p];
            if (f >= Rate / 2f) break;
            Note(at, decay * 5f / (p + 1), f, Wave.Sine, amp * levels[p], attack: 0.002f, release: 0.01f, decay: decay / (p + 1));
        }
    }

    /// <summary>Filtered noise whose cutoff moves from one value to another, shaped by an attack and an exponential decay.</summary>
    public void Hiss(float at, float length, float amp, float cutoffFrom, float cutoffTo, Pass pass = Pass.Band, float attack = 0.002f,
        float decay = 0f, float damping = 0.6f, float wobble = 0f)
    {
        int start = (int)(at * Rate), n = (int)(length * Rate);
        var svf = new Svf();
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)Rate, share = t / length;
            float cutoff = cutoffFrom + (cutoffTo - cutoffFrom) * share;
            if (wobble > 0f) cutoff *= 1f + 0.3f * MathF.Sin(2f * MathF.PI * wobble * t);
            var (low, band, high) = svf.Step(noise.Next(), cutoff, damping, Rate);
            float s = pass switch { Pass.Low => low, Pass.High => high, _ => band };
            float env = Envelope(t, length, attack, Math.Min(0.02f, length / 4f)) * (decay > 0f ? MathF.Exp(-t / decay) : 1f);
            Put(start + k, s * amp * env);
        }
    }

    /// <summary>A sine whose pitch falls quickly: kicks, thuds and pops.</summary>
    public void Thump(float at, float length, float freqFrom, float freqTo, float amp, float drop = 0.04f)
    {
        int start = (int)(at * Rate), n = (int)(length * Rate);
        double phase = 0;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)Rate;
            float f = freqTo + (freqFrom - freqTo) * MathF.Exp(-t / drop);
            phase += f / Rate;
            float env = MathF.Exp(-t / (length / 4f)) * Math.Min(1f, t / 0.002f);
            Put(start + k, Oscillator.Sample(Wave.Sine, phase) * amp * env);
        }
    }

    /// <summary>
    /// Scales the buffer to the <paramref name="loudness"/> (root mean square) wanted, or less where its loudest sample would pass
    /// <paramref name="peak"/>, so pure tones and noisy bursts come out about as loud as each other. Returns the samples.
    /// </summary>
    public float[] Normalized(float peak, float loudness)
    {
        float max = 0f;
        double sum = 0;
        foreach (float s in Data)
        {
            max = Math.Max(max, MathF.Abs(s));
            sum += s * s;
        }
        float rms = (float)Math.Sqrt(sum / Data.Length);
        if (max < 1e-6f) return Data;
        float gain = Math.Min(peak / max, loudness / rms);
        for (int i = 0; i < Data.Length; i++) Data[i] *= gain;
        return Data;
    }
}

/// <summary>Which side of the filter a hiss keeps.</summary>
internal enum Pass { Low, Band, High }
