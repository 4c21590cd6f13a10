namespace Parkway.Engine.Splines;

/// <summary>How a spline runs between its control points.</summary>
public enum SplineInterpolation
{
    /// <summary>Straight lines from point to point.</summary>
    Linear = 0,

    /// <summary>A centripetal Catmull-Rom curve through every point, with mirrored end tangents, so it passes through the
    /// first and the last point and never loops or cusps between close points.</summary>
    Curved = 1,
}
