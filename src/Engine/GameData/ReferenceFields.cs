using Parkway.Engine.Storage;

namespace Parkway.Engine.GameData;

/// <summary>A reference to another record, held as the live record and stored as its key ("" for none).</summary>
public sealed class RecordRef<T>(string name) : RecordField<T?>(name, null) where T : GameRecord, new()
{
    /// <inheritdoc/>
    public override string? ReferencedSchema => GameSchemaAttribute.Of(typeof(T));

    /// <inheritdoc/>
    public override IReadOnlyList<string> ReferencedKeys(GameFields data) => data.GetString(Name) is { Length: > 0 } key ? [key] : [];

    internal override void LoadFrom(GameFields? data) => Value = data is null ? null : data.Store.Resolve<T>(data.GetString(Name));

    internal override void LoadSaved(string saveKey, GameDataStore store)
    {
        var current = Value?.Key ?? "";
        var saved = Settings.GetString(saveKey, current);
        if (saved != current) Value = store.Resolve<T>(saved);
    }

    internal override void Save(string saveKey) => Settings.SetString(saveKey, Value?.Key ?? "");
}

/// <summary>A list of references to other records, in order; stored as the keys joined with commas.</summary>
/// <remarks>The list object stays the same for the record's life, so holders of it see every reload.</remarks>
public sealed class RecordList<T>(string name) : RecordField<List<T>>(name, []) where T : GameRecord, new()
{
    /// <inheritdoc/>
    public override string? ReferencedSchema => GameSchemaAttribute.Of(typeof(T));

    /// <inheritdoc/>
    public override IReadOnlyList<string> ReferencedKeys(GameFields data) => data.GetKeys(Name);

    internal override void LoadFrom(GameFields? data) => Fill(data is null ? [] : data.GetKeys(Name), data?.Store);

    internal override void LoadSaved(string saveKey, GameDataStore store)
    {
        if (!Settings.HasKey(saveKey)) return;
        var saved = Settings.GetString(saveKey, Joined());
        Fill(saved.Split(',', StringSplitOptions.RemoveEmptyEntries), store);
    }

    internal override void Save(string saveKey) => Settings.SetString(saveKey, Joined());

    string Joined() => string.Join(",", Value.Select(r => r.Key));

    void Fill(IReadOnlyList<string> keys, GameDataStore? store)
    {
        Value.Clear();
        if (store is null) return;
        foreach (var key in keys)
            if (store.Resolve<T>(key) is { } record) Value.Add(record);
    }
}
