using System.Numerics;

namespace Parkway.Engine.Splines;

/// <summary>A path through the control points among this object's children, addressed by F, the fraction of its arc
/// length from the start (0 at the first point, 1 at the last).</summary>
/// <remarks>
/// The curve is held in this object's local space and every query answers in world space; the <c>Local</c> variants
/// answer in local space. Moving, adding or removing a control point marks the spline dirty. While enabled the spline
/// rebuilds itself before the next query and once a frame; switched off it keeps answering from the curve it last
/// built until <see cref="Refresh"/> is called, so a finished road can stop watching its points and stay readable.
/// </remarks>
public sealed partial class Spline : Behaviour
{
    [SerializeField] SplineInterpolation interpolation = SplineInterpolation.Curved;

    readonly List<SplineControlPoint> points = [];
    readonly List<Vector3> builtPositions = [];
    CurveSegment[] curves = [];
    // Distance of each control point from the start, so a lookup by distance is a binary search.
    float[] distances = [];
    float length;
    bool initialized;
    bool dirty;
    long checkedEpoch = -1;

    /// <summary>How the spline runs between its points; changing it marks the spline dirty.</summary>
    public SplineInterpolation Interpolation
    {
        get => interpolation;
        set
        {
            if (interpolation == value) return;
            interpolation = value;
            dirty = true;
        }
    }

    /// <summary>True once the spline has built its curve at least once.</summary>
    public bool IsInitialized => initialized;

    /// <summary>True when a control point moved, came or went, or the mode changed since the last build.</summary>
    public bool IsDirty
    {
        get
        {
            if (dirty || !initialized) return true;
            // Nothing anywhere moved since the last look, so the points cannot have either.
            if (Transform.PoseEpoch == checkedEpoch) return false;
            checkedEpoch = Transform.PoseEpoch;
            dirty = PointsDiffer();
            return dirty;
        }
    }

    /// <summary>The control points in sibling order, as of the last build.</summary>
    public IReadOnlyList<SplineControlPoint> ControlPoints { get { EnsureCurrent(); return points; } }

    /// <summary>Number of control points.</summary>
    public int ControlPointCount { get { EnsureCurrent(); return points.Count; } }

    /// <summary>The first control point the curve passes through (every point is on the curve), or null.</summary>
    public SplineControlPoint? FirstVisibleControlPoint { get { EnsureCurrent(); return points.Count > 0 ? points[0] : null; } }

    /// <summary>The last control point the curve passes through, or null.</summary>
    public SplineControlPoint? LastVisibleControlPoint { get { EnsureCurrent(); return points.Count > 0 ? points[^1] : null; } }

    /// <summary>Number of segments: one fewer than the points, none for fewer than two.</summary>
    public int SegmentCount { get { EnsureCurrent(); return curves.Length; } }

    /// <summary>The segment at an index: the control point that starts it.</summary>
    public SplineControlPoint GetSegment(int index)
    {
        EnsureCurrent();
        if ((uint)index >= (uint)curves.Length) throw new ArgumentOutOfRangeException(nameof(index), "No segment at that index");
        return points[index];
    }

    /// <summary>Arc length, in this object's units (world units unless the object is scaled).</summary>
    public float Length { get { EnsureCurrent(); return length; } }

    /// <summary>Marks the spline for a rebuild, for changes it cannot see (a control point component added later).</summary>
    public void MarkDirty() => dirty = true;

    /// <summary>Rebuilds the curve from the control points now, enabled or not; with <paramref name="skipIfInitialized"/>
    /// a spline that was built before is left as it is.</summary>
    public void Refresh(bool skipIfInitialized = false)
    {
        if (skipIfInitialized && initialized) return;
        CollectPoints();
        Build();
        initialized = true;
        dirty = false;
        checkedEpoch = Transform.PoseEpoch;
    }

    /// <summary>Adds a control point as the last child, at a position in this object's space.</summary>
    public SplineControlPoint AddControlPoint(Vector3 localPosition)
    {
        var obj = new SceneObject("ControlPoint" + Transform.ChildCount);
        obj.Transform.SetParent(Transform, false);
        obj.Transform.LocalPosition = localPosition;
        var point = obj.AddComponent<SplineControlPoint>();
        dirty = true;
        return point;
    }

    /// <summary>Removes a control point of this spline with its object, and rebuilds; false when it is not one.</summary>
    public bool DeleteControlPoint(SplineControlPoint point)
    {
        if (!point.IsAlive() || point.Transform.Parent != Transform) return false;
        DestroyImmediate(point.SceneObject);
        Refresh();
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnFrame()
    {
        if (IsDirty) Refresh();
    }

    /// <summary>Brings the curve up to date when the spline watches its points, or has never been built.</summary>
    internal void EnsureCurrent()
    {
        if (!initialized || (Enabled && IsDirty)) Refresh();
    }

    void CollectPoints()
    {
        foreach (var p in points) p.Detach(this);
        points.Clear();
        builtPositions.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponent<SplineControlPoint>() is not { } point) continue;
            point.Attach(this, points.Count);
            points.Add(point);
            builtPositions.Add(child.LocalPosition);
        }
    }

    bool PointsDiffer()
    {
        int k = 0;
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponent<SplineControlPoint>() is not { } point) continue;
            if (k >= points.Count || points[k] != point || builtPositions[k] != child.LocalPosition) return true;
            k++;
        }
        return k != points.Count;
    }

    void Build()
    {
        int n = builtPositions.Count;
        curves = n < 2 ? [] : new CurveSegment[n - 1];
        distances = new float[n];
        length = 0f;
        for (int i = 0; i < curves.Length; i++)
        {
            var p1 = builtPositions[i];
            var p2 = builtPositions[i + 1];
            // Mirrored neighbours past the ends keep the end tangents along the end chords.
            var p0 = i > 0 ? builtPositions[i - 1] : 2f * p1 - p2;
            var p3 = i + 2 < n ? builtPositions[i + 2] : 2f * p2 - p1;
            curves[i] = new CurveSegment(p0, p1, p2, p3);
            distances[i] = length;
            length += curves[i].Length(interpolation);
        }
        if (n > 0) distances[n - 1] = length;
    }
}
