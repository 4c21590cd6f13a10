namespace Parkway.EndToEnd;

/// <summary>The program's own start-up, run in each fresh world: a restart quits the game and launches it again. A scene
/// given is opened first, as --scene opens it.</summary>
public sealed class ProgramStart(string? scene = null) : ITestPart
{
    /// <summary>A bound on the frames from launch to the cover, not a target: the logos, a possible wait for the more-games
    /// list and the loading scene fit well inside.</summary>
    public const int FramesToCover = 30 * 60;

    /// <inheritdoc/>
    public void Attach(TestWorld world) => GameStart.Begin(scene);
}

/// <summary>Composes the <see cref="ProgramStart"/>.</summary>
public static class ProgramStartAccess
{
    extension(TestWorldBuilder builder)
    {
        /// <summary>Starts the game as the program does, on the headless host of the test world, opening
        /// <paramref name="scene"/> first when one is given.</summary>
        public TestWorldBuilder WithProgramStart(string? scene = null) => builder.With(new ProgramStart(scene));
    }
}
