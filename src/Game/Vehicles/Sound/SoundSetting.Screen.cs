using Parkway.Engine;
using Parkway.Engine.Audio;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Game.Vehicles;

public partial class SoundSetting : Behaviour
{
    /// <summary>Write diagnostic lines.</summary>
    public bool debugLog;
    /// <summary>Bind the toggles' change events to the switches.</summary>
    public bool addChangeEventListener = true;
    /// <summary>The screen's music toggle (on = music plays), if any.</summary>
    public Toggle? music;
    /// <summary>The screen's effects toggle (on = effects play), if any.</summary>
    public Toggle? sound;
    /// <summary>The audio package's instance in the scene as last found (its playlist controller), or none.</summary>
    [NonSerialized] public PlaylistController? audioInstance;
    /// <summary>The registered effect sources, for inspection.</summary>
    [NonSerialized] public List<AudioSource> viewAdditionSoundList = [];
    /// <summary>The registered freeze-muted sources, for inspection.</summary>
    [NonSerialized] public List<AudioSource> viewAdditionSoundMuteInTimeFreezeList = [];
    /// <summary>The registered music sources, for inspection.</summary>
    [NonSerialized] public List<AudioSource> viewAdditionMusicList = [];
    /// <summary>True once <see cref="Init"/> ran.</summary>
    [NonSerialized] public bool hasInit;
    /// <summary>Name of the scene in which the package instance was last looked up.</summary>
    [NonSerialized] public string nowScene = "";

    /// <summary>Change handler of the effects toggle: effects muted when it is off.</summary>
    public void OnSound(bool ison)
    {
        if (debugLog) Log.Error(Name + " -> OnSound set isOn " + ison + " -> " + Now);
        MixerMuted = !ison;
    }

    /// <summary>Change handler of the music toggle: music muted when it is off.</summary>
    public void OnMusic(bool ison)
    {
        if (debugLog) Log.Error(Name + " -> OnMusic set isOn " + ison + " -> " + Now);
        MusicMuted = !ison;
    }

    /// <summary>Flips the effects switch and refreshes the toggles of every live instance.</summary>
    public void OnSoundToggle()
    {
        MixerMuted = !MixerMuted;
        ForceAllFreshState();
    }

    /// <summary>Flips the music switch and refreshes the toggles of every live instance.</summary>
    public void OnMusicToggle()
    {
        MusicMuted = !MusicMuted;
        ForceAllFreshState();
    }

    /// <summary>Once per instance: makes sure the checker exists, binds the toggles and shows the switches on them.</summary>
    public void Init()
    {
        if (hasInit) return;
        hasInit = true;
        CheckTimeFreezeCheckerManager();
        if (addChangeEventListener)
        {
            if (sound.IsAlive()) sound.OnValueChanged.AddListener(OnSound);
            if (music.IsAlive()) music.OnValueChanged.AddListener(OnMusic);
        }
        FreshState();
        FreshStaticList();
    }

    /// <summary>Shows the switches on the toggles of every live instance, dropping destroyed instances.</summary>
    public void ForceAllFreshState()
    {
        var all = soundSettingList;
        all.RemoveAll(static s => !s.IsAlive());
        foreach (var s in all.ToArray()) s.FreshState();
    }

    /// <summary>Points the inspection lists at the registered sources.</summary>
    public void FreshStaticList()
    {
        viewAdditionSoundList = additionSoundList;
        viewAdditionSoundMuteInTimeFreezeList = additionSoundMuteInTimeFreezeList;
        viewAdditionMusicList = additionMusicList;
    }

    void FreshState()
    {
        if (debugLog) Log.Error(Name + " -> FreshState " + Now);
        Show(sound, !MixerMuted, "sound");
        Show(music, !MusicMuted, "music");
    }

    void Show(Toggle? toggle, bool on, string which)
    {
        if (!toggle.IsAlive()) return;
        toggle.IsOn = on;
        if (debugLog) Log.Error($"{Name} -> {which} toggle item ({toggle.SceneObject.Name}) -> set isOn {on} -> {Now}");
    }

    static string Now => MathX.FormatG7((float)Time.RealtimeSinceStartup);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        soundSettingList.Add(this);
        Init();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        CheckTimeScaleAdditionMixerMuted();
        string scene = Scenes.Active.Name;
        if (audioInstance.IsAlive())
        {
            nowScene = scene;
            return;
        }
        if (nowScene == scene) return;
        nowScene = scene;
        audioInstance = SceneObject.FindFirst<PlaylistController>();
        // The switches are written again, so the sources and playlists of the new scene follow them.
        MusicMuted = MusicMuted;
        MixerMuted = MixerMuted;
    }
}
