/*
 * Declares the fields that record builders may set and that the generator turns into JSON and
 * classes. RecordRow.Set looks a field up here by its exact name and checks the value against its
 * kind, so a renamed field must be renamed in the builders too. GameDataTable groups rows by the
 * schema object itself, which is why the builders pass these shared instances. Static fields
 * initialise in textual order, so All has to stay below the schemas it lists, and its order is the
 * order of the sections in the resource.
 */
using static Parkway.Content.GameData.FieldKind;

namespace Parkway.Content.GameData;

/// <summary>Every schema of the game data: the one table the record classes, the resource and the key list are written from.</summary>
static class RecordSchemas
{
    /// <summary>
    /// RuleRecords adds the single record. Its start values make the units concrete: a tank of 100
    /// with oilAddTime 3600 refills at about 0.028 units a second, and with oilUseEmptyTime 300 it
    /// drains at a third of a unit a second. nowcar and nowScene hold record keys but are plain
    /// Text, so they declare no target schema.
    /// </summary>
    public static readonly RecordSchema UserData = new("UserData", "UserData", "The player's progress and wallet (one record).",
        F("money", Int, "Coin balance."),
        F("gold", Int, "Gold balance, the second currency."),
        F("nowlevel", Int, "Current level number of the off-road world (\"level\" keys)."),
        F("nowFarmlevel", Int, "Current level number of the farm world (\"Farmlevel\" keys)."),
        F("gameOil", Float, "Fuel left in the tank, in fuel units."),
        F("MaxOil", Float, "Tank capacity in fuel units."),
        F("oilAddTime", Float, "Seconds that refill an empty tank."),
        F("oilUseEmptyTime", Float, "Seconds of held throttle that empty a full tank."),
        F("nowcar", Text, "Key of the chosen vehicle record; the level loads \"Bus/\" + this key."),
        F("nowScene", Text, "Key of the chosen map record."));

    /// <summary>
    /// RuleRecords writes one record for each value of UnlockTypeDataKeys and takes info from its
    /// own text table, so a new enum value needs a text there or the lookup throws. The key and
    /// TypeName are the same string.
    /// </summary>
    public static readonly RecordSchema UnlockTypeData = new("UnlockTypeData", "UnlockType", "One way of unlocking (coins, gold, a rewarded ad ...); the key is the way's name.",
        F("TypeName", Text, "The way's name."),
        F("info", Text, "What the way asks of the player."));

    /// <summary>
    /// Filled from the names of ItemTypeDataKeys except None, with the key and TypeName alike; an
    /// unlock rule names its kind by this key.
    /// </summary>
    public static readonly RecordSchema ItemTypeData = new("ItemTypeData", "ItemType", "One kind of unlockable thing; the key is the kind's name.",
        F("TypeName", Text, "The kind's name."));

    /// <summary>
    /// unlockType holds one key, not a list: a choice such as coins or a video is a way of its own,
    /// CoinAndWatchAd. The shared paint, wheel and board rules carry zero prices, because those
    /// items are charged by the money field of their ItemData record.
    /// </summary>
    public static readonly RecordSchema UnLockItemData = new("UnLockItemData", "UnLockItem", "The price and rule of one unlock.",
        F("goodCount", Int, "Stock left: -1 is unlimited, 0 sold out."),
        F("coin", Int, "Coin price."),
        F("gold", Int, "Gold price."),
        F("info", Text, "Description, also the fallback name of the unlocked thing."),
        F("icon", Text, "Fallback icon path under \"Icon/\"."),
        F("unlockType", Ref, "The ways in which this unlock is offered.", "UnlockTypeData"),
        F("itemType", Ref, "The kind of thing unlocked.", "ItemTypeData"));

    /// <summary>
    /// Paints, wheels and boards share this schema, so fields that do not apply are filled
    /// neutrally: a wheel has a white paintcolor, a paint an empty icon. Prices rise by a fixed
    /// step, so the third paint costs 300 + 240 * 2 = 780 coins. The spelling resouce is the name
    /// used in the data and must match the builder.
    /// </summary>
    public static readonly RecordSchema ItemData = new("ItemData", "Item", "One garage item of a vehicle: a paint, a wheel or a board.",
        F("isunlock", Bool, "The item is owned."),
        F("money", Int, "Coin price."),
        F("resouce", Text, "Resource name under \"CarTex/\"."),
        F("icon", Text, "Icon path under \"Icon/\"."),
        F("paintcolor", Color, "The swatch of a paint."),
        F("unLockItem", Ref, "Price and rule of the unlock.", "UnLockItemData"));

    /// <summary>
    /// The thresholds are seconds left, not seconds used, so more stars need a larger number. For a
    /// par of 100 s the limit is 150 s, unless an earlier level of that world had a longer one;
    /// g3st is then 150 - 115 = 35, g2st 150 - 140 = 10, and g1st, which would be negative, is
    /// raised to 1.
    /// </summary>
    public static readonly RecordSchema LevelData = new("LevelData", "LevelData", "One level: whether it can be played, its time limit, star thresholds and pay.",
        F("isunlock", Bool, "The level can be played."),
        F("unlockMoney", Int, "Not read by the game."),
        F("hp", Int, "Not read by the game."),
        F("nowStars", Int, "Best stars earned, 0 to 3."),
        F("money", Int, "Coins paid for each newly earned star."),
        F("Time", Float, "Time limit in seconds; also the cap of time bonuses."),
        F("g3st", Float, "Seconds that must be left for the third star."),
        F("g2st", Float, "Seconds that must be left for the second star."),
        F("g1st", Float, "Seconds that must be left for the first star."),
        F("best", Float, "Not read by the game."),
        F("showName", Text, "Display name."),
        F("belongscene", Text, "Not read by the game."));

