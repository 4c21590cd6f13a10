using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;

namespace Parkway.Game.Level;

/// <summary>
/// A level's road laid from tiles: the level tool generates and records it (<see cref="CrearWorld()"/>), and each start
/// of the level lays the recorded tiles again (<see cref="CreatLevel"/>), hands their safe points on and tells the
/// passenger chain the level is ready.
/// </summary>
public sealed partial class RoadMapCreator : Behaviour
{
    /// <summary>Build the recorded road when the level starts.</summary>
    public bool autoCreat = true;
    /// <summary>Build when the root wakes rather than when it starts.</summary>
    public bool createInAwake;
    /// <summary>Lay the tiles; when false only the ready step runs.</summary>
    public bool needCreatRoads = true;
    /// <summary>The tile set; a recorded tile is found by its template's name.</summary>
    public SceneObject?[] maps = [];
    /// <summary>Generator budgets of easy, medium and hard tiles.</summary>
    public int easyCount, mediumCount, hardCount;
    /// <summary>Budgets left while generating.</summary>
    public int easyCountSave, mediumCountSave, hardCountSave;
    /// <summary>The first and the last tile.</summary>
    public SceneObject? startMap, endMap;
    /// <summary>Grid cell of each generated tile.</summary>
    public List<Vector2> mapIndex = [];
    /// <summary>The tiles the generator placed, start first and end last.</summary>
    public List<Map?> loadmap = [];
    /// <summary>Tiles generated so far.</summary>
    public int nowIndex;
    /// <summary>The generator's current grid cell.</summary>
    public Vector2 nowVec;
    /// <summary>Not used by the generator.</summary>
    public int roadNumber = 10;
    /// <summary>The recorded road: tile names, positions and Euler angles, one entry per generated tile.</summary>
    public List<string> mapsName = [];
    /// <summary>Recorded tile positions.</summary>
    public List<Vector3> mapsPosition = [];
    /// <summary>Recorded tile Euler angles in degrees.</summary>
    public List<Vector3> mapsAnlge = [];
    /// <summary>Poses of the start and end tiles.</summary>
    public Vector3 startMapPosition, endMapPosition, startMapAngle, endMapAngle;
    /// <summary>Seconds the road is worth: 13 a generated tile.</summary>
    public float BestTime;
    /// <summary>The passenger chain on the same object.</summary>
    public LevelParkingAreaMaker? levelParkingAreaMaker;

    /// <summary>Raised for each laid tile's safe point, in road order; the save-me panel keeps them.</summary>
    public static event Action<Transform>? SafePointFound;

    /// <summary>Hands a safe point to whoever keeps them; false when nobody does.</summary>
    public static bool FileSafePoint(Transform safe)
    {
        if (SafePointFound is not { } found) return false;
        found(safe);
        return true;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        levelParkingAreaMaker = GetComponent<LevelParkingAreaMaker>();
        if (createInAwake && autoCreat) CreatLevel();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (autoCreat && !createInAwake) CreatLevel();
    }

    /// <summary>Lays the recorded road at the top of the scene, then tells the passenger chain it is ready.</summary>
    public void CreatLevel()
    {
        if (needCreatRoads)
        {
            int n = Math.Min(mapsName.Count, Math.Min(mapsPosition.Count, mapsAnlge.Count));
            if (n < mapsName.Count) Log.Warning($"The recorded road of {SceneObject.Name} is short of poses; {mapsName.Count - n} tiles are skipped", SceneObject);
            for (int i = 0; i < n; i++)
                foreach (var template in maps)
                    if (template.IsAlive() && template.Name == mapsName[i]) LayRecorded(template, mapsPosition[i], mapsAnlge[i]);
            Lay(startMap, startMapPosition, startMapAngle);
            Lay(endMap, endMapPosition, endMapAngle);
        }
        CreateLevelPassagerPoints();
    }

    /// <summary>Tells the passenger chain on this object that the level's points are ready.</summary>
    public void CreateLevelPassagerPoints() => levelParkingAreaMaker?.CreateLevelPassagerPoints();

    /// <summary>Lets the passenger chain pick its points along the placed tiles.</summary>
    public void CreateWorldPassagerPoint() => levelParkingAreaMaker?.CreateWorldPassagerPoint(loadmap.Select(m => m.IsAlive() ? m.SceneObject : null));

    void LayRecorded(SceneObject template, Vector3 position, Vector3 angles)
    {
        var tile = Instantiate(template, position, Rotation.Euler(angles));
        if (tile.Transform.Find(RoadMapPaths.SafePointName) is { } safe) SafePointFound?.Invoke(safe);
        else Log.Warning($"Road tile {template.Name} has no \"{RoadMapPaths.SafePointName}\"; no safe point is kept for it", tile);
    }

    static void Lay(SceneObject? template, Vector3 position, Vector3 angles)
    {
        if (template.IsAlive()) Instantiate(template, position, Rotation.Euler(angles));
    }
}
