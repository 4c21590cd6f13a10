/*
 * Builds a working mini-map panel in code for the map tests. The constructor hangs the window,
 * centre, content, picture, limits and buttons under an inactive Hud panel, wires them into the
 * map component, lets the caller adjust it through configure, and only then activates the whole
 * tree. Point makes the world objects that such a map shows, and likewise sets each one up while
 * it is inactive.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.Traffic;

namespace Parkway.Game.Tests.Traffic;

/// <summary>A small map on the overlay canvas: a 160 x 160 window at the top left over a 400 x 400 picture, with the
/// drag area, four limits 10 units inside the window, a range point 70 above its middle, zoom buttons and a close button.</summary>
sealed class MiniMapFixture
{
    public readonly Game.Traffic.MiniMap Map;
    public readonly RectTransform Window, Center, Content, Picture;
    public readonly Button ZoomIn, Close;

    public MiniMapFixture(TestWorld game, Action<Game.Traffic.MiniMap>? configure = null)
    {
        var root = game.Panel("Hud");
        // Stays inactive until every field is set, because the map reads its configuration and
        // stored zoom when it wakes; activated earlier, it would wake without its references.
        root.SceneObject.SetActive(false);
        Window = Node("MiniMap", root, new Vector2(0f, 1f), new Vector2(90f, -90f), new Vector2(160f));
        Window.SceneObject.AddComponent<Image>();
        var drag = Window.SceneObject.AddComponent<ScrollRect>();
        Center = Node("Center", Window, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Content = Node("Map", Center, new Vector2(0.5f), Vector2.Zero, new Vector2(400f));
        Picture = Node("MapImage", Content, new Vector2(0.5f), Vector2.Zero, new Vector2(400f));
        Picture.SceneObject.AddComponent<Image>();
        drag.Content = Content;
        drag.Viewport = Window;
        // Each limit is anchored to its own edge, so it stays 10 units inside when the window
        // grows on opening.
        var limits = new Transform[]
        {
            Node("Top", Window, new Vector2(0.5f, 1f), new Vector2(0f, -10f), Vector2.Zero),
            Node("Bottom", Window, new Vector2(0.5f, 0f), new Vector2(0f, 10f), Vector2.Zero),
            Node("Left", Window, new Vector2(0f, 0.5f), new Vector2(10f, 0f), Vector2.Zero),
            Node("Right", Window, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), Vector2.Zero),
        };
        var rangePoint = Node("Range", Window, new Vector2(0.5f), new Vector2(0f, 70f), Vector2.Zero);
        ZoomIn = Button("ZoomIn", new Vector2(1f, 0f), new Vector2(-20f, 20f));
        Close = Button("Close", new Vector2(1f), new Vector2(-20f, -20f));

        Map = Window.SceneObject.AddComponent<Game.Traffic.MiniMap>();
        Map.center = Center;
        Map.map = Content;
        Map.mapImageRoot = Picture;
        Map.drager = drag;
        Map.limits = limits;
        Map.rangePoint = rangePoint;
        Map.closeButton = Close;
        Map.openMapScaleZoomConfiguration.zoomInButtons = [ZoomIn];
        // With this offset world (100, 0, -50) lands on the middle of the content: 100 - 100 = 0
        // and -50 + 50 = 0.
        Map.centeroffset = new Vector2(-100f, 50f);
        Map.followPlayer = true;
        Map.isAngleFollowPlayer = true;
        Map.openMapAnchorPosition = new Vector2(640f, -360f);
        // Runs after the defaults, so a test can override them, and before activation, so the map
        // wakes with the override.
        configure?.Invoke(Map);
        root.SceneObject.SetActive(true);
    }

    Button Button(string name, Vector2 anchor, Vector2 position)
    {
        var r = Node(name, Window, anchor, position, new Vector2(30f));
        var button = r.SceneObject.AddComponent<Button>();
        button.TargetGraphic = r.SceneObject.AddComponent<Image>();
        return button;
    }

    static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = RectTransform.Create(name, parent);
        // With both anchors on one point, SizeDelta is the plain size and not a difference from
        // the parent's size.
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = new Vector2(0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    /// <summary>A world object with an icon of that type, at a position and heading.</summary>
    public static MiniMapPoint Point(string name, MiniMapPoint.MiniPointType type, Vector3 at, float yaw = 0f)
    {
        var obj = new SceneObject(name);
        // The type has to be set before the point is enabled, since enabling is what gives it an
        // icon in the group of its type.
        obj.SetActive(false);
        obj.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        var point = obj.AddComponent<MiniMapPoint>();
        point.type = type;
        obj.SetActive(true);
        return point;
    }
}
