/*
 * Checks the two places log lines go: a console sink, which strips markup and splits normal output
 * from errors, and a file sink, which keeps the message as written. String writers and a temporary
 * folder take the place of the real streams and log directory. Log's sinks are static and outlive
 * a test, so Dispose resets them.
 */
using Parkway.Engine.Logging;

namespace Parkway.Engine.Tests.Logging;

public sealed class LogSinkTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        Log.ResetSinks();
        folder.Dispose();
    }

    /// <summary>
    /// Only tags of the markup grammar are removed. XML such as &lt;Error&gt; and a lone &lt; stay,
    /// so a logged reply can still be read in full on the console.
    /// </summary>
    [Theory]
    [InlineData("<color=red>Hot</color> <b>bold</b> <i>it</i>", "Hot bold it")]
    [InlineData("<color=#ff0000ff>x</color><size=20>big</size>", "xbig")]
    [InlineData("reply: <Error><Expires>2024</Expires></Error>", "reply: <Error><Expires>2024</Expires></Error>")]
    [InlineData("a < b > c, <br> stays", "a < b > c, <br> stays")]
    public void Console_strips_markup_that_the_file_keeps(string message, string plain)
    {
        var output = new StringWriter();
        var file = FileLogSink.Open(folder.File("logs/parkway.log"))!;
        Log.ResetSinks(new ConsoleLogSink(output, new StringWriter()), file);

        Log.Warning(message);
        file.Dispose();

        Assert.Equal($"[Warning] {plain}{Environment.NewLine}", output.ToString());
        Assert.EndsWith($" [Warning] {message}", Assert.Single(File.ReadAllLines(file.Path)));
    }

    [Theory]
    [InlineData(LogLevel.Info, false)]
    [InlineData(LogLevel.Warning, false)]
    [InlineData(LogLevel.Error, true)]
    [InlineData(LogLevel.Exception, true)]
    public void Console_sends_errors_to_the_error_stream(LogLevel level, bool toErrors)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var sink = new ConsoleLogSink(output, errors);

        sink.Write(new LogEntry(level, "line", "at Detail()"));

        // The detail gets a line of its own on the same stream as its message, and the other
        // writer has to stay empty.
        var expected = $"[{level}] line{Environment.NewLine}at Detail(){Environment.NewLine}";
        Assert.Equal(toErrors ? ("", expected) : (expected, ""), (output.ToString(), errors.ToString()));
    }

    [Fact]
    public void File_is_emptied_when_opened()
    {
        var path = folder.File("parkway.log");
        File.WriteAllText(path, "last run\n");

        using (var sink = FileLogSink.Open(path)!)
            sink.Write(new LogEntry(LogLevel.Info, "this run"));

        // Single proves that "last run" is gone, and EndsWith leaves the text before the level out
        // of the comparison.
        Assert.EndsWith(" [Info] this run", Assert.Single(File.ReadAllLines(path)));
    }

    [Fact]
    public void A_file_that_cannot_be_created_is_reported()
    {
        using var capture = CaptureSink.Attach();
        // A plain file called "logs" sits where the directory would have to be, so opening the log
        // fails without any change to permissions.
        var blocker = folder.File("logs");
        File.WriteAllText(blocker, "a file where the folder should be");

        var sink = FileLogSink.Open(Path.Combine(blocker, "parkway.log"));

        Assert.Null(sink);
        Assert.StartsWith("Log file could not be opened: ", Assert.Single(capture.Lines).Text);
    }
}
