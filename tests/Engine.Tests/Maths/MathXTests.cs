/*
 * Pins the scalar maths helpers to exact conventions: rounding, float text, angles, clamping and
 * damped motion. Most checks are single calls with hand-worked results, many of them at an edge
 * such as equal or swapped bounds. The damping test instead runs a loop that feeds each result and
 * the velocity back into the next call, and checks every step as well as the end.
 */
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tests.Maths;

public class MathXTests
{
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(0.5f, 0)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999f, 2)]
    [InlineData(2.5001f, 3)]
    public void Rounding_sends_halves_to_even(float value, int expected)
    {
        Assert.Equal(expected, MathX.RoundToInt(value));
        // Both rounding helpers must agree on each row, so 2.5 goes down to 2 while 3.5 goes up to
        // 4.
        Assert.Equal(expected, MathX.RoundHalfEven(value));
    }

    // Pinned to what "G7" prints in the invariant culture; negative zero reads as "0".
    [Theory]
    [InlineData(1f, "1")]
    [InlineData(0.1f, "0.1")]
    [InlineData(50f, "50")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(3.14159265f, "3.141593")]
    [InlineData(1234567f, "1234567")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(123456789f, "1.234568E+08")]
    [InlineData(1e7f, "1E+07")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(-0f, "0")]
    [InlineData(float.NaN, "NaN")]
    public void FormatG7_gives_the_default_float_text(float value, string expected) =>
        Assert.Equal(expected, MathX.FormatG7(value));

    [Fact]
    public void Angle_helpers_take_the_short_way()
    {
        Assert.Equal(20f, MathX.DeltaAngle(350f, 10f), 4);
        Assert.Equal(-20f, MathX.DeltaAngle(10f, 350f), 4);
        Assert.Equal(180f, MathX.DeltaAngle(0f, 180f), 4);
        // 710 is 350 after one full turn, so the short way from 0 is 10 degrees back.
        Assert.Equal(-10f, MathX.DeltaAngle(0f, 710f), 4);
        // The result is not wrapped: 350 plus half of the 20 degree turn is 360, not 0.
        Assert.Equal(360f, MathX.LerpAngle(350f, 10f, 0.5f), 4);
        // t is clamped to 1, so this stops at 350 + 20 = 370.
        Assert.Equal(370f, MathX.LerpAngle(350f, 10f, 3f), 4);
        Assert.Equal(355f, MathX.MoveTowardsAngle(350f, 10f, 5f), 4);
        // When the step covers the remaining 20 degrees, the target comes back as it was given, 10
        // rather than 370.
        Assert.Equal(10f, MathX.MoveTowardsAngle(350f, 10f, 50f), 4);
        // In float, 360 - 1e-6 rounds to 360 itself, so the wrap has to fold that back to 0 to
        // stay below 360.
        Assert.Equal(0f, MathX.WrapDegrees(-1e-6f));
        Assert.Equal(350f, MathX.WrapDegrees(-10f), 4);
    }

    [Fact]
    public void Scalar_helpers_follow_the_game_conventions()
    {
        Assert.Equal(1f, MathX.Sign(0f));
        Assert.Equal(-1f, MathX.Sign(-0.001f));
        Assert.Equal(10f, MathX.Lerp(0f, 10f, 2f));
        Assert.Equal(20f, MathX.LerpUnclamped(0f, 10f, 2f));
        // Equal ends would divide by zero; the agreed answer is 0.
        Assert.Equal(0f, MathX.InverseLerp(2f, 2f, 5f));
        Assert.Equal(0.75f, MathX.InverseLerp(4f, 0f, 1f));
        // Swapped bounds do not throw as Math.Clamp would: 5 comes down to the upper bound 1, and
        // 0 goes up to the lower bound 3.
        Assert.Equal(1f, MathX.Clamp(5f, 3f, 1f));
        Assert.Equal(3f, MathX.Clamp(0f, 3f, 1f));
        Assert.Equal(359f, MathX.Repeat(-1f, 360f), 3);
        Assert.Equal(1f, MathX.PingPong(3f, 2f), 4);
        // The wave repeats every 4, twice the length, so 4.5 reads as 0.5.
        Assert.Equal(0.5f, MathX.PingPong(4.5f, 2f), 4);
        Assert.Equal(3f, MathX.MoveTowards(0f, 10f, 3f));
        Assert.Equal(10f, MathX.MoveTowards(9f, 10f, 3f));
        Assert.True(MathX.Approximately(1f, 1f + 1e-7f));
        Assert.False(MathX.Approximately(1f, 1.0001f));
    }

    [Theory]
    [InlineData(0f, 10f, 1f / 60f, float.PositiveInfinity)]
    [InlineData(0f, 10f, 1f / 10f, float.PositiveInfinity)]
    [InlineData(10f, -5f, 1f / 60f, float.PositiveInfinity)]
    [InlineData(10f, -5f, 1f / 10f, float.PositiveInfinity)]
    [InlineData(0f, 10f, 1f / 60f, 4f)]
    [InlineData(0f, 10f, 1f / 10f, 4f)]
    public void SmoothDamp_settles_without_overshoot(float from, float to, float dt, float maxSpeed)
    {
        const float smoothTime = 0.3f;
        float value = from, velocity = 0f, direction = MathF.Sign(to - from);
        // Six seconds are twenty smooth times, and even at the 4 per second limit the 10 units
        // need only about 2.5 s.
        for (float time = 0f; time < 6f; time += dt)
        {
            float next = MathX.SmoothDamp(value, to, ref velocity, smoothTime, maxSpeed, dt);
            // Multiplying by the direction lets the same two checks serve rising and falling runs.
            Assert.True((next - value) * direction >= 0f, $"moved backwards at {time:F2}s");
            Assert.True((to - next) * direction >= 0f, $"overshot to {next} at {time:F2}s");
            Assert.True(MathF.Abs(next - value) <= maxSpeed * dt * 1.01f, $"faster than {maxSpeed} at {time:F2}s");
            value = next;
        }
        Assert.Equal(to, value, 2);
    }

    [Fact]
    public void SmoothDamp_with_no_time_stays_put()
    {
        float velocity = 0f;
        // A zero time step could turn the velocity into 0 / 0, so the velocity is checked along
        // with the value.
        Assert.Equal(5f, MathX.SmoothDamp(5f, 5f, ref velocity, 0.3f, float.PositiveInfinity, 0f));
        Assert.Equal(0f, velocity);
    }
}
