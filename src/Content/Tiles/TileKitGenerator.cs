using Parkway.Engine.Templating;

namespace Parkway.Content.Tiles;

/// <summary>Writes the road tiles "RoadMap/..." and the exit tables "RoadMapData/0Road" and "RoadMapData/90Road".</summary>
public sealed class TileKitGenerator : IContentGenerator
{
    /// <inheritdoc/>
    public string Name => "road tiles";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        foreach (var (path, template) in TileKit.Templates) w.WriteAsset(path + ".json", TemplateWriter.Write(template));
    }
}
