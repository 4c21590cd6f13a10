using System.Text.Json;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;

namespace Parkway.Game.Services.Analytics;

/// <summary>
/// The local analytics back-end: every event and setting becomes one JSON line in a file of the user's data folder,
/// where a developer or a test can read what the game reported. Safe to call from any thread.
/// </summary>
public sealed class JsonLinesAnalyticsBackend(string filePath) : IAnalyticsBackend
{
    readonly Lock gate = new();
    bool collecting = true;

    /// <summary>The back-end over "analytics/events.jsonl" in the user's data folder.</summary>
    public JsonLinesAnalyticsBackend() : this(DefaultFile) { }

    /// <summary>Where the default back-end writes.</summary>
    public static string DefaultFile => Path.Combine(UserFolders.DataFolder, "analytics", "events.jsonl");

    /// <summary>The file written to.</summary>
    public string FilePath { get; } = filePath;

    /// <inheritdoc/>
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            return AnalyticsDependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return AnalyticsDependencyStatus.UnavailableMissing;
        }
    });

    /// <inheritdoc/>
    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (gate) collecting = enabled;
        Write("collection", w => w.WriteBoolean("enabled", enabled), always: true);
    }

    /// <inheritdoc/>
    public void SetUserId(string userId) => Write("user_id", w => w.WriteString("value", userId));

    /// <inheritdoc/>
    public void SetUserProperty(string name, string value) => Write("user_property", w =>
    {
        w.WriteString("name", name);
        w.WriteString("value", value);
    });

    /// <inheritdoc/>
    public void SetMinimumSessionDuration(TimeSpan duration) => Write("minimum_session", w => w.WriteNumber("seconds", duration.TotalSeconds));

    /// <inheritdoc/>
    public void SetSessionTimeoutDuration(TimeSpan duration) => Write("session_timeout", w => w.WriteNumber("seconds", duration.TotalSeconds));

    /// <inheritdoc/>
    public void LogEvent(string name) => Write("event", w => w.WriteString("name", name));

    /// <inheritdoc/>
    public void LogEvent(string name, string parameterName, long parameterValue) => Write("event", w =>
    {
        w.WriteString("name", name);
        w.WriteString("parameter", parameterName);
        w.WriteNumber("value", parameterValue);
    });

    void Write(string kind, Action<Utf8JsonWriter> fields, bool always = false)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow);
            w.WriteString("kind", kind);
            fields(w);
            w.WriteEndObject();
        }
        var line = System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        lock (gate)
        {
            if (!collecting && !always) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Analytics could not write to {FilePath}: {e.Message}");
            }
        }
    }
}
