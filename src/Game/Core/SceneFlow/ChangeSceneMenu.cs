using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.UI;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>
/// A dropdown that changes scene the way the menus do, through the fade and the loading scene, and a switch for the
/// world the loading scene's world check asks for (until the mode menus set it).
/// </summary>
public sealed class ChangeSceneMenu : Behaviour
{
    /// <summary>The dropdown that chooses the scene.</summary>
    public DropDownItem? dropdown;

    /// <summary>The scene names to offer.</summary>
    public SceneLoadingList? scenes;

    /// <summary>On: the farm world, with its additive world scene; off: the off-road world.</summary>
    public Toggle? farmWorld;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (dropdown.IsAlive() && scenes.IsAlive())
        {
            // The loading scene is the way, not a place to go: as its own target it would load itself for ever.
            dropdown.Init([.. scenes.sceneList.Where(static s => s != SceneNames.Loading)], SceneLoading.GetCurrentSceneName());
            dropdown.ValueChangeEvent.AddListener(static d => Loading.LoadScene(d.Value, SceneNames.Loading));
        }
        if (farmWorld.IsAlive())
        {
            farmWorld.SetIsOnWithoutNotify(!ModeInfo.GetSington().IsOffRoad4x4World);
            farmWorld.OnValueChanged.AddListener(static on => ModeInfo.GetSington().IsOffRoad4x4World = !on);
        }
    }
}
