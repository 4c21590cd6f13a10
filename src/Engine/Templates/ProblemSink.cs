using Parkway.Engine.Logging;

namespace Parkway.Engine.Templating;

/// <summary>Where content faults go: the error log while loading, a list while validating.</summary>
internal sealed class ProblemSink
{
    readonly List<TemplateProblem>? collected;

    ProblemSink(List<TemplateProblem>? collected) => this.collected = collected;

    /// <summary>Writes every problem to the log as an error.</summary>
    public static ProblemSink ToLog() => new(null);

    /// <summary>Keeps every problem in a list and logs nothing.</summary>
    public static ProblemSink Collecting(List<TemplateProblem> into) => new(into);

    public void Report(string source, string objectPath, string? member, string message)
    {
        var problem = new TemplateProblem(source, objectPath, member, message);
        if (collected is not null) collected.Add(problem);
        else Log.Error(problem.ToString());
    }
}
