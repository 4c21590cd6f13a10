/*
 * Fills one in-memory table from the record builders, turns it into JSON text and loads that text
 * into a fresh store for checking. The resource and the C# sources are written from the same table
 * and schemas only after the check has passed, so a load error or a validator problem throws
 * before the writer is touched.
 */
using Parkway.Engine.GameData;
using Parkway.Game.Core.Data;

namespace Parkway.Content.GameData;

/// <summary>Writes the game-data resource, the record classes and <c>ItemKeys</c>, and refuses data the validator rejects.</summary>
public sealed class GameDataGenerator : IContentGenerator
{
    const string CodeFolder = "src/Game/Core/Data/";

    /// <inheritdoc/>
    public string Name => "game data";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        var table = Build();
        var json = GameDataJson.Write(table);
        Validate(json);
        w.WriteAsset(GameDataExtensions.ResourceName + ".json", json);
        w.Write(CodeFolder + "ItemKeys.g.cs", ItemKeysWriter.Write(table));
        w.Write(CodeFolder + "RecordProperties.g.cs", RecordClassWriter.Interfaces());
        // Classes come from the schema list, not the table, so a schema without records still gets
        // its class although the JSON leaves it out.
        foreach (var schema in RecordSchemas.All) w.Write(CodeFolder + schema.ClassName + ".g.cs", RecordClassWriter.RecordClass(schema));
    }

    static GameDataTable Build()
    {
        var table = new GameDataTable();
        RuleRecords.Add(table);
        LevelRecords.Add(table);
        VehicleRecords.Add(table);
        MapRecords.Add(table);
        return table;
    }

    static void Validate(string json)
    {
        var store = new GameDataStore();
        if (!store.Load(json, "generated game data")) throw new InvalidDataException(store.LoadError);
        var problems = GameDataValidator.Validate(store);
        if (problems.Count > 0) throw new InvalidDataException("the game data is unsound:\n  " + string.Join("\n  ", problems));
    }
}
