namespace Parkway.Engine.Logging;

/// <summary>How serious a log line is; sinks route <see cref="Error"/> and <see cref="Exception"/> apart from the rest.</summary>
public enum LogLevel
{
    /// <summary>Diagnostics that may carry keys or user ids; written only while <see cref="Log.DebugEnabled"/> is on.</summary>
    Debug,
    /// <summary>Ordinary progress.</summary>
    Info,
    /// <summary>Something unexpected that the caller worked around.</summary>
    Warning,
    /// <summary>An operation failed and was skipped.</summary>
    Error,
    /// <summary>An exception was caught and the caller went on.</summary>
    Exception,
}
