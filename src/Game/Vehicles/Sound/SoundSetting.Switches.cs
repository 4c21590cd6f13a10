using Parkway.Engine;
using Parkway.Engine.Audio;
using Parkway.Game.Core;

namespace Parkway.Game.Vehicles;

public partial class SoundSetting
{
    /// <summary>What lasts for a run: the instances, the registered sources and the freeze state last applied.</summary>
    sealed class RunState
    {
        public readonly List<SoundSetting> Instances = [];
        public readonly List<AudioSource> Effects = [];
        public readonly List<AudioSource> FreezeEffects = [];
        public readonly List<AudioSource> Music = [];
        // The sources a mute or a freeze paused: only these resume, so a one-shot that had finished is not started again.
        public readonly HashSet<AudioSource> Paused = [];
        public bool FreezeApplied;
    }

    static readonly PerWorld<RunState> run = new(static () => new RunState());

    // The checker is made, never looked for: every screen's instance is a SoundSetting too.
    static readonly Singleton<SoundSetting> checker = new(TimeFreezeCheckerName, SingletonLifetime.KeptAcrossScenes)
    {
        TemplatePath = null,
        FindInScenes = false,
    };

    /// <summary>Every instance that has started.</summary>
    public static List<SoundSetting> soundSettingList => run.Value.Instances;

    /// <summary>Registered effect sources.</summary>
    public static List<AudioSource> additionSoundList => run.Value.Effects;

    /// <summary>Registered effect sources that also fall silent while the game is frozen.</summary>
    public static List<AudioSource> additionSoundMuteInTimeFreezeList => run.Value.FreezeEffects;

    /// <summary>Registered music sources.</summary>
    public static List<AudioSource> additionMusicList => run.Value.Music;

    /// <summary>The freeze state last applied to <see cref="additionSoundMuteInTimeFreezeList"/>.</summary>
    public static bool preNotMuteTimeFreeze { get => run.Value.FreezeApplied; set => run.Value.FreezeApplied = value; }

    /// <summary>The kept instance that runs the freeze check in every scene, or null before the first is made.</summary>
    public static SoundSetting? TimeFreezeChecker => checker.Live;

    /// <summary>Effects muted: the stored effects volume is exactly 0 (with none stored, nothing is muted).</summary>
    public static bool MixerMuted
    {
        get => Sounds.EffectsVolume == 0f;
        set
        {
            Sounds.EffectsVolume = Switched(Sounds.EffectsVolume, value);
            ApplyMute(additionSoundList, value);
            // While frozen an unmute leaves the freeze list silent; the freeze check lets it go when the freeze ends.
            if (value || !IsTimeFreeze) ApplyMute(additionSoundMuteInTimeFreezeList, value);
        }
    }

    /// <summary>Music muted: the stored music volume is exactly 0.</summary>
    public static bool MusicMuted
    {
        get => Sounds.MusicVolume == 0f;
        set
        {
            Sounds.MusicVolume = Switched(Sounds.MusicVolume, value);
            ApplyMute(additionMusicList, value);
            if (value) PauseMusic();
            else ResumeMusic();
        }
    }

    // Muting stores 0 and unmuting 1; a level set between the two (a volume slider) survives an unmute.
    static float Switched(float? stored, bool muted) => muted ? 0f : stored is > 0f ? stored.Value : 1f;

    /// <summary>Registers an effect source, muted as the effects are (and as the freeze is, for the freeze list).</summary>
    public static void AdditionSoundAudio(AudioSource audio, bool muteInTimeFreeze)
    {
        CheckTimeFreezeCheckerManager();
        if (Register(EffectsList(muteInTimeFreeze), audio)) audio.Mute = EffectsMute(muteInTimeFreeze);
    }

    /// <summary>Registers effect sources, then applies the effects switch (and the freeze, for the freeze list) to them.</summary>
    public static void AdditionSoundAudio(List<AudioSource> audios, bool muteInTimeFreeze)
    {
        CheckTimeFreezeCheckerManager();
        var list = EffectsList(muteInTimeFreeze);
        foreach (var a in audios.ToArray()) Register(list, a);
        ApplyMute(audios, EffectsMute(muteInTimeFreeze));
    }

    /// <summary>Registers a music source, muted as the music is.</summary>
    public static void AdditionMusicAudio(AudioSource audio)
    {
        if (Register(additionMusicList, audio)) audio.Mute = MusicMuted;
    }

    /// <summary>Registers music sources, then applies the music switch to them.</summary>
    public static void AdditionMusicAudio(List<AudioSource> audios)
    {
        foreach (var a in audios.ToArray()) Register(additionMusicList, a);
        ApplyMute(audios, MusicMuted);
    }

    /// <summary>Makes the kept freeze checker, "SoundsTimeFreezeChecker", if there is none.</summary>
    public static void CheckTimeFreezeCheckerManager() => checker.Get();

    /// <summary>When the freeze changed since it was last applied, silences or frees the freeze list; nothing while effects are muted.</summary>
    public static void CheckTimeScaleAdditionMixerMuted()
    {
        bool frozen = IsTimeFreeze;
        if (preNotMuteTimeFreeze == frozen || MixerMuted) return;
        preNotMuteTimeFreeze = frozen;
        ApplyMute(additionSoundMuteInTimeFreezeList, frozen);
    }

    static List<AudioSource> EffectsList(bool muteInTimeFreeze) => muteInTimeFreeze ? additionSoundMuteInTimeFreezeList : additionSoundList;

    // A vehicle sound registered while the game is frozen starts silent too, as if it had been there when the freeze came.
    static bool EffectsMute(bool muteInTimeFreeze) => MixerMuted || muteInTimeFreeze && preNotMuteTimeFreeze;

    static bool Register(List<AudioSource> list, AudioSource? audio)
    {
        list.RemoveAll(static s => !s.IsAlive());
        if (!audio.IsAlive() || list.Contains(audio)) return false;
        list.Add(audio);
        return true;
    }

    /// <summary>Mutes and pauses the playing sources, or unmutes them and resumes those a mute paused; sources already so are left alone.</summary>
    static void ApplyMute(List<AudioSource> sources, bool mute)
    {
        var paused = run.Value.Paused;
        foreach (var s in sources.ToArray())
        {
            if (!s.IsAlive() || s.Mute == mute) continue;
            s.Mute = mute;
            if (mute)
            {
                if (!s.IsPlaying) continue;
                s.Pause();
                paused.Add(s);
            }
            else if (paused.Remove(s))
            {
                s.UnPause();
            }
        }
        paused.RemoveWhere(static s => !s.IsAlive());
    }
}
