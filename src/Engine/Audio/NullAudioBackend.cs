namespace Parkway.Engine.Audio;

/// <summary>The backend with no device (headless runs, machines without sound): silence, with playback time still passing.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <inheritdoc/>
    public bool IsDeviceReady => false;

    /// <inheritdoc/>
    public int SampleRate => 44100;

    void IAudioBackend.Pump(AudioMixer mixer, float seconds, int frame) => mixer.Advance(seconds, frame);

    /// <inheritdoc/>
    public void Dispose() { }
}
