using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>Holds what a developer tries the spline adapter with by hand: a spline, points along it by <c>tf</c>, a
/// target and its nearest point. It does nothing by itself.</summary>
public sealed class SplineAdapterTestDemo : Behaviour
{
    /// <summary>A point along the spline, given by a segment start or by a free <c>tf</c>.</summary>
    [Serializable]
    public sealed class TFState
    {
        /// <summary>When set, the point is this segment's start.</summary>
        public SplineControlPoint? seg;

        /// <summary>The <c>tf</c> used without a segment.</summary>
        public float _tf;

        /// <summary>Step for averaged directions at this point.</summary>
        public float step;

        /// <summary>The segment start's distance over the spline length, or <see cref="_tf"/> without a segment.</summary>
        public float tf => seg.IsAlive() && seg.Spline is { } s ? (s.Length > 0f ? seg.Distance / s.Length : 0f) : _tf;
    }

    /// <summary>The spline under test.</summary>
    public Spline? spline;

    /// <summary>The points to try.</summary>
    public List<TFState> tfpoints = [];

    /// <summary>A scratch vector.</summary>
    public Vector3 tempVector;

    /// <summary>The position whose nearest spline point is wanted.</summary>
    public Transform? targetPoint;

    /// <summary>A segment under test.</summary>
    public SplineControlPoint? segmentPoint;

    /// <summary>How many points to try along the spline.</summary>
    public int pointCount = 8;

    /// <summary>The nearest point found.</summary>
    public Vector3 nearstPoint;

    /// <summary>Its <c>tf</c>.</summary>
    public float nearstTf;
}
