using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Parkway.Engine.Logging;
using Parkway.Engine.Templating;

namespace Parkway.Engine;

/// <summary>Templates: JSON object trees under the content root, loaded by path ("Level/level7" is Level/level7.json),
/// cached and shared, and turned into live objects by <see cref="EngineObject.Instantiate(SceneObject)"/>.</summary>
public static class Templates
{
    static readonly ConditionalWeakTable<SceneObject, string> sources = new();
    [ThreadStatic] static HashSet<string>? loading;

    /// <summary>The template at a path (a detached tree, never woken), or null; the same as <c>Resources.Load&lt;SceneObject&gt;</c>.</summary>
    public static SceneObject? Load(string path) => Resources.Load<SceneObject>(path);

    /// <summary>What a scene file's objects name, read from the file without building anything: the templates they nest
    /// and the assets their fields point at, each once. A worker can load them before the scene loads (<see cref="Load"/>
    /// and <see cref="Resources.Prepare"/> touch no scene); both are empty without the file.</summary>
    public static (IReadOnlyList<string> Templates, IReadOnlyList<string> Assets) ReferencedByScene(string sceneName) =>
        new SceneFileSource().Prepare(sceneName) is SceneFile file && SceneReferences.Of(file.Objects) is var found
            ? (found.Templates, found.Assets)
            : ([], []);

    /// <summary>Builds a template from JSON text without caching it; faults are logged under <paramref name="sourceName"/>.</summary>
    public static SceneObject? Parse(string json, string sourceName) =>
        ContentJson.Parse(json, sourceName, ProblemSink.ToLog()) is { } root ? TemplateBuilder.BuildTemplate(root, sourceName, ProblemSink.ToLog()) : null;

    /// <summary>A detached copy of a template under a detached parent, remembered as an instance of that template so that
    /// <see cref="TemplateWriter"/> writes it as a nested template with overrides. For content builders; live objects use Instantiate.</summary>
    public static SceneObject? Nest(string templatePath, Transform? parent = null)
    {
        if (parent is not null && parent.SceneObject.Scene is not null)
        {
            Log.Error($"Templates.Nest builds content trees; {parent.SceneObject.Path} is live, so use Instantiate", parent);
            return null;
        }
        if (Load(templatePath) is not { } template)
        {
            Log.Error($"No template at \"{templatePath}\" to nest");
            return null;
        }
        var copy = CopyOf(template, templatePath);
        if (parent is not null) copy.Transform.SetParentDetached(parent);
        return copy;
    }

    /// <summary>Writes a tree as a template file at a path under the content root; false (and logged) on failure.</summary>
    public static bool Save(SceneObject root, string path) => WriteFile(path, TemplateWriter.Write(root));

    /// <summary>Writes root objects as a scene file ("Scenes/Title" for the scene "Title").</summary>
    public static bool SaveScene(string path, string name, IEnumerable<SceneObject> roots, JsonNode? renderSettings = null) =>
        WriteFile(path, TemplateWriter.WriteScene(name, roots, renderSettings));

    /// <summary>Lets the current world load scenes from "Scenes/&lt;name&gt;.json"; call once per world at start-up.</summary>
    public static void UseSceneFiles() => World.Current.Module<SceneFilesModule>();

    /// <summary>The template a nested instance was copied from, or null.</summary>
    internal static string? SourceOf(SceneObject obj) => sources.TryGetValue(obj, out var path) ? path : null;

    internal static SceneObject CopyOf(SceneObject template, string path)
    {
        var copy = ObjectCloner.CloneDetached(template);
        sources.AddOrUpdate(copy, path);
        return copy;
    }

    // Registered when the engine assembly loads, so Resources.Load<SceneObject> works before any start-up code runs.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterLoader() => Resources.AddLoader(LoadFile);

    static SceneObject? LoadFile(string path)
    {
        if (Resources.FindFile(path, ".json") is not { } file) return null;
        var source = path + ".json";
        var sink = ProblemSink.ToLog();
        loading ??= [];
        if (!loading.Add(path))
        {
            sink.Report(source, "", null, "the template nests itself");
            return null;
        }
        try
        {
            return ContentJson.Load(file, source, sink) is { } root ? TemplateBuilder.BuildTemplate(root, source, sink) : null;
        }
        finally { loading.Remove(path); }
    }

    static bool WriteFile(string path, string text)
    {
        var file = System.IO.Path.Combine(Resources.ContentRoot, path.Replace('\\', '/').Trim('/') + ".json");
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text, new System.Text.UTF8Encoding(false));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write {file}: {e.Message}");
            return false;
        }
    }
}
