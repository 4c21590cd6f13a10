using Parkway.Engine;
using Parkway.Engine.Templating;
using Parkway.Game.Core.SceneFlow;

namespace Parkway.Testing.Game;

/// <summary>The game's real scene files and build list, and the developer scene outside it.</summary>
/// <remarks>Scene files are read when a scene activates rather than on a worker thread, so that a load's progress depends
/// on frames alone and the fake clock decides every time.</remarks>
public sealed class SceneFiles : ITestPart
{
    /// <inheritdoc/>
    public void Attach(TestWorld world)
    {
        GameTypes.Register();
        var files = new SceneFileSource();
        foreach (var name in SceneNames.BuildList.Append(SceneNames.DevSwitcher)) Scenes.Register(name, scene => files.Prepare(name)!.Build(scene));
        Scenes.SetBuildList([.. SceneNames.BuildList]);
    }
}

/// <summary>Composes the <see cref="SceneFiles"/>.</summary>
public static class SceneFilesAccess
{
    extension(TestWorldBuilder builder)
    {
        /// <summary>Registers the game's scene files and build list, with a <see cref="SceneJournal"/> of the scenes visited.</summary>
        public TestWorldBuilder WithSceneFiles() => builder.With(new SceneFiles()).WithSceneJournal();
    }
}
