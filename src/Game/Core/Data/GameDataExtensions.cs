using System.Diagnostics.CodeAnalysis;
using Parkway.Engine.GameData;
using Parkway.Engine.Logging;

namespace Parkway.Game.Core.Data;

/// <summary>The game's access to the game-data records: one-time set-up, typed lookups by key, key and record lists by schema.</summary>
/// <remarks>Every lookup of a key gives the same live record, so a change made through one holder is seen by every other.</remarks>
public static class GameDataExtensions
{
    /// <summary>The game-data resource under the content root.</summary>
    public const string ResourceName = ResourcePaths.GameData;

    /// <summary>What the title screen tells the player when the game data could not be loaded.</summary>
    public const string LoadFailedMessage = "The game data could not be loaded, so levels cannot start. Please reinstall the game.";

    /// <summary>True until the first set-up attempt of this run.</summary>
    static bool initDataFlag => GameData.Store.InitAttempts == 0;

    /// <summary>True once the records are loaded; the title screen shows <see cref="LoadFailedMessage"/> and levels do not start while false.</summary>
    public static bool IsGameDataReady => GameData.Store.IsLoaded;

    /// <summary>Loads the game data on the first call of the run; a failure logs "Error initializing!" and later calls do nothing.</summary>
    public static void InitGameDataStore()
    {
        if (initDataFlag) Attempt();
    }

    /// <summary>Tries the set-up a second and last time after the first attempt failed (a missing file may have been a passing fault).</summary>
    internal static void RetryFailedInit()
    {
        var store = GameData.Store;
        if (!store.IsLoaded && store.InitAttempts == 1) Attempt();
    }

    static void Attempt()
    {
        if (!GameData.Store.Init(ResourceName)) Log.Error("Error initializing!");
    }

    /// <summary>The field values of every record by record key.</summary>
    public static IReadOnlyDictionary<string, GameFields> GetDataDictionary()
    {
        InitGameDataStore();
        return GameData.Store.Records;
    }

    /// <summary>True when a record has the key; otherwise logs "Null Item Of Target Key:" and the key.</summary>
    public static bool ExistKey(string key)
    {
        if (GetDataDictionary().ContainsKey(key)) return true;
        Log.Error("Null Item Of Target Key:" + key);
        return false;
    }

    /// <summary>The keys of a schema's records in data order.</summary>
    public static List<string> GetKeysList(string schema)
    {
        GetDataDictionary();
        return [.. GameData.Store.KeysOf(schema)];
    }

    /// <summary>The keys of the records of record class T, in data order.</summary>
    public static List<string> GetKeysList<T>() where T : GameRecord, new() => GetKeysList(GameSchemaAttribute.Of(typeof(T)));

    /// <summary>The key of each record of the list, in order.</summary>
    public static List<string> GetKeysList<T>(this List<T> records) where T : GameRecord => records.ConvertAll(r => r.Key);

    /// <summary>Every record of class T in data order.</summary>
    public static List<T> GetDataList<T>() where T : GameRecord, new() => GetDataList<T>(GetKeysList<T>());

    /// <summary>The record of each key that resolves, in key order; keys without a record are skipped.</summary>
    public static List<T> GetDataList<T>(IEnumerable<string> keys) where T : GameRecord, new()
    {
        var list = new List<T>();
        foreach (var key in keys)
            if (TryGetCustom<T>(key) is { } record) list.Add(record);
        return list;
    }

    /// <summary>Every record of a schema, as records of class T.</summary>
    public static List<T> GetDataList<T>(string schema) where T : GameRecord, new() => GetDataList<T>(GetKeysList(schema));

    /// <summary>The live record of a key: true and the record, or (with the error logged) false and a null record with an empty key.</summary>
    public static bool TryGetCustom<T>(string key, out T record) where T : GameRecord, new()
    {
        GetDataDictionary();
        return GameData.Store.TryBuild(key, out record);
    }

    /// <summary>The live record of a key, or null when there is none.</summary>
    public static T? TryGetCustom<T>(string key) where T : GameRecord, new() => TryGetCustom<T>(key, out T record) ? record : null;

    /// <summary>The element of the list with that key.</summary>
    public static bool TryGetCustom<T>(this List<T>? records, string key, out T? record) where T : GameRecord
    {
        int index = records.GetElementIndex(key);
        record = index >= 0 ? records![index] : null;
        return index >= 0;
    }

    /// <summary>The element of the list with that key, or null.</summary>
    public static T? TryGetCustom<T>(this List<T>? records, string key) where T : GameRecord =>
        records.TryGetCustom(key, out var record) ? record : null;

    /// <summary>The index of the first element whose key equals <paramref name="targetKey"/> (ordinal), or -1; null elements are logged and skipped.</summary>
    public static int GetElementIndex<T>(this List<T>? records, string targetKey) where T : GameRecord
    {
        if (string.IsNullOrEmpty(targetKey))
        {
            Log.Error("Data Key is null");
            return -1;
        }
        if (records is null) return -1;
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].IsNullOrEmpty())
            {
                Log.Error("Error : list[" + i + "] is null!");
                continue;
            }
            if (string.Equals(records[i].Key, targetKey, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>The index of the first element with the record's key, or -1 (a null record searches for the empty key).</summary>
    public static int GetElementIndex<T>(this List<T>? records, T? record) where T : GameRecord =>
        records.GetElementIndex(record?.Key ?? "");

    /// <summary>True when the record is absent or is a null record (empty key).</summary>
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this T? record) where T : GameRecord => record is null || record.Key.Length == 0;
}
