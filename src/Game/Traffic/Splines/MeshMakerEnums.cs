namespace Parkway.Game.Traffic;

/// <summary>Which faces a spline mesh maker builds: bit 1 the front faces, bit 2 the back faces.</summary>
[Flags]
public enum NormalDirection
{
    None = 0,
    Front = 1,
    Back = 2,
    Both = 3,
}

/// <summary>How a spline mesh maker samples its spline.</summary>
public enum MeshSegmentExtrusion
{
    /// <summary>Every step of the parameter.</summary>
    FixedF = 0,

    /// <summary>Every step of arc length.</summary>
    FixedDistance = 1,

    /// <summary>Wherever the tangent has turned by the step in degrees.</summary>
    Adaptive = 2,

    /// <summary>At the start of every segment.</summary>
    SegmentPoint = 3,
}

/// <summary>Where the frame of a swept cross-section comes from.</summary>
public enum PointDirectionType
{
    /// <summary>The axes of the control point that starts the segment.</summary>
    PointDirection = 0,

    /// <summary>A mitred frame that keeps a wall's width through bends.</summary>
    CaculateDirection = 1,

    /// <summary>The spline's own frame at the sample.</summary>
    TangentDirection = 2,
}

/// <summary>Which texture axis runs along the spline.</summary>
public enum UVRepeatDirection
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>How the texture coordinate along a swept mesh continues from one cross-section to the next.</summary>
public enum SectionVerticalUvMode
{
    /// <summary>Each vertex goes on from its own coordinate.</summary>
    VerticsPostion = 0,

    /// <summary>Every vertex goes on from the cross-section's mean, so a section shares one coordinate.</summary>
    ControlPointPosition = 1,

    /// <summary>Halfway between the two.</summary>
    VerticsAndControlPointPosition = 2,
}
