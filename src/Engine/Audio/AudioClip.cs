namespace Parkway.Engine.Audio;

/// <summary>PCM sound held in memory: float samples in -1..1, channels interleaved.</summary>
/// <remarks>
/// A clip made with a renderer is rendered the first time its samples are needed (or by <see cref="Prepare"/> on a worker thread),
/// so a large sound bank costs nothing at start-up.
/// </remarks>
public sealed class AudioClip
{
    readonly Lazy<float[]> samples;

    AudioClip(string name, int frames, int channels, int sampleRate, Func<int, Lazy<float[]>> samples)
    {
        Name = name;
        Frames = Math.Max(0, frames);
        Channels = Math.Clamp(channels, 1, 2);
        SampleRate = Math.Max(1, sampleRate);
        this.samples = samples(Frames * Channels);
    }

    /// <summary>A clip over the given samples (interleaved when stereo).</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int sampleRate) =>
        new(name, samples.Length / Math.Clamp(channels, 1, 2), channels, sampleRate, _ => new Lazy<float[]>(samples));

    /// <summary>A clip of known length whose samples <paramref name="render"/> makes on first use.</summary>
    public static AudioClip Create(string name, int frames, int channels, int sampleRate, Func<float[]> render) =>
        new(name, frames, channels, sampleRate, length => new Lazy<float[]>(() =>
        {
            var made = render();
            // A renderer that returns the wrong length must not make the mixer read past the end.
            Array.Resize(ref made, length);
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication));

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Frames a second.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>True once the samples exist.</summary>
    public bool IsReady => samples.IsValueCreated;

    /// <summary>The samples, rendered now if they were not yet.</summary>
    public ReadOnlySpan<float> Samples => Data;

    internal float[] Data => samples.Value;

    /// <summary>Renders the samples now, so the first play costs nothing; safe on any thread (a play meanwhile waits for it).</summary>
    public void Prepare() => _ = Data;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
