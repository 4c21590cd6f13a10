namespace Parkway.Engine.Maths;

/// <summary>The engine's random source over System.Random, seedable for repeatable runs.</summary>
public sealed class Rng : IRandom
{
    // Value is a multiple of 2^-24 from 0 to 1 inclusive: every step is exact in a float and both ends can come out.
    private const int ValueSteps = 1 << 24;

    private readonly Random _random;

    /// <summary>An unseeded source.</summary>
    public Rng() => _random = new Random();

    /// <summary>A source that repeats the same sequence for the same seed.</summary>
    public Rng(int seed) => _random = new Random(seed);

    /// <summary>The source game code draws from; tests replace it (for example with a ScriptedRandom).</summary>
    public static IRandom Shared { get; set; } = new Rng();

    public int Range(int min, int max) =>
        min == max ? min : min < max ? _random.Next(min, max) : _random.Next(max, min);

    public float Value => _random.Next(ValueSteps + 1) / (float)ValueSteps;
}
