using Parkway.Engine;

namespace Parkway.Game.Services.Ads;

/// <summary>
/// When to ask the network again after a failed load: 1 s after the first failure, doubling up to a minute, so an
/// offline network is not asked every frame; a success starts the count over. Real time.
/// </summary>
internal sealed class RefetchTimer
{
    const double FirstPause = 1, LongestPause = 60;
    int failures;
    double? dueAt;

    /// <summary>Seconds the next failure will wait.</summary>
    public double NextPause => Math.Min(LongestPause, FirstPause * Math.Pow(2, failures));

    /// <summary>A load failed: ask again after the next pause.</summary>
    public void Schedule()
    {
        dueAt = Time.RealtimeSinceStartup + NextPause;
        failures++;
    }

    /// <summary>A load succeeded.</summary>
    public void Reset()
    {
        failures = 0;
        dueAt = null;
    }

    /// <summary>Forgets a waiting retry (a load was asked for anyway).</summary>
    public void Cancel() => dueAt = null;

    /// <summary>True once, when the retry is due.</summary>
    public bool Due()
    {
        if (dueAt is not { } at || Time.RealtimeSinceStartup < at) return false;
        dueAt = null;
        return true;
    }
}
