using System.Collections;

namespace Parkway.Engine;

public abstract partial class Behaviour
{
    /// <summary>Starts a routine; it runs at once up to its first wait. Fails with an error line on an inactive object.</summary>
    public Routine? StartRoutine(IEnumerator routine) => World.Current.Scheduler.Start(this, routine, null);

    /// <summary>Starts the routine method of that name, with an optional argument.</summary>
    public Routine? StartRoutine(string methodName, object? arg = null) =>
        World.Current.Scheduler.StartByName(this, methodName, arg, arg is not null);

    /// <summary>Stops a routine started by this behaviour.</summary>
    public void StopRoutine(Routine? routine) => World.Current.Scheduler.Stop(routine);

    /// <summary>Stops every routine started by name with that name.</summary>
    public void StopRoutine(string methodName) => World.Current.Scheduler.StopByName(this, methodName);

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines() => World.Current.Scheduler.StopRoutines(this);

    /// <summary>Calls the parameterless method of that name after <paramref name="delay"/> game seconds; it survives disabling, not destruction.</summary>
    public void Invoke(string methodName, float delay) => World.Current.Scheduler.InvokeByName(this, methodName, delay, 0f);

    /// <summary>Calls the method after <paramref name="delay"/> and then every <paramref name="repeatRate"/> game seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        World.Current.Scheduler.InvokeByName(this, methodName, delay, Math.Max(0.0001f, repeatRate));

    /// <summary>Cancels pending calls by name of this behaviour: all of them, or those of one method.</summary>
    public void CancelInvoke(string? methodName = null) => World.Current.Scheduler.CancelInvoke(this, methodName);

    /// <summary>True while a call by name (of that method, or any) is pending.</summary>
    public bool IsInvoking(string? methodName = null) => World.Current.Scheduler.IsInvoking(this, methodName);
}
