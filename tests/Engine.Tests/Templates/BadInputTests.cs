/*
 * Parses broken templates and checks both the error line and how far the damage spreads. Each row
 * of Cases carries the JSON, the start of the expected error and a predicate over the returned
 * root, and the single theory runs them through Templates.Parse. Malformed JSON loses the whole
 * tree, a bad component is dropped from its object, and a bad child object is dropped from its
 * parent, while the siblings still load.
 */
namespace Parkway.Engine.Tests.Templating;

public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// Its constructor registers the assembly that holds Probe, which lets the rows name component
    /// types as plain strings. xUnit builds a new instance of this class for each row, so each one
    /// gets its own folder and world.
    /// </summary>
    readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    /// <summary>A broken file, the error line it must give, and a check that the rest of it still loaded.</summary>
    public static TheoryData<string, string, Func<SceneObject?, bool>> Cases => new()
    {
        {
            """{ "name": "Root", "components": [ """,
            "Bad.json: malformed JSON",
            root => root is null
        },
        {
            """{ "name": "Root", "components": [ { "type": "NoSuchThing" }, { "type": "Probe", "value": 3 } ] }""",
            "Bad.json: Root: components[0]: unknown component type 'NoSuchThing'; component skipped",
            root => root!.GetComponent<Probe>()!.value == 3
        },
        {
            """{ "name": "Root", "components": [ { "type": "Probe", "valu": 3 }, { "type": "Kitchen" } ] }""",
            "Bad.json: Root: Probe.valu: Probe has no field 'valu'; component skipped",
            root => root!.GetComponent<Probe>() is null && root.GetComponent<Kitchen>() is not null
        },
        {
            """{ "name": "Root", "components": [ { "type": "Probe", "value": "three" }, { "type": "Kitchen", "count": 2 } ] }""",
            "Bad.json: Root: Probe.value: expected a whole number (Int32), got \"three\"; component skipped",
            root => root!.GetComponent<Probe>() is null && root.GetComponent<Kitchen>()!.count == 2
        },
        {
            """{ "name": "Root", "components": [ { "type": "Kitchen", "specs": [ {}, { "radius": "wide" } ] }, { "type": "Probe" } ] }""",
            "Bad.json: Root: Kitchen.specs[1].radius: expected a number, got \"wide\"; component skipped",
            root => root!.GetComponent<Kitchen>() is null && root.GetComponent<Probe>() is not null
        },
        {
            """{ "name": "Root", "components": [ { "type": "Kitchen", "probe": "#Nowhere:Probe" }, { "type": "Probe" } ] }""",
            "Bad.json: Root: Kitchen.probe: no object at '#Nowhere' ('Nowhere' is missing); component skipped",
            root => root!.GetComponent<Kitchen>() is null && root.GetComponent<Probe>() is not null
        },
        {
            """{ "name": "Root", "children": [ { "name": "Bad", "position": [1, 2] }, { "name": "Good" } ] }""",
            "Bad.json: Root/Bad: position: expected [x, y, z], got [1, 2]; object skipped",
            root => root!.Transform.Find("Bad") is null && root.Transform.Find("Good") is not null
        },
        {
            """
            { "name": "Root", "components": [ { "type": "Kitchen", "probe": "#Child:Probe", "count": 1 } ],
              "children": [ { "name": "Child", "components": [ { "type": "Probe", "value": false } ] } ] }
            """,
            "Bad.json: Root: Kitchen: refers to Root/Child (Probe), which was skipped; component skipped",
            root => root!.GetComponent<Kitchen>() is null && root.Transform.Find("Child") is not null
        },
        {
            """{ "name": "Root", "children": [ { "name": "Nested", "template": "Props/Missing" }, { "name": "Good" } ] }""",
            "Bad.json: Root/Nested: template: no template at \"Props/Missing\"; object skipped",
            root => root!.Transform.ChildCount == 1
        },
    };

    /// <summary>
    /// In the row where Kitchen refers to "#Child:Probe", the value false first gets that Probe
    /// skipped, and Kitchen then falls with it, although the Child object itself stays. Indexes in
    /// the messages count from zero: specs[1] is the second entry.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fault_is_reported_with_file_path_and_field_and_the_rest_loads(string json, string error, Func<SceneObject?, bool> restLoaded)
    {
        // No file is written here; "Bad.json" only supplies the source name that starts the error
        // line. Faults are logged and not thrown, and malformed JSON comes back as null.
        var root = Templates.Parse(json, "Bad.json");

        // The cause comes first; a component that refers to a skipped one is reported after it.
        Assert.StartsWith(error, content.Errors.Last());
        // Predicates that expect a surviving tree use root! and would throw on null, which fails
        // the row as well.
        Assert.True(restLoaded(root));
    }
}
