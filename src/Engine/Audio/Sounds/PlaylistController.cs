using Parkway.Engine.Logging;

namespace Parkway.Engine.Audio;

/// <summary>
/// The one music player: plays the tracks of a <see cref="Playlist"/> in turn through the music bus. The game finds it by its object's
/// name, <see cref="ObjectName"/>; <see cref="Sounds.Playlists"/> makes one (kept across scenes) when no scene has it.
/// </summary>
public sealed class PlaylistController : Behaviour
{
    enum State { Stopped, Playing, Paused }

    /// <summary>Name of the controller's object.</summary>
    public const string ObjectName = "PlaylistController";

    [SerializeField] string startPlaylistName = "";
    Playlist? current;
    int song;
    State state;
    AudioSource? source;

    /// <summary>The playlist started when the controller starts, and afterwards the one last started.</summary>
    public string StartPlaylistName { get => startPlaylistName; set => startPlaylistName = value ?? ""; }

    /// <summary>The playlist last started ("" before any).</summary>
    public string CurrentPlaylistName => current?.Name ?? "";

    /// <summary>The track playing or paused ("" when none).</summary>
    public string CurrentSongName => state == State.Stopped ? "" : source?.Clip?.Name ?? "";

    /// <summary>True while a playlist plays (not paused, not stopped).</summary>
    public bool IsPlaying => state == State.Playing;

    /// <summary>True while paused.</summary>
    public bool IsPaused => state == State.Paused;

    AudioSource Source
    {
        get
        {
            if (source.IsAlive()) return source;
            source = SceneObject.AddComponent<AudioSource>();
            source.PlayOnCreate = false;
            source.BusName = AudioSystem.MusicBusName;
            return source;
        }
    }

    /// <summary>Plays the named playlist from its first track, replacing whatever played; an empty name does nothing.</summary>
    public void StartPlaylist(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        var playlist = Sounds.FindPlaylist(name);
        if (playlist is null)
        {
            Log.Warning($"No playlist named \"{name}\"", this);
            return;
        }
        current = playlist;
        startPlaylistName = name;
        song = 0;
        state = State.Playing;
        PlaySong();
    }

    /// <summary>Holds the music where it is.</summary>
    public void PausePlaylist()
    {
        if (state != State.Playing) return;
        Source.Pause();
        state = State.Paused;
    }

    /// <summary>Lets paused music go on; stopped music stays stopped.</summary>
    public void ResumePlaylist()
    {
        if (state != State.Paused) return;
        Source.UnPause();
        state = State.Playing;
    }

    /// <summary>Stops the music; the playlist's name stays current.</summary>
    public void StopPlaylist()
    {
        if (source.IsAlive()) source.Stop();
        state = State.Stopped;
    }

    void PlaySong()
    {
        if (current is null || current.Songs.Count == 0)
        {
            state = State.Stopped;
            return;
        }
        var s = Source;
        s.Clip = current.Songs[song];
        s.Loop = current.Loop && current.Songs.Count == 1;
        s.Play();
    }

    /// <inheritdoc/>
    protected internal override void OnStart()
    {
        if (state == State.Stopped && startPlaylistName.Length > 0) StartPlaylist(startPlaylistName);
    }

    /// <inheritdoc/>
    protected internal override void OnFrame()
    {
        if (state != State.Playing || current is null || source is not { IsPlaying: false, IsPaused: false }) return;
        if (++song >= current.Songs.Count)
        {
            if (!current.Loop)
            {
                state = State.Stopped;
                return;
            }
            song = 0;
        }
        PlaySong();
    }
}
