using System.Numerics;
using Parkway.Content.Worlds.MiniMap;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Templating;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Traffic;
using Parkway.Game.UI;
using Parkway.Game.Worlds;

namespace Parkway.Content.UI;

/// <summary>
/// Writes the map panel "UI/MiniMap" for the level HUD; for each world look its picture ("MiniMap/Image/..."), the plan
/// it is painted from ("MiniMap/Plan/...") and its config ("MiniMap/Config/..."); for each tile level the plan of its
/// own road ("MiniMap/Roads/..."), painted over its town's picture when the level starts; and for each town skin the map selection's preview painted
/// small from the same picture ("Icon/Maps/Preview/..."). The panel is a 160 x 160 window at the top right that
/// turns with the player's heading and opens into a 600 x 350 big map in the middle of the screen, dragged by the
/// pointer, with zoom buttons in both states and a close button.
/// </summary>
public sealed class MiniMapTemplatesGenerator : IContentGenerator
{
    /// <summary>Window positions from the canvas's top-right corner.</summary>
    public static readonly Vector2 ClosedAt = new(-100f, -100f), OpenAt = new(-640f, -360f);

    /// <summary>The item containers, bottom to top.</summary>
    public static readonly string[] Groups =
        [MiniMap.NavigationItemGroup, MiniMap.MissionItemGroup, "ItemGroup", "OtherGroup", "NpcGroup", "PlayerGroup"];

    static readonly Color Backdrop = Color.FromHex("#1E2A36");
    static readonly Color Control = new(0.14f, 0.2f, 0.28f, 0.85f);
    // How much of the skin's ground round the town a preview shows, as a share of the town's size on each side.
    const float PreviewBorder = 0.08f;

