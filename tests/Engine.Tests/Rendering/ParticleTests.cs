/*
 * Runs particle systems in a test world with a fixed 0.05 s frame and counts the live particles.
 * Emitter builds a system with a one-second cycle, and the tests move time on with world.Step or
 * with Simulate. Counts are given a margin of one wherever emission is still running.
 */
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>Emission by rate and bursts, lifetimes, and the play, stop, clear and simulate controls.</summary>
public sealed class ParticleTests
{
    static ParticleSystem Emitter(float rate, float lifetime, params ParticleBurst[] bursts)
    {
        var ps = new SceneObject("Emitter").AddComponent<ParticleSystem>();
        ps.RateOverTime = rate;
        ps.StartLifetime = new(lifetime, lifetime);
        ps.Duration = 1f;
        ps.Bursts.AddRange(bursts);
        return ps;
    }

    /// <summary>
    /// Rate cases settle at rate times the shorter of elapsed time and lifetime: 10 * 0.5 = 5, then
    /// 10 * 0.25 = 2.5. With rate 0, bursts of 10 at 0, 1 and 2 s leave 30 alive at 2.5 s.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 0.5f, 5)]
    [InlineData(10f, 0.25f, 1f, 2)]
    [InlineData(0f, 5f, 2.5f, 30)]
    public void Rate_bursts_and_lifetime_set_how_many_particles_live(float rate, float lifetime, float seconds, int expected)
    {
        using var world = TestWorld.Start(o => o.FrameTime(0.05f));
        var ps = Emitter(rate, lifetime, new ParticleBurst(0f, rate == 0f ? 10 : 0));
        world.Step((int)MathF.Round(seconds / 0.05f));
        Assert.InRange(ps.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void Stop_ends_emission_clear_empties_and_simulate_fast_forwards()
    {
        using var world = TestWorld.Start(o => o.FrameTime(0.05f));
        var ps = Emitter(20f, 1f);
        world.Step(10);
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        // 30 frames are 1.5 s, longer than the 1 s lifetime, so the particles left after Stop have
        // died.
        world.Step(30);
        Assert.Equal(0, ps.ParticleCount);
        ps.Simulate(0.5f);
        Assert.InRange(ps.ParticleCount, 9, 11);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }
}