    /// <summary>
    /// A vehicle has its own unlock rule in unLockItem, while upgradeItem points at one rule shared
    /// by all vehicles. Top speed grows by speedAdd a level: the Super Bike goes from 55 to 55 + 5
    /// * 3 = 70 km/h. The temp and now fields both start at the first paint and the first wheel,
    /// which are the ones already owned.
    /// </summary>
    public static readonly RecordSchema CarData = new("CarData", "Car", "One player vehicle: ownership, upgrades, tuning and its chosen paint and wheel.",
        F("isunlock", Bool, "The vehicle is owned."),
        F("number", Int, "Vehicle index; its icon is \"Icon/CarIcons/\" + (number + 1)."),
        F("money", Int, "Coin price."),
        F("nowLanLevel", Int, "Not read by the game."),
        F("nowLevel", Int, "Upgrade level, 0 up to the garage maximum of 5."),
        F("upDateMoney", Int, "Coin price of the next upgrade."),
        F("speed", Float, "Base top speed in km/h."),
        F("speedAdd", Float, "Top-speed gain per upgrade level, km/h."),
        F("fullStateSpeed", Float, "Full-state speed of the vehicle controller, km/h."),
        F("dustMinSpeed", Float, "Speed at which wheel dust starts, km/h."),
        F("dustMaxSpeed", Float, "Speed at which wheel dust is full, km/h."),
        F("handl", Float, "Base steer angle in degrees."),
        F("handlAdd", Float, "Steer-angle gain per upgrade level, degrees."),
        F("sayYahooTargetSpeed", Float, "Speed above which a carried passenger cheers, km/h."),
        F("EngineTorque", Float, "Engine torque of the vehicle controller."),
        F("SteerAngle", Float, "Steer angle at high speed, degrees."),
        F("highSpeed", Float, "Speed at which the high-speed steer angle applies, km/h."),
        F("toshow", Text, "Showroom model name (\"ShowBus/\" + toshow), also the icon name (\"Icon/\" + toshow)."),
        F("unLockItem", Ref, "Price and rule of the vehicle unlock.", "UnLockItemData"),
        F("upgradeItem", Ref, "Price and rule of the upgrades.", "UnLockItemData"),
        F("temppaint", Ref, "Paint being tried in the garage.", "ItemData"),
        F("nowpaint", Ref, "Paint applied.", "ItemData"),
        F("tempwheel", Ref, "Wheel being tried in the garage.", "ItemData"),
        F("nowwheel", Ref, "Wheel applied.", "ItemData"),
        F("paint_list", List, "The paints offered for this vehicle, in data order.", "ItemData"),
        F("wheel_list", List, "The wheels offered for this vehicle, in data order.", "ItemData"),
        F("borad_list", List, "The boards offered for this vehicle, in data order.", "ItemData"));

    /// <summary>
    /// MapRecords fills this from the map number. isunlock, info and unLockItem are also listed in
    /// SharedFields below, so their spelling has to agree with that table and with the other
    /// schemas that carry them.
    /// </summary>
    public static readonly RecordSchema SceneData = new("SceneData", "SceneData", "One map: ownership, skin, free-ride level, textures and texts.",
        F("isunlock", Bool, "The map is owned."),
        F("itemSkin", Int, "Skin index 0 to 3."),
        F("FreeModelevel", Int, "Level number played on this map in free ride."),
        F("light", Float, "Not read by the game."),
        F("sceneName", Text, "Skin key."),
        F("viewImage", Text, "Preview image under \"Icon/\"."),
        F("roadTexture", Text, "Resource path of the road texture."),
        F("cliffTexture", Text, "Resource path of the cliff texture."),
        F("groundTexture", Text, "Resource path of the ground texture."),
        F("twoTexture", Text, "Resource path of the second ground texture."),
        F("bottomTexture", Text, "Resource path of the bottom texture."),
        F("dustTexture", Text, "Not read by the game."),
        F("info", Text, "Description shown when the map is chosen."),
        F("sceneShowName", Text, "Not read by the game."),
        F("unLockItem", Ref, "Price and rule of the map unlock.", "UnLockItemData"));

    /// <summary>Every schema in data order.</summary>
    public static readonly IReadOnlyList<RecordSchema> All = [UserData, LevelData, CarData, ItemData, SceneData, UnLockItemData, UnlockTypeData, ItemTypeData];

    /// <summary>The one-field interfaces: generic code reaches these fields on a record of any schema that has them.</summary>
    public static readonly IReadOnlyList<(string Interface, string Field)> SharedFields =
    [
        ("IRecordPropertyIsunlock", "isunlock"),
        ("IRecordPropertyUnLockItem", "unLockItem"),
        ("IRecordPropertyIcon", "icon"),
        ("IRecordPropertyInfo", "info"),
        ("IRecordPropertyShowName", "showName"),
    ];

    /// <summary>
    /// target is given for Ref and List fields and stays null for the rest. It is the class name of
    /// the schema, such as "UnLockItemData", not its shorter data name "UnLockItem".
    /// </summary>
    static FieldSpec F(string name, FieldKind kind, string summary, string? target = null) => new(name, kind, summary, target);
}
