/*
 * Collects problem texts about the loaded game data by passing one shared list through a run of
 * checks, each of which reads the store and appends what it finds, so one failure does not hide
 * the next. The checks read the field values held in the store's records rather than building
 * typed records, except that an empty instance of each record class is made to learn which fields
 * are references. The expected keys and counts come from the layout constants, so raising a count
 * there makes the matching records compulsory here. The start-up check logs the returned texts and
 * then looks at the saved values.
 */
using Parkway.Engine.GameData;
using static Parkway.Game.Core.Data.GameDataLayout;

namespace Parkway.Game.Core.Data;

/// <summary>
/// Checks the game data as shipped (saved values play no part): every record the game looks up exists, references
/// resolve, prices are not negative, star thresholds fit their time limits and each vehicle lists its own items.
/// The values play saved over it are checked at start-up (<see cref="CheckAtStartUp"/>).
/// </summary>
public static partial class GameDataValidator
{
    /// <summary>The record classes of the game, one per schema.</summary>
    public static readonly IReadOnlyList<Type> RecordTypes =
        [typeof(UserData), typeof(LevelData), typeof(CarData), typeof(ItemData), typeof(SceneData), typeof(UnLockItemData), typeof(UnlockTypeData), typeof(ItemTypeData)];

    /// <summary>One line per problem found; empty when the data is sound.</summary>
    public static List<string> Validate(GameDataStore store)
    {
        var problems = new List<string>();
        // Absent records are reported here, which is why the vehicle and starting-state checks can
        // skip a record they do not find instead of reporting it again.
        RequiredKeys(store, problems);
        References(store, problems);
        Prices(store, problems);
        Levels(store, problems);
        Vehicles(store, problems);
        StartingState(store, problems);
        return problems;
    }

    /// <summary>Every key the game looks up, with the schema it must have.</summary>
    public static IEnumerable<(string Key, string Schema)> RequiredKeys()
    {
        yield return (UserDataKey, UserData.Schema);
        for (int n = 1; n <= OffRoadLevelCount; n++) yield return (LevelKey(true, n), LevelData.Schema);
        for (int n = 1; n <= FarmLevelCount; n++) yield return (LevelKey(false, n), LevelData.Schema);
        for (int car = 1; car <= CarCount; car++)
        {
            yield return (CarKey(car), CarData.Schema);
            yield return (CarUnlockKey(car), UnLockItemData.Schema);
            // Vehicles 1 to 6 need 18 items each (6 paints, 6 wheels, 6 boards); vehicles 7 and 8
            // need 17, having five paints.
            foreach (var item in ItemKeysOf(car).SelectMany(k => k)) yield return (item, ItemData.Schema);
        }
        for (int map = 1; map <= MapCount; map++)
        {
            yield return (SceneKey(map), SceneData.Schema);
            yield return (SceneUnlockKey(map), UnLockItemData.Schema);
        }
        foreach (var rule in new[] { CarPaintUnlock, CarWheelUnlock, CarBoardUnlock, CarUpgrade, ModeUnlockFarm, ModeUnlockFreeRide, ModeUnlockCareer, CarUnlockAll, SceneUnlockAll })
            yield return (rule, UnLockItemData.Schema);
        // Adding a name to this enum demands a record with that exact name. None counts too,
        // unlike in the item kinds below, where it is filtered out.
        foreach (var way in Enum.GetNames<UnlockTypeDataKeys>()) yield return (way, UnlockTypeData.Schema);
        foreach (var kind in Enum.GetNames<ItemTypeDataKeys>().Where(k => k != nameof(ItemTypeDataKeys.None))) yield return (kind, ItemTypeData.Schema);
    }

    static void RequiredKeys(GameDataStore store, List<string> problems)
    {
        foreach (var (key, schema) in RequiredKeys())
        {
            // A null schema means the store has no such key; a key found under another schema is a
            // separate problem, since the record exists but is of the wrong kind.
            var actual = store.SchemaOf(key);
            if (actual is null) problems.Add($"missing record {key} ({schema})");
            else if (actual != schema) problems.Add($"record {key} is in {actual}, not {schema}");
        }
    }

