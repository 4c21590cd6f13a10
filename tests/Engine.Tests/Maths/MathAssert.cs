/*
 * Gives the maths tests comparisons that forgive float error, each failing with the expected and
 * actual values in its message. Vectors and colours are compared by distance, rotations by what
 * they do to the axes, and Euler angles by their shortest difference.
 */
using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tests.Maths;

static class MathAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Color expected, Color actual, float tolerance = 1e-4f) =>
        Assert.True(Vector4.Distance(ToVector(expected), ToVector(actual)) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Both quaternions turn every axis the same way (q and -q count as the same rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        // The tolerance is a distance between turned unit axes, not an angle: 1e-4 is about 0.006
        // degrees.
        foreach (var axis in new[] { Vec3.Right, Vec3.Up, Vec3.Forward })
            Near(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual), tolerance);
    }

    /// <summary>Each Euler component equals the expected one modulo 360.</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float tolerance = 0.05f)
    {
        // The short-way difference makes 359.999 and 0 lie 0.001 apart, where a plain subtraction
        // would fail.
        Assert.True(
            MathF.Abs(MathX.DeltaAngle(expected.X, actual.X)) <= tolerance
            && MathF.Abs(MathX.DeltaAngle(expected.Y, actual.Y)) <= tolerance
            && MathF.Abs(MathX.DeltaAngle(expected.Z, actual.Z)) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
