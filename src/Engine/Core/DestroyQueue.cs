namespace Parkway.Engine;

/// <summary>Destroy requests waiting for the end of the frame or for their delay to pass.</summary>
internal sealed class DestroyQueue(TimeState time)
{
    readonly List<(EngineObject Target, double Due)> pending = [];

    public void Schedule(EngineObject target, float delay)
    {
        if (delay <= 0f) Lifecycle.MarkPending(target);
        pending.Add((target, time.GameTime + Math.Max(0f, delay)));
    }

    /// <summary>Carries out every request that is due, in request order.</summary>
    public void ProcessDue()
    {
        if (pending.Count == 0) return;
        var due = new List<EngineObject>();
        pending.RemoveAll(p =>
        {
            if (p.Target.IsDestroyed) return true;
            if (time.GameTime + 1e-9 < p.Due) return false;
            due.Add(p.Target);
            return true;
        });
        foreach (var target in due) Lifecycle.DestroyNow(target);
    }
}
