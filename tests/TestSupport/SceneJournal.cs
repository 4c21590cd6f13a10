using Parkway.Engine;

namespace Parkway.Testing;

/// <summary>A journal of the scenes that became active, with the real time each did, checked at the end of every frame.</summary>
public sealed class SceneJournal : ITestPart
{
    readonly List<(string Scene, double Time)> visited = [];

    /// <summary>Each scene that became active, in order, across restarts.</summary>
    public IReadOnlyList<(string Scene, double Time)> Visited => visited;

    /// <inheritdoc/>
    public void Attach(TestWorld world) => world.World.OnPhase(FramePhase.FrameEnd, () =>
    {
        if (visited.Count == 0 || visited[^1].Scene != Scenes.Active.Name) visited.Add((Scenes.Active.Name, Time.RealtimeSinceStartup));
    });

    /// <summary>Runs until <paramref name="scene"/> is active, failing the test after <paramref name="maxFrames"/>; the real time it became so.</summary>
    public double RunUntilActive(TestWorld world, string scene, int maxFrames = 2000)
    {
        Assert.True(world.Host.RunUntil(() => Scenes.Active.Name == scene, maxFrames), $"{scene} never became active; visited {string.Join(", ", visited.Select(v => v.Scene))}");
        return Time.RealtimeSinceStartup;
    }
}

/// <summary>Composes and reaches the <see cref="SceneJournal"/>.</summary>
public static class SceneJournalAccess
{
    extension(TestWorldBuilder builder)
    {
        /// <summary>Keeps a journal of the scenes visited.</summary>
        public TestWorldBuilder WithSceneJournal() => builder.With(new SceneJournal());
    }

    extension(TestWorld world)
    {
        /// <inheritdoc cref="SceneJournal.Visited"/>
        public IReadOnlyList<(string Scene, double Time)> Visited => world.Part<SceneJournal>().Visited;

        /// <inheritdoc cref="SceneJournal.RunUntilActive"/>
        public double RunUntilActive(string scene, int maxFrames = 2000) => world.Part<SceneJournal>().RunUntilActive(world, scene, maxFrames);
    }
}
