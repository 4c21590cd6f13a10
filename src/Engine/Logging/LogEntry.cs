namespace Parkway.Engine.Logging;

/// <summary>One formatted log line: the text (context included, rich-text tags kept) and, for exceptions, the stack as detail.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, string? Detail = null);
