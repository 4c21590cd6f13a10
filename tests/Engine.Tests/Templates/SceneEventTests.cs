/*
 * Checks that a SceneEvent carrying an int still reaches its remaining persistent calls and
 * listeners when some throw or have lost their target. Two invokes, with the throwing listener
 * removed in between, leave traces in the probes, a list and the captured log.
 */
using Parkway.Engine.Logging;

namespace Parkway.Engine.Tests.Templating;

public sealed class SceneEventTests : IDisposable
{
    readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_failing_call_or_listener_is_logged_with_its_target_and_the_rest_still_run()
    {
        var probe = new SceneObject("Panel").AddComponent<Probe>();
        var gone = new SceneObject("Gone").AddComponent<Probe>();
        var heard = new List<int>();
        var e = new SceneEvent<int>();
        e.AddPersistentCall(probe, nameof(Probe.Boom));
        e.AddPersistentCall(gone, nameof(Probe.Show));
        e.AddPersistentCall(probe, nameof(Probe.Show));
        // The stored argument 2 replaces the invoked value, so this call records "Show 2" for both
        // 7 and 8.
        e.AddPersistentCall(probe, nameof(Probe.Show), 2);
        Action<int> fails = _ => throw new InvalidOperationException("listener");
        e.AddListener(fails);
        e.AddListener(heard.Add);
        EngineObject.DestroyImmediate(gone.SceneObject);

        e.Invoke(7);
        e.RemoveListener(fails);
        e.Invoke(8);

        Assert.Equal(["Show 7", "Show 2", "Show 8", "Show 2"], probe.calls);
        Assert.Empty(gone.calls);
        Assert.Equal([7, 8], heard);
        var failures = content.Log.Lines.Where(l => l.Level == LogLevel.Exception).Select(l => l.Text).ToList();
        // Boom throws on both invokes and the listener only on the first, so 2 + 1 = 3; the
        // destroyed target adds no exception line.
        Assert.Equal(3, failures.Count);
        Assert.Equal(2, failures.Count(f => f == "InvalidOperationException: boom (Panel (Probe))"));
    }
}
