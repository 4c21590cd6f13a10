/*
 * Drives a live map panel through a stepped test world and checks what the player would see. Each
 * test builds a MiniMapFixture, adds points or blocks, then steps frames or runs seconds so that
 * icons and tweens move, and reads back transforms, scale, flags and stored settings. Expected
 * positions follow from the fixture's numbers: add the offset (-100, 50) to world x and z, then
 * multiply by the scale, which is 0.5 closed and 1 open unless a zoom is stored. An opening or
 * closing tween is over within 0.6 s, so tests wait that long before reading a settled state.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Engine.UI;
using Parkway.Game.Traffic;
using Point = Parkway.Game.Traffic.MiniMapPoint;

namespace Parkway.Game.Tests.Traffic;

/// <summary>The map panel: mapping, icons, opening and closing, the freeze, zoom and its stored key, containers and blocks.</summary>
public sealed class MiniMapTests : IDisposable
{
    /// <summary>
    /// The overlay canvas is the root that the fixture's Hud panel hangs from, and so the first
    /// part of Key.
    /// </summary>
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The hierarchy path of the fixture's content node, which the map uses as the prefix of its
    /// stored zoom keys. Renaming a node in the fixture changes it.
    /// </summary>
    const string Key = "Canvas/Hud/MiniMap/Center/Map";

    /// <summary>
    /// Brings an angle into 0 to 360 so that equal headings compare equal. The remainder keeps its
    /// sign in C#, hence the added turn: -90 stays -90, becomes 270, and remains 270.
    /// </summary>
    static float Turn(float degrees) => ((degrees % 360f) + 360f) % 360f;

    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(0.5f, 12f)]
    [InlineData(1f, -3f)]
    [InlineData(2f, 40f)]
    public void The_point_minus_the_offset_maps_to_the_origin_at_every_scale_and_others_scale_with_it(float scale, float height)
    {
        // The origin is world (100, height, -50). From there (30, 5, -20) at scale 0.2 gives (6,
        // -4, 0): world z becomes map y and the height drops out. The scale is passed in first and
        // then taken from the map, so both routes are covered.
        var f = new MiniMapFixture(game);
        var origin = new Vector3(-f.Map.centeroffset.X, height, -f.Map.centeroffset.Y);
        Assert.Equal(Vector3.Zero, f.Map.WorldToMapPosition(origin, scale));
        f.Map.scale = scale;
        Assert.Equal(new Vector3(30f * scale, -20f * scale, 0f), f.Map.WorldToMapPosition(origin + new Vector3(30f, 5f, -20f)));
        Assert.Equal(new Vector2(30f * scale, -20f * scale), f.Map.WorldToMapPosition(out var at, origin + new Vector3(30f, 0f, -20f)));
        Assert.Equal(new Vector2(30f * scale, -20f * scale), at);
    }

    [Theory]
    [InlineData(0f, Point.PointRotationType.WorldItemForward, Point.MiniPointType.Npc, 0f)]
    [InlineData(90f, Point.PointRotationType.WorldItemForward, Point.MiniPointType.Npc, -90f)]
    [InlineData(200f, Point.PointRotationType.WorldItemForward, Point.MiniPointType.Item, -200f)]
    [InlineData(90f, Point.PointRotationType.AlwayKeepUp, Point.MiniPointType.Npc, -30f)]
    [InlineData(90f, Point.PointRotationType.AlwayKeepUp, Point.MiniPointType.Player, -90f)]
    public void Icons_show_their_heading_unless_kept_upright_against_the_turned_map(float yaw, Point.PointRotationType rotation, Point.MiniPointType type, float expected)
    {
        // Following is off so that the map does not overwrite the 30 degree turn given to the
        // centre by hand.
        var f = new MiniMapFixture(game, m => m.isAngleFollowPlayer = false);
        f.Center.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var point = MiniMapFixture.Point("thing", type, Vector3.Zero, yaw);
        point.pointRotationType = rotation;
        game.Step(2);
        // A heading runs clockwise seen from above while a positive z turn on the canvas runs the
        // other way, so yaw 90 shows as -90. An upright icon gets -30 to cancel the centre's 30,
        // but the player's icon shows its heading even with that setting.
        Assert.Equal(Turn(expected), Turn(point.inMiniMapUI!.Transform.LocalEulerAngles.Z), 2);
    }

    [Fact]
    public void The_closed_map_keeps_the_player_in_the_middle_heading_up()
    {
        var f = new MiniMapFixture(game);
        var player = MiniMapFixture.Point("bus", Point.MiniPointType.Player, new Vector3(130f, 0f, -10f), 90f);
        var ahead = MiniMapFixture.Point("ahead", Point.MiniPointType.Other, new Vector3(170f, 0f, -10f));
        game.Step(2);
        var icon = player.inMiniMapUI!.RectTransform;
        // (130 - 100) * 0.5 = 15 and (-10 + 50) * 0.5 = 20. The content is then shifted by the
        // opposite amount, which brings the icon to the centre.
        Assert.Equal(15f, icon.AnchoredPosition.X, 3);
        Assert.Equal(20f, icon.AnchoredPosition.Y, 3);
        Assert.Equal(-icon.AnchoredPosition, f.Content.AnchoredPosition);
        Assert.Equal(90f, f.Center.LocalEulerAngles.Z, 2);
        // Heading up: the bus's forward (world +x) points up the screen.
        var up = Vector3.Transform(Vector3.UnitY, icon.Rotation);
        Assert.Equal(1f, up.Y, 3);
        // What lies ahead of the bus shows above it.
        var offset = ahead.inMiniMapUI!.Transform.Position - icon.Position;
        // The other point lies 40 units further along world x, which at scale 0.5 is 20 on the
        // map, turned from rightwards to upwards by the centre's 90 degrees.
        Assert.Equal(0f, offset.X, 2);
        Assert.Equal(20f, offset.Y, 2);
    }

    [Fact]
    public void Presses_and_closes_while_opening_are_ignored_and_the_map_closes_once_open()
    {
        var f = new MiniMapFixture(game);
        game.Step();
        game.Pointer.Press(MiniMapPointerAt(f));
        game.Pointer.Release();
        Assert.True(f.Map.IsInOpen && f.Map.isInTweening);
        // Still inside the opening tween, so both calls below must leave the state as it is.
        game.RunSeconds(0.2f);
        f.Map.CloseBigMap();
        f.Map.OpenBigMap();
        Assert.True(f.Map.IsInOpen && f.Map.isInTweening);
        game.RunSeconds(0.4f);
        Assert.False(f.Map.isInTweening);
        Assert.Equal(new Vector2(600f, 350f), f.Window.SizeDelta);
        Assert.True(f.Close.SceneObject.ActiveSelf);
        // Following is suspended while the map is open, and the last assertion checks that closing
        // restores it.
        Assert.False(f.Map.followPlayer);

        game.Pointer.Click(f.Close.RectTransform);
        Assert.False(f.Map.IsInOpen);
        game.RunSeconds(0.6f);
        Assert.Equal(new Vector2(160f, 160f), f.Window.SizeDelta);
        Assert.Equal(new Vector2(90f, -90f), f.Window.AnchoredPosition);
        Assert.Equal(0.5f, f.Map.scale, 4);
        Assert.True(f.Map.followPlayer && f.Map.isAngleFollowPlayer);
    }

    /// <summary>
    /// A spot on the window that misses both buttons: they cover 45 to 75 units right of the
    /// middle, while this lies 30 to the left.
    /// </summary>
    static Vector2 MiniMapPointerAt(MiniMapFixture f) => f.Window.WorldRect.Center + new Vector2(-30f, 30f);

    [Fact]
    public void With_a_freeze_game_time_stands_from_the_start_of_opening_to_the_start_of_closing()
    {
        var f = new MiniMapFixture(game, m => m.setTimeScale = true);
        game.Step();
        f.Map.OpenBigMap();
        Assert.Equal(0f, Time.TimeScale);
        game.RunSeconds(0.6f);
        // The tweens run on real time while the game stands.
        Assert.Equal(new Vector2(600f, 350f), f.Window.SizeDelta);
        Assert.Equal(0f, Time.TimeScale);
        // The freeze is held as one lock in the time manager, which closing has to give back.
        Assert.Equal(1, Game.Core.TimeManager.Instance.lockTimeFreezeItemsCount);

        f.Map.CloseBigMap();
        game.Step();
        // Time runs again one step into the closing tween, without waiting for its end.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.Map.isInTweening);
        game.RunSeconds(0.6f);
        Assert.False(f.Map.isInTweening);
    }

    [Fact]
    public void The_big_map_zooms_in_steps_up_to_its_maximum_and_stores_the_scale_under_its_key()
    {
        var f = new MiniMapFixture(game);
        game.Step();
        f.Map.OpenBigMap();
        game.RunSeconds(0.6f);
        // Steps of 0.2 from the open scale of 1; the sixth press finds the maximum of 2 and
        // changes nothing.
        float[] expected = [1.2f, 1.4f, 1.6f, 1.8f, 2f, 2f];
        foreach (var step in expected)
        {
            f.Map.ZoomBigMap(1);
            Assert.Equal(step, f.Map.scale, 4);
        }
        Assert.False(f.ZoomIn.Interactable);
        // The spelling of the suffix is part of the stored key, and it differs from the one for
        // the closed map, so both must be kept exactly.
        Assert.Equal(Key + "-> Open Map Scle", f.Map.ZoomScalePrefsKey(true));
        Assert.Equal(2f, Settings.GetFloat(Key + "-> Open Map Scle"), 4);
        Assert.False(Settings.HasKey(Key + "-> Close Map Scale"));

        // The closed map's zoom has no effect while the map is open.
        f.Map.ZoomCloseMap(1);
        Assert.Equal(2f, f.Map.scale, 4);
        // The argument counts steps, so -2 takes off 0.4 at once.
        f.Map.ZoomBigMap(-2);
        Assert.Equal(1.6f, f.Map.scale, 4);
        Assert.True(f.ZoomIn.Interactable);
    }

    [Theory]
    [InlineData(false, 1f, 0.5f)]
    [InlineData(true, 1.4f, 0.8f)]
    public void A_map_opens_and_closes_at_the_stored_zooms_or_else_the_configured_ones(bool stored, float open, float closed)
    {
        // Stored before the fixture is built, because the map reads its zoom on waking; the closed
        // scale is checked without a single step in between.
        if (stored)
        {
            Settings.SetFloat(Key + "-> Open Map Scle", 1.4f);
            Settings.SetFloat(Key + "-> Close Map Scale", 0.8f);
        }
        var f = new MiniMapFixture(game);
        Assert.Equal(closed, f.Map.scale);
        f.Map.OpenBigMap();
        game.RunSeconds(0.6f);
        Assert.Equal(open, f.Map.scale, 4);
    }

    [Fact]
    public void Icons_of_one_type_share_a_container_made_on_first_use_above_the_picture()
    {
        var f = new MiniMapFixture(game);
        var a = MiniMapFixture.Point("car a", Point.MiniPointType.Npc, Vector3.Zero);
        var b = MiniMapFixture.Point("car b", Point.MiniPointType.Npc, Vector3.One);
        var route = f.Map.NavigationItemParent()!;
        Assert.Equal("NpcGroup", a.inMiniMapUI!.Transform.Parent!.SceneObject.Name);
        Assert.Same(a.inMiniMapUI.Transform.Parent, b.inMiniMapUI!.Transform.Parent);
        Assert.Single(f.Content.Children, c => c.SceneObject.Name == "NpcGroup");
        // Groups are added behind the picture in the child list, in the order they were first
        // asked for, which draws them over it.
        Assert.Equal(["MapImage", "NpcGroup", "NavigationItemGroup"], f.Content.Children.Select(c => c.SceneObject.Name));
        Assert.Same(route, f.Map.GetGroupItemParent("NavigationItemGroup"));

        a.Enabled = false;
        Assert.False(a.inMiniMapUI.IsAlive() && !a.inMiniMapUI.SceneObject.IsDestroyed && f.Map.points.Contains(a));
        // Disabling a point takes it off the map's list at once, with no frame in between.
        Assert.Equal([b], f.Map.points);
    }

    [Fact]
    public void Blocks_lie_under_the_picture_and_every_icon_and_one_enabled_before_the_map_registers_when_it_wakes()
    {
        // Enabled while there is no map, so the map has to find it on waking.
        var early = new SceneObject("yard").AddComponent<MiniMapKuai>();
        early.Transform.Position = new Vector3(100f, 0f, -50f);
        var f = new MiniMapFixture(game);
        MiniMapFixture.Point("bus", Point.MiniPointType.Player, Vector3.Zero);
        f.Map.NavigationItemParent();
        var late = new SceneObject("park").AddComponent<MiniMapKuai>();
        game.Step(2);
        Assert.Equal([early, late], f.Map.blocks);
        // Each new block goes to the front of the children, so the blocks stand in the reverse of
        // their registration order and stay beneath the picture.
        Assert.Equal(["park", "yard", "MapImage", "PlayerGroup", "NavigationItemGroup"], f.Content.Children.Select(c => c.SceneObject.Name));
        // The yard stands at the world point that the offset maps to zero, and its picture is
        // sized by the closed scale of 0.5.
        Assert.Equal(Vector3.Zero, early.inMiniMapUI!.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f), early.inMiniMapUI.Transform.LocalScale);
    }

    [Fact]
    public void Far_icons_stay_on_the_range_circle_when_closed_and_inside_the_limits_when_open()
    {
        var f = new MiniMapFixture(game, m => m.useRange = true);
        var far = MiniMapFixture.Point("far", Point.MiniPointType.Other, new Vector3(5000f, 0f, -50f));
        game.Step(2);
        var centre = f.Center.Position;
        // The radius is the distance from the centre to the range point, which the fixture puts 70
        // above it.
        Assert.Equal(70f, (far.inMiniMapUI!.Transform.Position - centre).Length(), 2);
        f.Map.OpenBigMap();
        game.RunSeconds(0.6f);
        var icon = far.inMiniMapUI.Transform.Position;
        Assert.Equal(f.Window.WorldRect.XMax - 10f, icon.X, 2);
        Assert.InRange(icon.Y, f.Window.WorldRect.YMin + 10f - 0.01f, f.Window.WorldRect.YMax - 10f + 0.01f);
    }

    [Fact]
    public void Without_four_limits_icons_are_left_where_they_are_and_the_lack_is_logged_once()
    {
        var f = new MiniMapFixture(game, m => m.limits = [m.limits[0], m.limits[1]]);
        var far = MiniMapFixture.Point("far", Point.MiniPointType.Other, new Vector3(5000f, 0f, -50f));
        game.Step(5);
        // (5000 - 100) * 0.5 = 2450 and (-50 + 50) * 0.5 = 0, far outside the window and not
        // pulled back.
        Assert.Equal(new Vector2(2450f, 0f), far.inMiniMapUI!.RectTransform.AnchoredPosition);
        // Five frames have passed, so a warning written per frame would show up here as several
        // lines.
        Assert.Single(game.Lines(LogLevel.Warning), l => l.Contains("four limits"));
    }

    [Fact]
    public void A_destroyed_map_reads_as_none_and_points_then_show_nothing()
    {
        var f = new MiniMapFixture(game);
        Assert.Same(f.Map, Game.Traffic.MiniMap.single);
        EngineObject.Destroy(f.Window.SceneObject);
        game.Step();
        Assert.Null(Game.Traffic.MiniMap.single);
        var point = MiniMapFixture.Point("late", Point.MiniPointType.Item, Vector3.Zero);
        game.Step();
        Assert.Null(point.inMiniMapUI);
    }
}
