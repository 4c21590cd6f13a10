/*
 * Stands in for the analytics service in tests by keeping calls in lists. Events go to one list
 * with the engine's time, while settings pass through a shared helper that turns them into text
 * and notes the calling thread.
 */
using Parkway.Engine;
using Parkway.Game.Services.Analytics;

namespace Parkway.Testing.Game;

/// <summary>An analytics back-end that remembers what it was told, when, and on which thread.</summary>
public sealed class RecordingAnalytics : IAnalyticsBackend
{
    public AnalyticsDependencyStatus Status = AnalyticsDependencyStatus.Available;
    public readonly List<(string Name, double Time)> Events = [];
    public readonly List<string> Settings = [];
    /// <summary>
    /// Null until a first setting arrives; after that it holds the thread of the latest one only.
    /// </summary>
    public int? SettingsThread;

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    /// <summary>
    /// Status is read on a pool thread when the task runs, so tests should set it before the check
    /// starts.
    /// </summary>
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => Status);

    public void SetAnalyticsCollectionEnabled(bool enabled) => Setting("collection " + enabled);
    public void SetUserId(string userId) => Setting("user " + userId);
    public void SetUserProperty(string name, string value) => Setting(name + "=" + value);
    public void SetMinimumSessionDuration(TimeSpan duration) => Setting("minimum " + duration.TotalSeconds);
    public void SetSessionTimeoutDuration(TimeSpan duration) => Setting("timeout " + duration.TotalSeconds);
    public void LogEvent(string name) => Events.Add((name, Time.RealtimeSinceStartup));
    /// <summary>
    /// The parameter is folded into the name, so a test looks for text such as "level(number=3)".
    /// </summary>
    public void LogEvent(string name, string parameterName, long parameterValue) => Events.Add(($"{name}({parameterName}={parameterValue})", Time.RealtimeSinceStartup));

    void Setting(string line)
    {
        SettingsThread = Environment.CurrentManagedThreadId;
        Settings.Add(line);
    }
}
