using System.Numerics;

namespace Parkway.Engine.Maths;

/// <summary>
/// An axis-aligned box. Besides ordinary boxes (default is a zero-size box at the origin) there is Empty, which
/// holds nothing: encapsulating into it starts from the first point or box, and its centre reads as the origin.
/// </summary>
public struct Bounds : IEquatable<Bounds>
{
    private Vector3 _center;
    private Vector3 _extents;
    private bool _empty;

    /// <summary>A box with the given centre and full size.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        _center = center;
        _extents = size * 0.5f;
    }

    /// <summary>The box that holds nothing.</summary>
    public static Bounds Empty => new() { _empty = true };

    /// <summary>The box from min to max.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>Whether this is the box that holds nothing.</summary>
    public readonly bool IsEmpty => _empty;

    /// <summary>The centre; setting it makes the box non-empty.</summary>
    public Vector3 Center { readonly get => _center; set { _center = value; _empty = false; } }

    /// <summary>Half the size; setting it makes the box non-empty.</summary>
    public Vector3 Extents { readonly get => _extents; set { _extents = value; _empty = false; } }

    /// <summary>The full size.</summary>
    public Vector3 Size { readonly get => _extents * 2f; set => Extents = value * 0.5f; }

    /// <summary>The lowest corner.</summary>
    public readonly Vector3 Min => _center - _extents;

    /// <summary>The highest corner.</summary>
    public readonly Vector3 Max => _center + _extents;

    /// <summary>Grows the box to hold point (an empty box becomes that point).</summary>
    public void Encapsulate(Vector3 point) =>
        this = _empty ? new Bounds(point, Vector3.Zero) : FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>Grows the box to hold other; an empty other changes nothing.</summary>
    public void Encapsulate(Bounds other)
    {
        if (other._empty)
            return;
        this = _empty ? other : FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
    }

    /// <summary>Whether point lies inside or on the faces.</summary>
    public readonly bool Contains(Vector3 point) =>
        !_empty && point == Vector3.Clamp(point, Min, Max);

    /// <summary>Whether the boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other) =>
        !_empty && !other._empty
        && Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public readonly bool Equals(Bounds other) =>
        _empty == other._empty && (_empty || (_center == other._center && _extents == other._extents));

    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);

    public override readonly int GetHashCode() => _empty ? 0 : HashCode.Combine(_center, _extents);

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override readonly string ToString() => _empty ? "Bounds(empty)" : $"Bounds(center {_center}, size {Size})";
}
