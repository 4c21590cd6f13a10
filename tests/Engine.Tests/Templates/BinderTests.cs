/*
 * Checks that JSON values bind to component fields and that TemplateWriter gives them back. The
 * main theory puts one field and its value into a small Kitchen template, parses it, runs the
 * row's check on the bound component, then writes the tree and compares that field's JSON. Two
 * further tests cover fields whose names clash with the entry keys, and the choice of transform
 * type for UI objects. All of them expect an empty error log before looking at values.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Parkway.Engine.Maths;
using Parkway.Engine.Templating;

namespace Parkway.Engine.Tests.Templating;

public sealed class BinderTests : IDisposable
{
    readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-5f;

    /// <summary>
    /// Relies on the "Child" object with a Probe that the theory adds to each template; without it
    /// the null-forgiving lookups would throw.
    /// </summary>
    static Probe ChildProbe(Kitchen k) => k.Transform.Find("Child")!.SceneObject.GetComponent<Probe>()!;

    /// <summary>Field, its JSON value, a check of what was bound, and what the writer gives back when that is not the input.</summary>
    public static TheoryData<string, string, Func<Kitchen, bool>, string?> Fields => new()
    {
        { "count", "7", k => k.count == 7, null },
        { "big", "9000000000", k => k.big == 9_000_000_000L, null },
        { "speed", "0.25", k => k.speed == 0.25f, null },
        { "precise", "0.1", k => k.precise == 0.1, null },
        { "flag", "true", k => k.flag, null },
        { "label", "\"#not a reference\"", k => k.label == "#not a reference", null },
        { "mood", "\"Angry\"", k => k.mood == Mood.Angry, null },
        { "v2", "[1, 2]", k => k.v2 == new Vector2(1, 2), null },
        { "v3", "[1, 2.5, -3]", k => k.v3 == new Vector3(1, 2.5f, -3), null },
        { "v4", "[1, 2, 3, 4]", k => k.v4 == new Vector4(1, 2, 3, 4), null },
        { "turn", "[0, 90, 0]", k => Vector3.Distance(Vector3.Transform(Vector3.UnitZ, k.turn), Vector3.UnitX) < 1e-5f, null },
        { "turn", "[0, 0, 0.7071068, 0.7071068]", k => Vector3.Distance(Vector3.Transform(Vector3.UnitX, k.turn), Vector3.UnitY) < 1e-5f, "[0, 0, 90]" },
        { "tint", "\"#FFD200\"", k => (Color32)k.tint == new Color32(255, 210, 0), null },
        { "tint", "\"#FFD20080\"", k => (Color32)k.tint == new Color32(255, 210, 0, 128), null },
        { "tint", "[0.1, 0.2, 0.3, 0.5]", k => k.tint == new Color(0.1f, 0.2f, 0.3f, 0.5f), null },
        { "area", "[1, 2, 3, 4]", k => k.area == new Rect(1, 2, 3, 4), null },
        { "curve", "[[0, 0], [1, 2, 0.5, 0.5]]", k => k.curve!.Evaluate(1f) == 2f && k.curve.Keys[1].InTangent == 0.5f, null },
        { "curve", "{ \"keys\": [[0, 0], [1, 1, 1, 1]], \"postWrap\": \"Loop\" }", k => Near(k.curve!.Evaluate(1.25f), k.curve.Evaluate(0.25f)), null },
        { "curve", "[[0, 1, 0, \"Infinity\"], [1, 2]]", k => k.curve!.Evaluate(0.5f) == 1f, null },
        { "gradient", "{ \"colors\": [[0, \"#FF0000\"], [1, \"#0000FF\"]], \"alphas\": [[0, 1], [1, 0.5]] }",
            k => k.gradient!.Evaluate(1f) == new Color(0, 0, 1, 0.5f) && Near(k.gradient.Evaluate(0.5f).R, 0.5f), null },
        { "gradient", "{ \"mode\": \"Fixed\", \"colors\": [[0.5, \"#FF0000\"], [1, \"#00FF00\"]], \"alphas\": [[0, 1]] }",
            k => k.gradient!.Evaluate(0.75f) == Color.Green, null },
        { "mask", "[\"Water\", \"UI\"]", k => k.mask == (1 << 4 | 1 << 5), "48" },
        { "list", "[1, 2.5]", k => k.list.SequenceEqual([1f, 2.5f]), null },
        { "names", "[\"a\", \"b\"]", k => k.names.SequenceEqual(["a", "b"]), null },
        { "wheel", "{ \"radius\": 0.5, \"ids\": [3] }", k => k.wheel.radius == 0.5f && k.wheel.offset == Vector3.Zero && k.wheel.ids.SequenceEqual([3]), null },
        { "specs", "[{ \"radius\": 1 }, {}]", k => k.specs.Count == 2 && k.specs[0].radius == 1f && k.specs[1].radius == 0.3f, null },
        { "probe", "\"#Child:Probe\"", k => k.probe == ChildProbe(k), null },
        { "probe", "\"#Child\"", k => k.probe == ChildProbe(k), "\"#Child:Probe\"" },
        { "anchor", "\"#Child\"", k => k.anchor == k.Transform.Find("Child"), null },
        { "other", "\"#\"", k => k.other == k.SceneObject, null },
        { "other", "\"#./Child/..\"", k => k.other == k.SceneObject, "\"#\"" },
        { "prefab", "\"@Props/Thing\"", k => k.prefab == Resources.Load<SceneObject>("Props/Thing"), null },
        { "asset", "\"@Test/Asset\"", k => k.asset!.Label == "shared", null },
        { "onFire", "[{ \"target\": \"#Child:Probe\", \"method\": \"Show\", \"arg\": 3 }]",
            k => { k.onFire.Invoke(); return ChildProbe(k).calls.SequenceEqual(["Show 3"]); }, null },
        { "onFire", "[{ \"target\": \"#Child\", \"method\": \"SetActive\", \"arg\": false }]",
            k => k.onFire.GetPersistentTarget(0) is SceneObject { Name: "Child" } && k.onFire.GetPersistentCall(0).ArgKind == PersistentArgKind.Bool, null },
        { "onCount", "[{ \"target\": \"#Child\", \"method\": \"Show\" }]",
            k => { k.onCount.Invoke(5); return ChildProbe(k).calls.SequenceEqual(["Show 5"]); }, "[{ \"target\": \"#Child:Probe\", \"method\": \"Show\" }]" },
        { "secret", "4", k => k.Secret == 4, null },
    };

    /// <summary>
    /// The written column is filled where input and output differ in form. The mask names Water and
    /// UI set bits 4 and 5, 16 + 32, so 48 is written. The four-number turn is a quarter turn about
    /// Z and comes back as the angles [0, 0, 90]. A reference "#Child" to a Probe field is resolved
    /// by the field's type and written out in full as "#Child:Probe".
    /// </summary>
    [Theory]
    [MemberData(nameof(Fields))]
    public void Each_field_kind_binds_and_writes_back(string field, string json, Func<Kitchen, bool> check, string? written)
    {
        var thing = SceneObject.CreateDetached("Thing");
        Resources.Register("Props/Thing", thing);
        // With two dollar signs only double braces are filled in, so the single braces stay
        // literal JSON.
        var text = $$"""
            { "name": "Root",
              "components": [ { "type": "Kitchen", "{{field}}": {{json}} } ],
              "children": [ { "name": "Child", "components": [ { "type": "Probe" } ] } ] }
            """;

        var root = Templates.Parse(text, "Kitchen.json");

        // Asserted first because a field that fails to bind gets the whole Kitchen skipped, and
        // the lookup below would then hide the cause behind a null.
        Assert.Empty(content.Errors);
        var kitchen = root!.GetComponent<Kitchen>()!;
        Assert.True(check(kitchen));
        var entry = JsonNode.Parse(TemplateWriter.Write(root))!["components"]![0]!;
        // Comparing parsed nodes ignores spacing and the order of keys. The message shows what was
        // written when they differ.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(written ?? json), entry[field]), $"wrote {entry[field]?.ToJsonString()}");
    }

    [Fact]
    public void Fields_named_type_or_enabled_are_written_and_read_under_their_escaped_keys_beside_the_entry_keys()
    {
        var text = """
            { "name": "Root", "components": [ { "type": "Lamp", "enabled": false, "field:type": "Angry", "field:enabled": true } ] }
            """;

        var root = Templates.Parse(text, "Lamp.json")!;

        Assert.Empty(content.Errors);
        var lamp = root.GetComponent<Lamp>()!;
        // The plain "enabled": false switches the component's Enabled property, while
        // "field:enabled": true sets the lamp's own field, so the two end up with opposite values.
        Assert.Equal((Mood.Angry, true, false), (lamp.type, lamp.enabled, lamp.Enabled));
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(text), JsonNode.Parse(TemplateWriter.Write(root))));
    }

    [Fact]
    public void Ui_objects_get_the_rect_transform_their_children_inherit_it_and_rect_keys_bind_its_fields()
    {
        // RectTransformType is static, so the old value is kept and put back in the finally block.
        // It has to be set before Parse, which creates the transforms.
        var previous = SceneObject.RectTransformType;
        SceneObject.RectTransformType = typeof(TestRect);
        try
        {
            var text = """
                { "name": "Panel", "ui": true, "rect": { "size": [300, 40] },
                  "children": [ { "name": "Label" }, { "name": "Marker", "ui": false } ] }
                """;
            var root = Templates.Parse(text, "Panel.json")!;

            Assert.Empty(content.Errors);
            Assert.Equal(new Vector2(300, 40), Assert.IsType<TestRect>(root.Transform).Size);
            Assert.IsType<TestRect>(root.Transform.Find("Label"));
            // TestRect is itself a Transform, so only the exact type shows that "ui": false
            // stopped the inheritance.
            Assert.Equal(typeof(Transform), root.Transform.Find("Marker")!.GetType());
            // Label gets its rect type from Panel and must be written without a "ui" key, while
            // Marker, which departs from its parent, must keep "ui": false.
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(text), JsonNode.Parse(TemplateWriter.Write(root))));
        }
        finally { SceneObject.RectTransformType = previous; }
    }
}
