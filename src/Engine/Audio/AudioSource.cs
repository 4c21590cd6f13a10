using Parkway.Engine.Logging;

namespace Parkway.Engine.Audio;

/// <summary>
/// Plays a clip from its object: 2D, or positioned and panned relative to the <see cref="AudioListener"/> as the spatial blend says.
/// Audio runs on real time, so the game's time scale does not touch it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] AudioClip? clip;
    [SerializeField] float volume = 1f;
    [SerializeField] float pitch = 1f;
    [SerializeField] bool loop;
    [SerializeField] bool mute;
    [SerializeField] bool playOnCreate = true;
    [SerializeField] float spatialBlend;
    [SerializeField] float minDistance = 1f;
    [SerializeField] float maxDistance = 500f;
    [SerializeField] float panStereo;
    [SerializeField] string bus = "";
    double startTime;

    internal Voice? Voice { get; private set; }

    static AudioModule Module => World.Current.Module<AudioModule>();

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback speed (1 = as recorded, 0 holds the sound).</summary>
    public float Pitch { get => pitch; set => pitch = Math.Max(0f, value); }

    /// <summary>Plays the clip over and over.</summary>
    public bool Loop { get => loop; set => loop = value; }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute { get => mute; set => mute = value; }

    /// <summary>Plays the clip whenever the source becomes active: when its object is made or switched on.</summary>
    public bool PlayOnCreate { get => playOnCreate; set => playOnCreate = value; }

    /// <summary>0 plays flat (2D), 1 fully positioned (3D); in between blends the two.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Math.Clamp(value, 0f, 1f); }

    /// <summary>Full level within this distance of the listener.</summary>
    public float MinDistance { get => minDistance; set => minDistance = Math.Max(0f, value); }

    /// <summary>Beyond this distance the level stops falling.</summary>
    public float MaxDistance { get => maxDistance; set => maxDistance = Math.Max(0f, value); }

    /// <summary>-1 (left) .. 1 (right) for the flat part of the sound.</summary>
    public float PanStereo { get => panStereo; set => panStereo = Math.Clamp(value, -1f, 1f); }

    /// <summary>The bus the source plays through, by name; empty plays straight to the output.</summary>
    public string BusName { get => bus; set => bus = value ?? ""; }

    /// <summary>The bus the source plays through, or null.</summary>
    public AudioBus? Bus { get => bus.Length == 0 ? null : Module.FindBus(bus); set => bus = value?.Name ?? ""; }

    /// <summary>True from Play until the clip ends or the source stops, except while paused.</summary>
    public bool IsPlaying => Voice is { Paused: false, Finished: false };

    /// <summary>True while held by <see cref="Pause"/>.</summary>
    public bool IsPaused => Voice is { Paused: true };

    /// <summary>Seconds into the clip; set while stopped, it is where the next Play starts.</summary>
    public float Time
    {
        get => (float)(Voice?.Seconds ?? startTime);
        set
        {
            double t = Math.Clamp(value, 0f, clip?.Length ?? 0f);
            if (Voice is { } v && clip is not null) v.Position = t * clip.SampleRate;
            else startTime = t;
        }
    }

    /// <summary>Plays the clip from the start (or from <see cref="Time"/> set while stopped).</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Plays the clip after <paramref name="seconds"/> of real time; it counts as playing meanwhile.</summary>
    public void PlayDelayed(float seconds)
    {
        if (clip is null)
        {
            Log.Warning("The audio source has no clip to play", this);
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning("Can not play a disabled audio source", this);
            return;
        }
        Stop();
        Voice = new Voice(clip) { Position = startTime * clip.SampleRate, Delay = Math.Max(0f, seconds), Loop = loop };
        startTime = 0;
        Module.Start(this, Voice);
    }

    /// <summary>Stops and rewinds; a stopped source does not resume on <see cref="UnPause"/>.</summary>
    public void Stop()
    {
        if (Voice is null) return;
        Module.Stop(this, Voice);
        Voice = null;
    }

    /// <summary>Holds a playing source where it is.</summary>
    public void Pause()
    {
        if (Voice is { Finished: false } v) v.Paused = true;
    }

    /// <summary>Resumes a paused source; one that finished or was stopped stays silent.</summary>
    public void UnPause()
    {
        if (Voice is { Paused: true } v) v.Paused = false;
    }

    /// <summary>After each mix: a one-shot that reached its end lets its voice go.</summary>
    internal void AfterMix()
    {
        if (Voice is { Finished: true }) Stop();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (playOnCreate && clip is not null) Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();
}
