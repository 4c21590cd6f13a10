/*
 * Builds a small spinner template and a two-object scene in memory and writes both as assets.
 * Generate makes one spinner, registers it, then passes that same object to the scene, whose
 * director refers to it.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Templating;
using Parkway.Game.Tools.Demo;

namespace Parkway.Content.Demo;

/// <summary>Writes the "EngineDemo" scene and the spinner template it clones.</summary>
public sealed class EngineDemoGenerator : IContentGenerator
{
    /// <summary>
    /// Serves as both the registered path and the asset's file path, so the reference in the scene
    /// leads to the written template.
    /// </summary>
    const string SpinnerPath = "Demo/Spinner";

    /// <inheritdoc/>
    public string Name => "engine demo";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        // Built once: a second call would give the scene an object that was never registered.
        var spinner = Spinner();
        // Registered so the scene writer can refer to it by path.
        Resources.Register(SpinnerPath, spinner);
        w.WriteAsset(SpinnerPath + ".json", TemplateWriter.Write(spinner));
        w.WriteAsset("Scenes/EngineDemo.json", TemplateWriter.WriteScene("EngineDemo", Scene(spinner)));
    }

    static SceneObject Spinner()
    {
        var root = SceneObject.CreateDetached("Spinner");
        root.AddComponent<DemoSpinner>().degreesPerSecond = 120f;
        var arm = SceneObject.CreateDetached("Arm");
        arm.Transform.SetParent(root.Transform, false);
        // The Z offset is half the Z scale, so a centred unit shape would reach from the root's
        // axis out to 1.5.
        arm.Transform.LocalPosition = new Vector3(0, 0.5f, 0.75f);
        arm.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1.5f);
        return root;
    }

    static IEnumerable<SceneObject> Scene(SceneObject spinner)
    {
        var counterObj = SceneObject.CreateDetached("Counter");
        var counter = counterObj.AddComponent<DemoCounter>();
        var directorObj = SceneObject.CreateDetached("Director");
        var director = directorObj.AddComponent<DemoDirector>();
        director.spinnerTemplate = spinner;
        director.counter = counter;
        // Kept as a target and a method name, which can be written to a file as a lambda could
        // not; nameof makes a rename of Count show up when compiling.
        director.onSpawn.AddPersistentCall(counter, nameof(DemoCounter.Count));
        // The counter is listed too because the director refers to it; the spinner is left out,
        // being reached by its path.
        return [directorObj, counterObj];
    }
}
