namespace Parkway.Engine.Audio;

/// <summary>One clip being played by the mixer: where it is, how loud, how fast, and whether it has ended.</summary>
internal sealed class Voice(AudioClip clip)
{
    public AudioClip Clip { get; } = clip;

    /// <summary>Position in clip frames.</summary>
    public double Position;

    /// <summary>Output seconds to wait before the clip starts.</summary>
    public double Delay;

    public bool Loop;
    public bool Paused;
    public bool Finished;

    /// <summary>The frame that started it: the silent backend counts time from the frame after.</summary>
    public int BornFrame;

    /// <summary>Wanted gain and pan (-1 left .. 1 right); the mixer glides towards them to avoid clicks.</summary>
    public float Gain, Pan;

    /// <summary>Playback speed; 0 holds the clip.</summary>
    public float Pitch = 1f;

    internal float MixedGain = -1f, MixedPan;

    public double Seconds => Position / Clip.SampleRate;

    /// <summary>Moves the position on by <paramref name="seconds"/> of output time, looping or finishing at the end.</summary>
    public void Skip(double seconds)
    {
        if (Paused || Finished) return;
        if (Delay > 0)
        {
            double wait = Math.Min(Delay, seconds);
            Delay -= wait;
            seconds -= wait;
        }
        Position += seconds * Clip.SampleRate * Math.Max(0f, Pitch);
        Wrap();
    }

    /// <summary>Loops the position back into the clip, or marks a one-shot as ended.</summary>
    public void Wrap()
    {
        if (Position < Clip.Frames) return;
        if (Loop && Clip.Frames > 0) Position %= Clip.Frames;
        else
        {
            Position = Clip.Frames;
            Finished = true;
        }
    }
}
