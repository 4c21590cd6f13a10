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
}
