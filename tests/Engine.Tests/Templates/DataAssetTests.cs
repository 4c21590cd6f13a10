/*
 * Exercises data assets, which are plain objects stored as JSON and loaded by path through
 * Resources. The small types at the top are the test material: Timetable holds rows, a reference
 * and a load hook, Fares serves as a wrong type, and Board is a component pointing at a Timetable.
 * The tests write files into a ContentFolder, then load, write or validate them, and follow an
 * asset through templates and clones.
 */
using System.Numerics;
using Parkway.Engine.Templating;

namespace Parkway.Engine.Tests.Templating;

/// <summary>One row of <see cref="Timetable"/>.</summary>
[Serializable]
public sealed class Departure
{
    public string line = "";
    public int minute;
    public Mood mood;
    public Vector2 stop;
}

/// <summary>A data asset of rows, a plain field, an asset reference and a hook that tidies what was read.</summary>
[Serializable]
public sealed class Timetable : DataAsset
{
    public List<Departure> rows = [];
    public float scale = 1f;
    public TestAsset? poster;
    /// <summary>
    /// A loaded table has 1 here, yet writing it back must give the same text, so the count has to
    /// stay out of the file.
    /// </summary>
    [NonSerialized] public int loadedCount;

    protected internal override void OnLoaded()
    {
        // A file with "rows": null binds null without an error, and this turns it back into an
        // empty list that callers can count.
        rows ??= [];
        loadedCount++;
    }
}

/// <summary>Another data asset, to ask for the wrong type.</summary>
public sealed class Fares : DataAsset
{
    /// <summary>
    /// Equals what a new Fares holds, so the writer leaves it out and only the type name remains.
    /// </summary>
    public int adult = 2;
}

/// <summary>A component that points at a data asset.</summary>
public sealed class Board : Behaviour
{
    public Timetable? table;
}

public sealed class DataAssetTests : IDisposable
{
    readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    const string Table = """
        { "dataAsset": "Timetable", "scale": 2.5, "poster": "@Test/Asset",
          "rows": [ { "line": "7", "minute": 15, "mood": "Angry", "stop": [1, 2] }, { "line": "N1" } ] }
        """;

    [Fact]
    public void An_asset_loads_by_path_with_the_value_rules_once_and_is_shared()
    {
        content.Write("Data/Timetable", Table);

        var table = Resources.Load<Timetable>("Data/Timetable");

        Assert.NotNull(table);
        Assert.Equal((2.5f, 1), (table.scale, table.loadedCount));
        Assert.Same(content.Asset, table.poster);
        Assert.Equal(("7", 15, Mood.Angry, new Vector2(1, 2)), (table.rows[0].line, table.rows[0].minute, table.rows[0].mood, table.rows[0].stop));
        Assert.Equal(("N1", 0), (table.rows[1].line, table.rows[1].minute));
        // The second load returns the same object, and the hook count staying at 1 shows that the
        // file was not bound again.
        Assert.Same(table, Resources.Load<Timetable>("Data/Timetable"));
        Assert.Equal(1, table.loadedCount);
        Assert.Empty(content.Errors);
    }

    [Fact]
    public void A_missing_file_a_file_of_another_type_and_an_unknown_type_give_nothing_and_the_last_two_say_why()
    {
        content.Write("Data/Timetable", Table);
        content.Write("Data/Mystery", """{ "dataAsset": "Nonesuch" }""");

        Assert.Null(Resources.Load<Timetable>("Data/Absent"));
        Assert.Null(Resources.Load<Fares>("Data/Timetable"));
        Assert.Null(Resources.Load<Fares>("Data/Mystery"));

        // Three loads give null but only two log errors: an absent file is silent.
        Assert.Equal(2, content.Errors.Count());
        Assert.Contains(content.Errors, e => e.Contains("holds a Timetable, not a Fares"));
        Assert.Contains(content.Errors, e => e.Contains("unknown data asset type \"Nonesuch\""));
    }

    [Fact]
    public void A_field_that_cannot_be_read_keeps_its_default_and_the_rest_still_loads()
    {
        // Five keys, three errors: the text for scale, the unknown colour and the object reference
        // for poster. Unlike a component in a template, which is skipped whole, the asset survives
        // with defaults in the fields that failed.
        content.Write("Data/Timetable", """
            { "dataAsset": "Timetable", "scale": "wide", "rows": null, "colour": 3, "poster": "#Root" }
            """);

        var table = Resources.Load<Timetable>("Data/Timetable");

        Assert.NotNull(table);
        Assert.Equal((1f, 0, null), (table.scale, table.rows.Count, table.poster));
        Assert.Equal(3, content.Errors.Count());
        Assert.Contains(content.Errors, e => e.Contains("scale: expected a number"));
        Assert.Contains(content.Errors, e => e.Contains("has no field 'colour'"));
        Assert.Contains(content.Errors, e => e.Contains("poster: expected a TestAsset"));
    }

