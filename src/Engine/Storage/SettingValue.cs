namespace Parkway.Engine.Storage;

/// <summary>Which typed getter reads a stored setting.</summary>
internal enum SettingKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored setting; only the member named by <see cref="Kind"/> is meaningful.</summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int = 0, float Float = 0f, string Text = "");
