namespace Parkway.Engine.Audio;

/// <summary>Mixes the playing voices into interleaved stereo floats at the output rate, in C#, on the main thread.</summary>
internal sealed class AudioMixer(int sampleRate)
{
    readonly List<Voice> voices = [];

    public int SampleRate { get; set; } = sampleRate;

    public void Add(Voice voice)
    {
        if (!voices.Contains(voice)) voices.Add(voice);
    }

    public void Remove(Voice voice) => voices.Remove(voice);

    public void Clear() => voices.Clear();

    /// <summary>Moves every voice on without making sound, except those started in <paramref name="frame"/>: the silent backend's clock.</summary>
    public void Advance(double seconds, int frame)
    {
        foreach (var v in voices)
            if (v.BornFrame != frame) v.Skip(seconds);
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the mix, moving every voice on by as much.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0) return;
        foreach (var v in voices) Mix(v, stereo, frames);
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    void Mix(Voice v, Span<float> stereo, int frames)
    {
        if (v.Paused || v.Finished) return;
        if (v.Clip.Frames == 0)
        {
            v.Finished = true;
            return;
        }
        int start = 0;
        if (v.Delay > 0)
        {
            int wait = (int)Math.Min(frames, Math.Ceiling(v.Delay * SampleRate));
            v.Delay = Math.Max(0, v.Delay - wait / (double)SampleRate);
            start = wait;
        }
        if (v.MixedGain < 0) (v.MixedGain, v.MixedPan) = (v.Gain, v.Pan);
        float[] data = v.Clip.Data;
        int channels = v.Clip.Channels, length = v.Clip.Frames;
        double step = v.Clip.SampleRate / (double)SampleRate * Math.Max(0f, v.Pitch);
        float g0 = v.MixedGain, p0 = v.MixedPan;
        float dg = (v.Gain - g0) / frames, dp = (v.Pan - p0) / frames;
        for (int f = start; f < frames && !v.Finished; f++)
        {
            int i = (int)v.Position;
            float frac = (float)(v.Position - i);
            int j = i + 1 < length ? i + 1 : v.Loop ? 0 : i;
            float l = Lerp(data, i, j, 0, channels, frac);
            float r = channels == 2 ? Lerp(data, i, j, 1, channels, frac) : l;
            float gain = g0 + dg * f, pan = p0 + dp * f;
            // Balance law: the centre plays both sides at full level; panning turns the far side down.
            stereo[2 * f] += l * gain * Math.Min(1f, 1f - pan);
            stereo[2 * f + 1] += r * gain * Math.Min(1f, 1f + pan);
            v.Position += step;
            v.Wrap();
        }
        (v.MixedGain, v.MixedPan) = (v.Gain, v.Pan);
    }

    static float Lerp(float[] data, int i, int j, int channel, int channels, float frac)
    {
        float a = data[i * channels + channel];
        return a + (data[j * channels + channel] - a) * frac;
    }
}
