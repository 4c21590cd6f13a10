/*
 * Pins down the rotation conventions: the order of Euler turns, the read-back ranges, look and
 * from-to rotations, interpolation, and the matrix built from position, rotation and scale.
 * Expected results are mostly written as Euler angles and compared as rotations, so the other
 * tests lean on Rotation.Euler, which the first theory checks against plain axis vectors.
 * Degenerate input, such as zero or parallel vectors and a zero scale, has an agreed result here
 * too.
 */
using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tests.Maths;

/// <summary>
/// To trace a row of the first theory: with 90, 0, 90 the roll takes right to up, then the pitch
/// takes up to forward, giving (0, 0, 1). The reverse order would leave it at up.
/// </summary>
public class RotationTests
{
    // The last three rows tell the order apart: roll before pitch, pitch before yaw, roll before yaw.
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(90f, 90f, 0f, 0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void Euler_turns_axes_the_game_way(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        MathAssert.Near(new Vector3(ex, ey, ez), Rotation.Rotate(Rotation.Euler(x, y, z), new Vector3(vx, vy, vz)));

    // Read-backs are in 0..360 with pitch in -90..90; at a quarter-turn pitch the roll is folded into yaw.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(89.9f, 30f, 0f, 89.9f, 30f, 0f)]
    [InlineData(89.99f, 45f, 45f, 89.99f, 45f, 45f)]
    [InlineData(270f, 0f, 0f, 270f, 0f, 0f)]
    [InlineData(270.1f, 15f, 5f, 270.1f, 15f, 5f)]
    [InlineData(0f, 359f, 10f, 0f, 359f, 10f)]
    [InlineData(-45f, 200f, 370f, 315f, 200f, 10f)]
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    [InlineData(90f, 30f, 10f, 90f, 20f, 0f)]
    [InlineData(-90f, 30f, 10f, 270f, 40f, 0f)]
    [InlineData(120f, 0f, 0f, 60f, 180f, 180f)]
    [InlineData(0f, 0f, -0.001f, 0f, 0f, 359.999f)]
    public void ToEuler_reads_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var q = Rotation.Euler(x, y, z);
        var read = Rotation.ToEuler(q);

        // The upper end is strict because adding 360 to a tiny negative angle can round to 360
        // itself.
        foreach (float angle in new[] { read.X, read.Y, read.Z })
            Assert.True(angle >= 0f && angle < 360f, $"{angle} outside 0..360");
        // At pitch 90 the roll is taken off the yaw (30 - 10 = 20), at -90 it is added (30 + 10 =
        // 40). A pitch of 120 lies out of range and reads as 60 with yaw and roll both 180.
        MathAssert.SameAngles(new Vector3(ex, ey, ez), read);
        // The angles may differ from those put in, but building a rotation from them must give the
        // same turn.
        MathAssert.SameRotation(q, Rotation.Euler(read));
    }

    [Fact]
    public void ToEuler_ignores_quaternion_sign_and_length()
    {
        var q = Rotation.Euler(30f, 60f, 90f);
        MathAssert.SameAngles(new Vector3(30f, 60f, 90f), Rotation.ToEuler(-q));
        // Scaling by 3 leaves a quaternion that is no longer of unit length, so the read-back has
        // to allow for length.
        MathAssert.SameAngles(new Vector3(30f, 60f, 90f), Rotation.ToEuler(q * 3f));
    }

    /// <summary>
    /// Up is only a hint: (0, 1, 1) is squared off against forward and adds no pitch. Where up is
    /// parallel to forward the roll is 0, and a zero forward gives the identity.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> LookCases => new()
    {
        { Vec3.Right, Vec3.Up, new(0f, 90f, 0f) },
        { Vec3.Back, Vec3.Up, new(0f, 180f, 0f) },
        { new(1f, 0f, 1f), Vec3.Up, new(0f, 45f, 0f) },
        { new(0f, -1f, 1f), Vec3.Up, new(45f, 0f, 0f) },
        { Vec3.Down, Vec3.Forward, new(90f, 0f, 0f) },
        { Vec3.Forward, Vec3.Right, new(0f, 0f, 270f) },
        { Vec3.Forward * 5f, new(0f, 1f, 1f), Vector3.Zero },
        { Vec3.Up, Vec3.Up, new(270f, 0f, 0f) },
        { Vector3.Zero, Vec3.Up, Vector3.Zero },
    };

    [Theory, MemberData(nameof(LookCases))]
    public void LookRotation_matches_hand_values(Vector3 forward, Vector3 up, Vector3 euler) =>
        MathAssert.SameRotation(Rotation.Euler(euler), Rotation.LookRotation(forward, up));

    /// <summary>
    /// Opposite vectors have no unique shortest turn, so the last two rows fix the axis: a yaw from
    /// forward to back, a pitch from up to down.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> FromToCases => new()
    {
        { Vec3.Forward, Vec3.Right, new(0f, 90f, 0f) },
        { Vec3.Forward, Vec3.Up, new(270f, 0f, 0f) },
        { Vec3.Up, Vec3.Forward, new(90f, 0f, 0f) },
        { Vec3.Right * 2f, new(1f, 1f, 0f), new(0f, 0f, 45f) },
        { Vec3.Right, Vec3.Right, Vector3.Zero },
        { Vec3.Forward, Vec3.Back, new(0f, 180f, 0f) },
        { Vec3.Up, Vec3.Down, new(180f, 0f, 0f) },
    };

    [Theory, MemberData(nameof(FromToCases))]
    public void FromToRotation_takes_the_shortest_turn(Vector3 from, Vector3 to, Vector3 euler)
    {
        var q = Rotation.FromToRotation(from, to);
        MathAssert.SameRotation(Rotation.Euler(euler), q);
        // This check does not depend on the hand-written Euler angles. Both vectors are normalised
        // because the rotation cannot carry over a difference in length.
        MathAssert.Near(Vector3.Normalize(to), Rotation.Rotate(q, Vector3.Normalize(from)));
    }

    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(2f, 90f)]
    [InlineData(-1f, 0f)]
    public void Interpolations_clamp_t(float t, float expectedYaw)
    {
        var yaw90 = Rotation.Euler(0f, 90f, 0f);
        MathAssert.SameRotation(Rotation.Euler(0f, expectedYaw, 0f), Rotation.Slerp(Quaternion.Identity, yaw90, t));
        // Lerp matches Slerp here because the two meet halfway and at the ends; at a t such as
        // 0.25 they would differ.
        MathAssert.SameRotation(Rotation.Euler(0f, expectedYaw, 0f), Rotation.Lerp(Quaternion.Identity, yaw90, t));
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(120f, 90f)]
    public void RotateTowards_stops_at_the_target(float maxDegrees, float expectedYaw)
    {
        var turned = Rotation.RotateTowards(Quaternion.Identity, Rotation.Euler(0f, 90f, 0f), maxDegrees);
        MathAssert.SameRotation(Rotation.Euler(0f, expectedYaw, 0f), turned);
        Assert.Equal(expectedYaw, Rotation.Angle(Quaternion.Identity, turned), 2);
    }

