/*
 * Checks how the static Log turns calls into entries and passes them to its sinks. The constructor
 * installs a CaptureSink, the tests log and then compare the captured levels and texts, and
 * Dispose resets the sinks and turns debug lines off, since both settings are static and would
 * leak into other tests. The nested classes are contexts and a sink that each give one kind of
 * name or failure.
 */
using System.Reflection;
using Parkway.Engine.Logging;

namespace Parkway.Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    readonly CaptureSink capture = new();

    public LogTests() => Log.ResetSinks(capture);

    public void Dispose()
    {
        Log.ResetSinks();
        Log.DebugEnabled = false;
    }

    sealed class Named(string path)
    {
        public override string ToString() => path;
    }

    /// <summary>
    /// Keeps the inherited ToString, which gives only the type name; the expected line leaves such
    /// a context out.
    /// </summary>
    sealed class Anonymous;

    /// <summary>
    /// Fails when asked for its name. The message still has to be logged, just without a context.
    /// </summary>
    sealed class Broken
    {
        public override string ToString() => throw new InvalidOperationException("destroyed");
    }

    /// <summary>
    /// Each row holds a call, its level and the exact text. A context is added in parentheses
    /// unless its name is blank, throws or is only the inherited type name. An exception reads as
    /// type and message, and a TargetInvocationException gives way to the one it wraps, hence
    /// "TimeoutException: late".
    /// </summary>
    public static TheoryData<Action, LogLevel, string> Calls => new()
    {
        { () => Log.Info("Fix TimeSale :"), LogLevel.Info, "Fix TimeSale :" },
        { () => Log.Warning("Null Item Of Target Key: (a).(b)", new Named("Level/Bus")), LogLevel.Warning, "Null Item Of Target Key: (a).(b) (Level/Bus)" },
        { () => Log.Error("Error: Null Navigation Point", new Anonymous()), LogLevel.Error, "Error: Null Navigation Point" },
        { () => Log.Error("no name", new Named(" ")), LogLevel.Error, "no name" },
        { () => Log.Error("bad context", new Broken()), LogLevel.Error, "bad context" },
        { () => Log.Info("<color=red>tagged</color>", "text context"), LogLevel.Info, "<color=red>tagged</color> (text context)" },
        { () => Log.Exception(new InvalidOperationException("boom"), new Named("Root/Car")), LogLevel.Exception, "InvalidOperationException: boom (Root/Car)" },
        { () => Log.Exception("Update failed", new ArgumentException("bad")), LogLevel.Exception, "Update failed: ArgumentException: bad" },
        {
            () => Log.Exception(new TargetInvocationException(new TimeoutException("late"))),
            LogLevel.Exception, "TimeoutException: late"
        },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Capture_sees_the_exact_line(Action call, LogLevel level, string text)
    {
        call();

        Assert.Equal([(level, text)], capture.Lines);
    }

    [Fact]
    public void Debug_lines_appear_only_while_enabled()
    {
        // Logged while debug lines are off, so it has to be dropped for good and not held back
        // until they are turned on.
        Log.Debug("appkey=secret");
        Log.DebugEnabled = true;
        Log.Debug("sign=abc", new Named("Promo"));

        Assert.Equal([(LogLevel.Debug, "sign=abc (Promo)")], capture.Lines);
    }

    [Fact]
    public void A_throwing_sink_does_not_stop_the_others()
    {
        var after = new CaptureSink();
        // The throwing sink comes first, so the second one gets the entry only if Log catches the
        // failure and carries on.
        Log.ResetSinks(new ThrowingSink(), after);

        Log.Info("still here");

        Assert.Equal([(LogLevel.Info, "still here")], after.Lines);
    }

    sealed class ThrowingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("disk gone");
    }

    /// <summary>
    /// Eight threads write 500 lines each, so both sinks must end up with 4000 whole lines. The
    /// threads interleave in no fixed order, so both sides are sorted before comparing; a lost,
    /// doubled or torn line breaks the match.
    /// </summary>
    [Fact]
    public void Concurrent_logging_loses_no_line()
    {
        using var folder = new TempFolder();
        using var file = FileLogSink.Open(folder.File("parkway.log"))!;
        Log.ResetSinks(capture, file);
        const int threads = 8, perThread = 500;

        var workers = Enumerable.Range(0, threads)
            .Select(t => new Thread(() =>
            {
                for (var i = 0; i < perThread; i++)
                    Log.Info($"worker {t} line {i}");
            }))
            .ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        var expected = Enumerable.Range(0, threads)
            .SelectMany(t => Enumerable.Range(0, perThread).Select(i => $"worker {t} line {i}"))
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.Equal(expected, capture.Lines.Select(l => l.Text).Order(StringComparer.Ordinal));
        // Cuts each line after the first "] ", which drops the prefix and leaves the message. The
        // sink is still open here, so its lines must already be written through and the file must
        // allow a second reader.
        var written = File.ReadAllLines(file.Path).Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]);
        Assert.Equal(expected, written.Order(StringComparer.Ordinal));
    }
}
