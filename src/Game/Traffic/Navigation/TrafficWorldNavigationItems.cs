using Parkway.Engine;

namespace Parkway.Game.Traffic;

/// <summary>The world drawing set of one route, or the route service's template for new ones: straight pieces laid
/// along the polyline and a dot at every corner.</summary>
[Serializable]
public sealed class TrafficWorldNavigationItems
{
    /// <summary>The world length one straight piece covers at its template size.</summary>
    public float itemUnit = 10f;

    /// <summary>The object the pieces are placed under.</summary>
    public Transform? itemParent;

    /// <summary>The straight piece; its local z axis is its length axis.</summary>
    public SceneObject? straightItemPrefab;

    /// <summary>This route's straight pieces.</summary>
    public List<SceneObject?> straightItems = [];

    /// <summary>The corner piece.</summary>
    public SceneObject? dotItemPrefab;

    /// <summary>This route's corner pieces.</summary>
    public List<SceneObject?> dotItems = [];

    /// <summary>A set with the defaults and no templates.</summary>
    public TrafficWorldNavigationItems() { }

    /// <summary>A new set with the template set's unit, parent and templates and no pieces yet.</summary>
    public TrafficWorldNavigationItems(TrafficWorldNavigationItems? template)
    {
        if (template is null) return;
        itemUnit = template.itemUnit;
        itemParent = template.itemParent;
        straightItemPrefab = template.straightItemPrefab;
        dotItemPrefab = template.dotItemPrefab;
    }

    /// <summary>Destroys every piece of this set.</summary>
    public void Release()
    {
        foreach (var item in straightItems) EngineObject.Destroy(item);
        foreach (var item in dotItems) EngineObject.Destroy(item);
        straightItems.Clear();
        dotItems.Clear();
    }
}
