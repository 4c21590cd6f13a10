/*
 * Checks the mesh that SplineRectangleMaker sweeps along a spline, by reading its vertices,
 * triangles and texture coordinates. Box returns a maker whose section is 2 wide and 1 high; a
 * test sets further options, calls UpdateMesh and only then reads the result from
 * targetMeshFilter. The indices used in the tests rest on one layout: six corners a section,
 * sections in path order, and the inner wall of a hollow box after the whole outer wall.
 */
using System.Numerics;
using Parkway.Engine.Splines;
using Parkway.Game.Tests.Core;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.Roads;

namespace Parkway.Game.Tests.Traffic;

public sealed class SplineRectangleMakerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case starts and disposes its own
    /// world.
    /// </summary>
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose() => game.Dispose();

    static SplineRectangleMaker Box(Spline spline, PointDirectionType frame = PointDirectionType.TangentDirection)
    {
        var maker = Maker<SplineRectangleMaker>(spline);
        maker.rectangeSize = new Vector2(2f, 1f);
        maker.pointDirectionType = frame;
        return maker;
    }

    [Fact]
    public void Every_cross_section_of_a_straight_box_has_its_six_corners_in_order()
    {
        // Two segments of 3 give three sections, at z = 0, 3 and 6, hence the 18 vertices.
        var maker = Box(Straight(2, 3f));
        maker.UpdateMesh();
        var v = maker.targetMeshFilter!.SharedMesh!.Vertices;
        Assert.Equal(18, v.Length);
        for (int s = 0; s < 3; s++)
        {
            var z = 3f * s;
            // The corners run along the top from -x to +x and back along the bottom, with a
            // midpoint on each edge.
            Vector3[] expected = [new(-1f, 0.5f, z), new(0f, 0.5f, z), new(1f, 0.5f, z), new(1f, -0.5f, z), new(0f, -0.5f, z), new(-1f, -0.5f, z)];
            for (int c = 0; c < 6; c++) Near(expected[c], v[6 * s + c]);
        }
        // Two segments, six sides, two triangles a side and three indices each make 72; the open
        // ends add none.
        Assert.Equal(2 * 6 * 2 * 3, maker.targetMeshFilter.SharedMesh!.Triangles.Length);
    }

    [Fact]
    public void A_hollow_box_has_an_inner_wall_half_the_size_facing_in_and_ring_caps_of_twelve_triangles()
    {
        var maker = Box(Straight(1, 4f));
        maker.hollowShapePercent = new Vector2(0.5f, 0.5f);
        maker.hollowShapeCapFlag = true;
        maker.UpdateMesh();
        var mesh = maker.targetMeshFilter!.SharedMesh!;
        Assert.Equal(24, mesh.VertexCount);
        // The outer wall fills vertices 0 to 11. Vertex 21 is 12 + 6 + 3, corner 3 of the inner
        // wall's second section.
        Near(new Vector3(-0.5f, 0.25f, 0f), mesh.Vertices[12]);
        Near(new Vector3(0.5f, -0.25f, 4f), mesh.Vertices[21]);

        var faces = FaceNormals(mesh).ToArray();
        Assert.Equal(12 + 12 + 2 * 12, faces.Length);
        // The first faces of each wall belong to its top side: outwards is up, inwards is down.
        Assert.True(faces[0].Y > 0f);
        Assert.True(faces[12].Y < 0f);
        // The start cap faces back along the path, the end cap forwards.
        Assert.All(faces[24..36], n => Assert.True(n.Z < 0f));
        Assert.All(faces[36..], n => Assert.True(n.Z > 0f));
    }

    [Fact]
    public void A_solid_box_with_caps_closes_each_end_with_four_triangles()
    {
        var maker = Box(Straight(1, 4f));
        maker.hollowShapeCapFlag = true;
        // Both emits each set of triangles a second time facing the other way, which doubles walls
        // and caps alike.
        maker.normalDirection = NormalDirection.Both;
        maker.UpdateMesh();
        var mesh = maker.targetMeshFilter!.SharedMesh!;
        // Walls both ways, then front caps (start, end) and back caps.
        Assert.Equal(2 * 12 + 2 * 8, FaceNormals(mesh).Count());
        // The 24 wall triangles take indices 0 to 71. The start cap is a fan in which all four
        // triangles share corner 1; the end cap repeats it 6 vertices on with the last two indices
        // swapped, so that it faces the other way.
        Assert.Equal([0, 1, 5, 1, 4, 5, 1, 3, 4, 1, 2, 3], mesh.Triangles[72..84]);
        Assert.Equal([6, 5 + 6, 1 + 6], mesh.Triangles[84..87]);
    }

    [Fact]
    public void A_mitred_frame_keeps_the_wall_width_through_a_right_angle_bend()
    {
        var bend = Road(SplineInterpolation.Linear, new(0f, 0f, 0f), new(0f, 0f, 10f), new(10f, 0f, 10f));
        var maker = Box(bend, PointDirectionType.CaculateDirection);
        maker.UpdateMesh();
        var v = maker.targetMeshFilter!.SharedMesh!.Vertices;
        // The path turns 90 degrees, so the mitre divides the width by the cosine of 45 degrees: 2
        // becomes about 2.83. The first section has no bend and stays 2 wide.
        Assert.Equal(2f * MathF.Sqrt(2f), Vector3.Distance(v[6], v[8]), 0.01f);
        Assert.Equal(2f, Vector3.Distance(v[0], v[2]), 1e-4f);
        // The outer top corner lies where the two wall edges x = -1 and z = 11 meet.
        Near(new Vector3(-1f, 0.5f, 11f), v[6], 0.01f);
    }

    [Fact]
    public void A_fold_back_stretches_the_mitred_frame_at_most_five_times()
    {
        // The path turns by almost 180 degrees, where an unlimited mitre would be about 2000 times
        // the half width of 1.
        var hairpin = Road(SplineInterpolation.Linear, new(0f, 0f, 0f), new(0f, 0f, 10f), new(0.01f, 0f, 0f));
        var maker = Box(hairpin, PointDirectionType.CaculateDirection);
        maker.UpdateMesh();
        var v = maker.targetMeshFilter!.SharedMesh!.Vertices;
        Assert.All(v, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z)));
        float halfWidth = Vector3.Distance(v[6], v[8]) / 2f;
        Assert.InRange(halfWidth, 1f, 5f + 1e-3f);
    }

    [Theory]
    [InlineData(SectionVerticalUvMode.ControlPointPosition)]
    [InlineData(SectionVerticalUvMode.VerticsPostion)]
    public void Along_a_bend_u_continues_from_the_section_mean_or_from_each_corner(SectionVerticalUvMode mode)
    {
        // The bend makes the corners' walks unequal: up to the second section they are 11 at x =
        // -1, 10 in the middle and 9 at x = 1, with a mean of 10. Only the third section tells the
        // modes apart, because up to the second both go on from 0.
        var bend = Road(SplineInterpolation.Linear, new(0f, 0f, 0f), new(0f, 0f, 10f), new(10f, 0f, 10f));
        var maker = Box(bend, PointDirectionType.CaculateDirection);
        maker.uvMode = mode;
        maker.UpdateMesh();
        var mesh = maker.targetMeshFilter!.SharedMesh!;
        var (v, uv) = (mesh.Vertices, mesh.Uv);
        Assert.All(uv[..6], c => Assert.Equal(0f, c.X));
        // What each corner of the third section went on from, its own walk taken off.
        var from = Enumerable.Range(0, 6).Select(c => uv[12 + c].X - Vector3.Distance(v[12 + c], v[6 + c])).ToArray();
        var expected = mode == SectionVerticalUvMode.ControlPointPosition
            ? Enumerable.Repeat(uv[6..12].Average(c => c.X), 6).ToArray()
            : uv[6..12].Select(c => c.X).ToArray();
        for (int c = 0; c < 6; c++) Assert.Equal(expected[c], from[c], 1e-3f);
        // Neighbouring corners differ by 1, since half the width and the height are both 1; the
        // direction turns at the midpoints, corners 1 and 4.
        Assert.Equal([0f, -1f, 0f, 1f, 2f, 1f], uv[..6].Select(c => c.Y));
    }
}
