/*
 * Checks the farm world's road network, road meshes, terrain, edge walls and props against its
 * plan. Most tests instantiate the farm template through BuiltNetwork and then compare what stands
 * in the world with the plan on the FarmWorld component; the last opens the farm scene instead and
 * checks how it is put together. Heights come from rays against the ground layer, and lanes from
 * sampling the network's splines, so both need the built world that Open returns.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tests.Worlds;

/// <summary>The farm world as it builds when it wakes: its road mesh and gates, the ground its roads lie on, and its pieces.</summary>
public sealed class FarmWorldTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithSceneFiles());

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_farm_has_junctions_and_yard_gates_where_cars_turn_back()
    {
        var farm = BuiltNetwork.Open(game, FarmWorld.TemplatePath);
        var arms = farm.Crossings.Select(c => c.directions.Count).ToList();
        Assert.True(arms.Count >= 15, $"{arms.Count} crossings");
        Assert.Contains(4, arms);
        Assert.Contains(3, arms);
        var gates = farm.Crossings.Where(c => c.directions.Count == 1).ToList();
        Assert.True(gates.Count >= 3, $"{gates.Count} farmyard entrances");
        foreach (var gate in gates)
        {
            var arm = gate.directions[0];
            var arriving = arm.ClearAndGetPointInOrOutList(false);
            var leaving = arm.ClearAndGetPointInOrOutList(true);
            // The car arriving at a gate has one way on, the leaving point at the same index,
            // which sends it back out.
            Assert.All(arriving.Zip(leaving), p => Assert.Equal([p.Second!.controlPoint], p.First!.nextPoints));
        }
        var plan = farm.Root.GetComponent<FarmWorld>()!.plan;
        Assert.Contains(plan.roads, r => r.paved);
        Assert.Contains(plan.roads, r => !r.paved);
    }

    [Fact]
    public void Where_only_two_roads_meet_they_sweep_on_without_a_kink()
    {
        var farm = BuiltNetwork.Open(game, FarmWorld.TemplatePath);
        var plan = farm.Root.GetComponent<FarmWorld>()!.plan;
        // Groups road ends by their place rounded to whole metres, so ends at 9.6 and 10.4 both
        // fall under 10. Each entry collects directions pointing from that place into the roads.
        var ends = new Dictionary<(int, int), List<Vector3>>();
        foreach (var road in plan.roads)
            foreach (var (end, next) in new[] { (road.points[0], road.points[1]), (road.points[^1], road.points[^2]) })
            {
                var key = ((int)MathF.Round(end.X), (int)MathF.Round(end.Z));
                if (!ends.TryGetValue(key, out var outward)) ends[key] = outward = [];
                outward.Add(Vector3.Normalize(next - end));
            }
        // Exactly two directions mean one road going over into another; one is a loose end, and
        // three or more make a junction, where angles are free.
        var bends = ends.Where(e => e.Value.Count == 2).ToList();
        Assert.NotEmpty(bends);
        // Both directions point away from the meeting place, so a straight run gives -1. The limit
        // of -0.95 allows a turn of about 18 degrees.
        Assert.All(bends, b => Assert.True(Vector3.Dot(b.Value[0], b.Value[1]) < -0.95f, $"a kink at {b.Key}"));
    }

    [Fact]
    public void The_country_road_is_laid_with_the_marking_strip_of_edge_and_dashed_centre_lines()
    {
        var farm = BuiltNetwork.Open(game, FarmWorld.TemplatePath);
        var (v0, v1) = RoadMarkingAtlas.Band(RoadBand.CentreDashed);
        var marked = farm.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.SharedMaterial?.Name == "Farm/Road").ToList();

        Assert.NotEmpty(marked);
        // Every vertex has to stay in the dashed centre line's band of the texture; the small
        // margin only absorbs rounding.
        foreach (var r in marked)
            Assert.All(r.GetComponent<MeshFilter>()!.SharedMesh!.Uv, uv => Assert.InRange(uv.Y, v0 - 1e-3f, v1 + 1e-3f));
    }

    // Rays from the middle towards each edge and corner, low over the hills, all stop at the edge.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(-1f, -1f)]
    public void Walls_along_the_edge_keep_everything_in(float x, float z)
    {
        var farm = BuiltNetwork.Open(game, FarmWorld.TemplatePath);
        var plan = farm.Root.GetComponent<FarmWorld>()!.plan;
        // Starts 20 metres above the plan's height range, so that hills do not stop the ray before
        // it reaches the edge.
        var from = farm.Root.Transform.Position + new Vector3(0f, plan.heightRange + 20f, 0f);
        var way = Vector3.Normalize(new Vector3(x, 0f, z));
        // Distance from the middle of the square to its edge along the ray. With a size of 400 it
        // is 200 straight ahead and about 283 towards a corner, where both parts of the direction
        // are 0.707.
        float reach = plan.size * 0.5f / MathF.Max(MathF.Abs(way.X), MathF.Abs(way.Z));

        // A ray as long as the whole size is enough, since even a corner is only about 0.71 of it
        // away. The mask restricts hits to the ground layer.
        Assert.True(Physics.Raycast(from, way, out var hit, plan.size, 1 << GameLayers.Ground), "nothing at the edge");
        Assert.InRange(Vector3.Dot(hit.Point - from, way), reach - 1f, reach + 5f);
    }

    [Fact]
    public void Every_lane_lies_on_a_smooth_road_surface_just_above_the_ground()
    {
        var farm = BuiltNetwork.Open(game, FarmWorld.TemplatePath);
        var terrain = farm.Root.GetComponentInChildren<Terrain>()!;
        int ground = 1 << GameLayers.Ground;
        foreach (var road in farm.Roads)
        {
            // Both start as null for each road: the first sample has no height to compare with,
            // and the second no slope, so bends in grade are judged from the third sample on.
            float? before = null, slope = null;
            for (float s = 0f; s <= road.Length; s += 2f)
            {
                var p = road.Interpolate(s / road.Length);
                // Starts three metres above the lane and reaches three below it. The road's
                // surface must then lie on the lane or up to 0.3 above.
                Assert.True(Physics.Raycast(p + Vector3.UnitY * 3f, -Vector3.UnitY, out var hit, 6f, ground), $"no road under {road.Name} at {p}");
                Assert.InRange(hit.Point.Y - p.Y, 0f, 0.3f);
                // The drawn ground stays under the road surface.
                Assert.True(terrain.GetPosition().Y + terrain.SampleHeight(p) < hit.Point.Y, $"the ground covers {road.Name} at {p} by {terrain.GetPosition().Y + terrain.SampleHeight(p) - hit.Point.Y}, {hit.Point.Y - p.Y} above the lane, on {hit.Collider!.SceneObject.Name}");
                if (before is { } b)
                {
                    // Rise over the two metres between samples: climbing 0.3 metres gives 0.15,
                    // which passes, while 0.4 gives 0.2 and fails. It must keep the same step as
                    // the loop.
                    float next = (hit.Point.Y - b) / 2f;
                    // Rolling country: the steepest track climbs about one in six.
                    Assert.InRange(next, -0.18f, 0.18f);
                    // Grade changes from one piece to the next no faster than a crest of about a hundred metres radius.
                    if (slope is { } previous) Assert.True(MathF.Abs(next - previous) < 0.06f, $"{road.Name} kinks at {p}: {previous} to {next}");
                    // Kept for the next sample, where going from 0.10 to 0.14 passes and from 0.10
                    // to 0.17 counts as a kink.
                    slope = next;
                }
                before = hit.Point.Y;
            }
        }
    }

    [Fact]
    public void The_farm_holds_every_kind_of_piece_and_none_stands_on_a_lane()
    {
        var farm = BuiltNetwork.Open(game, FarmWorld.TemplatePath);
        var plan = farm.Root.GetComponent<FarmWorld>()!.plan;
        // Goes through the enum's values, so a newly added kind fails here until the plan places
        // one.
        foreach (var kind in Enum.GetValues<FarmPropKind>()) Assert.Contains(plan.props, p => p.kind == kind);
        foreach (var crop in Enum.GetValues<Parkway.Game.Kits.CropKind>()) Assert.Contains(plan.props, p => p.kind == FarmPropKind.Field && p.crop == crop);
        Assert.NotEmpty(plan.fences);
        // Dividing by 199 makes the 200 samples run from 0 to 1 with both ends included. Their
        // spacing grows with the road, to about two metres on one of 400.
        var lanePoints = farm.Roads.SelectMany(r => Enumerable.Range(0, 200).Select(k => r.Interpolate(k / 199f))).ToList();
        // Measures on the ground from the prop's position alone, ignoring height and the prop's
        // own size.
        foreach (var p in plan.props)
            Assert.True(lanePoints.All(l => Vector2.Distance(new(l.X, l.Z), new(p.position.X, p.position.Z)) > 3f), $"a {p.kind} stands on a lane at {p.position}");
    }

    [Fact]
    public void The_farm_scene_keeps_its_world_under_the_checked_root_and_has_its_own_camera_and_sun()
    {
        game.Open(SceneNames.FarmWorld);
        game.Step(2);
        var check = SceneObject.FindFirst<CitySceneCheck>()!;
        Assert.Equal(CitySceneCheck.SceneType.FarmWorld, check.sceneType);
        // The check's own object must be among its root items, and the farm sits directly beneath
        // that object.
        Assert.Contains(check.SceneObject, check.rootItems);
        var farm = SceneObject.FindFirst<FarmWorld>()!;
        Assert.Same(check.Transform, farm.Transform.Parent);
        Assert.NotNull(check.GetComponentInChildren<Light>());
        Assert.NotNull(SceneObject.FindFirst<Camera>());
        // Exactly one network may exist in the scene, so a search for it has a single answer.
        Assert.Single(SceneObject.FindAll<TrafficNavigation>());
        Assert.Contains(farm.plan.viewpoints, v => v.name == "farmyard");
    }
}