    static void References(GameDataStore store, List<string> problems)
    {
        foreach (var type in RecordTypes)
        {
            // The instance serves only to list the class's reference fields, so every record class
            // needs a public parameterless constructor.
            var fields = ((GameRecord)Activator.CreateInstance(type)!).Fields.Where(f => f.ReferencedSchema is not null).ToList();
            foreach (var key in store.KeysOf(GameSchemaAttribute.Of(type)))
                foreach (var field in fields)
                    foreach (var target in field.ReferencedKeys(store.Records[key]))
                        if (store.SchemaOf(target) != field.ReferencedSchema)
                            problems.Add($"{key}.{field.Name} refers to {target}, which is no {field.ReferencedSchema} record");
        }
        // The chosen vehicle and map are read as plain strings and compared with the schema each
        // must name. If the user record is absent, the target is null and nothing is added.
        foreach (var (field, schema) in new[] { (UserData.FieldNames.nowcar, CarData.Schema), (UserData.FieldNames.nowScene, SceneData.Schema) })
        {
            var target = Data(store, UserDataKey)?.GetString(field);
            if (target is not null && store.SchemaOf(target) != schema) problems.Add($"{UserDataKey}.{field} names {target}, which is no {schema} record");
        }
    }

    static void Prices(GameDataStore store, List<string> problems)
    {
        NotNegative(store, UnLockItemData.Schema, problems, UnLockItemData.FieldNames.coin, UnLockItemData.FieldNames.gold);
        NotNegative(store, ItemData.Schema, problems, ItemData.FieldNames.money);
        NotNegative(store, CarData.Schema, problems, CarData.FieldNames.money, CarData.FieldNames.upDateMoney);
        NotNegative(store, LevelData.Schema, problems, LevelData.FieldNames.money);
    }

    static void NotNegative(GameDataStore store, string schema, List<string> problems, params string[] fields)
    {
        foreach (var key in store.KeysOf(schema))
            foreach (var field in fields)
                if (store.Records[key].GetInt(field) is var value and < 0) problems.Add($"{key}.{field} is negative ({value})");
    }

    static void Levels(GameDataStore store, List<string> problems)
    {
        foreach (var key in store.KeysOf(LevelData.Schema))
        {
            var d = store.Records[key];
            float time = d.GetFloat(LevelData.FieldNames.Time), g3 = d.GetFloat(LevelData.FieldNames.g3st),
                g2 = d.GetFloat(LevelData.FieldNames.g2st), g1 = d.GetFloat(LevelData.FieldNames.g1st);
            // Written as a negated chain so that a NaN, which fails every comparison, is reported
            // too. The bounds are strict: 30, 60, 90 with a time of 120 passes, but a g3st of 120
            // or a g1st of 0 does not.
            if (!(0 < g1 && g1 < g2 && g2 < g3 && g3 < time))
                problems.Add($"{key}: star thresholds must rise below the time limit (g1st {g1}, g2st {g2}, g3st {g3}, Time {time})");
        }
    }

    static void Vehicles(GameDataStore store, List<string> problems)
    {
        for (int car = 1; car <= CarCount; car++)
        {
            if (Data(store, CarKey(car)) is not { } d) continue;
            // Must stay in the order of ItemKeysOf (paint, wheel, board), because the two arrays
            // are paired by index. The comparison is by sequence, so a missing, extra or swapped
            // key fails.
            var lists = new[] { CarData.FieldNames.paint_list, CarData.FieldNames.wheel_list, CarData.FieldNames.borad_list };
            var expected = ItemKeysOf(car);
            for (int i = 0; i < lists.Length; i++)
                if (!d.GetKeys(lists[i]).SequenceEqual(expected[i]))
                    problems.Add($"{CarKey(car)}.{lists[i]} must list {string.Join(",", expected[i])} in that order");
            if (d.GetString(CarData.FieldNames.toshow) != CarKey(car)) problems.Add($"{CarKey(car)}.toshow must be {CarKey(car)}");
            // The stored number counts from zero while the keys count from one: car1 holds 0 and
            // car8 holds 7.
            if (d.GetInt(CarData.FieldNames.number) != car - 1) problems.Add($"{CarKey(car)}.number must be {car - 1}");
        }
    }

    static void StartingState(GameDataStore store, List<string> problems)
    {
        if (Data(store, UserDataKey) is not { } user) return;
        // Covers the starting vehicle, the starting map and level 1 of both worlds. These are
        // records of different classes, so the flag is read by its shared field name.
        foreach (var owned in new[] { user.GetString(UserData.FieldNames.nowcar), user.GetString(UserData.FieldNames.nowScene), LevelKey(true, 1), LevelKey(false, 1) })
            if (Data(store, owned) is { } d && !d.GetBool(nameof(IRecordPropertyIsunlock.isunlock))) problems.Add($"{owned} must be unlocked at the start");
        // A full tank, with fuel equal to the maximum, is accepted.
        if (user.GetFloat(UserData.FieldNames.gameOil) > user.GetFloat(UserData.FieldNames.MaxOil)) problems.Add("the starting fuel exceeds the tank");
    }

    /// <summary>
    /// Null for an absent key, which lets callers skip the record; the schema is not checked here.
    /// </summary>
    static GameFields? Data(GameDataStore store, string key) => store.Records.TryGetValue(key, out var d) ? d : null;
}
