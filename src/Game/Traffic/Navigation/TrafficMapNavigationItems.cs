using Parkway.Engine;
using Parkway.Engine.UI;

namespace Parkway.Game.Traffic;

/// <summary>The map drawing set of one route, or the route service's template for new ones: image pieces and dots
/// in the map's navigation item group.</summary>
[Serializable]
public sealed class TrafficMapNavigationItems
{
    /// <summary>The world length one straight map piece covers at its template size.</summary>
    public float itemUnit = 10f;

    /// <summary>The map scale at the last map drawing.</summary>
    public float old_mapScale;

    /// <summary>The map drawn on.</summary>
    public MiniMap? map;

    /// <summary>Scale whole pieces with the map, not only their lengths.</summary>
    public bool useMapScale = true;

    /// <summary>The straight map piece; its local y axis is its length axis.</summary>
    public Image? straightItemPrefab;

    /// <summary>This route's straight map pieces.</summary>
    public List<Image?> straightItems = [];

    /// <summary>The corner map piece.</summary>
    public Image? dotItemPrefab;

    /// <summary>This route's corner map pieces.</summary>
    public List<Image?> dotItems = [];

    /// <summary>A set with the defaults and no templates.</summary>
    public TrafficMapNavigationItems() { }

    /// <summary>A new set with the template set's unit, map, scaling and templates and no pieces yet.</summary>
    public TrafficMapNavigationItems(TrafficMapNavigationItems? template)
    {
        if (template is null) return;
        itemUnit = template.itemUnit;
        map = template.map;
        useMapScale = template.useMapScale;
        straightItemPrefab = template.straightItemPrefab;
        dotItemPrefab = template.dotItemPrefab;
    }

    /// <summary>True when a map is set and its scale differs from the one last drawn at.</summary>
    public bool MapScaleChange() => map.IsAlive() && map.scale != old_mapScale;

    /// <summary>Remembers the map's scale as the one drawn at.</summary>
    public void FreshMapScale()
    {
        if (map.IsAlive()) old_mapScale = map.scale;
    }

    /// <summary>Destroys every piece of this set.</summary>
    public void Release()
    {
        foreach (var item in straightItems) EngineObject.Destroy(item?.SceneObject);
        foreach (var item in dotItems) EngineObject.Destroy(item?.SceneObject);
        straightItems.Clear();
        dotItems.Clear();
    }
}
