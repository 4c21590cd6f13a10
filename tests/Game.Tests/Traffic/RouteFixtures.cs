using System.Numerics;
using Parkway.Content.Worlds;
using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.Networks;

namespace Parkway.Game.Tests.Traffic;

/// <summary>Small road networks and drawing templates for the route tests.</summary>
static class RouteFixtures
{
    public static readonly Vector3[] Line = [new(0, 0, 0), new(200, 0, 0), new(400, 0, 0)];

    public static readonly Vector3[] Tee = [new(0, 0, 0), new(100, 0, 0), new(200, 0, 0), new(100, 0, 100)];

    /// <summary>A, B, C along x, two-way streets A-B and B-C whose lanes have a point every 23 m; A and C are dead
    /// ends. Roads: 0 A→B, 1 B→A, 2 B→C, 3 C→B.</summary>
    public static TrafficNavigation LineNetwork()
    {
        var b = With(Line);
        var (ab, ba) = b.TwoWay(Line, 0, East, 1, West, 8);
        var (bc, cb) = b.TwoWay(Line, 1, East, 2, West, 8);
        b.LinkAllTurns((ab, 1, West, 0, East), (bc, 2, West, 1, East), (ba, 0, East, 1, West), (cb, 1, East, 2, West));
        b.MarkDeadEnd(0);
        b.MarkDeadEnd(2);
        return b.Build();
    }

    /// <summary>A, B, C along x and D north of B, two-way streets A-B, B-C, B-D; A, C and D are dead ends. Roads:
    /// 0 A→B, 1 B→A, 2 B→C, 3 C→B, 4 B→D, 5 D→B.</summary>
    public static TrafficNavigation TeeNetwork()
    {
        var b = With(Tee);
        var (ab, ba) = b.TwoWay(Tee, 0, East, 1, West, 4);
        var (bc, cb) = b.TwoWay(Tee, 1, East, 2, West, 4);
        var (bd, db) = b.TwoWay(Tee, 1, North, 3, South, 4);
        b.LinkAllTurns((ab, 1, West, 0, East), (bc, 2, West, 1, East), (bd, 3, South, 1, North),
            (ba, 0, East, 1, West), (cb, 1, East, 2, West), (db, 1, North, 3, South));
        foreach (int dead in new[] { 0, 2, 3 }) b.MarkDeadEnd(dead);
        return b.Build();
    }

    /// <summary>Puts the route code's tuning back to a new service's, since the statics outlive every test world.</summary>
    public static void ResetTuning()
    {
        TrafficNavigation.staticDistanceThreshold = 10f;
        TrafficNavigation.staticCullInverseThreshold = 30f;
        TrafficNavigation.staticLaneWidth = 3.5f;
        TrafficNavigation.staticNearCrossCount = 10;
        TrafficNavigation.staticShowBlockToRoadPath = false;
        TrafficNavigation.staticUseInveRoadPoint = true;
    }

    /// <summary>A square A(0,0) B(200,0) C(200,200) D(0,200) with two-way streets A-B, B-C, C-D but none D-A, and a
    /// spur A-E south to E(0,-200); D and E are dead ends. Roads: 0 A→B, 1 B→A, 2 B→C, 3 C→B, 4 C→D, 5 D→C, 6 A→E,
    /// 7 E→A.</summary>
    public static TrafficNavigation OpenSquareNetwork()
    {
        Vector3[] at = [new(0, 0, 0), new(200, 0, 0), new(200, 0, 200), new(0, 0, 200), new(0, 0, -200)];
        var b = With(at);
        var (ab, ba) = b.TwoWay(at, 0, East, 1, West, 4);
        var (bc, cb) = b.TwoWay(at, 1, North, 2, South, 4);
        var (cd, dc) = b.TwoWay(at, 2, West, 3, East, 4);
        var (ae, ea) = b.TwoWay(at, 0, South, 4, North, 4);
        b.LinkAllTurns((ab, 1, West, 0, East), (ba, 0, East, 1, West), (bc, 2, South, 1, North), (cb, 1, North, 2, South),
            (cd, 3, East, 2, West), (dc, 2, West, 3, East), (ae, 4, North, 0, South), (ea, 0, South, 4, North));
        b.MarkDeadEnd(3);
        b.MarkDeadEnd(4);
        return b.Build();
    }

    /// <summary>An object at a position, to be a route's end.</summary>
    public static Transform At(Vector3 position, string name = "End")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj.Transform;
    }

    /// <summary>A straight-piece template of unit length 10 along its local z, and a dot template.</summary>
    public static (SceneObject Straight, SceneObject Dot) WorldTemplates()
    {
        var straight = SceneObject.CreateDetached("Chevron");
        straight.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var dot = SceneObject.CreateDetached("Dot");
        dot.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        return (straight, dot);
    }

    /// <summary>A map with its navigation group, and straight and dot image templates.</summary>
    public static (MiniMap Map, Image Straight, Image Dot) MapTemplates(float scale = 1f)
    {
        var map = RectTransform.Create("MiniMap").SceneObject.AddComponent<MiniMap>();
        map.scale = scale;
        RectTransform.Create(MiniMap.NavigationItemGroup, map.Transform);
        var straight = SceneObject.CreateDetached("Arrow", rect: true).AddComponent<Image>();
        straight.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        var dot = SceneObject.CreateDetached("MapDot", rect: true).AddComponent<Image>();
        dot.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        return (map, straight, dot);
    }

    /// <summary>Gives the service drawing templates in the world and on a map.</summary>
    public static (Transform WorldParent, MiniMap Map) Draw(this TrafficNavigation n, float mapScale = 1f)
    {
        var (straight, dot) = WorldTemplates();
        var parent = new SceneObject("RouteItems").Transform;
        n.worldNavigationPathConfigure = new TrafficWorldNavigationItems { itemParent = parent, straightItemPrefab = straight, dotItemPrefab = dot };
        var (map, arrow, mapDot) = MapTemplates(mapScale);
        n.mapNavigationPathConfigure = new TrafficMapNavigationItems { map = map, straightItemPrefab = arrow, dotItemPrefab = mapDot };
        return (parent, map);
    }

    public static IEnumerable<SceneObject> ActiveChildren(Transform parent) =>
        parent.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf && !o.IsDestroyed);
}
