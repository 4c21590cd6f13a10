using System.Text.Json.Nodes;

namespace Parkway.Engine.Templating;

/// <summary>Writes code-built trees as template and scene files, in the format the loader reads, byte for byte the same for the same tree.</summary>
/// <remarks>Object keys and fields left at their defaults are left out; fields come in declaration order. An object made with
/// <see cref="Templates.Nest"/> (or loaded as a nested template) is written as that template plus overrides.</remarks>
public static class TemplateWriter
{
    /// <summary>The template file text for a tree.</summary>
    public static string Write(SceneObject root) =>
        JsonFormat.Format(new ObjectWriter(new RefScope(root), root.Name).WriteObject(root, parentUi: false));

    /// <summary>The scene file text for root objects and optional render settings.</summary>
    public static string WriteScene(string name, IEnumerable<SceneObject> roots, JsonNode? renderSettings = null)
    {
        var list = roots.ToList();
        var writer = new ObjectWriter(new RefScope(list), name);
        var file = new JsonObject
        {
            ["name"] = name,
            ["objects"] = new JsonArray([.. list.Select(r => (JsonNode)writer.WriteObject(r, parentUi: false))]),
        };
        if (renderSettings is not null) file["renderSettings"] = renderSettings.DeepClone();
        return JsonFormat.Format(file);
    }
}
