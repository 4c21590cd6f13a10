/*
 * Exercises MotorcycleSkidmarks, which stores skid sections in a ring and rebuilds one mesh from
 * them. Strip chains sections by handing the number AddSkidMark returned back in as the
 * predecessor of the next, with -1 starting a strip. Sections are added first and the world is
 * stepped afterwards, because the mesh is read once a frame has run. The tests then compare vertex
 * counts, positions and the mesh version with values worked out by hand.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>The scene's ring of mark sections and the one mesh drawn from it.</summary>
public sealed class MotorcycleSkidmarksTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());
    readonly MotorcycleSkidmarks marks;

    public MotorcycleSkidmarksTests() => marks = VehicleRig.SkidMarks();

    public void Dispose() => game.Dispose();

    /// <summary>One strip of <paramref name="count"/> sections a metre apart along +Z; returns the last section's number.</summary>
    int Strip(int count, float intensity = 0.5f, float x = 0f)
    {
        // -1 means no predecessor, so a new strip begins unconnected to whatever was added before.
        int last = -1;
        for (int i = 0; i < count; i++) last = marks.AddSkidMark(new Vector3(x, 0f, i), Vector3.UnitY, intensity, last);
        return last;
    }

    [Fact]
    public void A_strip_is_a_quad_per_section_its_width_wide_lifted_off_the_ground_and_shaded_by_intensity()
    {
        Strip(3, intensity: 0.6f);
        game.Step();
        var mesh = marks.Mesh!;
        // Three sections make two segments: 2 x 4 vertices and 2 x 6 triangle indices.
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(12, mesh.Triangles.Length);
        var v = mesh.Vertices;
        // The strip's first quad has no area: its first section takes the second's corners.
        Assert.Equal((v[0], v[1]), (v[2], v[3]));
        Assert.Equal(marks.markWidth, Vector3.Distance(v[6], v[7]), 0.001f);
        Assert.All(v, p => Assert.Equal(marks.groundOffset, p.Y, 0.0001f));
        // Alpha is the intensity scaled to a byte: 0.6 x 255 = 153.
        Assert.All(mesh.Colors, c => Assert.Equal((0, 0, 0, 153), (c.R, c.G, c.B, c.A)));
        Assert.Equal([0, 2, 1, 2, 3, 1], mesh.Triangles[..6]);
    }

    [Fact]
    public void The_ring_overwrites_its_oldest_sections_and_stops_drawing_segments_whose_start_is_gone()
    {
        // One section more than the 1024 slots, so exactly one, section 0, is overwritten.
        Strip(1025);
        game.Step();
        Assert.Equal(1025, marks.NumMarks);
        // Section 1024 took slot 0 ...
        Assert.Equal(new Vector3(0f, marks.groundOffset, 1024f), marks.Section(0).pos);
        Assert.Equal(1023, marks.Section(0).lastIndex);
        // ... so sections 1 to 1024 remain; the segment from section 1, the oldest, to section 2 is not drawn.
        Assert.Equal(1022 * 4, marks.Mesh!.VertexCount);
        Assert.DoesNotContain(marks.Mesh.Vertices, p => p.Z < 2f);
    }

    [Fact]
    public void The_mesh_is_rebuilt_only_in_frames_that_added_marks()
    {
        // Keeping the number lets the later mark extend this strip, which gives the 8 vertices of
        // two segments.
        int last = Strip(2);
        game.Step();
        int version = marks.Mesh!.Version;
        game.Step(5);
        Assert.Equal(version, marks.Mesh.Version);
        marks.AddSkidMark(new Vector3(0f, 0f, 2f), Vector3.UnitY, 0.5f, last);
        game.Step();
        Assert.NotEqual(version, marks.Mesh.Version);
        Assert.Equal(8, marks.Mesh.VertexCount);
    }

    [Fact]
    public void A_negative_intensity_adds_nothing_and_a_strong_one_is_capped()
    {
        int last = Strip(2);
        // The -1 returned for a refused mark is also the value that starts a strip, so a caller
        // that feeds it back leaves a gap.
        Assert.Equal(-1, marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, -0.1f, last));
        Assert.Equal(2, marks.NumMarks);
        int strong = marks.AddSkidMark(new Vector3(0f, 0f, 2f), Vector3.UnitY, 3f, last);
        Assert.Equal(2, strong);
        Assert.Equal(1f, marks.Section(strong).intensity);
    }

    [Fact]
    public void Strips_of_several_wheels_share_the_mesh_and_never_join()
    {
        int a = -1, b = -1;
        for (int i = 0; i < 4; i++)
        {
            a = marks.AddSkidMark(new Vector3(-1f, 0f, i), Vector3.UnitY, 0.5f, a);
            b = marks.AddSkidMark(new Vector3(1f, 0f, i), Vector3.UnitY, 0.5f, b);
        }
        game.Step();
        // Four sections per side give three segments each, hence six quads in the shared mesh.
        Assert.Equal(6 * 4, marks.Mesh!.VertexCount);
        var v = marks.Mesh.Vertices;
        // The strips run at x = -1 and x = 1, so a quad joining them would hold both signs.
        for (int quad = 0; quad < 6; quad++)
            Assert.Single(v.Skip(quad * 4).Take(4).Select(p => MathF.Sign(p.X)).Distinct());
    }

    [Fact]
    public void The_mark_object_sits_at_the_origin()
    {
        var other = VehicleRig.SkidMarks();
        other.Transform.Position = new Vector3(3f, 4f, 5f);
        // The position is read after a step, by which time the offset given above has been put
        // back to zero.
        game.Step();
        Assert.Equal(Vector3.Zero, other.Transform.Position);
    }
}
