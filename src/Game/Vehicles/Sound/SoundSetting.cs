using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Audio;
using Parkway.Engine.Tweening;
using Parkway.Game.Core;

namespace Parkway.Game.Vehicles;

/// <summary>
/// The game's layer over the audio package, and the one place the game plays sound through: the effects and music switches
/// kept in the package's persisted volumes, the registered sources they mute and pause, the silencing of vehicle sounds while
/// the game is frozen, and short forms for named sounds and playlists. An instance on a screen binds its toggles to the switches.
/// </summary>
public partial class SoundSetting
{
    /// <summary>Name of the kept object whose instance runs the freeze check in every scene.</summary>
    public const string TimeFreezeCheckerName = "SoundsTimeFreezeChecker";

    /// <summary>Points the game core's sound seam at the audio package, so "Buy", "GoldBuy" and the rest play.</summary>
    public static void Install() => GameSounds.Player = static (name, volume) => Sounds.Play(name, volume)?.Source;

    /// <summary>True while the game stands still (time scale at most 0.001).</summary>
    public static bool IsTimeFreeze => TimeManager.IsTimeFreeze;

    /// <summary>Plays the named sound flat with that volume, pitch and delay (real seconds); an empty or unknown name plays nothing.</summary>
    public static void PlaySound(string sType, float volume, float pitch, float delay) => Sounds.Play(sType, volume, pitch, delay);

    /// <summary>Plays the named sound at full volume and normal pitch after a delay.</summary>
    public static void PlaySoundDelay(string sType, float delay) => PlaySound(sType, 1f, 1f, delay);

    /// <summary>
    /// Plays the named sound positioned at <paramref name="sposition"/>: on a new child of <paramref name="parent"/>, which it
    /// follows from there, or fixed in the world when there is no parent.
    /// </summary>
    public static void PlaySound(string sType, Vector3 sposition, Transform? parent, float volume, float pitch, float delay)
    {
        var played = parent.IsAlive() ? Sounds.Play3D(sType, parent, volume, pitch, delay) : Sounds.Play(sType, volume, pitch, delay);
        if (played is null) return;
        played.Source.Transform.Position = sposition;
        if (!parent.IsAlive()) played.Source.SpatialBlend = Sounds.Find(sType)?.SpatialBlend ?? 1f;
    }

    /// <summary>Plays the named sound at full volume and the given pitch; the source of the variation that plays, or null.</summary>
    public static AudioSource? PlaySoundWithReturn(string sType, float pitch) => Sounds.Play(sType, 1f, pitch)?.Source;

    /// <summary>Stops every instance of the named sound; "" does nothing.</summary>
    public static void StopSound(string sType) => Sounds.Stop(sType);

    /// <summary>Fades every instance of the named sound out over <paramref name="fadeTime"/> seconds; "" does nothing.</summary>
    public static void FadeOutAllOfSound(string sType, float fadeTime) => Sounds.FadeOut(sType, fadeTime);

    /// <summary>
    /// Starts the playlist now (a delay of 0 or less) or after <paramref name="delayTime"/> seconds of real time
    /// (<paramref name="ignoreTimeScale"/>) or game time, unless it is the one already playing; "" does nothing.
    /// </summary>
    public static void PlayMusic(string playlistName, float delayTime, bool ignoreTimeScale)
    {
        if (string.IsNullOrEmpty(playlistName)) return;
        if (delayTime <= 0f) StartPlaylist(playlistName);
        else Tweens.DelayedCall(delayTime, () => StartPlaylist(playlistName), ignoreTimeScale);
    }

    /// <summary>Starts the playlist unless the controller is already playing that same one.</summary>
    public static void StartPlaylist(string playlistName)
    {
        if (string.IsNullOrEmpty(playlistName)) return;
        var controller = Sounds.Playlists;
        if (controller.IsPlaying && controller.CurrentPlaylistName == playlistName) return;
        controller.StartPlaylist(playlistName);
    }

    /// <summary>Pauses the music.</summary>
    public static void PauseMusic() => Sounds.PausePlaylists();

    /// <summary>Resumes paused music.</summary>
    public static void ResumeMusic() => Sounds.ResumePlaylists();

    /// <summary>Stops the music.</summary>
    public static void StopMusic() => Sounds.StopPlaylists();
}
