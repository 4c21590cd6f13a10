namespace Parkway.Engine.Logging;

/// <summary>A destination for log lines. <see cref="Log"/> calls it under its lock, one entry at a time.</summary>
public interface ILogSink
{
    /// <summary>Writes one entry.</summary>
    void Write(in LogEntry entry);
}
