namespace Parkway.Game.Core.Data;

/// <summary>The records the game finds by pattern rather than by a fixed key: how many there are and how their keys are made.</summary>
public static class GameDataLayout
{
    /// <summary>The key of the single <see cref="UserData"/> record.</summary>
    public const string UserDataKey = "UserData";

    /// <summary>Key head of the off-road world's levels ("level7").</summary>
    public const string OffRoadLevelHead = "level";

    /// <summary>Key head of the farm world's levels ("Farmlevel3").</summary>
    public const string FarmLevelHead = "Farmlevel";

    /// <summary>Levels of the off-road world.</summary>
    public const int OffRoadLevelCount = 44;

    /// <summary>Levels of the farm world.</summary>
    public const int FarmLevelCount = 40;

    /// <summary>Player vehicles, "car1" to "car8".</summary>
    public const int CarCount = 8;

    /// <summary>Maps, "scene1" to "scene4".</summary>
    public const int MapCount = 4;

    /// <summary>Wheels and boards offered per vehicle.</summary>
    public const int WheelCount = 6, BoardCount = 6;

    /// <summary>Unlock rules shared by every vehicle's items and upgrades.</summary>
    public const string CarPaintUnlock = "carPaintUnlock", CarWheelUnlock = "carWheelUnlock", CarBoardUnlock = "carBoardUnlock", CarUpgrade = "carUpgrade";

    /// <summary>Unlock rules of the game modes and of the unlock-all offers.</summary>
    public const string ModeUnlockFarm = "modeUnlockFarm", ModeUnlockFreeRide = "modeUnlockFreeRide", ModeUnlockCareer = "modeUnlockCareer",
        CarUnlockAll = "carUnlockAll", SceneUnlockAll = "sceneUnlockAll";

    /// <summary>Paints offered for a vehicle: the last two vehicles have five.</summary>
    public static int PaintCount(int car) => car >= 7 ? 5 : 6;

    /// <summary>The key head of a world's levels: <see cref="OffRoadLevelHead"/> or <see cref="FarmLevelHead"/>.</summary>
    public static string LevelHead(bool isOffRoad4x4World) => isOffRoad4x4World ? OffRoadLevelHead : FarmLevelHead;

    /// <summary>The key of level n of a world.</summary>
    public static string LevelKey(bool isOffRoad4x4World, int n) => LevelHead(isOffRoad4x4World) + n;

    /// <summary>"car" + n.</summary>
    public static string CarKey(int car) => "car" + car;

    /// <summary>"scene" + n.</summary>
    public static string SceneKey(int map) => "scene" + map;

    /// <summary>"carN_PaintM".</summary>
    public static string PaintKey(int car, int m) => $"car{car}_Paint{m}";

    /// <summary>"carN_WheelM".</summary>
    public static string WheelKey(int car, int m) => $"car{car}_Wheel{m}";

    /// <summary>"carN_BoradM", spelled as the stored keys are.</summary>
    public static string BoardKey(int car, int m) => $"car{car}_Borad{m}";

    /// <summary>The unlock rule of a vehicle.</summary>
    public static string CarUnlockKey(int car) => "carUnlock" + car;

    /// <summary>The unlock rule of a map.</summary>
    public static string SceneUnlockKey(int map) => "sceneUnlock" + map;

    /// <summary>A vehicle's paint, wheel and board keys, each list in order.</summary>
    public static string[][] ItemKeysOf(int car) =>
    [
        [.. Enumerable.Range(1, PaintCount(car)).Select(m => PaintKey(car, m))],
        [.. Enumerable.Range(1, WheelCount).Select(m => WheelKey(car, m))],
        [.. Enumerable.Range(1, BoardCount).Select(m => BoardKey(car, m))],
    ];
}
