/*
 * Turns a sound name into a playing source: Play picks a variation, makes room if the group is at
 * its voice limit, takes a source, sets it up and records an Instance. Flat sounds reuse pooled
 * sources under one kept object, while attached ones get an object of their own that Release
 * destroys. Update steps the fades once a frame and releases instances whose source has ended or
 * died. The instance list stays in starting order, which the voice limit depends on.
 */
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Audio;

/// <summary>The named sounds and playlists of one world, and the sources that play them.</summary>
internal sealed class SoundLibrary : IWorldModule
{
    sealed class Instance(SoundGroup group, AudioSource source, bool attached)
    {
        public SoundGroup Group { get; } = group;
        public AudioSource Source { get; } = source;
        public bool Attached { get; } = attached;
        /// <summary>
        /// A FadeTime of 0 means that no fade is running.
        /// </summary>
        public float FadeFrom, FadeTime, FadeElapsed;
        /// <summary>
        /// A paused source counts as busy, so pausing does not get its instance released.
        /// </summary>
        public bool Busy => Source.IsAlive() && (Source.IsPlaying || Source.IsPaused);
    }

    /// <summary>Name of the kept object whose children are the pooled flat sources.</summary>
    public const string PoolName = "Sounds";

    readonly Dictionary<string, SoundGroup> groups = new(StringComparer.Ordinal);
    readonly Dictionary<string, Playlist> playlists = new(StringComparer.Ordinal);
    readonly List<Instance> instances = [];
    readonly List<AudioSource> pool = [];
    World world = null!;
    SceneObject? poolRoot;
    PlaylistController? controller;
    IRandom? random;

    public IRandom Random { get => random ?? Rng.Shared; set => random = value; }
    public IReadOnlyCollection<string> Names => groups.Keys;
    public IReadOnlyCollection<string> PlaylistNames => playlists.Keys;

    public void Attach(World world)
    {
        this.world = world;
        // Before the audio module places the voices, so fades apply in the same frame.
        world.OnPhase(FramePhase.Present, Update, order: 50);
    }

    public void Add(SoundGroup group) => groups[group.Name] = group;
    public void Add(Playlist playlist) => playlists[playlist.Name] = playlist;
    public SoundGroup? Find(string name) => groups.GetValueOrDefault(name);
    public Playlist? FindPlaylist(string name) => playlists.GetValueOrDefault(name);

