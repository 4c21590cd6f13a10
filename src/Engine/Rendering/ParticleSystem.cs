using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Where particles live: moved with the emitter, or left behind in the world.</summary>
public enum SimulationSpace { Local, World }

/// <summary>The volume particles start in and the direction they leave it.</summary>
public enum EmitterShape
{
    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/>, spreading up to <see cref="ParticleSystem.ShapeAngle"/> around +Z.</summary>
    Cone,
    /// <summary>From inside a sphere, outwards.</summary>
    Sphere,
    /// <summary>From inside the upper half of a sphere, outwards.</summary>
    Hemisphere,
    /// <summary>From inside a box, along +Z.</summary>
    Box,
    /// <summary>From the centre, along +Z.</summary>
    Point,
}

/// <summary>A burst: <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>A CPU particle emitter drawn as camera-facing quads: rate and bursts, lifetime, start speed, size and colour,
/// size and colour over life, gravity, shape, local or world space.</summary>
public sealed partial class ParticleSystem : Behaviour
{
    internal struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Lifetime, Size;
        public Color Color;
    }

    Particle[] particles = new Particle[64];
    int count;
    float time, emitDebt;
    bool playing, started;
    Rng rng = new(1);

    [SerializeField] float duration = 5f;
    [SerializeField] bool looping = true;
    [SerializeField] bool playOnAwake = true;
    [SerializeField] Vector2 startLifetime = new(2f, 2f);
    [SerializeField] Vector2 startSpeed = new(3f, 3f);
    [SerializeField] Vector2 startSize = new(0.5f, 0.5f);
    [SerializeField] Color startColor = Color.White;
    [SerializeField] Color? startColorMax;
    [SerializeField] Curve? sizeOverLifetime;
    [SerializeField] Gradient? colorOverLifetime;
    [SerializeField] float gravityModifier;
    [SerializeField] SimulationSpace simulationSpace = SimulationSpace.Local;
    [SerializeField] int maxParticles = 1000;
    [SerializeField] float rateOverTime = 10f;
    [SerializeField] EmitterShape shape = EmitterShape.Cone;
    [SerializeField] float shapeAngle = 25f;
    [SerializeField] float shapeRadius = 1f;
    [SerializeField] Vector3 shapeBoxSize = Vector3.One;
    [SerializeField] bool useUnscaledTime;
    [SerializeField] Material material = Material.DefaultParticle;
    [SerializeField] List<ParticleBurst> bursts = [];

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get => duration; set => duration = value; }
    /// <summary>Whether cycles repeat.</summary>
    public bool Looping { get => looping; set => looping = value; }
    /// <summary>Whether it starts playing when the object wakes.</summary>
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }
    /// <summary>Seconds a particle lives, picked between the two values.</summary>
    public Vector2 StartLifetime { get => startLifetime; set => startLifetime = value; }
    /// <summary>Starting speed, picked between the two values.</summary>
    public Vector2 StartSpeed { get => startSpeed; set => startSpeed = value; }
    /// <summary>Starting size (world units across), picked between the two values.</summary>
    public Vector2 StartSize { get => startSize; set => startSize = value; }
    /// <summary>Starting colour; with <see cref="StartColorMax"/> set, each particle picks a colour between the two.</summary>
    public Color StartColor { get => startColor; set => startColor = value; }
    /// <summary>Second starting colour, or null.</summary>
    public Color? StartColorMax { get => startColorMax; set => startColorMax = value; }
    /// <summary>Size multiplier over a particle's life (0..1), or null.</summary>
    public Curve? SizeOverLifetime { get => sizeOverLifetime; set => sizeOverLifetime = value; }
    /// <summary>Colour multiplier over a particle's life (0..1), or null.</summary>
    public Gradient? ColorOverLifetime { get => colorOverLifetime; set => colorOverLifetime = value; }
    /// <summary>Fraction of gravity (9.81 down) applied.</summary>
    public float GravityModifier { get => gravityModifier; set => gravityModifier = value; }
    /// <summary>Local or world particles.</summary>
    public SimulationSpace SimulationSpace { get => simulationSpace; set => simulationSpace = value; }
    /// <summary>At most this many particles live at once.</summary>
    public int MaxParticles { get => maxParticles; set => maxParticles = value; }
    /// <summary>Particles emitted per second (may change at any time).</summary>
    public float RateOverTime { get => rateOverTime; set => rateOverTime = value; }
    /// <summary>Bursts of each cycle.</summary>
    public List<ParticleBurst> Bursts => bursts;
    /// <summary>The emitter's shape.</summary>
    public EmitterShape Shape { get => shape; set => shape = value; }
    /// <summary>Cone spread in degrees.</summary>
    public float ShapeAngle { get => shapeAngle; set => shapeAngle = value; }
    /// <summary>Radius of the cone's disc and of the spheres.</summary>
    public float ShapeRadius { get => shapeRadius; set => shapeRadius = value; }
    /// <summary>Size of the box shape.</summary>
    public Vector3 ShapeBoxSize { get => shapeBoxSize; set => shapeBoxSize = value; }
    /// <summary>Runs on unscaled time (menus while the game is paused).</summary>
    public bool UseUnscaledTime { get => useUnscaledTime; set => useUnscaledTime = value; }
    /// <summary>The material the quads draw with.</summary>
    public Material Material { get => material; set => material = value; }
    /// <summary>Seeds this emitter's random choices.</summary>
    public int Seed { set => rng = new Rng(value); }

    /// <summary>True while emitting.</summary>
    public bool IsPlaying => playing;
    /// <summary>True while emitting or while particles are alive.</summary>
    public bool IsAlive => playing || count > 0;
    /// <summary>Live particles.</summary>
    public int ParticleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    internal ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    /// <summary>World box around the live particles, as of the last update.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Starts emitting (from the start of a cycle when it was stopped).</summary>
    public void Play()
    {
        if (!playing) { time = 0f; emitDebt = 0f; started = false; }
        playing = true;
    }

    /// <summary>Stops emitting; live particles run out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Advances the simulation by <paramref name="seconds"/> now (starting over first when <paramref name="restart"/>).</summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        if (restart) { Clear(); time = 0f; emitDebt = 0f; started = false; }
        playing = true;
        const float step = 1f / 30f;
        for (float left = seconds; left > 0f; left -= step) Step(MathF.Min(step, left));
        if (!withChildren) return;
        foreach (var child in GetComponentsInChildren<ParticleSystem>())
            if (child != this) child.Simulate(seconds, false, restart);
    }

    /// <summary>Emits <paramref name="n"/> particles at once.</summary>
    public void Emit(int n)
    {
        var world = Transform.LocalToWorld;
        for (int i = 0; i < n; i++) Spawn(world);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        World.Current.Module<RenderModule>().Particles.Add(this);
        if (PlayOnAwake && !started && time == 0f) playing = true;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Current.Module<RenderModule>().Particles.Remove(this);

    /// <inheritdoc/>
    protected internal override void OnLateFrame() => Step(UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);

    void Step(float dt)
    {
        if (dt <= 0f) return;
        if (playing) Emitting(dt);
        Age(dt);
    }
}
