namespace Parkway.Game.Services.Analytics;

/// <summary>What the game hands its analytics to: named events, the user's id and properties and the session settings.</summary>
/// <remarks>
/// <see cref="CheckAndFixDependenciesAsync"/> answers on a worker thread, and its continuation may call the settings
/// operations from there, so implementations must be safe to call from any thread.
/// </remarks>
public interface IAnalyticsBackend
{
    /// <summary>Checks that the back-end can work; the status is 0 (<see cref="AnalyticsDependencyStatus.Available"/>) when it can.</summary>
    Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Turns collection on or off.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Sets the id events are filed under.</summary>
    void SetUserId(string userId);

    /// <summary>Sets one property of the user.</summary>
    void SetUserProperty(string name, string value);

    /// <summary>How long a session must last to count.</summary>
    void SetMinimumSessionDuration(TimeSpan duration);

    /// <summary>How long the game may sit idle before a session ends.</summary>
    void SetSessionTimeoutDuration(TimeSpan duration);

    /// <summary>Logs an event by name alone.</summary>
    void LogEvent(string name);

    /// <summary>Logs an event with one named whole-number parameter.</summary>
    void LogEvent(string name, string parameterName, long parameterValue);
}

/// <summary>The answer of the back-end's dependency check; only <see cref="Available"/> lets it start.</summary>
public enum AnalyticsDependencyStatus
{
    /// <summary>Everything the back-end needs is there.</summary>
    Available = 0,
    /// <summary>What it writes to cannot be reached.</summary>
    UnavailableMissing = 3,
    /// <summary>Not available for another reason; the status before any check answered.</summary>
    UnavailableOther = 7,
}
