/*
 * Tests the makers that turn a spline into a fence, a filled plane or a road band, along with the
 * sampling and mesh joining they share. Sampling comes first, as it picks the TF values at which a
 * band gets its pairs of vertices. Most later tests build a maker with Roads.Maker, which leaves
 * the collider off, call UpdateMesh and read vertices, UVs and triangle order from the target
 * filter. The play test instead lets the maker start by itself in a running world.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Engine.Splines;
using Parkway.Game.Tests.Core;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.Roads;

namespace Parkway.Game.Tests.Traffic;

public sealed class SplineMeshMakerTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose() => game.Dispose();

    const string RangeError = "Error Tf Range Or ExtrusionParameter";

    /// <summary>
    /// Each row holds a label, the rule, its step, the range and the expected samples; no samples
    /// means the call is refused. The test road has three segments of length 1, so a FixedDistance
    /// step of 1.2 is 1.2 / 3 = 0.4 in TF. The last step is cut short to land on the range end, as
    /// from 0.8 to 1.
    /// </summary>
    public static TheoryData<string, MeshSegmentExtrusion, float, float, float, float[]> Samplings => new()
    {
        { "an empty range", MeshSegmentExtrusion.SegmentPoint, 1f, 0.3f, 0.3f, [] },
        { "segment starts", MeshSegmentExtrusion.SegmentPoint, 1f, 0f, 1f, [0f, 1f / 3f, 2f / 3f, 1f] },
        { "segment starts inside a range", MeshSegmentExtrusion.SegmentPoint, 1f, 0.2f, 0.9f, [0.2f, 1f / 3f, 2f / 3f, 0.9f] },
        { "fixed steps of F", MeshSegmentExtrusion.FixedF, 0.4f, 0f, 1f, [0f, 0.4f, 0.8f, 1f] },
        { "fixed steps of length", MeshSegmentExtrusion.FixedDistance, 1.2f, 0f, 1f, [0f, 0.4f, 0.8f, 1f] },
        { "a straight line never turns", MeshSegmentExtrusion.Adaptive, 10f, 0f, 1f, [0f, 1f] },
        { "no step", MeshSegmentExtrusion.FixedF, 0f, 0f, 1f, [] },
        { "a range past the ends is clamped", MeshSegmentExtrusion.FixedF, 0.5f, -1f, 2f, [0f, 0.5f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Samplings))]
    public void Sampling_follows_its_rule_and_ends_on_the_range_end(string _, MeshSegmentExtrusion rule, float step, float from, float to, float[] expected)
    {
        // Returns true on failure, so an empty expectation goes with true and exactly one logged
        // error.
        bool error = SplineMeshMaker.GetSegmentPointTfWithCheckError(Straight(3), out var samples, rule, step, from, to);
        Assert.Equal(expected.Length == 0, error);
        Assert.Equal(expected.Length, samples.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], samples[i], 1e-5f);
        Assert.Equal(expected.Length == 0 ? 1 : 0, game.Lines(LogLevel.Error).Count(l => l == RangeError));
    }

    [Fact]
    public void Adaptive_sampling_takes_a_sample_wherever_the_tangent_has_turned_by_the_step()
    {
        var bend = Road(SplineInterpolation.Curved, new(0f, 0f, 0f), new(0f, 0f, 10f), new(10f, 0f, 20f), new(10f, 0f, 30f));
        var samples = SplineMeshMaker.GetSegmentPointTf(bend, MeshSegmentExtrusion.Adaptive, 10f, 0f, 1f);
        Assert.InRange(samples.Count, 4, 40);
        // The last interval is left out: it stops at the range end, however little the tangent has
        // turned by then.
        for (int i = 0; i + 2 < samples.Count; i++)
            Assert.Equal(10f, VectorX_Angle(SplineAdapter.TfToForward(bend, samples[i]), SplineAdapter.TfToForward(bend, samples[i + 1])), 0.5f);
    }

    static float VectorX_Angle(Vector3 a, Vector3 b) => Parkway.Engine.Maths.VectorX.Angle(a, b);

    [Fact]
    public void A_spline_of_one_point_is_refused_and_the_previous_mesh_stays()
    {
        var maker = Maker<SplineFenceMaker>(Road(SplineInterpolation.Linear, Vector3.Zero));
        var previous = new Mesh("Previous");
        // A known mesh is put in first, so a refused build that cleared or replaced it would show.
        maker.targetMeshFilter!.SharedMesh = previous;
        maker.UpdateMesh();
        Assert.Contains("Point Count Limit Large Than 1", game.Lines(LogLevel.Error));
        Assert.Same(previous, maker.targetMeshFilter.SharedMesh);
    }

    [Fact]
    public void A_fence_band_runs_u_with_the_walked_horizontal_length_and_v_with_the_height()
    {
        // The second stretch climbs 6 while going 6 forward. Only the horizontal part counts for
        // u, so the end has 5 + 6 = 11, not 5 + 8.49.
        var maker = Maker<SplineFenceMaker>(Road(SplineInterpolation.Linear, new(0f, 0f, 0f), new(3f, 0f, 4f), new(3f, 6f, 10f)));
        maker.fenceHeight = 2f;
        maker.UpdateMesh();
        var mesh = maker.targetMeshFilter!.SharedMesh!;
        // Each of the three points gives a bottom and a top vertex, in that order, which is why v
        // alternates between 0 and 2.
        Assert.Equal(6, mesh.VertexCount);
        Assert.Equal([0f, 2f, 0f, 2f, 0f, 2f], mesh.Uv.Select(uv => uv.Y));
        Assert.Equal(11f, mesh.Uv[^1].X, 1e-4f);
        Near(new Vector3(3f, 8f, 10f), mesh.Vertices[^1]);
        Assert.Equal(12, mesh.Triangles.Length);
        // The first two triangles belong to the stretch heading (3, 0, 4), whose right is (4, 0,
        // -3), so a front on the right has positive x.
        Assert.All(FaceNormals(mesh).Take(2), n => Assert.True(n.X > 0f, "the front faces the right of the path"));
    }

    [Theory]
    [InlineData(NormalDirection.None, 0)]
    [InlineData(NormalDirection.Front, 6)]
    [InlineData(NormalDirection.Both, 12)]
    public void The_normal_direction_picks_the_faces_and_front_faces_come_first(NormalDirection direction, int indices)
    {
        var maker = Maker<SplineFenceMaker>(Straight(1));
        maker.normalDirection = direction;
        maker.uvRepeatDirection = UVRepeatDirection.Vertical;
        maker.UpdateMesh();
        var mesh = maker.targetMeshFilter!.SharedMesh!;
        Assert.Equal(indices, mesh.Triangles.Length);
        // Vertices 0 and 1 are the bottom and top at the start, 2 and 3 those at the end. The back
        // uses the same two triangles with two corners swapped, which reverses their winding.
        if (direction == NormalDirection.Both)
            Assert.Equal([0, 1, 3, 0, 3, 2, 0, 3, 1, 0, 2, 3], mesh.Triangles);
        Assert.Equal(new Vector2(1f, 1f), mesh.Uv[3]);
    }

    [Fact]
    public void A_plane_fans_from_its_first_point_facing_up_for_a_clockwise_outline()
    {
        // The corners run clockwise seen from above, which makes the fan's triangles face up.
        var square = Road(SplineInterpolation.Linear, new(0f, 0f, 0f), new(0f, 0f, 4f), new(4f, 0f, 4f), new(4f, 0f, 0f));
        var maker = Maker<SplinePlaneMaker>(square);
        maker.textureUnitSize = new Vector2(2f, 4f);
        maker.UpdateMesh();
        var mesh = maker.targetMeshFilter!.SharedMesh!;
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.Triangles);
        Assert.All(FaceNormals(mesh), n => Assert.True(n.Y > 0f));
        // Corner 2 is at (4, 0, 4), and dividing by the texture unit gives 4 / 2 = 2 and 4 / 4 =
        // 1.
        Assert.Equal(new Vector2(2f, 1f), mesh.Uv[2]);
    }

    [Fact]
    public void A_road_band_lies_across_the_frame_faces_up_and_runs_v_across_it()
    {
        var road = Road(SplineInterpolation.Curved, new(0f, 0f, 0f), new(0f, 0f, 10f), new(10f, 0f, 20f));
        var maker = Maker<SplineRoadMaker>(road);
        maker.roadWidth = 6f;
        maker.pointDirectionType = PointDirectionType.TangentDirection;
        maker.Extrusion = MeshSegmentExtrusion.FixedDistance;
        maker.UpdateMesh();
        var mesh = maker.targetMeshFilter!.SharedMesh!;
        // Vertices come in pairs, the left edge at 2k and the right at 2k + 1, so each pair must
        // span the full width, also in the bend.
        for (int k = 0; k < mesh.VertexCount / 2; k++)
        {
            Assert.Equal(6f, Vector3.Distance(mesh.Vertices[2 * k], mesh.Vertices[2 * k + 1]), 1e-3f);
            Assert.Equal((0f, 6f), (mesh.Uv[2 * k].Y, mesh.Uv[2 * k + 1].Y));
        }
        // The path starts along +z, so half the width of 6 to the left is x = -3.
        Near(new Vector3(-3f, 0f, 0f), mesh.Vertices[0]);
        Assert.All(FaceNormals(mesh), n => Assert.True(n.Y > 0f));
    }

    [Fact]
    public void CombineMesh_moves_the_second_meshs_triangles_past_the_first_meshs_vertices()
    {
        var a = new Mesh { Vertices = new Vector3[4], Triangles = [0, 1, 2, 0, 2, 3] };
        var b = new Mesh { Vertices = new Vector3[6], Triangles = [0, 1, 2, 3, 4, 5] };
        // The null entry is skipped and adds no offset. The first mesh has 4 vertices, so the
        // second's indices 0 to 5 become 4 to 9.
        var combined = SplineMeshMaker.CombineMesh([a, null, b])!;
        Assert.Equal(10, combined.VertexCount);
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 7, 8, 9], combined.Triangles);
        // Nothing to combine gives null rather than an empty mesh.
        Assert.Null(SplineMeshMaker.CombineMesh([]));
        Assert.Null(SplineMeshMaker.CombineMesh(null));
    }

    [Fact]
    public void In_play_a_maker_builds_only_into_an_empty_filter_and_switches_its_spline_off()
    {
        var fresh = Maker<SplineFenceMaker>(Straight(2));
        fresh.meshColliderFlag = true;
        var built = Maker<SplinePlaneMaker>(Straight(2));
        var saved = new Mesh("Saved");
        // A mesh already in the filter stands for one built earlier, which play must leave as it
        // is.
        built.targetMeshFilter!.SharedMesh = saved;
        game.Host.Run(1);

        var mesh = fresh.targetMeshFilter!.SharedMesh;
        Assert.NotNull(mesh);
        // The collider shares the mesh just built instead of getting one of its own.
        Assert.Same(mesh, fresh.GetComponent<MeshCollider>()!.SharedMesh);
        Assert.Same(saved, built.targetMeshFilter.SharedMesh);
        Assert.False(fresh.targetSpline!.Enabled);
        Assert.False(built.targetSpline!.Enabled);
        // Switching the spline off doesn't lose its data: its length can still be read.
        Assert.Equal(2f, fresh.targetSpline.Length, 1e-5f);
    }

    [Fact]
    public void GetRequireComponent_takes_this_objects_own_filter_and_spline_over_others()
    {
        var other = new SceneObject("Other");
        var otherFilter = other.AddComponent<MeshFilter>();
        var otherSpline = other.AddComponent<Spline>();
        var spline = Straight(1);
        var maker = spline.SceneObject.AddComponent<SplineFenceMaker>();
        // Both fields start out pointing at another object, so the call has to replace references
        // that are already set.
        maker.targetMeshFilter = otherFilter;
        maker.targetSpline = otherSpline;
        maker.GetRequireComponent();
        Assert.Same(spline.SceneObject, maker.targetMeshFilter.SceneObject);
        Assert.Same(spline, maker.targetSpline);

        // With no spline on its own object the maker keeps the one it was given, while the missing
        // mesh filter is added.
        var bare = new SceneObject("Bare").AddComponent<SplinePlaneMaker>();
        bare.targetSpline = otherSpline;
        bare.GetRequireComponent();
        Assert.Same(otherSpline, bare.targetSpline);
        Assert.NotNull(bare.GetComponent<MeshFilter>());
    }
}
