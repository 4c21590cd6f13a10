using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Traffic;

/// <summary>The base of the box-shaped zones that change where a route end joins the road network: the boxes whose
/// union is the zone, and the renderers that show it in the level tool.</summary>
public class TrafficNavigationSpecialAreaRange : Behaviour
{
    /// <summary>The boxes of the zone; only their placement, centre and size count.</summary>
    public List<BoxCollider?> areaRangeList = [];

    /// <summary>Visual aids that show the zone in the level tool.</summary>
    public List<Renderer?> renderList = [];

    /// <inheritdoc/>
    protected override void OnStart() => ToggleGizmoItems(false);

    /// <summary>Shows or hides the visual aids and the boxes; while the game runs, showing leaves the boxes as they are.</summary>
    public void ToggleGizmoItems(bool flag)
    {
        foreach (var render in renderList)
            if (render.IsAlive()) render.Enabled = flag;
        if (flag && World.Current.IsPlaying) return;
        foreach (var box in areaRangeList)
            if (box.IsAlive()) box.Enabled = flag;
    }

    /// <summary>Flips the visual aids: the opposite of the first renderer's state, else of the first box's, else shows.</summary>
    public void ToggleGizmoItems()
    {
        if (renderList.Count > 0 && renderList[0].IsAlive()) ToggleGizmoItems(!renderList[0]!.Enabled);
        else if (areaRangeList.Count > 0 && areaRangeList[0].IsAlive()) ToggleGizmoItems(!areaRangeList[0]!.Enabled);
        else ToggleGizmoItems(true);
    }

    /// <summary>The level tool's refresh: every box collider and renderer of the object and its children.</summary>
    public void GetAreaRangeList()
    {
        areaRangeList = [.. SceneObject.GetComponentsInChildren<BoxCollider>(includeInactive: true)];
        renderList = [.. SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true)];
    }

    /// <summary>True when some box of the zone holds the position (everything above a box's floor with
    /// <paramref name="ignoreUp"/>).</summary>
    public bool CheckInArea(Vector3 position, bool ignoreUp) => areaRangeList.Exists(box => TrafficNavigation.CheckInRange(box, position, ignoreUp));
}
