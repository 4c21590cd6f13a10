using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Parkway.Engine.Logging;
using Parkway.Engine.Templating;

namespace Parkway.Engine.Rendering;

/// <summary>
/// The "renderSettings" object of a scene file: each value setting of <see cref="RenderSettings"/> under its name in
/// camel case ("ambientMode", "fogColor", "skyTopColor"), read like a component field. Read into the scene as its
/// objects are built; written by the content generators, leaving out what a fresh scene already has.
/// </summary>
public static class RenderSettingsFile
{
    static readonly PropertyInfo[] settings =
    [
        .. typeof(RenderSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && p.PropertyType.IsValueType && p.Name != nameof(RenderSettings.AmbientLight))
            .OrderBy(p => p.MetadataToken),
    ];

    static string Key(PropertyInfo p) => char.ToLowerInvariant(p.Name[0]) + p.Name[1..];

    /// <summary>Sets the scene's settings from a scene file's "renderSettings"; an unknown key or a value that does
    /// not fit is logged with the file and skipped, and the other values still apply.</summary>
    public static void Apply(Scene scene, JsonElement json)
    {
        string source = $"{SceneFileSource.Folder}/{scene.Name}.json: renderSettings";
        if (json.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{source}: expected an object, got {json.ValueKind}; ignored");
            return;
        }
        foreach (var entry in json.EnumerateObject())
        {
            var property = settings.FirstOrDefault(p => Key(p) == entry.Name);
            if (property is null)
            {
                Log.Error($"{source}: unknown setting \"{entry.Name}\"; ignored");
                continue;
            }
            try { property.SetValue(scene.RenderSettings, ValueReader.Plain.Read(entry.Value, property.PropertyType)); }
            catch (TemplateException e) { Log.Error($"{source}.{entry.Name}{e.Where}: {e.Message}; ignored"); }
        }
    }

    /// <summary>The "renderSettings" object for these settings: the values that differ from a fresh scene's, in declaration order.</summary>
    public static JsonObject Write(RenderSettings values)
    {
        var fresh = new RenderSettings();
        var file = new JsonObject();
        foreach (var p in settings)
        {
            var node = ValueWriter.Silent.Write(p.GetValue(values), p.PropertyType);
            if (ValueWriter.Text(node) != ValueWriter.Text(ValueWriter.Silent.Write(p.GetValue(fresh), p.PropertyType))) file[Key(p)] = node;
        }
        return file;
    }
}
