using Parkway.Engine.Audio;
using Parkway.Engine.Logging;
using Raylib_cs;

namespace Parkway.Engine.Backend;

/// <summary>The sound device through raylib: the engine's own mix streamed into one raylib audio stream, topped up once a frame.</summary>
public sealed unsafe class AudioDevice : IAudioBackend
{
    const int Rate = 44100;

    // Two blocks of this size are queued: about 93 ms, enough to ride over a slow frame without a gap.
    const int BlockFrames = 2048;

    readonly AudioStream stream;
    readonly float[] block = new float[BlockFrames * 2];
    bool open = true;

    AudioDevice(AudioStream stream) => this.stream = stream;

    /// <summary>Opens the default sound device; where there is none (a server, CI) it gives the silent backend instead.</summary>
    /// <remarks>Use it as <c>AudioSystem.UseBackend(AudioDevice.Open())</c>; <see cref="IAudioBackend.IsDeviceReady"/> tells which it got.</remarks>
    public static IAudioBackend Open()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return new NullAudioBackend();
            Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            var stream = Raylib.LoadAudioStream(Rate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                return new NullAudioBackend();
            }
            Raylib.PlayAudioStream(stream);
            return new AudioDevice(stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Exception("Audio: the sound library could not be loaded", e);
            return new NullAudioBackend();
        }
    }

    /// <inheritdoc/>
    public bool IsDeviceReady => open;

    /// <inheritdoc/>
    public int SampleRate => Rate;

    void IAudioBackend.Pump(AudioMixer mixer, float seconds, int frame)
    {
        if (!open) return;
        for (int n = 0; n < 2 && Raylib.IsAudioStreamProcessed(stream); n++)
        {
            mixer.Render(block);
            fixed (float* samples = block) Raylib.UpdateAudioStream(stream, samples, BlockFrames);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
