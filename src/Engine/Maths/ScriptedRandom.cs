namespace Parkway.Engine.Maths;

/// <summary>
/// A random source for tests that hands out queued values in order. Running out, or a queued integer outside the
/// range asked for, throws: either means the code under test draws differently than the test expects.
/// </summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<int> _ranges = new();
    private readonly Queue<float> _values = new();

    /// <summary>Queues results for Range(int, int).</summary>
    public ScriptedRandom QueueRange(params int[] results)
    {
        foreach (int result in results)
            _ranges.Enqueue(result);
        return this;
    }

    /// <summary>Queues results for Value (and the draws built on it); each must lie in [0, 1].</summary>
    public ScriptedRandom QueueValue(params float[] values)
    {
        foreach (float value in values)
            _values.Enqueue(value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(values), value, "Value draws lie in [0, 1]."));
        return this;
    }

    public int Range(int min, int max)
    {
        if (!_ranges.TryDequeue(out int result))
            throw new InvalidOperationException($"No scripted result left for Range({min}, {max}).");
        bool allowed = min == max ? result == min : result >= Math.Min(min, max) && result < Math.Max(min, max);
        return allowed ? result : throw new InvalidOperationException($"Scripted {result} cannot come from Range({min}, {max}).");
    }

    public float Value => _values.TryDequeue(out float value) ? value : throw new InvalidOperationException("No scripted Value left.");
}
