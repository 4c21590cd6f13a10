using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using ExtensityMethodLibrary;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

/// <summary>
/// A passenger level's chain of points, alternately a pick-up and its drop-off ("MissionGet1", "MissionGet2" ...):
/// one point is shown at a time, and the level rule moves on at the end of every get-on and get-off.
/// </summary>
public sealed class LevelParkingAreaMaker : Behaviour
{
    /// <summary>Name of the start pose below the root.</summary>
    public const string StartPointName = "CarStartPoint";
    /// <summary>What the names of the chain's points begin with.</summary>
    public const string PointPrefix = "MissionGet";

    /// <summary>The start pose.</summary>
    public Transform? startPoint;
    /// <summary>When false, passing the last point wins the level.</summary>
    public bool requireFinalPark = true;
    /// <summary>Index of the point shown.</summary>
    public int currentParkingIndex;
    /// <summary>Makers between one chosen point and the next, as the tile generator works it out.</summary>
    public float pointIntarval;
    /// <summary>How many points the tile generator picks.</summary>
    public int passagerPointCount;
    /// <summary>Makers the tile generator leaves out at the front and the back of the road.</summary>
    public int passagerPointHeadOffset = 1, passagerPointTrailOffset = 1;
    /// <summary>Templates of a pick-up and a drop-off point.</summary>
    public SceneObject? getOnAreaTemplate, getOffAreaTemplate;
    /// <summary>The tiles' makers the generator works over.</summary>
    public List<ParkingAreaMaker?> areaMakerList = [];
    /// <summary>The points in order.</summary>
    public List<SceneObject?> passagerPointList = [];
    /// <summary>The slot poses the generator chose: positions and Euler angles.</summary>
    public List<Vector3> passagerPointPositionList = [], passagerPointRotationList = [];

    /// <summary>Finds the start pose and the points below the root.</summary>
    public void GetItems()
    {
        startPoint = Transform.Find(StartPointName);
        passagerPointList.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject is { } child && child.Name.StartsWith(PointPrefix, StringComparison.Ordinal)) passagerPointList.Add(child);
    }

    /// <summary>Starts the chain at point 0, hiding every later point.</summary>
    public void InitPassagerPointIndex()
    {
        currentParkingIndex = 0;
        for (int i = 1; i < passagerPointList.Count; i++)
            if (passagerPointList[i].IsAlive()) passagerPointList[i]!.SetActive(false);
    }

    /// <summary>Hides the shown point and shows the next, which comes back; past the end null comes back, and the
    /// level is won when it needs no final park.</summary>
    public SceneObject? NextParkingArea()
    {
        if (Within(currentParkingIndex) && passagerPointList[currentParkingIndex].IsAlive()) passagerPointList[currentParkingIndex]!.SetActive(false);
        currentParkingIndex++;
        if (Within(currentParkingIndex))
        {
            var point = passagerPointList[currentParkingIndex];
            if (point.IsAlive()) point.SetActive(true);
            return point;
        }
        if (!requireFinalPark && CarParkGameRule.single is { } rule) rule.SceneObject.SendByName(BayMethodNames.ShowCheerGesture);
        return null;
    }

    /// <summary>Tells the level rule the points are ready (only while the game runs).</summary>
    public void CreateLevelPassagerPoints()
    {
        if (World.Current.IsPlaying) NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.LevelParkingAreaMade);
    }

    /// <summary>Picks the points of a level laid from tiles: <paramref name="loadmap"/> are the placed tiles in road
    /// order. The first and last makers are left out when there are enough, then one slot is drawn in each stretch of
    /// <see cref="pointIntarval"/> makers; the poses are recorded.</summary>
    public void CreateWorldPassagerPoint(IEnumerable<SceneObject?> loadmap)
    {
        passagerPointPositionList.Clear();
        passagerPointRotationList.Clear();
        areaMakerList.Clear();
        ClearPassagerPointList();
        foreach (var tile in loadmap)
            if (tile.IsAlive() && tile.GetComponent<ParkingAreaMaker>() is { } maker) areaMakerList.Add(maker);
        if (passagerPointCount + passagerPointHeadOffset + passagerPointTrailOffset < areaMakerList.Count)
        {
            areaMakerList.RemoveRange(0, Math.Min(passagerPointHeadOffset, areaMakerList.Count));
            areaMakerList.RemoveRange(Math.Max(0, areaMakerList.Count - passagerPointTrailOffset), Math.Min(passagerPointTrailOffset, areaMakerList.Count));
        }
        int m = areaMakerList.Count;
        pointIntarval = Math.Max(MathF.Ceiling(m / (float)Math.Max(passagerPointCount, 1)), 1f);
        int prev = -1;
        for (int i = 1; i <= passagerPointCount; i++)
        {
            int upper = Math.Min((int)(pointIntarval + prev + 1), m);
            // The last maker was already picked: no stretch is left to draw from.
            if (prev + 1 >= upper) break;
            int k = Rng.Shared.Range(prev + 1, upper);
            prev = k;
            if (areaMakerList[k]?.GetParkingAreaPosition(true) is { } slot && slot.IsAlive())
            {
                passagerPointPositionList.Add(slot.Position);
                passagerPointRotationList.Add(Rotation.ToEuler(slot.Rotation));
            }
        }
        CreateLevelPassagerPoints();
    }

    /// <summary>Removes every point object and empties the list.</summary>
    public void ClearPassagerPointList()
    {
        foreach (var point in passagerPointList) ExtensityMethod.DestroyObject(point);
        passagerPointList.Clear();
    }

    bool Within(int index) => index >= 0 && index < passagerPointList.Count;
}
