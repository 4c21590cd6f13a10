using Parkway.Engine.Templating;

namespace Parkway.Content.Levels;

/// <summary>Writes the bus-stop level templates "Level/levelN" and "Level/FarmlevelN", each laid on its world's roads, and the
/// town levels whose road is laid from tiles.</summary>
public sealed class LevelTemplatesGenerator : IContentGenerator
{
    /// <summary>The folder of the level templates.</summary>
    public const string Folder = "Level/";
    /// <summary>The career's open level on the farm, written with the others.</summary>
    public const string CareerPath = Game.Level.CarParkGameRule.FreeMissionLevelPath;

    /// <inheritdoc/>
    public string Name => "bus-stop levels";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        foreach (var (key, layout) in LevelLayouts.Levels)
        {
            var root = BusLevelTemplate.Compose(layout, LevelLayouts.Graph(layout.Plan.OffRoad));
            w.WriteAsset(Folder + key + ".json", TemplateWriter.Write(root));
        }
        foreach (var (key, road) in TileRoads.Recorded)
            w.WriteAsset(Folder + key + ".json", TemplateWriter.Write(TileLevelTemplate.Compose(road)));
        w.WriteAsset(CareerPath + ".json", TemplateWriter.Write(CareerLevelTemplate.Compose(LevelLayouts.Graph(offRoad: false))));
    }
}
