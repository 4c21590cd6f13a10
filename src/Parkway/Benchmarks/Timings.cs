namespace Parkway.Benchmarks;

/// <summary>Summary figures of a run of timings in milliseconds.</summary>
public sealed class Timings
{
    readonly double[] sorted;

    /// <summary>Sorts a copy of the timings.</summary>
    public Timings(IEnumerable<double> milliseconds) => sorted = [.. milliseconds.Order()];

    /// <summary>The value below which the fraction <paramref name="q"/> of the timings lie.</summary>
    public double Percentile(double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

    /// <summary>The mean.</summary>
    public double Mean => sorted.Length == 0 ? 0 : sorted.Average();

    /// <summary>The longest.</summary>
    public double Max => sorted.Length == 0 ? 0 : sorted[^1];
}
