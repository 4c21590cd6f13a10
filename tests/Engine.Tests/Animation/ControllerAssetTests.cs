/*
 * Loads an animator controller and its clip from JSON written to a content folder, then drives the
 * Rig figure with them. Assets are written first, because Resources.Load finds them by the same
 * path. Load problems gather in content.Errors, which one test expects to stay empty and the other
 * searches for names that could not be resolved.
 */
using Parkway.Engine.Animation;
using Parkway.Engine.Tests.Templating;

namespace Parkway.Engine.Tests.Animation;

public sealed class ControllerAssetTests : IDisposable
{
    readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_controller_and_its_clips_load_by_path_and_drive_a_figure()
    {
        content.Write("Anim/Nod", """{ "dataAsset": "AnimationClip", "length": 2, "sampleRate": 0.5, "bones": [ { "bone": "Spine", "rotations": [[0, 0, 0], [40, 0, 0]] } ] }""");
        content.Write("Anim/Figure", """
            { "dataAsset": "AnimatorController",
              "parameters": [ { "name": "Nodding", "type": "Bool" } ],
              "layers": [ { "states": [
                  { "name": "Still", "transitions": [ { "to": "Nod", "duration": 0, "conditions": [ { "parameter": "Nodding" } ] } ] },
                  { "name": "Nod", "clip": "@Anim/Nod", "loop": false } ] } ] }
            """);
        var controller = Resources.Load<AnimatorController>("Anim/Figure");
        Assert.NotNull(controller);
        Assert.Same(Resources.Load<AnimationClip>("Anim/Nod"), controller.layers[0].states[1].clip);
        var a = Rig.Figure(controller);
        a.SetBool("Nodding", true);
        content.Host.Step();
        Assert.True(a.GetCurrentState(0).IsName("Nod"));
        content.Host.Run(60);
        // At 0.5 samples per second the keys 0 and 40 degrees lie 2 s apart, so 20 degrees is the
        // pose 1 s in.
        Assert.Equal(20f, Rig.Turned(a.GetBoneTransform(HumanBone.Spine)!), 1f);
        Assert.Empty(content.Errors);
    }

    [Fact]
    public void Names_the_controller_lacks_are_reported_when_it_loads()
    {
        content.Write("Anim/Broken", """
            { "dataAsset": "AnimatorController",
              "layers": [ { "defaultState": "Nowhere", "states": [ { "name": "A", "transitions": [ { "to": "B", "conditions": [ { "parameter": "Go" } ] } ] } ] } ] }
            """);
        // Unresolved names do not fail the load: the controller still comes back and the errors
        // are only logged.
        Assert.NotNull(Resources.Load<AnimatorController>("Anim/Broken"));
        Assert.Contains(content.Errors, e => e.Contains("\"Nowhere\""));
        Assert.Contains(content.Errors, e => e.Contains("to \"B\""));
        Assert.Contains(content.Errors, e => e.Contains("parameter \"Go\""));
    }
}
