namespace Parkway.Engine.Logging;

/// <summary>Keeps every line it receives so tests can assert exact texts; disposing it detaches it from <see cref="Log"/>.</summary>
public sealed class CaptureSink : ILogSink, IDisposable
{
    readonly object gate = new();
    readonly List<(LogLevel Level, string Text)> lines = [];

    /// <summary>Makes a capture and adds it to the log.</summary>
    public static CaptureSink Attach()
    {
        var sink = new CaptureSink();
        Log.AddSink(sink);
        return sink;
    }

    /// <summary>A snapshot of the captured lines in the order they were written.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get { lock (gate) return [.. lines]; }
    }

    /// <summary>Whether exactly this line was captured.</summary>
    public bool Contains(LogLevel level, string text)
    {
        lock (gate) return lines.Contains((level, text));
    }

    /// <summary>Forgets every captured line.</summary>
    public void Clear()
    {
        lock (gate) lines.Clear();
    }

    /// <inheritdoc/>
    public void Write(in LogEntry entry)
    {
        lock (gate) lines.Add((entry.Level, entry.Text));
    }

    /// <summary>Detaches the capture from the log.</summary>
    public void Dispose() => Log.RemoveSink(this);
}
