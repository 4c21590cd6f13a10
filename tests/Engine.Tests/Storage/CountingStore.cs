using Parkway.Engine.Storage;

namespace Parkway.Engine.Tests.Storage;

/// <summary>Passes everything to a real store and counts the writes it is asked for, so tests can see how often the loop writes.</summary>
sealed class CountingStore(ISettingsStore inner) : ISettingsStore
{
    /// <summary>Writes attempted, failed ones included.</summary>
    public int Attempts { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public void SetFloat(string key, float value) => inner.SetFloat(key, value);
    public void SetString(string key, string value) => inner.SetString(key, value);
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();
    public bool IsDirty => inner.IsDirty;
    public LoadOutcome LoadOutcome => inner.LoadOutcome;

    public bool Save()
    {
        Attempts++;
        return inner.Save();
    }

    public void FlushIfDirty()
    {
        if (IsDirty)
            Save();
    }
}
