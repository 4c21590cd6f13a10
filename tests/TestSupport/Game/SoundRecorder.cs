using Parkway.Game.Core;

namespace Parkway.Testing.Game;

/// <summary>Takes the game's sound seam: every named sound the game plays is recorded, nothing is heard.</summary>
public sealed class SoundRecorder : ITestPart
{
    readonly List<string> played = [];

    /// <summary>The names played, in order, across restarts.</summary>
    public IReadOnlyList<string> Played => played;

    /// <inheritdoc/>
    public void Attach(TestWorld world) => GameSounds.Player = (name, _) =>
    {
        played.Add(name);
        return null;
    };

    /// <inheritdoc/>
    public void Dispose() => GameSounds.Player = null;
}

/// <summary>Composes and reaches the <see cref="SoundRecorder"/>.</summary>
public static class SoundRecorderAccess
{
    extension(TestWorldBuilder builder)
    {
        /// <summary>Records the sounds the game plays instead of playing them.</summary>
        public TestWorldBuilder WithRecordedSounds() => builder.With(new SoundRecorder());
    }

    extension(TestWorld world)
    {
        /// <summary>The names of the sounds the game played.</summary>
        public IReadOnlyList<string> Sounds => world.Part<SoundRecorder>().Played;
    }
}
