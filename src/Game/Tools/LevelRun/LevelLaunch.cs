using System.Globalization;
using Parkway.Engine;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;

namespace Parkway.Game.Tools.LevelRun;

/// <summary>Opens a level straight from the command line, as the menus would: the world and mode flags, the level
/// number and the town's skin set, then the level scene through the loading scene.</summary>
public static class LevelLaunch
{
    /// <summary>The key that opens the career's open level in place of a numbered one.</summary>
    public const string CareerKey = "FreeMissionLevel";

    /// <summary>The town skins a level can be dressed in.</summary>
    public static IReadOnlyList<int> Maps { get; } = [1, 2, 3, 4];

    /// <summary>Every level key the game data holds, the off-road world's first: "level1".."level44", "Farmlevel1"...</summary>
    public static IReadOnlyList<string> Keys()
    {
        var all = GameDataExtensions.GetKeysList(LevelData.Schema);
        return [.. new[] { true, false }.SelectMany(offRoad => all.Where(k => Parse(k, offRoad) is not null).OrderBy(k => Parse(k, offRoad)))];
    }

    /// <summary>The world and number of a level key, or null for a key that names no level of the game data.</summary>
    public static (bool OffRoad, int Number)? Parse(string key)
    {
        if (!GameDataExtensions.GetKeysList(LevelData.Schema).Contains(key)) return null;
        foreach (bool offRoad in new[] { true, false })
            if (Parse(key, offRoad) is { } n) return (offRoad, n);
        return null;
    }

    static int? Parse(string key, bool offRoad)
    {
        string head = Main.GetLevelDataKeyHead(offRoad);
        return key.StartsWith(head, StringComparison.Ordinal)
            && int.TryParse(key.AsSpan(head.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    /// <summary>Sets the flags for the level and asks for the loading scene, which opens the level scene; false for an unknown key.</summary>
    public static bool Begin(string key, int? map, bool freeRide)
    {
        if (!Prepare(key, map, freeRide)) return false;
        Loading.loadName = SceneNames.InGame;
        Scenes.Load(SceneNames.Loading);
        return true;
    }

    /// <summary>Sets the mode flags, the level and the map as the menus would before the level scene opens; false for an
    /// unknown key. The career key sets the career's flags and leaves the level and the map.</summary>
    public static bool Prepare(string key, int? map, bool freeRide)
    {
        var mode = ModeInfo.GetSington();
        if (key == CareerKey)
        {
            // The career is the farm world's, as its mode card sets it.
            mode.IsInFreeMode = false;
            mode.IsInCareerMode = true;
            mode.IsInMissionMode = false;
            mode.IsOffRoad4x4World = false;
            return true;
        }
        if (Parse(key) is not var (offRoad, number)) return false;
        mode.IsInFreeMode = freeRide;
        mode.IsInCareerMode = false;
        mode.IsInMissionMode = !offRoad;
        mode.IsOffRoad4x4World = offRoad;
        Main.Sington().nowLevel = number;
        if (map is { } m) Main.Sington().GetUserData().nowScene = "scene" + m;
        return true;
    }
}
