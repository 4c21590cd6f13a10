using Parkway.Engine;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Menus.Dialogs;

namespace Parkway.Game.Menus.Modes;

/// <summary>What carries on after a mode was played: the garage, which opens the level selection or loads the level.</summary>
public interface IModeHandOver
{
    /// <summary>Goes on from the mode just stored in the settings.</summary>
    void PlayAfterModeSelect();
}

/// <summary>Hands a played mode over to the scene's <see cref="IModeHandOver"/>. A scene without one goes straight to the
/// level scene through the loading scene, which is refused, with the reason shown, while the game data is not loaded.</summary>
public static class ModeHandOver
{
    /// <summary>Goes on from the mode just stored.</summary>
    public static void PlayAfterModeSelect()
    {
        if (SceneObject.FindFirst<IModeHandOver>() is { } garage)
        {
            garage.PlayAfterModeSelect();
            return;
        }
        if (!RefuseWithoutGameData()) Loading.LoadScene(SceneNames.InGame, SceneNames.Loading);
    }

    /// <summary>True, after telling the player why, when the game data is not loaded and so no level can start.</summary>
    public static bool RefuseWithoutGameData()
    {
        GameDataExtensions.InitGameDataStore();
        if (GameDataExtensions.IsGameDataReady) return false;
        InfoWindowsCtrl.AddInfo(null, GameDataExtensions.LoadFailedMessage, "", true, "");
        return true;
    }
}
