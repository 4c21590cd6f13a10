/*
 * Covers both halves of the safe points' work: filing them with the panel, which sorts and numbers
 * them by Z, and passing them, which moves the rule's respawn pose. Points are made as trigger
 * boxes and passed by placing a body inside them and stepping a few frames. Points hand their hits
 * to the rule and panel of the SaveMeRig, so a rig is made first, except where the missing panel
 * is the case under test.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;
using Parkway.Game.Level;

namespace Parkway.Game.Tests.Level;

/// <summary>The level's safe points: their order along the road and the respawn pose they move.</summary>
public sealed class SafePointTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas().WithServices());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Only Z varies, as it alone decides the order along the road. The default name is the one the
    /// tile tests rely on.
    /// </summary>
    static safePoint Point(float z, string name = SavemePanel.SafePointName)
    {
        var obj = LevelFixtures.TriggerBox(name, new Vector3(0f, 0f, z));
        return obj.AddComponent<safePoint>();
    }

    [Fact]
    public void Points_filed_out_of_order_are_numbered_along_the_road_and_renamed()
    {
        var rig = new SaveMeRig(game);
        var (p20, p30, p10) = (Point(20f), Point(30f), Point(10f));
        // Filed as 20, 30, 10: the last one must go to the front and push the others to 1 and 2.
        // The name carries the index and the Z, so it has to be rewritten when the order changes.
        foreach (var p in new[] { p20, p30, p10 }) rig.panel.AddSafePoint(p);
        Assert.Equal([p10, p20, p30], rig.panel.safePints2);
        Assert.Equal([0, 1, 2], rig.panel.safePints2.Select(p => p.index));
        Assert.Equal(["safePoint_0 -> 10", "safePoint_1 -> 20", "safePoint_2 -> 30"], rig.panel.safePints2.Select(p => p.SceneObject.Name));
    }

    [Fact]
    public void Passing_a_point_moves_the_respawn_pose_there_with_the_vehicle_s_heading_also_going_back()
    {
        var rig = new SaveMeRig(game);
        var near = Point(30f);
        var far = Point(60f);
        rig.panel.AddSafePoint(near);
        rig.panel.AddSafePoint(far);
        var (body, _) = LevelFixtures.Body("car", "Body");
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        // The far point is passed first, then the near one. The pose follows the latest pass back
        // to Z 30, while lastTriggerPoint and Safeindex stay at the furthest point, index 1.
        foreach (var (point, furthest) in new[] { (far, far), (near, far) })
        {
            // Leaving for a few frames first ends any overlap, so each arrival counts as a new
            // entry. The heading is set before the arrival, because the point takes it over at
            // that moment.
            body.Transform.Position = LevelFixtures.Away;
            game.Step(3);
            body.Transform.Rotation = heading;
            body.Transform.Position = point.Transform.Position;
            game.Step(3);
            Assert.Equal(point.Transform.Position, rig.rule.currentCarPosition!.Position);
            Assert.Same(furthest, rig.panel.lastTriggerPoint);
            Assert.Equal(furthest.index, rig.panel.Safeindex);
        }
        Assert.Equal(heading.Y, rig.rule.currentCarPosition!.Rotation.Y, 3);
    }

    [Fact]
    public void Something_else_than_the_player_passing_moves_nothing()
    {
        var rig = new SaveMeRig(game);
        var point = Point(30f);
        // The same kind of body as in the passing test but without the player's tag, so the tag
        // alone makes the difference.
        var (body, _) = LevelFixtures.Body("crate", "Body", tag: "Untagged");
        body.Transform.Position = point.Transform.Position;
        game.Step(3);
        Assert.Equal(SaveMeRig.RespawnAt, rig.rule.currentCarPosition!.Position);
    }

    [Fact]
    public void A_tile_without_a_safe_point_is_passed_over_with_a_log_line()
    {
        var rig = new SaveMeRig(game);
        var tile = new SceneObject("Tile3");
        Point(40f).Transform.SetParent(tile.Transform, true);
        var bare = new SceneObject("Tile4");
        // The static call finds the current panel by itself. The tile without a point must neither
        // throw nor add an entry; its warning names both the tile and the child that was looked
        // for.
        SavemePanel.AddSafePointOf(tile);
        SavemePanel.AddSafePointOf(bare);
        Assert.Single(rig.panel.safePints2);
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("Tile4") && l.Contains(SavemePanel.SafePointName));
    }

    [Fact]
    public void Without_a_panel_a_tile_s_safe_point_is_passed_over_with_a_log_line()
    {
        // No rig is made here, so there is no panel to file with; an offer is likewise refused
        // with false instead of throwing.
        var tile = new SceneObject("Tile3");
        Point(40f).Transform.SetParent(tile.Transform, true);
        SavemePanel.AddSafePointOf(tile);
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("save-me panel"));
        Assert.False(SavemePanel.TryOffer());
    }
}
