using System.Reflection;

namespace Parkway.Engine.Logging;

/// <summary>The engine's log. Each call becomes one entry handed to every sink under one lock, so lines from a worker thread never interleave.</summary>
public static class Log
{
    static readonly object Gate = new();
    static ILogSink[] sinks = [new ConsoleLogSink()];

    /// <summary>Whether <see cref="Debug"/> lines are written. Off unless the host turns it on: debug lines may carry keys, signatures and user ids.</summary>
    public static bool DebugEnabled { get; set; }

    /// <summary>Writes a debug line when <see cref="DebugEnabled"/> is on.</summary>
    public static void Debug(string message, object? context = null)
    {
        if (DebugEnabled)
            Write(new LogEntry(LogLevel.Debug, WithContext(message, context)));
    }

    /// <summary>Writes an info line.</summary>
    public static void Info(string message, object? context = null) =>
        Write(new LogEntry(LogLevel.Info, WithContext(message, context)));

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message, object? context = null) =>
        Write(new LogEntry(LogLevel.Warning, WithContext(message, context)));

    /// <summary>Writes an error line.</summary>
    public static void Error(string message, object? context = null) =>
        Write(new LogEntry(LogLevel.Error, WithContext(message, context)));

    /// <summary>Writes "Type: message (context)" for a caught exception, with its stack as detail.</summary>
    public static void Exception(System.Exception exception, object? context = null) =>
        WriteException(null, exception, context);

    /// <summary>Writes "message: Type: message (context)" for a caught exception, with its stack as detail.</summary>
    public static void Exception(string message, System.Exception exception, object? context = null) =>
        WriteException(message, exception, context);

    /// <summary>Adds a sink; adding one that is already there does nothing.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
            if (Array.IndexOf(sinks, sink) < 0)
                sinks = [.. sinks, sink];
    }

    /// <summary>Removes a sink; false when it was not there.</summary>
    public static bool RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            if (Array.IndexOf(sinks, sink) < 0)
                return false;
            sinks = Array.FindAll(sinks, s => s != sink);
            return true;
        }
    }

    /// <summary>Replaces every sink with the given ones, or with a fresh console sink when none are given.</summary>
    public static void ResetSinks(params ILogSink[] replacements)
    {
        lock (Gate)
            sinks = replacements.Length > 0 ? [.. replacements] : [new ConsoleLogSink()];
    }

    static void WriteException(string? message, System.Exception exception, object? context)
    {
        // Calls made by name arrive wrapped; the reflection wrapper says nothing about what went wrong.
        while (exception is TargetInvocationException { InnerException: { } inner })
            exception = inner;
        var head = $"{exception.GetType().Name}: {exception.Message}";
        var text = WithContext(message is null ? head : $"{message}: {head}", context);
        var detail = exception.StackTrace;
        if (exception.InnerException is { } cause)
            detail = detail is null ? $"Caused by: {cause}" : $"{detail}\nCaused by: {cause}";
        Write(new LogEntry(LogLevel.Exception, text, detail));
    }

    static string WithContext(string message, object? context) =>
        NameOf(context) is { } name ? $"{message} ({name})" : message;

    // Only a type that overrides ToString names its instances (scene objects give their path); the inherited one gives the type and adds nothing.
    static string? NameOf(object? context)
    {
        if (context is null || context.GetType().GetMethod(nameof(ToString), Type.EmptyTypes)?.DeclaringType == typeof(object))
            return null;
        try
        {
            var name = context.ToString();
            return string.IsNullOrWhiteSpace(name) ? null : name;
        }
        catch (System.Exception)
        {
            // A context that cannot name itself must not turn a log call into a crash.
            return null;
        }
    }

    static void Write(in LogEntry entry)
    {
        lock (Gate)
        {
            foreach (var sink in sinks)
            {
                try
                {
                    sink.Write(in entry);
                }
                catch (System.Exception)
                {
                    // A failing sink has nowhere to report to; the caller and the other sinks go on.
                }
            }
        }
    }
}
