/*
 * Keeps the sources that hold a voice, the listeners in the order they were enabled and the buses
 * by name, and drives the mixer. Attach must run first, since it creates the mixer and the two
 * standard buses. A source hands its voice over through Start and takes it back through Stop; in
 * between, Update copies the source's settings into the voice, lets the backend pump the mixer and
 * then has ended sources drop their voices.
 */
namespace Parkway.Engine.Audio;

/// <summary>The sources, listeners, buses and mixer of one world; once a frame it places every voice and feeds the backend.</summary>
internal sealed class AudioModule : IWorldModule
{
    readonly List<AudioSource> playing = [];
    readonly List<AudioListener> listeners = [];
    readonly Dictionary<string, AudioBus> buses = new(StringComparer.Ordinal);
    World world = null!;
    AudioMixer mixer = null!;

    public float MasterVolume { get; set; } = 1f;
    public AudioBus Effects { get; private set; } = null!;
    public AudioBus Music { get; private set; } = null!;
    public int VoiceCount => playing.Count;

    public AudioListener? Listener
    {
        get
        {
            foreach (var l in listeners)
                if (l.IsActiveAndEnabled) return l;
            return null;
        }
    }

    public void Attach(World world)
    {
        this.world = world;
        mixer = new AudioMixer(AudioSystem.Backend.SampleRate);
        Effects = Add(new AudioBus(AudioSystem.EffectsBusName, null, AudioSystem.EffectsVolumeKey));
        Music = Add(new AudioBus(AudioSystem.MusicBusName, null, AudioSystem.MusicVolumeKey));
        // After the picture is shown, so the device is topped up right after the wait for the screen.
        world.OnPhase(FramePhase.Present, Update, order: 100);
        world.OnShutdown(mixer.Clear);
    }

    AudioBus Add(AudioBus bus) => buses[bus.Name] = bus;

    public AudioBus? FindBus(string name) => buses.GetValueOrDefault(name);

    /// <summary>
    /// The parent counts only when the bus is made here; an existing bus is returned as it is.
    /// </summary>
    public AudioBus GetBus(string name, AudioBus? parent) => FindBus(name) ?? Add(new AudioBus(name, parent ?? Effects));

    public void AddListener(AudioListener l)
    {
        if (!listeners.Contains(l)) listeners.Add(l);
    }

    public void RemoveListener(AudioListener l) => listeners.Remove(l);

    public void Start(AudioSource source, Voice voice)
    {
        if (!playing.Contains(source)) playing.Add(source);
        voice.BornFrame = world.Time.FrameCount;
        mixer.Add(voice);
        Place(source, voice, Listener);
        // A negative value makes the mixer's next pass begin at the gain and pan just placed
        // instead of gliding towards them.
        voice.MixedGain = -1f;
    }

    public void Stop(AudioSource source, Voice voice)
    {
        playing.Remove(source);
        mixer.Remove(voice);
    }

    void Update()
    {
        var backend = AudioSystem.Backend;
        // Read again each frame, because the backend can be swapped while the world runs.
        mixer.SampleRate = backend.SampleRate;
        var listener = Listener;
        // Backwards, because a source that has ended leaves the list as it is visited.
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (s.Voice is { } v) Place(s, v, listener);
            else playing.RemoveAt(i);
        }
        backend.Pump(mixer, world.Time.UnscaledDeltaTime, world.Time.FrameCount);
        // AfterMix may call back into Stop, which takes the source out of this list, so this pass
        // runs backwards too.
        for (int i = playing.Count - 1; i >= 0; i--)
            playing[i].AfterMix();
    }

    void Place(AudioSource s, Voice v, AudioListener? listener)
    {
        float blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
        float attenuation = 1f, pan3d = 0f;
        if (blend > 0f && listener is not null)
            (attenuation, pan3d) = Spatial.Hear(listener.Transform, s.Transform.Position, s.MinDistance, s.MaxDistance);
        float busGain = s.Bus?.Gain ?? 1f;
        // The blend weighs distance against flat level: attenuation 0.2 at blend 0.5 gives 0.6, so
        // volume 0.5 ends at 0.3 with bus and master at 1. Without a listener the attenuation
        // stays 1.
        v.Gain = (s.Mute ? 0f : s.Volume) * float.Lerp(1f, attenuation, blend) * busGain * MasterVolume;
        v.Pan = Math.Clamp(float.Lerp(s.PanStereo, pan3d, blend), -1f, 1f);
        v.Pitch = Math.Max(0f, s.Pitch);
        v.Loop = s.Loop;
    }
}
