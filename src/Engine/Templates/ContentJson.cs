using System.Text.Json;

namespace Parkway.Engine.Templating;

/// <summary>Reads content files into a DOM that outlives the parse (safe to keep and to read from any thread).</summary>
internal static class ContentJson
{
    // Hand edits are forgiven a comment or a trailing comma; the writer emits neither.
    static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static JsonElement? Parse(string text, string source, ProblemSink sink)
    {
        try
        {
            using var document = JsonDocument.Parse(text, options);
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            sink.Report(source, "", null, $"malformed JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>A content file read and parsed, or null with the reason reported.</summary>
    public static JsonElement? Load(string file, string source, ProblemSink sink) =>
        ReadFile(file, source, sink) is { } text ? Parse(text, source, sink) : null;

    /// <summary>The text of a content file, or null with the reason reported.</summary>
    public static string? ReadFile(string file, string source, ProblemSink sink)
    {
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            sink.Report(source, "", null, $"cannot be read: {e.Message}");
            return null;
        }
    }
}
