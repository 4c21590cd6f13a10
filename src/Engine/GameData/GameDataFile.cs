/*
 * Turns game-data JSON text into a flat list of entries, which GameDataStore.Load then indexes by
 * key and by schema. Parse walks the schemas and their arrays in document order and hands each
 * element to ReadRecord, which checks its shape and copies its fields out. The first problem
 * throws, and Load catches it before clearing its tables, so a malformed file leaves the loaded
 * records in place.
 */
using System.Text.Json;

namespace Parkway.Engine.GameData;

/// <summary>Reads the game-data resource: {"Schema": [{"key": "...", "fields": {...}}, ...], ...}, records in data order.</summary>
internal static class GameDataFile
{
    /// <summary>One record as the file holds it.</summary>
    public sealed record Entry(string Schema, string Key, IReadOnlyDictionary<string, JsonElement> Fields);

    /// <summary>Every record of the file in order; throws <see cref="InvalidDataException"/> or <see cref="JsonException"/> on a malformed file.</summary>
    public static List<Entry> Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object of schemas");
        var entries = new List<Entry>();
        // Shared by all schemas because the store looks records up by key alone: one key under two
        // schemas is refused too.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var schema in root.EnumerateObject())
        {
            if (schema.Value.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"schema {schema.Name} is not a list of records");
            int index = 0;
            foreach (var record in schema.Value.EnumerateArray())
            {
                var entry = ReadRecord(schema.Name, index++, record);
                if (!seen.Add(entry.Key)) throw new InvalidDataException($"record key {entry.Key} appears twice");
                entries.Add(entry);
            }
        }
        return entries;
    }

    static Entry ReadRecord(string schema, int index, JsonElement record)
    {
        // Zero-based, so the third record of schema Item is reported as Item[2].
        string where = $"{schema}[{index}]";
        if (record.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{where} is not an object");
        if (!record.TryGetProperty("key", out var key) || key.ValueKind != JsonValueKind.String || key.GetString() is not { Length: > 0 } k)
            throw new InvalidDataException($"{where} has no key");
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // A record without "fields" is valid and gets an empty dictionary.
        if (record.TryGetProperty("fields", out var values))
        {
            if (values.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{where} ({k}) has fields that are not an object");
            // Cloned because Parse disposes the document on return, while the entries live on; a
            // repeated field name keeps its last value.
            foreach (var f in values.EnumerateObject()) fields[f.Name] = f.Value.Clone();
        }
        return new Entry(schema, k, fields);
    }
}
