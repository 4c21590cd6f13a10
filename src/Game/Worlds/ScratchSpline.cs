using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;

namespace Parkway.Game.Worlds;

/// <summary>
/// One spline with the road, box and fence makers on it, outside every scene, reshaped for each piece to build: the town's
/// strips and kerbs and the farm's roads and fences are made by the spline mesh makers without an object each.
/// </summary>
sealed class ScratchSpline
{
    readonly Spline spline;
    readonly MeshFilter filter;
    // Control points not needed for the current piece wait here.
    readonly Transform spare = SceneObject.CreateDetached("Spare points").Transform;

    public readonly SplineRoadMaker Road;
    public readonly SplineRectangleMaker Box;
    public readonly SplineFenceMaker Fence;

    public ScratchSpline()
    {
        var obj = SceneObject.CreateDetached("Scratch spline");
        spline = obj.AddComponent<Spline>();
        spline.Interpolation = SplineInterpolation.Linear;
        filter = obj.AddComponent<MeshFilter>();
        Road = obj.AddComponent<SplineRoadMaker>();
        Box = obj.AddComponent<SplineRectangleMaker>();
        Fence = obj.AddComponent<SplineFenceMaker>();
        foreach (var maker in new SplineMeshMaker[] { Road, Box, Fence })
        {
            maker.Reset();
            maker.meshColliderFlag = false;
            maker.Extrusion = MeshSegmentExtrusion.SegmentPoint;
        }
    }

    /// <summary>The mesh a maker builds along these points, or none when it cannot build.</summary>
    public Mesh? Build(SplineMeshMaker maker, IReadOnlyList<Vector3> points)
    {
        SetPoints(points);
        filter.SharedMesh = null;
        maker.UpdateMesh();
        return filter.SharedMesh;
    }

    void SetPoints(IReadOnlyList<Vector3> points)
    {
        var t = spline.Transform;
        while (t.ChildCount < points.Count)
        {
            var point = spare.ChildCount > 0 ? spare.GetChild(spare.ChildCount - 1) : NewPoint();
            point.SetParent(t, false);
        }
        while (t.ChildCount > points.Count) t.GetChild(t.ChildCount - 1).SetParent(spare, false);
        for (int k = 0; k < points.Count; k++) t.GetChild(k).LocalPosition = points[k];
        spline.MarkDirty();
    }

    static Transform NewPoint()
    {
        var obj = SceneObject.CreateDetached("ControlPoint");
        obj.AddComponent<SplineControlPoint>();
        return obj.Transform;
    }
}
