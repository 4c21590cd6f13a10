using Parkway.Engine.GameData;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using static Parkway.Game.Core.Data.GameDataLayout;

namespace Parkway.Game.Core.Data;

public static partial class GameDataValidator
{
    // The player's choices of vehicle and map: each must name a record of its kind, or the level has nothing to load.
    static readonly (string Field, string Schema, Action<UserData, string> Choose)[] choices =
    [
        (UserData.FieldNames.nowcar, CarData.Schema, static (user, key) => user.nowcar = key),
        (UserData.FieldNames.nowScene, SceneData.Schema, static (user, key) => user.nowScene = key),
    ];

    /// <summary>
    /// Logs every problem of the loaded game data and of the values saved over it (a saved reference to a record that
    /// does not exist, a saved choice of vehicle or map that names none), and puts such a choice back to the first
    /// record of its kind, so a damaged save still starts the first vehicle on the first map.
    /// </summary>
    public static void CheckAtStartUp(GameDataStore store)
    {
        foreach (var problem in Validate(store)) Log.Error("Game data: " + problem);
        foreach (var problem in SavedReferences(store)) Log.Error("Saved game data: " + problem);
        if (!store.Records.ContainsKey(UserDataKey)) return;
        foreach (var (field, schema, choose) in choices)
        {
            var saveKey = UserDataKey + "_" + field;
            if (!Settings.HasKey(saveKey)) continue;
            var chosen = Settings.GetString(saveKey);
            if (store.SchemaOf(chosen) == schema || store.KeysOf(schema) is not [var first, ..]) continue;
            Log.Error($"Saved game data: {UserDataKey}.{field} names {chosen}, which is no {schema} record; {first} is taken instead");
            if (store.TryBuild(UserDataKey, out UserData user)) choose(user, first);
        }
    }

    // Saved references and lists of references are kept as record keys joined with commas.
    static IEnumerable<string> SavedReferences(GameDataStore store)
    {
        foreach (var type in RecordTypes)
        {
            var fields = ((GameRecord)Activator.CreateInstance(type)!).Fields.Where(f => f.ReferencedSchema is not null).ToList();
            foreach (var key in store.KeysOf(GameSchemaAttribute.Of(type)))
                foreach (var field in fields)
                {
                    var saveKey = key + "_" + field.Name;
                    if (!Settings.HasKey(saveKey)) continue;
                    foreach (var target in Settings.GetString(saveKey).Split(',', StringSplitOptions.RemoveEmptyEntries))
                        if (store.SchemaOf(target) != field.ReferencedSchema)
                            yield return $"{saveKey} refers to {target}, which is no {field.ReferencedSchema} record";
                }
        }
    }
}