    public PlayResult? Play(string name, float volume, float? pitch, float delay, Transform? attachTo)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (!groups.TryGetValue(name, out var group))
        {
            Log.Warning($"No sound named \"{name}\" in the sound bank");
            return null;
        }
        if (group.Variations.Count == 0) return null;
        var variation = Pick(group);
        // Room is made before a source is rented, so a pooled source stopped here can be used
        // again at once.
        MakeRoom(group);
        var source = attachTo is null ? Rent() : Attached(attachTo, name);
        source.Clip = variation.Clip;
        source.Loop = group.Loop;
        // With a RandomVolume of 0.2 and a draw of 0.5 the last factor is 0.9.
        source.Volume = volume * group.Volume * variation.Volume * (1f - group.RandomVolume * Random.Value);
        // A pitch from the caller replaces both the variation's pitch and the random shift.
        // Otherwise a RandomPitch of 0.1 and a draw of 0.75 give a factor of 1.05.
        source.Pitch = pitch ?? variation.Pitch * (1f + group.RandomPitch * (2f * Random.Value - 1f));
        source.BusName = group.Bus ?? AudioSystem.EffectsBusName;
        source.SpatialBlend = attachTo is null ? 0f : group.SpatialBlend;
        source.MinDistance = group.MinDistance;
        source.MaxDistance = group.MaxDistance;
        // Comes after the settings, because the voice is built and placed from them, and assigning
        // a different clip later would stop it.
        source.PlayDelayed(delay);
        var instance = new Instance(group, source, attachTo is not null);
        // A source that is not active refuses to play and gets no voice; releasing it here
        // destroys an attached object that would otherwise be left behind.
        if (!instance.Busy)
        {
            Release(instance);
            return null;
        }
        instances.Add(instance);
        return new PlayResult(variation.Name, source);
    }

    SoundVariation Pick(SoundGroup group)
    {
        var all = group.Variations;
        float total = 0f;
        foreach (var v in all) total += Math.Max(0f, v.Weight);
        if (total <= 0f) return all[0];
        // The draw is used up weight by weight: weights 1 and 3 with a draw of 0.5 give r = 2,
        // then 1, then -2, so the second is picked.
        float r = Random.Value * total;
        foreach (var v in all)
        {
            r -= Math.Max(0f, v.Weight);
            if (r < 0f) return v;
        }
        // Reached when a draw of 1 or rounding leaves r at zero or above.
        return all[^1];
    }

    // The voice limit makes room by stopping the oldest instances of the group.
    void MakeRoom(SoundGroup group)
    {
        if (group.VoiceLimit <= 0) return;
        var mine = instances.FindAll(i => i.Group == group && i.Busy);
        // Leaves one slot for the new play: with a limit of 3, three busy instances lose the
        // oldest and two lose none.
        for (int k = 0; k <= mine.Count - group.VoiceLimit; k++)
        {
            mine[k].Source.Stop();
            Release(mine[k]);
        }
    }

    AudioSource Rent()
    {
        pool.RemoveAll(static s => !s.IsAlive());
        foreach (var s in pool)
            if (!s.IsPlaying && !s.IsPaused && !instances.Exists(i => i.Source == s)) return s;
        if (!poolRoot.IsAlive())
        {
            poolRoot = new SceneObject(PoolName);
            poolRoot.KeepAcrossScenes();
        }
        var made = Make("Sound", poolRoot.Transform);
        pool.Add(made);
        return made;
    }

    static AudioSource Attached(Transform parent, string name) => Make(name, parent);

    static AudioSource Make(string name, Transform parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var s = o.AddComponent<AudioSource>();
        s.PlayOnCreate = false;
        return s;
    }

    /// <summary>
    /// Does not stop the sound, so callers do that first or know it has ended. A pooled source
    /// simply becomes free for Rent.
    /// </summary>
    void Release(Instance instance)
    {
        instances.Remove(instance);
        if (instance.Attached && instance.Source.IsAlive()) EngineObject.Destroy(instance.Source.SceneObject);
    }

    public void Stop(string name)
    {
        if (!string.IsNullOrEmpty(name)) StopWhere(i => i.Group.Name == name);
    }

    public void StopAll() => StopWhere(static _ => true);

    // Over a snapshot, because releasing an instance takes it out of the list.
    void StopWhere(Predicate<Instance> match)
    {
        foreach (var i in instances.FindAll(match))
        {
            if (i.Source.IsAlive()) i.Source.Stop();
            Release(i);
        }
    }

    public void FadeOut(string name, float seconds)
    {
        if (string.IsNullOrEmpty(name)) return;
        foreach (var i in instances)
        {
            // A fade already running is left alone, so repeated calls do not restart it.
            if (i.Group.Name != name || i.FadeTime > 0f || !i.Source.IsAlive()) continue;
            i.FadeFrom = i.Source.Volume;
            // The floor keeps a zero or negative time from reading as no fade, and keeps the
            // division in Update valid.
            i.FadeTime = Math.Max(1e-4f, seconds);
        }
    }

    public bool IsPlaying(string name) => instances.Exists(i => i.Group.Name == name && i.Busy);

    public PlaylistController Playlists
    {
        get
        {
            // The cached controller comes first, then one found by object name, so a controller
            // placed in a scene is used before a new one is made.
            if (controller.IsAlive()) return controller;
            controller = SceneObject.Find(PlaylistController.ObjectName)?.GetComponent<PlaylistController>();
            if (controller.IsAlive()) return controller;
            var o = new SceneObject(PlaylistController.ObjectName);
            o.KeepAcrossScenes();
            return controller = o.AddComponent<PlaylistController>();
        }
    }

    void Update()
    {
        float dt = world.Time.UnscaledDeltaTime;
        for (int k = instances.Count - 1; k >= 0; k--)
        {
            var i = instances[k];
            if (i.FadeTime > 0f && i.Source.IsAlive())
            {
                i.FadeElapsed += dt;
                // Fading from 0.8 over 2 seconds, the volume after 0.5 seconds is 0.8 * 0.75 =
                // 0.6. The fade also runs on while the source is paused.
                i.Source.Volume = i.FadeFrom * Math.Max(0f, 1f - i.FadeElapsed / i.FadeTime);
                if (i.FadeElapsed >= i.FadeTime) i.Source.Stop();
            }
            // Also catches a source the fade has just stopped; going backwards keeps the remaining
            // indices valid as instances leave.
            if (!i.Busy) Release(i);
        }
    }
}
