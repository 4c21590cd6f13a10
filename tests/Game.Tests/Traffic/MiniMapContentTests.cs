/*
 * Checks the mini-map as shipped: the panel and its opening and closing, the icons that vehicles
 * get on it, and the pictures of the worlds behind it. Panel tests create the map on the overlay
 * canvas with one look's settings, then step the game so that icons and positions settle. Picture
 * tests compare texels with the plan, a list of shapes over a world area, by turning world
 * positions into texel indices. Some tests change shared resource settings and must set them back
 * even on failure.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Traffic;
using Parkway.Game.UI;

namespace Parkway.Game.Tests.Traffic;

/// <summary>The shipped panel, the players' map markers and the world pictures.</summary>
public sealed class MiniMapContentTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Creates the panel first and the look's settings second, then steps two frames before reading
    /// the static instance that the panel is reached through.
    /// </summary>
    Game.Traffic.MiniMap Panel(string look)
    {
        EngineObject.Instantiate(Templates.Load(ResourcePaths.Templates.MiniMap)!, game.Canvas.Transform);
        EngineObject.Instantiate(Templates.Load(MiniMapConfig.TemplatePath(look))!);
        game.Step(2);
        return Game.Traffic.MiniMap.single!;
    }

    [Fact]
    public void The_panel_takes_its_world_picture_holds_every_container_and_opens_into_the_frozen_big_map_and_back()
    {
        var map = Panel("scene2");
        var plan = Resources.Load<MiniMapPicture>(MiniMapArt.PlanPath("scene2"))!;
        Assert.Equal(plan.area.Size, map.mapImageRoot!.SizeDelta);
        Assert.Equal(plan.CenterOffset, map.centeroffset);
        // Counted before the groups are looked up and compared after, to show that the lookup
        // finds containers already in the panel and adds none.
        int children = map.map!.ChildCount;
        foreach (var group in new[] { "PlayerGroup", "OtherGroup", "NpcGroup", "ItemGroup", "NavigationItemGroup", "MissionItemGroup" })
            Assert.Equal(group, map.GetGroupItemParent(group)!.SceneObject.Name);
        Assert.Equal(children, map.map.ChildCount);
        Assert.Equal(new Vector2(160f), map.GetRectTransform.SizeDelta);

        game.Pointer.Click(map.GetRectTransform.WorldRect.Center);
        // Gives the opening time to finish before the size is read.
        game.RunSeconds(0.6f);
        Assert.True(map.IsInOpen);
        Assert.Equal(new Vector2(600f, 350f), map.GetRectTransform.SizeDelta);
        // Opening the map stops game time, and closing it must start it again, as checked at the
        // end.
        Assert.Equal(0f, Time.TimeScale);

        var centre = map.GetRectTransform.WorldRect.Center;
        var before = map.map.AnchoredPosition;
        game.Pointer.Drag(centre, centre + new Vector2(-120f, 40f));
        game.Step();
        var dragged = map.map.AnchoredPosition - before;
        // The map follows the pointer's -120 by 40 drag, with a margin for movement lost or gained
        // along the way.
        Assert.InRange(dragged.X, -130f, -100f);
        Assert.InRange(dragged.Y, 30f, 50f);
        var zoomIn = map.openMapScaleZoomConfiguration.zoomInButtons[0]!;
        game.Pointer.Click(zoomIn.RectTransform);
        Assert.Equal(1.2f, map.scale, 4);
        game.Pointer.Click(map.closeButton!.RectTransform);
        game.RunSeconds(0.6f);
        Assert.False(map.IsInOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(new Vector2(160f), map.GetRectTransform.SizeDelta);
    }

    [Theory]
    [InlineData("car1")]
    [InlineData("car6")]
    public void A_players_vehicle_shows_as_the_arrow_the_closed_map_keeps_in_its_middle(string car)
    {
        var map = Panel("scene1");
        // Placed far from the origin, so the map has to scroll for the icon to come out in the
        // middle of the window.
        var vehicle = EngineObject.Instantiate(Templates.Load(ResourcePaths.Folders.Bus + car)!, new Vector3(520f, 0.5f, -300f), Rotation.Euler(0f, 90f, 0f));
        game.Step(3);
        var point = vehicle.GetComponent<MiniMapPoint>()!;
        Assert.Equal(MiniMapPoint.MiniPointType.Player, point.type);
        var icon = point.inMiniMapUI!;
        Assert.Same(Resources.Load<Sprite>(MiniMapArt.PlayerIconPath), icon.Sprite);
        Assert.Equal("PlayerGroup", icon.Transform.Parent!.SceneObject.Name);
        var window = map.GetRectTransform.WorldRect.Center;
        Assert.Equal(window.X, icon.RectTransform.Position.X, 1);
        Assert.Equal(window.Y, icon.RectTransform.Position.Y, 1);
    }

    [Theory]
    [InlineData("NpcCar/City/hatchback")]
    [InlineData("NpcCar/City/van")]
    [InlineData("NpcCar/Farm/pickup")]
    public void A_traffic_car_shows_as_the_npc_icon_in_its_own_group(string template)
    {
        Panel("scene1");
        var car = EngineObject.Instantiate(Templates.Load(template)!, new Vector3(520f, 0.5f, -300f), Quaternion.Identity);
        game.Step(3);
        var point = car.GetComponent<MiniMapPoint>()!;
        Assert.Equal(MiniMapPoint.MiniPointType.Npc, point.type);
        Assert.Same(Resources.Load<Sprite>(MiniMapArt.NpcIconPath), point.inMiniMapUI!.Sprite);
        Assert.Equal("NpcGroup", point.inMiniMapUI.Transform.Parent!.SceneObject.Name);
    }

    [Theory]
    [InlineData("scene1")]
    [InlineData("scene3")]
    [InlineData("FarmWorld")]
    public void Each_picture_shows_its_roads_in_white_on_its_ground(string look)
    {
        var picture = Resources.Load<MiniMapPicture>(MiniMapArt.PlanPath(look))!;
        var texels = MiniMapPainter.Paint(picture);
        int width = MiniMapPainter.Size(picture).Width;
        // One texel covers one metre, row by row from the area's lowest corner: a point 3 m across
        // and 2 m up lies at 2 * width + 3. The vector's Y is the world's Z.
        Color32 At(Vector2 world) => texels[(int)(world.Y - picture.area.YMin) * width + (int)(world.X - picture.area.XMin)];
        var roads = picture.shapes.Where(s => s.color == Color.White).ToList();
        Assert.NotEmpty(roads);
        foreach (var road in roads.Take(20))
        {
            // Lines keep their ends in points and other shapes their extent in rect, so the middle
            // is worked out by kind.
            var middle = road.kind == MiniMapShapeKind.Line ? (road.points[0] + road.points[1]) / 2f : road.rect.Center;
            Assert.Equal(new Color32(255, 255, 255), At(middle));
        }
        Assert.Equal((Color32)picture.ground, texels[0]);
    }

    [Theory]
    [InlineData("scene1")]
    [InlineData("FarmWorld")]
    public void A_look_s_picture_is_shipped_as_the_image_its_plan_paints(string look)
    {
        var texture = (Texture2D)MiniMapPictureLoader.Load(look).Texture;
        var plan = Resources.Load<MiniMapPicture>(MiniMapArt.PlanPath(look))!;
        Assert.Equal(MiniMapPainter.Size(plan), (texture.Width, texture.Height));
        Assert.Equal(MiniMapPainter.Paint(plan), texture.Pixels);
        // Painting from the plan logs a warning, so an empty list shows that the picture came from
        // its image.
        Assert.Empty(game.Lines(Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void A_look_whose_image_is_missing_is_painted_from_its_plan_on_first_use_and_says_so()
    {
        string assets = Resources.ContentRoot;
        using var folder = new TempFolder();
        string plan = MiniMapArt.PlanPath("scene4") + ".json";
        // Only the plan is copied to the temporary content folder, which leaves the image as the
        // one thing missing.
        Directory.CreateDirectory(Path.GetDirectoryName(folder.File(plan))!);
        File.Copy(Path.Combine(assets, plan), folder.File(plan));
        Sprite sprite;
        Resources.ContentRoot = folder.Path;
        try { sprite = MiniMapPictureLoader.Load("scene4"); }
        finally { Resources.ContentRoot = assets; }
        Assert.False(((Texture2D)sprite.Texture).IsDrawn);
        Assert.Contains(game.Lines(Engine.Logging.LogLevel.Warning), line => line.Contains(MiniMapArt.ImageFile("scene4")));
    }

    [Fact]
    public void A_tile_level_s_picture_is_its_town_s_with_the_road_it_lays_painted_over()
    {
        var town = (Texture2D)Resources.Load<Sprite>(MiniMapArt.PicturePath("scene2"))!.Texture;
        var texture = (Texture2D)MiniMapPictureLoader.WithRoads("scene2", "level12")!.Texture;
        // A second request for the same level returns the same texture, so the picture is not
        // painted again.
        Assert.Same(texture, MiniMapPictureLoader.WithRoads("scene2", "level12")!.Texture);
        var plan = Resources.Load<MiniMapPicture>(MiniMapArt.PlanPath("scene2"))!;
        // The same one-metre texel index as the plan uses, here from a world position's X and Z.
        int At(Vector3 world) => (int)(world.Z - plan.area.YMin) * town.Width + (int)(world.X - plan.area.XMin);
        // The level's safe points stand on the middle of its road, all along it.
        var level = Templates.Load("Level/level12")!;
        var onRoad = level.GetComponentsInChildren<Game.Level.RouteSafePoints>().Single().Transform;
        // Guards the loop below, which would pass without checking anything if the level had no
        // safe points.
        Assert.True(onRoad.ChildCount > 5);
        for (int i = 0; i < onRoad.ChildCount; i++)
        {
            int point = At(onRoad.GetChild(i).Position);
            Assert.Equal(new Color32(255, 255, 255), texture.Pixels[point]);
            // The town's own picture is not white at this spot, so the white must come from the
            // level's road and not from a street beneath it.
            Assert.NotEqual(new Color32(255, 255, 255), town.Pixels[point]);
        }
        // Away from the road, the town's picture stands as it was.
        Assert.Equal(town.Pixels[0], texture.Pixels[0]);
        var street = plan.shapes.First(s => s.color == Color.White).rect.Center;
        int texel = At(new Vector3(street.X, 0f, street.Y));
        Assert.Equal(town.Pixels[texel], texture.Pixels[texel]);
        // Another tile level's picture takes the place of this one, whose texture goes.
        Assert.NotSame(texture, MiniMapPictureLoader.WithRoads("scene2", "level13")!.Texture);
        Assert.True(texture.IsDestroyed);
    }

    [Fact]
    public void A_level_without_a_road_of_its_own_or_with_one_that_misses_the_picture_keeps_the_town_s_picture()
    {
        Assert.Null(MiniMapPictureLoader.WithRoads("scene1", "level1"));
        // An area of 100 m by 100 m doesn't match the town's picture, so this road can't be laid
        // over it.
        var misfit = new MiniMapPicture { area = new Rect(0f, 0f, 100f, 100f) };
        Resources.Register(MiniMapArt.RoadsPath("levelMisfit"), misfit);
        // The registration is shared by the whole process, so it is taken back even if the check
        // fails.
        try { Assert.Null(MiniMapPictureLoader.WithRoads("scene1", "levelMisfit")); }
        finally { Resources.Unregister(MiniMapArt.RoadsPath("levelMisfit")); }
        Assert.Single(game.Lines(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void Each_map_s_preview_is_its_own_town_picture_at_preview_size_in_its_skin_s_colours()
    {
        var previews = MapArt.Keys.Select(key =>
        {
            var sprite = Resources.Load<Sprite>(MapArt.Folder + key)!;
            var texture = (Texture2D)sprite.Texture;
            Assert.Equal((MapArt.PreviewSize, MapArt.PreviewSize), (texture.Width, texture.Height));
            // Its corner lies out past the town, on the skin's own land round the streets.
            var picture = Resources.Load<MiniMapPicture>(MiniMapArt.PlanPath(key))!;
            Assert.Equal((Color32)picture.ground, texture.Pixels[0]);
            return texture.Pixels;
        }).ToList();
        // Each preview's colours become one hex string, so comparing the distinct count with the
        // total shows that no two maps share a picture.
        Assert.Equal(previews.Count, previews.Select(p => Convert.ToHexString(p.SelectMany(c => new[] { c.R, c.G, c.B }).ToArray())).Distinct().Count());
        Assert.Empty(game.Lines(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void A_picture_painted_small_keeps_its_shapes_in_place_with_edges_smoothed_over_one_texel()
    {
        // 64 m painted into 16 texels, 4 m each: a road 36 m by 12 m across the middle.
        var picture = new MiniMapPicture { area = new Rect(0f, 0f, 64f, 64f), ground = Color.Black };
        picture.shapes.Add(new MiniMapShape { kind = MiniMapShapeKind.Box, color = Color.White, rect = new Rect(14f, 26f, 36f, 12f) });
        var texels = MiniMapPainter.Paint(picture, picture.area, 16, 16);
        Color32 At(int x, int y) => texels[y * 16 + x];
        // Texel (8, 8) spans 32 m to 36 m both ways, well inside the road, which runs from 14 m to
        // 50 m across and 26 m to 38 m up. The next two texels lie wholly outside it, one to the
        // side and one above.
        Assert.Equal(new Color32(255, 255, 255), At(8, 8));
        Assert.Equal(new Color32(0, 0, 0), At(1, 8));
        Assert.Equal(new Color32(0, 0, 0), At(8, 12));
        // The road's end runs through the middle of texel 3 (12 m to 16 m): half covered.
        Assert.InRange(At(3, 8).R, 110, 145);
    }
}
