using System.Text.Json;
using Parkway.Engine.Logging;

namespace Parkway.Engine.Templating;

/// <summary>Scenes from "Scenes/&lt;name&gt;.json" under the content root; add it with <see cref="Templates.UseSceneFiles"/>.</summary>
public sealed class SceneFileSource : ISceneSource
{
    /// <summary>The folder under the content root that holds the scene files.</summary>
    public const string Folder = "Scenes";

    /// <summary>Called after a scene file's objects are built, before they wake, with the file's render settings; scene
    /// files in use set it to <see cref="Rendering.RenderSettingsFile.Apply"/> unless something else was set first.</summary>
    public static Action<Scene, JsonElement>? ApplyRenderSettings { get; set; }

    /// <inheritdoc/>
    public bool Has(string sceneName) => Resources.FindFile($"{Folder}/{sceneName}", ".json") is not null;

    /// <inheritdoc/>
    public ISceneContent? Prepare(string sceneName)
    {
        var source = $"{Folder}/{sceneName}.json";
        var sink = ProblemSink.ToLog();
        if (Resources.FindFile($"{Folder}/{sceneName}", ".json") is not { } file)
        {
            Log.Error($"{source}: no such scene file");
            return null;
        }
        return ContentJson.Load(file, source, sink) is { } root ? SceneFile.FromJson(root, source, sink) : null;
    }
}
