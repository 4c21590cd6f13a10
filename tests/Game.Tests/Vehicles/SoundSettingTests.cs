/*
 * Puts sound sources through mutes, freezes and restarts and checks which of them play, pause or
 * stay silent. Playing makes a source that is already running, AdditionSoundAudio registers it
 * with SoundSetting, and Apply turns one word into a switch or freeze call followed by a frame.
 * The switches are static and stored as volumes, so they outlast a restart, while sources and
 * screens have to be made again in the new world. Later tests cover playlists, the GameSounds
 * calls and the sounds of a panel tween.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Audio;
using AudioSounds = Parkway.Engine.Audio.Sounds;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;
using Widget = Tolvar.Widget;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>The sound switches, their persistence, the registered sources and the freeze of vehicle sounds.</summary>
public sealed class SoundSettingTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose() => game.Dispose();

    SceneObject? pause;

    // Made on first use, in the world of the moment: a restart starts a new one.
    SceneObject Pause => pause.IsAlive() ? pause : pause = new SceneObject("Pause");

    /// <summary>
    /// One channel of zero samples, where only the length matters: 5 s gives 220500 samples. It
    /// decides when a source that does not loop comes to its end.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 5f) => AudioClip.Create(name, new float[(int)(44100 * seconds)], 1, 44100);

    static AudioSource Playing(string name, bool loop = true, float seconds = 5f)
    {
        var s = new SceneObject(name).AddComponent<AudioSource>();
        // Turned off so that playback begins at the Play call, once the clip and the loop flag are
        // set.
        s.PlayOnCreate = false;
        s.Clip = Clip(name, seconds);
        s.Loop = loop;
        s.Play();
        return s;
    }

    /// <summary>
    /// The frame at the end gives the per-frame freeze check a chance to act on the change. A word
    /// that matches no case only steps.
    /// </summary>
    void Apply(string step)
    {
        switch (step)
        {
            case "mute": SoundSetting.MixerMuted = true; break;
            case "unmute": SoundSetting.MixerMuted = false; break;
            // Freezing and thawing pass the same object, so the thaw releases the hold this freeze
            // took.
            case "freeze": TimeManager.FreezeTime(Pause); break;
            case "thaw": TimeManager.UnFreezeTime(Pause); break;
        }
        game.Host.Step();
    }

    /// <summary>
    /// The vehicle plays only when neither frozen nor muted, the effect whenever it is not muted.
    /// After "freeze mute thaw" the mute still holds both silent; after "freeze mute unmute" the
    /// effect is back but the vehicle is still frozen.
    /// </summary>
    public static TheoryData<string, bool, bool> Orders => new()
    {
        { "", true, true },
        { "freeze", false, true },
        { "freeze thaw", true, true },
        { "mute", false, false },
        { "mute unmute", true, true },
        { "freeze mute unmute", false, true },
        { "freeze mute unmute thaw", true, true },
        { "freeze mute thaw", false, false },
        { "freeze mute thaw unmute", true, true },
        { "mute freeze unmute", false, true },
        { "mute freeze thaw unmute", true, true },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Vehicle_sounds_fall_silent_while_frozen_or_muted_and_come_back_when_neither_holds(string steps, bool vehiclePlays, bool effectPlays)
    {
        var vehicle = Playing("Engine");
        var effect = Playing("Fountain");
        SoundSetting.AdditionSoundAudio(vehicle, muteInTimeFreeze: true);
        SoundSetting.AdditionSoundAudio(effect, muteInTimeFreeze: false);
        game.Host.Step();
        // Dropping empty entries makes the "" row run no steps at all, which gives the untouched
        // baseline.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Apply(step);
        game.Host.Step();
        Assert.Equal((vehiclePlays, effectPlays), (vehicle.IsPlaying, effect.IsPlaying));
        Assert.Equal((!vehiclePlays, !effectPlays), (vehicle.Mute, effect.Mute));
    }

    [Fact]
    public void After_a_freeze_only_the_sources_it_paused_resume()
    {
        // Three sources meet the freeze in different states: one already finished, one paused by
        // hand and one playing. Thawing may resume only the last; restarting the others would
        // replay an old start sound or undo the caller's pause.
        var oneShot = Playing("EngineStart", loop: false, seconds: 0.05f);
        var held = Playing("Horn");
        var loop = Playing("EngineLoop");
        SoundSetting.AdditionSoundAudio([oneShot, held, loop], muteInTimeFreeze: true);
        // At 60 frames a second ten frames are about 0.17 s, enough for the 0.05 s clip to end.
        game.Host.Run(10);
        held.Pause();
        Assert.False(oneShot.IsPlaying);

        Apply("freeze");
        Assert.False(loop.IsPlaying);
        Apply("thaw");
        game.Host.Step();
        Assert.Equal((false, false, true), (oneShot.IsPlaying, held.IsPlaying, loop.IsPlaying));
        Assert.True(held.IsPaused);
    }

    [Fact]
    public void The_switches_are_the_stored_volumes_and_survive_a_restart_with_the_freeze_check()
    {
        // Null volumes mean nothing has been stored yet, and both switches then read as not muted.
        Assert.Equal((false, false, null, null), (SoundSetting.MixerMuted, SoundSetting.MusicMuted, AudioSounds.EffectsVolume, AudioSounds.MusicVolume));
        var (screen, soundToggle, _) = Screen();
        var (_, otherToggle, _) = Screen();
        game.Host.Step();
        game.Host.Step();
        // Opening a screen writes the switches out, so the null volumes have become 1 although
        // nobody touched a toggle.
        Assert.Equal((1f, 1f), (AudioSounds.EffectsVolume, AudioSounds.MusicVolume));
        var checker = SceneObject.Find(SoundSetting.TimeFreezeCheckerName);
        Assert.True(checker.IsAlive() && checker.Scene == Scenes.Persistent);

        soundToggle.IsOn = false;
        // The second screen's sound toggle still reads on after this change; it follows once
        // OnMusicToggle has run.
        Assert.Equal((0f, true, true), (AudioSounds.EffectsVolume, SoundSetting.MixerMuted, otherToggle.IsOn));
        screen.OnMusicToggle();
        Assert.Equal((0f, false), (AudioSounds.MusicVolume, otherToggle.IsOn));

        // The restart drops the scene's objects but keeps the stored volumes, so a new screen and
        // a new source must come up muted.
        game.Restart();
        Assert.True(SoundSetting.MixerMuted && SoundSetting.MusicMuted);
        var (_, toggleAfter, musicAfter) = Screen();
        var vehicle = Playing("Engine");
        SoundSetting.AdditionSoundAudio(vehicle, muteInTimeFreeze: true);
        game.Host.Step();
        Assert.Equal((false, false, true), (toggleAfter.IsOn, musicAfter.IsOn, vehicle.Mute));

        toggleAfter.IsOn = true;
        // No step in between: switching the sound on has to bring the vehicle back within the
        // call.
        Assert.True(vehicle.IsPlaying);
        Apply("freeze");
        Assert.False(vehicle.IsPlaying);
    }

    [Fact]
    public void A_volume_between_silence_and_full_survives_a_restart_and_the_switches_being_written_again()
    {
        AudioSounds.EffectsVolume = 0.6f;
        game.Restart();
        // The screen writes the switches again as it opens. Not muted must leave 0.6 alone here
        // and not raise it to 1.
        Screen();
        game.Host.Step();
        game.Host.Step();
        Assert.Equal(0.6f, AudioSounds.EffectsVolume);
        SoundSetting.MixerMuted = true;
        SoundSetting.MixerMuted = false;
        // An actual mute and unmute does lose the old level: the gain ends at 1, not 0.6.
        Assert.Equal(1f, AudioSystem.EffectsBus.Gain);
    }

    [Fact]
    public void Children_added_later_have_their_sources_registered()
    {
        var holder = new SceneObject("Traffic").AddComponent<SoundSetting_AudioSource>();
        // The car is parented after the holder has already run a frame, so only repeated detection
        // can register it. The step after parenting gives the holder that chance before the
        // freeze.
        holder.autoDetectSelfChild = true;
        game.Host.Step();
        var car = Playing("Car");
        car.Transform.SetParent(holder.Transform);
        game.Host.Step();
        Apply("freeze");
        Assert.False(car.IsPlaying);
    }

    /// <summary>
    /// Game time stands still during the request, so a delay of 0.5 s in game time never ends and
    /// InGame stays; in real time it ends and Cover starts. Asking for the playlist already
    /// playing, or for the empty name, changes nothing.
    /// </summary>
    [Theory]
    [InlineData("InGame", 0f, false, "InGame", false)]
    [InlineData("Cover", 0f, false, "Cover", true)]
    [InlineData("Cover", 0.5f, false, "InGame", false)]
    [InlineData("Cover", 0.5f, true, "Cover", true)]
    [InlineData("", 0f, true, "InGame", false)]
    public void Playing_music_starts_another_playlist_after_its_delay_and_leaves_the_one_playing_alone(
        string playlist, float delay, bool realTime, string playingAfter, bool restarted)
    {
        AudioSounds.Add(new Playlist("Cover").With(Clip("CoverSong", 20f)));
        AudioSounds.Add(new Playlist("InGame").With(Clip("DriveSong", 20f)));
        SoundSetting.PlayMusic("InGame", 0f, true);
        game.Host.Run(30);
        Time.TimeScale = 0f;
        SoundSetting.PlayMusic(playlist, delay, realTime);
        game.Host.Run(60);
        var music = AudioSounds.Playlists;
        Assert.Equal((playingAfter, true), (music.CurrentPlaylistName, music.IsPlaying));
        float played = music.GetComponent<AudioSource>()!.Time;
        // At 60 frames a second an undisturbed InGame has played 30 + 60 frames, or 1.5 s. Cover
        // has had 1 s at most, or 0.5 s after its delay, so 1.2 s separates the two.
        Assert.Equal(restarted, played < 1.2f);

        SoundSetting.MusicMuted = true;
        Assert.True(music.IsPaused);
        SoundSetting.MusicMuted = false;
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_facade_plays_named_sounds_where_it_is_told_and_ignores_the_empty_name()
    {
        AudioSounds.Add(new SoundGroup("Buy").With(Clip("Bell", 0.5f)));
        SoundSetting.Install();
        Assert.IsType<AudioSource>(GameSounds.Play("Buy", 0.5f));
        Assert.Null(GameSounds.Play("", 1f));

        var bus = new SceneObject("Bus");
        SoundSetting.PlaySound("Buy", new Vector3(3, 0, 4), bus.Transform, 1f, 1f, 0f);
        var attached = bus.GetComponentInChildren<AudioSource>()!;
        // The source hangs under the bus but must stand at the given point, not at the bus's
        // origin.
        Assert.Equal(new Vector3(3, 0, 4), attached.Transform.Position);

        var source = SoundSetting.PlaySoundWithReturn("Buy", 1.5f)!;
        // The second argument sets the pitch, not the volume, which stays at 1.
        Assert.Equal((1f, 1.5f), (source.Volume, source.Pitch));
        Assert.Null(SoundSetting.PlaySoundWithReturn("", 1f));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_panel_tween_plays_its_show_and_hide_sounds_through_the_event_sound(bool enabled, bool heard)
    {
        AudioSounds.Add(new SoundGroup("UIShow").With(Clip("Up", 0.3f)));
        AudioSounds.Add(new SoundGroup("UIHide").With(Clip("Down", 0.3f)));
        var panel = new SceneObject("Panel");
        var sound = panel.AddComponent<UIEventSound>();
        // Disabling the event sound must silence both sounds while the tween itself still runs,
        // which shows that the tween plays nothing on its own.
        sound.Enabled = enabled;
        var tween = panel.AddComponent<Widget.UITween>();
        tween.tweenType = Widget.UITween.UITweenType.uiScale;
        tween.Show();
        game.Host.Step();
        Assert.Equal(heard, AudioSounds.IsPlaying("UIShow"));
        tween.Hide();
        game.Host.Step();
        Assert.Equal(heard, AudioSounds.IsPlaying("UIHide"));
    }

    /// <summary>A screen with a sound settings instance bound to its two toggles.</summary>
    (SoundSetting Screen, Toggle Sound, Toggle Music) Screen()
    {
        // Callers step the world before they read or set a toggle, so the component has run with
        // both toggles assigned by then.
        var screen = new SceneObject("Settings").AddComponent<SoundSetting>();
        screen.sound = new SceneObject("Sound").AddComponent<Toggle>();
        screen.music = new SceneObject("Music").AddComponent<Toggle>();
        return (screen, screen.sound, screen.music);
    }
}
