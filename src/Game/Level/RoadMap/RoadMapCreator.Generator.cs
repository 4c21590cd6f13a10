using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;

namespace Parkway.Game.Level;

/// <summary>The level tool's side: chaining random tiles on the grid and recording the road.</summary>
public sealed partial class RoadMapCreator
{
    const int GeneratorAttempts = 1000;
    /// <summary>Seconds a generated tile adds to the road's best time.</summary>
    public const float SecondsATile = 13f;

    /// <summary>The world position of a grid cell.</summary>
    public static Vector3 CellPosition(Vector2 cell) => new(RoadMapPaths.TileSize * cell.X, 0f, RoadMapPaths.TileSize * cell.Y);

    /// <summary>The end tile's yaw for the last direction of travel: its road comes in over its own +z edge.</summary>
    public static float EndYaw(Vector2 direction) =>
        direction.X == 1f ? 270f : direction.X == -1f ? 90f : direction.Y == 1f ? 180f : 0f;

    /// <summary>Removes the generated tiles and empties the record.</summary>
    public void Clear()
    {
        nowIndex = 0;
        nowVec = Vector2.Zero;
        foreach (var tile in loadmap)
            if (tile.IsAlive()) DestroyImmediate(tile.SceneObject);
        mapIndex.Clear();
        loadmap.Clear();
        mapsName.Clear();
        mapsPosition.Clear();
        mapsAnlge.Clear();
    }

    /// <summary>Generates a new road under the root and records it.</summary>
    public void CrearWorld() => CrearWorld(Rng.Shared);

    /// <summary>Generates a new road drawing from <paramref name="random"/>.</summary>
    public void CrearWorld(IRandom random)
    {
        Clear();
        easyCountSave = easyCount;
        mediumCountSave = mediumCount;
        hardCountSave = hardCount;
        for (int attempt = 0; attempt < GeneratorAttempts && easyCountSave >= 0 && mediumCountSave >= 0 && hardCountSave >= 0; attempt++)
            CreatOne(random);

        int generated = mapsName.Count;
        if (startMap.IsAlive())
        {
            var start = Instantiate(startMap, Vector3.Zero, Quaternion.Identity);
            start.Transform.SetParent(Transform, true);
            loadmap.Insert(0, start.GetComponent<Map>());
            startMapPosition = start.Transform.Position;
            startMapAngle = start.Transform.EulerAngles;
        }
        var last = loadmap.Count > 0 ? loadmap[^1] : null;
        var direction = last.IsAlive() ? last.outMapVec : new Vector2(0f, 1f);
        nowVec += direction;
        if (endMap.IsAlive())
        {
            var end = Instantiate(endMap, CellPosition(nowVec), Quaternion.Identity);
            end.Transform.LocalEulerAngles = new Vector3(0f, EndYaw(direction), 0f);
            loadmap.Add(end.GetComponent<Map>());
            end.Transform.SetParent(Transform, true);
            endMapPosition = end.Transform.Position;
            endMapAngle = end.Transform.EulerAngles;
        }
        BestTime = SecondsATile * generated;
        CreateWorldPassagerPoint();
    }

    /// <summary>One generator step: draws a template and places it when its budgets allow.</summary>
    public void CreatOne() => CreatOne(Rng.Shared);

    /// <summary>One generator step drawing from <paramref name="random"/>.</summary>
    public void CreatOne(IRandom random)
    {
        if (maps.Length == 0) return;
        var template = maps[random.Range(0, maps.Length)];
        if (!template.IsAlive() || template.GetComponent<Map>() is not { } kind) return;
        if (kind.easy && !Spend(ref easyCountSave)) return;
        if (kind.medium && !Spend(ref mediumCountSave)) return;
        if (kind.hard && !Spend(ref hardCountSave)) return;

        var last = loadmap.Count > 0 ? loadmap[^1] : null;
        var d = last.IsAlive() ? last.outMapVec : new Vector2(0f, 1f);
        nowVec += d;
        var copy = Instantiate(template, CellPosition(nowVec), Quaternion.Identity);
        copy.Name = template.Name;
        var map = copy.GetComponent<Map>()!;
        map.ChooseRotateRandom(d, random);
        copy.Transform.SetParent(Transform, true);
        loadmap.Add(map);
        mapIndex.Add(nowVec);
        mapsName.Add(copy.Name);
        mapsPosition.Add(copy.Transform.Position);
        mapsAnlge.Add(copy.Transform.EulerAngles);
        nowIndex++;
    }

    static bool Spend(ref int budget)
    {
        if (budget <= 0) return false;
        budget--;
        return true;
    }
}
