namespace Parkway.Engine.Templating;

/// <summary>A value in a content file that cannot be read; <see cref="Where"/> grows as the reader unwinds out of lists and records.</summary>
internal sealed class TemplateException(string message, string where = "") : Exception(message)
{
    /// <summary>The place inside the value, such as "[2].radius".</summary>
    public string Where { get; } = where;

    /// <summary>The same fault, one level further out.</summary>
    public TemplateException At(string outer) => new(Message, outer + Where);
}
