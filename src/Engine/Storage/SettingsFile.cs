using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Parkway.Engine.Storage;

/// <summary>
/// The settings file: one JSON object from key to a one-member object naming the type, e.g. {"Volume": {"float": 0.5}},
/// keys in ordinal order so that the file diffs cleanly.
/// </summary>
internal static class SettingsFile
{
    const string IntMember = "int";
    const string FloatMember = "float";
    const string StringMember = "string";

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

    /// <summary>The values in a file; null when there is no file; <see cref="InvalidDataException"/> when it cannot be read or parsed.</summary>
    public static Dictionary<string, SettingValue>? Read(string path)
    {
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllBytes(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                      or FormatException or InvalidOperationException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    /// <summary>Where the previous good copy of a settings file is kept.</summary>
    public static string BackupOf(string path) => path + ".bak";

    static Dictionary<string, SettingValue> Parse(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
            values[entry.Name] = ParseValue(entry.Value);
        return values;
    }

    static SettingValue ParseValue(JsonElement element)
    {
        // EnumerateObject throws InvalidOperationException on anything but an object, which Read reports as corrupt.
        using var members = element.EnumerateObject();
        if (!members.MoveNext())
            throw new FormatException("A setting has no value.");
        var member = members.Current;
        if (members.MoveNext())
            throw new FormatException($"A setting has more than one value: {member.Name}");
        return member.Name switch
        {
            IntMember => new SettingValue(SettingKind.Int, Int: member.Value.GetInt32()),
            FloatMember when member.Value.ValueKind == JsonValueKind.String =>
                new SettingValue(SettingKind.Float, Float: float.Parse(member.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)),
            FloatMember => new SettingValue(SettingKind.Float, Float: member.Value.GetSingle()),
            StringMember => new SettingValue(SettingKind.String, Text: member.Value.GetString() ?? throw new FormatException("A string setting is null.")),
            _ => throw new FormatException($"Unknown setting type: {member.Name}"),
        };
    }
}
