namespace Parkway.Engine.GameData;

/// <summary>One field of a record: its name, the value the record holds, and how it is read from the data and from the save.</summary>
public abstract class RecordField
{
    private protected RecordField(string name) => Name = name;

    /// <summary>The field's name in the data and in its save key.</summary>
    public string Name { get; }

    /// <summary>The schema of the records this field refers to, or null for a plain value.</summary>
    public virtual string? ReferencedSchema => null;

    /// <summary>The record keys this field refers to in the given data (none for a plain value).</summary>
    public virtual IReadOnlyList<string> ReferencedKeys(GameFields data) => [];

    /// <summary>Takes the value the data gives, or the field's default when the data gives none (or there is no data).</summary>
    internal abstract void LoadFrom(GameFields? data);

    /// <summary>Takes the value saved under the key, when one of the right kind is saved.</summary>
    internal abstract void LoadSaved(string saveKey, GameDataStore store);

    /// <summary>Writes the held value under the key; throws when the settings store refuses.</summary>
    internal abstract void Save(string saveKey);
}

/// <summary>A record field holding a value of type T.</summary>
public abstract class RecordField<T> : RecordField
{
    private protected RecordField(string name, T initial) : base(name) => Value = initial;

    /// <summary>The value the record holds.</summary>
    public T Value { get; internal set; }
}
