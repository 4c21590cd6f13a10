using System.Text.Json;
using Parkway.Engine.Logging;

namespace Parkway.Engine.Templating;

/// <summary>A parsed scene file: { "name", "objects": [ ... ], "renderSettings": { ... } }. Parsing touches no engine
/// state, so it may run on a worker; <see cref="Build"/> runs on the main thread.</summary>
public sealed class SceneFile : ISceneContent
{
    SceneFile(string source, string name, JsonElement objects, JsonElement? renderSettings)
    {
        Source = source;
        Name = name;
        Objects = objects;
        RenderSettings = renderSettings;
    }

    /// <summary>The file the scene came from, as faults name it ("Scenes/Title.json").</summary>
    public string Source { get; }

    /// <summary>The name the file gives the scene.</summary>
    public string Name { get; }

    /// <summary>The scene's render settings as written; the rendering module reads them.</summary>
    public JsonElement? RenderSettings { get; }

    internal JsonElement Objects { get; }

    static readonly JsonElement NoObjects = JsonDocument.Parse("[]").RootElement.Clone();

    /// <summary>Parses a scene file; null (and logged) when it is malformed.</summary>
    public static SceneFile? Parse(string json, string sourceName)
    {
        var sink = ProblemSink.ToLog();
        return ContentJson.Parse(json, sourceName, sink) is { } root ? FromJson(root, sourceName, sink) : null;
    }

    internal static SceneFile? FromJson(JsonElement root, string source, ProblemSink sink)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            sink.Report(source, "", null, "a scene file is a JSON object { \"name\", \"objects\", \"renderSettings\" }");
            return null;
        }
        string name = "";
        JsonElement objects = NoObjects;
        JsonElement? renderSettings = null;
        foreach (var p in root.EnumerateObject())
            switch (p.Name)
            {
                case "name" when p.Value.ValueKind == JsonValueKind.String: name = p.Value.GetString()!; break;
                case "objects" when p.Value.ValueKind == JsonValueKind.Array: objects = p.Value; break;
                case "renderSettings" when p.Value.ValueKind == JsonValueKind.Object: renderSettings = p.Value; break;
                case "name" or "objects" or "renderSettings": sink.Report(source, "", p.Name, $"has the wrong kind of value ({p.Value.ValueKind}); ignored"); break;
                default: sink.Report(source, "", p.Name, "unknown scene file key; ignored"); break;
            }
        return new SceneFile(source, name, objects, renderSettings);
    }

    /// <summary>Builds the objects into the scene (they wake once the build ends), then hands the render settings on.</summary>
    public void Build(Scene scene)
    {
        TemplateBuilder.BuildScene(Objects, Source, ProblemSink.ToLog(), scene);
        if (RenderSettings is not { } settings || SceneFileSource.ApplyRenderSettings is not { } apply) return;
        try { apply(scene, settings); }
        catch (Exception e) { Log.Exception(e); }
    }
}
