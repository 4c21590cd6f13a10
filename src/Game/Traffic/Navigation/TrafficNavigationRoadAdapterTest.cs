using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>Values for trying the road adapter's nearest-point search by hand in a scene; it does nothing itself.</summary>
public sealed class TrafficNavigationRoadAdapterTest : Behaviour
{
    /// <summary>The position searched from.</summary>
    public Transform? targetPoint;

    /// <summary>The road searched.</summary>
    public Spline? path;

    /// <summary>How many segments the search looks at.</summary>
    public int segmentCount = 8;

    /// <summary>The nearest point found.</summary>
    public Vector3 nearstPoint;

    /// <summary>Its <c>tf</c>.</summary>
    public float nearstTf;

    /// <summary>The segment holding it.</summary>
    public SplineControlPoint? segmentPoint;
}
