using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;

namespace Parkway.Game.Level;

/// <summary>Checks a recorded tile road before a level keeps it: every tile in the set draws on a budget, the cells
/// from the start tile through the recorded tiles to the end tile are each taken once and follow one another, and all
/// of them lie inside the ground kept for tiles.</summary>
public static class TileRoadValidator
{
    /// <summary>The grid cell a tile stands on.</summary>
    public static Vector2 CellOf(Vector3 position) =>
        new(MathF.Round(position.X / RoadMapPaths.TileSize), MathF.Round(position.Z / RoadMapPaths.TileSize));

    /// <summary>The cells of the recorded road in driving order, start and end included.</summary>
    public static List<Vector2> Cells(RoadMapCreator road) =>
        [CellOf(road.startMapPosition), .. road.mapsPosition.Select(CellOf), CellOf(road.endMapPosition)];

    /// <summary>What is wrong with the recorded road; empty when it may be kept.</summary>
    public static List<string> Faults(RoadMapCreator road, Rect keptFree)
    {
        var faults = new List<string>();
        foreach (var template in road.maps)
            if (!template.IsAlive() || template.GetComponent<Map>() is not { HasDifficulty: true })
                faults.Add($"tile {template?.Name ?? "(none)"} has no difficulty flag");
        var cells = Cells(road);
        var taken = new HashSet<Vector2>();
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (!taken.Add(cell)) faults.Add($"cell {cell} is taken twice");
            if (i > 0 && Vector2.DistanceSquared(cell, cells[i - 1]) != 1f) faults.Add($"cell {cell} does not follow {cells[i - 1]}");
            var centre = new Vector2(cell.X, cell.Y) * RoadMapPaths.TileSize;
            float half = RoadMapPaths.TileSize / 2f;
            if (centre.X - half < keptFree.XMin || centre.X + half > keptFree.XMax || centre.Y - half < keptFree.YMin || centre.Y + half > keptFree.YMax)
                faults.Add($"cell {cell} lies outside the ground kept for tiles");
        }
        return faults;
    }
}
