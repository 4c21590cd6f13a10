/*
 * Checks how named playlists start, advance, loop, pause, stop and switch. The constructor
 * registers two playlists in a fresh world, then the tests drive them through the static Sounds
 * calls and read the outcome from the controller behind Sounds.Playlists. Time moves only through
 * world.Step, at 0.25 s a frame, so a 0.5 s clip lasts two frames.
 */
using Parkway.Engine.Audio;

namespace Parkway.Engine.Tests.Audio;

public sealed class PlaylistTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the world is up before the playlists
    /// are added.
    /// </summary>
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.25f));

    public PlaylistTests()
    {
        Sounds.Add(new Playlist("Cover").With(Clips.Level(0.5f, name: "title"), Clips.Level(0.5f, name: "garage")));
        Sounds.Add(new Playlist("GIFT") { Loop = false }.With(Clips.Level(0.5f, name: "gift")));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_controller_is_found_by_its_object_name_and_made_once_when_missing()
    {
        var made = Sounds.Playlists;
        Assert.Equal(PlaylistController.ObjectName, made.Name);
        Assert.Same(made, SceneObject.Find("PlaylistController")!.GetComponent<PlaylistController>());
        Assert.Same(made, Sounds.Playlists);
    }

    [Fact]
    public void A_playlist_plays_its_songs_in_turn_and_loops()
    {
        Sounds.StartPlaylist("Cover");
        var c = Sounds.Playlists;
        Assert.Equal(("Cover", "title", true), (c.CurrentPlaylistName, c.CurrentSongName, c.IsPlaying));
        // Three frames make 0.75 s, past the 0.5 s "title" and into "garage".
        world.Step(3);
        Assert.Equal("garage", c.CurrentSongName);
        world.Step(3);
        Assert.Equal("title", c.CurrentSongName);
    }

    [Fact]
    public void A_playlist_without_loop_stops_after_its_last_song()
    {
        Sounds.StartPlaylist("GIFT");
        world.Step(4);
        Assert.Equal(("GIFT", false), (Sounds.Playlists.CurrentPlaylistName, Sounds.Playlists.IsPlaying));
    }

    [Fact]
    public void Pause_resume_and_stop_act_on_the_music_and_resume_does_not_restart_stopped_music()
    {
        Sounds.StartPlaylist("Cover");
        var c = Sounds.Playlists;
        Sounds.PausePlaylists();
        // One second of paused frames is twice the length of "title", so the unchanged song shows
        // that the pause holds the position.
        world.Step(4);
        Assert.Equal((false, true, "title"), (c.IsPlaying, c.IsPaused, c.CurrentSongName));
        Sounds.ResumePlaylists();
        Assert.True(c.IsPlaying);
        Sounds.StopPlaylists();
        // Resume only undoes a pause. After a stop the music stays silent, though the controller
        // still reports the last playlist's name.
        Sounds.ResumePlaylists();
        world.Step(1);
        Assert.Equal((false, "Cover"), (c.IsPlaying, c.CurrentPlaylistName));
    }

    [Fact]
    public void Switching_playlists_replaces_the_music_and_an_empty_name_changes_nothing()
    {
        Sounds.StartPlaylist("Cover");
        Sounds.StartPlaylist("");
        Assert.Equal("Cover", Sounds.Playlists.CurrentPlaylistName);
        Sounds.StartPlaylist("GIFT");
        Assert.Equal(("GIFT", "gift", "GIFT"), (Sounds.Playlists.CurrentPlaylistName, Sounds.Playlists.CurrentSongName, Sounds.Playlists.StartPlaylistName));
    }

    [Fact]
    public void Music_plays_through_the_music_bus()
    {
        // A 5 s clip outlasts both steps, so the voice stays there to be read while the bus volume
        // changes.
        Sounds.Add(new Playlist("InGame").With(Clips.Level(5f)));
        Sounds.MusicVolume = 0f;
        Sounds.StartPlaylist("InGame");
        world.Step(1);
        var music = Sounds.Playlists.GetComponent<AudioSource>()!;
        Assert.Equal(0f, music.Voice!.Gain);
        Sounds.MusicVolume = 1f;
        world.Step(1);
        Assert.Equal(1f, music.Voice.Gain);
    }
}
