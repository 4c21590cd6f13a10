namespace Parkway.Game.Traffic;

public sealed partial class SplineRectangleMaker
{
    // Corner triples of the first cross-section: outer corners 0..5, inner corners 6..11 (half the vertices further on).
    static readonly int[] HollowHorizontalCap =
        [0, 1, 6, 1, 7, 6, 1, 8, 7, 2, 8, 1, 2, 9, 8, 3, 9, 2, 3, 4, 9, 4, 10, 9, 4, 11, 10, 5, 11, 4, 5, 0, 11, 0, 6, 11];
    static readonly int[] HollowVerticalCap =
        [4, 5, 10, 11, 10, 5, 6, 10, 5, 5, 0, 6, 0, 7, 6, 0, 1, 7, 1, 2, 7, 2, 8, 7, 2, 9, 8, 2, 3, 9, 3, 4, 9, 4, 10, 9];
    static readonly int[] SolidCap = [0, 1, 5, 1, 4, 5, 1, 3, 4, 1, 2, 3];

    /// <summary>The triangles closing both ends of a mesh of <paramref name="vertexCount"/> vertices: outward faces,
    /// inward faces or both as <see cref="SplineMeshMaker.normalDirection"/> asks, front faces first.</summary>
    int[] EndCaps(int vertexCount)
    {
        bool hollow = Hollow;
        var start = hollow ? mirrorDirection == MirrorDirection.Horizontal ? HollowHorizontalCap : HollowVerticalCap : SolidCap;
        // An inner corner number (6 and up) stands for the inner wall's first cross-section.
        int inner = hollow ? vertexCount / 2 - Corners : 0;
        var first = start.Select(i => i < Corners ? i : i + inner).ToArray();
        int shift = hollow ? vertexCount / 2 - Corners : vertexCount - Corners;
        var last = first.Select(i => i + shift).ToArray();

        var front = new List<int>();
        var back = new List<int>();
        if ((normalDirection & NormalDirection.Front) != 0) { front.AddRange(first); front.AddRange(Reversed(last)); }
        if ((normalDirection & NormalDirection.Back) != 0) { back.AddRange(Reversed(first)); back.AddRange(last); }
        return [.. front, .. back];
    }

    // The same triangles wound the other way: the second and third index of each exchanged.
    static int[] Reversed(int[] triangles)
    {
        var r = (int[])triangles.Clone();
        for (int i = 0; i + 2 < r.Length; i += 3) (r[i + 1], r[i + 2]) = (r[i + 2], r[i + 1]);
        return r;
    }
}
