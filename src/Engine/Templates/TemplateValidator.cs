using System.Text.Json;

namespace Parkway.Engine.Templating;

/// <summary>Checks template and scene files without loading them into the game: unknown types, fields and keys, bad values,
/// event targets without the method, dangling references. A test runs it over every file in the content root.</summary>
public static class TemplateValidator
{
    /// <summary>The problems of one file ("Level/level7", or "Scenes/Title" for a scene file); empty when it is sound.</summary>
    public static IReadOnlyList<TemplateProblem> Validate(string path)
    {
        var problems = new List<TemplateProblem>();
        var sink = ProblemSink.Collecting(problems);
        var source = path + ".json";
        if (Resources.FindFile(path, ".json") is not { } file) sink.Report(source, "", null, "no such file");
        else if (ContentJson.Load(file, source, sink) is { } root) Check(root, source, sink);
        return problems;
    }

    /// <summary>The problems of every template and scene file under the content root, in file order. Files that are not
    /// object trees (game data, tables) are passed over: a tree's root has "components", "children" or "template", a scene "objects".</summary>
    public static IReadOnlyList<TemplateProblem> ValidateAll()
    {
        var problems = new List<TemplateProblem>();
        var sink = ProblemSink.Collecting(problems);
        var rootFolder = Resources.ContentRoot;
        if (!Directory.Exists(rootFolder)) return problems;
        var files = Directory.EnumerateFiles(rootFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var source = Path.GetRelativePath(rootFolder, file).Replace('\\', '/');
            if (ContentJson.Load(file, source, sink) is { } root && IsTree(root)) Check(root, source, sink);
        }
        return problems;
    }

    static bool IsTree(JsonElement root) => root.ValueKind == JsonValueKind.Object
        && (root.TryGetProperty("objects", out _) || root.TryGetProperty("components", out _)
            || root.TryGetProperty("children", out _) || root.TryGetProperty("template", out _));

    // Scene objects are built detached, so validating wakes nothing and leaves no trace in the world.
    static void Check(JsonElement root, string source, ProblemSink sink)
    {
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("objects", out _))
        {
            if (SceneFile.FromJson(root, source, sink) is { } scene) TemplateBuilder.BuildScene(scene.Objects, source, sink, null);
        }
        else TemplateBuilder.BuildTemplate(root, source, sink);
    }
}