    [Fact]
    public void AngleAxis_and_Angle_agree()
    {
        // The axis has length 3, so it must be normalised before use or the angle would come out
        // wrong.
        var q = Rotation.AngleAxis(135f, new Vector3(0f, 3f, 0f));
        MathAssert.SameRotation(Rotation.Euler(0f, 135f, 0f), q);
        Assert.Equal(135f, Rotation.Angle(Quaternion.Identity, q), 2);
        // The negated quaternion is the same rotation, so the angle must stay 135 and not go the
        // long way to 225.
        Assert.Equal(135f, Rotation.Angle(-q, Quaternion.Identity), 2);
        Assert.Equal(Quaternion.Identity, Rotation.AngleAxis(40f, Vector3.Zero));
        MathAssert.SameRotation(Quaternion.Identity, q * Rotation.Inverse(q));
    }

    [Fact]
    public void Trs_inverse_undoes_the_matrix()
    {
        var position = new Vector3(0f, 0f, 5f);
        var rotation = Rotation.Euler(0f, 90f, 0f);
        var scale = new Vector3(2f, 3f, 4f);

        var world = Trs.Matrix(position, rotation, scale);
        // Scale comes first, then rotation, then position: right becomes (2, 0, 0), the yaw turns
        // it to (0, 0, -2), and adding 5 gives z = 3.
        MathAssert.Near(new Vector3(0f, 0f, 3f), Vector3.Transform(Vec3.Right, world));
        var point = new Vector3(1f, -2f, 7f);
        MathAssert.Near(point, Vector3.Transform(Vector3.Transform(point, world), Trs.Inverse(position, rotation, scale)));

        // A zero scale has no inverse. The test asks only that the flattened axis stays finite,
        // not for a certain value.
        var flat = Trs.Inverse(position, rotation, new Vector3(1f, 0f, 1f));
        Assert.True(float.IsFinite(Vector3.Transform(point, flat).Y));
    }
}
