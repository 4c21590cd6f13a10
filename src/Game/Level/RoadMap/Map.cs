using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Core.SceneFlow;

namespace Parkway.Game.Level;

/// <summary>
/// A road tile: which generator budget it draws on, how it may be turned (its exit table), and, in the game, the skin
/// variant of the chosen map with its meshes merged for drawing.
/// </summary>
/// <remarks>Children "0" to "3" are the skin variants; the one matching <see cref="SceneChanger.index"/> keeps its
/// template state and the others are hidden.</remarks>
public sealed class Map : Behaviour
{
    const float BatchDelay = 0.1f;

    /// <summary>Draws on the easy budget.</summary>
    public bool easy;
    /// <summary>Draws on the medium budget.</summary>
    public bool medium;
    /// <summary>Draws on the hard budget.</summary>
    public bool hard;
    /// <summary>Every renderer under the tile.</summary>
    public Renderer[] list = [];
    /// <summary>The exit table in use.</summary>
    public MapData[] mapDatas = [];
    /// <summary>A corner tile.</summary>
    public bool is90;
    /// <summary>Grid direction in which the road leaves the tile.</summary>
    public Vector2 outMapVec;

    /// <summary>True when the tile draws on at least one budget.</summary>
    public bool HasDifficulty => easy || medium || hard;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Gather();
        Invoke(nameof(BatchObj), BatchDelay);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (Transform.Find("0") is null) return;
        for (int skin = 0; skin < 4; skin++)
        {
            if (skin == SceneChanger.index) continue;
            if (Transform.Find(skin.ToString()) is { } variant) variant.SceneObject.SetActive(false);
            else Log.Warning($"Road tile {SceneObject.Name} has no skin \"{skin}\"", SceneObject);
        }
    }

    /// <summary>Turns the tile for a road coming in along <paramref name="mapVec"/>, drawing one of the row's exits.</summary>
    public void ChooseRotateRandom(Vector2 mapVec) => ChooseRotateRandom(mapVec, Rng.Shared);

    /// <summary>Turns the tile, drawing the exit from <paramref name="random"/>.</summary>
    public void ChooseRotateRandom(Vector2 mapVec, IRandom random)
    {
        string path = is90 ? RoadMapPaths.CornerExits : RoadMapPaths.StraightExits;
        if (Resources.Load<SceneObject>(path)?.GetComponent<Map>() is not { } table)
        {
            Log.Warning($"The exit table \"{path}\" is missing; road tile {SceneObject.Name} keeps its turn", SceneObject);
            return;
        }
        mapDatas = table.mapDatas;
        foreach (var row in mapDatas)
        {
            if (row.inMap != mapVec) continue;
            int exits = row.outMap.Length;
            if (exits == 0) return;
            int a = random.Range(0, exits);
            Transform.Rotation = Rotation.Euler(0f, row.outRotate[a], 0f);
            outMapVec = row.outMap[a];
            return;
        }
    }

    /// <summary>Merges the tile's standing meshes for drawing; the looks built since the tile woke are gathered too.</summary>
    public void BatchObj()
    {
        Gather();
        StaticBatching.Combine(SceneObject);
    }

    /// <summary>Shows every renderer of the tile.</summary>
    public void SetVisibal() => Switch(true);

    /// <summary>Hides every renderer of the tile.</summary>
    public void SetDisVisibal() => Switch(false);

    void Gather() => list = SceneObject.GetComponentsInChildren<Renderer>(true);

    void Switch(bool on)
    {
        foreach (var r in list)
            if (r.IsAlive()) r.Enabled = on;
    }
}
