using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Parkway.Engine.Templating;

/// <summary>Prints JSON the way content files are kept: two-space indents, "\n" line ends, keys in the order given, and
/// short lists and objects of plain values on one line, so that files read well in reviews and come out byte for byte the same.</summary>
internal static class JsonFormat
{
    const int LineWidth = 100;
    static readonly JsonSerializerOptions scalars = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Format(JsonNode node)
    {
        var sb = new StringBuilder();
        Write(sb, node, 0, 0);
        return sb.Append('\n').ToString();
    }

    static void Write(StringBuilder sb, JsonNode? node, int indent, int column)
    {
        if (Inline(node) is { } text && (column + text.Length <= LineWidth || node is null or JsonValue))
        {
            sb.Append(text);
            return;
        }
        bool isObject = node is JsonObject;
        sb.Append(isObject ? '{' : '[').Append('\n');
        var pad = new string(' ', (indent + 1) * 2);
        int i = 0, count = isObject ? ((JsonObject)node!).Count : ((JsonArray)node!).Count;
        foreach (var (key, value) in Members(node))
        {
            var quoted = key is null ? "" : Quote(key) + ": ";
            sb.Append(pad).Append(quoted);
            Write(sb, value, indent + 1, pad.Length + quoted.Length);
            if (++i < count) sb.Append(',');
            sb.Append('\n');
        }
        sb.Append(' ', indent * 2).Append(isObject ? '}' : ']');
    }

    static IEnumerable<(string? Key, JsonNode? Value)> Members(JsonNode node) => node is JsonObject o
        ? o.Select(p => ((string?)p.Key, p.Value))
        : ((JsonArray)node).Select(v => ((string?)null, v));

    /// <summary>The one-line text of a plain value, or of a list or object that holds only plain values; null otherwise.</summary>
    static string? Inline(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                if (o.Any(p => !IsPlain(p.Value))) return null;
                return o.Count == 0 ? "{}" : "{ " + string.Join(", ", o.Select(p => Quote(p.Key) + ": " + Scalar(p.Value))) + " }";
            case JsonArray a:
                if (a.Any(v => !IsPlain(v))) return null;
                return "[" + string.Join(", ", a.Select(Scalar)) + "]";
            default:
                return Scalar(node);
        }
    }

    static bool IsPlain(JsonNode? node) => node is null or JsonValue || node is JsonObject { Count: 0 } || node is JsonArray { Count: 0 };

    static string Quote(string key) => JsonSerializer.Serialize(key, scalars);

    static string Scalar(JsonNode? node)
    {
        switch (node)
        {
            case null: return "null";
            case JsonObject: return "{}";
            case JsonArray: return "[]";
        }
        var v = node.AsValue();
        if (v.TryGetValue<JsonElement>(out var element)) return element.GetRawText();
        if (v.TryGetValue<float>(out var f)) return f.ToString("R", CultureInfo.InvariantCulture);
        if (v.TryGetValue<double>(out var d)) return d.ToString("R", CultureInfo.InvariantCulture);
        return v.ToJsonString(scalars);
    }
}