    [Fact]
    public void Writing_gives_the_type_and_the_changed_fields_and_reads_back_to_the_same_bytes()
    {
        var table = new Timetable { scale = 2f, poster = content.Asset };
        table.rows.Add(new Departure { line = "7", minute = 15 });
        // Only the fields that differ from a new Departure are written, so this row comes out as
        // the mood alone, and the one above without mood or stop.
        table.rows.Add(new Departure { mood = Mood.Angry });

        var text = DataAssets.Write(table);

        // The raw string takes the line endings of the source file, while the writer uses \n,
        // hence the replacement. The blank line at the end stands for the final newline.
        Assert.Equal("""
            {
              "dataAsset": "Timetable",
              "rows": [
                { "line": "7", "minute": 15 },
                { "mood": "Angry" }
              ],
              "scale": 2,
              "poster": "@Test/Asset"
            }

            """.ReplaceLineEndings("\n"), text);
        content.Write("Data/Written", text);
        Assert.Equal(text, DataAssets.Write(Resources.Load<Timetable>("Data/Written")!));
        Assert.Equal("{ \"dataAsset\": \"Fares\" }\n", DataAssets.Write(new Fares()));
    }

    [Fact]
    public void A_value_the_writer_cannot_name_fails_the_write()
    {
        // This asset was never registered under a path, so there is no "@" name to write for it,
        // and the write throws instead of dropping the field.
        var table = new Timetable { poster = new TestAsset() };
        Assert.Throws<InvalidOperationException>(() => DataAssets.Write(table));
    }

    [Fact]
    public void Components_reach_an_asset_by_path_clones_share_it_and_the_writer_names_it_by_path()
    {
        content.Write("Data/Timetable", Table);
        content.Write("Stop", """{ "name": "Stop", "components": [ { "type": "Board", "table": "@Data/Timetable" } ] }""");

        var stop = EngineObject.Instantiate(Templates.Load("Stop")!);
        // Cloning a clone must still copy only the reference to the table, not the table.
        var other = EngineObject.Instantiate(stop);

        var shared = Resources.Load<Timetable>("Data/Timetable");
        Assert.Same(shared, stop.GetComponent<Board>()!.table);
        Assert.Same(shared, other.GetComponent<Board>()!.table);
        Assert.Contains("\"table\": \"@Data/Timetable\"", TemplateWriter.Write(Templates.Load("Stop")!));
    }

    [Fact]
    public void The_validator_checks_data_asset_files_and_runs_the_callers_rules_on_every_tree()
    {
        content.Write("Data/Timetable", """{ "dataAsset": "Timetable", "rows": [ { "line": 7 } ] }""");
        // Has no "dataAsset" key and must give no problem, though it lies in the same folder as
        // the timetable.
        content.Write("Data/Plain", """{ "rows": [] }""");
        content.Write("Stop", """{ "name": "Stop", "children": [ { "name": "Sign" } ] }""");
        content.Write("Scenes/Street", """{ "name": "Street", "objects": [ { "name": "Lamp" }, { "name": "Sign" } ] }""");
        static IEnumerable<(SceneObject, string)> NoSigns(SceneObject root) =>
            root.GetComponentsInChildren<Transform>(true).Where(t => t.SceneObject.Name == "Sign").Select(t => (t.SceneObject, "a sign"));

        var problems = TemplateValidator.ValidateAll(NoSigns);

        // The order counts. Object paths start below the scene in a scene file but at the root
        // object in a template, hence "Sign" against "Stop/Sign". Problems from the caller's rule
        // carry no member; the one from the data asset has an empty object path.
        Assert.Equal(
            [("Data/Timetable.json", "", "rows[0].line"), ("Scenes/Street.json", "Sign", null), ("Stop.json", "Stop/Sign", null)],
            problems.Select(p => (p.Source, p.ObjectPath, p.Member)));
        // Stop has no problems here because the sign rule is not passed in.
        Assert.Empty(TemplateValidator.Validate("Stop"));
        Assert.Single(TemplateValidator.Validate("Data/Timetable"));
    }
}
