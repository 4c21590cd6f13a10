using System.Numerics;
using Parkway.Engine;
using Parkway.Game.Level;

namespace Parkway.Content.Tiles;

/// <summary>The exit tables: for each of the four directions of travel, the yaws a tile may take and where its road
/// then leads. A straight tile keeps the heading; a corner, driven one way or the other, turns right or left.</summary>
public static class ExitTables
{
    static readonly Vector2[] Headings = [new(0f, 1f), new(1f, 0f), new(0f, -1f), new(-1f, 0f)];

    /// <summary>The yaw that turns a tile's +z onto a grid heading.</summary>
    public static float YawOf(Vector2 heading) => Array.IndexOf(Headings, heading) * 90f;

    /// <summary>The rows of straight tiles.</summary>
    public static MapData[] Straight() =>
        [.. Headings.Select(d => new MapData { inMap = d, outRotate = [YawOf(d)], outMap = [d] })];

    /// <summary>The rows of corner tiles: entered over the -z edge the road turns right, entered over the +x edge it
    /// turns left.</summary>
    public static MapData[] Corner() =>
        [.. Headings.Select(d => new MapData
        {
            inMap = d,
            outRotate = [YawOf(d), (YawOf(d) + 90f) % 360f],
            outMap = [new Vector2(d.Y, -d.X), new Vector2(-d.Y, d.X)],
        })];

    /// <summary>The template holding a table.</summary>
    public static SceneObject Template(string name, MapData[] rows, bool corner)
    {
        var root = SceneObject.CreateDetached(name);
        var map = root.AddComponent<Map>();
        map.is90 = corner;
        map.mapDatas = rows;
        return root;
    }
}
