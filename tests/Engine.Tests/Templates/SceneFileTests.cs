using System.Text.Json;
using Parkway.Engine.Templating;

namespace Parkway.Engine.Tests.Templating;

public sealed class SceneFileTests : IDisposable
{
    readonly ContentFolder content = new();

    public void Dispose()
    {
        SceneFileSource.ApplyRenderSettings = null;
        content.Dispose();
    }

    [Fact]
    public void A_scene_file_loaded_by_name_builds_its_objects_and_they_wake()
    {
        content.Write("Props/Marking", """{ "name": "Marking", "components": [ { "type": "Probe", "value": 1 } ] }""");
        content.Write("Scenes/Yard", """
            { "name": "Yard",
              "objects": [
                { "name": "Lamp", "components": [ { "type": "Probe", "value": 5 } ] },
                { "name": "Keeper", "components": [ { "type": "Kitchen", "probe": "#Lamp:Probe" } ] },
                { "name": "Mark", "template": "Props/Marking", "overrides": { ":Probe": { "value": 7 } } } ],
              "renderSettings": { "ambient": "#112233" } }
            """);
        string? ambient = null;
        SceneFileSource.ApplyRenderSettings = (_, settings) => ambient = settings.GetProperty("ambient").GetString();
        Templates.UseSceneFiles();

        Scenes.Load("Yard");
        content.Host.Step();

        Assert.Empty(content.Errors);
        Assert.Equal("Yard", Scenes.Active.Name);
        Assert.Equal(["Lamp", "Keeper", "Mark"], Scenes.Active.RootObjects.Select(o => o.Name));
        var lamp = SceneObject.Find("Lamp")!.GetComponent<Probe>()!;
        Assert.True(lamp.created);
        Assert.Equal(5, lamp.value);
        Assert.Same(lamp, SceneObject.Find("Keeper")!.GetComponent<Kitchen>()!.probe);
        Assert.Equal(7, SceneObject.Find("Mark")!.GetComponent<Probe>()!.value);
        Assert.True(SceneObject.Find("Mark")!.GetComponent<Probe>()!.created);
        Assert.Equal("#112233", ambient);
    }
}
