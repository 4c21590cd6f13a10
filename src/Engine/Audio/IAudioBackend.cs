namespace Parkway.Engine.Audio;

/// <summary>Where the mix goes: a sound device, or nowhere.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when a sound device is open and hears the mix; false for the silent backend.</summary>
    bool IsDeviceReady { get; }

    /// <summary>Output frames a second.</summary>
    int SampleRate { get; }

    /// <summary>
    /// Called once a frame with the real seconds it lasted and the frame's number: a device takes as much of the mix as it needs;
    /// the silent backend moves the voices on by that time, so playback still ends when a clip does.
    /// </summary>
    internal void Pump(AudioMixer mixer, float seconds, int frame);
}
