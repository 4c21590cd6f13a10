namespace Parkway.Content;

/// <summary>Writes one group of content (game data, levels, vehicles ...) through a <see cref="ContentWriter"/>.</summary>
public interface IContentGenerator
{
    /// <summary>A short name for progress lines.</summary>
    string Name { get; }

    /// <summary>Writes every file of the group; the same inputs must give the same bytes.</summary>
    void Generate(ContentWriter w);
}
