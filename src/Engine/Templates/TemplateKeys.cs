namespace Parkway.Engine.Templating;

/// <summary>
/// Keys of a component entry or override: "type" and "enabled" belong to the entry itself, so a field that bears one of
/// those names (a light's "type") is written under "field:" and its name.
/// </summary>
internal static class TemplateKeys
{
    const string FieldPrefix = "field:";

    /// <summary>The key a field's value is written under in a component entry or override.</summary>
    public static string FieldKey(string field) => field is "type" or "enabled" ? FieldPrefix + field : field;

    /// <summary>The field a key names: in an entry, "field:type" names the field "type".</summary>
    public static string FieldName(string key, bool entryKeys) =>
        entryKeys && key.StartsWith(FieldPrefix, StringComparison.Ordinal) ? key[FieldPrefix.Length..] : key;
}
