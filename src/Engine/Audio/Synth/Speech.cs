namespace Parkway.Engine.Audio.Synth;

/// <summary>Short vowel calls from a pulse source through three formant filters: a cartoon voice, not speech.</summary>
internal static class Speech
{
    readonly record struct Vowel(float F1, float F2, float F3);

    /// <summary>A stretch of voice gliding between two vowels and two pitches; <c>Breath</c> 1 is a whispered "h".</summary>
    readonly record struct Segment(float Seconds, Vowel From, Vowel To, float PitchFrom, float PitchTo, float Breath = 0f);

    static readonly Vowel A = new(730f, 1090f, 2440f), E = new(530f, 1840f, 2480f), I = new(270f, 2290f, 3010f), U = new(300f, 870f, 2240f);

    /// <summary>"Hey": a breath, then "e" closing to "i", the pitch rising and falling.</summary>
    public static void Hey(SynthBuffer b) => Say(b,
        new Segment(0.07f, E, E, 300f, 300f, Breath: 1f),
        new Segment(0.16f, E, E, 300f, 340f),
        new Segment(0.22f, E, I, 340f, 290f));

    /// <summary>"Yahoo": "ya" rising, a breathy "h", then a long falling "oo".</summary>
    public static void Yahoo(SynthBuffer b) => Say(b,
        new Segment(0.08f, I, A, 290f, 330f),
        new Segment(0.2f, A, A, 330f, 360f),
        new Segment(0.06f, A, U, 360f, 360f, Breath: 0.8f),
        new Segment(0.4f, U, U, 380f, 300f));

    static void Say(SynthBuffer b, params Segment[] segments)
    {
        var data = b.Data;
        Svf f1 = default, f2 = default, f3 = default;
        OnePole tilt = default;
        double phase = 0;
        int i = 0, total = 0;
        foreach (var s in segments) total += SynthBuffer.Frames(s.Seconds);
        const int fade = SynthBuffer.Rate / 50;
        foreach (var seg in segments)
        {
            int n = SynthBuffer.Frames(seg.Seconds);
            for (int k = 0; k < n && i < data.Length; k++, i++)
            {
                float u = k / (float)n;
                float pitch = seg.PitchFrom + (seg.PitchTo - seg.PitchFrom) * u;
                phase += pitch / SynthBuffer.Rate;
                float voiced = tilt.LowPass(Oscillator.Sample(Wave.Saw, phase), 3000f, SynthBuffer.Rate);
                float source = voiced * (1f - seg.Breath) + (b.Random() * 2f - 1f) * seg.Breath * 0.6f;
                float y = f1.Step(source, Mix(seg.From.F1, seg.To.F1, u), 0.12f, SynthBuffer.Rate).Band
                    + 0.6f * f2.Step(source, Mix(seg.From.F2, seg.To.F2, u), 0.1f, SynthBuffer.Rate).Band
                    + 0.3f * f3.Step(source, Mix(seg.From.F3, seg.To.F3, u), 0.1f, SynthBuffer.Rate).Band;
                float edge = Math.Min(1f, Math.Min(i, total - i) / (float)fade);
                data[i] += y * edge;
            }
        }
    }

    static float Mix(float a, float b, float u) => a + (b - a) * u;
}
