/*
 * Covers finding out what a scene file refers to before it is loaded, so that the work can be done
 * on another thread. The main test lists the references, loads the templates and prepares the
 * assets on a worker, then loads the scene and checks that it used those same results. A count and
 * a thread id recorded by the asset's factory show when and where it ran.
 */
namespace Parkway.Engine.Tests.Templating;

public sealed class SceneReferencesTests : IDisposable
{
    readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_scenes_templates_and_drawn_art_are_listed_once_each_and_made_on_a_worker_they_are_what_its_load_uses()
    {
        content.Write("Props/Marking", """{ "name": "Marking", "components": [ { "type": "Probe", "value": 1 } ] }""");
        content.Write("Props/Post", """{ "name": "Post" }""");
        content.Write("Scenes/Yard", """
            { "name": "Yard",
              "objects": [
                { "name": "Mark", "template": "Props/Marking" },
                { "name": "Shed", "components": [ { "type": "Kitchen", "asset": "@Test/Drawn" } ],
                  "children": [
                    { "name": "Post", "template": "Props/Post" },
                    { "name": "Mark 2", "template": "Props/Marking",
                      "components": [ { "type": "Kitchen", "asset": "@Test/Drawn" } ] },
                    { "name": "Sign", "components": [ { "type": "Kitchen", "asset": "@Test/Asset" } ] } ] } ] }
            """);
        int made = 0, madeOn = 0;
        Resources.Register("Test/Drawn", () =>
        {
            made++;
            madeOn = Environment.CurrentManagedThreadId;
            return new TestAsset { Label = "drawn" };
        });
        Templates.UseSceneFiles();

        var (templates, assets) = Templates.ReferencedByScene("Yard");
        // Names come in order of first mention, nested children included: Props/Marking is used by
        // Mark and again by Mark 2 but is listed once.
        Assert.Equal(["Props/Marking", "Props/Post"], templates);
        Assert.Equal(["Test/Drawn", "Test/Asset"], assets);
        List<SceneObject?> built = [];
        List<bool> prepared = [];
        var worker = new Thread(() => (built, prepared) = ([.. templates.Select(Templates.Load)], [.. assets.Select(Resources.Prepare)]));
        worker.Start();
        // Joining before the asserts guarantees that the worker's writes to the lists and counters
        // are finished and visible here.
        worker.Join();
        // Only an asset registered to be made on first use is made; one registered made, or a file, is left alone.
        Assert.Equal([true, false], prepared);

        Scenes.Load("Yard");
        content.Host.Step();

        Assert.Empty(content.Errors);
        // Getting the same instance back shows that the worker's template was kept and not built
        // again.
        Assert.Same(built[0], Templates.Load("Props/Marking"));
        // A second run of the factory during the scene load would make this 2.
        Assert.Equal(1, made);
        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn);
        Assert.Equal("drawn", SceneObject.Find("Shed")!.GetComponent<Kitchen>()!.asset!.Label);
    }

    [Fact]
    public void A_missing_scene_file_references_nothing()
    {
        Templates.UseSceneFiles();

        var (templates, assets) = Templates.ReferencedByScene("Nowhere");

        Assert.Empty(templates);
        Assert.Empty(assets);
    }
}
