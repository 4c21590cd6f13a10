namespace Parkway.Engine.Splines;

/// <summary>What a parameter moved past either end of a spline does.</summary>
public enum SplineEndMode
{
    /// <summary>It stops at the end.</summary>
    Clamp = 0,

    /// <summary>It wraps round to the other end.</summary>
    Loop = 1,

    /// <summary>It bounces back and the direction of travel reverses.</summary>
    PingPong = 2,
}
