using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Parkway.Engine.Logging;

namespace Parkway.Engine.Storage;

/// <summary>How reading a settings file went.</summary>
internal enum FileState
{
    Missing,
    Good,
    Corrupt,
    Unreadable,
}

/// <summary>A settings file as read: its values when <see cref="State"/> is good, else why not.</summary>
internal readonly record struct FileRead(FileState State, Dictionary<string, SettingValue>? Values = null, string Problem = "");

/// <summary>
/// The settings file: one JSON object from key to a one-member object naming the type, e.g. {"Volume": {"float": 0.5}},
/// keys in ordinal order so that the file diffs cleanly.
/// </summary>
internal static class SettingsFile
{
    const string IntMember = "int";
    const string FloatMember = "float";
    const string StringMember = "string";
    const int QuotedValueLength = 40;

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in a page, so keys such as "a->b" stay readable instead of being escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The file text for these values.</summary>
    public static byte[] Serialize(IEnumerable<KeyValuePair<string, SettingValue>> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case SettingKind.Int:
                        writer.WriteNumber(IntMember, value.Int);
                        break;
                    case SettingKind.Float when float.IsFinite(value.Float):
                        writer.WriteNumber(FloatMember, value.Float);
                        break;
                    case SettingKind.Float:
                        // JSON has no NaN or infinity, and refusing them would make one bad float lose every setting.
                        writer.WriteString(FloatMember, value.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString(StringMember, value.Text);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a file. An entry that cannot be read is logged and left out, so one bad value never costs the others.</summary>
    public static FileRead Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileRead(FileState.Missing);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(FileState.Unreadable, Problem: e.Message);
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return new FileRead(FileState.Corrupt, Problem: $"the file holds a JSON {document.RootElement.ValueKind}, not an object");
            var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (TryParseValue(entry.Value, out var value, out var problem))
                    values[entry.Name] = value;
                else
                    Log.Error($"Setting \"{entry.Name}\" dropped ({problem}): {path}");
            }
            return new FileRead(FileState.Good, values);
        }
        catch (JsonException e)
        {
            return new FileRead(FileState.Corrupt, Problem: e.Message);
        }
    }

    /// <summary>Where the previous good copy of a settings file is kept.</summary>
    public static string BackupOf(string path) => path + ".bak";

    static bool TryParseValue(JsonElement element, out SettingValue value, out string problem)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object || element.GetPropertyCount() != 1)
        {
            problem = $"not one typed value: {Quote(element)}";
            return false;
        }
        var member = element.EnumerateObject().First();
        var raw = member.Value;
        switch (member.Name)
        {
            case IntMember when raw.ValueKind == JsonValueKind.Number:
                if (raw.TryGetInt32(out var number))
                {
                    value = new SettingValue(SettingKind.Int, Int: number);
                    break;
                }
                problem = $"int out of range: {Quote(raw)}";
                return false;
            case FloatMember when raw.ValueKind == JsonValueKind.Number:
                // A number beyond the float range reads as infinity, which the writer never puts as a number.
                if (raw.TryGetSingle(out var single) && float.IsFinite(single))
                {
                    value = new SettingValue(SettingKind.Float, Float: single);
                    break;
                }
                problem = $"float out of range: {Quote(raw)}";
                return false;
            case FloatMember when raw.ValueKind == JsonValueKind.String
                                  && float.TryParse(raw.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var text):
                value = new SettingValue(SettingKind.Float, Float: text);
                break;
            case StringMember when raw.ValueKind == JsonValueKind.String:
                value = new SettingValue(SettingKind.String, Text: raw.GetString()!);
                break;
            case IntMember or FloatMember or StringMember:
                problem = $"{member.Name} holds {Quote(raw)}";
                return false;
            default:
                problem = $"unknown type \"{member.Name}\"";
                return false;
        }
        problem = "";
        return true;
    }

    static string Quote(JsonElement element)
    {
        var text = element.GetRawText();
        return text.Length <= QuotedValueLength ? text : text[..QuotedValueLength] + "...";
    }
}
