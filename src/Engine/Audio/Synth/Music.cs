namespace Parkway.Engine.Audio.Synth;

/// <summary>A seeded step sequencer: chords, bass, a repeating lead motif, optional bells and drums, rendered as a seamless loop.</summary>
internal static class Music
{
    /// <summary>How one track goes: tempo, key (MIDI root), scale, the chord of each bar (scale degrees from 0) and the lead's voice.</summary>
    public sealed record Style(int Bpm, int Root, bool Minor, int[] Chords, Wave Lead, bool Bells = false, int Bars = 8);

    readonly record struct Step(bool Rest, int Degree, int Length);

    static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];
    static readonly int[] MotifDegrees = [0, 2, 4, 4, 5, 7, 1, 2];
    static readonly int[] Arpeggio = [0, 2, 4, 7];

    /// <summary>Length of the loop in seconds: whole bars of four beats.</summary>
    public static float Seconds(Style s) => s.Bars * 4 * 60f / s.Bpm;

    public static void Render(SynthBuffer b, Style s)
    {
        float beat = 60f / s.Bpm, eighth = beat / 2f;
        var scale = s.Minor ? MinorScale : MajorScale;
        float Pitch(int degree, int octave) =>
            Oscillator.Midi(s.Root + 12 * octave + scale[((degree % 7) + 7) % 7] + 12 * (int)Math.Floor(degree / 7.0));
        var a = Motif(b);
        var c = Motif(b);
        for (int bar = 0; bar < s.Bars; bar++)
        {
            int chord = s.Chords[bar % s.Chords.Length];
            float t0 = bar * 4 * beat;
            for (int k = 0; k <= 4; k += 2)
                b.Note(t0, 4 * beat + 0.2f, Pitch(chord + k, 0), Wave.Triangle, 0.07f, attack: 0.08f, release: 0.3f);
            for (int e = 0; e < 8; e++)
                if (e is not (1 or 5))
                    b.Note(t0 + e * eighth, eighth * 0.9f, Pitch(chord + (e == 6 ? 4 : 0), -2), Wave.Square, 0.2f, attack: 0.003f, release: 0.04f,
                        cutoff: 600f, decay: 0.25f);
            // Motifs A A B A over pairs of bars: enough repetition to be a tune, enough change not to drone.
            var motif = (bar / 2 % 4) == 2 ? c : a;
            for (int e = 0; e < 8; e++)
            {
                var step = motif[(bar % 2) * 8 + e];
                if (step.Rest) continue;
                b.Note(t0 + e * eighth, step.Length * eighth * 0.95f, Pitch(chord + step.Degree, 1), s.Lead, 0.12f, attack: 0.01f,
                    release: 0.06f, vibrato: 0.004f, cutoff: 3500f);
            }
            if (s.Bells)
                for (int x = 0; x < 16; x++)
                    b.Bell(t0 + x * beat / 4f, Pitch(chord + Arpeggio[x % 4], 2), 0.12f, 0.08f);
            Drums(b, t0, beat);
        }
    }

    static void Drums(SynthBuffer b, float t0, float beat)
    {
        for (int q = 0; q < 4; q++)
        {
            float t = t0 + q * beat;
            if (q % 2 == 0) b.Thump(t, 0.3f, 150f, 48f, 0.7f, drop: 0.03f);
            else
            {
                b.Hiss(t, 0.16f, 0.35f, 1800f, 5000f, decay: 0.05f, damping: 1f);
                b.Thump(t, 0.1f, 240f, 180f, 0.2f, drop: 0.02f);
            }
            b.Hiss(t, 0.04f, 0.12f, 8000f, 8000f, Pass.High, decay: 0.012f);
            b.Hiss(t + beat / 2f, 0.04f, 0.08f, 8000f, 8000f, Pass.High, decay: 0.012f);
        }
    }

    static Step[] Motif(SynthBuffer b)
    {
        var steps = new Step[16];
        for (int i = 0; i < steps.Length; i++)
        {
            if (b.Random() < 0.3f)
            {
                steps[i] = new Step(true, 0, 0);
                continue;
            }
            int length = i + 1 < steps.Length && b.Random() < 0.35f ? 2 : 1;
            steps[i] = new Step(false, MotifDegrees[(int)(b.Random() * MotifDegrees.Length) % MotifDegrees.Length], length);
            if (length == 2) steps[++i] = new Step(true, 0, 0);
        }
        return steps;
    }
}
