using System.Text.Json;

namespace Parkway.Engine.Templating;

/// <summary>A check the game adds to the validator: the problems of one built tree (a template's root or a scene's root
/// object), each at an object of that tree.</summary>
public delegate IEnumerable<(SceneObject At, string Message)> TreeRule(SceneObject root);

/// <summary>Checks content files without loading them into the game: unknown types, fields and keys, bad values, event
/// targets without the method, dangling references, and data asset files with their fields. Rules given by the caller run
/// on every tree it builds. A test runs it over every file in the content root.</summary>
public static class TemplateValidator
{
    /// <summary>The problems of one file ("Level/level7", or "Scenes/Title" for a scene file); empty when it is sound.</summary>
    public static IReadOnlyList<TemplateProblem> Validate(string path, params TreeRule[] rules)
    {
        var problems = new List<TemplateProblem>();
        var sink = ProblemSink.Collecting(problems);
        var source = path + ".json";
        if (Resources.FindFile(path, ".json") is not { } file) sink.Report(source, "", null, "no such file");
        else if (ContentJson.Load(file, source, sink) is { } root)
        {
            if (DataAssetFile.IsDataAsset(root)) DataAssetFile.Read(root, source, typeof(DataAsset), sink);
            else Check(root, source, sink, rules);
        }
        return problems;
    }

    /// <summary>The problems of every template, scene and data asset file under the content root, in file order. Other
    /// files (game data, tables) are passed over: a tree's root has "components", "children" or "template", a scene
    /// "objects", a data asset "dataAsset".</summary>
    public static IReadOnlyList<TemplateProblem> ValidateAll(params TreeRule[] rules)
    {
        var problems = new List<TemplateProblem>();
        var sink = ProblemSink.Collecting(problems);
        var rootFolder = Resources.ContentRoot;
        if (!Directory.Exists(rootFolder)) return problems;
        var files = Directory.EnumerateFiles(rootFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var source = Path.GetRelativePath(rootFolder, file).Replace('\\', '/');
            if (ContentJson.Load(file, source, sink) is not { } root) continue;
            if (DataAssetFile.IsDataAsset(root)) DataAssetFile.Read(root, source, typeof(DataAsset), sink);
            else if (IsTree(root)) Check(root, source, sink, rules);
        }
        return problems;
    }

    static bool IsTree(JsonElement root) => root.ValueKind == JsonValueKind.Object
        && (root.TryGetProperty("objects", out _) || root.TryGetProperty("components", out _)
            || root.TryGetProperty("children", out _) || root.TryGetProperty("template", out _));

    // Scene objects are built detached, so validating wakes nothing and leaves no trace in the world.
    static void Check(JsonElement root, string source, ProblemSink sink, TreeRule[] rules)
    {
        IReadOnlyList<SceneObject> roots;
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("objects", out _))
            roots = SceneFile.FromJson(root, source, sink) is { } scene ? TemplateBuilder.BuildScene(scene.Objects, source, sink, null) : [];
        else roots = TemplateBuilder.BuildTemplate(root, source, sink) is { } tree ? [tree] : [];
        foreach (var tree in roots)
            foreach (var rule in rules)
                foreach (var (at, message) in rule(tree)) sink.Report(source, at.Path, null, message);
    }
}
