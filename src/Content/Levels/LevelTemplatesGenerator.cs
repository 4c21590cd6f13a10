using Parkway.Engine.Templating;

namespace Parkway.Content.Levels;

/// <summary>Writes the level templates "Level/levelN" and "Level/FarmlevelN": the bus-stop and passenger levels laid on
/// their world's roads, and the town's passenger levels whose road is laid from tiles.</summary>
public sealed class LevelTemplatesGenerator : IContentGenerator
{
    /// <summary>The folder of the level templates.</summary>
    public const string Folder = "Level/";
    /// <summary>The career's open level on the farm, written with the others.</summary>
    public const string CareerPath = Game.Level.CarParkGameRule.FreeMissionLevelPath;

    /// <inheritdoc/>
    public string Name => "levels";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        foreach (var (key, layout) in LevelLayouts.Levels)
        {
            var graph = LevelLayouts.Graph(layout.Plan.OffRoad);
            var root = layout.Plan.Kind == LevelKind.Passengers ? PassengerLevelTemplate.Compose(layout, graph) : BusLevelTemplate.Compose(layout, graph);
            w.WriteAsset(Folder + key + ".json", TemplateWriter.Write(root));
        }
        foreach (var (key, road) in TileRoads.Recorded)
            w.WriteAsset(Folder + key + ".json", TemplateWriter.Write(TileLevelTemplate.Compose(road)));
        w.WriteAsset(CareerPath + ".json", TemplateWriter.Write(CareerLevelTemplate.Compose(LevelLayouts.Graph(offRoad: false))));
    }
}
