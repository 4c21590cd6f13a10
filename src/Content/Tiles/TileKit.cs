using Parkway.Engine;
using Parkway.Game.Level;

namespace Parkway.Content.Tiles;

/// <summary>The kit's templates and exit tables, built once a run and registered under their paths, so that the level
/// generator can lay them and level templates name them.</summary>
public static class TileKit
{
    static readonly Lazy<IReadOnlyDictionary<string, SceneObject>> built = new(Build);

    /// <summary>Every tile template and exit table by resource path.</summary>
    public static IReadOnlyDictionary<string, SceneObject> Templates => built.Value;

    /// <summary>The template of a tile.</summary>
    public static SceneObject Of(TileKind kind) => Templates[kind.Path];

    static IReadOnlyDictionary<string, SceneObject> Build()
    {
        var all = new Dictionary<string, SceneObject>
        {
            [RoadMapPaths.StraightExits] = ExitTables.Template("0Road", ExitTables.Straight(), corner: false),
            [RoadMapPaths.CornerExits] = ExitTables.Template("90Road", ExitTables.Corner(), corner: true),
        };
        foreach (var kind in TileKinds.All) all[kind.Path] = TileTemplate.Compose(kind);
        foreach (var (path, template) in all) Resources.Register(path, template);
        return all;
    }
}
