/*
 * Walks the JSON of a scene's objects and gathers the template names and asset paths written in
 * it, without building an object. Of starts the walk; Walk goes through the object entries and
 * Values through whatever sits under "components", both adding to the same two lists. An entry's
 * own template comes first, then its components' assets, then its children, so the lists follow
 * that depth-first order.
 */
using System.Text.Json;

namespace Parkway.Engine.Templating;

/// <summary>What a scene file's objects name, at any depth, each once, in the order written: the templates they nest and
/// the assets their fields point at ("@Icon/Coin").</summary>
internal sealed class SceneReferences
{
    public List<string> Templates { get; } = [];

    public List<string> Assets { get; } = [];

    public static SceneReferences Of(JsonElement objects)
    {
        var found = new SceneReferences();
        found.Walk(objects);
        return found;
    }

    void Walk(JsonElement objects)
    {
        if (objects.ValueKind != JsonValueKind.Array) return;
        foreach (var obj in objects.EnumerateArray())
        {
            if (obj.ValueKind != JsonValueKind.Object) continue;
            if (obj.TryGetProperty("template", out var path) && path.ValueKind == JsonValueKind.String
                && path.GetString() is { Length: > 0 } name && !Templates.Contains(name)) Templates.Add(name);
            if (obj.TryGetProperty("components", out var components)) Values(components);
            if (obj.TryGetProperty("children", out var children)) Walk(children);
        }
    }

    void Values(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String when value.GetString() is ['@', _, ..] text && !Assets.Contains(text[1..]):
                Assets.Add(text[1..]);
                break;
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray()) Values(item);
                break;
            case JsonValueKind.Object:
                foreach (var field in value.EnumerateObject()) Values(field.Value);
                break;
        }
    }
}
