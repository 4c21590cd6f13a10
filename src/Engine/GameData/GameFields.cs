using System.Text.Json;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;

namespace Parkway.Engine.GameData;

/// <summary>The field values of one record as the game data holds them, with typed reads.</summary>
/// <remarks>A field that is absent reads as the fallback; one of the wrong kind is logged and reads as the fallback too.</remarks>
public sealed class GameFields
{
    readonly IReadOnlyDictionary<string, JsonElement> values;

    internal GameFields(GameDataStore store, string schema, string key, IReadOnlyDictionary<string, JsonElement> values)
    {
        Store = store;
        Schema = schema;
        Key = key;
        this.values = values;
    }

    /// <summary>The store that loaded these values; record references resolve through it.</summary>
    public GameDataStore Store { get; }

    /// <summary>The schema the record belongs to.</summary>
    public string Schema { get; }

    /// <summary>The record key.</summary>
    public string Key { get; }

    /// <summary>An integer field.</summary>
    public int GetInt(string name, int fallback = 0)
    {
        if (!values.TryGetValue(name, out var e)) return fallback;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : Wrong(name, "an integer", fallback);
    }

    /// <summary>A number field.</summary>
    public float GetFloat(string name, float fallback = 0f)
    {
        if (!values.TryGetValue(name, out var e)) return fallback;
        return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) ? v : Wrong(name, "a number", fallback);
    }

    /// <summary>A true/false field.</summary>
    public bool GetBool(string name, bool fallback = false)
    {
        if (!values.TryGetValue(name, out var e)) return fallback;
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        return Wrong(name, "true or false", fallback);
    }

    /// <summary>A text field; also a record reference, which the data holds as the referenced key.</summary>
    public string GetString(string name, string fallback = "")
    {
        if (!values.TryGetValue(name, out var e)) return fallback;
        return e.ValueKind == JsonValueKind.String ? e.GetString()! : Wrong(name, "a text", fallback);
    }

    /// <summary>A colour field, held as [r, g, b, a].</summary>
    public Color GetColor(string name, Color fallback = default)
    {
        if (!values.TryGetValue(name, out var e)) return fallback;
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 4 && e.EnumerateArray().All(c => c.ValueKind == JsonValueKind.Number))
        {
            var c = e.EnumerateArray().Select(v => v.GetSingle()).ToArray();
            return new Color(c[0], c[1], c[2], c[3]);
        }
        return Wrong(name, "a colour [r, g, b, a]", fallback);
    }

    /// <summary>A list of record references, held as an array of keys.</summary>
    public IReadOnlyList<string> GetKeys(string name)
    {
        if (!values.TryGetValue(name, out var e)) return [];
        if (e.ValueKind == JsonValueKind.Array && e.EnumerateArray().All(k => k.ValueKind == JsonValueKind.String))
            return [.. e.EnumerateArray().Select(k => k.GetString()!)];
        return Wrong<IReadOnlyList<string>>(name, "a list of keys", []);
    }

    T Wrong<T>(string name, string expected, T fallback)
    {
        Log.Error($"Game data field {Key}.{name} is not {expected}; it keeps its default");
        return fallback;
    }
}
