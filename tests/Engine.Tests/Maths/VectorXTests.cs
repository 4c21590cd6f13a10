/*
 * Checks the vector helpers that add tolerances, signed angles, limited moves and projections to
 * the numeric vector types. Results that need square roots or trigonometry are compared within a
 * tolerance, while exact equality is kept for cases that should hand back a target, an input or
 * zero untouched.
 */
using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tests.Maths;

public class VectorXTests
{
    [Fact]
    public void Equality_and_normalising_use_the_game_tolerances()
    {
        Assert.True(Vector3.Zero.ApproxEquals(new Vector3(9e-6f, 0f, 0f)));
        // Together with the line before, this brackets the tolerance at 1e-5: a distance of 9e-6
        // counts as equal, 1.1e-5 does not.
        Assert.False(Vector3.Zero.ApproxEquals(new Vector3(1.1e-5f, 0f, 0f)));
        Assert.True(Vector2.One.ApproxEquals(new Vector2(1f, 1f + 5e-6f)));
        // A vector shorter than the tolerance becomes zero instead of being blown up to unit
        // length.
        Assert.Equal(Vector3.Zero, new Vector3(0f, 9e-6f, 0f).NormalizedSafe());
        Assert.Equal(Vector2.Zero, Vector2.Zero.NormalizedSafe());
        MathAssert.Near(new Vector3(0f, 0.6f, 0.8f), new Vector3(0f, 3f, 4f).NormalizedSafe());
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 180f)]
    [InlineData(0f, 0f, 2f, 0f, 0f, 5f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f, 45f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void SignedAngle_is_positive_for_a_positive_turn_about_the_axis(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);
        // The sign comes from the side of the axis the turn lies on. Where it lies on neither, as
        // for opposite vectors or the 45 degree row that turns about Z, the angle stays positive.
        Assert.Equal(expected, VectorX.SignedAngle(from, to, Vec3.Up), 3);
        Assert.Equal(MathF.Abs(expected), VectorX.Angle(from, to), 3);
    }

    [Fact]
    public void Vector2_angles_count_counter_clockwise()
    {
        Assert.Equal(90f, VectorX.SignedAngle(Vector2.UnitX, Vector2.UnitY), 3);
        // Y stands at 90 degrees and (1, -1) at -45, so the turn is -135.
        Assert.Equal(-135f, VectorX.SignedAngle(Vector2.UnitY, new Vector2(1f, -1f)), 3);
    }

    [Fact]
    public void Moves_never_pass_the_target()
    {
        MathAssert.Near(new Vector3(0f, 0f, 3f), VectorX.MoveTowards(Vector3.Zero, new Vector3(0f, 0f, 10f), 3f));
        // Only 0.5 is left of a step of 3, so the exact target is returned.
        Assert.Equal(new Vector3(1f, 2f, 3f), VectorX.MoveTowards(new Vector3(1f, 2f, 2.5f), new Vector3(1f, 2f, 3f), 3f));
        Assert.Equal(new Vector2(0f, 4f), VectorX.MoveTowards(Vector2.Zero, new Vector2(0f, 10f), 4f));
        MathAssert.Near(new Vector3(5f, 0f, 0f), VectorX.Lerp(Vector3.Zero, new Vector3(5f, 0f, 0f), 7f));
    }

    [Fact]
    public void RotateTowards_turns_and_stretches_by_limited_steps()
    {
        // Halfway between the axes each component is sqrt(0.5) of the length, which has grown by
        // its limit of 1 from 2 to 3.
        float r = MathF.Sqrt(0.5f) * 3f;
        MathAssert.Near(new Vector3(r, 0f, r), VectorX.RotateTowards(Vec3.Forward * 2f, Vec3.Right * 4f, 45f, 1f));
        MathAssert.Near(Vec3.Right * 4f, VectorX.RotateTowards(Vec3.Forward * 2f, Vec3.Right * 4f, 180f, 5f));
        // Opposite directions have no unique turn; the game expects a yaw.
        MathAssert.Near(Vec3.Right, VectorX.RotateTowards(Vec3.Forward, Vec3.Back, 90f, 0f));
    }

    [Fact]
    public void Projections_and_clamps()
    {
        var v = new Vector3(1f, 2f, 3f);
        // The normal has length 2 and must be divided out; used as it stands it would give y = 2 -
        // 8 = -6.
        MathAssert.Near(new Vector3(1f, 0f, 3f), VectorX.ProjectOnPlane(v, Vec3.Up * 2f));
        // A zero normal removes nothing, just as projecting onto a zero vector gives zero, so the
        // two parts still add up to v.
        Assert.Equal(v, VectorX.ProjectOnPlane(v, Vector3.Zero));
        MathAssert.Near(new Vector3(0f, 2f, 0f), VectorX.Project(v, Vec3.Down * 3f));
        Assert.Equal(Vector3.Zero, VectorX.Project(v, Vector3.Zero));
        MathAssert.Near(new Vector3(0.6f, 0.8f, 0f), VectorX.ClampMagnitude(new Vector3(3f, 4f, 0f), 1f));
        Assert.Equal(new Vector2(0.3f, 0.4f), VectorX.ClampMagnitude(new Vector2(0.3f, 0.4f), 1f));
    }
}
