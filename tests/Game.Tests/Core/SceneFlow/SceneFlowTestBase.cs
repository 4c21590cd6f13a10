using Parkway.Engine;
using Parkway.Engine.Templating;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Tests.Services;

namespace Parkway.Game.Tests.Core.SceneFlow;

/// <summary>A fresh run over the real scene files and build list, with the services of <see cref="ServiceTestBase"/>.</summary>
public abstract class SceneFlowTestBase : ServiceTestBase
{
    /// <summary>Each scene that became active, with the real time it did.</summary>
    protected readonly List<(string Scene, double Time)> Visited = [];

    protected SceneFlowTestBase()
    {
        // The real scene files, read when a scene activates rather than on a worker thread, so that a load's progress
        // depends on frames alone and the fake clock decides every time.
        var files = new SceneFileSource();
        foreach (var name in SceneNames.BuildList) Scenes.Register(name, scene => files.Prepare(name)!.Build(scene));
        Scenes.SetBuildList([.. SceneNames.BuildList]);
        Host.World.OnPhase(FramePhase.FrameEnd, () =>
        {
            if (Visited.Count == 0 || Visited[^1].Scene != Scenes.Active.Name) Visited.Add((Scenes.Active.Name, Time.RealtimeSinceStartup));
        });
    }

    /// <summary>Opens a scene at once, as the program opens its first scene, and runs the frame that builds it.</summary>
    protected void Open(string scene)
    {
        Scenes.Load(scene);
        Host.Step();
    }

    /// <summary>Runs until <paramref name="scene"/> is active; the real time it became so.</summary>
    protected double RunUntilActive(string scene, int maxFrames = 2000)
    {
        Assert.True(Host.RunUntil(() => Scenes.Active.Name == scene, maxFrames), $"{scene} never became active; visited {string.Join(", ", Visited.Select(v => v.Scene))}");
        return Time.RealtimeSinceStartup;
    }
}
