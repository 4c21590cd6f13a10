using Parkway.Engine;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Kits;

namespace Parkway.Game.Worlds;

/// <summary>
/// Lets the level scene's town wake only while no additive world is live or loading, so a level sees one road network
/// and one route service: the town's root is stored inactive and woken here when no world is about, dressed in the kit
/// skin of the chosen map. A world that goes live later puts the town back to sleep, and dropping it wakes the town again.
/// </summary>
public sealed class WorldGate : Behaviour
{
    /// <summary>The town's root, stored inactive.</summary>
    public SceneObject? city;

    /// <inheritdoc/>
    protected override void OnCreate() => Check();

    /// <inheritdoc/>
    protected override void OnFrame() => Check();

    void Check()
    {
        if (!city.IsAlive()) return;
        bool wanted = !CitySceneCheck.IsWorldLiveOrLoading;
        if (city.ActiveSelf == wanted) return;
        if (wanted && city.GetComponent<CityWorld>() is { } town) town.skin = KitSkins.All[Math.Clamp(SceneChanger.index, 0, KitSkins.All.Count - 1)];
        city.SetActive(wanted);
    }
}
