/*
 * Turns a GameDataTable into the JSON text that the generator checks and then writes. Write lays
 * out the outer object by hand, which gives it control of the line breaks; Record serialises a
 * single row on one line, and Value picks the JSON form from the runtime type of each value. Only
 * fields that were set appear, in schema order, so the text follows from the schema order, the
 * record order and the values alone.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Parkway.Engine.Maths;

namespace Parkway.Content.GameData;

/// <summary>Writes the game-data resource: one JSON object of schemas, one record a line, so a change shows as a one-line diff.</summary>
static class GameDataJson
{
    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The resource text of every record of the table.</summary>
    public static string Write(GameDataTable table)
    {
        // Schemas without records are dropped first, because the comma test below takes the last
        // index of this list as the last section.
        var schemas = RecordSchemas.All.Where(s => table.Of(s).Count > 0).ToList();
        var text = new StringBuilder("{\n");
        for (int i = 0; i < schemas.Count; i++)
        {
            text.Append("  \"").Append(schemas[i].Name).Append("\": [\n");
            text.AppendJoin(",\n", table.Of(schemas[i]).Select(r => "    " + Record(r)));
            text.Append("\n  ]").Append(i < schemas.Count - 1 ? ",\n" : "\n");
        }
        return text.Append("}\n").ToString();
    }

    static string Record(RecordRow row)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it; reading the buffer before that
        // could give a cut-off record.
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteString("key", row.Key);
            w.WriteStartObject("fields");
            foreach (var (field, value) in row.Values)
            {
                w.WritePropertyName(field.Name);
                Value(w, value);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static void Value(Utf8JsonWriter w, object value)
    {
        switch (value)
        {
            case int i: w.WriteNumberValue(i); break;
            case float f: w.WriteNumberValue(f); break;
            case bool b: w.WriteBooleanValue(b); break;
            case string s: w.WriteStringValue(s); break;
            case Color c:
                w.WriteStartArray();
                // The reader gets four numbers in the order R, G, B, A, so a paint swatch ends in
                // 1 for its alpha.
                foreach (var channel in new[] { c.R, c.G, c.B, c.A }) w.WriteNumberValue(channel);
                w.WriteEndArray();
                break;
            case string[] keys:
                w.WriteStartArray();
                foreach (var k in keys) w.WriteStringValue(k);
                w.WriteEndArray();
                break;
            default: throw new ArgumentException($"No JSON form for {value.GetType().Name}");
        }
    }
}
