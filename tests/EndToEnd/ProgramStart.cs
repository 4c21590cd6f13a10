namespace Parkway.EndToEnd;

/// <summary>The program's own start-up, run in each fresh world: a restart quits the game and launches it again.</summary>
public sealed class ProgramStart : ITestPart
{
    /// <summary>A bound on the frames from launch to the cover, not a target: the logos, a possible wait for the more-games
    /// list and the loading scene fit well inside.</summary>
    public const int FramesToCover = 30 * 60;

    /// <inheritdoc/>
    public void Attach(TestWorld world) => GameStart.Begin();
}

/// <summary>Composes the <see cref="ProgramStart"/>.</summary>
public static class ProgramStartAccess
{
    extension(TestWorldBuilder builder)
    {
        /// <summary>Starts the game as the program does, on the headless host of the test world.</summary>
        public TestWorldBuilder WithProgramStart() => builder.With(new ProgramStart());
    }
}
