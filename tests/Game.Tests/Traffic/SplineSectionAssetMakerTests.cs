/*
 * Checks the outline mesh that SplineSectionAssetMaker builds from a spline, and the preview
 * extruded from it. Section returns a maker over a straight outline with the preview off; a test
 * sets its options, calls UpdateMesh, then reads uvList, sectionMesh and the mesh shown on the
 * object. uvList is both input and output: Custom mode reads it, while a stretched or fixed-length
 * result overwrites it.
 */
using System.Numerics;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;
using Parkway.Game.Tests.Core;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.Roads;
using Align = Parkway.Game.Traffic.SectionHorizontalUvAlign;
using UvMode = Parkway.Game.Traffic.SectionHorizontalUvMode;

namespace Parkway.Game.Tests.Traffic;

public sealed class SplineSectionAssetMakerTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose() => game.Dispose();

    // An outline of four equal segments (five points) along +z, 10 long.
    static SplineSectionAssetMaker Section()
    {
        var maker = Maker<SplineSectionAssetMaker>(Straight(4, 2.5f));
        // At zero the object shows the section mesh itself; a positive distance would replace it
        // with an extrusion.
        maker.preViewDistance = 0f;
        return maker;
    }

    [Fact]
    public void Stretched_coordinates_along_the_outline_are_the_sample_fractions()
    {
        var maker = Section();
        maker.UpdateMesh();
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], maker.uvList);
        // In the section mesh the coordinate along the outline goes into Y and X stays 0. A plain
        // outline is only a row of points, so it has no triangles.
        Assert.Equal(new Vector2(0f, 0.75f), maker.sectionMesh!.Uv[3]);
        Assert.Empty(maker.sectionMesh.Triangles);
    }

    [Theory]
    [InlineData(Align.Left, 0f)]
    [InlineData(Align.Middle, -0.75f)]
    [InlineData(Align.Right, -1.5f)]
    public void Fixed_length_coordinates_run_one_repeat_a_unit_shifted_by_the_alignment(Align align, float shift)
    {
        var maker = Section();
        maker.uvMode = UvMode.FixLength;
        maker.uvUnitLength = 4f;
        maker.uvAlign = align;
        maker.UpdateMesh();
        // Points 2.5 apart with a repeat every 4 units step by 0.625, so the outline spans 2.5
        // repeats. Right shifts by 1 - 2.5 = -1.5 to end at 1; Middle shifts by half of that,
        // which puts the centre at 0.5.
        float[] expected = [0f, 0.625f, 1.25f, 1.875f, 2.5f];
        for (int i = 0; i < 5; i++) Assert.Equal(expected[i] + shift, maker.uvList[i], 1e-5f);
    }

    [Fact]
    public void A_custom_list_is_kept_when_long_enough_and_otherwise_stretched()
    {
        var maker = Section();
        maker.uvMode = UvMode.Custom;
        maker.uvList = [9f, 8f, 7f, 6f, 5f];
        maker.UpdateMesh();
        Assert.Equal([9f, 8f, 7f, 6f, 5f], maker.uvList);
        // Two values cannot cover five points, so the update discards them and falls back to the
        // sample fractions.
        maker.uvList = [9f, 8f];
        maker.UpdateMesh();
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], maker.uvList);
    }

    [Fact]
    public void A_hollow_section_with_caps_has_a_closed_double_outline_and_a_joining_strip()
    {
        var maker = Section();
        maker.hollowShapePercent = new Vector3(0.5f, 0.5f, 0.5f);
        maker.hollowPivot = HollowPivot.VertesCenter;
        maker.hollowShapeCapFlag = true;
        maker.UpdateMesh();
        var mesh = maker.sectionMesh!;
        // Five outer points, five inner ones and the first point once more to close the loop make
        // 11.
        Assert.Equal(11, mesh.VertexCount);
        Assert.Equal(8, mesh.Triangles.Length / 3);
        // The inner outline runs back from the far end, halfway to the centre at z = 5.
        Near(new Vector3(0f, 0f, 7.5f), mesh.Vertices[5]);
        Near(new Vector3(0f, 0f, 2.5f), mesh.Vertices[9]);
        Assert.Equal(mesh.Vertices[0], mesh.Vertices[10]);
        // Outer point i faces inner point 9 - i, so the first quad joins 0 and 1 to 9 and 8. Four
        // such quads give the eight triangles.
        Assert.Equal([0, 1, 9, 9, 1, 8], mesh.Triangles[..6]);
    }

    [Fact]
    public void The_object_shows_the_bare_section_without_a_preview_distance_and_an_extrusion_with_one()
    {
        var maker = Section();
        maker.UpdateMesh();
        Assert.Same(maker.sectionMesh, maker.targetMeshFilter!.SharedMesh);
        Assert.StartsWith("section vertexCount:5 ->  use Time", maker.meshInfo);

        maker.preViewDistance = 2f;
        maker.UpdateMesh();
        var preview = maker.targetMeshFilter.SharedMesh!;
        // The preview holds the outline twice, so vertex 7 is point 2 of the far copy, moved from
        // z = 5 to z = 7.
        Assert.Equal(10, preview.VertexCount);
        Near(maker.sectionMesh!.Vertices[2] + new Vector3(0f, 0f, 2f), preview.Vertices[7]);
        Assert.Equal(4 * 6, preview.Triangles.Length);
        // Here the outline fraction is in X and the extrusion in Y, the other way round from the
        // section mesh.
        Assert.Equal(new Vector2(0.5f, 1f), preview.Uv[7]);
    }

    [Fact]
    public void A_preview_of_an_empty_section_is_refused()
    {
        // The mesh exists but has no vertices; it is refused with the same message that speaks of
        // null, and nothing is thrown.
        Assert.Null(SplineSectionAssetMaker.CreatePreviewMesh(new Mesh(), 1f, Vector3.Zero, false, UVRepeatDirection.Horizontal));
        Assert.Contains("Section Mesh is null", game.Lines(LogLevel.Error));
    }
}
