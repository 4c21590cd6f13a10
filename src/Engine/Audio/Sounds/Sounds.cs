using Parkway.Engine.Maths;

namespace Parkway.Engine.Audio;

/// <summary>
/// Named sounds and music: sound groups played by name (a variation picked each time), playlists on the one
/// <see cref="PlaylistController"/>, and the persisted effects and music volumes.
/// </summary>
/// <remarks>Empty names are ignored everywhere, by design; an unknown name plays nothing and logs a warning.</remarks>
public static class Sounds
{
    static SoundLibrary Library => World.Current.Module<SoundLibrary>();

    /// <summary>Adds a sound group, replacing one of the same name.</summary>
    public static void Add(SoundGroup group) => Library.Add(group);

    /// <summary>Adds a playlist, replacing one of the same name.</summary>
    public static void Add(Playlist playlist) => Library.Add(playlist);

    /// <summary>The group of that name, or null.</summary>
    public static SoundGroup? Find(string name) => Library.Find(name);

    /// <summary>The playlist of that name, or null.</summary>
    public static Playlist? FindPlaylist(string name) => Library.FindPlaylist(name);

    /// <summary>Every group name.</summary>
    public static IReadOnlyCollection<string> Names => Library.Names;

    /// <summary>Every playlist name.</summary>
    public static IReadOnlyCollection<string> PlaylistNames => Library.PlaylistNames;

    /// <summary>Picks variations and their random level and speed; the shared source unless a test seeds one (per world).</summary>
    public static IRandom Random { get => Library.Random; set => Library.Random = value; }

    /// <summary>
    /// Plays the named sound flat (2D) at <paramref name="volume"/>, at <paramref name="pitch"/> or the variation's own speed, after
    /// <paramref name="delay"/> real seconds. Null for an empty or unknown name.
    /// </summary>
    public static PlayResult? Play(string name, float volume = 1f, float? pitch = null, float delay = 0f) =>
        Library.Play(name, volume, pitch, delay, null);

    /// <summary>Plays the named sound positioned on a new child of <paramref name="attachTo"/>, which it follows until it ends.</summary>
    public static PlayResult? Play3D(string name, Transform attachTo, float volume = 1f, float? pitch = null, float delay = 0f) =>
        Library.Play(name, volume, pitch, delay, attachTo);

    /// <summary>Stops every instance of the named sound.</summary>
    public static void Stop(string name) => Library.Stop(name);

    /// <summary>Stops every named sound.</summary>
    public static void StopAll() => Library.StopAll();

    /// <summary>Fades every instance of the named sound to silence over <paramref name="seconds"/> of real time, then stops it.</summary>
    public static void FadeOut(string name, float seconds) => Library.FadeOut(name, seconds);

    /// <summary>True while an instance of the named sound plays or is paused.</summary>
    public static bool IsPlaying(string name) => Library.IsPlaying(name);

    /// <summary>The stored effects volume: null until first written; 0 is muted.</summary>
    public static float? EffectsVolume { get => AudioSystem.EffectsBus.StoredVolume; set => AudioSystem.EffectsBus.StoredVolume = value; }

    /// <summary>The stored music volume: null until first written; 0 is muted.</summary>
    public static float? MusicVolume { get => AudioSystem.MusicBus.StoredVolume; set => AudioSystem.MusicBus.StoredVolume = value; }

    /// <summary>The music player: the object named "PlaylistController" of the loaded scenes, or a kept one made now.</summary>
    public static PlaylistController Playlists => Library.Playlists;

    /// <summary>Plays the named playlist from its start.</summary>
    public static void StartPlaylist(string name) => Playlists.StartPlaylist(name);

    /// <summary>Pauses the music.</summary>
    public static void PausePlaylists() => Playlists.PausePlaylist();

    /// <summary>Resumes paused music.</summary>
    public static void ResumePlaylists() => Playlists.ResumePlaylist();

    /// <summary>Stops the music.</summary>
    public static void StopPlaylists() => Playlists.StopPlaylist();
}
