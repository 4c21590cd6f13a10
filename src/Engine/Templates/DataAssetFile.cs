using System.Text.Json;
using System.Text.Json.Nodes;

namespace Parkway.Engine.Templating;

/// <summary>Reads and writes data asset files: { "dataAsset": "TypeName", field: value, ... }, the fields by the rules of a
/// component's fields, without references to objects (an asset path "@..." is allowed).</summary>
/// <remarks>A field that cannot be read is reported and keeps its default, as a broken component field does; an unknown or
/// unfitting type leaves the whole file unread.</remarks>
internal static class DataAssetFile
{
    /// <summary>The key that names the type and marks a file as a data asset.</summary>
    public const string TypeKey = "dataAsset";

    /// <summary>True when a content file's root is a data asset.</summary>
    public static bool IsDataAsset(JsonElement root) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(TypeKey, out _);

    /// <summary>The loader the resource store calls: the asset at the path when its file names a type that fits the one asked for.</summary>
    public static object? LoadFile(string path, Type wanted)
    {
        if (Resources.FindFile(path, ".json") is not { } file) return null;
        var source = path + ".json";
        var sink = ProblemSink.ToLog();
        return ContentJson.Load(file, source, sink) is { } root ? Read(root, source, wanted, sink) : null;
    }

    /// <summary>The asset a file's root describes, or null (reported) when it is not a data asset of a type that fits <paramref name="wanted"/>.</summary>
    public static DataAsset? Read(JsonElement root, string source, Type wanted, ProblemSink sink)
    {
        if (!IsDataAsset(root))
        {
            sink.Report(source, "", null, $"is not a data asset: a data asset file is {{ \"{TypeKey}\": \"TypeName\", field: value, ... }}");
            return null;
        }
        var typeName = root.GetProperty(TypeKey);
        var type = typeName.ValueKind == JsonValueKind.String ? TypeRegistry.FindDataAsset(typeName.GetString()!) : null;
        if (type is null)
        {
            sink.Report(source, "", TypeKey, $"unknown data asset type {typeName.GetRawText()}");
            return null;
        }
        if (!wanted.IsAssignableFrom(type))
        {
            sink.Report(source, "", TypeKey, $"holds a {type.Name}, not a {wanted.Name}");
            return null;
        }
        DataAsset asset;
        try { asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!; }
        catch (MissingMethodException)
        {
            sink.Report(source, "", TypeKey, $"{type.Name} has no parameterless constructor");
            return null;
        }
        foreach (var property in root.EnumerateObject())
        {
            if (property.Name == TypeKey) continue;
            if (SerializedFields.Find(type, property.Name) is not { } field)
            {
                sink.Report(source, "", property.Name, $"{type.Name} has no field '{property.Name}'; ignored");
                continue;
            }
            try { field.SetValue(asset, ValueReader.Plain.ReadField(property.Value, field.FieldType, property.Name)); }
            catch (TemplateException e) { sink.Report(source, "", e.Where, e.Message + "; default kept"); }
        }
        asset.OnLoaded();
        return asset;
    }

    /// <summary>The file text of an asset: the type key first, then the fields that differ from a new instance.</summary>
    public static string Write(DataAsset asset)
    {
        var type = asset.GetType();
        var file = new JsonObject { [TypeKey] = TypeRegistry.ContentName(type) };
        var writer = new ValueWriter(null, null, fault => throw new InvalidOperationException($"{type.Name}: {fault}"));
        writer.Fields(asset, into: file);
        return JsonFormat.Format(file);
    }
}
