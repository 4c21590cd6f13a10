namespace Parkway.Engine.Storage;

/// <summary>
/// Typed key-value settings that persist between runs. Keys are any strings; an absent key, or one stored
/// with another type, reads as the default. Safe to call from any thread.
/// </summary>
public interface ISettingsStore
{
    /// <summary>The int stored under the key, or the default.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float stored under the key, or the default.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The string stored under the key, or the default.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an int, replacing whatever the key held.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float, replacing whatever the key held.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string, replacing whatever the key held.</summary>
    void SetString(string key, string value);

    /// <summary>Whether the key holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Writes the settings to disk now; false when the write fails (logged once until a save succeeds again) or
    /// when the store may not write (see <see cref="LoadOutcome.Unreadable"/>). The changes stay pending.</summary>
    bool Save();

    /// <summary>Whether there are changes not yet on disk.</summary>
    bool IsDirty { get; }

    /// <summary>Saves when there are changes not yet on disk, a failed earlier write included. The frame loop paces the calls.</summary>
    void FlushIfDirty();

    /// <summary>What the store found when it opened its file.</summary>
    LoadOutcome LoadOutcome { get; }
}
