namespace Parkway.Engine.Audio.Synth;

/// <summary>Engine tones made of harmonics, so a loop of whole seconds at whole-hertz pitches repeats exactly.</summary>
internal static class Engine
{
    /// <summary>Seconds by which the noisy loops overlap their start, so the join is a cross-fade.</summary>
    public const float Seam = 0.1f;

    /// <summary>An engine loop at <paramref name="fundamental"/> Hz (a whole, even number); <paramref name="bright"/> 0..1 lifts the top.</summary>
    public static void Loop(SynthBuffer b, int fundamental, float bright) => Harmonics(b, 0f, b.Seconds, fundamental, fundamental, bright);

    /// <summary>Harmonics of a fundamental that may glide, with a firing pulse at half the fundamental.</summary>
    public static void Harmonics(SynthBuffer b, float at, float length, float from, float to, float bright)
    {
        var data = b.Data;
        int start = (int)(at * SynthBuffer.Rate), n = Math.Min(data.Length - start, (int)(length * SynthBuffer.Rate));
        const int count = 30;
        Span<double> phases = stackalloc double[count + 1];
        Span<float> levels = stackalloc float[count + 1];
        for (int k = 1; k <= count; k++)
        {
            phases[k] = b.Random();
            levels[k] = MathF.Pow(k, -1.1f) * (1f + bright * 1.5f * MathF.Exp(-MathF.Pow((k * from - 600f) / 300f, 2f)));
        }
        double pulse = 0;
        bool fadeIn = at > 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SynthBuffer.Rate;
            float f = from + (to - from) * t / length;
            float s = 0f;
            for (int k = 1; k <= count && k * f < SynthBuffer.Rate / 2f; k++)
            {
                phases[k] += k * f / SynthBuffer.Rate;
                s += levels[k] * Oscillator.Sample(Wave.Sine, phases[k]);
            }
            pulse += f / 2f / SynthBuffer.Rate;
            s *= 1f + 0.3f * Oscillator.Sample(Wave.Sine, pulse);
            data[start + i] += s * 0.3f * (fadeIn ? Math.Min(1f, t / 0.15f) : 1f);
        }
    }
}