    /// <inheritdoc/>
    public string Name => "mini-map";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        var city = Worlds.CityPlanner.Plan().Plan;
        foreach (var look in MiniMapArt.Looks)
        {
            var picture = look == Game.Core.SceneFlow.SceneNames.FarmWorld
                ? MiniMapPictures.Farm(Worlds.Farm.FarmPlanner.Plan().Plan)
                : MiniMapPictures.City(city, SkinLook.Named(look)!);
            w.WriteAsset(MiniMapArt.PlanPath(look) + ".json", DataAssets.Write(picture));
            // The picture is registered from the plan just made, so the config points at it whatever is on disk.
            var sprite = MiniMapPainter.Sprite(picture, "MiniMap " + look);
            Resources.Register(MiniMapArt.PicturePath(look), sprite);
            w.WriteAssetBytes(MiniMapArt.ImageFile(look) + ".png", ImageConversion.EncodeToPng((Texture2D)sprite.Texture));
            w.WriteAsset(MiniMapConfig.TemplatePath(look) + ".json", TemplateWriter.Write(Config(look, picture)));
            if (look != Game.Core.SceneFlow.SceneNames.FarmWorld) w.WriteAssetBytes(MapArt.PreviewFile(look) + ".png", Preview(picture, city));
        }
        // Every skin of the town shares its area, so one road plan a tile level serves them all.
        var town = MiniMapPictures.City(city, SkinLook.Named(MiniMapArt.Looks[0])!);
        foreach (var (level, road) in Levels.TileRoads.Recorded)
            w.WriteAsset(MiniMapArt.RoadsPath(level) + ".json", DataAssets.Write(MiniMapPictures.TileRoad(road, town)));
        w.WriteAsset(ResourcePaths.Templates.MiniMap + ".json", TemplateWriter.Write(Panel()));
    }

    /// <summary>The map selection's preview of a town skin: the same picture, the town's streets squared in the middle, at
    /// preview size.</summary>
    static byte[] Preview(MiniMapPicture picture, CityPlan city)
    {
        // The streets and blocks, not the whole drivable ground, which runs on into open land beside the town.
        var town = city.carriageways.Concat(city.blocks.Select(b => b.kerb)).Aggregate((a, b) =>
            Rect.MinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax)));
        float side = MathF.Max(town.Width, town.Height) * (1f + 2f * PreviewBorder);
        var area = new Rect(town.Center.X - side / 2f, town.Center.Y - side / 2f, side, side);
        var texture = new Texture2D(MapArt.PreviewSize, MapArt.PreviewSize);
        texture.SetPixels32(MiniMapPainter.Paint(picture, area, MapArt.PreviewSize, MapArt.PreviewSize));
        return ImageConversion.EncodeToPng(texture);
    }

    static SceneObject Config(string look, MiniMapPicture picture)
    {
        var root = SceneObject.CreateDetached("MiniMapConfig " + look);
        var config = root.AddComponent<MiniMapConfig>();
        config.mapSprite = Resources.Load<Sprite>(MiniMapArt.PicturePath(look));
        config.centeroffset = picture.CenterOffset;
        config.closeMapAnchorPosition = ClosedAt;
        config.openMapAnchorPosition = OpenAt;
        return root;
    }

    /// <summary>The panel's tree.</summary>
    public static SceneObject Panel()
    {
        var window = SceneObject.CreateDetached("MiniMap", rect: true).AddComponent<Image>();
        window.Color = Backdrop;
        var r = window.RectTransform.Place(Vector2.One, ClosedAt, new Vector2(160f));
        r.Pivot = new Vector2(0.5f);
        r.AnchoredPosition = ClosedAt;
        window.SceneObject.AddComponent<Mask>();
        var drag = window.SceneObject.AddComponent<ScrollRect>();
        drag.Viewport = r;
        drag.Movement = ScrollRect.MovementType.Elastic;

        var center = Centred("Center", r, Vector2.Zero);
        var content = Centred("Map", center, new Vector2(400f));
        drag.Content = content;
        var picture = UiBuild.Image(content, "MapImage", Color.White, MiniMapArt.PicturePath("scene1"));
        picture.RaycastTarget = false;
        picture.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, picture.NativeSize);
        var groups = Groups.Select(g => UiBuild.Node(g, content).Stretch()).ToList();

        var frame = UiBuild.Image(r, "Frame", Color.White, MiniMapArt.FramePath);
        frame.RectTransform.Stretch();
        frame.RaycastTarget = false;
        Transform[] limits =
        [
            Marker("Top", r, new Vector2(0.5f, 1f), new Vector2(0f, -14f)),
            Marker("Bottom", r, new Vector2(0.5f, 0f), new Vector2(0f, 14f)),
            Marker("Left", r, new Vector2(0f, 0.5f), new Vector2(14f, 0f)),
            Marker("Right", r, new Vector2(1f, 0.5f), new Vector2(-14f, 0f)),
        ];
        var rangePoint = Marker("RangePoint", r, new Vector2(0.5f), new Vector2(0f, 66f));

        var map = window.SceneObject.AddComponent<MiniMap>();
        var closed = UiBuild.Node("ClosedControls", r).Stretch();
        var closedIn = Round(closed, "ZoomIn", MenuArt.PlusPath, new Vector2(0f, 0f), new Vector2(22f, 22f), 30f);
        var closedOut = Round(closed, "ZoomOut", MiniMapArt.MinusPath, new Vector2(1f, 0f), new Vector2(-22f, 22f), 30f);
        closedIn.OnClick.AddPersistentCall(map, nameof(MiniMap.ZoomCloseMap), 1);
        closedOut.OnClick.AddPersistentCall(map, nameof(MiniMap.ZoomCloseMap), -1);
        var open = UiBuild.Node("OpenControls", r).Stretch();
        var openIn = Round(open, "ZoomIn", MenuArt.PlusPath, new Vector2(1f, 0f), new Vector2(-34f, 86f), 44f);
        var openOut = Round(open, "ZoomOut", MiniMapArt.MinusPath, new Vector2(1f, 0f), new Vector2(-34f, 34f), 44f);
        openIn.OnClick.AddPersistentCall(map, nameof(MiniMap.ZoomBigMap), 1);
        openOut.OnClick.AddPersistentCall(map, nameof(MiniMap.ZoomBigMap), -1);
        var close = Round(r, "Close", MenuArt.CrossPath, Vector2.One, new Vector2(-34f, -34f), 44f);

        map.limits = limits;
        map.presetGroupParents = [.. groups];
        map.mapImageRoot = picture.RectTransform;
        map.map = content;
        map.center = center;
        map.drager = drag;
        map.closeButton = close;
        map.closeFlags = [open.SceneObject];
        map.openFlags = [closed.SceneObject];
        map.closeMapScaleZoomConfiguration = new MiniMap.ScaleZoomConfiguration { scaleZoomRange = new Vector2(0.25f, 1.5f), stepValue = 0.25f, zoomInButtons = [closedIn], zoomOutButtons = [closedOut] };
        map.openMapScaleZoomConfiguration = new MiniMap.ScaleZoomConfiguration { zoomInButtons = [openIn], zoomOutButtons = [openOut] };
        map.closeMapAnchorPosition = ClosedAt;
        map.openMapAnchorPosition = OpenAt;
        map.followPlayer = true;
        map.isAngleFollowPlayer = true;
        map.setTimeScale = true;
        map.useRange = true;
        map.rangePoint = rangePoint;
        return window.SceneObject;
    }

    static RectTransform Centred(string name, Transform parent, Vector2 size) =>
        UiBuild.Node(name, parent).Place(new Vector2(0.5f), Vector2.Zero, size);

    static Transform Marker(string name, RectTransform window, Vector2 anchor, Vector2 at)
    {
        var marker = UiBuild.Node(name, window).Place(anchor, at, Vector2.Zero);
        marker.Pivot = new Vector2(0.5f);
        marker.AnchoredPosition = at;
        return marker;
    }

    static Button Round(RectTransform parent, string name, string glyph, Vector2 anchor, Vector2 at, float size)
    {
        var disc = UiBuild.Image(parent, name, Control, GameArt.DiscPath);
        var r = disc.RectTransform.Place(anchor, at, new Vector2(size));
        r.Pivot = new Vector2(0.5f);
        r.AnchoredPosition = at;
        var button = disc.SceneObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        var icon = UiBuild.Image(disc.Transform, "Icon", Color.White, glyph);
        icon.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.6f));
        icon.RectTransform.Pivot = new Vector2(0.5f);
        icon.RaycastTarget = false;
        return button;
    }
}
