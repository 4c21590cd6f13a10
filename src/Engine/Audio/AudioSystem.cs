using Parkway.Engine.Logging;

namespace Parkway.Engine.Audio;

/// <summary>
/// The sound output of the process and the buses of the current world. Silent until a host chooses a device
/// (<c>AudioDevice.Open()</c> on the desktop); headless runs stay on the <see cref="NullAudioBackend"/>.
/// </summary>
public static class AudioSystem
{
    static IAudioBackend backend = new NullAudioBackend();

    /// <summary>Name of the bus of effects; its volume is persisted.</summary>
    public const string EffectsBusName = "Effects";

    /// <summary>Name of the bus of music; its volume is persisted.</summary>
    public const string MusicBusName = "Music";

    /// <summary>Settings key of the effects volume (unset until first written).</summary>
    public const string EffectsVolumeKey = "Audio_EffectsVolume";

    /// <summary>Settings key of the music volume (unset until first written).</summary>
    public const string MusicVolumeKey = "Audio_MusicVolume";

    static AudioModule Module => World.Current.Module<AudioModule>();

    /// <summary>Where the mix goes.</summary>
    public static IAudioBackend Backend => backend;

    /// <summary>True when a sound device hears the mix.</summary>
    public static bool IsDeviceReady => backend.IsDeviceReady;

    /// <summary>Makes <paramref name="output"/> the process's output, closing the one before, and says which it is.</summary>
    public static void UseBackend(IAudioBackend output)
    {
        if (ReferenceEquals(output, backend)) return;
        var old = backend;
        backend = output;
        old.Dispose();
        Log.Info(output.IsDeviceReady ? "Audio: playing through the sound device" : "Audio: no sound device, playing silently");
    }

    /// <summary>Closes the sound device, if one is open, and goes back to silence (the host calls it on the way out).</summary>
    public static void CloseDevice()
    {
        var old = backend;
        backend = new NullAudioBackend();
        old.Dispose();
    }

    /// <summary>Scales everything that plays, 0..1.</summary>
    public static float MasterVolume { get => Module.MasterVolume; set => Module.MasterVolume = Math.Clamp(value, 0f, 1f); }

    /// <summary>The effects bus (named sounds that name no bus of their own).</summary>
    public static AudioBus EffectsBus => Module.Effects;

    /// <summary>The music bus (playlists).</summary>
    public static AudioBus MusicBus => Module.Music;

    /// <summary>The bus of that name, or null.</summary>
    public static AudioBus? FindBus(string name) => Module.FindBus(name);

    /// <summary>The bus of that name, made under <paramref name="parent"/> (the effects bus when null) if it does not exist yet.</summary>
    public static AudioBus GetBus(string name, AudioBus? parent = null) => Module.GetBus(name, parent);

    /// <summary>The listener the spatial sources are heard from: the first enabled one, or null.</summary>
    public static AudioListener? Listener => Module.Listener;

    /// <summary>Sources with a voice: playing, paused or waiting for their delay.</summary>
    public static int VoiceCount => Module.VoiceCount;
}
