/*
 * Reads, saves and restores the plain values a record can hold, one class per value type. A record
 * calls LoadFrom first, which takes the data's value or the type's default, and then LoadSaved,
 * which hands that held value to the settings as the fallback, so the order matters: an unsaved
 * field keeps what the data gave. Save must write the same form that LoadSaved reads.
 */
using System.Globalization;
using Parkway.Engine.Maths;
using Parkway.Engine.Storage;

namespace Parkway.Engine.GameData;

/// <summary>An integer field, saved as an integer.</summary>
public sealed class IntField(string name) : RecordField<int>(name, 0)
{
    /// <summary>
    /// Data is null when a record that was never loaded is reset; the field then returns to 0.
    /// </summary>
    internal override void LoadFrom(GameFields? data) => Value = data?.GetInt(Name) ?? 0;
    internal override void LoadSaved(string saveKey, GameDataStore store) => Value = Settings.GetInt(saveKey, Value);
    internal override void Save(string saveKey) => Settings.SetInt(saveKey, Value);
}

/// <summary>A number field, saved as a float.</summary>
public sealed class FloatField(string name) : RecordField<float>(name, 0f)
{
    internal override void LoadFrom(GameFields? data) => Value = data?.GetFloat(Name) ?? 0f;
    internal override void LoadSaved(string saveKey, GameDataStore store) => Value = Settings.GetFloat(saveKey, Value);
    internal override void Save(string saveKey) => Settings.SetFloat(saveKey, Value);
}

/// <summary>A true/false field, saved as the integer 1 or 0 (only 1 reads as true).</summary>
public sealed class BoolField(string name) : RecordField<bool>(name, false)
{
    internal override void LoadFrom(GameFields? data) => Value = data?.GetBool(Name) ?? false;
    /// <summary>
    /// The held value goes in as 1 or 0, so an unsaved true comes back as 1 and stays true.
    /// </summary>
    internal override void LoadSaved(string saveKey, GameDataStore store) => Value = Settings.GetInt(saveKey, Value ? 1 : 0) == 1;
    internal override void Save(string saveKey) => Settings.SetInt(saveKey, Value ? 1 : 0);
}

/// <summary>A text field, saved as a string.</summary>
public sealed class StringField(string name) : RecordField<string>(name, "")
{
    internal override void LoadFrom(GameFields? data) => Value = data?.GetString(Name) ?? "";
    internal override void LoadSaved(string saveKey, GameDataStore store) => Value = Settings.GetString(saveKey, Value);
    internal override void Save(string saveKey) => Settings.SetString(saveKey, Value ?? "");
}

/// <summary>A colour field, saved as the text "r,g,b,a" in the invariant culture.</summary>
public sealed class ColorField(string name) : RecordField<Color>(name, default)
{
    internal override void LoadFrom(GameFields? data) => Value = data?.GetColor(Name) ?? default;

    internal override void LoadSaved(string saveKey, GameDataStore store)
    {
        // Text that does not parse leaves the held value untouched.
        if (TryParse(Settings.GetString(saveKey, ""), out var saved)) Value = saved;
    }

    internal override void Save(string saveKey) => Settings.SetString(saveKey, Format(Value));

    /// <summary>
    /// The comma separates channels, so a culture with decimal commas would turn 0.5 into two parts
    /// and the text would no longer parse; here (1, 0.5, 0, 1) becomes "1,0.5,0,1".
    /// </summary>
    static string Format(Color c) => string.Join(",", new[] { c.R, c.G, c.B, c.A }.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Succeeds only when exactly four parts all parse; "1,0,0" gives three and is refused, with
    /// color left at its default.
    /// </summary>
    static bool TryParse(string text, out Color color)
    {
        color = default;
        var parts = text.Split(',');
        var channels = new float[4];
        if (parts.Length != 4) return false;
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out channels[i])) return false;
        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }
}
