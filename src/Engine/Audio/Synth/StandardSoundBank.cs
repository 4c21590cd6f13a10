namespace Parkway.Engine.Audio.Synth;

/// <summary>
/// The game's sounds, synthesised in memory from fixed seeds: the named sound groups, the playlists and the clips that
/// templates reference under "Sounds/..." and "Music/...". Clips render the first time they play.
/// </summary>
public static class StandardSoundBank
{
    const uint Seed = 0x5EED0007;
    const float Peak = 0.8f, EffectLoudness = 0.2f, MusicLoudness = 0.12f;

    /// <summary>Bus of clicks, pops and panel whooshes.</summary>
    public const string UiBus = "UI";

    /// <summary>Bus of the passengers' voices.</summary>
    public const string VoiceBus = "Voice";

    readonly record struct Recipe(string Clip, float Seconds, Action<SynthBuffer> Render, bool Loop = false);

    static readonly Recipe[] Recipes =
    [
        new("Buy", 0.6f, Effects.Buy),
        new("GoldBuy", 0.75f, Effects.GoldBuy),
        new("Door", 1.2f, Effects.Door),
        new("Explosion", 1.8f, Effects.Explosion),
        new("TimeOut", 0.85f, Effects.TimeOut),
        new("Fail", 1.6f, Effects.Fail),
        new("LevelComplete", 1.5f, Effects.LevelComplete),
        new("Whistle", 0.8f, Effects.Whistle),
        new("Whoosh", 0.45f, Effects.Whoosh),
        new("WhooshUp", 0.3f, Effects.WhooshUp),
        new("WhooshDown", 0.3f, Effects.WhooshDown),
        new("FemaleHey", 0.45f, Speech.Hey),
        new("FemaleYahoo", 0.74f, Speech.Yahoo),
        new("CoinRattle", 0.7f, Effects.CoinRattle),
        new("CoinCascade", 1.4f, Effects.CoinCascade),
        new("Click", 0.05f, Effects.Click),
        new("Pop", 0.12f, Effects.Pop),
        new("Spray", 0.7f, Effects.Spray),
        new("Ratchet", 0.5f, Effects.Ratchet),
        new("Beep", 1f, Effects.Beep, Loop: true),
        new("Sparkle", 0.6f, Effects.Sparkle),
        new("ClockTick", 1f, Effects.ClockTick, Loop: true),
        new("Horn", 0.6f, Effects.Horn),
        new("Crash1", 0.9f, Effects.Crash),
        new("Crash2", 0.9f, Effects.Crash),
        new("Crash3", 0.9f, Effects.Crash),
        new("GearShift1", 0.25f, b => Effects.GearShift(b, 1f)),
        new("GearShift2", 0.25f, b => Effects.GearShift(b, 1.25f)),
        new("EngineStart", 1.2f, Effects.EngineStart),
        new("EngineLoop", 1f, b => Engine.Loop(b, 56, 0.6f), Loop: true),
        new("EngineLoopBus", 1f, b => Engine.Loop(b, 36, 0.3f), Loop: true),
        new("CarLow", 1f, b => Engine.Loop(b, 40, 0.2f), Loop: true),
        new("CarHigh", 1f, b => Engine.Loop(b, 78, 1f), Loop: true),
        new("SkidLoop", 1.5f, Effects.Skid, Loop: true),
        new("Rotor", 1f, Effects.Rotor, Loop: true),
    ];

    static readonly (string Clip, Music.Style Style)[] Tracks =
    [
        ("CoverTheme", new Music.Style(112, 60, false, [0, 4, 5, 3], Wave.Pulse)),
        ("CoverGarage", new Music.Style(100, 65, false, [5, 3, 0, 4], Wave.Triangle)),
        ("InGameDrive", new Music.Style(128, 67, false, [0, 3, 4, 3], Wave.Square)),
        ("InGameCruise", new Music.Style(120, 57, true, [0, 5, 2, 6], Wave.Saw)),
        ("GiftTune", new Music.Style(136, 60, false, [0, 5, 3, 4], Wave.Sine, Bells: true)),
    ];

    static readonly Dictionary<string, AudioClip> clips = Build();
    static int prepared;

    /// <summary>Names of every clip the bank makes.</summary>
    public static IReadOnlyCollection<string> ClipNames => clips.Keys;

    /// <summary>The clip of that name (rendered on first use), or null.</summary>
    public static AudioClip? Clip(string name) => clips.GetValueOrDefault(name);

