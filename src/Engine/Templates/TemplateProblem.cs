namespace Parkway.Engine.Templating;

/// <summary>One fault found in a template or scene file: the file, the object path in its tree, the member (component field or object key) and what is wrong.</summary>
public sealed record TemplateProblem(string Source, string ObjectPath, string? Member, string Message)
{
    /// <summary>"file: object/path: Type.field: message", the form the log shows.</summary>
    public override string ToString()
    {
        var where = ObjectPath.Length > 0 ? $"{Source}: {ObjectPath}" : Source;
        return Member is null ? $"{where}: {Message}" : $"{where}: {Member}: {Message}";
    }
}
