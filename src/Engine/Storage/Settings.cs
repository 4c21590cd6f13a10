namespace Parkway.Engine.Storage;

/// <summary>The game's settings: forwards to the current <see cref="Store"/>, which by default is kept in the user's data folder.</summary>
public static class Settings
{
    static readonly object Gate = new();
    static ISettingsStore? store;

    /// <summary>The current store; made on first use in <see cref="UserFolders.DataFolder"/> unless one was set with <see cref="Use"/>.</summary>
    public static ISettingsStore Store
    {
        get { lock (Gate) return store ??= new SettingsStore(UserFolders.DataFolder); }
    }

    /// <summary>Makes this the current store (tests pass a fresh one).</summary>
    public static void Use(ISettingsStore replacement)
    {
        lock (Gate) store = replacement;
    }

    /// <inheritdoc cref="ISettingsStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <inheritdoc cref="ISettingsStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <inheritdoc cref="ISettingsStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <inheritdoc cref="ISettingsStore.SetInt"/>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <inheritdoc cref="ISettingsStore.SetFloat"/>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <inheritdoc cref="ISettingsStore.SetString"/>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <inheritdoc cref="ISettingsStore.HasKey"/>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <inheritdoc cref="ISettingsStore.DeleteKey"/>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <inheritdoc cref="ISettingsStore.DeleteAll"/>
    public static void DeleteAll() => Store.DeleteAll();

    /// <inheritdoc cref="ISettingsStore.Save"/>
    public static bool Save() => Store.Save();

    /// <inheritdoc cref="ISettingsStore.IsDirty"/>
    public static bool IsDirty => Store.IsDirty;

    /// <inheritdoc cref="ISettingsStore.FlushIfDirty"/>
    public static void FlushIfDirty() => Store.FlushIfDirty();

    /// <inheritdoc cref="ISettingsStore.LoadOutcome"/>
    public static LoadOutcome LoadOutcome => Store.LoadOutcome;
}
