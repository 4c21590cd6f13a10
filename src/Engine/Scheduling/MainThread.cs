namespace Parkway.Engine;

/// <summary>Hands work from other threads to the frame loop.</summary>
public static class MainThread
{
    /// <summary>Queues an action to run in the next scheduling phase of the current world, on the main thread.</summary>
    public static void Post(Action action) => World.Current.Scheduler.Post(action);
}
