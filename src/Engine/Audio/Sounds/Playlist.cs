namespace Parkway.Engine.Audio;

/// <summary>Music tracks played one after another by the <see cref="PlaylistController"/>.</summary>
public sealed class Playlist(string name)
{
    /// <summary>The name it is started by (exact, case-sensitive).</summary>
    public string Name { get; } = name;

    /// <summary>The tracks in playing order.</summary>
    public List<AudioClip> Songs { get; } = [];

    /// <summary>After the last track, start again from the first.</summary>
    public bool Loop { get; init; } = true;

    /// <summary>Adds tracks and returns the playlist.</summary>
    public Playlist With(params AudioClip[] songs)
    {
        Songs.AddRange(songs);
        return this;
    }
}
