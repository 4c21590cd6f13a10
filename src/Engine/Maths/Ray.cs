using System.Numerics;

namespace Parkway.Engine.Maths;

/// <summary>A half-line from Origin along a unit Direction (zero when constructed from a zero vector).</summary>
public readonly record struct Ray
{
    /// <summary>A ray from origin; direction is normalised.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.NormalizedSafe();
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 Origin { get; }

    /// <summary>The unit direction.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point distance along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
