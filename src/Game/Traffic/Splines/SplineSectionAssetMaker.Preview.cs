/*
 * Extrudes a section mesh into a preview by laying its n points down twice, near copy first, so
 * adding n to an index gives the same point at the far end. The sides, end caps and texture
 * coordinates rely on that layout. UpdateMesh calls it after CreateSectionMesh when the preview
 * distance is not zero.
 */
using System.Numerics;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Traffic;

public sealed partial class SplineSectionAssetMaker
{
    /// <summary>The section extruded by <paramref name="distance"/> along this object's forward axis: its sides and,
    /// for a hollow section with caps, both end faces; none, with an error line, for an empty section.</summary>
    public static Mesh? CreatePreviewMesh(Mesh? sectionMesh, float distance, Vector3 hollowShapePercent, bool hollowShapeCapFlag,
        UVRepeatDirection uvRepeatDirection)
    {
        if (sectionMesh is not { VertexCount: > 0 })
        {
            Log.Error("Section Mesh is null");
            return null;
        }
        int n = sectionMesh.VertexCount;
        var near = sectionMesh.Vertices;
        var vertices = new Vector3[2 * n];
        for (int j = 0; j < n; j++)
        {
            vertices[j] = near[j];
            vertices[n + j] = near[j] + Vector3.UnitZ * distance;
        }
        var normals = sectionMesh.Normals.Length == n ? [.. sectionMesh.Normals, .. sectionMesh.Normals] : new Vector3[2 * n];

        var triangles = new List<int>();
        // Only neighbouring points are joined; a hollow section closes because its last point
        // repeats the first.
        for (int a = 0; a + 1 < n; a++) triangles.AddRange([a, a + n, a + n + 1, a, a + n + 1, a + 1]);
        if (hollowShapePercent != Vector3.Zero && hollowShapeCapFlag)
        {
            // Points per outline, without the closing repeat: n = 7 gives h = 3, and b = 0 joins
            // outer 0, 1 to inner 5, 4.
            int h = (n - 1) / 2;
            var cap = new List<int>();
            for (int b = 0; b + 2 <= h; b++) cap.AddRange([b, b + 1, 2 * h - 1 - b, 2 * h - 1 - b, b + 1, 2 * h - 2 - b]);
            triangles.AddRange(cap);
            // Reversing the whole list flips each triangle's winding, so the far cap faces the
            // opposite way.
            cap.Reverse();
            triangles.AddRange(cap.Select(i => i + n));
        }

        // Cloned so the section mesh keeps its own coordinates.
        var coordinates = sectionMesh.Uv.Length == n ? (Vector2[])sectionMesh.Uv.Clone() : new Vector2[n];
        CheckUvRepeation(ref coordinates, uvRepeatDirection, UVRepeatDirection.Vertical);
        var uv = new Vector2[2 * n];
        for (int j = 0; j < n; j++)
        {
            uv[j] = coordinates[j];
            uv[n + j] = new Vector2(coordinates[j].X, 1f);
        }
        return new Mesh("Section Preview") { Vertices = vertices, Normals = normals, Uv = uv, Triangles = [.. triangles] };
    }
}
