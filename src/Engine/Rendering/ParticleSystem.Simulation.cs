/*
 * Advances the particles by one time step. Emitting adds particles from bursts and the steady
 * rate, then Age moves the live ones, drops the expired and rebuilds the world box; Step calls
 * them in that order, so a particle born in a step also ages in it. Live particles fill the first
 * count slots of the array, in no lasting order. Random choices draw from rng in sequence, so
 * adding or reordering draws changes what a seed produces.
 */
using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

public sealed partial class ParticleSystem
{
    void Emitting(float dt)
    {
        var world = Transform.LocalToWorld;
        float before = time;
        time += dt;
        if (!started)
        {
            started = true;
            // The burst window leaves out its lower end, so the first step starts just below zero
            // to let a burst at time 0 fire.
            before = -1e-6f;
        }
        foreach (var burst in Bursts)
            if (burst.Time > before && burst.Time <= time) for (int i = 0; i < burst.Count; i++) Spawn(world);
        emitDebt += RateOverTime * dt;
        // Fractions carry over between steps: at 10 a second and steps of 0.04 s the debt runs
        // 0.4, 0.8, 1.2, so the third step spawns one and keeps 0.2.
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            Spawn(world);
        }
        if (time < Duration) return;
        if (Looping)
        {
            time -= Duration;
            // The next step looks only past the carried-over time, so bursts up to it fire here:
            // with a duration of 5, 5.02 becomes 0.02, and a burst at 0 would otherwise be missed.
            foreach (var burst in Bursts)
                if (burst.Time <= time) for (int i = 0; i < burst.Count; i++) Spawn(world);
        }
        else playing = false;
    }

    void Age(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        var b = Bounds.Empty;
        bool local = SimulationSpace == SimulationSpace.Local;
        var toWorld = local ? Transform.LocalToWorld : Matrix4x4.Identity;
        // Local velocities turn with the emitter, so gravity goes through the inverse matrix to
        // keep pulling down in the world.
        if (local && GravityModifier != 0f && Matrix4x4.Invert(toWorld, out var inv)) gravity = Vector3.TransformNormal(gravity, inv);
        float maxSize = 0f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and i steps back so that one is aged in
                // this pass too.
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            b.Encapsulate(local ? Vector3.Transform(p.Position, toWorld) : p.Position);
            maxSize = MathF.Max(maxSize, p.Size);
        }
        if (!b.IsEmpty) b.Extents += new Vector3(maxSize);
        Bounds = b;
    }

    void Spawn(in Matrix4x4 world)
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, count * 2));
        var (pos, dir) = ShapeSample();
        // The floor on the lifetime lets Appearance divide by it.
        var p = new Particle
        {
            Lifetime = MathF.Max(0.01f, Pick(StartLifetime)),
            Size = Pick(StartSize),
            Color = StartColorMax is { } max ? Color.Lerp(StartColor, max, rng.Value) : StartColor,
        };
        var velocity = dir * Pick(StartSpeed);
        if (SimulationSpace == SimulationSpace.World)
        {
            p.Position = Vector3.Transform(pos, world);
            p.Velocity = Vector3.TransformNormal(velocity, world);
        }
        else
        {
            p.Position = pos;
            p.Velocity = velocity;
        }
        particles[count++] = p;
        // Emit can spawn outside a step, and drawing skips a system whose box is empty, so the
        // first particle gives it one until Age rebuilds it.
        if (Bounds.IsEmpty) Bounds = new Bounds(Vector3.Transform(pos, world), new Vector3(p.Size * 2));
    }

    (Vector3 Position, Vector3 Direction) ShapeSample()
    {
        switch (Shape)
        {
            case EmitterShape.Sphere or EmitterShape.Hemisphere:
            {
                var d = rng.OnUnitSphere();
                if (Shape == EmitterShape.Hemisphere) d.Y = MathF.Abs(d.Y);
                // The cube root spreads points evenly through the volume: a draw of 0.5 lands at
                // 0.79 of the radius, which encloses half of it.
                return (d * ShapeRadius * MathF.Cbrt(rng.Value), d);
            }
            case EmitterShape.Box:
            {
                var s = ShapeBoxSize;
                return (new Vector3((rng.Value - 0.5f) * s.X, (rng.Value - 0.5f) * s.Y, (rng.Value - 0.5f) * s.Z), Vector3.UnitZ);
            }
            case EmitterShape.Point:
                return (Vector3.Zero, Vector3.UnitZ);
            default:
            {
                var disc = rng.InsideUnitCircle();
                // One disc point sets both start and direction: the centre leaves straight along
                // +Z, the rim at the full angle. The clamp keeps the tangent finite.
                float spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * MathF.PI / 180f);
                var dir = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
                return (new Vector3(disc.X, disc.Y, 0f) * ShapeRadius, dir);
            }
        }
    }

    float Pick(Vector2 range) => range.X + (range.Y - range.X) * rng.Value;

    /// <summary>Size and colour of a particle now, with the over-life modifiers applied.</summary>
    internal (float Size, Color Color) Appearance(in Particle p)
    {
        float t = p.Age / p.Lifetime;
        float size = SizeOverLifetime is { } s ? p.Size * s.Evaluate(t) : p.Size;
        var color = ColorOverLifetime is { } g ? p.Color * g.Evaluate(t) : p.Color;
        return (size, color);
    }
}
