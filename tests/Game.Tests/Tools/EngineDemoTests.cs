/*
 * Plays the EngineDemo scene from its scene file for a fixed number of frames and checks what it
 * spawned, kept alive and logged. A second test expects TemplateValidator to return no findings.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Templating;
using Parkway.Game.Tools.Demo;

namespace Parkway.Game.Tests.Tools;

public sealed class EngineDemoTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_demo_scene_file_spawns_from_its_template_reports_through_its_event_and_retires_spinners()
    {
        Templates.UseSceneFiles();
        Scenes.Load("EngineDemo");
        // Ten spawns at one every 0.5 s take 5 s, which is 300 frames at 60 a second. Changing the
        // frame count therefore shifts both the expected 10 and the log lines.
        game.Host.Run(301);

        var director = SceneObject.FindFirst<DemoDirector>()!;
        var counter = SceneObject.FindFirst<DemoCounter>()!;
        Assert.Equal(10, counter.spawned);
        // Each spinner lives 2 s and one is spawned every 0.5 s, so about four are alive at any time.
        Assert.InRange(director.Transform.ChildCount, 4, 5);
        Assert.All(director.Transform.Children, c => Assert.StartsWith("Spinner_", c.SceneObject.Name));
        Assert.Contains(game.Lines(LogLevel.Info), l => l.StartsWith("EngineDemo: frame"));
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Every_template_and_scene_file_in_the_assets_binds_to_known_types_fields_and_methods()
    {
        Assert.Empty(TemplateValidator.ValidateAll());
    }
}