    /// <summary>
    /// Adds the buses, sound groups and playlists to the current world and the clips to the resource store, and starts rendering
    /// every clip on a worker thread (once per run), so no first play waits for its sound.
    /// </summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref prepared, 1) == 0)
            Task.Run(() => Hooks.Guard(() => { foreach (var clip in clips.Values) clip.Prepare(); }, null));
        RegisterClips();
        AudioSystem.GetBus(UiBus);
        AudioSystem.GetBus(VoiceBus);
        foreach (var group in Groups()) Sounds.Add(group);
        Sounds.Add(new Playlist("Cover").With(clips["CoverTheme"], clips["CoverGarage"]));
        Sounds.Add(new Playlist("InGame").With(clips["InGameDrive"], clips["InGameCruise"]));
        Sounds.Add(new Playlist("GIFT").With(clips["GiftTune"]));
    }

    /// <summary>Puts the clips in the resource store under "Sounds/" and "Music/", and nothing else: enough for a
    /// template that refers to them to be written.</summary>
    public static void RegisterClips()
    {
        foreach (var (name, clip) in clips)
            Resources.Register((Tracks.Any(t => t.Clip == name) ? "Music/" : "Sounds/") + name, clip);
    }

    static IEnumerable<SoundGroup> Groups()
    {
        SoundGroup One(string name, string clip, string? bus = null, bool loop = false, float randomPitch = 0f, int voices = 0) =>
            new SoundGroup(name) { Bus = bus, Loop = loop, RandomPitch = randomPitch, VoiceLimit = voices }.With(clips[clip]);

        yield return One("Buy", "Buy", voices: 4);
        // The gift reward plays "buy" in lower case: the same bell under both names.
        yield return One("buy", "Buy", voices: 4);
        yield return One("GoldBuy", "GoldBuy", voices: 4);
        yield return One("Door", "Door");
        yield return One("explosion", "Explosion");
        yield return One("TimeOut", "TimeOut");
        yield return One("Fail", "Fail");
        yield return One("LevelComplete", "LevelComplete");
        yield return One("whistling", "Whistle");
        yield return One("Ride", "Whoosh", randomPitch: 0.05f);
        yield return One("FEMALE_Hey", "FemaleHey", VoiceBus, randomPitch: 0.04f, voices: 2);
        yield return One("FEMALE_Yahoo", "FemaleYahoo", VoiceBus, randomPitch: 0.04f, voices: 2);
        yield return One("GetReward", "CoinRattle", voices: 2);
        yield return One("GetCoins", "CoinCascade");
        yield return One("Menu_Click01", "Click", UiBus, randomPitch: 0.05f, voices: 4);
        yield return One("Click", "Click", UiBus, randomPitch: 0.05f, voices: 4);
        yield return One("setmusic", "Pop", UiBus);
        yield return One("UIShow", "WhooshUp", UiBus, voices: 3);
        yield return One("UIHide", "WhooshDown", UiBus, voices: 3);
        yield return One("Paint", "Spray");
        yield return One("WheelUpdate", "Ratchet");
        yield return One("OilWarning", "Beep", loop: true, voices: 1);
        yield return One("PickTime", "Sparkle");
        yield return One("ClockTick", "ClockTick", loop: true, voices: 1);
        yield return One("Horn", "Horn", voices: 1);
        yield return One("EngineStart", "EngineStart", voices: 1);
        yield return new SoundGroup("Crash") { RandomPitch = 0.08f, RandomVolume = 0.2f, VoiceLimit = 3 }
            .With(clips["Crash1"]).With(clips["Crash2"]).With(clips["Crash3"]);
        yield return new SoundGroup("GearShift") { RandomPitch = 0.05f }.With(clips["GearShift1"]).With(clips["GearShift2"]);
    }

    static Dictionary<string, AudioClip> Build()
    {
        var all = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var r in Recipes)
            all[r.Clip] = Make(r.Clip, r.Seconds, r.Loop, r.Render, EffectLoudness);
        foreach (var (clip, style) in Tracks)
            all[clip] = Make(clip, Music.Seconds(style), loop: true, b => Music.Render(b, style), MusicLoudness);
        return all;
    }

    static AudioClip Make(string name, float seconds, bool loop, Action<SynthBuffer> render, float loudness) =>
        AudioClip.Create(name, SynthBuffer.Frames(seconds), 1, SynthBuffer.Rate, () =>
        {
            var b = new SynthBuffer(seconds, Seed ^ Hash(name), loop);
            render(b);
            return b.Normalized(Peak, loudness);
        });

    // FNV-1a: string.GetHashCode changes from run to run, and the sounds must not.
    static uint Hash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text) h = (h ^ c) * 16777619;
        return h;
    }
}
