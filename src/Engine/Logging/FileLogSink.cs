using System.Globalization;
using System.Text;

namespace Parkway.Engine.Logging;

/// <summary>Writes time-stamped lines, markup kept, to a file that is emptied when it is opened.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;
    bool stopped;

    FileLogSink(string path, StreamWriter writer)
    {
        Path = path;
        this.writer = writer;
    }

    /// <summary>The file being written.</summary>
    public string Path { get; }

    /// <summary>Creates or truncates the file (and its folder); null, with an error logged, when that fails.</summary>
    public static FileLogSink? Open(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            // Flushing every line means a crash still leaves the lines that led up to it on disk.
            return new FileLogSink(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Log file could not be opened: {path} ({e.Message})");
            return null;
        }
    }

    /// <inheritdoc/>
    public void Write(in LogEntry entry)
    {
        if (stopped)
            return;
        try
        {
            var time = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
            writer.WriteLine($"{time} [{entry.Level}] {entry.Text}");
            if (entry.Detail is not null)
                writer.WriteLine(entry.Detail);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Logging the failure through Log would come straight back here, so it goes to the terminal once.
            stopped = true;
            Console.Error.WriteLine($"Log file write failed, file logging stops: {Path} ({e.Message})");
        }
    }

    /// <summary>Detaches the sink from the log and closes the file.</summary>
    public void Dispose()
    {
        Log.RemoveSink(this);
        writer.Dispose();
    }
}
