namespace Parkway.Engine;

/// <summary>Counts durations in stopwatch ticks in buckets about 3 % wide, so percentiles of any number of frames cost a
/// fixed, small array and one increment a frame.</summary>
internal sealed class TickHistogram
{
    // Below 2^SubBits ticks each tick has a bucket; above, each power of two splits into 2^SubBits buckets.
    const int SubBits = 5, SubBuckets = 1 << SubBits, Octaves = 40;
    const long Largest = (1L << Octaves) - 1;

    readonly int[] counts = new int[(Octaves - SubBits + 1) * SubBuckets];

    /// <summary>Durations added since the last clear.</summary>
    public long Count { get; private set; }

    /// <summary>Their sum in ticks.</summary>
    public long Sum { get; private set; }

    /// <summary>The shortest, in ticks (0 when empty).</summary>
    public long Min { get; private set; }

    /// <summary>The longest, in ticks.</summary>
    public long Max { get; private set; }

    /// <summary>Adds one duration.</summary>
    public void Add(long ticks)
    {
        ticks = Math.Clamp(ticks, 0, Largest);
        counts[Bucket(ticks)]++;
        Min = Count == 0 ? ticks : Math.Min(Min, ticks);
        Max = Math.Max(Max, ticks);
        Sum += ticks;
        Count++;
    }

    /// <summary>Forgets every duration.</summary>
    public void Clear()
    {
        Array.Clear(counts);
        Count = Sum = Min = Max = 0;
    }

    /// <summary>The duration below which the fraction <paramref name="q"/> of them lie, to within half a bucket.</summary>
    public double Percentile(double q)
    {
        if (Count == 0) return 0;
        long rank = Math.Clamp((long)(q * Count), 0, Count - 1), seen = 0;
        if (rank == Count - 1) return Max;
        for (int i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen > rank) return Math.Clamp(Middle(i), Min, Max);
        }
        return Max;
    }

    static int Bucket(long ticks)
    {
        if (ticks < SubBuckets) return (int)ticks;
        int octave = 63 - (int)long.LeadingZeroCount(ticks);
        int shift = octave - SubBits;
        return (shift + 1) * SubBuckets + (int)(ticks >> shift) - SubBuckets;
    }

    static double Middle(int bucket)
    {
        if (bucket < SubBuckets) return bucket;
        int shift = bucket / SubBuckets - 1;
        long low = (long)(SubBuckets + bucket % SubBuckets) << shift;
        return low + ((1L << shift) - 1) / 2.0;
    }
}
