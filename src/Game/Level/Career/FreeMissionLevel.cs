using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Game.Economy.Unlocks;

namespace Parkway.Game.Level;

/// <summary>
/// The career map's passenger points in pairs, a pick-up ("MissionGet" at an even index) and its drop-off after it.
/// Several pick-ups are offered at once; the one the player takes shows only its own drop-off, and after the drop-off
/// a fresh offer follows. The level rule calls in at the start and at every end of a get-on and get-off.
/// </summary>
public sealed class FreeMissionLevel : Behaviour
{
    /// <summary>The points in child order: pick-up, drop-off, pick-up, ...</summary>
    public List<SceneObject?> passagerPointList = [];
    /// <summary>Where the level rule puts the vehicle.</summary>
    public Transform? startPoint;
    /// <summary>Most pick-ups offered at once; 0 or less offers them all.</summary>
    public int maxShowCount = 10;
    /// <summary>How many recently taken pick-ups the next offer leaves out.</summary>
    public int cullPreMissionCount = 1;
    /// <summary>The recently taken pick-ups, oldest first.</summary>
    [NonSerialized] public List<SceneObject> preMissions = [];
    /// <summary>The pick-up taken last, and the one before it.</summary>
    [NonSerialized] public SceneObject? currentMission, lastOneMission;
    /// <summary>The draw for trimming the offer; tests put a scripted one here.</summary>
    [NonSerialized] public IRandom random = Rng.Shared;

    /// <summary>Finds the start pose and the points among the direct children.</summary>
    public void GetItems()
    {
        startPoint = Transform.Find(LevelParkingAreaMaker.StartPointName);
        passagerPointList.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject is { } child && child.Name.StartsWith(LevelParkingAreaMaker.PointPrefix, StringComparison.Ordinal))
                passagerPointList.Add(child);
    }

    /// <summary>Hides every drop-off and the recently taken pick-ups, and shows at most <see cref="maxShowCount"/> of the
    /// other pick-ups with their passengers standing idle.</summary>
    public void ShowGetOnItems()
    {
        var candidates = new List<SceneObject>();
        for (int i = 0; i < passagerPointList.Count; i++)
        {
            if (passagerPointList[i] is not { } point || !point.IsAlive()) continue;
            if (i % 2 == 1 || preMissions.Contains(point)) UnlockTypePanel.ToggleOjectActive(point, false);
            else candidates.Add(point);
        }
        if (maxShowCount > 0)
        {
            while (candidates.Count > maxShowCount)
            {
                int n = candidates.Count;
                // A plain draw: scaling it before the modulo would favour some candidates.
                int index = random.Range(0, n);
                UnlockTypePanel.ToggleOjectActive(candidates[index], false);
                candidates.RemoveAt(index);
            }
        }
        foreach (var point in candidates)
        {
            UnlockTypePanel.ToggleOjectActive(point, true);
            Rearm(point);
            var area = point.GetComponentInChildren<ParkingGetOnArea>(true);
            if (area is null)
            {
                Log.Error("Null Get On Area " + Time.GameTime, this);
                continue;
            }
            if (area.currentPasssager is MotorPassagerAnimator { } waiting && waiting.IsAlive()) waiting.SetPassagerIdleStand();
        }
    }

    /// <summary>Takes the pick-up nearest to where the get-on ended and shows only its drop-off, which comes back (null
    /// when the pick-up is the last point). The pick-up taken two get-ons ago gets a new passenger.</summary>
    public SceneObject? ShowGetOffItem(Vector3 getOnPosition)
    {
        int k = GetNearstOneIndex(getOnPosition);
        if (k < 0) return null;
        if (lastOneMission.IsAlive() && lastOneMission!.GetComponentInChildren<ParkingGetOnArea>(true) is { } refill)
            refill.CreatePassager(true);
        lastOneMission = currentMission;
        currentMission = passagerPointList[k];
        if (cullPreMissionCount > 0 && currentMission is { } taken)
        {
            preMissions.Add(taken);
            if (preMissions.Count > cullPreMissionCount) preMissions.RemoveAt(0);
        }
        SceneObject? dropOff = k + 1 < passagerPointList.Count ? passagerPointList[k + 1] : null;
        foreach (var point in passagerPointList)
            if (point.IsAlive()) UnlockTypePanel.ToggleOjectActive(point, point == dropOff);
        if (dropOff.IsAlive()) Rearm(dropOff);
        return dropOff;
    }

    // A bay completes once and stays inert; the career comes back to its points, so a point shown again takes the
    // vehicle again.
    static void Rearm(SceneObject point)
    {
        foreach (var bay in point.GetComponentsInChildren<ParkArea>(true))
        {
            if (!bay.succeed) continue;
            bay.succeed = false;
            bay.time = bay.progress = 0f;
            if (bay.GetComponent<ParkingGetOnArea>() is { } on) on.Enabled = true;
            if (bay.GetComponent<ParkingGetOffArea>() is { } off) off.Enabled = true;
        }
    }

    /// <summary>Index of the point nearest to a world position (the first of equally near ones), or -1 with no points.</summary>
    public int GetNearstOneIndex(Vector3 worldPosition)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < passagerPointList.Count; i++)
        {
            if (passagerPointList[i] is not { } point || !point.IsAlive()) continue;
            float distance = Vector3.DistanceSquared(point.Transform.Position, worldPosition);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }
}
