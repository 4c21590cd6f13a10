/*
 * Checks what happens to templates once they are cloned, nested and written back. The constructor
 * writes two files, a Marking and a Bay that nests it with overrides, and the tests load them
 * through Resources or Templates. One test compares two clones with each other and with their
 * template, another writes the loaded Bay, and the last builds a tree in code and expects the same
 * text after writing, parsing and writing again.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Parkway.Engine.Templating;

namespace Parkway.Engine.Tests.Templating;

public sealed class InstanceTests : IDisposable
{
    readonly ContentFolder content = new();

    public InstanceTests()
    {
        // Paint's value is 2 here and 9 in the Bay's overrides, so a test can tell which of the
        // two it is looking at.
        content.Write("Props/Marking", """
            { "name": "Marking", "components": [ { "type": "Probe", "value": 1 } ],
              "children": [ { "name": "Paint", "components": [ { "type": "Probe", "value": 2 } ] } ] }
            """);
        content.Write("Bays/Bay", """
            { "name": "Bay",
              "components": [ { "type": "Kitchen", "probe": "#Sign:Probe", "prefab": "@Props/Marking", "asset": "@Test/Asset",
                                "specs": [ { "radius": 2 } ], "onFire": [ { "target": "#Sign", "method": "Show", "arg": 1 } ] } ],
              "children": [
                { "name": "Sign", "active": false, "components": [ { "type": "Probe" } ] },
                { "name": "Marking", "template": "Props/Marking", "position": [1, 0, 0],
                  "overrides": { "Paint:Probe": { "value": 9 }, "Paint": { "position": [0, 1, 0] } } } ] }
            """);
    }

    public void Dispose() => content.Dispose();

    static Probe ProbeAt(SceneObject root, string path) => root.Transform.Find(path)!.SceneObject.GetComponent<Probe>()!;

    [Fact]
    public void Two_clones_share_assets_but_no_state_and_their_references_point_into_themselves()
    {
        var template = Resources.Load<SceneObject>("Bays/Bay")!;
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        var ka = a.GetComponent<Kitchen>()!;
        var kb = b.GetComponent<Kitchen>()!;

        Assert.Empty(content.Errors);
        Assert.Same(ProbeAt(a, "Sign"), ka.probe);
        Assert.Same(ProbeAt(b, "Sign"), kb.probe);
        Assert.NotSame(ka.specs[0], kb.specs[0]);
        Assert.Same(Templates.Load("Props/Marking"), ka.prefab);
        Assert.Same(ka.prefab, kb.prefab);
        Assert.Same(content.Asset, ka.asset);
        Assert.Same(ka.asset, kb.asset);

        // Invoke runs both the call stored in the template, which records "Show 1" on a's own
        // Sign, and this listener, which raises count to 1. ListenerCount is 0 on the other clone
        // although it has the stored call too, so it counts only listeners added at run time.
        ka.onFire.AddListener(() => ka.count++);
        ka.onFire.Invoke();
        Assert.Equal(["Show 1"], ProbeAt(a, "Sign").calls);
        Assert.Empty(ProbeAt(b, "Sign").calls);
        Assert.Empty(ProbeAt(template, "Sign").calls);
        Assert.Equal(0, kb.onFire.ListenerCount);
        Assert.Equal(1, ka.count);

        Assert.Equal(9, ProbeAt(a, "Marking/Paint").value);
        Assert.Equal(new Vector3(0, 1, 0), a.Transform.Find("Marking/Paint")!.LocalPosition);
        Assert.Equal(new Vector3(1, 0, 0), a.Transform.Find("Marking")!.LocalPosition);
        // The override changed the nested copy alone: the Marking template still holds 2.
        Assert.Equal(2, ProbeAt(Templates.Load("Props/Marking")!, "Paint").value);
        Assert.True(ProbeAt(a, "Marking").created);
        // Sign is inactive in the file, so its Probe has not been created, unlike the one on the
        // active Marking.
        Assert.False(ProbeAt(a, "Sign").created);
    }

    [Fact]
    public void A_loaded_nested_template_is_written_back_as_the_template_and_its_overrides()
    {
        var written = JsonNode.Parse(TemplateWriter.Write(Templates.Load("Bays/Bay")!))!;

        var marking = written["children"]![1]!;
        Assert.Equal("Props/Marking", (string?)marking["template"]);
        // The nested object's own Probe is unchanged, so it is left to the template and not
        // repeated.
        Assert.Null(marking["components"]);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("""{ "Paint": { "position": [0, 1, 0] }, "Paint:Probe": { "value": 9 } }"""), marking["overrides"]),
            marking.ToJsonString());
    }

    [Fact]
    public void A_code_built_tree_is_written_the_same_after_a_round_trip()
    {
        var root = SceneObject.CreateDetached("Level");
        var spot = SceneObject.CreateDetached("Spot");
        // Attached before the bay, which makes the bay the second child, read below as
        // children[1].
        spot.Transform.SetParent(root.Transform, false);
        var bay = Templates.Nest("Bays/Bay", root.Transform)!;
        bay.Name = "Bay 2";
        bay.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        bay.Transform.Find("Marking/Paint")!.SceneObject.GetComponent<Probe>()!.value = 4;
        // Adding an object inside the nested template must be written as "children" in the
        // overrides for Sign.
        SceneObject.CreateDetached("Extra").Transform.SetParent(bay.Transform.Find("Sign"), false);
        var kitchen = root.AddComponent<Kitchen>();
        kitchen.probe = bay.Transform.Find("Sign")!.SceneObject.GetComponent<Probe>();
        kitchen.onFire.AddPersistentCall(spot, "SetActive", true);

        var first = TemplateWriter.Write(root);
        var second = TemplateWriter.Write(Templates.Parse(first, "Level.json")!);

        Assert.Empty(content.Errors);
        // Compared as text, so the order of keys and the layout must also be stable.
        Assert.Equal(first, second);
        var nested = JsonNode.Parse(first)!["children"]![1]!;
        Assert.Equal("Bay 2", (string?)nested["name"]);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("""
            { "Sign": { "children": [ { "name": "Extra" } ] }, "Marking/Paint:Probe": { "value": 4 } }
            """), nested["overrides"]), nested["overrides"]!.ToJsonString());
        // The path uses the new name "Bay 2" and reaches into the nested template from the outer
        // root.
        Assert.Equal("#Bay 2/Sign:Probe", (string?)JsonNode.Parse(first)!["components"]![0]!["probe"]);
    }
}
