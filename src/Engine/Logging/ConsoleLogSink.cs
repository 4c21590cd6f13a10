using Parkway.Engine.Markup;

namespace Parkway.Engine.Logging;

/// <summary>Writes plain lines to the terminal: markup stripped, errors and exceptions to the error stream.</summary>
/// <param name="output">Where info, warning and debug lines go; the console's output stream when null.</param>
/// <param name="errors">Where error and exception lines go; the console's error stream when null.</param>
public sealed class ConsoleLogSink(TextWriter? output = null, TextWriter? errors = null) : ILogSink
{
    /// <inheritdoc/>
    public void Write(in LogEntry entry)
    {
        // The console's streams are looked up per line because a host may swap them after this sink was made.
        var writer = entry.Level >= LogLevel.Error ? errors ?? Console.Error : output ?? Console.Out;
        writer.WriteLine($"[{entry.Level}] {RichText.Strip(entry.Text)}");
        if (entry.Detail is not null)
            writer.WriteLine(entry.Detail);
    }
}
