using System.Collections.Concurrent;
using System.Reflection;
using Parkway.Engine.Storage;

namespace Parkway.Engine.GameData;

/// <summary>
/// Base of every game-data record: a key and fields read from the game data, overlaid with the values play has saved.
/// Writing a field that changes its value saves it at once under the record key, "_" and the field name.
/// </summary>
/// <remarks>Records come from <see cref="GameDataStore.TryBuild{T}"/>, which keeps one live object per key. A record class
/// declares its fields as <see cref="RecordField"/> instance fields; they are found by reflection once per class.</remarks>
public abstract class GameRecord
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();
    RecordField[]? fields;
    GameFields? source;

    /// <summary>The record key ("UserData", "level7", "car1_Paint2"); empty for a null record.</summary>
    public string Key { get; private set; } = "";

    /// <summary>The record's fields in declaration order.</summary>
    public IReadOnlyList<RecordField> Fields => fields ??= [.. FieldInfosOf(GetType()).Select(f => (RecordField)f.GetValue(this)!)];

    /// <summary>The settings key a field of this record is saved under: the record key, "_" and the field name.</summary>
    public string SaveKeyOf(string fieldName) => SaveKey(Key, fieldName);

    static string SaveKey(string recordKey, string fieldName) => recordKey + "_" + fieldName;

    /// <summary>Takes the key and every field from the data (absent fields keep their defaults), then the saved values.</summary>
    public virtual void LoadFromDict(string key, GameFields data)
    {
        Key = key;
        source = data;
        foreach (var f in Fields) f.LoadFrom(data);
        LoadFromSavedData(key);
    }

    /// <summary>Replaces each field's value with the one saved under the key, "_" and the field name, where one is saved.</summary>
    public virtual void LoadFromSavedData(string key)
    {
        if (source is null) return;
        foreach (var f in Fields) f.LoadSaved(SaveKey(key, f.Name), source.Store);
    }

    /// <summary>Empties the key: the record becomes the null record a failed lookup hands back.</summary>
    public void SetNullDataState() => Key = "";

    /// <summary>Forgets every saved value of the record and reads it again from the data.</summary>
    public void ResetAll()
    {
        foreach (var f in Fields) Reset(f);
    }

    /// <summary>Takes a new value; when it differs from the held one, saves it at once.</summary>
    protected void Write<T>(RecordField<T> field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field.Value, value)) return;
        field.Value = value;
        Save(field);
    }

    /// <summary>Saves the field's current value (list fields, whose contents change in place, are saved this way).</summary>
    protected void Save(RecordField field)
    {
        // A null record has no key to save under; what is written to it lives only in the object.
        if (Key.Length == 0 || source is null) return;
        var saveKey = SaveKeyOf(field.Name);
        source.Store.Persist(saveKey, () => field.Save(saveKey));
    }

    /// <summary>Forgets the field's saved value and reads it again from the data.</summary>
    protected void Reset(RecordField field)
    {
        if (Key.Length > 0 && source is not null)
        {
            var saveKey = SaveKeyOf(field.Name);
            source.Store.Persist(saveKey, () => Settings.DeleteKey(saveKey));
        }
        field.LoadFrom(source);
    }

    static FieldInfo[] FieldInfosOf(Type type) => fieldsByType.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var c = t; c is not null && c != typeof(GameRecord); c = c.BaseType) chain.Insert(0, c);
        return [.. chain.SelectMany(c => c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => typeof(RecordField).IsAssignableFrom(f.FieldType))];
    });
}
